using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The leaderboard lists kept on the device, so a list is read from the cloud at most every few minutes: one file per
/// tier ("leaderboard_cache&lt;t&gt;.dat", <c>{"list":[CachedUserData…]}</c>) in a cache folder, and one saved date per
/// folder (renewed by saving any tier). The event leaderboard uses the default folder and key; the global leaderboard
/// its own. A file that does not parse counts as no cache: it is kept aside as "*.bad" (logged) and the list is read
/// again. The same record form is the format of the shipped ready-made players.
/// </summary>
public class CachedUsersData
{
    public const string LEADERBOARD_DIRECTORY_NAME = "/cached data/leaderboard";
    public const string LEADERBOARD_CACHE_FILE_NAME = "/leaderboard_cache";
    public const string FILE_NAME_EXTENSION = ".dat";
    public const string PLAYER_PREFS_LAST_CACHE_DATE = "last_cache_date";
    public const int MINUTES_TO_UPDATE_PLAYER_TIER_CACHE = 1000;

    private sealed class State
    {
        public List<CachedUserData> cachedUserData = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>The list last saved or read.</summary>
    public static List<CachedUserData> cachedUserData { get => S.cachedUserData; set => S.cachedUserData = value; }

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

        public static CachedUserData From(UserData u) => new(u.TotalVotesCount, u.LastEventKey, u.UserID, u.VotesJSON, u.UsedItems != null ? new List<string>(u.UsedItems) : null!,
            u.UsedCategories != null ? new List<int>(u.UsedCategories) : null!, u.AllTimeVotes, u.TierIndex, u.Nickname, u.SubmissionsCount, u.PreviousLooks);

        public UserData ToUserData() => new(votesCount, lastEventKey ?? "", userID ?? "", votesJSON ?? "", usedItems != null ? new List<string>(usedItems) : new List<string>(),
            usedCategories != null ? new List<int>(usedCategories) : new List<int>(), allTimeVotes, tierIndex, nickName ?? "", submissionsCount, previousLooksJSON ?? "");
    }

    /// <summary>The event leaderboard's folder in the data folder.</summary>
    public static string DirectoryName => Application.DataPath + LEADERBOARD_DIRECTORY_NAME;

    /// <summary>The file of a tier's list in a cache folder.</summary>
    public static string FileOf(string directory, int tierID) =>
        directory + LEADERBOARD_CACHE_FILE_NAME + tierID.ToString(CultureInfo.InvariantCulture) + FILE_NAME_EXTENSION;

    /// <summary>Writes the rows as the tier's list and renews the folder's date; an empty list writes nothing.</summary>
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
        var records = new List<CachedUserData>(rows.Count);
        foreach (var row in rows)
            if (row != null) records.Add(CachedUserData.From(row));
        cachedUserData = records;
        var path = FileOf(directory, tierID);
        if (!RecordFile.Save(path, new SerializableList<CachedUserData>(records))) return;
        GameLog.Line("<color=yellow> Saved to </color> " + path, developmentOnly: true);
        SetDateTime(cacheDateKey, TimeHandler.CurrentTime);
    }

    /// <summary>
    /// The tier's cached rows, in file order; empty when the folder's date is older than the limit, when there is no
    /// file, when the file does not parse, or (with <paramref name="resetCacheIfPlayerDataNotExist"/>) when the list of
    /// the player's own tier does not hold the player.
    /// </summary>
    public static List<UserData> GetCachedDataByID(int tierID, string? directory = null, string cacheDateKey = PLAYER_PREFS_LAST_CACHE_DATE,
        int minutesToUpdateCache = 300, bool resetCacheIfPlayerDataNotExist = true)
    {
        directory ??= DirectoryName;
        TryRemoveCachedData(tierID, directory, cacheDateKey, minutesToUpdateCache);
        if (!Directory.Exists(directory))
        {
            try { Directory.CreateDirectory(directory); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("CachedUsersData::GetCachedDataByID: cannot create " + directory + ": " + e.Message); }
            return new List<UserData>();
        }
        var path = FileOf(directory, tierID);
        if (!File.Exists(path)) return new List<UserData>();
        var records = RecordFile.Load<SerializableList<CachedUserData>>(path, "CachedUsersData::GetCachedDataByID").list ?? new List<CachedUserData>();
        records.RemoveAll(static r => r == null);
        cachedUserData = records;
        var rows = new List<UserData>(records.Count);
        bool hasUserData = false;
        var player = AnonymousAuthentication.UserID;
        foreach (var r in records)
        {
            rows.Add(r.ToUserData());
            if (!string.IsNullOrEmpty(player) && r.userID == player) hasUserData = true;
        }
        if (resetCacheIfPlayerDataNotExist && !hasUserData && tierID == FashionEventHandler.TierID) return new List<UserData>();
        Tutorial.Console.Log(string.Format(CultureInfo.InvariantCulture, "<color=yellow> _hasUserData: {0} Loaded cached data: </color>", hasUserData)
                             + LEADERBOARD_CACHE_FILE_NAME + tierID.ToString(CultureInfo.InvariantCulture) + " count: " + rows.Count.ToString(CultureInfo.InvariantCulture),
            Tutorial.LogVariant.FashionEvent, false);
        return rows;
    }

    /// <summary>
    /// Expiry: a folder whose date is older than the limit goes whole; else the player's own tier file older than
    /// <see cref="MINUTES_TO_UPDATE_PLAYER_TIER_CACHE"/> goes alone. True when something was deleted.
    /// </summary>
    public static bool TryRemoveCachedData(int tierID, string? directory = null, string cacheDateKey = PLAYER_PREFS_LAST_CACHE_DATE, int minutesToUpdateCache = 300)
    {
        directory ??= DirectoryName;
        var minutes = (TimeHandler.CurrentTime - GetEndTime(cacheDateKey)).TotalMinutes;
        try
        {
            if (minutes > minutesToUpdateCache)
            {
                if (!Directory.Exists(directory)) return false;
                Log.Info("<color=yellow>Deleted Cached Data " + directory + " " + cacheDateKey + "</color>");
                Directory.Delete(directory, recursive: true);
                return true;
            }
            var file = FileOf(directory, tierID);
            if (tierID == SavedData.GetInt(CloudDbStrings.FIELD_TIER_ID, 0) && minutes > MINUTES_TO_UPDATE_PLAYER_TIER_CACHE && File.Exists(file))
            {
                File.Delete(file);
                Log.Info("<color=yellow>Deleted the cached list of the player's tier " + tierID.ToString(CultureInfo.InvariantCulture) + "</color>");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CachedUsersData::TryRemoveCachedData: " + directory + ": " + e.Message);
        }
        return false;
    }

    /// <summary>Deletes the event leaderboard's folder with every list and picture in it (the end of a season).</summary>
    public static void RemoveCachedData()
    {
        try { if (Directory.Exists(DirectoryName)) Directory.Delete(DirectoryName, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("CachedUsersData::RemoveCachedData: " + e.Message); }
    }

    public static void SetDateTime(string key, DateTime date) => SavedData.SetString(key, TimeHandler.DateToString(date));

    public static DateTime GetEndTime(string key)
    {
        TryGetUnfixedDateTime(key, out var date);
        return date;
    }

    /// <summary>The stored date: none gives the earliest date (true), the round-trip form its date (true), any other text what a culture-tolerant parse gives (false).</summary>
    public static bool TryGetUnfixedDateTime(string key, out DateTime date)
    {
        var text = SavedData.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text))
        {
            date = DateTime.MinValue;
            return true;
        }
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date)) return true;
        date = SystemUtils.DateTimeParse(text, TimeHandler.CurrentTime);
        return false;
    }
}
