namespace Glam;

/// <summary>How a reward item is obtained; <see cref="None"/> for ordinary shop items.</summary>
public enum LockType
{
    None = 0,
    /// <summary>Won in leaderboard seasons.</summary>
    SeasonalReward = 1,
    FashionEventReward = 2,
    /// <summary>Bought with stars in the global-event star shop.</summary>
    LockedWithStars = 3,
    PuzzleReward = 4,
}
