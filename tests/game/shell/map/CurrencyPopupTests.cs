/*
 * Checks the popup that offers free coins or diamonds for watching a video, from the offer to the
 * payment in the top bar. Tests that need a predictable video go through OnTheMapWithAds, which
 * puts in a test network; one uses the shipped simulated networks and one has no video at all. The
 * popup is shown by type or by tapping the car, and both closing it and finishing the video also
 * disable the car. The last test covers only how a missing amount is worked out.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Map;

public sealed class CurrencyPopupTests
{
    private static GameRun OnTheMapWithAds(out TestAdNetwork network)
    {
        var run = new GameRun();
        // The test network is put in before the SDK root is built, so the ad services find it when
        // they start.
        network = run.UseAdNetwork(new TestAdNetwork());
        run.Host.LoadScene(nameof(Scenes.MainMap));
        // The SDK's root, as the intro scene makes it, runs the ad services.
        ShellSingletons.BuildSdkRoot();
        // A video is not ready at once; tapping the watch button earlier would end in the no-ads
        // banner.
        Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_NOT_ENOUGH_COINS), 120), "the test network has a video");
        return run;
    }

    /// <summary>
    /// One of the two amounts is zero in each row, so their sum is the number on the card: 40 + 0
    /// gives +40 and 0 + 2 gives +2.
    /// </summary>
    [Theory]
    [InlineData(PopupsController.PopupTypes.GetCoins, 40, 0, "Free Coins!")]
    [InlineData(PopupsController.PopupTypes.GetDiamonds, 0, 2, "Free Diamonds!")]
    public void A_video_watched_for_the_car_pays_its_reward_to_the_top_bar_and_sends_the_car_off(PopupsController.PopupTypes type, int coins, int diamonds, string title)
    {
        using var run = OnTheMapWithAds(out var network);
        var popups = PopupsController.Instance!;
        popups.ShowPopupByType(type);
        run.Host.Frames();
        var popup = popups.notEnoughCurrencyPopup!;
        Assert.True(popup.ActiveSelf);
        Assert.Equal(title, HeadlessHost.TextOf("_PopupsController/NotEnoughCoins/Card/Title"));
        Assert.Equal("+" + (coins + diamonds), HeadlessHost.TextOf("_PopupsController/NotEnoughCoins/Card/Amount"));
        run.Host.Seconds(0.5f);

        var bar = TopBarController.Instance!;
        // Both balances are kept, so the comparison also shows that the other currency did not
        // change.
        var before = (bar.CoinCount, bar.DiamondCount);
        run.Host.Tap("_PopupsController/NotEnoughCoins/Card/WatchButton");
        run.Host.Seconds(1f);
        Assert.Equal(1, network.Shows);
        Assert.Equal((before.CoinCount + coins, before.DiamondCount + diamonds), (bar.CoinCount, bar.DiamondCount));
        Assert.False(popup.ActiveSelf, "a watched video closes the popup");
        Assert.True(CarAnimationController.Instance!.IsDisabled);
        // The time of the watched video is stored, which is what the car's waiting check reads.
        Assert.True(Prefs.HasKey(CarAd.PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED));
    }

    [Fact]
    public void The_shipped_networks_show_a_simulated_video_that_pauses_the_map_and_pays_once_at_its_end()
    {
        using var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        ShellSingletons.BuildSdkRoot();
        Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_NOT_ENOUGH_COINS, true), 600), "a simulated network has a video");
        var bar = TopBarController.Instance!;
        int coins = bar.CoinCount;
        PopupsController.Instance!.ShowPopupByType(PopupsController.PopupTypes.GetCoins);
        run.Host.Seconds(0.5f);
        run.Host.Tap("_PopupsController/NotEnoughCoins/Card/WatchButton");
        run.Host.Frames(2);
        Assert.NotNull(SceneObject.Find(Marloworks.Simulated.SimulatedAdScreen.OBJECT_NAME));
        Assert.True(Application.IsPaused);
        Assert.True(AudioListener.AdMute);
        run.Host.Seconds(10);
        // Ten seconds into the video nothing may be paid yet, as the reward belongs to its end.
        Assert.Equal(coins, bar.CoinCount);
        // The popup closes when the video is over, so its state serves as the signal.
        Assert.True(run.Host.RunUntil(() => !PopupsController.Instance.notEnoughCurrencyPopup!.ActiveSelf, 600), "the video ends");
        // The extra time would let a second payment arrive; the exact sum below then fails if the
        // reward was paid twice.
        run.Host.Seconds(3);
        Assert.Equal(coins + Settings.WATCH_AD_COINS_AMOUNT, bar.CoinCount);
        Assert.False(Application.IsPaused);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Closing_the_offer_without_a_video_pays_nothing_and_still_sends_the_car_off()
    {
        using var run = OnTheMapWithAds(out var network);
        int coins = TopBarController.Instance!.CoinCount;
        PopupsController.Instance!.ShowPopupByType(PopupsController.PopupTypes.GetCoins);
        run.Host.Seconds(0.5f);
        run.Host.Tap("_PopupsController/NotEnoughCoins/Card/CloseButton");
        run.Host.Frames(2);
        Assert.Equal(0, network.Shows);
        Assert.Equal(coins, TopBarController.Instance.CoinCount);
        // The car is sent off even though no video was shown, so refusing the offer also uses it
        // up.
        Assert.True(CarAnimationController.Instance!.IsDisabled);
        Assert.False(PopupsController.Instance.fadeImage!.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_to_show_the_top_bar_says_so()
    {
        using var run = new GameRun();
        // The SDK root is not built here, unlike in the other offer tests, so the tap on the watch
        // button finds no video.
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        PopupsController.Instance!.ShowPopupByType(PopupsController.PopupTypes.GetDiamonds);
        run.Host.Seconds(0.5f);
        run.Host.Tap("_PopupsController/NotEnoughCoins/Card/WatchButton");
        var banner = TopBarController.Instance!.notification!;
        Assert.True(banner.showing);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_ADS_AVAILABLE, banner.textNotification!.Value);
        // The offer stays open after the failed attempt, whereas a watched video closes it.
        Assert.True(PopupsController.Instance.notEnoughCurrencyPopup!.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_car_on_the_map_opens_the_offer()
    {
        using var run = OnTheMapWithAds(out _);
        var car = CarAnimationController.Instance!;
        Assert.True(run.Host.RunUntil(() => car.IsDriving, 11 * 60));
        // Lets the car come in from beyond the edge; the camera is then set on it and a frame run
        // before its screen position is taken.
        run.Host.Seconds(2.5f);
        var sprite = HeadlessHost.Get("Map/CarRoad/Car/Body/CarSprite");
        MapView.LookAt(sprite.Transform.Position.X);
        run.Host.Frames();
        run.Host.Tap(HeadlessHost.ScreenCentre(sprite));
        Assert.True(PopupsController.Instance!.notEnoughCurrencyPopup!.ActiveSelf);
        Assert.Equal(sprite.GetComponent<CarAd>()!.rewardPopupType, PopupsController.Instance.ActivePopupType);
    }

    [Fact]
    public void A_missing_amount_is_counted_against_the_right_currency()
    {
        using var run = new GameRun();
        // No map is needed: the singletons alone provide the top bar and its balances.
        run.StartSingletons();
        var bar = TopBarController.Instance!;
        // The price is set 70 above the coins held, so exactly 70 is missing whatever the starting
        // balance. The diamonds case would give 7 only by chance if it were counted against the
        // coins.
        NotEnoughCoins.SetNotEnoughCoinsAmount(bar.CoinCount + 70, CurrencyType.NonPremiumCurrency);
        Assert.Equal(70, NotEnoughCoins.NotEnoughAmount);
        NotEnoughCoins.SetNotEnoughCoinsAmount(bar.DiamondCount + 7, CurrencyType.PremiumCurrency);
        Assert.Equal(7, NotEnoughCoins.NotEnoughAmount);
    }
}
