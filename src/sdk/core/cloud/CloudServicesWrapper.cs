using System.Collections;
using System.Globalization;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The SDK's single entry to the cloud analytics client. It starts the cloud services once a run, decides once the
/// configuration is loaded whether analytics may be collected, and offers the event operations. Events logged before that
/// wait and are then handed over, in the order they were logged, or dropped in a country where analytics is off.
/// It also takes the SDK core's own cloud events (<see cref="CloudEvents"/>).
/// </summary>
public class CloudServicesWrapper : Singleton<CloudServicesWrapper>, ICloudEventSink
{
    public const string CUSTOM_EVENT_NAME = "custom_event";
    public const int TASK_DELAY_TIME = 1000;
    /// <summary>Events kept while the services are not ready; beyond this the oldest are dropped.</summary>
    private const int MAX_PENDING_EVENTS = 500;

    private static readonly int[] AD_FINISHED_MILESTONES = { 10, 20, 30, 40, 50 };
    private static readonly int[] FIRST_DAY_AD_FINISHED_MILESTONES = { 2, 4, 6, 8, 10, 15, 20, 25 };

    public static CloudServicesWrapper? instance => Instance;
    private sealed class State
    {
        public bool analytics_enabled;
        public bool cloud_initialized;
        public bool pending_overflow_logged;
        public readonly List<(string Name, CloudEventParameter[] Parameters)> pending = new();
    }

    private static State S => RunState.Of<State>();

    public static bool analytics_enabled { get => S.analytics_enabled; set => S.analytics_enabled = value; }
    private static bool cloud_initialized { get => S.cloud_initialized; set => S.cloud_initialized = value; }
    private static bool pending_overflow_logged { get => S.pending_overflow_logged; set => S.pending_overflow_logged = value; }

    private static List<(string Name, CloudEventParameter[] Parameters)> pending { get => S.pending; }

    public CloudDependencyStatus dependency_status = CloudDependencyStatus.UnavailableOther;
    public CloudApp? app;

    public static bool is_initialized => cloud_initialized;

    /// <summary>The first stays; it keeps itself across scenes when it starts.</summary>
    protected override SingletonRule Rule => SingletonRule.FirstWins;

    protected override void OnCreateInstance() => CloudEvents.Sink = this;

    protected override void OnDestroyInstance()
    {
        if (CloudEvents.Sink == this) CloudEvents.Sink = null;
    }

    protected override void Start()
    {
        if (instance != this) return;
        SceneObject.KeepAcrossScenes(Object);
        Log.Info("CloudServicesWrapper: initialising cloud analytics");
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        var check = CloudApp.CheckAndFixDependenciesAsync();
        yield return check;
        dependency_status = check.IsCompletedSuccessfully ? check.Result : CloudDependencyStatus.UnavailableOther;
        if (dependency_status != CloudDependencyStatus.Available)
        {
            Log.Error("CloudServicesWrapper: could not resolve the cloud dependencies: " + dependency_status);
            yield break;
        }
        app = CloudApp.DefaultInstance;
        yield return InitializeCloudServices();
    }

    private IEnumerator InitializeCloudServices()
    {
        var wait = new WaitRealSeconds(TASK_DELAY_TIME / 1000f);
        while (!cloud_initialized)
        {
            if (AppConfig.state == AppConfig.STATE_LOADED)
            {
                analytics_enabled = WebAnalytics.CanSendEvent();
                app!.Analytics.SetAnalyticsCollectionEnabled(analytics_enabled);
                Log.Info("CloudServicesWrapper: cloud analytics initialised, collection " + (analytics_enabled ? "on" : "off"));
                cloud_initialized = true;
                FlushPending();
                yield break;
            }
            yield return wait;
        }
    }

    private static void FlushPending()
    {
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var (name, parameters) in waiting) Deliver(name, parameters);
    }

    // ---- events ----

    /// <summary>"custom_event" with the texts "category", "action", "label" and the number "value".</summary>
    public static void TrackEvent(string _category, string _action, string _label, double _value) =>
        LogEvent(CUSTOM_EVENT_NAME,
            CloudEventParameter.Text("category", _category),
            CloudEventParameter.Text("action", _action),
            CloudEventParameter.Text("label", _label),
            CloudEventParameter.Float("value", _value));

    /// <summary>An event without parameters, logged only when the services are already ready; otherwise nothing happens.</summary>
    public static void TrackGenericEvent(string _name)
    {
        if (!cloud_initialized) return;
        LogEvent(_name);
    }

    /// <summary>"ad_finished" for a finished ad, then the milestone event at 10, 20, 30, 40 and 50 ads.</summary>
    public static void TrackAdImpressionEvent(string _ad_network, string _ad_type, string _count, ImpressionData? _impression_data)
    {
        var parameters = new List<CloudEventParameter>
        {
            CloudEventParameter.Text("ad_network", _ad_network),
            CloudEventParameter.Text("ad_type", _ad_type),
            CloudEventParameter.Text("finished_count", _count),
        };
        if (_impression_data != null)
        {
            parameters.Add(CloudEventParameter.Text("ad_platform", _impression_data.ad_platform));
            parameters.Add(CloudEventParameter.Text("ad_source", _impression_data.ad_source));
            parameters.Add(CloudEventParameter.Text("ad_unit_name", _impression_data.ad_unit_name));
            parameters.Add(CloudEventParameter.Text("ad_format", _impression_data.ad_format));
            parameters.Add(CloudEventParameter.Text("currency", "USD"));
            parameters.Add(CloudEventParameter.Float("revenue", _impression_data.value));
        }
        LogEvent("ad_finished", parameters.ToArray());

        if (!TryCount(_count, "TrackAdImpressionEvent", out var count)) return;
        if (Array.IndexOf(AD_FINISHED_MILESTONES, count) >= 0) LogEvent("ad_finished_" + _count);
    }

    public static void TrackAdImpressionDay(string _day) => LogEvent("ad_impression_day", CloudEventParameter.Text("day", _day));

    /// <summary>On the first day only: "ad_finished_24h_" + the count at 2, 4, 6, 8, 10, 15, 20 and 25 ads.</summary>
    public static void TrackAdFirst24hImpressions(int _days_since_install, string _count)
    {
        if (_days_since_install > 0) return;
        if (!TryCount(_count, "TrackAdFirst24hImpressions", out var count)) return;
        if (Array.IndexOf(FIRST_DAY_AD_FINISHED_MILESTONES, count) >= 0) LogEvent("ad_finished_24h_" + _count);
    }

    private static bool TryCount(string text, string operation, out int count)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count)) return true;
        Log.Warning("CloudServicesWrapper::" + operation + ": the count '" + Log.Outside(text) + "' is not a number");
        return false;
    }

    /// <summary>Hands an event to the analytics client once the services are ready; until then it waits.</summary>
    public static void LogEvent(string _name, params CloudEventParameter[] _parameters)
    {
        if (string.IsNullOrEmpty(_name)) return;
        var parameters = _parameters ?? [];
        if (cloud_initialized)
        {
            Deliver(_name, parameters);
            return;
        }
        pending.Add((_name, parameters));
        if (pending.Count <= MAX_PENDING_EVENTS) return;
        pending.RemoveAt(0);
        if (pending_overflow_logged) return;
        pending_overflow_logged = true;
        Log.Warning("CloudServicesWrapper::LogEvent: the cloud services are not ready; the oldest waiting events are dropped");
    }

    private static void Deliver(string name, CloudEventParameter[] parameters)
    {
        if (!analytics_enabled) return;
        var client = instance?.app ?? CloudApp.DefaultInstance;
        client.Analytics.LogEvent(name, parameters);
    }

    /// <summary>The SDK core's cloud events: text values as texts, numbers as numbers.</summary>
    void ICloudEventSink.LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var converted = new CloudEventParameter[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            converted[i] = value switch
            {
                string s => CloudEventParameter.Text(key, s),
                int or long or short or byte => CloudEventParameter.Integer(key, Convert.ToInt64(value, CultureInfo.InvariantCulture)),
                float or double or decimal => CloudEventParameter.Float(key, Convert.ToDouble(value, CultureInfo.InvariantCulture)),
                bool b => CloudEventParameter.Text(key, b ? "true" : "false"),
                _ => CloudEventParameter.Text(key, Convert.ToString(value, CultureInfo.InvariantCulture)),
            };
        }
        LogEvent(name, converted);
    }
}
