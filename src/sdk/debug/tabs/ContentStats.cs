using System.Globalization;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's stats tab: the ad facade's pacing timers and show counters, live, and a switch that shortens the pacing
/// timers and serves test ads ("Shorten Timers") or brings the configured networks and timers back ("Restore Timers").
/// </summary>
public class ContentStats : Component, IUpdate
{
    public const string NOT_INITIALIZED = "AdServices Not Initialized";
    public const string SHORTEN_LABEL = "Shorten Timers";
    public const string RESTORE_LABEL = "Restore Timers";

    public Text? text_forced_ads_timeout;
    public Text? text_forced_ads_branch_end_timeout;
    public Text? text_interstitial_show_counter;
    public Text? text_interstitial_video_show_counter;
    public Text? text_rewarded_show_counter;
    public Text? text_total_ads_shown_counter;
    public Text? shortened_timers_text;
    public Button? shortened_timers_button;
    public ScrollRect? scroll;
    public bool shortened_timers;

    protected override void OnCreate() => shortened_timers_button?.OnClick.AddListener(SetInterstitialTimer);

    protected override void Start()
    {
        Set(text_forced_ads_timeout, "Forced Ads Timeout: " + NOT_INITIALIZED);
        Set(text_forced_ads_branch_end_timeout, "Forced Ads Branch End Timeout: " + NOT_INITIALIZED);
        Set(text_interstitial_show_counter, "Interstitials Shown: " + NOT_INITIALIZED);
        Set(text_interstitial_video_show_counter, "Interstitial Videos Shown: " + NOT_INITIALIZED);
        Set(text_rewarded_show_counter, "Rewarded Videos Shown: " + NOT_INITIALIZED);
        Set(text_total_ads_shown_counter, "Total Ads Shown: " + NOT_INITIALIZED);
        Set(shortened_timers_text, shortened_timers ? RESTORE_LABEL : SHORTEN_LABEL);
    }

    protected override void OnEnable()
    {
        if (scroll != null) scroll.HorizontalNormalizedPosition = 0;
    }

    public void Update()
    {
        if (AppConfig.state == AppConfig.STATE_LOADED && AdServices.state == AdServices.STATE_ENABLED) UpdateAdStats();
    }

    public void UpdateAdStats()
    {
        Set(text_forced_ads_timeout, "Forced Ads Timeout: " + Timer(AdServices.forced_ads_timeout));
        Set(text_forced_ads_branch_end_timeout, "Forced Ads Branch End Timeout: " + Timer(AdServices.forced_location_branch_end_timeout));
        Set(text_interstitial_show_counter, "Interstitials Shown: " + Count(AdServices.interstitials_shown));
        Set(text_interstitial_video_show_counter, "Interstitial Videos Shown: " + Count(AdServices.interstitial_videos_shown));
        Set(text_rewarded_show_counter, "Rewarded Videos Shown: " + Count(AdServices.rewarded_videos_shown));
        Set(text_total_ads_shown_counter, "Total Ads Shown: " + Count(AdServices.total_shown));
    }

    /// <summary>Seconds as ".##" (0.5 reads ".5"), or "Ready To Show" once the timer has run out.</summary>
    public static string Timer(double seconds) => seconds > 0 ? seconds.ToString(".##", CultureInfo.InvariantCulture) : "Ready To Show";

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>On: short pacing (1 s between ads, forced ads after 5 s) and test ads; off: the facade reads its configuration again.</summary>
    public void SetInterstitialTimer()
    {
        shortened_timers = !shortened_timers;
        if (shortened_timers)
        {
            Set(shortened_timers_text, RESTORE_LABEL);
            AdServices.next_ad_delay = 1;
            AdServices.forced_location_delay = 1;
            AdServices.forced_ads_timeout = 5;
            AdServices.forced_location_branch_end_timeout = 5;
            AdServices.SetupTestAds();
        }
        else
        {
            Set(shortened_timers_text, SHORTEN_LABEL);
            AdServices.state = AdServices.STATE_LOADING_CONFIG;
        }
    }

    private static void Set(Text? label, string value)
    {
        if (label != null && label.Value != value) label.Value = value;
    }
}
