namespace Marloworks.Ads;

// The client's events and their receivers: the native ad SDK calls a receiver by name with one text, and the receiver
// raises its event with that text, unread, when anybody listens.
public partial class MarloAds
{
    private static Action<MarloAdsEvent>? _OnInterstitialLoaded;
    private static Action<MarloAdsEvent>? _OnInterstitialOpened;
    private static Action<MarloAdsEvent>? _OnInterstitialClicked;
    private static Action<MarloAdsEvent>? _OnInterstitialClosed;
    private static Action<MarloAdsEvent>? _OnInterstitialNoFill;
    private static Action<MarloAdsEvent>? _OnInterstitialError;
    private static Action<MarloAdsEvent>? _OnInterstitialCached;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoLoaded;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoOpened;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoClosed;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoCompleted;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoClicked;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoNoFill;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoError;
    private static Action<MarloAdsEvent>? _OnInterstitialVideoCached;
    private static Action<MarloAdsEvent>? _OnRewardedVideoLoaded;
    private static Action<MarloAdsEvent>? _OnRewardedVideoOpened;
    private static Action<MarloAdsEvent>? _OnRewardedVideoClosed;
    private static Action<MarloAdsEvent>? _OnRewardedVideoCompleted;
    private static Action<MarloAdsEvent>? _OnRewardedVideoClicked;
    private static Action<MarloAdsEvent>? _OnRewardedVideoNoFill;
    private static Action<MarloAdsEvent>? _OnRewardedVideoError;
    private static Action<MarloAdsEvent>? _OnRewardedVideoCached;
    private static Action<MarloAdsEvent>? _OnPlayableLoaded;
    private static Action<MarloAdsEvent>? _OnPlayableOpened;
    private static Action<MarloAdsEvent>? _OnPlayableClosed;
    private static Action<MarloAdsEvent>? _OnPlayableCompleted;
    private static Action<MarloAdsEvent>? _OnPlayableClicked;
    private static Action<MarloAdsEvent>? _OnPlayableNoFill;
    private static Action<MarloAdsEvent>? _OnPlayableError;
    private static Action<MarloAdsEvent>? _OnPlayableCached;
    private static Action<MarloAdsEvent>? _OnPanelLoaded;
    private static Action<MarloAdsEvent>? _OnPanelShow;
    private static Action<MarloAdsEvent>? _OnPanelClick;
    private static Action<MarloAdsEvent>? _OnPanelNoFill;
    private static Action<MarloAdsEvent>? _OnPanelError;
    private static Action<MarloAdsEvent>? _OnConversionModelUpdate;
    private static Action<MarloAdsEvent>? _OnLoggedNativeMessage;

    public static event Action<MarloAdsEvent>? OnInterstitialLoaded { add => Subscribe(ref _OnInterstitialLoaded, value, true); remove => Subscribe(ref _OnInterstitialLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialOpened { add => Subscribe(ref _OnInterstitialOpened, value, true); remove => Subscribe(ref _OnInterstitialOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialClicked { add => Subscribe(ref _OnInterstitialClicked, value, true); remove => Subscribe(ref _OnInterstitialClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialClosed { add => Subscribe(ref _OnInterstitialClosed, value, true); remove => Subscribe(ref _OnInterstitialClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialNoFill { add => Subscribe(ref _OnInterstitialNoFill, value, true); remove => Subscribe(ref _OnInterstitialNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialError { add => Subscribe(ref _OnInterstitialError, value, true); remove => Subscribe(ref _OnInterstitialError, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialCached { add => Subscribe(ref _OnInterstitialCached, value, true); remove => Subscribe(ref _OnInterstitialCached, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoLoaded { add => Subscribe(ref _OnInterstitialVideoLoaded, value, true); remove => Subscribe(ref _OnInterstitialVideoLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoOpened { add => Subscribe(ref _OnInterstitialVideoOpened, value, true); remove => Subscribe(ref _OnInterstitialVideoOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoClosed { add => Subscribe(ref _OnInterstitialVideoClosed, value, true); remove => Subscribe(ref _OnInterstitialVideoClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoCompleted { add => Subscribe(ref _OnInterstitialVideoCompleted, value, true); remove => Subscribe(ref _OnInterstitialVideoCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoClicked { add => Subscribe(ref _OnInterstitialVideoClicked, value, true); remove => Subscribe(ref _OnInterstitialVideoClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoNoFill { add => Subscribe(ref _OnInterstitialVideoNoFill, value, true); remove => Subscribe(ref _OnInterstitialVideoNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoError { add => Subscribe(ref _OnInterstitialVideoError, value, true); remove => Subscribe(ref _OnInterstitialVideoError, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoCached { add => Subscribe(ref _OnInterstitialVideoCached, value, true); remove => Subscribe(ref _OnInterstitialVideoCached, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoLoaded { add => Subscribe(ref _OnRewardedVideoLoaded, value, true); remove => Subscribe(ref _OnRewardedVideoLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoOpened { add => Subscribe(ref _OnRewardedVideoOpened, value, true); remove => Subscribe(ref _OnRewardedVideoOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoClosed { add => Subscribe(ref _OnRewardedVideoClosed, value, true); remove => Subscribe(ref _OnRewardedVideoClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoCompleted { add => Subscribe(ref _OnRewardedVideoCompleted, value, true); remove => Subscribe(ref _OnRewardedVideoCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoClicked { add => Subscribe(ref _OnRewardedVideoClicked, value, true); remove => Subscribe(ref _OnRewardedVideoClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoNoFill { add => Subscribe(ref _OnRewardedVideoNoFill, value, true); remove => Subscribe(ref _OnRewardedVideoNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoError { add => Subscribe(ref _OnRewardedVideoError, value, true); remove => Subscribe(ref _OnRewardedVideoError, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoCached { add => Subscribe(ref _OnRewardedVideoCached, value, true); remove => Subscribe(ref _OnRewardedVideoCached, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableLoaded { add => Subscribe(ref _OnPlayableLoaded, value, true); remove => Subscribe(ref _OnPlayableLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableOpened { add => Subscribe(ref _OnPlayableOpened, value, true); remove => Subscribe(ref _OnPlayableOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableClosed { add => Subscribe(ref _OnPlayableClosed, value, true); remove => Subscribe(ref _OnPlayableClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableCompleted { add => Subscribe(ref _OnPlayableCompleted, value, true); remove => Subscribe(ref _OnPlayableCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableClicked { add => Subscribe(ref _OnPlayableClicked, value, true); remove => Subscribe(ref _OnPlayableClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableNoFill { add => Subscribe(ref _OnPlayableNoFill, value, true); remove => Subscribe(ref _OnPlayableNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableError { add => Subscribe(ref _OnPlayableError, value, true); remove => Subscribe(ref _OnPlayableError, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableCached { add => Subscribe(ref _OnPlayableCached, value, true); remove => Subscribe(ref _OnPlayableCached, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelLoaded { add => Subscribe(ref _OnPanelLoaded, value, true); remove => Subscribe(ref _OnPanelLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelShow { add => Subscribe(ref _OnPanelShow, value, true); remove => Subscribe(ref _OnPanelShow, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelClick { add => Subscribe(ref _OnPanelClick, value, true); remove => Subscribe(ref _OnPanelClick, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelNoFill { add => Subscribe(ref _OnPanelNoFill, value, true); remove => Subscribe(ref _OnPanelNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelError { add => Subscribe(ref _OnPanelError, value, true); remove => Subscribe(ref _OnPanelError, value, false); }
    public static event Action<MarloAdsEvent>? OnConversionModelUpdate { add => Subscribe(ref _OnConversionModelUpdate, value, true); remove => Subscribe(ref _OnConversionModelUpdate, value, false); }
    public static event Action<MarloAdsEvent>? OnLoggedNativeMessage { add => Subscribe(ref _OnLoggedNativeMessage, value, true); remove => Subscribe(ref _OnLoggedNativeMessage, value, false); }

    public void OnInterstitialLoadedCallback(string _message) => Raise(_OnInterstitialLoaded, MarloAdsEvent.eventId.INTERSTITIAL_LOADED, _message);
    public void OnInterstitialOpenedCallback(string _message) => Raise(_OnInterstitialOpened, MarloAdsEvent.eventId.INTERSTITIAL_OPENED, _message);
    public void OnInterstitialClickedCallback(string _message) => Raise(_OnInterstitialClicked, MarloAdsEvent.eventId.INTERSTITIAL_CLICKED, _message);
    public void OnInterstitialClosedCallback(string _message) => Raise(_OnInterstitialClosed, MarloAdsEvent.eventId.INTERSTITIAL_CLOSED, _message);
    public void OnInterstitialNoFillCallback(string _message) => Raise(_OnInterstitialNoFill, MarloAdsEvent.eventId.INTERSTITIAL_NOFILL, _message);
    public void OnInterstitialErrorCallback(string _message) => Raise(_OnInterstitialError, MarloAdsEvent.eventId.INTERSTITIAL_ERROR, _message);
    public void OnInterstitialCachedCallback(string _message) => Raise(_OnInterstitialCached, MarloAdsEvent.eventId.INTERSTITIAL_CACHED, _message);
    public void OnInterstitialVideoLoadedCallback(string _message) => Raise(_OnInterstitialVideoLoaded, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_LOADED, _message);
    public void OnInterstitialVideoOpenedCallback(string _message) => Raise(_OnInterstitialVideoOpened, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_OPENED, _message);
    public void OnInterstitialVideoClosedCallback(string _message) => Raise(_OnInterstitialVideoClosed, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLOSED, _message);
    public void OnInterstitialVideoCompletedCallback(string _message) => Raise(_OnInterstitialVideoCompleted, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_COMPLETED, _message);
    public void OnInterstitialVideoClickedCallback(string _message) => Raise(_OnInterstitialVideoClicked, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLICKED, _message);
    public void OnInterstitialVideoNoFillCallback(string _message) => Raise(_OnInterstitialVideoNoFill, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_NOFILL, _message);
    public void OnInterstitialVideoErrorCallback(string _message) => Raise(_OnInterstitialVideoError, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_ERROR, _message);
    public void OnInterstitialVideoCachedCallback(string _message) => Raise(_OnInterstitialVideoCached, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CACHED, _message);
    public void OnRewardedVideoLoadedCallback(string _message) => Raise(_OnRewardedVideoLoaded, MarloAdsEvent.eventId.REWARDED_VIDEO_LOADED, _message);
    public void OnRewardedVideoOpenedCallback(string _message) => Raise(_OnRewardedVideoOpened, MarloAdsEvent.eventId.REWARDED_VIDEO_OPENED, _message);
    public void OnRewardedVideoClosedCallback(string _message) => Raise(_OnRewardedVideoClosed, MarloAdsEvent.eventId.REWARDED_VIDEO_CLOSED, _message);
    public void OnRewardedVideoCompletedCallback(string _message) => Raise(_OnRewardedVideoCompleted, MarloAdsEvent.eventId.REWARDED_VIDEO_COMPLETED, _message);
    public void OnRewardedVideoClickedCallback(string _message) => Raise(_OnRewardedVideoClicked, MarloAdsEvent.eventId.REWARDED_VIDEO_CLICKED, _message);
    public void OnRewardedVideoNoFillCallback(string _message) => Raise(_OnRewardedVideoNoFill, MarloAdsEvent.eventId.REWARDED_VIDEO_NOFILL, _message);
    public void OnRewardedVideoErrorCallback(string _message) => Raise(_OnRewardedVideoError, MarloAdsEvent.eventId.REWARDED_VIDEO_ERROR, _message);
    public void OnRewardedVideoCachedCallback(string _message) => Raise(_OnRewardedVideoCached, MarloAdsEvent.eventId.REWARDED_VIDEO_CACHED, _message);
    public void OnPlayableLoadedCallback(string _message) => Raise(_OnPlayableLoaded, MarloAdsEvent.eventId.PLAYABLE_LOADED, _message);
    public void OnPlayableOpenedCallback(string _message) => Raise(_OnPlayableOpened, MarloAdsEvent.eventId.PLAYABLE_OPENED, _message);
    public void OnPlayableClosedCallback(string _message) => Raise(_OnPlayableClosed, MarloAdsEvent.eventId.PLAYABLE_CLOSED, _message);
    public void OnPlayableCompletedCallback(string _message) => Raise(_OnPlayableCompleted, MarloAdsEvent.eventId.PLAYABLE_COMPLETED, _message);
    public void OnPlayableClickedCallback(string _message) => Raise(_OnPlayableClicked, MarloAdsEvent.eventId.PLAYABLE_CLICKED, _message);
    public void OnPlayableNoFillCallback(string _message) => Raise(_OnPlayableNoFill, MarloAdsEvent.eventId.PLAYABLE_NOFILL, _message);
    public void OnPlayableErrorCallback(string _message) => Raise(_OnPlayableError, MarloAdsEvent.eventId.PLAYABLE_ERROR, _message);
    public void OnPlayableCachedCallback(string _message) => Raise(_OnPlayableCached, MarloAdsEvent.eventId.PLAYABLE_CACHED, _message);
    public void OnPanelLoadedCallback(string _message) => Raise(_OnPanelLoaded, MarloAdsEvent.eventId.PANEL_LOADED, _message);
    public void OnPanelShowCallback(string _message) => Raise(_OnPanelShow, MarloAdsEvent.eventId.PANEL_SHOW, _message);
    public void OnPanelClickCallback(string _message) => Raise(_OnPanelClick, MarloAdsEvent.eventId.PANEL_CLICK, _message);
    public void OnPanelNoFillCallback(string _message) => Raise(_OnPanelNoFill, MarloAdsEvent.eventId.PANEL_NOFILL, _message);
    public void OnPanelErrorCallback(string _message) => Raise(_OnPanelError, MarloAdsEvent.eventId.PANEL_ERROR, _message);
    public void OnConversionModelUpdateCallback(string _message) => Raise(_OnConversionModelUpdate, MarloAdsEvent.eventId.CONVERSION_MODEL_UPDATE, _message);
    public void OnLoggedNativeMessageCallback(string _message) => Raise(_OnLoggedNativeMessage, MarloAdsEvent.eventId.LOGGED_MESSAGE, _message);

    /// <summary>Wraps the native text as an event record; the text is not read here.</summary>
    public static MarloAdsEvent parseEvent(MarloAdsEvent.eventId _event, string _message) => new(_event, _message);

    private static void Raise(Action<MarloAdsEvent>? handlers, MarloAdsEvent.eventId id, string message)
    {
        if (handlers == null) return;
        handlers(parseEvent(id, message ?? ""));
    }

    // The whole handler list is swapped at once, so a subscription from another thread is never lost.
    private static void Subscribe(ref Action<MarloAdsEvent>? field, Action<MarloAdsEvent>? handler, bool add)
    {
        Action<MarloAdsEvent>? seen, next;
        do
        {
            seen = field;
            next = add ? seen + handler : seen - handler;
        } while (System.Threading.Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    private static void ClearEvents()
    {
        _OnInterstitialLoaded = null;
        _OnInterstitialOpened = null;
        _OnInterstitialClicked = null;
        _OnInterstitialClosed = null;
        _OnInterstitialNoFill = null;
        _OnInterstitialError = null;
        _OnInterstitialCached = null;
        _OnInterstitialVideoLoaded = null;
        _OnInterstitialVideoOpened = null;
        _OnInterstitialVideoClosed = null;
        _OnInterstitialVideoCompleted = null;
        _OnInterstitialVideoClicked = null;
        _OnInterstitialVideoNoFill = null;
        _OnInterstitialVideoError = null;
        _OnInterstitialVideoCached = null;
        _OnRewardedVideoLoaded = null;
        _OnRewardedVideoOpened = null;
        _OnRewardedVideoClosed = null;
        _OnRewardedVideoCompleted = null;
        _OnRewardedVideoClicked = null;
        _OnRewardedVideoNoFill = null;
        _OnRewardedVideoError = null;
        _OnRewardedVideoCached = null;
        _OnPlayableLoaded = null;
        _OnPlayableOpened = null;
        _OnPlayableClosed = null;
        _OnPlayableCompleted = null;
        _OnPlayableClicked = null;
        _OnPlayableNoFill = null;
        _OnPlayableError = null;
        _OnPlayableCached = null;
        _OnPanelLoaded = null;
        _OnPanelShow = null;
        _OnPanelClick = null;
        _OnPanelNoFill = null;
        _OnPanelError = null;
        _OnConversionModelUpdate = null;
        _OnLoggedNativeMessage = null;
    }

    /// <summary>Hands the receivers to a bridge that wires callbacks by object; a bridge wiring them by name ignores this.</summary>
    private void setEventCallbacks()
    {
        var bridge = marloAds;
        if (bridge == null) return;
        bridge.SetInterstitialEventCallbacks(OnInterstitialLoadedCallback, OnInterstitialOpenedCallback, OnInterstitialClickedCallback,
            OnInterstitialClosedCallback, OnInterstitialNoFillCallback, OnInterstitialErrorCallback, OnInterstitialCachedCallback);
        bridge.SetInterstitialVideoEventCallbacks(OnInterstitialVideoLoadedCallback, OnInterstitialVideoOpenedCallback, OnInterstitialVideoClosedCallback,
            OnInterstitialVideoCompletedCallback, OnInterstitialVideoClickedCallback, OnInterstitialVideoNoFillCallback, OnInterstitialVideoErrorCallback,
            OnInterstitialVideoCachedCallback);
        bridge.SetRewardedVideoEventCallbacks(OnRewardedVideoLoadedCallback, OnRewardedVideoOpenedCallback, OnRewardedVideoClosedCallback,
            OnRewardedVideoCompletedCallback, OnRewardedVideoClickedCallback, OnRewardedVideoNoFillCallback, OnRewardedVideoErrorCallback,
            OnRewardedVideoCachedCallback);
        bridge.SetPlayableEventCallbacks(OnPlayableLoadedCallback, OnPlayableOpenedCallback, OnPlayableClosedCallback, OnPlayableCompletedCallback,
            OnPlayableClickedCallback, OnPlayableNoFillCallback, OnPlayableErrorCallback, OnPlayableCachedCallback);
        bridge.SetPanelEventCallbacks(OnPanelLoadedCallback, OnPanelShowCallback, OnPanelClickCallback, OnPanelNoFillCallback, OnPanelErrorCallback);
        bridge.SetConversionModelUpdated(OnConversionModelUpdateCallback);
        bridge.SetMessageLoggedEventCallback(OnLoggedNativeMessageCallback);
    }
}
