/*
 * Plays through the currency shop in a headless run of the game: the popups that lead to it, its
 * scrolling list and its free tiles, and in a second class the popup for a crafted item. The shop
 * tests that need a scene start with OnTheMap, which loads the main map, and many go on through
 * OpenShop, which opens the shop from the top bar. They then tap objects by scene path or call a
 * handler directly, let simulated time pass, and read the balances back from the top bar. Bar,
 * popups and shop are reached through static instances, so a run must be alive while they are
 * read.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class CurrencyShopTests
{
    /// <summary>
    /// Stands in the scene as the minigame that waits behind the tickets popup. Its counter is how
    /// a test sees that the game was given back control: 0 while a popup still holds it, 1 once the
    /// waiting action or the return has run.
    /// </summary>
    private sealed class CountingMinigame : BaseMinigameController
    {
        public int Unhides;
        public override void UnhideGameOverPopup() => Unhides++;
    }

    /// <summary>
    /// Takes a root folder when a test wants to start again on the same saved data, and a network
    /// when it wants a video. Without a network no ad service is set up here, which is what the
    /// no-video case of the free diamonds relies on.
    /// </summary>
    private static GameRun OnTheMap(string? root = null, TestAdNetwork? network = null)
    {
        var run = new GameRun(root, pinClock: true);
        if (network != null) run.UseAdNetwork(network);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        if (network != null)
        {
            ShellSingletons.BuildSdkRoot();
            // Waits until the video can be shown at the watch button. A test that clicked earlier
            // would land in the branch for missing ads and fail for the wrong reason.
            Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_WATCH_AD_BUTTON), 120), "the test network has a video");
        }
        run.Host.Seconds(0.5f);
        // The free tiles report to the task handler, and the tests read its progress through the
        // static instance, so one has to be in the scene before a tile is clicked.
        new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        return run;
    }

    /// <summary>
    /// Goes through the top bar as the game does, then gives the scene a second to load and scroll.
    /// A shop that didn't open throws here, so the failure is named at its cause and not at a later
    /// null.
    /// </summary>
    private static IAPShopController OpenShop(GameRun run, BundleType section = BundleType.None)
    {
        TopBarController.Instance!.OpenIAPShop(section);
        run.Host.Seconds(1f);
        return IAPShopController.Instance ?? throw new InvalidOperationException("the shop did not open");
    }

    /// <summary>
    /// Builds the tile's path from the currency name: "Coins" gives Coins/FreeCoins and "Diamonds"
    /// gives Diamonds/FreeDiamonds. Any other name would look for a tile under Diamonds. The shop
    /// must be open, and a tile has to be fetched again after it was reopened.
    /// </summary>
    private static IAPFreeItem FreeTile(string currency) => HeadlessHost.Get("Canvas/Card/Viewport/Content/" + (currency == "Coins" ? "Coins" : "Diamonds") + "/Free" + currency).GetComponent<IAPFreeItem>()!;

    /// <summary>
    /// The rows sit on the edges of the packs. Shortages of 1 and 10 both fit the pack of 10, 12
    /// needs the 55, and 230 is covered exactly. At 231 no pack is large enough, and the popup
    /// still offers the 230 for 60 diamonds.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3)]
    [InlineData(10, 10, 3)]
    [InlineData(12, 55, 15)]
    [InlineData(230, 230, 60)]
    [InlineData(231, 230, 60)]
    public void The_tickets_popup_offers_the_smallest_pack_that_covers_the_shortage(int missing, int tickets, int price)
    {
        using var run = OnTheMap();
        PopupsController.Instance!.ActivateNotEnoughTicketsPopup(missing, TicketAction.RestartMiniGame);
        run.Host.Frames();
        Assert.Equal("+" + tickets, HeadlessHost.TextOf("_PopupsController/NotEnoughTickets/Card/TicketCount"));
        Assert.Equal(price.ToString(), HeadlessHost.TextOf("_PopupsController/NotEnoughTickets/Card/BuyButton/Label"));
    }

    /// <summary>
    /// Missing 12 tickets leads to the pack of 55 for 15 diamonds. With 40 diamonds the purchase
    /// leaves 25 and the action runs at once; with none, the diamonds popup takes over and the game
    /// comes back only when that is closed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_tickets_runs_the_waiting_action_once_and_backing_out_of_the_diamonds_returns_to_the_game(bool enoughDiamonds)
    {
        using var run = OnTheMap();
        var game = new SceneObject("Minigame").AddComponent<CountingMinigame>();
        var bar = TopBarController.Instance!;
        // Spends the whole diamond balance first, so both cases start from zero whatever a new run
        // is given, and the 40 added below are the full balance.
        Assert.True(bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency));
        if (enoughDiamonds) bar.AddPremiumCoins(40, false);
        int tickets = bar.TicketCount;
        PopupsController.Instance!.ActivateNotEnoughTicketsPopup(12, TicketAction.RestartMiniGame);
        run.Host.Seconds(0.5f);
        run.Host.Tap("_PopupsController/NotEnoughTickets/Card/BuyButton");
        run.Host.Seconds(0.5f);
        Assert.False(PopupsController.Instance.notEnoughTicketsPopup!.ActiveSelf);
        if (enoughDiamonds)
        {
            Assert.Equal((tickets + 55, 25, 1), (bar.TicketCount, bar.DiamondCount, game.Unhides));
        }
        else
        {
            // Nothing is paid and the game has not been called yet, because the player can still
            // find the diamonds in the popup that follows.
            Assert.Equal((tickets, 0, 0), (bar.TicketCount, bar.DiamondCount, game.Unhides));
            Assert.Equal(PopupsController.PopupTypes.NotEnoughDiamonds, PopupsController.Instance.ActivePopupType);
            Assert.True(PopupsController.Instance.notEnoughCurrencyPopup!.ActiveSelf);
            // The shortage is the price less the balance: 15 - 0.
            Assert.Equal(15, NotEnoughCoins.NotEnoughAmount);
            run.Host.Tap("_PopupsController/NotEnoughCoins/Card/CloseButton");
            run.Host.Frames(2);
            Assert.Equal(1, game.Unhides);
        }
        // The pending action is cleared once it is used. Calling the close handler again must
        // therefore do nothing, and the count stays at 1 in both cases.
        Assert.Equal(TicketAction.None, NotEnoughTicketsPopup.PendingAction);
        NotEnoughTicketsPopup.PerformTicketActionOnClose();
        Assert.Equal(1, game.Unhides);
    }

    [Fact]
    public void Missing_diamonds_open_the_shop_at_its_diamonds_and_the_back_key_closes_it()
    {
        using var run = OnTheMap();
        // The amount is set from the current balance, so it lies above it whatever the run starts
        // with. It is static state that goes with the popup, and is set before the popup is shown.
        NotEnoughCoins.SetNotEnoughCoinsAmount(TopBarController.Instance!.DiamondCount + 5, CurrencyType.PremiumCurrency);
        PopupsController.Instance!.ShowPopupByType(PopupsController.PopupTypes.NotEnoughDiamonds);
        run.Host.Seconds(0.5f);
        // The button's object is named WatchButton, but for this shortage its label offers the
        // shop, and the tap below opens the shop instead of a video.
        Assert.Equal(NotEnoughCoins.OPEN_SHOP_LABEL, HeadlessHost.TextOf("_PopupsController/NotEnoughCoins/Card/WatchButton/Label"));
        run.Host.Tap("_PopupsController/NotEnoughCoins/Card/WatchButton");
        run.Host.Seconds(1.5f);
        var shop = IAPShopController.Instance!;
        Assert.NotNull(shop);
        Assert.False(PopupsController.Instance.notEnoughCurrencyPopup!.ActiveSelf, "the shop's loading closes the popup");
        Assert.Equal(shop.TargetPosition(BundleType.Diamonds), shop.scrollRect!.VerticalNormalizedPosition, 3);
        // The escape key stands for the back key. Two frames are enough for the shop's scene to be
        // gone, and looking it up by name then gives null.
        run.Host.PressKey(Key.Escape);
        run.Host.Frames(2);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.IAPShop)));
    }

    /// <summary>
    /// Positions are normalized: 1 is the top of the list and 0 its end. A section higher up
    /// therefore has the larger value, and DailyOffer, the last one, ends at 0.
    /// </summary>
    [Fact]
    public void Opening_at_a_section_scrolls_to_its_separator_and_an_open_shop_scrolls_again()
    {
        using var run = OnTheMap();
        var shop = OpenShop(run, BundleType.Coins);
        var list = shop.scrollRect!;
        float coins = shop.TargetPosition(BundleType.Coins);
        // The coins must lie strictly inside the range. A position clamped to either end would let
        // the comparisons below pass without a real scroll.
        Assert.InRange(coins, 0.01f, 0.99f);
        Assert.True(shop.TargetPosition(BundleType.Diamonds) > coins, "diamonds come before coins");
        Assert.Equal(coins, list.VerticalNormalizedPosition, 3);
        // The requested section is kept in a static field until the shop has used it. It has to be
        // back at None, or the next plain opening would jump to the old section.
        Assert.Equal(BundleType.None, IAPShopController.ContentToScrollOnEnable);

        // From here on the shop is already open, so the request can't wait for a scene to load.
        // The same list has to move, first through a direct call and then through a tap on the
        // bar's coins.
        TopBarController.Instance!.OpenIAPShop(BundleType.Ticket);
        run.Host.Seconds(1f);
        Assert.Equal(shop.TargetPosition(BundleType.Ticket), list.VerticalNormalizedPosition, 3);
        run.Host.Tap("_TopBar/Bar/Row/Coins");
        run.Host.Seconds(1f);
        Assert.Equal(coins, list.VerticalNormalizedPosition, 3);
        TopBarController.Instance.OpenIAPShop(BundleType.DailyOffer);
        run.Host.Seconds(1f);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Both starting points lie over the list, one of them on a tile that takes clicks itself, so
    /// the drag has to reach the list through the tile as well.
    /// </summary>
    [Theory]
    [InlineData(120f, 300f)] // between the tiles
    [InlineData(116f, 590f)] // on a ticket tile
    public void A_drag_on_the_list_scrolls_it_and_not_the_map_under_it(float x, float y)
    {
        using var run = OnTheMap();
        var shop = OpenShop(run, BundleType.Ticket);
        float top = shop.scrollRect!.VerticalNormalizedPosition;
        // The camera's place is noted before the drag. If the input also reached the map under the
        // shop, the map would pan and the camera would stand elsewhere afterwards.
        var camera = Camera.Main!.Transform.Position;
        run.Drag(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(x, y + 400), 0.5f);
        run.Host.Seconds(0.5f);
        // A falling value means the list moved towards its end. The margin of 0.05 keeps a tiny
        // shift from counting as a scroll.
        Assert.True(shop.scrollRect.VerticalNormalizedPosition < top - 0.05f, "the list moves down its sections");
        Assert.Equal(camera, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void Dragged_past_its_end_the_list_springs_back_to_its_last_section()
    {
        using var run = OnTheMap();
        var shop = OpenShop(run, BundleType.DailyOffer);
        var viewport = shop.viewPortRectTransform!;
        var last = (RectTransform)HeadlessHost.Get("Canvas/Card/Viewport/Content/DailyOffers").Transform;
        // The shop opens at its last section already, so three drags of 600 pull the list well
        // beyond its end.
        for (int i = 0; i < 3; i++) run.Drag(new System.Numerics.Vector2(270, 200), new System.Numerics.Vector2(270, 800), 0.4f);
        // The gap is measured only when no drag is active and the speed is below 1; during the
        // spring back it would depend on the moment of the reading.
        run.RunUntil("the list comes to rest", () => shop.scrollRect!.Velocity.Length() < 1f && !shop.scrollRect.IsDragging, 5);
        run.Host.Seconds(0.5f);
        // The last section's row stands at the list's bottom, with no blank card under it.
        float gap = last.WorldRect.YMin - viewport.WorldRect.YMin;
        // The 80 units are a size on the canvas, while the rectangles are in world units, so the
        // limit is multiplied by the canvas scale. One unit below zero is allowed for rounding.
        Assert.InRange(gap, -1f, 80f * shop.CanvasScale);
    }

    /// <summary>
    /// The position is 1 - offset / range, clamped to 0..1, where the range is content less
    /// viewport but at least the viewport. Row one: 3000 - 1000 = 2000 and 1 - 500 / 2000 = 0.75.
    /// Row two: 1500 - 1000 = 500 is raised to 1000, and 1 - 250 / 1000 = 0.75. An offset of 5000
    /// clamps to 0 and -40 to 1.
    /// </summary>
    [Theory]
    [InlineData(3000f, 1000f, 500f, 0.75f)]
    [InlineData(1500f, 1000f, 250f, 0.75f)]
    [InlineData(3000f, 1000f, 5000f, 0f)]
    [InlineData(3000f, 1000f, -40f, 1f)]
    public void A_separator_position_is_measured_against_the_scroll_range_but_never_less_than_the_viewport(float content, float viewport, float offset, float expected)
    {
        // The same offset is given in two ways: first as a doubled distance at a canvas scale of
        // 2, which the scale cancels, then as the extra offset in the last argument with no
        // distance at all. Both must give the same position.
        Assert.Equal(expected, IAPShopController.GetScrollNormalizedPosition(content, viewport, offset * 2f, 0f, 2f, 0f), 4);
        Assert.Equal(expected, IAPShopController.GetScrollNormalizedPosition(content, viewport, 0f, 0f, 1f, offset), 4);
    }

    /// <summary>
    /// Both runs share one root, so the second one has only the saved countdown to go by.
    /// </summary>
    [Fact]
    public void The_free_coins_pay_once_per_countdown_and_the_cover_stays_after_leaving_and_restarting()
    {
        var root = GameRun.NewRoot();
        try
        {
            using (var run = OnTheMap(root))
            {
                var shop = OpenShop(run, BundleType.Coins);
                var bar = TopBarController.Instance!;
                int coins = bar.CoinCount;
                var tile = FreeTile("Coins");
                // Two clicks fall into the same frame, before the cover can be seen. The second
                // must find the countdown running already, so 50 coins are paid and one task step
                // is reported, not two.
                tile.OnButtonClick();
                tile.OnButtonClick();
                run.Host.Frames();
                Assert.Equal(coins + 50, bar.CoinCount);
                Assert.True(tile.itemPanel!.ActiveSelf);
                Assert.Equal(1, TaskProgressHandler.Instance!.Progress(TaskType.ClaimFreeRewardInMall));
                shop.Close();
                run.Host.Seconds(1f);
                OpenShop(run);
                Assert.True(FreeTile("Coins").itemPanel!.ActiveSelf, "the countdown runs on after leaving the shop");
                FreeTile("Coins").OnButtonClick();
                Assert.Equal(coins + 50, bar.CoinCount);
            }
            // Starts the game again on the same folder. The first run has been disposed by then,
            // so what is found here came from disk.
            using (var run = OnTheMap(root))
            {
                OpenShop(run);
                Assert.True(FreeTile("Coins").itemPanel!.ActiveSelf, "the countdown runs on after a restart");
                Assert.True(CountdownTimer.IsTimerActive(TimerId.FreeCoinsIAP));
            }
        }
        finally { GameRun.Remove(root); }
    }

    /// <summary>
    /// With a video the 3 diamonds come after it has played, and then the countdown, the cover and
    /// the task step follow. Without one the click shows a notice, and the tile stays claimable
    /// with no countdown started.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_diamonds_pay_only_after_a_whole_video_and_then_count_down(bool video)
    {
        using var run = OnTheMap(network: video ? new TestAdNetwork() : null);
        OpenShop(run, BundleType.Diamonds);
        var bar = TopBarController.Instance!;
        int diamonds = bar.DiamondCount;
        var tile = FreeTile("Diamonds");
        tile.OnButtonClick();
        if (!video)
        {
            Assert.True(bar.notification!.showing);
            Assert.Equal(TopBarNotification.NOTIFICATION_NO_ADS_AVAILABLE, bar.notification.textNotification!.Value);
            Assert.True(tile.IsClaimable);
        }
        else Assert.Equal(diamonds, bar.DiamondCount);
        // Gives the test video time to finish. Directly after the click the balance was still the
        // old one, which shows that the click alone pays nothing.
        run.Host.Seconds(1f);
        Assert.Equal(diamonds + (video ? 3 : 0), bar.DiamondCount);
        Assert.Equal(video, CountdownTimer.IsTimerActive(TimerId.FreeDiamondsIAP));
        Assert.Equal(video, tile.itemPanel!.ActiveSelf);
        Assert.Equal(video ? 1 : 0, TaskProgressHandler.Instance!.Progress(TaskType.ClaimFreeRewardInMall));
    }
}

/// <summary>
/// Checks the crafting scene's popup from showing to closing. It needs neither the map nor the
/// shop, so it loads its scene directly.
/// </summary>
public sealed class CraftingScreenTests
{
    [Fact]
    public void The_crafting_screen_announces_a_crafted_item_with_its_picture()
    {
        using var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.Crafting));
        run.Host.Seconds(0.5f);
        Assert.NotNull(HeadlessHost.Get("Canvas").GetComponent<CraftingController>());
        // The popup starts inactive, so the search has to include inactive objects or it would
        // find nothing.
        var popup = HeadlessHost.Get("Canvas").GetComponentInChildren<CraftingCompletedPopup>(true)!;
        Assert.False(popup.Object.ActiveSelf);
        var item = new DressupItemSO { ItemID = "Crafted" };
        popup.ShowNewCraftedItemPopup(item);
        Assert.True(popup.Object.ActiveSelf);
        Assert.Same(item.Icon, popup.craftedItemIcon!.Sprite);
        run.Host.Tap("Canvas/CraftingCompletedPopup/Card/CloseButton");
        Assert.False(popup.Object.ActiveSelf);
    }
}
