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

    private static TutorialState? _state;

    /// <summary>The votes the tutorial's ladder counts (the tutorial's own, not the cloud's).</summary>
    public static int TutorialVotesCount { get; set; }

    /// <summary>The step read when the tutorial screen was made; writes do not change it until the next one.</summary>
    public static TutorialState TutorialState
    {
        get => _state ??= (TutorialState)SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0);
        private set => _state = value;
    }

    internal static void ResetForRun()
    {
        _state = null;
        TutorialVotesCount = 0;
    }

    public SceneObject? tabsCont;
    public Image? fillImage;
    public SubmissionPreviewController? submissionPreviewController;
    public Text? totalVotesText;
    public SceneObject? screenTouchBlocker, styleButtonTouchBlocker, tabsSelectionTouchBlocker;
    public Button? btnStyle, btnCollectReward1, btnCollectReward2, btnCollectReward3, btnVote;
    public ButtonCustomization? voteButtonCustomization;
    public List<SubmissionRewardItem> rewards = new();
    public List<SubmissionRewardSO> rewardsSO = new();
    public DressupItemBase? dressupReward, dressupReward2;
    /// <summary>The pointing hand of this screen, moved over the button to press.</summary>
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

        btnCollectReward1?.OnClick.RemoveAllListeners();
        if (!TutorialManager.IsTutorialActive) TutorialVoting();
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
    }

    // ---- helpers ----

    /// <summary>The rewards come into view; the screen takes touches again.</summary>
    public void ScrollToRewards() => Tween.DelayedCall(0.3f, () =>
    {
        if (!IsDestroyed) screenTouchBlocker?.SetActive(false);
    }).SetTarget(this);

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

    private void PointAt(Button? button)
    {
        if (hand == null || button?.RectTransform == null) return;
        hand.Object.SetActive(true);
        hand.Transform.Position = button.RectTransform.Transform.Position + new Vector3(30f, 20f, 0f);
        TutorialManager.Instance?.HideHandTutorial();
    }

    private void HideHand() => hand?.Object.SetActive(false);

    protected override void OnDestroyInstance() => Tweens.Kill(this);
}
