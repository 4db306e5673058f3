namespace Glam;

/// <summary>Stages of the first-time tutorial.</summary>
public enum TutorialStage
{
    PlayerNameGeneration = 0,
    FirstDressUp = 1,
    FirstCompetitionSubmission = 2,
    Completed = 3,
}
