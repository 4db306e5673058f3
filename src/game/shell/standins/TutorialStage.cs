namespace Glam;

/// <summary>Stand-in until the tutorial lands.</summary>
public enum TutorialStage
{
    PlayerNameGeneration = 0,
    FirstDressUp = 1,
    FirstCompetitionSubmission = 2,
    Completed = 3,
}
