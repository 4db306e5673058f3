using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shopping-fever level menu the scene opens on: a column of level buttons, scrolled so the level to play next sits
/// where the first one is. Loading a level sets every part of the game up from the level's data and hands over to the
/// start popup (or the explanation, the first time).
/// </summary>
public class ShoppingFeverLevelMenu : SingletonComponent<ShoppingFeverLevelMenu>, IUpdate
{
    public SceneObject? levelMenu;
    public FashionShopLevelListSO levelListSO = new();
    public RectTransform? levelButtonContainer;
    public FashionShopLevelButton? levelButtonTemplate;
    public Button? closeButton;
    public ShoppingFeverTutorial? fashionShopTutorial;
    public List<FashionShopLevelButton> levelButtonList = new();

    private bool _leaving;
    private bool _scrollWaits;

    public int LevelCount => levelListSO.Levels.Length;

    public bool IsMenuShown => levelMenu != null && levelMenu.ActiveSelf;

    protected override void OnCreateInstance()
    {
        closeButton?.OnClick.AddListener(OnClickClose);
        Initialize();
    }

    public void Initialize()
    {
        ShoppingFeverLevelDataHandler.Initialize();
        var levels = levelListSO.Levels;
        for (int i = 0; i < levels.Length; i++)
        {
            FashionShopLevelButton b;
            if (i < levelButtonList.Count) b = levelButtonList[i];
            else
            {
                if (levelButtonTemplate == null) break;
                b = SceneObject.Instantiate(levelButtonTemplate, levelButtonContainer ?? Transform);
                b.Object.Name = "LevelButton" + (i + 1);
                b.Object.SetActive(true);
                levelButtonList.Add(b);
            }
            b.Initialize(levels[i].Level);
        }
        ScrollToNextLevel();
    }

    /// <summary>
    /// The column back at its top, then raised so the first level neither locked nor passed sits where the first button is.
    /// Made while the scene wakes (the menu's object wakes before the menu's canvas), the column's layout group is not
    /// alive yet: a rebuild then places no button and the scroll would be by nothing, so it waits for the first update.
    /// </summary>
    private void ScrollToNextLevel()
    {
        if (levelButtonList.Count < 2 || levelButtonContainer == null) return;
        var group = levelButtonContainer.Object.GetComponent<LayoutGroup>();
        _scrollWaits = group is { IsActiveAndEnabled: false };
        if (_scrollWaits) return;
        // Room below the last button for it to rise to the first one's place, however tall the window: any level to
        // play next can sit there.
        if (group != null && levelButtonContainer.Parent is RectTransform view && levelButtonList[^1].Transform is RectTransform last)
        {
            var pad = group.Padding;
            group.Padding = new Padding(pad.Left, pad.Right, pad.Top, MathF.Max(pad.Top, view.Rect.Height - pad.Top - last.Rect.Height));
        }
        levelButtonContainer.AnchoredPosition = Vector2.Zero;
        int index = levelButtonList.FindIndex(static b => !b.IsLevelLocked && !b.IsLevelPassed);
        if (index <= 0) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(levelButtonContainer);
        float first = levelButtonList[0].Transform.LocalPosition.Y;
        float target = levelButtonList[index].Transform.LocalPosition.Y;
        var p = levelButtonContainer.AnchoredPosition;
        levelButtonContainer.AnchoredPosition = new Vector2(p.X, p.Y + MathF.Abs(first - target));
    }

    /// <summary>Starts a game of the level with that number; a number no level has plays only the sounds and music.</summary>
    public void LoadLevel(int _level, bool _playTransitionSound)
    {
        var timer = MinigameTimer.Instance;
        if (IsMenuShown)
        {
            if (_playTransitionSound) SoundController.Instance?.PlayUISound(SoundUI.PlayTransition);
            MusicController.Instance?.ActivateTrack(Track.ShoppingFever);
            if (timer != null) timer.StartRoutine(timer.ActivateTimeAlertSound(Track.ShoppingFever));
        }
        var level = Array.Find(levelListSO.Levels, l => l.Level == _level);
        if (level == null) return;
        timer?.SetupTimer(level.GameDuration, level.BonusTime);
        var score = ScoreController.Instance;
        if (score != null)
        {
            score.scoreToFillStars = new List<int>(level.CoinAmountToFillStars);
            score.SetUp();
        }
        CustomerSpawnHandler.Instance?.SetUp(level);
        ShopSlotManager.Instance?.InitializeShopSlots(level.AvailableShopAreas);
        if (fashionShopTutorial != null)
        {
            fashionShopTutorial.Object.SetActive(level.ShowTutorial);
            if (level.ShowTutorial) fashionShopTutorial.Initialize(level);
        }
        ShopPopupManager.Instance?.InitializeShopAreas(level.ShopAreaSOList);
        CoinScreen.Instance?.Initialize(level.CoinAmountToFillStars.Count > 0 ? level.CoinAmountToFillStars[0] : -1);
        levelMenu?.SetActive(false);
        var game = ShoppingFeverController.Instance;
        if (game == null) return;
        game.CurrentGameLevel = _level;
        game.OnLevelLoaded();
        game.SetState(game.ShowExplanationPopup ? GameState.Explanation : GameState.Starting);
    }

    public void DisplayLevelMenu()
    {
        levelMenu?.SetActive(true);
        fashionShopTutorial?.Object.SetActive(false);
        Initialize();
    }

    public void Update()
    {
        if (_scrollWaits) ScrollToNextLevel();
        if (IsMenuShown && BackKey.Pressed) BackKey.Claim(this, () => LeaveToMap(false));
    }

    private void OnClickClose() => LeaveToMap(true);

    private void LeaveToMap(bool click)
    {
        if (_leaving) return;
        _leaving = true;
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
        if (click) SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
    }
}
