namespace Glam.Engine;

/// <summary>
/// How a run of the engine ends and starts. Class-wide state lives in <see cref="RunState"/>, so a new run starts fresh
/// without a reset list: what is left here is the work that ends the run before (its scenes, sounds and tweens) and the
/// steps a run's start must take (the main thread, the clock, the world's and the debug GUI's hooks). The SDK's and the
/// game's start-up hooks run after these, through <see cref="EngineLoop.StartHooks"/>.
/// </summary>
internal static class EngineRun
{
    /// <summary>The run before ends: its loop stops (every scene unloaded), its voices stop, its tweens are dropped.</summary>
    internal static void End()
    {
        EngineLoop.Current?.Shutdown(false);
        AudioSystem.EndRun();
        Tweens.DiscardAll();
    }

    /// <summary>The engine's start-up steps of a new run, made when its loop is made.</summary>
    internal static void Begin(Func<double> realClock)
    {
        Time.UseClock(realClock);
        MainThread.Bind();
        Input.Feed.Clear();
        WorldSystem.Install();
        DebugGui.Install();
    }
}
