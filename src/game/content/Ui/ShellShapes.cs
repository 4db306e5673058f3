using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The shell's buttons and switches in the top bar's style, white to be tinted: a plum outline, a darker lip below, a
/// face shading down from white and a shine band on top. Tinted with a colour they show it as the top bar's glossy
/// pictures show theirs.
/// </summary>
public static class ShellShapes
{
    private static Color O => Palette.Outline;
    private static Color Lip => Palette.Dark(Palette.White, 0.3f);
    private static Color FaceBottom => Palette.Dark(Palette.White, 0.1f);
    private static Color Shine => Palette.White.WithAlpha(0.6f);

    /// <summary>The picture of a shell shape's catalogue name, or null for another name.</summary>
    public static Texture? Draw(string name) => name switch
    {
        ShapeCatalogue.ButtonFace => ButtonFace(),
        ShapeCatalogue.ButtonDisc => ButtonDisc(),
        ShapeCatalogue.SwitchBar => SwitchBar(),
        _ => null,
    };

    /// <summary>A glossy pill as round as the plain pill (192 pixels, nine-sliced with the same borders).</summary>
    private static Texture ButtonFace()
    {
        var p = new ArtCanvas(192, 192, ShapeCatalogue.ButtonFace);
        Glossy(p, 4, 4, 184, 184, 80f, 7f, 12f);
        return p.Texture;
    }

    /// <summary>A glossy disc for round buttons and handles.</summary>
    private static Texture ButtonDisc()
    {
        var p = new ArtCanvas(128, 128, ShapeCatalogue.ButtonDisc);
        p.Circle(64, 64, 61, O);
        p.Circle(64, 64, 56, Lip);
        p.GradientShape(8, 8, 112, 104, Palette.White, FaceBottom, q => q.Ellipse(64, 60, 56, 52, Color.White));
        p.Ellipse(64, 30, 32, 11, Shine);
        return p.Texture;
    }

    /// <summary>A switch's track (and its fill): a glossy bar of the switch's own size, so it is never stretched.</summary>
    private static Texture SwitchBar()
    {
        var p = new ArtCanvas(240, 104, ShapeCatalogue.SwitchBar);
        Glossy(p, 3, 3, 234, 98, 49f, 5f, 8f);
        return p.Texture;
    }

    private static void Glossy(ArtCanvas p, float x, float y, float w, float h, float r, float line, float lip)
    {
        p.Rect(x, y, w, h, O, r);
        float ix = x + line, iy = y + line, iw = w - 2f * line, ih = h - 2f * line, ir = r - line;
        p.Rect(ix, iy, iw, ih, Lip, ir);
        p.GradientShape(ix, iy, iw, ih - lip, Palette.White, FaceBottom, q => q.Rect(ix, iy, iw, ih - lip, Color.White, ir));
        p.Rect(ix + ir * 0.5f, iy + ih * 0.07f, iw - ir, ih * 0.16f, Shine, ih * 0.08f);
    }
}
