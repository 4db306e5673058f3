using Glam.Engine;
using System.Globalization;
using System.Text;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// One analytics event as the service receives it: a flat JSON object of short keys whose values are all strings (numbers
/// as their invariant decimal text), with the event's own parameters and the user parameters as nested objects. Absent
/// values leave their pair out. Writing reuses one shared builder, so an event costs only its result text.
/// </summary>
public class MarloBeaconEvent
{
    public const int STRING_BUILDER_LENGTH = 256;

    public const string KEY_TIMESTAMP = "t";
    public const string KEY_USER_ID = "uid";
    public const string KEY_SESSION_NUMBER = "sn";
    public const string KEY_APP_ID = "aid";
    public const string KEY_APP_VERSION_CODE = "av";
    public const string KEY_EVENT_NAME = "ev";
    public const string KEY_COUNTRY = "c";
    public const string KEY_PLATFORM = "p";
    public const string KEY_MAJOR_VERSION = "mbmaj";
    public const string KEY_MINOR_VERSION = "mbmin";
    public const string KEY_INSTALL_SOURCE_NAME = "istn";
    public const string KEY_INSTALL_SOURCE_MEDIUM = "istm";
    public const string KEY_INSTALL_SOURCE_SOURCE = "ists";
    public const string KEY_AB_TEST_ID = "abid";
    public const string KEY_AB_TEST_VARIANT_ID = "abv";
    public const string KEY_EVENT_PARAMETERS = "ep";
    public const string KEY_USER_PARAMETERS = "up";

    public string? timeStamp;
    public float realtimeSinceStartup;
    public long userID;
    public Dictionary<string, string?>? userParameters;
    public string? sessionNumber;
    public string? appID;
    public int appVersionCode;
    public string? country;
    public int platform;
    public int majorVersion;
    public int minorVersion;
    public string? installSourceName;
    public string? installSourceMedium;
    public string? installSourceSource;
    public string eventName = "";
    public int? abTestId;
    public int? abTestVariantId;
    public Dictionary<string, string?>? eventParameters;
    public EventType eventType;
    public Action<SendResult>? sendResultAction;
    public bool isTrimmed;

    private sealed class State
    {
        public StringBuilder? stringBuilder;
    }

    private static State S => RunState.Of<State>();

    private static StringBuilder? stringBuilder { get => S.stringBuilder; set => S.stringBuilder = value; }

    public MarloBeaconEvent() { }

    public MarloBeaconEvent(string _eventName, Dictionary<string, string?>? _json, EventType _eventType, Action<SendResult>? _action, float _realtimeSinceStartup)
    {
        eventName = _eventName ?? "";
        eventParameters = _json;
        eventType = _eventType;
        sendResultAction = _action;
        realtimeSinceStartup = _realtimeSinceStartup;
    }

    /// <summary>Copies the install referrer's campaign, medium and source; none clears all three.</summary>
    public void SetInstallSourceData(InstallRefererData? _data)
    {
        installSourceName = _data?.name;
        installSourceMedium = _data?.medium;
        installSourceSource = _data?.source;
    }

    /// <summary>Tells the event's callback how it went; a success counts as trimmed when a field was cut.</summary>
    public void InvokeResultAction(SendResult _result)
    {
        if (_result == SendResult.Success) _result = isTrimmed ? SendResult.SuccessTrimmed : SendResult.Success;
        sendResultAction?.Invoke(_result);
    }

    /// <summary>The event as one JSON object.</summary>
    public string ToJson()
    {
        var sb = stringBuilder ??= new StringBuilder(STRING_BUILDER_LENGTH);
        sb.Clear();
        WriteJson(sb);
        return sb.ToString();
    }

    /// <summary>Appends the event's JSON object to a builder (a batch body writes its events straight into its own).</summary>
    public void WriteJson(StringBuilder sb)
    {
        sb.Append('{');
        bool first = true;
        AddKeyValuePair(sb, KEY_TIMESTAMP, timeStamp, ref first);
        AddNumber(sb, KEY_USER_ID, userID, ref first);
        AddKeyValuePair(sb, KEY_SESSION_NUMBER, sessionNumber, ref first);
        AddKeyValuePair(sb, KEY_APP_ID, appID, ref first);
        AddNumber(sb, KEY_APP_VERSION_CODE, appVersionCode, ref first);
        AddKeyValuePair(sb, KEY_EVENT_NAME, eventName, ref first);
        AddKeyValuePair(sb, KEY_COUNTRY, country, ref first);
        AddNumber(sb, KEY_PLATFORM, platform, ref first);
        AddNumber(sb, KEY_MAJOR_VERSION, majorVersion, ref first);
        AddNumber(sb, KEY_MINOR_VERSION, minorVersion, ref first);
        AddKeyValuePair(sb, KEY_INSTALL_SOURCE_NAME, installSourceName, ref first);
        AddKeyValuePair(sb, KEY_INSTALL_SOURCE_MEDIUM, installSourceMedium, ref first);
        AddKeyValuePair(sb, KEY_INSTALL_SOURCE_SOURCE, installSourceSource, ref first);
        if (abTestId is { } ab) AddNumber(sb, KEY_AB_TEST_ID, ab, ref first);
        if (abTestVariantId is { } abv) AddNumber(sb, KEY_AB_TEST_VARIANT_ID, abv, ref first);
        AddDictionary(sb, KEY_EVENT_PARAMETERS, eventParameters, ref first);
        AddDictionary(sb, KEY_USER_PARAMETERS, userParameters, ref first);
        sb.Append('}');
    }

    /// <summary>Writes "key":"value" (after a comma unless it is the first pair); an absent value writes nothing.</summary>
    public static void AddKeyValuePair(StringBuilder sb, string _key, string? _value, ref bool isFirst)
    {
        if (_value == null) return;
        StartPair(sb, _key, ref isFirst);
        sb.Append('"');
        AppendEscaped(sb, _value);
        sb.Append('"');
    }

    /// <summary>A whole number as a quoted invariant decimal text.</summary>
    private static void AddNumber(StringBuilder sb, string key, long value, ref bool isFirst)
    {
        StartPair(sb, key, ref isFirst);
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        sb.Append('"').Append(digits[..n]).Append('"');
    }

    private static void AddDictionary(StringBuilder sb, string key, Dictionary<string, string?>? dict, ref bool isFirst)
    {
        if (dict == null) return;
        StartPair(sb, key, ref isFirst);
        AppendDictionary(sb, dict);
    }

    /// <summary>A map as a nested object of its entries in order, skipping absent values.</summary>
    public static void AppendDictionary(StringBuilder sb, Dictionary<string, string?> dict)
    {
        sb.Append('{');
        bool first = true;
        foreach (var pair in dict) AddKeyValuePair(sb, pair.Key, pair.Value, ref first);
        sb.Append('}');
    }

    private static void StartPair(StringBuilder sb, string key, ref bool isFirst)
    {
        if (!isFirst) sb.Append(',');
        isFirst = false;
        sb.Append('"');
        AppendEscaped(sb, key);
        sb.Append("\":");
    }

    /// <summary>Appends text as the inside of a JSON string: quotes, backslashes and control characters escaped.</summary>
    public static void AppendEscaped(StringBuilder sb, string text)
    {
        int start = 0;
        Span<char> hex = stackalloc char[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= ' ' && c != '"' && c != '\\' && c != '\u2028' && c != '\u2029') continue;
            sb.Append(text, start, i - start);
            start = i + 1;
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    sb.Append("\\u");
                    ((int)c).TryFormat(hex, out _, "X4", CultureInfo.InvariantCulture);
                    sb.Append(hex);
                    break;
            }
        }
        sb.Append(text, start, text.Length - start);
    }
}
