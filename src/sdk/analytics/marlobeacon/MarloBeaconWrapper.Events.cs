using System.Globalization;
using Glam.Engine;

namespace Marloworks.MarloBeaconPackage;

/// <summary>The events the client makes itself, the game's custom events and the rules that trigger them.</summary>
public partial class MarloBeaconWrapper
{
    public const string EVENT_NAME_FIRST_OPEN = "first_open";
    public const string EVENT_NAME_APP_OPEN = "app_open";
    public const string EVENT_NAME_SESSION_START = "session_start";
    public const string EVENT_NAME_GAMEPLAY_TIME = "gameplay_time";
    public const string EVENT_NAME_CONFIG_LOADED = "app_config";
    public const string EVENT_NAME_FPS = "fps";
    public const string EVENT_NAME_FPS_LOCATION = "fps_location";
    public const string EVENT_NAME_EXCEPTION = "crash";
    public const string EVENT_NAME_ANR = "anr";
    public const string EVENT_NAME_AD_LOADED = "ad_load";
    public const string EVENT_NAME_AD_IMPRESSION = "ad_impression";
    public const string EVENT_NAME_MARLOBEACON_CONFIG = "marlobeacon_config";
    public const string EVENT_NAME_PAGE_VIEW = "page_view";

    private const int DEFAULT_MIN_CLICKS = 3;
    private const float DEFAULT_MIN_SESSION_LENGTH = 5f;

    /// <summary>A game event: category, action, label and value as parameters (empty ones left out, long ones cut to 80).</summary>
    public static void TrackCustomEvent(string _eventName, string? _category, string? _action, string? _label, double? _value, Action<SendResult>? action)
    {
        if (string.IsNullOrEmpty(_eventName))
        {
            Log.Error("MarloBeaconWrapper::TrackCustomEvent() - " + _eventName + ", Name is null or empty ...");
            return;
        }
        var value = _value is { } v ? v.ToString(DOUBLE_FORMAT_TEXT, CultureInfo.InvariantCulture) : null;
        Dictionary<string, string?>? json = null;
        AddEventParameter(ref json, _eventName, "c", _category);
        AddEventParameter(ref json, _eventName, "a", _action);
        AddEventParameter(ref json, _eventName, "l", _label);
        AddEventParameter(ref json, _eventName, "v", value);
        TryTrackEvent(_eventName, json, EventType.customEvent, action);
    }

    private static void AddEventParameter(ref Dictionary<string, string?>? json, string eventName, string key, string? value)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value)) return;
        if (value.Length > EVENT_FIELDS_LENGTH_LIMIT)
        {
            value = value[..EVENT_FIELDS_LENGTH_LIMIT];
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}::{1} - {2}, Name '{3}' exceeds {4} characters. Trimming...",
                NAME, "AddEventParameter", Log.Outside(eventName), key, EVENT_FIELDS_LENGTH_LIMIT));
        }
        (json ??= new Dictionary<string, string?>())[key] = value;
    }

    /// <summary>A screen seen: with no time given, the whole seconds since the last page view measured this way.</summary>
    public static void TrackPageView(string? _label, int? _timeSpent)
    {
        int seconds;
        if (_timeSpent is { } given) seconds = given;
        else
        {
            var now = RealtimeSinceStartup;
            seconds = (int)(now - lastPageViewEventTime);
            lastPageViewEventTime = now;
        }
        TryTrackEvent(EVENT_NAME_PAGE_VIEW, Parameters("l", _label, "t", Whole(seconds)), EventType.defaultEvent, null);
    }

    public static void TrackConfigLoaded(string? source, int loadTime) =>
        TryTrackEvent(EVENT_NAME_CONFIG_LOADED, Parameters("u", source, "t", Whole(loadTime)), EventType.defaultEvent, null);

    public static void TrackFPS(int seconds, int fps_total, int fps_minute) =>
        TryTrackEvent(EVENT_NAME_FPS, Parameters("t", Whole(seconds), "sf", Whole(fps_total), "mf", Whole(fps_minute)), EventType.defaultEvent, null);

    public static void TrackLocationFPS(string? source, int fps) =>
        TryTrackEvent(EVENT_NAME_FPS_LOCATION, Parameters("n", source, "f", Whole(fps)), EventType.defaultEvent, null);

    /// <summary>
    /// A crash, when the rules list "crash": the text with the player's folders taken out (so no user name leaves the
    /// device), cut to the rule's "stacktrace_size", and the scene.
    /// </summary>
    public static void TrackException(string? exception, string? scene)
    {
        var entry = GetConfigForEvent(EVENT_NAME_EXCEPTION);
        if (entry == null) return;
        int size = Math.Max(0, entry.GetInt("stacktrace_size", STACK_TRACE_LENGTH_LIMIT));
        var text = SavedDataErrorReport.StripPaths(exception ?? "");
        if (text.Length > size) text = text[..size];
        TryTrackEvent(EVENT_NAME_EXCEPTION, Parameters("e", text, "s", scene), EventType.defaultEvent, null);
    }

    public static void TrackANR() => TryTrackEvent(EVENT_NAME_ANR, null, EventType.defaultEvent, null);

    public static void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string? _loadFailReason, int _loadAttempt, string? _adNetworkName, string? _adFormat)
    {
        var json = Parameters("t", Whole(_adLoadTime), "s", _adLoadSuccess ? "1" : "0", "e", _loadFailReason);
        Put(ref json, "a", Whole(_loadAttempt));
        Put(ref json, "n", _adNetworkName);
        Put(ref json, "f", _adFormat);
        TryTrackEvent(EVENT_NAME_AD_LOADED, json, EventType.defaultEvent, null);
    }

    public static void TrackAdImpression(string? adNetwork, string? adSource, string? adFormat, int impressionInSession, string? location, double impressionRevenue, string? currency)
    {
        var json = Parameters("n", adNetwork, "s", adSource, "f", adFormat);
        Put(ref json, "i", Whole(impressionInSession));
        Put(ref json, "l", location);
        Put(ref json, "r", impressionRevenue.ToString(DOUBLE_FORMAT_TEXT, CultureInfo.InvariantCulture));
        Put(ref json, "c", currency);
        TryTrackEvent(EVENT_NAME_AD_IMPRESSION, json, EventType.defaultEvent, null);
    }

    public static void TrackAdImpression(string? adNetwork, string? adFormat, int impressionInSession, string? location)
    {
        var json = Parameters("n", adNetwork, "f", adFormat, "i", Whole(impressionInSession));
        Put(ref json, "l", location);
        TryTrackEvent(EVENT_NAME_AD_IMPRESSION, json, EventType.defaultEvent, null);
    }

    public static void TrackGameplayTime(double totalPlayTime, double currentSessionTime) =>
        TryTrackEvent(EVENT_NAME_GAMEPLAY_TIME, Parameters("t", Whole((long)totalPlayTime), "c", Whole((long)currentSessionTime)), EventType.defaultEvent, null);

    public static void TrackMarlobeaconConfigLoaded(string? _url, int _time) =>
        TryTrackEvent(EVENT_NAME_MARLOBEACON_CONFIG, Parameters("u", _url, "t", Whole(_time)), EventType.defaultEvent, null);

    public static void TrackFirstOpen() => TryTrackEvent(EVENT_NAME_FIRST_OPEN, null, EventType.defaultEvent, null);
    public static void TrackAppOpen() => TryTrackEvent(EVENT_NAME_APP_OPEN, null, EventType.defaultEvent, null);
    public static void TrackSessionStart() => TryTrackEvent(EVENT_NAME_SESSION_START, null, EventType.defaultEvent, null);

    /// <summary>
    /// "session_start" once a run: after the rule's number of presses (counted from the first frame) and its number of
    /// seconds of play, once the client has started and the rules list the event.
    /// </summary>
    private void TryTrackSessionStart()
    {
        if (sessionStartTracked) return;
        if (PrimaryPressBegan()) clickCount++;
        if (!initialized) return;
        var entry = GetConfigForEvent(EVENT_NAME_SESSION_START);
        if (entry == null) return;
        int minClicks = entry.GetInt("minClicks", DEFAULT_MIN_CLICKS);
        float minLength = entry.GetFloat("minSessionLength", DEFAULT_MIN_SESSION_LENGTH);
        if (clickCount < minClicks || timer < minLength) return;
        sessionStartTracked = true;
        TrackSessionStart();
    }

    /// <summary>Whether the primary pointer went down this frame: the first finger, or the mouse's first button.</summary>
    private static bool PrimaryPressBegan() =>
        Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);

    /// <summary>Every engine log line, from any thread: exceptions go on to the main thread and become "crash" events.</summary>
    public static void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        if (type != LogLevel.Exception) return;
        var text = logString + "\n" + stackTrace;
        MainThread.Post(() => TrackLoggedException(text));
    }

    private static void TrackLoggedException(string text)
    {
        if (initialized)
        {
            TrackException(text, SceneManager.ActiveSceneName);
            return;
        }
        lock (pendingExceptions)
        {
            if (pendingExceptions.Count >= CACHE_LIMIT) pendingExceptions.Dequeue();
            pendingExceptions.Enqueue(text);
        }
    }

    /// <summary>Exceptions logged before the client started, tracked now with the scene active now.</summary>
    private static void TrackPendingExceptions()
    {
        while (true)
        {
            string text;
            lock (pendingExceptions)
            {
                if (pendingExceptions.Count == 0) return;
                text = pendingExceptions.Dequeue();
            }
            TrackException(text, SceneManager.ActiveSceneName);
        }
    }

    /// <summary>The native tools' not-responding notice; its text is not used.</summary>
    public static void HandleANR(string _) => TrackANR();

    // ---- parameter maps ----

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, string?>? Parameters(string k1, string? v1, string k2, string? v2, string? k3 = null, string? v3 = null)
    {
        Dictionary<string, string?>? json = null;
        Put(ref json, k1, v1);
        Put(ref json, k2, v2);
        if (k3 != null) Put(ref json, k3, v3);
        return json;
    }

    /// <summary>Adds a parameter with a value; an absent value is left out of the record.</summary>
    private static void Put(ref Dictionary<string, string?>? json, string key, string? value)
    {
        if (value == null) return;
        (json ??= new Dictionary<string, string?>())[key] = value;
    }
}
