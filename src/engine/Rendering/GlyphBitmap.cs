namespace Glam.Engine;

/// <summary>
/// A rasterised glyph: one coverage byte per pixel (0 = empty, 255 = fully covered), rows top to bottom.
/// <see cref="OffsetX"/>/<see cref="OffsetY"/> place its top-left corner relative to the pen position on the
/// baseline, y down (so letters sitting on the baseline have a negative <see cref="OffsetY"/>).
/// </summary>
public sealed class GlyphBitmap
{
    public int Width { get; }
    public int Height { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }
    /// <summary>Width * Height bytes; empty for blank glyphs such as the space.</summary>
    public byte[] Coverage { get; }

    public GlyphBitmap(int width, int height, int offsetX, int offsetY, byte[] coverage)
    {
        if (width < 0 || height < 0 || coverage.Length != width * height)
            throw new ArgumentException("coverage does not match the size", nameof(coverage));
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Coverage = coverage;
    }

    public static GlyphBitmap Empty { get; } = new(0, 0, 0, 0, []);

    public bool IsEmpty => Width == 0 || Height == 0;
}
