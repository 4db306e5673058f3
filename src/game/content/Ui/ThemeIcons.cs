/*
 * Paints one small outlined picture per theme onto a canvas that the caller supplies. Draw matches
 * the theme name and hands the canvas to a private method, or to UiArt for the diamond and the
 * heart, and its result tells whether the name was known. Coordinates are fixed pixels for a
 * square of Size, so nothing adapts to a canvas of another size. Each method paints back to front,
 * so the order of its calls decides what covers what.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Pictograms of the style themes and the special filters, 96 x 96, drawn among the interface pictures as
/// "theme_&lt;name&gt;": one bright object each, outlined, for the requirement rows that ask for a theme.
/// </summary>
public static class ThemeIcons
{
    public const string Prefix = "theme_";
    public const int Size = 96;

    /// <summary>
    /// Each name here has its own case in Draw. Add a theme to both, since a name listed without a
    /// case makes Draw return false.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        ["preppy", "glam", "edgy", "oldschool", "urban", "artsy", "sweetheart", "scifi", "country", "goth", "new"];

    public static string SpriteName(string theme) => Prefix + theme;

    private static Color O => Palette.Outline;
    private const float L = 3.5f;

    /// <summary>Draws the theme's pictogram; false for a name it does not know.</summary>
    public static bool Draw(string theme, ArtCanvas p)
    {
        switch (theme)
        {
            case "preppy": Bow(p); return true;
            case "glam": UiArt.Diamond(p, 48, 50, 38); return true;
            case "edgy": Bolt(p); return true;
            case "oldschool": Cassette(p); return true;
            case "urban": Cap(p); return true;
            case "artsy": PaintPalette(p); return true;
            case "sweetheart": UiArt.Heart(p, 48, 50, 76, Palette.HotPink); return true;
            case "scifi": Planet(p); return true;
            case "country": Daisy(p); return true;
            case "goth": Moon(p); return true;
            case "new": Sparkle(p); return true;
            default: return false;
        }
    }

    private static void Bow(ArtCanvas p)
    {
        var navy = Palette.Hex("#3B5BA9");
        Vector2[] left = [new(46, 48), new(10, 24), new(8, 72)];
        Vector2[] right = [new(50, 48), new(86, 24), new(88, 72)];
        p.Polygon(left, navy, O, L);
        p.Polygon(right, navy, O, L);
        p.Line(18, 34, 18, 62, 4f, Palette.White.WithAlpha(0.7f));
        p.Line(78, 34, 78, 62, 4f, Palette.White.WithAlpha(0.7f));
        // Painted last, the knot spans x 38 to 58 and hides the inner tips of both wings at 46 and
        // 50.
        p.Rect(38, 38, 20, 22, Palette.Red, 6f, O, L);
    }

    private static void Bolt(ArtCanvas p)
    {
        Vector2[] bolt = [new(56, 6), new(18, 54), new(44, 54), new(36, 90), new(78, 38), new(52, 38), new(62, 6)];
        p.Polygon(bolt, Palette.Yellow, O, L + 1f);
        p.Line(52, 14, 34, 44, 4f, Palette.White.WithAlpha(0.7f));
    }

    private static void Cassette(ArtCanvas p)
    {
        p.Rect(8, 22, 80, 54, Palette.Purple, 8f, O, L);
        p.Rect(18, 30, 60, 24, Palette.Cream, 5f, O, 2.5f);
        p.Circle(33, 42, 7f, Palette.White, O, 2.5f);
        p.Circle(63, 42, 7f, Palette.White, O, 2.5f);
        Vector2[] foot = [new(26, 76), new(32, 62), new(64, 62), new(70, 76)];
        p.Polygon(foot, Palette.Dark(Palette.Purple, 0.3f), O, 2.5f);
    }

    private static void Cap(ArtCanvas p)
    {
        var red = Palette.Red;
        p.Ellipse(62, 66, 30f, 9f, Palette.Dark(red, 0.25f), O, L);
        // The half ellipse runs over the top from (10, 62) to (74, 62); the two added points close
        // it along a flat base.
        var dome = new List<Vector2>(ArtPath.ArcPoints(42, 62, 32, 34, MathF.PI, MathF.PI * 2f, 24)) { new(74, 62), new(10, 62) };
        p.Polygon(dome.ToArray(), red, O, L);
        p.Circle(42, 28, 5f, Palette.Yellow, O, 2f);
        p.Line(24, 46, 34, 36, 4f, Palette.White.WithAlpha(0.6f));
    }

    private static void PaintPalette(ArtCanvas p)
    {
        p.Ellipse(48, 50, 40f, 32f, Palette.Hex("#E8C090"), O, L);
        p.Circle(64, 64, 8f, Palette.Cream, O, 2.5f);
        p.Circle(28, 40, 7f, Palette.Red);
        p.Circle(46, 30, 7f, Palette.Yellow);
        p.Circle(66, 34, 7f, Palette.Blue);
        p.Circle(30, 62, 7f, Palette.Green);
    }

    private static void Planet(ArtCanvas p)
    {
        p.Circle(48, 48, 26f, Palette.Teal, O, L);
        p.Ellipse(40, 38, 9f, 5f, Palette.White.WithAlpha(0.6f));
        // From 0 to pi the arc takes the lower half, as y grows downwards, so the ring passes in
        // front of the planet and its back half is not drawn. The 9 wide stroke leaves 2.25 of
        // outline on each side of the 4.5 wide one.
        var ring = ArtPath.ArcPoints(48, 52, 44, 13, 0f, MathF.PI, 24);
        p.Polyline(ring, 9f, O);
        p.Polyline(ring, 4.5f, Palette.Yellow);
    }

    private static void Daisy(ArtCanvas p)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight petals, 45 degrees apart. Their inner ends reach 24 - 13 = 11 pixels from the
            // middle, under the core of radius 15 painted afterwards.
            float a = i * MathF.PI / 4f;
            p.Ellipse(48 + MathF.Cos(a) * 24, 48 + MathF.Sin(a) * 24, 13f, 13f, Palette.White, O, 3f);
        }
        p.Circle(48, 48, 15f, Palette.Gold, O, L);
    }

    private static void Moon(ArtCanvas p)
    {
        var night = Palette.Hex("#5E3A8C");
        p.Circle(44, 50, 36f, night, O, L);
        // Cuts the crescent out of the disc, outline included. The star must come after it, as its
        // centre (72, 66) is about 29 from the bite's centre, inside the radius of 30.
        p.Erase(q => q.Circle(64, 38, 30f, Color.White));
        p.Polygon(ArtPath.StarPoints(72, 66, 12f, 5f), Palette.Silver, O, 2.5f);
    }

    private static void Sparkle(ArtCanvas p)
    {
        Vector2[] star = [new(48, 4), new(58, 38), new(92, 48), new(58, 58), new(48, 92), new(38, 58), new(4, 48), new(38, 38)];
        p.Polygon(star, Palette.Gold, O, L);
        Vector2[] small = [new(78, 8), new(82, 18), new(92, 22), new(82, 26), new(78, 36), new(74, 26), new(64, 22), new(74, 18)];
        p.Polygon(small, Palette.Yellow, O, 2f);
        p.Ellipse(44, 36, 5f, 3.5f, Palette.White.WithAlpha(0.8f));
    }
}
