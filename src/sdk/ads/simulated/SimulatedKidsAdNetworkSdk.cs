/*
 * Adapts the kids' network interface to a SimulatedAdNetwork, translating its outcomes into
 * numeric codes. The two Configure methods store one callback per ad kind, and until that is done
 * loads and plays of the kind return without doing anything. The public load and play methods only
 * choose the kind, the callback and the close rules; the private Load and Play do the work.
 * Readiness is kept by the network per kind and placement id.
 */
namespace Marloworks.Simulated;

/// <summary>
/// The kids' network's SDK of this build: a simulated network with placements, answering through one callback per ad kind
/// with the placement id and the event code. Its videos offer a close button only when configured so, after a warning.
/// </summary>
public sealed class SimulatedKidsAdNetworkSdk : IKidsAdNetworkSdk
{
    /// <summary>
    /// These go out as the callback's second argument, after the placement id, so changing a number
    /// changes what receivers see.
    /// </summary>
    private const int LOADED = 0, EMPTY = 1, FAILED_TO_LOAD = 2, ALREADY_LOADED = 3, SHOWN = 4, FAILED_TO_SHOW = 5, CLICKED = 6, ENDED = 7, CLOSED = 8;

    private readonly SimulatedAdNetwork network = new(AdService.SERVICE_SUPER_AWESOME);
    private Action<int, int>? interstitials, videos;
    private bool video_close_button, video_close_warning;

    public void Init(bool _logging) { }

    public void ConfigureInterstitials(bool _production, bool _test_mode, bool _landscape, Action<int, int> _callback) => interstitials = _callback;

    public void ConfigureVideos(bool _production, bool _test_mode, bool _landscape, bool _close_button, bool _close_warning, Action<int, int> _callback)
    {
        videos = _callback;
        // Both close settings are read at PlayVideo, so configuring again affects the next video,
        // not one already showing.
        video_close_button = _close_button;
        video_close_warning = _close_warning;
    }

    public void LoadInterstitial(int _placement_id) => Load(SimulatedAdNetwork.KIND_INTERSTITIAL, _placement_id, interstitials);
    public void LoadVideo(int _placement_id) => Load(SimulatedAdNetwork.KIND_VIDEO, _placement_id, videos);

    private void Load(string kind, int id, Action<int, int>? callback)
    {
        if (callback == null) return;
        // An ad that is already ready is kept: the answer comes on the next frame, without a new
        // load that could fail.
        if (network.IsReady(kind, id))
        {
            AdDelays.AfterFrames(1, () => callback(id, ALREADY_LOADED));
            return;
        }
        // The network's error code is dropped; an error gives 2 and no fill gives 1.
        network.Load(kind, id, () => callback(id, LOADED), (isError, _) => callback(id, isError ? FAILED_TO_LOAD : EMPTY));
    }

    public bool HasInterstitial(int _placement_id) => network.IsReady(SimulatedAdNetwork.KIND_INTERSTITIAL, _placement_id);
    public bool HasVideo(int _placement_id) => network.IsReady(SimulatedAdNetwork.KIND_VIDEO, _placement_id);

    /// <summary>
    /// Interstitials can be closed without a warning, whatever was configured for videos.
    /// </summary>
    public void PlayInterstitial(int _placement_id) => Play(SimulatedAdNetwork.KIND_INTERSTITIAL, _placement_id, interstitials, true, false);
    public void PlayVideo(int _placement_id) => Play(SimulatedAdNetwork.KIND_VIDEO, _placement_id, videos, video_close_button, video_close_warning);

    private void Play(string kind, int id, Action<int, int>? callback, bool closable, bool warn)
    {
        if (callback == null) return;
        // A video watched to its end sends 4, 7, 8; one closed early sends 4, 8; a failed show
        // sends only 5. A press on the advert adds a 6 while the ad is up.
        network.Show(kind, id, null, closable, warn, new SimulatedShow
        {
            opened = () => callback(id, SHOWN),
            clicked = () => callback(id, CLICKED),
            ended = () => callback(id, ENDED),
            closed = _ => callback(id, CLOSED),
            failed = () => callback(id, FAILED_TO_SHOW),
        });
    }
}
