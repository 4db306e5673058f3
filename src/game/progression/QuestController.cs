using Glam.Engine;

namespace Glam;

/// <summary>
/// The quest panel of the dress-up screen. For now: showing and hiding it from elsewhere, counting the looks submitted
/// to it, the quest being played, and the quest whose result waits to be collected.
/// </summary>
public class QuestController : SingletonComponent<QuestController>
{
    public const string SUBMITTED_QUEST_KEY = "submittedQuestLevel";

    /// <summary>The quest being played, set by the quest selection.</summary>
    public static QuestSO? SelectedQuestSO { get; set; }

    internal static void ResetForRun()
    {
        ClearInstance();
        SelectedQuestSO = null;
    }

    /// <summary>The level of the quest whose result has not been collected yet; -1 when none.</summary>
    public static int GetSubmittedQuestLevel() => Marloworks.SavedData.GetInt(SUBMITTED_QUEST_KEY, -1);

    /// <summary>The quest's result was collected.</summary>
    public static void ClearQuestSubmissionKey() => Marloworks.SavedData.DeleteKey(SUBMITTED_QUEST_KEY);

    /// <summary>The looks submitted to the quest on show.</summary>
    public int SubmittedLooks { get; private set; }

    /// <summary>The quest look was submitted (its tickets paid). For now it is only counted.</summary>
    public void OnClickQuestCompleteButton() => SubmittedLooks++;

    /// <summary>Shows or hides the quest panel when it exists; otherwise nothing.</summary>
    public static void SetActiveQuestUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }
}
