namespace Marloworks;

/// <summary>The kid-safe ad network's SDK as its wrapper uses it: one interstitial and one rewarded video at a time.</summary>
public interface IKidSafeAdSdk
{
    void Init(string _developer_id, string _token, IKidSafeAdSdkListener _listener);
    void LoadInterstitial(bool _auto_show);
    void LoadRewardedVideo(bool _auto_show);
    bool IsInterstitialLoaded();
    bool IsRewardedVideoLoaded();
    void ShowInterstitial();
    void ShowRewardedVideo();
}

/// <summary>The kid-safe network's callbacks; each carries a text the wrapper does not need.</summary>
public interface IKidSafeAdSdkListener
{
    void InterstitialOpened(string _value);
    void InterstitialClosed(string _value);
    void InterstitialLoaded(string _value);
    void InterstitialFailedToLoad(string _value);
    void InterstitialNoFill(string _value);
    void RewardedVideoCompleted(string _value);
    void RewardedVideoStarted(string _value);
    void RewardedVideoOpened(string _value);
    void RewardedVideoClosed(string _value);
    void RewardedVideoLoaded(string _value);
    void RewardedVideoFailedToLoad(string _value);
    void RewardedVideoNoFill(string _value);
}
