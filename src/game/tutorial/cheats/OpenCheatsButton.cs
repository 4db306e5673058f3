using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>Adds the cheat panel to the developer console as its "Cheats" tab, once a run, when it begins to run.</summary>
public class OpenCheatsButton : Component
{
    public const string TAB_NAME = "Cheats";

    /// <summary>The console window the tab goes to when set; otherwise the live console's.</summary>
    public Marloworks.Utils.Debug.Console.Console? Console { get; set; }
    /// <summary>The tab, once made (null while the live console's window is not built yet).</summary>
    public SceneObject? cheatTab;

    private sealed class State
    {
        public bool _added;
    }

    private static State S => RunState.Of<State>();

    protected override void Start()
    {
        if (S._added || (Console == null && DebugConsole.instance == null)) return;
        S._added = true;
        // The live console makes the tab with its window, which is built when first needed.
        cheatTab = Console != null ? Console.AddTab(TAB_NAME, CheatsTabTemplate.Build()) : DebugConsole.AddTab(TAB_NAME, CheatsTabTemplate.Build());
    }
}
