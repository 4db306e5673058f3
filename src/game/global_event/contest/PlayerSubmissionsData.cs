using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The looks the player entered into the worldwide contest this season, one per day: the items worn, the stars earned,
/// the vote and show counts last read from the cloud and the time of entry, which opens the look's 24-hour voting
/// window. Each season has its own file, "/data/global event/&lt;season&gt;/submissions_data.dat", so a new season
/// starts empty and the season before stays readable for its end (stars into diamonds). Loaded on first use, saved
/// after every change. A damaged file is kept aside as "*.bad" and the season starts empty (see <see cref="RecordFile"/>).
/// </summary>
public static class PlayerSubmissionsData
{
    public const string DIRECTORY_NAME = "/data/global event/";
    public const string SUBMISSION_DATA_FILE_NAME = "/submissions_data";
    public const string FILE_EXTENSION = ".dat";
    public const int MIN_PLAYERS_COUNT = 3;

    /// <summary>One look of the season.</summary>
    public sealed class SubmissionData
    {
        public int votesCount;
        public int showCount;
        /// <summary>The day of the month the look was entered on.</summary>
        public int id;
        public List<string> usedItems = new();
        public List<int> usedCategories = new();
        /// <summary>The requirements the look met when entered: the stars it earned.</summary>
        public int completedRequirementsCount;
        /// <summary>When the look was entered (round-trip form); empty once its voting window is closed.</summary>
        public string submissionDate = "";
    }

    private sealed class State
    {
        public SerializableList<SubmissionData>? submissionsData;
        public Task LastDeletion = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<SubmissionData>? submissionsData { get => S.submissionsData; set => S.submissionsData = value; }
    /// <summary>The cloud deletes started when voting windows closed, for whoever waits on them (the tests).</summary>
    public static Task LastDeletion { get => S.LastDeletion; private set => S.LastDeletion = value; }

    /// <summary>The season's record, loaded first when needed.</summary>
    public static SerializableList<SubmissionData> SubmissionsData => submissionsData ?? LoadSubmissionsData();

    /// <summary>The folder of a season's record.</summary>
    public static string SeasonDirectory(int season) => Application.DataPath + DIRECTORY_NAME + season.ToString(CultureInfo.InvariantCulture);

    public static string SeasonFile(int season) => SeasonDirectory(season) + SUBMISSION_DATA_FILE_NAME + FILE_EXTENSION;

    /// <summary>Reads the current season's record (an empty one when there is no file), creating its folder when missing.</summary>
    public static SerializableList<SubmissionData> LoadSubmissionsData()
    {
        int season = CloudDbStrings.GlobalSeasonID;
        EnsureDirectory(SeasonDirectory(season));
        submissionsData = new SerializableList<SubmissionData>(ReadSeason(season));
        return submissionsData;
    }

    /// <summary>Reads the record again, so that it follows a season change.</summary>
    public static void ReloadData() => LoadSubmissionsData();

    private static List<SubmissionData> ReadSeason(int season)
    {
        var list = RecordFile.LoadList<SubmissionData>(SeasonFile(season), "PlayerSubmissionsData::Load");
        list.RemoveAll(static s => s == null);
        foreach (var s in list)
        {
            s.usedItems ??= new();
            s.usedCategories ??= new();
            s.submissionDate ??= "";
        }
        return list;
    }

    /// <summary>
    /// Records today's look. Entered again the same day, only its vote and show counts change (its items, stars and
    /// time of entry stay). A look without items records nothing.
    /// </summary>
    public static void SaveLeaderboardData(List<string>? usedItems, List<int>? usedCategories, int votesCount, int showCount, int completedRequirementsCount)
    {
        if (usedItems == null || usedItems.Count == 0) return;
        int today = CloudDbStrings.GlobalSubmissionID;
        var list = SubmissionsData.list;
        var entry = list.Find(s => s.id == today);
        if (entry != null)
        {
            entry.votesCount = votesCount;
            entry.showCount = showCount;
        }
        else
        {
            list.Add(new SubmissionData
            {
                votesCount = votesCount,
                showCount = showCount,
                id = today,
                usedItems = new List<string>(usedItems),
                usedCategories = usedCategories != null ? new List<int>(usedCategories) : new List<int>(),
                completedRequirementsCount = completedRequirementsCount,
                submissionDate = TimeHandler.GetCurrentTimeString(),
            });
        }
        Save();
    }

    /// <summary>Records an entry for a day with no items (a look the tests and the developer panel stand in).</summary>
    public static void AddSubmission(int _id)
    {
        if (SubmissionsData.list.Exists(s => s.id == _id)) return;
        SubmissionsData.list.Add(new SubmissionData { id = _id, submissionDate = TimeHandler.GetCurrentTimeString() });
        Save();
    }

    private static void Save()
    {
        var directory = SeasonDirectory(CloudDbStrings.GlobalSeasonID);
        EnsureDirectory(directory);
        RecordFile.Save(directory + SUBMISSION_DATA_FILE_NAME + FILE_EXTENSION, SubmissionsData);
        Tutorial.Console.Log("<color=yellow> Saved to </color> " + directory + SUBMISSION_DATA_FILE_NAME + FILE_EXTENSION, Tutorial.LogVariant.GlobalCompetitions);
    }

    private static void EnsureDirectory(string directory)
    {
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("PlayerSubmissionsData: cannot create " + directory + ": " + e.Message); }
    }

    /// <summary>The ids of the season's looks, oldest first.</summary>
    public static IReadOnlyList<int> SubmissionIds => SubmissionsData.list.ConvertAll(static s => s.id);

    /// <summary>Today's look has been entered.</summary>
    public static bool IsCurrentDaySubmitted()
    {
        int today = CloudDbStrings.GlobalSubmissionID;
        return SubmissionsData.list.Exists(s => s.id == today);
    }

    public static bool IsSubmissionAvailable() => SubmissionsData.list.Count > 0;

    /// <summary>The player has a look and the cached ranking holds at least <see cref="MIN_PLAYERS_COUNT"/> players.</summary>
    public static bool IsLeaderboardAvailable() => IsSubmissionAvailable() && CachedLeaderboardData.GetCachedData().Count >= MIN_PLAYERS_COUNT;

    /// <summary>The looks of the season before, from its file; none when it is missing.</summary>
    public static List<SubmissionData> GetLastSeasonSubmissionsData()
    {
        int season = CloudDbStrings.GlobalSeasonID - 1;
        return File.Exists(SeasonFile(season)) ? ReadSeason(season) : new List<SubmissionData>();
    }

    /// <summary>The items and categories of the look of that day; nothing when there is none.</summary>
    public static List<string>? GetUsedItems(int id, out List<int>? categories)
    {
        var entry = SubmissionsData.list.Find(s => s.id == id);
        categories = entry?.usedCategories;
        return entry?.usedItems;
    }

    /// <summary>The items, categories and day of the newest look; id −1 and nothing when the season has none.</summary>
    public static List<string>? GetLatestSubmissionUsedItems(out int id, out List<int>? categories)
    {
        var list = SubmissionsData.list;
        if (list.Count == 0)
        {
            id = -1;
            categories = null;
            return null;
        }
        var last = list[^1];
        id = last.id;
        categories = last.usedCategories;
        return last.usedItems;
    }

    /// <summary>Copies the cloud's vote and show counts into the looks they count, then saves.</summary>
    public static void UpdateData(List<VotesData>? votes)
    {
        foreach (var v in votes ?? new List<VotesData>())
            foreach (var s in SubmissionsData.list)
                if (FashionEventsSubmissionHandler.GetSubmissionID(s.id) == v.itemID)
                {
                    s.votesCount = v.votesCount;
                    s.showCount = v.shownCount;
                }
        Save();
    }

    /// <summary>
    /// Closes the voting window of the look of that day: its time of entry is cleared and saved, then its cloud
    /// submission is deleted so that nobody is shown it any more. A failed deletion is only logged.
    /// </summary>
    public static void SetVotingCompleted(int id)
    {
        foreach (var s in SubmissionsData.list)
            if (s.id == id) s.submissionDate = "";
        Save();
        LastDeletion = DeleteSubmission(CloudDbStrings.GlobalSeasonID, id);
    }

    private static async Task DeleteSubmission(int season, int id)
    {
        var inv = CultureInfo.InvariantCulture;
        var player = Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "";
        var args = new object[] { season, CloudDbStrings.COLLECTION_EVENT, id };
        if (!VotingController.IsUsableCompetitionName(player))
        {
            Tutorial.Console.LogError(string.Format(inv, "Failed to delete submission: Season:{0} {1}{2}", args) + " (no player id)", Tutorial.LogVariant.GlobalCompetitions);
            return;
        }
        var path = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + season.ToString(inv) + "/" + CloudDbStrings.COLLECTION_EVENT + id.ToString(inv) + "/" + player;
        var result = await AnonymousAuthentication.Store.DeleteAsync(path);
        if (result.Ok) Tutorial.Console.Log(string.Format(inv, "Deleted submission: Season:{0} {1}{2}", args), Tutorial.LogVariant.GlobalCompetitions);
        else Tutorial.Console.LogError(string.Format(inv, "Failed to delete submission: Season:{0} {1}{2}", args) + ": " + Log.Outside(result.Error), Tutorial.LogVariant.GlobalCompetitions);
    }
}
