/*
 * Forwards ad requests to a Java plug-in and tells it the names under which it reports back.
 * InitNativeBridge has to run first: it stores the activity, its application context and the
 * plug-in instance, and the other methods test those fields before they call out. A request made
 * while a field it needs is null is dropped, not kept for later. Settings need only the plug-in
 * instance, full-screen ads need the context too, and panels need the activity as well. Receiver
 * registration goes through ByName, which sends an event method and its names in one native call.
 */
using Glam.Engine;
using Marloworks.Ads.Extensions;

namespace Marloworks.Ads;

/// <summary>
/// The MarloAds bridge of Android: every request is a call of a static method of the native plug-in's bridge class, made
/// through its instance; callbacks are wired by receiver name and delivered by the engine as messages to the client's
/// scene object. Unbound (in the editor, or before <see cref="InitNativeBridge"/>), every operation does nothing and the
/// queries answer their defaults.
/// </summary>
public class MarloAdsAndroid : SilentNativeBridge
{
    /// <summary>
    /// Null means unbound, and each request tests it first. It is filled only by InitNativeBridge,
    /// so nothing here recovers by itself from a failed or skipped binding.
    /// </summary>
    public object? nativeBridge;
    /// <summary>
    /// The player's current activity at the time of binding. It is read once and not refreshed, so
    /// a later activity is seen only after InitNativeBridge runs again.
    /// </summary>
    public object? activity;
    /// <summary>
    /// Derived from the activity, so it is null whenever the activity is. Full-screen requests then
    /// do nothing even if the plug-in instance exists.
    /// </summary>
    public object? context;

    /// <summary>
    /// Every access to the Java side starts here: opening classes, calling static methods through
    /// an instance, and the test for the editor.
    /// </summary>
    private readonly IAndroidNative native;

    public MarloAdsAndroid(IAndroidNative _native) => native = _native;

    /// <summary>
    /// Binds in a fixed order: activity, context, plug-in instance, receivers. A second call
    /// repeats all of it, replacing the three fields and registering the receivers again under the
    /// new object name.
    /// </summary>
    public override void InitNativeBridge(string _obj_name)
    {
        // Leaves all three fields null in the editor, which is what turns the later requests into
        // no-ops.
        if (native.InEditor) return;
        using (var player = native.OpenClass(Utils.ANDROID_PLAYER_ACTIVITY_CLASS))
        {
            // The class handle is disposed at the end of this block, while the activity and
            // context fetched through it stay in the fields for later calls.
            activity = player.GetStatic("currentActivity");
            context = activity == null ? null : native.Call(activity, "getApplicationContext");
        }
        using var bridgeClass = native.OpenClass(Utils.ANDROID_NATIVE_BRIDGE_CLASS);
        // The activity is handed over even when it is null. If an instance still comes back, plain
        // settings such as SetDebugMode reach the plug-in, but loads, shows, panels and receiver
        // registration stay silent.
        nativeBridge = bridgeClass.CallStatic("getInstance", activity);
        // Must come after the assignment of nativeBridge: the registration comes back through the
        // Set...Events methods into ByName, which returns without a call while that field is null.
        this.RegisterEventReceivers(_obj_name);
    }

    /// <summary>
    /// Passes the application context, not the activity. Called before InitNativeBridge it is lost
    /// without a message and has to be called again after binding.
    /// </summary>
    public override void Init() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "init", context); }

    /// <summary>
    /// The settings from here on share one shape: test the instance, then call a Java method whose
    /// name is a literal. SetCacheIdleTimeout(30), for example, becomes a call of
    /// "setCacheIdleTimeout" with 30. The compiler can't check those literals, so renaming a C#
    /// method is harmless while changing the text breaks the link to the plug-in. Values go on as
    /// given, with no range test.
    /// </summary>
    public override void SetDebugMode(bool _status) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setDebugMode", _status); }
    public override void SetCacheIdleTimeout(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCacheIdleTimeout", _limit); }
    public override void SetCacheFailedTimeout(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCacheFailedTimeout", _limit); }
    public override void SetCacheHandleTimeout(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCacheHandleTimeout", _limit); }
    public override void SetConnectionTimeout(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setConnectionTimeout", _limit); }
    public override void SetVastUrl(string _url) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setVastUrl", _url); }
    public override void AddFilter(string _filter) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "addFilter", _filter); }
    public override void RemoveFilter(string _filter) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "removeFilter", _filter); }
    public override void SetTargetAdCampaign(string _campaign_id) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setTargetAdCampaign", _campaign_id); }
    public override void SetCacheStaticLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCacheStaticLimit", _limit); }
    public override void SetCacheVideoLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCacheVideoLimit", _limit); }
    public override void SetCachePanelLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCachePanelLimit", _limit); }
    public override void SetCachedAdsQueueLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCachedAdsQueueLimit", _limit); }
    public override void SetAutoCacheStaticState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setAutoCacheStaticState", _state); }
    public override void SetAutoCacheVideoState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setAutoCacheVideoState", _state); }
    public override void SetAutoCachePanelState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setAutoCachePanelState", _state); }
    public override void SetCachedAdsQueueState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCachedAdsQueueState", _state); }
    /// <summary>
    /// Loads and shows need the context besides the instance, because it is their only argument.
    /// They return nothing; the outcome arrives later through the receivers set by the Set...Events
    /// methods. The "!" only quiets the null analysis, as the guard has already ruled null out.
    /// </summary>
    public override void LoadInterstitial() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "loadInterstitial", context!); }
    public override void ShowInterstitial() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showInterstitial", context!); }
    public override void ShowCachedInterstitial() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showCachedInterstitial", context!); }
    public override void LoadInterstitialVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "loadInterstitialVideo", context!); }
    public override void ShowInterstitialVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showInterstitialVideo", context!); }
    public override void ShowCachedInterstitialVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showCachedInterstitialVideo", context!); }
    public override void LoadRewardedVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "loadRewardedVideo", context!); }
    public override void ShowRewardedVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showRewardedVideo", context!); }
    public override void ShowCachedRewardedVideo() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showCachedRewardedVideo", context!); }
    public override void LoadPlayable() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "loadPlayable", context!); }
    public override void ShowPlayable() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showPlayable", context!); }
    public override void ShowCachedPlayable() { if (nativeBridge == null || context == null) return; native.CallStatic(nativeBridge, "showCachedPlayable", context!); }
    public override void InterstitialVideoDuration(int _duration) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "interstitialVideoDuration", _duration); }
    public override void SetCloseableVideo(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCloseableVideo", _state); }
    /// <summary>
    /// The capping switches come in parallel sets for campaign, creative and game, and each goes
    /// out by itself. Turning one on sends no limit, and leaves the switches of the other two
    /// levels as they are.
    /// </summary>
    public override void SetCampaignCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCampaignCappingState", _state); }
    public override void SetCreativeCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCreativeCappingState", _state); }
    public override void SetGameCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setGameCappingState", _state); }
    public override void SetCampaignInRowCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCampaignInRowCappingState", _state); }
    public override void SetCreativeInRowCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCreativeInRowCappingState", _state); }
    public override void SetGameInRowCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setGameInRowCappingState", _state); }
    public override void SetCampaignMaxLoadsCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCampaignMaxLoadsCappingState", _state); }
    public override void SetCreativeMaxLoadsCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCreativeMaxLoadsCappingState", _state); }
    public override void SetGameMaxLoadsCappingState(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setGameMaxLoadsCappingState", _state); }
    /// <summary>
    /// Singular and plural are mixed in these names, "setCampaignsCappedByAdType" beside
    /// "setCreativeCappedByAdType", and again in the in-row limits below. Copy the native text
    /// exactly rather than forming it by analogy.
    /// </summary>
    public override void SetCampaignsCappedByAdType(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCampaignsCappedByAdType", _state); }
    public override void SetCreativeCappedByAdType(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCreativeCappedByAdType", _state); }
    public override void SetGamesCappedByAdType(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setGamesCappedByAdType", _state); }
    /// <summary>
    /// Limits only send the number. SetCampaignsInRowLimit(3) does not touch the switch that
    /// SetCampaignInRowCappingState sends, so a caller who wants both makes both calls.
    /// </summary>
    public override void SetCampaignsInRowLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCampaignsInRowLimit", _limit); }
    public override void SetCreativeInRowLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCreativeInRowLimit", _limit); }
    public override void SetGameInRowLimit(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setGameInRowLimit", _limit); }
    public override void SetCappingPerCampaign(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCappingPerCampaign", _limit); }
    public override void SetCappingPerCreative(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCappingPerCreative", _limit); }
    public override void SetCappingPerGame(int _limit) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setCappingPerGame", _limit); }
    public override void Print(string _tag, string _message) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "print", _tag, _message); }
    public override void SetInstallTrackingUrl(string _url) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setInstallTrackingUrl", _url); }
    public override void SetSingularEnabled(bool _enabled) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setSingularEnabled", _enabled); }
    /// <summary>
    /// Not an override, like GetIsCappingEnabled below, so a caller needs a reference of this
    /// concrete type to reach it.
    /// </summary>
    public void SetIsCappingEnabled(bool _state) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setIsCappingEnabled", _state); }
    public override void SetProductionAppId(string _production_app_id) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setProductionAppId", _production_app_id); }
    public override void SetPlatformName(string _platform_name) { if (nativeBridge == null) return; native.CallStatic(nativeBridge, "setPlatformName", _platform_name); }

    /// <summary>
    /// Returns a new list each time, never null. Changing it does not change the plug-in's filters;
    /// that takes AddFilter or RemoveFilter.
    /// </summary>
    public override List<string> GetFilters()
    {
        if (nativeBridge == null) return new List<string>();
        // The type test also covers a null answer: anything that is not a sequence of strings
        // gives an empty list instead of a failed cast.
        return native.CallStatic(nativeBridge, "getFilters") is IEnumerable<string> list ? new List<string>(list) : new List<string>();
    }

    /// <summary>
    /// A null or non-text answer becomes "", so callers can't tell an unbound bridge from a plug-in
    /// that has no target.
    /// </summary>
    public override string GetTargetAdCampaign() => nativeBridge == null ? "" : native.CallStatic(nativeBridge, "getTargetAdCampaign") as string ?? "";

    /// <summary>
    /// Capping counts as enabled unless the plug-in says otherwise. Unbound gives true, and so does
    /// a null or non-boolean answer, because "is not false" fails only for a boolean false.
    /// </summary>
    public bool GetIsCappingEnabled() => nativeBridge == null || native.CallStatic(nativeBridge, "getIsCappingEnabled") is not false;

    /// <summary>The native model read from its JSON; anything unreadable, a missing text included, is null.</summary>
    public override ConversionModel? GetConversionModel()
    {
        if (nativeBridge == null) return null;
        // The cast yields null for an answer that is not text, and ConversionModelJson.Read deals
        // with that null.
        var json = native.CallStatic(nativeBridge, "getConversionModelJson") as string;
        return ConversionModelJson.Read(json);
    }

    /// <summary>
    /// Panel calls pass the activity first and the context second, and so need all three fields.
    /// The order is part of the native signature, so keep it in ShowPanel and HidePanel too.
    /// </summary>
    public override void LoadPanel() { if (nativeBridge == null || activity == null || context == null) return; native.CallStatic(nativeBridge, "loadPanel", activity, context); }

    public override void ShowPanel(bool _animated, AdOffset _offset)
    {
        if (nativeBridge == null || activity == null || context == null) return;
        // The offset is converted only after the guard, so an unbound bridge never touches it.
        native.CallStatic(nativeBridge, "showPanel", activity, context, _animated, _offset.ToNativeOffset());
    }

    public override void HidePanel(bool _animated) { if (nativeBridge == null || activity == null || context == null) return; native.CallStatic(nativeBridge, "hidePanel", activity, context, _animated); }

    /// <summary>
    /// The names are sent by position and are all strings, so a swap compiles and misroutes events.
    /// Here clicked comes before closed, whereas the three video-like methods below take closed,
    /// completed, clicked.
    /// </summary>
    public override void SetStaticEvents(string _object, string _loaded, string _opened, string _clicked, string _closed, string _no_fill, string _error, string _cached) =>
        ByName("setStaticEvents", _object, _loaded, _opened, _clicked, _closed, _no_fill, _error, _cached);
    public override void SetVideoInterstitialEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        ByName("setVideoInterstitialEvents", _object, _loaded, _opened, _closed, _completed, _clicked, _no_fill, _error, _cached);
    public override void SetVideoEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        ByName("setVideoEvents", _object, _loaded, _opened, _closed, _completed, _clicked, _no_fill, _error, _cached);
    public override void SetPlayableEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        ByName("setPlayableEvents", _object, _loaded, _opened, _closed, _completed, _clicked, _no_fill, _error, _cached);
    /// <summary>
    /// Panels have a shorter list, with no closed, completed or cached receiver.
    /// </summary>
    public override void SetPanelEvents(string _object, string _loaded, string _show, string _click, string _no_fill, string _error) =>
        ByName("setPanelEvents", _object, _loaded, _show, _click, _no_fill, _error);
    public override void SetProductionAppIdRequest(string _object, string _production_app_id_request) => ByName("setProductionAppIdRequest", _object, _production_app_id_request);
    /// <summary>
    /// The native name ends in "Update", without the final d of the C# method, so it can't be
    /// derived from the method's name.
    /// </summary>
    public override void SetConversionModelUpdated(string _object, string _conversion_model_updated) => ByName("setConversionModelUpdate", _object, _conversion_model_updated);
    public override void SetLoggedMessageEvent(string _object, string _logged_message_event_method) => ByName("setLoggedMessageEvent", _object, _logged_message_event_method);

    /// <summary>
    /// Sends the object name first and the receiver names after it, in the order given. The names
    /// array is the argument list itself, so SetLoggedMessageEvent("Ads", "OnLog") reaches the
    /// plug-in with two text arguments.
    /// </summary>
    private void ByName(string method, params object?[] names)
    {
        // The activity is tested though it is not passed. Without one, no receivers are registered
        // at all, even when an instance exists.
        if (nativeBridge == null || activity == null) return;
        native.CallStatic(nativeBridge, method, names);
    }
}
