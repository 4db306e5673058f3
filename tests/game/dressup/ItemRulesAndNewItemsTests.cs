/*
 * Checks an item's rules for ownership, unlocking and purchase against the player's level, and how
 * marks for new items are kept in memory and on disk. Each test has its own root folder and a
 * plain test scene; those that depend on a level build a top bar through BarAtLevel, which stores
 * the experience first. The new-item tests compare the file's exact text and reset NewItemsData's
 * static state to stand for a restart, after which the marks have to come from the file.
 */
using Glam.Content;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Dressup;

/// <summary>What an item's rules say at the player's level, and the record of items marked new.</summary>
public sealed class ItemRulesAndNewItemsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public ItemRulesAndNewItemsTests() => _run = new GameRun(_root, scene: "test", pinClock: true);

    /// <summary>
    /// The run is closed before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>The top bar at the level the player has reached (levels 1 to 6).</summary>
    private TopBarController BarAtLevel(int level)
    {
        // Entry n - 1 is the experience at which level n begins, so level 3 stores 250, right on
        // the threshold. A level outside 1 to 6 throws on the index. The experience is saved
        // before the bar is built, because the bar takes its level from it.
        int[] totals = [0, 100, 250, 500, 800, 1200];
        SavedData.SetInt("exp", totals[level - 1]);
        var bar = _run.BuildBar(LevelUpRewardListSO.FromTotals(totals));
        Assert.Equal(level, bar.CurrentPlayerLevel);
        return bar;
    }

    private static string NewItemsFile => RecordFile.PathOf(NewItemsData.DAT_FILE_NAME);

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_free_level_reward_top_is_owned_from_its_level_on_even_when_recorded_as_bought(int level, bool owned)
    {
        var top = CatalogueFiles.LoadItemsData().GetDressupItemByCategoryAndID("TopSYzk", Category.Top)!;
        Assert.Equal((CurrencyType.Free, 5), (top.CurrencyType, top.UnlockLevel));
        // Recorded as bought in both cases to show that the record does not decide for a free
        // level reward: at level 4 it is still not owned, at 5, its unlock level, it is.
        BoughtItemsData.SaveBoughtItem("TopSYzk", true);
        BarAtLevel(level);
        Assert.Equal(owned, top.IsOwned());
    }

    [Theory]
    [InlineData(3, false)] // the player's level
    [InlineData(4, true)]
    [InlineData(6, true)]  // three levels up
    [InlineData(7, false)]
    public void An_item_unlocks_in_the_next_three_levels(int unlockLevel, bool soon)
    {
        // From level 3 the window is 4 to 6: the player's own level is already open, and 7 is four
        // levels away.
        BarAtLevel(3);
        Assert.Equal(soon, new DressupItemSO { UnlockLevel = unlockLevel }.IsUnlockedInNextThreeLevels());
    }

    [Theory]
    [InlineData(CurrencyType.NonPremiumCurrency, 2, LockType.None, true)]
    [InlineData(CurrencyType.NonPremiumCurrency, 5, LockType.None, false)] // locked by level
    [InlineData(CurrencyType.Free, 2, LockType.None, false)]               // a level-up reward
    [InlineData(CurrencyType.NonPremiumCurrency, 0, LockType.SeasonalReward, false)]
    public void Only_shop_items_open_at_the_players_level_can_be_bought(CurrencyType currency, int unlockLevel, LockType lockType, bool purchasable)
    {
        // The player stands at level 3, so unlock level 2 is open and 5 is not. The last two cases
        // are open by level and are refused for being a free reward or a seasonal one.
        BarAtLevel(3);
        Assert.Equal(purchasable, new DressupItemSO { CurrencyType = currency, Level = 3, UnlockLevel = unlockLevel, LockType = lockType }.IsPurchasable());
    }

    [Theory]
    [InlineData(LockType.SeasonalReward)]
    [InlineData(LockType.FashionEventReward)]
    [InlineData(LockType.LockedWithStars)]
    public void A_cheat_switch_makes_the_rewards_of_its_kind_owned_and_only_those(LockType lockType)
    {
        BarAtLevel(3);
        var rewards = new[] { LockType.SeasonalReward, LockType.FashionEventReward, LockType.LockedWithStars }
            .Select(l => new DressupItemSO { ItemID = "R" + l, CurrencyType = CurrencyType.NonPremiumCurrency, Level = 3, LockType = l }).ToList();
        // Checked before the switch is set, so that ownership found afterwards can be put down to
        // the switch.
        Assert.All(rewards, r => Assert.False(r.IsOwned()));
        switch (lockType)
        {
            case LockType.SeasonalReward: DressupController.LeaderboardItemsUnlockedWithCheat = true; break;
            case LockType.FashionEventReward: DressupController.FashionEventItemsUnlockedWithCheat = true; break;
            default: DressupController.StarShopItemsUnlockedWithCheat = true; break;
        }
        // Comparing with the lock type covers both sides: the matching reward is owned and the
        // other two are not.
        Assert.All(rewards, r => Assert.Equal(r.LockType == lockType, r.IsOwned()));
    }

    [Fact]
    public void A_forced_mark_writes_the_file_with_just_that_id_and_marking_it_again_changes_nothing()
    {
        // The true argument writes the file at once. Marking X again must not add a second entry,
        // and removing an id that is not in the list must leave X alone.
        NewItemsData.SaveNewItem("X", true);
        Assert.Equal("{\"list\":[\"X\"]}", File.ReadAllText(NewItemsFile));
        NewItemsData.SaveNewItem("X", true);
        NewItemsData.RemoveItemFromList("not-marked", true);
        Assert.Equal(["X"], NewItemsData.NewItemsList);
        Assert.Equal("{\"list\":[\"X\"]}", File.ReadAllText(NewItemsFile));
        NewItemsData.RemoveItemFromList("X", true);
        Assert.False(NewItemsData.IsItemNew("X"));
        // Removing the last mark leaves a file with an empty list; the file itself stays.
        Assert.Equal("{\"list\":[]}", File.ReadAllText(NewItemsFile));
    }

    [Fact]
    public void A_mark_not_forced_is_lost_at_a_restart_unless_a_later_save_wrote_it()
    {
        NewItemsData.SaveNewItem("A", false);
        // Resets the static state as a restart would, so the marks are read from disk again. A was
        // held in memory alone and is gone.
        StaticState.StartFresh(typeof(NewItemsData));
        Assert.False(NewItemsData.IsItemNew("A"));
        NewItemsData.SaveNewItem("A", false);
        // The forced save writes the whole list, so the waiting A reaches the disk together with B
        // and keeps its place before it.
        NewItemsData.SaveNewItem("B", true);
        StaticState.StartFresh(typeof(NewItemsData));
        Assert.Equal(["A", "B"], NewItemsData.NewItemsList);
    }

    [Fact]
    public void A_purchase_through_the_top_bar_marks_the_item_new()
    {
        var bar = BarAtLevel(3);
        bar.AddNonPremiumCoins(100, false);
        Assert.True(bar.TryBuyItem(10, CurrencyType.NonPremiumCurrency, "ShoeNEW"));
        Assert.True(NewItemsData.IsItemNew("ShoeNEW"));
        // The mark is looked up again after a reset to show that the purchase wrote it to disk and
        // did not just hold it in memory.
        StaticState.StartFresh(typeof(NewItemsData));
        Assert.True(NewItemsData.IsItemNew("ShoeNEW"));
    }

    [Theory]
    [InlineData("{\"list\":[\"a\",")]
    [InlineData("not json")]
    public void An_unreadable_new_items_file_is_kept_aside_and_the_marks_start_empty(string damaged)
    {
        // The folder may not exist yet under a new root, and writing the damaged file would fail
        // without it.
        Directory.CreateDirectory(Path.GetDirectoryName(NewItemsFile)!);
        File.WriteAllText(NewItemsFile, damaged);
        // Reading the list triggers the load. The damaged text must then be found under the bad
        // suffix, unchanged, with a log line that tells of it.
        Assert.Empty(NewItemsData.NewItemsList);
        Assert.Equal(damaged, File.ReadAllText(NewItemsFile + RecordFile.BadSuffix));
        Assert.Contains(_run.Lines(), l => l.Text.StartsWith("NewItemsData::Init: ", StringComparison.Ordinal) && l.Text.Contains(".bad", StringComparison.Ordinal));
        // Saving works again after the failed load, and the new file holds Y alone with nothing of
        // the damaged text.
        NewItemsData.SaveNewItem("Y", true);
        Assert.Equal("{\"list\":[\"Y\"]}", File.ReadAllText(NewItemsFile));
    }
}
