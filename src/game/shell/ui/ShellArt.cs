using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Stand-in pictures for the shell's screens, drawn in code until the game's generated UI sprites are in: rounded
/// panels and pills (nine-sliced, white, to be tinted), circles, stars, a gear, soft shadows and gradients, and the
/// game's palette. Each sprite is made once and kept.
/// </summary>
public static class ShellArt
{
    public static readonly Color Rose = Color.FromBytes(236, 64, 122);
    public static readonly Color DeepRose = Color.FromBytes(173, 20, 87);
    public static readonly Color Blush = Color.FromBytes(252, 228, 236);
    public static readonly Color Lavender = Color.FromBytes(179, 157, 219);
    public static readonly Color Lilac = Color.FromBytes(237, 231, 246);
    public static readonly Color Plum = Color.FromBytes(74, 20, 84);
    public static readonly Color Mint = Color.FromBytes(38, 198, 218);
    public static readonly Color Gold = Color.FromBytes(255, 202, 40);
    public static readonly Color Peach = Color.FromBytes(255, 171, 145);
    public static readonly Color Ink = Color.FromBytes(66, 33, 72);

    private static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Looks up a shipped UI sprite by name before the stand-in is drawn; null keeps the stand-in.
    /// The generated UI content can set its own lookup.
    /// </summary>
    public static Func<string, Sprite?>? ContentSprites { get; set; }

    /// <summary>A new run starts unconnected: whatever connects the hook does so again in that run.</summary>
    internal static void ResetForRun() => ContentSprites = null;

    /// <summary>A white rounded rectangle, nine-sliced so its 48-unit corners keep their shape at any size.</summary>
    public static Sprite Panel => Get("Panel", () => Sliced(RoundedRect(128, 128, 48), 52));

    /// <summary>A white pill: corners as round as a 160-unit-high button.</summary>
    public static Sprite Pill => Get("Pill", () => Sliced(RoundedRect(192, 192, 80), 84));

    /// <summary>A soft drop shadow to put under panels and pills.</summary>
    public static Sprite Shadow => Get("Shadow", () => Sliced(SoftShadow(192, 192, 72, 24), 96));

    /// <summary>A soft round shadow to put under circles.</summary>
    public static Sprite RoundShadow => Get("RoundShadow", () => Sprite.Create(SoftShadow(128, 128, 40, 24), 100f, "roundShadow"));

    public static Sprite Circle => Get("Circle", () => Shape(128, 128, static (x, y) => x * x + y * y <= 1f));

    public static Sprite Ring => Get("Ring", () => Shape(128, 128, static (x, y) => { float d = x * x + y * y; return d <= 1f && d >= 0.62f; }));

    public static Sprite Star => Get("Star", () => Shape(128, 128, StarInside));

    public static Sprite Gear => Get("Gear", () => Shape(128, 128, GearInside));

    /// <summary>A cross of two rounded bars, for close buttons.</summary>
    public static Sprite Cross => Get("Cross", () => Shape(96, 96, static (x, y) =>
    {
        float a = MathF.Abs(x - y) * 0.7071f, b = MathF.Abs(x + y) * 0.7071f;
        bool inside = x * x + y * y <= 0.72f;
        return inside && (a <= 0.13f || b <= 0.13f);
    }));

    /// <summary>A small heart for decorations.</summary>
    public static Sprite Heart => Get("Heart", () => Shape(128, 128, static (x, y) =>
    {
        y = y * 1.3f + 0.2f;
        x *= 1.3f;
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f;
    }));

    /// <summary>A vertical gradient from top to bottom colour, stretched over a whole screen.</summary>
    public static Sprite Gradient(Color top, Color bottom) => Get("Gradient" + top.ToHex() + bottom.ToHex(), () =>
    {
        var tex = new Texture(4, 256, "gradient");
        for (int y = 0; y < 256; y++)
        {
            var c = Color.Lerp(top, bottom, y / 255f);
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.MarkChanged();
        return Sprite.Create(tex, 100f, "gradient");
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        s = ContentSprites?.Invoke(name) ?? make();
        s.Name = name;
        _sprites[name] = s;
        return s;
    }

    private static Sprite Sliced(Texture t, float border) =>
        new(t, null, new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border), t.Name);

    private static Texture RoundedRect(int w, int h, float radius)
    {
        var tex = new Texture(w, h, "rounded");
        TextureDraw.FillRoundedRect(tex, new RectF(0, 0, w, h), radius, Color.White);
        return tex;
    }

    private static Texture SoftShadow(int w, int h, float radius, int blur)
    {
        var tex = new Texture(w, h, "shadow");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance outside a rounded rectangle inset by the blur, faded over the blur width.
                float cx = MathF.Max(MathF.Abs(x + 0.5f - w / 2f) - (w / 2f - blur - radius), 0f);
                float cy = MathF.Max(MathF.Abs(y + 0.5f - h / 2f) - (h / 2f - blur - radius), 0f);
                float d = MathF.Sqrt(cx * cx + cy * cy) - radius;
                float a = Math.Clamp(1f - (d + blur * 0.2f) / blur, 0f, 1f);
                tex.SetPixel(x, y, new Color(0.3f, 0.05f, 0.25f, a * a * 0.22f));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A white shape from an inside test over -1..1 (y up), with 4x4 samples per pixel for smooth edges.</summary>
    private static Sprite Shape(int w, int h, Func<float, float, bool> inside)
    {
        var tex = new Texture(w, h, "shape");
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float x = (px + (sx + 0.5f) / 4f) / w * 2f - 1f;
                        float y = 1f - (py + (sy + 0.5f) / 4f) / h * 2f;
                        if (inside(x, y)) hits++;
                    }
                tex.SetPixel(px, py, new Color(1f, 1f, 1f, hits / 16f));
            }
        tex.MarkChanged();
        return Sprite.Create(tex, 100f, "shape");
    }

    private static bool StarInside(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, y);
        // Five points: the radius swings between the inner and outer radius with the angle.
        float k = MathF.Abs(((a / MathF.Tau * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        float edge = 0.42f + (0.97f - 0.42f) * MathF.Pow(k, 1.6f);
        return r <= edge;
    }

    private static bool GearInside(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r < 0.3f) return false;
        float a = MathF.Atan2(y, x);
        float tooth = MathF.Cos(a * 8f) > 0.2f ? 0.96f : 0.74f;
        return r <= tooth;
    }
}
