/*
 * Checks the shipped progression tables against their own rules and against the item catalogue, so
 * a bad edit to the data fails here before it reaches a player. The tests read the real level,
 * price and season tables through their loaders and walk the rows, comparing neighbours for order
 * and resolving item entries against the shared Catalogue. Loads that must be silent, or must
 * complain exactly once, go through Quietly, which hands back the warnings logged meanwhile. The
 * last two tests leave the shipped data alone: one looks at the ladder a new currency table is
 * built with, the other feeds a broken file to two loaders.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

/// <summary>The shipped level, price and season tables hold together with each other and with the catalogue.</summary>
public sealed class ProgressionDataTests
{
    /// <summary>
    /// Static because xUnit builds a new test object per test; the catalogue is loaded once and
    /// shared, so tests must only read it.
    /// </summary>
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();

    /// <summary>
    /// Runs the load while listening to the log and returns the text of messages at Warning level
    /// or above, in order. Lower levels are ignored, so an informational line does not fail a
    /// caller that expects silence.
    /// </summary>
    private static List<string> Quietly(Action load)
    {
        var lines = new List<string>();
        void Capture(string m, string _, LogLevel level) { if (level >= LogLevel.Warning) lines.Add(m); }
        Log.MessageReceived += Capture;
        // The handler must come off even when the load throws, because Log.MessageReceived
        // outlives the test and would keep adding lines to a dead list.
        try { load(); }
        finally { Log.MessageReceived -= Capture; }
        return lines;
    }

    [Fact]
    public void The_level_table_has_43_levels_or_more_with_rising_experience_and_coins()
    {
        var records = LevelUpRewardListSO.LoadRecords();
        Assert.True(records.Count >= 43, "levels: " + records.Count);
        Assert.True(records.Count >= Glam.Content.ContentValidator.MaxLevel, "the catalogue unlocks items up to level " + Glam.Content.ContentValidator.MaxLevel);
        // Records are zero-based while levels start at 1, so records[0] is level 1, where a new
        // player begins with no experience. The loop starts at index 1 so that each record has a
        // predecessor to compare with.
        Assert.Equal(0, records[0].TotalXP);
        for (int k = 1; k < records.Count; k++)
        {
            Assert.True(records[k].TotalXP > records[k - 1].TotalXP, "experience of level " + (k + 1) + " does not rise");
            Assert.True(records[k].CoinReward > 0, "level " + (k + 1) + " pays no coins");
            // Level 1 is left out of the coin comparison: its payout is not checked at all, so
            // level 2 only has to pay something and the rise is enforced from level 3 on.
            if (k > 1) Assert.True(records[k].CoinReward > records[k - 1].CoinReward, "coins of level " + (k + 1) + " do not rise");
            Assert.True(records[k].RewardItems.Count + records[k].LockedItems.Count > 0, "level " + (k + 1) + " brings no items");
            Assert.True(records[k].DiamondReward >= 0);
        }
    }

    [Fact]
    public void Every_level_item_is_in_the_catalogue_and_opens_at_that_level()
    {
        // Assigned inside the lambda, which the compiler cannot see has run, hence the null with a
        // suppression.
        LevelUpRewardListSO table = null!;
        var warnings = Quietly(() => table = LevelUpRewardListSO.Load(Catalogue));
        // Checked before the entries, so a loader complaint shows up as itself and not as a
        // puzzling count mismatch further down.
        Assert.Empty(warnings);
        var records = LevelUpRewardListSO.LoadRecords();
        for (int level = 1; level <= table.ImplementedLevelsCount; level++)
        {
            var entry = table.Entry(level)!;
            // The loaded entry holds resolved items and the raw record what the table lists. Equal
            // counts show that resolving against the catalogue dropped nothing.
            Assert.Equal(records[level - 1].RewardItems.Count, entry.RewardItems.Count);
            Assert.Equal(records[level - 1].LockedItems.Count, entry.LockedItems.Count);
            foreach (var item in entry.RewardItems)
            {
                Assert.True(item.IsLevelUpReward(), item + " given at level " + level + " is not a free level item");
                Assert.Equal(level, item.UnlockLevel);
            }
            foreach (var item in entry.LockedItems)
            {
                // A locked item is one the level makes available to buy, so it needs a real
                // currency; a free one belongs among the reward items.
                Assert.NotEqual(CurrencyType.Free, item.CurrencyType);
                Assert.Equal(level, item.UnlockLevel);
            }
        }
        // And no level-locked item of the catalogue is left out of its level.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        // One set spans both lists of all the levels. Add returns false for an id already present,
        // so this catches a repeat within a level, between its two lists, or across levels.
        foreach (var entry in table.LevelUpRewards)
        {
            foreach (var item in entry.RewardItems) Assert.True(listed.Add(item.ItemID), item + " is listed twice");
            foreach (var item in entry.LockedItems) Assert.True(listed.Add(item.ItemID), item + " is listed twice");
        }
        // The reverse direction: the loop above starts from the table and cannot notice an item
        // the table forgot. Items with an unlock level below 1 or beyond the last implemented
        // level are skipped, as no entry could list them.
        foreach (var item in Catalogue.AllDressupItems)
            if (item.UnlockLevel >= 1 && item.UnlockLevel <= table.ImplementedLevelsCount)
                Assert.True(listed.Contains(item.ItemID), item + " unlocks at level " + item.UnlockLevel + " but no level lists it");
    }

    [Fact]
    public void The_price_table_prices_every_price_level_of_the_catalogue_cheapest_band_first()
    {
        var prices = ItemPriceData.Load();
        // Only items bought with coins or diamonds need a price row, so other currencies do not
        // raise the highest level. With items up to level 12, for example, the table needs at
        // least 12 rows.
        int maxLevel = 0;
        foreach (var item in Catalogue.AllDressupItems)
            if (item.CurrencyType is CurrencyType.NonPremiumCurrency or CurrencyType.PremiumCurrency) maxLevel = Math.Max(maxLevel, item.Level);
        Assert.True(prices.levelData.Count >= maxLevel, "the table stops at level " + prices.levelData.Count + ", items go to " + maxLevel);
        ItemPriceData.LevelData? previous = null;
        foreach (var row in prices.levelData)
        {
            // Strict comparisons: a zero price or two equal bands in a row fails.
            Assert.True(0 < row.minPriceCoins && row.minPriceCoins < row.midPriceCoins && row.midPriceCoins < row.maxPriceCoins);
            Assert.True(0 < row.minPriceDiamonds && row.minPriceDiamonds < row.midPriceDiamonds && row.midPriceDiamonds < row.maxPriceDiamonds);
            // The first row has nothing before it. From the second on, the lowest and highest
            // prices must rise; the middle price is held in place only by the check within its own
            // row.
            if (previous != null)
            {
                Assert.True(row.minPriceCoins > previous.minPriceCoins && row.maxPriceCoins > previous.maxPriceCoins);
                Assert.True(row.minPriceDiamonds > previous.minPriceDiamonds && row.maxPriceDiamonds > previous.maxPriceDiamonds);
            }
            previous = row;
        }
        // Every item a player can buy has a price.
        foreach (var item in Catalogue.AllDressupItems)
            if (item.CurrencyType is CurrencyType.NonPremiumCurrency or CurrencyType.PremiumCurrency && item.Level > 0)
                Assert.True(prices.GetPrice(item.CurrencyType, item.PriceType, item.Level) > 0, item + " costs nothing");
    }

    [Fact]
    public void The_season_tables_pay_every_tier_and_rank_and_name_seasonal_items()
    {
        var currency = SeasonalCurrencyRewardsDataSO.Load();
        // Lengths are compared before indexing, so a short table fails with a clear count instead
        // of an index error.
        Assert.Equal(SeasonalCurrencyRewardsDataSO.TierNames.Length, currency.TierRewards.Length);
        for (int t = 0; t < currency.TierRewards.Length; t++)
        {
            var tier = currency.TierRewards[t];
            Assert.Equal(SeasonalCurrencyRewardsDataSO.TierNames[t], tier.tier);
            Assert.Equal(SeasonalCurrencyRewardsDataSO.RankNames.Length, tier.rankRewards.Length);
            for (int j = 0; j < tier.rankRewards.Length; j++)
            {
                Assert.Equal(SeasonalCurrencyRewardsDataSO.RankNames[j], tier.rankRewards[j].rank);
                Assert.True(tier.rankRewards[j].coins > 0 && tier.rankRewards[j].diamonds > 0);
                // Ranks run from best to worst and tiers from lowest to highest, so coins must
                // fall along j and rise along t for the same rank. Diamonds only have to be
                // positive.
                if (j > 0) Assert.True(tier.rankRewards[j].coins < tier.rankRewards[j - 1].coins, "a lower rank pays as much");
                if (t > 0) Assert.True(tier.rankRewards[j].coins > currency.TierRewards[t - 1].rankRewards[j].coins, "a higher tier pays no more");
            }
        }

        SeasonalRewardsDataSO seasons = null!;
        var warnings = Quietly(() => seasons = SeasonalRewardsDataSO.Load(Catalogue));
        Assert.Empty(warnings);
        Assert.NotEmpty(seasons.LeaderboardRewards);
        int items = 0;
        foreach (var season in seasons.LeaderboardRewards)
        {
            Assert.Equal(4, season.TierRewards.Length);
            for (int i = 0; i < season.TierRewards.Length; i++)
            {
                Assert.Equal(i, season.TierRewards[i].tier);
                var item = season.TierRewards[i].dressupItem;
                // A tier may come without an item. Such gaps are passed over here and do not count
                // towards the total below.
                if (item == null) continue;
                Assert.Equal(LockType.SeasonalReward, item.LockType);
                items++;
            }
        }
        // With four tiers a season, 24 items take at least six seasons.
        Assert.True(items >= 24, "season items: " + items);
    }

    [Fact]
    public void A_new_currency_table_holds_the_default_ladder()
    {
        var table = new SeasonalCurrencyRewardsDataSO();
        Assert.Equal(7, table.TierRewards.Length);
        // The sampled values fit 40 + 10 × tier − 10 × rank coins, with a tenth of that in
        // diamonds: tier 2, rank 3 gives 40 + 20 − 30 = 30 coins and 3 diamonds.
        Assert.Equal((60, 6), (table.Get(2, 0)!.coins, table.Get(2, 0)!.diamonds));
        Assert.Equal((30, 3), (table.Get(2, 3)!.coins, table.Get(2, 3)!.diamonds));
        Assert.Equal((40, 4), (table.Get(0, 0)!.coins, table.Get(0, 0)!.diamonds));
        Assert.Equal((70, 7), (table.Get(6, 3)!.coins, table.Get(6, 3)!.diamonds));
        Assert.Equal("Legend", table.TierRewards[6].tier);
        Assert.Equal("BRONZE", table.TierRewards[6].rankRewards[3].rank);
        // Valid indexes are 0 to 6 for tiers and 0 to 3 for ranks; one past either end gives null,
        // not an exception.
        Assert.Null(table.Get(7, 0));
        Assert.Null(table.Get(0, 4));
    }

    [Fact]
    public void Damaged_tables_fall_back_with_a_log_line()
    {
        // The random part keeps test runs that overlap on one machine from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "glam-bad-table-" + Guid.NewGuid().ToString("N") + ".json");
        // JSON cut off in the middle of an object, as an interrupted write would leave it.
        File.WriteAllText(path, "{\"levelData\": [ {\"minPriceCoins\": 10,");
        try
        {
            ItemPriceData prices = null!;
            var lines = Quietly(() => prices = ItemPriceData.Load(path));
            Assert.Single(lines);
            Assert.Contains("ItemPriceData::Load", lines[0]);
            // The fallback is a usable table without prices: a lookup answers 0 and does not
            // throw.
            Assert.Equal(0, prices.GetPrice(CurrencyType.NonPremiumCurrency, PriceType.MinPrice, 1));

            LevelUpRewardListSO levels = null!;
            // The same broken text serves for the level loader, since parsing fails whatever the
            // fields are called.
            lines = Quietly(() => levels = LevelUpRewardListSO.Load(new DressupItemsData(), path));
            Assert.Single(lines);
            Assert.Equal(0, levels.ImplementedLevelsCount);
        }
        finally { File.Delete(path); }
    }
}
