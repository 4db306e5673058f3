/*
 * Draws small pictures from plain shapes onto a canvas that the caller supplies. Draw picks the
 * picture by its bare name and hands the canvas to one private method per picture, except the
 * plain heart, which comes straight from UiArt. Every coordinate is a literal pixel position with
 * y growing downwards. Later shapes cover earlier ones, so the order of calls within a method
 * matters.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The chat's emoji pictures, 96 pixels square, drawn among the interface pictures as "emoji_&lt;name&gt;": a heart, a
/// smile, heart eyes, a star, a crown, a sparkle, a dress and a thumbs-up. The emoji table names them by code.
/// </summary>
public static class EmojiArt
{
    public const string Prefix = "emoji_";
    /// <summary>
    /// The drawing methods do not read this: their coordinates are literals for a 96-pixel square,
    /// so changing it alone rescales nothing.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Each name needs a matching case in Draw, which returns false for one without.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = ["heart", "smile", "heart_eyes", "star", "crown", "sparkles", "dress", "thumbs_up"];

    public static string SpriteName(string name) => Prefix + name;

    private static Color O => Palette.Outline;

    /// <summary>Draws the emoji "emoji_&lt;name&gt;"; false for a name it does not know.</summary>
    public static bool Draw(string name, ArtCanvas p)
    {
        // The cases are bare names, so "heart" draws but "emoji_heart", as SpriteName builds it,
        // falls to the default with nothing drawn.
        switch (name)
        {
            case "heart": UiArt.Heart(p, 48, 50, 80, Palette.Red); return true;
            case "smile": Face(p, heartEyes: false); return true;
            case "heart_eyes": Face(p, heartEyes: true); return true;
            case "star": Star(p); return true;
            case "crown": Crown(p); return true;
            case "sparkles": Sparkles(p); return true;
            case "dress": Dress(p); return true;
            case "thumbs_up": Thumb(p); return true;
            default: return false;
        }
    }

    private static void Face(ArtCanvas p, bool heartEyes)
    {
        var yellow = Palette.Yellow;
        p.Circle(48, 48, 40, Palette.Dark(yellow, 0.1f), O, 3.5f);
        // The lit face is smaller and 2 pixels higher than the disc, ending at y 81 against 88,
        // which leaves a darker lip below.
        p.GradientShape(10, 10, 76, 76, Palette.Light(yellow, 0.4f), yellow, q => q.Circle(48, 46, 35, Color.White));
        if (heartEyes)
        {
            UiArt.Heart(p, 33, 40, 22, Palette.Red);
            UiArt.Heart(p, 63, 40, 22, Palette.Red);
        }
        else
        {
            p.Ellipse(34, 40, 5, 7, O);
            p.Ellipse(62, 40, 5, 7, O);
        }
        // From 0 to pi the arc passes through the lower half, so the mouth's ends turn up.
        var mouth = ArtPath.ArcPoints(48, 54, 18, 14, 0f, MathF.PI, 16);
        p.Polyline(mouth, 5f, O);
        p.Ellipse(24, 56, 7, 4, Palette.Pink.WithAlpha(0.6f));
        p.Ellipse(72, 56, 7, 4, Palette.Pink.WithAlpha(0.6f));
    }

    private static void Star(ArtCanvas p)
    {
        var points = ArtPath.StarPoints(48, 52, 42f, 19f);
        p.Polygon(points, Palette.Dark(Palette.Gold, 0.1f), O, 3.5f);
        p.GradientShape(8, 10, 80, 76, Palette.Light(Palette.Gold, 0.45f), Palette.Gold, q => q.Polygon(ArtPath.StarPoints(48, 50, 36f, 16f), Color.White));
    }

    private static void Crown(ArtCanvas p)
    {
        Vector2[] points = [new(14, 74), new(10, 30), new(30, 50), new(48, 20), new(66, 50), new(86, 30), new(82, 74)];
        p.Polygon(points, Palette.Gold, O, 3.5f);
        p.Circle(48, 62, 6, Palette.Pink, O, 2f);
        p.Circle(28, 64, 4, Palette.Blue, O, 2f);
        p.Circle(68, 64, 4, Palette.Blue, O, 2f);
    }

    private static void Sparkles(ArtCanvas p)
    {
        Sparkle(p, 40, 52, 30, Palette.Gold);
        Sparkle(p, 72, 26, 14, Palette.Pink);
        Sparkle(p, 74, 72, 10, Palette.Blue);
    }

    private static void Sparkle(ArtCanvas p, float cx, float cy, float r, Color c)
    {
        // Tips at distance r alternate with waist points a quarter of r out on both axes: for r 30
        // at (40, 52), the top tip is (40, 22) and the next waist point (47.5, 44.5).
        Vector2[] points = [new(cx, cy - r), new(cx + r * 0.25f, cy - r * 0.25f), new(cx + r, cy), new(cx + r * 0.25f, cy + r * 0.25f),
            new(cx, cy + r), new(cx - r * 0.25f, cy + r * 0.25f), new(cx - r, cy), new(cx - r * 0.25f, cy - r * 0.25f)];
        p.Polygon(points, c, O, 2.5f);
    }

    private static void Dress(ArtCanvas p)
    {
        Vector2[] points = [new(38, 12), new(58, 12), new(62, 36), new(84, 84), new(12, 84), new(34, 36)];
        p.Polygon(points, Palette.Pink, O, 3.5f);
        // Drawn after the dress so the sash lies over it, just below the waist corners at y 36.
        p.Line(34, 38, 62, 38, 5f, Palette.Purple);
    }

    private static void Thumb(ArtCanvas p)
    {
        var skin = Palette.Hex("#F6C9A4");
        Vector2[] hand = [new(30, 44), new(44, 40), new(48, 12), new(60, 14), new(60, 40), new(80, 42), new(80, 84), new(30, 84)];
        p.Polygon(hand, skin, O, 3.5f);
        // The cuff reaches x 32 while the hand starts at 30, so drawing it last hides the hand's
        // left outline.
        p.GradientShape(12, 44, 20, 42, Palette.Light(Palette.Blue, 0.3f), Palette.Blue, q => q.Polygon([new(12, 44), new(32, 44), new(32, 86), new(12, 86)], Color.White));
    }
}
