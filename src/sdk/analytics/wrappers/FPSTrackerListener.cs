using System.Globalization;
using Marloworks.MarloBeaconPackage;

namespace Marloworks;

/// <summary>
/// Sends the per-minute frame-rate figures as analytics events at the play times the analytics configuration lists
/// ("tracked_on" of the "fps" rule, seconds separated by ";"), read once the analytics client has its rules. Without
/// sample times nothing is ever sent.
/// </summary>
public class FPSTrackerListener : IFPSTrackerListener
{
    public int currently_tracked_index;
    public List<int>? tracked_on;

    public FPSTrackerListener()
    {
        if (MarloBeaconWrapper.IsInitialized) ReadTrackedOn();
        else MarloBeaconWrapper.onInitialized += OnClientInitialized;
    }

    private void OnClientInitialized()
    {
        MarloBeaconWrapper.onInitialized -= OnClientInitialized;
        ReadTrackedOn();
    }

    /// <summary>The sample times of the client's "fps" rule; none without the rule or its setting.</summary>
    private void ReadTrackedOn() =>
        SetTrackedOn(MarloBeaconWrapper.GetConfigForEvent(MarloBeaconWrapper.EVENT_NAME_FPS)?.GetString("tracked_on", null));

    /// <summary>Start-up hook: offers one listener to the frame-rate controller, which keeps the first it is given.</summary>
    public static void Init() => FPSTrackerController.SetFpsTracker(new FPSTrackerListener());

    /// <summary>Takes the sample times from the setting text: every ";"-separated part that is a whole number, in order.</summary>
    public void SetTrackedOn(string? _setting)
    {
        if (_setting == null)
        {
            tracked_on = null;
            return;
        }
        var times = new List<int>();
        foreach (var part in _setting.Split(';'))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t)) times.Add(t);
        tracked_on = times;
        currently_tracked_index = 0;
    }

    public bool CanSendEvent() => tracked_on != null && currently_tracked_index < tracked_on.Count;

    public void Track(int second, int _totalFps, int _minuteFps)
    {
        if (tracked_on == null || currently_tracked_index >= tracked_on.Count) return;
        if (second < tracked_on[currently_tracked_index]) return;
        currently_tracked_index++;
        MarloBeaconListener.TrackFPS(second, _totalFps, _minuteFps);
    }
}
