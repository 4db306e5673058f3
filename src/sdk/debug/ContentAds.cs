using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The console's ads tab: the child-protection and consent flags and the summary of the last completed ad.</summary>
public class ContentAds : Component
{
    public Text? last_ad_info;
    public Text? consent_age_info;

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
}
