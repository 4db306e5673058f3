namespace Marloworks.MarloBeaconPackage;

/// <summary>Hands the SDK's and the game's analytics calls (through <see cref="MarloBeaconListener"/>) to the analytics client.</summary>
public class BasePackageConnector : IMarloBeaconBaseListener
{
    /// <summary>Start-up hook, when the application loads: the client takes every analytics call from here on.</summary>
    public static void Init() => MarloBeaconListener.SetListener(new BasePackageConnector());

    public virtual void TrackConfigLoaded(string source, int loadTime) => MarloBeaconWrapper.TrackConfigLoaded(source, loadTime);
    public virtual void TrackFPS(int seconds, int fps_total, int fps_minute) => MarloBeaconWrapper.TrackFPS(seconds, fps_total, fps_minute);
    public virtual void TrackLocationFPS(string source, int fps) => MarloBeaconWrapper.TrackLocationFPS(source, fps);
    public virtual void TrackException(string exception, string scene) => MarloBeaconWrapper.TrackException(exception, scene);
    public virtual void TrackANR() => MarloBeaconWrapper.TrackANR();

    /// <summary>The caller's callback, if any, hears the event's result as its number.</summary>
    public virtual void TrackCustomEvent(string _eventName, string _category, string _action, string _label, double? _value, Action<int>? _actionOnSent) =>
        MarloBeaconWrapper.TrackCustomEvent(_eventName, _category, _action, _label, _value, result => _actionOnSent?.Invoke((int)result));

    public virtual void TrackPageView(string _label, int? _timeSpent) => MarloBeaconWrapper.TrackPageView(_label, _timeSpent);

    public virtual void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string _loadFailReason, int _loadAttempt, string _adNetworkName, string _adFormat) =>
        MarloBeaconWrapper.TrackAdLoaded(_adLoadTime, _adLoadSuccess, _loadFailReason, _loadAttempt, _adNetworkName, _adFormat);
}
