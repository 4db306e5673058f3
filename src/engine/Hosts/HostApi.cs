namespace Glam.Engine;

/// <summary>
/// What a program that runs the engine (a host: the desktop window, <see cref="HeadlessHost"/>) reaches beyond what a game
/// uses; the rest of the engine's insides stay its own. A host, in order:
/// <list type="number">
/// <item><see cref="StartRun"/>: the run before ends and a new one starts (every class-wide state of <see cref="RunState"/>
/// fresh, preferences read again), then the data folder, the screen's size and a new <see cref="EngineLoop"/> on the
/// host's clock;
/// the game's <see cref="Application.Quit"/> calls the host back.</item>
/// <item>Installs its backends: <see cref="RenderBackend.Current"/> for pictures, <see cref="AudioSystem.Install"/> for
/// sound (<see cref="AudioClip.FloatToPcm16"/> turns samples into what audio devices take).</item>
/// <item>Each frame: writes the window's input into <see cref="Input"/> (applied at the start of the next frame), calls
/// <see cref="EngineLoop.Frame"/> with its <see cref="DrawList"/> and draws that list.</item>
/// <item>Reports the window: <see cref="Screen.SetSize"/>, <see cref="EngineLoop.SetFocused"/>; when it closes,
/// <see cref="EngineLoop.Shutdown"/>.</item>
/// </list>
/// </summary>
public static class HostApi
{
    /// <summary>Starts a run of the engine for a host and gives its loop; <paramref name="onQuitRequested"/> runs when the game asks to quit.</summary>
    public static EngineLoop StartRun(bool headless, string dataRoot, int width, int height, Func<double> realClock, Action onQuitRequested)
    {
        EngineRun.End();
        RunState.BeginRun();
        Application.Start(headless);
        Application.SetDataRoot(dataRoot);
        Screen.SetStartSize(width, height);
        var loop = new EngineLoop(realClock);
        Application.SetQuitHandler(onQuitRequested);
        return loop;
    }

    /// <summary>Where the host writes presses, releases, moves, keys and the wheel; each frame applies what arrived.</summary>
    public static InputFeed Input => Engine.Input.Feed;
}
