using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the fashion events land: the current event's kind and its list of event entries.</summary>
public static class CompetitionData
{
    public static CompetitionType CurrentCompetitionType;
    public static string[]? EventNames { get; private set; }

    static CompetitionData() => EngineLoop.ResetHooks += () => { CurrentCompetitionType = CompetitionType.Freestyle; EventNames = null; };

    public static void SetCompetitionType(CompetitionType _competitionType) => CurrentCompetitionType = _competitionType;

    public static void SetEventNames(string[] _eventNames) => EventNames = _eventNames;
}
