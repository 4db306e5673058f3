namespace Marloworks.Tools.Utils;

/// <summary>Class names of the maker's native tools on a phone.</summary>
public static class NativeBridgeClasses
{
    /// <summary>The bridge class of the tools plug-in.</summary>
    public const string ANDROID_NATIVE_BRIDGE_CLASS = "com.marloworks.tools.engine.EngineBridge";
}
