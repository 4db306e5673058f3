using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The SDK debugging tab of the developer console: one switch per registered service, which stores the service's test
/// mode and shows or hides its lines in the SDK Debugging Logs tab. It owns the two lists every SDK package writes to,
/// which exist before any console: the SDK log queue (newest first; the logs tab empties it) and the registered services
/// in order.
/// </summary>
public class ContentSDKDebugging : Singleton<ContentSDKDebugging>
{
    /// <summary>The most SDK lines kept waiting for the logs tab; older ones are dropped (a whole session's lines would pile up otherwise).</summary>
    public const int LOG_QUEUE_LIMIT = 2000;

    public static ContentSDKDebugging? instance => Instance;
    public SceneObject? row_template;
    public RectTransform? tList;
    public Text? textLoading;
    private sealed class State
    {
        public readonly List<SDKLog> logQueue = new();
        public readonly List<SDKDebug.ServiceName> activated_debug_services = new();
    }

    private static State S => RunState.Of<State>();

    public static List<SDKLog> logQueue { get => S.logQueue; }
    public static List<SDKDebug.ServiceName> activated_debug_services { get => S.activated_debug_services; }
    public ScrollRect? scroll;

    protected override SingletonRule Rule => SingletonRule.FirstWins;

    /// <summary>Records the service as activated; the tab, when it exists, shows a switch for it at once.</summary>
    public static void InitDebugService(SDKDebug.ServiceName _service)
    {
        instance?.AddRow(_service);
        activated_debug_services.Add(_service);
    }

    /// <summary>Puts a line at the front of the queue, dropping the oldest beyond the limit.</summary>
    public static void Enqueue(SDKLog line)
    {
        logQueue.Insert(0, line);
        if (logQueue.Count > LOG_QUEUE_LIMIT) logQueue.RemoveRange(LOG_QUEUE_LIMIT, logQueue.Count - LOG_QUEUE_LIMIT);
    }

    /// <summary>The first tab lists the services registered before it existed.</summary>
    protected override void OnCreateInstance()
    {
        foreach (var service in activated_debug_services) AddRow(service);
    }

    protected override void OnEnable()
    {
        if (scroll != null) scroll.HorizontalNormalizedPosition = 0;
    }

    private void AddRow(SDKDebug.ServiceName service)
    {
        var obj = row_template != null ? SceneObject.Instantiate(row_template, tList ?? Transform) : SceneObject.CreateUI("Row", tList ?? Transform);
        if (!obj.ActiveSelf) obj.SetActive(true);
        (obj.GetComponent<SDKDebuggingEntry>() ?? obj.AddComponent<SDKDebuggingEntry>()).Init(service);
    }
}
