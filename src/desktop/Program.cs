using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.ShowHelp) { Console.WriteLine(DesktopOptions.Usage); return 0; }
        if (options.Error != null) return Refuse(options.Error);
        if (ApplySettings(options) is { } settingsError) return Refuse(settingsError);
        Marloworks.SdkSettings.InstallReferrer = options.InstallReferrer;
        Marloworks.SdkSettings.FrameTimeOverlay = options.FrameTimes;
        // A window needs a screen: without one, say how to run and touch nothing.
        if (!options.Headless && !options.ReseedCloud && ScreenCheck.Missing(Environment.GetEnvironmentVariable) is { } why) return NoScreen(why);

        // One game per data folder: taken before anything reads the folder, held until the program exits.
        using var dataFolder = DataFolderLock.Take(DataRoot(options));
        if (dataFolder == null) return AnotherCopy(options);

        if (options.ReseedCloud) return CloudSeed.Run(options);
        using var network = MachineNetwork.Watch();

        // The game reads the pictures and sounds the build made; without them the first run makes them while the intro
        // plays (on the fake clock, at once).
        ContentPreparation.Enabled = !options.NoGenerate;
        ContentPreparation.Synchronous = options.Headless;

        GameSetup.RegisterScenes();
        GameSetup.UseDocumentStore(options.CloudServer is { } server ? () => RemoteDocumentStore.OpenInDataFolder(server) : OpenDocumentStore);
        var scene = options.Scene ?? GameSetup.StartScene;
        if (!SceneManager.IsRegistered(scene)) return Refuse("--scene: no scene named '" + scene + "'");

        Script? script = null;
        if (options.ScriptFile != null)
        {
            script = Script.Load(options.ScriptFile);
            if (script.Error != null) { Console.Error.WriteLine(script.Error); return ScriptRunner.Malformed; }
        }

        // Ctrl+C and a polite kill quit as closing the window does, so preferences are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        return options.Headless ? HeadlessGame.Run(options, scene, script) : RunWindow(options, scene, script);
    }

    /// <summary>The service addresses and switches from --settings and the environment; the error line when they cannot be used.</summary>
    private static string? ApplySettings(DesktopOptions options)
    {
        var settings = GameSettingsFile.Read(options.SettingsFile, options.Headless);
        if (settings.Error == null) settings.Apply();
        return settings.Error;
    }

    /// <summary>The game's cloud documents: the local database in the run's data folder (--cloud: a shared server instead).</summary>
    private static IDocumentStore OpenDocumentStore() => DocumentStore.OpenInDataFolder();

    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        MainThread.Post(Application.Quit);
    }

    /// <summary>The exit code when another copy of the game holds the data folder.</summary>
    public const int FolderInUse = 3;

    private static string DataRoot(DesktopOptions options) => options.DataDir ?? Application.DefaultDataRoot;

    private static int AnotherCopy(DesktopOptions options)
    {
        Console.Error.WriteLine("Glam.Desktop: another copy of the game is using " + Path.GetFullPath(DataRoot(options)));
        return FolderInUse;
    }

    private static int Refuse(string error)
    {
        Console.Error.WriteLine("Glam.Desktop: " + error);
        Console.Error.WriteLine(DesktopOptions.Usage);
        return 2;
    }

    private static int NoScreen(string why)
    {
        Console.Error.WriteLine(ScreenCheck.NoScreenLine(why));
        return ScreenCheck.NoScreenCode;
    }

    // Kept apart so the headless path never touches the window's framework.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(DesktopOptions options, string scene, Script? script)
    {
        using var game = new DesktopGame(options, scene, script);
        game.Run();
        return game.ExitCode;
    }
}
