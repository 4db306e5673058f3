using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The generated pictures the map shows (town layers, buildings, car, badges), made once into a cache folder beside the
/// data folder and loaded from there. Without the pictures (generation switched off or failed) each sprite is a plain
/// stand-in of the same size, so the map keeps its layout.
/// </summary>
public static class MapArt
{
    private static readonly Dictionary<string, Texture> _loaded = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _checkedFolders = new(StringComparer.Ordinal);
    // The pictures may be made on a worker while the intro plays; a scene that needs them meanwhile waits for that.
    private static readonly object _generating = new();

    /// <summary>Where the pictures are kept; null: "content-cache" beside the data folder.</summary>
    public static string? Folder { get; set; }

    /// <summary>Missing pictures are drawn into the folder on first use; off in tests that do not look at them.</summary>
    public static bool GenerateWhenMissing { get; set; } = true;

    public static string CurrentFolder => Folder ?? Path.GetFullPath(Path.Combine(Application.DataPath, "..", "content-cache"));

    /// <summary>Makes sure the map and interface pictures exist in the folder; false when they could not be made.</summary>
    public static bool EnsureGenerated() => EnsureGeneratedIn(CurrentFolder);

    /// <summary>The same for a given folder; callable from any thread.</summary>
    public static bool EnsureGeneratedIn(string folder)
    {
        lock (_generating) return GenerateMissing(folder);
    }

    /// <summary>The map and interface pictures are all in the folder already.</summary>
    public static bool IsGenerated(string folder) =>
        AllExist(folder, MapCatalogue.Paths.Values) && File.Exists(Path.Combine(folder, UiCatalogue.PathOf("badge")));

    private static bool GenerateMissing(string folder)
    {
        if (_checkedFolders.Contains(folder)) return true;
        bool ok = true;
        try
        {
            if (!AllExist(folder, MapCatalogue.Paths.Values)) ok &= MapGenerator.Generate(folder);
            if (!File.Exists(Path.Combine(folder, UiCatalogue.PathOf("badge")))) ok &= UiSpriteGenerator.Generate(folder);
        }
        catch (Exception e)
        {
            Log.Error("MapArt::EnsureGenerated: " + e.GetType().Name + ": " + e.Message);
            ok = false;
        }
        if (ok) _checkedFolders.Add(folder);
        else Log.Warning("MapArt::EnsureGenerated: the map's pictures could not be made in " + folder);
        return ok;
    }

    /// <summary>Every one of the paths (relative to the folder) is a file there.</summary>
    internal static bool AllExist(string folder, IEnumerable<string> paths)
    {
        foreach (var p in paths) if (!File.Exists(Path.Combine(folder, p))) return false;
        return true;
    }

    /// <summary>The picture at a path of the cache folder, loaded once; null when it is not there.</summary>
    public static Texture? Load(string relativePath)
    {
        var full = Path.Combine(CurrentFolder, relativePath);
        if (_loaded.TryGetValue(full, out var cached)) return cached;
        if (!File.Exists(full))
        {
            if (!GenerateWhenMissing || !EnsureGenerated() || !File.Exists(full)) return null;
        }
        if (!Png.TryLoad(full, out var texture) || texture == null)
        {
            Log.Warning("MapArt::Load: cannot read " + full);
            return null;
        }
        texture.Filter = FilterMode.Bilinear;
        _loaded[full] = texture;
        return texture;
    }

    /// <summary>A sprite of a cache picture, or a plain stand-in of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Sprite Sprite(string relativePath, int width, int height, float pixelsPerUnit, Color standIn, Vector2? pivot = null)
    {
        var texture = Load(relativePath);
        if (texture != null) return new Sprite(texture, null, pivot, pixelsPerUnit, default, relativePath);
        // A small stand-in scaled up: the same size in the world, a fraction of the memory.
        const int Shrink = 16;
        var plain = new Texture(Math.Max(1, width / Shrink), Math.Max(1, height / Shrink), relativePath);
        plain.Fill(standIn);
        return new Sprite(plain, null, pivot, pixelsPerUnit * plain.Width / width, default, relativePath);
    }

    /// <summary>Forgets the loaded pictures and the folders checked (tests that change the folder).</summary>
    public static void Forget()
    {
        _loaded.Clear();
        lock (_generating) _checkedFolders.Clear();
    }
}
