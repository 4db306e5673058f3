/*
 * Checks how the day's three offers are drawn, stored and read back. The constructor sets up the
 * same small world for each test: a price table with one level, eight items of which one is owned,
 * and a top bar that holds both. The tests then call DailyOfferData on that catalogue and compare
 * item ids. The stored choice and the day it belongs to are saved data, so Dispose ends the run
 * before it removes the folder.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class DailyOfferDataTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;
    private readonly DressupItemsData _catalogue = new();

    public DailyOfferDataTests()
    {
        _run = new GameRun(_root, scene: "test", pinClock: true);
        var prices = new ItemPriceData();
        // The three price bands are equal, 15 in coins and 4 in diamonds, so a price tells the
        // currency of an item and whether it was discounted. The items are level 1, which is this
        // one row.
        prices.levelData.Add(new ItemPriceData.LevelData(15, 15, 15, 4, 4, 4));
        DressupItemBase Item(string id, CurrencyType currency, Category category = Category.Dress, int level = 1) =>
            new DressupItemSO { ItemID = id, CurrencyType = currency, Category = category, Level = level, PriceType = PriceType.MidPrice };
        _catalogue.AllDressupItems =
        [
            Item("c1", CurrencyType.NonPremiumCurrency), Item("c2", CurrencyType.NonPremiumCurrency), Item("c3", CurrencyType.NonPremiumCurrency),
            Item("d1", CurrencyType.PremiumCurrency), Item("d2", CurrencyType.PremiumCurrency),
            Item("lips", CurrencyType.NonPremiumCurrency, Category.Lips), Item("free", CurrencyType.Free),
            Item(DressupItemBase.DEFAULT_BODICE_ID, CurrencyType.NonPremiumCurrency),
        ];
        // Marks c3 as owned, so the offers and the candidates have to leave it out.
        BoughtItemsData.SaveBoughtItem("c3", true);
        TopBarBuilder.Build(prices, _catalogue, LevelUpRewardListSO.FromTotals(0, 100));
        _run.Frames();
    }

    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Writes a choice as three ids, diamond slot, coin slot and ad slot, with "-" for a slot that
    /// has no item.
    /// </summary>
    private static string[] Ids(DailyOfferData.DayChoice c) => [c.basicItems[0]?.ItemID ?? "-", c.basicItems[1]?.ItemID ?? "-", c.lockedWithAdItem?.ItemID ?? "-"];

    [Fact]
    public void The_day_offers_unowned_items_at_half_price_and_the_same_day_restores_the_same_choice()
    {
        var first = DailyOfferData.Init(_catalogue);
        var ids = Ids(first);
        Assert.StartsWith("d", ids[0]);
        Assert.StartsWith("c", ids[1]);
        Assert.DoesNotContain("c3", ids);
        Assert.DoesNotContain("lips", ids);
        Assert.DoesNotContain(DressupItemBase.DEFAULT_BODICE_ID, ids);
        Assert.NotEqual(ids[2], ids[0]);
        Assert.NotEqual(ids[2], ids[1]);
        Assert.Equal("{\"basicItems\":[\"" + ids[0] + "\",\"" + ids[1] + "\"],\"lockedWithAdItem\":\"" + ids[2] + "\"}",
            SavedData.GetString(DailyOfferData.SAVED_DATA_CURRENT_DAY_ITEMS, null));
        // Half of 15 is 7.5 and is rounded up to 8; half of 4 is 2. The item behind the ad keeps
        // its full 15, which also shows that it is a coin item.
        Assert.Equal((8, 2), (first.basicItems[1]!.GetDiscountedOrBasePrice(), first.basicItems[0]!.GetDiscountedOrBasePrice()));
        Assert.Equal(15, first.lockedWithAdItem!.GetDiscountedOrBasePrice());

        // A later run the same day reads the stored choice; a fresh draw on the same day of another device gives it too.
        StaticState.StartFresh(typeof(DailyOfferData));
        Assert.Equal(ids, Ids(DailyOfferData.Init(_catalogue)));
        Prefs.DeleteKey(DailyOfferData.PLAYER_PREFS_LAST_TIME_DAILY_OFFER_SHOWN);
        Assert.Equal(ids, Ids(DailyOfferData.Init(_catalogue)));
        Assert.Equal(8, first.basicItems[1]!.GetDiscountedOrBasePrice());
    }

    [Fact]
    public void A_stored_id_missing_from_the_catalogue_hides_its_slot()
    {
        _run.Now = _run.Now.Date.AddHours(9);
        // The stored day equals the run's day, so Init reads the stored choice instead of drawing
        // one. Ids it can't find become empty slots, and the valid c1 keeps its place.
        Prefs.SetInt(DailyOfferData.PLAYER_PREFS_LAST_TIME_DAILY_OFFER_SHOWN, _run.Now.Day);
        SavedData.SetString(DailyOfferData.SAVED_DATA_CURRENT_DAY_ITEMS, "{\"basicItems\":[\"gone\",\"c1\"],\"lockedWithAdItem\":\"gone too\"}");
        Assert.Equal(["-", "c1", "-"], Ids(DailyOfferData.Init(_catalogue)));
    }

    [Fact]
    public void The_shuffle_depends_only_on_the_candidates()
    {
        var once = DailyOfferData.GetSuitableItemsList(_catalogue.AllDressupItems).Select(i => i.ItemID).ToList();
        Assert.Equal(once, DailyOfferData.GetSuitableItemsList(_catalogue.AllDressupItems).Select(i => i.ItemID));
        // The order is sorted away because only its repeatability matters here. The default bodice
        // is still a candidate at this stage, although the day's choice leaves it out; the owned,
        // the free and the lips item are gone already.
        Assert.Equal([DressupItemBase.DEFAULT_BODICE_ID, "c1", "c2", "d1", "d2"], once.Order(StringComparer.Ordinal));
    }
}
