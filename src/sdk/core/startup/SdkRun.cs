using System.Runtime.CompilerServices;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// One run of the application for the SDK's static services. When the SDK is loaded, and whenever a new frame loop starts
/// (a new run: each test host is one), the start-up hooks that belong to the application's load, before any scene, run
/// again; the services' state is the run's own (RunState), so it starts fresh by itself.
/// </summary>
internal static class SdkRun
{
#pragma warning disable CA2255 // The SDK's start-up hooks run when the application loads it, before any scene exists.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void OnLoad()
    {
        EngineLoop.StartHooks += Begin;
        Begin();
    }

    /// <summary>
    /// The SDK's start-up hooks. Its class-wide state lives in the run (RunState), fresh without a reset; what runs here
    /// is what a run's start must do: the saves of the run before reach the disk before this one reads it, then the
    /// load-time hooks of the SDK's packages.
    /// </summary>
    internal static void Begin()
    {
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        // The single scene tracker's handle moves onto the singleton base with the other hand-written singletons.

        // Load-time hooks of the SDK packages.
        DebugConsole.RegisterLogs();
        SoomlaWrapper.Init();
        SoomlaWrapper.sdk = new Simulated.SimulatedAdQualitySdk();
        MarloBeaconPackage.MarloBeaconWrapper.OnGameOpened();
        MarloBeaconPackage.BasePackageConnector.Init();
        MarloBeaconPackage.MarloBeaconAdTracker.Init();
        FirebaseAdTrackingListener.Init();
        SingularAdTracking.Init();
        SingularWrapper.sdk = new Simulated.SimulatedAttributionSdk();
        SingularWrapper.AddInitEvent();
        SFBX.BasePackageConnector.Init();
        SFBX.SFBXAdServicesBlocker.AddInitEvent();
        MarloBeaconPackage.MarloBeaconTabTemplate.Register();
        FPSTrackerListener.Init();
        // The ad networks, each over its simulated SDK (this build has no real ones).
        IronSourceWrapper.RegisterAdService(new Simulated.SimulatedMediationSdk());
        KidozWrapper.RegisterAdService(new Simulated.SimulatedKidSafeAdSdk());
        SuperAwesomeWrapper.RegisterAdService(new Simulated.SimulatedKidsAdNetworkSdk());
        Ads.MarloAdsWrapper.RegisterAdService();
        Utils.Debug.ContentMarloAdsTemplate.Register();
    }
}
