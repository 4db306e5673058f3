using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's ads tab: a loading message until the configuration and the ad facade are ready, then one row per ad the
/// facade manages (the no-fill placeholders left out), under the child-protection and consent flags and the summary of
/// the last completed ad.
/// </summary>
public class ContentAds : Component, IUpdate
{
    public SceneObject? ad_row_template;
    public SceneObject? loading_label_template;
    public RectTransform? scroll_panel;
    public ScrollRect? scroll;
    public Text? last_ad_info;
    public Text? consent_age_info;
    public readonly List<AdServiceData> ad_service_data = new();
    public Text? loading_app_config;
    public bool waiting_for_app_config = true;

    protected override void Start()
    {
        if (loading_label_template == null) return;
        var label = SceneObject.Instantiate(loading_label_template, scroll_panel ?? Transform);
        if (!label.ActiveSelf) label.SetActive(true);
        loading_app_config = label.GetComponentInChildren<Text>(true);
    }

    protected override void OnEnable()
    {
        if (scroll != null) scroll.HorizontalNormalizedPosition = 0;
    }

    public void Update()
    {
        if (!waiting_for_app_config) return;
        switch (AppConfig.state)
        {
            case AppConfig.STATE_LOADING: SetLoading("Loading AppConfig..."); break;
            case AppConfig.STATE_LOADED:
                if (AdServices.state == AdServices.STATE_ENABLED)
                {
                    if (loading_app_config != null) SceneObject.Destroy(loading_app_config.Object);
                    loading_app_config = null;
                    UpdateInfo();
                    GenerateAdServicesData();
                    waiting_for_app_config = false;
                }
                else SetLoading(AdServices.state == AdServices.STATE_DISABLED ? "Ad services are disabled." : "Loading ad services");
                break;
            case AppConfig.STATE_FAILED: SetLoading("Failed to load AppConfig."); break;
            case AppConfig.STATE_DISABLED: SetLoading("AppConfig is disabled."); break;
        }
    }

    private void SetLoading(string text)
    {
        if (loading_app_config != null && loading_app_config.Value != text) loading_app_config.Value = text;
    }

    /// <summary>One row per ad of the facade, in its order, except the no-fill placeholders.</summary>
    public void GenerateAdServicesData()
    {
        if (ad_row_template == null) return;
        foreach (var ad in AdServices.unique_ads)
        {
            if (ad.ad_service?.service_id == AdService.SERVICE_NO_FILL || ad.ad_network_id == AdService.SERVICE_NO_FILL) continue;
            var obj = SceneObject.Instantiate(ad_row_template, scroll_panel ?? Transform);
            if (!obj.ActiveSelf) obj.SetActive(true);
            var row = obj.GetComponent<AdServiceData>() ?? obj.AddComponent<AdServiceData>();
            ad_service_data.Add(row);
            row.Init(ad);
        }
    }

    /// <summary>Shows the privacy flags: "Age over kids protection limit: True/False", a line break, "Consent to collect data: True/False".</summary>
    public void UpdateInfo()
    {
        if (consent_age_info == null) return;
        consent_age_info.Value = "Age over kids protection limit: " + (PrivacySettings.age_over_kids_protection_limit ? "True" : "False")
            + "\nConsent to collect data: " + (PrivacySettings.consent_to_collect_data ? "True" : "False");
    }

    public void UpdateLastAdInfo(string _text)
    {
        if (last_ad_info != null) last_ad_info.Value = _text ?? "";
    }

    /// <summary>The facade reads its configuration again and starts its services anew.</summary>
    public void EnableAds() => AdServices.state = AdServices.STATE_LOADING_CONFIG;
}
