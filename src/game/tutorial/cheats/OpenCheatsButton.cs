using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>Adds the cheat panel to the developer console as its "Cheats" tab, once a run, when it begins to run.</summary>
public class OpenCheatsButton : Component
{
    public const string TAB_NAME = "Cheats";

    /// <summary>The console the tab went to (the live console's window unless set).</summary>
    public Marloworks.Utils.Debug.Console.Console? Console { get; set; }
    public SceneObject? cheatTab;

    private sealed class State
    {
        public bool _added;
    }

    private static State S => RunState.Of<State>();

    protected override void Start()
    {
        Console ??= DebugConsole.instance?.console;
        if (Console == null || S._added) return;
        S._added = true;
        cheatTab = Console.AddTab(TAB_NAME, CheatsTabTemplate.Build());
    }
}
