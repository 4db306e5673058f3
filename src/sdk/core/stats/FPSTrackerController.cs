namespace Marloworks;

/// <summary>
/// Measures the frame rate over the whole run and over each minute and, once a minute of counted time, hands both (rounded
/// half to even) to the registered listener. At most one report a frame.
/// </summary>
public static class FPSTrackerController
{
    public const double SECONDS_IN_MINUTE = 60.0;
    public static double total_time;
    public static double last_minute_time;
    public static long total_frames;
    public static long last_minute_frames;
    public static long minutes_passed;
    public static IFPSTrackerListener? fps_tracker;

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

    internal static void ResetForRun()
    {
        Init();
        minutes_passed = 0;
        fps_tracker = null;
    }
}
