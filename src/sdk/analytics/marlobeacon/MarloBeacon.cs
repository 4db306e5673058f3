namespace Marloworks;

/// <summary>The game's analytics entry: named events and page views, handed to the registered analytics client.</summary>
public static class MarloBeacon
{
    /// <summary>An event with a name, category, action and label, an optional number and an optional callback told once it is sent.</summary>
    public static void TrackEvent(string _eventName, string _category, string _action, string _label, double? _value = null, Action<int>? _actionOnSent = null) =>
        MarloBeaconListener.TrackCustomEvent(_eventName, _category, _action, _label, _value, _actionOnSent);

    /// <summary>A page view with its label and, optionally, the whole seconds spent on the page.</summary>
    public static void TrackPageView(string _label, int? _timeSpent = null) => MarloBeaconListener.TrackPageView(_label, _timeSpent);
}
