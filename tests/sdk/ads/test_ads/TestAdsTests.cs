/*
 * Checks the test ads that can be switched on from the debug console when a network has nothing to
 * show. Shortening the timers on the stats tab hands the ads to TestAdsWrapper, which shows them
 * on an overlay held by TestAdsController; closing the overlay sends the result back through the
 * wrapper to the caller of AdServices.ShowAd. Using the same control again reads the configuration
 * anew and brings the network back. Other tests drive the wrapper or the controller alone. Each
 * test starts the console before it uses TestAdsController.instance.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Sdk.Tests.Debug;
using Marloworks.Utils.Debug.Console;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>The test ad service behind the stats tab's shortened timers, and its overlay with the two close buttons.</summary>
public sealed class TestAdsTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Branch is an interstitial placement held back by the forced-ad timeout; Theater is the video
    /// placement.
    /// </summary>
    private static readonly AdLocationKeyword Branch = AdLocation.KEYWORD_BRANCH_START_END;
    private static readonly AdLocationKeyword Theater = AdLocation.KEYWORD_MOVIE_THEATER;

    /// <summary>A network that fills nothing, two interstitial placements and a video one; the console and its test-ad overlay.</summary>
    private static (ScriptedAdNetwork Net, ContentStats Stats) StartWithEmptyNetwork(TestRun run)
    {
        var console = ConsoleTabsTests.StartConsole(run);
        var net = new ScriptedAdNetwork(17);
        Networks(net);
        // The two interstitial placements have different keys, so a test can tell which one
        // survives when a single test ad is kept for each type. The long delays keep forced ads
        // from becoming ready unless the timers are shortened.
        Start(Make([new(17, "Empty Net")],
            [new("branch_start_end", new Ad(17, "interstitial", Key: "first")), new("between_scenes", new Ad(17, "interstitial", Key: "second")),
             new("movie_theater", new Ad(17, "video", Key: "car"))],
            "\"first_ad_delay\":600,\"next_ad_delay\":90,\"forced_video_ad_interval\":600"));
        run.RunUntil("the ads to start", () => AdServices.state == AdServices.STATE_ENABLED, 2);
        return (net, console.console!.content_stats!);
    }

    /// <summary>Opens the console on the stats tab.</summary>
    private static void ShowStats(ContentStats stats)
    {
        DebugConsole.instance!.Show();
        DebugConsole.instance.console!.ShowCustomTab(stats.Object);
    }

    /// <summary>
    /// Looked up anew at each use, because the references are null before the overlay opens and
    /// again after it closes.
    /// </summary>
    private static TestAdsReferences Overlay() => TestAdsController.instance!.testAdsReferences!;

    [Fact]
    public void Shortened_timers_serve_test_ads_on_the_overlay_and_restoring_brings_the_network_back()
    {
        using var run = new TestRun(_root);
        var (net, stats) = StartWithEmptyNetwork(run);
        ShowStats(stats);
        run.Frames(2);
        // The timeout began at 600 seconds and has already run for a moment, so the number starts
        // with 59, as in 599.
        Assert.StartsWith("Forced Ads Timeout: 59", stats.text_forced_ads_timeout!.Value);
        Assert.Equal(ContentStats.SHORTEN_LABEL, stats.shortened_timers_text!.Value);

        // The method is a switch: this call shortens the timers and the one near the end of the
        // test restores them.
        stats.SetInterstitialTimer();
        Assert.Equal(ContentStats.RESTORE_LABEL, stats.shortened_timers_text.Value);
        Assert.Equal((1, 1), (AdServices.next_ad_delay, AdServices.forced_location_delay));
        // One loadable ad a type; the interstitial keeps the network and key of the first interstitial placement.
        Assert.Equal(new[] { ("interstitial", "first"), ("video", "car") }, AdServices.unique_ads.Select(a => (a.type, a.key)));
        Assert.All(AdServices.unique_ads, a => Assert.IsType<TestAdsWrapper>(a.ad_service));
        // The ads keep network id 17 while another service serves them, so the id alone does not
        // tell who shows an ad.
        Assert.All(AdServices.unique_ads, a => Assert.Equal(17, a.ad_network_id));
        // Test ads load on the real clock, unlike the forced-ad timeout below, which moves with
        // the run's own seconds.
        Assert.True(run.WaitReal(() => AdServices.unique_ads.All(a => a.state == AdData.STATE_LOADED)), "test ads load within half a second");

        Assert.False(AdServices.CanShowAd(Branch), "forced ads wait for the 5 s timeout");
        run.Seconds(5.1f);
        Assert.Equal("Forced Ads Timeout: Ready To Show", stats.text_forced_ads_timeout!.Value);
        var answers = new List<bool>();
        Assert.True(AdServices.ShowAd(Branch, answers.Add));
        run.Frames(2);
        Assert.Equal(("interstitial", "branch_start_end"), (Overlay().textAdTypeName!.Value, Overlay().textAdLocationName!.Value));
        // The network is not asked to show, even though the ad still carries its id and key.
        Assert.Equal(0, net.Shows);

        // Both buttons in one frame: the second close does nothing.
        var events = Overlay().Object.GetComponent<TestAdsEvents>()!;
        events.close_completed_button!.OnClick.Invoke();
        events.close_not_completed_button!.OnClick.Invoke();
        run.RunUntil("the ad to end", () => answers.Count > 0, 1);
        // A few more frames would let an answer from the second button arrive before the list is
        // compared.
        run.Frames(3);
        Assert.Equal(new[] { true }, answers);
        Assert.Null(TestAdsController.instance!.testAdsReferences);
        Assert.Equal("Interstitials Shown: 1", stats.text_interstitial_show_counter!.Value);

        // The car's video: closed early as not completed pays nothing; completed pays once.
        foreach (var completed in new[] { false, true })
        {
            // The list is reused, so it must be empty before each show; an old answer would end
            // the wait below too early.
            answers.Clear();
            Assert.True(run.WaitReal(() => AdServices.CanShowAd(Theater, true)), "the video loads again");
            Assert.True(AdServices.ShowAd(Theater, answers.Add));
            run.Frames(2);
            Assert.Equal(("video", "movie_theater"), (Overlay().textAdTypeName!.Value, Overlay().textAdLocationName!.Value));
            TestAdsController.instance!.CloseAd(completed);
            run.RunUntil("the video to end", () => answers.Count > 0, 1);
            run.Frames(2);
            Assert.Equal(new[] { completed }, answers);
        }

        stats.SetInterstitialTimer();
        Assert.Equal(ContentStats.SHORTEN_LABEL, stats.shortened_timers_text.Value);
        run.RunUntil("the configuration read again", () => AdServices.state == AdServices.STATE_ENABLED, 2);
        // Filtered by id because the claim holds only for the network's own ads: they are served
        // by the same instance as before the test ads.
        Assert.All(AdServices.unique_ads.Where(a => a.ad_network_id == 17), a => Assert.Same(net, a.ad_service));
    }

    [Fact]
    public void A_placement_whose_ad_was_dropped_has_no_service_and_shows_are_asked_elsewhere()
    {
        using var run = new TestRun(_root);
        StartWithEmptyNetwork(run);
        AdServices.SetupTestAds();
        // SetupTestAds keeps one interstitial, the one with key first. The between-scenes
        // placement still has its ad with key second, but that ad has no service.
        var dropped = AdServices.Locations.Where(l => l.keyword.Equals(AdLocation.KEYWORD_BETWEEN_SCENES) && l.ad?.key == "second" && l.ad.ad_service == null).ToList();
        Assert.NotEmpty(dropped);
        Assert.True(run.WaitReal(() => AdServices.unique_ads.All(a => a.state == AdData.STATE_LOADED)));
        // Lifts the forced-ad wait, so that the refusals below come from the placement and not
        // from the timer.
        AdServices.forced_ads_timeout = -1;
        // The placement read before keeps the network's (empty) ad; the new one has none: nothing to show, nothing thrown.
        Assert.False(AdServices.CanShowAd(AdLocation.KEYWORD_BETWEEN_SCENES, true));
        Assert.False(AdServices.ShowAd(AdLocation.KEYWORD_BETWEEN_SCENES, _ => { }));
        // Test ads can be shown at this very moment, which ties the two refusals above to the
        // dropped placement.
        Assert.True(AdServices.CanShowAd(Branch, true));
        Assert.DoesNotContain(run.Lines(), l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Loads_refuse_an_ad_already_on_its_way_and_types_the_service_does_not_serve()
    {
        using var run = new TestRun(_root);
        ConsoleTabsTests.StartConsole(run);
        // The wrapper is used without AdServices here, so the test does the setup itself: it calls
        // Init, links the ad and the service both ways and asks for the loads.
        var service = new TestAdsWrapper { title = "Test ads" };
        service.Init();
        Assert.Equal((AdService.STATE_ENABLED, -1, -1), (service.state, service.max_rewarded_video_attempts, service.max_banner_attempts));
        var video = new AdData(17, "k", "", AdData.TYPE_VIDEO, null);
        video.SetAdService(service);
        service.ads.Add(video);
        Assert.True(service.LoadAd(video, null));
        Assert.False(service.LoadAd(video, null), "already loading");
        // The refusal while loading must not disturb the first load, which still completes.
        Assert.True(run.WaitReal(() => video.state == AdData.STATE_LOADED));
        Assert.False(service.LoadAd(video, null), "already loaded");

        var banner = new AdData(17, "k", "", AdData.TYPE_BANNER, null);
        Assert.False(service.LoadAd(banner, null));
        // A refused type still leaves the ad in the loading state, so SetEmpty has to come before
        // the next attempt, or the ad would look like one already on its way.
        Assert.Equal(AdData.STATE_LOADING, banner.state);
        banner.SetEmpty();
        Assert.False(service.LoadAd(banner, null));
        // Two refusals give one log line, so a type that cannot be served does not fill the log.
        // The location reads '' because the ad was made without one.
        Assert.Single(run.LogSnapshot(), l => l.Contains("Test ads cannot load the ad 'k' at '': its type 'banner'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_without_a_location_opens_the_overlay_after_the_sixth_frame_with_undefined_texts()
    {
        using var run = new TestRun(_root);
        ConsoleTabsTests.StartConsole(run);
        var service = new TestAdsWrapper { title = "Test ads" };
        service.Init();
        var ad = new AdData(17, "k", "", AdData.TYPE_INTERSTITIAL, null);
        Assert.True(service.ShowAd(ad));
        // The state changes as soon as the show is accepted, several updates before the overlay
        // appears.
        Assert.Equal(AdService.STATE_SHOWING_AD, service.state);
        // Without a location the wrapper holds the overlay back for TRIES_LIMIT updates and opens
        // it on the next one. The updates are called by hand, so the count is exact.
        for (int i = 0; i < TestAdsWrapper.TRIES_LIMIT; i++) service.Update();
        Assert.Null(TestAdsController.instance!.testAdsReferences);
        service.Update();
        Assert.Equal(("undefined", "undefined"), (Overlay().textAdTypeName!.Value, Overlay().textAdLocationName!.Value));

        // The close takes the wrapper from showing back to enabled, and ad_completed takes the
        // value passed in.
        TestAdsController.instance.CloseAd(false);
        Assert.Equal((AdService.STATE_ENABLED, false), (service.state, service.ad_completed));
    }

    [Fact]
    public void A_close_without_an_open_overlay_destroys_nothing_and_calls_nobody()
    {
        using var run = new TestRun(_root);
        ConsoleTabsTests.StartConsole(run);
        var controller = TestAdsController.instance!;
        int calls = 0;
        // With a callback set, a count of 0 means that CloseAd did not call it, not that nobody
        // was listening.
        controller.SetCloseCallback(_ => calls++);
        controller.CloseAd(true);
        Assert.Equal(0, calls);
        Assert.False(controller.Object.IsDestroyed);
    }

    [Fact]
    public void The_test_panel_sits_in_the_top_right_corner_scaled_to_the_screen_while_the_console_is_open()
    {
        using var run = new TestRun(_root, width: 2560, height: 1440);
        var console = ConsoleTabsTests.StartConsole(run);
        var controller = TestAdsController.instance!;
        // Asking for the panel is not enough to place it: the multiplier stays 1 until the console
        // is open as well.
        controller.ShowPanelAd();
        run.Frames(1);
        Assert.Equal(1f, controller.multiplier);
        console.Show();
        run.Frames(1);
        // At scale 2 the position is 190 = 2 x 95 from the right edge (2560 - 2370) and 240 = 2 x
        // 120 below the top (1440 - 1200), so y counts up from the bottom.
        Assert.Equal((2f, new Vector2(2370, 1200)), (controller.multiplier, controller.position));
        controller.HidePanelAd();
        Assert.False(controller.showPanel);
    }
}
