using Glam.Engine;
using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>
/// On the fashion-event screens: opens the screens' developer panel (<see cref="CheatsController"/>) from the cheat
/// panel's fashion-event button, and opens it again on every later event screen once it has been opened, until it is
/// closed or the game ends. Nothing happens while the developer console is closed.
/// </summary>
public class CheatsEnabler : SingletonComponent<CheatsEnabler>
{
    /// <summary>The template of the fashion-event developer panel.</summary>
    public const string FE_CHEATS = CheatsController.PATH;

    /// <summary>The panel once made on this screen.</summary>
    public SceneObject? cheatPanel;

    protected override void OnCreateInstance()
    {
        if (CheatsController.IsCheatEnabled) EnableCheats();
    }

    /// <summary>Shows the panel, made from its template the first time; only while the developer console is open.</summary>
    public void EnableCheats()
    {
        if (DebugConsole.instance is not { IsDestroyed: false } console || !console.console_active) return;
        if (cheatPanel != null && !cheatPanel.IsDestroyed)
        {
            cheatPanel.SetActive(true);
            return;
        }
        var template = Assets.Load<SceneObject>(FE_CHEATS);
        if (template == null)
        {
            Log.Warning("CheatsEnabler: no panel at " + FE_CHEATS);
            return;
        }
        cheatPanel = SceneObject.Instantiate(template);
        cheatPanel.SetActive(true);
    }
}
