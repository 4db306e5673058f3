using Glam.Engine;

namespace Marloworks.DeepLinking;

/// <summary>
/// Where links that open the game arrive: the desktop program's "--deeplink" option on the first frame, and later the
/// developer console. The first link of a run is also kept as the launch link, for a router created after it arrived.
/// </summary>
public static class DeepLinkSource
{
    private sealed class State
    {
        public Action<string>? Activated;
        public string LaunchUrl = "";
    }

    private static State S => RunState.Of<State>();

    /// <summary>The link the game was started with; empty when none.</summary>
    public static string LaunchUrl { get => S.LaunchUrl; private set => S.LaunchUrl = value; }

    /// <summary>Raised on the main thread for every link that opens the game.</summary>
    public static event Action<string>? Activated { add => S.Activated += value; remove => S.Activated -= value; }

    /// <summary>Hands a link to the game (on the main thread); an empty one is ignored.</summary>
    public static void Open(string _url)
    {
        if (string.IsNullOrWhiteSpace(_url)) return;
        MainThread.Run(() =>
        {
            if (LaunchUrl.Length == 0) LaunchUrl = _url;
            SafeEvents.Raise(S.Activated, _url, static e => "DeepLinkSource::Open: a listener failed: " + e.Message);
        });
    }
}
