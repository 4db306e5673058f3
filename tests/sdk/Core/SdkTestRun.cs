using Glam.Engine;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>One run of the game for SDK tests: a headless host on a data folder that outlives it, with the store started.</summary>
internal sealed class SdkTestRun : IDisposable
{
    private static readonly string ShippedAssets = Application.AssetsPath;

    public HeadlessHost Host { get; }
    public string Root { get; }
    public string DataFile => Path.Combine(Application.DataPath, SavedData.SAVED_DATA_FILE);
    /// <summary>The analytics file of this run (beside the preferences, outside the data folder).</summary>
    public string AnalyticsFile => SdkSettings.ResolvedAnalyticsSinkPath;
    /// <summary>Whether disposing saves the store itself (off when a test checks that the SDK root's quit does it).</summary>
    public bool SaveOnDispose { get; set; } = true;
    /// <summary>Every log line of the run, in order.</summary>
    public List<string> LogLines { get; } = new();

    private sealed class StoreTicker : Component, IUpdate
    {
        public void Update() => SavedData.Update();
    }

    private readonly Action<string, string, LogLevel> _capture;

    public SdkTestRun(string root, string version = "1.0.0", bool init = true, bool tickStore = true)
    {
        Root = root;
        Log.WriteToConsole = false;
        _capture = (message, _, _) => { lock (LogLines) LogLines.Add(message); };
        Log.MessageReceived += _capture;
        Host = new HeadlessHost(root);
        Application.Version = version;
        Application.SystemLanguage = "English";
        Application.AssetsPath = ShippedAssets;
        // No test ever reaches the maker's real services: every address is given by the test itself.
        SdkSettings.CONFIG_URL_1 = "";
        SdkSettings.CONFIG_URL_2 = "";
        SdkSettings.AnalyticsSinkPath = null;
        CloudEvents.ClearRecent();
        SceneManager.CreateScene("sdk-test");
        if (tickStore) new SceneObject("ticker").AddComponent<StoreTicker>();
        if (init) SavedData.Init();
    }

    /// <summary>Quits as the root object does: the final save, waited for.</summary>
    public void Dispose()
    {
        if (SaveOnDispose && SavedData.initialized) SavedData.SaveOnQuit();
        Host.Dispose();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        SavedData.initialized = false;
        Log.MessageReceived -= _capture;
        Application.AssetsPath = ShippedAssets;
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Runs frames, with a short real pause between them, until the condition holds or ten real seconds pass.</summary>
    public bool WaitReal(Func<bool> condition, int timeoutMs = 10_000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (!condition() && DateTime.UtcNow < until)
        {
            Thread.Sleep(2);
            Host.Frames();
        }
        return condition();
    }

    public string[] LogSnapshot() { lock (LogLines) return LogLines.ToArray(); }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-sdk-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
