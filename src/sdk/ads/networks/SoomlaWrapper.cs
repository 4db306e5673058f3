using System.Text;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Starts the ad-quality monitor once the configuration has been parsed, and completes the configuration's loading: at once
/// when no key is configured, otherwise when the monitor answers or after 5 s, whichever comes first.
/// </summary>
public static class SoomlaWrapper
{
    private const string CHARACTERS = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const string UID_KEY = "soomla_uid";
    private const float START_TIMEOUT = 5f;

    private sealed class State
    {
        public bool initialized;
        public RandomSource random = new();
        public IAdQualitySdk? sdk;
        public float timer;
        public bool timer_running;
    }

    private static State S => RunState.Of<State>();

    private static RandomSource random { get => S.random; set => S.random = value; }
    public static bool initialized { get => S.initialized; set => S.initialized = value; }
    public static bool is_initialized => initialized;

    /// <summary>The monitor SDK of this platform, when it has one.</summary>
    public static IAdQualitySdk? sdk { get => S.sdk; set => S.sdk = value; }

    private static float timer { get => S.timer; set => S.timer = value; }
    private static bool timer_running { get => S.timer_running; set => S.timer_running = value; }
    private static readonly Action tick = Tick;

    /// <summary>Start-up hook: listens for the configuration.</summary>
    public static void Init()
    {
        AppConfig.OnConfigInitialized -= OnAppConfigInitialized;
        AppConfig.OnConfigInitialized += OnAppConfigInitialized;
    }

    public static void OnAppConfigInitialized()
    {
        if (initialized) return;
        var key = AppConfig.settings?.ad_quality_app_key ?? "";
        if (string.IsNullOrEmpty(key))
        {
            Log.Info("SoomlaWrapper:Init Soomla app key is null or empty, app key: " + Log.Outside(key));
            AppConfig.state = AppConfig.STATE_LOADED;
            return;
        }

        string uid;
        if (SavedData.HasKey(UID_KEY)) uid = SavedData.GetString(UID_KEY, "123") ?? "123";
        else
        {
            uid = RandomString(10);
            SavedData.SetString(UID_KEY, uid);
        }

        var monitor = sdk;
        if (monitor != null)
        {
            try { monitor.Start(key, uid, !PrivacySettings.age_over_kids_protection_limit, false, new SoomlaCallback()); }
            catch (Exception e) { Log.Error("SoomlaWrapper::OnAppConfigInitialized: the ad-quality SDK failed to start: " + e.Message); }
        }
        initialized = true;
        StartTimer();
    }

    public static string RandomString(int length)
    {
        var sb = new StringBuilder(Math.Max(0, length));
        for (int i = 0; i < length; i++) sb.Append(CHARACTERS[random.Range(0, CHARACTERS.Length)]);
        return sb.ToString();
    }

    /// <summary>Marks the configuration loaded while it is still loading.</summary>
    public static void TimeOut()
    {
        StopTimer();
        if (AppConfig.state != AppConfig.STATE_LOADING) return;
        AppConfig.state = AppConfig.STATE_LOADED;
        AppConfig.initializing_app_config_data = false;
    }

    // The 5 s timer counts real frame time on the frame loop.
    private static void StartTimer()
    {
        timer = START_TIMEOUT;
        if (timer_running) return;
        timer_running = true;
        // The frame loop's steps outlive a run: the step of the run before is replaced, never doubled.
        EngineLoop.BeforeUpdate -= tick;
        EngineLoop.BeforeUpdate += tick;
    }

    private static void StopTimer()
    {
        if (!timer_running) return;
        timer_running = false;
        EngineLoop.BeforeUpdate -= tick;
    }

    private static void Tick()
    {
        if (!timer_running) return; // still hooked from a run before
        timer -= Time.UnscaledDelta;
        if (timer <= 0) TimeOut();
    }
}
