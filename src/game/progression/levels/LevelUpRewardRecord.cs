namespace Glam;

/// <summary>One level as "level_rewards.json" stores it: the items by their catalogue ids.</summary>
public sealed class LevelUpRewardRecord
{
    public int TotalXP;
    public int CoinReward;
    public int DiamondReward;
    public List<string> RewardItems = new();
    public List<string> LockedItems = new();
}
