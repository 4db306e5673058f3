/*
 * Connects an ad SDK to the shared ad-service flow: loads and shows go out through the overrides,
 * and outcomes come back through the listener callbacks. SetData has to run before Init, because
 * Init reads the two credentials it stores and does not enable the service when either is empty.
 * LoadAd keeps the ad it was given, since the load callbacks carry no ad of their own and still
 * have to report one. The completed flag takes a show's outcome from the opening callback to the
 * closing one, which hands it to AdCompleted.
 */
using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// The kid-safe ad network as ad service 4: one interstitial and one rewarded video at a time, without placements. It
/// starts the SDK with the developer id and token of the configuration and maps its callbacks onto the service's
/// bookkeeping. An interstitial always counts as completed; a rewarded video only when its reward callback arrives.
/// </summary>
public class KidozWrapper : AdService, IKidSafeAdSdkListener
{
    /// <summary>
    /// One flag serves both ad types. InterstitialOpened and RewardedVideoStarted set it afresh, so
    /// a value left by the previous ad does not reach the next one's AdCompleted.
    /// </summary>
    public bool completed;
    public string dev_id = "";
    public string token = "";
    /// <summary>
    /// The ad of the latest interstitial load, null until LoadAd takes one. The next load replaces
    /// it, so reports describe the newest request.
    /// </summary>
    public AdData? lastInterstitialLoad;
    public AdData? lastRewardedLoad;

    private readonly IKidSafeAdSdk sdk;

    public KidozWrapper(IKidSafeAdSdk _sdk)
    {
        sdk = _sdk;
        service_id = SERVICE_KIDOZ;
        completed = false;
    }

    internal static void RegisterAdService(IKidSafeAdSdk _sdk) => AdServices.unintialized_ad_services.Add(new KidozWrapper(_sdk));

    private static void Debug(string message) => SDKDebug.Log(SDKDebug.ServiceName.Kidoz, message);

    public override void SetData(AppConfigAdNetwork _data)
    {
        base.SetData(_data);
        var s = _data.settings;
        // The age setting is read here, once: a later change of it reaches dev_id and token only
        // through another SetData.
        bool adult = PrivacySettings.age_over_kids_protection_limit;
        // Missing settings or a missing key become an empty string, which Init treats as not
        // configured. There is no fallback from one key to the other.
        dev_id = (adult ? s?.key1_no_comp : s?.key1) ?? "";
        token = (adult ? s?.key2_no_comp : s?.key2) ?? "";
    }

    public override void Init()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.Kidoz);
        // Both values are needed; with only one of them the SDK is not started and the state stays
        // as it was.
        if (string.IsNullOrEmpty(dev_id) || string.IsNullOrEmpty(token)) return;
        sdk.Init(dev_id, token, this);
        Debug("Kidoz: Init");
        // Set after sdk.Init has returned, so an exception from the SDK leaves the service not
        // enabled.
        state = STATE_ENABLED;
    }

    public override bool LoadAd(AdData _ad, AdPreferences? _ad_load_preferences)
    {
        // An ad that is already loading or loaded is refused, which keeps a repeated call from
        // starting a second request for it.
        if (_ad.state != AdData.STATE_EMPTY) return false;
        try
        {
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    Debug("Kidoz: Load interstitial ad");
                    // The ad is marked and remembered before the SDK is called, so a callback
                    // raised during that call already finds both in place.
                    _ad.SetStartedLoading();
                    lastInterstitialLoad = _ad;
                    sdk.LoadInterstitial(false);
                    return true;
                case AdData.TYPE_VIDEO:
                    Debug("Kidoz: Load video ad");
                    _ad.SetStartedLoading();
                    lastRewardedLoad = _ad;
                    sdk.LoadRewardedVideo(false);
                    return true;
                default:
                    return RefuseUnknownType(_ad);
            }
        }
        catch (Exception e)
        {
            Log.Error("Kidoz LoadAd exception: " + e.Message);
            return false;
        }
    }

    public override bool ShowAd(AdData _ad)
    {
        // Runs ahead of the checks below, so the base class sees the attempt even when the SDK has
        // nothing loaded and the result is false.
        base.ShowAd(_ad);
        try
        {
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    if (!sdk.IsInterstitialLoaded()) return false;
                    Debug("Kidoz: Show interstitial ad");
                    _ad.SetEmpty();
                    sdk.ShowInterstitial();
                    break;
                case AdData.TYPE_VIDEO:
                    if (!sdk.IsRewardedVideoLoaded()) return false;
                    Debug("Kidoz: Show video ad");
                    _ad.SetEmpty();
                    sdk.ShowRewardedVideo();
                    break;
                default:
                    return false;
            }
            // Reached only when a show call returned normally; the refusals and the catch leave
            // without touching the state.
            state = STATE_SHOWING_AD;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Kidoz ShowAd exception: " + e.Message);
            return false;
        }
    }

    public override void Update() => base.Update();

    /// <summary>The revenue rate of an ad type as impression data; none without a rate.</summary>
    public ImpressionData? GetImpressionData(string _ad_type)
    {
        // Null here means no rate is known. The show callbacks pass that null on to TrackEvent, so
        // the event is still sent, only without revenue data.
        if (!TryGetImpressionRate(_ad_type, out var rate)) return null;
        return new ImpressionData { ad_platform = "Kidoz", ad_format = _ad_type, currency = "USD", value = rate };
    }

    public void TrackMarlobeaconAdLoadEvent(AdData? _ad, string? _loadFailReason)
    {
        // No ad is remembered when a load callback comes before the first LoadAd of its type;
        // there is then nothing to report.
        if (_ad == null) return;
        MarloBeaconListener.TrackAdLoaded(_ad.load_time, _ad.state == AdData.STATE_LOADED, _loadFailReason!, _ad.attempt, title, _ad.type);
    }

    // ---- the SDK's callbacks ----

    public void InterstitialOpened(string _value)
    {
        var impression = GetImpressionData(AdData.TYPE_INTERSTITIAL);
        Debug("Kidoz: Interstitial ad opened");
        AdStarted();
        // An interstitial has no reward callback, so opening it already settles the result that
        // InterstitialClosed passes on.
        completed = true;
        TrackEvent(EVENT_SHOW, location_showing, AdData.TYPE_INTERSTITIAL, impression, true);
    }

    public void InterstitialClosed(string _value)
    {
        Debug("Kidoz: Interstitial ad closed");
        AdCompleted(completed);
        TrackEvent(EVENT_FINISHED, location_showing, AdData.TYPE_INTERSTITIAL, null, true);
    }

    public void InterstitialLoaded(string _value)
    {
        Debug("Kidoz: Interstitial ad loaded");
        SetAdLoaded(null, AdData.TYPE_INTERSTITIAL);
        // Sent after SetAdLoaded because the report reads the ad's state to tell success from
        // failure.
        TrackMarlobeaconAdLoadEvent(lastInterstitialLoad, null);
        TrackEvent(EVENT_LOADED, location_showing, AdData.TYPE_INTERSTITIAL, null, true);
    }

    public void InterstitialFailedToLoad(string _value)
    {
        Debug("Kidoz: Interstitial ad failed to load");
        // Sent before SetAdFailedToLoad, so the report takes the ad's load time and attempt as
        // they stood during the load.
        TrackMarlobeaconAdLoadEvent(lastInterstitialLoad, "failedToLoad");
        SetAdFailedToLoad(null, AdData.TYPE_INTERSTITIAL);
    }

    public void InterstitialNoFill(string _value)
    {
        Debug("Kidoz: Interstitial ad no fill");
        TrackMarlobeaconAdLoadEvent(lastInterstitialLoad, "nofill");
        SetAdFailedToLoad(null, AdData.TYPE_INTERSTITIAL);
    }

    public void RewardedVideoCompleted(string _value)
    {
        Debug("Kidoz: Rewarded video ad completed");
        // Counts only if it arrives between start and close: started sets false, this sets true,
        // closed then calls AdCompleted(true). Without it the same path ends in
        // AdCompleted(false).
        completed = true;
    }

    public void RewardedVideoStarted(string _value)
    {
        var impression = GetImpressionData(AdData.TYPE_VIDEO);
        Debug("Kidoz: Rewarded video ad started");
        AdStarted();
        // Clears the true that an earlier interstitial or finished video left behind; otherwise a
        // video closed early would count as completed.
        completed = false;
        TrackEvent(EVENT_SHOW, location_showing, AdData.TYPE_VIDEO, impression, true);
    }

    public void RewardedVideoOpened(string _value) => Debug("Kidoz: Rewarded video ad opened");

    public void RewardedVideoClosed(string _value)
    {
        Debug("Kidoz: Rewarded video ad closed");
        AdCompleted(completed);
        TrackEvent(EVENT_FINISHED, location_showing, AdData.TYPE_VIDEO, null, true);
    }

    public void RewardedVideoLoaded(string _value)
    {
        Debug("Kidoz: Rewarded video loaded");
        SetAdLoaded(null, AdData.TYPE_VIDEO);
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, null);
        TrackEvent(EVENT_LOADED, location_showing, AdData.TYPE_VIDEO, null, true);
    }

    public void RewardedVideoFailedToLoad(string _value)
    {
        Debug("Kidoz: Rewarded video failed to load");
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, "failedToLoad");
        SetAdFailedToLoad(null, AdData.TYPE_VIDEO);
    }

    public void RewardedVideoNoFill(string _value)
    {
        Debug("Kidoz: Rewarded video no fill");
        // The reason text is what separates no fill from a failed load in the report; the
        // bookkeeping call below is the same for both.
        TrackMarlobeaconAdLoadEvent(lastRewardedLoad, "nofill");
        SetAdFailedToLoad(null, AdData.TYPE_VIDEO);
    }
}
