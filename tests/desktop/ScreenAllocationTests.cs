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
            // Waiting brings the clock's end nearer: it is said at once, not waited past into the next screen.
            if (ClockEnds(host) is { } end) return end;
            if (Due(host) is not { } due) return null;
            if (i == MaxQuietWait) return due;
            host.Frames();
        }
    }

    /// <summary>Seconds on a minigame's clock beyond the window's own, kept free when the warm-up is cut: a bomb that
    /// meets the cart takes a second off the clock.</summary>
    private const float ClockSlack = 2f;

    /// <summary>
    /// A timed minigame's clock that runs out ends the game: the time-up overlay and the bonus offer are a change of
    /// screen (the survey has its own screens for them), not steady frames. While the game counts down to its start or
    /// plays, the clock cannot run out sooner than the time its timer has left (the count-down adds to it), so the
    /// warm-up is cut to leave that time the measured window, the second after it and <see cref="ClockSlack"/>. A paused
    /// or finished game's clock stands still and keeps the whole warm-up. The game's clock itself runs as in play.
    /// </summary>
    private static int WarmupFor(HeadlessHost host)
    {
        if (ClockLeft() is not { } left) return WarmupFrames;
        float spare = left - Window(host) - ClockSlack;
        return Math.Clamp((int)(spare / host.FrameTime), 0, WarmupFrames);
    }

    /// <summary>The seconds a starting or playing minigame's clock has left; null where no clock runs or will run.</summary>
    private static float? ClockLeft() =>
        MinigameTimer.Instance is { IsActiveAndEnabled: true, TimeLeft: > 0 } timer
            && BaseMinigameController.Instance?.GameState is GameState.Starting or GameState.Playing
            ? timer.TimeLeft
            : null;

    /// <summary>What ends inside the window when a minigame's clock runs out in it (or in the second after it).</summary>
    private static string? ClockEnds(HeadlessHost host) =>
        ClockLeft() is { } left && left <= Window(host) ? "the minigame's clock running out (" + left.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s left)" : null;

    /// <summary>The measured window in game seconds, and a second's slack after it.</summary>
    private static float Window(HeadlessHost host) => MeasuredFrames * host.FrameTime + 1f;

    private static long Measure(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string? Due(HeadlessHost host)
    {
        // A second's slack after the window: a job's follow-up (the autosave a vote sets off) comes a second later.
        float window = Window(host);
        if (Marloworks.SavedData.HasModifications) return "an autosave";
        // Once a run: its end comes back to the main thread.
        if (AssetsBundleLoader.IsLoading) return "the clothes bundles' load";
        if (!CommunitySimulator.Voting.IsCompleted) return "the community's owed votes";
        if (CommunitySimulator.SecondsToNextVote is { } vote && vote <= window * Time.Scale) return "the community's vote";
        if (Marloworks.FPSTrackerController.SecondsToNextReport is { } fps && fps <= window) return "the frame rate's analytics report";
        if (Marloworks.MarloBeaconPackage.MarloBeaconWrapper.AwaitingAnswer) return "an analytics request's answer";
        // Once a run, on a busy machine it may come late: the client waits in real time for the A/B group.
        if (Marloworks.MarloBeaconPackage.MarloBeaconWrapper.IsStarting) return "the analytics client's start";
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
                        faults.Add(screen.Name + ": after " + HeadlessSurvey.MaxSettleSeconds + " s " + going);
                        output.WriteLine(screen.Name + ": not measured, " + going);
                        continue;
                    }
                    host.Frames(WarmupFor(host));
                    if (QuietWindow(host) is { } busy) output.WriteLine(screen.Name + ": measured over " + busy);
                    bytes = Measure(host);
                    // A job the quiet window does not know of may land in a window now and then; a screen whose own
                    // frames allocate does so in the next window too.
                    // A minigame's clock leaves no room for a second window (it would take in the time-up): the first stands.
                    if (bytes > 0 && ClockEnds(host) is { } end)
                        output.WriteLine(screen.Name + ": " + bytes + " bytes in a first window, not measured again before " + end);
                    else if (bytes > 0)
                    {
                        output.WriteLine(screen.Name + ": " + bytes + " bytes in a first window, measured again");
                        if (QuietWindow(host) is { } busyAgain) output.WriteLine(screen.Name + ": measured again over " + busyAgain);
                        bytes = Measure(host);
                    }
                }
                output.WriteLine(screen.Name + ": " + bytes + " bytes in " + MeasuredFrames + " frames");
                if (bytes > 0) faults.Add(screen.Name + ": " + bytes + " bytes allocated in " + MeasuredFrames + " steady frames");
            }
        }
        finally { Log.WriteToConsole = logging; }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
