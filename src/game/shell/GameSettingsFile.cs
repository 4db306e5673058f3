using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The settings a deployer gives the game: every address and switch of <see cref="SdkSettings"/> and of the shell's
/// <see cref="TimeServerSettings"/>, in one table (<see cref="Keys"/>). They come from a JSON file of those keys
/// (the desktop's "--settings FILE") and from environment variables named "GLAM_" plus the key in upper snake case
/// (configUrl1: GLAM_CONFIG_URL_1). A value in the file wins over the environment's, which wins over the built-in one.
/// <para>A headless run reaches no host outside this machine that the settings do not name: there the built-in outside
/// addresses are blanked, and only addresses given by the file or the environment are used.</para>
/// <para><see cref="Read(string?, bool)"/> never throws: a file that cannot be read, is not a JSON object, names a key
/// not in the table or gives a value of the wrong kind comes back with an <see cref="Error"/> naming it.</para>
/// </summary>
public sealed class GameSettingsFile
{
    public const string EnvironmentPrefix = "GLAM_";
    /// <summary>A settings file is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public enum Kind
    {
        /// <summary>An absolute http(s) address, or "" for no such service.</summary>
        Url,
        /// <summary>A list of host names (in the environment: separated by commas).</summary>
        Hosts,
        /// <summary>A file or folder; "" for the built-in place.</summary>
        Path,
        /// <summary>A whole number within the key's bounds.</summary>
        Number,
        /// <summary>A whole number of milliseconds within the key's bounds.</summary>
        Milliseconds,
    }

    /// <summary>One setting: its name in the file, what it is, its built-in value and where it goes.</summary>
    public sealed class Key
    {
        public string Name { get; }
        public Kind Kind { get; }
        public string About { get; }
        /// <summary>The built-in value: a string, a string list or a long, as the kind says.</summary>
        public object BuiltIn { get; }
        public long Min { get; }
        public long Max { get; }
        /// <summary>Whether the setting belongs to one run of the game (reset at every new loop), so it is set again at each.</summary>
        public bool PerRun { get; }
        private readonly Action<object> _set;

        public Key(string name, Kind kind, string about, object builtIn, Action<object> set, long min = 0, long max = long.MaxValue, bool perRun = false)
        {
            Name = name;
            Kind = kind;
            About = about;
            BuiltIn = builtIn;
            _set = set;
            Min = min;
            Max = max;
            PerRun = perRun;
        }

        /// <summary>"GLAM_" plus the name in upper snake case: a capital letter or a run of digits starts a new word.</summary>
        public string EnvironmentName
        {
            get
            {
                var sb = new StringBuilder(EnvironmentPrefix);
                for (int i = 0; i < Name.Length; i++)
                {
                    char c = Name[i];
                    if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(Name[i - 1])))) sb.Append('_');
                    sb.Append(char.ToUpperInvariant(c));
                }
                return sb.ToString();
            }
        }

        public bool IsAddress => Kind is Kind.Url or Kind.Hosts;

        internal void Set(object value) => _set(value);
    }

    private const int MaxPort = 65535;

    /// <summary>Every setting the game reads; the README's settings table lists the same keys.</summary>
    public static readonly IReadOnlyList<Key> Keys = new Key[]
    {
        new("configUrl1", Kind.Url, "primary address of the app-configuration service (ends in \"/\")",
            SdkSettings.DefaultConfigUrl1, v => SdkSettings.CONFIG_URL_1 = (string)v),
        new("configUrl2", Kind.Url, "secondary address of the app-configuration service, tried when the primary fails",
            SdkSettings.DefaultConfigUrl2, v => SdkSettings.CONFIG_URL_2 = (string)v),
        new("eventCollectionHost", Kind.Url, "address of the event-collection service that takes saved-data error reports",
            "", v => SdkSettings.EventCollectionHost = (string)v),
        new("snapshotServiceUrl", Kind.Url, "address (scheme and host) of the saved-data snapshot service",
            SdkSettings.DefaultSnapshotServiceUrl, v => SdkSettings.SnapshotServiceUrl = (string)v),
        new("snapshotDownloadHosts", Kind.Hosts, "hosts a snapshot may be downloaded from, besides the snapshot service's own",
            Array.Empty<string>(), v => SdkSettings.SnapshotDownloadHosts = ((IReadOnlyList<string>)v).ToList()),
        new("snapshotMaxDownloadBytes", Kind.Number, "the largest snapshot archive taken from the service, in bytes",
            SdkSettings.DefaultSnapshotMaxDownloadBytes, v => SdkSettings.SnapshotMaxDownloadBytes = (long)v, min: 1),
        new("marloBeaconHost", Kind.Url, "address (scheme and host) of the analytics service; \"\": the game's own local one",
            "", v => SdkSettings.MarloBeaconHost = (string)v),
        new("analyticsSinkPath", Kind.Path, "the JSON-lines file that collects the delivered analytics events",
            "", v => SdkSettings.AnalyticsSinkPath = NullIfEmpty((string)v)),
        new("toolsStoreFolder", Kind.Path, "the folder of the native tools' encrypted values and their key",
            "", v => SdkSettings.ToolsStoreFolder = NullIfEmpty((string)v)),
        new("timeServerHosts", Kind.Hosts, "Daytime servers the game clock asks at start-up",
            TimeServerSettings.DefaultHosts, v => TimeServerSettings.Hosts = (IReadOnlyList<string>)v, perRun: true),
        new("timeServerPort", Kind.Number, "their port", (long)TimeServerSettings.DefaultPort,
            v => TimeServerSettings.Port = (int)(long)v, min: 1, max: MaxPort, perRun: true),
        new("timeServerHostsToTry", Kind.Number, "how many of the shuffled time servers are tried", (long)TimeServerSettings.DefaultHostsToTry,
            v => TimeServerSettings.HostsToTry = (int)(long)v, min: 1, max: 1000, perRun: true),
        new("timeServerConnectTimeoutMs", Kind.Milliseconds, "name look-up and connection, per time server",
            (long)TimeServerSettings.DefaultConnectTimeout.TotalMilliseconds, v => TimeServerSettings.ConnectTimeout = Millis(v), min: 1, max: 60_000, perRun: true),
        new("timeServerReadTimeoutMs", Kind.Milliseconds, "reading a time server's reply",
            (long)TimeServerSettings.DefaultReadTimeout.TotalMilliseconds, v => TimeServerSettings.ReadTimeout = Millis(v), min: 1, max: 60_000, perRun: true),
        new("timeServerMaxReplyBytes", Kind.Number, "a longer time-server reply is cut off here", (long)TimeServerSettings.DefaultMaxReplyBytes,
            v => TimeServerSettings.MaxReplyBytes = (int)(long)v, min: 1, max: 65_536, perRun: true),
        new("timeServerStartupBoundMs", Kind.Milliseconds, "the whole time query; a later reply is dropped",
            (long)TimeServerSettings.DefaultStartupBound.TotalMilliseconds, v => TimeServerSettings.StartupBound = Millis(v), min: 1, max: 60_000, perRun: true),
        new("storeUrl", Kind.Url, "the app's store page, opened by the inbox's update notices; \"\": their button does nothing",
            "", v => Settings.STORE_URL = (string)v),
    };

    /// <summary>The settings the program was started with, set again on every new loop by <see cref="ApplyToRun"/>; null until then.</summary>
    private static GameSettingsFile? _launched;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Why the settings cannot be used (one line naming the file or variable and the key), or null.</summary>
    public string? Error { get; private set; }

    private GameSettingsFile() { }

    /// <summary>The value a key takes: a string, a string list or a long, as its kind says.</summary>
    public object ValueOf(string key) => _values[key];

    /// <summary>Reads the settings from <paramref name="file"/> (none when null) and this process's environment.</summary>
    public static GameSettingsFile Read(string? file, bool headless) => Read(file, ProcessEnvironment(), headless);

    /// <summary>Reads the settings from <paramref name="file"/> (none when null) and the given environment variables.</summary>
    public static GameSettingsFile Read(string? file, IReadOnlyDictionary<string, string> environment, bool headless)
    {
        var settings = new GameSettingsFile();
        settings.Error = settings.Fill(file, environment, headless);
        return settings;
    }

    /// <summary>Puts every value where the game reads it, and keeps them for the runs that follow.</summary>
    public void Apply()
    {
        if (Error != null) throw new InvalidOperationException("settings with an error cannot be applied: " + Error);
        foreach (var key in Keys) key.Set(_values[key.Name]);
        _launched = this;
    }

    /// <summary>At a new loop, after the shell's settings were reset: the launch settings that belong to one run, again.</summary>
    internal static void ApplyToRun()
    {
        if (_launched == null) return;
        foreach (var key in Keys)
            if (key.PerRun) key.Set(_launched._values[key.Name]);
    }

    private string? Fill(string? file, IReadOnlyDictionary<string, string> environment, bool headless)
    {
        foreach (var key in Keys)
            _values[key.Name] = headless && key.IsAddress ? OnThisMachineOnly(key.BuiltIn) : key.BuiltIn;

        foreach (var key in Keys)
        {
            if (!environment.TryGetValue(key.EnvironmentName, out var text)) continue;
            var error = FromText(key, text, out var value);
            if (error != null) return "environment " + key.EnvironmentName + ": " + error;
            _values[key.Name] = value!;
        }

        return file == null ? null : FromFile(file);
    }

    private string? FromFile(string file)
    {
        string where = "--settings " + file + ": ";
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return where + "no such file";
            if (info.Length > MaxFileBytes) return where + "larger than " + MaxFileBytes + " bytes, not a settings file";
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return where + "cannot be read: " + e.Message; }

        // Editors may start the file with a byte-order mark; the rest must be UTF-8.
        if (bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try { _ = StrictUtf8.GetCharCount(bytes); }
        catch (System.Text.DecoderFallbackException e) { return where + "not UTF-8 text (" + e.Message + ")"; }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { return where + "not JSON: " + e.Message; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return where + "needs a JSON object of settings, e.g. {\"configUrl1\": \"http://127.0.0.1:8080/\"}";
            var unknown = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var key = Keys.FirstOrDefault(k => k.Name == property.Name);
                if (key == null) { unknown.Add("'" + property.Name + "'"); continue; }
                if (!seen.Add(key.Name)) return where + "key '" + key.Name + "' is given twice";
                var error = FromJson(key, property.Value, out var value);
                if (error != null) return where + error;
                _values[key.Name] = value!;
            }
            if (unknown.Count > 0)
                return where + (unknown.Count == 1 ? "unknown key " : "unknown keys ") + string.Join(", ", unknown) + " (the README's settings table lists the keys)";
        }
        return null;
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The text of a JSON string, or null when it holds an escaped lone surrogate (no Unicode text).</summary>
    private static string? TextOf(JsonElement json)
    {
        try { return json.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string? FromJson(Key key, JsonElement json, out object? value)
    {
        value = null;
        switch (key.Kind)
        {
            case Kind.Hosts:
            {
                if (json.ValueKind != JsonValueKind.Array) return "key '" + key.Name + "' needs a list of host names, e.g. [\"127.0.0.1\"]";
                var hosts = new List<string>();
                foreach (var item in json.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String) return "key '" + key.Name + "' needs a list of host names, e.g. [\"127.0.0.1\"]";
                    if (TextOf(item) is not { } host) return "key '" + key.Name + "' holds text that is not valid Unicode";
                    hosts.Add(host);
                }
                return CheckHosts(key, hosts, out value);
            }
            case Kind.Number:
            case Kind.Milliseconds:
                if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var n)) return NeedsNumber(key);
                return CheckNumber(key, n, out value);
            default:
                if (json.ValueKind != JsonValueKind.String) return "key '" + key.Name + "' needs a text value";
                if (TextOf(json) is not { } text) return "key '" + key.Name + "' holds text that is not valid Unicode";
                return CheckText(key, text, out value);
        }
    }

    private static string? FromText(Key key, string text, out object? value)
    {
        value = null;
        switch (key.Kind)
        {
            case Kind.Hosts:
                return CheckHosts(key, text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries), out value);
            case Kind.Number:
            case Kind.Milliseconds:
                if (!long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return NeedsNumber(key);
                return CheckNumber(key, n, out value);
            default:
                return CheckText(key, text, out value);
        }
    }

    private static string? CheckText(Key key, string text, out object? value)
    {
        value = null;
        if (text.Any(char.IsControl)) return "key '" + key.Name + "' holds a control character";
        if (key.Kind == Kind.Url && text.Length > 0
            && (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)))
            return "key '" + key.Name + "' needs an http(s) address or \"\" for none, not '" + text + "'";
        value = text;
        return null;
    }

    private static string? CheckHosts(Key key, IEnumerable<string> hosts, out object? value)
    {
        value = null;
        var list = new List<string>();
        foreach (var host in hosts)
        {
            if (Uri.CheckHostName(host) == UriHostNameType.Unknown) return "key '" + key.Name + "': '" + host + "' is not a host name";
            list.Add(host);
        }
        value = list;
        return null;
    }

    private static string? CheckNumber(Key key, long n, out object? value)
    {
        value = null;
        if (n < key.Min || n > key.Max) return "key '" + key.Name + "' must be " + key.Min + " to " + key.Max + ", not " + n;
        value = n;
        return null;
    }

    private static string NeedsNumber(Key key) =>
        "key '" + key.Name + "' needs a whole number" + (key.Kind == Kind.Milliseconds ? " of milliseconds" : "");

    /// <summary>A built-in address as a headless run takes it: kept only when it names this machine.</summary>
    private static object OnThisMachineOnly(object builtIn) => builtIn switch
    {
        string url => url.Length == 0 || SdkSettings.IsOnThisMachine(url) ? url : "",
        IReadOnlyList<string> hosts => hosts.Where(SdkSettings.IsOnThisMachine).ToList(),
        _ => builtIn,
    };

    private static Dictionary<string, string> ProcessEnvironment()
    {
        var env = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
            if (entry.Key is string name && name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal)) env[name] = entry.Value as string ?? "";
        return env;
    }

    private static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;
    private static TimeSpan Millis(object v) => TimeSpan.FromMilliseconds((long)v);
}
