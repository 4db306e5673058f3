namespace Glam;

/// <summary>Where a daily task or an achievement tier stands; stored as its number.</summary>
public enum TaskStatus
{
    Active = 0,
    /// <summary>Reached; the reward waits to be claimed.</summary>
    Completed = 1,
    RewardClaimed = 2,
}
