/*
 * Paints a finished poster onto a canvas the caller supplies. Draw picks one background scene by
 * number, lays the shared dress over it in that poster's colour, then masks the corners, so each
 * step depends on the pixels left by the one before. The scenes build themselves from small motif
 * helpers placed by centre point, painting back to front because later shapes cover earlier ones.
 * No state is kept between calls, and the scattered details use fixed random seeds, so a poster
 * comes out the same each time.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The puzzle posters: one square picture per puzzle, a little scene with a dress in the middle. Poster n takes theme
/// n (garden, sea, sunshine, sweets, night sky), round again after the last.
/// </summary>
public static class PosterArt
{
    /// <summary>
    /// Backgrounds follow this size, but most motifs and the dress use literal pixel positions laid
    /// out for 512, so changing it alone would not rescale the picture.
    /// </summary>
    public const int SIZE = 512;
    /// <summary>
    /// Bounds the poster numbers Draw accepts; a higher count also needs a scene and a dress
    /// colour, or the new numbers fall to the night sky in gold.
    /// </summary>
    public const int COUNT = 5;

    public static string NameOf(int poster) => "poster_" + poster;

    /// <summary>Draws poster <paramref name="poster"/>; false for a number out of range.</summary>
    public static bool Draw(int poster, ArtCanvas p)
    {
        // Rejected before any drawing, so the canvas is left untouched when the result is false.
        if (poster < 0 || poster >= COUNT) return false;
        switch (poster)
        {
            case 0: Garden(p); break;
            case 1: Sea(p); break;
            case 2: Sunshine(p); break;
            case 3: Sweets(p); break;
            default: NightSky(p); break;
        }
        // The dress must follow the scene to stand in front of it, and the frame comes last so
        // that its mask applies to everything painted.
        Dress(p, PosterDressColour(poster));
        Frame(p);
        return true;
    }

    private static Color PosterDressColour(int poster) => poster switch
    {
        0 => Palette.HotPink,
        1 => Palette.Teal,
        2 => Palette.Orange,
        3 => Palette.Purple,
        _ => Palette.Gold,
    };

    private static void Garden(ArtCanvas p)
    {
        p.Gradient(0, 0, SIZE, SIZE, Palette.SkyPastel, Palette.AquaPastel);
        Cloud(p, 110, 90, 1f);
        Cloud(p, 400, 130, 0.8f);
        // Both hills are centred below the bottom edge, so only their upper arcs show; each peaks
        // at y 370 (520 - 150 and 540 - 170).
        p.Ellipse(130, 520, 260, 150, Palette.Pistachio, Palette.Dark(Palette.Green, 0.3f), 4f);
        p.Ellipse(420, 540, 260, 170, Palette.Green, Palette.Dark(Palette.Green, 0.4f), 4f);
        foreach (var (x, y, r) in new[] { (60f, 400f, 30f), (130f, 440f, 26f), (400f, 420f, 32f), (470f, 460f, 28f), (330f, 470f, 24f), (190f, 480f, 22f) })
            Rose(p, x, y, r);
        UiArt.Heart(p, 420, 260, 70, Palette.Pink);
    }

    private static void Sea(ArtCanvas p)
    {
        p.Gradient(0, 0, SIZE, 300, Palette.Sky, Palette.SkyPastel);
        p.Circle(410, 90, 50, Palette.Sunbeam, Palette.Dark(Palette.Gold, 0.2f), 4f);
        Cloud(p, 130, 110, 0.9f);
        p.Gradient(0, 300, SIZE, SIZE - 300, Palette.Aqua, Palette.Dark(Palette.Blue, 0.2f));
        for (int band = 0; band < 4; band++)
        {
            float y = 320 + band * 48;
            // 33 points make 32 segments of 16 pixels, so the line runs from x 0 to exactly 512
            // and leaves no gap at the right edge.
            var wave = new Vector2[33];
            // Adding the band number shifts the sine by one radian per row, which keeps the four
            // crests from lining up.
            for (int i = 0; i <= 32; i++) wave[i] = new Vector2(i * SIZE / 32f, y + 8f * MathF.Sin(i * 0.9f + band));
            p.Polyline(wave, 6f, Palette.White.WithAlpha(0.7f));
        }
        // A little sailing boat on the horizon.
        p.Polygon([new(70, 330), new(170, 330), new(150, 352), new(90, 352)], Palette.Brown, Palette.Outline, 3f);
        p.Polygon([new(118, 322), new(118, 240), new(168, 322)], Palette.White, Palette.Outline, 3f);
    }

    private static void Sunshine(ArtCanvas p)
    {
        p.Gradient(0, 0, SIZE, SIZE, Palette.Lemon, Palette.Apricot);
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees; each ray runs from radius 70 to 110, clear of the sun's
            // 60-pixel disc.
            float a = i * MathF.PI / 6f;
            p.Line(96 + MathF.Cos(a) * 70, 96 + MathF.Sin(a) * 70, 96 + MathF.Cos(a) * 110, 96 + MathF.Sin(a) * 110, 10f, Palette.Gold);
        }
        p.Circle(96, 96, 60, Palette.Sunbeam, Palette.Dark(Palette.Gold, 0.25f), 4f);
        Cloud(p, 380, 110, 1f);
        p.Rect(0, 430, SIZE, 82, Palette.Pistachio);
        foreach (var (x, c) in new[] { (50f, Palette.Pink), (120f, Palette.White), (400f, Palette.Purple), (470f, Palette.Pink), (330f, Palette.Red) })
            Flower(p, x, 440, c);
    }

    private static void Sweets(ArtCanvas p)
    {
        p.Gradient(0, 0, SIZE, SIZE, Palette.PinkPastel, Palette.LavenderPastel);
        // The fixed seed repeats the same scatter; adding or reordering calls to Next would move
        // the sprinkles that follow.
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(10, SIZE - 10), y = rng.Next(10, SIZE - 10);
            var colour = (i % 4) switch { 0 => Palette.Blue, 1 => Palette.Yellow, 2 => Palette.Mint, _ => Palette.HotPink };
            p.Line(x, y, x + 10, y + 6, 5f, colour);
        }
        Lollipop(p, 80, 140, Palette.HotPink);
        Lollipop(p, 440, 160, Palette.Purple);
        Cupcake(p, 90, 420);
        Cupcake(p, 420, 420);
    }

    private static void NightSky(ArtCanvas p)
    {
        p.Gradient(0, 0, SIZE, SIZE, Palette.Night, Palette.Dusk);
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Next(10, SIZE - 10), y = rng.Next(10, 330);
            float r = rng.Next(6, 14);
            p.Polygon(ArtPath.StarPoints(x, y, r, r * 0.45f), Palette.Sunbeam);
        }
        p.Circle(420, 90, 46, Palette.Vanilla);
        // A disc in the sky's own colour, shifted right and up, bites into the moon and leaves a
        // crescent; it has to be drawn after the moon.
        p.Circle(440, 78, 40, Palette.Night);
        // The town asleep below.
        foreach (var (x, w, h) in new[] { (0f, 70f, 120f), (70f, 60f, 170f), (130f, 80f, 100f), (360f, 70f, 150f), (430f, 82f, 110f) })
        {
            p.Rect(x, SIZE - h, w, h, Palette.InkDeep);
            // Windows start 16 below the roof and stop short of the ground: a house 120 high gets
            // rows at 408, 438 and 468.
            for (float wy = SIZE - h + 16; wy < SIZE - 20; wy += 30)
                p.Rect(x + 14, wy, 12, 14, Palette.Sunbeam.WithAlpha(0.8f));
        }
    }

    /// <summary>The dress standing in the middle of every poster.</summary>
    private static void Dress(ArtCanvas p, Color colour)
    {
        // The outline mirrors around x 256, with the waist at y 262 and the hem at 420; the
        // straps, belt and hem trim below use matching fixed positions, so they must move with it.
        var body = new Vector2[]
        {
            new(226, 170), new(286, 170), new(296, 230), new(282, 262), new(360, 420), new(152, 420), new(230, 262), new(216, 230),
        };
        p.Shadow(140, 160, 232, 280, 6f, 0f, 6f, Palette.Shadow, q => q.Polygon(body, Color.White));
        p.GradientPolygon(body, colour, Palette.Light(colour, 0.35f), colour, Palette.Dark(colour, 0.55f), 4f);
        p.Line(232, 170, 222, 140, 6f, Palette.Dark(colour, 0.4f));
        p.Line(280, 170, 290, 140, 6f, Palette.Dark(colour, 0.4f));
        p.Rect(226, 252, 60, 14, Palette.Light(colour, 0.6f), 6f);
        p.Polyline([new(180, 400), new(220, 380), new(256, 400), new(292, 380), new(332, 400)], 5f, Palette.Light(colour, 0.55f));
    }

    /// <summary>Rounds the poster's corners, so it sits on its card like the other pictures.</summary>
    private static void Frame(ArtCanvas p)
    {
        var mask = new ArtCanvas(SIZE, SIZE, "poster mask");
        mask.Rect(0, 0, SIZE, SIZE, Color.White, 28f);
        p.MaskBy(mask);
    }

    private static void Cloud(ArtCanvas p, float x, float y, float s)
    {
        p.Ellipse(x, y, 60 * s, 26 * s, Palette.White);
        p.Circle(x - 22 * s, y - 14 * s, 24 * s, Palette.White);
        p.Circle(x + 18 * s, y - 20 * s, 30 * s, Palette.White);
    }

    private static void Rose(ArtCanvas p, float x, float y, float r)
    {
        p.Circle(x, y, r, Palette.Pink, Palette.Dark(Palette.Pink, 0.45f), 3f);
        p.Circle(x, y, r * 0.6f, Palette.HotPink);
        p.Circle(x, y, r * 0.25f, Palette.Dark(Palette.HotPink, 0.3f));
    }

    private static void Flower(ArtCanvas p, float x, float y, Color petals)
    {
        p.Line(x, y, x, y + 60, 6f, Palette.Dark(Palette.Green, 0.2f));
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart at distance 16; with radius 12 they overlap their
            // neighbours, and the gold centre drawn last covers the gap in the middle.
            float a = i * MathF.Tau / 5f;
            p.Circle(x + MathF.Cos(a) * 16, y + MathF.Sin(a) * 16, 12, petals, Palette.Outline.WithAlpha(0.5f), 2f);
        }
        p.Circle(x, y, 10, Palette.Gold);
    }

    private static void Lollipop(ArtCanvas p, float x, float y, Color c)
    {
        p.Line(x, y, x, y + 170, 10f, Palette.Cream);
        p.Circle(x, y, 56, c, Palette.Dark(c, 0.45f), 4f);
        var swirl = ArtPath.ArcPoints(x, y, 36, 36, 0, MathF.Tau * 1.5f, 48);
        for (int i = 0; i < swirl.Length; i++)
        {
            // Pulls each point of the one-and-a-half-turn circle towards the centre, by 0.35 at
            // the first and 1 at the last, turning it into a spiral from radius 12.6 out to 36.
            float k = 0.35f + 0.65f * i / (swirl.Length - 1f);
            swirl[i] = new Vector2(x + (swirl[i].X - x) * k, y + (swirl[i].Y - y) * k);
        }
        p.Polyline(swirl, 8f, Palette.White.WithAlpha(0.85f));
    }

    private static void Cupcake(ArtCanvas p, float x, float y)
    {
        p.Polygon([new(x - 44, y), new(x + 44, y), new(x + 32, y + 60), new(x - 32, y + 60)], Palette.Apricot, Palette.Dark(Palette.Orange, 0.4f), 3f);
        // The icing reaches down to y + 22, hiding the cup's straight top edge, and the cherry
        // then overlaps the icing's top.
        p.Ellipse(x, y - 8, 52, 30, Palette.PinkBlossom, Palette.Dark(Palette.Pink, 0.45f), 3f);
        p.Circle(x, y - 40, 14, Palette.Red, Palette.Dark(Palette.Red, 0.4f), 2f);
    }
}
