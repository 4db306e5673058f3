using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Guides a first-time player through three stages: choosing a name on the name generator, a first dress-up, and a
/// first fashion-event submission. At each step it shows messages, points the hand at the one control to press, enables
/// that control on its screen and waits for the screen to report the press or for the next screen to load. The stage
/// is saved as "TutorialStage" and the step as "TutorialAction", so a restarted game resumes where it stopped.
/// <para>One live manager (<see cref="Instance"/>) survives screen changes; screens treat its existence as a running
/// tutorial. The manager built with the start-up scene waits for the first "MainMap" load before it acts.</para>
/// </summary>
public class TutorialManager : Singleton<TutorialManager>
{
    public const string FIRST_LAUNCH_VERSION_CODE_KEY = "first_launch_version_code";
    public const string TUTORIAL_STAGE_KEY = "TutorialStage";
    public const string TUTORIAL_ACTION_KEY = "TutorialAction";
    public const string SAVED_DATA_FE_ACTIVE_STEP = "fe_active_step_index";
    public const string PLAYER_NAME_KEY = "player_name";
    public const string TUTORIAL_CHEAT_KEY = "tutorial_cheat";
    public const string TEMPLATE_PATH = "Tutorial/TutorialManager";
    public const float PANEL_ANIMATION_DURATION = 0.1f;
    /// <summary>How long after a screen change is asked for the panel and message go (the curtain covers them by then).</summary>
    public const float SCENE_CHANGE_HIDE_DELAY = 0.14f;
    public const string FIRST_DRESS_UP_TASK_TITLE = "First Dress Up";
    public const int FIRST_DRESS_UP_COIN_REWARD = 20;

    public static readonly Vector3 AVATAR_BUTTON_INSTRUCTION_OFFSET = new(20, -60, 0);
    public static readonly Vector3 NAME_GENERATOR_BUTTON_INSTRUCTION_OFFSET = new(150, -20, 0);
    public static readonly Vector3 NAME_GENERATOR_NEXT_BUTTON_INSTRUCTION_OFFSET = new(0, -25, 0);
    public static readonly Vector3 ITEM_CATEGORY_BUTTON_INSTRUCTION_OFFSET = new(0, -50, 0);
    public static readonly Vector3 ABSTRACT_CATEGORY_BUTTON_INSTRUCTION_OFFSET = new(0, -30, 0);
    public static readonly Vector3 REMOVE_ALL_ITEMS_BUTTON_INSTRUCTION_OFFSET = new(40, 30, 0);
    public static readonly Vector3 BACK_TO_CATEGORIES_BUTTON_INSTRUCTION_OFFSET = new(0, -30, 0);
    public static readonly Vector3 COMPLETE_DRESSUP_BUTTON_INSTRUCTION_OFFSET = new(-180, 20, 0);
    public static readonly Vector3 TASK_NOTIFICATION_REWARD_BUTTON_INSTRUCTION_OFFSET = new(-20, 0, 0);

    private const string NameGeneratorGroup = "NameGenerator";
    private const string FirstDressUpGroup = "FirstDressup";
    private const string FashionEventsGroup = "FashionEvents";

    private sealed class State
    {
        public TutorialStage CurrentTutorialStage = TutorialStage.Completed;
        public bool tryDestroyOnLoad = true;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The stage being played; read from saved data when a manager starts.</summary>
    public static TutorialStage CurrentTutorialStage { get => S.CurrentTutorialStage; set => S.CurrentTutorialStage = value; }

    /// <summary>A manager exists and the tutorial is not completed.</summary>
    public static bool IsTutorialActive => Instance != null && CurrentTutorialStage != TutorialStage.Completed;

    /// <summary>True while a manager made with the start-up scene must wait for the main map; the fashion-event
    /// tutorial screen clears it before it makes a manager of its own, for the rest of the run.</summary>
    public static bool tryDestroyOnLoad { get => S.tryDestroyOnLoad; set => S.tryDestroyOnLoad = value; }

    /// <summary>The full-screen panel behind the messages, faded in with them.</summary>
    public CanvasGroup? tutorialPanel;
    public TutorialMessageHandler? messageHandler;
    public TutorialHandAnimationHandler? handAnimationHandler;
    public TutorialTaskNotification? tutorialTaskNotification;
    /// <summary>A pointing hand made as a plain object (no hand animation): hiding the hand hides it.</summary>
    public SceneObject? handTutorial;

    public string[] welcomeMessages = [], firstDressUpIntroMessages = [], firstDressUpCompletedMessages = [],
        fashionEventMessages = [], feSubmitFirstLook = [], feRequirementMessages = [], collectRewardsMessages = [],
        votingMessages = [], submitSecondLookMessages = [], collectAllFERewards = [], finishFEMessages = [];

    /// <summary>The step within the current stage.</summary>
    public int TutorialActionIndex;
    public bool isNewUser;
    public int nameGeneratorInstructionDelayId;
    public Category currentItemCategory;
    public bool isLastDressUpItemToAttach;

    /// <summary>The map the tutorial points into, given by the map when it opens.</summary>
    public MainMap? mainMapController;

    private Action<Scene, LoadSceneMode>? _sceneLoaded;
    /// <summary>What the next screen load does; null while nothing waits for one.</summary>
    private Func<Scene, bool>? _onNextLoad;
    private Tween? _nameHintDelay;
    private bool _destroyed;
    /// <summary>The frame this manager was made in: a load heard in it is the load of the screen that made it.</summary>
    private int _createdFrame = -1;

    /// <summary>
    /// Decides whether this manager takes over (see the start rules; not the base's newest-wins); a manager that does not
    /// removes itself.
    /// </summary>
    protected override void OnCreate()
    {
        _createdFrame = Time.FrameCount;
        isNewUser = SavedData.first_launch_version_code == SystemUtils.ConvertVersionStringToCode(Application.Version);
        string playerName = Prefs.GetString(PLAYER_NAME_KEY, "");
        CurrentTutorialStage = (TutorialStage)SavedData.GetInt(TUTORIAL_STAGE_KEY, 0);
        TutorialActionIndex = SavedData.GetInt(TUTORIAL_ACTION_KEY, 0);
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            RemoveSelf();
            return;
        }
        if (isNewUser && (CurrentTutorialStage == TutorialStage.Completed
                          || (CurrentTutorialStage == TutorialStage.FirstCompetitionSubmission && TutorialActionIndex > 1 && tryDestroyOnLoad)))
        {
            RemoveSelf();
            return;
        }
        if ((isNewUser || string.IsNullOrEmpty(playerName)) && Prefs.GetInt(TUTORIAL_CHEAT_KEY, 0) != 1)
        {
            TakeInstance();
            PersistentObjectsManager.MakePersistent(Object);
            if (tryDestroyOnLoad)
            {
                WaitForNextLoad(scene =>
                {
                    if (scene.Name != nameof(Scenes.MainMap)) return false;
                    TopBarController.Instance.EnableTopBarButtons(false);
                    TutorialActionIndex = 0;
                    PerformTutorialAction();
                    return true;
                });
            }
            else
            {
                TopBarController.Instance.EnableTopBarButtons(false);
                PerformTutorialAction();
            }
            return;
        }
        RemoveSelf();
    }

    private void RemoveSelf()
    {
        _destroyed = true;
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }

    protected override void OnDisable()
    {
        _nameHintDelay?.Kill();
        if (tutorialPanel != null) Tweens.Kill(tutorialPanel);
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        _nameHintDelay?.Kill();
        if (tutorialPanel != null) Tweens.Kill(tutorialPanel);
        base.OnDestroy();
    }

    protected override void OnDestroyInstance() => SaveLastTutorialAction();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Instance == this) TrackState("OnApplicationPause");
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this) TrackState("OnApplicationQuit");
    }

    private void TrackState(string category) =>
        MarloBeacon.TrackEvent("Tutorial", category, StateText(CurrentTutorialStage, TutorialActionIndex), "", 0, null);

    /// <summary>"TutorialState FirstDressUp ActiveStep5" for stage 1, step 5.</summary>
    public static string StateText(TutorialStage stage, int step) => "TutorialState " + stage + " ActiveStep" + step;

    // ---- saving ----

    /// <summary>The step saved when leaving: in the fashion-event stage, dressing a look (5, 11) resumes at its instruction (3, 10).</summary>
    public static int TryResetTutorialSteps(TutorialStage stage, int step)
    {
        if (stage != TutorialStage.FirstCompetitionSubmission) return step;
        return step switch { 5 => 3, 11 => 10, _ => step };
    }

    public void SaveLastTutorialAction()
    {
        if (CurrentTutorialStage == TutorialStage.Completed) return;
        SavedData.SetInt(TUTORIAL_ACTION_KEY, TryResetTutorialSteps(CurrentTutorialStage, TutorialActionIndex));
        SavedData.Save();
    }

    // ---- waiting for screens ----

    /// <summary>Waits for screen loads; <paramref name="onLoad"/> answers whether the wait is over.</summary>
    private void WaitForNextLoad(Func<Scene, bool> onLoad)
    {
        StopWaiting();
        _onNextLoad = onLoad;
        _sceneLoaded = (scene, _) =>
        {
            var waiting = _onNextLoad;
            if (_destroyed || IsDestroyed || waiting == null) return;
            // Made by a screen as it was built (the fashion-event tutorial screen), the manager hears that screen's own
            // load in the same frame: waiting for the tutorial screen to open again, that is not it.
            if (Time.FrameCount == _createdFrame) return;
            // The step it leads to may wait again; only the finished wait is stopped.
            if (waiting(scene) && ReferenceEquals(_onNextLoad, waiting)) StopWaiting();
        };
        SceneManager.SceneLoaded += _sceneLoaded;
    }

    private void StopWaiting()
    {
        if (_sceneLoaded != null) SceneManager.SceneLoaded -= _sceneLoaded;
        _sceneLoaded = null;
        _onNextLoad = null;
    }

    /// <summary>Waits for the next load of <paramref name="scene"/>, ignoring others, then goes to the next step.</summary>
    private void WaitForScene(Scenes scene, bool saves)
    {
        WaitForNextLoad(loaded =>
        {
            if (loaded.Name != scene.ToString()) return false;
            StopWaiting();
            NextStep();
            if (saves) SavedData.SetInt(SAVED_DATA_FE_ACTIVE_STEP, TutorialActionIndex);
            return true;
        });
    }

    /// <summary>Waits for whatever screen loads next, then runs <paramref name="then"/>.</summary>
    private void WaitForAnyLoad(Action then)
    {
        WaitForNextLoad(_ =>
        {
            StopWaiting();
            then();
            return true;
        });
    }

    // ---- steps ----

    /// <summary>The next step: the step index goes up by one and the step is performed.</summary>
    public void NextStep()
    {
        if (_destroyed || IsDestroyed) return;
        TutorialActionIndex++;
        PerformTutorialAction();
    }

    public void OnActionCompleted() => NextStep();

    public void PerformTutorialAction()
    {
        if (_destroyed || IsDestroyed) return;
        switch (CurrentTutorialStage)
        {
            case TutorialStage.PlayerNameGeneration: PerformNameStep(); break;
            case TutorialStage.FirstDressUp: PerformDressUpStep(); break;
            case TutorialStage.FirstCompetitionSubmission:
                int lowest = SavedData.GetInt(SAVED_DATA_FE_ACTIVE_STEP, 0);
                if (TutorialActionIndex < lowest) TutorialActionIndex = lowest;
                PerformFashionEventStep();
                break;
        }
    }

    private void PerformNameStep()
    {
        switch (TutorialActionIndex)
        {
            case 0:
                if (isNewUser) Track(NameGeneratorGroup, "1_InstructionMessage_Intro");
                DisplayInstructionMessage(welcomeMessages, 0.3f, true, false);
                break;
            case 1:
                CustomSceneLoader.Instance?.LoadScene(Scenes.NameGenerator, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Sync);
                Tween.DelayedCall(SCENE_CHANGE_HIDE_DELAY, () => { if (!IsDestroyed) HidePanelAndMessageAtOnce(); }).SetTarget(this);
                WaitForAnyLoad(() =>
                {
                    if (isNewUser) Track(NameGeneratorGroup, "2_NameGeneratorSceneLoaded");
                    _nameHintDelay?.Kill();
                    _nameHintDelay = Tween.DelayedCall(0.5f, () =>
                    {
                        if (NameGenerator.Instance?.NameGenerationButtonTransform is { } generate)
                            ShowButtonClickInstruction(OnScreen(generate, NAME_GENERATOR_BUTTON_INSTRUCTION_OFFSET), 0f, true, HandSide.BottomRight);
                    }).SetTarget(this);
                    nameGeneratorInstructionDelayId++;
                });
                break;
            case 2:
                HideHandTutorial();
                DisplayInstructionMessage([NiceToMeetYou(Prefs.GetString(PLAYER_NAME_KEY, ""))], 0.44f, true, false);
                break;
            case 3:
                if (isNewUser)
                {
                    Track(NameGeneratorGroup, "4_NameGeneratorTutorialCompleted");
                    SetStage(TutorialStage.FirstDressUp);
                    PerformTutorialAction();
                }
                else
                {
                    HidePanelAndMessageAtOnce();
                    TopBarController.Instance.EnableTopBarButtons(true);
                    RemoveManager();
                }
                break;
        }
    }

    /// <summary>The greeting after the name is chosen; the name shows as it is stored, its own markup not obeyed.</summary>
    public static string NiceToMeetYou(string playerName) => "Nice to meet you, " + TextMarkup.Escape(playerName) + "!";

    private void PerformDressUpStep()
    {
        var items = DressupItemsManager.Instance;
        switch (TutorialActionIndex)
        {
            case 0:
                Track(FirstDressUpGroup, "5_InstructionMessage_Intro");
                DisplayInstructionMessage(firstDressUpIntroMessages, 0.44f, true, true);
                break;
            case 1:
                var bar = TopBarController.Instance;
                if (bar.btnAvatar != null)
                {
                    bar.EnableAvatarButton(true);
                    ShowButtonClickInstruction(OnScreen(bar.btnAvatar.Transform, AVATAR_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomRight);
                }
                WaitForAnyLoad(NextStep);
                break;
            case 2:
                Track(FirstDressUpGroup, "6_DressupSceneLoaded");
                LockDownDressUp();
                if (DressupController.Instance?.GetRemoveAllItemsButtonTransform() is { } removeAll)
                    ShowButtonClickInstruction(OnScreen(removeAll, REMOVE_ALL_ITEMS_BUTTON_INSTRUCTION_OFFSET), 1.0f, true, HandSide.Right);
                break;
            case 3:
                Track(FirstDressUpGroup, "7_RemovedDollItems");
                PointAtCategory(Category.Dress, HairLength.ALL);
                break;
            case 4:
                Track(FirstDressUpGroup, "8_SelectedDressCategory");
                currentItemCategory = Category.Dress;
                ShowItemClickInstruction();
                break;
            case 5:
                Track(FirstDressUpGroup, "9_SelectedDressItem");
                items?.AdjustCategoryScrollValue(Category.Shoes);
                items?.SetCategoryButtonEnabled(false, Category.Dress, HairLength.ALL);
                PointAtCategory(Category.Shoes, HairLength.ALL);
                break;
            case 6:
                Track(FirstDressUpGroup, "10_SelectedShoesCategory");
                currentItemCategory = Category.Shoes;
                ShowItemClickInstruction();
                break;
            case 7:
                Track(FirstDressUpGroup, "11_SelectedShoesItem");
                items?.SetCategoryButtonEnabled(false, Category.Shoes, HairLength.ALL);
                items?.SetAbstractCategoryToggleEnabled(AbstractItemCategory.Hairstyle, true);
                if (items?.GetAbstractCategoryToggle(AbstractItemCategory.Hairstyle) is { } toggle)
                    ShowButtonClickInstruction(OnScreen(toggle.Transform, ABSTRACT_CATEGORY_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomLeft);
                break;
            case 8:
                Track(FirstDressUpGroup, "12_SelectedAbstractHairCategory");
                items?.SetAbstractCategoryToggleEnabled(AbstractItemCategory.Hairstyle, false);
                if (items != null)
                    foreach (var button in items.CategoryButtons) button?.SetButtonEnabled(false);
                if (items?.GetCategoryButton(Category.Hair, HairLength.SHORT)?.Transform.Parent is RectTransform row)
                    LayoutRebuilder.ForceRebuildLayoutImmediate(row);
                PointAtCategory(Category.Hair, HairLength.SHORT);
                break;
            case 9:
                Track(FirstDressUpGroup, "13_SelectedHairCategory");
                currentItemCategory = Category.Hair;
                isLastDressUpItemToAttach = true;
                ShowItemClickInstruction();
                break;
            case 10:
                Track(FirstDressUpGroup, "14_MainMapLoadedAfterDressup");
                DisplayInstructionMessage(firstDressUpCompletedMessages, 0.3f, false, true);
                break;
            case 11:
                if (tutorialTaskNotification != null)
                {
                    tutorialTaskNotification.Object.SetActive(true);
                    tutorialTaskNotification.DisplayNotification(FIRST_DRESS_UP_TASK_TITLE, FIRST_DRESS_UP_COIN_REWARD, 0);
                }
                else NextStep();
                break;
            case 12:
                if (tutorialTaskNotification?.ClaimRewardButtonTransform is { } claim)
                    ShowButtonClickInstruction(OnScreen(claim, TASK_NOTIFICATION_REWARD_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomLeft);
                break;
            case 13:
                Track(FirstDressUpGroup, "15_FirstDressupTutorialCompleted");
                HideHandTutorial();
                SetStage(TutorialStage.FirstCompetitionSubmission);
                PerformTutorialAction();
                break;
        }
    }

    /// <summary>On the dress-up screen only remove-all can be pressed.</summary>
    private static void LockDownDressUp()
    {
        DressupController.Instance?.EnableControlButtons(true, false);
        var items = DressupItemsManager.Instance;
        items?.DisableAllAbstractCategoryToggles();
        items?.DisableAllCategoryButtons();
        items?.DisableCategoryScrolling();
        if (FiltersController.Instance?.btnFilters is { } filters) filters.Interactable = false;
        SelectedItemsController.Instance?.EnableCompleteButton(false);
    }

    private void PointAtCategory(Category category, HairLength hairLength)
    {
        var items = DressupItemsManager.Instance;
        items?.SetCategoryButtonEnabled(true, category, hairLength);
        if (items?.GetCategoryButton(category, hairLength) is { } button)
            ShowButtonClickInstruction(OnScreen(button.Transform, ITEM_CATEGORY_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomLeft);
    }

    /// <summary>
    /// A hint on a control of a screen-space display. The hand's offsets count from the control's middle, while our
    /// screens' controls keep their pivots where their layouts need them (a corner, a bottom edge), so the offset is moved
    /// by the pivot's distance from the middle.
    /// </summary>
    public HandPositionData OnScreen(Transform target, Vector3 offset) => OnScreen(target, offset, handAnimationHandler?.canvas?.ScaleFactor ?? 1f);

    /// <summary>
    /// A hint on a control: <paramref name="offset"/> (display units, at <paramref name="scale"/> screen units each) from its
    /// middle, kept within the control's inner half, so the touch lands on a small control (a tab, a round button) too.
    /// </summary>
    public static HandPositionData OnScreen(Transform target, Vector3 offset, float scale)
    {
        if (target is RectTransform rt && scale > 0f)
        {
            var r = rt.WorldRect;
            float maxX = r.Width / scale / 4f, maxY = r.Height / scale / 4f;
            offset = new Vector3(Math.Clamp(offset.X, -maxX, maxX), Math.Clamp(offset.Y, -maxY, maxY), offset.Z);
            var centre = new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f);
            offset += (centre - new Vector3(rt.Position.X, rt.Position.Y, 0f)) / scale;
        }
        return new HandPositionData(target, offset, ObjectSpace.Screen);
    }

    /// <summary>The hand on the first item of the catalogue list, below its middle.</summary>
    public void ShowItemClickInstruction()
    {
        var first = DressupItemsManager.Instance?.GetFirstItemButtonRectTransform();
        if (first == null) return;
        var size = first.Size;
        var offset = new Vector3(size.X * 0.5f, -(size.Y * 0.5f + size.Y * 0.25f), 0);
        ShowButtonClickInstruction(new HandPositionData(first, offset, ObjectSpace.Screen), 0.5f, true, HandSide.BottomLeft);
    }

    private void PerformFashionEventStep()
    {
        switch (TutorialActionIndex)
        {
            case 0:
                Track(FashionEventsGroup, "16_InstructionMessage_Intro");
                DisplayInstructionMessage(fashionEventMessages, 0.3f, true, true);
                break;
            case 1:
                HidePanel();
                var map = mainMapController ?? MainMap.Instance;
                if (handAnimationHandler != null) handAnimationHandler.mainCamera = map?.mainCamera;
                if (map?.fashionTutorialClickTransform is { } point)
                    ShowButtonClickInstruction(new HandPositionData(point, AVATAR_BUTTON_INSTRUCTION_OFFSET, ObjectSpace.World), 0f, true, HandSide.BottomRight);
                map?.HighlightBuilding(MainMap.BuildingType.FashionShow);
                WaitForScene(Scenes.FeTutorial, false);
                break;
            case 2:
                Track(FashionEventsGroup, "17_FeTutorialSceneLoaded");
                DisplayInstructionMessage(feSubmitFirstLook, 0.3f, true, true);
                break;
            case 3:
                SavedData.SetInt(SAVED_DATA_FE_ACTIVE_STEP, 3);
                HideHandTutorial();
                HidePanel();
                FETutorialController.Instance?.TutorialSubmitFirstLook();
                WaitForScene(Scenes.Dressup, false);
                break;
            case 4:
                Track(FashionEventsGroup, "18_DressupSceneLoaded");
                DisplayInstructionMessage(feRequirementMessages, 0.3f, true, true);
                break;
            case 5:
                HidePanel();
                WaitForScene(Scenes.FeTutorial, true);
                break;
            case 6:
                Track(FashionEventsGroup, "20_FeTutorialSceneLoaded");
                DisplayInstructionMessage(collectRewardsMessages, 0.3f, true, true);
                break;
            case 7:
                HidePanel();
                FETutorialController.Instance?.TutorialCollectReward();
                break;
            case 8:
                SavedData.SetInt(SAVED_DATA_FE_ACTIVE_STEP, 8);
                DisplayInstructionMessage(votingMessages, 0.3f, true, true);
                break;
            case 9:
                HidePanel();
                FETutorialController.Instance?.TutorialVoting();
                WaitForScene(Scenes.FeTutorial, true);
                break;
            case 10:
                Track(FashionEventsGroup, "23_FeTutorialSceneLoaded");
                DisplayInstructionMessage(submitSecondLookMessages, 0.3f, true, true);
                break;
            case 11:
                HidePanel();
                FETutorialController.Instance?.TutorialSubmitSecondLook();
                WaitForScene(Scenes.FeTutorial, true);
                break;
            case 12:
                Track(FashionEventsGroup, "26_FeTutorialSceneLoaded");
                DisplayInstructionMessage(collectAllFERewards, 0.3f, true, true);
                break;
            case 13:
                // The panel goes first: with both rewards collected already, the step after this one starts at once.
                HidePanel();
                FETutorialController.Instance?.TutorialCollectAllRewards();
                break;
            case 14:
                Track(FashionEventsGroup, "29_InstructionMessage_Finish");
                SavedData.SetInt(SAVED_DATA_FE_ACTIVE_STEP, 14);
                DisplayInstructionMessage(finishFEMessages, 0.3f, true, true);
                break;
            case 15:
                Track(FashionEventsGroup, "30_TutorialCompleted");
                SavedData.SetInt(TUTORIAL_STAGE_KEY, (int)TutorialStage.Completed);
                SavedData.Save();
                CurrentTutorialStage = TutorialStage.Completed;
                CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
                Tween.DelayedCall(SCENE_CHANGE_HIDE_DELAY, () =>
                {
                    TopBarController.Instance.EnableTopBarButtons(true);
                    RemoveManager();
                }).SetTarget(this);
                break;
        }
    }

    private void SetStage(TutorialStage stage)
    {
        CurrentTutorialStage = stage;
        SavedData.SetInt(TUTORIAL_STAGE_KEY, (int)stage);
        TutorialActionIndex = 0;
    }

    private static void Track(string group, string label) => AnalyticsWrapper.TrackEventOnce("Tutorial", group, label);

    // ---- messages, panel and hand ----

    public void DisplayInstructionMessage(string[] messages, float animationDelay, bool showNextButtonAfterLastMessage, bool hideAfterLastMessage)
    {
        var panel = tutorialPanel;
        if (panel != null && messageHandler is not { IsMessageActive: true })
        {
            Tweens.Kill(panel);
            panel.Alpha = 0f;
            panel.Object.SetActive(true);
            Tween.To(() => panel.Alpha, a => panel.Alpha = a, 1f, PANEL_ANIMATION_DURATION)
                .SetEase(Ease.OutSine).SetDelay(animationDelay).SetTarget(panel);
        }
        var handler = messageHandler;
        if (handler == null) return;
        Tween.DelayedCall(animationDelay, () =>
        {
            if (!handler.IsDestroyed) handler.DisplayMessage(messages, showNextButtonAfterLastMessage, hideAfterLastMessage);
        }).SetTarget(this);
    }

    private void HidePanel()
    {
        if (tutorialPanel == null) return;
        Tweens.Kill(tutorialPanel);
        tutorialPanel.Object.SetActive(false);
    }

    private void HidePanelAndMessageAtOnce()
    {
        HidePanel();
        messageHandler?.HideMessage(false);
    }

    public void ShowButtonClickInstruction(HandPositionData clickPositionData, float delay, bool loop, HandSide handSide)
    {
        clickPositionData = KeepLiftedFingerOnControl(clickPositionData, handSide, handAnimationHandler?.canvas?.ScaleFactor ?? 1f);
        if (handTutorial != null && !handTutorial.IsDestroyed) handTutorial.SetActive(true);
        handAnimationHandler?.PlayClickAnimation(clickPositionData, delay, loop, handSide);
    }

    /// <summary>
    /// A hand that taps from below lifts its finger <see cref="TutorialHandAnimationHandler.FINGER_LIFT"/> display units
    /// down between two taps; on a short control (a tab, a toggle) the touch is raised so the lifted finger stays on the
    /// control instead of pointing at what lies under it.
    /// </summary>
    public static HandPositionData KeepLiftedFingerOnControl(HandPositionData data, HandSide side, float scale)
    {
        if (side is not (HandSide.BottomLeft or HandSide.BottomRight) || data.objectSpace != ObjectSpace.Screen
            || data.objectTransform is not RectTransform rt || scale <= 0f) return data;
        var r = rt.WorldRect;
        float pivotToMiddle = (r.Y + r.Height / 2f - rt.Position.Y) / scale;
        float fromMiddle = data.screenSpaceOffset.Y - pivotToMiddle;
        float half = r.Height / scale / 2f;
        // Lifted, the finger stays above the control's lowest quarter; on a very short control the touch is its upper quarter.
        float lowest = MathF.Min(-half / 2f + TutorialHandAnimationHandler.FINGER_LIFT, half / 2f);
        if (fromMiddle >= lowest) return data;
        var offset = data.screenSpaceOffset;
        offset.Y += lowest - fromMiddle;
        return new HandPositionData(rt, offset, data.objectSpace);
    }

    /// <summary>Hides the tutorial's pointing hand.</summary>
    public void HideHandTutorial()
    {
        handAnimationHandler?.HideTutorial();
        if (handTutorial != null && !handTutorial.IsDestroyed) handTutorial.SetActive(false);
    }

    public void AssignMainMapController(MainMap controller) => mainMapController = controller;

    // ---- ending ----

    /// <summary>Destroys the live manager (it saves its step), enables the top bar and goes to the map; also without a manager.</summary>
    public static void DestroyTutorialManager()
    {
        var live = Instance;
        if (live != null)
        {
            live.StopWaiting();
            live.RemoveManager();
        }
        TopBarController.Instance.EnableTopBarButtons(true);
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    }

    /// <summary>Ends the tutorial now, without changing screens: hand, messages and panel go and the top bar works again.</summary>
    public static void EndTutorialNow()
    {
        var live = Instance;
        if (live == null) return;
        live.HideHandTutorial();
        live.HidePanelAndMessageAtOnce();
        live.tutorialTaskNotification?.Object.SetActive(false);
        live.RemoveManager();
        TopBarController.Instance.EnableTopBarButtons(true);
    }

    private void RemoveManager()
    {
        if (_destroyed) return;
        StopWaiting();
        // Saved and cleared here, so callers see no manager from now on (the object goes at the end of the frame).
        if (Instance == this)
        {
            SaveLastTutorialAction();
            ClearInstance();
        }
        _destroyed = true;
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }

    // ---- what the screens report ----

    public void OnClickAvatarButton()
    {
        if (CurrentTutorialStage != TutorialStage.FirstDressUp || TutorialActionIndex != 1) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        var bar = TopBarController.Instance;
        bar.EnableAvatarButton(false);
        HideHandTutorial();
        Tween.DelayedCall(SCENE_CHANGE_HIDE_DELAY, () => { if (!IsDestroyed) HidePanel(); }).SetTarget(this);
        DressupController.dressupType = DressupSceneType.None;
        CustomSceneLoader.Instance?.LoadScene(Scenes.Dressup, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Sync);
    }

    /// <summary>The dress-up screen's remove-all button was pressed.</summary>
    public static void OnClickRemoveDollItemsButton()
    {
        var live = Live(2);
        if (live == null) return;
        DressupController.Instance?.EnableControlButtons(false, false);
        live.HideHandTutorial();
        live.NextStep();
    }

    /// <summary>A catalogue category button was tapped.</summary>
    public static void OnClickItemCategoryButton()
    {
        Instance?.HideHandTutorial();
        GroupController.Instance?.SetBackToCategoriesButtonEnabled(false);
        var live = Live(3, 5, 8);
        live?.NextStep();
    }

    /// <summary>The catalogue's back button was tapped.</summary>
    public static void OnClickBackToCategoriesButton()
    {
        Instance?.HideHandTutorial();
        Live(4, 6)?.NextStep();
    }

    /// <summary>A catalogue group toggle was switched on.</summary>
    public static void OnClickAbstractCategoryToggle()
    {
        Instance?.HideHandTutorial();
        Live(7)?.NextStep();
    }

    /// <summary>The dress-up screen's complete button was pressed: the tutorial goes on once the next screen has loaded.</summary>
    public static void OnClickCompleteDressUpButton()
    {
        var live = Instance;
        live?.HideHandTutorial();
        live = Live(9);
        live?.WaitForAnyLoad(live.NextStep);
    }

    /// <summary>A catalogue item was tapped: once an item of the wanted category is worn, the next control is offered.</summary>
    public static void OnClickItemButton(DressupItemBase? item)
    {
        Instance?.HideHandTutorial();
        var live = Live(4, 6, 9);
        if (live == null) return;
        // The item goes on after the tap is reported, so what is worn is checked on the next frame.
        Tween.DelayedCall(0f, live.CheckPickedItem).SetTarget(live);
    }

    private void CheckPickedItem()
    {
        if (_destroyed || IsDestroyed) return;
        bool worn = DressupHistory.UsedItems.Any(i => i != null && i.Category == currentItemCategory);
        var complete = SelectedItemsController.Instance;
        var groups = GroupController.Instance;
        if (!worn)
        {
            if (isLastDressUpItemToAttach) complete?.EnableCompleteButton(false);
            else groups?.SetBackToCategoriesButtonEnabled(false);
            ShowItemClickInstruction();
            return;
        }
        if (isLastDressUpItemToAttach)
        {
            complete?.EnableCompleteButton(true);
            if (complete?.GetCompleteButtonTransform() is { } button)
            {
                // The hand reaches the button from the screen's middle: from its left when the button is on the right
                // side, mirrored when our dress-up screen has it on the left; it touches the button's inner half, so a
                // button narrower than the offset still gets the touch.
                bool onLeft = button.Position.X < Screen.Width / 2f;
                var offset = COMPLETE_DRESSUP_BUTTON_INSTRUCTION_OFFSET;
                float scale = handAnimationHandler?.canvas?.ScaleFactor ?? 1f;
                if (button is RectTransform rt && scale > 0f)
                    offset.X = MathF.Sign(offset.X) * MathF.Min(MathF.Abs(offset.X), rt.WorldRect.Width / scale / 4f);
                if (onLeft) offset = new System.Numerics.Vector3(-offset.X, offset.Y, offset.Z);
                ShowButtonClickInstruction(OnScreen(button, offset), 0.5f, true, onLeft ? HandSide.Right : HandSide.Left);
            }
        }
        else
        {
            groups?.SetBackToCategoriesButtonEnabled(true);
            if (groups?.GetBackToCategoriesButtonTransform() is { } back)
                ShowButtonClickInstruction(OnScreen(back, BACK_TO_CATEGORIES_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomLeft);
        }
    }

    public void OnClickGenerateNickname()
    {
        _nameHintDelay?.Kill();
        _nameHintDelay = null;
        HideHandTutorial();
    }

    public void OnNicknameGenerated()
    {
        if (isNewUser) Track(NameGeneratorGroup, "3_NameGenerated");
        if (NameGenerator.Instance?.NextButtonTransform is { } next)
            ShowButtonClickInstruction(OnScreen(next, NAME_GENERATOR_NEXT_BUTTON_INSTRUCTION_OFFSET), 0.5f, true, HandSide.BottomRight);
    }

    /// <summary>The live manager in the first dress-up at one of <paramref name="steps"/>, or null.</summary>
    private static TutorialManager? Live(params int[] steps)
    {
        var live = Instance;
        if (live == null || live._destroyed || CurrentTutorialStage != TutorialStage.FirstDressUp) return null;
        return Array.IndexOf(steps, live.TutorialActionIndex) >= 0 ? live : null;
    }
}
