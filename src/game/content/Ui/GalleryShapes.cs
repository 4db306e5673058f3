using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The UI gallery's pictures in the top bar's style: white faces to be tinted, outlined in the art's plum, with a darker
/// lip below and a shine on top (rounded panels, a frame, tiles, a disc, a tick), and a pastel flower with a sunny heart.
/// </summary>
public static class GalleryShapes
{
    private static Color O => Palette.Outline;

    /// <summary>The picture of a gallery shape's catalogue name, or null for another name.</summary>
    public static Texture? Draw(string name) => name switch
    {
        ShapeCatalogue.GalleryPanel => Panel(),
        ShapeCatalogue.GalleryFrame => Frame(),
        ShapeCatalogue.GalleryTile => Tile(),
        ShapeCatalogue.GalleryDisc => Disc(),
        ShapeCatalogue.GalleryCheck => Check(),
        ShapeCatalogue.GalleryFlower => Flower(),
        _ => null,
    };

    /// <summary>A rounded card: 64 pixels, 18-pixel corners inside a plum outline, a faint shade towards the bottom.</summary>
    private static Texture Panel()
    {
        var p = new ArtCanvas(64, 64, ShapeCatalogue.GalleryPanel);
        p.Rect(3, 3, 58, 58, O, 18f);
        p.GradientShape(5.5f, 5.5f, 53, 53, Palette.White, Palette.Light(Palette.Lilac, 0.8f), q => q.Rect(5.5f, 5.5f, 53, 53, Color.White, 15.5f));
        return p.Texture;
    }

    /// <summary>A rounded frame whose middle stays clear, outlined inside and out.</summary>
    private static Texture Frame()
    {
        var p = new ArtCanvas(64, 64, ShapeCatalogue.GalleryFrame);
        p.Rect(2, 2, 60, 60, O, 19f);
        p.Rect(4.5f, 4.5f, 55, 55, Palette.White, 16.5f);
        p.Rect(8, 8, 48, 48, O, 13f);
        p.Erase(q => q.Rect(10, 10, 44, 44, Color.White, 11f));
        return p.Texture;
    }

    /// <summary>A grid tile like a small button: an outline, a darker lip, a face lighter at the top and a shine band.</summary>
    private static Texture Tile()
    {
        var p = new ArtCanvas(64, 64, ShapeCatalogue.GalleryTile);
        p.Rect(3, 3, 58, 58, O, 15f);
        p.Rect(5.5f, 5.5f, 53, 53, Palette.Dark(Palette.White, 0.22f), 12.5f);
        p.GradientShape(5.5f, 5.5f, 53, 47, Palette.White, Palette.Dark(Palette.White, 0.08f), q => q.Rect(5.5f, 5.5f, 53, 47, Color.White, 12.5f));
        p.Rect(12, 9, 40, 9, Color.White.WithAlpha(0.7f), 4.5f);
        return p.Texture;
    }

    /// <summary>A disc with a plum rim, for the slider's handle, dots and the round meter.</summary>
    private static Texture Disc()
    {
        var p = new ArtCanvas(128, 128, ShapeCatalogue.GalleryDisc);
        p.Circle(64, 64, 59, Palette.White, O, 4f);
        return p.Texture;
    }

    /// <summary>A tick for checkboxes: a white stroke in a plum outline.</summary>
    private static Texture Check()
    {
        var p = new ArtCanvas(48, 48, ShapeCatalogue.GalleryCheck);
        p.Polyline([new Vector2(11, 25), new Vector2(20, 34), new Vector2(37, 14)], 6f, Palette.White, O, 2.5f);
        return p.Texture;
    }

    /// <summary>The gallery's world: six pastel petals round a sunny heart, each outlined, 256 pixels across.</summary>
    private static Texture Flower()
    {
        var p = new ArtCanvas(256, 256, ShapeCatalogue.GalleryFlower);
        var c = new Vector2(128, 128);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66f;
            p.Circle(at.X, at.Y, 49f, O);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66f;
            var petal = i % 2 == 0 ? Palette.PinkPastel : Palette.LavenderPastel;
            p.Circle(at.X, at.Y, 46f, petal);
            p.Circle(at.X - 14f, at.Y - 18f, 11f, Palette.Light(petal, 0.45f));
        }
        p.Circle(c.X, c.Y, 47f, Palette.Lemon, O, 3.5f);
        p.Circle(c.X - 16f, c.Y - 16f, 13f, Palette.Butter);
        return p.Texture;
    }
}
