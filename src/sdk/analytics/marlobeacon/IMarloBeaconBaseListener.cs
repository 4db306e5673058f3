namespace Marloworks;

/// <summary>What the analytics client offers the SDK and the game; <see cref="MarloBeaconListener"/> forwards to one of these.</summary>
public interface IMarloBeaconBaseListener
{
    void TrackConfigLoaded(string source, int loadTime);
    void TrackFPS(int seconds, int fps_total, int fps_minute);
    void TrackLocationFPS(string source, int fps);
    void TrackException(string exception, string scene);
    void TrackANR();
    void TrackCustomEvent(string _eventName, string _category, string _action, string _label, double? _value, Action<int>? _actionOnSent);
    void TrackPageView(string _label, int? _timeSpent);
    void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string _loadFailReason, int _loadAttempt, string _adNetworkName, string _adFormat);
}
