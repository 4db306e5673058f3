/*
 * Keeps the scenes' tag strings in one place, so code that sets or compares a tag shares one
 * spelling.
 */
namespace Glam;

/// <summary>Object tags of the game's scenes.</summary>
public static class Tags
{
    public const string TAG_FINISH = "Finish";
    public const string TAG_PLAYER = "Player";
    public const string TAG_GAME_CONTROLLER = "GameController";
    public const string TAG_GROUND = "Ground";
    public const string TAG_WALL = "Wall";
}
