/*
 * Shows the reward for a styling score and pays it out. DisplayPopup looks up the rung for the
 * score, hands its coins and diamonds to two RewardPopupCurrencyUI counters and starts the star
 * tweens. The counters hold the amounts from then on: a finished ad doubles them in place, and the
 * claim pays whatever they hold at that moment before the menu is loaded. DisplayPopup has to come
 * first, because doubling and claiming do nothing while an amount is zero.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam.StylingStudio;

/// <summary>
/// The popup after a styling submission: the rung's title, its stars filling one after the other, the coins and
/// diamonds counting up, a rewarded ad that doubles them, and the claim that pays them and goes back to the menu.
/// </summary>
public class RewardPopup : Component
{
    /// <summary>
    /// Also the gap between star starts, so each star begins as the one before it is full.
    /// </summary>
    public const float STAR_FILLING_DURATION = 0.5f;

    public StylingEventRewardSO rewardSO = new();
    public SceneObject? fade, popup;
    public const string NO_STARS_TITLE = "Keep styling!";
    public Text? titleText;
    public List<Image> stars = new();
    public RewardPopupCurrencyUI? coinReward, diamondReward;
    public Button? doubleRewardButton, claimRewardButton;
    private bool _watching;

    protected override void OnCreate()
    {
        doubleRewardButton?.OnClick.AddListener(ShowAd);
        claimRewardButton?.OnClick.AddListener(OnClickClaimReward);
    }

    public void DisplayPopup(float score)
    {
        var rung = rewardSO.GetRewardData(score);
        // Sends the rung's star count, not the raw score passed in.
        MarloBeacon.TrackEvent("StylingStudio", "Score", rung.FilledStars.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 0);
        // Below the first rung the ladder has no headline of its own; the popup still cheers the player on.
        if (titleText != null) titleText.Value = string.IsNullOrEmpty(rung.RewardPopupTitle) ? NO_STARS_TITLE : rung.RewardPopupTitle;
        SetRewardUI(rung.CoinAmount, rung.DiamondAmount);
        fade?.SetActive(true);
        SoundController.TryPlay(SoundUI.Popup);
        popup?.SetActive(true);
        PlayStarFillAnimation(rung.FilledStars);
        Tween.DelayedCall(0.1f, () => SoundController.TryPlay(SoundUI.RewardCelebration)).SetTarget(this);
    }

    private void SetRewardUI(int coins, int diamonds)
    {
        doubleRewardButton?.Object.SetActive(true);
        coinReward?.Initialize(coins);
        if (diamonds != 0) diamondReward?.Initialize(diamonds);
        else
        {
            // With no diamonds the coins move to x = 0, keeping their height. Hiding the diamond
            // counter also matters later: doubling and claiming check ActiveSelf to skip it.
            if (coinReward?.Object.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
            diamondReward?.Object.SetActive(false);
        }
    }

    private void PlayStarFillAnimation(int count)
    {
        SoundController.TryPlay(SoundUI.BarFillup);
        // Stops at the shorter of the two counts. Three stars start at 0, 0.5 and 1 s, and the
        // last is full at 1.5 s.
        for (int i = 0; i < count && i < stars.Count; i++)
        {
            // A local per pass, so each star's delayed callbacks keep their own image.
            var star = stars[i];
            star.FillAmount = 0f;
            Tween.To(() => star.FillAmount, v => star.FillAmount = v, 1f, STAR_FILLING_DURATION).SetDelay(STAR_FILLING_DURATION * i)
                .OnComplete(() => Tween.To(() => star.Transform.LocalScale, s => star.Transform.LocalScale = s, new Vector3(1.3f, 1.3f, 1f), 0.15f)
                    .SetLoops(2, LoopType.Yoyo).SetTarget(this))
                .SetTarget(this);
        }
    }

    private void ShowAd() => DoubleRewardAd.Show(ref _watching, OnAdFinished);

    private void OnAdFinished(bool finished)
    {
        // The amounts double only when Finished returns true; otherwise they stay as they were.
        if (!DoubleRewardAd.Finished(ref _watching, this, finished, () => doubleRewardButton?.Object.SetActive(false),
                static () => SceneManager.ActiveSceneName + "2XReward")) return;
        coinReward?.DoubleRewardAmount();
        if (diamondReward != null && diamondReward.Object.ActiveSelf) diamondReward.DoubleRewardAmount();
    }

    public void OnClickClaimReward()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        coinReward?.ClaimReward();
        if (diamondReward != null && diamondReward.Object.ActiveSelf) diamondReward.ClaimReward();
        // Both buttons go dead for the 0.8 s before the menu loads, so the reward can't be claimed
        // again or doubled after it was paid.
        if (claimRewardButton != null) claimRewardButton.Interactable = false;
        if (doubleRewardButton != null) doubleRewardButton.Interactable = false;
        Tween.DelayedCall(0.8f, static () => CustomSceneLoader.TryLoad(Scenes.StylingStudioMenu)).SetTarget(this);
    }
}

/// <summary>One counting amount of the reward popup ("+N"): coins or diamonds.</summary>
public class RewardPopupCurrencyUI : Component
{
    /// <summary>
    /// The first value is both the seconds per counted unit and the least time between counting
    /// sounds. Counting 3 units takes 0.45 s; 4 would take 0.6 s and is cut to 0.5 s.
    /// </summary>
    public const float REWARD_NUMBER_UPDATE_FREQUENCY = 0.15f, MAX_REWARD_NUMBER_ANIMATION_DURATION = 0.5f, REWARD_NUMBER_ANIMATION_DELAY = 0.4f;

    public CurrencyType currencyType = CurrencyType.NonPremiumCurrency;
    public Text? rewardAmountText;
    public bool playSounds;
    /// <summary>
    /// The amount to be paid, not the number on the label, which lags behind while counting; a
    /// claim in mid-count still pays in full.
    /// </summary>
    private int rewardAmount;
    private float _soundTimer;

    public int RewardAmount => rewardAmount;

    public void Initialize(int amount)
    {
        rewardAmount = amount;
        if (rewardAmountText != null) rewardAmountText.Value = "+0";
        PlayRewardAmountAnimation(0, amount);
    }

    /// <summary>How long counting from one amount to another takes: 0.15 s a unit, at most 0.5 s.</summary>
    public static float CountingDuration(int from, int to) => Math.Clamp((to - from) * REWARD_NUMBER_UPDATE_FREQUENCY, 0f, MAX_REWARD_NUMBER_ANIMATION_DURATION);

    /// <summary>How many icons fly for an amount: one each, at most 4.</summary>
    public static int FlyingIconCount(int amount) => Math.Clamp(amount, 0, 4);

    private void PlayRewardAmountAnimation(int from, int to)
    {
        // An amount of zero starts no tween, so the label stays at "+0".
        if (from == to) return;
        float value = from;
        // Starts full so that the first update plays a sound at once; later ones wait until 0.15 s
        // has built up.
        _soundTimer = REWARD_NUMBER_UPDATE_FREQUENCY;
        Tween.To(() => value, v =>
            {
                value = v;
                // The cast drops the fraction, so 2.9 shows as "+2" and a unit appears only once
                // it is reached.
                if (rewardAmountText != null) rewardAmountText.Value = "+" + (int)v;
                if (!playSounds) return;
                _soundTimer += Time.Delta;
                if (_soundTimer < REWARD_NUMBER_UPDATE_FREQUENCY) return;
                SoundController.TryPlay(SoundUI.CoinCounting);
                _soundTimer = 0f;
            }, (float)to, CountingDuration(from, to))
            .SetDelay(REWARD_NUMBER_ANIMATION_DELAY).SetEase(Ease.OutSine).SetTarget(this);
    }

    public void DoubleRewardAmount()
    {
        if (rewardAmount <= 0) return;
        // Has to run before the field doubles: 20 counts from 20 to 40, and then 40 is stored.
        PlayRewardAmountAnimation(rewardAmount, 2 * rewardAmount);
        rewardAmount *= 2;
    }

    public void ClaimReward()
    {
        if (rewardAmount <= 0) return;
        // Pays the full amount whatever the icon count: 250 coins add 250 but fly 4 icons. The
        // amount isn't cleared here, so paying once depends on the popup disabling its claim
        // button.
        TopBarController.Instance.AddCurrency(currencyType, rewardAmount, false);
        CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(FlyingIconCount(rewardAmount), Transform.Position, currencyType, false, playSounds, 0.7f);
    }
}
