using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// One simulated ad network: loads that fill, fail or come back empty after a while, and full-screen shows on our own ad
/// screen, as the network's <see cref="AppConfigAdNetworkSimulation"/> block of the configuration says. Everything it
/// reports comes on the main thread, on a later frame than the request.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string KIND_INTERSTITIAL = "interstitial";
    public const string KIND_VIDEO = "video";

    private readonly int network_id;
    private readonly HashSet<(string Kind, int Placement)> ready = new();
    private readonly RandomSource random = new();

    public SimulatedAdNetwork(int _network_id) => network_id = _network_id;

    /// <summary>The network's entry of the configuration, read afresh so a new configuration takes effect.</summary>
    private AppConfigAdNetwork? Entry
    {
        get
        {
            var networks = AppConfig.ad_networks;
            if (networks == null) return null;
            foreach (var n in networks)
                if (n != null && n.ad_network_id == network_id) return n;
            return null;
        }
    }

    public AppConfigAdNetworkSimulation Settings => Entry?.simulation ?? new AppConfigAdNetworkSimulation();
    public string Title => Entry?.title is { Length: > 0 } t ? t : "Ad network " + network_id;

    private double Draw() => random.Range(0, 1_000_000) / 1_000_000.0;

    /// <summary>Loads an ad of a kind for a placement; it reports a fill, or a failure (true with a code for an error, false for no fill).</summary>
    public void Load(string _kind, int _placement, Action _loaded, Action<bool, int> _failed)
    {
        var s = Settings;
        AdDelays.AfterSeconds(s.load_seconds, () =>
        {
            if (Draw() < s.error_share) { _failed(true, s.error_code); return; }
            if (Draw() >= s.fill_chance) { _failed(false, 0); return; }
            ready.Add((_kind, _placement));
            _loaded();
        });
    }

    public bool IsReady(string _kind, int _placement) => ready.Contains((_kind, _placement));

    /// <summary>
    /// Shows the ready ad of a kind: it opens on the next frame (or fails then, or never appears, as configured).
    /// A <paramref name="_location"/> of null shows the ad services' location. <paramref name="_closable"/> offers the close button after the close delay; <paramref name="_warn"/> asks first.
    /// </summary>
    public void Show(string _kind, int _placement, string? _location, bool _closable, bool _warn, SimulatedShow _events, Advert? _advert = null)
    {
        ready.Remove((_kind, _placement));
        var s = Settings;
        if (s.no_screen) return;
        if (s.show_failure)
        {
            AdDelays.AfterFrames(1, () => _events.failed?.Invoke());
            return;
        }
        double length = _advert?.seconds ?? (_kind == KIND_VIDEO ? s.video_seconds : s.interstitial_seconds);
        var title = Title;
        // A network told no placement name shows the location the ad services are showing at.
        AdDelays.AfterFrames(1, () => SimulatedAdScreen.Open(title, _kind, _location ?? AdServices.active_service?.location_showing?.keyword.keyword ?? "",
            length, s.close_delay_seconds, _closable, _warn, _events, _advert?.product, _advert?.slogan));
    }

    /// <summary>What an ad advertises, when not the default toy, and how long it lasts when not as configured.</summary>
    public sealed record Advert(string product, string slogan, double? seconds = null);
}
