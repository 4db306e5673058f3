using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The bar on the voting screen that fills one step a vote. When it is full (5 votes, 3 in the fashion-event tutorial)
/// its 2 tickets are paid at once and fly to the top bar, and the reward popup opens 1.25 s later; closing or claiming
/// empties it. Its count is saved at every vote and when the screen is left, so leaving (or losing the game) at 3 votes
/// shows 3 of 5 on return; a full bar's tickets and its count reach the disk together before the flight starts, so a kill
/// during the flight neither loses them nor pays them twice (the bar restarts at 0).
/// </summary>
public class VotingFillBar : Singleton<VotingFillBar>
{
    public const string KEY_VOTING_COUNT = "voting_count";
    public const int MAX_VOTE_COUNT = 5;
    public const int FE_TUTORIAL_MAX_VOTE_COUNT = 3;
    public const int REWARD_SIZE = 2;
    public const float POPUP_DELAY = 1.25f;
    public const float FILL_DURATION = 0.3f;

    public SceneObject? votingBarCanvas;
    public Image? fillBar;
    public Text? countText;
    public VotingRewardPopup? votingRewardPopup;
    public List<SceneObject> tickets = new();
    public int rewardSize = REWARD_SIZE;

    public int CurrentVotesCount { get; set; }

    public int MaxVotesCount => DressupController.dressupType == DressupSceneType.FeTutorial ? FE_TUTORIAL_MAX_VOTE_COUNT : MAX_VOTE_COUNT;

    protected override void OnCreateInstance()
    {
        rewardSize = REWARD_SIZE;
        foreach (var t in tickets) t.SetActive(true);
        CurrentVotesCount = SavedData.GetInt(KEY_VOTING_COUNT, 0);
        if (CurrentVotesCount >= MaxVotesCount || CurrentVotesCount < 0) CurrentVotesCount = 0;
        ShowCount();
        if (fillBar != null) fillBar.FillAmount = (float)CurrentVotesCount / MaxVotesCount;
    }

    protected override void OnDestroy()
    {
        SavedData.SetInt(KEY_VOTING_COUNT, CurrentVotesCount);
        base.OnDestroy();
    }

    private void ShowCount()
    {
        if (countText != null) countText.Value = CurrentVotesCount + "/" + MaxVotesCount;
    }

    /// <summary>One vote: the bar fills a step; a full bar pays its tickets and opens the popup.</summary>
    public void Vote()
    {
        CurrentVotesCount++;
        ShowCount();
        if (fillBar != null)
        {
            var bar = fillBar;
            Tween.To(() => bar.FillAmount, f => bar.FillAmount = f, (float)CurrentVotesCount / MaxVotesCount, FILL_DURATION).SetTarget(this);
        }
        SavedData.SetInt(KEY_VOTING_COUNT, CurrentVotesCount);
        if (CurrentVotesCount != MaxVotesCount)
        {
            // Queued, not awaited: the count is worth keeping but not worth holding the frame for.
            SavedData.Save();
            return;
        }
        var top = TopBarController.Instance;
        // The tickets are the player's the moment the bar is full; only their flight takes time, so leaving the screen
        // during it loses nothing. They and the full count are written together: a full count starts the next visit at 0.
        top.AddTickets(rewardSize, false);
        EconomySave.Commit("VotingFillBar::Vote");
        if (tickets.Count > 0) CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(rewardSize, tickets[0].Transform.Position, CurrencyType.Ticket, false, true, POPUP_DELAY);
        top?.BlockInteractions(true);
        Tween.DelayedCall(POPUP_DELAY, () =>
        {
            TopBarController.Instance.BlockInteractions(false);
            if (DressupController.dressupType != DressupSceneType.FeTutorial) votingRewardPopup?.DisplayPopup();
        }).SetTarget(this);
    }

    /// <summary>Empties the bar.</summary>
    public void ResetVotesBar()
    {
        CurrentVotesCount = 0;
        ShowCount();
        if (fillBar != null) fillBar.FillAmount = 0f;
    }

    public void DisableVotingCanvas() => votingBarCanvas?.SetActive(false);
}
