namespace Glam.Tutorial;

/// <summary>The kind of a line of the game's developer log; only the first three are written at all.</summary>
public enum LogVariant
{
    Log = 0,
    Error = 1,
    Warning = 2,
    FashionEvent = 3,
    Voting = 4,
    GlobalCompetitions = 5,
}
