using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A package of assets shipped beside the game: a folder, or a ZIP archive, whose files are found by their path inside it
/// ("Assets/Sprites/Dress Up/remove-item.png"; "/" separated, letter case ignored). PNG files load as <see cref="Texture"/> or
/// <see cref="Sprite"/> (100 pixels per unit, centred pivot), any file as <see cref="string"/> (UTF-8) or <see cref="byte"/>[].
/// Loaded assets are kept, so one path gives the same object until the bundle forgets its pictures
/// (<see cref="ForgetPictures"/>). Loading works from any thread.
/// </summary>
public sealed class AssetBundle
{
    public const float SPRITE_PIXELS_PER_UNIT = 100f;

    private readonly string? _folder;
    private readonly Dictionary<string, string>? _files;          // folder bundle: path inside -> file
    private readonly Dictionary<string, byte[]>? _entries;        // archive bundle: path inside -> bytes
    private readonly ConcurrentDictionary<(string, Type), object> _loaded = new(LoadedKeyComparer.Instance);
    private volatile bool _unloaded;

    private AssetBundle(string name, string? folder, Dictionary<string, string>? files, Dictionary<string, byte[]>? entries)
    {
        Name = name;
        _folder = folder;
        _files = files;
        _entries = entries;
    }

    public string Name { get; }
    public bool IsUnloaded => _unloaded;

    /// <summary>Opens a bundle at once: a folder, or an archive file; null (logged) when it is missing or unreadable.</summary>
    public static AssetBundle? LoadFromFile(string _path)
    {
        try
        {
            var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(_path ?? ""));
            if (Directory.Exists(_path)) return OpenFolder(name, Path.GetFullPath(_path));
            if (File.Exists(_path)) return OpenArchive(name, _path);
            Log.Warning("AssetBundle::LoadFromFile: no bundle at " + _path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Error("AssetBundle::LoadFromFile: cannot open " + _path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Opens a bundle in the background; poll the request's <see cref="AssetBundleCreateRequest.IsDone"/> or yield it.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string _path) => new(Task.Run(() => LoadFromFile(_path)));

    private static AssetBundle OpenFolder(string name, string folder)
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            files[file[root.Length..].Replace(Path.DirectorySeparatorChar, '/')] = file;
        return new AssetBundle(name, folder, files, null);
    }

    private static AssetBundle OpenArchive(string name, string path)
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        using (var archive = ZipFile.OpenRead(path))
        {
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                entries[entry.FullName.Replace('\\', '/')] = copy.ToArray();
            }
        }
        if (name.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        return new AssetBundle(name, null, null, entries);
    }

    /// <summary>Whether the bundle holds a file at the path.</summary>
    public bool Contains(string _name) => !_unloaded && _name != null && (_files?.ContainsKey(Clean(_name)) ?? _entries!.ContainsKey(Clean(_name)));

    /// <summary>Every path inside the bundle, sorted.</summary>
    public string[] GetAllAssetNames()
    {
        var names = new List<string>(_files?.Keys ?? (IEnumerable<string>)_entries!.Keys);
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    /// <summary>The asset at the path as a <typeparamref name="T"/>, or null (logged) when there is none or it is not of that kind.</summary>
    public T? LoadAsset<T>(string _name) where T : class
    {
        if (_unloaded)
        {
            Log.Warning("AssetBundle::LoadAsset: the bundle '" + Name + "' was unloaded");
            return null;
        }
        // The kept assets' keys ignore letter case, so a kept asset is found without making a lower-case copy of its path.
        var key = Clean(_name ?? "");
        if (_loaded.TryGetValue((key, typeof(T)), out var kept)) return (T)kept;
        object? asset;
        if (typeof(T) == typeof(Texture) || typeof(T) == typeof(Sprite))
        {
            var texture = LoadTexture(key);
            if (texture == null) return null;
            if (typeof(T) == typeof(Texture)) return (T)(object)texture;
            asset = Sprite.Create(texture, SPRITE_PIXELS_PER_UNIT, Path.GetFileNameWithoutExtension(key));
        }
        else if (typeof(T) == typeof(byte[]) || typeof(T) == typeof(string))
        {
            var bytes = ReadBytes(key);
            if (bytes == null) return null;
            asset = typeof(T) == typeof(byte[]) ? bytes : new UTF8Encoding(false).GetString(bytes);
        }
        else
        {
            Log.Warning("AssetBundle::LoadAsset: '" + key + "' cannot be loaded as " + typeof(T).Name);
            return null;
        }
        return (T)_loaded.GetOrAdd((key, typeof(T)), asset);
    }

    /// <summary>The decoded picture of a path, shared by its texture and sprite loads.</summary>
    private Texture? LoadTexture(string key)
    {
        if (_loaded.TryGetValue((key, typeof(Texture)), out var kept)) return (Texture)kept;
        var bytes = ReadBytes(key);
        if (bytes == null || !Png.TryDecode(bytes, out var texture, Name + "/" + key) || texture == null) return null;
        if (_files != null)
        {
            texture.ReadableFrom(_files[key]); // a folder's picture can let go of its bytes once on the GPU
            TextureAtlas.FindRegion(texture, _files[key]); // and may lie on a page packed at build time
        }
        return (Texture)_loaded.GetOrAdd((key, typeof(Texture)), texture);
    }

    /// <summary>The picture at the path is decoded and kept (loaded as a texture or sprite and not forgotten since).</summary>
    public bool IsPictureLoaded(string _name) => _loaded.ContainsKey((Clean(_name ?? ""), typeof(Texture)));

    /// <summary>
    /// Lets go of the decoded pictures (their textures and sprites); the files stay, so a later load decodes the picture
    /// again as a new object. Pictures still shown keep working: only the bundle stops holding them.
    /// </summary>
    public void ForgetPictures()
    {
        foreach (var key in _loaded.Keys)
            if (key.Item2 == typeof(Texture) || key.Item2 == typeof(Sprite)) _loaded.TryRemove(key, out _);
    }

    /// <summary>Loads an asset in the background; poll the request or yield it.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string _name) where T : class => new(Task.Run(() => (object?)LoadAsset<T>(_name)));

    /// <summary>Forgets the bundle's files and loaded assets; later loads give nothing.</summary>
    public void Unload()
    {
        _unloaded = true;
        _loaded.Clear();
    }

    private byte[]? ReadBytes(string key)
    {
        if (_entries != null)
        {
            if (_entries.TryGetValue(key, out var b)) return b;
        }
        else if (_files != null && _files.TryGetValue(key, out var file))
        {
            try { return File.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("AssetBundle::LoadAsset: cannot read '" + key + "' of '" + Name + "': " + e.Message);
                return null;
            }
        }
        Log.Warning("AssetBundle::LoadAsset: the bundle '" + Name + "' has nothing at '" + key + "'");
        return null;
    }

    /// <summary>A kept asset's key: its path inside the bundle, letter case ignored, and the kind it was loaded as.</summary>
    private sealed class LoadedKeyComparer : IEqualityComparer<(string Path, Type Kind)>
    {
        public static readonly LoadedKeyComparer Instance = new();

        public bool Equals((string Path, Type Kind) a, (string Path, Type Kind) b) =>
            a.Kind == b.Kind && string.Equals(a.Path, b.Path, StringComparison.OrdinalIgnoreCase);

        public int GetHashCode((string Path, Type Kind) key) =>
            HashCode.Combine(StringComparer.OrdinalIgnoreCase.GetHashCode(key.Path), key.Kind);
    }

    private static string Clean(string name) => name.Replace('\\', '/').TrimStart('/');

    public override string ToString() => "AssetBundle " + Name + (_folder != null ? " (folder)" : " (archive)");
}
