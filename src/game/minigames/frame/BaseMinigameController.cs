using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Base of every minigame scene's controller. The running game is <see cref="SingletonComponent{T}.Instance"/>, typed as this
/// base, so the shared parts (timer, score, game-over popup, pause and start panels) drive it only through the virtual
/// operations here and never know which game runs.
/// <para>It owns the game's <see cref="GameState"/> (every change goes through <see cref="SetState"/>), decides once per scene
/// whether the explanation popup still shows, turns the back key into pause and resume, and runs an interstitial before
/// navigation (<see cref="TryShowAd"/>).</para>
/// </summary>
public class BaseMinigameController : SingletonComponent<BaseMinigameController>, IUpdate
{
    public const string EXPLANATION_REVIEWED_KEY = "explanationReviewed";
    /// <summary>Players whose first launch was on an older version never see explanations.</summary>
    public const int REQUIRED_VERSION_TO_DISPLAY_EXPLANATION = 1001006;

    public string miniGameId = "";
    public SceneObject? explanationPopup;
    public SceneObject? pausePopup;
    public GameOverPopup? gameOverPopup;

    /// <summary>Real seconds since the app started at which this controller was created.</summary>
    public float SceneStartTime { get; set; }
    public GameState GameState { get; set; } = GameState.LevelMenu;
    public GameState PreviousState { get; private set; } = GameState.LevelMenu;
    /// <summary>Whether the explanation popup is still to be shown in this scene.</summary>
    public bool ShowExplanationPopup { get; set; }

    /// <summary>Stores the new state and tells the game, also when the state does not change.</summary>
    public void SetState(GameState _newState)
    {
        PreviousState = GameState;
        GameState = _newState;
        OnStateChange(PreviousState, _newState);
    }

    protected override void OnCreateInstance()
    {
        var bar = TopBarController.Instance;
        bar.SetActiveTopBar(false, false);
        if (bar.FirstLaunchGameVersion >= REQUIRED_VERSION_TO_DISPLAY_EXPLANATION)
            ShowExplanationPopup = SavedData.GetInt(EXPLANATION_REVIEWED_KEY + miniGameId, 0) == 0;
        SceneStartTime = (float)Time.RealSinceStartup;
    }

    public virtual void Update() => OnBackGesture();

    /// <summary>The back key pauses a starting or running game and resumes a paused one; elsewhere it is ignored.</summary>
    public virtual void OnBackGesture()
    {
        if (!BackKey.Pressed) return;
        bool paused = pausePopup != null && pausePopup.ActiveSelf;
        if (!paused && GameState is GameState.Starting or GameState.Playing) BackKey.Claim(this, PauseGame);
        else if (paused && GameState is GameState.Starting or GameState.Paused)
            BackKey.Claim(this, () =>
            {
                ResumeGame();
                SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
                SoundController.Instance?.PlayUISound(SoundUI.Popup);
            });
    }

    /// <summary>The explanation popup's OK: the explanation counts as seen for this game (saved at once) and the game starts.</summary>
    public virtual void OnHideExplanationPopup()
    {
        ShowExplanationPopup = false;
        SavedData.SetInt(EXPLANATION_REVIEWED_KEY + miniGameId, 1);
        // Saved now, not at the next autosave: leaving the game right after must not show the explanation again.
        SavedData.Save();
        SetState(GameState.Starting);
    }

    /// <summary>A game's reaction to a change of its state.</summary>
    protected virtual void OnStateChange(GameState _previousState, GameState _newState) { }
    public virtual void OnStarFilled() { }
    public virtual void OnAllStarsFilled() { }
    public virtual void PauseGame() { }
    public virtual void ResumeGame() { }
    public virtual void OnGameOver() { }
    public virtual void RestartGame() { }
    public virtual void PlayNextLevel() { }
    /// <summary>Games with levels go back to their menu; here only the state is stored, without telling the game.</summary>
    public virtual void ReturnToLevelMenu() => GameState = GameState.LevelMenu;

    /// <summary>Shows the game-over popup again, after the player backed out of buying tickets for a retry.</summary>
    public virtual void UnhideGameOverPopup() => gameOverPopup?.SetActiveGameOverPopup(true);

    /// <summary>
    /// Runs <paramref name="_action"/> after an interstitial when one can be shown, otherwise at once; it runs exactly once
    /// either way, also when the ad fails.
    /// </summary>
    public void TryShowAd(Action _action, bool _isRewardedAd)
    {
        bool allowed = _isRewardedAd ? Settings.IsRewardedAdsEnabled : Settings.IsInterstitialAdsEnabled;
        bool ran = false;
        void RunOnce()
        {
            if (ran) return;
            ran = true;
            _action();
        }
        if (allowed && AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_START_END, _ => RunOnce())) return;
        RunOnce();
    }
}
