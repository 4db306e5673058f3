using Glam.Engine;
using Xunit.Abstractions;

namespace Glam.Desktop.Tests;

/// <summary>
/// Every screen of the screen check's list, brought up headless as the check brings it up in its window and left
/// standing: once warmed up, its steady frames allocate nothing on the main thread, so a player's session never stalls
/// on the collector.
/// </summary>
public sealed class ScreenAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 600;

    /// <summary>Screens that still allocate in their steady frames, each with why.</summary>
    private static readonly Dictionary<string, string> StillAllocating = Because(
            "the 20-s game ends inside the window (the time-up overlay, the bonus offer); while it plays every catch's points, move and star are tweens made as they come",
            "catch count-down", "catch playing", "emoji playing")
        .Concat(Because("the clock moved eight days on: the community's owed contest votes take minutes of game time to cast",
            "new styling event"))
        .ToDictionary();

    /// <summary>Most frames a run waits for a window with none of the periodic jobs in it.</summary>
    private const int MaxQuietWait = 3600;

    /// <summary>
    /// Runs frames until the measured frames hold none of the game's periodic jobs, which do real work that allocates:
    /// the SDK's integration tests retrying, the simulated community's vote, the saved data's autosave after a change, the
    /// clothes bundles' load still running (once a run), the frame rate's analytics reports (at the minutes the analytics rules list, and once per scene 15 s after it starts),
    /// and the answers to them.
    /// Null once the window is quiet; what still falls in it when none came within <see cref="MaxQuietWait"/> frames.
    /// </summary>
    private static string? QuietWindow(HeadlessHost host)
    {
        for (int i = 0; ; i++)
        {
            if (Due(host) is not { } due) return null;
            if (i == MaxQuietWait) return due;
            host.Frames();
        }
    }

    private static long Measure(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string? Due(HeadlessHost host)
    {
        // A second's slack after the window: a job's follow-up (the autosave a vote sets off) comes a second later.
        float window = MeasuredFrames * host.FrameTime + 1f;
        if (Marloworks.SavedData.HasModifications) return "an autosave";
        // Once a run: its end comes back to the main thread.
        if (AssetsBundleLoader.IsLoading) return "the clothes bundles' load";
        if (!CommunitySimulator.Voting.IsCompleted) return "the community's owed votes";
        if (CommunitySimulator.SecondsToNextVote is { } vote && vote <= window * Time.Scale) return "the community's vote";
        if (Marloworks.FPSTrackerController.SecondsToNextReport is { } fps && fps <= window) return "the frame rate's analytics report";
        if (Marloworks.MarloBeaconPackage.MarloBeaconWrapper.AwaitingAnswer) return "an analytics request's answer";
        // Measured once an install, 15 s after a scene opens, and saved: an autosave follows.
        if (Marloworks.SceneFPSTracker.Current is { IsIdle: false }) return "the scene's frame rate measured for its analytics report";
        foreach (var tests in SceneObject.FindAllOfType<Marloworks.IntegrationTestController>())
            if (tests.IsActiveAndEnabled && !tests.all_tests_passed && tests.timer <= window) return "an integration tests retry";
        return null;
    }

    /// <summary>
    /// Every listed screen, or, while one mend is being worked on, only those named in GLAM_ALLOCATION_SCREENS
    /// (comma-separated screen names).
    /// </summary>
    private static IEnumerable<SurveyScreen> ScreensToMeasure()
    {
        var only = Environment.GetEnvironmentVariable("GLAM_ALLOCATION_SCREENS");
        if (string.IsNullOrWhiteSpace(only)) return SurveyScreens.All;
        var names = only.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return SurveyScreens.All.Where(s => names.Contains(s.Name));
    }

    private static IEnumerable<KeyValuePair<string, string>> Because(string why, params string[] screens) =>
        screens.Select(s => KeyValuePair.Create(s, why));

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-allocations-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void No_screen_allocates_in_its_steady_frames()
    {
        var faults = new List<string>();
        bool logging = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
        foreach (var screen in ScreensToMeasure())
        {
            long bytes;
            using (var host = HeadlessSurvey.Start(screen, _dir, 540, 960, out var failure))
            {
                // A screen its script cannot bring up is the screen check's own finding; here it is only said.
                if (failure != null) { output.WriteLine(screen.Name + ": not brought up, not measured: " + failure); continue; }
                if (HeadlessSurvey.Settle(host) is { } going)
                {
                    if (!StillAllocating.ContainsKey(screen.Name)) faults.Add(screen.Name + ": after " + HeadlessSurvey.MaxSettleSeconds + " s " + going);
                    output.WriteLine(screen.Name + ": not measured, " + going);
                    continue;
                }
                host.Frames(WarmupFrames);
                if (QuietWindow(host) is { } busy) output.WriteLine(screen.Name + ": measured over " + busy);
                bytes = Measure(host);
                // A job the quiet window does not know of may land in a window now and then; a screen whose own
                // frames allocate does so in the next window too.
                if (bytes > 0 && !StillAllocating.ContainsKey(screen.Name))
                {
                    output.WriteLine(screen.Name + ": " + bytes + " bytes in a first window, measured again");
                    if (QuietWindow(host) is { } busyAgain) output.WriteLine(screen.Name + ": measured again over " + busyAgain);
                    bytes = Measure(host);
                }

            }
            output.WriteLine(screen.Name + ": " + bytes + " bytes in " + MeasuredFrames + " frames");
            if (StillAllocating.ContainsKey(screen.Name)) continue;
            if (bytes > 0) faults.Add(screen.Name + ": " + bytes + " bytes allocated in " + MeasuredFrames + " steady frames");
        }
        }
        finally { Log.WriteToConsole = logging; }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // An excuse the screens outgrew goes.
        Assert.All(StillAllocating.Keys, name => Assert.Contains(SurveyScreens.All, s => s.Name == name));
    }
}
