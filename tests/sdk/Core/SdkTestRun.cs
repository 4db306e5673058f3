using Glam.Engine;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>One run of the game for SDK tests: a headless host on a data folder that outlives it, with the store started.</summary>
internal sealed class SdkTestRun : IDisposable
{
    public HeadlessHost Host { get; }
    public string Root { get; }
    public string DataFile => Path.Combine(Application.DataPath, SavedData.SAVED_DATA_FILE);

    private sealed class StoreTicker : Component, IUpdate
    {
        public void Update() => SavedData.Update();
    }

    public SdkTestRun(string root, string version = "1.0.0", bool init = true)
    {
        Root = root;
        Log.WriteToConsole = false;
        Host = new HeadlessHost(root);
        Application.Version = version;
        CloudEvents.ClearRecent();
        SceneManager.CreateScene("sdk-test");
        new SceneObject("ticker").AddComponent<StoreTicker>();
        if (init) SavedData.Init();
    }

    /// <summary>Quits as the root object does: the final save, waited for.</summary>
    public void Dispose()
    {
        if (SavedData.initialized) SavedData.SaveOnQuit();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        Host.Dispose();
        SavedData.initialized = false;
    }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-sdk-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
