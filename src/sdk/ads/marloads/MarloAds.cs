/*
 * Passes static calls from game code on to the current platform bridge through one of three gates.
 * WhenStarted lets loads and shows through only once the client is initialized, Configure asks
 * only for a bridge, and AfterInit holds filter and campaign calls until Init has run.
 * InitNativeBridge names this object to the bridge and wires the receivers but opens no gate; Init
 * starts the SDK and opens them. Results of loads and shows come back as events, not as return
 * values. The bridge, the flag, the completion and the listener lists share one State object.
 */
using Glam.Engine;
using Marloworks.Simulated;

namespace Marloworks.Ads;

/// <summary>
/// The game's client of the maker's own ad SDK. Every request crosses the platform bridge; loads and shows wait for
/// <see cref="Init"/> (earlier ones are dropped), configuration setters do not, and filter and campaign calls wait for
/// <see cref="Init"/> however long it takes. The state is class-wide, so it is the same whether reached through the live
/// object or not; the first object stays the one for the whole run and its scene object is kept across scenes.
/// </summary>
public partial class MarloAds : Singleton<MarloAds>
{
    /// <summary>
    /// Holds the client's changeable state in one object, so a fresh State resets the bridge, the
    /// initialization and the listeners together. State added elsewhere in the class would miss
    /// that.
    /// </summary>
    private sealed class State
    {
        /// <summary>
        /// Completed by Init to release the calls waiting in AfterInit. A task completes once, so
        /// calls made afterwards pass without waiting.
        /// </summary>
        public TaskCompletionSource<bool> initialization_completion = new();
        public bool is_initialized;
        /// <summary>
        /// Building a State builds the platform bridge too. Null is a legal value meaning no native
        /// SDK, and the gates then do nothing or give back their empty value.
        /// </summary>
        public InterfaceNativeBridge? marloAds = CreatePlatformBridge();
        /// <summary>
        /// Listener lists, one per event, null while nobody listens. Change them through Subscribe,
        /// which guards against two threads writing at once; a plain += here would not.
        /// </summary>
        public Action<MarloAdsEvent>? _OnConversionModelUpdate;
        public Action<MarloAdsEvent>? _OnInterstitialCached;
        public Action<MarloAdsEvent>? _OnInterstitialClicked;
        public Action<MarloAdsEvent>? _OnInterstitialClosed;
        public Action<MarloAdsEvent>? _OnInterstitialError;
        public Action<MarloAdsEvent>? _OnInterstitialLoaded;
        public Action<MarloAdsEvent>? _OnInterstitialNoFill;
        public Action<MarloAdsEvent>? _OnInterstitialOpened;
        public Action<MarloAdsEvent>? _OnInterstitialVideoCached;
        public Action<MarloAdsEvent>? _OnInterstitialVideoClicked;
        public Action<MarloAdsEvent>? _OnInterstitialVideoClosed;
        public Action<MarloAdsEvent>? _OnInterstitialVideoCompleted;
        public Action<MarloAdsEvent>? _OnInterstitialVideoError;
        public Action<MarloAdsEvent>? _OnInterstitialVideoLoaded;
        public Action<MarloAdsEvent>? _OnInterstitialVideoNoFill;
        public Action<MarloAdsEvent>? _OnInterstitialVideoOpened;
        public Action<MarloAdsEvent>? _OnLoggedNativeMessage;
        public Action<MarloAdsEvent>? _OnPanelClick;
        public Action<MarloAdsEvent>? _OnPanelError;
        public Action<MarloAdsEvent>? _OnPanelLoaded;
        public Action<MarloAdsEvent>? _OnPanelNoFill;
        public Action<MarloAdsEvent>? _OnPanelShow;
        public Action<MarloAdsEvent>? _OnPlayableCached;
        public Action<MarloAdsEvent>? _OnPlayableClicked;
        public Action<MarloAdsEvent>? _OnPlayableClosed;
        public Action<MarloAdsEvent>? _OnPlayableCompleted;
        public Action<MarloAdsEvent>? _OnPlayableError;
        public Action<MarloAdsEvent>? _OnPlayableLoaded;
        public Action<MarloAdsEvent>? _OnPlayableNoFill;
        public Action<MarloAdsEvent>? _OnPlayableOpened;
        public Action<MarloAdsEvent>? _OnRewardedVideoCached;
        public Action<MarloAdsEvent>? _OnRewardedVideoClicked;
        public Action<MarloAdsEvent>? _OnRewardedVideoClosed;
        public Action<MarloAdsEvent>? _OnRewardedVideoCompleted;
        public Action<MarloAdsEvent>? _OnRewardedVideoError;
        public Action<MarloAdsEvent>? _OnRewardedVideoLoaded;
        public Action<MarloAdsEvent>? _OnRewardedVideoNoFill;
        public Action<MarloAdsEvent>? _OnRewardedVideoOpened;
    }

    /// <summary>
    /// Asks RunState on each use instead of keeping the object in a static field, so the members
    /// follow whichever State it hands out. Methods that need a value twice copy it to a local
    /// first.
    /// </summary>
    private static State S => RunState.Of<State>();

    public static InterfaceNativeBridge? marloAds { get => S.marloAds; set => S.marloAds = value; }
    /// <summary>
    /// Setting this by hand opens WhenStarted and lets new AfterInit calls through, but does not
    /// release those already waiting; only the completion does that.
    /// </summary>
    public static bool is_initialized { get => S.is_initialized; set => S.is_initialized = value; }
    public static TaskCompletionSource<bool> initialization_completion { get => S.initialization_completion; set => S.initialization_completion = value; }
    public static MarloAds? instance => Instance;

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    /// <summary>This build's platform bridge: the desktop one, over the simulated native SDK.</summary>
    private static InterfaceNativeBridge? CreatePlatformBridge() => new MarloAdsDesktop(new SimulatedMarloAdsSdk());

    /// <summary>Puts another bridge in place (none for a platform without the native SDK).</summary>
    internal static void UseBridge(InterfaceNativeBridge? _bridge) => marloAds = _bridge;

    // ---- life cycle ----

    public void InitNativeBridge()
    {
        // With no bridge both steps are skipped, and the method can be called again once one is
        // set.
        var bridge = marloAds;
        if (bridge == null) return;
        // The scene object's name is what a bridge wiring callbacks by name has to find the
        // receivers; the next call serves a bridge wiring them by object.
        bridge.InitNativeBridge(Object.Name);
        setEventCallbacks();
    }

    /// <summary>
    /// Starts the SDK at most once: a second call returns at once, and so does a call without a
    /// bridge, which leaves the client uninitialized. If the bridge's Init throws, the flag and the
    /// completion stay untouched, so a later call can try again.
    /// </summary>
    public void Init()
    {
        if (is_initialized || marloAds == null) return;
        marloAds.Init();
        // The flag is set before the waiters are released, because a waiter may resume inside
        // TrySetResult. It then already finds the client initialized, and a load it makes there is
        // not dropped.
        is_initialized = true;
        // The Try form returns false instead of throwing when the completion is already done, as
        // after is_initialized was set back to false and Init run again.
        initialization_completion.TrySetResult(true);
    }

    // ---- loads and shows: only after Init ----

    private static void WhenStarted(Action<InterfaceNativeBridge> call)
    {
        // A refused call is neither queued nor reported, so the caller must ask again after Init.
        // The flag belongs to the client, not to the bridge: UseBridge leaves it as it is.
        var bridge = marloAds;
        if (is_initialized && bridge != null) call(bridge);
    }

    /// <summary>
    /// The static lambdas capture nothing and take the bridge as their argument, so each call uses
    /// the very bridge that WhenStarted tested.
    /// </summary>
    public static void LoadInterstitial() => WhenStarted(static b => b.LoadInterstitial());
    public static void ShowInterstitial() => WhenStarted(static b => b.ShowInterstitial());
    public static void ShowCachedInterstitial() => WhenStarted(static b => b.ShowCachedInterstitial());
    public static void LoadInterstitialVideo() => WhenStarted(static b => b.LoadInterstitialVideo());
    public static void ShowInterstitialVideo() => WhenStarted(static b => b.ShowInterstitialVideo());
    public static void ShowCachedInterstitialVideo() => WhenStarted(static b => b.ShowCachedInterstitialVideo());
    public static void LoadRewardedVideo() => WhenStarted(static b => b.LoadRewardedVideo());
    public static void ShowRewardedVideo() => WhenStarted(static b => b.ShowRewardedVideo());
    public static void ShowCachedRewardedVideo() => WhenStarted(static b => b.ShowCachedRewardedVideo());
    public static void LoadPlayable() => WhenStarted(static b => b.LoadPlayable());
    public static void ShowPlayable() => WhenStarted(static b => b.ShowPlayable());
    public static void ShowCachedPlayable() => WhenStarted(static b => b.ShowCachedPlayable());
    public static void LoadPanel() => WhenStarted(static b => b.LoadPanel());

    /// <summary>Shows the panel where the ad services' panel offset puts it.</summary>
    public static void ShowPanel(bool _animated)
    {
        // The offset is read before the gate, so AdServices is asked even when the show is then
        // dropped. The panel gets the value of this moment; a later change needs another
        // ShowPanel.
        var offset = AdServices.GetPanelAdOffset();
        WhenStarted(b => b.ShowPanel(_animated, offset));
    }

    public static void HidePanel(bool _animated) => WhenStarted(b => b.HidePanel(_animated));

    // ---- configuration: a bridge is needed, Init is not ----

    private static void Configure(Action<InterfaceNativeBridge> call)
    {
        // Without a bridge the setting is lost, not kept: a bridge put in place later does not
        // receive earlier settings, so they have to be sent again.
        var bridge = marloAds;
        if (bridge != null) call(bridge);
    }

    /// <summary>
    /// Values pass to the bridge unchanged, with no range or null check here, and nothing is
    /// stored, so the client cannot report a setting back.
    /// </summary>
    public static void SetDebugMode(bool _state) => Configure(b => b.SetDebugMode(_state));
    public static void SetCacheIdleTimeout(int _limit) => Configure(b => b.SetCacheIdleTimeout(_limit));
    public static void SetCacheFailedTimeout(int _limit) => Configure(b => b.SetCacheFailedTimeout(_limit));
    public static void SetCacheHandleTimeout(int _limit) => Configure(b => b.SetCacheHandleTimeout(_limit));
    public static void SetConnectionTimeout(int _limit) => Configure(b => b.SetConnectionTimeout(_limit));
    public static void SetVastUrl(string _url) => Configure(b => b.SetVastUrl(_url));
    public static void initSharedData(string _suite_name) => Configure(b => b.InitSharedData(_suite_name));
    public static void SetCacheStaticLimit(int _limit) => Configure(b => b.SetCacheStaticLimit(_limit));
    public static void SetCacheVideoLimit(int _limit) => Configure(b => b.SetCacheVideoLimit(_limit));
    public static void SetCachePanelLimit(int _limit) => Configure(b => b.SetCachePanelLimit(_limit));
    public static void SetCachedAdsQueueLimit(int _limit) => Configure(b => b.SetCachedAdsQueueLimit(_limit));
    public static void SetAutoCacheStaticState(bool _state) => Configure(b => b.SetAutoCacheStaticState(_state));
    public static void SetAutoCacheVideoState(bool _state) => Configure(b => b.SetAutoCacheVideoState(_state));
    public static void SetAutoCachePanelState(bool _state) => Configure(b => b.SetAutoCachePanelState(_state));
    public static void SetCachedAdsQueueState(bool _state) => Configure(b => b.SetCachedAdsQueueState(_state));
    /// <summary>
    /// A setter like its neighbours, although its name lacks the Set.
    /// </summary>
    public static void InterstitialVideoDuration(int _duration) => Configure(b => b.InterstitialVideoDuration(_duration));
    public static void SetCloseableVideo(bool _state) => Configure(b => b.SetCloseableVideo(_state));
    /// <summary>
    /// Capping is switched separately for campaigns, creatives and games. These switches and the
    /// limits further down are independent calls: setting a limit here does not turn its switch on.
    /// </summary>
    public static void SetCampaignCappingState(bool _state) => Configure(b => b.SetCampaignCappingState(_state));
    public static void SetCreativeCappingState(bool _state) => Configure(b => b.SetCreativeCappingState(_state));
    public static void SetGameCappingState(bool _state) => Configure(b => b.SetGameCappingState(_state));
    public static void SetCampaignInRowCappingState(bool _state) => Configure(b => b.SetCampaignInRowCappingState(_state));
    public static void SetCreativeInRowCappingState(bool _state) => Configure(b => b.SetCreativeInRowCappingState(_state));
    public static void SetGameInRowCappingState(bool _state) => Configure(b => b.SetGameInRowCappingState(_state));
    public static void SetCampaignMaxLoadsCappingState(bool _state) => Configure(b => b.SetCampaignMaxLoadsCappingState(_state));
    public static void SetCreativeMaxLoadsCappingState(bool _state) => Configure(b => b.SetCreativeMaxLoadsCappingState(_state));
    public static void SetGameMaxLoadsCappingState(bool _state) => Configure(b => b.SetGameMaxLoadsCappingState(_state));
    public static void SetCampaignsCappedByAdType(bool _state) => Configure(b => b.SetCampaignsCappedByAdType(_state));
    public static void SetCreativeCappedByAdType(bool _state) => Configure(b => b.SetCreativeCappedByAdType(_state));
    public static void SetGamesCappedByAdType(bool _state) => Configure(b => b.SetGamesCappedByAdType(_state));
    public static void SetCampaignsInRowLimit(int _limit) => Configure(b => b.SetCampaignsInRowLimit(_limit));
    public static void SetCreativeInRowLimit(int _limit) => Configure(b => b.SetCreativeInRowLimit(_limit));
    public static void SetGameInRowLimit(int _limit) => Configure(b => b.SetGameInRowLimit(_limit));
    public static void SetCappingPerCampaign(int _limit) => Configure(b => b.SetCappingPerCampaign(_limit));
    public static void SetCappingPerCreative(int _limit) => Configure(b => b.SetCappingPerCreative(_limit));
    public static void SetCappingPerGame(int _limit) => Configure(b => b.SetCappingPerGame(_limit));
    public static void SetInstallTrackingUrl(string _tracking_url) => Configure(b => b.SetInstallTrackingUrl(_tracking_url));
    public static void SetSingularEnabled(bool _enabled) => Configure(b => b.SetSingularEnabled(_enabled));
    public static void Print(string _tag, string _message) => Configure(b => b.Print(_tag, _message));
    /// <summary>
    /// An action rather than a setting, yet it passes through Configure, so it is sent even before
    /// Init.
    /// </summary>
    public static void TrackInstall() => Configure(static b => b.TrackInstall());

    // ---- filters and the target campaign: after Init, however long that takes ----

    private static async Task<T> AfterInit<T>(Func<InterfaceNativeBridge, T> call, T empty)
    {
        // The bridge is taken before the wait, so a call waiting for Init goes to the bridge that
        // was current when it was made. Without one the empty value comes back at once, with no
        // wait.
        var bridge = marloAds;
        if (bridge == null) return empty;
        // Once the client is initialized this is skipped and the call runs before the method
        // returns. Either way an exception from the bridge ends up in the returned task, so a
        // caller that does not await it will not see it.
        if (!is_initialized) await initialization_completion.Task;
        return call(bridge);
    }

    /// <summary>
    /// The true and false only give AfterInit a result type; callers see a plain Task and cannot
    /// tell a missing bridge from a filter that was passed on.
    /// </summary>
    public static Task AddFilter(string _filter) => AfterInit(b => { b.AddFilter(_filter); return true; }, false);
    public static Task RemoveFilter(string _filter) => AfterInit(b => { b.RemoveFilter(_filter); return true; }, false);
    /// <summary>
    /// A null from the bridge becomes an empty list, so callers can loop without a check. The
    /// fallback list is made anew on each call and is never shared between callers.
    /// </summary>
    public static Task<List<string>> GetFilters() => AfterInit(static b => b.GetFilters() ?? new List<string>(), new List<string>());
    public static Task SetTargetAdCampaign(string _campaign_id) => AfterInit(b => { b.SetTargetAdCampaign(_campaign_id); return true; }, false);
    public static Task<string> GetTargetAdCampaign() => AfterInit(static b => b.GetTargetAdCampaign() ?? "", "");

    /// <summary>
    /// Unlike the calls above it needs a live object and does not wait for Init. Null means there
    /// is no bridge or the bridge has no model to give.
    /// </summary>
    public ConversionModel? GetConversionModel() => marloAds?.GetConversionModel();
}
