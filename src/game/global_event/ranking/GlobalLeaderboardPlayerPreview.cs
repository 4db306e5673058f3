using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The player preview of the worldwide ranking: a player's looks of the season, each titled with its result (the
/// share of its showings that won a vote) instead of its competition. A row whose vote list is empty or garbled
/// reads "0" for every look. When the preview closes the screen's background goes back to the first place's.
/// </summary>
public class GlobalLeaderboardPlayerPreview : PlayerPreview
{
    public BackgroundsController? backgroundsController;
    public GLeaderboardItem? firstPlaceItem;
    public List<VotesData> votesData = new();

    public override void OnPlayerPreviewOpened(UserData _userData)
    {
        base.OnPlayerPreviewOpened(_userData);
        votesData = VotesData.ParseList(_userData.VotesJSON, "GlobalLeaderboardPlayerPreview::OnPlayerPreviewOpened");
        SetVotesCount();
    }

    public override void LoadNext()
    {
        base.LoadNext();
        SetVotesCount();
    }

    public override void LoadPrev()
    {
        base.LoadPrev();
        SetVotesCount();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (backgroundsController == null) return;
        var items = firstPlaceItem?.userData?.UsedItems;
        var background = items?.Find(static i => i != null && i.Contains(SubmissionHandler.BACKGROUND_ID_PART, StringComparison.Ordinal));
        backgroundsController.LoadBackgroundByID(background ?? SubmissionHandler.DEFAULT_BACKGROUND_ID);
    }

    /// <summary>The shown look's result in the title.</summary>
    public void SetVotesCount()
    {
        if (eventTitle == null || userData == null || lookIndex < 0 || lookIndex >= participantSubmissionDataList.Count) return;
        eventTitle.Value = VotesText(votesData, userData.UserID, participantSubmissionDataList[lookIndex].EventName);
    }

    /// <summary>A look's result from a player's vote list: the look's day is its event name; "0" when it has no showings or no entry.</summary>
    public static string VotesText(List<VotesData> votes, string userID, string? eventName)
    {
        if (!int.TryParse(eventName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int day)) return "0";
        var id = FashionEventsSubmissionHandler.GetSubmissionID(userID, day);
        var entry = votes.Find(v => v.itemID == id);
        return entry is { shownCount: > 0 } ? ((int)((float)entry.votesCount / entry.shownCount * 100f)).ToString(CultureInfo.InvariantCulture) : "0";
    }
}
