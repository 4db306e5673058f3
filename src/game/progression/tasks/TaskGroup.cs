namespace Glam;

/// <summary>The groups of the daily task pool, one per part of the game.</summary>
public enum TaskGroup
{
    FashionEvents = 0,
    DressUp = 1,
    Quests = 2,
    MiniGames = 3,
    MainMap = 4,
    Mall = 5,
}
