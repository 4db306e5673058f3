using Glam.Engine;

namespace Glam;

/// <summary>The fixed panel of places 1 to 3 with its own rows and the DIAMOND rewards.</summary>
public class TopLeaderboardGroup : Component
{
    public RectTransform? panelRect;
    /// <summary>The panel's rows in place order.</summary>
    public List<LeaderboardItem> leaderboardItems = new();
    public GroupRewardsCont? rewardsCont;

    public void SetUsers(List<UserData> users, PlayerPreview? playerPreview, int rankID, int tierID)
    {
        for (int i = 0; i < leaderboardItems.Count && i < users.Count; i++)
        {
            var name = LeaderboardDataHandler.RandomName();
            var item = leaderboardItems[i];
            item.ClearAvatar();
            item.OnUpdate(users[i], i + 1, rankID, name);
            item.SetPlayerPreview(playerPreview);
        }
        rewardsCont?.SetRewards(rankID, tierID);
    }
}
