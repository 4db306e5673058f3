using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// The player's privacy answers that decide how ads may be served: above the children's-protection age limit or not, the
/// age, consent to data collection, and whether the answers were collected. Changes are accepted only after the consent flow
/// opened the settings; the answers are stored and restored by <see cref="Init"/> once the configuration is applied.
/// Below the age limit there is never consent, whatever was stored or overridden.
/// </summary>
public static class PrivacySettings
{
    private sealed class State
    {
        public bool age_over_kids_protection_limit;
        public bool allow_to_change_privacy_settings;
        public bool consent_to_collect_data;
        public bool is_privacy_init_locked;
        public bool is_privacy_settings_collected;
        public bool privacy_settings_initialized;
        public int user_age = 1;
    }

    private static State S => RunState.Of<State>();

    public static bool age_over_kids_protection_limit { get => S.age_over_kids_protection_limit; private set => S.age_over_kids_protection_limit = value; }
    public static bool consent_to_collect_data { get => S.consent_to_collect_data; private set => S.consent_to_collect_data = value; }
    public static int user_age { get => S.user_age; private set => S.user_age = value; }
    public static bool is_privacy_settings_collected { get => S.is_privacy_settings_collected; private set => S.is_privacy_settings_collected = value; }
    public static bool is_privacy_init_locked { get => S.is_privacy_init_locked; private set => S.is_privacy_init_locked = value; }

    private static bool allow_to_change_privacy_settings { get => S.allow_to_change_privacy_settings; set => S.allow_to_change_privacy_settings = value; }
    private static bool privacy_settings_initialized { get => S.privacy_settings_initialized; set => S.privacy_settings_initialized = value; }

    public const string AGE_OVER_KIDS_PROTECTION_LIMIT_KEY = "age_over_kids_protection_limit";
    public const string GAVE_CONSENT_TO_COLLECT_DATA_KEY = "gave_consent_to_collect_data";
    public const string PRIVACY_SETTINGS_COLLECTED_KEY = "privacy_settings_collected";
    public const string AGE_PRIVACY_KEY = "age_privacy";

    /// <summary>Opens the settings for changes and puts the ad services into their waiting-for-privacy state.</summary>
    public static void WaitForPrivacySettings(bool _lock_privacy_init)
    {
        if (privacy_settings_initialized)
        {
            Log.Warning("PrivacySettings.WaitForPrivacySettings: Failed to initialize.");
            return;
        }
        is_privacy_init_locked = _lock_privacy_init;
        allow_to_change_privacy_settings = true;
        AdServices.state = AdServices.STATE_WAITING_FOR_PRIVACY_SETTINGS;
        Log.Info("PrivacySettings.WaitForPrivacySettings: Initialized successfully!");
    }

    public static void UnlockPrivacyInit() => is_privacy_init_locked = false;

    public static void SetAgeOverKidsProtectionLimit(bool _is_age_over_kids_protection_limit)
    {
        if (!allow_to_change_privacy_settings) return;
        if (!Overridden(age: true)) age_over_kids_protection_limit = _is_age_over_kids_protection_limit;
        SavedData.SetInt(AGE_OVER_KIDS_PROTECTION_LIMIT_KEY, _is_age_over_kids_protection_limit ? 1 : 0);
    }

    public static void SetDataCollectionConsent(bool _gave_consent_to_collect_data)
    {
        if (!allow_to_change_privacy_settings) return;
        if (!Overridden(age: false)) consent_to_collect_data = _gave_consent_to_collect_data;
        SavedData.SetInt(GAVE_CONSENT_TO_COLLECT_DATA_KEY, _gave_consent_to_collect_data ? 1 : 0);
        RefreshConsole();
    }

    public static void SetUserAge(int _user_age)
    {
        if (!allow_to_change_privacy_settings) return;
        if (!Overridden(age: true)) user_age = _user_age;
        SavedData.SetInt(AGE_PRIVACY_KEY, _user_age);
        RefreshConsole();
    }

    public static void PrivacySettingsCollected()
    {
        if (!allow_to_change_privacy_settings) return;
        is_privacy_settings_collected = true;
        SavedData.SetInt(PRIVACY_SETTINGS_COLLECTED_KEY, 1);
    }

    /// <summary>Applies the configuration's overrides, then the stored answers; then the age-limit rule once more.</summary>
    public static void Init()
    {
        var s = AppConfig.settings;
        if (s != null && s.override_privacy_comp)
        {
            if (s.override_age_settings)
            {
                age_over_kids_protection_limit = false;
                user_age = 1;
            }
            if (s.override_data_settings) consent_to_collect_data = false;
        }
        EnforceAgeLimit();

        if (SavedData.HasKey(AGE_OVER_KIDS_PROTECTION_LIMIT_KEY)) age_over_kids_protection_limit = SavedData.GetInt(AGE_OVER_KIDS_PROTECTION_LIMIT_KEY, 0) > 0;
        if (SavedData.HasKey(GAVE_CONSENT_TO_COLLECT_DATA_KEY)) consent_to_collect_data = SavedData.GetInt(GAVE_CONSENT_TO_COLLECT_DATA_KEY, 0) > 0;
        if (SavedData.HasKey(PRIVACY_SETTINGS_COLLECTED_KEY)) is_privacy_settings_collected = SavedData.GetInt(PRIVACY_SETTINGS_COLLECTED_KEY, 0) > 0;
        if (SavedData.HasKey(AGE_PRIVACY_KEY)) user_age = SavedData.GetInt(AGE_PRIVACY_KEY, 1);

        // The restored answers may pair consent with a child: consent is withdrawn, in memory and in the store.
        if (EnforceAgeLimit() && SavedData.GetInt(GAVE_CONSENT_TO_COLLECT_DATA_KEY, 0) > 0)
            SavedData.SetInt(GAVE_CONSENT_TO_COLLECT_DATA_KEY, 0);

        privacy_settings_initialized = true;
    }

    /// <summary>Below the age limit consent is withdrawn; true when it was.</summary>
    private static bool EnforceAgeLimit()
    {
        if (age_over_kids_protection_limit || !consent_to_collect_data) return false;
        consent_to_collect_data = false;
        SetDataCollectionConsent(false);
        return true;
    }

    private static bool Overridden(bool age)
    {
        var s = AppConfig.settings;
        return s != null && s.override_privacy_comp && (age ? s.override_age_settings : s.override_data_settings);
    }

    private static void RefreshConsole() => DebugConsole.RefreshAdsInfo();
}
