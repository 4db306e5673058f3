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

    private static bool _added;

    protected override void Start()
    {
        Console ??= DebugConsole.instance?.console;
        if (Console == null || _added) return;
        _added = true;
        cheatTab = Console.AddTab(TAB_NAME, CheatsTabTemplate.Build());
    }

    internal static void ResetForRun() => _added = false;
}
