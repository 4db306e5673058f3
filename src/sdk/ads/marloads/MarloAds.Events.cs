/*
 * Carries ad notices from the native side to game code. Each public event keeps its listeners in
 * its own field of the shared State object, reached through S, and Subscribe does the adding and
 * removing. A receiver hands the current listener list and a fixed event id to Raise, which builds
 * one MarloAdsEvent and calls the listeners with it. setEventCallbacks, run from InitNativeBridge,
 * passes the receivers to the bridge, while ClearEvents drops the listeners. Besides its id, an
 * event therefore lives in five places that must agree: the State field, the event, the receiver,
 * ClearEvents and setEventCallbacks.
 */
namespace Marloworks.Ads;

// The client's events and their receivers: the native ad SDK calls a receiver by name with one text, and the receiver
// raises its event with that text, unread, when anybody listens.
public partial class MarloAds
{

    /// <summary>
    /// The events are static, so game code can subscribe before a MarloAds object exists and stays
    /// subscribed whichever object receives the native call. The accessors are written out because
    /// the list lives in State, not in a hidden field of this class; both pass the same field by
    /// ref and differ in the last argument, true to add and false to remove. A copied line must
    /// have its field name changed in both halves, or adding and removing would work on different
    /// lists.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnInterstitialLoaded { add => Subscribe(ref S._OnInterstitialLoaded, value, true); remove => Subscribe(ref S._OnInterstitialLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialOpened { add => Subscribe(ref S._OnInterstitialOpened, value, true); remove => Subscribe(ref S._OnInterstitialOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialClicked { add => Subscribe(ref S._OnInterstitialClicked, value, true); remove => Subscribe(ref S._OnInterstitialClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialClosed { add => Subscribe(ref S._OnInterstitialClosed, value, true); remove => Subscribe(ref S._OnInterstitialClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialNoFill { add => Subscribe(ref S._OnInterstitialNoFill, value, true); remove => Subscribe(ref S._OnInterstitialNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialError { add => Subscribe(ref S._OnInterstitialError, value, true); remove => Subscribe(ref S._OnInterstitialError, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialCached { add => Subscribe(ref S._OnInterstitialCached, value, true); remove => Subscribe(ref S._OnInterstitialCached, value, false); }
    /// <summary>
    /// The video family has eight events where the static interstitial has seven: a completed event
    /// is added, so a listener can tell a video that ran to its end from one that was closed.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnInterstitialVideoLoaded { add => Subscribe(ref S._OnInterstitialVideoLoaded, value, true); remove => Subscribe(ref S._OnInterstitialVideoLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoOpened { add => Subscribe(ref S._OnInterstitialVideoOpened, value, true); remove => Subscribe(ref S._OnInterstitialVideoOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoClosed { add => Subscribe(ref S._OnInterstitialVideoClosed, value, true); remove => Subscribe(ref S._OnInterstitialVideoClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoCompleted { add => Subscribe(ref S._OnInterstitialVideoCompleted, value, true); remove => Subscribe(ref S._OnInterstitialVideoCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoClicked { add => Subscribe(ref S._OnInterstitialVideoClicked, value, true); remove => Subscribe(ref S._OnInterstitialVideoClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoNoFill { add => Subscribe(ref S._OnInterstitialVideoNoFill, value, true); remove => Subscribe(ref S._OnInterstitialVideoNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoError { add => Subscribe(ref S._OnInterstitialVideoError, value, true); remove => Subscribe(ref S._OnInterstitialVideoError, value, false); }
    public static event Action<MarloAdsEvent>? OnInterstitialVideoCached { add => Subscribe(ref S._OnInterstitialVideoCached, value, true); remove => Subscribe(ref S._OnInterstitialVideoCached, value, false); }
    /// <summary>
    /// Rewarded video has the same eight events as interstitial video but separate fields, so a
    /// listener for one kind is not called for the other.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnRewardedVideoLoaded { add => Subscribe(ref S._OnRewardedVideoLoaded, value, true); remove => Subscribe(ref S._OnRewardedVideoLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoOpened { add => Subscribe(ref S._OnRewardedVideoOpened, value, true); remove => Subscribe(ref S._OnRewardedVideoOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoClosed { add => Subscribe(ref S._OnRewardedVideoClosed, value, true); remove => Subscribe(ref S._OnRewardedVideoClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoCompleted { add => Subscribe(ref S._OnRewardedVideoCompleted, value, true); remove => Subscribe(ref S._OnRewardedVideoCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoClicked { add => Subscribe(ref S._OnRewardedVideoClicked, value, true); remove => Subscribe(ref S._OnRewardedVideoClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoNoFill { add => Subscribe(ref S._OnRewardedVideoNoFill, value, true); remove => Subscribe(ref S._OnRewardedVideoNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoError { add => Subscribe(ref S._OnRewardedVideoError, value, true); remove => Subscribe(ref S._OnRewardedVideoError, value, false); }
    public static event Action<MarloAdsEvent>? OnRewardedVideoCached { add => Subscribe(ref S._OnRewardedVideoCached, value, true); remove => Subscribe(ref S._OnRewardedVideoCached, value, false); }
    /// <summary>
    /// Playables repeat the eight video events, completed included, again on fields of their own.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnPlayableLoaded { add => Subscribe(ref S._OnPlayableLoaded, value, true); remove => Subscribe(ref S._OnPlayableLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableOpened { add => Subscribe(ref S._OnPlayableOpened, value, true); remove => Subscribe(ref S._OnPlayableOpened, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableClosed { add => Subscribe(ref S._OnPlayableClosed, value, true); remove => Subscribe(ref S._OnPlayableClosed, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableCompleted { add => Subscribe(ref S._OnPlayableCompleted, value, true); remove => Subscribe(ref S._OnPlayableCompleted, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableClicked { add => Subscribe(ref S._OnPlayableClicked, value, true); remove => Subscribe(ref S._OnPlayableClicked, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableNoFill { add => Subscribe(ref S._OnPlayableNoFill, value, true); remove => Subscribe(ref S._OnPlayableNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableError { add => Subscribe(ref S._OnPlayableError, value, true); remove => Subscribe(ref S._OnPlayableError, value, false); }
    public static event Action<MarloAdsEvent>? OnPlayableCached { add => Subscribe(ref S._OnPlayableCached, value, true); remove => Subscribe(ref S._OnPlayableCached, value, false); }
    /// <summary>
    /// The panel has five events and breaks the naming pattern: Show and Click stand where the
    /// other families have Opened and Clicked, and there is no closed, completed or cached event to
    /// listen for.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnPanelLoaded { add => Subscribe(ref S._OnPanelLoaded, value, true); remove => Subscribe(ref S._OnPanelLoaded, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelShow { add => Subscribe(ref S._OnPanelShow, value, true); remove => Subscribe(ref S._OnPanelShow, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelClick { add => Subscribe(ref S._OnPanelClick, value, true); remove => Subscribe(ref S._OnPanelClick, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelNoFill { add => Subscribe(ref S._OnPanelNoFill, value, true); remove => Subscribe(ref S._OnPanelNoFill, value, false); }
    public static event Action<MarloAdsEvent>? OnPanelError { add => Subscribe(ref S._OnPanelError, value, true); remove => Subscribe(ref S._OnPanelError, value, false); }
    /// <summary>
    /// This event and the next belong to no ad format. The listener gets the native text as it
    /// came; the model itself is fetched separately with GetConversionModel.
    /// </summary>
    public static event Action<MarloAdsEvent>? OnConversionModelUpdate { add => Subscribe(ref S._OnConversionModelUpdate, value, true); remove => Subscribe(ref S._OnConversionModelUpdate, value, false); }
    public static event Action<MarloAdsEvent>? OnLoggedNativeMessage { add => Subscribe(ref S._OnLoggedNativeMessage, value, true); remove => Subscribe(ref S._OnLoggedNativeMessage, value, false); }

    /// <summary>
    /// Receivers are instance methods, unlike the static events, because the native side reaches
    /// them through a live object. Their names are part of the contract with a bridge that wires by
    /// name: renaming one still compiles once setEventCallbacks follows, but a call by the old name
    /// would no longer find it. The field is read when the call arrives, so listeners added up to
    /// that moment are included.
    /// </summary>
    public void OnInterstitialLoadedCallback(string _message) => Raise(S._OnInterstitialLoaded, MarloAdsEvent.eventId.INTERSTITIAL_LOADED, _message);
    public void OnInterstitialOpenedCallback(string _message) => Raise(S._OnInterstitialOpened, MarloAdsEvent.eventId.INTERSTITIAL_OPENED, _message);
    public void OnInterstitialClickedCallback(string _message) => Raise(S._OnInterstitialClicked, MarloAdsEvent.eventId.INTERSTITIAL_CLICKED, _message);
    public void OnInterstitialClosedCallback(string _message) => Raise(S._OnInterstitialClosed, MarloAdsEvent.eventId.INTERSTITIAL_CLOSED, _message);
    public void OnInterstitialNoFillCallback(string _message) => Raise(S._OnInterstitialNoFill, MarloAdsEvent.eventId.INTERSTITIAL_NOFILL, _message);
    public void OnInterstitialErrorCallback(string _message) => Raise(S._OnInterstitialError, MarloAdsEvent.eventId.INTERSTITIAL_ERROR, _message);
    public void OnInterstitialCachedCallback(string _message) => Raise(S._OnInterstitialCached, MarloAdsEvent.eventId.INTERSTITIAL_CACHED, _message);
    /// <summary>
    /// The id has to match the field on the same line. A listener subscribed to several events can
    /// tell them apart only by the id in the record, and the compiler accepts a mismatched pair
    /// because the fields share one type.
    /// </summary>
    public void OnInterstitialVideoLoadedCallback(string _message) => Raise(S._OnInterstitialVideoLoaded, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_LOADED, _message);
    public void OnInterstitialVideoOpenedCallback(string _message) => Raise(S._OnInterstitialVideoOpened, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_OPENED, _message);
    public void OnInterstitialVideoClosedCallback(string _message) => Raise(S._OnInterstitialVideoClosed, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLOSED, _message);
    public void OnInterstitialVideoCompletedCallback(string _message) => Raise(S._OnInterstitialVideoCompleted, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_COMPLETED, _message);
    public void OnInterstitialVideoClickedCallback(string _message) => Raise(S._OnInterstitialVideoClicked, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CLICKED, _message);
    public void OnInterstitialVideoNoFillCallback(string _message) => Raise(S._OnInterstitialVideoNoFill, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_NOFILL, _message);
    public void OnInterstitialVideoErrorCallback(string _message) => Raise(S._OnInterstitialVideoError, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_ERROR, _message);
    public void OnInterstitialVideoCachedCallback(string _message) => Raise(S._OnInterstitialVideoCached, MarloAdsEvent.eventId.INTERSTITIAL_VIDEO_CACHED, _message);
    /// <summary>
    /// The ids spell no fill as one word, NOFILL, in each family, while the members write NoFill;
    /// keep to that when adding a format.
    /// </summary>
    public void OnRewardedVideoLoadedCallback(string _message) => Raise(S._OnRewardedVideoLoaded, MarloAdsEvent.eventId.REWARDED_VIDEO_LOADED, _message);
    public void OnRewardedVideoOpenedCallback(string _message) => Raise(S._OnRewardedVideoOpened, MarloAdsEvent.eventId.REWARDED_VIDEO_OPENED, _message);
    public void OnRewardedVideoClosedCallback(string _message) => Raise(S._OnRewardedVideoClosed, MarloAdsEvent.eventId.REWARDED_VIDEO_CLOSED, _message);
    public void OnRewardedVideoCompletedCallback(string _message) => Raise(S._OnRewardedVideoCompleted, MarloAdsEvent.eventId.REWARDED_VIDEO_COMPLETED, _message);
    public void OnRewardedVideoClickedCallback(string _message) => Raise(S._OnRewardedVideoClicked, MarloAdsEvent.eventId.REWARDED_VIDEO_CLICKED, _message);
    public void OnRewardedVideoNoFillCallback(string _message) => Raise(S._OnRewardedVideoNoFill, MarloAdsEvent.eventId.REWARDED_VIDEO_NOFILL, _message);
    public void OnRewardedVideoErrorCallback(string _message) => Raise(S._OnRewardedVideoError, MarloAdsEvent.eventId.REWARDED_VIDEO_ERROR, _message);
    public void OnRewardedVideoCachedCallback(string _message) => Raise(S._OnRewardedVideoCached, MarloAdsEvent.eventId.REWARDED_VIDEO_CACHED, _message);
    public void OnPlayableLoadedCallback(string _message) => Raise(S._OnPlayableLoaded, MarloAdsEvent.eventId.PLAYABLE_LOADED, _message);
    public void OnPlayableOpenedCallback(string _message) => Raise(S._OnPlayableOpened, MarloAdsEvent.eventId.PLAYABLE_OPENED, _message);
    public void OnPlayableClosedCallback(string _message) => Raise(S._OnPlayableClosed, MarloAdsEvent.eventId.PLAYABLE_CLOSED, _message);
    public void OnPlayableCompletedCallback(string _message) => Raise(S._OnPlayableCompleted, MarloAdsEvent.eventId.PLAYABLE_COMPLETED, _message);
    public void OnPlayableClickedCallback(string _message) => Raise(S._OnPlayableClicked, MarloAdsEvent.eventId.PLAYABLE_CLICKED, _message);
    public void OnPlayableNoFillCallback(string _message) => Raise(S._OnPlayableNoFill, MarloAdsEvent.eventId.PLAYABLE_NOFILL, _message);
    public void OnPlayableErrorCallback(string _message) => Raise(S._OnPlayableError, MarloAdsEvent.eventId.PLAYABLE_ERROR, _message);
    public void OnPlayableCachedCallback(string _message) => Raise(S._OnPlayableCached, MarloAdsEvent.eventId.PLAYABLE_CACHED, _message);
    /// <summary>
    /// The panel ids follow the panel's own names, PANEL_SHOW and PANEL_CLICK, not the OPENED and
    /// CLICKED of the other families.
    /// </summary>
    public void OnPanelLoadedCallback(string _message) => Raise(S._OnPanelLoaded, MarloAdsEvent.eventId.PANEL_LOADED, _message);
    public void OnPanelShowCallback(string _message) => Raise(S._OnPanelShow, MarloAdsEvent.eventId.PANEL_SHOW, _message);
    public void OnPanelClickCallback(string _message) => Raise(S._OnPanelClick, MarloAdsEvent.eventId.PANEL_CLICK, _message);
    public void OnPanelNoFillCallback(string _message) => Raise(S._OnPanelNoFill, MarloAdsEvent.eventId.PANEL_NOFILL, _message);
    public void OnPanelErrorCallback(string _message) => Raise(S._OnPanelError, MarloAdsEvent.eventId.PANEL_ERROR, _message);
    public void OnConversionModelUpdateCallback(string _message) => Raise(S._OnConversionModelUpdate, MarloAdsEvent.eventId.CONVERSION_MODEL_UPDATE, _message);
    /// <summary>
    /// The id here is LOGGED_MESSAGE, without the word native that the event, field and receiver
    /// carry, so a search for one name does not find the other.
    /// </summary>
    public void OnLoggedNativeMessageCallback(string _message) => Raise(S._OnLoggedNativeMessage, MarloAdsEvent.eventId.LOGGED_MESSAGE, _message);

    /// <summary>Wraps the native text as an event record; the text is not read here.</summary>
    public static MarloAdsEvent parseEvent(MarloAdsEvent.eventId _event, string _message) => new(_event, _message);

    /// <summary>
    /// The list arrives by value and delegates are immutable, so this call works on a snapshot: a
    /// listener that subscribes or unsubscribes while it runs changes the next raise, not this one.
    /// Listeners run one after another on the calling thread, and an exception from one skips those
    /// after it and goes back to the receiver's caller.
    /// </summary>
    private static void Raise(Action<MarloAdsEvent>? handlers, MarloAdsEvent.eventId id, string message)
    {
        // A field with no listeners is null, not an empty list, so this test covers both an event
        // never subscribed to and one whose last listener has left. No record is built in that
        // case.
        if (handlers == null) return;
        // A null text becomes an empty one, so listeners reached through here need no null check
        // on the message. parseEvent does not do this itself, so a direct caller passing null gets
        // null in the record.
        handlers(parseEvent(id, message ?? ""));
    }

    // The whole handler list is swapped at once, so a subscription from another thread is never lost.
    private static void Subscribe(ref Action<MarloAdsEvent>? field, Action<MarloAdsEvent>? handler, bool add)
    {
        // The pair holds one attempt: seen is the list as read, next the list meant to replace it.
        // Both are worked out afresh on each pass.
        Action<MarloAdsEvent>? seen, next;
        do
        {
            // The exchange writes next only if the field still holds seen. Say two threads both
            // read null, one to add A and one to add B: the first stores A; the second gets A back
            // instead of null, goes round again, reads A and stores A followed by B.
            seen = field;
            // Combining makes a new list and leaves seen untouched. Adding a handler twice makes
            // it run twice, and one removal takes out only its last occurrence. Removing a handler
            // that is not there changes nothing, and removing the only one gives null, which Raise
            // takes as nobody listening.
            next = add ? seen + handler : seen - handler;
        } while (System.Threading.Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    /// <summary>
    /// Drops the listeners of all 38 events at once, for subscribers that never unsubscribed. It
    /// leaves the bridge and the initialization state alone, and a raise already under way still
    /// finishes with the list it was given.
    /// </summary>
    private static void ClearEvents()
    {
        // The fields are set directly, without Subscribe, since the old list does not matter here.
        // A new event needs its own line in this block; without one its listeners would outlive
        // the clearing, and nothing would report it.
        S._OnInterstitialLoaded = null;
        S._OnInterstitialOpened = null;
        S._OnInterstitialClicked = null;
        S._OnInterstitialClosed = null;
        S._OnInterstitialNoFill = null;
        S._OnInterstitialError = null;
        S._OnInterstitialCached = null;
        S._OnInterstitialVideoLoaded = null;
        S._OnInterstitialVideoOpened = null;
        S._OnInterstitialVideoClosed = null;
        S._OnInterstitialVideoCompleted = null;
        S._OnInterstitialVideoClicked = null;
        S._OnInterstitialVideoNoFill = null;
        S._OnInterstitialVideoError = null;
        S._OnInterstitialVideoCached = null;
        S._OnRewardedVideoLoaded = null;
        S._OnRewardedVideoOpened = null;
        S._OnRewardedVideoClosed = null;
        S._OnRewardedVideoCompleted = null;
        S._OnRewardedVideoClicked = null;
        S._OnRewardedVideoNoFill = null;
        S._OnRewardedVideoError = null;
        S._OnRewardedVideoCached = null;
        S._OnPlayableLoaded = null;
        S._OnPlayableOpened = null;
        S._OnPlayableClosed = null;
        S._OnPlayableCompleted = null;
        S._OnPlayableClicked = null;
        S._OnPlayableNoFill = null;
        S._OnPlayableError = null;
        S._OnPlayableCached = null;
        S._OnPanelLoaded = null;
        S._OnPanelShow = null;
        S._OnPanelClick = null;
        S._OnPanelNoFill = null;
        S._OnPanelError = null;
        S._OnConversionModelUpdate = null;
        S._OnLoggedNativeMessage = null;
    }

    /// <summary>Hands the receivers to a bridge that wires callbacks by object; a bridge wiring them by name ignores this.</summary>
    private void setEventCallbacks()
    {
        // The property looks the state up on each use, so one local copy keeps the null test and
        // all seven calls below on the same bridge, even if UseBridge swaps it meanwhile.
        var bridge = marloAds;
        // Without a bridge there is nobody to call the receivers. Listeners already subscribed
        // stay in place, so they work once a bridge is set and InitNativeBridge is run again.
        if (bridge == null) return;
        // The arguments are matched by position, and since the receivers share one signature, two
        // swapped ones would compile and raise the wrong event. Each method group is bound to this
        // object. Clicked comes before closed in this call.
        bridge.SetInterstitialEventCallbacks(OnInterstitialLoadedCallback, OnInterstitialOpenedCallback, OnInterstitialClickedCallback,
            OnInterstitialClosedCallback, OnInterstitialNoFillCallback, OnInterstitialErrorCallback, OnInterstitialCachedCallback);
        // The order differs from the call above: closed and completed come before clicked.
        // Rewarded video and playables below use this same order.
        bridge.SetInterstitialVideoEventCallbacks(OnInterstitialVideoLoadedCallback, OnInterstitialVideoOpenedCallback, OnInterstitialVideoClosedCallback,
            OnInterstitialVideoCompletedCallback, OnInterstitialVideoClickedCallback, OnInterstitialVideoNoFillCallback, OnInterstitialVideoErrorCallback,
            OnInterstitialVideoCachedCallback);
        bridge.SetRewardedVideoEventCallbacks(OnRewardedVideoLoadedCallback, OnRewardedVideoOpenedCallback, OnRewardedVideoClosedCallback,
            OnRewardedVideoCompletedCallback, OnRewardedVideoClickedCallback, OnRewardedVideoNoFillCallback, OnRewardedVideoErrorCallback,
            OnRewardedVideoCachedCallback);
        bridge.SetPlayableEventCallbacks(OnPlayableLoadedCallback, OnPlayableOpenedCallback, OnPlayableClosedCallback, OnPlayableCompletedCallback,
            OnPlayableClickedCallback, OnPlayableNoFillCallback, OnPlayableErrorCallback, OnPlayableCachedCallback);
        // Five receivers, in the order of the panel's events; there is none for hiding, so
        // HidePanel has no event to answer it.
        bridge.SetPanelEventCallbacks(OnPanelLoadedCallback, OnPanelShowCallback, OnPanelClickCallback, OnPanelNoFillCallback, OnPanelErrorCallback);
        // The last two are set one by one, as they belong to no ad format.
        bridge.SetConversionModelUpdated(OnConversionModelUpdateCallback);
        bridge.SetMessageLoggedEventCallback(OnLoggedNativeMessageCallback);
    }
}
