/*
 * Shows the ad facade's timers and counters as text and toggles test pacing with one button. Start
 * fills the labels with placeholders, then Update rewrites them from the static members of
 * AdServices on frames where the configuration is loaded and ads are enabled. SetInterstitialTimer
 * goes the other way and writes to those statics, so a press changes pacing for the running game,
 * not just for this tab. Switching back only changes AdServices.state, and the figures on screen
 * stand still until that state is enabled again.
 */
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
    /// <summary>
    /// Records what the button did last and is not read back from AdServices. Setting it to true
    /// before Start changes the caption, not the timers.
    /// </summary>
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
        // While either check fails the labels keep their last text, be it placeholders or older
        // figures.
        if (AppConfig.state == AppConfig.STATE_LOADED && AdServices.state == AdServices.STATE_ENABLED) UpdateAdStats();
    }

    public void UpdateAdStats()
    {
        // Written again every frame: through spans, so unchanged figures make no strings.
        SetTimer(text_forced_ads_timeout, "Forced Ads Timeout: ", AdServices.forced_ads_timeout);
        SetTimer(text_forced_ads_branch_end_timeout, "Forced Ads Branch End Timeout: ", AdServices.forced_location_branch_end_timeout);
        SetCount(text_interstitial_show_counter, "Interstitials Shown: ", AdServices.interstitials_shown);
        SetCount(text_interstitial_video_show_counter, "Interstitial Videos Shown: ", AdServices.interstitial_videos_shown);
        SetCount(text_rewarded_show_counter, "Rewarded Videos Shown: ", AdServices.rewarded_videos_shown);
        SetCount(text_total_ads_shown_counter, "Total Ads Shown: ", AdServices.total_shown);
    }

    /// <summary>Seconds as ".##" (0.5 reads ".5"), or "Ready To Show" once the timer has run out.</summary>
    public static string Timer(double seconds) => seconds > 0 ? seconds.ToString(TIMER_FORMAT, CultureInfo.InvariantCulture) : READY;

    /// <summary>
    /// No digit is forced: 12.5 reads "12.5" and 3 reads "3".
    /// </summary>
    private const string TIMER_FORMAT = ".##";
    private const string READY = "Ready To Show";

    private static void SetTimer(Text? label, string name, double seconds)
    {
        if (label == null) return;
        // The longest name has 31 characters and READY 13, so that line takes 44 of the 96.
        var line = new CharWriter(stackalloc char[96]);
        line.Append(name);
        // Same rule as Timer, written without a string; a change to one belongs in the other too.
        if (seconds > 0) line.Append(seconds, TIMER_FORMAT); else line.Append(READY);
        label.SetValue(line.Written);
        line.Dispose();
    }

    private static void SetCount(Text? label, string name, int n)
    {
        if (label == null) return;
        var line = new CharWriter(stackalloc char[96]);
        line.Append(name);
        line.Append(n);
        label.SetValue(line.Written);
        line.Dispose();
    }

    /// <summary>On: short pacing (1 s between ads, forced ads after 5 s) and test ads; off: the facade reads its configuration again.</summary>
    public void SetInterstitialTimer()
    {
        // Flipped first, so the branches act on the new state: a first press takes false to true
        // and shortens the timers.
        shortened_timers = !shortened_timers;
        if (shortened_timers)
        {
            Set(shortened_timers_text, RESTORE_LABEL);
            // The old values are not kept, so the other branch has nothing to put back and goes
            // through the configuration instead.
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
        // Assigns only on a difference, so repeating a caption leaves the label untouched.
        if (label != null && label.Value != value) label.Value = value;
    }
}
