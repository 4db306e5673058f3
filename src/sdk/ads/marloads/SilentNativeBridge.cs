/*
 * Supplies do-nothing bodies for the native ad bridge, so a platform bridge derived from it
 * overrides just the calls its SDK can serve. Nothing is stored: a value given to a setter is
 * dropped, and the getters answer the same whatever was set before. Callbacks can be wired in two
 * ways, by an object name plus method names passed as text or by delegates, and both sets end in
 * empty bodies here. No call depends on another, so any order works at this level, though an
 * overriding bridge may bring an order of its own.
 */
namespace Marloworks.Ads;

/// <summary>
/// A bridge with no native SDK behind it: every request does nothing and the queries answer an empty list, an empty
/// text and no model. A platform's bridge overrides what its native SDK does and keeps the rest silent (a bridge uses
/// one wiring of the callbacks and ignores the other).
/// </summary>
public abstract class SilentNativeBridge : InterfaceNativeBridge
{
    /// <summary>
    /// These are virtual, not abstract, so a request that a platform does not override still
    /// compiles and is silently ignored. A method redeclared without override only hides this one,
    /// and callers holding the interface keep reaching the empty body unless the class lists the
    /// interface again.
    /// </summary>
    public virtual void InitNativeBridge(string _obj_name) { }
    public virtual void Init() { }
    public virtual void SetDebugMode(bool _status) { }
    public virtual void SetCacheIdleTimeout(int _limit) { }
    public virtual void SetCacheFailedTimeout(int _limit) { }
    public virtual void SetCacheHandleTimeout(int _limit) { }
    public virtual void SetConnectionTimeout(int _limit) { }
    public virtual void SetVastUrl(string _url) { }
    public virtual void InitSharedData(string _suite_name) { }
    /// <summary>
    /// The filter is not kept, so GetFilters stays empty after it; a bridge that overrides one of
    /// the three filter calls should override them together.
    /// </summary>
    public virtual void AddFilter(string _filter) { }
    public virtual void RemoveFilter(string _filter) { }
    /// <summary>
    /// Builds a new list on each call, so a caller may change the result without affecting anyone
    /// else and can loop over it with no null check.
    /// </summary>
    public virtual List<string> GetFilters() => new();
    public virtual void SetTargetAdCampaign(string _campaign_id) { }
    /// <summary>
    /// Answers an empty text even after SetTargetAdCampaign("x"), because the setter keeps nothing;
    /// the result is not null.
    /// </summary>
    public virtual string GetTargetAdCampaign() => "";
    /// <summary>
    /// Null stands for no model, so callers have to test the result before reading from it.
    /// </summary>
    public virtual ConversionModel? GetConversionModel() => null;
    public virtual void SetCacheStaticLimit(int _limit) { }
    public virtual void SetCacheVideoLimit(int _limit) { }
    public virtual void SetCachePanelLimit(int _limit) { }
    public virtual void SetCachedAdsQueueLimit(int _limit) { }
    public virtual void SetAutoCacheStaticState(bool _state) { }
    public virtual void SetAutoCacheVideoState(bool _state) { }
    public virtual void SetAutoCachePanelState(bool _state) { }
    public virtual void SetCachedAdsQueueState(bool _state) { }
    /// <summary>
    /// Loads and shows return nothing and raise no callback here, so code that waits for a loaded,
    /// closed or completed event gets no answer from the silent version, not even an error.
    /// </summary>
    public virtual void LoadInterstitial() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowCachedInterstitial() { }
    public virtual void LoadInterstitialVideo() { }
    public virtual void ShowInterstitialVideo() { }
    public virtual void ShowCachedInterstitialVideo() { }
    public virtual void InterstitialVideoDuration(int _duration) { }
    public virtual void LoadRewardedVideo() { }
    public virtual void ShowRewardedVideo() { }
    public virtual void ShowCachedRewardedVideo() { }
    public virtual void SetCloseableVideo(bool _state) { }
    public virtual void LoadPlayable() { }
    public virtual void ShowPlayable() { }
    public virtual void ShowCachedPlayable() { }
    public virtual void LoadPanel() { }
    public virtual void ShowPanel(bool _animated, AdOffset _offset) { }
    public virtual void HidePanel(bool _animated) { }
    public virtual void SetCampaignCappingState(bool _state) { }
    public virtual void SetCreativeCappingState(bool _state) { }
    public virtual void SetGameCappingState(bool _state) { }
    public virtual void SetCampaignInRowCappingState(bool _state) { }
    public virtual void SetCreativeInRowCappingState(bool _state) { }
    public virtual void SetGameInRowCappingState(bool _state) { }
    public virtual void SetCampaignMaxLoadsCappingState(bool _state) { }
    public virtual void SetCreativeMaxLoadsCappingState(bool _state) { }
    public virtual void SetGameMaxLoadsCappingState(bool _state) { }
    public virtual void SetCampaignsCappedByAdType(bool _state) { }
    public virtual void SetCreativeCappedByAdType(bool _state) { }
    public virtual void SetGamesCappedByAdType(bool _state) { }
    public virtual void SetCampaignsInRowLimit(int _limit) { }
    public virtual void SetCreativeInRowLimit(int _limit) { }
    public virtual void SetGameInRowLimit(int _limit) { }
    public virtual void SetCappingPerCampaign(int _limit) { }
    public virtual void SetCappingPerCreative(int _limit) { }
    public virtual void SetCappingPerGame(int _limit) { }
    /// <summary>
    /// The message is dropped, not redirected to another log.
    /// </summary>
    public virtual void Print(string _tag, string _message) { }
    public virtual void TrackInstall() { }
    public virtual void SetInstallTrackingUrl(string _url) { }
    public virtual void SetSingularEnabled(bool _enabled) { }
    /// <summary>
    /// In the text wiring the first argument names the receiving object and the rest name its
    /// methods. All are strings, so swapped arguments still compile; here clicked comes before
    /// closed, and there is no completed event.
    /// </summary>
    public virtual void SetStaticEvents(string _object, string _loaded, string _opened, string _clicked, string _closed, string _no_fill, string _error, string _cached) { }
    /// <summary>
    /// The order differs from SetStaticEvents: closed and completed come before clicked, so an
    /// argument list cannot be carried over from one to the other.
    /// </summary>
    public virtual void SetVideoInterstitialEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    public virtual void SetVideoEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    public virtual void SetPlayableEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) { }
    /// <summary>
    /// Panels have five events, with none for closing, completing or caching.
    /// </summary>
    public virtual void SetPanelEvents(string _object, string _loaded, string _show, string _click, string _no_fill, string _error) { }
    /// <summary>
    /// Shares its name with a delegate overload below; the number of arguments, two or one, decides
    /// which is meant, and a bridge that overrides one leaves the other silent.
    /// </summary>
    public virtual void SetProductionAppIdRequest(string _object, string _production_app_id_request) { }
    public virtual void SetConversionModelUpdated(string _object, string _conversion_model_updated) { }
    public virtual void SetLoggedMessageEvent(string _object, string _logged_message_event_method) { }

    // Callbacks wired by callback object.
    public virtual void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback) { }
    /// <summary>
    /// Parameters follow the order of SetVideoInterstitialEvents without the object name. They
    /// share one delegate type, so the compiler cannot notice two callbacks that are swapped.
    /// </summary>
    public virtual void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback) { }
    public virtual void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback) { }
    public virtual void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback) { }
    public virtual void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback) { }
    public virtual void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest) { }
    public virtual void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated) { }
    public virtual void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback) { }

    public virtual void SetConnectionSpeedLimit(int _limit) { }
    public virtual void SetSpeedTestPacketUrl(string _url) { }
    public virtual void SetSpeedTestPacketSize(int _size) { }
    public virtual void SetProductionAppId(string _production_app_id) { }
    public virtual void SetPlatformName(string _platform_name) { }
}
