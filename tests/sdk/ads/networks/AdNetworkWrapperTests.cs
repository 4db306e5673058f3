/*
 * Tests the wrappers that fit a mediation SDK and two kids' network SDKs to AdService. The fakes
 * answer readiness from fields the test sets and record what the wrapper tells them, while
 * RecordingAdTracker keeps what reaches the analytics lists. A test gives the wrapper its settings
 * with SetData, in most cases calls Init, and then hands it an ad from ShownAd. FakeMediationSdk
 * raises no callbacks, so the test calls the wrapper's event methods itself, in the order and at
 * the time it wants to examine.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Simulated;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>Records every shown ad the analytics trackers are told of.</summary>
internal sealed class RecordingAdTracker(AnalyticsHelper.Trackers flag) : IOnTrackAdImpressionEvent, IOnTrackAdDayImpressionEvents
{
    /// <summary>
    /// At holds the unscaled time of the call, which lets a test measure how long after the opening
    /// a show was tracked.
    /// </summary>
    public readonly List<(string Title, string Type, string Count, string Keyword, ImpressionData? Data, float At)> Shows = new();
    public readonly List<int> Days = new();
    public AnalyticsHelper.Trackers GetTracker() => flag;
    public void TrackAdImpressionEvent(string t, string type, string count, string keyword, ImpressionData? data) => Shows.Add((t, type, count, keyword, data, Time.Unscaled));
    public void TrackAdDayImpressionEvents(int days, string t, string type, string count) => Days.Add(days);

    /// <summary>
    /// Puts one object into both tracker lists, so impressions and day counts end up in the same
    /// recorder. Call it before the show under test, as it sees just the calls made while it is in
    /// the lists.
    /// </summary>
    public static RecordingAdTracker Install(AnalyticsHelper.Trackers flag = AnalyticsHelper.Trackers.marlobeacon)
    {
        var tracker = new RecordingAdTracker(flag);
        AnalyticsHelper.onTrackAdImpressionEvents.Add(tracker);
        AnalyticsHelper.onTrackAdDayImpressionEvents.Add(tracker);
        return tracker;
    }
}

/// <summary>A mediation SDK whose ads are ready when the test says so; it records what it was told.</summary>
internal sealed class FakeMediationSdk : IMediationSdk
{
    /// <summary>
    /// Read anew on each query, so a test can change readiness between two calls.
    /// </summary>
    public bool InterstitialReady, VideoReady;
    public readonly Dictionary<string, string> Meta = new();
    /// <summary>
    /// Null until the wrapper calls SetConsent. A wrapper that never reports consent therefore
    /// fails a comparison with false instead of passing by default.
    /// </summary>
    public bool? Consent;
    public string? StartedWith;
    public void SetConsent(bool c) => Consent = c;
    public void SetMetaData(string k, string v) => Meta[k] = v;
    public void SetUserSegment(long d, IReadOnlyList<KeyValuePair<string, string>> values) { }
    /// <summary>
    /// Keeps the key and drops the listener, which is why no SDK event arrives by itself.
    /// </summary>
    public void Init(string key, IMediationSdkListener l) => StartedWith = key;
    public void ValidateIntegration() { }
    public void LaunchTestSuite() { }
    public void OnApplicationPause(bool p) { }
    public bool IsInterstitialReady() => InterstitialReady;
    public void LoadInterstitial() { }
    public void ShowInterstitial(string p) { }
    public bool IsRewardedVideoAvailable() => VideoReady;
    public void LoadRewardedVideo() { }
    public void ShowRewardedVideo(string p) { }
    public void LoadBanner(MediationBannerSize s, bool top) { }
    public void DisplayBanner() { }
    public void HideBanner() { }
}

/// <summary>A kids' network SDK with placements, whose available ads the test sets.</summary>
internal sealed class FakeKidsSdk : IKidsAdNetworkSdk
{
    /// <summary>
    /// Interstitials and videos share this set, and also the two lists below, so a placement id
    /// alone decides the answer whatever the type of ad.
    /// </summary>
    public readonly HashSet<int> Available = new();
    public readonly List<int> Loads = new(), Plays = new();
    public void Init(bool l) { }
    public void ConfigureInterstitials(bool p, bool t, bool l, Action<int, int> c) { }
    public void ConfigureVideos(bool p, bool t, bool l, bool b, bool w, Action<int, int> c) { }
    public void LoadInterstitial(int id) => Loads.Add(id);
    public void LoadVideo(int id) => Loads.Add(id);
    public bool HasInterstitial(int id) => Available.Contains(id);
    public bool HasVideo(int id) => Available.Contains(id);
    public void PlayInterstitial(int id) => Plays.Add(id);
    public void PlayVideo(int id) => Plays.Add(id);
}

public sealed class AdNetworkWrapperTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The no-comp keys are derived from the normal ones, k1 giving k1-nc, so the key that reaches
    /// the SDK shows which of the two pairs the wrapper chose.
    /// </summary>
    private static AppConfigAdNetwork Entry(string title, string key1 = "k1", string key2 = "k2") => new()
    {
        title = title,
        settings = new AppConfigAdNetworkSettings { enabled = true, allow_no_comp = true, key1 = key1, key2 = key2, key1_no_comp = key1 + "-nc", key2_no_comp = key2 + "-nc" },
    };

    /// <summary>
    /// Links ad, location and service in each direction, as a wrapper works from the ad it is
    /// handed but also looks ads up in service.ads when a report carries just a placement id. The
    /// same key is passed for both key arguments.
    /// </summary>
    private static AdData ShownAd(AdService service, string type, string key = "k")
    {
        var location = new AdLocation(AdLocation.KEYWORD_MOVIE_THEATER, 1, 2, 3, 100, 1);
        var ad = new AdData(service.service_id, key, key, type, location);
        location.ad = ad;
        ad.SetAdService(service);
        service.ads.Add(ad);
        return ad;
    }

    /// <summary>
    /// The rows are a child, an adult with consent and an adult without. The third shows that age
    /// and consent act separately: not child directed, yet still opted out of the device id. Both
    /// adults start with the no-comp key.
    /// </summary>
    [Theory]
    [InlineData(false, false, "true", "true", "MAX_AD_CONTENT_RATING_G", "k1")]
    [InlineData(true, true, "false", "false", null, "k1-nc")]
    [InlineData(true, false, "false", "true", null, "k1-nc")]
    public void The_mediation_is_told_the_child_protection_state_before_it_starts(bool adult, bool consent, string childDirected, string optOut, string? rating, string key)
    {
        using var run = new TestRun(_root);
        PrivacySettings.WaitForPrivacySettings(false); // the consent flow may answer now
        // Age and consent have to be set before Init, because the wrapper passes them on to the
        // SDK while it starts.
        PrivacySettings.SetAgeOverKidsProtectionLimit(adult);
        PrivacySettings.SetDataCollectionConsent(consent);
        var sdk = new FakeMediationSdk();
        var wrapper = new IronSourceWrapper(sdk);
        wrapper.SetData(Entry("Mediation"));
        wrapper.Init();
        Assert.Equal(key, sdk.StartedWith);
        Assert.Equal(adult && consent, sdk.Consent);
        Assert.Equal(childDirected, sdk.Meta["is_child_directed"]);
        Assert.Equal(optOut, sdk.Meta["is_deviceid_optout"]);
        // A missing entry reads as null, so the adult rows require that no content rating was set.
        Assert.Equal(rating, sdk.Meta.GetValueOrDefault("AdMob_MaxContentRating"));
        Assert.Equal(AdService.STATE_ENABLED, wrapper.state);
    }

    [Theory]
    [InlineData(3, true)]    // the reward three updates after the close still counts
    [InlineData(null, false)] // no reward at all: the fifth update ends the video not completed
    public void A_closed_video_waits_four_updates_for_its_reward(int? rewardAfter, bool completed)
    {
        using var run = new TestRun(_root);
        AppConfig.InitData(Core.Docs.Make(settings: "\"ads_enabled\":true,\"ad_reward_time\":30"));
        var sdk = new FakeMediationSdk { VideoReady = true };
        var wrapper = new IronSourceWrapper(sdk);
        wrapper.SetData(Entry("Mediation"));
        wrapper.Init();
        Assert.True(wrapper.ShowAd(ShownAd(wrapper, AdData.TYPE_VIDEO)));
        wrapper.RewardedVideoAdClosedEvent();
        int updates = 0;
        // With the reward at 3, updates 0, 1 and 2 run without it; it then arrives just before the
        // fourth update, which ends the show with a count of 4. With null the comparison inside
        // never holds and the fifth update gives up. The limit of 10 keeps a show that never ends
        // from hanging the test; the count below then fails.
        while (wrapper.state == AdService.STATE_SHOWING_AD && updates < 10)
        {
            if (updates == rewardAfter) wrapper.RewardedVideoAdRewardedEvent();
            wrapper.Update();
            updates++;
        }
        Assert.Equal(completed ? 4 : 5, updates);
        Assert.Equal(completed, wrapper.ad_completed);
    }

    [Theory]
    [InlineData(0.3f, true)]  // impression data 300 ms after the opening
    [InlineData(null, false)] // none: tracked without data one second after the opening
    public void A_mediation_show_is_tracked_once_with_its_impression_data_when_it_comes_in_time(float? impressionAfter, bool withData)
    {
        using var run = new TestRun(_root);
        var tracker = RecordingAdTracker.Install();
        var sdk = new FakeMediationSdk { InterstitialReady = true };
        var wrapper = new IronSourceWrapper(sdk);
        wrapper.SetData(Entry("Mediation"));
        wrapper.Init();
        Assert.True(wrapper.ShowAd(ShownAd(wrapper, AdData.TYPE_INTERSTITIAL)));
        float opened = Time.Unscaled;
        wrapper.InterstitialAdOpenedEvent();
        // The pattern matches just when a delay is given. The null row sends no impression and
        // leaves the wrapper to its one-second limit.
        if (impressionAfter is { } after)
        {
            run.Seconds(after);
            wrapper.ImpressionSuccessEvent(new MediationImpression("auction", "movie_theater", "Some Net", "7", "unit", "interstitial", 0.02));
        }
        // Two more seconds carry the run well past that limit, so a second tracking call without
        // data would show up and break Assert.Single.
        run.Seconds(2);
        var show = Assert.Single(tracker.Shows);
        Assert.Equal(withData, show.Data != null);
        // Times are compared to one decimal place, which leaves room for the length of a frame.
        Assert.Equal(withData ? 0.3f : 1f, show.At - opened, 1);
        // The source is the network named in the impression, while the platform is the mediation
        // itself and not its configured title.
        if (withData) Assert.Equal(("Some Net", "IronSource", 0.02), (show.Data!.ad_source, show.Data.ad_platform, show.Data.value));
    }

    [Theory]
    [InlineData("dev", "token", AdService.STATE_ENABLED)]
    [InlineData("dev", "", AdService.STATE_DISABLED)]
    [InlineData("", "token", AdService.STATE_DISABLED)]
    public void The_kid_safe_network_starts_only_with_both_credentials(string key1, string key2, int state)
    {
        using var run = new TestRun(_root);
        var sdk = new SimulatedKidSafeAdSdk();
        var wrapper = new KidozWrapper(sdk);
        wrapper.SetData(Entry("Kid Safe", key1, key2));
        wrapper.Init();
        Assert.Equal(state, wrapper.state);
        // A wrapper that stays disabled hands over neither credential, not even the one it was
        // given.
        Assert.Equal(state == AdService.STATE_ENABLED ? (key1, key2) : ("", ""), (sdk.developer_id, sdk.token));
    }

    [Fact]
    public void The_kids_network_loads_one_of_the_placements_and_shows_the_one_that_has_an_ad()
    {
        using var run = new TestRun(_root);
        var sdk = new FakeKidsSdk();
        var wrapper = new SuperAwesomeWrapper(sdk);
        wrapper.SetData(Entry("Kids Network"));
        wrapper.Init();
        // The key holds two placement ids separated by a semicolon.
        var ad = ShownAd(wrapper, AdData.TYPE_VIDEO, "1001;1002");
        for (int i = 0; i < 20; i++)
        {
            // Loading changes the ad's state, so it is set back to empty for each pass to count as
            // a fresh load. One call loads one placement, hence the repeats until both ids have
            // turned up.
            ad.state = AdData.STATE_EMPTY;
            Assert.True(wrapper.LoadAd(ad, null));
        }
        Assert.Equal(new[] { 1001, 1002 }, sdk.Loads.Distinct().Order());

        // Just the second placement has an ad. The show must find it by asking for availability,
        // whichever id was loaded last.
        sdk.Available.Add(1002);
        Assert.True(wrapper.ShowAd(ad));
        Assert.Equal(new[] { 1002 }, sdk.Plays);
        Assert.Equal(AdService.STATE_SHOWING_AD, wrapper.state);

        // The fake reports no close, so the service is freed by hand before the next show.
        wrapper.state = AdService.STATE_ENABLED;
        sdk.Available.Clear();
        // The ad claims to be loaded while no placement has anything. ShowAd must refuse, correct
        // the state to empty and play nothing, so the single earlier play remains.
        ad.state = AdData.STATE_LOADED;
        Assert.False(wrapper.ShowAd(ad));
        Assert.Equal(AdData.STATE_EMPTY, ad.state);
        Assert.Single(sdk.Plays);
    }

    [Fact]
    public void A_kids_network_load_report_names_the_ad_whose_placement_it_is()
    {
        using var run = new TestRun(_root);
        var beacon = RecordingBeacon.Install();
        var wrapper = new SuperAwesomeWrapper(new FakeKidsSdk());
        wrapper.SetData(Entry("Kids Network"));
        // The keys are chosen so that a plain text search would go wrong: 12 is also found inside
        // 112. Ids must match as whole entries, so the report for 12 names the interstitial, and
        // 11, which matches no entry, sends nothing.
        ShownAd(wrapper, AdData.TYPE_VIDEO, "112;5");
        ShownAd(wrapper, AdData.TYPE_INTERSTITIAL, "7;12");
        wrapper.TrackMarlobeaconAdLoadEvent(12, "nofill");
        wrapper.TrackMarlobeaconAdLoadEvent(11, "nofill");
        Assert.Equal(new[] { (false, (string?)"nofill", "Kids Network", "interstitial") }, beacon.AdLoads);
    }
}
