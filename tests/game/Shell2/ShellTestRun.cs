using System.Diagnostics;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell2;

/// <summary>
/// One run of the game for the shell tests: a headless host on its own data folder (which outlives the run, so a second run
/// on the same folder is a restart), the saved data started, no time server or remote service reachable unless the test
/// points at its own, and every log line kept.
/// </summary>
internal sealed class ShellTestRun : IDisposable
{
    private readonly Action<string, string, LogLevel> _capture;
    private readonly List<(string Text, LogLevel Level)> _lines = new();

    public ShellTestRun(string root, bool savedData = true)
    {
        Root = root;
        Log.WriteToConsole = false;
        _capture = (message, _, level) => { lock (_lines) _lines.Add((message, level)); };
        Log.MessageReceived += _capture;
        Host = new HeadlessHost(root) { DrawEveryFrame = false };
        TimeServerSettings.Hosts = [];
        SdkSettings.CONFIG_URL_1 = "";
        SdkSettings.CONFIG_URL_2 = "";
        SdkSettings.AnalyticsSinkPath = Path.Combine(root, "analytics.jsonl");
        SceneManager.CreateScene("shell-test");
        if (savedData) SavedData.Init();
    }

    public HeadlessHost Host { get; }
    public string Root { get; }
    public string AnalyticsFile => SdkSettings.AnalyticsSinkPath!;

    public (string Text, LogLevel Level)[] Lines() { lock (_lines) return _lines.ToArray(); }

    public bool Logged(string part) => Lines().Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    /// <summary>Runs frames with a short real pause between them until the condition holds or the real time limit passes.</summary>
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
        Assert.True(WaitReal(() => task.IsCompleted), "the task did not finish");
        return task.Result;
    }

    public void Wait(Task task) => Assert.True(WaitReal(() => task.IsCompleted), "the task did not finish");

    public void Dispose()
    {
        if (SavedData.initialized) SavedData.SaveOnQuit();
        Host.Dispose();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        SavedData.initialized = false;
        TimeHandler.DeviceClock = static () => DateTime.Now; // a pinned device clock outlives runs: let it go
        Log.MessageReceived -= _capture;
    }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-shell2-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
