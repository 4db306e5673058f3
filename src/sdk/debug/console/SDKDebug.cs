using Marloworks.Utils.Debug.Console;

namespace Marloworks.Utils.Debug;

/// <summary>
/// The entry through which every SDK package registers itself as a debuggable service, writes its own debug lines and asks
/// whether the developer switched it into test mode.
/// </summary>
public static class SDKDebug
{
    /// <summary>The debuggable services; the member name is the service's title and part of its saved key. 8 and 10 are reserved.</summary>
    public enum ServiceName
    {
        MarloAds = 0,
        Chartboost = 1,
        SuperAwesome = 2,
        Kidoz = 3,
        IronSourceMediation = 4,
        AdMobMediation = 5,
        StatsTracker = 6,
        HuaweiAds = 7,
        MarloTools = 9,
        EngineMediation = 11,
        IronSourceAnalytics = 12,
        DeepLinking = 13,
        GraviteMediation = 14,
        EngineAnalytics = 15,
        Mintegral = 16,
        OdeeoPlayOn = 17,
        Playwire = 18,
        MarloBeacon = 19,
        Adverty = 20,
    }

    /// <summary>Registers the service with the SDK debugging tab (now when the tab exists, else when it is created).</summary>
    public static void InitDebugService(ServiceName _service) => ContentSDKDebugging.InitDebugService(_service);

    /// <summary>True when the developer switched the service into test mode (the saved 1 under its key).</summary>
    public static bool IsServiceInTestMode(ServiceName _service) => SavedData.GetInt(TestModeKey(_service), 0) == 1;

    /// <summary>Puts a line at the front of the shared SDK log queue (its newest lines kept), stamped with the local time.</summary>
    public static void Log(ServiceName _service, string _message) =>
        ContentSDKDebugging.Enqueue(new SDKLog(_service, _message ?? "", DateTime.Now));

    /// <summary>"SDKDebugging_" + the member name + "_enabled".</summary>
    public static string TestModeKey(ServiceName _service) => "SDKDebugging_" + _service + "_enabled";
}
