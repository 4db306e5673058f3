namespace Glam;

/// <summary>The kind and the entries of the current fashion event.</summary>
public static class CompetitionData
{
    /// <summary>The type of the competition the player is dressing for at the moment.</summary>
    public static FashionEventRewardData.CompetitionType CurrentCompetitionType;

    /// <summary>The event entries of the current event kind; none until set.</summary>
    public static string[]? EventNames { get; private set; }

    public static void SetCompetitionType(FashionEventRewardData.CompetitionType _competitionType) => CurrentCompetitionType = _competitionType;

    public static void SetEventNames(string[]? _eventNames) => EventNames = _eventNames;

    internal static void ResetForRun()
    {
        CurrentCompetitionType = FashionEventRewardData.CompetitionType.Freestyle;
        EventNames = null;
    }
}
