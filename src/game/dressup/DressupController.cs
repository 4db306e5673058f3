using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up screen's controller. The screen that opens the dress-up scene writes <see cref="dressupType"/> before it
/// loads, and the dress-up code reads it. The controller wires the home, undo and remove-all buttons, answers the back
/// key (back to the categories while one is open, else home), decides where home leads, and tells whether the doll is
/// decently dressed (<see cref="IsDollDressedUp"/>). The cheat switches make reward items count as owned; they are read
/// from the saved data when the screen opens.
/// </summary>
public class DressupController : Singleton<DressupController>, IUpdate
{
    public const float DISABLED_BUTTON_ALPHA = 0.4f;

    /// <summary>The global-event submission counts that are tracked.</summary>
    public static readonly IReadOnlyList<int> GlobalSubmissionMilestones = [1, 5, 10, 20, 30, 40, 50, 75, 100, 150, 200, 250, 300];

    public Button? btnHome, btnExpand, btnRemoveAll;
    public CanvasGroup? homeButtonCanvasGroup, expandButtonCanvasGroup, undoButtonCanvasGroup, removeAllButtonCanvasGroup;
    public FingerGestures? fingerGestures;
    /// <summary>Sends the finished look to the fashion event.</summary>
    public FashionEventsSubmissionHandler? fashionEventsHandler;
    /// <summary>The screen's popups, handed to the popups controller when the screen starts.</summary>
    public CartPopup? cartPopup;
    public PopupDressupItemTime? timerPopup;

    private sealed class State
    {
        public DressupSceneType dressupType = DressupSceneType.None;
        public bool LeaderboardItemsUnlockedWithCheat;
        public bool FashionEventItemsUnlockedWithCheat;
        public bool StarShopItemsUnlockedWithCheat;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The mode the dress-up scene opens in.</summary>
    public static DressupSceneType dressupType { get => S.dressupType; set => S.dressupType = value; }

    public static bool LeaderboardItemsUnlockedWithCheat { get => S.LeaderboardItemsUnlockedWithCheat; set => S.LeaderboardItemsUnlockedWithCheat = value; }
    public static bool FashionEventItemsUnlockedWithCheat { get => S.FashionEventItemsUnlockedWithCheat; set => S.FashionEventItemsUnlockedWithCheat = value; }
    public static bool StarShopItemsUnlockedWithCheat { get => S.StarShopItemsUnlockedWithCheat; set => S.StarShopItemsUnlockedWithCheat = value; }

    /// <summary>The jackets that cover enough to count as a top.</summary>
    public static readonly IReadOnlyList<string> FULL_COVERED_JACKETS =
    [
        "JackFl3", "JackVAG", "Jackk9w", "JackW1H", "JACKzTw", "Jack3Mq", "JACKbb3", "JACK4W2", "JACKphs", "JACKkow", "JackVgw",
        "Jackwsu", "Jack9Zf", "JacktGA", "JackhRq", "JackXAu", "JackVin", "Jack1uT", "Jackelc", "JackDUS", "Jackx4w", "JackY5a",
        "JackDAN", "JackwuN", "JackEIu", "JackfBZ", "JackGEh", "JackTXO", "Jack4w3", "Jackj8N", "JackDLb", "JackVf6", "JACK1ab",
        "JackkoD", "JackF5z", "JackDLA", "JacksjL", "JackOr1", "JackObp",
    ];


    /// <summary>The first controller stays the one; a later copy stays idle (its screen is not set up).</summary>
    protected override void OnCreate()
    {
        if (Instance == null) TakeInstance();
        if (Instance != this) return;
        InitCheatState();
        btnHome?.OnClick.AddListener(GoBack);
        btnUndo?.OnClick.AddListener(DressupHistory.Undo);
        btnRemoveAll?.OnClick.AddListener(OnRemoveAllClick);
        EnableUndoButton(false);
        MusicController.TryActivate(Track.Dressup);
        TopBarController.LevelRaised += OnLevelRaised;
        TopBarController.LevelRewardPaid += OnLevelRewardPaid;
        LoadModeCanvas();
        SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    public const string FASHION_EVENT_CANVAS_PATH = "Canvases/FashionEventCanvas";
    public const string GLOBAL_EVENT_CANVAS_PATH = "Canvases/GlobalEventCanvas";
    public const string QUEST_MODE_CANVAS_PATH = "Canvases/DressUpQuestMode";

    /// <summary>
    /// The event, tutorial, global-event and quest looks get their own panel over the screen (requirements, the quest);
    /// the shop and the avatar get none. A panel whose screen is not in the game yet is simply not there.
    /// </summary>
    private static void LoadModeCanvas()
    {
        string? path = dressupType switch
        {
            DressupSceneType.FashionEvent or DressupSceneType.FeTutorial => FASHION_EVENT_CANVAS_PATH,
            DressupSceneType.GlobalCompetition => GLOBAL_EVENT_CANVAS_PATH,
            DressupSceneType.QuestMode => QUEST_MODE_CANVAS_PATH,
            _ => null,
        };
        if (path == null) return;
        TopBarController.Instance.UpdateAvatarIconScaleAndPosition();
        if (!Assets.Exists(path)) return;
        var template = Assets.Load<SceneObject>(path);
        if (template != null) SceneObject.Instantiate(template).SetActive(true);
    }

    // Leaving a scene lets go of what nothing uses any more.
    private static void OnSceneUnloaded(Scene _) => Assets.UnloadUnused();

    // A new level unlocks items (the grid redraws) and, once its reward is paid, maybe new categories.
    private static void OnLevelRaised(int level) => DressupItemsManager.Instance?.Refresh();

    private static void OnLevelRewardPaid(int level) => DressupItemsManager.Instance?.TryEnableNewCategories();

    protected override void Start()
    {
        if (PopupsController.Instance is not { } popups) return;
        popups.CartPopup = cartPopup;
        popups.dressupItemTimerPopup = timerPopup;
        if (timerPopup != null) timerPopup.fadeImage = popups.fadeImage;
    }

    /// <summary>Reads the cheat switches the cheat panel saved.</summary>
    public static void InitCheatState()
    {
        LeaderboardItemsUnlockedWithCheat = Marloworks.SavedData.GetInt("leaderboard_rewards", 0) == 1;
        FashionEventItemsUnlockedWithCheat = Marloworks.SavedData.GetInt(nameof(LockType.FashionEventReward), 0) == 1;
        StarShopItemsUnlockedWithCheat = Marloworks.SavedData.GetInt(nameof(LockType.LockedWithStars), 0) == 1;
    }

    public static bool IsShopScene() => dressupType == DressupSceneType.DressupShop;

    private static void OnRemoveAllClick()
    {
        DressupHistory.RemoveAllItems();
        if (TutorialManager.Instance != null && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp) TutorialManager.OnClickRemoveDollItemsButton();
    }

    /// <summary>The back key: back to the categories while a clothes category is open (not in the shop), else home.</summary>
    public void Update() { if (BackKey.Pressed) BackKey.Claim(this, OnBack); }

    private void OnBack()
    {
        if (TopBarController.Instance is { LevelingUp: true }) return;
        if (dressupType != DressupSceneType.DressupShop && DressupItemsManager.IsCategoryOpened
            && GroupController.Instance is { } groups && groups.CurrentAbstractCategory != AbstractItemCategory.Background)
        {
            groups.BackToCategories();
            return;
        }
        GoBack();
    }

    /// <summary>Home: the map from the shop, the avatar and quests; the events screens from their looks.</summary>
    public void GoBack()
    {
        switch (dressupType)
        {
            case DressupSceneType.FeTutorial: break;
            case DressupSceneType.FashionEvent:
                Marloworks.MarloBeacon.TrackEvent("FashionEvents", "ExitReason", FashionEventExitReason(), "", 0);
                bool online = Application.InternetReachability != NetworkReachability.NotReachable;
                CustomSceneLoader.TryLoad(online ? Scenes.FashionEvents : Scenes.MainMap, true);
                break;
            case DressupSceneType.GlobalCompetition: CustomSceneLoader.TryLoad(Scenes.GlobalEvent, true); break;
            default: CustomSceneLoader.TryLoad(Scenes.MainMap, true); break;
        }
    }

    /// <summary>
    /// Sends the finished look to the fashion event and opens the events screen; the look's items are then locked. A
    /// look without a background carries the competition's, when there is a competition record.
    /// </summary>
    public void SubmitFashionEvent(bool _showAd)
    {
        if (dressupType == DressupSceneType.FashionEvent) AnalyticsWrapper.TrackEventOnce("Fashion Events", "Competition", "First Look Clicked Submit");
        else if (dressupType == DressupSceneType.GlobalCompetition)
        {
            int n = Marloworks.SavedData.GetInt("GCSubmissionsCount", 0) + 1;
            Marloworks.SavedData.SetInt("GCSubmissionsCount", n);
            if (GlobalSubmissionMilestones.Contains(n))
                AnalyticsWrapper.TrackEventOnce("GlobalCompetition", "SubmissionsCount", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.SubmitLookInFashionEvent, 1, -1, null);
        var ids = new List<string>();
        var categories = new List<int>();
        bool hasBackground = false;
        foreach (var item in DressupHistory.UsedItems)
        {
            ids.Add(item.ItemID);
            categories.Add((int)item.Category);
            hasBackground |= item.Category == Category.Background;
        }
        if (!hasBackground && dressupType == DressupSceneType.FashionEvent && AnonymousAuthentication.CurrentCompetitionData is { } competition
            && !string.IsNullOrEmpty(competition.backgroundID))
        {
            ids.Add(competition.backgroundID);
            categories.Add((int)Category.Background);
        }
        if (dressupType == DressupSceneType.GlobalCompetition)
        {
            fashionEventsHandler?.SendGlobalEvent(ids, categories, GlobalEventRequirementsController.Instance?.CompletedRequirementsCount() ?? 0);
            CustomSceneLoader.TryLoad(Scenes.GlobalEvent, _showAd);
        }
        else
        {
            fashionEventsHandler?.SendFashionEvent(ids, categories);
            CustomSceneLoader.TryLoad(Scenes.FashionEvents, _showAd);
        }
        LockedItemsWithTimer.LockUsedItemsWithTimer();
    }

    /// <summary>Why the player leaves a fashion-event look unsent: the cart, the requirements, or the tickets.</summary>
    public static string FashionEventExitReason()
    {
        if (!SelectedItemsController.IsEnoughCoins()) return "NotEnoughCoinsOrDiamonds";
        if (!FashionEventRequirementsController.IsAllRequirementsCompleted()) return "RequirementsNotCompleted";
        var bar = TopBarController.Instance;
        return bar.TicketCount > 0 ? "UnknownReason" : "HasNoTickets";
    }

    /// <summary>In events and quests, the first worn item still locked by a timer, or null.</summary>
    public static DressupItemBase? GetLockedItemWithTimer()
    {
        if (dressupType is not (DressupSceneType.FashionEvent or DressupSceneType.QuestMode)) return null;
        foreach (var item in DressupHistory.UsedItems)
            if (LockedItemsWithTimer.IsItemLockedWithTimer(item)) return item;
        return null;
    }

    /// <summary>Enables the remove-all button and the other control buttons (faded while disabled).</summary>
    public void EnableControlButtons(bool _enableRemoveAllButton, bool _enableOtherButtons)
    {
        Enable(btnRemoveAll, removeAllButtonCanvasGroup, _enableRemoveAllButton);
        Enable(btnExpand, expandButtonCanvasGroup, _enableOtherButtons);
        Enable(btnUndo, undoButtonCanvasGroup, _enableOtherButtons);
        Enable(btnHome, homeButtonCanvasGroup, _enableOtherButtons);
    }

    private static void Enable(Button? button, CanvasGroup? group, bool enable)
    {
        if (button != null) button.Interactable = enable;
        if (group != null) group.Alpha = enable ? 1f : DISABLED_BUTTON_ALPHA;
    }

    public RectTransform? GetRemoveAllItemsButtonTransform() => btnRemoveAll?.RectTransform;

    /// <summary>Switches the doll's pinch and drag handling on or off (the shop and level-up screens cover her).</summary>
    public void EnableFingerControls(bool _enable)
    {
        if (fingerGestures != null) fingerGestures.Enabled = _enable;
    }

    /// <summary>The undo button, set in the scene.</summary>
    public Button? btnUndo;

    /// <summary>Shows or hides the undo button of the screen on show.</summary>
    public static void EnableUndoButton(bool enable)
    {
        var undo = Instance?.btnUndo;
        if (undo != null && !undo.IsDestroyed) undo.Object.SetActive(enable);
    }

    protected override void OnDestroyInstance()
    {
        dressupType = DressupSceneType.None;
        TopBarController.LevelRaised -= OnLevelRaised;
        TopBarController.LevelRewardPaid -= OnLevelRewardPaid;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
    }

    /// <summary>
    /// The doll wears shoes, and either a bodice, a dress that covers or a romper that covers, or both a top and a bottom.
    /// With <paramref name="showNotification"/> the top bar says what is missing (shoes first, then the top, then the bottom).
    /// </summary>
    public static bool IsDollDressedUp(bool showNotification)
    {
        if (!DressupHistory.HasUsedDressupItem(Category.Shoes, true, false))
            return Missing(showNotification, TopBarNotification.NotificationType.MissingShoes);
        if (DressupHistory.HasUsedDressupItem(Category.Bodice, true, false) || DressupHistory.HasUsedDressupItem(Category.Dress, true, false)
            || DressupHistory.HasUsedDressupItem(Category.Romper, true, false))
            return true;
        bool bottom = false;
        foreach (var c in DressupHistory.bottomsCategories)
            if (DressupHistory.HasUsedDressupItem(c, true, true)) { bottom = true; break; }
        bool top = false;
        foreach (var c in DressupHistory.topCategories)
            if (DressupHistory.HasUsedDressupItem(c, true, false)) { top = true; break; }
        if (!top && Instance != null && DressupHistory.GetUsedItemByCategory(Category.Jacket) is { } jacket)
            top = FULL_COVERED_JACKETS.Contains(jacket);
        if (!showNotification || (top && bottom)) return top && bottom;
        return Missing(true, top ? TopBarNotification.NotificationType.MissingBottomPartItems : TopBarNotification.NotificationType.MissingTopPartItems);
    }

    private static bool Missing(bool show, TopBarNotification.NotificationType what)
    {
        if (show) TopBarController.Instance.ShowNotification(what);
        return false;
    }
}
