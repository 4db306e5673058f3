namespace Glam.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture in memory: RGBA bytes, straight alpha, row 0 at the top. Drawing code reads
/// <see cref="Pixels"/>; whoever changes them calls <see cref="MarkChanged"/> so a GPU copy is refreshed.
/// </summary>
public class Texture
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    /// <summary>Rises on every change of the pixels; renderers compare it with their copy.</summary>
    public int Version { get; private set; }

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public Texture(int width, int height, byte[] rgba, string name = "") : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, Pixels, 0, rgba.Length);
    }

    /// <summary>A 1x1 white texture: untextured shapes draw with it.</summary>
    public static Texture White { get; } = CreateSolid(1, 1, Color.White, "white");

    public static Texture CreateSolid(int width, int height, Color color, string name = "")
    {
        var t = new Texture(width, height, name);
        t.Fill(color);
        return t;
    }

    public void Fill(Color color)
    {
        uint c = color.ToRgba32();
        byte r = (byte)(c >> 24), g = (byte)(c >> 16), b = (byte)(c >> 8), a = (byte)c;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        MarkChanged();
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        uint c = color.ToRgba32();
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)(c >> 24); Pixels[i + 1] = (byte)(c >> 16); Pixels[i + 2] = (byte)(c >> 8); Pixels[i + 3] = (byte)c;
    }

    public void MarkChanged() => Version++;
}
