using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Where the game's generated pictures and sounds are. The build makes them all into one folder, copied beside the
/// program as "content" (sounds, town and interface pictures, shapes, the dress-up bundles "clothes" and "icons", the
/// backgrounds, and the stamp written last). The game reads that folder when its stamp matches the data lists; without
/// it the game falls back to "content-cache" beside the data folder, which <see cref="Glam.ContentPreparation"/> fills
/// on a worker while the intro plays.
/// </summary>
public static class GeneratedContent
{
    public const string FolderName = "content";
    public const string CacheFolderName = "content-cache";

    private static readonly object _gate = new();
    private sealed class State
    {
        public string? _chosenFor;
        public string _chosen = "";
    }

    private static State S => RunState.Of<State>();

    /// <summary>The folder the build makes, beside the program; tests point it elsewhere to play a missing folder.</summary>
    public static string BuiltFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>A folder read as it is, whatever it holds, in place of the choice below (tests with their own content).</summary>
    public static string? Override { get; set; }

    /// <summary>The fallback folder beside the data folder, made at run time when the built one is missing.</summary>
    public static string CacheFolder => Path.GetFullPath(Path.Combine(Application.DataPath, "..", CacheFolderName));

    /// <summary>
    /// The folder the game reads: the built one when it is complete and matches the data lists, else the cache. Looked
    /// at once per built folder and data folder.
    /// </summary>
    public static string Folder
    {
        get
        {
            if (Override != null) return Override;
            var key = BuiltFolder + "\n" + Application.DataPath;
            lock (_gate)
            {
                if (S._chosenFor == key) return S._chosen;
                S._chosen = IsComplete(BuiltFolder) ? BuiltFolder : CacheFolder;
                S._chosenFor = key;
                return S._chosen;
            }
        }
    }

    /// <summary>The game reads the built folder (nothing needs making at run time).</summary>
    public static bool UsesBuiltFolder => Folder == BuiltFolder;

    /// <summary>Everything is in the folder: the sounds, the town and interface pictures, and up-to-date dress-up bundles.</summary>
    public static bool IsComplete(string folder)
    {
        try
        {
            return SoundsExist(folder) && PicturesExist(folder) && ContentGenerator.IsUpToDate(folder);
        }
        catch (Exception e)
        {
            Log.Warning("GeneratedContent::IsComplete: cannot look at " + folder + ": " + e.Message);
            return false;
        }
    }

    public static bool SoundsExist(string folder) => AllExist(folder, SoundCatalogue.Paths.Values);

    /// <summary>The town and interface pictures and the shapes are all in the folder.</summary>
    public static bool PicturesExist(string folder) => AllExist(folder, MapCatalogue.Paths.Values)
        && AllExist(folder, UiCatalogue.Sprites.Select(s => s.Path)) && AllExist(folder, ShapeCatalogue.Sprites.Select(s => s.Path));

    /// <summary>Every one of the paths (relative to the folder) is a file there.</summary>
    public static bool AllExist(string folder, IEnumerable<string> paths)
    {
        foreach (var p in paths) if (!File.Exists(Path.Combine(folder, p))) return false;
        return true;
    }

    /// <summary>
    /// Makes everything into an empty folder: the sounds, the town and interface pictures and the shapes, then the dress-up pictures with
    /// the stamp last. The same bytes on every run. False when something could not be made (each failure is logged).
    /// </summary>
    public static bool Generate(string folder)
    {
        bool ok = SoundGenerator.Generate(folder);
        ok &= MapGenerator.Generate(folder);
        ok &= UiSpriteGenerator.Generate(folder);
        ok &= ShapeGenerator.Generate(folder);
        if (!ok) return false;
        return ContentGenerator.Generate(folder).Failures == 0;
    }

    /// <summary>Forgets the folder chosen, so the next look decides again (tests that change the folder).</summary>
    internal static void ForgetChosenFolder()
    {
        lock (_gate)
        {
            S._chosenFor = null;
            S._chosen = "";
        }
    }
}
