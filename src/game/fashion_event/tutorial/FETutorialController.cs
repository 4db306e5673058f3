using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>The steps of the fashion-event tutorial, in order; the step reached is kept under "fe_tutorial".</summary>
public enum TutorialState
{
    SubmitFirstLook = 0,
    CollectReward = 1,
    Vote = 2,
    SubmitSecondLook = 3,
    CollectAllRewards = 4,
    Finished = 5,
}

/// <summary>
/// The fashion-event tutorial's screen ("FeTutorial"), a scripted copy of the event screen that needs no network:
/// submit a first look, collect the first vote reward, vote once, submit a second look, collect the other rewards. The
/// votes are fixed numbers that grow with the step (15, then 20, then 50). The step is saved under "fe_tutorial" at
/// every change, at once where a reward is paid with it, so a restart never pays twice or skips a step.
/// <para>Each step operation runs once when its step starts; while no general tutorial drives the steps, the screen
/// runs the step of its saved state itself when it opens.</para>
/// </summary>
public class FETutorialController : SingletonComponent<FETutorialController>
{
    public const string SAVED_DATA_IS_FE_TUTORIAL = ButtonSceneLoad.FE_TUTORIAL_KEY;
    public const string PLAYER_PREFS_IS_STYLING_OPENED = "fe_styling_opened";
    public const string PLAYER_PREFS_IS_VOTING_OPENED = "fe_voting_opened";
    public const float AUTO_COLLECT_DELAY = 4f;
    public const string TOTAL_VOTES_FORMAT = "Total votes: {0}";
    /// <summary>Where the hand touches a button, from its middle (display units).</summary>
    public static readonly Vector3 HAND_OFFSET = new(0f, -25f, 0f);
    public const float HAND_DELAY = 0.5f;
    public const float SCROLL_DURATION = 0.3f;

    private sealed class State
    {
        public TutorialState? _state;
        public int TutorialVotesCount;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The votes the tutorial's ladder counts (the tutorial's own, not the cloud's).</summary>
    public static int TutorialVotesCount { get => S.TutorialVotesCount; set => S.TutorialVotesCount = value; }

    /// <summary>The step read when the tutorial screen was made; writes do not change it until the next one.</summary>
    public static TutorialState TutorialState
    {
        get => S._state ??= (TutorialState)SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0);
        private set => S._state = value;
    }

    public SceneObject? tabsCont;
    public Image? fillImage;
    public SubmissionPreviewController? submissionPreviewController;
    public Text? totalVotesText;
    /// <summary>The scrolling list of the rewards, brought into view before a collect and then held still.</summary>
    public ScrollRect? scrollRect;
    public SceneObject? screenTouchBlocker, styleButtonTouchBlocker, tabsSelectionTouchBlocker;
    public Button? btnStyle, btnCollectReward1, btnCollectReward2, btnCollectReward3, btnVote;
    public ButtonCustomization? voteButtonCustomization;
    public List<SubmissionRewardItem> rewards = new();
    public List<SubmissionRewardSO> rewardsSO = new();
    public DressupItemBase? dressupReward, dressupReward2;
    /// <summary>The screen's own pointing hand, used while no general tutorial (with its hand) runs.</summary>
    public RectTransform? hand;

    private bool isPlayerPreviewInitialized;

    protected override void OnCreateInstance()
    {
        DressupController.dressupType = DressupSceneType.FeTutorial;
        if (fillImage != null) fillImage.FillAmount = 0f;
        screenTouchBlocker?.SetActive(true);
        btnStyle?.OnClick.AddListener(() =>
        {
            HideHand();
            if (TutorialState == TutorialState.SubmitSecondLook) AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "24_LoadDressupScene");
            CustomSceneLoader.TryLoad(Scenes.Dressup);
        });
        TutorialState = (TutorialState)SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0);
        TutorialVotesCount = VotesOf(TutorialState, TutorialVotesCount);
        InitPlayerPreview();
        if (totalVotesText != null) totalVotesText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, TOTAL_VOTES_FORMAT, TutorialVotesCount);
        EnsureTutorialManager();
    }

    /// <summary>
    /// Opened after a restart in the middle of the tutorial's fashion-event stage, the screen makes the general tutorial
    /// itself; it takes over at once (not waiting for the map) and resumes at its saved step. It removes itself where the
    /// tutorial does not run (switched off). In another stage the screen runs its own steps: the general tutorial would
    /// start that stage's steps on a screen they do not belong to.
    /// </summary>
    private static void EnsureTutorialManager()
    {
        if (TutorialManager.Instance != null) return;
        if (SavedData.GetInt(TutorialManager.TUTORIAL_STAGE_KEY, 0) != (int)TutorialStage.FirstCompetitionSubmission) return;
        TutorialManager.tryDestroyOnLoad = false;
        var template = Assets.Load<SceneObject>(TutorialManager.TEMPLATE_PATH);
        if (template == null)
        {
            Log.Warning("FETutorialController: no tutorial template at " + TutorialManager.TEMPLATE_PATH);
            return;
        }
        SceneObject.Instantiate(template);
    }

    /// <summary>Without a general tutorial to drive the steps, the step of the saved state starts when the screen opens.</summary>
    protected override void Start()
    {
        if (TutorialManager.IsTutorialActive) return;
        switch (TutorialState)
        {
            case TutorialState.SubmitFirstLook: TutorialSubmitFirstLook(); break;
            case TutorialState.CollectReward: TutorialCollectReward(); break;
            case TutorialState.Vote: TutorialVoting(); break;
            case TutorialState.SubmitSecondLook: TutorialSubmitSecondLook(); break;
            case TutorialState.CollectAllRewards: TutorialCollectAllRewards(); break;
            default: screenTouchBlocker?.SetActive(false); break;
        }
    }

    /// <summary>The pretended votes of a step (a stored value outside the steps keeps the given one).</summary>
    public static int VotesOf(TutorialState state, int unchanged) => state switch
    {
        TutorialState.SubmitFirstLook => 0,
        TutorialState.CollectReward or TutorialState.Vote => 15,
        TutorialState.SubmitSecondLook => 20,
        TutorialState.CollectAllRewards or TutorialState.Finished => 50,
        _ => unchanged,
    };

    /// <summary>The progress bar's fill of a step (a stored value outside the steps keeps the given one).</summary>
    public static float FillOf(TutorialState state, float unchanged) => state switch
    {
        TutorialState.SubmitFirstLook => 0f,
        TutorialState.CollectReward or TutorialState.Vote => 0.416f,
        TutorialState.SubmitSecondLook => 0.59f,
        TutorialState.CollectAllRewards or TutorialState.Finished => 1f,
        _ => unchanged,
    };

    /// <summary>Stores a step; -1 stores the step after the stored one.</summary>
    public static void UpdateTutorialState(int _state)
    {
        int value = _state == -1 ? SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0) + 1 : _state;
        SavedData.SetInt(SAVED_DATA_IS_FE_TUTORIAL, value);
    }

    /// <summary>A step that goes with a payout is written to disk at once.</summary>
    private static void UpdateTutorialStateAndSave(int _state)
    {
        UpdateTutorialState(_state);
        SavedData.Save();
    }

    public void InitPlayerPreview()
    {
        // The look's votes counter shows once there is a look.
        var votesCounter = submissionPreviewController?.votesCount?.Transform.Parent?.Object;
        if (TutorialState == TutorialState.SubmitFirstLook)
        {
            InitRewards();
            tabsCont?.SetActive(false);
            votesCounter?.SetActive(false);
            return;
        }
        if (fillImage != null) fillImage.FillAmount = FillOf(TutorialState, fillImage.FillAmount);
        tabsCont?.SetActive(true);
        votesCounter?.SetActive(true);
        submissionPreviewController?.Object.SetActive(true);
        if (isPlayerPreviewInitialized) return;
        submissionPreviewController?.InitButtonsState();
        isPlayerPreviewInitialized = true;
        InitRewards();
        if (TutorialState >= TutorialState.CollectAllRewards) ShowLatestLook();
    }

    /// <summary>Back from sending the second look, the screen shows that look (once the first has finished dressing).</summary>
    private void ShowLatestLook()
    {
        var preview = submissionPreviewController;
        if (IsDestroyed || preview == null || preview.lookButtons.Count < 2) return;
        if (preview.IsLoadingLook)
        {
            Tween.DelayedCall(0.05f, ShowLatestLook).SetTarget(this);
            return;
        }
        preview.lookButtons[^1].Btn?.OnClick.Invoke();
    }

    /// <summary>Rungs 1 and 2 carry the two tutorial items; every widget shows its rung and opens its button when reached.</summary>
    public void InitRewards()
    {
        if (rewardsSO.Count > 1) rewardsSO[1].SetDressupItemValues(dressupReward);
        if (rewardsSO.Count > 2) rewardsSO[2].SetDressupItemValues(dressupReward2);
        for (int i = 0; i < rewards.Count && i < rewardsSO.Count; i++)
        {
            rewards[i].Init(rewardsSO[i], i);
            rewards[i].TryEnableCollectButtonInTutorial();
        }
    }

    // ---- the steps ----

    public void TutorialSubmitFirstLook()
    {
        tabsCont?.SetActive(false);
        Tween.DelayedCall(0.3f, () =>
        {
            if (IsDestroyed) return;
            styleButtonTouchBlocker?.SetActive(false);
            screenTouchBlocker?.SetActive(false);
            PointAt(btnStyle);
        }).SetTarget(this);
    }

    public void TutorialCollectReward()
    {
        StylingButtonInteractable(false);
        styleButtonTouchBlocker?.SetActive(true);
        btnCollectReward1?.OnClick.AddListener(OnFirstRewardCollected);
        Tween.DelayedCall(0.5f, () =>
        {
            if (IsDestroyed) return;
            ScrollToRewards();
            Tween.DelayedCall(0.3f, () =>
            {
                if (IsDestroyed) return;
                PointAt(btnCollectReward1);
                AutoPress(btnCollectReward1);
            }).SetTarget(this);
        }).SetTarget(this);
        InitPlayerPreview();
    }

    /// <summary>The first reward's collect, tapped or pressed for the player: one step on, and no further press does anything.</summary>
    private void OnFirstRewardCollected()
    {
        AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "21_CollectedReward_1");
        if (btnCollectReward1 != null) btnCollectReward1.Interactable = false;
        HideHand();
        UpdateTutorialStateAndSave(-1);
        bool guided = TutorialManager.IsTutorialActive;
        if (guided) TutorialManager.Instance!.OnActionCompleted();
        btnCollectReward1?.OnClick.RemoveAllListeners();
        if (!guided) TutorialVoting();
    }

    public void TutorialVoting()
    {
        StylingButtonInteractable(false);
        styleButtonTouchBlocker?.SetActive(true);
        tabsSelectionTouchBlocker?.SetActive(false);
        Tween.DelayedCall(0.3f, () =>
        {
            if (IsDestroyed) return;
            if (btnVote != null) btnVote.Interactable = true;
            voteButtonCustomization?.MakeInteractable(true);
            PointAt(btnVote);
            screenTouchBlocker?.SetActive(false);
            btnVote?.OnClick.AddListener(() =>
            {
                AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "22_LoadVoteScreenScene");
                UpdateTutorialStateAndSave((int)TutorialState.SubmitSecondLook);
                HideHand();
            });
        }).SetTarget(this);
        InitPlayerPreview();
    }

    public void TutorialSubmitSecondLook()
    {
        if (scrollRect != null) scrollRect.Enabled = false;
        if (voteButtonCustomization == null) Log.Warning("voteButtonCustomization is null");
        else voteButtonCustomization.MakeInteractable(true);
        if (tabsCont == null) Log.Warning("tabsCont is null");
        else tabsCont.SetActive(true);
        if (styleButtonTouchBlocker == null) Log.Warning("styleButtonTouchBlocker is null");
        else styleButtonTouchBlocker.SetActive(false);
        if (tabsSelectionTouchBlocker == null) Log.Warning("tabsSelectionTouchBlocker is null");
        else tabsSelectionTouchBlocker.SetActive(true);
        var styling = submissionPreviewController?.GetStylingButton()?.Btn;
        if (styling == null) Log.Warning("_stylingButton is null");
        else
        {
            styling.Interactable = true;
            Tween.DelayedCall(0.3f, () =>
            {
                if (IsDestroyed) return;
                PointAt(styling);
                styling.OnClick.AddListener(() =>
                {
                    AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "24_LoadDressupScene");
                    HideHand();
                });
                screenTouchBlocker?.SetActive(false);
            }).SetTarget(this);
        }
        InitPlayerPreview();
    }

    public void TutorialCollectAllRewards()
    {
        StylingButtonInteractable(false);
        voteButtonCustomization?.MakeInteractable(true);
        styleButtonTouchBlocker?.SetActive(true);
        bool first = rewards.Count > 1 && rewards[1].IsRewardCollected();
        bool second = rewards.Count > 2 && rewards[2].IsRewardCollected();
        if (first && second)
        {
            OnLastRewardCollected();
            return;
        }
        var target = first ? btnCollectReward3 : btnCollectReward2;
        if (btnCollectReward2 != null) btnCollectReward2.Interactable = !first;
        if (btnCollectReward3 != null) btnCollectReward3.Interactable = first;
        Tween.DelayedCall(0.5f, () =>
        {
            if (IsDestroyed) return;
            ScrollToRewards();
            Tween.DelayedCall(0.3f, () =>
            {
                if (IsDestroyed) return;
                PointAt(target);
                AutoPress(target);
            }).SetTarget(this);
        }).SetTarget(this);
        if (!first)
            btnCollectReward2?.OnClick.AddListener(() =>
            {
                AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "27_CollectedReward_2");
                if (btnCollectReward2 != null) btnCollectReward2.Interactable = false;
                if (btnCollectReward3 != null) btnCollectReward3.Interactable = true;
                HideHand();
                PointAt(btnCollectReward3);
                AutoPress(btnCollectReward3);
                btnCollectReward2?.OnClick.RemoveAllListeners();
            });
        btnCollectReward3?.OnClick.AddListener(() =>
        {
            AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "28_CollectedReward_3");
            OnLastRewardCollected();
            btnCollectReward3?.OnClick.RemoveAllListeners();
        });
        InitPlayerPreview();
    }

    /// <summary>The tutorial is over: its looks, prices and locked items go, so the first real event starts clean.</summary>
    public void OnLastRewardCollected()
    {
        if (btnCollectReward3 != null) btnCollectReward3.Interactable = false;
        HideHand();
        tabsSelectionTouchBlocker?.SetActive(false);
        UpdateTutorialStateAndSave((int)TutorialState.Finished);
        SubmissionsData.DeleteSubmissionsData();
        CompetitionPriceDataHandler.DeleteData();
        LockedItemsWithTimer.DeleteUsedItemsData();

        screenTouchBlocker?.SetActive(false);
        if (TutorialManager.IsTutorialActive) TutorialManager.Instance!.OnActionCompleted();
    }

    // ---- helpers ----

    /// <summary>The list glides to its rewards (top to bottom); then the screen takes touches again and the list holds still.</summary>
    public void ScrollToRewards()
    {
        var list = scrollRect;
        if (list == null)
        {
            Tween.DelayedCall(SCROLL_DURATION, () => { if (!IsDestroyed) screenTouchBlocker?.SetActive(false); }).SetTarget(this);
            return;
        }
        float value = 1f;
        Tween.To(() => value, v => { value = v; list.NormalizedPosition = new Vector2(0f, v); }, 0f, SCROLL_DURATION)
            .SetEase(Ease.OutSine).SetTarget(this)
            .OnComplete(() =>
            {
                if (IsDestroyed) return;
                screenTouchBlocker?.SetActive(false);
                list.NormalizedPosition = Vector2.Zero;
                list.Enabled = false;
            });
    }

    /// <summary>Presses the button (its whole click, as a tap would) 4 s on, unless the screen has gone.</summary>
    private void AutoPress(Button? button)
    {
        if (button == null) return;
        Tween.DelayedCall(AUTO_COLLECT_DELAY, () =>
        {
            if (!IsDestroyed && !button.IsDestroyed) button.OnClick.Invoke();
        }).SetTarget(this);
    }

    private void StylingButtonInteractable(bool interactable)
    {
        var styling = submissionPreviewController?.GetStylingButton()?.Btn;
        if (styling != null) styling.Interactable = interactable;
    }

    /// <summary>The general tutorial's hand taps the button; without a general tutorial the screen's own hand shows it.</summary>
    private void PointAt(Button? button)
    {
        if (button?.RectTransform == null) return;
        if (TutorialManager.Instance is { } manager)
        {
            manager.ShowButtonClickInstruction(manager.OnScreen(button.Transform, HAND_OFFSET), HAND_DELAY, true, HandSide.BottomLeft);
            return;
        }
        if (hand == null) return;
        hand.Object.SetActive(true);
        // The hand comes from below left, its fingertip (the picture's upper right) on the button's middle.
        var r = button.RectTransform.WorldRect;
        var own = hand.WorldRect;
        var pivotToMiddle = new Vector3(own.X + own.Width / 2f, own.Y + own.Height / 2f, 0f) - hand.Transform.Position;
        hand.Transform.Position = new Vector3(r.X + r.Width / 2f - own.Width * 0.3f, r.Y + r.Height / 2f - own.Height * 0.35f, 0f) - pivotToMiddle;
    }

    private void HideHand()
    {
        TutorialManager.Instance?.HideHandTutorial();
        hand?.Object.SetActive(false);
    }

    protected override void OnDestroyInstance() => Tweens.Kill(this);
}
