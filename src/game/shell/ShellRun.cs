using System.Runtime.CompilerServices;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The game's start-up hooks: what must happen at the start of every run (when the game is loaded, and whenever a new
/// frame loop starts: each test host is one). The game's class-wide state needs none of this: it lives in the run
/// (<see cref="RunState"/>) and starts fresh by itself.
/// </summary>
internal static class ShellRun
{
#pragma warning disable CA2255 // The shell's start-up hooks must run before the first scene of every run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void OnLoad()
    {
        // The SDK's hooks run before the game's at every new loop: its module subscribes first.
        RuntimeHelpers.RunModuleConstructor(typeof(Marloworks.SavedData).Module.ModuleHandle);
        EngineLoop.StartHooks += Begin;
        Begin();
    }

    /// <summary>A run begins: the game's start-up hooks, in order.</summary>
    internal static void Begin()
    {
        RunLeftovers.CloseEarlierRuns();
        ContentPreparation.ForgetFinishedWork();
        GameSettingsFile.ApplyToRun();
        ScriptRunner.SetTimeHandler = MoveGameClock;
    }

    /// <summary>A script's "set-time" moves the game clock (the developer offset), never the machine's.</summary>
    private static void MoveGameClock(TimeSpan offset)
    {
        TimeHandler.IncreaseCheatTime((int)Math.Round(offset.TotalSeconds));
        CommunitySimulator.CheckClock();
    }
}
