using System.Text.Json;
using ContentSDKDebugging = Marloworks.Utils.Debug.Console.ContentSDKDebugging;

namespace Glam.Desktop.Tests;

/// <summary>A first session played by a script, with no analytics host set: the game's own local analytics service keeps every batch.</summary>
[TestCaseOrderer(SessionsFirst.Name, SessionsFirst.Assembly)]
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
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glam.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Glam.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The names of every record of every batch the local service kept in this folder.</summary>
    private static HashSet<string> NamesInSink(string save)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var sink = Path.Combine(save, "marlobeacon.jsonl");
        if (!File.Exists(sink)) return names;
        foreach (var line in File.ReadAllLines(sink))
        {
            if (line.Length == 0) continue;
            try
            {
                using var body = JsonDocument.Parse(line);
                foreach (var r in body.RootElement.GetProperty("records").EnumerateArray()) names.Add(r.GetProperty("value").GetProperty("ev").GetString()!);
            }
            catch (JsonException) { } // a line still being written
        }
        return names;
    }

    private const string TrackedPrefix = "MarloBeaconWrapper::TryTrackEvent(MarloBeaconEvent) - ";

    /// <summary>The names the analytics client was handed in the run that just ended, from its own log lines.</summary>
    private static HashSet<string> NamesTracked() =>
        ContentSDKDebugging.logQueue.Select(l => l.message).Where(m => m.Contains(TrackedPrefix, StringComparison.Ordinal))
            .Select(m => m[(m.IndexOf(TrackedPrefix, StringComparison.Ordinal) + TrackedPrefix.Length)..])
            .Select(m => m[..m.LastIndexOf(", ", StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// A session of a new player: the first-time tutorial, an item bought in the shop, the day's tasks and an achievement
    /// claimed, a quest's result collected. Each part is the shipped script of that screen (its screenshots in the test's
    /// folder), on a data folder of its own.
    /// </summary>
    [Fact]
    public void A_session_of_tutorial_shopping_tasks_and_a_quest_leaves_every_event_it_tracked_in_the_file()
    {
        var parts = new (string Script, string? Scene)[] { ("dressup-shop", "dressup-modes"), ("first-tutorial", null), ("tasks", "tasks"), ("quests", "tasks") };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var tracked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, scene) in parts)
        {
            var shots = Path.Combine(_dir, "shots") + Path.DirectorySeparatorChar;
            var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "tools", "scripts", name + ".script"))
                .Select(l => l.Replace("screenshot out/", "screenshot " + shots, StringComparison.Ordinal));
            var script = Path.Combine(_dir, name + ".txt");
            File.WriteAllLines(script, lines);
            var save = Path.Combine(_dir, name);
            var args = new List<string> { "--headless", "--data-dir", save, "--script", script };
            if (scene != null) args.AddRange(["--scene", scene]);
            var stderr = new StringWriter();
            var oldErr = Console.Error;
            Console.SetError(stderr);
            int code;
            try { code = Program.Main([.. args]); }
            finally { Console.SetError(oldErr); }
            Assert.True(code == 0, name + ": " + stderr);

            // The run's last batches may still be on their way to the service.
            var runTracked = NamesTracked();
            Assert.True(SpinWait.SpinUntil(() => runTracked.IsSubsetOf(NamesInSink(save)), 10000),
                name + ": tracked but not in the file: " + string.Join(", ", runTracked.Except(NamesInSink(save))));
            tracked.UnionWith(runTracked);
            seen.UnionWith(NamesInSink(save));
        }
        // What these steps track: the starts, the tutorial's steps, the purchase, the tasks and achievements, the quest.
        Assert.Superset(new HashSet<string> { "first_open", "app_open", "session_start", "page_view", "Tutorial", "DressUp", "DailyTasks", "Achievements", "Quests" }, tracked);
        Assert.Superset(tracked, seen);
    }
}
