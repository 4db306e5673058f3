/*
 * Follows a shown ad from the ad services through AnalyticsHelper to its trackers, and checks what
 * each one receives. The first test runs the whole SDK with a simulated network and reads the
 * results back from the collector and from two JSON-lines files. The others put recording trackers
 * into the shared list, or call the helper directly, to pin down counting, tracker selection, day
 * events and currency codes. The saved count of shown ads links them: the helper raises it and
 * passes it on, so the tests compare against it.
 */
using System.Text.Json;
using Glam.Testing;
using Marloworks.MarloBeaconPackage;
using Marloworks.Sdk.Tests.Ads;
using Marloworks.Simulated;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>A shown ad fanned out to the analytics client, the cloud analytics and the attribution service.</summary>
public sealed class AdFanOutTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _collector = Beacon.Collector();

    public void Dispose()
    {
        _collector.Dispose();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// A file not written yet reads as an empty list, so the assertions fail on missing content and
    /// not on an exception. Clone detaches each element from the document it was parsed from.
    /// </summary>
    private static List<JsonElement> JsonLines(string path) => File.Exists(path)
        ? File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];

    private static string Names(IEnumerable<JsonElement> lines) => string.Join(" ", lines.Select(l => l.GetProperty("name").GetString()));

    [Fact]
    public void A_simulated_interstitial_with_impression_data_reaches_all_three_trackers_once()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        Networks(new IronSourceWrapper(new SimulatedMediationSdk()));
        // The run is created with init off, so the test has to put the cached configuration in
        // place itself before SdkRoot.Start; its folder may not exist in a fresh root.
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        File.WriteAllText(AppConfig.CachePath, Make([new(7, "Sim Net", Simulation: new { interstitial_seconds = 1, close_delay_seconds = 0.5, load_seconds = 0.2 })],
            [new("between_scenes", new Ad(7, "interstitial"))],
            "\"ga_disabled_countries\":\"XX\",\"first_ad_delay\":0,\"next_ad_delay\":0,\"attribution_api_key\":\"attr-key\",\"attribution_api_secret\":\"attr-secret\""));
        Beacon.Start(Beacon.Rules(_collector.Base("track"), defaults: [Beacon.Rule("ad_impression")]));
        Core.SdkRoot.Start(cloud: true);
        // The cloud analytics start once the configuration has been read on a worker: real time, not game time.
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized), "the cloud analytics started");
        run.RunUntil("an interstitial", () => AdServices.CanShowAd(AdLocation.KEYWORD_BETWEEN_SCENES, true), 5);
        // Read before the show so that later checks are relative: with 0 here, the attribution
        // event must carry a finished_count of "1".
        int before = SavedData.GetInt(AnalyticsHelper.TOTAL_ADS_SHOWED_SAVE_KEY, 0);
        bool? done = null;
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_BETWEEN_SCENES, r => done = r), string.Join("\n", run.LogSnapshot()));
        // The wait ends on either the close button or the result callback, because the one-second
        // ad may already be over; the tap is made only while no result has come.
        run.RunUntil("the close button", () => TestRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Close") != null || done != null, 5);
        if (done == null) run.Tap(SimulatedAdScreen.OBJECT_NAME + "/Close");
        run.RunUntil("the interstitial to end", () => done != null, 5);
        run.Seconds(1);
        Assert.True(JsonLines(run.AnalyticsFile).Any(l => l.GetProperty("name").GetString() == "ad_impression"),
            string.Join("\n", run.LogSnapshot()));

        // This returns everything received once one record is in, so Assert.Single then also
        // catches an impression sent twice.
        var records = Beacon.WaitForRecords(run, _collector, 1);
        var impression = Assert.Single(records, r => Beacon.Name(r) == "ad_impression");
        Assert.Equal("n,s,f,i,l,r,c", string.Join(",", impression.GetProperty("ep").EnumerateObject().Select(p => p.Name)));
        Assert.Equal(("Sim Net", "Simulated Network", "USD"), (Beacon.Param(impression, "n"), Beacon.Param(impression, "s"), Beacon.Param(impression, "c")));

        var cloud = JsonLines(run.AnalyticsFile).Where(l => l.GetProperty("name").GetString()!.StartsWith("ad_", StringComparison.Ordinal)).ToList();
        // One string checks both number and order: ad_finished comes first, then ad_impression,
        // each once. Other names starting with "ad_" are filtered out and may occur.
        Assert.Equal("ad_finished ad_impression", Names(cloud.Where(l => l.GetProperty("name").GetString() is "ad_finished" or "ad_impression")));
        var cloudImpression = cloud.Single(l => l.GetProperty("name").GetString() == "ad_impression").GetProperty("parameters");
        Assert.Equal("ad_platform,ad_source,ad_unit_name,ad_format,currency,value", string.Join(",", cloudImpression.EnumerateObject().Select(p => p.Name)));
        Assert.Equal(("IronSource", "USD", 0.01), (cloudImpression.GetProperty("ad_platform").GetString(), cloudImpression.GetProperty("currency").GetString(),
            cloudImpression.GetProperty("value").GetDouble()));

        var attribution = JsonLines(JsonLinesFile.BesidePreferences(SimulatedAttributionSdk.FILE_NAME));
        var finished = Assert.Single(attribution, l => l.GetProperty("call").GetString() == "event" && l.GetProperty("name").GetString() == "ad_finished");
        // The attribute is sent as text, hence the culture-independent formatting of the expected
        // number.
        Assert.Equal(((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), finished.GetProperty("attributes").GetProperty("finished_count").GetString());
        var revenue = Assert.Single(attribution, l => l.GetProperty("call").GetString() == "ad_revenue");
        Assert.Equal(("IronSource", "Simulated Network", 0.01), (revenue.GetProperty("ad_platform").GetString(), revenue.GetProperty("network_name").GetString(),
            revenue.GetProperty("revenue").GetDouble()));
        // The key's secret is handed to the service through the configuration, but must not be
        // written to the record of calls.
        Assert.DoesNotContain("attr-secret", File.ReadAllText(JsonLinesFile.BesidePreferences(SimulatedAttributionSdk.FILE_NAME)), StringComparison.Ordinal);
        Assert.True(SavedData.GetInt(AnalyticsHelper.TOTAL_ADS_SHOWED_SAVE_KEY, 0) > before);
    }

    [Fact]
    public void Every_tracked_ad_event_adds_one_to_the_count_and_only_shows_of_full_screen_ads_reach_the_chosen_trackers()
    {
        using var run = new TestRun(_root);
        var beacon = RecordingAdTracker.Install(AnalyticsHelper.Trackers.marlobeacon);
        // One recorder stands for two trackers by combining their flags, so a single call is
        // expected for both together.
        var others = RecordingAdTracker.Install(AnalyticsHelper.Trackers.firebase | AnalyticsHelper.Trackers.singular);
        var net = new ScriptedAdNetwork(7) { title = "Net" };
        var at = new AdLocation(new AdLocationKeyword("between_scenes"), 1, 42, 5, 100, 1);
        // Only the first of these four is a show of a full-screen ad; the panel, the click and the
        // finish must count without reaching the recorders.
        var events = new[] { (AdService.EVENT_SHOW, AdData.TYPE_INTERSTITIAL), (AdService.EVENT_SHOW, AdData.TYPE_PANEL),
            (AdService.EVENT_CLICK, AdData.TYPE_INTERSTITIAL), (AdService.EVENT_FINISHED, AdData.TYPE_INTERSTITIAL) };
        for (int i = 0; i < events.Length; i++)
        {
            net.TrackEvent(events[i].Item1, at, events[i].Item2, null, true);
            // The saved total goes 1, 2, 3, 4, whether or not the event was passed on to a
            // tracker.
            Assert.Equal(i + 1, SavedData.GetInt(AnalyticsHelper.TOTAL_ADS_SHOWED_SAVE_KEY, 0));
        }
        // The count handed over is the total after that event was added, so the first show carries
        // 1 and not 0.
        Assert.Equal(new[] { "1 interstitial" }, beacon.Shows.Select(s => s.Count + " " + s.Type));
        Assert.Single(others.Shows);
        // Called directly with a mask, the helper reaches just the trackers in it: the first
        // recorder goes from one show to two while the other stays at one.
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, at, AdData.TYPE_INTERSTITIAL, null, AnalyticsHelper.Trackers.marlobeacon);
        Assert.Equal(2, beacon.Shows.Count);
        Assert.Single(others.Shows);
        // Installing the recorders must leave the real tracker registered in the list.
        Assert.Contains(AnalyticsHelper.onTrackAdImpressionEvents, t => t is MarloBeaconAdTracker);
    }

    /// <summary>
    /// The rows sit on the edges of a day: 86399 seconds is one short of 24 hours and still day 0,
    /// 86400 starts day 1, and 172799 is the last second of it.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0])] // no first-launch time: no day events
    [InlineData(86399, new[] { 0 })]
    [InlineData(86400, new[] { 1 })]
    [InlineData(172799, new[] { 1 })]
    public void The_day_check_counts_whole_days_since_the_first_launch(double secondsAgo, int[] days)
    {
        using var run = new TestRun(_root);
        var tracker = RecordingAdTracker.Install(AnalyticsHelper.Trackers.firebase);
        // A stored 0 stands for no first launch. Otherwise the current time is rounded down before
        // subtracting, so at least secondsAgo seconds have passed at the check and 86400 cannot
        // fall just short of a day.
        SavedData.first_launch_timestamp = secondsAgo < 0 ? 0 : Math.Floor((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds) - secondsAgo;
        var at = new AdLocation(new AdLocationKeyword("between_scenes"), 1, 42, 5, 100, 1);
        AnalyticsHelper.TrackAdImpressions("Net", AdService.EVENT_SHOW, at, AdData.TYPE_INTERSTITIAL, null, AnalyticsHelper.ALL_TRACKERS);
        // The impression itself is sent in every row, even without a first-launch time; only the
        // day events depend on it.
        Assert.Single(tracker.Shows);
        Assert.Equal(days, tracker.Days);
    }

    /// <summary>
    /// Known codes come back in capitals whatever their case; an unknown, empty or null code falls
    /// back to USD.
    /// </summary>
    [Theory]
    [InlineData("eur", "EUR")]
    [InlineData("JPY", "JPY")]
    [InlineData("zmw", "ZMW")]
    [InlineData("XYZ", "USD")]
    [InlineData("", "USD")]
    [InlineData(null, "USD")]
    public void The_cloud_takes_its_own_currencies_and_dollars_for_any_other(string? code, string expected) =>
        Assert.Equal(expected, FirebaseAdTrackingListener.GetFirebaseCurrency(code));
}
