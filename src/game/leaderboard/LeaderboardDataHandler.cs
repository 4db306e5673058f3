using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The event leaderboard's screen data. For now: the season's currency rewards by tier and rank group, the group last
/// shown for each tier, and the rank group a final place belongs to.
/// </summary>
public class LeaderboardDataHandler : SingletonComponent<LeaderboardDataHandler>
{
    public const string PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER = "assigned_group_id_for_tier_";

    /// <summary>Coins and diamonds per tier and rank group.</summary>
    public SeasonalCurrencyRewardsDataSO CurrencyRewards { get; set; } = new();

    /// <summary>The group last shown for a tier; -1 when none.</summary>
    public static int GetSelectedTierGroupID(int tier) => Prefs.GetInt(PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER + tier.ToString(CultureInfo.InvariantCulture), -1);

    public static void SetSelectedTierGroupID(int tier, int groupID) =>
        Prefs.SetInt(PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER + tier.ToString(CultureInfo.InvariantCulture), groupID);

    /// <summary>The rank group of a final place counted from 1: 1 to 3 → 0, 4 and 5 → 1, 6 to 10 → 2, further → 3.</summary>
    public static int GetUserRewardsGroupByPositionInLeaderboard(int position) => position switch
    {
        <= 3 => 0,
        <= 5 => 1,
        <= 10 => 2,
        _ => 3,
    };
}
