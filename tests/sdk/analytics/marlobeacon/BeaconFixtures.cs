using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks.MarloBeaconPackage;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>Rules documents and a started analytics client for the tests.</summary>
internal static class Beacon
{
    /// <summary>A rule as the service writes it; <paramref name="pr"/> is "name=value" pairs.</summary>
    public static string Rule(string ev, bool en = true, int mts = -1, int mp = -1, double p = 1, params string[] pr) =>
        "{\"ev\":\"" + ev + "\",\"en\":" + (en ? "true" : "false") + ",\"mts\":" + mts + ",\"mp\":" + mp + ",\"p\":"
        + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"pr\":["
        + string.Join(",", pr.Select(kv => "{\"k\":\"" + kv.Split('=')[0] + "\",\"v\":\"" + kv.Split('=')[1] + "\"}")) + "]}";

    /// <summary>A rules document: the built-in and custom rules given (JSON object texts) and the switches.</summary>
    public static string Rules(string trackingEndpoint, IEnumerable<string>? defaults = null, IEnumerable<string>? customs = null,
        double maxSessionLength = 86400, string schema = "", bool customEnabled = true, string extra = "")
    {
        defaults ??= new[] { Rule("first_open"), Rule("app_open"), Rule("marlobeacon_config"), Rule("page_view"), Rule("crash") };
        customs ??= Array.Empty<string>();
        return "{\"country\":\"DE\",\"trackingEndpoint\":\"" + trackingEndpoint + "\",\"defaultEventsEnabled\":true,\"customEventsEnabled\":"
            + (customEnabled ? "true" : "false") + ",\"maxSessionLength\":" + maxSessionLength.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ",\"value_schema\":" + JsonSerializer.Serialize(schema) + ",\"platformId\":1,\"timestamp\":1700000000000" + extra
            + ",\"defaultEvents\":[" + string.Join(",", defaults) + "],\"customEvents\":[" + string.Join(",", customs) + "]}";
    }

    public static MarloBeaconConfig Read(string json) => JsonRecord.Read<MarloBeaconConfig>(json);

    /// <summary>
    /// Starts the client on these rules at once, with no object of its own: the device's sampling value set, no A/B test
    /// and an empty referrer answer, so nothing waits.
    /// </summary>
    public static void Start(string rulesJson, double percentage = 0.5)
    {
        MarloBeaconWrapper.SetUserEventsPercentage(percentage);
        MarloBeaconWrapper.OnReceivedInstallReferrer(null);
        MarloBeaconWrapper.OnConfigLoaded(Read(rulesJson));
        Assert.True(MarloBeaconWrapper.IsInitialized, "the client did not start");
    }

    /// <summary>The records of a batch body, each as its JSON object.</summary>
    public static List<JsonElement> Records(string body)
    {
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("records").EnumerateArray().Select(r => r.GetProperty("value").Clone()).ToList();
    }

    /// <summary>Every record the server has received, in order.</summary>
    public static List<JsonElement> Received(ConfigServer server) => server.Posts.SelectMany(p => Records(p.Body)).ToList();

    /// <summary>A 127.0.0.1 collector that takes batches at "/track".</summary>
    public static ConfigServer Collector()
    {
        var server = new ConfigServer();
        server.Answer("/track", 200, "{\"ok\":true}");
        return server;
    }

    /// <summary>Runs frames until the collector holds at least this many records; they come back in order.</summary>
    public static List<JsonElement> WaitForRecords(TestRun run, ConfigServer server, int count)
    {
        Assert.True(run.WaitReal(() => Received(server).Count >= count), "the collector did not receive " + count + " records");
        return Received(server);
    }

    public static string? Param(JsonElement record, string key) =>
        record.TryGetProperty("ep", out var ep) && ep.TryGetProperty(key, out var v) ? v.GetString() : null;

    public static string Name(JsonElement record) => record.GetProperty("ev").GetString()!;
}
