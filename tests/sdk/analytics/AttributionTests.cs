/*
 * Checks the attribution wrapper by reading back the calls that the simulated service writes to a
 * JSON-lines file. Started creates a run, puts the wrapper into the scene and delivers a
 * configuration; Lines and Events then read the file afresh at each call, so they show the state
 * at that moment. The file lives under the test's root and outlasts a run, which lets one test
 * play a first and a second launch.
 */
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Simulated;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>The attribution service: started by the configuration's key and secret, its opening events and ad milestones.</summary>
public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that a search of the file, the log or the report finds it wherever it
    /// leaks.
    /// </summary>
    private const string Secret = "s3cr3t-attribution";
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static string Settings(string key, string secret) =>
        "\"attribution_api_key\":\"" + key + "\",\"attribution_api_secret\":\"" + secret + "\"";

    private static string FilePath => JsonLinesFile.BesidePreferences(SimulatedAttributionSdk.FILE_NAME);

    private static List<JsonElement> Lines() => File.Exists(FilePath)
        ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];

    /// <summary>
    /// Keeps only the calls that send an event, in file order; set-up calls such as "credentials"
    /// or "start" are left out.
    /// </summary>
    private static List<string> Events() => Lines().Where(l => l.GetProperty("call").GetString() == "event")
        .Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>A run whose configuration arrives with these settings, with the wrapper on an object of the scene.</summary>
    private TestRun Started(string settings)
    {
        var run = new TestRun(_root);
        // The wrapper has to be in the scene before the configuration arrives, since the tests
        // expect the service to be started when InitData returns.
        new SceneObject("SDK").AddComponent<SingularWrapper>();
        AppConfig.InitData(Core.Docs.Make(settings: settings));
        return run;
    }

    [Fact]
    public void An_empty_secret_sends_nothing_and_stops_the_tracking()
    {
        using var run = Started(Settings("attr-key", ""));
        SingularWrapper.TrackAdImpressionEvent("Net", "interstitial", "10");
        // Seven seconds is longer than the delay of first_open, so a late event would be seen too.
        // The stop call must be the only line, with nothing from the impression above.
        run.Seconds(7);
        Assert.False(SingularWrapper.is_initialized);
        Assert.Equal(new[] { "stop_all_tracking" }, Lines().Select(l => l.GetProperty("call").GetString()));
    }

    [Fact]
    public void Key_and_secret_start_the_service_child_directed_with_app_open_then_first_open_on_a_first_run_only()
    {
        using (var run = Started(Settings("attr-key", Secret)))
        {
            Assert.True(SavedData.first_run);
            Assert.True(SingularWrapper.is_initialized);
            // The order matters as well as the content: the timeout, credentials and privacy
            // limits must be set before "start", and the first event follows it.
            Assert.Equal(new[] { "session_timeout", "credentials", "limit_data_sharing", "under_13", "start", "event" },
                Lines().Select(l => l.GetProperty("call").GetString()));
            // 43200 seconds is 12 hours.
            Assert.Equal(43200, Lines()[0].GetProperty("seconds").GetInt32());
            Assert.Equal("attr-key", Lines()[1].GetProperty("api_key").GetString());
            Assert.Equal(new[] { "app_open" }, Events());
            SingularWrapper.Init("other", "other"); // a second start changes nothing
            // These two steps bracket the delay: nothing new after 5 seconds, first_open by 5.2,
            // and no repeat in the 6 seconds after that.
            run.Seconds(5);
            Assert.Equal(new[] { "app_open" }, Events());
            run.Seconds(0.2f);
            Assert.Equal(new[] { "app_open", "first_open" }, Events());
            run.Seconds(6);
            Assert.Equal(new[] { "app_open", "first_open" }, Events());
        }
        // The same root makes this a second launch: the file still holds the first run's two
        // events, and only another app_open may be added, even after 7 seconds.
        using (var again = Started(Settings("attr-key", Secret)))
        {
            again.Seconds(7);
            Assert.Equal(new[] { "app_open", "first_open", "app_open" }, Events());
            // The secret reaches the service only: never the file nor the log.
            Assert.DoesNotContain(Secret, File.ReadAllText(FilePath), StringComparison.Ordinal);
            Assert.False(again.Logged(Secret));
        }
    }

    /// <summary>
    /// Count 10 on day 0 makes both a plain and a first-day milestone, 4 makes only the first-day
    /// one, and 9 makes none. On a later day the first-day events disappear, so 4 leaves just
    /// ad_finished while 20 keeps its plain milestone.
    /// </summary>
    [Theory]
    [InlineData("10", 0, "ad_finished ad_finished_10 ad_finished_24h_10")]
    [InlineData("9", 0, "ad_finished")]
    [InlineData("4", 0, "ad_finished ad_finished_24h_4")]
    [InlineData("4", 1, "ad_finished")]
    [InlineData("20", 2, "ad_finished ad_finished_20")]
    public void Ad_counts_make_their_milestones_and_the_first_day_ones_only_on_the_day_of_install(string count, int day, string expected)
    {
        using var run = Started(Settings("attr-key", Secret));
        // Starting the service has already logged app_open; skipping the events present so far
        // leaves those of the two tracker calls.
        int before = Events().Count;
        var tracker = Assert.Single(AnalyticsHelper.onTrackAdImpressionEvents.OfType<SingularAdTracking>());
        tracker.TrackAdImpressionEvent("Net", "interstitial", count, "map", null);
        tracker.TrackAdDayImpressionEvents(day, "Net", "interstitial", count);
        Assert.Equal(expected, string.Join(" ", Events().Skip(before)));
        var finished = Lines().Last(l => l.GetProperty("call").GetString() == "event" && l.GetProperty("name").GetString() == "ad_finished");
        // All three attributes are read as strings, the count included, and appear in this order.
        Assert.Equal("ad_network=Net,ad_type=interstitial,finished_count=" + count,
            string.Join(",", finished.GetProperty("attributes").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString())));
    }

    /// <summary>
    /// The first report row gives the overall result and the last one the account. Without a key
    /// the head fails although account 0 is accepted; account 3 makes the head fail although key
    /// and secret are valid.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", IntegrationTestResult.Result.Failed, "Package added to Marloworks game")]
    [InlineData(2, "attr-key", Secret, IntegrationTestResult.Result.Succeeded, "Package added to Kettlebay game")]
    [InlineData(3, "attr-key", Secret, IntegrationTestResult.Result.Failed, "Package added to Pebblecove game")]
    public void The_console_check_reads_the_account_the_key_and_the_start_and_never_shows_the_secret(int account, string key, string secret,
        IntegrationTestResult.Result head, string addedRow)
    {
        using var run = Started(Settings(key, secret));
        AppConfig.account = account;
        var report = new SingularTest().TestIntegration();
        Assert.Equal(head, report[0].result);
        Assert.Equal(addedRow, report[^1].text);
        Assert.Equal(account is 0 or 1 or 2 ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed, report[^1].result);
        // The key is shown in the report when there is one, unlike the secret, which must be
        // absent in each row.
        Assert.Equal(key.Length > 0, report.Any(r => r.text.Contains("attr-key", StringComparison.Ordinal)));
        Assert.DoesNotContain(report, r => r.text.Contains(Secret, StringComparison.Ordinal));
    }
}
