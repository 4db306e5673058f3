using System.Diagnostics;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam.Testing;

/// <summary>
/// One run of the engine and the SDK for tests: a headless host on a fake clock and a data folder (a fresh one, removed
/// at the end, or a given one that outlives the run, for restarts and kills), the saved-data store started, no address
/// outside the machine configured, every log line kept and every sound started noted. Tests read as a player's steps:
/// tap, drag, press a key, let seconds pass, run until something holds.
/// </summary>
public class TestRun : IDisposable
{
    private static readonly string ShippedAssets = Application.AssetsPath;

    private readonly Action<string, string, LogLevel> _capture;
    private readonly List<(string Text, LogLevel Level)> _lines = new();
    private readonly bool _ownsRoot;
    private bool _ended;

    public HeadlessHost Host { get; }
    public string Root { get; }
    public HeardSounds Sounds { get; } = new();
    /// <summary>Whether each frame is drawn (off to save time where nothing is looked at).</summary>
    public bool DrawEveryFrame { get => Host.DrawEveryFrame; set => Host.DrawEveryFrame = value; }
    /// <summary>Whether disposing saves the store itself (off when a test checks that the SDK root's quit does it).</summary>
    public bool SaveOnDispose { get; set; } = true;

    public string DataPath => Application.DataPath;
    public string DataFile => Path.Combine(Application.DataPath, SavedData.SAVED_DATA_FILE);
    /// <summary>The analytics file of this run (beside the preferences, outside the data folder).</summary>
    public string AnalyticsFile => SdkSettings.ResolvedAnalyticsSinkPath;

    private sealed class StoreTicker : Component, IUpdate
    {
        public void Update() => SavedData.Update();
    }

    /// <param name="root">The data folder; a fresh one, removed at the end, when null.</param>
    /// <param name="init">Whether the saved-data store starts with the run.</param>
    /// <param name="tickStore">Whether an object in the scene ticks the store each frame (the SDK's root does it in the game).</param>
    /// <param name="scene">A blank scene made the active one; none when null (the test loads its own).</param>
    /// <param name="beforeHost">Settings of the layer above, made before the host starts.</param>
    public TestRun(string? root = null, string version = "1.0.0", bool init = true, bool tickStore = true, int width = 540, int height = 960,
        string? scene = "test", Action? beforeHost = null)
    {
        _ownsRoot = root == null;
        Root = root ?? NewRoot();
        Log.WriteToConsole = false;
        _capture = (message, _, level) => { lock (_lines) _lines.Add((message, level)); };
        Log.MessageReceived += _capture;
        // No test ever reaches the maker's real services: every address is given by the test itself.
        SdkSettings.CONFIG_URL_1 = "";
        SdkSettings.CONFIG_URL_2 = "";
        SdkSettings.AnalyticsSinkPath = null;
        SdkSettings.MarloBeaconHost = "";
        SdkSettings.InstallReferrer = null;
        Application.AssetsPath = ShippedAssets;
        Application.SystemLanguage = "English";
        beforeHost?.Invoke();
        Host = new HeadlessHost(Root, width, height);
        _builtVersion = Application.Version;
        Application.Version = version;
        CloudEvents.ClearRecent();
        AudioSystem.Install(Sounds);
        if (scene != null) SceneManager.CreateScene(scene);
        if (tickStore) new SceneObject("ticker").AddComponent<StoreTicker>();
        if (init) SavedData.Init();
    }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-test-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// An ad network as the SDK finds it when no server answers: the configuration kept from an earlier run (one that
    /// <see cref="TestAdNetwork"/> serves) in the data folder, and the network waiting for the SDK's root to start it.
    /// </summary>
    public T UseAdNetwork<T>(T network) where T : AdService
    {
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        File.WriteAllText(AppConfig.CachePath, TestAdNetwork.Document());
        return TestAdNetwork.Register(network);
    }

    // ---- what the run wrote to the log ----

    public (string Text, LogLevel Level)[] Lines() { lock (_lines) return _lines.ToArray(); }
    public string[] LogSnapshot() { lock (_lines) return _lines.Select(l => l.Text).ToArray(); }
    /// <summary>The warnings and errors, in order.</summary>
    public List<string> Warnings { get { lock (_lines) return _lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList(); } }
    public bool Logged(string part) => Lines().Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    // ---- acting as a player ----

    public void Frames(int count = 1) => Host.Frames(count);
    /// <summary>Loads a scene and runs frames until it is the active one.</summary>
    public void LoadScene(string name) => Host.LoadScene(name);
    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList => Host.DrawList;
    public void Resize(int width, int height) => Host.Resize(width, height);
    /// <summary>Lets this many seconds of game time pass.</summary>
    public void Seconds(float seconds) => Host.Seconds(seconds);
    public void Tap(string path) => Host.Tap(path);
    public void Tap(Vector2 screen) => Host.Tap(screen);
    public void Drag(Vector2 from, Vector2 to, float seconds) => Host.Drag(from, to, seconds);
    public void PressKey(Key key) => Host.PressKey(key);
    public static string? TextOf(string path) => HeadlessHost.TextOf(path);

    // ---- waiting until something holds ----

    /// <summary>Runs frames until the condition holds, for at most this many seconds of game time; fails naming what it waited for.</summary>
    public void RunUntil(string what, Func<bool> condition, float seconds = 10)
    {
        if (!Host.RunUntil(condition, Math.Max(1, (int)MathF.Ceiling(seconds / Host.FrameTime))))
            throw new TimeoutException(what + " did not happen within " + seconds + " s of game time");
    }

    /// <summary>Runs frames until the named scene is the active one.</summary>
    public void RunUntilScene(string name, float seconds = 10) =>
        RunUntil("scene '" + name + "' active (saw '" + SceneManager.ActiveSceneName + "')", () => SceneManager.ActiveSceneName == name, seconds);

    /// <summary>Runs frames until the object at the path shows the text.</summary>
    public void RunUntilText(string path, string text, float seconds = 10) =>
        RunUntil("'" + text + "' shown at " + path, () => TextOf(path) == text, seconds);

    /// <summary>Runs frames, with a short real pause between them, until the condition holds or the real time limit passes (work on other threads).</summary>
    public bool WaitReal(Func<bool> condition, int timeoutMs = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.ElapsedMilliseconds < timeoutMs)
        {
            Thread.Sleep(2);
            Host.Frames();
        }
        return condition();
    }

    /// <summary>Runs frames for about this much real time.</summary>
    public void RunReal(int milliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds)
        {
            Thread.Sleep(2);
            Host.Frames();
        }
    }

    /// <summary>Runs frames until the task is done (within ten real seconds) and gives its result.</summary>
    public T Wait<T>(Task<T> task)
    {
        Wait((Task)task);
        return task.Result;
    }

    public void Wait(Task task)
    {
        if (!WaitReal(() => task.IsCompleted)) throw new TimeoutException("the task did not finish");
    }

    // ---- the end of the run ----

    /// <summary>Stops like a killed process, once its writes on their way have landed: a copy of the disk as it is then.</summary>
    public static string CopyOfDisk(string root)
    {
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        var copy = NewRoot();
        CopyDirectory(root, copy);
        return copy;
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>Quits as the game does (the final save, waited for) and lets go of the run.</summary>
    public void Dispose()
    {
        if (_ended) return;
        // Without the SDK root nothing saves the store at quit; the run does it where the root would, after the components are off.
        if (SaveOnDispose && SavedData.initialized && global::Marloworks.Marloworks.instance == null) Application.Quitting += SavedData.SaveOnQuit;
        Host.Dispose();
        End();
        if (_ownsRoot) Remove(Root);
    }

    /// <summary>The game is killed: nothing quits or saves beyond what is already on its way to the disk.</summary>
    public void Kill()
    {
        if (_ended) return;
        End();
    }

    private void End()
    {
        _ended = true;
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        AudioSystem.Install(null);
        Log.MessageReceived -= _capture;
        // The version this run pretended to be is its own: a later run in the same process (the program itself) reports the built one.
        Application.Version = _builtVersion;
    }

    private readonly string _builtVersion;
}
