using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glam.Engine;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The analytics client. It sits on the SDK's root object, after the root component. At start-up it downloads the
/// service's rules for this device, waits for the A/B test group and the install referrer, and only then starts sending:
/// events made before that wait in memory (the newest <see cref="CACHE_LIMIT"/>) and go out in one batch; later ones pass
/// the gate and go out at once, one request each. The device's pseudo user id and sampling value live in saved data.
/// Nearly everything is static so the SDK and the game reach it without a reference.
/// <para>Built-in events and their rules are in <c>MarloBeaconWrapper.Events.cs</c>.</para>
/// </summary>
public partial class MarloBeaconWrapper : Singleton<MarloBeaconWrapper>, IUpdate
{
    public const int EVENT_FIELDS_LENGTH_LIMIT = 80;
    public const int STACK_TRACE_LENGTH_LIMIT = 128;
    public const string CONFIG_URL = "/api/v1/config";
    public const string PSEUDO_ID_LONG_SAVE_KEY = "marlo_beacon_pseudo_id_long";
    public const string PERCENTAGE_KEY = "marlo_beacon_percentage";
    public const string DOUBLE_FORMAT_TEXT = "0.####################";
    public const string TAB_TEMPLATE_NAME = "DebugConsole_ContentMarloBeacon";
    public const string TAB_NAME = "MarloBeacon";
    /// <summary>Most events (and, apart, most logged exceptions) held while the client waits for its rules; older ones give way.</summary>
    public const int CACHE_LIMIT = 500;

    private const string NAME = "MarloBeaconWrapper";
    private const string COLOR_INFO = "7F7F7FFF";
    private const string COLOR_ERROR = "FF0000FF";
    private const string COLOR_REQUEST = "00FF00FF";
    /// <summary>How long quitting waits for requests still on their way to the process's own service, which answers on this machine.</summary>
    private static readonly TimeSpan LocalServiceQuitWait = TimeSpan.FromSeconds(5);

    private sealed class State
    {
        public int? abTestId;
        public int? abTestVariantId;
        public int appVersion;
        public bool cacheOverflowReported;
        public MarloBeaconConfig? config;
        public bool initialized;
        public bool starting;
        public InstallRefererData? installSource;
        public bool installSourceLoaded;
        public float lastPageViewEventTime;
        public int majorVersion;
        public int minorVersion;
        public bool percentageRead;
        public float realtimeOffset;
        public StringBuilder? stringBuilder;
        public double timer;
        public double userEventsPercentage;
        public long userID;
        public Dictionary<string, string?>? userParameters;
        public readonly List<MarloBeaconEvent> cachedEvents = new();
        public readonly Queue<string> pendingExceptions = new();
        public readonly List<Action> onInitializedCallbacks = new();
        /// <summary>This run's address at the process's own analytics service, when it uses that one.</summary>
        public string? localService;
        /// <summary>The requests sent and maybe not yet answered (the finished ones are dropped as new ones go out).</summary>
        public readonly List<WebRequestOperation> requests = new();
    }

    private static State S => RunState.Of<State>();

    private static MarloBeaconConfig? config { get => S.config; set => S.config = value; }
    public static MarloBeaconWrapper? instance => Instance;
    private static bool installSourceLoaded { get => S.installSourceLoaded; set => S.installSourceLoaded = value; }
    private static long userID { get => S.userID; set => S.userID = value; }
    private static int appVersion { get => S.appVersion; set => S.appVersion = value; }
    private static int? abTestId { get => S.abTestId; set => S.abTestId = value; }
    private static int? abTestVariantId { get => S.abTestVariantId; set => S.abTestVariantId = value; }
    private static InstallRefererData? installSource { get => S.installSource; set => S.installSource = value; }
    private static StringBuilder? stringBuilder { get => S.stringBuilder; set => S.stringBuilder = value; }
    private static Dictionary<string, string?>? userParameters { get => S.userParameters; set => S.userParameters = value; }

    private static List<MarloBeaconEvent> cachedEvents { get => S.cachedEvents; }
    private static Queue<string> pendingExceptions { get => S.pendingExceptions; }
    private static bool cacheOverflowReported { get => S.cacheOverflowReported; set => S.cacheOverflowReported = value; }
    private static int majorVersion { get => S.majorVersion; set => S.majorVersion = value; }
    private static int minorVersion { get => S.minorVersion; set => S.minorVersion = value; }
    private static double userEventsPercentage { get => S.userEventsPercentage; set => S.userEventsPercentage = value; }
    private static bool percentageRead { get => S.percentageRead; set => S.percentageRead = value; }
    private static double timer { get => S.timer; set => S.timer = value; }
    private static float realtimeOffset { get => S.realtimeOffset; set => S.realtimeOffset = value; }
    private static bool initialized { get => S.initialized; set => S.initialized = value; }
    private static float lastPageViewEventTime { get => S.lastPageViewEventTime; set => S.lastPageViewEventTime = value; }
    private static List<Action> onInitializedCallbacks { get => S.onInitializedCallbacks; }

    private int clickCount;
    private bool sessionStartTracked;

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    // ---- properties ----

    public static bool IsInitialized => initialized;

    /// <summary>The rules have come and the client waits for the A/B group or the referrer before it starts.</summary>
    public static bool IsStarting => S.starting;
    public static double UserPercentage => EnsurePercentage();
    public static string UserPercentageString => EnsurePercentage().ToString(DOUBLE_FORMAT_TEXT, CultureInfo.InvariantCulture);
    public static long UserID => userID != 0 ? userID : userID = GetUserPseudoId();
    public static MarloBeaconConfig? Config => config;
    /// <summary>Seconds on the client's clock: since start-up until the rules were accepted, since then afterwards.</summary>
    public static float RealtimeSinceStartup => (float)(Time.RealSinceStartup - realtimeOffset);
    /// <summary>Seconds of unscaled frame time this run.</summary>
    public static double Timer => timer;
    /// <summary>Events waiting for the client to start.</summary>
    public static int CachedEventCount => cachedEvents.Count;

    /// <summary>Told once when the client starts sending.</summary>
    public static event Action? onInitialized
    {
        add { if (value != null) onInitializedCallbacks.Add(value); }
        remove { if (value != null) onInitializedCallbacks.Remove(value); }
    }

    // ---- start-up ----

    /// <summary>
    /// Start-up hook, when the application loads: crash lines from the engine's log and the native tools' not-responding
    /// notice reach the client from here on.
    /// </summary>
    public static void OnGameOpened()
    {
        Log.MessageReceived -= HandleLog;
        Log.MessageReceived += HandleLog;
        MarloTools.onReceivedANR -= HandleANR;
        MarloTools.onReceivedANR += HandleANR;
    }

    protected override void OnCreateInstance()
    {
        var link = ServiceHost().TrimEnd('/') + CONFIG_URL + "?app_id=" + Uri.EscapeDataString(AppConfig.app_id ?? "")
            + "&platform=" + Uri.EscapeDataString(PlatformUtils.GetCurrentPlatformName("android"));
        LoadConfig(link);
    }

    /// <summary>The configured service, or this process's own local analytics service when none is set.</summary>
    private static string ServiceHost()
    {
        var host = SdkSettings.MarloBeaconHost;
        if (!string.IsNullOrEmpty(host)) return host;
        var local = MarloBeaconLocalService.AddressFor(MarloBeaconLocalService.DefaultSinkPath);
        if (local.Length > 0)
        {
            S.localService = local;
            Application.Quitting += CloseLocalService;
        }
        return local;
    }

    /// <summary>
    /// At quit the run's batches still on their way land in its file, then the run's address at the local service
    /// closes: nothing of this run is written or logged once it has ended, whatever runs in the process next.
    /// </summary>
    private static void CloseLocalService()
    {
        var address = S.localService;
        if (address == null) return;
        S.localService = null;
        Task[] open;
        lock (S.requests) open = S.requests.Where(r => !r.IsDone).Select(r => (Task)r.Task).ToArray();
        if (open.Length > 0 && !Task.WaitAll(open, LocalServiceQuitWait))
            Log.Warning("MarloBeaconWrapper: the local analytics service did not answer every request before quitting; the rest are dropped");
        MarloBeaconLocalService.Close(address);
    }

    /// <summary>Whether a request sent to the analytics service has not yet had its answer heard on the main thread.</summary>
    public static bool AwaitingAnswer
    {
        get
        {
            lock (S.requests)
            {
                foreach (var r in S.requests)
                    if (!r.IsAnswered) return true;
            }
            return false;
        }
    }

    /// <summary>Sends the request and keeps it until it is answered, so quitting can wait for it.</summary>
    private static WebRequestOperation Send(WebRequest request)
    {
        var operation = request.Send();
        lock (S.requests)
        {
            S.requests.RemoveAll(r => r.IsDone);
            S.requests.Add(operation);
        }
        return operation;
    }

    protected override void Start()
    {
        if (instance != this) return;
        SDKDebug.InitDebugService(SDKDebug.ServiceName.MarloBeacon);
        MarloTools.onReceivedInstallReferer += OnReceivedInstallReferrer;
        MarloTools.RequestInstallReferer();
        if (SavedData.first_run) TrackFirstOpen();
        TrackAppOpen();
        AddConsoleTab();
    }

    private static void AddConsoleTab()
    {
        if (!Assets.Exists(TAB_TEMPLATE_NAME)) return;
        var template = Assets.Load<SceneObject>(TAB_TEMPLATE_NAME);
        if (template != null) DebugConsole.AddTab(TAB_NAME, template);
    }

    public void Update()
    {
        if (instance != this) return;
        timer += Math.Min(Time.UnscaledDelta, Time.MaximumDelta);
        TryTrackSessionStart();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this || !paused) return;
        if (AdServices.state != AdServices.STATE_SHOWING_AD) TrackGameplayTime(SavedData.total_play_time, timer);
    }

    protected override void OnDestroyInstance() => MarloTools.onReceivedInstallReferer -= OnReceivedInstallReferrer;

    /// <summary>Downloads the service's rules; the answer arrives on the main thread.</summary>
    public static void LoadConfig(string _link)
    {
        LogInfo("MarloBeaconWrapper::LoadConfig(string) - Config Link\n" + _link);
        var request = WebRequest.Get(_link);
        request.LogsFailure = false;
        request.TimeoutSeconds = 100;
        Send(request).Completed += r => OnConfigAnswer(_link, r);
    }

    private static void OnConfigAnswer(string link, WebRequest request)
    {
        if (request.Result != WebRequestResult.Success)
        {
            var detail = request.Text.Length > 0 ? request.Text : request.Error;
            LogError("MarloBeaconWrapper::LoadConfig(string) - Could not download config\n" + detail);
            Log.Warning("MarloBeaconWrapper::LoadConfig(string) - Could not download config: " + Log.Outside(detail));
            config = null;
            return;
        }
        try
        {
            if (!JsonRecord.TryRead(request.Text, out MarloBeaconConfig received, "MarloBeaconWrapper::LoadConfig")) received = null!;
            OnConfigLoaded(received);
            TrackMarlobeaconConfigLoaded(link, (int)(realtimeOffset * 1000));
        }
        catch (Exception e)
        {
            LogError("MarloBeaconWrapper::LoadConfig(string) - " + e.Message);
        }
    }

    /// <summary>Takes the rules; goes on (waiting for the A/B group and the referrer where needed) until the client starts.</summary>
    public static void OnConfigLoaded(MarloBeaconConfig? _config)
    {
        var runner = instance;
        var routine = ConfigLoadedRoutine(_config);
        if (runner != null && runner.IsActiveAndEnabled)
        {
            runner.StartRoutine(routine);
            return;
        }
        // Without the client's object nothing can wait: the steps run now, as far as they need no wait.
        while (routine.MoveNext())
        {
            if (routine.Current == null) continue;
            LogError("MarloBeaconWrapper::OnConfigLoaded(MarloBeaconConfig) - no client object to wait on; the package stays uninitialized");
            return;
        }
    }

    private static IEnumerator ConfigLoadedRoutine(MarloBeaconConfig? _config)
    {
        if (_config == null || _config.defaultEvents == null || string.IsNullOrEmpty(_config.trackingEndpoint))
        {
            LogError("MarloBeaconWrapper::OnConfigLoaded(MarloBeaconConfig) - Config is null");
            yield break;
        }
        if (config != null && config.defaultEvents != null && !string.IsNullOrEmpty(config.trackingEndpoint))
        {
            LogError("MarloBeaconWrapper::OnConfigLoaded(MarloBeaconConfig) - Config is not null, package is already initialized!");
            yield break;
        }
        S.starting = true;
        stringBuilder = new StringBuilder(MarloBeaconEvent.STRING_BUILDER_LENGTH);
        config = _config;
        config.UpdateEventThrottling();
        userID = GetUserPseudoId();
        userEventsPercentage = GetUserEventsPercentage();
        percentageRead = true;

        while (ABTesting.state == ABTesting.STATE_INITIALIZING) yield return new WaitRealSeconds(0.1f);
        if (ABTesting.state == ABTesting.STATE_ENABLED && ABTesting.test_id != 0)
        {
            abTestId = ABTesting.test_id;
            abTestVariantId = ABTesting.variant_id;
        }
        else
        {
            abTestId = null;
            abTestVariantId = null;
        }

        majorVersion = MarloBeaconPackageVersions.GetMajorVersion();
        minorVersion = MarloBeaconPackageVersions.GetMinorVersion();
        realtimeOffset = (float)Time.RealSinceStartup;
        appVersion = GetVersionCode(Application.Version);

        while (!installSourceLoaded) yield return new WaitRealSeconds(0.1f);

        LogInfo("MarloBeaconWrapper::OnConfigLoaded(MarloBeaconConfig) - Package initialized");
        initialized = true;
        S.starting = false;
        foreach (var callback in onInitializedCallbacks.ToArray())
        {
            try { callback(); }
            catch (Exception e) { LogError("MarloBeaconWrapper::OnConfigLoaded(MarloBeaconConfig) - OnLoad Exception\n" + e); }
        }
        TrySendCachedEvents();
        TrackPendingExceptions();
    }

    /// <summary>The native tools' answer to the referrer request; any answer, even an empty one, ends the wait for it.</summary>
    public static void OnReceivedInstallReferrer(InstallRefererData? _data)
    {
        MarloTools.onReceivedInstallReferer -= OnReceivedInstallReferrer;
        if (_data != null && !string.IsNullOrEmpty(_data.source)) installSource = _data;
        installSourceLoaded = true;
    }

    // ---- events ----

    /// <summary>Makes an event and sends it, or keeps it until the client has started.</summary>
    public static void TryTrackEvent(string _eventName, Dictionary<string, string?>? _json, EventType eventType, Action<SendResult>? _action)
    {
        var e = new MarloBeaconEvent(_eventName, _json, eventType, _action, RealtimeSinceStartup);
        if (initialized)
        {
            LogInfo("MarloBeaconWrapper::TryTrackEvent(MarloBeaconEvent) - " + _eventName + ", Sending instantly");
            SendEvent(e);
            return;
        }
        LogInfo("MarloBeaconWrapper::TryTrackEvent(MarloBeaconEvent) - " + _eventName + ", Adding to cache and will be sent later.");
        if (cachedEvents.Count >= CACHE_LIMIT)
        {
            cachedEvents.RemoveAt(0);
            ReportCacheOverflow();
        }
        cachedEvents.Add(e);
    }

    private static void ReportCacheOverflow()
    {
        if (cacheOverflowReported) return;
        cacheOverflowReported = true;
        Log.Warning("MarloBeaconWrapper::TryTrackEvent: the analytics service has not answered yet; only the newest " + CACHE_LIMIT
            + " waiting events are kept");
    }

    /// <summary>Sends one event at once when the gate lets it through.</summary>
    public static void SendEvent(MarloBeaconEvent _event)
    {
        if (!CanSendEvent(_event)) return;
        PopulateEvent(_event);
        var body = GeneratePostParam(_event);
        _event.InvokeResultAction(SendResult.Success);
        LogInfo("MarloBeaconWrapper::SendEvent(MarloBeaconEvent) - " + _event.eventName + ", event sent.");
        RequestAsync(body);
    }

    /// <summary>The waiting events, newest first through the gate, then those let through in one body in creation order.</summary>
    public static void TrySendCachedEvents()
    {
        for (int i = cachedEvents.Count - 1; i >= 0; i--)
        {
            var e = cachedEvents[i];
            if (CanSendEvent(e)) PopulateEvent(e);
            else cachedEvents.RemoveAt(i);
        }
        LogInfo(string.Format(CultureInfo.InvariantCulture, "{0}::{1}() - sending {2} events", NAME, "TrySendCachedEvents", cachedEvents.Count));
        if (cachedEvents.Count > 0) RequestAsync(GeneratePostParam(cachedEvents));
        cachedEvents.Clear();
    }

    /// <summary>Fills in who, what version, where and when, just before the event goes out.</summary>
    public static void PopulateEvent(MarloBeaconEvent _event)
    {
        _event.SetInstallSourceData(installSource);
        _event.appID = AppConfig.app_id;
        _event.appVersionCode = appVersion;
        _event.userParameters = userParameters;
        _event.sessionNumber = SavedData.session_num.ToString(CultureInfo.InvariantCulture);
        _event.country = config?.country;
        _event.platform = config?.platformId ?? 0;
        _event.majorVersion = majorVersion;
        _event.minorVersion = minorVersion;
        _event.userID = UserID;
        _event.abTestId = abTestId;
        _event.abTestVariantId = abTestVariantId;
        long stamp = (config?.timestamp ?? 0) + (long)(_event.realtimeSinceStartup * 1000f);
        _event.timeStamp = stamp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The gate every event passes just before it is sent: the session's length, the kind switched on, a rule for the name,
    /// the rule's switch, share of devices, sends left and parameter count. A refusal is logged and told to the event.
    /// </summary>
    public static bool CanSendEvent(MarloBeaconEvent _event)
    {
        var cfg = config;
        if (!initialized || cfg == null) return false;
        var prefix = "MarloBeaconWrapper::CanSendEvent(MarloBeaconEvent) - " + _event.eventName;
        if (cfg.maxSessionLength < RealtimeSinceStartup)
            return Refuse(_event, SendResult.FailedSessionTooLong, prefix + ", Session is too long!");
        if (_event.eventType == EventType.defaultEvent && !cfg.defaultEventsEnabled)
            return Refuse(_event, SendResult.FailedEventTypeDisabled, prefix + ", Default events disabled!");
        if (_event.eventType == EventType.customEvent && !cfg.customEventsEnabled)
        {
            _event.InvokeResultAction(SendResult.FailedEventTypeDisabled);
            LogError(prefix + ", Custom events disabled!");
            return false;
        }
        var entry = GetConfigForEvent(_event.eventName);
        if (entry == null) return Refuse(_event, SendResult.FailedEventConfigDoesNotExist, prefix + ", Cannot send event!\nEvent config is null");
        if (!entry.CanSend(userEventsPercentage, out var reason))
            return Refuse(_event, reason, string.Format(CultureInfo.InvariantCulture, "{0}::{1}(MarloBeaconEvent) - {2}, Cannot send event!\n{3}",
                NAME, "CanSendEvent", _event.eventName, reason));
        if (entry.mp >= 0 && _event.eventParameters != null && _event.eventParameters.Count > entry.mp)
            return Refuse(_event, SendResult.FailedParameterCountExceeded, prefix + ", Cannot send event! Optional parameters count is higher than allowed!");
        entry.UpdateStats(_event);
        return true;
    }

    private static bool Refuse(MarloBeaconEvent e, SendResult result, string line)
    {
        LogError(line);
        e.InvokeResultAction(result);
        return false;
    }

    /// <summary>The rule for an event name: built-in list first, then custom; null without rules or without one.</summary>
    public static EventConfig? GetConfigForEvent(string _eventName) => config?.Find(_eventName);

    // ---- the wire ----

    /// <summary>The batch body of one event.</summary>
    public static string GeneratePostParam(MarloBeaconEvent _event)
    {
        var sb = StartBody();
        _event.WriteJson(sb.Append("{\"value\":"));
        return sb.Append("}]}").ToString();
    }

    /// <summary>The batch body of several events, in the given order.</summary>
    public static string GeneratePostParam(IReadOnlyList<MarloBeaconEvent> _events)
    {
        var sb = StartBody();
        for (int i = 0; i < _events.Count; i++)
        {
            if (i > 0) sb.Append(',');
            _events[i].WriteJson(sb.Append("{\"value\":"));
            sb.Append('}');
        }
        return sb.Append("]}").ToString();
    }

    private static StringBuilder StartBody()
    {
        var sb = stringBuilder ??= new StringBuilder(MarloBeaconEvent.STRING_BUILDER_LENGTH);
        sb.Clear().Append('{');
        var schema = config?.value_schema;
        if (!string.IsNullOrEmpty(schema))
        {
            sb.Append("\"value_schema\": \"");
            MarloBeaconEvent.AppendEscaped(sb, schema);
            sb.Append("\",");
        }
        return sb.Append("\"records\": [");
    }

    /// <summary>Posts a body to the service's tracking address without waiting; the answer only shows in the SDK log.</summary>
    public static void RequestAsync(string _postParams)
    {
        LogRequest("MarloBeaconWrapper::RequestAsync(String)\n" + _postParams);
        var endpoint = config?.trackingEndpoint ?? "";
        var request = WebRequest.Post(endpoint, _postParams, "application/json");
        request.LogsFailure = false;
        request.TimeoutSeconds = 100;
        Send(request).Completed += r =>
            LogInfo("MarloBeaconWrapper::RequestAsync(String) Response:\n" + (r.Result == WebRequestResult.Success || r.Text.Length > 0 ? r.Text : r.Error));
    }

    // ---- identity ----

    /// <summary>The device's pseudo user id from saved data, or a new random one (8 strong random bytes, little-endian) saved there.</summary>
    public static long GetUserPseudoId()
    {
        if (SavedData.HasKey(PSEUDO_ID_LONG_SAVE_KEY)
            && long.TryParse(SavedData.GetString(PSEUDO_ID_LONG_SAVE_KEY, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var saved))
            return saved;
        Span<byte> bytes = stackalloc byte[8];
        long id;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            id = System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(bytes);
        } while (id == 0);
        SavedData.SetString(PSEUDO_ID_LONG_SAVE_KEY, id.ToString(CultureInfo.InvariantCulture));
        return id;
    }

    /// <summary>The device's sampling value from saved data, or a new uniform one in [0, 1) saved there.</summary>
    public static double GetUserEventsPercentage()
    {
        if (SavedData.HasKey(PERCENTAGE_KEY)) return SavedData.GetDouble(PERCENTAGE_KEY, 0);
        var value = Random.Shared.NextDouble();
        SavedData.SetDouble(PERCENTAGE_KEY, value);
        return value;
    }

    private static double EnsurePercentage()
    {
        if (!percentageRead)
        {
            userEventsPercentage = GetUserEventsPercentage();
            percentageRead = true;
        }
        return userEventsPercentage;
    }

    /// <summary>Sets the device's sampling value (kept between 0 and 1) and saves it.</summary>
    public static void SetUserEventsPercentage(double _percentage)
    {
        var clamped = (double)Math.Clamp((float)_percentage, 0f, 1f);
        if (double.IsNaN(clamped)) clamped = 0;
        SavedData.SetDouble(PERCENTAGE_KEY, clamped);
        userEventsPercentage = clamped;
        percentageRead = true;
    }

    /// <summary>
    /// "1.2.3" as 1002003: the major number, then the minor and patch numbers three digits each. A text whose first part
    /// is already above 1000000 is a version code; any other shape, or a part that is not a whole number, gives 0.
    /// </summary>
    public static int GetVersionCode(string? _version_number)
    {
        var parts = (_version_number ?? "").Split('.');
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
            return BadVersion(_version_number);
        if (first > 1000000) return first;
        if (parts.Length != 3) return 0;
        var joined = parts[0] + parts[1].PadLeft(3, '0') + parts[2].PadLeft(3, '0');
        foreach (var part in parts)
            if (part.Length == 0 || !part.All(char.IsAsciiDigit)) return BadVersion(_version_number);
        return int.TryParse(joined, NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : BadVersion(_version_number);
    }

    private static int BadVersion(string? text)
    {
        Log.Error("MarloBeaconWrapper::GetVersionCode: the version '" + Log.Outside(text) + "' is not made of whole numbers; 0 is sent");
        return 0;
    }

    // ---- the SDK log ----

    public static void LogInfo(string _message) => Write(COLOR_INFO, _message);
    public static void LogError(string _message) => Write(COLOR_ERROR, _message);
    public static void LogRequest(string _message) => Write(COLOR_REQUEST, _message);

    private static void Write(string color, string message) =>
        SDKDebug.Log(SDKDebug.ServiceName.MarloBeacon, "<color=#" + color + ">" + message + "</color>");
}
