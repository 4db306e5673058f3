using System.Globalization;
using Marloworks.Utils.Debug;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The service's rule for one event name: switched on or not, how often a session may send it, how many parameters it may
/// carry, which share of devices sends it, and its extra settings. The rest is this session's count and throttle, kept
/// until the application ends.
/// </summary>
public class EventConfig
{
    public string ev = "";
    public bool en;
    public int mts;
    public int mp;
    public double p;
    public List<KeyValue>? pr;

    private int leftEvents = -1;
    private bool eventThrottlingEnabled;
    private bool eventThrottlingReached;
    private double eventThrottlingWindow;
    private int eventThrottlingThreshold;
    private readonly Queue<float> lastEvents = new();

    public bool ThrottlingReached => eventThrottlingReached;

    public void SetThrottlingParameters(double _eventThrottlingWindow, int _eventThrottlingThreshold)
    {
        eventThrottlingWindow = _eventThrottlingWindow;
        eventThrottlingThreshold = _eventThrottlingThreshold;
        eventThrottlingEnabled = true;
    }

    /// <summary>The value of the first extra setting of that name; the default without one.</summary>
    public string? GetString(string _key, string? _defaultReturnValue)
    {
        if (pr == null) return _defaultReturnValue;
        foreach (var kv in pr)
            if (kv != null && kv.k == _key) return kv.v;
        return _defaultReturnValue;
    }

    public int GetInt(string _key, int _defaultReturnValue) =>
        int.TryParse(GetString(_key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : _defaultReturnValue;

    /// <summary>The setting as a number, with a comma or a point as the decimal separator.</summary>
    public float GetFloat(string _key, float _defaultReturnValue)
    {
        var text = GetString(_key, null);
        return text == null ? _defaultReturnValue : MathUtils.ParseFloat(text, _defaultReturnValue);
    }

    /// <summary>"true", "t" or "1" in any case.</summary>
    public bool GetBool(string _key)
    {
        var text = GetString(_key, null)?.ToLowerInvariant();
        return text is "true" or "t" or "1";
    }

    /// <summary>The per-event checks of the gate (switch, share of devices, sends left): 0 when they pass.</summary>
    public bool CanSend(double _percentage, out SendResult _reason)
    {
        if (!en) _reason = eventThrottlingReached ? SendResult.FailedThrottleLimitsReached : SendResult.FailedEventDisabled;
        else if (!CheckPercentage(_percentage)) _reason = SendResult.FailedEventPercentage;
        else if (!CheckEventTrackCount()) _reason = SendResult.FailedEventTrackLimitsReached;
        else _reason = SendResult.Success;
        return _reason == SendResult.Success;
    }

    /// <summary>Whether this device is within the event's share: its value must lie below <see cref="p"/>.</summary>
    public bool CheckPercentage(double _percentage) => p > _percentage;

    /// <summary>Whether a send is left this session; a limit below 0 is none.</summary>
    public bool CheckEventTrackCount()
    {
        if (mts < 0) return true;
        if (leftEvents == -1) leftEvents = mts;
        return leftEvents > 0;
    }

    /// <summary>An accepted send: one fewer left, and the throttle sees it.</summary>
    public void UpdateStats(MarloBeaconEvent _event)
    {
        if (mts >= 0) leftEvents--;
        if (eventThrottlingEnabled) UpdateThrottling(_event);
    }

    public void UpdateThrottling(MarloBeaconEvent _event) => UpdateThrottling(_event, MarloBeaconWrapper.RealtimeSinceStartup);

    /// <summary>
    /// Notes the send at its creation time, forgets sends older than the window (one exactly a window old stays), and bans the
    /// event for the session when the window still holds the threshold's number of sends.
    /// </summary>
    internal void UpdateThrottling(MarloBeaconEvent _event, float now)
    {
        lastEvents.Enqueue(_event.realtimeSinceStartup);
        while (lastEvents.Count > 0 && lastEvents.Peek() + eventThrottlingWindow < now) lastEvents.Dequeue();
        if (lastEvents.Count < eventThrottlingThreshold) return;
        en = false;
        eventThrottlingReached = true;
        SDKDebug.Log(SDKDebug.ServiceName.MarloBeacon, "EventConfig::UpdateThrottling(MarloBeaconEvent) - " + _event.eventName + " is banned for this session!");
    }
}
