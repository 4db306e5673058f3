using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// A free tile of the currency shop: coins at once, or diamonds for a rewarded video. Each reward starts the tile's
/// countdown (for the video tile only while <see cref="Settings.LOCK_FREE_DIAMONDS_REWARDED_ADS_WITH_TIMER"/>), during
/// which a cover hides the tile and its buttons take no presses; the countdown runs on across visits and restarts.
/// </summary>
public class IAPFreeItem : Component
{
    public CurrencyType currency = CurrencyType.NonPremiumCurrency;
    public int coinAmount;
    public bool showAd;
    public Button? btnClaim;
    public Button? btnImageWatchAd;
    public SceneObject? itemPanel;
    public CountdownTimer? countDownTimer;
    public bool isShowingAd;

    public const int FLYING_COUNT = 3;

    protected override void OnCreate()
    {
        btnClaim?.OnClick.AddListener(OnButtonClick);
        btnImageWatchAd?.OnClick.AddListener(OnButtonClick);
        if (countDownTimer != null)
        {
            countDownTimer.onTimerActivatedEvent.AddListener(OnTimerActivated);
            countDownTimer.onTimerDeactivatedEvent.AddListener(OnTimerDeactivated);
        }
    }

    /// <summary>Whether the tile takes a press: not while its countdown runs, its video plays or it has just paid.</summary>
    public bool IsClaimable => btnClaim?.Interactable ?? btnImageWatchAd?.Interactable ?? true;

    public void OnButtonClick()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        // A second press in the same frame (both buttons, or a double tap) finds the buttons already off.
        if (!IsClaimable) return;
        if (showAd)
        {
            if (isShowingAd) return;
            if (!AdServices.ShowAd(AdLocation.KEYWORD_WATCH_AD_BUTTON, OnAdClosed))
            {
                TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
                return;
            }
            if (Settings.LOCK_FREE_DIAMONDS_REWARDED_ADS_WITH_TIMER) SetButtons(false);
            isShowingAd = true;
            return;
        }
        SetButtons(false);
        AddCoins();
        if (countDownTimer != null) countDownTimer.StartTimer(-1);
    }

    /// <summary>A video watched to the end pays; an interrupted one leaves the tile waiting until the shop opens again.</summary>
    private void OnAdClosed(bool _watched)
    {
        if (!_watched || IsDestroyed) return;
        isShowingAd = false;
        AddCoins();
    }

    private void AddCoins()
    {
        var bar = TopBarController.Instance;
        var from = Transform.Position;
        if (currency == CurrencyType.NonPremiumCurrency)
        {
            bar?.AddNonPremiumCoins(coinAmount, true);
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(FLYING_COUNT, from, CurrencyType.NonPremiumCurrency, true, true, 1f);
        }
        else
        {
            bar?.AddPremiumCoins(coinAmount, true);
            MarloBeacon.TrackEvent("Ads", "RewardedAds", "FreeDiamonds", "");
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(FLYING_COUNT, from, CurrencyType.PremiumCurrency, true, true, 1f);
            if (Settings.LOCK_FREE_DIAMONDS_REWARDED_ADS_WITH_TIMER && countDownTimer != null) countDownTimer.StartTimer(-1);
        }
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.ClaimFreeRewardInMall, 1, -1, null);
    }

    /// <summary>The countdown takes the claim button's place: the button goes while it runs and comes back with the tile.</summary>
    public void OnTimerActivated()
    {
        itemPanel?.SetActive(true);
        SetButtons(false);
        btnClaim?.Object.SetActive(false);
    }

    public void OnTimerDeactivated()
    {
        itemPanel?.SetActive(false);
        btnClaim?.Object.SetActive(true);
        SetButtons(true);
    }

    private void SetButtons(bool _interactable)
    {
        if (btnClaim != null) btnClaim.Interactable = _interactable;
        if (btnImageWatchAd != null) btnImageWatchAd.Interactable = _interactable;
    }
}
