/*
 * Drives the stars shop through its controller, with a small scene built by hand and the real item
 * list. Shop puts the controller together, gives it the looks whose stars count, and then fills
 * the offers; tests read the result from shopItems and the total's text. The season comes from the
 * pinned clock, counted in months from November 2023. Purchases are stored under _root, so a
 * second run on the same folder acts as a restart or as a later season.
 */
using Glam.Boot;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The contest's stars shop with the shipped list of 27 items: which nine a season offers, the stars total, a purchase
/// and what survives a restart.
/// </summary>
public sealed class StarsShopTests : IDisposable
{
    /// <summary>
    /// Shared by the runs within a test, so what one run saves the next one finds.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>The first day of season s (November 2023 is season 0).</summary>
    private static DateTime SeasonStart(int s) => new DateTime(2023, 11, 5, 12, 0, 0, DateTimeKind.Utc).AddMonths(s);

    private GameRun Run(int season) => new(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = SeasonStart(season) };

    /// <summary>
    /// Builds a shop ready for use. The controller's object is inactive until its list, offer cell,
    /// grid and total text are assigned, then the stars are totalled and the offers made. Without
    /// looks the player has earned no stars. The list is returned so that tests can work out the
    /// expected entries from it.
    /// </summary>
    private static (StarsShopController shop, StarsLockedItemsSO list) Shop(List<PlayerSubmissionsData.SubmissionData>? looks = null)
    {
        var list = StarsLockedItemsSO.Load(CatalogueFiles.LoadItemsData());
        var grid = SceneObject.CreateUI("Grid");
        var cell = SceneObject.CreateUI("Offer", grid.Transform);
        var offer = cell.AddComponent<StarShopItem>();
        offer.priceText = SceneObject.CreateUI("Price", cell.Transform).AddComponent<Text>();
        offer.btn = SceneObject.CreateUI("Buy", cell.Transform).AddComponent<Button>();
        offer.collectedIcon = SceneObject.CreateUI("Collected", cell.Transform);
        var obj = SceneObject.CreateUI("Shop");
        obj.SetActive(false);
        var shop = obj.AddComponent<StarsShopController>();
        shop.lockedItemData = list;
        shop.starShopItem = offer;
        shop.gridLayoutGroup = grid;
        shop.totalStarsText = SceneObject.CreateUI("Total", obj.Transform).AddComponent<Text>();
        obj.SetActive(true);
        shop.InitTotalStars(looks ?? new());
        shop.InitShop();
        return (shop, list);
    }

    private static List<string> Offered(StarsShopController shop) => shop.shopItems.ConvertAll(static w => w.Data.itemID);

    /// <summary>
    /// Positions count from 1 and both ends are included, so 10 to 18 gives the nine entries at
    /// indexes 9 to 17.
    /// </summary>
    private static List<string> Entries(StarsLockedItemsSO list, int from, int to) =>
        list.LockedItems.GetRange(from - 1, to - from + 1).ConvertAll(static e => e.Item.ItemID);

    /// <summary>
    /// The 27 items make three groups of nine, starting at entries 1, 10 and 19, and the seasons go
    /// round them. Season 3 is back at entry 1, and season 5 has the same group as season 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 10)]
    [InlineData(2, 19)]
    [InlineData(3, 1)]
    [InlineData(5, 19)]
    public void Each_season_offers_the_next_nine_of_the_list_cheapest_first(int season, int first)
    {
        using var run = Run(season);
        var (shop, list) = Shop();

        Assert.Equal(27, list.LockedItems.Count);
        // Both sides are sorted by id because the shop orders its offers by price, not by their
        // place in the list. The price order is checked separately below.
        Assert.Equal(Entries(list, first, first + 8).Order(), Offered(shop).Order());
        var prices = shop.shopItems.ConvertAll(static w => w.Data.price);
        Assert.Equal(prices.Order(), prices);
        Assert.All(prices, static p => Assert.True(p >= 1));
    }

    [Fact]
    public void An_item_owned_from_the_coins_shop_is_never_offered_and_the_next_entry_takes_its_place()
    {
        using var run = Run(1);
        var list = StarsLockedItemsSO.Load(CatalogueFiles.LoadItemsData());
        // Owned before the shop is built, since the offers are chosen then. Index 11 is the list's
        // twelfth entry, inside season 1's usual 10 to 18.
        BoughtItemsData.SaveBoughtItem(list.LockedItems[11].Item.ItemID, true);

        var (shop, _) = Shop();

        // One entry more than a season offers. Taking out the third of them, entry 12, leaves
        // nine, with entry 19 filling the gap.
        var expected = Entries(list, 10, 19);
        expected.RemoveAt(2);
        Assert.Equal(expected.Order(), Offered(shop).Order());
    }

    [Fact]
    public void Stars_earned_and_added_make_the_total_a_purchase_takes_its_price_and_a_restart_shows_the_same()
    {
        var looks = new List<PlayerSubmissionsData.SubmissionData>
        {
            new() { completedRequirementsCount = 3 }, new() { completedRequirementsCount = 2 }, new() { completedRequirementsCount = 0 },
        };
        string bought;
        using (var run = Run(0))
        {
            SavedData.SetInt(StarsShopController.KEY_STARS_CHEAT, 4);
            var (shop, _) = Shop(looks);
            // The looks give 3+2+0 stars and the developer's setting adds 4.
            Assert.Equal("Total stars: 9", shop.totalStarsText!.Value);

            // The test relies on season 0 offering at least two items at 5 stars: one to buy now,
            // and another that the 4 stars left cannot pay for.
            var offer = shop.shopItems.Find(static w => w.Data.price == 5)!;
            bought = offer.Data.itemID;
            offer.TryBuyItem();
            // A purchase shows at once in the total (9-5), in the offer's own icons, in the
            // player's owned items and in the stars counted as used for season 0.
            Assert.Equal("Total stars: 4", shop.totalStarsText.Value);
            Assert.True(offer.collectedIcon!.ActiveSelf);
            Assert.False(offer.btn!.Object.ActiveSelf);
            Assert.True(BoughtItemsData.IsItemBought(bought));
            Assert.Equal(5, StarsShopBoughtData.GetUsedStarsCount(0));
            Assert.Equal(1, Prefs.GetInt(AnalyticsWrapper.TrackedEventKey("GlobalCompetition", "StarShop", "BoughtFirstTime"), 0));

            // Not enough stars for another: the tap is ignored.
            var other = shop.shopItems.Find(w => w.Data.price == 5 && w.Data.itemID != bought)!;
            other.TryBuyItem();
            Assert.Equal("Total stars: 4", shop.totalStarsText.Value);
            Assert.False(BoughtItemsData.IsItemBought(other.Data.itemID));
            // Both stores are written out before the run ends, so that the next run on this folder
            // can read the purchase and the developer's stars.
            Prefs.Save();
            SavedData.Save();
        }
        using (var run = Run(0))
        {
            var (shop, _) = Shop(looks);
            // The total is worked out afresh from the same looks, the stored 4 stars and the
            // stored purchase: 5+4-5. The item bought this season keeps its place in the offer,
            // marked as collected.
            Assert.Equal("Total stars: 4", shop.totalStarsText!.Value);
            var kept = shop.shopItems.Find(w => w.Data.itemID == bought)!;
            Assert.True(kept.collectedIcon!.ActiveSelf);
        }
        using (var run = Run(1))
        {
            // A season on, the item bought with stars is owned from before and not offered again.
            var (shop, _) = Shop();
            Assert.DoesNotContain(bought, Offered(shop));
        }
    }

    /// <summary>
    /// Two requirements met out of three give two full icons and an empty one.
    /// </summary>
    [Fact]
    public void A_look_s_stars_fill_one_icon_per_requirement_met()
    {
        using var run = Run(0);
        var (shop, _) = Shop();
        for (int i = 0; i < 3; i++) shop.starsIcons.Add(SceneObject.CreateUI("Star" + i).AddComponent<Image>());

        var look = new PlayerSubmissionsData.SubmissionData { completedRequirementsCount = 2, votesCount = 5, showCount = 3 };
        shop.SetStarsCount(look);

        Assert.Equal([1f, 1f, 0f], shop.starsIcons.ConvertAll(static s => s.FillAmount));
        // The look came with 5 votes but only 3 showings. The call raises the showings on the look
        // itself to the votes, so that votes never exceed them.
        Assert.Equal(5, look.showCount);
    }
}
