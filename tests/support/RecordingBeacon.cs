/*
 * Keeps reports in memory as tuples, one public list per kind of report, in the order the calls
 * arrive. A test calls Install before the code it watches runs, then reads the lists directly. The
 * lists are plain and unlocked, and nothing here empties them.
 */
using Marloworks;

namespace Glam.Testing;

/// <summary>An analytics client that only records what the SDK and the game report to it.</summary>
public sealed class RecordingBeacon : IMarloBeaconBaseListener
{
    public readonly List<(string Source, int LoadTime)> ConfigLoaded = new();
    public readonly List<(int Seconds, int Total, int Minute)> Fps = new();
    public readonly List<(string Name, string? Category, string? Action, string? Label)> Events = new();
    public readonly List<(bool Success, string? Reason, string Network, string Format)> AdLoads = new();
    public readonly List<(string Location, int Fps)> LocationFps = new();

    /// <summary>
    /// Each call registers a new instance with empty lists, so earlier records stay with the
    /// earlier instance.
    /// </summary>
    public static RecordingBeacon Install()
    {
        var beacon = new RecordingBeacon();
        MarloBeaconListener.SetListener(beacon);
        return beacon;
    }

    public void TrackConfigLoaded(string source, int loadTime) => ConfigLoaded.Add((source, loadTime));
    public void TrackFPS(int seconds, int fps_total, int fps_minute) => Fps.Add((seconds, fps_total, fps_minute));
    /// <summary>
    /// Drops _value and never invokes _actionOnSent, so code that waits for that callback gets no
    /// answer here.
    /// </summary>
    public void TrackCustomEvent(string _eventName, string _category, string _action, string _label, double? _value, Action<int>? _actionOnSent) =>
        Events.Add((_eventName, _category, _action, _label));
    public void TrackLocationFPS(string source, int fps) => LocationFps.Add((source, fps));
    /// <summary>
    /// Exceptions, ANRs and page views leave no record to assert on.
    /// </summary>
    public void TrackException(string exception, string scene) { }
    public void TrackANR() { }
    public void TrackPageView(string _label, int? _timeSpent) { }
    /// <summary>
    /// Load time and attempt number are dropped.
    /// </summary>
    public void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string _loadFailReason, int _loadAttempt, string _adNetworkName, string _adFormat) =>
        AdLoads.Add((_adLoadSuccess, _loadFailReason, _adNetworkName, _adFormat));
}
