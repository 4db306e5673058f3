/*
 * Adapts the kid-safe SDK interface to one SimulatedAdNetwork, turning its delegates into calls on
 * the listener. Init has to come first, since it stores the listener; then a load makes an ad
 * ready and a show uses it up. Both kinds use placement 0, so at most one ad of each kind is ready
 * at a time.
 */
namespace Marloworks.Simulated;

/// <summary>The kid-safe network's SDK of this build: a simulated network answering through the kid-safe callbacks.</summary>
public sealed class SimulatedKidSafeAdSdk : IKidSafeAdSdk
{
    private readonly SimulatedAdNetwork network = new(AdService.SERVICE_KIDOZ);
    /// <summary>
    /// Loads look this up when their answer arrives, while shows hold on to the listener present at
    /// the call.
    /// </summary>
    private IKidSafeAdSdkListener? listener;
    public string developer_id = "", token = "";

    public void Init(string _developer_id, string _token, IKidSafeAdSdkListener _listener)
    {
        developer_id = _developer_id;
        token = _token;
        listener = _listener;
    }

    public bool IsInterstitialLoaded() => network.IsReady(SimulatedAdNetwork.KIND_INTERSTITIAL, 0);
    public bool IsRewardedVideoLoaded() => network.IsReady(SimulatedAdNetwork.KIND_VIDEO, 0);

    /// <summary>
    /// The auto-show argument has no effect: a loaded ad waits for an explicit show. In the failure
    /// delegate, true means an error and false means no fill.
    /// </summary>
    public void LoadInterstitial(bool _auto_show) => network.Load(SimulatedAdNetwork.KIND_INTERSTITIAL, 0,
        () => listener?.InterstitialLoaded(""),
        (isError, _) => { if (isError) listener?.InterstitialFailedToLoad(""); else listener?.InterstitialNoFill(""); });

    public void LoadRewardedVideo(bool _auto_show) => network.Load(SimulatedAdNetwork.KIND_VIDEO, 0,
        () => listener?.RewardedVideoLoaded(""),
        (isError, _) => { if (isError) listener?.RewardedVideoFailedToLoad(""); else listener?.RewardedVideoNoFill(""); });

    public void ShowInterstitial()
    {
        var l = listener;
        // Returning before the network is asked leaves the ready ad unused.
        if (l == null) return;
        // A failed show is reported as a close with no opening before it, so a listener waiting
        // for the close still gets one.
        network.Show(SimulatedAdNetwork.KIND_INTERSTITIAL, 0, null, true, false, new SimulatedShow
        {
            opened = () => l.InterstitialOpened(""),
            closed = _ => l.InterstitialClosed(""),
            failed = () => l.InterstitialClosed(""),
        });
    }

    public void ShowRewardedVideo()
    {
        var l = listener;
        if (l == null) return;
        // The screen raises ended before closed, so a video watched through gives opened, started,
        // completed, closed, and one closed early skips completed.
        network.Show(SimulatedAdNetwork.KIND_VIDEO, 0, null, true, false, new SimulatedShow
        {
            opened = () => { l.RewardedVideoOpened(""); l.RewardedVideoStarted(""); },
            ended = () => l.RewardedVideoCompleted(""),
            closed = _ => l.RewardedVideoClosed(""),
            failed = () => l.RewardedVideoClosed(""),
        });
    }
}
