using System.Text.Json;

namespace Glam.Desktop.Tests;

/// <summary>A first session played by a script, with no analytics host set: the game's own local analytics service keeps every batch.</summary>
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-" + Guid.NewGuid().ToString("N"));

    public AnalyticsSessionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Marloworks.SdkSettings.InstallReferrer = null;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private const string CarVideo =
        "wait-until-scene MainMap 60\n" +
        // Past the tutorial, the day's coin reward and offers come first.
        "wait-until-visible _DailyRewardManager/DailyRewardPopup/Claim 30\n" +
        "wait 2s\n" +
        "tap _DailyRewardManager/DailyRewardPopup/Claim\n" +
        "wait 3s\n" +
        "tap _PopupsController/DailyOffer/Card/CloseButton\n" +
        "wait 1s\n" +
        "wait-until-visible Map/CarRoad/Car/Body/CarSprite 30\n" +
        "tap Map/CarRoad/Car/Body/CarSprite\n" +
        "expect-active _PopupsController/NotEnoughCoins true\n" +
        "wait 1s\n" +
        "tap _PopupsController/NotEnoughCoins/Card/WatchButton\n" +
        "expect-active SimulatedAd true\n" +
        "wait 2400\n" +
        "expect-active SimulatedAd false\n" +
        "wait 30\n" +
        "quit\n";

    [Fact]
    public void Intro_map_and_the_cars_video_leave_batches_that_parse_with_the_start_ad_and_reward_events_and_the_referrer()
    {
        var script = Path.Combine(_dir, "car.txt");
        File.WriteAllText(script, CarVideo);
        var save = Path.Combine(_dir, "save");
        // A player with the first-time tutorial switched off: during it the map keeps its car away.
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "preferences.json"), "{\"tutorial_cheat\":{\"t\":\"i\",\"v\":1}}");
        var stderr = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--headless", "--data-dir", save, "--script", script, "--install-referrer", "utm_source%3Dabc%26utm_medium%3Dcpc"]); }
        finally { Console.SetError(oldErr); }
        Assert.True(code == 0, stderr.ToString());

        var sink = Path.Combine(save, "marlobeacon.jsonl");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(sink) && File.ReadAllText(sink).Contains("\"RewardedAds\"", StringComparison.Ordinal), 5000),
            "no RewardedAds batch in " + sink + ":\n" + (File.Exists(sink) ? File.ReadAllText(sink) : "(none)") + "\n" + stderr);
        var records = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(sink))
        {
            using var body = JsonDocument.Parse(line);
            records.AddRange(body.RootElement.GetProperty("records").EnumerateArray().Select(r => r.GetProperty("value").Clone()));
        }
        var names = records.Select(r => r.GetProperty("ev").GetString()).ToHashSet();
        foreach (var name in new[] { "first_open", "app_open", "ad_load", "Ads" }) Assert.Contains(name, names);
        Assert.All(records, r => Assert.Equal(("cpc", "abc"), (r.GetProperty("istm").GetString(), r.GetProperty("ists").GetString())));
    }
}
