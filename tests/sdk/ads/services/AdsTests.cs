/*
 * Follows ads from the loading of the configuration to the reports on how many were shown. With an
 * ad-quality key the configuration stays in its loading state until that SDK answers or 5 seconds
 * pass, and AdServices reads it only once it is loaded, which ties the first and last classes
 * together. The class between them checks the per-minute tracker, whose progress is one saved
 * string that outlives a run. Two TestRuns on the same folder stand for two launches of the game.
 */
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Sdk.Tests.Core;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>
/// Covers the ways out of the ad-quality start: no key, no answer within 5 seconds, and an answer,
/// good or bad.
/// </summary>
public sealed class SoomlaWrapperTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static string WithKey(string key) => Docs.Make(settings: "\"ad_quality_app_key\":\"" + key + "\"");

    /// <summary>
    /// Answers inside Start itself, so the configuration has left its loading state by the time
    /// InitData returns, without any game time passing. The arguments are kept so that a test can
    /// compare them.
    /// </summary>
    private sealed class AnsweringSdk(bool succeed) : IAdQualitySdk
    {
        public (string Key, string User, bool Coppa)? Started;
        public void Start(string appKey, string userId, bool coppa, bool userConsent, SoomlaCallback callback)
        {
            Started = (appKey, userId, coppa);
            if (succeed) callback.OnSuccess();
            else callback.OnFailure("NOT_READY", "no network");
        }
    }

    [Fact]
    public void Without_a_key_the_configuration_is_loaded_as_soon_as_it_is_parsed()
    {
        using var run = new TestRun(_root);
        Assert.True(AppConfig.InitData(WithKey("")));
        Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
        Assert.False(SavedData.HasKey("soomla_uid"));
        Assert.False(SoomlaWrapper.is_initialized);
    }

    [Fact]
    public void With_a_key_and_no_answer_the_configuration_is_loaded_5_seconds_later_and_the_user_id_is_kept()
    {
        // Declared outside the first run because the second launch, opened after the first is
        // closed, must present the same id.
        string uid;
        using (var run = new TestRun(_root))
        {
            Assert.True(AppConfig.InitData(WithKey("quality-key")));
            Assert.Equal(AppConfig.STATE_LOADING, AppConfig.state);
            // 4.9 + 0.2 = 5.1 seconds, so the two checks stand on either side of the 5-second
            // limit.
            run.Host.Seconds(4.9f);
            Assert.Equal(AppConfig.STATE_LOADING, AppConfig.state);
            run.Host.Seconds(0.2f);
            Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
            Assert.False(AppConfig.initializing_app_config_data);
            uid = SavedData.GetString("soomla_uid", null)!;
            Assert.Matches("^[A-Z0-9]{10}$", uid);

            SoomlaWrapper.OnAppConfigInitialized(); // a second event after the start does nothing
            // Longer than the 5-second wait, so a second timer, had one been started, would have
            // run out by now.
            run.Host.Seconds(6f);
            Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
        }
        using var again = new TestRun(_root);
        var sdk = new AnsweringSdk(succeed: true);
        // Set before InitData, because the ad-quality start happens inside that call.
        SoomlaWrapper.sdk = sdk;
        AppConfig.InitData(WithKey("quality-key"));
        Assert.Equal(("quality-key", uid, true), sdk.Started);
        Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
    }

    [Fact]
    public void A_failed_start_is_logged_and_still_completes_the_configuration()
    {
        using var run = new TestRun(_root);
        SoomlaWrapper.sdk = new AnsweringSdk(succeed: false);
        AppConfig.InitData(WithKey("quality-key"));
        // A failure ends the wait just as a success does, so a broken ad-quality SDK cannot hold
        // up the game's configuration.
        Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
        Assert.Contains("Ad Quality Sdk Init Failed: NOT_READY, error: no network", run.LogSnapshot());
    }
}

/// <summary>
/// The saved string holds, after a leading 1, the last threshold reported in minutes, then the
/// interstitials, the rewarded videos and the playables shown. So 1|30|4|2|0 means that the
/// 30-minute report went out, with 4 interstitials and 2 rewarded videos counted.
/// </summary>
public sealed class AdsPerMinuteTrackerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// A missing value reads as an empty string, so a player who was never tracked can be compared
    /// like the others.
    /// </summary>
    private static string Saved => SavedData.GetJSON(AdsPerMinuteTracker.ADS_OVER_TIME_SAVEDATA_KEY, null) ?? "";

    [Fact]
    public void A_first_run_reports_each_threshold_once_smallest_first_with_the_ad_counts()
    {
        using var run = new TestRun(_root);
        new SceneObject("cloud").AddComponent<CloudServicesWrapper>();
        AppConfig.InitData(Docs.Make(settings: "\"ga_disabled_countries\":\"us\""));
        // Waits for the cloud services before the first report is due, since the test later reads
        // the reports from the analytics file.
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));

        AdsPerMinuteTracker.Init();
        Assert.True(AdsPerMinuteTracker.IsEnabled);
        AdServices.interstitials_shown = 4;
        AdServices.rewarded_videos_shown = 2;
        // Play time is in seconds. 45 minutes lies past the 30-minute threshold and short of 60,
        // so the second update has nothing left to send.
        SavedData.total_play_time = 45 * 60;
        AdsPerMinuteTracker.Update();
        AdsPerMinuteTracker.Update();
        Assert.Equal("1|30|4|2|0", Saved);
        SavedData.total_play_time = 59 * 60;
        AdsPerMinuteTracker.Update();
        Assert.Equal("1|30|4|2|0", Saved); // the 60-minute report waits for 60 minutes
        // The 60 and 120 minute thresholds are now both passed. Three updates leave room for both
        // reports and for one call with nothing to do.
        SavedData.total_play_time = 130 * 60;
        AdsPerMinuteTracker.Update();
        AdsPerMinuteTracker.Update();
        AdsPerMinuteTracker.Update();
        Assert.Equal("1|120|4|2|0", Saved);

        var lines = File.ReadAllLines(run.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The file has one JSON object a line, in the order sent. Exactly three names also prove
        // that the repeated updates sent no threshold twice.
        Assert.Equal(new[] { "ads_in_30_mins", "ads_in_60_mins", "ads_in_120_mins" }, lines.Select(l => l.GetProperty("name").GetString()));
        var p = lines[0].GetProperty("parameters");
        Assert.Equal(4, p.GetProperty("rewardedWatched").GetInt64()); // the interstitials, in the first parameter
        Assert.Equal(2, p.GetProperty("interstitialWatched").GetInt64());
        Assert.Equal(0, p.GetProperty("playableWatched").GetInt64());
    }

    [Theory]
    [InlineData(null)]          // the store existed before the tracker
    [InlineData("1|300|40|9|0")] // every threshold already reported
    public void Nothing_is_sent_for_an_untracked_or_finished_player(string? saved)
    {
        // Opens and closes a run without starting the tracker, so the store already exists in the
        // second run. With no tracker value in it, the player counts as untracked and the tracker
        // stays off.
        using (new TestRun(_root)) { }
        using var run = new TestRun(_root);
        if (saved != null) SavedData.SetJSON(AdsPerMinuteTracker.ADS_OVER_TIME_SAVEDATA_KEY, saved);
        // 400 minutes is past the 300 of the finished player, so a lack of play time cannot be the
        // reason for the unchanged string.
        SavedData.total_play_time = 400 * 60;
        AdsPerMinuteTracker.Update(); // initialises
        for (int i = 0; i < 5; i++) AdsPerMinuteTracker.Update();
        Assert.Equal(saved ?? "", Saved);
        Assert.Equal(saved != null, AdsPerMinuteTracker.IsEnabled);
    }

    [Fact]
    public void Totals_carry_over_to_the_next_run_without_counting_a_run_twice()
    {
        using (new TestRun(_root))
        {
            AdsPerMinuteTracker.Init();
            AdServices.interstitial_videos_shown = 3;
            AdsPerMinuteTracker.OnApplicationQuit();
            // A repeated quit must write the same totals: 3, not 6.
            AdsPerMinuteTracker.OnApplicationQuit();
            Assert.Equal("1|0|3|0|0", Saved);
        }
        using var run = new TestRun(_root);
        AdsPerMinuteTracker.Init();
        AdServices.playables_shown = 1;
        AdsPerMinuteTracker.OnApplicationQuit();
        // The 3 comes from the saved string and the 1 from this run. The threshold is still 0
        // because no report was sent.
        Assert.Equal("1|0|3|0|1", Saved);
    }
}

public sealed class AdServicesTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// AdServices is static and gets no frames by itself, so this component passes them on. Without
    /// it the services would not notice that the configuration has loaded.
    /// </summary>
    private sealed class Facade : Component, IUpdate
    {
        public void Update() => AdServices.Update();
    }

    [Fact]
    public void The_ad_services_wait_for_the_loaded_configuration_before_they_read_it()
    {
        using var run = new TestRun(_root);
        var network = new TestAdNetwork(17);
        TestAdNetwork.Register(network);
        var changes = new List<int>();
        // Subscribed before Init, so that the change to STATE_LOADING_CONFIG is in the list too.
        AdServices.OnStateChange += changes.Add;
        AdServices.Init();
        new SceneObject("ads").AddComponent<Facade>();
        Assert.False(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER));

        // The added key makes the configuration wait for the ad-quality SDK: after 4 seconds it
        // still does, after 5.5 the wait is over. Replace changes nothing when its text is not
        // found, so the document must keep this exact spelling.
        AppConfig.InitData(TestAdNetwork.Document().Replace("\"ads_enabled\"", "\"ad_quality_app_key\":\"k\",\"ads_enabled\""));
        run.Host.Seconds(4f);
        Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state); // the configuration waits for the ad-quality monitor
        Assert.Empty(AdServices.Services);
        run.Host.Seconds(1.5f);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.Same(network, AdServices.Services[0]);
        Assert.Equal(new[] { 17, AdService.SERVICE_NO_FILL }, AdServices.Services.Select(x => x.service_id)); // the placeholders' service last
        Assert.Equal("Test", network.title);
        Assert.Equal(new[] { AdServices.STATE_LOADING_CONFIG, AdServices.STATE_ENABLED }, changes);

        run.Host.Frames(2);
        Assert.True(AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true));
        Assert.False(AdServices.CanShowAd(AdLocation.KEYWORD_BETWEEN_SCENES));
    }

    [Fact]
    public void Ads_switched_off_in_the_configuration_leave_the_services_disabled()
    {
        using var run = new TestRun(_root);
        TestAdNetwork.Register(new TestAdNetwork(17));
        AdServices.Init();
        new SceneObject("ads").AddComponent<Facade>();
        // The match needs this exact text, with no space after the colon; otherwise the ads would
        // stay switched on.
        AppConfig.InitData(TestAdNetwork.Document().Replace("\"ads_enabled\":true", "\"ads_enabled\":false"));
        run.Host.Frames(2);
        Assert.Equal(AdServices.STATE_DISABLED, AdServices.state);
        Assert.False(AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER));
    }

    [Fact]
    public void Load_failures_back_off_3_6_and_12_seconds_and_a_success_resets_them()
    {
        using var run = new TestRun(_root);
        var ad = new AdData(17, "k", "", AdData.TYPE_VIDEO, null);
        var delays = new List<double>();
        // Each failure doubles the wait before the next load: 3, 6, 12. It is read right after the
        // failure because the next round overwrites it.
        for (int i = 0; i < 3; i++) { ad.SetStartedLoading(); ad.SetFailedToLoad(); delays.Add(ad.preload_timeout); }
        ad.SetLoaded();
        // Becoming empty after a successful load is not a failure, so it brings no wait back.
        ad.SetEmpty();
        Assert.Equal(new[] { 3.0, 6.0, 12.0 }, delays);
        Assert.Equal(0, ad.preload_timeout);
        Assert.True(AdLocation.IsLocationForced("forced"));
        Assert.False(AdLocation.IsLocationForced("start_panel"));
        Assert.True(AdLocation.IsLocationSoft("movie_theater"));
    }
}
