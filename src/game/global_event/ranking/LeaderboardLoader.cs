using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Loads the season's worldwide ranking for the contest screen and switches its leaderboard button. The device never
/// reads the whole ranking: one count, the top 15 by "AllTimeVotes", and, when the player is not among them, the
/// player's own row, whose rank is then estimated from the last shown row. The result is cached for 10 minutes
/// (<see cref="CachedLeaderboardData"/>) and the rank kept under "cached_player_global_position" for the season's
/// rank reward.
/// </summary>
public class LeaderboardLoader : Component
{
    public const string PLAYER_PREFS_CACHED_POSITION = "cached_player_global_position";
    public const int QUERY_LIMIT = 15;

    private sealed class State
    {
        public List<UserData> UserDataList = new();
        public int PlayerPositionInLeaderboard = -1;
        public bool IsLoaded;
        public Task LastLoad = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The top rows in rank order, then the player's own row when it is not among them.</summary>
    public static List<UserData> UserDataList { get => S.UserDataList; set => S.UserDataList = value; }
    /// <summary>The player's rank from 1; −1 when there is none.</summary>
    public static int PlayerPositionInLeaderboard { get => S.PlayerPositionInLeaderboard; set => S.PlayerPositionInLeaderboard = value; }
    public static bool IsLoaded { get => S.IsLoaded; set => S.IsLoaded = value; }
    /// <summary>The running cloud load, for whoever waits on it (the tests).</summary>
    public static Task LastLoad { get => S.LastLoad; private set => S.LastLoad = value; }

    public Button? btnLeaderboard;
    public ButtonCustomization? buttonCustomization;

    protected override void OnCreate()
    {
        btnLeaderboard?.OnClick.AddListener(static () => CustomSceneLoader.TryLoad(Scenes.GlobalLeaderboard));
        if (PlayerSubmissionsData.IsSubmissionAvailable()) LoadLeaderboard();
    }

    /// <summary>The cached rows, or a cloud load when there are none.</summary>
    public void LoadLeaderboard()
    {
        UserDataList = CachedLeaderboardData.GetCachedData();
        if (UserDataList.Count > 0)
        {
            PlayerPositionInLeaderboard = Prefs.GetInt(PLAYER_PREFS_CACHED_POSITION, PlayerPositionInLeaderboard);
            OnLoad();
        }
        else LoadDataFromDatabase();
    }

    /// <summary>Starts the cloud load and returns at once.</summary>
    public void LoadDataFromDatabase() => LastLoad = LoadAsync();

    private async Task LoadAsync()
    {
        UserDataList = new List<UserData>();
        var store = AnonymousAuthentication.Store;
        var users = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + CloudDbStrings.GlobalSeasonID.ToString(CultureInfo.InvariantCulture) + "/" + CloudDbStrings.COLLECTION_USERS;
        var count = await store.CountAsync(users);
        int total = count.Ok ? count.Value : 0;
        if (!count.Ok) Tutorial.Console.LogError("LeaderboardLoader: count failed: " + Log.Outside(count.Error), Tutorial.LogVariant.GlobalCompetitions);
        var query = await store.QueryAsync(Query.Collection(users).OrderByDescending(CloudDbStrings.FIELD_ALL_TIME_VOTES).Take(QUERY_LIMIT));
        if (!query.Ok)
        {
            Tutorial.Console.LogError("LeaderboardLoader: query failed: " + Log.Outside(query.Error), Tutorial.LogVariant.GlobalCompetitions);
            return;
        }
        if (query.Value.Count == 0) return;
        var player = Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "";
        var rows = new List<UserData>();
        int position = -1;
        for (int i = 0; i < query.Value.Count; i++)
        {
            var doc = query.Value[i];
            rows.Add(ToRow(doc));
            if (doc.Id == player)
            {
                position = i + 1;
                Prefs.SetInt(PLAYER_PREFS_CACHED_POSITION, position);
            }
        }
        UserDataList = rows;
        PlayerPositionInLeaderboard = position;
        if (position == -1 && VotingController.IsUsableCompetitionName(player))
        {
            var own = await store.GetAsync(users + "/" + player);
            if (!own.Ok) Log.Error("player not found in global competition: " + Log.Outside(own.Error));
            else if (own.Value.Exists)
            {
                var row = ToRow(own.Value);
                PlayerPositionInLeaderboard = CalculatePlayerPosition(total, row.AllTimeVotes);
                Prefs.SetInt(PLAYER_PREFS_CACHED_POSITION, PlayerPositionInLeaderboard);
                Tutorial.Console.Log(string.Format(CultureInfo.InvariantCulture, "PlayerVotes: {0} PlayerPosition: {1}/{2}", row.AllTimeVotes, PlayerPositionInLeaderboard, total),
                    Tutorial.LogVariant.GlobalCompetitions);
                rows.Add(row);
            }
        }
        CachedLeaderboardData.SaveLeaderboardData(rows);
        if (!IsDestroyed) OnLoad();
        else IsLoaded = true;
    }

    /// <summary>A ranking document as a row; a field of the wrong type keeps the row's default.</summary>
    public static UserData ToRow(DocumentSnapshot doc)
    {
        var row = doc.ToRecord<UserData>();
        row.SetUserID(doc.Id);
        row.VotesJSON ??= "";
        row.UsedItems ??= new();
        row.UsedCategories ??= new();
        row.Nickname ??= "";
        row.PreviousLooks ??= "";
        row.LastEventKey ??= "";
        return row;
    }

    /// <summary>
    /// The rank of a player outside the shown rows, on the straight line from the last shown row's rank at its score
    /// down to the last rank at a score of 0. A last row with no score (which only inconsistent data gives) places the
    /// player just after it instead of dividing by 0.
    /// </summary>
    public static int CalculatePlayerPosition(int totalUsersCount, int playerVotes)
    {
        if (playerVotes == 0) return totalUsersCount;
        int n = UserDataList.Count;
        int last = n > 0 ? UserDataList[^1].AllTimeVotes : 0;
        if (last <= 0) return n + 1;
        float estimate = (float)playerVotes * n / last - (float)totalUsersCount * playerVotes / last + totalUsersCount;
        int rank = (int)MathF.Round(estimate, MidpointRounding.ToEven);
        if (rank != n) return rank;
        return last > playerVotes ? n + 1 : n;
    }

    /// <summary>The load finished: the leaderboard button is on only when the player has a look and 3 players are cached.</summary>
    public void OnLoad()
    {
        IsLoaded = true;
        bool on = PlayerSubmissionsData.IsLeaderboardAvailable();
        if (buttonCustomization != null) buttonCustomization.MakeInteractable(on);
        else if (btnLeaderboard != null) btnLeaderboard.Interactable = on;
    }

    public void OnCachedDataLoad() => OnLoad();

    /// <summary>The shown rows again from the cache, after it was patched.</summary>
    public static void UpdateUserDataList() => UserDataList = CachedLeaderboardData.GetCachedData();
}
