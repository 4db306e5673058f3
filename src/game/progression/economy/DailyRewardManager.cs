using System.Collections;
using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The daily coin reward: once per calendar day, after the tutorial, a popup with 20 coins comes over the main map. A
/// rewarded ad doubles it to 40; claiming pays, sends three coins to the top bar and may hand over to the daily offer
/// popup. Built into the scene before the map; decides at creation whether today's reward is due, else removes itself.
/// </summary>
public class DailyRewardManager : Component
{
    public const string DAILY_REWARD_CLAIM_DATE_KEY = "daily_reward_claim_time";
    public const int DEFAULT_COIN_REWARD_SIZE = 20;
    public const float COIN_SOUND_FREQUENCY = 0.15f;
    public const float COIN_NUMBER_ANIMATION_DELAY = 0.4f;
    public const float MAX_COIN_NUMBER_ANIMATION_DURATION = 0.5f;
    public const float DEFAULT_COIN_NUMBER_UPDATE_FREQUENCY = 0.05f;
    public const float POPUP_SCALE_OUT_DURATION = 0.2f;

    /// <summary>How long the popup waits for a rewarded ad before it comes without the 2× button.</summary>
    public const float MAX_AD_WAIT = 5f;

    public const string TUTORIAL_STAGE_KEY = "TutorialStage";
    public const string TUTORIAL_CHEAT_KEY = "tutorial_cheat";
    public const string LAST_TIME_DAILY_OFFER_SHOWN_KEY = "last_time_daily_offer_shown";
    public const string DAILY_OFFER_ENDED_KEY = "daily_offer_ended";

    public CanvasGroup? fade;
    public SceneObject? dailyRewardPopup;
    public Text? coinCountText;
    public Button? doubleCoinsButton, claimRewardButton;
    public SceneObject? coinSpawnPoint;
    public int receivedCoinCount;
    private bool _watching;
    private float _soundTimer;

    /// <summary>
    /// Whether the reward is due: the tutorial is completed (or skipped with the cheat tools) and the calendar date now is
    /// at least one day after the date of the last claim. A clock set back before the claim gives nothing; an unreadable
    /// claim time counts as none.
    /// </summary>
    public static bool IsRewardDue(DateTime now, string? lastClaim, int tutorialStage, int tutorialCheat)
    {
        if (tutorialStage != (int)TutorialStage.Completed && tutorialCheat == 0) return false;
        if (string.IsNullOrEmpty(lastClaim)) return true;
        if (!DateTime.TryParseExact(lastClaim, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var claimed))
        {
            Log.Error("DailyRewardManager::IsRewardDue: the saved claim time \"" + lastClaim + "\" cannot be read; the reward counts as not claimed");
            return true;
        }
        return (now.Date - claimed.Date).TotalDays >= 1;
    }

    /// <summary>How long counting from one amount to another takes: 0.05 s a coin, at most 0.5 s.</summary>
    public static float CountingDuration(int from, int to) =>
        Math.Clamp(DEFAULT_COIN_NUMBER_UPDATE_FREQUENCY * (to - from), 0f, MAX_COIN_NUMBER_ANIMATION_DURATION);

    /// <summary>
    /// Builds the manager with its dimming and popup into the scene being built, as its own root canvas just above the
    /// popups; it removes itself at once when today's reward is not due.
    /// </summary>
    public static DailyRewardManager Build()
    {
        var canvas = ShellUi.RootCanvas("DailyRewardManager", ShellSingletons.POPUPS_SORT_ORDER + 1);
        // Built inactive so the manager decides only once its parts are set, also into a scene already running.
        canvas.Object.SetActive(false);
        var dim = ShellUi.Stretch("Fade", canvas.Transform);
        var group = dim.Object.AddComponent<CanvasGroup>();
        ShellUi.Image(dim.Object, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var parts = EconomyUi.RewardCard(canvas.Transform, "DailyRewardPopup", "Daily Reward", EconomyArt.Coin, "0", "Claim", "DoubleCoins", "Watch ad: x2");
        var manager = canvas.Object.AddComponent<DailyRewardManager>();
        manager.fade = group;
        manager.dailyRewardPopup = parts.Card.Object;
        manager.coinCountText = parts.Amount;
        manager.coinSpawnPoint = parts.Prize.Object;
        manager.doubleCoinsButton = parts.Second;
        manager.claimRewardButton = parts.Claim;
        canvas.Object.SetActive(true);
        return manager;
    }

    protected override void OnCreate()
    {
        bool due = IsRewardDue(TimeHandler.CurrentTime, SavedData.GetString(DAILY_REWARD_CLAIM_DATE_KEY, null),
            SavedData.GetInt(TUTORIAL_STAGE_KEY, 0), Prefs.GetInt(TUTORIAL_CHEAT_KEY, 0));
        if (!due)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Prepare();
    }

    private void Prepare()
    {
        receivedCoinCount = DEFAULT_COIN_REWARD_SIZE;
        dailyRewardPopup?.SetActive(false);
        fade?.Object.SetActive(false);
        if (claimRewardButton != null)
        {
            claimRewardButton.OnClick.AddListener(OnClickClaim);
            claimRewardButton.Interactable = false;
        }
        if (Settings.IsRewardedAdsEnabled && doubleCoinsButton != null)
        {
            doubleCoinsButton.OnClick.AddListener(OnClickDoubleCoins);
            doubleCoinsButton.Interactable = false;
            SetAmountAlignment(TextAnchor.MiddleRight);
        }
        else HideDoubleCoinsButton();
        PersistentObjectsManager.MakePersistent(Object);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != nameof(Scenes.MainMap)) return;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        StartRoutine(Display());
    }

    private static bool IsOnline => Application.InternetReachability != NetworkReachability.NotReachable;

    private static bool IsMainMapActive => SceneManager.ActiveSceneName == nameof(Scenes.MainMap);

    private IEnumerator Display()
    {
        var step = Wait.Seconds(0.1f);
        if (doubleCoinsButton != null && doubleCoinsButton.Object.ActiveSelf)
        {
            if (!IsOnline) HideDoubleCoinsButton();
            else
            {
                // An ad that never fills would keep the player from today's coins: after a while the popup comes without it.
                float waited = 0f;
                while (!AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS, true))
                {
                    if (waited >= MAX_AD_WAIT)
                    {
                        Log.Info("DailyRewardManager::Display: no rewarded ad after " + MAX_AD_WAIT.ToString(CultureInfo.InvariantCulture) + " s; the popup comes without the 2x button");
                        HideDoubleCoinsButton();
                        break;
                    }
                    yield return step;
                    waited += 0.1f;
                    if (!IsOnline)
                    {
                        HideDoubleCoinsButton();
                        break;
                    }
                }
            }
        }
        while (!IsMainMapActive) yield return step;

        if (fade != null)
        {
            var group = fade;
            group.Alpha = 0f;
            group.Object.SetActive(true);
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.1f).SetDelay(0.5f).SetEase(Ease.InOutSine)
                .OnComplete(ShowPopup).SetTarget(this);
        }
        else ShowPopup();
    }

    private void ShowPopup()
    {
        SoundController.TryPlay(SoundUI.Popup);
        if (dailyRewardPopup != null)
        {
            dailyRewardPopup.Transform.LocalScale = Vector3.One;
            dailyRewardPopup.SetActive(true);
        }
        CountUp(0, receivedCoinCount, enableDoubleButton: true);
    }

    private void CountUp(int from, int to, bool enableDoubleButton)
    {
        float value = from;
        _soundTimer = COIN_SOUND_FREQUENCY;
        if (coinCountText != null) coinCountText.Value = from.ToString(CultureInfo.InvariantCulture);
        Tween.To(() => value, v =>
            {
                value = v;
                if (coinCountText != null) coinCountText.Value = ((int)v).ToString(CultureInfo.InvariantCulture);
                _soundTimer += Time.Delta;
                if (_soundTimer < COIN_SOUND_FREQUENCY) return;
                SoundController.TryPlay(SoundUI.CoinCounting);
                _soundTimer = 0f;
            }, (float)to, CountingDuration(from, to))
            .SetDelay(COIN_NUMBER_ANIMATION_DELAY).SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                if (coinCountText != null) coinCountText.Value = to.ToString(CultureInfo.InvariantCulture);
                if (doubleCoinsButton != null) doubleCoinsButton.Interactable = enableDoubleButton;
                if (claimRewardButton != null) claimRewardButton.Interactable = true;
            })
            .SetTarget(this);
    }

    private void OnClickDoubleCoins() => DoubleRewardAd.Show(ref _watching, OnAdFinished);

    private void OnAdFinished(bool finished)
    {
        if (!DoubleRewardAd.Finished(ref _watching, this, finished, HideDoubleCoinsButton, static () => "GetDoubleDailyReward")) return;
        int from = receivedCoinCount;
        receivedCoinCount = 2 * DEFAULT_COIN_REWARD_SIZE;
        CountUp(from, receivedCoinCount, enableDoubleButton: false);
    }

    private void OnClickClaim()
    {
        if (claimRewardButton is { Interactable: false }) return;
        SavedData.SetString(DAILY_REWARD_CLAIM_DATE_KEY, TimeHandler.DateToString(TimeHandler.CurrentTime));
        SoundController.TryPlay(SoundUI.ButtonClick);
        TopBarController.Instance.AddNonPremiumCoins(receivedCoinCount, false);
        var from = coinSpawnPoint?.Transform.Position ?? Transform.Position;
        CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(3, from, CurrencyType.NonPremiumCurrency, false, true, 0.5f);
        if (claimRewardButton != null) claimRewardButton.Interactable = false;
        if (doubleCoinsButton != null) doubleCoinsButton.Interactable = false;
        SoundController.TryPlay(SoundUI.Popup);
        if (dailyRewardPopup != null)
        {
            var t = dailyRewardPopup.Transform;
            Tween.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.Zero, POPUP_SCALE_OUT_DURATION).SetEase(Ease.InSine).SetTarget(this);
        }
        Tween.DelayedCall(0.1f, AfterClaim).SetTarget(this);
    }

    private void AfterClaim()
    {
        bool offerDue = Prefs.GetInt(LAST_TIME_DAILY_OFFER_SHOWN_KEY, 0) != TimeHandler.CurrentTime.Day
            && IsMainMapActive && SavedData.GetInt(DAILY_OFFER_ENDED_KEY, 0) == 0;
        if (offerDue && PopupsController.Instance != null)
        {
            PopupsController.Instance.ShowPopupByType(PopupsController.PopupTypes.DailyOffer);
            SceneObject.Destroy(Object);
            return;
        }
        if (fade == null)
        {
            SceneObject.Destroy(Object);
            return;
        }
        var group = fade;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.1f).SetEase(Ease.InOutSine)
            .OnComplete(() => SceneObject.Destroy(Object)).SetTarget(this);
    }

    private void HideDoubleCoinsButton()
    {
        doubleCoinsButton?.Object.SetActive(false);
        SetAmountAlignment(TextAnchor.MiddleCenter);
    }

    private void SetAmountAlignment(TextAnchor alignment)
    {
        if (coinCountText != null) coinCountText.Alignment = alignment;
    }
}
