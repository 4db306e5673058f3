using Glam.Engine;

namespace Glam;

/// <summary>
/// Sends a finished look to the fashion event. For now: the submission counters and the player's own record of the
/// look; the leaderboard group and the cloud write come with the fashion events.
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
}
