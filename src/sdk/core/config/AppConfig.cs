using System.Text;
using System.Xml;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The app's remote configuration, loaded once a run: from the primary service address, else the secondary, else the copy
/// cached by the last good download, else the configuration shipped with the app. Applying a document draws the A/B test,
/// initialises the privacy settings and raises <see cref="OnConfigInitialized"/>; the state stays loading until the ad-quality
/// wrapper marks it loaded. The document carries service keys, so it is never written to the log.
/// </summary>
public static class AppConfig
{
    private sealed class State
    {
        public Action? OnConfigInitialized;
        public Action<int>? OnStateChanged;
        public int _state;
        public int account;
        public List<AppConfigAdNetwork>? ad_networks;
        public List<AppConfigLocation>? ads;
        public int app_config_fail_counter;
        public string app_id = GeneratorConstants.APP_ID;
        public string bundle_id_postfix = BUNDLE_ID_POSTFIX_FREE;
        public WebRequest? config_loader;
        public List<string> config_urls = new();
        public AppConfigInfo? info;
        public bool initializing_app_config_data;
        public double load_config_start_time;
        public double load_time;
        public string platform_name = "android";
        public string production_app_id = GeneratorConstants.PRODUCTION_APP_ID;
        public double retry_timeout;
        public bool server_answered;
        public AppConfigSettings? settings;
        public int url_index;
        public bool using_embeded_config;
    }

    private static State S => RunState.Of<State>();

    public static event Action<int>? OnStateChanged { add => S.OnStateChanged += value; remove => S.OnStateChanged -= value; }

    public static AppConfigInfo? info { get => S.info; set => S.info = value; }
    public static List<AppConfigLocation>? ads { get => S.ads; set => S.ads = value; }
    public static AppConfigSettings? settings { get => S.settings; set => S.settings = value; }
    public static List<AppConfigAdNetwork>? ad_networks { get => S.ad_networks; set => S.ad_networks = value; }

    public static string platform_name { get => S.platform_name; set => S.platform_name = value; }
    public const int version = 1;
    public const string PACKAGE_VERSION = "2021-02-25";
    public static string production_app_id { get => S.production_app_id; set => S.production_app_id = value; }
    public static string app_id { get => S.app_id; set => S.app_id = value; }

    public const string BUNDLE_ID_POSTFIX_FREE = ".free";
    public const string BUNDLE_ID_POSTFIX_FULL = ".full";
    public static string bundle_id_postfix { get => S.bundle_id_postfix; set => S.bundle_id_postfix = value; }

    /// <summary>Primary base address of the configuration service (a setting).</summary>
    public static string CONFIG_URL_1 => SdkSettings.CONFIG_URL_1;
    /// <summary>Secondary base address of the configuration service (a setting).</summary>
    public static string CONFIG_URL_2 => SdkSettings.CONFIG_URL_2;

    public const string BUNDLE_ID_MARLOWORKS = "com.marloworks.app";
    public const string BUNDLE_ID_BRAMBLEPLAY = "com.brambleplaybabygames";
    public const string BUNDLE_ID_KETTLEBAY = "com.kettlebay";
    public const string BUNDLE_ID_PEBBLECOVE = "games.pebblecove";
    public const int ACCOUNT_MARLOWORKS = 0;
    public const int ACCOUNT_BRAMBLEPLAY = 1;
    public const int ACCOUNT_KETTLEBAY = 2;
    public const int ACCOUNT_PEBBLECOVE = 3;

    public const string CONFIG_FILE_NAME_ANDROID = "app_config.android";
    public const string CONFIG_FILE_NAME_JSON = "app_config.json";
    public const string CONFIG_FILE_NAME_XML = "app_config.xml";

    public const double CONFIG_LOAD_TIMEOUT = 30;
    public static double load_time { get => S.load_time; set => S.load_time = value; }

    public static int account { get => S.account; set => S.account = value; }
    public static bool using_embeded_config { get => S.using_embeded_config; set => S.using_embeded_config = value; }
    public static bool initializing_app_config_data { get => S.initializing_app_config_data; set => S.initializing_app_config_data = value; }

    public const int STATE_LOADING = 0;
    public const int STATE_LOADED = 1;
    public const int STATE_FAILED = 2;
    public const int STATE_DISABLED = 3;

    public const int MAX_APP_CONFIG_LOAD_FAILS = 10;
    private const double RETRY_TIMEOUT = 30;

    public static WebRequest? config_loader { get => S.config_loader; set => S.config_loader = value; }
    public static List<string> config_urls { get => S.config_urls; set => S.config_urls = value; }
    public static int url_index { get => S.url_index; set => S.url_index = value; }
    public static double retry_timeout { get => S.retry_timeout; set => S.retry_timeout = value; }
    public static int app_config_fail_counter { get => S.app_config_fail_counter; set => S.app_config_fail_counter = value; }
    public static double load_config_start_time { get => S.load_config_start_time; set => S.load_config_start_time = value; }
    /// <summary>A configuration server answered this run (whatever it said); without one the start is offline.</summary>
    private static bool server_answered { get => S.server_answered; set => S.server_answered = value; }

    public static event Action? OnConfigInitialized { add => S.OnConfigInitialized += value; remove => S.OnConfigInitialized -= value; }

    public static int state
    {
        get => S._state;
        set
        {
            if (S._state == value) return;
            S._state = value;
            SafeEvents.Raise(S.OnStateChanged, value, "AppConfig::state");
        }
    }

    /// <summary>Where the cache and the shipped configuration live.</summary>
    public static string CachePath => Path.Combine(Application.DataPath, CONFIG_FILE_NAME_JSON);
    public static string XmlCachePath => Path.Combine(Application.DataPath, CONFIG_FILE_NAME_XML);
    public static string EmbeddedPath => Path.Combine(Application.AssetsPath, CONFIG_FILE_NAME_ANDROID);

    // ---- start-up ----

    public static void Init()
    {
        platform_name = PlatformUtils.GetCurrentPlatformName(platform_name);
        var bundle = SystemUtils.GetBundleID();
        account = bundle.StartsWith(BUNDLE_ID_MARLOWORKS, StringComparison.Ordinal) ? ACCOUNT_MARLOWORKS
            : bundle.StartsWith(BUNDLE_ID_BRAMBLEPLAY, StringComparison.Ordinal) ? ACCOUNT_BRAMBLEPLAY
            : bundle.StartsWith(BUNDLE_ID_KETTLEBAY, StringComparison.Ordinal) ? ACCOUNT_KETTLEBAY
            : bundle.StartsWith(BUNDLE_ID_PEBBLECOVE, StringComparison.Ordinal) ? ACCOUNT_PEBBLECOVE
            : ACCOUNT_MARLOWORKS;
        int dot = bundle.LastIndexOf('.');
        if (dot >= 0)
        {
            bundle_id_postfix = bundle[dot..];
            Log.Info("Bundle ID postfix: " + Log.Outside(bundle_id_postfix));
        }

        config_urls = new List<string> { RequestAddress(CONFIG_URL_1, bundle), RequestAddress(CONFIG_URL_2, bundle) };
        url_index = 0;
        LoadConfig();
        load_config_start_time = Time.RealSinceStartup;
    }

    private static string RequestAddress(string baseAddress, string bundle)
    {
        var url = baseAddress + bundle + "." + platform_name + ".json" + "?lang=" + SystemUtils.GetSystemLanguageISOCode();
        if (production_app_id != "0") url += "&production_app_id=" + production_app_id;
        return url;
    }

    /// <summary>Starts a download from the address at <see cref="url_index"/>.</summary>
    public static void LoadConfig()
    {
        state = STATE_LOADING;
        load_time = 0;
        app_config_fail_counter = 0;
        DropLoader();
        var url = url_index >= 0 && url_index < config_urls.Count ? config_urls[url_index] : "";
        Log.Info("Loading config: " + Log.Outside(url));
        config_loader = WebRequest.Get(url);
        // Its failures are reported below, an unreachable address as the expected offline condition it is.
        config_loader.LogsFailure = false;
        config_loader.Send();
    }

    private static void DropLoader()
    {
        config_loader?.Dispose();
        config_loader = null;
    }

    // ---- frame work ----

    public static void Update()
    {
        float dt = TimeUtils.unscaled_delta_time;
        switch (S._state)
        {
            case STATE_FAILED:
                retry_timeout -= dt;
                if (retry_timeout <= 0) LoadConfig();
                break;
            case STATE_LOADING:
                load_time += dt;
                var loader = config_loader;
                if (loader == null) break; // a document is applied and waits for the ad-quality wrapper
                if (loader.IsDone)
                {
                    config_loader = null;
                    var url = loader.Url;
                    if (loader.ResponseCode > 0) server_answered = true;
                    // Only a 2xx answer is a document; an error page, even one in JSON, never reaches the cache.
                    if (loader.Result == WebRequestResult.Success && loader.ResponseCode is >= 200 and < 300)
                    {
                        var text = loader.Text;
                        WriteConfigToFile(text);
                        if (InitData(text))
                        {
                            Log.Info("Config loaded from: " + Log.Outside(url));
                            LogConfigInitData(url);
                        }
                    }
                    else
                    {
                        var line = "AppConfig::Update: " + Log.Outside(url) + " answered " + Log.Outside(Describe(loader));
                        if (loader.ResponseCode == 0 && loader.Result == WebRequestResult.ConnectionError) Log.Info(line);
                        else Log.Warning(line);
                        FailedToLoad();
                    }
                    loader.Dispose();
                }
                else if (load_time >= CONFIG_LOAD_TIMEOUT || Application.InternetReachability == NetworkReachability.NotReachable)
                {
                    FailedToLoad();
                }
                break;
        }
    }

    private static string Describe(WebRequest request) =>
        request.ResponseCode > 0 ? "HTTP " + request.ResponseCode : request.Error;

    // ---- applying a document ----

    /// <summary>Applies a configuration text; true when it was applied. At most one document is applied a run.</summary>
    public static bool InitData(string? _data) => InitData(_data, true);

    private static bool InitData(string? data, bool failOnError)
    {
        if (initializing_app_config_data) return false;
        initializing_app_config_data = true;

        if (!TryParseDocument(data, out var parsed, out var error))
        {
            if (error != null) Log.Error("AppConfig: Failed to initialize AppConfig with error: " + Log.Outside(error));
            initializing_app_config_data = false;
            if (failOnError) FailedToLoad();
            return false;
        }

        info = parsed!.info;
        ads = parsed.ads;
        settings = parsed.settings;
        ad_networks = parsed.ad_networks;
        production_app_id = info!.production_app_id;

        ABTesting.AssignTest();
        PrivacySettings.Init();
        RaiseConfigInitialized();

        Log.Info("Config loaded: " + Log.Outside(info.bundle_id));
        Log.Info("App config rewarded_ads_enabled: " + (settings?.rewarded_ads_enabled == true ? "True" : "False"));
        Log.Info("App config interstitial_ads_enabled: " + (settings?.interstitial_ads_enabled == true ? "True" : "False"));
        return true;
    }

    /// <summary>
    /// A document is a JSON object that parses and has its "info". <paramref name="error"/> is null for a text that is not an
    /// object at all (nothing to report beyond the failure itself); otherwise it says what was wrong, never quoting the text.
    /// </summary>
    private static bool TryParseDocument(string? text, out AppConfigData? data, out string? error)
    {
        data = null;
        error = null;
        if (string.IsNullOrEmpty(text) || !text.StartsWith('{')) return false;
        try
        {
            data = JsonRecord.Read<AppConfigData>(text);
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
        if (data == null) { error = "the document is empty"; return false; }
        if (data.info == null) { error = "the document has no info"; data = null; return false; }
        return true;
    }

    private static void RaiseConfigInitialized()
    {
        SafeEvents.Raise(S.OnConfigInitialized, "AppConfig::OnConfigInitialized");
    }

    /// <summary>Moves on to the next source: the secondary address, the cache, the shipped configuration, then a retry in 30 s.</summary>
    public static void FailedToLoad()
    {
        if (app_config_fail_counter > MAX_APP_CONFIG_LOAD_FAILS - 1)
        {
            DropLoader();
            state = STATE_FAILED;
            return;
        }
        app_config_fail_counter++;
        Log.Info("Config failed to load");
        url_index++;

        if (url_index < config_urls.Count)
        {
            LoadConfig();
            return;
        }
        DropLoader();

        // A damaged cache falls through to the shipped configuration instead of starting the chain again.
        if (File.Exists(CachePath) && AtomicFile.TryReadAllText(CachePath, out var cached, "AppConfig::FailedToLoad") && InitData(cached, false))
        {
            if (!server_answered) Log.Info("AppConfig: offline: using the saved configuration");
            Log.Info("Config loaded from: cached");
            LogConfigInitData("cached");
            return;
        }
        if (File.Exists(EmbeddedPath) && AtomicFile.TryReadAllText(EmbeddedPath, out var embedded, "AppConfig::FailedToLoad") && InitData(embedded, false))
        {
            if (!server_answered) Log.Info("AppConfig: offline: using the shipped configuration");
            Log.Info("Config loaded from: embedded");
            info!.country = "XX";
            LogConfigInitData("embedded");
            using_embeded_config = true;
            return;
        }

        state = STATE_FAILED;
        url_index = 0;
        retry_timeout = RETRY_TIMEOUT;
    }

    // ---- the cache ----

    /// <summary>Writes "app_config.json" and "app_config.xml"; only a document that parses and has its info is cached.</summary>
    public static void WriteConfigToFile(string? _data)
    {
        if (!TryParseDocument(_data, out var parsed, out _)) return;
        FileWrapper.WriteFileAsync(CachePath, _data!, null);
        FileWrapper.WriteFileAsync(XmlCachePath, AppConfigXml(parsed!.info!.production_app_id ?? ""), null);
    }

    /// <summary>The XML cache: the declaration, then data/settings/production_app_id, without line breaks or indentation.</summary>
    public static string GenerateAppConfigXML(string? _json_data)
    {
        string id;
        try
        {
            var data = JsonRecord.Read<AppConfigData>(_json_data ?? "");
            id = data?.info?.production_app_id ?? "";
        }
        catch (Exception e)
        {
            Log.Error("AppConfig: Failed to generate AppConfig with error: " + e.Message);
            return "";
        }
        return AppConfigXml(id);
    }

    private static string AppConfigXml(string id)
    {
        var encoding = new UTF8Encoding(false);
        var xmlSettings = new XmlWriterSettings { Encoding = encoding, Indent = false, NewLineHandling = NewLineHandling.Entitize, OmitXmlDeclaration = false };
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, xmlSettings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("data");
            writer.WriteStartElement("settings");
            writer.WriteStartElement("production_app_id");
            writer.WriteString(id);
            writer.WriteFullEndElement();
            writer.WriteEndElement();
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }
        return encoding.GetString(stream.ToArray());
    }

    /// <summary>Reports where the configuration came from and how many milliseconds loading took.</summary>
    public static void LogConfigInitData(string _source)
    {
        int ms = (int)((Time.RealSinceStartup - load_config_start_time) * 1000);
        MarloBeaconListener.TrackConfigLoaded(_source, ms);
    }

    // ---- a new run ----
}
