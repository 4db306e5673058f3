using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads the generated pictures the screens show (town layers, buildings, car, badges, interface pictures) from the
/// generated content folder (<see cref="GeneratedContent.Folder"/>), each loaded once. Nothing is made here: without a
/// picture (the folder is missing and its making is switched off or has failed) each map sprite is a plain stand-in of
/// the same size, so the map keeps its layout. A picture whose file is there but unreadable (damaged) is logged once and
/// made again on a worker (or read again from the built content folder); what was handed out meanwhile is filled in.
/// </summary>
public static class MapArt
{
    private static readonly Dictionary<string, Texture> _loaded = new(StringComparer.Ordinal);
    private static readonly object _generating = new();
    // Blank pictures handed out before the fallback made their files; filled in once the files exist.
    private static readonly Dictionary<string, Texture> _waiting = new(StringComparer.Ordinal);
    // Damaged files whose making again has been started, keyed by full path (each is tried once).
    private static readonly HashSet<string> _repairs = new(StringComparer.Ordinal);

    public static string CurrentFolder => GeneratedContent.Folder;

    /// <summary>Makes the town and interface pictures that are missing in the folder, on a worker; false when they could not be made.</summary>
    public static bool EnsureGeneratedIn(string folder)
    {
        lock (_generating)
        {
            bool ok = true;
            try
            {
                if (!GeneratedContent.AllExist(folder, MapCatalogue.Paths.Values)) ok &= MapGenerator.Generate(folder);
                if (!GeneratedContent.AllExist(folder, UiCatalogue.Sprites.Select(s => s.Path))) ok &= UiSpriteGenerator.Generate(folder);
                if (!GeneratedContent.AllExist(folder, ShapeCatalogue.Sprites.Select(s => s.Path))) ok &= ShapeGenerator.Generate(folder);
            }
            catch (Exception e)
            {
                Log.Error("MapArt::EnsureGenerated: " + e.GetType().Name + ": " + e.Message);
                ok = false;
            }
            if (!ok) Log.Warning("MapArt::EnsureGenerated: the map's pictures could not be made in " + folder);
            return ok;
        }
    }

    /// <summary>The picture at a path of the content folder, loaded once; null when it is not there.</summary>
    public static Texture? Load(string relativePath)
    {
        var full = Path.Combine(CurrentFolder, relativePath);
        lock (_loaded)
        {
            if (_loaded.TryGetValue(full, out var cached)) return cached;
            if (_repairs.Contains(full)) return null;
        }
        if (!File.Exists(full)) return null;
        if (!Png.TryLoad(full, out var texture) || texture == null)
        {
            StartRepair(relativePath, full);
            return null;
        }
        texture.Filter = FilterMode.Bilinear;
        lock (_loaded) _loaded[full] = texture;
        return texture;
    }

    /// <summary>
    /// The picture at a path of the content folder; while it is not there, a blank (clear) picture of the given size,
    /// which <see cref="FillWaiting"/> fills once the picture has been made. For pictures taken before the intro's making
    /// is done (the top bar is built during the intro).
    /// </summary>
    public static Texture LoadOrWait(string relativePath, int width, int height)
    {
        var texture = Load(relativePath);
        if (texture != null) return texture;
        var full = Path.Combine(CurrentFolder, relativePath);
        lock (_loaded)
        {
            if (_loaded.TryGetValue(full, out var blank)) return blank;
            blank = new Texture(width, height, relativePath);
            _loaded[full] = blank;
            _waiting[full] = blank;
            return blank;
        }
    }

    /// <summary>A sprite of a generated shape (<see cref="ShapeCatalogue"/>), clear until its file is there (<see cref="LoadOrWait"/>).</summary>
    public static Sprite ShapeSprite(string shape, string? name = null)
    {
        var entry = ShapeCatalogue.Find(shape) ?? throw new ArgumentException("no shape named '" + shape + "'", nameof(shape));
        return new Sprite(LoadOrWait(entry.Path, entry.Width, entry.Height), null, null, 100f, entry.Border, name ?? entry.Name);
    }

    /// <summary>
    /// Reads the pictures handed out blank whose files now exist (on the calling worker) and fills the blank pictures
    /// with them on the main thread.
    /// </summary>
    public static void FillWaiting()
    {
        List<KeyValuePair<string, Texture>> waiting;
        lock (_loaded) waiting = _waiting.ToList();
        foreach (var (full, blank) in waiting)
        {
            if (!File.Exists(full) || !Png.TryLoad(full, out var made) || made == null) continue;
            if (made.Width != blank.Width || made.Height != blank.Height)
            {
                Log.Warning("MapArt::FillWaiting: " + full + " is " + made.Width + "x" + made.Height + ", not " + blank.Width + "x" + blank.Height);
                continue;
            }
            MainThread.Post(() =>
            {
                Buffer.BlockCopy(made.Pixels, 0, blank.Pixels, 0, blank.Pixels.Length);
                blank.MarkChanged();
                blank.ReadableFrom(full);
                lock (_loaded) _waiting.Remove(full);
            });
        }
    }

    /// <summary>A sprite of a cache picture, or a plain stand-in of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Sprite Sprite(string relativePath, int width, int height, float pixelsPerUnit, Color standIn, Vector2? pivot = null)
    {
        var texture = Load(relativePath);
        if (texture != null) return new Sprite(texture, null, pivot, pixelsPerUnit, default, relativePath);
        if (IsRepairing(relativePath))
        {
            // A full-size stand-in, filled with the picture once it has been made again.
            var waiting = LoadOrWait(relativePath, width, height);
            waiting.Fill(standIn);
            return new Sprite(waiting, null, pivot, pixelsPerUnit, default, relativePath);
        }
        // A small stand-in scaled up: the same size in the world, a fraction of the memory.
        const int Shrink = 16;
        var plain = new Texture(Math.Max(1, width / Shrink), Math.Max(1, height / Shrink), relativePath);
        plain.Fill(standIn);
        return new Sprite(plain, null, pivot, pixelsPerUnit * plain.Width / width, default, relativePath);
    }

    private static bool IsRepairing(string relativePath)
    {
        lock (_loaded) return _repairs.Contains(Path.Combine(CurrentFolder, relativePath));
    }

    /// <summary>Logs the damaged file once and makes it again on a worker; the files of a repair already started are left alone.</summary>
    private static void StartRepair(string relativePath, string full)
    {
        lock (_loaded)
            if (!_repairs.Add(full)) return;
        Log.Warning("MapArt::Load: cannot read " + full + "; making it again");
        var folder = CurrentFolder;
        Task.Run(() => Repair(relativePath, full, folder));
    }

    /// <summary>On a worker: the picture read from the built content, or made again into its folder (else into the cache).</summary>
    private static void Repair(string relativePath, string full, string folder)
    {
        Texture? made = null;
        try
        {
            var built = Path.Combine(GeneratedContent.BuiltFolder, relativePath);
            if (!string.Equals(Path.GetFullPath(built), Path.GetFullPath(full), StringComparison.Ordinal) && File.Exists(built)
                && Png.TryLoad(built, out var copy) && copy != null)
            {
                made = copy;
                try { File.Copy(built, full, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("MapArt::Repair: cannot copy " + built + " over " + full + ": " + e.Message); }
            }
            else if (MakeOne(folder, relativePath) && Png.TryLoad(full, out var again) && again != null)
                made = again;
            else
            {
                var cache = GeneratedContent.CacheFolder;
                if (folder != cache && MakeOne(cache, relativePath) && Png.TryLoad(Path.Combine(cache, relativePath), out var cached)) made = cached;
            }
        }
        catch (Exception e)
        {
            Log.Error("MapArt::Repair: " + e.GetType().Name + ": " + e.Message);
        }
        if (made == null)
        {
            Log.Warning("MapArt::Repair: " + full + " could not be made again; a stand-in shows");
            return;
        }
        made.Filter = FilterMode.Bilinear;
        MainThread.Post(() => Replace(full, made));
    }

    /// <summary>Makes the one generated picture at the path into the folder; false when no generator owns it or it failed.</summary>
    private static bool MakeOne(string folder, string relativePath)
    {
        bool Only(string p) => p == relativePath;
        if (MapCatalogue.Paths.Values.Contains(relativePath)) return MapGenerator.Generate(folder, Only);
        if (UiCatalogue.Sprites.Any(s => s.Path == relativePath)) return UiSpriteGenerator.Generate(folder, Only);
        if (ShapeCatalogue.Sprites.Any(s => s.Path == relativePath)) return ShapeGenerator.Generate(folder, Only);
        return false;
    }

    /// <summary>On the main thread: the picture made again fills what was handed out for it, or is kept for the next load.</summary>
    private static void Replace(string full, Texture made)
    {
        Texture? blank;
        lock (_loaded)
        {
            if (_waiting.Remove(full, out blank)) { }
            else if (!_loaded.ContainsKey(full)) _loaded[full] = made;
        }
        if (blank == null) return;
        if (made.Width != blank.Width || made.Height != blank.Height)
        {
            Log.Warning("MapArt::Repair: " + full + " is " + made.Width + "x" + made.Height + ", not " + blank.Width + "x" + blank.Height);
            return;
        }
        Buffer.BlockCopy(made.Pixels, 0, blank.Pixels, 0, blank.Pixels.Length);
        blank.MarkChanged();
    }

    /// <summary>Forgets the loaded pictures and the folder chosen (tests that change the folder).</summary>
    public static void Forget()
    {
        lock (_loaded)
        {
            _loaded.Clear();
            _waiting.Clear();
            _repairs.Clear();
        }
        GeneratedContent.ForgetChosenFolder();
    }
}
