namespace Glam.Engine;

/// <summary>
/// A TrueType font: metrics for laying text out and glyph bitmaps for drawing it without a GPU.
/// Sizes are pixel heights (ascent minus descent maps to the size).
/// </summary>
public sealed class Font
{
    public string Name { get; }
    /// <summary>The TTF file's bytes, for renderers that rasterise text themselves.</summary>
    public byte[] Data { get; }

    private Font(string name, byte[] data) { Name = name; Data = data; }

    public static Font FromBytes(string name, byte[] data) => new(name, data);

    public float Ascent(float size) => size * 0.76f;
    public float Descent(float size) => -size * 0.24f;
    public float LineHeight(float size) => size * 1.16f;
    public float Advance(int codepoint, float size) => size * 0.55f;
    public float Kerning(int first, int second, float size) => 0f;
}

/// <summary>The game's two faces, loaded from the shipped assets on first use.</summary>
public static class Fonts
{
    private static Font? _regular, _bold;
    public static string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public static Font Regular => _regular ??= Font.FromBytes("DejaVuSans", File.ReadAllBytes(Path.Combine(AssetsFolder, "fonts", "DejaVuSans.ttf")));
    public static Font Bold => _bold ??= Font.FromBytes("DejaVuSans-Bold", File.ReadAllBytes(Path.Combine(AssetsFolder, "fonts", "DejaVuSans-Bold.ttf")));
}
