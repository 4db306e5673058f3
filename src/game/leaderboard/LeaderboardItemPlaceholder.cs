using System.Numerics;

namespace Glam;

/// <summary>A row slot of the leaderboard: where its row goes, the widget placed on it (or none), its rank and group, and the name shown when the player has no nickname.</summary>
public sealed class LeaderboardItemPlaceholder
{
    public Vector2 anchoredPosition;
    public LeaderboardItem? leaderboardItem;
    public string randomName;
    public int rankPosition;
    public int rankID;

    public LeaderboardItemPlaceholder(Vector2 anchoredPosition, LeaderboardItem? leaderboardItem, string randomName, int rankPosition, int rankID)
    {
        this.anchoredPosition = anchoredPosition;
        this.leaderboardItem = leaderboardItem;
        this.randomName = randomName;
        this.rankPosition = rankPosition;
        this.rankID = rankID;
    }
}
