/*
 * Tests the adapter between the SDK's ad services and the MarloAds client. Started builds a
 * service over a recording bridge, and Record gives it ads in a chosen state, so a test can call
 * ShowAd or LoadAd and read both the bridge calls and the ad states. Native answers are imitated
 * through the client's receivers, whose events the service listens to. The service keeps its
 * showing state until such an event ends it, so tests without one set it back by hand.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Ads;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Ads.MarloAdsClient;

/// <summary>Ad service 17 over a recording bridge: its start, its loads and shows, and the bookkeeping of the client's events.</summary>
public sealed class MarloAdsWrapperTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// StartWithRecorder must come first: it removes the build's own adapter and creates the client
    /// that Init needs. The service made here is therefore the only one reacting to events.
    /// </summary>
    private static (MarloAdsWrapper Service, RecordingBridge Record, MarloAds Client) Started()
    {
        var record = MarloAdsRun.StartWithRecorder();
        var service = new MarloAdsWrapper { title = "MarloAds" };
        service.Init();
        return (service, record, MarloAds.instance!);
    }

    /// <summary>
    /// Adds an ad to the service directly, without a load. The link from the ad to its service and
    /// the entry in the service's list are both set, since events find ads through the list.
    /// </summary>
    private static AdData Record(MarloAdsWrapper service, string type, int state = AdData.STATE_LOADED, bool cached = false)
    {
        var ad = new AdData(AdService.SERVICE_MARLOADS, "k-" + type, "", type, null) { state = state, is_ad_cached = cached };
        ad.SetAdService(service);
        service.ads.Add(ad);
        return ad;
    }

    [Fact]
    public void The_start_configures_with_the_empty_values_switches_debug_by_test_mode_and_tracks_only_first_installs()
    {
        // The two rows set test mode and first run to opposite values, so mixing up the two flags
        // would fail.
        foreach (var (testMode, firstRun) in new[] { (false, true), (true, false) })
        {
            // Each row has a new folder, so the test mode saved in one can't carry over to the
            // next.
            using var run = new TestRun(TestRun.NewRoot());
            // Without settings the adapter has to fall back on false, 0 or an empty string for
            // each setter.
            AppConfig.settings = null;
            SavedData.SetInt(SDKDebug.TestModeKey(SDKDebug.ServiceName.MarloAds), testMode ? 1 : 0);
            var record = MarloAdsRun.StartWithRecorder();
            // Init reads this flag to decide on install tracking, so it has to be set before the
            // service starts.
            SavedData.first_run = firstRun;
            var service = new MarloAdsWrapper();
            service.Init();

            var names = record.Names;
            int debug = Array.IndexOf(names, "SetDebugMode");
            Assert.Equal("InitNativeBridge", names[0]);
            // Debug mode follows the saved test mode here and not the configuration, so it is
            // checked apart from the other setters.
            Assert.Equal(testMode, record.Last("SetDebugMode")[0]);
            // The 35 other setters follow in their fixed order, each with the empty value of its kind.
            var setters = record.Calls.Skip(debug + 1).Take(35).ToArray();
            // The table has 36 entries; skipping SetDebugMode leaves the 35 compared here.
            Assert.Equal(SettingsOrder.Skip(1).Select(s => s.Setter), setters.Select(c => c.Name));
            Assert.All(setters, c => Assert.Contains(c.Args[0], new object?[] { false, 0, "" }));
            Assert.Equal(new object?[] { MarloAdsWrapper.shared_data_name }, record.Last("InitSharedData"));
            // The setters fill debug + 1 to debug + 35, so shared data stands at debug + 36 and
            // Init at debug + 37; the end of the range is exclusive. Configuration must be
            // complete before Init.
            Assert.Equal(["InitSharedData", "Init"], names[(debug + 36)..(debug + 38)]);
            // Counting also catches a second tracking call on a first run.
            Assert.Equal(firstRun ? 1 : 0, record.Count("TrackInstall"));
            Assert.Equal(AdService.STATE_ENABLED, service.state);
            Assert.Contains(ContentSDKDebugging.logQueue, l => l.message == "MarloAds: Initialization sucessful");
        }
    }

    /// <summary>The client setter of each configuration key, in the order the adapter applies them.</summary>
    internal static readonly (string Setter, string Key)[] SettingsOrder =
    [
        ("SetDebugMode", "marlo_ads_debug_enabled"), ("SetCacheIdleTimeout", "marlo_ads_cache_idle_timeout"),
        ("SetCacheFailedTimeout", "marlo_ads_cache_failed_timeout"), ("SetCacheHandleTimeout", "marlo_ads_cache_handle_timeout"),
        ("SetConnectionTimeout", "marlo_ads_connection_timeout"), ("SetVastUrl", "marlo_ads_vast_url"),
        ("SetCacheStaticLimit", "marlo_ads_cache_static_limit"), ("SetCacheVideoLimit", "marlo_ads_cache_video_limit"),
        ("SetCachePanelLimit", "marlo_ads_cache_panel_limit"), ("SetCachedAdsQueueLimit", "marlo_ads_queue_limit"),
        ("SetAutoCacheStaticState", "marlo_ads_auto_cache_static_enabled"), ("SetAutoCacheVideoState", "marlo_ads_auto_cache_video_enabled"),
        ("SetAutoCachePanelState", "marlo_ads_auto_cache_panel_enabled"), ("SetCachedAdsQueueState", "marlo_ads_queue_enabled"),
        ("SetInstallTrackingUrl", "marlo_ads_install_tracking_url"), ("SetCloseableVideo", "marlo_ads_closable_video_enabled"),
        ("InterstitialVideoDuration", "marlo_ads_video_interstitial_duration"), ("SetSingularEnabled", "marlo_ads_attribution_enabled"),
        ("SetCampaignCappingState", "marlo_ads_capping_campaign_capping_enabled"), ("SetCreativeCappingState", "marlo_ads_capping_creative_capping_enabled"),
        ("SetGameCappingState", "marlo_ads_capping_game_capping_enabled"), ("SetCampaignInRowCappingState", "marlo_ads_campaigns_in_a_row_capping_enabled"),
        ("SetCreativeInRowCappingState", "marlo_ads_capping_creative_in_a_row_capping_enabled"),
        ("SetGameInRowCappingState", "marlo_ads_capping_game_in_a_row_capping_enabled"),
        ("SetCampaignMaxLoadsCappingState", "marlo_ads_capping_max_campaigns_per_session_capping_enabled"),
        ("SetCreativeMaxLoadsCappingState", "marlo_ads_capping_max_creatives_per_session_capping_enabled"),
        ("SetGameMaxLoadsCappingState", "marlo_ads_capping_max_game_per_session_capping_enabled"),
        ("SetCampaignsCappedByAdType", "marlo_ads_capping_campaigns_capped_by_ad_type"), ("SetCreativeCappedByAdType", "marlo_ads_capping_creatives_capped_by_ad_type"),
        ("SetGamesCappedByAdType", "marlo_ads_capping_games_by_ad_type"), ("SetCampaignsInRowLimit", "marlo_ads_capping_limit_campaigns_in_a_row"),
        ("SetCreativeInRowLimit", "marlo_ads_capping_limit_creatives_in_a_row"), ("SetGameInRowLimit", "marlo_ads_capping_limit_games_in_row"),
        ("SetCappingPerCampaign", "marlo_ads_capping_by_campaign_limit"), ("SetCappingPerCreative", "marlo_ads_capping_by_creative_limit"),
        ("SetCappingPerGame", "marlo_ads_capping_by_game_limit"),
    ];

    [Fact]
    public void The_console_tab_comes_to_a_console_made_within_five_seconds_of_the_start()
    {
        // One console appears at 2.5 seconds, inside the waiting time, the other at 5.5 seconds,
        // after it.
        foreach (var (consoleAfter, expectTab) in new[] { (2.5f, true), (5.5f, false) })
        {
            using var run = new TestRun(TestRun.NewRoot());
            Started();
            run.Seconds(consoleAfter);
            var console = ConsoleBuilder.AddTo(SceneObject.CreateUI("Console root").Transform).GetComponent<DebugConsole>()!;
            // Gives a service that is still waiting time to notice the console and add its tab.
            run.Seconds(1f);
            run.Frames(2);
            var tabs = console.console!.custom_tabs.Select(t => t.Name).ToArray();
            // A count of exactly 1 also shows that the tab isn't added twice.
            Assert.Equal(expectTab ? 1 : 0, tabs.Count(n => n == Utils.Debug.Console.Console.TAB_PREFIX + MarloAdsWrapper.TAB_NAME));
        }
    }

    [Fact]
    public void A_fresh_video_show_empties_both_video_types_and_a_cached_one_empties_nothing()
    {
        using var run = new TestRun(_root);
        var (service, record, _) = Started();
        var video = Record(service, AdData.TYPE_VIDEO);
        var interstitialVideo = Record(service, AdData.TYPE_INTERSTITIAL_VIDEO);
        var playable = Record(service, AdData.TYPE_PLAYABLE);

        Assert.True(service.ShowAd(video));
        // Rewarded and interstitial video share one stock, so showing either uses up both; the
        // playable has its own and stays loaded.
        Assert.Equal((AdData.STATE_EMPTY, AdData.STATE_EMPTY, AdData.STATE_LOADED), (video.state, interstitialVideo.state, playable.state));
        Assert.Equal((1, 0), (record.Count("ShowRewardedVideo"), record.Count("ShowCachedRewardedVideo")));
        Assert.Equal(AdService.STATE_SHOWING_AD, service.state);

        // No close event comes from the recorder, so the test ends the show itself.
        service.state = AdService.STATE_ENABLED;
        interstitialVideo.state = AdData.STATE_LOADED;
        // The video is still empty from the first show; being cached is enough for it to be
        // accepted.
        video.is_ad_cached = true;
        Assert.True(service.ShowAd(video));
        // The fresh count stays at 1, so the second show took only the cached call.
        Assert.Equal((1, 1), (record.Count("ShowRewardedVideo"), record.Count("ShowCachedRewardedVideo")));
        Assert.Equal(AdData.STATE_LOADED, interstitialVideo.state);

        // A panel goes up without a show state and is not an accepted show.
        service.state = AdService.STATE_ENABLED;
        // False here doesn't mean that nothing happened: the panel call does reach the bridge, but
        // no show begins that would need an end.
        Assert.False(service.ShowAd(Record(service, AdData.TYPE_PANEL)));
        Assert.Equal(AdService.STATE_ENABLED, service.state);
        Assert.Equal(true, record.Last("ShowPanel")[0]);

        // Loads: only of an empty record, and of a type the SDK serves.
        Assert.False(service.LoadAd(Record(service, AdData.TYPE_INTERSTITIAL, AdData.STATE_LOADING), null));
        // The record is empty and could be loaded, so it is the banner type that is refused.
        Assert.False(service.LoadAd(Record(service, AdData.TYPE_BANNER, AdData.STATE_EMPTY), null));
        // The interstitial already loading was turned away before the bridge was asked.
        Assert.Equal(0, record.Count("LoadInterstitial"));
    }

    [Fact]
    public void The_verdict_of_a_show_follows_opened_completed_closed_and_errors()
    {
        using var run = new TestRun(_root);
        var (service, _, client) = Started();
        var video = Record(service, AdData.TYPE_VIDEO);
        var interstitial = Record(service, AdData.TYPE_INTERSTITIAL);

        // A rewarded video counts as completed only if the completed event came before the close;
        // for an interstitial the close alone is enough.
        var cases = new (AdData Ad, Action Events, bool Completed)[]
        {
            (video, () => { client.OnRewardedVideoOpenedCallback(""); client.OnRewardedVideoClosedCallback(""); }, false),
            (video, () => { client.OnRewardedVideoOpenedCallback(""); client.OnRewardedVideoCompletedCallback(""); client.OnRewardedVideoClosedCallback(""); }, true),
            (interstitial, () => { client.OnInterstitialOpenedCallback(""); client.OnInterstitialClosedCallback(""); }, true),
        };
        foreach (var (ad, events, expected) in cases)
        {
            // The previous show emptied the ad, so it is loaded again before each case.
            ad.state = AdData.STATE_LOADED;
            Assert.True(service.ShowAd(ad));
            events();
            Assert.Equal((AdService.STATE_ENABLED, expected), (service.state, service.ad_completed));
        }

        // A time-out keeps the show; any other error ends it, whichever ad it concerns.
        foreach (var (message, stillShowing) in new[] { ("TIMEOUT_ERROR: no answer in 5 s", true), ("LOAD_ERROR 509", false) })
        {
            video.state = AdData.STATE_LOADED;
            Assert.True(service.ShowAd(video));
            // The error belongs to an interstitial while a video is showing, which proves that the
            // ad type isn't compared.
            client.OnInterstitialErrorCallback(message);
            Assert.Equal(stillShowing, service.state == AdService.STATE_SHOWING_AD);
            // After a time-out the service is still showing, so it is set back for the next row.
            service.state = AdService.STATE_ENABLED;
        }
    }

    [Fact]
    public void Load_answers_mark_the_records_of_their_types_and_reach_the_analytics_only_after_a_load()
    {
        using var run = new TestRun(_root);
        var beacon = RecordingBeacon.Install();
        var (service, record, client) = Started();
        // Both video types are loading and the playable is empty, the state LoadAd requires
        // further down.
        var video = Record(service, AdData.TYPE_VIDEO, AdData.STATE_LOADING);
        var interstitialVideo = Record(service, AdData.TYPE_INTERSTITIAL_VIDEO, AdData.STATE_LOADING);
        var playable = Record(service, AdData.TYPE_PLAYABLE, AdData.STATE_EMPTY);

        client.OnInterstitialVideoLoadedCallback("c101");
        // One loaded answer marks both video types, since they draw on the same stock.
        Assert.Equal((AdData.STATE_LOADED, AdData.STATE_LOADED), (video.state, interstitialVideo.state));
        client.OnInterstitialVideoNoFillCallback("NO_FILL");
        // A no-fill is narrower than a load: it empties only its own type and leaves the rewarded
        // video loaded.
        Assert.Equal((AdData.STATE_LOADED, AdData.STATE_EMPTY), (video.state, interstitialVideo.state));
        client.OnRewardedVideoCachedCallback("c101");
        // Caching applies to both types again, even to the interstitial video that was just
        // emptied.
        Assert.True(video.is_ad_cached && interstitialVideo.is_ad_cached);
        // The states were set by hand and LoadAd was never called, so the answers changed the ads
        // without being reported.
        Assert.Empty(beacon.AdLoads); // no load was asked for: nothing to report

        Assert.True(service.LoadAd(playable, null));
        Assert.Equal(1, record.Count("LoadPlayable"));
        client.OnPlayableLoadedCallback("c102");
        // Single shows that the earlier unrequested answers weren't reported late; the one entry
        // is a success without an error text.
        Assert.Equal((true, (string?)null, "MarloAds", AdData.TYPE_PLAYABLE), Assert.Single(beacon.AdLoads));
        Assert.Contains(ContentSDKDebugging.logQueue, l => l.message == "MarloAds: Event interstitial video ad no fill");
    }
}
