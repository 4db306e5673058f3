/*
 * Stands in for an ad mediation SDK by turning calls into requests on one simulated network and
 * the answers into listener events. Init stores the listener and must come before any show, since
 * a show without a listener returns at once. Loads look the listener up when the answer arrives,
 * while shows capture it at the start, so one show reports to one listener throughout. The privacy
 * values and the app key are only recorded here for reading back.
 */
using System.Globalization;

namespace Marloworks.Simulated;

/// <summary>
/// The mediation SDK of this build: a simulated network that takes the privacy state, loads and shows on our ad screen and
/// answers through the mediation callbacks. A load that does not fill fails with code 509; the impression data follows the
/// opening after the configured delay, and a watched video's reward comes before its close or the configured updates after.
/// </summary>
public sealed class SimulatedMediationSdk : IMediationSdk
{
    public const int NO_FILL_CODE = 509;

    private readonly SimulatedAdNetwork network = new(AdService.SERVICE_IRONSOURCE);
    private IMediationSdkListener? listener;
    /// <summary>
    /// Numbers the impressions across interstitials and rewarded videos together; it goes up only
    /// when a report is actually scheduled.
    /// </summary>
    private int impressions;

    /// <summary>What the wrapper told the SDK: the consent and the metadata, in order.</summary>
    public bool consent;
    public readonly List<KeyValuePair<string, string>> metadata = new();
    public string app_key = "";

    /// <summary>
    /// Searches from the newest entry back, because SetMetaData appends without replacing: after
    /// "a"="1" and then "a"="2" this returns "2". An unknown key gives null.
    /// </summary>
    public string? MetaData(string _key)
    {
        for (int i = metadata.Count - 1; i >= 0; i--)
            if (metadata[i].Key == _key) return metadata[i].Value;
        return null;
    }

    public void SetConsent(bool _consent) => consent = _consent;
    public void SetMetaData(string _key, string _value) => metadata.Add(new(_key, _value));
    public void SetUserSegment(long _user_creation_date, IReadOnlyList<KeyValuePair<string, string>> _custom_values) =>
        AdDelays.AfterFrames(1, () => listener?.SegmentReceivedEvent("simulated"));

    public void Init(string _app_key, IMediationSdkListener _listener)
    {
        app_key = _app_key;
        listener = _listener;
        // Completion is reported a frame later, so Init has returned to the caller before the
        // event arrives.
        AdDelays.AfterFrames(1, () => listener?.SdkInitializationCompletedEvent());
    }

    public void ValidateIntegration() { }
    public void LaunchTestSuite() { }
    public void OnApplicationPause(bool _paused) { }

    public bool IsInterstitialReady() => network.IsReady(SimulatedAdNetwork.KIND_INTERSTITIAL, 0);
    public bool IsRewardedVideoAvailable() => network.IsReady(SimulatedAdNetwork.KIND_VIDEO, 0);

    /// <summary>
    /// A load that failed without an error becomes a no-fill: the passed code is ignored and
    /// NO_FILL_CODE goes out instead.
    /// </summary>
    private MediationError Error(bool isError, int code) =>
        isError ? new MediationError(code, "Simulated load error") : new MediationError(NO_FILL_CODE, "No ads to show");

    public void LoadInterstitial() => network.Load(SimulatedAdNetwork.KIND_INTERSTITIAL, 0,
        () => listener?.InterstitialAdReadyEvent(),
        (isError, code) => listener?.InterstitialAdLoadFailedEvent(Error(isError, code)));

    public void LoadRewardedVideo() => network.Load(SimulatedAdNetwork.KIND_VIDEO, 0,
        () => listener?.RewardedVideoAdReadyEvent(),
        (isError, code) =>
        {
            listener?.RewardedVideoLoadFailedEvent(Error(isError, code));
            // A failed video load raises two events, the failure with its reason first and then
            // the unavailability.
            listener?.RewardedVideoAdUnavailableEvent();
        });

    public void ShowInterstitial(string _placement)
    {
        var l = listener;
        if (l == null) return;
        network.Show(SimulatedAdNetwork.KIND_INTERSTITIAL, 0, _placement, true, false, new SimulatedShow
        {
            opened = () =>
            {
                l.InterstitialAdOpenedEvent();
                l.InterstitialAdShowSucceededEvent();
                ReportImpression(l, _placement, "interstitial");
            },
            clicked = l.InterstitialAdClickedEvent,
            closed = _ => l.InterstitialAdClosedEvent(),
            failed = () => l.InterstitialAdShowFailedEvent(new MediationError(520, "Simulated show failure")),
        });
    }

    public void ShowRewardedVideo(string _placement)
    {
        var l = listener;
        if (l == null) return;
        // Read once per show, so that the ended and closed handlers agree on who pays the reward
        // even if the setting changes while the video is up.
        int rewardDelay = network.Settings.reward_delay_updates;
        network.Show(SimulatedAdNetwork.KIND_VIDEO, 0, _placement, true, false, new SimulatedShow
        {
            opened = () =>
            {
                l.RewardedVideoAdOpenedEvent();
                ReportImpression(l, _placement, "rewarded_video");
            },
            clicked = l.RewardedVideoAdClickedEvent,
            ended = () => { if (rewardDelay <= 0) l.RewardedVideoAdRewardedEvent(); },
            closed = reachedEnd =>
            {
                l.RewardedVideoAdClosedEvent();
                // Pays here only when the ended handler did not: with a delay of 0 the reward came
                // before the close, with 3 it is scheduled for three frames after it. A video
                // closed early gets neither.
                if (reachedEnd && rewardDelay > 0) AdDelays.AfterFrames(rewardDelay, l.RewardedVideoAdRewardedEvent);
            },
            failed = () => l.RewardedVideoAdShowFailedEvent(new MediationError(520, "Simulated show failure")),
        });
    }

    private void ReportImpression(IMediationSdkListener l, string placement, string adUnit)
    {
        int delay = network.Settings.impression_delay_ms;
        // A negative delay turns impression reports off; zero still goes through the scheduler.
        if (delay < 0) return;
        var id = "sim-" + (++impressions).ToString(CultureInfo.InvariantCulture);
        // The setting is in milliseconds and the timer takes seconds, so 250 becomes 0.25. The id
        // is fixed before the wait, which keeps the numbers in the order of the openings.
        AdDelays.AfterSeconds(delay / 1000.0, () =>
            l.ImpressionSuccessEvent(new MediationImpression(id, placement, "Simulated Network", "0", "Simulated", adUnit, 0.01)));
    }

    public void LoadBanner(MediationBannerSize _size, bool _top) => network.Load("banner", 0,
        () => listener?.BannerAdLoadedEvent(), (_, _) => listener?.BannerAdLoadFailedEvent());

    public void DisplayBanner() { }
    public void HideBanner() { }
}
