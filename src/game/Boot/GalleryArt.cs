using System.Numerics;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>The pictures of the UI gallery, drawn in code: soft rounded panels, dots, rings, a flower and a sparkle.</summary>
public static class GalleryArt
{
    // The gallery's names for its colours; the colours are the palette's.
    public static readonly Color Page = Glam.Engine.Palette.Page;
    public static readonly Color Card = Glam.Engine.Palette.White;
    public static readonly Color Ink = Glam.Engine.Palette.Slate;
    public static readonly Color Caption = Glam.Engine.Palette.Orchid;
    public static readonly Color Pink = Glam.Engine.Palette.PinkPastel;
    public static readonly Color Rose = Glam.Engine.Palette.RoseMid;
    public static readonly Color Mint = Glam.Engine.Palette.MintPastel;
    public static readonly Color Sky = Glam.Engine.Palette.SkyPastel;
    public static readonly Color Lemon = Glam.Engine.Palette.Lemon;
    public static readonly Color Peach = Glam.Engine.Palette.Apricot;
    public static readonly Color Lavender = Glam.Engine.Palette.LavenderPastel;
    public static readonly Color Mist = Glam.Engine.Palette.Mist;

    /// <summary>Pastel tile colours, in the order the grid uses them.</summary>
    public static readonly Color[] Palette =
    [
        Pink, Mint, Sky, Lemon, Peach, Lavender,
        Glam.Engine.Palette.Peach, Glam.Engine.Palette.AquaPastel, Glam.Engine.Palette.Pistachio, Glam.Engine.Palette.PinkBlossom,
    ];

    /// <summary>A white rounded rectangle for sliced images: 64 px with 20 px corners, borders of 24.</summary>
    public static Sprite RoundedPanel()
    {
        var t = new Texture(64, 64, "gallery-panel");
        TextureDraw.FillRoundedRect(t, new RectF(0, 0, 64, 64), 20, Color.White);
        return new Sprite(t, border: new Vector4(24, 24, 24, 24), name: "gallery-panel");
    }

    /// <summary>A rounded outline only (the middle is clear), for frames that show what lies behind them.</summary>
    public static Sprite RoundedFrame()
    {
        var t = new Texture(64, 64, "gallery-frame");
        TextureDraw.FillRoundedRect(t, new RectF(0, 0, 64, 64), 20, Color.White);
        // Punch the middle out: the inner rounded rectangle goes back to clear.
        var inner = new Texture(64, 64);
        TextureDraw.FillRoundedRect(inner, new RectF(6, 6, 52, 52), 15, Color.White);
        for (int i = 3; i < t.Pixels.Length; i += 4)
            t.Pixels[i] = (byte)(t.Pixels[i] * (255 - inner.Pixels[i]) / 255);
        t.MarkChanged();
        return new Sprite(t, border: new Vector4(24, 24, 24, 24), name: "gallery-frame");
    }

    /// <summary>A grid tile: a rounded square, lighter at the top, to be tinted.</summary>
    public static Sprite Tile()
    {
        var t = new Texture(64, 64, "gallery-tile");
        TextureDraw.FillRoundedRect(t, new RectF(0, 0, 64, 64), 14, Color.White);
        // A gentle shade towards the bottom.
        for (int y = 0; y < 64; y++)
        {
            float k = 1f - 0.14f * y / 63f;
            for (int x = 0; x < 64; x++)
            {
                int i = (y * 64 + x) * 4;
                for (int c = 0; c < 3; c++) t.Pixels[i + c] = (byte)(t.Pixels[i + c] * k);
            }
        }
        t.MarkChanged();
        return new Sprite(t, border: new Vector4(18, 18, 18, 18), name: "gallery-tile");
    }

    /// <summary>A filled circle, anti-aliased, <paramref name="size"/> pixels across.</summary>
    public static Sprite Disc(int size = 128)
    {
        var t = new Texture(size, size, "gallery-disc");
        TextureDraw.FillCircle(t, new Vector2(size / 2f, size / 2f), size / 2f - 1, Color.White);
        return Sprite.Create(t, 100f, "gallery-disc");
    }

    /// <summary>A tick for checkboxes.</summary>
    public static Sprite Check()
    {
        var t = new Texture(48, 48, "gallery-check");
        TextureDraw.DrawLine(t, new Vector2(11, 25), new Vector2(20, 34), 6, Color.White);
        TextureDraw.DrawLine(t, new Vector2(20, 34), new Vector2(37, 14), 6, Color.White);
        return Sprite.Create(t, 100f, "gallery-check");
    }

    /// <summary>The world's big shape: a pastel flower with a sunny heart, 256 px at 100 px a unit.</summary>
    public static Sprite Flower()
    {
        const int Size = 256;
        var t = new Texture(Size, Size, "gallery-flower");
        var c = new Vector2(Size / 2f, Size / 2f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66f;
            TextureDraw.FillCircle(t, at, 52f, i % 2 == 0 ? Pink : Lavender);
        }
        TextureDraw.FillCircle(t, c, 50f, Lemon);
        TextureDraw.FillCircle(t, c + new Vector2(-14, -14), 16f, Glam.Engine.Palette.Butter);
        return Sprite.Create(t, 100f, "gallery-flower");
    }

    /// <summary>A four-pointed sparkle for the particles.</summary>
    public static Sprite Sparkle()
    {
        const int Size = 64;
        var t = new Texture(Size, Size, "gallery-sparkle");
        Span<Vector2> star = stackalloc Vector2[8];
        var c = new Vector2(Size / 2f, Size / 2f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float r = i % 2 == 0 ? 30f : 8f;
            star[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        TextureDraw.FillPolygon(t, star, Color.White);
        return Sprite.Create(t, 100f, "gallery-sparkle");
    }
}
