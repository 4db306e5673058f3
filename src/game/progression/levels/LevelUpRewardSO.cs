namespace Glam;

/// <summary>
/// One level of the level table: the total experience at which it is reached, the coins and diamonds it pays, the
/// items it gives and the items whose level lock opens at it. The level-up screen rewrites <see cref="DiamondReward"/>
/// with the compensation for unlock items already owned when it opens.
/// </summary>
public sealed class LevelUpRewardSO
{
    public int TotalXP;
    public int CoinReward;
    public List<DressupItemBase> RewardItems = new();
    public List<DressupItemBase> LockedItems = new();
    public int DiamondReward;
}
