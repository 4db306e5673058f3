/*
 * Checks the popup that a tap on a timer-locked item opens, and the ways out of it.
 * OnAnEventScreen() loads the dress-up scene of a fashion event, locks one shoe and puts it in a
 * cell; TapLocked() then taps the cell and hands back the open popup. From there a test pays a
 * diamond, watches an ad or has the ad refused, and reads the lock, the selection and the popup.
 * The screen's controllers are reached through static instances, so they exist only after the
 * scene has loaded.
 */
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;
using Glam.Testing;

namespace Glam.Game.Tests.Dressup;

/// <summary>"UNLOCK ITEM NOW?": a tap on an item locked by a timer, and lifting the lock with an ad or a diamond.</summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class TimerPopupTests
{
    /// <summary>
    /// The folder is static and has to be set before a run loads its content.
    /// </summary>
    public TimerPopupTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    private const string LockedId = "ShoeSoh";

    /// <summary>The dress-up screen of a fashion event, with the shoe locked by a submission and shown in a cell.</summary>
    private static (GameRun Run, DressupItem Cell) OnAnEventScreen(bool rewardedAds, TestAdNetwork? network = null)
    {
        // With the clock pinned, the countdown still reads a full 12:00:00 however many frames the
        // set-up takes.
        var run = new GameRun(pinClock: true);
        Settings.IsRewardedAdsEnabled = rewardedAds;
        if (network != null)
        {
            // The network and the cached configuration must be in place before the SDK root is
            // built below.
            run.UseAdNetwork(network);
            // The same configuration, its video served at the timer popup's location.
            File.WriteAllText(Marloworks.AppConfig.CachePath, TestAdNetwork.Document().Replace("movie_theater", "purchase_time_limit"));
            ShellSingletons.BuildSdkRoot();
        }
        run.Wait(AssetsBundleLoader.Init());
        DressupController.dressupType = DressupSceneType.FashionEvent;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        LockedItemsWithTimer.SaveTimer(LockedId, true);
        var item = DressupItemsManager.Instance!.dressupItemsData!.GetDressupItemByCategoryAndID(LockedId, Category.NotDefined)!;
        // Bought as well, so that the timer and not the price is what holds the item back.
        BoughtItemsData.SaveBoughtItem(LockedId, true);
        var cell = DressupItemTemplate.Build(ShellUi.RootCanvas("Grid", 5).Transform);
        cell.CellData = new InfiniteCellData(DressupItemTemplate.CellSize, item);
        // The doll loads its look over several frames; a tap is tried only once that has ended.
        Assert.True(run.WaitReal(() => !DressupItemsManager.Instance.avatarHandler!.IsLoadingLook));
        return (run, cell);
    }

    private static PopupDressupItemTime TapLocked(GameRun run, DressupItem cell)
    {
        Assert.True(cell.timer!.IsLocked);
        Assert.Equal("12:00:00", cell.timer.textTimer!.Value);
        Assert.False(cell.textPrice!.Object.ActiveSelf);   // the strip shows the countdown, no price
        cell.InvokeSelected();
        run.Frames();
        var popup = PopupsController.Instance!.dressupItemTimerPopup!;
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal(PopupDressupItemTime.TITLE, popup.textMeshTitle!.Value);
        // The tap opened the popup instead of putting the item on.
        Assert.False(cell.Item!.IsSelected);
        return popup;
    }

    [Fact]
    public void With_rewarded_ads_off_one_diamond_lifts_the_lock_and_without_one_the_diamond_offer_opens()
    {
        var (run, cell) = OnAnEventScreen(rewardedAds: false);
        using var _ = run;
        var bar = TopBarController.Instance!;
        var popup = TapLocked(run, cell);
        Assert.False(popup.btnWatchAd!.Object.ActiveSelf);
        Assert.True(popup.btnUnlockWithDiamonds!.Object.ActiveSelf);

        // Spends the whole balance. The unlock costs one diamond, so the offer reports exactly one
        // missing and the lock stays.
        bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency);
        popup.UnlockWithDiamonds();
        Assert.Equal(PopupsController.PopupTypes.GetDiamonds, PopupsController.Instance!.ActivePopupType);
        Assert.Equal(1, NotEnoughCoins.NotEnoughAmount);
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(cell.Item!));

        bar.AddPremiumCoins(2, false);
        // The diamond offer has become the active popup, so the cell is tapped again to get the
        // timer popup back.
        popup = TapLocked(run, cell);
        popup.UnlockWithDiamonds();
        // Two diamonds were added and one was spent.
        Assert.Equal(1, bar.DiamondCount);
        Assert.False(LockedItemsWithTimer.IsItemLockedWithTimer(cell.Item!));
        Assert.False(cell.timer!.IsLocked);
        Assert.True(cell.Item!.IsSelected, "the freed item goes on as if tapped");
        Assert.False(popup.Object.ActiveSelf);
    }

    [Fact]
    public void An_ad_watched_to_the_end_lifts_the_lock_and_puts_the_item_on()
    {
        var network = new TestAdNetwork();
        var (run, cell) = OnAnEventScreen(rewardedAds: true, network);
        using var _ = run;
        // The video has to be ready before the tap, or the ad would be refused as in the last
        // test.
        Assert.True(run.Host.RunUntil(() => Marloworks.AdServices.CanShowAd(Marloworks.AdLocation.KEYWORD_PURCHASE_TIME_LIMIT), 120), "the test network has a video");
        var popup = TapLocked(run, cell);
        Assert.True(popup.btnWatchAd!.Object.ActiveSelf);
        popup.WatchAd();
        run.Seconds(1f);
        // One showing, and the reward lifted the lock and selected the item without a second tap.
        Assert.Equal(1, network.Shows);
        Assert.False(LockedItemsWithTimer.IsItemLockedWithTimer(cell.Item!));
        Assert.True(cell.Item!.IsSelected);

    }

    [Fact]
    public void A_refused_ad_shows_the_no_ads_banner_and_keeps_the_lock()
    {
        // No ad network is given here, so the request for a video is refused.
        var (run, cell) = OnAnEventScreen(rewardedAds: true);
        using var _ = run;
        var popup = TapLocked(run, cell);
        popup.WatchAd();
        run.Frames();
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_ADS_AVAILABLE, TopBarController.Instance!.notification!.textNotification!.Value);
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(cell.Item!));
        // The popup stays open, so the player still has it in front of them after the refusal.
        Assert.True(popup.Object.ActiveSelf);
    }
}
