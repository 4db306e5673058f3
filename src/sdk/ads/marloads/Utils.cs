/*
 * Holds the fixed texts by which native code finds its counterparts: callback method names, the
 * name of the object that receives them, and two Android class names. Such texts are matched by
 * name at run time, so the compiler does not notice when a method is renamed and its constant is
 * not. The callback constants line up with the event parameters of the bridge's text-wired
 * setters, such as SetStaticEvents and SetVideoEvents. There is no state and no order of calls.
 */
namespace Marloworks.Ads;

/// <summary>Names the MarloAds bridge hands to the native ad SDK: the receivers of the client and the object carrying it.</summary>
public static class Utils
{
    /// <summary>
    /// A const is copied into the assemblies that use it when they are compiled, so after a change
    /// to a value each of them must be rebuilt.
    /// </summary>
    public const string METHOD_NAME_EVENT_INTERSTITIAL_LOADED = "OnInterstitialLoadedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_OPENED = "OnInterstitialOpenedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_CLICKED = "OnInterstitialClickedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_CLOSED = "OnInterstitialClosedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_NO_FILL = "OnInterstitialNoFillCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_ERROR = "OnInterstitialErrorCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_CACHED = "OnInterstitialCachedCallback";
    /// <summary>
    /// These values differ from the static interstitial ones just by the word Video; with the wrong
    /// constant, a video's closed event would go to OnInterstitialClosedCallback.
    /// </summary>
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_LOADED = "OnInterstitialVideoLoadedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_OPENED = "OnInterstitialVideoOpenedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_CLOSED = "OnInterstitialVideoClosedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_COMPLETED = "OnInterstitialVideoCompletedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_CLICKED = "OnInterstitialVideoClickedCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_NO_FILL = "OnInterstitialVideoNoFillCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_ERROR = "OnInterstitialVideoErrorCallback";
    public const string METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_CACHED = "OnInterstitialVideoCachedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_LOADED = "OnRewardedVideoLoadedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_OPENED = "OnRewardedVideoOpenedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_CLOSED = "OnRewardedVideoClosedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_COMPLETED = "OnRewardedVideoCompletedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_CLICKED = "OnRewardedVideoClickedCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_NO_FILL = "OnRewardedVideoNoFillCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_ERROR = "OnRewardedVideoErrorCallback";
    public const string METHOD_NAME_EVENT_REWARDED_VIDEO_CACHED = "OnRewardedVideoCachedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_LOADED = "OnPlayableLoadedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_OPENED = "OnPlayableOpenedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_CLOSED = "OnPlayableClosedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_COMPLETED = "OnPlayableCompletedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_CLICKED = "OnPlayableClickedCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_NO_FILL = "OnPlayableNoFillCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_ERROR = "OnPlayableErrorCallback";
    public const string METHOD_NAME_EVENT_PLAYABLE_CACHED = "OnPlayableCachedCallback";
    /// <summary>
    /// Panel values use Show and Click where the other ad kinds use Opened and Clicked.
    /// </summary>
    public const string METHOD_NAME_EVENT_PANEL_LOADED = "OnPanelLoadedCallback";
    public const string METHOD_NAME_EVENT_PANEL_SHOW = "OnPanelShowCallback";
    public const string METHOD_NAME_EVENT_PANEL_CLICK = "OnPanelClickCallback";
    public const string METHOD_NAME_EVENT_PANEL_NO_FILL = "OnPanelNoFillCallback";
    public const string METHOD_NAME_EVENT_PANEL_ERROR = "OnPanelErrorCallback";
    /// <summary>
    /// This text is not the delegate parameter's name: SetConversionModelUpdated calls that one
    /// OnConversionModelUpdated.
    /// </summary>
    public const string METHOD_NAME_CONVERSION_MODEL_UPDATE = "OnConversionModelUpdateCallback";
    public const string METHOD_NAME_LOGGED_MESSAGE_EVENT = "OnLoggedNativeMessageCallback";
    /// <summary>
    /// Does not follow the On...Callback pattern, so the value cannot be built from an event name.
    /// </summary>
    public const string METHOD_NAME_PRODUCTION_APP_ID_REQUEST = "RequestProductionAppId";
    public const string MARLO_ADS_OBJECT_NAME = "Marloworks";
    /// <summary>
    /// Android finds a class by its full package-qualified name, so this text must change together
    /// with the class's package or name.
    /// </summary>
    public const string ANDROID_NATIVE_BRIDGE_CLASS = "com.marloworks.ads.MarloAdsBridge";
    public const string ANDROID_PLAYER_ACTIVITY_CLASS = "com.glam.engine.PlayerActivity";
}
