using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Draws the pictures of <see cref="ShapeCatalogue"/>: the shell's white shapes to be tinted (rounded panels and pills,
/// soft shadows, circles, a ring, a star, a gear, a cross, a heart) and the economy's (the experience ring, caps, glows,
/// rays, sparkles, the top bar's ribbon and counter seat, the level-up arrow and badge, the drawn doll and its avatar).
/// </summary>
public static class ShapeArt
{
    /// <summary>The top bar's ribbon colours.</summary>
    public static readonly Color BarTop = Palette.Bubblegum;
    public static readonly Color BarBottom = Palette.Raspberry;
    public static readonly Color BarEdge = Palette.Berry;

    /// <summary>The picture of a catalogue name, or null when nothing draws it.</summary>
    public static Texture? Draw(string name) => name switch
    {
        ShapeCatalogue.Panel => RoundedRect(128, 128, 48),
        ShapeCatalogue.Pill => RoundedRect(192, 192, 80),
        ShapeCatalogue.Shadow => SoftShadow(192, 192, 72, 24),
        ShapeCatalogue.RoundShadow => SoftShadow(128, 128, 40, 24),
        ShapeCatalogue.Circle => Shape(128, 128, static (x, y) => x * x + y * y <= 1f),
        ShapeCatalogue.Ring => Shape(128, 128, static (x, y) => { float d = x * x + y * y; return d <= 1f && d >= 0.62f; }),
        ShapeCatalogue.Star => Shape(128, 128, StarInside),
        ShapeCatalogue.Gear => Shape(128, 128, GearInside),
        // A cross of two rounded bars, for close buttons.
        ShapeCatalogue.Cross => Shape(96, 96, static (x, y) =>
        {
            float a = MathF.Abs(x - y) * 0.7071f, b = MathF.Abs(x + y) * 0.7071f;
            bool inside = x * x + y * y <= 0.72f;
            return inside && (a <= 0.13f || b <= 0.13f);
        }),
        // A small heart for decorations.
        ShapeCatalogue.Heart => Shape(128, 128, static (x, y) =>
        {
            y = y * 1.3f + 0.2f;
            x *= 1.3f;
            float a = x * x + y * y - 1f;
            return a * a * a - x * x * y * y * y <= 0f;
        }),
        ShapeCatalogue.ExperienceRing => ExperienceRing(),
        ShapeCatalogue.Dot => Dot(),
        ShapeCatalogue.Glow => Glow(),
        ShapeCatalogue.Rays => Rays(),
        ShapeCatalogue.Sparkle => Sparkle(),
        ShapeCatalogue.BarRibbon => BarRibbon(),
        ShapeCatalogue.CounterPill => CounterPill(),
        ShapeCatalogue.LevelArrow => LevelArrow(),
        ShapeCatalogue.LevelBadge => LevelBadge(),
        ShapeCatalogue.Doll => Doll(),
        ShapeCatalogue.Avatar => Avatar(),
        ShapeCatalogue.Hand => Hand(),
        _ => ShellShapes.Draw(name) ?? GalleryShapes.Draw(name),
    };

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
    private static Texture Shape(int w, int h, Func<float, float, bool> inside)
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
        return tex;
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

    /// <summary>A white ring, 256 pixels across, 30 thick, for the radial fill of the experience ring.</summary>
    private static Texture ExperienceRing()
    {
        var p = new ArtCanvas(256, 256, "ring");
        p.Circle(128, 128, 124, Color.White);
        EraseCircle(p.Texture, 128, 128, 96);
        return p.Texture;
    }

    /// <summary>A white disc with a soft edge, for caps, dots and round backs.</summary>
    private static Texture Dot()
    {
        var p = new ArtCanvas(64, 64, "dot");
        p.Circle(32, 32, 30, Color.White);
        return p.Texture;
    }

    /// <summary>A soft round glow, white in the middle fading out to the edge.</summary>
    private static Texture Glow()
    {
        const int size = 128;
        var t = new Texture(size, size, "glow");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - size / 2f) / (size / 2f), dy = (y + 0.5f - size / 2f) / (size / 2f);
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Rays of light behind a lock that opens: a white star of soft wedges.</summary>
    private static Texture Rays()
    {
        var p = new ArtCanvas(256, 256, "rays");
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
            Vector2[] wedge = [new(128, 128), new(128 + 126 * MathF.Cos(a0), 128 + 126 * MathF.Sin(a0)), new(128 + 126 * MathF.Cos(a1), 128 + 126 * MathF.Sin(a1))];
            p.Polygon(wedge, Color.White.WithAlpha(0.55f));
        }
        var glow = Glow();
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                var g = glow.GetPixel(x / 2, y / 2);
                var c = p.Texture.GetPixel(x, y);
                p.Texture.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(c.A * g.A * 1.6f + g.A * 0.5f, 0f, 1f)));
            }
        p.Texture.MarkChanged();
        return p.Texture;
    }

    /// <summary>A four-pointed sparkle, white, for experience particles and fireworks.</summary>
    private static Texture Sparkle()
    {
        var p = new ArtCanvas(64, 64, "sparkle");
        UiArt.Sparkle(p, 32, 32, 30, Color.White);
        p.Circle(32, 32, 7, Color.White);
        return p.Texture;
    }

    /// <summary>The top bar's ribbon: a pink gradient with a darker lip along the bottom and round lower corners; nine-sliced.</summary>
    private static Texture BarRibbon()
    {
        var p = new ArtCanvas(128, 128, "bar");
        p.Shadow(4, -40, 120, 156, 6f, 0f, 6f, Palette.Shadow, q => q.Rect(4, -40, 120, 156, Color.White, 44f));
        p.Rect(4, -40, 120, 156, BarEdge, 44f);
        p.GradientShape(4, -40, 120, 150, BarTop, BarBottom, q => q.Rect(4, -40, 120, 150, Color.White, 42f));
        p.Rect(14, 6, 100, 14, Color.White.WithAlpha(0.22f), 7f);
        return p.Texture;
    }

    /// <summary>A white pill with a soft shade along its bottom, nine-sliced, to be tinted: the counters' seat.</summary>
    private static Texture CounterPill()
    {
        var p = new ArtCanvas(128, 72, "pill");
        p.Rect(3, 3, 122, 66, Palette.Dark(Palette.Pink, 0.55f), 33f);
        p.GradientShape(6, 6, 116, 58, Palette.Hex("#FFFFFF"), Palette.Hex("#FBE6F4"), q => q.Rect(6, 6, 116, 58, Color.White, 29f));
        p.Rect(16, 10, 96, 12, Color.White.WithAlpha(0.8f), 6f);
        return p.Texture;
    }

    /// <summary>The level-up arrow: a chunky golden arrow pointing up, drawn once white-outlined.</summary>
    private static Texture LevelArrow()
    {
        var p = new ArtCanvas(192, 256, "arrow");
        Vector2[] shape = [new(96, 8), new(184, 112), new(132, 112), new(132, 248), new(60, 248), new(60, 112), new(8, 112)];
        p.Polygon(shape, Palette.Dark(Palette.Gold, 0.2f), Palette.Outline, 5f);
        Vector2[] inner = [new(96, 24), new(166, 104), new(124, 104), new(124, 240), new(68, 240), new(68, 104), new(26, 104)];
        p.GradientShape(0, 0, 192, 256, Palette.Light(Palette.Yellow, 0.45f), Palette.Orange, q => q.Polygon(inner, Color.White));
        p.Rect(78, 118, 14, 110, Color.White.WithAlpha(0.55f), 7f);
        return p.Texture;
    }

    /// <summary>A friendly round badge for the player's level.</summary>
    private static Texture LevelBadge()
    {
        var p = new ArtCanvas(160, 72, "levelBadge");
        p.Rect(4, 4, 152, 64, Palette.Outline, 32f);
        // A deep purple, so the white level reads on it.
        var purple = Palette.Dark(Palette.Purple, 0.35f);
        p.GradientShape(8, 8, 144, 56, Palette.Light(purple, 0.15f), purple, q => q.Rect(8, 8, 144, 56, Color.White, 28f));
        p.Rect(20, 12, 120, 12, Color.White.WithAlpha(0.35f), 6f);
        return p.Texture;
    }

    /// <summary>The drawn doll's face on a round pink tile: the avatar before the player takes a picture.</summary>
    private static Texture Avatar()
    {
        var doll = Doll();
        const int size = 160;
        var p = new ArtCanvas(size, size, "avatar");
        p.GradientShape(0, 0, size, size, Palette.Light(Palette.Pink, 0.6f), Palette.RoseLight, q => q.Circle(80, 80, 78, Color.White));
        // The head sits around (200, 170) of the doll picture; take a 230-pixel square around it.
        const float crop = 230f, x0 = 200f - crop / 2f, y0 = 172f - crop / 2f + 20f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - 80, dy = y + 0.5f - 80;
                if (dx * dx + dy * dy > 77f * 77f) continue;
                int sx = (int)(x0 + x * crop / size), sy = (int)(y0 + y * crop / size);
                if (sx < 0 || sy < 0 || sx >= doll.Width || sy >= doll.Height) continue;
                var c = doll.GetPixel(sx, sy);
                if (c.A <= 0) continue;
                var under = p.Texture.GetPixel(x, y);
                p.Texture.SetPixel(x, y, Color.Lerp(under, c.WithAlpha(1f), c.A).WithAlpha(1f));
            }
        p.Texture.MarkChanged();
        return p.Texture;
    }

    /// <summary>A drawn doll in a party dress, 400 x 800, standing in where no doll picture is shipped.</summary>
    /// <summary>
    /// The tutorial's pointing hand: a skin-coloured hand with a plum outline, its index finger reaching for the top-right
    /// corner (the point it taps), the thumb out to the left and the other fingers folded into the palm.
    /// </summary>
    private static Texture Hand()
    {
        const int size = 160;
        var skin = Palette.Hex("#FFD9C2");
        var line = Palette.Plum;
        var tex = new Texture(size, size, "hand");
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int fill = 0, edge = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float x = (px + (sx + 0.5f) / 4f) / size * 2f - 1f;
                        float y = 1f - (py + (sy + 0.5f) / 4f) / size * 2f;
                        if (HandInside(x, y, 0f)) fill++;
                        else if (HandInside(x, y, 0.07f)) edge++;
                    }
                float a = (fill + edge) / 16f;
                var c = fill + edge == 0 ? skin : Color.Lerp(line, skin, fill / (float)(fill + edge));
                tex.SetPixel(px, py, new Color(c.R, c.G, c.B, a));
            }
        tex.MarkChanged();
        return tex;
    }

    private static bool HandInside(float x, float y, float grow)
    {
        // Along the finger (v, towards the top-right corner) and across it (u).
        const float r = 0.70710678f;
        float v = (x + y) * r, u = (x - y) * r;
        bool finger = Capsule(u, v, 0.02f, -0.2f, 0.02f, 0.78f, 0.14f + grow);
        bool thumb = Capsule(u, v, -0.3f, -0.45f, -0.56f, -0.05f, 0.12f + grow);
        float pu = MathF.Max(MathF.Abs(u + 0.02f) - (0.3f + grow), 0f), pv = MathF.Max(MathF.Abs(v + 0.5f) - (0.2f + grow), 0f);
        bool palm = pu * pu + pv * pv <= 0.15f * 0.15f;
        return finger || thumb || palm;
    }

    private static bool Capsule(float x, float y, float ax, float ay, float bx, float by, float radius)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = x - (ax + t * dx), ey = y - (ay + t * dy);
        return ex * ex + ey * ey <= radius * radius;
    }

    private static Texture Doll()
    {
        var p = new ArtCanvas(400, 800, "doll");
        var skin = Palette.Hex("#FFD9C2");
        var skinLine = Palette.Hex("#C98B74");
        var hair = Palette.Hex("#7A3E2B");
        var hairLight = Palette.Hex("#A85A3C");
        var dress = Palette.Pink;
        var outline = Palette.Outline;
        // Hair behind the head and shoulders.
        p.Rect(98, 120, 204, 250, Palette.Dark(hair, 0.2f), 90f, outline, 4f);
        // Legs and shoes.
        p.Rect(158, 560, 30, 170, skin, 14f, skinLine, 3f);
        p.Rect(212, 560, 30, 170, skin, 14f, skinLine, 3f);
        p.Ellipse(170, 735, 34, 18, Palette.HotPink, outline, 3f);
        p.Ellipse(230, 735, 34, 18, Palette.HotPink, outline, 3f);
        // Arms.
        p.Line(132, 300, 96, 470, 30, skinLine);
        p.Line(132, 300, 96, 470, 24, skin);
        p.Line(268, 300, 304, 470, 30, skinLine);
        p.Line(268, 300, 304, 470, 24, skin);
        p.Circle(94, 478, 16, skin, skinLine, 3f);
        p.Circle(306, 478, 16, skin, skinLine, 3f);
        // Neck.
        p.Rect(184, 240, 32, 50, skin, 10f, skinLine, 3f);
        // The dress: bodice and a flared skirt.
        Vector2[] skirt = [new(150, 380), new(250, 380), new(322, 590), new(78, 590)];
        p.Polygon(skirt, Palette.Dark(dress, 0.15f), outline, 4f);
        Vector2[] skirtInner = [new(154, 386), new(246, 386), new(314, 584), new(86, 584)];
        p.GradientShape(78, 380, 244, 210, Palette.Light(dress, 0.35f), dress, q => q.Polygon(skirtInner, Color.White));
        for (int i = 0; i < 5; i++) p.Line(120 + i * 40, 420, 100 + i * 50, 584, 3f, Palette.Dark(dress, 0.25f).WithAlpha(0.5f));
        p.Rect(136, 276, 128, 118, dress, 36f, outline, 4f);
        p.GradientShape(140, 280, 120, 110, Palette.Light(dress, 0.4f), dress, q => q.Rect(140, 280, 120, 110, Color.White, 32f));
        p.Rect(140, 372, 120, 18, Palette.Purple, 9f, outline, 3f);
        p.Polygon(ArtPath.HeartPoints(200, 380, 34), Palette.Gold, outline, 2.5f);
        // Head.
        p.Circle(200, 172, 78, skin, skinLine, 4f);
        // Fringe and crown of hair.
        p.Ellipse(200, 112, 86, 52, hair, outline, 4f);
        p.Ellipse(152, 132, 34, 28, hair);
        p.Ellipse(246, 132, 34, 28, hair);
        p.Ellipse(176, 96, 30, 12, hairLight);
        // Eyes, cheeks and a smile.
        foreach (var ex in new[] { 170f, 230f })
        {
            p.Ellipse(ex, 180, 15, 20, Palette.Hex("#3B2340"));
            p.Ellipse(ex, 186, 10, 12, Palette.Hex("#6C3FA0"));
            p.Circle(ex - 5, 172, 5, Color.White);
            p.Circle(ex + 5, 190, 2.5f, Color.White);
            p.Line(ex - 16, 160, ex + 14, 156, 4f, Palette.Hex("#3B2340"));
        }
        p.Ellipse(150, 210, 14, 8, Palette.RoseLight.WithAlpha(0.8f));
        p.Ellipse(250, 210, 14, 8, Palette.RoseLight.WithAlpha(0.8f));
        p.Polyline(ArtPath.ArcPoints(200, 208, 18, 12, 0.15f, MathF.PI - 0.15f, 12), 4f, Palette.Hex("#C2456E"));
        // A bow in the hair.
        Vector2[] bowLeft = [new(226, 74), new(268, 52), new(262, 96)];
        Vector2[] bowRight = [new(226, 74), new(294, 74), new(262, 96)];
        p.Polygon(bowLeft, Palette.HotPink, outline, 3f);
        p.Polygon(bowRight, Palette.HotPink, outline, 3f);
        p.Circle(262, 76, 9, Palette.Light(Palette.HotPink, 0.3f), outline, 2.5f);
        return p.Texture;
    }

    private static void EraseCircle(Texture t, float cx, float cy, float r)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float keep = Math.Clamp(d - r + 0.5f, 0f, 1f);
                if (keep >= 1f) continue;
                var c = t.GetPixel(x, y);
                t.SetPixel(x, y, c.WithAlpha(c.A * keep));
            }
        t.MarkChanged();
    }
}
