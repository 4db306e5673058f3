using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shopping-fever game. Customers come into the shop with wishes; the player carries them to the shop's areas and
/// picks the wished items; served customers pay, and the coins are the score. The game opens on its level menu, a level
/// runs until the time is up or, once every star is full, until the shop is empty ("perfect"). At the game's end the
/// tasks hear of it once and the level's best stars are saved, unlocking the next level.
/// </summary>
public class ShoppingFeverController : BaseMinigameController
{
    public Camera? MainCamera { get; set; }
    public SceneObject? startGamePopup;
    public PerfectPanel? perfectGamePanel;

    private sealed class State
    {
        public ShoppingFeverController? Instance;
    }

    private static State S => RunState.Of<State>();

    public static new ShoppingFeverController? Instance { get => S.Instance; private set => S.Instance = value; }

    public int CurrentGameLevel { get; set; } = 1;
    public bool IsCustomerDragged { get; set; }
    public bool restartingGame;
    public int servedCustomerCount;
    /// <summary>The game's end was reported (tasks and level progress); cleared when the next game starts.</summary>
    public bool gameOverReported;

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        Instance = this;
        if (!ShowExplanationPopup && explanationPopup != null)
        {
            SceneObject.Destroy(explanationPopup);
            explanationPopup = null;
        }
        SetState(GameState.LevelMenu);
    }

    protected override void OnDestroyInstance()
    {
        if (Instance == this) Instance = null;
        UpdateCustomerServiceTask();
    }

    /// <summary>The start popup again (the tickets popup calls it when it closes or after it granted tickets).</summary>
    public void ShowStartGamePopup() => startGamePopup?.SetActive(true);

    public void IncreaseServedCustomerCount() => servedCustomerCount++;

    protected override void OnStateChange(GameState _previousState, GameState _newState)
    {
        switch (_newState)
        {
            case GameState.Starting:
                // Bonus time bought with a video (offered at the time end) goes on at once: the start popup would charge a
                // second ticket for the same game. The next level, chosen from the result, is a new game with its own start.
                if (!restartingGame && _previousState == GameState.TimeEnd)
                {
                    SetState(GameState.Playing);
                    break;
                }
                MinigameTimer.Instance?.Pause(true);
                startGamePopup?.SetActive(true);
                break;
            case GameState.Playing: OnPlayGame(_previousState); break;
            case GameState.TimeEnd: ShopPopupManager.Instance?.OnPauseGame(); break;
            case GameState.GameOver: OnGameOver(); break;
            case GameState.Explanation: explanationPopup?.SetActive(true); break;
        }
    }

    private void OnPlayGame(GameState _previousState)
    {
        MinigameTimer.Instance?.StartTimer();
        // Back from the bonus-time offer: an area popup the time end hid opens again.
        if (_previousState == GameState.Starting && !restartingGame) ShopPopupManager.Instance?.OnPlayGame();
        else restartingGame = false;
    }

    /// <summary>A new game of the current level begins (the level menu loaded it): its end is to be reported.</summary>
    public void OnLevelLoaded() => gameOverReported = false;

    public override void PauseGame()
    {
        if (GameState != GameState.Playing) return;
        pausePopup?.SetActive(true);
        SetState(GameState.Paused);
        MinigameTimer.Instance?.Pause(true);
        ShopPopupManager.Instance?.OnPauseGame();
        UpdateCustomerServiceTask();
    }

    public override void ResumeGame()
    {
        pausePopup?.SetActive(false);
        SetState(GameState.Playing);
        MinigameTimer.Instance?.Pause(false);
        ShopPopupManager.Instance?.OnPlayGame();
    }

    public void UpdateCustomerServiceTask()
    {
        if (servedCustomerCount == 0) return;
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.ServeCustomerInShoppingFever, servedCustomerCount, -1, null);
        servedCustomerCount = 0;
    }

    /// <summary>
    /// The game's end: tasks and saved progress. A perfect game enters the game-over state twice (the end of the
    /// celebration, then the result popup); only the first entry of a game counts.
    /// </summary>
    public override void OnGameOver()
    {
        if (gameOverReported) return;
        gameOverReported = true;
        int previous = ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(CurrentGameLevel);
        UpdateTasks(previous);
        UpdateGameLevelData(previous);
    }

    private static int Stars => ScoreController.Instance?.FullyFilledStarCount ?? 0;

    private void UpdateTasks(int _previous)
    {
        int stars = Stars;
        var tasks = TaskProgressHandler.Instance;
        if (tasks != null)
        {
            tasks.UpdateTaskProgress(TaskType.PlayShoppingFeverMiniGame, 1, -1, null);
            tasks.UpdateTaskProgress(TaskType.TotalShoppingFeverStars, stars, -1, null);
            if (_previous == 0 && stars > 0) tasks.UpdateTaskProgress(TaskType.CompleteShoppingFeverLevel, 1, -1, null);
            if (stars == 3) tasks.UpdateTaskProgress(TaskType.ScoreAllStarsInShoppingFever, 1, -1, null);
        }
        UpdateCustomerServiceTask();
    }

    private void UpdateGameLevelData(int _previous)
    {
        int stars = Stars;
        if (_previous >= stars) return;
        ShoppingFeverLevelDataHandler.SetLevelData(CurrentGameLevel, false, stars);
        if (ShoppingFeverLevelDataHandler.IsLevelLocked(CurrentGameLevel + 1)) ShoppingFeverLevelDataHandler.SetLevelData(CurrentGameLevel + 1, false, 0);
    }

    public override void RestartGame()
    {
        restartingGame = true;
        gameOverReported = false;
        SetState(GameState.Starting);
        ResetGame();
    }

    private void ResetGame()
    {
        ScoreController.Instance?.SetUp();
        CustomerSpawnHandler.Instance?.ResetHandler();
        CoinScreen.Instance?.Initialize(-1);
        MinigameTimer.Instance?.RestartTimer();
        // An area popup the time end hid belongs to the game that ended.
        ShopPopupManager.Instance?.HidePopup();
        ShopPanel.Instance?.Hide();
        IsCustomerDragged = false;
    }

    public override void PlayNextLevel()
    {
        ShoppingFeverLevelMenu.Instance?.LoadLevel(CurrentGameLevel + 1, true);
        Assets.UnloadUnused();
    }

    public override void ReturnToLevelMenu()
    {
        base.ReturnToLevelMenu();
        SoundController.Instance?.PlayUISound(SoundUI.PlayTransition);
        MusicController.Instance?.ActivateTrack(Track.MainMap);
        ResetGame();
        ShoppingFeverLevelMenu.Instance?.DisplayLevelMenu();
        MinigameTimer.Instance?.StopTimeAlertSound();
        Assets.UnloadUnused();
    }

    public override void OnAllStarsFilled() => StartRoutine(EndGameWhenShopEmpties());

    private IEnumerator EndGameWhenShopEmpties()
    {
        while (!(CustomerSpawnHandler.Instance?.IsShopEmpty() ?? true) && GameState is not (GameState.TimeEnd or GameState.GameOver))
            yield return null;
        if (GameState != GameState.Playing) yield break;
        SetState(GameState.GameOver);
        perfectGamePanel?.DisplayPerfectPanel();
    }
}
