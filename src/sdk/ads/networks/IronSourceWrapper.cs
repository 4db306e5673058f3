/*
 * Connects the ad services to the mediation SDK in both directions. SetData picks the app key and
 * has to run before Init, which sends the privacy flags and the user segment and then starts the
 * SDK. LoadAd and ShowAd pass requests on, and the listener methods turn the SDK's answers into ad
 * states, tracking events and completion calls. A closed interstitial is settled in its callback,
 * while a closed video is settled in Update through the shared fields completed, wait_for_reward
 * and iteration_count. Shows are tracked from the impression callback or, failing that, from a
 * timer, with impression_success_event_called deciding between them.
 */
using Glam.Engine;
using Marloworks.IronSourceMediation.Extensions;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// The ad mediation SDK as ad service 7: interstitials, rewarded videos and banners. It hands the child-protection and
/// consent state to the SDK before starting it, starts loads and shows for the ad services and maps the SDK's callbacks
/// onto the service's bookkeeping. A rewarded video's reward may arrive up to four updates after its close and still count.
/// </summary>
public class IronSourceWrapper : AdService, IMediationSdkListener
{
    /// <summary>
    /// Compared with &lt;=, so counts 0, 1, 2 and 3 each wait one more Update: four updates wait,
    /// and the fifth settles the video as unrewarded.
    /// </summary>
    public const int WAIT_ITERATION_LIMIT = 3;
    private const string PREFIX = "IronSource Mediation: ";
    private const double SHOW_REPORT_DELAY_SECONDS = 1.0;
    /// <summary>The child-protection key of the engine maker's own ad network.</summary>
    public const string ENGINE_ADS_COPPA_KEY = "EngineAds_coppa";

    public string APP_KEY = "";
    public bool completed;
    public bool wait_for_reward;
    public int iteration_count;
    public string? last_shown_ad_type;
    /// <summary>
    /// Cleared before each interstitial or video show and set by ImpressionSuccessEvent, so the
    /// timer in TrackAdShow can tell whether the show was already tracked.
    /// </summary>
    public bool impression_success_event_called;
    /// <summary>
    /// Kept from the latest impression so that the click and finish events can carry it; null until
    /// the first one arrives.
    /// </summary>
    public ImpressionData? current_impression_data;
    /// <summary>
    /// The ad whose load was last requested, kept because the SDK's callbacks name no ad; null if
    /// no load was started, in which case the load report is skipped.
    /// </summary>
    public AdData? lastInterstitialLoad;
    public AdData? lastRewardedLoad;

    private readonly IMediationSdk sdk;

    public IronSourceWrapper(IMediationSdk _sdk)
    {
        sdk = _sdk;
        service_id = SERVICE_IRONSOURCE;
        completed = false;
    }

    /// <summary>Start-up hook: one wrapper waits in the ad services' list for the configuration.</summary>
    internal static void RegisterAdService(IMediationSdk _sdk) => AdServices.unintialized_ad_services.Add(new IronSourceWrapper(_sdk));

    private static void Debug(string message) => SDKDebug.Log(SDKDebug.ServiceName.IronSourceMediation, message);

    public override void SetData(AppConfigAdNetwork _data)
    {
        base.SetData(_data);
        var s = _data.settings;
        // Players over the age limit get key1_no_comp, others key1; null settings or a null key
        // become an empty text.
        APP_KEY = (PrivacySettings.age_over_kids_protection_limit ? s?.key1_no_comp : s?.key1) ?? "";
    }

    public override void OnApplicationPause(bool _paused) => sdk.OnApplicationPause(_paused);

    public override void Init()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.IronSourceMediation);
        // Without a key the SDK is not started and the state is not raised to enabled.
        if (string.IsNullOrEmpty(APP_KEY)) return;
        bool testMode = SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.IronSourceMediation);
        if (testMode) sdk.SetMetaData("is_test_suite", "enable");

        bool adult = PrivacySettings.age_over_kids_protection_limit;
        // Consent counts only above the age limit: a child with stored consent still gives consent
        // false, is_child_directed "true" and is_deviceid_optout "true", while an adult with
        // consent gives true, "false" and "false".
        bool consent = adult && PrivacySettings.consent_to_collect_data;
        string child = adult ? "false" : "true";
        sdk.SetConsent(consent);
        sdk.SetMetaData("do_not_sell", "true");
        sdk.SetMetaData("is_child_directed", child);
        sdk.SetMetaData("is_deviceid_optout", adult && consent ? "false" : "true");
        sdk.SetMetaData("Google_Family_Self_Certified_SDKS", child);
        sdk.SetMetaData("AdMob_TFCD", child);
        sdk.SetMetaData("AdMob_TFUA", child);
        if (!adult) sdk.SetMetaData("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_G");
        sdk.SetMetaData(ENGINE_ADS_COPPA_KEY, child);
        sdk.SetMetaData("Vungle_coppa", child);
        sdk.SetMetaData("InMobi_AgeRestricted", child);
        sdk.SetMetaData("META_Mixed_Audience", child);

        // Set before sdk.Init, because SdkInitializationCompletedEvent reads it and could arrive
        // as soon as the start is requested.
        _testSuiteOnStart = testMode;
        UpdateUserSegment();
        sdk.Init(APP_KEY, this);
        sdk.ValidateIntegration();
        Debug(PREFIX + "Initialized with app key: " + APP_KEY);
        // Enabled without waiting for SdkInitializationCompletedEvent; that callback only opens
        // the test suite.
        state = STATE_ENABLED;
    }

    private bool _testSuiteOnStart;

    private void UpdateUserSegment()
    {
        // Flags go as "1" or "0"; under3SessionsUser is "1" for session_num 3 and "0" from 4 on.
        var values = new List<KeyValuePair<string, string>>
        {
            new("newUser", SavedData.first_run ? "1" : "0"),
            new("under3SessionsUser", SavedData.session_num < 4 ? "1" : "0"),
        };
        sdk.SetUserSegment((long)SavedData.first_launch_timestamp, values);
    }

    public override bool LoadAd(AdData _ad, AdPreferences? _ad_load_preferences)
    {
        // Just an empty ad may start a load, which prevents a second request for one that is
        // loading or already loaded.
        if (_ad.state != AdData.STATE_EMPTY) return false;
        try
        {
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    // An ad the SDK already holds is marked loaded straight away, with no request
                    // and so no ready callback to wait for.
                    if (sdk.IsInterstitialReady()) _ad.SetLoaded();
                    else
                    {
                        lastInterstitialLoad = _ad;
                        Debug(PREFIX + "Load interstitial ad");
                        sdk.LoadInterstitial();
                        _ad.SetStartedLoading();
                    }
                    return true;
                case AdData.TYPE_VIDEO:
                    if (sdk.IsRewardedVideoAvailable()) _ad.SetLoaded();
                    else
                    {
                        lastRewardedLoad = _ad;
                        Debug(PREFIX + "Load video ad");
                        sdk.LoadRewardedVideo();
                        _ad.SetStartedLoading();
                    }
                    return true;
                // A banner without preferences does not match this case and lands in the default
                // branch, where it is marked failed and refused like an unknown type.
                case AdData.TYPE_BANNER when _ad_load_preferences != null:
                    Debug(PREFIX + "Load banner ad");
                    bool top;
                    switch (_ad_load_preferences.banner_position)
                    {
                        case AdPreferences.BannerPosition.TOP: top = true; break;
                        case AdPreferences.BannerPosition.BOTTOM: top = false; break;
                        default: return false;
                    }
                    MediationBannerSize size;
                    switch (_ad_load_preferences.banner_size)
                    {
                        case AdPreferences.BannerSize.SMALL: size = MediationBannerSize.Standard; break;
                        case AdPreferences.BannerSize.LARGE: size = MediationBannerSize.Large; break;
                        case AdPreferences.BannerSize.SMART: size = MediationBannerSize.Smart; break;
                        default: _ad.SetFailedToLoad(); return false;
                    }
                    sdk.LoadBanner(size, top);
                    // Loading and displaying are separate steps: the banner stays hidden until
                    // ShowAd calls DisplayBanner.
                    sdk.HideBanner();
                    _ad.SetStartedLoading();
                    return true;
                default:
                    _ad.SetFailedToLoad();
                    return RefuseUnknownType(_ad);
            }
        }
        catch (Exception e)
        {
            // An SDK exception ends as a logged false, so the caller sees a refused load rather
            // than a crash.
            Log.Error("IronSource LoadAd exception: " + e.Message);
            return false;
        }
    }

    public override bool ShowAd(AdData _ad)
    {
        base.ShowAd(_ad);
        try
        {
            var placement = _ad.ad_location?.keyword.getKeyword() ?? "";
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    // The SDK may no longer hold an ad still booked as loaded; marking it empty
                    // lets LoadAd accept it again, since that takes empty ads only.
                    if (!sdk.IsInterstitialReady()) { _ad.SetEmpty(); return false; }
                    last_shown_ad_type = AdData.TYPE_INTERSTITIAL;
                    impression_success_event_called = false;
                    Debug(PREFIX + "Show interstitial ad");
                    sdk.ShowInterstitial(placement);
                    state = STATE_SHOWING_AD;
                    return true;
                case AdData.TYPE_VIDEO:
                    if (!sdk.IsRewardedVideoAvailable()) { _ad.SetEmpty(); return false; }
                    last_shown_ad_type = AdData.TYPE_VIDEO;
                    impression_success_event_called = false;
                    Debug(PREFIX + "Show video ad");
                    sdk.ShowRewardedVideo(placement);
                    state = STATE_SHOWING_AD;
                    // Drops the reward of an earlier video, so that it cannot count for this one.
                    completed = false;
                    return true;
                case AdData.TYPE_BANNER:
                    Debug(PREFIX + "Show banner ad");
                    sdk.DisplayBanner();
                    return true;
                default:
                    return false;
            }
        }
        catch (Exception e)
        {
            Log.Error("IronSource ShowAd exception: " + e.Message);
            return false;
        }
    }

    public override void HideBannerAd()
    {
        Debug(PREFIX + "Hide banner ad");
        sdk.HideBanner();
    }

    public override void Update()
    {
        base.Update();
        if (!wait_for_reward) return;
        // A reward ends the wait at once. Without one, iteration_count goes from 0 to 4 over four
        // updates, which gives a reward that arrives after the close time to be noticed.
        if (!completed && iteration_count <= WAIT_ITERATION_LIMIT)
        {
            iteration_count++;
            return;
        }
        Debug(string.Format(PREFIX + "Event video ad gave reward in update: {0}", completed ? "True" : "False"));
        wait_for_reward = false;
        iteration_count = 0;
        AdCompleted(completed);
        state = STATE_ENABLED;
        TrackEvent(EVENT_FINISHED, location_showing, AdData.TYPE_VIDEO, current_impression_data, true);
        SetAdEmpty(null, AdData.TYPE_VIDEO);
    }

    public void UpdateConversionValue() { }

    public void TrackMarlobeaconAdLoadEvent(AdData? _ad, string? _loadFailReason)
    {
        if (_ad == null) return;
        // The loaded flag comes from the ad's current state, so the ready and load-failed
        // callbacks update the state before reporting. A null reason is passed for a success; the
        // ! only quiets the compiler.
        MarloBeaconListener.TrackAdLoaded(_ad.load_time, _ad.state == AdData.STATE_LOADED, _loadFailReason!, _ad.attempt, title, _ad.type);
    }

    /// <summary>Tracks the show one second after it opened, unless the SDK delivered impression data by then.</summary>
    public void TrackAdShow(string _ad_type)
    {
        AdDelays.AfterSeconds(SHOW_REPORT_DELAY_SECONDS, () =>
        {
            // Checked when the timer fires, not when it is set, so an impression arriving 0.5 s
            // after the opening suppresses this event and is tracked by ImpressionSuccessEvent
            // instead.
            if (impression_success_event_called) return;
            Debug(PREFIX + "tracking shown ad without additional impression data");
            TrackEvent(EVENT_SHOW, location_showing, _ad_type, null, true);
        });
    }

    // ---- the SDK's callbacks ----

    public void InterstitialAdReadyEvent()
    {
        Debug(PREFIX + "Event interstitial ad loaded");
        SetAdLoaded(null, AdData.TYPE_INTERSTITIAL);
        TrackMarlobeaconAdLoadEvent(lastInterstitialLoad, null);
        TrackEvent(EVENT_LOADED, location_showing, AdData.TYPE_INTERSTITIAL, null, true);
    }

    public void InterstitialAdLoadFailedEvent(MediationError _error)
    {
        Debug(PREFIX + "Event failed to load interstitial ad ");
        SetAdFailedToLoad(null, AdData.TYPE_INTERSTITIAL);
        TrackMarlobeaconAdLoadEvent(lastInterstitialLoad, "failedToLoad_code_" + _error.code);
    }

    public void InterstitialAdOpenedEvent()
    {
        Debug(PREFIX + "Event interstitial ad opened");
        TrackAdShow(AdData.TYPE_INTERSTITIAL);
    }

    public void InterstitialAdShowSucceededEvent() => Debug(PREFIX + "Event interstitial ad shown successfully");

    public void InterstitialAdShowFailedEvent(MediationError _error)
    {
        Debug(PREFIX + "Event failed to show interstitial ad");
        SetAdFailedToLoad(null, AdData.TYPE_INTERSTITIAL);
        AdCompleted(false);
    }

    public void InterstitialAdClickedEvent()
    {
        Debug(PREFIX + "Event interstitial ad clicked");
        TrackEvent(EVENT_CLICK, location_showing, AdData.TYPE_INTERSTITIAL, current_impression_data, true);
    }

    public void InterstitialAdClosedEvent()
    {
        Debug(PREFIX + "Event interstitial ad closed");
        // An interstitial has no reward to wait for, so closing it counts as completed.
        AdCompleted(true);
        state = STATE_ENABLED;
        TrackEvent(EVENT_FINISHED, location_showing, AdData.TYPE_INTERSTITIAL, current_impression_data, true);
        SetAdEmpty(null, AdData.TYPE_INTERSTITIAL);
        // A video booked as loaded may have become unavailable by now; emptying it keeps the
        // booking in step with what the SDK can play.
        if (!sdk.IsRewardedVideoAvailable() && GetAdState(null, AdData.TYPE_VIDEO) == AdData.STATE_LOADED) SetAdEmpty(null, AdData.TYPE_VIDEO);
    }

    public void RewardedVideoAdReadyEvent()
    {
        Debug(PREFIX + "Event video ad loaded");
        SetAdLoaded(null, AdData.TYPE_VIDEO);
        TrackEvent(EVENT_LOADED, location_showing, AdData.TYPE_VIDEO, null, true);
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, null);
    }

    /// <summary>
    /// Only reports; the video's state is left alone, and ShowAd finds out through its own
    /// availability query.
    /// </summary>
    public void RewardedVideoAdUnavailableEvent()
    {
        Debug(PREFIX + "Event video ad unavailable");
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, "adUnavailable");
    }

    public void RewardedVideoLoadFailedEvent(MediationError _error)
    {
        Debug(PREFIX + "Event video ad failed loading\nReason: " + _error.description);
        SetAdFailedToLoad(null, AdData.TYPE_VIDEO);
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, "failedToLoad_code_" + _error.code);
    }

    public void RewardedVideoAdOpenedEvent()
    {
        Debug(PREFIX + "Event video ad opened");
        TrackAdShow(AdData.TYPE_VIDEO);
    }

    public void RewardedVideoAdClickedEvent()
    {
        Debug(PREFIX + "Event video ad clicked");
        TrackEvent(EVENT_CLICK, location_showing, AdData.TYPE_VIDEO, current_impression_data, true);
    }

    /// <summary>
    /// Only raises the flag; Update passes the reward on, which lets this event come before or
    /// shortly after the close.
    /// </summary>
    public void RewardedVideoAdRewardedEvent()
    {
        Debug(PREFIX + "Event video ad gave reward");
        completed = true;
    }

    public void RewardedVideoAdShowFailedEvent(MediationError _error)
    {
        Debug(PREFIX + "Event failed to show video ad");
        SetAdFailedToLoad(null, AdData.TYPE_VIDEO);
        AdCompleted(false);
    }

    /// <summary>
    /// Completion is left to Update because the reward may still be on its way; the count restarts
    /// at 0 so that each close gets the full wait.
    /// </summary>
    public void RewardedVideoAdClosedEvent()
    {
        Debug(PREFIX + "Event video ad closed");
        iteration_count = 0;
        wait_for_reward = true;
        if (!sdk.IsInterstitialReady() && GetAdState(null, AdData.TYPE_INTERSTITIAL) == AdData.STATE_LOADED) SetAdEmpty(null, AdData.TYPE_INTERSTITIAL);
    }

    public void BannerAdLoadedEvent()
    {
        Debug(PREFIX + "Event banner ad loaded");
        SetAdLoaded(null, AdData.TYPE_BANNER);
    }

    public void BannerAdLoadFailedEvent()
    {
        Debug(PREFIX + "Event failed to load banner ad");
        SetAdFailedToLoad(null, AdData.TYPE_BANNER);
    }

    public void ImpressionSuccessEvent(MediationImpression _impression)
    {
        Debug(PREFIX + "ImpressionSuccessEvent: _impression_data=" + _impression);
        impression_success_event_called = true;
        current_impression_data = new ImpressionData().Init(_impression);
        // The wrapper takes no ad type from the impression itself, so the one noted by ShowAd is
        // used.
        TrackEvent(EVENT_SHOW, location_showing, last_shown_ad_type, current_impression_data, true);
    }

    public void SegmentReceivedEvent(string _segment) => Debug(PREFIX + "user's segment is '" + _segment + "'");

    public void SdkInitializationCompletedEvent()
    {
        // The suite needs a started SDK, so it opens here, and just when Init found test mode on.
        if (_testSuiteOnStart) sdk.LaunchTestSuite();
    }
}
