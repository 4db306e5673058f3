using Glam.Engine;

namespace Glam;

/// <summary>The quest panel of the dress-up screen. For now: showing and hiding it from elsewhere.</summary>
public class QuestController : SingletonComponent<QuestController>
{
    /// <summary>Shows or hides the quest panel when it exists; otherwise nothing.</summary>
    public static void SetActiveQuestUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }
}
