namespace Glam;

/// <summary>The situation the dress-up screen opens for; the screen that opens it writes <see cref="DressupController.dressupType"/> first.</summary>
public enum DressupSceneType
{
    DressupShop = 0,
    None = 1,
    QuestMode = 2,
    FashionEvent = 3,
    FeTutorial = 4,
    GlobalCompetition = 5,
}
