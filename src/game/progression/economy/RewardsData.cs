namespace Glam;

/// <summary>A pair of reward ids: the one in use and the one under test.</summary>
public sealed class RewardsData
{
    public int RewardID;
    public int TestRewardID;
}
