using System.Runtime.CompilerServices;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// One run of the application for the SDK's static services. When the SDK is loaded, and whenever a new frame loop starts
/// (a new run: each test host is one), every static service starts fresh and the start-up hooks that belong to the
/// application's load, before any scene, run again.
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

    /// <summary>Clears the SDK's static state and runs the load-time hooks.</summary>
    internal static void Begin()
    {
        SavedData.ResetForRun();
        WebAnalytics.ResetForRun();
        Indicators.IndicatorManager.Reset();
        CloudEvents.ResetForRun();
        AppConfig.ResetForRun();
        ABTesting.ResetForRun();
        PrivacySettings.ResetForRun();
        AdServices.ResetForRun();
        AdsPerMinuteTracker.ResetForRun();
        SoomlaWrapper.ResetForRun();
        Ads.MarloAds.ResetForRun();
        Ads.MarloAdsIOS.ResetForRun();
        Ads.MarloAdsWrapper.ResetForRun();
        AnalyticsHelper.ResetForRun();
        AdDelays.ResetForRun();
        FPSTrackerController.ResetForRun();
        MarloBeaconListener.ResetForRun();
        MarloBeaconPackage.MarloBeaconWrapper.ResetForRun();
        MarloBeaconPackage.MarloBeaconLocalService.ResetForRun();
        CloudServicesWrapper.ResetForRun();
        CloudApp.ResetForRun();
        ContentSDKDebugging.ResetForRun();
        DebugConsole.ResetForRun();
        ActionButton.ResetForRun();
        LogEntry.ResetForRun();
        SDKDebuggingEntry.ResetForRun();
        SDKDebuggingLogEntry.ResetForRun();
        AdServiceData.ResetForRun();
        global::Marloworks.Marloworks.ResetForRun();
        MarloTools.ResetForRun();
        PackageVersions.ResetForRun();
        ATTRequest.ResetForRun();
        SavedDataManager.GameSnapshotController.ResetForRun();
        DeepLinking.DeepLinkSource.ResetForRun();
        MarloInAppBrowser.ResetForRun();
        BrowserView.ResetForRun();
        PrivacyPolicyController.ResetForRun();
        ConsentPackage.ResetForRun();
        SingularWrapper.ResetForRun();
        EngineAnalyticsWrapper.ResetForRun();
        SFBX.SFBXWrapper.ResetForRun();
        SFBX.SFBXAdServicesBlocker.ResetForRun();
        Simulated.ConsentNoticeScreen.ResetForRun();
        SceneFPSTracker.ResetForRun();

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
