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

    /// <summary>The global event's look, with how many of its requirements it completes; for now kept as the player's own record.</summary>
    public void SendGlobalEvent(List<string> _usedItems, List<int> _usedCategories, int _completedRequirements)
    {
        LastGlobalCompletedRequirements = _completedRequirements;
        SubmissionsData.SetSubmissionData(_usedItems, _usedCategories, "");
    }

    /// <summary>The completed requirements of the last global-event look sent.</summary>
    public int LastGlobalCompletedRequirements { get; private set; }
}
