using Glam.Engine;

namespace Glam;

/// <summary>
/// One rung of a fashion event's submission reward ladder: a vote threshold and what it pays (coins, diamonds or puzzle
/// pieces, or a dress-up item set for the week), with the fill of the ladder's bar at its threshold. Its name identifies
/// it: the collected mark is the stored preference "&lt;name&gt;_collected".
/// </summary>
public class SubmissionRewardSO
{
    public const string PLAYER_PREFS_KEY_COLLECTED = "_collected";

    public enum RewardState
    {
        LOCKED = 0,
        NOT_COLLECTED = 1,
        COLLECTED = 2,
    }

    public string name = "";
    public int rewardAmount;
    public CurrencyType currencyType;
    public float fillAmount;
    public int VotesCount;

    /// <summary>The week's dress-up item of the rung, set at run time; with one the rung gives the item instead of its amount.</summary>
    public DressupItemBase? ItemData { get; private set; }

    public string CollectedKey => name + PLAYER_PREFS_KEY_COLLECTED;

    public bool HasItem => ItemData != null && !string.IsNullOrEmpty(ItemData.ItemID);

    /// <summary>
    /// Whether the rung was collected. The mark is kept in the stored preferences and, written in the same save as the
    /// payout, in the saved data, so a kill between the two never lets a rung pay twice.
    /// </summary>
    public bool IsCollected => Prefs.GetInt(CollectedKey, 0) == 1 || Marloworks.SavedData.GetInt(CollectedKey, 0) == 1;

    /// <summary>Sets both marks (the payout's save writes the saved data's).</summary>
    public void MarkCollected()
    {
        Prefs.SetInt(CollectedKey, 1);
        Marloworks.SavedData.SetInt(CollectedKey, 1);
    }

    /// <summary>Forgets both marks (the event closed).</summary>
    public void ResetCollected()
    {
        Prefs.SetInt(CollectedKey, 0);
        Marloworks.SavedData.SetInt(CollectedKey, 0);
    }

    public SubmissionRewardSO() { }

    public SubmissionRewardSO(string _name, int _votesCount, float _fillAmount, CurrencyType _currencyType, int _rewardAmount)
    {
        name = _name;
        VotesCount = _votesCount;
        fillAmount = _fillAmount;
        currencyType = _currencyType;
        rewardAmount = _rewardAmount;
    }

    /// <summary>Collected when its mark is set; otherwise reached when the event's votes meet the threshold.</summary>
    public RewardState GetRewardState(int _totalVotes)
    {
        if (IsCollected) return RewardState.COLLECTED;
        return _totalVotes >= VotesCount ? RewardState.NOT_COLLECTED : RewardState.LOCKED;
    }

    public RewardState GetRewardState() => GetRewardState(CloudVotesListener.TotalVotesCount);

    /// <summary>
    /// Gives the rung the week's item: none clears it; an item the player has not bought, or the one collected from this
    /// rung in this event, is taken; otherwise the rung keeps what it had.
    /// </summary>
    public void SetDressupItemValues(DressupItemBase? _item)
    {
        if (_item == null)
        {
            ItemData = null;
            return;
        }
        bool collectedHere = GetRewardState() == RewardState.COLLECTED && SubmissionRewardsData.IsItemUnlockedInCurrentCompetition(_item.ItemID);
        if (collectedHere || !_item.IsItemBought()) ItemData = _item;
    }
}
