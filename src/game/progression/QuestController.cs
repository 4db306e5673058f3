using Glam.Engine;

namespace Glam;

/// <summary>The quest panel of the dress-up screen. For now: showing and hiding it from elsewhere, and counting the looks submitted to it.</summary>
public class QuestController : SingletonComponent<QuestController>
{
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
