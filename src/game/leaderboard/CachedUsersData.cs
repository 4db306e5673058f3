using Glam.Engine;

namespace Glam;

/// <summary>
/// The leaderboard players kept on the device. For now: the record of one such player, and forgetting every cached list
/// (the season's end).
/// </summary>
public class CachedUsersData
{
    public const string LEADERBOARD_DIRECTORY_NAME = "/cached data/leaderboard";

    /// <summary>The folder of the cached leaderboard lists.</summary>
    public static string DirectoryName => Application.DataPath + LEADERBOARD_DIRECTORY_NAME;

    /// <summary>Deletes the folder of cached lists with everything in it, when it exists.</summary>
    public static void RemoveCachedData()
    {
        try
        {
            if (Directory.Exists(DirectoryName)) Directory.Delete(DirectoryName, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CachedUsersData::RemoveCachedData: " + DirectoryName + " cannot be deleted (" + e.Message + ")");
        }
    }

    /// <summary>A leaderboard player as the device stores it; the fields are the JSON keys, in this order.</summary>
    public sealed class CachedUserData
    {
        public int votesCount;
        public string lastEventKey = "";
        public string userID = "";
        public string votesJSON = "";
        public List<string> usedItems = new();
        public List<int> usedCategories = new();
        public int allTimeVotes;
        public int tierIndex;
        public string nickName = "";
        public int submissionsCount;
        public string previousLooksJSON = "";

        /// <summary>For reading stored lists.</summary>
        public CachedUserData() { }

        public CachedUserData(int _votesCount, string _lastEventKey, string _userID, string _votesJSON, List<string> _usedItems,
            List<int> _usedCategories, int _allTimeVotes, int _tierIndex, string _nickName, int _submissionsCount, string _previousLooksJSON)
        {
            votesCount = _votesCount;
            lastEventKey = _lastEventKey ?? "";
            userID = _userID ?? "";
            votesJSON = _votesJSON ?? "";
            usedItems = _usedItems ?? new List<string>();
            usedCategories = _usedCategories ?? new List<int>();
            allTimeVotes = _allTimeVotes;
            tierIndex = _tierIndex;
            nickName = _nickName ?? "";
            submissionsCount = _submissionsCount;
            previousLooksJSON = _previousLooksJSON ?? "";
        }
    }
}
