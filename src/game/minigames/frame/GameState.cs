namespace Glam;

/// <summary>The stages of a minigame.</summary>
public enum GameState
{
    LevelMenu = 0,
    Starting = 1,
    Playing = 2,
    Paused = 3,
    TimeEnd = 4,
    GameOver = 5,
    Explanation = 6,
}
