using Glam.Engine;

namespace Glam;

/// <summary>The pause popup of a minigame: continue (or close) resumes the game, quit goes to the map, levels to the level menu.</summary>
public class PausePopup : Component
{
    public bool gameHasLevels;
    public Button? buttonClose;
    public Button? buttonContinue;
    public Button? buttonQuit;
    public Button? levelsButton;

    protected override void OnCreate()
    {
        buttonClose?.OnClick.AddListener(OnClickContinue);
        buttonContinue?.OnClick.AddListener(OnClickContinue);
        buttonQuit?.OnClick.AddListener(OnClickQuit);
        if (gameHasLevels) levelsButton?.OnClick.AddListener(OnClickLevels);
    }

    protected override void OnEnable()
    {
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
    }

    public virtual void OnClickContinue()
    {
        BaseMinigameController.Instance?.ResumeGame();
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
    }

    /// <summary>Quit: every button switches off first, so a second press does nothing while the map loads.</summary>
    private void OnClickQuit()
    {
        foreach (var b in new[] { buttonClose, buttonContinue, buttonQuit, levelsButton })
            if (b != null) b.Interactable = false;
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
    }

    private void OnClickLevels()
    {
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        var game = BaseMinigameController.Instance;
        void Then()
        {
            BaseMinigameController.Instance?.ReturnToLevelMenu();
            Object.SetActive(false);
        }
        if (game != null) game.TryShowAd(Then, false);
        else Then();
    }
}
