/*
 * Keeps the iOS ad callbacks in one shared State object, where static code can reach them by name.
 * The Set overrides are the way in: a caller hands over one group of delegates, the method writes
 * them to the static properties, and the properties pass them on to the State that RunState
 * supplies. Reading a property takes the same path back and gives null until something has been
 * stored. Nothing in the class invokes a delegate or reads the event names. Bridge methods that
 * are not overridden here keep the behaviour of SilentNativeBridge.
 */
using Glam.Engine;

namespace Marloworks.Ads;

/// <summary>
/// The MarloAds bridge of iOS: it makes no native call; it keeps the callbacks it is handed, each in its own field (a
/// later call replaces them), for the native side to raise under the event names below.
/// </summary>
public class MarloAdsIOS : SilentNativeBridge
{
    /// <summary>
    /// In this list each text equals the name of its constant. Being const, a value is copied into
    /// the assemblies that use it, so after a change those must be rebuilt too. A name pairs with a
    /// callback by its words: INTERSTITIAL_NOFILL belongs to OnInterstitialNoFillCallback.
    /// </summary>
    public const string INTERSTITIAL_LOADED = "INTERSTITIAL_LOADED";
    public const string INTERSTITIAL_OPENED = "INTERSTITIAL_OPENED";
    public const string INTERSTITIAL_CLICKED = "INTERSTITIAL_CLICKED";
    public const string INTERSTITIAL_CLOSED = "INTERSTITIAL_CLOSED";
    public const string INTERSTITIAL_NOFILL = "INTERSTITIAL_NOFILL";
    public const string INTERSTITIAL_ERROR = "INTERSTITIAL_ERROR";
    public const string INTERSTITIAL_CACHED = "INTERSTITIAL_CACHED";
    /// <summary>
    /// Video interstitials have eight events against the seven of plain interstitials: COMPLETED is
    /// the extra one, which tells a video watched to its end from one that was merely closed.
    /// </summary>
    public const string INTERSTITIAL_VIDEO_LOADED = "INTERSTITIAL_VIDEO_LOADED";
    public const string INTERSTITIAL_VIDEO_OPENED = "INTERSTITIAL_VIDEO_OPENED";
    public const string INTERSTITIAL_VIDEO_CLOSED = "INTERSTITIAL_VIDEO_CLOSED";
    public const string INTERSTITIAL_VIDEO_COMPLETED = "INTERSTITIAL_VIDEO_COMPLETED";
    public const string INTERSTITIAL_VIDEO_CLICKED = "INTERSTITIAL_VIDEO_CLICKED";
    public const string INTERSTITIAL_VIDEO_NOFILL = "INTERSTITIAL_VIDEO_NOFILL";
    public const string INTERSTITIAL_VIDEO_ERROR = "INTERSTITIAL_VIDEO_ERROR";
    public const string INTERSTITIAL_VIDEO_CACHED = "INTERSTITIAL_VIDEO_CACHED";
    /// <summary>
    /// The endings are the same eight as for video interstitials, and the setters of the two groups
    /// take their delegates in the same order.
    /// </summary>
    public const string REWARDED_VIDEO_LOADED = "REWARDED_VIDEO_LOADED";
    public const string REWARDED_VIDEO_OPENED = "REWARDED_VIDEO_OPENED";
    public const string REWARDED_VIDEO_CLOSED = "REWARDED_VIDEO_CLOSED";
    public const string REWARDED_VIDEO_COMPLETED = "REWARDED_VIDEO_COMPLETED";
    public const string REWARDED_VIDEO_CLICKED = "REWARDED_VIDEO_CLICKED";
    public const string REWARDED_VIDEO_NOFILL = "REWARDED_VIDEO_NOFILL";
    public const string REWARDED_VIDEO_ERROR = "REWARDED_VIDEO_ERROR";
    public const string REWARDED_VIDEO_CACHED = "REWARDED_VIDEO_CACHED";
    /// <summary>
    /// A further playable event would need four matching additions: a name here, a field in State,
    /// a static property and a parameter with its assignment in SetPlayableEventCallbacks. The
    /// other ad types follow the same pattern.
    /// </summary>
    public const string PLAYABLE_LOADED = "PLAYABLE_LOADED";
    public const string PLAYABLE_OPENED = "PLAYABLE_OPENED";
    public const string PLAYABLE_CLOSED = "PLAYABLE_CLOSED";
    public const string PLAYABLE_COMPLETED = "PLAYABLE_COMPLETED";
    public const string PLAYABLE_CLICKED = "PLAYABLE_CLICKED";
    public const string PLAYABLE_NOFILL = "PLAYABLE_NOFILL";
    public const string PLAYABLE_ERROR = "PLAYABLE_ERROR";
    public const string PLAYABLE_CACHED = "PLAYABLE_CACHED";
    /// <summary>
    /// Panels say SHOW and CLICK where the other types say OPENED and CLICKED, and they have no
    /// closed, completed or cached event, which leaves five names.
    /// </summary>
    public const string PANEL_LOADED = "PANEL_LOADED";
    public const string PANEL_SHOW = "PANEL_SHOW";
    public const string PANEL_CLICK = "PANEL_CLICK";
    public const string PANEL_NOFILL = "PANEL_NOFILL";
    public const string PANEL_ERROR = "PANEL_ERROR";
    /// <summary>
    /// This name and the next belong to no ad type. Each has a setter of its own that takes a
    /// single delegate.
    /// </summary>
    public const string CONVERSION_MODEL_UPDATED = "CONVERSION_MODEL_UPDATED";
    public const string MESSAGE_LOGGED = "MESSAGE_LOGGED";

    /// <summary>
    /// Gathers what would otherwise be separate static fields, so the callbacks live and go
    /// together with the one object that RunState hands out. It is private: outside code has to go
    /// through the static properties.
    /// </summary>
    private sealed class State
    {
        /// <summary>
        /// The fields stand in alphabetical order, unlike the names above and the properties below,
        /// which follow the ad types. Nothing depends on the order, since each field is reached by
        /// name. Each one starts as null.
        /// </summary>
        public EventCallbackDelegate? OnConversionModelUpdated;
        public EventCallbackDelegate? OnInterstitialCachedCallback;
        public EventCallbackDelegate? OnInterstitialClickedCallback;
        public EventCallbackDelegate? OnInterstitialClosedCallback;
        public EventCallbackDelegate? OnInterstitialErrorCallback;
        public EventCallbackDelegate? OnInterstitialLoadedCallback;
        public EventCallbackDelegate? OnInterstitialNoFillCallback;
        public EventCallbackDelegate? OnInterstitialOpenedCallback;
        public EventCallbackDelegate? OnInterstitialVideoCachedCallback;
        public EventCallbackDelegate? OnInterstitialVideoClickedCallback;
        public EventCallbackDelegate? OnInterstitialVideoClosedCallback;
        public EventCallbackDelegate? OnInterstitialVideoCompletedCallback;
        public EventCallbackDelegate? OnInterstitialVideoErrorCallback;
        public EventCallbackDelegate? OnInterstitialVideoLoadedCallback;
        public EventCallbackDelegate? OnInterstitialVideoNoFillCallback;
        public EventCallbackDelegate? OnInterstitialVideoOpenedCallback;
        /// <summary>
        /// A message callback is not tied to an ad type, so replacing the callbacks of an ad group
        /// leaves it in place.
        /// </summary>
        public EventCallbackDelegate? OnMessageLoggedCallback;
        public EventCallbackDelegate? OnPanelClickCallback;
        public EventCallbackDelegate? OnPanelErrorCallback;
        public EventCallbackDelegate? OnPanelLoadedCallback;
        public EventCallbackDelegate? OnPanelNoFillCallback;
        public EventCallbackDelegate? OnPanelShowCallback;
        public EventCallbackDelegate? OnPlayableCachedCallback;
        public EventCallbackDelegate? OnPlayableClickedCallback;
        public EventCallbackDelegate? OnPlayableClosedCallback;
        public EventCallbackDelegate? OnPlayableCompletedCallback;
        public EventCallbackDelegate? OnPlayableErrorCallback;
        public EventCallbackDelegate? OnPlayableLoadedCallback;
        public EventCallbackDelegate? OnPlayableNoFillCallback;
        public EventCallbackDelegate? OnPlayableOpenedCallback;
        /// <summary>
        /// This is the one callback without an event name in the list above: there are 38 names and
        /// 39 fields.
        /// </summary>
        public EventCallbackDelegate? OnProductionAppIdRequest;
        public EventCallbackDelegate? OnRewardedVideoCachedCallback;
        public EventCallbackDelegate? OnRewardedVideoClickedCallback;
        public EventCallbackDelegate? OnRewardedVideoClosedCallback;
        public EventCallbackDelegate? OnRewardedVideoCompletedCallback;
        public EventCallbackDelegate? OnRewardedVideoErrorCallback;
        public EventCallbackDelegate? OnRewardedVideoLoadedCallback;
        public EventCallbackDelegate? OnRewardedVideoNoFillCallback;
        public EventCallbackDelegate? OnRewardedVideoOpenedCallback;
    }

    /// <summary>
    /// The object is asked for at each access and not kept in a static field, so a property works
    /// on whatever State RunState returns at that moment.
    /// </summary>
    private static State S => RunState.Of<State>();

    /// <summary>
    /// Each property passes straight through to the field of the same name in State. The type is
    /// nullable because a read before the group has been set gives null, so code that raises an
    /// event has to allow for that.
    /// </summary>
    public static EventCallbackDelegate? OnInterstitialLoadedCallback { get => S.OnInterstitialLoadedCallback; set => S.OnInterstitialLoadedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialOpenedCallback { get => S.OnInterstitialOpenedCallback; set => S.OnInterstitialOpenedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialClickedCallback { get => S.OnInterstitialClickedCallback; set => S.OnInterstitialClickedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialClosedCallback { get => S.OnInterstitialClosedCallback; set => S.OnInterstitialClosedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialNoFillCallback { get => S.OnInterstitialNoFillCallback; set => S.OnInterstitialNoFillCallback = value; }
    public static EventCallbackDelegate? OnInterstitialErrorCallback { get => S.OnInterstitialErrorCallback; set => S.OnInterstitialErrorCallback = value; }
    public static EventCallbackDelegate? OnInterstitialCachedCallback { get => S.OnInterstitialCachedCallback; set => S.OnInterstitialCachedCallback = value; }
    /// <summary>
    /// Assigning one of these properties replaces that single callback and leaves the rest of its
    /// group alone, whereas SetInterstitialVideoEventCallbacks replaces the eight together.
    /// </summary>
    public static EventCallbackDelegate? OnInterstitialVideoLoadedCallback { get => S.OnInterstitialVideoLoadedCallback; set => S.OnInterstitialVideoLoadedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoOpenedCallback { get => S.OnInterstitialVideoOpenedCallback; set => S.OnInterstitialVideoOpenedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoClosedCallback { get => S.OnInterstitialVideoClosedCallback; set => S.OnInterstitialVideoClosedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoCompletedCallback { get => S.OnInterstitialVideoCompletedCallback; set => S.OnInterstitialVideoCompletedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoClickedCallback { get => S.OnInterstitialVideoClickedCallback; set => S.OnInterstitialVideoClickedCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoNoFillCallback { get => S.OnInterstitialVideoNoFillCallback; set => S.OnInterstitialVideoNoFillCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoErrorCallback { get => S.OnInterstitialVideoErrorCallback; set => S.OnInterstitialVideoErrorCallback = value; }
    public static EventCallbackDelegate? OnInterstitialVideoCachedCallback { get => S.OnInterstitialVideoCachedCallback; set => S.OnInterstitialVideoCachedCallback = value; }
    /// <summary>
    /// These have their own storage, apart from the video interstitials: setting one group does not
    /// change the other, even where the same event ending occurs in both.
    /// </summary>
    public static EventCallbackDelegate? OnRewardedVideoLoadedCallback { get => S.OnRewardedVideoLoadedCallback; set => S.OnRewardedVideoLoadedCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoOpenedCallback { get => S.OnRewardedVideoOpenedCallback; set => S.OnRewardedVideoOpenedCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoClosedCallback { get => S.OnRewardedVideoClosedCallback; set => S.OnRewardedVideoClosedCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoCompletedCallback { get => S.OnRewardedVideoCompletedCallback; set => S.OnRewardedVideoCompletedCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoClickedCallback { get => S.OnRewardedVideoClickedCallback; set => S.OnRewardedVideoClickedCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoNoFillCallback { get => S.OnRewardedVideoNoFillCallback; set => S.OnRewardedVideoNoFillCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoErrorCallback { get => S.OnRewardedVideoErrorCallback; set => S.OnRewardedVideoErrorCallback = value; }
    public static EventCallbackDelegate? OnRewardedVideoCachedCallback { get => S.OnRewardedVideoCachedCallback; set => S.OnRewardedVideoCachedCallback = value; }
    /// <summary>
    /// A set accessor assigns and does not combine, so two listeners for one playable event must be
    /// joined into one delegate before they are stored.
    /// </summary>
    public static EventCallbackDelegate? OnPlayableLoadedCallback { get => S.OnPlayableLoadedCallback; set => S.OnPlayableLoadedCallback = value; }
    public static EventCallbackDelegate? OnPlayableOpenedCallback { get => S.OnPlayableOpenedCallback; set => S.OnPlayableOpenedCallback = value; }
    public static EventCallbackDelegate? OnPlayableClosedCallback { get => S.OnPlayableClosedCallback; set => S.OnPlayableClosedCallback = value; }
    public static EventCallbackDelegate? OnPlayableCompletedCallback { get => S.OnPlayableCompletedCallback; set => S.OnPlayableCompletedCallback = value; }
    public static EventCallbackDelegate? OnPlayableClickedCallback { get => S.OnPlayableClickedCallback; set => S.OnPlayableClickedCallback = value; }
    public static EventCallbackDelegate? OnPlayableNoFillCallback { get => S.OnPlayableNoFillCallback; set => S.OnPlayableNoFillCallback = value; }
    public static EventCallbackDelegate? OnPlayableErrorCallback { get => S.OnPlayableErrorCallback; set => S.OnPlayableErrorCallback = value; }
    public static EventCallbackDelegate? OnPlayableCachedCallback { get => S.OnPlayableCachedCallback; set => S.OnPlayableCachedCallback = value; }
    /// <summary>
    /// The panel properties keep the short words of the event names: PANEL_SHOW goes with
    /// OnPanelShowCallback and PANEL_CLICK with OnPanelClickCallback.
    /// </summary>
    public static EventCallbackDelegate? OnPanelLoadedCallback { get => S.OnPanelLoadedCallback; set => S.OnPanelLoadedCallback = value; }
    public static EventCallbackDelegate? OnPanelShowCallback { get => S.OnPanelShowCallback; set => S.OnPanelShowCallback = value; }
    public static EventCallbackDelegate? OnPanelClickCallback { get => S.OnPanelClickCallback; set => S.OnPanelClickCallback = value; }
    public static EventCallbackDelegate? OnPanelNoFillCallback { get => S.OnPanelNoFillCallback; set => S.OnPanelNoFillCallback = value; }
    public static EventCallbackDelegate? OnPanelErrorCallback { get => S.OnPanelErrorCallback; set => S.OnPanelErrorCallback = value; }
    /// <summary>
    /// Reading this gives the stored delegate and does not run it, so no request is made by looking
    /// at the property.
    /// </summary>
    public static EventCallbackDelegate? OnProductionAppIdRequest { get => S.OnProductionAppIdRequest; set => S.OnProductionAppIdRequest = value; }
    public static EventCallbackDelegate? OnConversionModelUpdated { get => S.OnConversionModelUpdated; set => S.OnConversionModelUpdated = value; }
    public static EventCallbackDelegate? OnMessageLoggedCallback { get => S.OnMessageLoggedCallback; set => S.OnMessageLoggedCallback = value; }

    /// <summary>
    /// The method belongs to an instance but stores into static properties, so bridge objects that
    /// get the same State share one set of callbacks and the last call wins. The parameters have
    /// one common type, so the compiler cannot notice two swapped arguments. Mind the order: the
    /// third is clicked here, while in the video, rewarded and playable setters the third is
    /// closed.
    /// </summary>
    public override void SetInterstitialEventCallbacks(EventCallbackDelegate OnInterstitialLoadedCallback, EventCallbackDelegate OnInterstitialOpenedCallback,
        EventCallbackDelegate OnInterstitialClickedCallback, EventCallbackDelegate OnInterstitialClosedCallback, EventCallbackDelegate OnInterstitialNoFillCallback,
        EventCallbackDelegate OnInterstitialErrorCallback, EventCallbackDelegate OnInterstitialCachedCallback)
    {
        // The class name in front of each target is needed, because the parameters are spelled
        // like the properties. A bare "OnInterstitialLoadedCallback =
        // OnInterstitialLoadedCallback" would assign the parameter to itself and store nothing.
        MarloAdsIOS.OnInterstitialLoadedCallback = OnInterstitialLoadedCallback; MarloAdsIOS.OnInterstitialOpenedCallback = OnInterstitialOpenedCallback; MarloAdsIOS.OnInterstitialClickedCallback = OnInterstitialClickedCallback; MarloAdsIOS.OnInterstitialClosedCallback = OnInterstitialClosedCallback; MarloAdsIOS.OnInterstitialNoFillCallback = OnInterstitialNoFillCallback; MarloAdsIOS.OnInterstitialErrorCallback = OnInterstitialErrorCallback; MarloAdsIOS.OnInterstitialCachedCallback = OnInterstitialCachedCallback;
    }
    /// <summary>
    /// The order is loaded, opened, closed, completed, clicked, no fill, error, cached. Clicked
    /// comes fifth here and third in the plain interstitial setter, so an argument list copied from
    /// there would compile and put callbacks in the wrong places.
    /// </summary>
    public override void SetInterstitialVideoEventCallbacks(EventCallbackDelegate OnInterstitialVideoLoadedCallback, EventCallbackDelegate OnInterstitialVideoOpenedCallback,
        EventCallbackDelegate OnInterstitialVideoClosedCallback, EventCallbackDelegate OnInterstitialVideoCompletedCallback, EventCallbackDelegate OnInterstitialVideoClickedCallback,
        EventCallbackDelegate OnInterstitialVideoNoFillCallback, EventCallbackDelegate OnInterstitialVideoErrorCallback, EventCallbackDelegate OnInterstitialVideoCachedCallback)
    {
        // The eight are stored one after the other by plain assignment, so earlier delegates of
        // this group are dropped and not called in addition.
        MarloAdsIOS.OnInterstitialVideoLoadedCallback = OnInterstitialVideoLoadedCallback; MarloAdsIOS.OnInterstitialVideoOpenedCallback = OnInterstitialVideoOpenedCallback; MarloAdsIOS.OnInterstitialVideoClosedCallback = OnInterstitialVideoClosedCallback; MarloAdsIOS.OnInterstitialVideoCompletedCallback = OnInterstitialVideoCompletedCallback; MarloAdsIOS.OnInterstitialVideoClickedCallback = OnInterstitialVideoClickedCallback; MarloAdsIOS.OnInterstitialVideoNoFillCallback = OnInterstitialVideoNoFillCallback; MarloAdsIOS.OnInterstitialVideoErrorCallback = OnInterstitialVideoErrorCallback; MarloAdsIOS.OnInterstitialVideoCachedCallback = OnInterstitialVideoCachedCallback;
    }
    /// <summary>
    /// The order matches the video interstitial setter position by position. The groups still stay
    /// separate, so a caller that wants the same handling for both must call both methods.
    /// </summary>
    public override void SetRewardedVideoEventCallbacks(EventCallbackDelegate OnRewardedVideoLoadedCallback, EventCallbackDelegate OnRewardedVideoOpenedCallback,
        EventCallbackDelegate OnRewardedVideoClosedCallback, EventCallbackDelegate OnRewardedVideoCompletedCallback, EventCallbackDelegate OnRewardedVideoClickedCallback,
        EventCallbackDelegate OnRewardedVideoNoFillCallback, EventCallbackDelegate OnRewardedVideoErrorCallback, EventCallbackDelegate OnRewardedVideoCachedCallback)
    {
        // As in the other setters, the class name picks the static property over the parameter of
        // the same name. A null argument would be stored as it is, since nothing checks for it at
        // run time.
        MarloAdsIOS.OnRewardedVideoLoadedCallback = OnRewardedVideoLoadedCallback; MarloAdsIOS.OnRewardedVideoOpenedCallback = OnRewardedVideoOpenedCallback; MarloAdsIOS.OnRewardedVideoClosedCallback = OnRewardedVideoClosedCallback; MarloAdsIOS.OnRewardedVideoCompletedCallback = OnRewardedVideoCompletedCallback; MarloAdsIOS.OnRewardedVideoClickedCallback = OnRewardedVideoClickedCallback; MarloAdsIOS.OnRewardedVideoNoFillCallback = OnRewardedVideoNoFillCallback; MarloAdsIOS.OnRewardedVideoErrorCallback = OnRewardedVideoErrorCallback; MarloAdsIOS.OnRewardedVideoCachedCallback = OnRewardedVideoCachedCallback;
    }
    /// <summary>
    /// This takes the same eight positions as the two video setters. Nothing is raised while the
    /// callbacks are being stored, so a caller gets no answer for events that happened earlier.
    /// </summary>
    public override void SetPlayableEventCallbacks(EventCallbackDelegate OnPlayableLoadedCallback, EventCallbackDelegate OnPlayableOpenedCallback,
        EventCallbackDelegate OnPlayableClosedCallback, EventCallbackDelegate OnPlayableCompletedCallback, EventCallbackDelegate OnPlayableClickedCallback,
        EventCallbackDelegate OnPlayableNoFillCallback, EventCallbackDelegate OnPlayableErrorCallback, EventCallbackDelegate OnPlayableCachedCallback)
    {
        // An assignment left out here would go unnoticed by the compiler: the event would keep its
        // earlier delegate, or null if there was none.
        MarloAdsIOS.OnPlayableLoadedCallback = OnPlayableLoadedCallback; MarloAdsIOS.OnPlayableOpenedCallback = OnPlayableOpenedCallback; MarloAdsIOS.OnPlayableClosedCallback = OnPlayableClosedCallback; MarloAdsIOS.OnPlayableCompletedCallback = OnPlayableCompletedCallback; MarloAdsIOS.OnPlayableClickedCallback = OnPlayableClickedCallback; MarloAdsIOS.OnPlayableNoFillCallback = OnPlayableNoFillCallback; MarloAdsIOS.OnPlayableErrorCallback = OnPlayableErrorCallback; MarloAdsIOS.OnPlayableCachedCallback = OnPlayableCachedCallback;
    }
    /// <summary>
    /// There are five positions: loaded, show, click, no fill, error. Click is third, as clicked is
    /// in the plain interstitial setter, and no closed or cached delegate is expected.
    /// </summary>
    public override void SetPanelEventCallbacks(EventCallbackDelegate OnPanelLoadedCallback, EventCallbackDelegate OnPanelShowCallback, EventCallbackDelegate OnPanelClickCallback,
        EventCallbackDelegate OnPanelNoFillCallback, EventCallbackDelegate OnPanelErrorCallback)
    {
        // Only the panel fields change, so panel callbacks can be replaced without setting the
        // full-screen groups again.
        MarloAdsIOS.OnPanelLoadedCallback = OnPanelLoadedCallback; MarloAdsIOS.OnPanelShowCallback = OnPanelShowCallback; MarloAdsIOS.OnPanelClickCallback = OnPanelClickCallback; MarloAdsIOS.OnPanelNoFillCallback = OnPanelNoFillCallback; MarloAdsIOS.OnPanelErrorCallback = OnPanelErrorCallback;
    }
    /// <summary>
    /// The delegate is kept and not run, so the call itself asks for no app id.
    /// </summary>
    public override void SetProductionAppIdRequest(EventCallbackDelegate OnProductionAppIdRequest)
    {
        // The parameter hides the property here too, so the class name must stay, although just
        // one value is stored.
        MarloAdsIOS.OnProductionAppIdRequest = OnProductionAppIdRequest;
    }
    /// <summary>
    /// Takes a single delegate and holds one at a time: a second call puts the new one in place of
    /// the first.
    /// </summary>
    public override void SetConversionModelUpdated(EventCallbackDelegate OnConversionModelUpdated)
    {
        MarloAdsIOS.OnConversionModelUpdated = OnConversionModelUpdated;
    }
    /// <summary>
    /// This is separate from the ad groups, so it can be called before or after them in any order.
    /// </summary>
    public override void SetMessageLoggedEventCallback(EventCallbackDelegate OnMessageLoggedCallback)
    {
        MarloAdsIOS.OnMessageLoggedCallback = OnMessageLoggedCallback;
    }

    public void SetIsCappingEnabled(bool _state) => throw new NotImplementedException();
    public bool GetIsCappingEnabled() => throw new NotImplementedException();
}
