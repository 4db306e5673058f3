namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The analytics service's rules for this device, downloaded once at start-up: which kinds of event may be sent, how long a
/// session may send, where batches go, the throttle, and one <see cref="EventConfig"/> per allowed event.
/// </summary>
public class MarloBeaconConfig
{
    public string country = "";
    public string trackingEndpoint = "";
    public bool defaultEventsEnabled;
    public bool customEventsEnabled;
    public double maxSessionLength;
    public string value_schema = "";
    public int platformId;
    public long timestamp;
    public bool eventThrottlingEnabled;
    public int eventThrottlingWindow;
    public int eventThrottlingThreshold;
    public List<EventConfig>? defaultEvents;
    public List<EventConfig>? customEvents;

    /// <summary>With throttling on, gives every listed event the window and threshold and switches its throttle on.</summary>
    public void UpdateEventThrottling()
    {
        if (!eventThrottlingEnabled) return;
        if (defaultEvents != null)
            foreach (var e in defaultEvents) e?.SetThrottlingParameters(eventThrottlingWindow, eventThrottlingThreshold);
        if (customEvents != null)
            foreach (var e in customEvents) e?.SetThrottlingParameters(eventThrottlingWindow, eventThrottlingThreshold);
    }

    /// <summary>The rule of the event: the built-in list first, then the custom list; null when neither lists it.</summary>
    public EventConfig? Find(string? _eventName)
    {
        if (_eventName == null) return null;
        if (defaultEvents != null)
            foreach (var e in defaultEvents) if (e != null && e.ev == _eventName) return e;
        if (customEvents != null)
            foreach (var e in customEvents) if (e != null && e.ev == _eventName) return e;
        return null;
    }
}
