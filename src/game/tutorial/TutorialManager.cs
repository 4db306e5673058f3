using Glam.Engine;

namespace Glam;

/// <summary>
/// The first-time tutorial's manager: the stage reached, the step within it and the pointing hand. Absent outside the
/// tutorial; callers test <see cref="Instance"/> before use.
/// </summary>
public class TutorialManager : Singleton<TutorialManager>
{
    /// <summary>The stage of the first-time tutorial.</summary>
    public static TutorialStage CurrentTutorialStage { get; set; } = TutorialStage.Completed;

    /// <summary>A tutorial manager exists and the tutorial is not completed.</summary>
    public static bool IsTutorialActive => Instance != null && CurrentTutorialStage != TutorialStage.Completed;

    /// <summary>The step within the current stage.</summary>
    public int TutorialActionIndex;

    /// <summary>The pointing-hand animation, set in the scene.</summary>
    public SceneObject? handTutorial;

    /// <summary>The map the tutorial points into, given by the map when it opens.</summary>
    public MainMap? mainMapController;

    /// <summary>The first manager of a scene stays; a later one takes its object out.</summary>
    protected override SingletonRule Rule => SingletonRule.FirstWins;

    /// <summary>Hides the tutorial's pointing hand.</summary>
    public void HideHandTutorial()
    {
        if (handTutorial != null && !handTutorial.IsDestroyed) handTutorial.SetActive(false);
    }

    /// <summary>The dress-up screen's complete button was pressed. For now the tutorial only takes its pointing hand away.</summary>
    public static void OnClickCompleteDressUpButton() => Instance?.HideHandTutorial();

    /// <summary>The dress-up screen's remove-all button was pressed. For now the tutorial only takes its pointing hand away.</summary>
    public static void OnClickRemoveDollItemsButton() => Instance?.HideHandTutorial();

    /// <summary>A catalogue category button was tapped. For now the tutorial takes its pointing hand away and holds the back button.</summary>
    public static void OnClickItemCategoryButton()
    {
        Instance?.HideHandTutorial();
        GroupController.Instance?.SetBackToCategoriesButtonEnabled(false);
    }

    /// <summary>The catalogue's back button was tapped. For now the tutorial only takes its pointing hand away.</summary>
    public static void OnClickBackToCategoriesButton() => Instance?.HideHandTutorial();

    /// <summary>A catalogue group toggle was switched on. For now the tutorial only takes its pointing hand away.</summary>
    public static void OnClickAbstractCategoryToggle() => Instance?.HideHandTutorial();

    /// <summary>A catalogue item was tapped. For now the tutorial only takes its pointing hand away.</summary>
    public static void OnClickItemButton(DressupItemBase? item) => Instance?.HideHandTutorial();

    internal static void ResetForRun() => CurrentTutorialStage = TutorialStage.Completed;
}
