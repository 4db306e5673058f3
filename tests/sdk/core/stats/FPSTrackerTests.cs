/*
 * Covers two trackers: the frame rate reports made at minute boundaries, and the tracking calls
 * sent as web requests. The frame rate tests set the host's FrameTime, let a Ticker component
 * drive FPSTrackerController once per frame, and compare what a listener was told. Time there is
 * simulated, so figures can be worked out exactly from frame counts. The StatsTracker tests use a
 * local ConfigServer instead and wait in real time for its requests. Both depend on static SDK
 * state, so a TestRun must be open before anything is installed or configured.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Core;

public sealed class FPSTrackerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Stands in the scene so that the controller is updated once per host frame; without it no
    /// time would pass for the tracker.
    /// </summary>
    private sealed class Ticker : Component, IUpdate
    {
        public void Update() => FPSTrackerController.Update();
    }

    /// <summary>
    /// Keeps the reports in the order they arrive; canSend decides the answer to CanSendEvent and
    /// with it whether Track may be called.
    /// </summary>
    private sealed class Recorder(bool canSend = true) : IFPSTrackerListener
    {
        public readonly List<(int Second, int Total, int Minute)> Reports = new();
        public bool CanSendEvent() => canSend;
        public void Track(int second, int _totalFps, int _minuteFps) => Reports.Add((second, _totalFps, _minuteFps));
    }

    /// <summary>
    /// Call it inside an open TestRun, before the frames to be measured. The slot has to be cleared
    /// first because SetFpsTracker ignores a listener when one is already in place.
    /// </summary>
    private static Recorder Install(bool canSend = true)
    {
        FPSTrackerController.fps_tracker = null; // the analytics listener registered itself at start-up
        var recorder = new Recorder(canSend);
        FPSTrackerController.SetFpsTracker(recorder);
        FPSTrackerController.Init();
        new SceneObject("fps").AddComponent<Ticker>();
        return recorder;
    }

    [Fact]
    public void A_steady_30_fps_reports_30_and_30_once_a_minute()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        run.Host.FrameTime = 1f / 30f;
        var recorder = Install();
        // Stops half a second short of the first boundary; the next second carries the clock to
        // 60.5 s and brings exactly one report.
        run.Host.Seconds(59.5f);
        Assert.Empty(recorder.Reports);
        run.Host.Seconds(1f);
        Assert.Equal(new[] { (60, 30, 30) }, recorder.Reports);
        run.Host.Seconds(60f);
        Assert.Equal(new[] { (60, 30, 30), (120, 30, 30) }, recorder.Reports);
    }

    [Fact]
    public void Minute_figures_follow_the_last_minute_and_a_long_frame_reports_one_boundary_per_frame()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        // Raises the cap on a frame's length so that the 130 s frame below counts in full.
        AppConfig.InitData(Docs.Make(settings: "\"unscaled_delta_time_cap\":1000"));
        var recorder = Install();
        run.Host.FrameTime = 1f / 20f;
        run.Host.Seconds(60f);
        Assert.Equal((60, 20, 20), Assert.Single(recorder.Reports));

        run.Host.FrameTime = 130f; // one frame past the 120 s and 180 s boundaries
        run.Host.Frames();
        // The clock stands at about 190 s after 1201 frames, and 1201 / 190 = 6.3 is reported as
        // 6. The minute figure is one frame over 130 s, which comes to 0.
        Assert.Equal((120, 6, 0), recorder.Reports[1]);
        run.Host.FrameTime = 1f / 20f;
        run.Host.Frames();
        // The 180 s boundary was passed in the long frame too but is reported one frame later. Its
        // minute figure covers just that frame: 1 / 0.05 s = 20, while the total stays at 6.
        Assert.Equal((180, 6, 20), recorder.Reports[2]);
        Assert.Equal(3, recorder.Reports.Count);
    }

    [Fact]
    public void A_later_listener_is_ignored_and_a_listener_that_declines_gets_nothing()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var declining = Install(canSend: false);
        var later = new Recorder();
        FPSTrackerController.SetFpsTracker(later);
        run.Host.FrameTime = 0.5f;
        run.Host.Seconds(130f);
        Assert.Empty(declining.Reports);
        Assert.Empty(later.Reports);
        // 130 s hold two full minutes, so the minute count advances even though the listener
        // declined both reports.
        Assert.Equal(2, FPSTrackerController.minutes_passed);
    }

    [Fact]
    public void The_analytics_listener_sends_at_its_sample_times_only()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var beacon = RecordingBeacon.Install();
        var listener = Assert.IsType<FPSTrackerListener>(FPSTrackerController.fps_tracker);
        Assert.False(listener.CanSendEvent()); // no sample times until the analytics configuration gives them
        // Sample times are separated by semicolons, and the part that is not a number is skipped,
        // leaving 60 and 180.
        listener.SetTrackedOn("60;x;180");
        new SceneObject("fps").AddComponent<Ticker>();
        run.Host.FrameTime = 0.5f;
        run.Host.Seconds(200f);
        // 200 s pass the boundaries 60, 120 and 180; 120 is not a sample time and is left out.
        // With the last one used up, CanSendEvent turns false again.
        Assert.Equal(new[] { 60, 180 }, beacon.Fps.Select(f => f.Seconds));
        Assert.False(listener.CanSendEvent());
    }
}

public sealed class StatsTrackerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        TestRun.Remove(_root);
    }

    [Fact]
    public void Calls_are_sent_only_when_enabled_and_keep_parameters_already_present()
    {
        using var run = new TestRun(_root, version: "2.3.4");
        _server.Answer("/track", 200, "ok");
        AppConfig.InitData(Docs.Make(settings: "\"ad_tracker_enabled\":false"));
        // Made while the tracker is disabled. The single request and the single log line asserted
        // below show that this call leaves neither behind.
        StatsTracker.CallUrl(_server.Base("track?action=off"));
        AppConfig.settings!.ad_tracker_enabled = true;
        StatsTracker.CallUrl(_server.Base("track?action=show&bundle_id=mine"));

        // The request goes to a real local server, so the wait is in real time; the frames after
        // it give an unwanted second request the chance to appear.
        Assert.True(run.WaitReal(() => _server.Requests.Length >= 1));
        run.Host.Frames(3);
        // The caller's bundle_id=mine is kept and not added a second time; only the missing
        // platform and app_version are appended.
        Assert.Equal("/track?action=show&bundle_id=mine&platform=android&app_version=2.3.4", Assert.Single(_server.Requests));
        var line = Assert.Single(ContentSDKDebugging.logQueue);
        Assert.Equal(SDKDebug.ServiceName.StatsTracker, line.service_name);
        Assert.Equal("StatsTracker CallUrl (url: " + _server.Base("track?action=show&bundle_id=mine&platform=android&app_version=2.3.4") + ")", line.message);
    }

    [Fact]
    public void An_address_that_fails_at_once_is_reported()
    {
        using var run = new TestRun(_root);
        AppConfig.InitData(Docs.Make(settings: "\"ad_tracker_enabled\":true"));
        StatsTracker.CallUrl("not a url?a=1");
        // The log is read straight after the call, with no frame in between. As the address has no
        // bundle_id of its own, one is appended here.
        Assert.Contains(run.LogSnapshot(), l => l.StartsWith("Error while requesting url: not a url?a=1&platform=android&bundle_id=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Test_mode_is_the_saved_switch_of_the_service(int saved, bool inTestMode)
    {
        using var run = new TestRun(_root);
        SavedData.SetInt("SDKDebugging_Kidoz_enabled", saved);
        Assert.Equal(inTestMode, SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.Kidoz));
        // Nothing was saved for this service, so a missing switch reads as off and one service's
        // switch does not affect another.
        Assert.False(SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.DeepLinking));
    }
}
