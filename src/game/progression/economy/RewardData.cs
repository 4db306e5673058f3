namespace Glam;

/// <summary>A quest star's payout: the full amounts the first time the star is reached, the minimum amounts after.</summary>
public sealed class RewardData
{
    public int FullCoinReward;
    public int MinCoinReward;
    public int FullDiamondReward;
    public int MinDiamondReward;
}
