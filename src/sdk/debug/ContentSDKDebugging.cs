using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The SDK debugging tab of the developer console. It owns the two lists every SDK package writes to, which exist before any
/// console: the SDK log queue (newest first, unbounded; the logs tab empties it) and the registered services in order.
/// </summary>
public class ContentSDKDebugging : Component
{
    public static ContentSDKDebugging? instance;
    public static readonly List<SDKLog> logQueue = new();
    public static readonly List<SDKDebug.ServiceName> activated_debug_services = new();

    /// <summary>Records the service as activated; the tab, once it exists, shows a switch for it.</summary>
    public static void InitDebugService(SDKDebug.ServiceName _service)
    {
        activated_debug_services.Add(_service);
    }

    protected override void OnCreate()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetForRun()
    {
        instance = null;
        logQueue.Clear();
        activated_debug_services.Clear();
    }
}
