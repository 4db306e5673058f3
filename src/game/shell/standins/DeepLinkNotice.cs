using Glam.Engine;

namespace Glam;

/// <summary>
/// Stand-in until the SDK's deep linking lands: the link the game was opened with and the notice raised when a link opens
/// it while it runs.
/// </summary>
public static class DeepLinkNotice
{
    public static string LaunchUrl { get; set; } = "";

    public static event Action<string>? Activated;

    static DeepLinkNotice() => EngineLoop.ResetHooks += () => { LaunchUrl = ""; Activated = null; };

    public static void Raise(string url) => Activated?.Invoke(url);
}
