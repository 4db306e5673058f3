/*
 * Checks what leaves the SDK when an ad event happens: the request to a tracker link, the calls to
 * the analytics trackers and the saved total. The first test sends HTTP requests to a
 * ConfigServer, the second puts recording trackers in place of the analytics ones, and the rest
 * drive link building, in-game units and the ad-quality check directly. The SDK is reached through
 * static members, so a test opens a TestRun before it touches saved data or the configuration.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>The ad-event tracker requests, the analytics fan-out of shown ads and the saved count of ad events.</summary>
public sealed class AdTrackingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so no two share this folder. A run
    /// opened on it with using is closed before Dispose removes it.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private sealed class Network : AdService
    {
        /// <summary>
        /// The id and the title come back in the tracker link as ad_network_id=7 and
        /// ad_network=Some%20Net.
        /// </summary>
        public Network(string title) { service_id = 7; this.title = title; }
    }

    private static AdLocation Location(string keyword = "movie_theater")
    {
        // The 42 returns in the tracker link as ad_campaign_id and the 5 as ad_id. The ad points
        // back to its location, and the space in its key shows whether values are escaped.
        var location = new AdLocation(new AdLocationKeyword(keyword), 1, 42, 5, 100, 1);
        location.ad = new AdData(7, "unit key", "", AdData.TYPE_VIDEO, location);
        return location;
    }

    [Fact]
    public void Tracker_requests_carry_the_show_count_escaped_values_and_requests_only_when_asked()
    {
        using var server = new ConfigServer();
        server.Answer("/track", 200, "ok");
        foreach (var requests in new[] { false, true })
        {
            using var run = new TestRun(); // a fresh folder: the saved count starts at 0
            AppConfig.InitData(Core.Docs.Make(settings: "\"ads_enabled\":true,\"ad_tracker_enabled\":true,\"ad_tracker_link\":\"" + server.Base("track")
                + "\",\"ad_requests_tracker_enabled\":" + (requests ? "true" : "false")));
            var net = new Network("Some Net");
            var at = Location();
            // The server lives through both rounds and keeps its earlier requests, so a round
            // looks only at those after this index.
            int before = server.Requests.Length;
            net.TrackEvent(AdService.EVENT_REQUEST, at, AdData.TYPE_VIDEO, null, false);
            net.TrackEvent(AdService.EVENT_SHOW, at, AdData.TYPE_VIDEO, null, false);
            net.TrackEvent(AdService.EVENT_SHOW, at, AdData.TYPE_INTERSTITIAL, null, false);
            net.TrackEvent(AdService.EVENT_SHOW, at, AdData.TYPE_PANEL, null, false);
            // This show is the one with ad_count=3: the video and the interstitial before it were
            // 1 and 2, while the panel reports 0 and the request does not move the count.
            net.TrackEvent(AdService.EVENT_SHOW, at, AdData.TYPE_VIDEO, new ImpressionData { ad_source = "Big Kid Ads" }, false);
            int expected = requests ? 5 : 4;
            // The wait ends once the expected number has arrived; the exact comparison below then
            // also fails on an extra request.
            Assert.True(run.WaitReal(() => server.Requests.Length - before >= expected));
            var sent = server.Requests.Skip(before).ToArray();
            Assert.Equal(expected, sent.Length);
            Assert.Equal(requests, sent.Any(r => r.Contains("action=request", StringComparison.Ordinal)));
            // The saved total moves with each event sent, so the panel counts here although its
            // own link says 0: 4 shows, or 5 with the request.
            Assert.Equal(requests ? 5 : 4, SavedData.GetInt(AnalyticsHelper.TOTAL_ADS_SHOWED_SAVE_KEY, 0));
            Assert.Contains(sent, r => r.Contains("ad_type=panel&ad_count=0", StringComparison.Ordinal));
            var third = Assert.Single(sent, r => r.Contains("&ad_count=3", StringComparison.Ordinal));
            Assert.StartsWith("/track?action=show&ad_network=Some%20Net&ad_network_id=7&ad_type=video&ad_count=3&ad_source=Big%20Kid%20Ads"
                + "&ad_id=5&ad_key=unit%20key&ad_location=movie_theater&ad_campaign_id=42&platform=", third);
        }
    }

    [Fact]
    public void Shown_ads_reach_only_the_chosen_trackers_with_the_days_since_the_install()
    {
        using var run = new TestRun(_root);
        var beacon = RecordingAdTracker.Install(AnalyticsHelper.Trackers.marlobeacon);
        var cloud = RecordingAdTracker.Install(AnalyticsHelper.Trackers.firebase);
        // A day and a half ago gives day 1. The half day keeps the result away from the point
        // where the whole number changes.
        SavedData.first_launch_timestamp = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds - 86400 * 1.5;
        var at = Location();
        AnalyticsHelper.IncreaseAdImpressionCounter();
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, at, AdData.TYPE_INTERSTITIAL, null, AnalyticsHelper.Trackers.marlobeacon);
        // None of these three calls is recorded, although they name all trackers: a panel, a click
        // and a show without a location.
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, at, AdData.TYPE_PANEL, null, AnalyticsHelper.ALL_TRACKERS);
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_CLICK, at, AdData.TYPE_VIDEO, null, AnalyticsHelper.ALL_TRACKERS);
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, null, AdData.TYPE_VIDEO, null, AnalyticsHelper.ALL_TRACKERS);
        Assert.Equal(new[] { ("Net", "interstitial", "1", "movie_theater") }, beacon.Shows.Select(s => (s.Title, s.Type, s.Count, s.Keyword)));
        Assert.Equal(new[] { 1 }, beacon.Days);
        Assert.Empty(cloud.Shows);

        SavedData.first_launch_timestamp = 0; // no first launch known: no day events
        // This show reaches both recorders, which proves that the second one was connected and
        // stayed empty above because of the chosen tracker and the filters.
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, at, AdData.TYPE_VIDEO, null, AnalyticsHelper.ALL_TRACKERS);
        Assert.Equal(2, beacon.Shows.Count);
        Assert.Single(cloud.Shows);
        Assert.Equal(new[] { 1 }, beacon.Days);
    }

    [Theory]
    [InlineData("http://t/x", "Some Net", "http://t/x?ad_source=Some%20Net")]
    [InlineData("http://t/x?", "Some Net", "http://t/x?ad_source=Some%20Net")]
    [InlineData("http://t/x?a=1", "", "http://t/x?a=1&ad_source=unknown")]
    [InlineData("", "Some Net", "")]
    public void The_ad_source_joins_a_link_escaped(string url, string source, string expected)
    {
        // The parameter is joined with ? when the link has no query, with nothing when it ends in
        // ?, and with & after another parameter. An empty source becomes unknown, and an empty
        // link stays empty.
        AnalyticsHelper.AppendAdSourceParameterToURL(ref url, new ImpressionData { ad_source = source });
        Assert.Equal(expected, url);
    }

    [Fact]
    public void Re_enabling_an_in_game_unit_removes_and_adds_it_once_each()
    {
        using var run = new TestRun(_root);
        var events = new List<string>();
        // Subscribed before the unit exists, since adding the component already raises the first
        // add.
        AdServices.OnAddInGameAdUnit += u => events.Add("add " + u.Name);
        AdServices.OnRemoveInGameAdUnit += u => events.Add("remove " + u.Name);
        var unit = new SceneObject("Billboard").AddComponent<InGameAdUnit>();
        unit.Object.SetActive(false);
        unit.Object.SetActive(true);
        Assert.Equal(new[] { "add Billboard", "remove Billboard", "add Billboard" }, events);
        Assert.Single(AdServices.GetInGameAdUnits());
        Assert.Equal(InGameAdUnit.State.Enabled, unit.CurrentState);

        unit.SetShowing(new NoFillWrapper());
        Assert.False(unit.Show()); // already showing: no request
        var clicks = 0;
        unit.InteractEvent += _ => clicks++;
        var handler = unit.Object.AddComponent<InGameAdUnitClickHandler>();
        handler.OnClick();
        // The handler stays attached, but with HandleClick off its click no longer raises
        // InteractEvent, so the count stays 1.
        unit.HandleClick = false;
        handler.OnClick();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("", IntegrationTestResult.Result.Failed)]
    [InlineData("quality-key", IntegrationTestResult.Result.Succeeded)]
    public void The_ad_quality_check_reads_the_key_and_the_start(string key, IntegrationTestResult.Result configs)
    {
        using var run = new TestRun(_root);
        AppConfig.InitData(Core.Docs.Make(settings: "\"ad_quality_app_key\":\"" + key + "\""));
        var test = new SoomlaTest();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesWereAdded());
        Assert.Equal(configs, test.CheckIfConfigsWereLoaded());
        Assert.Equal(configs, test.CheckIfPackagesInitialised());
        // An empty key is not listed as a network id, so the failed row expects an empty array.
        Assert.Equal(key.Length > 0 ? new[] { key } : [], test.network_ids);
        // Pins the full type name, so a rename or a move to another namespace fails here.
        Assert.Equal("Marloworks.SoomlaTest", typeof(SoomlaTest).FullName);
    }
}
