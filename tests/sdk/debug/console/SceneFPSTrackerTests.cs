using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>A scene's frame rate, measured once per install: reported to the analytics layer, or shown while the console is open.</summary>
public sealed class SceneFPSTrackerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static SceneFPSTracker Tracker(string? location = null)
    {
        var tracker = new SceneObject("SceneFPSTracker").AddComponent<SceneFPSTracker>();
        if (location != null) tracker.locationName = location;
        return tracker;
    }

    [Fact]
    public void The_first_visit_is_reported_fifteen_seconds_after_the_start_and_later_visits_are_not_measured()
    {
        using (var run = new TestRun(_root, scene: "MainMap"))
        {
            var beacon = RecordingBeacon.Install();
            Tracker();
            run.Seconds(4.9f);
            Assert.False(run.Logged("Started measuring FPS for 'MainMap'"));
            run.Seconds(10f);
            Assert.Empty(beacon.LocationFps);
            run.Seconds(0.3f);
            Assert.Equal(new[] { ("MainMap", 60) }, beacon.LocationFps);
            Assert.Equal(1, SavedData.GetInt("tracked FPS_MainMap", 0));
            Assert.True(run.Logged("FPS tracked successfully for 'MainMap'"));
            run.Seconds(20f);
            Assert.Single(beacon.LocationFps);
        }
        using (var next = new TestRun(_root, scene: "MainMap"))
        {
            var beacon = RecordingBeacon.Install();
            var tracker = Tracker(" Default ");
            next.Seconds(20f);
            Assert.True(next.Logged("FPS already tracked in 'MainMap'"));
            Assert.False(tracker.measuringInProgress);
            Assert.Empty(beacon.LocationFps);
        }
    }

    [Fact]
    public void With_the_console_open_the_result_shows_for_ten_seconds_and_nothing_is_saved()
    {
        using var run = new TestRun(_root, scene: "MainMap");
        var beacon = RecordingBeacon.Install();
        var console = ConsoleBuilder.AddTo(SceneObject.CreateUI("Console root").Transform).GetComponent<DebugConsole>()!;
        run.Frames(2);
        console.Show();
        var tracker = Tracker();
        run.Seconds(15.3f);
        const string message = "'MainMap' average FPS: 60. Measure duration: 10s.";
        Assert.Equal(message, TestRun.TextOf("FPS measure container/Text"));
        // Its centre 230 canvas units in from the right edge and 200 down from the top.
        var text = SceneObject.Find("FPS measure container/Text")!;
        float scale = text.GetComponentInParent<Canvas>()!.ScaleFactor;
        var centre = HeadlessHost.ScreenCentre(text);
        Assert.Equal(Screen.Width - 230 * scale, centre.X, 1f);
        Assert.Equal(Screen.Height - 200 * scale, centre.Y, 1f);
        Assert.True(run.Logged(message));
        Assert.Empty(beacon.LocationFps);
        Assert.False(tracker.IsAlreadyTracked);
        run.Seconds(9.5f);
        Assert.NotNull(SceneObject.Find("FPS measure container"));
        run.Seconds(1f);
        Assert.Null(SceneObject.Find("FPS measure container"));
        Assert.True(tracker.IsIdle);
    }

    [Theory]
    [InlineData(599, 10.0f, 60)]
    [InlineData(605, 10.0f, 60)] // 60.5: halves go to the even number
    [InlineData(615, 10.0f, 62)]
    [InlineData(0, 0f, 0)]
    public void The_average_is_frames_over_seconds_to_the_nearest_whole_number(int frames, float seconds, int average) =>
        Assert.Equal(average, SceneFPSTracker.Average(frames, seconds));

    [Fact]
    public void A_second_tracker_removes_itself_with_a_warning()
    {
        using var run = new TestRun(_root, scene: "MainMap");
        var first = Tracker();
        var second = Tracker();
        run.Frames(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SceneFPSTracker.Current);
        Assert.Contains("Found another SceneFPSTracker instance, destroying this script...", run.Warnings);
    }
}
