/*
 * Plays the cart from its two entrances, with a look of seven items that is longer than the
 * visible list. Both tests open a cart by tapping, then share two steps: the first compares rows,
 * totals and layout with the look, and the second removes a row and buys the rest. The order
 * matters, because the first step scrolls the list back to the top, where the second taps the
 * first row. The wallet is filled beforehand so that a shortage does not decide the result.
 */
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Glam.Game.Tests.Content;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>
/// The cart as a player meets it from its two doors, the dress-up screen's complete button and another player's
/// "GET THIS LOOK": a look of more items than a screen of rows shows a row for every item, the totals are the rows' sum,
/// a row's remove button lowers them, and BUY ALL charges exactly the rows left. Every press is a tap at the point
/// where the button is drawn.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class CartRowsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public CartRowsTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    public void Dispose()
    {
        // The document store is set for the whole game, so it is reset here, or the next test
        // would keep using this one's.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Seven categories with one item each give seven rows, enough to need scrolling. If the list
    /// is shortened until every row fits, the check that a long cart does not fit at once fails.
    /// </summary>
    private static readonly Category[] LookCategories =
        [Category.Top, Category.Skirts, Category.Shoes, Category.Earring, Category.Necklaces, Category.Bracelet, Category.Bags];

    /// <summary>A buyable item (no level lock, not a reward, with a price) of each category of the look.</summary>
    private static List<DressupItemBase> Look(DressupItemsData catalogue) =>
        LookCategories.Select(c => catalogue.GetDressupItemsList(c).First(i => i.IncludedInGame && !i.IsLockedWithLevel() && !i.IsReward()
            && !i.IsOwned() && i.GetDiscountedOrBasePrice() > 0)).ToList();

    /// <summary>
    /// The tap goes to a point on the screen, not to the handler, so a button that is covered or
    /// out of view fails the test. Two frames follow to let the press take effect.
    /// </summary>
    private static void TapOn(GameRun run, SceneObject obj)
    {
        run.Tap(HeadlessHost.ScreenCentre(obj));
        run.Frames(2);
    }

    /// <summary>
    /// Adds the rows up independently of the popup. A row that is not priced in coins counts as
    /// diamonds, so no row is left out of both sums.
    /// </summary>
    private static (int Coins, int Diamonds) Sum(IEnumerable<CartItem> rows) =>
        (rows.Where(r => r.CurrencyType == CurrencyType.NonPremiumCurrency).Sum(r => r.Price),
         rows.Where(r => r.CurrencyType != CurrencyType.NonPremiumCurrency).Sum(r => r.Price));

    /// <summary>The cart is open on <paramref name="look"/>: every item has its row, scrolled into view in turn, and the totals add them up.</summary>
    private static void EveryItemIsListedAndTotalled(GameRun run, CartPopup cart, List<DressupItemBase> look)
    {
        Assert.True(cart.Object.ActiveInHierarchy, "the cart is open");
        var rows = cart.ShownRows.ToList();
        // Sorting both sides leaves the row order free, while a missing, extra or doubled row
        // still fails.
        Assert.Equal(look.Select(i => i.ItemID).Order(), rows.Select(r => r.DressupItemBase!.ItemID).Order());
        var viewport = (RectTransform)cart.scrollRect!.Viewport!;
        Assert.False(Inside(viewport, rows[^1]), "a long cart does not fit at once");
        // Position 0 is the bottom of the list and 1 the top. Going back to 1 keeps the first
        // row's remove button within reach of the tap that follows.
        cart.scrollRect.VerticalNormalizedPosition = 0f;
        run.Frames(2);
        Assert.True(Inside(viewport, rows[^1]), "the last row scrolls into view");
        cart.scrollRect.VerticalNormalizedPosition = 1f;
        run.Frames(2);
        Assert.Equal(Sum(rows), (cart.coinsPrice, cart.diamondsPrice));
        Assert.Equal((cart.coinsPrice.ToString(), cart.diamondsPrice.ToString()), (cart.textCoins!.Value, cart.textDiamonds!.Value));
        // The totals stand on their own line, clear of the list and of BUY ALL.
        var buy = ((RectTransform)cart.btnBuy!.Transform).WorldRect;
        // Measures the parent of each text, so the whole total with its surroundings has to stay
        // clear of the button and the list, not just the digits.
        foreach (var total in new[] { cart.textCoins, cart.textDiamonds })
        {
            var rect = ((RectTransform)total.Transform.Parent!).WorldRect;
            Assert.False(rect.Overlaps(buy) || rect.Overlaps(viewport.WorldRect), total.Object.Transform.Parent!.Object.Name + " lies on another control");
        }
    }

    private static bool Inside(RectTransform viewport, CartItem row)
    {
        var v = viewport.WorldRect;
        var r = ((RectTransform)row.Transform).WorldRect;
        // The row must lie wholly within the viewport, with one unit of slack on each side for
        // rounding: a row starting at 99.5 in a viewport starting at 100 still counts as inside.
        return r.XMin >= v.XMin - 1 && r.XMax <= v.XMax + 1 && r.YMin >= v.YMin - 1 && r.YMax <= v.YMax + 1;
    }

    /// <summary>The first row's remove button takes its item out and lowers the totals; BUY ALL then charges the rows left.</summary>
    private static List<DressupItemBase> RemoveOneAndBuy(GameRun run, CartPopup cart)
    {
        // The row and its item are kept before the tap, because the row leaves ShownRows while its
        // currency and price are still needed for the expected totals.
        var first = cart.ShownRows.First();
        var before = (cart.coinsPrice, cart.diamondsPrice);
        var removed = first.DressupItemBase!;
        TapOn(run, first.btnRemove!.Object);
        var left = cart.ShownRows.ToList();
        Assert.DoesNotContain(left, r => r.DressupItemBase == removed);
        Assert.DoesNotContain(removed, cart.Items);
        // Only the total in the removed row's own currency goes down. If the totals are 500 coins
        // and 20 diamonds and the row costs 120 coins, 380 and 20 must remain.
        var lowered = first.CurrencyType == CurrencyType.NonPremiumCurrency ? (before.coinsPrice - first.Price, before.diamondsPrice) : (before.coinsPrice, before.diamondsPrice - first.Price);
        Assert.Equal(lowered, (cart.coinsPrice, cart.diamondsPrice));
        // The remaining rows are added up again, so a total that was lowered correctly but no
        // longer matches the list would also fail.
        Assert.Equal(Sum(left), lowered);

        var bar = TopBarController.Instance!;
        var wallet = (bar.CoinCount, bar.DiamondCount);
        // The items are copied out before buying, as the closed cart can no longer be relied on to
        // list them.
        var bought = left.Select(r => r.DressupItemBase!).ToList();
        TapOn(run, cart.btnBuy!.Object);
        Assert.False(cart.Object.ActiveSelf, "the cart closes once bought");
        Assert.Equal((wallet.CoinCount - lowered.Item1, wallet.DiamondCount - lowered.Item2), (bar.CoinCount, bar.DiamondCount));
        Assert.All(bought, i => Assert.True(i.IsOwned(), i.ItemID + " is bought"));
        // The removed item must stay unowned, which also lets the caller compare it with what is
        // still for sale.
        Assert.False(removed.IsOwned(), "the item taken out is not bought");
        return bought;
    }

    private static void Fill(TopBarController bar)
    {
        // Generous amounts of both currencies, so that the charge can be checked exactly without
        // the shortage popup getting in the way.
        bar.AddNonPremiumCoins(50_000, false);
        bar.AddPremiumCoins(5_000, false);
    }

    [Fact]
    public void A_long_look_on_the_dress_up_screen_is_listed_whole_and_charged_as_listed()
    {
        using var run = new GameRun(_root, pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        // The mode is static and is set before the scene loads, so that the scene starts as the
        // shop.
        DressupController.dressupType = DressupSceneType.DressupShop;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        var doll = (DressupDollHandler)DressupItemsManager.Instance!.avatarHandler!;
        var look = Look(DressupItemsManager.Instance.dressupItemsData!);
        // Each item is put on as a player would pick it from the grid: a single cell is built on a
        // throwaway canvas, given the item and selected. The wait comes first, so that one item is
        // not chosen while the doll is still loading the one before.
        foreach (var item in look)
        {
            Assert.True(run.WaitReal(() => !doll.IsLoadingLook), "the doll is dressed");
            var canvas = ShellUi.RootCanvas("Grid " + item.ItemID, 5);
            var cell = DressupItemTemplate.Build(canvas.Transform);
            cell.CellData = new InfiniteCellData(DressupItemTemplate.CellSize, item);
            cell.InvokeSelected();
            SceneObject.Destroy(canvas.Object);
        }
        // The wait in the loop comes before each choice, so the last item needs one of its own.
        Assert.True(run.WaitReal(() => !doll.IsLoadingLook), "the doll is dressed");
        run.Frames(2);
        Fill(TopBarController.Instance!);
        var cart = PopupsController.Instance!.CartPopup!;

        TapOn(run, SelectedItemsController.Instance!.completeButton!.Object);
        EveryItemIsListedAndTotalled(run, cart, look);
        // Noted beforehand because the helper returns only what was bought; it takes out this same
        // first row.
        var removed = cart.ShownRows.First().DressupItemBase!;
        RemoveOneAndBuy(run, cart);
        // Taking the item out of the cart must also take it out of the items recorded as used in
        // the look.
        Assert.DoesNotContain(removed, DressupHistory.UsedItems);
    }

    [Fact]
    public void Another_players_long_look_is_listed_whole_and_charged_as_listed()
    {
        // Drawing is off while the leaderboard is prepared and loaded, and is turned on again
        // before the first tap.
        using var run = new GameRun(_root, pinClock: true) { DrawEveryFrame = false };
        // Simulated community activity is switched off, so that the player added below is the one
        // expected at the top of the board.
        CommunitySimulator.Enabled = false;
        using var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = false, RandomSeed = 3 } });
        run.StartSingletons();
        run.Wait(AssetsBundleLoader.Init());
        // The look is chosen only after the singletons have started and the bundles are loaded,
        // since the catalogue is reached through the top bar.
        var look = Look(TopBarController.Instance!.Catalogue);
        // A second client signs in and joins the season's group as the other player, so the board
        // reads the look from the store as it would a real entry. The item ids and the categories
        // are two lists matched by position, both built from the same look in the same order.
        var client = store.CreateClient();
        Assert.True(run.Wait(client.SignInAsync("SIMAAAAAAAAAAAAAX")).Ok);
        Assert.True(run.Wait(client.JoinGroupAsync(FashionEventHandler.SeasonString + "/Tier_0", new Dictionary<string, object?>
        {
            [CloudDbStrings.FIELD_LAST_EVENT_KEY] = "",
            [CloudDbStrings.FIELD_VOTES_JSON] = "",
            [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = 900,
            [CloudDbStrings.FIELD_ALL_TIME_VOTES] = 900,
            [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = 1,
            [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = "",
            [CloudDbStrings.FIELD_USED_ITEMS] = look.Select(i => i.ItemID).ToList(),
            [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = look.Select(i => (int)i.Category).ToList(),
            [CloudDbStrings.FIELD_NICKNAME] = "Cherry",
        })).Ok);
        run.LoadScene(nameof(Scenes.Leaderboards));
        run.RunUntil("the leaderboard shows its groups", () => LeaderboardDataHandler.Instance is { isShowing: true }, 30);
        run.DrawEveryFrame = true;
        var first = LeaderboardDataHandler.Instance!.topLeaderboardGroup!.leaderboardItems[0];
        // Confirms that the first entry is the seeded player before its avatar is tapped;
        // otherwise a different look would be compared.
        Assert.Equal("Cherry", first.textName!.Value);
        TapOn(run, first.btnAvatar!.Object);
        // Single makes the test fail if the tap opened no preview, or more than one.
        var preview = SceneObject.FindAllOfType<PlayerPreview>().Single(p => p.Object.ActiveInHierarchy);
        run.RunUntil("the look's button shows", () => preview.btnGetThisLook!.Object.ActiveInHierarchy);
        run.Seconds(0.5f);
        Fill(TopBarController.Instance!);

        TapOn(run, preview.btnGetThisLook!.Object);
        var cart = preview.cartPopup!;
        EveryItemIsListedAndTotalled(run, cart, look);
        var bought = RemoveOneAndBuy(run, cart);
        // What is left of the look to buy is the one item taken out.
        Assert.Equal(look.Except(bought).Select(i => i.ItemID), preview.dressupItems.Select(i => i.ItemID));
    }
}
