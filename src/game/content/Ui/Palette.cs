using Glam.Engine;

namespace Glam.Content;

/// <summary>The bright, soft colours of our generated art, and the shading helpers that go with them.</summary>
public static class Palette
{
    public static Color Hex(string hex) => ArtColor.Hex(hex);

    public static readonly Color Outline = Hex("#5B2A6E");
    public static readonly Color White = Color.White;
    public static readonly Color Cream = Hex("#FFF8EE");
    public static readonly Color Pink = Hex("#FF6FB5");
    public static readonly Color HotPink = Hex("#FF3E9A");
    public static readonly Color Rose = Hex("#FFB3D9");
    public static readonly Color Purple = Hex("#A66BFF");
    public static readonly Color Lilac = Hex("#D9C2FF");
    public static readonly Color Blue = Hex("#4FB3FF");
    public static readonly Color Sky = Hex("#9ED8FF");
    public static readonly Color Teal = Hex("#2ED3C6");
    public static readonly Color Mint = Hex("#7CE8B5");
    public static readonly Color Green = Hex("#5BD45B");
    public static readonly Color Yellow = Hex("#FFD83D");
    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color Orange = Hex("#FF9A3D");
    public static readonly Color Red = Hex("#FF5A5F");
    public static readonly Color Grey = Hex("#B9B3C9");
    public static readonly Color Brown = Hex("#B9784A");
    public static readonly Color Shadow = Hex("#3A1850").WithAlpha(0.35f);

    /// <summary>The colour mixed towards white by <paramref name="t"/> (0..1).</summary>
    public static Color Light(Color c, float t = 0.35f) => ArtColor.Lighten(c, t);

    /// <summary>The colour mixed towards a deep plum by <paramref name="t"/> (0..1), which keeps shadows warm.</summary>
    public static Color Dark(Color c, float t = 0.25f) => Color.Lerp(c, Hex("#3A1850"), t).WithAlpha(c.A);
}
