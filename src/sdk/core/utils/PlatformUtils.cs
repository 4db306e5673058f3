namespace Marloworks;

public static class PlatformUtils
{
    /// <summary>The platform name the SDK reports to its services, whatever the argument.</summary>
    public static string GetCurrentPlatformName(string? _default_value) => "android";
}
