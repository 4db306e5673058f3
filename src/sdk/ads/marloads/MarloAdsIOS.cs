namespace Marloworks.Ads;

/// <summary>
/// The MarloAds bridge of iOS: it makes no native call; it keeps the callbacks it is handed, each in its own field (a
/// later call replaces them), for the native side to raise under the event names below.
/// </summary>
public class MarloAdsIOS : InterfaceNativeBridge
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

    public void InitNativeBridge(string _obj_name) { }
    public void Init() { }
    public void SetDebugMode(bool _status) { }
    public void SetCacheIdleTimeout(int _limit) { }
    public void SetCacheFailedTimeout(int _limit) { }
    public void SetCacheHandleTimeout(int _limit) { }
    public void SetConnectionTimeout(int _limit) { }
    public void SetVastUrl(string _url) { }
    public void InitSharedData(string _suite_name) { }
    public void AddFilter(string _filter) { }
    public void RemoveFilter(string _filter) { }
    public List<string> GetFilters() => new();
    public void SetTargetAdCampaign(string _campaign_id) { }
    public string GetTargetAdCampaign() => "";
    public ConversionModel? GetConversionModel() => null;
    public void SetCacheStaticLimit(int _limit) { }
    public void SetCacheVideoLimit(int _limit) { }
    public void SetCachePanelLimit(int _limit) { }
    public void SetCachedAdsQueueLimit(int _limit) { }
    public void SetAutoCacheStaticState(bool _state) { }
    public void SetAutoCacheVideoState(bool _state) { }
    public void SetAutoCachePanelState(bool _state) { }
    public void SetCachedAdsQueueState(bool _state) { }
    public void LoadInterstitial() { }
    public void ShowInterstitial() { }
    public void ShowCachedInterstitial() { }
    public void LoadInterstitialVideo() { }
    public void ShowInterstitialVideo() { }
    public void ShowCachedInterstitialVideo() { }
    public void InterstitialVideoDuration(int _duration) { }
    public void LoadRewardedVideo() { }
    public void ShowRewardedVideo() { }
    public void ShowCachedRewardedVideo() { }
    public void SetCloseableVideo(bool _state) { }
    public void LoadPlayable() { }
    public void ShowPlayable() { }
    public void ShowCachedPlayable() { }
    public void LoadPanel() { }
    public void ShowPanel(bool _animated, AdOffset _offset) { }
    public void HidePanel(bool _animated) { }
    public void SetCampaignCappingState(bool _state) { }
    public void SetCreativeCappingState(bool _state) { }
    public void SetGameCappingState(bool _state) { }
    public void SetCampaignInRowCappingState(bool _state) { }
    public void SetCreativeInRowCappingState(bool _state) { }
    public void SetGameInRowCappingState(bool _state) { }
    public void SetCampaignMaxLoadsCappingState(bool _state) { }
    public void SetCreativeMaxLoadsCappingState(bool _state) { }
    public void SetGameMaxLoadsCappingState(bool _state) { }
    public void SetCampaignsCappedByAdType(bool _state) { }
    public void SetCreativeCappedByAdType(bool _state) { }
    public void SetGamesCappedByAdType(bool _state) { }
    public void SetCampaignsInRowLimit(int _limit) { }
    public void SetCreativeInRowLimit(int _limit) { }
    public void SetGameInRowLimit(int _limit) { }
    public void SetCappingPerCampaign(int _limit) { }
    public void SetCappingPerCreative(int _limit) { }
    public void SetCappingPerGame(int _limit) { }
    public void Print(string _tag, string _message) { }
    public void TrackInstall() { }
    public void SetInstallTrackingUrl(string _url) { }
    public void SetSingularEnabled(bool _enabled) { }
    public void SetStaticEvents(string _object, string _loaded, string _opened, string _clicked, string _closed, string _no_fill, string _error, string _cached) { }
    public void SetVideoInterstitialEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    public void SetVideoEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    public void SetPlayableEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    public void SetPanelEvents(string _object, string _loaded, string _show, string _click, string _no_fill, string _error) { }
    public void SetProductionAppIdRequest(string _object, string _production_app_id_request) { }
    public void SetConversionModelUpdated(string _object, string _conversion_model_updated) { }
    public void SetLoggedMessageEvent(string _object, string _logged_message_event_method) { }

    public void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback)
    {
        MarloAdsIOS.OnInterstitialLoadedCallback = OnInterstitialLoadedCallback; MarloAdsIOS.OnInterstitialOpenedCallback = OnInterstitialOpenedCallback; MarloAdsIOS.OnInterstitialClickedCallback = OnInterstitialClickedCallback; MarloAdsIOS.OnInterstitialClosedCallback = OnInterstitialClosedCallback; MarloAdsIOS.OnInterstitialNoFillCallback = OnInterstitialNoFillCallback; MarloAdsIOS.OnInterstitialErrorCallback = OnInterstitialErrorCallback; MarloAdsIOS.OnInterstitialCachedCallback = OnInterstitialCachedCallback;
    }
    public void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback)
    {
        MarloAdsIOS.OnInterstitialVideoLoadedCallback = OnInterstitialVideoLoadedCallback; MarloAdsIOS.OnInterstitialVideoOpenedCallback = OnInterstitialVideoOpenedCallback; MarloAdsIOS.OnInterstitialVideoClosedCallback = OnInterstitialVideoClosedCallback; MarloAdsIOS.OnInterstitialVideoCompletedCallback = OnInterstitialVideoCompletedCallback; MarloAdsIOS.OnInterstitialVideoClickedCallback = OnInterstitialVideoClickedCallback; MarloAdsIOS.OnInterstitialVideoNoFillCallback = OnInterstitialVideoNoFillCallback; MarloAdsIOS.OnInterstitialVideoErrorCallback = OnInterstitialVideoErrorCallback; MarloAdsIOS.OnInterstitialVideoCachedCallback = OnInterstitialVideoCachedCallback;
    }
    public void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback)
    {
        MarloAdsIOS.OnRewardedVideoLoadedCallback = OnRewardedVideoLoadedCallback; MarloAdsIOS.OnRewardedVideoOpenedCallback = OnRewardedVideoOpenedCallback; MarloAdsIOS.OnRewardedVideoClosedCallback = OnRewardedVideoClosedCallback; MarloAdsIOS.OnRewardedVideoCompletedCallback = OnRewardedVideoCompletedCallback; MarloAdsIOS.OnRewardedVideoClickedCallback = OnRewardedVideoClickedCallback; MarloAdsIOS.OnRewardedVideoNoFillCallback = OnRewardedVideoNoFillCallback; MarloAdsIOS.OnRewardedVideoErrorCallback = OnRewardedVideoErrorCallback; MarloAdsIOS.OnRewardedVideoCachedCallback = OnRewardedVideoCachedCallback;
    }
    public void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback)
    {
        MarloAdsIOS.OnPlayableLoadedCallback = OnPlayableLoadedCallback; MarloAdsIOS.OnPlayableOpenedCallback = OnPlayableOpenedCallback; MarloAdsIOS.OnPlayableClosedCallback = OnPlayableClosedCallback; MarloAdsIOS.OnPlayableCompletedCallback = OnPlayableCompletedCallback; MarloAdsIOS.OnPlayableClickedCallback = OnPlayableClickedCallback; MarloAdsIOS.OnPlayableNoFillCallback = OnPlayableNoFillCallback; MarloAdsIOS.OnPlayableErrorCallback = OnPlayableErrorCallback; MarloAdsIOS.OnPlayableCachedCallback = OnPlayableCachedCallback;
    }
    public void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback)
    {
        MarloAdsIOS.OnPanelLoadedCallback = OnPanelLoadedCallback; MarloAdsIOS.OnPanelShowCallback = OnPanelShowCallback; MarloAdsIOS.OnPanelClickCallback = OnPanelClickCallback; MarloAdsIOS.OnPanelNoFillCallback = OnPanelNoFillCallback; MarloAdsIOS.OnPanelErrorCallback = OnPanelErrorCallback;
    }
    public void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest)
    {
        MarloAdsIOS.OnProductionAppIdRequest = OnProductionAppIdRequest;
    }
    public void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated)
    {
        MarloAdsIOS.OnConversionModelUpdated = OnConversionModelUpdated;
    }
    public void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback)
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
