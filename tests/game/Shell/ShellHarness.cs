using Glam.Boot;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell;

/// <summary>A backend that notes every sound started, by clip name, with the gain it started at.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public readonly List<(string Clip, float Gain, int Frame)> Started = new();

    public void Start(AudioVoice voice) => Started.Add((voice.Clip.Name, voice.Gain, Time.FrameCount));
    public void Update(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void EndFrame() { }

    public int Count(SoundUI sound) => Started.Count(s => s.Clip == sound.ToString());
    public void Clear() => Started.Clear();
}

/// <summary>
/// One run of the game for shell tests: a headless host on a data folder that can outlive it (for restarts), the saved
/// data started, the scenes registered, sounds noted and log lines kept. No address outside the machine is reached.
/// </summary>
internal sealed class ShellHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public string Root { get; }
    public HeardSounds Sounds { get; } = new();
    public List<string> LogLines { get; } = new();
    private readonly bool _ownsRoot;
    private readonly Action<string, string, LogLevel> _capture;
    private bool _disposed;

    public ShellHarness(string? root = null, int width = 540, int height = 960, bool register = true)
    {
        _ownsRoot = root == null;
        Root = root ?? NewRoot();
        Log.WriteToConsole = false;
        ContentPreparation.Enabled = false;
        ContentPreparation.Synchronous = false;
        ContentPreparation.BundlesFolder = null;
        _capture = (message, _, _) => { lock (LogLines) LogLines.Add(message); };
        Log.MessageReceived += _capture;
        SdkSettings.CONFIG_URL_1 = "";
        SdkSettings.CONFIG_URL_2 = "";
        SdkSettings.AnalyticsSinkPath = null;
        Host = new HeadlessHost(Root, width, height);
        Application.Version = "1.0.0";
        AudioSystem.Install(Sounds);
        SavedData.Init();
        if (register) GameSetup.RegisterScenes();
    }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-shell-" + Guid.NewGuid().ToString("N"));

    public const string SingletonsScene = "shell-test";

    /// <summary>A scene carrying the shell's persistent singletons, loaded as the game loads its scenes, one frame on.</summary>
    public void StartSingletons()
    {
        SceneManager.Register(SingletonsScene, 999, _ => ShellSingletons.Build());
        Host.LoadScene(SingletonsScene);
        Host.Frames();
    }

    public bool HasLog(string part)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Quits as the game does (the final save, waited for) and lets go of the run.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (SavedData.initialized) SavedData.SaveOnQuit();
        Host.Dispose();
        End();
        if (_ownsRoot) Remove(Root);
    }

    /// <summary>The game is killed: nothing quits or saves beyond what is already on its way to the disk.</summary>
    public void Kill()
    {
        if (_disposed) return;
        _disposed = true;
        End();
    }

    private void End()
    {
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        SavedData.initialized = false;
        AudioSystem.Install(null);
        Log.MessageReceived -= _capture;
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
