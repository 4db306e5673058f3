using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the tutorial lands: the stage and the catalogue-click notice the scroll cells send.</summary>
public class TutorialManager : Component
{
    public static TutorialManager? Instance { get; private set; }
    public static TutorialStage CurrentTutorialStage { get; set; } = TutorialStage.Completed;

    /// <summary>How often the catalogue told the tutorial about a click (the stand-in only counts).</summary>
    public int ItemClicks { get; private set; }

    static TutorialManager() => EngineLoop.ResetHooks += () => { Instance = null; CurrentTutorialStage = TutorialStage.Completed; };

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnClickItemButton() => ItemClicks++;
}
