using System.Numerics;

namespace Glam;

/// <summary>One row slot of the worldwide ranking: where it sits, the row widget on it now, the name shown for a player without one, its rank.</summary>
public sealed class ItemPlaceholder
{
    public Vector2 anchoredPosition;
    public GLeaderboardItem? leaderboardItem;
    public string randomName = "";
    public int rankPosition;
    public int rankID;
}
