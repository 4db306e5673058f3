namespace Glam;

/// <summary>What a tile of the level-up screen shows.</summary>
public enum LevelRewardType
{
    CoinReward = 0,
    /// <summary>One diamond for an unlock item the player already owned.</summary>
    DiamondCompensation = 1,
    ItemReward = 2,
    UnlockedItem = 3,
}
