using Glam.Engine;
using Marloworks.Simulated;

namespace Marloworks.SFBX;

/// <summary>
/// Decides whether the player must answer the consent notice in the device's country, creates and shows the notice, and
/// reports whether consent was given. The ad start blocker asks it before the ad networks start.
/// </summary>
public class SFBXWrapper : IConsentSdkListener
{
    private sealed class State
    {
        public SFBXWrapper? instance;
    }

    private static State S => RunState.Of<State>();

    private static SFBXWrapper? instance { get => S.instance; set => S.instance = value; }

    public Action<bool>? OnCanShowSettingsValueChanged;
    public SimulatedConsentNotice? notice;
    private bool noticeInitialized;
    private bool consentRequired;
    private bool initCalled;
    private bool lastCanShowValue;
    private Action? continueInit;

    public static SFBXWrapper Instance => instance ??= new SFBXWrapper();

    public bool ConsentRequired => consentRequired;

    public bool ConsentCollected => notice != null && notice.IsConsentGiven();

    public bool CanShowSettingsPopup => ConsentCollected && IsConsentRequiredInCurrentCountry();

    /// <summary>Set by the wrapper once it is ready (the value given is not used); a change of the settings answer is reported then.</summary>
    public bool Initialized
    {
        get => noticeInitialized;
        set
        {
            noticeInitialized = true;
            bool canShow = CanShowSettingsPopup;
            if (canShow == lastCanShowValue) return;
            lastCanShowValue = canShow;
            try { OnCanShowSettingsValueChanged?.Invoke(canShow); }
            catch (Exception e) { Log.Error("SFBXWrapper::OnCanShowSettingsValueChanged: " + e.Message); }
        }
    }

    /// <summary>The set-up, once a run: it waits for the configuration's settings, looking again each frame.</summary>
    public void Init()
    {
        if (initCalled) return;
        initCalled = true;
        Continue();
    }

    private void Continue()
    {
        if (instance != this) return; // a later run replaced this wrapper
        if (AppConfig.settings == null)
        {
            MainThread.Post(continueInit ??= Continue);
            return;
        }
        consentRequired = IsConsentRequiredInCurrentCountry();
        var key = AppConfig.settings.consent_app_key ?? "";
        if (!consentRequired || key.Length == 0)
        {
            Initialized = true;
            return;
        }
        notice = new SimulatedConsentNotice(key, this, _gdpr_for_everyone: true, _tracking_prompt: false);
        notice.Initialize();
        if (Initialized) notice.ShowNotice();
    }

    public bool TryShowConsentPopup() => notice != null && notice.ShowNotice();

    public bool TryShowSettingsPopup() => CanShowSettingsPopup && notice!.ShowSettings();

    /// <summary>
    /// "ALL" (exactly) asks everywhere; otherwise the ";"-separated list, compared without case, is searched for the
    /// device's country. A device without a country is in no list.
    /// </summary>
    public static bool IsConsentRequiredInCurrentCountry()
    {
        var countries = AppConfig.settings?.ump_enabled_countries;
        if (string.IsNullOrEmpty(countries)) return false;
        if (countries == "ALL") return true;
        var country = AppConfig.info?.country;
        if (string.IsNullOrEmpty(country)) return false;
        return countries.ToLowerInvariant().Split(';').Contains(country.ToLowerInvariant());
    }

    public void OnReadyOnSuccess()
    {
        Log.Info("SFBXWrapper OnReadyOnSuccess");
        Initialized = true;
        notice?.ShowNotice();
    }

    public void OnReadyOnError(string err) => Log.Warning("SFBXWrapper OnReadyOnError");
}
