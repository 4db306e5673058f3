using System.Collections;
using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The end of a timed minigame. When the time is up it first offers bonus time for a rewarded video, then shows the
/// result: a title, the stars reached and the coins earned counting up, paid at once. It offers to double the coins
/// for a video, to retry for one ticket, to quit to the map and, in games with levels, the next level or the menu.
/// It sits on the layer the timer opens; the layer's activation starts it.
/// </summary>
public class GameOverPopup : Component, IUpdate
{
    public const float COIN_SOUND_FREQUENCY = 0.15f;
    public const float MAX_COIN_NUMBER_UPDATE_DURATION = 2.0f;
    public const float DEFAULT_COIN_NUMBER_UPDATE_FREQUENCY = 0.05f;
    public const float COIN_COUNT_DELAY = 0.5f;
    public const float STARS_DELAY = 0.5f;
    public const float STARS_STEP_DELAY = 0.03f;
    /// <summary>Beyond this many coins the count-up takes the longest time instead of 0.05 s a coin.</summary>
    public const int MAX_COINS_AT_DEFAULT_FREQUENCY = 40;

    public SceneObject? fade;
    public SceneObject? bonusTimePopup;
    public Button? buttonWatchAd;
    public Button? buttonSkipAd;
    public Text? textBonusTime;
    public SceneObject? gameOverPopup;
    public SceneObject? titleGameOver;
    public SceneObject? titleGoodJob;
    public SceneObject? titlePerfect;
    public Image[] stars = Array.Empty<Image>();
    public Text? coinCountText;
    public PopupFireworkParticles? fireworkParticles;
    public Button? button3X;
    public Button? buttonQuit;
    public Button? buttonRetry;
    public bool payTicketsOnRetry = true;
    public bool gameHasLevels;
    public Button? buttonNextLevel;
    public Button? buttonLevels;
    /// <summary>The game's level and level count, for the next-level button of games with levels.</summary>
    public Func<(int Current, int Count)>? levelProgress;

    public bool isAdWatched;
    public bool addBonusTime;
    public bool isUpdatingCoinAmount;
    public int receivedCoinCount;
    public float coinSoundTimeCounter;
    public float coinSoundDurationCounter;

    private bool _leaving;
    private bool _actionPending;
    private static readonly WaitSeconds _starStep = new(STARS_STEP_DELAY);

    protected override void OnCreate()
    {
        isAdWatched = addBonusTime = isUpdatingCoinAmount = false;
        buttonWatchAd?.OnClick.AddListener(OnClickWatchAd);
        buttonSkipAd?.OnClick.AddListener(OnClickSkip);
        buttonQuit?.OnClick.AddListener(OnClickQuit);
        buttonRetry?.OnClick.AddListener(OnClickRetry);
        if (Settings.IsRewardedAdsEnabled)
        {
            button3X?.OnClick.AddListener(OnClickDoubleCoins);
            if (button3X != null) button3X.Interactable = false;
        }
        else HideDoubleCoins();
        if (gameHasLevels)
        {
            buttonNextLevel?.OnClick.AddListener(OnClickNextLevel);
            buttonLevels?.OnClick.AddListener(OnClickLevels);
        }
    }

    protected override void OnEnable()
    {
        _actionPending = false;
        if (!Settings.IsRewardedAdsEnabled) { SkipToResult(); return; }
        if (isAdWatched || (ScoreController.Instance?.AllStarsFilled ?? false)) SkipToResult();
        else
        {
            if (textBonusTime != null) textBonusTime.Value = (MinigameTimer.Instance?.BonusTime ?? 0).ToString(CultureInfo.InvariantCulture);
            bonusTimePopup?.SetActive(true);
            gameOverPopup?.SetActive(false);
            fade?.SetActive(true);
        }
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
    }

    /// <summary>Shows or hides the dimming and the result view together.</summary>
    public void SetActiveGameOverPopup(bool _active)
    {
        fade?.SetActive(_active);
        gameOverPopup?.SetActive(_active);
    }

    private void SkipToResult()
    {
        bonusTimePopup?.SetActive(false);
        DisplayGameOverPopup();
        isAdWatched = false;
    }

    /// <summary>The result: the game ends, the tasks hear of it, the title and stars show and the coins are paid and counted up.</summary>
    public void DisplayGameOverPopup()
    {
        BaseMinigameController.Instance?.SetState(GameState.GameOver);
        SetActiveGameOverPopup(true);
        var score = ScoreController.Instance;
        int full = score?.FullyFilledStarCount ?? 0;
        var tasks = TaskProgressHandler.Instance;
        if (tasks != null)
        {
            tasks.UpdateTaskProgress(TaskType.PlayMiniGame, 1, -1, null);
            tasks.UpdateTaskProgress(TaskType.TotalMiniGameStars, full, -1, null);
            if (full == stars.Length) tasks.UpdateTaskProgress(TaskType.ScoreAllStarsInMiniGames, 1, -1, null);
        }
        bool perfect = full == stars.Length && stars.Length > 0;
        titlePerfect?.SetActive(perfect);
        titleGameOver?.SetActive(full == 0);
        titleGoodJob?.SetActive(!perfect && full > 0);
        if (full > 0) StartRoutine(PlayFireworks());
        if (gameHasLevels)
        {
            var (current, count) = levelProgress?.Invoke() ?? (0, 0);
            bool next = full >= 1 && current < count;
            buttonNextLevel?.Object.SetActive(next);
            buttonRetry?.Object.SetActive(!next);
        }
        StartRoutine(AnimateStars(score?.StarsFillAmount ?? 0));
        if (coinCountText != null) coinCountText.Alignment = Settings.IsRewardedAdsEnabled ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;
        if (!Settings.IsRewardedAdsEnabled) HideDoubleCoins();
        receivedCoinCount = score?.CollectedCoinCount ?? 0;
        StartRoutine(CountCoins(0, receivedCoinCount, COIN_COUNT_DELAY, true));
        TopBarController.Instance.AddNonPremiumCoins(receivedCoinCount, false);
        TrackCoinRate();
    }

    /// <summary>
    /// The coins per minute of this scene, times 100 (30 coins in two minutes read 1500). Under a second of play the rate
    /// reads 0: the minutes are too few to divide by.
    /// </summary>
    public static int CoinRate(int coins, double secondsPlayed) =>
        secondsPlayed < 1.0 ? 0 : (int)Math.Min(int.MaxValue, coins / (secondsPlayed / 60.0) * 100.0);

    private void TrackCoinRate()
    {
        double seconds = Time.RealSinceStartup - (BaseMinigameController.Instance?.SceneStartTime ?? (float)Time.RealSinceStartup);
        int rate = CoinRate(receivedCoinCount, seconds);
        MarloBeacon.TrackEvent("Balance", SceneManager.ActiveSceneName, "CoinsPerMinute", rate.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How long counting up <paramref name="coins"/> takes: 0.05 s a coin, at most 2 s.</summary>
    public static float CountDuration(int coins) =>
        coins <= MAX_COINS_AT_DEFAULT_FREQUENCY ? coins * DEFAULT_COIN_NUMBER_UPDATE_FREQUENCY : MAX_COIN_NUMBER_UPDATE_DURATION;

    private IEnumerator AnimateStars(float amount)
    {
        SoundController.Instance?.PlayUISound(SoundUI.BarFillup);
        foreach (var star in stars) if (star != null) star.FillAmount = 0;
        yield return new WaitSeconds(STARS_DELAY);
        int index = 0;
        float left = amount;
        while (index < stars.Length && left > 0)
        {
            var star = stars[index];
            float add = MathF.Min(MathF.Min(FILL_STEP, left), 1f - star.FillAmount);
            star.FillAmount += add;
            left -= add;
            if (star.FillAmount >= 1f)
            {
                ScoreController.PopStar(star);
                index++;
            }
            if (left > 0) yield return _starStep;
        }
    }

    private const float FILL_STEP = 0.1f;

    /// <summary>
    /// The fireworks start a frame later: the result often opens from this layer's own enabling, before the fireworks
    /// beside it are enabled, and they would refuse to play.
    /// </summary>
    private IEnumerator PlayFireworks()
    {
        yield return null;
        fireworkParticles?.PlayParticles();
    }

    private IEnumerator CountCoins(int from, int to, float delay, bool enableDoubleAtEnd)
    {
        coinSoundTimeCounter = COIN_SOUND_FREQUENCY;
        coinSoundDurationCounter = 0;
        int coins = to - from;
        float duration = CountDuration(coins);
        yield return new WaitSeconds(delay);
        isUpdatingCoinAmount = true;
        float elapsed = 0;
        while (elapsed < duration)
        {
            elapsed += Time.Delta;
            ShowCoins((int)Math.Clamp(elapsed * coins / duration + from, 0, to));
            yield return null;
        }
        ShowCoins(to);
        isUpdatingCoinAmount = false;
        if (button3X != null) button3X.Interactable = enableDoubleAtEnd;
    }

    private void ShowCoins(int value)
    {
        if (coinCountText != null) coinCountText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Update()
    {
        if (!isUpdatingCoinAmount) return;
        if (coinSoundDurationCounter >= MAX_COIN_NUMBER_UPDATE_DURATION) { isUpdatingCoinAmount = false; return; }
        coinSoundDurationCounter += Time.UnscaledDelta;
        coinSoundTimeCounter += Time.UnscaledDelta;
        if (coinSoundTimeCounter >= COIN_SOUND_FREQUENCY)
        {
            SoundController.Instance?.PlayUISound(SoundUI.CoinCounting);
            coinSoundTimeCounter = 0;
        }
    }

    // ================================================================ buttons

    private void OnClickSkip()
    {
        SkipToResult();
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
    }

    private void OnClickWatchAd()
    {
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        addBonusTime = true;
        ShowRewardedAd(AdLocation.KEYWORD_WATCH_AD_BUTTON);
    }

    private void OnClickDoubleCoins()
    {
        HideDoubleCoins();
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        ShowRewardedAd(AdLocation.KEYWORD_DOUBLE_COINS);
    }

    private void ShowRewardedAd(AdLocationKeyword location)
    {
        if (!AdServices.ShowAd(location, _ => OnRewardedAdFinished(location)))
            TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
    }

    private void OnRewardedAdFinished(AdLocationKeyword location)
    {
        if (!AdServices.ad_completed) return;
        string label;
        if (location == AdLocation.KEYWORD_WATCH_AD_BUTTON)
        {
            GrantBonusTime();
            label = "BonusTime";
        }
        else if (location == AdLocation.KEYWORD_DOUBLE_COINS)
        {
            if (Object.ActiveInHierarchy) StartRoutine(CountCoins(receivedCoinCount, receivedCoinCount * 2, COIN_COUNT_DELAY, false));
            TopBarController.Instance.AddNonPremiumCoins(receivedCoinCount, false);
            label = "2XCoins";
        }
        else return;
        MarloBeacon.TrackEvent("Ads", "RewardedAds", SceneManager.ActiveSceneName + label, "");
    }

    private void GrantBonusTime()
    {
        if (!addBonusTime) return;
        addBonusTime = false;
        Object.SetActive(false);
        MinigameTimer.Instance?.ShowBonusTime();
        BaseMinigameController.Instance?.SetState(GameState.Starting);
        isAdWatched = true;
    }

    private void OnClickQuit()
    {
        if (_leaving) return;
        _leaving = true;
        SetButtonsInteractable(false);
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
    }

    /// <summary>Retry: one ticket (or the tickets popup when there is none), then the game restarts; presses after the first are ignored.</summary>
    private void OnClickRetry()
    {
        if (_actionPending || _leaving) return;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        var bar = TopBarController.Instance;
        if (payTicketsOnRetry)
        {
            if (!bar.IsEnoughTickets(MinigamesPanel.MINIGAME_PRICE))
            {
                SetActiveGameOverPopup(false);
                PopupsController.Instance?.ActivateNotEnoughTicketsPopup(MinigamesPanel.MINIGAME_PRICE - bar.TicketCount, TicketAction.RestartMiniGame);
                return;
            }
            bar.UseTickets(MinigamesPanel.MINIGAME_PRICE);
        }
        _actionPending = true;
        RunAfterAd(() => BaseMinigameController.Instance?.RestartGame());
    }

    private void OnClickNextLevel()
    {
        if (_actionPending || _leaving) return;
        _actionPending = true;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        RunAfterAd(() => BaseMinigameController.Instance?.PlayNextLevel());
    }

    private void OnClickLevels()
    {
        if (_actionPending || _leaving) return;
        _actionPending = true;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        RunAfterAd(() => BaseMinigameController.Instance?.ReturnToLevelMenu());
    }

    private void RunAfterAd(Action action)
    {
        void Then()
        {
            action();
            Close();
        }
        var game = BaseMinigameController.Instance;
        if (game != null) game.TryShowAd(Then, false);
        else Then();
    }

    private void Close()
    {
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
        isUpdatingCoinAmount = false;
        isAdWatched = false;
        if (Settings.IsRewardedAdsEnabled && button3X != null)
        {
            button3X.Object.SetActive(true);
            button3X.Interactable = false;
        }
        ShowCoins(0);
        // Presses that reach the closed popup (a second one in the same frame) are ignored until it shows again.
        Object.SetActive(false);
    }

    private void HideDoubleCoins()
    {
        button3X?.Object.SetActive(false);
        if (coinCountText != null) coinCountText.Alignment = TextAnchor.MiddleCenter;
    }

    private void SetButtonsInteractable(bool on)
    {
        foreach (var b in new[] { buttonQuit, buttonRetry, buttonNextLevel, buttonLevels, button3X })
            if (b != null) b.Interactable = on;
    }
}
