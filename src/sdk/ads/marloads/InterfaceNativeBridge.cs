/*
 * Sets out what a platform's ad bridge must offer: start-up, filters, cache and capping settings,
 * load and show requests for each ad format, and the wiring of answers. Load and show methods
 * return nothing, so a caller learns the result only through receivers it has wired, and must wire
 * them before the first request whose answer matters. Only the filter list, the target campaign
 * and the conversion model are read back as return values. The timeout, cache and capping settings
 * have no getters, so a caller that needs a value later must keep it itself.
 */
namespace Marloworks.Ads;

/// <summary>A native callback: one text from the native ad SDK.</summary>
public delegate void EventCallbackDelegate(string _message);

/// <summary>
/// The crossing from the MarloAds client to the maker's native ad SDK of a platform. Every request goes through here and
/// returns at once; every outcome comes back later as a text to one of the client's receivers, wired either by receiver
/// name (the object name and the receiver names) or by callback object. A bridge uses one wiring and ignores the other.
/// </summary>
public interface InterfaceNativeBridge
{
    void InitNativeBridge(string _obj_name);
    void Init();
    void SetDebugMode(bool _status);
    void SetCacheIdleTimeout(int _limit);
    void SetCacheFailedTimeout(int _limit);
    void SetCacheHandleTimeout(int _limit);
    void SetConnectionTimeout(int _limit);
    void SetVastUrl(string _url);
    void InitSharedData(string _suite_name);
    void AddFilter(string _filter);
    void RemoveFilter(string _filter);
    /// <summary>
    /// Change the filters through AddFilter and RemoveFilter: nothing in this contract promises
    /// that editing the returned list reaches the native SDK.
    /// </summary>
    List<string> GetFilters();
    void SetTargetAdCampaign(string _campaign_id);
    string GetTargetAdCampaign();
    /// <summary>
    /// Null is a valid answer, so callers must check before use. A bridge that receives the model
    /// as JSON can use ConversionModelJson.Read, which gives null for missing, empty or unreadable
    /// text.
    /// </summary>
    ConversionModel? GetConversionModel();
    void SetCacheStaticLimit(int _limit);
    void SetCacheVideoLimit(int _limit);
    void SetCachePanelLimit(int _limit);
    void SetCachedAdsQueueLimit(int _limit);
    /// <summary>
    /// The automatic caching switches are separate from the limits above, so setting a limit does
    /// not by itself express that caching is on. Playables have neither a switch nor a limit of
    /// their own here.
    /// </summary>
    void SetAutoCacheStaticState(bool _state);
    void SetAutoCacheVideoState(bool _state);
    void SetAutoCachePanelState(bool _state);
    void SetCachedAdsQueueState(bool _state);
    void LoadInterstitial();
    void ShowInterstitial();
    void ShowCachedInterstitial();
    void LoadInterstitialVideo();
    void ShowInterstitialVideo();
    void ShowCachedInterstitialVideo();
    void InterstitialVideoDuration(int _duration);
    void LoadRewardedVideo();
    void ShowRewardedVideo();
    void ShowCachedRewardedVideo();
    void SetCloseableVideo(bool _state);
    void LoadPlayable();
    void ShowPlayable();
    void ShowCachedPlayable();
    void LoadPanel();
    /// <summary>
    /// The offset holds integer x and y; for Android, ToNativeOffset copies both into a native
    /// object. Unlike the video formats, a panel is taken down by the caller, through HidePanel.
    /// </summary>
    void ShowPanel(bool _animated, AdOffset _offset);
    void HidePanel(bool _animated);
    /// <summary>
    /// Capping is set per campaign, creative and game, with on/off switches apart from the numbers.
    /// The in-row and per-item caps have limit setters below; the max-loads and by-ad-type switches
    /// have none here.
    /// </summary>
    void SetCampaignCappingState(bool _state);
    void SetCreativeCappingState(bool _state);
    void SetGameCappingState(bool _state);
    void SetCampaignInRowCappingState(bool _state);
    void SetCreativeInRowCappingState(bool _state);
    void SetGameInRowCappingState(bool _state);
    void SetCampaignMaxLoadsCappingState(bool _state);
    void SetCreativeMaxLoadsCappingState(bool _state);
    void SetGameMaxLoadsCappingState(bool _state);
    void SetCampaignsCappedByAdType(bool _state);
    void SetCreativeCappedByAdType(bool _state);
    void SetGamesCappedByAdType(bool _state);
    void SetCampaignsInRowLimit(int _limit);
    void SetCreativeInRowLimit(int _limit);
    void SetGameInRowLimit(int _limit);
    void SetCappingPerCampaign(int _limit);
    void SetCappingPerCreative(int _limit);
    void SetCappingPerGame(int _limit);
    void Print(string _tag, string _message);
    void TrackInstall();
    void SetInstallTrackingUrl(string _url);
    void SetSingularEnabled(bool _enabled);

    // Callbacks wired by name: the object to address and the receiver names on it.
    void SetStaticEvents(string _object, string _loaded, string _opened, string _clicked, string _closed, string _no_fill, string _error, string _cached);
    /// <summary>
    /// Here closed and completed come before clicked, while SetStaticEvents has clicked before
    /// closed and no completed. All are strings, so the compiler accepts swapped or misspelt
    /// receiver names; keep the order exactly.
    /// </summary>
    void SetVideoInterstitialEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached);
    void SetVideoEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached);
    void SetPlayableEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached);
    void SetPanelEvents(string _object, string _loaded, string _show, string _click, string _no_fill, string _error);
    void SetProductionAppIdRequest(string _object, string _production_app_id_request);
    void SetConversionModelUpdated(string _object, string _conversion_model_updated);
    void SetLoggedMessageEvent(string _object, string _logged_message_event_method);

    // Callbacks wired by callback object.
    void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback);
    /// <summary>
    /// Same outcomes in the same order as SetVideoInterstitialEvents, so a change to one list must
    /// be matched in the other. A bridge that passes delegates to native code as function pointers
    /// must keep them referenced, or the garbage collector may free them.
    /// </summary>
    void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback);
    void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback);
    void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback);
    /// <summary>
    /// Panels report no opened, closed, completed or cached outcome, so a caller cannot wait for
    /// one.
    /// </summary>
    void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback);
    /// <summary>
    /// Overload resolution picks the wiring: one delegate lands here, two strings in the by-name
    /// version.
    /// </summary>
    void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest);
    void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated);
    void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback);
}
