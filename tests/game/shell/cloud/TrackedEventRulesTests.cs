using System.Text.Json;
using System.Text.RegularExpressions;

namespace Glam.Game.Tests.Shell.Cloud;

/// <summary>
/// The local analytics service's rules list every event the code tracks: an event missing from them is dropped by the
/// gate without reaching the file. The names are read from the code itself, so a new event fails here until it is listed.
/// </summary>
public sealed partial class TrackedEventRulesTests
{
    /// <summary>A call that names a game event: the SDK's entry, the once-per-install wrapper, the failed-call report.</summary>
    [GeneratedRegex(@"\b(?:MarloBeacon\.TrackEvent|TrackEventOnce|TrackExceptionEvent)\(\s*(?<arg>[^,)]*)")]
    private static partial Regex CustomCall();

    /// <summary>The analytics client's built-in event names.</summary>
    [GeneratedRegex(@"const string EVENT_NAME_\w+\s*=\s*""(?<name>[^""]+)""")]
    private static partial Regex DefaultName();

    /// <summary>Files that only hand a caller's name on: their calls name no event of their own.</summary>
    private static readonly string[] PassThrough = ["AnalyticsWrapper.cs", "MarloBeacon.cs"];

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glam.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Glam.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>(custom names, built-in names, calls whose name is not written out) of every source file.</summary>
    internal static (SortedSet<string> Custom, SortedSet<string> Default, List<string> Unnamed) TrackedNames()
    {
        var custom = new SortedSet<string>(StringComparer.Ordinal);
        var builtIn = new SortedSet<string>(StringComparer.Ordinal);
        var unnamed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var code = File.ReadAllText(file);
            foreach (Match m in DefaultName().Matches(code)) builtIn.Add(m.Groups["name"].Value);
            if (PassThrough.Contains(Path.GetFileName(file))) continue;
            foreach (Match m in CustomCall().Matches(code))
            {
                var arg = m.Groups["arg"].Value.Trim();
                if (arg.StartsWith("string ", StringComparison.Ordinal)) continue; // the declaration itself
                if (arg.Length >= 2 && arg[0] == '"' && arg[^1] == '"') custom.Add(arg[1..^1]);
                else unnamed.Add(Path.GetFileName(file) + ": " + m.Value);
            }
        }
        return (custom, builtIn, unnamed);
    }

    private static HashSet<string> Listed(JsonElement rules, string list) =>
        rules.GetProperty(list).EnumerateArray().Select(e => e.GetProperty("ev").GetString()!).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_event_name_the_code_tracks_is_listed_enabled_in_the_local_rules()
    {
        var (custom, builtIn, unnamed) = TrackedNames();
        Assert.True(unnamed.Count == 0, "tracked without a written-out name, so it cannot be checked here:\n" + string.Join("\n", unnamed));
        // The code the scan must at least find: a built-in event and game events of several screens.
        Assert.Contains("app_open", builtIn);
        Assert.Superset(new SortedSet<string> { "Ads", "DressUp", "Tutorial", "Quests" }, custom);

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "marlo_beacon", "config.json")));
        var rules = doc.RootElement;
        Assert.True(rules.GetProperty("defaultEventsEnabled").GetBoolean() && rules.GetProperty("customEventsEnabled").GetBoolean());
        Assert.Empty(builtIn.Except(Listed(rules, "defaultEvents")));
        Assert.Empty(custom.Except(Listed(rules, "customEvents")));
        var off = rules.GetProperty("defaultEvents").EnumerateArray().Concat(rules.GetProperty("customEvents").EnumerateArray())
            .Where(e => !e.GetProperty("en").GetBoolean() || e.GetProperty("mts").GetInt32() == 0 || e.GetProperty("p").GetDouble() < 1)
            .Select(e => e.GetProperty("ev").GetString());
        Assert.Empty(off);
    }
}
