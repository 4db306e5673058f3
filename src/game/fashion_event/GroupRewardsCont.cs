using Glam.Engine;

namespace Glam;

/// <summary>
/// The season rewards of one rank group of the event leaderboard. For now: the group's coins and diamonds by tier (no
/// item slots yet), and how many season items each rank group earns per tier.
/// </summary>
public class GroupRewardsCont : Component
{
    public static readonly int[] group1ItemsCounts = [1, 2, 3, 4, 4, 4, 4];
    public static readonly int[] group2ItemsCounts = [0, 1, 2, 3, 3, 4, 4];
    public static readonly int[] group3ItemsCounts = [0, 0, 1, 2, 2, 3, 4];
    public static readonly int[] group4ItemsCounts = [0, 0, 0, 1, 1, 2, 3];

    public SeasonalReward? coinsReward, diamondsReward;
    public List<SeasonalReward> dressupItems = new();

    public bool HasDressupItems { get; private set; }

    public void SetRewards(int rankID, int tierID)
    {
        HasDressupItems = false;
        var reward = LeaderboardDataHandler.Instance?.CurrencyRewards.Get(tierID, rankID);
        coinsReward?.SetReward(reward?.coins ?? 0, null);
        diamondsReward?.SetReward(reward?.diamonds ?? 0, null);
        foreach (var slot in dressupItems) slot.Object.SetActive(false);
    }

    /// <summary>The season items a rank group earns in a tier; 0 outside the rank groups 0 to 3.</summary>
    public static int GetItemsRewardsCount(int rankID, int tierID)
    {
        int[]? table = rankID switch { 0 => group1ItemsCounts, 1 => group2ItemsCounts, 2 => group3ItemsCounts, 3 => group4ItemsCounts, _ => null };
        if (table == null) return 0;
        return table[Math.Clamp(tierID, 0, table.Length - 1)];
    }
}
