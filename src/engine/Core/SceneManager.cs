namespace Glam.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// The scenes of the game: a registry of scenes built by code, by name and build index, and the loaded ones.
/// Loads happen at the end of the frame in which they were asked for; asynchronous ones take a few frames.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    private static readonly Dictionary<string, Entry> _byName = new();
    private static readonly SortedDictionary<int, Entry> _byIndex = new();
    private sealed class State
    {
        public readonly List<Scene> _loaded = new();
        public readonly List<SceneLoadOperation> _operations = new();
        public readonly List<(string Name, LoadSceneMode Mode)> _syncLoads = new();
        public Scene? _active;
        public Scene? _building;
        public Scene _persistent = new("KeepAcrossScenes", -1) { IsLoaded = true };
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
        public Action<Scene?, Scene>? ActiveSceneChanged;
        public int AsyncLoadFrames = 3;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get => S.AsyncLoadFrames; set => S.AsyncLoadFrames = value; }

    /// <summary>Raised after a scene has been built and its objects have had their creation callbacks.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded { add => S.SceneLoaded += value; remove => S.SceneLoaded -= value; }
    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded { add => S.SceneUnloaded += value; remove => S.SceneUnloaded -= value; }
    public static event Action<Scene?, Scene>? ActiveSceneChanged { add => S.ActiveSceneChanged += value; remove => S.ActiveSceneChanged -= value; }

    /// <summary>Adds a scene the game can load. Its builder makes the scene's objects; they come alive once it returns.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (_byName.TryGetValue(name, out var old)) _byIndex.Remove(old.BuildIndex);
        var e = new Entry(name, buildIndex, build);
        _byName[name] = e;
        _byIndex[buildIndex] = e;
    }

    public static bool IsRegistered(string name) => _byName.ContainsKey(name);
    public static int SceneCountInBuild => _byIndex.Count;

    public static string? NameOfBuildIndex(int index) => _byIndex.TryGetValue(index, out var e) ? e.Name : null;

    public static Scene? ActiveScene => S._active;
    public static string ActiveSceneName => S._active?.Name ?? "";
    /// <summary>Loaded scenes, not counting the one that keeps objects across scenes.</summary>
    public static int LoadedCount => S._loaded.Count;
    public static Scene GetLoadedScene(int index) => S._loaded[index];
    public static Scene? GetSceneByName(string name)
    {
        var st = S;
        for (int i = 0; i < st._loaded.Count; i++) if (st._loaded[i].Name == name) return st._loaded[i];
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == S._persistent) return false;
        var old = S._active;
        S._active = scene;
        if (old != scene) SafeEvents.Raise(S.ActiveSceneChanged, old, scene, "SceneManager::ActiveSceneChanged");
        return true;
    }

    internal static Scene PersistentScene => S._persistent;
    internal static Scene? SceneForNewObjects => S._building ?? S._active ?? S._persistent;

    internal static IEnumerable<Scene> AllLoadedScenesWithPersistent()
    {
        var st = S;
        for (int i = 0; i < st._loaded.Count; i++) yield return st._loaded[i];
        yield return st._persistent;
    }

    /// <summary>Every scene to draw or visit, in load order, the persistent one last.</summary>
    internal static void CollectScenes(List<Scene> into)
    {
        into.Clear();
        into.AddRange(S._loaded);
        into.Add(S._persistent);
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byName.ContainsKey(name)) { Log.Error("SceneManager::LoadScene: no scene named '" + name + "'"); return; }
        S._syncLoads.Add((name, mode));
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = NameOfBuildIndex(buildIndex);
        if (name == null) { Log.Error("SceneManager::LoadScene: no scene with build index " + buildIndex); return; }
        LoadScene(name, mode);
    }

    /// <summary>Loads a scene over a few frames; see <see cref="SceneLoadOperation"/>. Null when no such scene exists.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byName.ContainsKey(name)) { Log.Error("SceneManager::LoadSceneAsync: no scene named '" + name + "'"); return null; }
        var op = new SceneLoadOperation(name, mode, false);
        S._operations.Add(op);
        return op;
    }

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = NameOfBuildIndex(buildIndex);
        if (name == null) { Log.Error("SceneManager::LoadSceneAsync: no scene with build index " + buildIndex); return null; }
        return LoadSceneAsync(name, mode);
    }

    /// <summary>Unloads a loaded scene at the end of this frame. Null when it is not loaded or is the only one.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) { Log.Warning("SceneManager::UnloadSceneAsync: scene '" + name + "' is not loaded"); return null; }
        if (S._loaded.Count == 1) { Log.Warning("SceneManager::UnloadSceneAsync: cannot unload the only loaded scene"); return null; }
        var op = new SceneLoadOperation(name, LoadSceneMode.Additive, true);
        S._operations.Add(op);
        return op;
    }

    /// <summary>End of frame: carries out the loads asked for.</summary>
    internal static void ProcessEndOfFrame()
    {
        var st = S;
        if (st._syncLoads.Count > 0)
        {
            var loads = st._syncLoads.ToArray();
            st._syncLoads.Clear();
            foreach (var (name, mode) in loads) DoLoad(name, mode);
        }
        if (st._operations.Count == 0) return;
        // Loads progress together, but only the oldest may activate: one that is held keeps those after it waiting.
        bool blocked = false;
        for (int i = 0; i < st._operations.Count; i++)
        {
            var op = st._operations[i];
            if (op.IsUnload)
            {
                if (blocked) continue;
                st._operations.RemoveAt(i--);
                DoUnload(op.SceneName);
                op.Finish();
                continue;
            }
            if (op.FramesLoading < AsyncLoadFrames) op.FramesLoading++;
            op.Progress = 0.9f * op.FramesLoading / Math.Max(1, AsyncLoadFrames);
            if (blocked) continue;
            if (op.FramesLoading >= AsyncLoadFrames && op.AllowActivation)
            {
                st._operations.RemoveAt(i--);
                DoLoad(op.SceneName, op.Mode);
                op.Finish();
            }
            else blocked = true;
        }
    }

    private static void DoLoad(string name, LoadSceneMode mode)
    {
        if (!_byName.TryGetValue(name, out var entry)) return;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in S._loaded.ToArray()) DoUnload(old.Name, force: true);
        }
        var scene = new Scene(entry.Name, entry.BuildIndex);
        S._building = scene;
        try { entry.Build(scene); }
        catch (Exception e) { Log.Error("SceneManager::Load: building scene '" + name + "' failed: " + e); }
        finally { S._building = null; }
        S._loaded.Add(scene);
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Single || S._active == null) SetActiveScene(scene);
        Transform.InvalidateAll();
        foreach (var root in scene.Roots.ToArray()) root.RefreshActiveTree();
        SafeEvents.Raise(S.SceneLoaded, scene, mode, static e => "SceneManager::SceneLoaded: a listener failed: " + e);
    }

    private static void DoUnload(string name, bool force = false)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return;
        foreach (var root in scene.Roots.ToArray()) root.DestroyNow();
        scene.Roots.Clear();
        scene.IsLoaded = false;
        S._loaded.Remove(scene);
        if (S._active == scene)
        {
            S._active = null;
            if (!force && S._loaded.Count > 0) SetActiveScene(S._loaded[0]);
        }
        SafeEvents.Raise(S.SceneUnloaded, scene, static e => "SceneManager::SceneUnloaded: a listener failed: " + e);
    }

    /// <summary>Unloads everything, persistent objects included (the host's shutdown and tests' fresh start).</summary>
    internal static void Reset(bool keepRegistry)
    {
        var st = S;
        foreach (var s in st._loaded.ToArray())
            foreach (var root in s.Roots.ToArray()) root.DestroyNow();
        foreach (var root in st._persistent.Roots.ToArray()) root.DestroyNow();
        st._loaded.Clear();
        st._operations.Clear();
        st._syncLoads.Clear();
        st._active = null;
        st._building = null;
        st._persistent = new Scene("KeepAcrossScenes", -1) { IsLoaded = true };
        st.SceneLoaded = null;
        st.SceneUnloaded = null;
        st.ActiveSceneChanged = null;
        if (!keepRegistry) { _byName.Clear(); _byIndex.Clear(); }
    }

    /// <summary>Makes an empty scene and makes it active, for tests and tools that build objects by hand.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = new Scene(name, -1) { IsLoaded = true };
        S._loaded.Add(scene);
        if (S._active == null) SetActiveScene(scene);
        return scene;
    }
}
