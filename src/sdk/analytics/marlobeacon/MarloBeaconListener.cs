using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The SDK's technical analytics reports (configuration loaded, frame rates, ad loads) go through here to the analytics
/// client that registered itself; with none registered every call is accepted and dropped.
/// </summary>
public static class MarloBeaconListener
{
    private sealed class State
    {
        public IMarloBeaconBaseListener? marloBeaconListener;
    }

    private static State S => RunState.Of<State>();

    public static IMarloBeaconBaseListener? marloBeaconListener { get => S.marloBeaconListener; set => S.marloBeaconListener = value; }

    /// <summary>Replaces the registered client; null drops later calls.</summary>
    public static void SetListener(IMarloBeaconBaseListener? listener) => marloBeaconListener = listener;

    public static void TrackConfigLoaded(string source, int loadTime) => marloBeaconListener?.TrackConfigLoaded(source, loadTime);
    public static void TrackFPS(int seconds, int fps_total, int fps_minute) => marloBeaconListener?.TrackFPS(seconds, fps_total, fps_minute);
    public static void TrackLocationFPS(string source, int fps) => marloBeaconListener?.TrackLocationFPS(source, fps);
    public static void TrackException(string exception, string scene) => marloBeaconListener?.TrackException(exception, scene);
    public static void TrackANR() => marloBeaconListener?.TrackANR();

    public static void TrackCustomEvent(string _eventName, string _category, string _action, string _label, double? _value = null, Action<int>? _onEventSent = null) =>
        marloBeaconListener?.TrackCustomEvent(_eventName, _category, _action, _label, _value, _onEventSent);

    public static void TrackPageView(string _label, int? _timeSpent = null) => marloBeaconListener?.TrackPageView(_label, _timeSpent);

    public static void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string _loadFailReason, int _loadAttempt, string _adNetworkName, string _adFormat) =>
        marloBeaconListener?.TrackAdLoaded(_adLoadTime, _adLoadSuccess, _loadFailReason, _loadAttempt, _adNetworkName, _adFormat);
}
