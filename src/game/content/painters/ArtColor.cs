using Glam.Engine;

namespace Glam.Content;

/// <summary>Colour helpers for the art: mixing, lightening, darkening, hue shifts.</summary>
public static class ArtColor
{
    public static Color Hex(string hex) => Palette.Hex(hex);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Lighten(Color c, float t) => Palette.Light(c, t);

    public static Color Darken(Color c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);

    /// <summary>The outline colour of a fill: darker, pulled towards a soft plum so outlines never look grey.</summary>
    public static Color Outline(Color c)
    {
        var plum = new Color(0.29f, 0.17f, 0.3f);
        return Mix(Darken(c, 0.45f), plum, 0.35f).WithAlpha(1f);
    }

    /// <summary>A shadow tone of a fill: darker and slightly cooler.</summary>
    public static Color Shade(Color c, float amount = 0.18f)
    {
        var d = Darken(c, amount);
        return new Color(d.R * 0.97f, d.G * 0.97f, MathF.Min(1f, d.B * 1.04f + 0.01f), c.A);
    }

    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 1f) + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    public static (float h, float s, float v) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min, h = 0f;
        if (d > 1e-6f)
        {
            if (max == c.R) h = (c.G - c.B) / d / 6f;
            else if (max == c.G) h = ((c.B - c.R) / d + 2f) / 6f;
            else h = ((c.R - c.G) / d + 4f) / 6f;
        }
        return ((h % 1f + 1f) % 1f, max > 0f ? d / max : 0f, max);
    }

    /// <summary>The colour turned around the hue circle by <paramref name="turns"/>.</summary>
    public static Color HueShift(Color c, float turns)
    {
        var (h, s, v) = ToHsv(c);
        return FromHsv(h + turns, s, v, c.A);
    }
}
