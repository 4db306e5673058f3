using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The leaderboard players kept on the device: one list per tier, "/leaderboard_cache&lt;tier&gt;.dat" in a cache
/// folder, reused until the save time stored under a key is too old. For now: saving a tier's list and reading it back
/// with its age checked (the global leaderboard's cache); the event leaderboard's rules come with the leaderboards.
/// </summary>
public class CachedUsersData
{
    public const string LEADERBOARD_DIRECTORY_NAME = "/cached data/leaderboard";
    public const string LEADERBOARD_CACHE_FILE_NAME = "/leaderboard_cache";
    public const string FILE_NAME_EXTENSION = ".dat";
    public const string PLAYER_PREFS_LAST_CACHE_DATE = "last_cache_date";

    /// <summary>The default cache folder (the event leaderboard's).</summary>
    public static string DirectoryName => Application.DataPath + LEADERBOARD_DIRECTORY_NAME;

    private static string TierFile(int tierID, string directory) =>
        directory + LEADERBOARD_CACHE_FILE_NAME + tierID.ToString(CultureInfo.InvariantCulture) + FILE_NAME_EXTENSION;

    /// <summary>Writes a tier's rows and stores the save time under the key; an empty list writes nothing.</summary>
    public static void SaveLeaderboardData(List<UserData>? rows, int tierID, string? directory = null, string cacheDateKey = PLAYER_PREFS_LAST_CACHE_DATE)
    {
        if (rows == null || rows.Count == 0) return;
        directory ??= DirectoryName;
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CachedUsersData::SaveLeaderboardData: cannot create " + directory + ": " + e.Message);
            return;
        }
        var list = rows.ConvertAll(static r => new CachedUserData(r.TotalVotesCount, r.LastEventKey, r.UserID, r.VotesJSON, r.UsedItems,
            r.UsedCategories, r.AllTimeVotes, r.TierIndex, r.Nickname, r.SubmissionsCount, r.PreviousLooks));
        if (!RecordFile.Save(TierFile(tierID, directory), new SerializableList<CachedUserData>(list))) return;
        if (Settings.IsDebugEnabled) Tutorial.Console.Log("<color=yellow> Saved to </color> " + TierFile(tierID, directory), Tutorial.LogVariant.FashionEvent);
        Marloworks.SavedData.SetString(cacheDateKey, TimeHandler.DateToString(TimeHandler.CurrentTime));
    }

    /// <summary>
    /// A tier's cached rows in file order; none when the save time under the key is missing or older than the limit
    /// (the whole folder is then removed), or when there is no file. A damaged file is kept aside and reads as none.
    /// </summary>
    public static List<UserData> GetCachedDataByID(int tierID, string? directory = null, string cacheDateKey = PLAYER_PREFS_LAST_CACHE_DATE,
        int minutesToUpdateCache = 300, bool resetCacheIfPlayerDataNotExist = true)
    {
        directory ??= DirectoryName;
        var saved = Marloworks.SavedData.GetString(cacheDateKey, "");
        bool fresh = TimeHandler.TryParseDate(saved, out var at) && (TimeHandler.CurrentTime - at).TotalMinutes <= minutesToUpdateCache;
        if (!fresh)
        {
            DeleteDirectory(directory);
            return new List<UserData>();
        }
        var file = TierFile(tierID, directory);
        if (!File.Exists(file)) return new List<UserData>();
        var rows = new List<UserData>();
        foreach (var c in RecordFile.LoadList<CachedUserData>(file, "CachedUsersData::GetCachedDataByID"))
        {
            if (c == null) continue;
            rows.Add(new UserData(c.votesCount, c.lastEventKey ?? "", c.userID ?? "", c.votesJSON ?? "", c.usedItems ?? new(),
                c.usedCategories ?? new(), c.allTimeVotes, c.tierIndex, c.nickName ?? "", c.submissionsCount, c.previousLooksJSON ?? ""));
        }
        return rows;
    }

    /// <summary>Deletes a cache folder with everything in it, when it exists.</summary>
    public static void DeleteDirectory(string directory)
    {
        try { if (Directory.Exists(directory)) Directory.Delete(directory, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("CachedUsersData: cannot delete " + directory + ": " + e.Message); }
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
