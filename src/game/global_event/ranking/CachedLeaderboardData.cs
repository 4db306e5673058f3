using Glam.Engine;

namespace Glam;

/// <summary>
/// The worldwide contest's ranking as kept on the device: the shared leaderboard cache's tier 0 in its own folder,
/// "/cached data/global leaderboard", reused for 10 minutes, and dropped when a look is entered or the player's row
/// is written, so that the next visit reloads it.
/// </summary>
public static class CachedLeaderboardData
{
    public const string DIRECTORY_NAME = "/cached data/global leaderboard";
    public const string PLAYER_PREFS_LAST_CACHE_DATE = "last_global_cache_date";
    public const int MINUTES_TO_UPDATE_PLAYER_CACHE = 10;

    public static string GlobalLeaderboardDirectoryName => Application.DataPath + DIRECTORY_NAME;

    public static void SaveLeaderboardData(List<UserData> rows) =>
        CachedUsersData.SaveLeaderboardData(rows, 0, GlobalLeaderboardDirectoryName, PLAYER_PREFS_LAST_CACHE_DATE);

    /// <summary>The cached rows; none when the cache is older than 10 minutes (it is then removed) or missing.</summary>
    public static List<UserData> GetCachedData() =>
        CachedUsersData.GetCachedDataByID(0, GlobalLeaderboardDirectoryName, PLAYER_PREFS_LAST_CACHE_DATE, MINUTES_TO_UPDATE_PLAYER_CACHE, false);

    public static void RemoveCachedData()
    {
        try { if (Directory.Exists(GlobalLeaderboardDirectoryName)) Directory.Delete(GlobalLeaderboardDirectoryName, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("CachedLeaderboardData::RemoveCachedData: " + e.Message); }
    }

    /// <summary>Highest score first; rows with equal scores keep no particular order.</summary>
    public static void SortUsersList(List<UserData> rows) => rows.Sort(static (a, b) => b.AllTimeVotes.CompareTo(a.AllTimeVotes));

    /// <summary>
    /// Puts the player's new score and one look's counts into the cached row (the developer votes changed them in the
    /// cloud), sorts again, drops the 16th row when the player moved into the top, saves and refreshes the shown list.
    /// </summary>
    public static void UpdatePlayerVotesCount(int allTimeVotes, VotesData votesData)
    {
        var rows = GetCachedData();
        if (rows.Count == 0) return;
        var me = rows.Find(r => r.UserID == AnonymousAuthentication.UserID);
        if (me != null)
        {
            me.TotalVotesCount = me.AllTimeVotes = allTimeVotes;
            var votes = VotesData.ParseList(me.VotesJSON, "CachedLeaderboardData::UpdatePlayerVotesCount");
            var entry = votes.Find(v => v.itemID == votesData.itemID);
            if (entry != null)
            {
                entry.votesCount = votesData.votesCount;
                entry.shownCount = votesData.shownCount;
            }
            else votes.Add(votesData);
            me.VotesJSON = VotesData.ToJson(votes);
        }
        SortUsersList(rows);
        int index = me != null ? rows.IndexOf(me) : -1;
        if (index <= LeaderboardLoader.QUERY_LIMIT - 2 && rows.Count > LeaderboardLoader.QUERY_LIMIT) rows.RemoveAt(rows.Count - 1);
        SaveLeaderboardData(rows);
        LeaderboardLoader.UpdateUserDataList();
    }
}
