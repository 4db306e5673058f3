using Glam.Engine;
namespace Glam;

/// <summary>The kind, the entries, the background and the reward week of the current fashion event, for everyone to read.</summary>
public static class CompetitionData
{
    private sealed class State
    {
        public FashionEventRewardData.CompetitionType CurrentCompetitionType;
        public string BackgroundID = "BG_00";
        public string[]? EventNames;
        public int WeekID = -1;
        public int RewardID;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The type of the competition the player is dressing for at the moment.</summary>
    public static FashionEventRewardData.CompetitionType CurrentCompetitionType { get => S.CurrentCompetitionType; set => S.CurrentCompetitionType = value; }

    public const string FREESTYLE_EVENT_NAME = "Freestyle";

    /// <summary>The background the voting screen and the look preview use in a three-day event.</summary>
    public static string BackgroundID { get => S.BackgroundID; private set => S.BackgroundID = value; }

    /// <summary>The number of distinct reward weeks; the reward number wraps after them.</summary>
    public const int MULTIPLAYER_WEEKS_COUNT = 27;

    /// <summary>The event entries of the current event kind; none until set.</summary>
    public static string[]? EventNames { get => S.EventNames; private set => S.EventNames = value; }

    /// <summary>The current fashion-event reward week; -1 until it is worked out.</summary>
    public static int WeekID { get => S.WeekID; private set => S.WeekID = value; }

    /// <summary>The reward week folded into 0 .. 26.</summary>
    public static int RewardID { get => S.RewardID; private set => S.RewardID = value; }

    public static void SetCompetitionType(FashionEventRewardData.CompetitionType _competitionType) => CurrentCompetitionType = _competitionType;

    public static void SetEventNames(string[]? _eventNames) => EventNames = _eventNames;

    public static void SetBackgroundID(string? _backgroundID) => BackgroundID = string.IsNullOrEmpty(_backgroundID) ? "BG_00" : _backgroundID;

    /// <summary>Keeps the reward week, and the reward number it gives (the week once every 27 weeks round).</summary>
    public static void SetRewardID(int _rewardID)
    {
        WeekID = _rewardID;
        RewardID = _rewardID < MULTIPLAYER_WEEKS_COUNT ? _rewardID : _rewardID % MULTIPLAYER_WEEKS_COUNT;
    }
}
