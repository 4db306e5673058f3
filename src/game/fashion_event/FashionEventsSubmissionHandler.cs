using Glam.Engine;

namespace Glam;

/// <summary>
/// Sends a finished look to the fashion event or the global event. For now: the submission counters and the player's
/// own record of the look; the leaderboard group and the cloud writes come with those events.
/// </summary>
public class FashionEventsSubmissionHandler : Component
{
    public void SendFashionEvent(List<string> _usedItems, List<int> _usedCategories)
    {
        Prefs.SetInt("submissions_count", Prefs.GetInt("submissions_count", 0) + 1);
        Prefs.SetInt("leaderboard_unlocked", 1);
        SubmissionsData.SetSubmissionData(_usedItems, _usedCategories, AnonymousAuthentication.SelectedCompetitionName);
        Prefs.SetString("last_fill_update_time", TimeHandler.DateToString(TimeHandler.CurrentTime.AddSeconds(-30)));
    }

    /// <summary>
    /// The global event's look, with how many of its requirements it completes: the cached ranking is dropped (the next
    /// visit reloads it), the look goes into the season's record on the device at once, then the month's record in the
    /// cloud is written (set when missing, else updated in a transaction so that votes counted in between survive) and
    /// the day's look after it.
    /// </summary>
    public void SendGlobalEvent(List<string> _usedItems, List<int> _usedCategories, int _completedRequirements)
    {
        LastGlobalCompletedRequirements = _completedRequirements;
        CachedLeaderboardData.RemoveCachedData();
        SubmissionsData.SetSubmissionData(_usedItems, _usedCategories, "");
        PlayerSubmissionsData.SaveLeaderboardData(_usedItems, _usedCategories, 0, 0, _completedRequirements);
        LastGlobalSend = GlobalEventCloudWrites.SendAsync(new List<string>(_usedItems), new List<int>(_usedCategories));
    }

    /// <summary>The completed requirements of the last global-event look sent.</summary>
    public int LastGlobalCompletedRequirements { get; private set; }

    /// <summary>The cloud writes of the last global-event look, for whoever waits on them (the tests).</summary>
    public static Task LastGlobalSend { get; private set; } = Task.CompletedTask;

    internal static void ResetForRun() => LastGlobalSend = Task.CompletedTask;

    /// <summary>A look's id in the vote lists: the player id, "_" and the number (a global-event look's number is its day).</summary>
    public static string GetSubmissionID(int _n) => GetSubmissionID(Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "", _n);

    public static string GetSubmissionID(string _userID, int _n) => _userID + "_" + _n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
