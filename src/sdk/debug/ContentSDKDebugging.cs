using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The SDK debugging tab of the developer console. It owns the two lists every SDK package writes to, which exist before any
/// console: the SDK log queue (newest first, unbounded; the logs tab empties it) and the registered services in order.
/// </summary>
public class ContentSDKDebugging : Singleton<ContentSDKDebugging>
{
    public static ContentSDKDebugging? instance => Instance;
    public static readonly List<SDKLog> logQueue = new();
    public static readonly List<SDKDebug.ServiceName> activated_debug_services = new();

    /// <summary>Records the service as activated; the tab, once it exists, shows a switch for it.</summary>
    public static void InitDebugService(SDKDebug.ServiceName _service)
    {
        activated_debug_services.Add(_service);
    }

    protected override SingletonRule Rule => SingletonRule.FirstWins;

    internal static void ResetForRun()
    {
        logQueue.Clear();
        activated_debug_services.Clear();
    }
}
