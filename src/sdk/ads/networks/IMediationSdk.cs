/*
 * Sets out the contract between the mediation wrapper and the outside SDK: requests go in through
 * IMediationSdk, and results come back through the listener given to Init. Loads and shows return
 * nothing, so their outcome is learned from a ready query or a callback. Ads are addressed by
 * kind, not by id, which leaves the wrapper to remember which ad a callback belongs to.
 */
namespace Marloworks;

/// <summary>The ad mediation SDK as its wrapper uses it: privacy state, start, loads, shows, banners.</summary>
public interface IMediationSdk
{
    void SetConsent(bool _consent);
    /// <summary>
    /// Keys and values are plain text, so flags travel as "true" and "false"; the wrapper sends
    /// them before Init.
    /// </summary>
    void SetMetaData(string _key, string _value);
    void SetUserSegment(long _user_creation_date, IReadOnlyList<KeyValuePair<string, string>> _custom_values);
    void Init(string _app_key, IMediationSdkListener _listener);
    void ValidateIntegration();
    void LaunchTestSuite();
    void OnApplicationPause(bool _paused);

    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial(string _placement);

    bool IsRewardedVideoAvailable();
    void LoadRewardedVideo();
    void ShowRewardedVideo(string _placement);

    void LoadBanner(MediationBannerSize _size, bool _top);
    void DisplayBanner();
    void HideBanner();
}

public enum MediationBannerSize { Standard, Large, Smart }

/// <summary>An error the mediation SDK reports.</summary>
public sealed record MediationError(int code, string description);

/// <summary>The mediation SDK's record of one impression.</summary>
public sealed record MediationImpression(string auction_id, string placement, string ad_network, string instance_id,
    string instance_name, string ad_unit, double? revenue);

/// <summary>The mediation SDK's callbacks, delivered on the main thread.</summary>
public interface IMediationSdkListener
{
    void InterstitialAdReadyEvent();
    void InterstitialAdLoadFailedEvent(MediationError _error);
    void InterstitialAdOpenedEvent();
    void InterstitialAdShowSucceededEvent();
    void InterstitialAdShowFailedEvent(MediationError _error);
    void InterstitialAdClickedEvent();
    void InterstitialAdClosedEvent();
    void RewardedVideoAdReadyEvent();
    void RewardedVideoAdUnavailableEvent();
    void RewardedVideoLoadFailedEvent(MediationError _error);
    void RewardedVideoAdOpenedEvent();
    void RewardedVideoAdClickedEvent();
    void RewardedVideoAdRewardedEvent();
    void RewardedVideoAdShowFailedEvent(MediationError _error);
    void RewardedVideoAdClosedEvent();
    void BannerAdLoadedEvent();
    /// <summary>
    /// Carries no error, unlike the interstitial and video load failures, so the listener has no
    /// code or reason to report.
    /// </summary>
    void BannerAdLoadFailedEvent();
    void ImpressionSuccessEvent(MediationImpression _impression);
    void SegmentReceivedEvent(string _segment);
    void SdkInitializationCompletedEvent();
}
