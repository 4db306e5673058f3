using Glam.Engine;

namespace Glam;

public enum FashionEventState
{
    Styling = 0,
    Voting = 1,
}

/// <summary>
/// Runs the fashion-event screen ("FashionEvents"): the running event's name, its doll picture, the countdown to the
/// end of styling and then of voting, the player's looks of the event with their votes, and the competition cards.
/// </summary>
public class FashionEventController : SingletonComponent<FashionEventController>
{
    public const string PLAYER_PREFS_SUBMISSIONS_COUNT = "submissions_count";
    public const string SAVED_DATA_FE_NAME = "fashion_event_name";
    public const string PLAYER_PREFS_LEADERBOARD_UNLOCKED = "leaderboard_unlocked";
    public const string VOTING_END_TIMER_TEXT = "VOTING ENDS IN: ";
    public const string STYLING_END_TIMER_TEXT = "STYLING ENDS IN: ";
    public const string EVENT_OVER_TEXT = "Styling's Over!";
    public const string FE_IMAGES_PATH = "FE/FE Dolls/";
    public const int FE_IMAGES_COUNT = 9;

    public static DateTime endTime = DateTime.MinValue;
    public static DateTime nextEventTime = DateTime.MinValue;
    public static FashionEventState FeState { get; private set; }

    public SubmissionPreviewController? submissionPreviewController;

    internal static void ResetForRun()
    {
        endTime = DateTime.MinValue;
        nextEventTime = DateTime.MinValue;
        FeState = FashionEventState.Styling;
    }

    /// <summary>Styling of the current event is over.</summary>
    public static bool IsFashionEventEnded => TimeHandler.CurrentEventEndDate - TimeHandler.CurrentTime < TimeSpan.Zero;

    /// <summary>The next event has begun (true until the screen has set when it does).</summary>
    public static bool IsNewFashionEventAvailable => nextEventTime - TimeHandler.CurrentTime < TimeSpan.Zero;

    public SubmissionPreviewController? GetSubmissionPreviewController() => submissionPreviewController;

    /// <summary>Redraws the shown look's vote counter, when the screen is there.</summary>
    public static void UpdateActiveLookVotesCount()
    {
        var screen = Instance;
        if (screen != null && !screen.IsDestroyed) screen.submissionPreviewController?.UpdateActiveLookVotesCount();
    }
}
