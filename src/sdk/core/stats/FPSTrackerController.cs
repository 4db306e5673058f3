using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Measures the frame rate over the whole run and over each minute and, once a minute of counted time, hands both (rounded
/// half to even) to the registered listener. At most one report a frame.
/// </summary>
public static class FPSTrackerController
{
    public const double SECONDS_IN_MINUTE = 60.0;
    private sealed class State
    {
        public IFPSTrackerListener? fps_tracker;
        public long last_minute_frames;
        public double last_minute_time;
        public long minutes_passed;
        public long total_frames;
        public double total_time;
    }

    private static State S => RunState.Of<State>();

    public static double total_time { get => S.total_time; set => S.total_time = value; }
    public static double last_minute_time { get => S.last_minute_time; set => S.last_minute_time = value; }
    public static long total_frames { get => S.total_frames; set => S.total_frames = value; }
    public static long last_minute_frames { get => S.last_minute_frames; set => S.last_minute_frames = value; }
    public static long minutes_passed { get => S.minutes_passed; set => S.minutes_passed = value; }
    public static IFPSTrackerListener? fps_tracker { get => S.fps_tracker; set => S.fps_tracker = value; }

    public static void Init()
    {
        total_time = 0;
        last_minute_time = 0;
        total_frames = 0;
        last_minute_frames = 0;
    }

    /// <summary>Registers the listener when none is registered yet; later calls are ignored.</summary>
    public static void SetFpsTracker(IFPSTrackerListener? _tracker)
    {
        if (fps_tracker != null || _tracker == null) return;
        fps_tracker = _tracker;
    }

    /// <summary>Seconds of counted time until the next minute's figures go to the listener; null when it would send none.</summary>
    public static double? SecondsToNextReport =>
        fps_tracker is { } tracker && tracker.CanSendEvent() ? (minutes_passed + 1) * SECONDS_IN_MINUTE - total_time : null;

    public static void Update()
    {
        double dt = TimeUtils.unscaled_delta_time;
        total_time += dt;
        last_minute_time += dt;
        total_frames++;
        last_minute_frames++;
        if (total_time < (minutes_passed + 1) * SECONDS_IN_MINUTE) return;

        minutes_passed++;
        int totalFps = (int)Math.Round(total_frames / total_time, MidpointRounding.ToEven);
        int minuteFps = last_minute_time > 0 ? (int)Math.Round(last_minute_frames / last_minute_time, MidpointRounding.ToEven) : 0;
        last_minute_time = 0;
        last_minute_frames = 0;
        var tracker = fps_tracker;
        if (tracker != null && tracker.CanSendEvent()) tracker.Track((int)(minutes_passed * 60), totalFps, minuteFps);
    }
}
