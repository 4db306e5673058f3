namespace Glam;

/// <summary>One quest of the chain: its number, the level it needs, its theme and giver, what the look must hold and what each star pays.</summary>
public sealed class QuestSO
{
    public int QuestLevel = 1;
    public int RequiredPlayerLevel;
    public string QuestTheme = "";
    public DollType DollGivingQuest;
    public List<QuestRequirement> QuestRequirements = new();
    /// <summary>The chat the giver plays on the phone before the quest.</summary>
    public PhoneChatSO IntroChatSO = new();
    /// <summary>One payout per star, the first star's first.</summary>
    public RewardData[] rewardByStars = [];

    /// <summary>
    /// What <paramref name="stars"/> stars pay given the record: a star earned before pays its minimum amounts, a new one
    /// its full amounts (every star is new without a record).
    /// </summary>
    public (int Coins, int Diamonds) GetRewardSize(QuestData? record, int stars)
    {
        int coins = 0, diamonds = 0;
        for (int i = 0; i < stars && i < rewardByStars.Length; i++)
        {
            var reward = rewardByStars[i];
            if (reward == null) continue;
            bool earnedBefore = record != null && record.bestScore >= i + 1;
            coins += earnedBefore ? reward.MinCoinReward : reward.FullCoinReward;
            diamonds += earnedBefore ? reward.MinDiamondReward : reward.FullDiamondReward;
        }
        return (coins, diamonds);
    }
}
