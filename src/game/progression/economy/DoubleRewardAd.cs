using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The rewarded ad behind a reward popup's extra-reward button (location "double_coins"), the same for every popup that
/// has one: one ad at a time, the top bar's no-ads banner when there is none to show; when it ends, the popup (if it is
/// still there) plays the click and hides the button, and an ad watched to the end is tracked before the popup pays.
/// </summary>
internal static class DoubleRewardAd
{
    /// <summary>Shows the ad unless one is showing already; <paramref name="watching"/> holds while it shows.</summary>
    public static void Show(ref bool watching, AdServices.OnAdFinished finished)
    {
        if (watching) return;
        watching = AdServices.ShowAd(AdLocation.KEYWORD_DOUBLE_COINS, finished);
        if (!watching) TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
    }

    /// <summary>
    /// The end of the ad: true when the popup should pay its extra (it is still there and the ad was watched to the
    /// end, tracked as a rewarded ad with <paramref name="label"/>).
    /// </summary>
    public static bool Finished(ref bool watching, Component popup, bool finished, Action hideButton, Func<string> label)
    {
        watching = false;
        if (popup.IsDestroyed) return false;
        SoundController.TryPlay(SoundUI.ButtonClick);
        hideButton();
        if (!finished || !AdServices.ad_completed) return false;
        MarloBeacon.TrackEvent("Ads", "RewardedAds", label(), "", 0);
        return true;
    }
}
