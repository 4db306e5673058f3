namespace Glam.Engine;

/// <summary>
/// The game's two shipped fonts, loaded on first use from <see cref="AssetsFolder"/>. When one file is missing or
/// broken the other stands in for it; when neither loads, reading either property throws, since nothing could
/// draw text.
/// </summary>
public static class Fonts
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    private static readonly Lock _lock = new();
    private static string _assetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
    private static bool _loaded;
    private static Font? _regular, _bold;

    /// <summary>Folder holding "fonts/…"; changing it drops the loaded fonts so the next use reloads them.</summary>
    public static string AssetsFolder
    {
        get { lock (_lock) return _assetsFolder; }
        set
        {
            lock (_lock)
            {
                _assetsFolder = value;
                _loaded = false;
                _regular = _bold = null;
            }
        }
    }

    public static Font Regular
    {
        get { lock (_lock) { EnsureLoaded(); return _regular!; } }
    }

    public static Font Bold
    {
        get { lock (_lock) { EnsureLoaded(); return _bold!; } }
    }

    public static Font Get(bool bold) => bold ? Bold : Regular;

    private static void EnsureLoaded()
    {
        if (!_loaded)
        {
            var regular = Load(RegularFile);
            var bold = Load(BoldFile);
            _regular = regular ?? bold;
            _bold = bold ?? regular;
            _loaded = true;
        }
        if (_regular == null)
            throw new InvalidOperationException(
                $"Fonts: neither {RegularFile} nor {BoldFile} could be loaded from '{_assetsFolder}'; the game cannot draw text without a font");
    }

    private static Font? Load(string file)
    {
        var path = Path.Combine(_assetsFolder, file);
        if (!File.Exists(path))
        {
            Log.Error($"Fonts::Load: font file '{path}' is missing");
            return null;
        }
        try
        {
            return Font.FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Fonts::Load: could not load '{path}': {e.Message}");
            return null;
        }
    }
}
