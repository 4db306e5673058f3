/*
 * Checks how CloudServicesWrapper holds back, filters and delivers analytics events, which are
 * read back as JSON lines from the run's analytics file. A test opens a TestRun, adds the wrapper
 * to the scene, hands over a configuration through AppConfig.InitData and waits for is_initialized
 * before it counts on delivery. Until then most kinds of event tried here are queued, while the
 * generic one is dropped. The country and the list of disabled countries in the configuration then
 * decide whether the queue is sent or discarded.
 */
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Sdk.Tests.Core;

namespace Marloworks.Sdk.Tests.Core.Cloud;

public sealed class CloudServicesWrapperTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Gives a bare JSON property and not an object, so that more settings can be added after a
    /// comma. The text goes in unescaped and must hold no quotes.
    /// </summary>
    private static string Analytics(string disabledCountries) => "\"ga_disabled_countries\":\"" + disabledCountries + "\"";

    private static void StartWrapper() => new SceneObject("cloud").AddComponent<CloudServicesWrapper>();

    /// <summary>The delivered events: name and parameters as JSON values.</summary>
    private static List<(string Name, Dictionary<string, JsonElement> Parameters)> Delivered(TestRun run)
    {
        var result = new List<(string, Dictionary<string, JsonElement>)>();
        // No file means nothing was delivered, which several tests expect.
        if (!File.Exists(run.AnalyticsFile)) return result;
        foreach (var line in File.ReadAllLines(run.AnalyticsFile))
        {
            using var doc = JsonDocument.Parse(line);
            // The values are cloned because the document is disposed at the end of each turn. A
            // parameter written twice in one line would make ToDictionary throw and so fail the
            // test.
            var parameters = doc.RootElement.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
            result.Add((doc.RootElement.GetProperty("name").GetString()!, parameters));
        }
        return result;
    }

    private static string[] Names(TestRun run) => Delivered(run).Select(e => e.Name).ToArray();

    [Fact]
    public void Events_wait_for_the_loaded_configuration_and_the_generic_event_is_dropped_before()
    {
        using var run = new TestRun(_root);
        Assert.StartsWith(Path.GetDirectoryName(Application.PreferencesPath)!, run.AnalyticsFile);
        Assert.False(run.AnalyticsFile.StartsWith(Application.DataPath, StringComparison.Ordinal));
        // Logged before the wrapper is even in the scene, and still the first event delivered.
        CloudEvents.LogEvent("saved_data_recovered", new KeyValuePair<string, object>("error_cause", "file_does_not_exist"));
        StartWrapper();
        CloudServicesWrapper.TrackEvent("Shop", "buy", "dress", 2.5);
        CloudServicesWrapper.TrackGenericEvent("deep_link_early");
        CloudServicesWrapper.TrackAdImpressionDay("2024-03-05");

        // Plenty of time for a start that did not wait for the configuration to show itself.
        run.Host.Seconds(3f);
        Assert.False(CloudServicesWrapper.is_initialized); // the configuration is still loading
        Assert.Empty(Names(run));

        AppConfig.InitData(Docs.Make(country: "DE", settings: Analytics("lt;us"))); // no ad-quality key: loaded at once
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
        CloudServicesWrapper.TrackGenericEvent("deep_link_late");

        // Queued events come out in the order they were tracked, ahead of the later one. The early
        // generic event is missing.
        Assert.Equal(new[] { "saved_data_recovered", "custom_event", "ad_impression_day", "deep_link_late" }, Names(run));
        var custom = Delivered(run)[1].Parameters;
        Assert.Equal("Shop", custom["category"].GetString());
        Assert.Equal("buy", custom["action"].GetString());
        Assert.Equal("dress", custom["label"].GetString());
        Assert.Equal(2.5, custom["value"].GetDouble());
        Assert.Equal("file_does_not_exist", Delivered(run)[0].Parameters["error_cause"].GetString());
    }

    /// <summary>
    /// Case does not matter, but spaces do: in "lt; us" the second entry keeps its space, so it
    /// does not match US and analytics stays on.
    /// </summary>
    [Theory]
    [InlineData("lt;us", "US", false)]
    [InlineData("lt;us", "DE", true)]
    [InlineData("LT;US", "us", false)]
    [InlineData("lt; us", "US", true)]
    [InlineData("", "DE", false)]
    public void Analytics_is_off_in_a_disabled_country_and_without_a_list(string disabled, string country, bool enabled)
    {
        using var run = new TestRun(_root);
        StartWrapper();
        CloudServicesWrapper.TrackAdImpressionDay("early");
        AppConfig.InitData(Docs.Make(country: country, settings: Analytics(disabled)));
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
        CloudServicesWrapper.TrackAdImpressionDay("late");

        Assert.Equal(enabled, CloudServicesWrapper.analytics_enabled);
        // Two events when enabled, the queued and the direct one. When disabled the queued one is
        // thrown away too, although the wrapper still reports itself initialized.
        Assert.Equal(enabled ? 2 : 0, Names(run).Length);
    }

    [Fact]
    public void Analytics_is_off_when_switched_off_or_without_settings()
    {
        using var run = new TestRun(_root);
        // No configuration has been loaded at this point, and that alone must keep events back.
        Assert.False(WebAnalytics.CanSendEvent());
        AppConfig.InitData(Docs.Make(country: "DE", settings: Analytics("us") + ",\"ga_disabled\":true"));
        // DE is not in the list, so here it is the switch that turns analytics off.
        Assert.False(WebAnalytics.CanSendEvent());
    }

    /// <summary>
    /// 20 is a milestone and 21 is not. A count that is no number brings no milestone, but the
    /// finished event is still sent.
    /// </summary>
    [Theory]
    [InlineData("20", new[] { "ad_finished", "ad_finished_20" })]
    [InlineData("21", new[] { "ad_finished" })]
    [InlineData("lots", new[] { "ad_finished" })]
    public void A_finished_ad_is_followed_by_its_milestone(string count, string[] expected)
    {
        using var run = new TestRun(_root);
        StartWrapper();
        AppConfig.InitData(Docs.Make(settings: Analytics("us")));
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
        CloudServicesWrapper.TrackAdImpressionEvent("Kidoz", "video", count, null);
        Assert.Equal(expected, Names(run));
        // Without an impression record the event carries just these three parameters.
        Assert.Equal(new[] { "ad_network", "ad_type", "finished_count" }, Delivered(run)[0].Parameters.Keys);
    }

    /// <summary>
    /// A milestone needs both day 0 and a listed count: 15 on day 0 gives ad_finished_24h_15, while
    /// 15 on day 1 and 3 on day 0 give nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "15", null)]
    [InlineData(0, "15", "ad_finished_24h_15")]
    [InlineData(0, "3", null)]
    public void First_day_milestones(int days, string count, string? expected)
    {
        using var run = new TestRun(_root);
        StartWrapper();
        AppConfig.InitData(Docs.Make(settings: Analytics("us")));
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
        CloudServicesWrapper.TrackAdFirst24hImpressions(days, count);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, Names(run));
    }

    [Fact]
    public void An_impression_is_reported_in_dollars_whatever_its_record_says()
    {
        using var run = new TestRun(_root);
        StartWrapper();
        AppConfig.InitData(Docs.Make(settings: Analytics("us")));
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
        // The record says EUR, yet USD is reported with the same 0.0125, so nothing is converted.
        // The quotes in the source name check that the line is escaped properly.
        var impression = new ImpressionData { ad_platform = "mediation", ad_source = "net \"A\"", ad_unit_name = "rv", ad_format = "rewarded", currency = "EUR", value = 0.0125 };
        CloudServicesWrapper.TrackAdImpressionEvent("Mediation", "video", "3", impression);

        // Single also shows that a count of 3 adds no milestone event.
        var (name, p) = Assert.Single(Delivered(run));
        Assert.Equal("ad_finished", name);
        Assert.Equal(new[] { "ad_network", "ad_type", "finished_count", "ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "revenue" }, p.Keys);
        Assert.Equal("USD", p["currency"].GetString());
        Assert.Equal("net \"A\"", p["ad_source"].GetString());
        Assert.Equal(0.0125, p["revenue"].GetDouble());
    }

    [Fact]
    public void A_failed_dependency_check_keeps_analytics_off_for_the_run()
    {
        using var run = new TestRun(_root);
        // A plain file stands where the sink's folder would have to be, so the sink can't be
        // created.
        var blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "");
        SdkSettings.AnalyticsSinkPath = Path.Combine(blocker, "analytics.jsonl");
        StartWrapper();
        AppConfig.InitData(Docs.Make(settings: Analytics("us")));
        // The wait is for the log line because is_initialized stays false in this case and would
        // never end it.
        Assert.True(run.WaitReal(() => run.LogSnapshot().Any(l => l.StartsWith("CloudServicesWrapper: could not resolve", StringComparison.Ordinal))));
        CloudServicesWrapper.TrackEvent("a", "b", "c", 1);
        // Leaves time for a late start, which must not come after the failed check.
        run.Host.Seconds(3f);
        Assert.False(CloudServicesWrapper.is_initialized);
        Assert.Equal(CloudDependencyStatus.UnavailableOther, SceneObject.FindFirstOfType<CloudServicesWrapper>()!.dependency_status);
    }
}
