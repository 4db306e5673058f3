/*
 * Drives the static AdServices facade through whole runs and checks which networks serve, when ads
 * are allowed and how failures end. Most tests choose the services with Networks, start on a
 * document from Make, and then take turns between moving the run forward and asking CanShowAd or
 * ShowAd. The first starts the shipped SDK instead. Delays are tested just before and just after
 * their limit, and callbacks are collected so that a missing or repeated answer shows.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Simulated;
using Marloworks.Utils.Debug.Console;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>The ad services on configurations of their own: which networks serve, pacing, the network order, no-fill, back-off, the watchdog.</summary>
public sealed class AdServicesFacadeTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    [Fact]
    public void The_shipped_configuration_serves_its_four_networks_and_the_no_fill_placeholders()
    {
        // The SDK is started through SdkRoot on the next line, so the run is told not to
        // initialise it.
        using var run = new TestRun(_root, init: false, tickStore: false);
        Core.SdkRoot.Start();
        run.RunUntil("the ads to start", () => AdServices.state == AdServices.STATE_ENABLED, 5);
        Assert.Contains("AdServices.ReadAppConfig 3", run.LogSnapshot());
        // The comparison includes the order, with the no-fill service 28 at the end.
        Assert.Equal(new[] { 7, 4, 3, 17, 28 }, AdServices.Services.Select(s => s.service_id));
        Assert.All(AdServices.Services, s => Assert.Equal(AdService.STATE_ENABLED, s.state));
        run.RunUntil("a real video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 3);
        // The wait counts loaded videos without regard to their network; the loop below then asks
        // for one from each.
        run.RunUntil("every network's video", () => AdServices.unique_ads.Count(a => a.type == AdData.TYPE_VIDEO && a.state == AdData.STATE_LOADED) >= 4, 3);
        foreach (var id in new[] { 7, 4, 3, 17 })
            Assert.Contains(AdServices.unique_ads, a => a.ad_network_id == id && a.type == AdData.TYPE_VIDEO && a.state == AdData.STATE_LOADED);
    }

    [Fact]
    public void A_network_whose_start_throws_is_logged_with_its_title_and_inner_message_and_the_others_serve()
    {
        using var run = new TestRun(_root);
        var good = new TestAdNetwork(17);
        // The failing network comes first in the list and in the placement, so the good one has to
        // be started and chosen after the failure.
        Networks(new ThrowingAdNetwork(4), good);
        Start(Make([new(4, "Broken Net"), new(17, "Good Net")],
            [new("movie_theater", new Ad(4, "video"), new Ad(17, "video", Priority: 2))]));
        run.RunUntil("a video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 2);
        Assert.Contains("Failed to add ad service ID: Broken Net with error: outer start", run.LogSnapshot());
        Assert.Contains("Inner Exception: no disk", run.LogSnapshot());
        // The failed network is left out of the services altogether, while the placeholder is
        // still added.
        Assert.Equal(new[] { 17, 28 }, AdServices.Services.Select(s => s.service_id));
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, _ => { }));
        Assert.Equal(1, good.Shows);
    }

    [Theory]
    [InlineData(AdService.SERVICE_IRONSOURCE)] // counts the refusal as a failed load and backs off
    [InlineData(AdService.SERVICE_KIDOZ)] // only refuses
    public void A_network_entry_without_settings_and_an_ad_type_its_network_cannot_serve_are_each_named_once(int network)
    {
        using var run = new TestRun(_root);
        Networks(network == AdService.SERVICE_KIDOZ ? new KidozWrapper(new SimulatedKidSafeAdSdk()) : new IronSourceWrapper(new SimulatedMediationSdk()));
        var doc = Make([new(network, "Sim Net"), new(9, "Bare Net")],
            [new("movie_theater", new Ad(network, "video")), new("map", new Ad(network, "hologram", Key: "holo-key"))]);
        // The second entry carries no settings block at all.
        doc = doc.Replace("\"title\":\"Bare Net\",\"settings\":{\"enabled\":true,\"allow_no_comp\":true,\"key1\":\"key-one\",\"key2\":\"key-two\"},", "\"title\":\"Bare Net\",", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, for example after a change to
        // the key order in Make. This stops the test at the cause and not at a missing log line
        // later.
        Assert.DoesNotContain("\"title\":\"Bare Net\",\"settings\"", doc);
        Start(doc);
        run.RunUntil("a video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 5);
        // Half a minute leaves time for repeated load attempts, so the single matches below prove
        // that neither message is written again on a retry.
        run.Seconds(30);
        var log = run.LogSnapshot();
        Assert.Single(log, l => l.Contains("the ad network 9 'Bare Net' has no settings block", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains("cannot load the ad 'holo-key' at 'map': its type 'hologram' is not one", StringComparison.Ordinal));
        // The row of the ad that never loads counts down to its next try and stops at 0, never below.
        var holo = AdServices.unique_ads.Single(a => a.type == "hologram");
        // Checked frame by frame, because a value that dips below zero and recovers would escape
        // one look at the end.
        for (int i = 0; i < 120; i++)
        {
            run.Frames(1);
            Assert.True(holo.preload_timeout >= 0, AdServiceData.Describe(holo));
        }
        Assert.DoesNotContain("next load: -", AdServiceData.Describe(holo));
    }

    [Fact]
    public void Forced_ads_wait_for_the_first_delay_then_the_next_delay_after_any_ad_and_forced_also_for_its_interval()
    {
        using var run = new TestRun(_root);
        var net = new TestAdNetwork(17);
        Networks(net);
        Start(Make([new(17, "Net")], [new("branch_start_end", new Ad(17, "interstitial")), new("forced", new Ad(17, "interstitial", Key: "k2"))],
            "\"first_ad_delay\":60,\"next_ad_delay\":90,\"forced_video_ad_interval\":600"));
        var branch = AdLocation.KEYWORD_BRANCH_START_END;
        // 59 seconds lie just inside the first delay of 60, and two more pass it.
        run.Seconds(59);
        Assert.False(AdServices.CanShowAd(branch));
        run.Seconds(2);
        Assert.True(AdServices.CanShowAd(branch));
        // This keyword is answered by the "forced" placement, which at 61 seconds is past the
        // first delay but far from its own interval.
        Assert.False(AdServices.CanShowAd(AdLocation.KEYWORD_BRANCH_END), "\"forced\" also waits out its 600 s interval");

        bool? done = null;
        Assert.True(AdServices.ShowAd(branch, r => done = r));
        run.RunUntil("the ad to end", () => done != null, 1);
        // Counted from the end of the ad, 89 seconds are still within the next delay of 90 and 91
        // are beyond it.
        run.Seconds(89);
        Assert.False(AdServices.CanShowAd(branch));
        run.Seconds(2);
        Assert.True(AdServices.CanShowAd(branch));
        // By now about 631 seconds have passed since the ad ended and more than 690 since the
        // start, so the 600 second interval is over by either measure.
        run.Seconds(540);
        Assert.True(AdServices.CanShowAd(AdLocation.KEYWORD_BRANCH_END));
    }

    [Fact]
    public void The_network_order_of_a_type_sends_each_listed_network_first_once()
    {
        using var run = new TestRun(_root);
        // Shows of one frame let both videos end quickly within the limits of the waits below.
        var seven = new TestAdNetwork(7) { ShowFrames = 1 };
        var three = new TestAdNetwork(3) { ShowFrames = 1 };
        Networks(seven, three);
        // The two orders disagree on purpose: the placement names network 3 first with priority 1,
        // while ad_priorities begins with 7. A first show from 7 proves that the list wins.
        Start(Make([new(7, "Seven"), new(3, "Three")], [new("movie_theater", new Ad(3, "video"), new Ad(7, "video", Priority: 2))],
            "\"ad_priorities\":[{\"type\":\"video\",\"ad_networks\":[7,3]}]"));
        var shown = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            // Both videos must be ready before each show, otherwise the choice could fall on
            // whichever network had loaded. The placeholder, 28, is not counted.
            run.RunUntil("both videos loaded", () => AdServices.unique_ads.Count(a => a.ad_network_id != 28 && a.state == AdData.STATE_LOADED) == 2, 2);
            int before = seven.Shows;
            bool? done = null;
            Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, r => done = r));
            // In the first pass the count of network 7 goes from 0 to 1, which records 7. In the
            // second it stays at 1, so the show came from 3.
            shown.Add(seven.Shows > before ? 7 : 3);
            run.RunUntil("the video to end", () => done != null, 1);
        }
        Assert.Equal(new[] { 7, 3 }, shown);
    }

    [Fact]
    public void A_location_with_only_the_no_fill_placeholder_can_be_asked_for_but_shows_nothing()
    {
        using var run = new TestRun(_root);
        Networks(new TestAdNetwork(17));
        // Network 9 is not in this build: its placement falls away, the placeholder stays.
        Start(Make([new(17, "Net")], [new("movie_theater", new Ad(17, "video")), new("double_coins", new Ad(9, "video"))]));
        run.Frames(3);
        bool called = false;
        // With false the placeholder is enough for a yes; with true a real ad is required.
        Assert.True(AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS, false));
        Assert.False(AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS, true));
        Assert.False(AdServices.ShowAd(AdLocation.KEYWORD_DOUBLE_COINS, _ => called = true));
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        // Two more frames would bring out a callback that was merely delayed. A refused show must
        // not call it at all.
        run.Frames(2);
        Assert.False(called);
        const string loaded = " (<b><color=green>+</color></b>)\n";
        // The exact text also shows that double_coins has no row here, although it can be asked
        // for.
        Assert.Equal("movie_theater: Net video" + loaded + "movie_theater: NoFill video" + loaded, AdServices.GetAdsLog());
    }

    [Theory]
    [InlineData(-1, new[] { 0f, 3f, 9f, 21f })] // 3, 6 and 12 s between the loads
    [InlineData(2, new[] { 0f, 3f })]           // two failures in a row stop the loads
    public void Loads_that_never_fill_back_off_until_the_attempts_run_out(int maxAttempts, float[] expected)
    {
        using var run = new TestRun(_root);
        var net = new ScriptedAdNetwork(17);
        Networks(net);
        Start(Make([new(17, "Net", new { enabled = true, allow_no_comp = true, max_rewarded_video_attempts = maxAttempts })],
            [new("movie_theater", new Ad(17, "video"))]));
        run.Seconds(30);
        // Times are taken relative to the first load and rounded to whole seconds, so start-up and
        // frame length do not matter. The gaps double: 0, 3, 3 + 6 = 9, 9 + 12 = 21. A further gap
        // of 24 would end at 45, outside the 30 seconds run here.
        var first = net.LoadTimes[0];
        Assert.Equal(expected, net.LoadTimes.Select(t => MathF.Round(t - first)).ToArray());
    }

    [Fact]
    public void An_ad_still_showing_after_60_seconds_answers_once_without_reward_and_a_late_close_calls_nothing()
    {
        using var run = new TestRun(_root);
        var net = new ScriptedAdNetwork(17) { Fills = true, NeverCloses = true };
        Networks(net);
        Start(Make([new(17, "Net")], [new("movie_theater", new Ad(17, "video"))]));
        run.RunUntil("a video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 1);
        // A list and not a flag, so that a second answer would be noticed.
        var answers = new List<bool>();
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, answers.Add));
        run.Seconds(59);
        Assert.Empty(answers);
        // At 61 seconds the watchdog has answered false and released the service, although the
        // network itself still counts as showing.
        run.Seconds(2);
        Assert.Equal(new[] { false }, answers);
        Assert.Null(AdServices.active_service);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);

        // The late close even reports a completed ad. The caller has had its answer, so neither a
        // second call nor a reward may follow.
        net.AdCompleted(true); // the network closes at last
        run.Frames(3);
        Assert.Equal(new[] { false }, answers);
    }
}
