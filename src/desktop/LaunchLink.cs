using Glam.Engine;
using Marloworks.DeepLinking;

namespace Glam.Desktop;

/// <summary>
/// Hands the "--deeplink" link to the game's deep-link entry once the loop runs its first frame. The link comes from
/// outside and never stops the game from starting: an empty or blank one, one that is not an absolute link, one longer
/// than <see cref="MaxLength"/> or one holding control characters is dropped with one log line.
/// </summary>
internal static class LaunchLink
{
    /// <summary>The longest launch link the game takes.</summary>
    public const int MaxLength = 4096;

    public static void HandOnFirstFrame(string? url)
    {
        if (url == null) return;
        var refusal = WhyRefused(url);
        if (refusal == null) MainThread.Post(() => DeepLinkSource.Open(url));
        else MainThread.Post(() => Log.Warning("LaunchLink: the --deeplink link " + refusal + ", the game starts without it: '" + Log.Outside(url) + "'"));
    }

    /// <summary>Why the link is not handed on, or null when it is.</summary>
    private static string? WhyRefused(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "is empty";
        if (url.Length > MaxLength) return "is longer than " + MaxLength + " characters (" + url.Length + ")";
        if (url.Any(char.IsControl)) return "holds control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out _)) return "is not an absolute link (scheme://authority/route)";
        return null;
    }
}
