namespace Glam;

/// <summary>Stand-in until the game settings land: the two values the shell reads.</summary>
public static class Settings
{
    public static readonly DateTime FIRST_SEASON_DATA = new(2023, 7, 3, 0, 0, 0);

    /// <summary>The developer console is open; the stand-in has none.</summary>
    public static bool IsDebugEnabled => false;
}
