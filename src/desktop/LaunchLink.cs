using Glam.Engine;
using Marloworks.DeepLinking;

namespace Glam.Desktop;

/// <summary>Hands the "--deeplink" link to the game's deep-link entry once the loop runs its first frame.</summary>
internal static class LaunchLink
{
    public static void HandOnFirstFrame(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        MainThread.Post(() => DeepLinkSource.Open(url));
    }
}
