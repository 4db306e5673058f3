/*
 * Runs ad requests against a simulated SDK and turns the events it raises into method calls on
 * scene components. Requests go straight to the SDK object, which also holds the settings, filters
 * and target campaign. The way back starts at the SDK's callback: Deliver looks up the receiver
 * name for the event, moves to the main thread, and SendMessage finds the method by reflection.
 * The Set...Events methods fill that lookup through Register, so InitNativeBridge should run
 * before Init or a load, since an event without a registered name is dropped.
 */
using System.Reflection;
using Glam.Engine;
using Marloworks.Simulated;

namespace Marloworks.Ads;

/// <summary>
/// The MarloAds bridge of the desktop build, over the simulated native SDK. Callbacks are wired by name, as on a phone:
/// the receiver names registered for each event are called as messages on the scene object of the registered name, on
/// the main thread, with one text; a name no component of that object answers to (as the production-app-id request) is
/// dropped.
/// </summary>
public class MarloAdsDesktop : SilentNativeBridge
{
    /// <summary>
    /// Holds the state behind the getters, so anything that changes its filters, target or model
    /// text directly is seen by the next call here.
    /// </summary>
    public readonly SimulatedMarloAdsSdk sdk;
    /// <summary>
    /// One receiver name per event; a later registration of the same event replaces the earlier
    /// name.
    /// </summary>
    private readonly Dictionary<MarloAdsEvent.eventId, string> receivers = new();
    /// <summary>
    /// One target object serves all events, whichever call registered them. It is never null,
    /// because Register turns null into "".
    /// </summary>
    private string object_name = "";

    public MarloAdsDesktop(SimulatedMarloAdsSdk _sdk)
    {
        sdk = _sdk;
        // Assigned, not added: a second bridge built over the same SDK takes over the events, and
        // the first stops receiving them.
        sdk.callback = Deliver;
    }

    /// <summary>The receiver name registered for an event, or null.</summary>
    public string? ReceiverOf(MarloAdsEvent.eventId _event) => receivers.TryGetValue(_event, out var name) ? name : null;
    public string ObjectName => object_name;

    // ---- delivery ----

    private void Deliver(MarloAdsEvent.eventId id, string message)
    {
        if (!receivers.TryGetValue(id, out var receiver)) return;
        // Copied to a local so that the deferred call uses the object name as it was when the
        // event came in, even if a registration changes the field before the main thread gets to
        // it.
        var target = object_name;
        MainThread.Run(() => SendMessage(target, receiver, message));
    }

    /// <summary>Calls the public method of that name taking one text on a component of the named object; nothing when none has it.</summary>
    public static bool SendMessage(string _object_name, string _method, string _message)
    {
        // Looked up for each message rather than cached, so an object created or replaced after
        // registration is still found by its name.
        var obj = SceneObject.Find(_object_name);
        if (obj == null) return false;
        foreach (var component in obj.GetComponents<Component>())
        {
            // Only public instance methods, inherited ones included, that accept a single string
            // are found; a static or private method, or one with another number of parameters, is
            // passed over. A null method name makes GetMethod throw, so registered names must not
            // be null.
            var method = component.GetType().GetMethod(_method, BindingFlags.Public | BindingFlags.Instance, null, [typeof(string)], null);
            if (method == null) continue;
            // Invoke wraps whatever the receiver throws in a TargetInvocationException. The inner
            // exception is logged because the wrapper's own message says nothing of the cause. The
            // failure stops here and does not reach the main-thread loop.
            try { method.Invoke(component, [_message]); }
            catch (TargetInvocationException e) { Log.Error("MarloAds: the receiver " + _method + " failed: " + (e.InnerException ?? e).Message); }
            // True means a receiver was found, not that it succeeded: one that threw also ends
            // here. The search stops at the first match, so a second component with the same
            // method is not called.
            return true;
        }
        return false;
    }

    // ---- registration by name ----

    private void Register(string obj, params (MarloAdsEvent.eventId Id, string Name)[] names)
    {
        object_name = obj ?? "";
        foreach (var (id, name) in names) receivers[id] = name;
    }

    /// <summary>
    /// Each name is paired with its event here, which fixes the meaning of the parameter order.
    /// Clicked precedes closed in this method only; the video and playable ones take closed,
    /// completed, clicked, and a swapped pair of strings would still compile.
    /// </summary>
    public override void SetStaticEvents(string _object, string _loaded, string _opened, string _clicked, string _closed, string _no_fill, string _error, string _cached) =>
        Register(_object, (MarloAdsEvent.eventId.INTERSTITIAL_LOADED, _loaded), (MarloAdsEvent.eventId.INTERSTITIAL_OPENED, _opened),
            (MarloAdsEvent.eventId.INTERSTITIAL_CLICKED, _clicked), (MarloAdsEvent.eventId.INTERSTITIAL_CLOSED, _closed),
            (MarloAdsEvent.eventId.INTERSTITIAL_NOFILL, _no_fill), (MarloAdsEvent.eventId.INTERSTITIAL_ERROR, _error), (MarloAdsEvent.eventId.INTERSTITIAL_CACHED, _cached));

    public override void SetVideoInterstitialEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        Register(_object, (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_LOADED, _loaded), (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_OPENED, _opened),
            (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLOSED, _closed), (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_COMPLETED, _completed),
            (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLICKED, _clicked), (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_NOFILL, _no_fill),
            (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_ERROR, _error), (MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CACHED, _cached));

    public override void SetVideoEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        Register(_object, (MarloAdsEvent.eventId.REWARDED_VIDEO_LOADED, _loaded), (MarloAdsEvent.eventId.REWARDED_VIDEO_OPENED, _opened),
            (MarloAdsEvent.eventId.REWARDED_VIDEO_CLOSED, _closed), (MarloAdsEvent.eventId.REWARDED_VIDEO_COMPLETED, _completed),
            (MarloAdsEvent.eventId.REWARDED_VIDEO_CLICKED, _clicked), (MarloAdsEvent.eventId.REWARDED_VIDEO_NOFILL, _no_fill),
            (MarloAdsEvent.eventId.REWARDED_VIDEO_ERROR, _error), (MarloAdsEvent.eventId.REWARDED_VIDEO_CACHED, _cached));

    public override void SetPlayableEvents(string _object, string _loaded, string _opened, string _closed, string _completed, string _clicked, string _no_fill, string _error, string _cached) =>
        Register(_object, (MarloAdsEvent.eventId.PLAYABLE_LOADED, _loaded), (MarloAdsEvent.eventId.PLAYABLE_OPENED, _opened),
            (MarloAdsEvent.eventId.PLAYABLE_CLOSED, _closed), (MarloAdsEvent.eventId.PLAYABLE_COMPLETED, _completed),
            (MarloAdsEvent.eventId.PLAYABLE_CLICKED, _clicked), (MarloAdsEvent.eventId.PLAYABLE_NOFILL, _no_fill),
            (MarloAdsEvent.eventId.PLAYABLE_ERROR, _error), (MarloAdsEvent.eventId.PLAYABLE_CACHED, _cached));

    /// <summary>
    /// Panels have no closed, completed or cached event, which is why LoadPanel passes null for the
    /// cached one.
    /// </summary>
    public override void SetPanelEvents(string _object, string _loaded, string _show, string _click, string _no_fill, string _error) =>
        Register(_object, (MarloAdsEvent.eventId.PANEL_LOADED, _loaded), (MarloAdsEvent.eventId.PANEL_SHOW, _show), (MarloAdsEvent.eventId.PANEL_CLICK, _click),
            (MarloAdsEvent.eventId.PANEL_NOFILL, _no_fill), (MarloAdsEvent.eventId.PANEL_ERROR, _error));

    public override void SetProductionAppIdRequest(string _object, string _production_app_id_request) =>
        Register(_object, (MarloAdsEvent.eventId.PODUCTION_APP_ID_REQUEST, _production_app_id_request));
    public override void SetConversionModelUpdated(string _object, string _conversion_model_updated) =>
        Register(_object, (MarloAdsEvent.eventId.CONVERSION_MODEL_UPDATE, _conversion_model_updated));
    public override void SetLoggedMessageEvent(string _object, string _logged_message_event_method) =>
        Register(_object, (MarloAdsEvent.eventId.LOGGED_MESSAGE, _logged_message_event_method));

    // ---- requests ----

    /// <summary>Registers the client's receivers by name, addressed to the named object.</summary>
    public override void InitNativeBridge(string _obj_name)
    {
        // The registration comes back through the Set...Events methods above, the only way into
        // the receivers table. No native object is created, so requests work without this step,
        // but their events find no receiver.
        this.RegisterEventReceivers(_obj_name);
    }

    /// <summary>
    /// Unlike the phone bridge there is nothing to test first: the SDK is given to the constructor,
    /// so requests are passed on from the start.
    /// </summary>
    public override void Init() => sdk.Start();
    public override void TrackInstall() => sdk.TrackInstall();
    public override void Print(string _tag, string _message) => sdk.Print(_tag, _message);

    /// <summary>
    /// Settings are handed to the SDK under the C# method's own name: SetCacheIdleTimeout(30)
    /// arrives as "SetCacheIdleTimeout" with 30. Because nameof follows a rename, renaming a method
    /// here also changes the key, and any code that looks the value up by text has to change with
    /// it.
    /// </summary>
    public override void SetDebugMode(bool _status) => sdk.Set(nameof(SetDebugMode), _status);
    public override void SetCacheIdleTimeout(int _limit) => sdk.Set(nameof(SetCacheIdleTimeout), _limit);
    public override void SetCacheFailedTimeout(int _limit) => sdk.Set(nameof(SetCacheFailedTimeout), _limit);
    public override void SetCacheHandleTimeout(int _limit) => sdk.Set(nameof(SetCacheHandleTimeout), _limit);
    public override void SetConnectionTimeout(int _limit) => sdk.Set(nameof(SetConnectionTimeout), _limit);
    public override void SetVastUrl(string _url) => sdk.Set(nameof(SetVastUrl), _url);
    public override void InitSharedData(string _suite_name) => sdk.Set(nameof(InitSharedData), _suite_name);
    public override void SetCacheStaticLimit(int _limit) => sdk.Set(nameof(SetCacheStaticLimit), _limit);
    public override void SetCacheVideoLimit(int _limit) => sdk.Set(nameof(SetCacheVideoLimit), _limit);
    public override void SetCachePanelLimit(int _limit) => sdk.Set(nameof(SetCachePanelLimit), _limit);
    public override void SetCachedAdsQueueLimit(int _limit) => sdk.Set(nameof(SetCachedAdsQueueLimit), _limit);
    public override void SetAutoCacheStaticState(bool _state) => sdk.Set(nameof(SetAutoCacheStaticState), _state);
    public override void SetAutoCacheVideoState(bool _state) => sdk.Set(nameof(SetAutoCacheVideoState), _state);
    public override void SetAutoCachePanelState(bool _state) => sdk.Set(nameof(SetAutoCachePanelState), _state);
    public override void SetCachedAdsQueueState(bool _state) => sdk.Set(nameof(SetCachedAdsQueueState), _state);
    public override void InterstitialVideoDuration(int _duration) => sdk.Set(nameof(InterstitialVideoDuration), _duration);
    public override void SetCloseableVideo(bool _state) => sdk.Set(nameof(SetCloseableVideo), _state);
    /// <summary>
    /// Switches and limits have separate keys, so SetCampaignsInRowLimit(3) leaves the value stored
    /// by SetCampaignInRowCappingState as it was.
    /// </summary>
    public override void SetCampaignCappingState(bool _state) => sdk.Set(nameof(SetCampaignCappingState), _state);
    public override void SetCreativeCappingState(bool _state) => sdk.Set(nameof(SetCreativeCappingState), _state);
    public override void SetGameCappingState(bool _state) => sdk.Set(nameof(SetGameCappingState), _state);
    public override void SetCampaignInRowCappingState(bool _state) => sdk.Set(nameof(SetCampaignInRowCappingState), _state);
    public override void SetCreativeInRowCappingState(bool _state) => sdk.Set(nameof(SetCreativeInRowCappingState), _state);
    public override void SetGameInRowCappingState(bool _state) => sdk.Set(nameof(SetGameInRowCappingState), _state);
    public override void SetCampaignMaxLoadsCappingState(bool _state) => sdk.Set(nameof(SetCampaignMaxLoadsCappingState), _state);
    public override void SetCreativeMaxLoadsCappingState(bool _state) => sdk.Set(nameof(SetCreativeMaxLoadsCappingState), _state);
    public override void SetGameMaxLoadsCappingState(bool _state) => sdk.Set(nameof(SetGameMaxLoadsCappingState), _state);
    public override void SetCampaignsCappedByAdType(bool _state) => sdk.Set(nameof(SetCampaignsCappedByAdType), _state);
    public override void SetCreativeCappedByAdType(bool _state) => sdk.Set(nameof(SetCreativeCappedByAdType), _state);
    public override void SetGamesCappedByAdType(bool _state) => sdk.Set(nameof(SetGamesCappedByAdType), _state);
    public override void SetCampaignsInRowLimit(int _limit) => sdk.Set(nameof(SetCampaignsInRowLimit), _limit);
    public override void SetCreativeInRowLimit(int _limit) => sdk.Set(nameof(SetCreativeInRowLimit), _limit);
    public override void SetGameInRowLimit(int _limit) => sdk.Set(nameof(SetGameInRowLimit), _limit);
    public override void SetCappingPerCampaign(int _limit) => sdk.Set(nameof(SetCappingPerCampaign), _limit);
    public override void SetCappingPerCreative(int _limit) => sdk.Set(nameof(SetCappingPerCreative), _limit);
    public override void SetCappingPerGame(int _limit) => sdk.Set(nameof(SetCappingPerGame), _limit);
    public override void SetInstallTrackingUrl(string _url) => sdk.Set(nameof(SetInstallTrackingUrl), _url);
    public override void SetSingularEnabled(bool _enabled) => sdk.Set(nameof(SetSingularEnabled), _enabled);

    public override void AddFilter(string _filter)
    {
        // Keeps the filters free of duplicates: adding "a", "b" and "a" again leaves two entries,
        // in the order first added. RemoveFilter can then drop a filter with a single removal.
        if (!sdk.filters.Contains(_filter)) sdk.filters.Add(_filter);
    }

    public override void RemoveFilter(string _filter) => sdk.filters.Remove(_filter);
    /// <summary>
    /// A copy, so a caller may change the list or loop over it while filters are added or removed.
    /// </summary>
    public override List<string> GetFilters() => new(sdk.filters);
    /// <summary>
    /// Null clears the target: it is stored as "", so GetTargetAdCampaign does not return a null
    /// set from here.
    /// </summary>
    public override void SetTargetAdCampaign(string _campaign_id) => sdk.target_campaign = _campaign_id ?? "";
    public override string GetTargetAdCampaign() => sdk.target_campaign;
    /// <summary>
    /// The JSON is read again at each call, so a changed text shows up at once, and each call costs
    /// a parse.
    /// </summary>
    public override ConversionModel? GetConversionModel() => ConversionModelJson.Read(sdk.conversion_model_json);

    /// <summary>
    /// The events a show may raise, in the order opened, closed, clicked, error, completed. All are
    /// of one enum type, so a wrong order compiles and reports to the wrong receiver. The last is
    /// null here because plain interstitials have no completed event. Each set is shared by the
    /// normal and the cached show of its format.
    /// </summary>
    private static readonly SimulatedMarloAdsSdk.ShowEvents interstitial = new(MarloAdsEvent.eventId.INTERSTITIAL_OPENED,
        MarloAdsEvent.eventId.INTERSTITIAL_CLOSED, MarloAdsEvent.eventId.INTERSTITIAL_CLICKED, MarloAdsEvent.eventId.INTERSTITIAL_ERROR, null);
    private static readonly SimulatedMarloAdsSdk.ShowEvents interstitialVideo = new(MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_OPENED,
        MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLOSED, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLICKED, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_ERROR,
        MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_COMPLETED);
    private static readonly SimulatedMarloAdsSdk.ShowEvents rewardedVideo = new(MarloAdsEvent.eventId.REWARDED_VIDEO_OPENED,
        MarloAdsEvent.eventId.REWARDED_VIDEO_CLOSED, MarloAdsEvent.eventId.REWARDED_VIDEO_CLICKED, MarloAdsEvent.eventId.REWARDED_VIDEO_ERROR,
        MarloAdsEvent.eventId.REWARDED_VIDEO_COMPLETED);
    private static readonly SimulatedMarloAdsSdk.ShowEvents playable = new(MarloAdsEvent.eventId.PLAYABLE_OPENED,
        MarloAdsEvent.eventId.PLAYABLE_CLOSED, MarloAdsEvent.eventId.PLAYABLE_CLICKED, MarloAdsEvent.eventId.PLAYABLE_ERROR, MarloAdsEvent.eventId.PLAYABLE_COMPLETED);

    /// <summary>
    /// Load takes the ad type and then the loaded, no-fill, error and cached events. Type and
    /// events must belong to the same format, or the result of one is reported to the receivers of
    /// another.
    /// </summary>
    public override void LoadInterstitial() => sdk.Load(AdData.TYPE_INTERSTITIAL, MarloAdsEvent.eventId.INTERSTITIAL_LOADED, MarloAdsEvent.eventId.INTERSTITIAL_NOFILL,
        MarloAdsEvent.eventId.INTERSTITIAL_ERROR, MarloAdsEvent.eventId.INTERSTITIAL_CACHED);
    public override void ShowInterstitial() => sdk.Show(AdData.TYPE_INTERSTITIAL, false, interstitial);
    /// <summary>
    /// The flag is the only difference between the two shows: true asks for the cached ad, false
    /// for the ordinary one. The events raised are the same, so receivers can't tell which was
    /// requested.
    /// </summary>
    public override void ShowCachedInterstitial() => sdk.Show(AdData.TYPE_INTERSTITIAL, true, interstitial);

    public override void LoadInterstitialVideo() => sdk.Load(AdData.TYPE_INTERSTITIAL_VIDEO, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_LOADED,
        MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_NOFILL, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_ERROR, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CACHED);
    public override void ShowInterstitialVideo() => sdk.Show(AdData.TYPE_INTERSTITIAL_VIDEO, false, interstitialVideo);
    public override void ShowCachedInterstitialVideo() => sdk.Show(AdData.TYPE_INTERSTITIAL_VIDEO, true, interstitialVideo);

    /// <summary>
    /// Rewarded video uses TYPE_VIDEO, while the interstitial video above has a type of its own.
    /// The two must not be mixed up, as their receivers are registered separately.
    /// </summary>
    public override void LoadRewardedVideo() => sdk.Load(AdData.TYPE_VIDEO, MarloAdsEvent.eventId.REWARDED_VIDEO_LOADED, MarloAdsEvent.eventId.REWARDED_VIDEO_NOFILL,
        MarloAdsEvent.eventId.REWARDED_VIDEO_ERROR, MarloAdsEvent.eventId.REWARDED_VIDEO_CACHED);
    public override void ShowRewardedVideo() => sdk.Show(AdData.TYPE_VIDEO, false, rewardedVideo);
    public override void ShowCachedRewardedVideo() => sdk.Show(AdData.TYPE_VIDEO, true, rewardedVideo);

    public override void LoadPlayable() => sdk.Load(AdData.TYPE_PLAYABLE, MarloAdsEvent.eventId.PLAYABLE_LOADED, MarloAdsEvent.eventId.PLAYABLE_NOFILL,
        MarloAdsEvent.eventId.PLAYABLE_ERROR, MarloAdsEvent.eventId.PLAYABLE_CACHED);
    public override void ShowPlayable() => sdk.Show(AdData.TYPE_PLAYABLE, false, playable);
    public override void ShowCachedPlayable() => sdk.Show(AdData.TYPE_PLAYABLE, true, playable);

    public override void LoadPanel() => sdk.Load(AdData.TYPE_PANEL, MarloAdsEvent.eventId.PANEL_LOADED, MarloAdsEvent.eventId.PANEL_NOFILL, MarloAdsEvent.eventId.PANEL_ERROR, null);
    /// <summary>
    /// The animation flag is ignored here and in HidePanel. The offset goes over as it is, without
    /// the conversion the Android bridge makes, and no event ids are passed, unlike the full-screen
    /// shows.
    /// </summary>
    public override void ShowPanel(bool _animated, AdOffset _offset) => sdk.ShowPanel(_offset);
    public override void HidePanel(bool _animated) => sdk.HidePanel();
}
