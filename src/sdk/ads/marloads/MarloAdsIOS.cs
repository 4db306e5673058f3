namespace Marloworks.Ads;

/// <summary>
/// The MarloAds bridge of iOS: it makes no native call; it keeps the callbacks it is handed, each in its own field (a
/// later call replaces them), for the native side to raise under the event names below.
/// </summary>
public class MarloAdsIOS : SilentNativeBridge
{
    public const string INTERSTITIAL_LOADED = "INTERSTITIAL_LOADED";
    public const string INTERSTITIAL_OPENED = "INTERSTITIAL_OPENED";
    public const string INTERSTITIAL_CLICKED = "INTERSTITIAL_CLICKED";
    public const string INTERSTITIAL_CLOSED = "INTERSTITIAL_CLOSED";
    public const string INTERSTITIAL_NOFILL = "INTERSTITIAL_NOFILL";
    public const string INTERSTITIAL_ERROR = "INTERSTITIAL_ERROR";
    public const string INTERSTITIAL_CACHED = "INTERSTITIAL_CACHED";
    public const string INTERSTITIAL_VIDEO_LOADED = "INTERSTITIAL_VIDEO_LOADED";
    public const string INTERSTITIAL_VIDEO_OPENED = "INTERSTITIAL_VIDEO_OPENED";
    public const string INTERSTITIAL_VIDEO_CLOSED = "INTERSTITIAL_VIDEO_CLOSED";
    public const string INTERSTITIAL_VIDEO_COMPLETED = "INTERSTITIAL_VIDEO_COMPLETED";
    public const string INTERSTITIAL_VIDEO_CLICKED = "INTERSTITIAL_VIDEO_CLICKED";
    public const string INTERSTITIAL_VIDEO_NOFILL = "INTERSTITIAL_VIDEO_NOFILL";
    public const string INTERSTITIAL_VIDEO_ERROR = "INTERSTITIAL_VIDEO_ERROR";
    public const string INTERSTITIAL_VIDEO_CACHED = "INTERSTITIAL_VIDEO_CACHED";
    public const string REWARDED_VIDEO_LOADED = "REWARDED_VIDEO_LOADED";
    public const string REWARDED_VIDEO_OPENED = "REWARDED_VIDEO_OPENED";
    public const string REWARDED_VIDEO_CLOSED = "REWARDED_VIDEO_CLOSED";
    public const string REWARDED_VIDEO_COMPLETED = "REWARDED_VIDEO_COMPLETED";
    public const string REWARDED_VIDEO_CLICKED = "REWARDED_VIDEO_CLICKED";
    public const string REWARDED_VIDEO_NOFILL = "REWARDED_VIDEO_NOFILL";
    public const string REWARDED_VIDEO_ERROR = "REWARDED_VIDEO_ERROR";
    public const string REWARDED_VIDEO_CACHED = "REWARDED_VIDEO_CACHED";
    public const string PLAYABLE_LOADED = "PLAYABLE_LOADED";
    public const string PLAYABLE_OPENED = "PLAYABLE_OPENED";
    public const string PLAYABLE_CLOSED = "PLAYABLE_CLOSED";
    public const string PLAYABLE_COMPLETED = "PLAYABLE_COMPLETED";
    public const string PLAYABLE_CLICKED = "PLAYABLE_CLICKED";
    public const string PLAYABLE_NOFILL = "PLAYABLE_NOFILL";
    public const string PLAYABLE_ERROR = "PLAYABLE_ERROR";
    public const string PLAYABLE_CACHED = "PLAYABLE_CACHED";
    public const string PANEL_LOADED = "PANEL_LOADED";
    public const string PANEL_SHOW = "PANEL_SHOW";
    public const string PANEL_CLICK = "PANEL_CLICK";
    public const string PANEL_NOFILL = "PANEL_NOFILL";
    public const string PANEL_ERROR = "PANEL_ERROR";
    public const string CONVERSION_MODEL_UPDATED = "CONVERSION_MODEL_UPDATED";
    public const string MESSAGE_LOGGED = "MESSAGE_LOGGED";

    public static EventCallbackDelegate? OnInterstitialLoadedCallback;
    public static EventCallbackDelegate? OnInterstitialOpenedCallback;
    public static EventCallbackDelegate? OnInterstitialClickedCallback;
    public static EventCallbackDelegate? OnInterstitialClosedCallback;
    public static EventCallbackDelegate? OnInterstitialNoFillCallback;
    public static EventCallbackDelegate? OnInterstitialErrorCallback;
    public static EventCallbackDelegate? OnInterstitialCachedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoLoadedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoOpenedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoClosedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoCompletedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoClickedCallback;
    public static EventCallbackDelegate? OnInterstitialVideoNoFillCallback;
    public static EventCallbackDelegate? OnInterstitialVideoErrorCallback;
    public static EventCallbackDelegate? OnInterstitialVideoCachedCallback;
    public static EventCallbackDelegate? OnRewardedVideoLoadedCallback;
    public static EventCallbackDelegate? OnRewardedVideoOpenedCallback;
    public static EventCallbackDelegate? OnRewardedVideoClosedCallback;
    public static EventCallbackDelegate? OnRewardedVideoCompletedCallback;
    public static EventCallbackDelegate? OnRewardedVideoClickedCallback;
    public static EventCallbackDelegate? OnRewardedVideoNoFillCallback;
    public static EventCallbackDelegate? OnRewardedVideoErrorCallback;
    public static EventCallbackDelegate? OnRewardedVideoCachedCallback;
    public static EventCallbackDelegate? OnPlayableLoadedCallback;
    public static EventCallbackDelegate? OnPlayableOpenedCallback;
    public static EventCallbackDelegate? OnPlayableClosedCallback;
    public static EventCallbackDelegate? OnPlayableCompletedCallback;
    public static EventCallbackDelegate? OnPlayableClickedCallback;
    public static EventCallbackDelegate? OnPlayableNoFillCallback;
    public static EventCallbackDelegate? OnPlayableErrorCallback;
    public static EventCallbackDelegate? OnPlayableCachedCallback;
    public static EventCallbackDelegate? OnPanelLoadedCallback;
    public static EventCallbackDelegate? OnPanelShowCallback;
    public static EventCallbackDelegate? OnPanelClickCallback;
    public static EventCallbackDelegate? OnPanelNoFillCallback;
    public static EventCallbackDelegate? OnPanelErrorCallback;
    public static EventCallbackDelegate? OnProductionAppIdRequest;
    public static EventCallbackDelegate? OnConversionModelUpdated;
    public static EventCallbackDelegate? OnMessageLoggedCallback;

    public override void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback)
    {
        MarloAdsIOS.OnInterstitialLoadedCallback = OnInterstitialLoadedCallback; MarloAdsIOS.OnInterstitialOpenedCallback = OnInterstitialOpenedCallback; MarloAdsIOS.OnInterstitialClickedCallback = OnInterstitialClickedCallback; MarloAdsIOS.OnInterstitialClosedCallback = OnInterstitialClosedCallback; MarloAdsIOS.OnInterstitialNoFillCallback = OnInterstitialNoFillCallback; MarloAdsIOS.OnInterstitialErrorCallback = OnInterstitialErrorCallback; MarloAdsIOS.OnInterstitialCachedCallback = OnInterstitialCachedCallback;
    }
    public override void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback)
    {
        MarloAdsIOS.OnInterstitialVideoLoadedCallback = OnInterstitialVideoLoadedCallback; MarloAdsIOS.OnInterstitialVideoOpenedCallback = OnInterstitialVideoOpenedCallback; MarloAdsIOS.OnInterstitialVideoClosedCallback = OnInterstitialVideoClosedCallback; MarloAdsIOS.OnInterstitialVideoCompletedCallback = OnInterstitialVideoCompletedCallback; MarloAdsIOS.OnInterstitialVideoClickedCallback = OnInterstitialVideoClickedCallback; MarloAdsIOS.OnInterstitialVideoNoFillCallback = OnInterstitialVideoNoFillCallback; MarloAdsIOS.OnInterstitialVideoErrorCallback = OnInterstitialVideoErrorCallback; MarloAdsIOS.OnInterstitialVideoCachedCallback = OnInterstitialVideoCachedCallback;
    }
    public override void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback)
    {
        MarloAdsIOS.OnRewardedVideoLoadedCallback = OnRewardedVideoLoadedCallback; MarloAdsIOS.OnRewardedVideoOpenedCallback = OnRewardedVideoOpenedCallback; MarloAdsIOS.OnRewardedVideoClosedCallback = OnRewardedVideoClosedCallback; MarloAdsIOS.OnRewardedVideoCompletedCallback = OnRewardedVideoCompletedCallback; MarloAdsIOS.OnRewardedVideoClickedCallback = OnRewardedVideoClickedCallback; MarloAdsIOS.OnRewardedVideoNoFillCallback = OnRewardedVideoNoFillCallback; MarloAdsIOS.OnRewardedVideoErrorCallback = OnRewardedVideoErrorCallback; MarloAdsIOS.OnRewardedVideoCachedCallback = OnRewardedVideoCachedCallback;
    }
    public override void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback)
    {
        MarloAdsIOS.OnPlayableLoadedCallback = OnPlayableLoadedCallback; MarloAdsIOS.OnPlayableOpenedCallback = OnPlayableOpenedCallback; MarloAdsIOS.OnPlayableClosedCallback = OnPlayableClosedCallback; MarloAdsIOS.OnPlayableCompletedCallback = OnPlayableCompletedCallback; MarloAdsIOS.OnPlayableClickedCallback = OnPlayableClickedCallback; MarloAdsIOS.OnPlayableNoFillCallback = OnPlayableNoFillCallback; MarloAdsIOS.OnPlayableErrorCallback = OnPlayableErrorCallback; MarloAdsIOS.OnPlayableCachedCallback = OnPlayableCachedCallback;
    }
    public override void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback)
    {
        MarloAdsIOS.OnPanelLoadedCallback = OnPanelLoadedCallback; MarloAdsIOS.OnPanelShowCallback = OnPanelShowCallback; MarloAdsIOS.OnPanelClickCallback = OnPanelClickCallback; MarloAdsIOS.OnPanelNoFillCallback = OnPanelNoFillCallback; MarloAdsIOS.OnPanelErrorCallback = OnPanelErrorCallback;
    }
    public override void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest)
    {
        MarloAdsIOS.OnProductionAppIdRequest = OnProductionAppIdRequest;
    }
    public override void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated)
    {
        MarloAdsIOS.OnConversionModelUpdated = OnConversionModelUpdated;
    }
    public override void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback)
    {
        MarloAdsIOS.OnMessageLoggedCallback = OnMessageLoggedCallback;
    }

    public void SetIsCappingEnabled(bool _state) => throw new NotImplementedException();
    public bool GetIsCappingEnabled() => throw new NotImplementedException();

    internal static void ResetForRun()
    {
        OnInterstitialLoadedCallback = null;
        OnInterstitialOpenedCallback = null;
        OnInterstitialClickedCallback = null;
        OnInterstitialClosedCallback = null;
        OnInterstitialNoFillCallback = null;
        OnInterstitialErrorCallback = null;
        OnInterstitialCachedCallback = null;
        OnInterstitialVideoLoadedCallback = null;
        OnInterstitialVideoOpenedCallback = null;
        OnInterstitialVideoClosedCallback = null;
        OnInterstitialVideoCompletedCallback = null;
        OnInterstitialVideoClickedCallback = null;
        OnInterstitialVideoNoFillCallback = null;
        OnInterstitialVideoErrorCallback = null;
        OnInterstitialVideoCachedCallback = null;
        OnRewardedVideoLoadedCallback = null;
        OnRewardedVideoOpenedCallback = null;
        OnRewardedVideoClosedCallback = null;
        OnRewardedVideoCompletedCallback = null;
        OnRewardedVideoClickedCallback = null;
        OnRewardedVideoNoFillCallback = null;
        OnRewardedVideoErrorCallback = null;
        OnRewardedVideoCachedCallback = null;
        OnPlayableLoadedCallback = null;
        OnPlayableOpenedCallback = null;
        OnPlayableClosedCallback = null;
        OnPlayableCompletedCallback = null;
        OnPlayableClickedCallback = null;
        OnPlayableNoFillCallback = null;
        OnPlayableErrorCallback = null;
        OnPlayableCachedCallback = null;
        OnPanelLoadedCallback = null;
        OnPanelShowCallback = null;
        OnPanelClickCallback = null;
        OnPanelNoFillCallback = null;
        OnPanelErrorCallback = null;
        OnProductionAppIdRequest = null;
        OnConversionModelUpdated = null;
        OnMessageLoggedCallback = null;
    }
}
