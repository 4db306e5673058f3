using System.Globalization;
using Glam.Engine;
using Marloworks.Simulated;

namespace Marloworks;

/// <summary>
/// Starts the attribution service in its child-directed mode once the configuration has delivered its key and secret,
/// sends "app_open" and, on the application's first run, "first_open" a little over five seconds of game time later, and
/// the ad milestones the ad fan-out reports. It sits on the SDK's root object, which sends "first_open" from its frames.
/// The secret goes to the service only: it is never logged, shown or written.
/// </summary>
public class SingularWrapper : Component, IUpdate
{
    public const int SESSION_TIMEOUT_SECONDS = 43200;
    private static readonly int[] FIRST_DAY_MILESTONES = { 2, 4, 6, 8, 10, 15, 20, 25 };
    private static readonly int[] MILESTONES = { 10, 20, 30, 40, 50 };

    private sealed class State
    {
        public bool first_open_tracked;
        public bool initialized;
        public SimulatedAttributionSdk? sdk;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The attribution service; null when the build has none.</summary>
    public static SimulatedAttributionSdk? sdk { get => S.sdk; set => S.sdk = value; }
    private static bool initialized { get => S.initialized; set => S.initialized = value; }
    private static bool first_open_tracked { get => S.first_open_tracked; set => S.first_open_tracked = value; }

    public double first_open_timeout = 5;

    public static bool is_initialized => initialized;
    public static bool is_first_open_tracked => first_open_tracked;

    /// <summary>Start-up hook, when the application loads: the service starts once the configuration is in.</summary>
    public static void AddInitEvent() => AppConfig.OnConfigInitialized += AppConfig_OnConfigInitialized;

    private static void AppConfig_OnConfigInitialized()
    {
        AppConfig.OnConfigInitialized -= AppConfig_OnConfigInitialized;
        Init(AppConfig.settings?.attribution_api_key ?? "", AppConfig.settings?.attribution_api_secret ?? "");
    }

    public static void Init(string _key, string _secret)
    {
        if (initialized) return;
        if (sdk == null)
        {
            Log.Error("SingularWrapper:Init: Singular SDK instance is null");
            return;
        }
        if (string.IsNullOrEmpty(_key) || string.IsNullOrEmpty(_secret))
        {
            sdk.StopAllTracking();
            return;
        }
        sdk.SetSessionTimeout(SESSION_TIMEOUT_SECONDS);
        if (sdk.IsAllTrackingStopped()) sdk.ResumeAllTracking();
        sdk.SetCredentials(_key, _secret);
        sdk.LimitDataSharing(true);
        sdk.TrackingUnder13();
        sdk.Start();
        initialized = true;
        Log.Info("Singular initialized");
        AppOpenEvent();
    }

    public static void TrackEvent(string _event)
    {
        if (initialized) sdk?.Event(_event);
    }

    public static void AppOpenEvent() => TrackEvent("app_open");

    public static void FirstAppOpenEvent()
    {
        if (!initialized) return;
        TrackEvent("first_open");
        first_open_tracked = true;
    }

    /// <summary>"ad_finished" with the network, type and count, then the milestone at 10, 20, 30, 40 and 50 ads.</summary>
    public static void TrackAdImpressionEvent(string _ad_network, string _ad_type, string _count)
    {
        if (!initialized) return;
        sdk?.Event("ad_finished", ("ad_network", _ad_network ?? ""), ("ad_type", _ad_type ?? ""), ("finished_count", _count ?? ""));
        TrackAdImpressionMilestoneEvents(_count ?? "");
    }

    public static void TrackAdImpressionMilestoneEvents(string _count)
    {
        if (initialized && IsOneOf(_count, MILESTONES)) TrackEvent("ad_finished_" + _count);
    }

    /// <summary>On the day of install only: "ad_finished_24h_" + the count at 2, 4, 6, 8, 10, 15, 20 and 25 ads.</summary>
    public static void TrackAdFirst24hImpressions(int _days_since_install, string _ad_impression_count)
    {
        if (_days_since_install <= 0 && initialized && IsOneOf(_ad_impression_count, FIRST_DAY_MILESTONES))
            TrackEvent("ad_finished_24h_" + _ad_impression_count);
    }

    /// <summary>An ad's revenue to the attribution service, when it runs.</summary>
    public static void TrackAdRevenue(SimulatedAttributionSdk.AdRevenue _revenue)
    {
        if (initialized) sdk?.AdRevenueEvent(_revenue);
    }

    public void OnConversionValueUpdated(int value) =>
        Log.Info("Singular updated conversion value to " + value.ToString(CultureInfo.InvariantCulture));

    public void Update()
    {
        if (!initialized || first_open_tracked || !SavedData.first_run) return;
        if (first_open_timeout < 0) FirstAppOpenEvent();
        else first_open_timeout -= Time.Delta;
    }

    private static bool IsOneOf(string? count, int[] set) =>
        int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && Array.IndexOf(set, n) >= 0;
}
