using Glam.Engine;
using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>
/// The cheat panel in the developer console's "Cheats" tab: a main menu of switches (every item unlocked, the tutorial
/// off), every daily task at once, the data reset and the sub-menus (coins and diamonds, shopping-fever levels, quests, level-up, puzzles), and the cheats bound to
/// a screen (the doll's animations on the dress-up, the event cheats on the fashion-event screens, the clock in the
/// styling studio). It acts only while the console is open; every cheat writes through the subsystem that owns the state.
/// </summary>
public class CheatPanelController : Component
{
    public const string TUTORIAL_SKIP_CHEAT = "tutorial_cheat";
    public const string LEADERBOARD_REWARDS_UNLOCKED = "leaderboard_rewards";
    public const string FASHION_EVENT_REWARD = nameof(LockType.FashionEventReward);
    public const string LOCKED_WITH_STARS = nameof(LockType.LockedWithStars);
    public const string FE_TUTORIAL_KEY = ButtonSceneLoad.FE_TUTORIAL_KEY;
    public static readonly Color SWITCH_ON = Palette.Green;
    public static readonly Color SWITCH_OFF = Color.White;

    /// <summary>Every record file the game writes in its data folder, each by its fixed name; the data reset deletes them.</summary>
    public static readonly IReadOnlyList<string> RecordFiles =
    [
        BoughtItemsData.DAT_FILE_NAME, TimersData.DAT_FILE_NAME, FiltersController.DAT_FILE_NAME, QuestsDataHandler.DATA_FILE_NAME,
        CapturePicture.QUEST_PICTURE_PATH, TopBarController.PROFILE_PICTURE_PATH, MessageDataController.DAT_FILE_NAME,
        SubmissionsData.DAT_FILE_NAME, AvatarData.DAT_FILE_NAME, LockedItemsWithTimer.DAT_FILE_NAME,
        ShoppingFeverLevelDataHandler.DATA_FILE_NAME, MessageDataController.FASHION_EVENTS_MESSAGES_DAT_FILE_NAME,
        PuzzleFillDataHandler.DATA_FILE_PATH, PuzzlePieceDataHandler.DATA_FILE_PATH, DailyTaskDataHandler.DATA_FILE_NAME,
        AchievementDataHandler.ACHIEVEMENT_DATA_FILE_NAME, AchievementDataHandler.PROGRESS_DATA_FILE_NAME,
        StylingStudio.StylingStudioDataHandler.FILE_NAME, StylingStudio.EventEditorDataHandler.DATA_FILE_PATH, CompetitionPriceDataHandler.DATA_FILE_PATH,
    ];

    /// <summary>The folders of the data folder the data reset deletes with everything in them.</summary>
    public static readonly IReadOnlyList<string> RecordFolders = ["/data", "/cached data"];

    public SceneObject? cheatMenuPopup;
    public Button? cheatOptionsCloseButton;
    public SceneObject? coinsAndDiamondsMenuPopup, shoppingFeverLevelMenuPopup, questsMenuPopup, levelUpMenuPopup, puzzleMenuPopup;
    public Button? openCoinsAndDiamondsMenuButton, openShoppingFeverLevelMenuButton, openQuestsMenuButton, levelUpMenuButton, puzzleMenuButton;
    public List<Button> backButtons = new(), closeButtons = new();
    public Button? btnUnlockAllItems, GetAllTasksButton, skipTutorialButton, btnResetData;
    public Button? dollAnimationCheatButton, fashionEventCheatButton, timeCheatButton;
    public bool initialized;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    private IEnumerable<SceneObject?> SubMenus => [coinsAndDiamondsMenuPopup, shoppingFeverLevelMenuPopup, questsMenuPopup, levelUpMenuPopup, puzzleMenuPopup];

    private static bool ConsoleOpen => DebugConsole.instance is { IsDestroyed: false } console && console.console_active;

    protected override void OnCreate()
    {
        Init();
        ActivateCheatPanel();
        _onSceneLoaded = (_, _) => { if (Object.ActiveInHierarchy) ApplyScreenRule(afterLoad: true); };
        SceneManager.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null) SceneManager.SceneLoaded -= _onSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (!initialized) return;
        ActivateCheatPanel();
    }

    protected override void OnDisable()
    {
        foreach (var menu in SubMenus) menu?.SetActive(false);
    }

    /// <summary>Wires every button once; later calls do nothing.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        cheatOptionsCloseButton?.OnClick.AddListener(CloseCheatPanel);
        foreach (var b in closeButtons) b.OnClick.AddListener(CloseCheatPanel);
        foreach (var b in backButtons) b.OnClick.AddListener(ActivateCheatPanel);
        openCoinsAndDiamondsMenuButton?.OnClick.AddListener(() => Open(coinsAndDiamondsMenuPopup));
        openShoppingFeverLevelMenuButton?.OnClick.AddListener(() => Open(shoppingFeverLevelMenuPopup));
        openQuestsMenuButton?.OnClick.AddListener(() => Open(questsMenuPopup));
        levelUpMenuButton?.OnClick.AddListener(() => Open(levelUpMenuPopup));
        puzzleMenuButton?.OnClick.AddListener(() => Open(puzzleMenuPopup));
        btnResetData?.OnClick.AddListener(() => { if (ConsoleOpen) ResetData(); });
        btnUnlockAllItems?.OnClick.AddListener(() => { if (ConsoleOpen) Paint(btnUnlockAllItems, UnlockAllItems()); });
        Paint(btnUnlockAllItems, SavedData.GetInt(FASHION_EVENT_REWARD, 0) == 1);
        GetAllTasksButton?.OnClick.AddListener(() => { if (ConsoleOpen) GiveAllDailyTasks(); });
        skipTutorialButton?.OnClick.AddListener(() => { if (ConsoleOpen) Paint(skipTutorialButton, EnableSkipTutorialCheat()); });
        Paint(skipTutorialButton, Prefs.GetInt(TUTORIAL_SKIP_CHEAT, 0) != 0);
        dollAnimationCheatButton?.OnClick.AddListener(EnableDollAnimationCheats);
        fashionEventCheatButton?.OnClick.AddListener(EnableFashionEventCheats);
        timeCheatButton?.OnClick.AddListener(EnableTimeCheats);
    }

    /// <summary>Only while the console is open: the main menu, with the screen's own cheats, and no sub-menu.</summary>
    public void ActivateCheatPanel()
    {
        if (!ConsoleOpen) return;
        cheatMenuPopup?.SetActive(true);
        foreach (var menu in SubMenus) menu?.SetActive(false);
        ApplyScreenRule(afterLoad: false);
    }

    public void CloseCheatPanel()
    {
        cheatMenuPopup?.SetActive(false);
        foreach (var menu in SubMenus) menu?.SetActive(false);
        Object.SetActive(false);
    }

    private void Open(SceneObject? menu)
    {
        if (!ConsoleOpen || menu == null) return;
        cheatMenuPopup?.SetActive(false);
        menu.SetActive(true);
    }

    private void ApplyScreenRule(bool afterLoad)
    {
        var scene = CustomSceneLoader.currentScene;
        dollAnimationCheatButton?.Object.SetActive(scene == Scenes.Dressup);
        fashionEventCheatButton?.Object.SetActive(scene == Scenes.FashionEvents || (!afterLoad && scene == Scenes.GlobalEvent));
        timeCheatButton?.Object.SetActive(scene == Scenes.StylingStudioMenu);
    }

    private static void Paint(Button? button, bool on)
    {
        if (button?.Object.GetComponent<Image>() is { } image) image.Color = on ? SWITCH_ON : SWITCH_OFF;
    }

    // ---- the switches ----

    /// <summary>Toggles the three unlock switches, each on its own; answers whether fashion-event rewards are now unlocked.</summary>
    public static bool UnlockAllItems()
    {
        bool fashionEvent = SavedData.GetInt(FASHION_EVENT_REWARD, 0) != 1;
        SavedData.SetInt(FASHION_EVENT_REWARD, fashionEvent ? 1 : 0);
        SavedData.SetInt(LEADERBOARD_REWARDS_UNLOCKED, SavedData.GetInt(LEADERBOARD_REWARDS_UNLOCKED, 0) == 1 ? 0 : 1);
        SavedData.SetInt(LOCKED_WITH_STARS, SavedData.GetInt(LOCKED_WITH_STARS, 0) == 1 ? 0 : 1);
        return fashionEvent;
    }

    /// <summary>Every daily task of the pool at once, through the daily tasks' own holder.</summary>
    public static void GiveAllDailyTasks() => DailyTaskDataHandler.Instance?.AddAllTasks();

    /// <summary>
    /// Switches the tutorial off (the fashion-event tutorial counts as finished, and on the map a running tutorial ends at
    /// once) or on again (the fashion-event tutorial starts from its first step). Answers whether it is now off.
    /// </summary>
    public static bool EnableSkipTutorialCheat()
    {
        if (Prefs.GetInt(TUTORIAL_SKIP_CHEAT, 0) == 1)
        {
            SavedData.SetInt(FE_TUTORIAL_KEY, (int)TutorialState.SubmitFirstLook);
            Prefs.SetInt(TUTORIAL_SKIP_CHEAT, 0);
            return false;
        }
        Prefs.SetInt(TUTORIAL_SKIP_CHEAT, 1);
        SavedData.SetInt(FE_TUTORIAL_KEY, (int)TutorialState.Finished);
        if (SceneManager.ActiveSceneName == nameof(Scenes.MainMap) && TutorialManager.Instance != null) TutorialManager.EndTutorialNow();
        return true;
    }

    /// <summary>
    /// Deletes the player's data and quits: the saved-data store, every preference, each record file by its fixed name in
    /// the data folder and the two cache folders there (the local cloud store stays: it stands for the server). Nothing is
    /// written afterwards, so the quit does not bring any of it back.
    /// </summary>
    public static void ResetData()
    {
        SavedData.Clear();
        Prefs.DeleteAll();
        SavedData.StopSaving();
        RecordFile.StopWrites();
        string folder = Application.DataPath;
        if (!string.IsNullOrEmpty(folder))
        {
            foreach (var file in RecordFiles) TryDelete(() => File.Delete(folder + file), file);
            foreach (var sub in RecordFolders)
                TryDelete(() => { if (Directory.Exists(folder + sub)) Directory.Delete(folder + sub, true); }, sub);
        }
        Log.Info("CheatPanelController::ResetData: the player's data is deleted; the game quits");
        Application.Quit();
    }

    private static void TryDelete(Action delete, string name)
    {
        try { delete(); }
        catch (Exception e) { Log.Error("CheatPanelController::ResetData: " + name + " could not be deleted: " + e.Message); }
    }

    // ---- the screen-bound cheats ----

    public void EnableDollAnimationCheats()
    {
        if (!ConsoleOpen) return;
        FindOnScreen<DressupAnimationsHandler>()?.EnableAnimationCheats();
        DebugConsole.instance?.console?.ShowHideButtons();
    }

    public void EnableFashionEventCheats()
    {
        if (!ConsoleOpen) return;
        // The event screens' own cheat panel: shown again when there is one, made from its template the first time.
        if (CheatsEnabler.Instance is { IsDestroyed: false } enabler) enabler.EnableCheats();
        else if (SceneObject.FindFirstOfType<CheatsController>(includeInactive: true) is { } panel) panel.Object.SetActive(true);
        else if (Assets.Load<SceneObject>(CheatsController.PATH) is { } template) SceneObject.Instantiate(template);
        DebugConsole.instance?.console?.ShowHideButtons();
    }

    public void EnableTimeCheats()
    {
        if (!ConsoleOpen) return;
        if (CustomSceneLoader.currentScene == Scenes.StylingStudioMenu) FindOnScreen<StylingStudioMenu>()?.EnableTimeCheats();
        DebugConsole.instance?.console?.ShowHideButtons();
    }

    private static T? FindOnScreen<T>() where T : Component => SceneObject.FindFirstOfType<T>();
}
