namespace Marloworks.Ads;

/// <summary>A MarloAds bridge that does nothing: the queries answer an empty list, an empty text and no model.</summary>
public class MarloAdsDummy : InterfaceNativeBridge
{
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

    // Callbacks wired by callback object.
    public void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback) { }
    public void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback) { }
    public void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback) { }
    public void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback) { }
    public void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback) { }
    public void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest) { }
    public void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated) { }
    public void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback) { }

    public void SetConnectionSpeedLimit(int _limit) { }
    public void SetSpeedTestPacketUrl(string _url) { }
    public void SetSpeedTestPacketSize(int _size) { }
    public void SetProductionAppId(string _production_app_id) { }
    public void SetPlatformName(string _platform_name) { }
}
