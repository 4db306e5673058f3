using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The submission reward ladder of the fashion-event screen: one widget per rung in two columns (even rungs on the
/// right, odd on the left), the progress bar and the event's total votes. The bar is filled between the rung below the
/// total and the first rung at or above it; thresholds that do not rise never divide by zero.
/// </summary>
public class SubmissionsRewardController : SingletonComponent<SubmissionsRewardController>
{
    public const string TOTAL_VOTES_FORMAT = "Total votes: {0}";

    public SubmissionRewardItem? rewardTemplate, rewardTemplateLeft;
    public RectTransform? rewardsContainer, rewardsContainerLeft;
    public Image? fillBarImage;
    public SceneObject? popupNewEvent;
    public Text? totalVotesCount;
    public DressupItemsData? dressupItemsData;
    public readonly List<SubmissionRewardItem> submissionRewardItems = new();

    /// <summary>The current event's rungs; none without the fashion-event handler.</summary>
    public static IReadOnlyList<SubmissionRewardSO> Rungs => FashionEventHandler.Instance?.RewardsList ?? (IReadOnlyList<SubmissionRewardSO>)[];

    protected override void OnCreateInstance() => InitRewards();

    protected override void Start() => OnVotesCountUpdated();

    public void InitRewards()
    {
        submissionRewardItems.Clear();
        var rungs = Rungs;
        bool fancy = CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy;
        float spacing = fancy ? 111f : 230f;
        var right = fancy ? new Vector2(262f, 794.3f) : new Vector2(262f, 724f);
        var left = fancy ? new Vector2(-262f, 627.8f) : new Vector2(-262f, 506f);
        if (rewardsContainer != null) rewardsContainer.AnchoredPosition = right;
        if (rewardsContainerLeft != null) rewardsContainerLeft.AnchoredPosition = left;
        for (int i = 0; i < rungs.Count; i++)
        {
            bool even = i % 2 == 0;
            var template = even ? rewardTemplate : rewardTemplateLeft ?? rewardTemplate;
            var parent = even ? rewardsContainer : rewardsContainerLeft ?? rewardsContainer;
            if (template == null || parent == null) continue;
            var made = SceneObject.Instantiate(template.Object, parent);
            made.Name = "Reward_" + i.ToString(CultureInfo.InvariantCulture);
            made.SetActive(true);
            if (made.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0f, -(i / 2) * spacing);
            var item = made.GetComponent<SubmissionRewardItem>()!;
            item.Init(rungs[i], i);
            submissionRewardItems.Add(item);
        }
    }

    /// <summary>The event's total changed (or the screen started): the text, the buttons and the bar follow.</summary>
    public void OnVotesCountUpdated()
    {
        int total = CloudVotesListener.TotalVotesCount;
        if (totalVotesCount != null) totalVotesCount.Value = string.Format(CultureInfo.InvariantCulture, TOTAL_VOTES_FORMAT, total);
        foreach (var item in submissionRewardItems) item.TryEnableCollectButton();
        if (fillBarImage != null) fillBarImage.FillAmount = GetFillAmount(Rungs, total);
    }

    /// <summary>
    /// The bar's fill for a total: between the previous rung and the first rung at or above the total, or from 0 (0.03
    /// once there is a vote) to the first rung; above the last rung the last counts without a previous one.
    /// </summary>
    public static float GetFillAmount(IReadOnlyList<SubmissionRewardSO> rungs, int total)
    {
        if (rungs.Count == 0) return 0f;
        int target = -1;
        for (int i = 0; i < rungs.Count; i++)
            if (rungs[i].VotesCount >= total) { target = i; break; }
        SubmissionRewardSO? previous = null;
        SubmissionRewardSO goal;
        if (target < 0) goal = rungs[^1];
        else
        {
            goal = rungs[target];
            if (target > 0) previous = rungs[target - 1];
        }
        float fill;
        if (previous != null)
        {
            int span = goal.VotesCount - previous.VotesCount;
            fill = span <= 0 ? goal.fillAmount : previous.fillAmount + (goal.fillAmount - previous.fillAmount) * (total - previous.VotesCount) / span;
        }
        else
        {
            float b = total > 0 ? 0.03f : 0f;
            fill = goal.VotesCount <= 0 ? goal.fillAmount : b + (goal.fillAmount - b) * total / goal.VotesCount;
        }
        return Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>Loads the rungs' items for the current competition type (the fashion events set them).</summary>
    public void TryLoadEventDressUpRewards() { }

    /// <summary>Shows the new-event popup when a new event can be entered (the event screen answers; until it does, none can).</summary>
    public void TryShowNewEventPopup(bool newEventAvailable = false)
    {
        if (newEventAvailable && popupNewEvent != null) popupNewEvent.SetActive(true);
        else GameLog.Line("not available", developmentOnly: true);
    }
}
