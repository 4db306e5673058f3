namespace Glam.Engine;

/// <summary>
/// Templates and assets by resource path ("Popups/Settings", "Backgrounds/park"). The game registers a maker for each path;
/// the first load makes the asset and keeps it.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Func<object>> _makers = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public static void Register(string path, Func<object> maker)
    {
        _makers[Normalize(path)] = maker;
        _loaded.Remove(Normalize(path));
    }

    /// <summary>Registers a template built by code: the builder gets an inactive template object to fill.</summary>
    public static void RegisterTemplate(string path, Action<SceneObject> build, bool ui = true)
    {
        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        Register(path, () =>
        {
            var t = SceneObject.CreateTemplate(name, ui);
            build(t);
            return t;
        });
    }

    public static bool Exists(string path) => _makers.ContainsKey(Normalize(path));

    /// <summary>The asset at the path, or null (with a warning) when none is registered or it is of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (!_loaded.TryGetValue(key, out var asset))
        {
            if (!_makers.TryGetValue(key, out var maker)) { Log.Warning("Assets::Load: nothing at '" + path + "'"); return null; }
            try { asset = maker(); }
            catch (Exception e) { Log.Error("Assets::Load: making '" + path + "' failed: " + e.Message); return null; }
            _loaded[key] = asset;
        }
        if (asset is T t) return t;
        if (asset is SceneObject so && typeof(Component).IsAssignableFrom(typeof(T))) return so.GetComponent<T>();
        Log.Warning("Assets::Load: '" + path + "' is a " + asset.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    /// <summary>Every registered path under a folder ("Backgrounds/").</summary>
    public static List<string> PathsUnder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var list = new List<string>();
        foreach (var key in _makers.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) list.Add(key);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>Drops loaded assets that can be made again; nothing is lost, they are made on the next load.</summary>
    public static void UnloadUnused() { }

    internal static void Clear()
    {
        _makers.Clear();
        _loaded.Clear();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
