using Glam.Engine;

namespace Glam;

/// <summary>
/// One rung of an event's submission reward ladder: its vote threshold, what it pays (coins, diamonds or puzzle pieces,
/// or a dress-up item when one is set), and the fill of the progress bar at its threshold. Its name identifies it in the
/// stored preferences ("&lt;name&gt;_collected").
/// </summary>
public sealed class SubmissionRewardSO
{
    public enum RewardState { LOCKED = 0, NOT_COLLECTED = 1, COLLECTED = 2 }

    public string name = "";
    public int rewardAmount;
    public CurrencyType currencyType;
    public float fillAmount;
    public int votesCount;

    public int VotesCount => votesCount;

    /// <summary>The dress-up item of the rung, set while the event runs; none gives the currency.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DressupItemBase? ItemData { get; set; }

    public SubmissionRewardSO() { }

    public SubmissionRewardSO(string name, int votesCount, float fillAmount, CurrencyType currencyType, int rewardAmount)
    {
        this.name = name;
        this.votesCount = votesCount;
        this.fillAmount = fillAmount;
        this.currencyType = currencyType;
        this.rewardAmount = rewardAmount;
    }

    public string CollectedKey => name + SubmissionRewardItem.PLAYER_PREFS_KEY_COLLECTED;

    public bool HasItem => ItemData != null && !string.IsNullOrEmpty(ItemData.ItemID);

    public RewardState GetRewardState(int totalVotesCount)
    {
        if (Prefs.GetInt(CollectedKey, 0) == 1) return RewardState.COLLECTED;
        return totalVotesCount >= VotesCount ? RewardState.NOT_COLLECTED : RewardState.LOCKED;
    }

    public RewardState GetRewardState() => GetRewardState(CloudVotesListener.TotalVotesCount);

    /// <summary>The rung's item becomes this one when it was collected with it in this event, or when it is not bought yet.</summary>
    public void SetDressupItemValues(DressupItemBase? item)
    {
        if (item == null)
        {
            ItemData = null;
            return;
        }
        bool collectedWithIt = GetRewardState() == RewardState.COLLECTED && SubmissionRewardsData.IsItemUnlockedInCurrentCompetition(item.ItemID);
        if (collectedWithIt || !item.IsItemBought()) ItemData = item;
    }
}
