namespace Glam;

/// <summary>Where a gesture recogniser stands: waiting, just begun, going on, or just ended.</summary>
public enum GestureState
{
    Possible = 0,
    Began = 1,
    Executing = 2,
    Ended = 3,
}
