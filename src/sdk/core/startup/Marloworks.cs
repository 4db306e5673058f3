using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// The SDK's root component. It sits on a persistent object of the first scene (beside the file wrapper and the cloud
/// services wrapper), starts the core services in their fixed order, drives their frame work, shows the "AdOverlay" child
/// as an input blocker while an ad is on screen and saves the store when the application quits. A second root (the first
/// scene loaded again) destroys its object before it starts anything.
/// </summary>
public class Marloworks : Singleton<Marloworks>, IUpdate
{
    public const string AD_OVERLAY_NAME = "AdOverlay";
    public static Marloworks? instance => Instance;
    private sealed class State
    {
        public Transform? adOverlay;
    }

    private static State S => RunState.Of<State>();

    public static Transform? adOverlay { get => S.adOverlay; set => S.adOverlay = value; }

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    protected override void OnCreateInstance()
    {
        adOverlay = Transform.Find(AD_OVERLAY_NAME);
        SetOverlay(false);
        AddMarloAdsClient();
        Init();
        if (SdkSettings.FrameTimeOverlay) new SceneObject("PerformanceMonitor").AddComponent<global::PerformanceMonitor>();
        // The final save waits until the components are off: what they save as they are disabled is in it.
        Application.Quitting += SaveOnQuit;
    }

    /// <summary>The object the maker's native ad SDK addresses its callbacks to, by name, kept with the root.</summary>
    private void AddMarloAdsClient()
    {
        if (Ads.MarloAds.instance != null) return;
        new SceneObject(Ads.Utils.MARLO_ADS_OBJECT_NAME, Transform).AddComponent<Ads.MarloAds>();
    }

    private static void SaveOnQuit() => SavedData.SaveOnQuit();

    protected override void OnDestroyInstance() => adOverlay = null;

    /// <summary>Starts the services: the store first, then the configuration, the A/B test, the ads, the trackers, the debug service.</summary>
    public void Init()
    {
        Log.Info("Bundle ID: " + SystemUtils.GetBundleID() + ", platform: " + Application.Platform + ", package version: " + AppConfig.PACKAGE_VERSION);
        SavedData.Init();
        AppConfig.Init();
        ABTesting.Init();
        AdServices.Init();
        AdsPerMinuteTracker.Init();
        FPSTrackerController.Init();
        SDKDebug.InitDebugService(SDKDebug.ServiceName.StatsTracker);
    }

    public void Update()
    {
        if (instance != this) return;
        SavedData.Update();
        AppConfig.Update();
        // While a full-screen ad has paused the game (as a phone does), the ads are left alone until it closes.
        if (!Application.IsPaused) AdServices.Update();
        AdsPerMinuteTracker.Update();
        FPSTrackerController.Update();
        SetOverlay(AdServices.state == AdServices.STATE_SHOWING_AD);
    }

    /// <summary>Shows or hides the ad overlay; nothing without one.</summary>
    public static void SetOverlay(bool _active)
    {
        var overlay = adOverlay;
        if (overlay == null || overlay.Object.IsDestroyed) return;
        if (overlay.Object.ActiveSelf != _active) overlay.Object.SetActive(_active);
    }

    protected override void OnApplicationQuit()
    {
        if (instance != this) return;
        // The store itself is written once the components are off (Application.Quitting), waited for within a bound.
        AdsPerMinuteTracker.OnApplicationQuit();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        AdsPerMinuteTracker.OnApplicationQuit();
        AdServices.OnApllicationPause(paused);
    }
}
