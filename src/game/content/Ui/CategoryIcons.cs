/*
 * Draws one pictogram per dress-up category from plain vector shapes on a canvas the caller
 * supplies. Draw maps the category name to a private method, and that method paints straight onto
 * the canvas in fixed coordinates, with y growing downwards. Paint order does the layering: parts
 * at the back come first, and details and highlights last. Most solid bodies go through Shape and
 * get their gloss from Shine, while O, L and V keep outline and points short to write. Nothing is
 * remembered between calls, so the result depends on the name, the canvas and the palette.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>Pictograms of the dress-up categories, 128 x 128: one bright object each, outlined, with a shine.</summary>
public static class CategoryIcons
{
    /// <summary>
    /// Read from the palette at each use, and shared by all icons so that their outlines match.
    /// </summary>
    private static Color O => Palette.Outline;
    private const float L = 4f; // outline width

    /// <summary>
    /// Shortens the point lists below. The points of a polygon are joined in the order given, so a
    /// new point has to go between its neighbours on the edge.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Returns true once an icon has been painted. A name without a case, including one in
    /// different capitals, is logged and returns false with the canvas untouched, so the caller can
    /// tell that nothing was drawn.
    /// </summary>
    public static bool Draw(string category, ArtCanvas p)
    {
        switch (category)
        {
            // Thighs and Leggings share one drawing and differ in colour, length of the shine and
            // the dotted pattern. Eyes and EyeReflection share Eye in the same way.
            case "Thighs": Legs(p, Palette.Purple, 22f, true); return true;
            case "Leggings": Legs(p, Palette.Hex("#3D3A5C"), 17f, false); return true;
            case "Shoes": Shoe(p); return true;
            case "Dress": Dress(p); return true;
            case "Hair": Hair(p); return true;
            case "EyeShadows": ShadowPalette(p); return true;
            case "Lips": Lips(p); return true;
            case "Background": Picture(p); return true;
            case "Eyes": Eye(p, false); return true;
            case "EyeReflection": Eye(p, true); return true;
            case "Top": Top(p); return true;
            case "Shorts": Shorts(p); return true;
            case "Jacket": Jacket(p); return true;
            case "Hat": Hat(p); return true;
            case "Glasses": Glasses(p); return true;
            case "Face": Face(p); return true;
            case "Earring": Earring(p); return true;
            case "Tone": Tone(p); return true;
            case "Bracelet": Bracelet(p); return true;
            case "Pants": Pants(p); return true;
            case "Bodice": Bodice(p); return true;
            case "Necklaces": Necklace(p); return true;
            case "Bags": Bag(p); return true;
            case "Socks": Sock(p); return true;
            case "Eyebrows": Eyebrows(p); return true;
            case "EyeLashes": Lashes(p); return true;
            case "Belt": Belt(p); return true;
            case "Skirts": Skirt(p); return true;
            case "Choker": Choker(p); return true;
            case "Chain": Chain(p); return true;
            case "Headphones": Headphones(p); return true;
            case "Romper": Romper(p); return true;
            case "Gloves": Glove(p); return true;
            case "Blicks": Blicks(p); return true;
            case "Headband": Headband(p); return true;
            case "ChestAccessory": Brooch(p); return true;
            case "Forehead": Forehead(p); return true;
            default:
                Log.Warning("CategoryIcons::Draw: no icon for '" + category + "'");
                return false;
        }
    }

    /// <summary>A filled, outlined polygon with a vertical gradient and a shine streak near its top left.</summary>
    private static void Shape(ArtCanvas p, Vector2[] points, Color c)
    {
        // Derives the lighter and darker tones from the one base colour, so callers choose a
        // single colour and the shading follows.
        p.GradientPolygon(points, c, Palette.Light(c, 0.3f), Palette.Dark(c, 0.1f), O, L);
    }

    /// <summary>
    /// A translucent white stroke that leans right as it rises: the default length of 14 goes 4.2
    /// across and 14 up from the given point. Call it after the body is filled, or the fill will
    /// cover it.
    /// </summary>
    private static void Shine(ArtCanvas p, float x, float y, float len = 14f)
    {
        p.Line(x, y, x + len * 0.3f, y - len, 5f, Color.White.WithAlpha(0.75f));
    }

    /// <summary>
    /// The width value goes to the shine alone, as its length; the outline of the legs is fixed by
    /// the points. A value of 22 draws the streak from (40, 48) to (46.6, 26).
    /// </summary>
    private static void Legs(ArtCanvas p, Color c, float width, bool pattern)
    {
        Vector2[] shape = [V(34, 14), V(94, 14), V(96, 40), V(86, 112), V(72, 112), V(66, 52), V(62, 52), V(56, 112), V(42, 112), V(32, 40)];
        Shape(p, shape, c);
        // Painted after the body so that it covers the top edge and forms the waistband.
        p.Rect(32, 14, 64, 12, Palette.Dark(c, 0.25f), 4f);
        if (pattern)
            for (int i = 0; i < 5; i++)
            {
                // The lowest bit of i shifts odd rows by 4: the left dots alternate between x = 44
                // and 48, the right ones between 80 and 76. This makes two mirrored zigzags from y
                // = 40 down to 96.
                p.Circle(44 + (i & 1) * 4, 40 + i * 14, 3f, Palette.Light(c, 0.5f));
                p.Circle(80 - (i & 1) * 4, 40 + i * 14, 3f, Palette.Light(c, 0.5f));
            }
        Shine(p, 40, 48, width);
    }

    private static void Shoe(ArtCanvas p)
    {
        var c = Palette.HotPink;
        Vector2[] heel = [V(86, 70), V(100, 70), V(98, 108), V(92, 108)];
        // The heel goes first so that the shoe, painted next, hides the place where they join.
        Shape(p, heel, Palette.Dark(c, 0.3f));
        Vector2[] shoe = [V(14, 92), V(20, 80), V(44, 74), V(66, 58), V(84, 40), V(100, 38), V(108, 50), V(104, 74), V(80, 80), V(58, 96), V(26, 104), V(14, 100)];
        Shape(p, shoe, c);
        p.Ellipse(92, 44, 8f, 4f, Palette.Dark(c, 0.4f));
        p.Circle(64, 74, 6f, Palette.Gold, O, 2f);
        Shine(p, 26, 88, 8f);
    }

    private static void Dress(ArtCanvas p)
    {
        var c = Palette.Pink;
        Vector2[] dress = [V(48, 10), V(56, 12), V(64, 24), V(72, 12), V(80, 10), V(82, 44), V(78, 52), V(108, 112), V(20, 112), V(50, 52), V(46, 44)];
        Shape(p, dress, c);
        // Lies over the narrowest part of the outline, between y = 48 and 56, so it has to move
        // with the waist points above.
        p.Rect(46, 48, 36, 8, Palette.Dark(c, 0.3f), 4f);
        p.Circle(64, 52, 5f, Palette.Gold, O, 2f);
        for (int i = 0; i < 5; i++) p.Circle(34 + i * 15, 104, 4f, Palette.Light(c, 0.55f));
        Shine(p, 54, 40, 14f);
    }

    private static void Hair(ArtCanvas p)
    {
        var hair = Palette.Hex("#FFB347");
        // The hair is built in three layers: this mass behind, then the face, then the fringe over
        // the forehead. Painting the face any later would cover the fringe.
        Vector2[] back = [V(22, 60), V(30, 28), V(64, 12), V(98, 28), V(106, 60), V(108, 112), V(86, 116), V(84, 70), V(44, 70), V(42, 116), V(20, 112)];
        Shape(p, back, hair);
        p.Ellipse(64, 62, 24f, 30f, Palette.Hex("#FFD9C0"), O, L);
        Vector2[] fringe = [V(36, 56), V(40, 34), V(64, 24), V(90, 34), V(92, 56), V(76, 40), V(60, 48)];
        p.Polygon(fringe, hair, O, 3f);
        // The same shape again without an outline. It paints over the part of the line that falls
        // inside the fringe and leaves the outer part visible.
        p.Polygon(fringe, hair);
        Shine(p, 48, 40, 12f);
        p.Circle(56, 66, 3f, O);
        p.Circle(72, 66, 3f, O);
        p.Ellipse(64, 80, 5f, 2.5f, Palette.HotPink);
    }

    private static void ShadowPalette(ArtCanvas p)
    {
        p.Rect(12, 28, 104, 72, Palette.White, 18f, O, L);
        Color[] colours = [Palette.Pink, Palette.Purple, Palette.Blue, Palette.Gold, Palette.Teal, Palette.Orange];
        for (int i = 0; i < 6; i++)
        {
            // Remainder and whole-number division by 3 give column and row. For i = 4 that is
            // column 1, row 1, so the pan sits at (64, 80). The loop's 6 has to match the colour
            // list.
            float x = 32 + (i % 3) * 32, y = 50 + (i / 3) * 30;
            p.Circle(x, y, 11f, colours[i], Palette.Dark(colours[i], 0.4f), 2.5f);
            p.Circle(x - 3, y - 4, 3f, Color.White.WithAlpha(0.7f));
        }
    }

    private static void Lips(ArtCanvas p)
    {
        var c = Palette.Hex("#FF3B6B");
        Vector2[] upper = [V(12, 66), V(36, 42), V(54, 40), V(64, 48), V(74, 40), V(92, 42), V(116, 66), V(64, 70)];
        Vector2[] lower = [V(12, 66), V(64, 70), V(116, 66), V(96, 88), V(64, 96), V(32, 88)];
        // The lower lip is painted before the upper one. Both use the corners (12, 66) and (116,
        // 66) and the middle point (64, 70), so no gap opens between them; move those points in
        // both lists.
        Shape(p, lower, c);
        Shape(p, upper, Palette.Dark(c, 0.1f));
        p.Line(20, 67, 108, 67, 3f, O);
        p.Ellipse(74, 80, 12f, 5f, Color.White.WithAlpha(0.6f));
    }

    private static void Picture(ArtCanvas p)
    {
        p.Rect(12, 18, 104, 92, Palette.Gold, 12f, O, L);
        // The first callback draws the mask, the second the scene. Clipping is needed because the
        // hills are larger than the window: the green one spans y = 74 to 134, while the window
        // ends at 100. The window is inset by 10 from the gold frame on each side.
        p.Clipped(22, 28, 84, 72, q => q.Rect(22, 28, 84, 72, Color.White, 6f), q =>
        {
            q.Gradient(22, 28, 84, 72, Palette.Sky, Palette.Light(Palette.Sky, 0.5f));
            q.Circle(84, 46, 10f, Palette.Yellow);
            q.Ellipse(48, 104, 44f, 30f, Palette.Green);
            q.Ellipse(92, 108, 40f, 26f, Palette.Mint);
            q.Ellipse(44, 44, 12f, 6f, Color.White);
            q.Ellipse(54, 42, 9f, 6f, Color.White);
        });
    }

    /// <summary>
    /// Draws the white of the eye, then the iris and pupil clipped to it, then the lashes. With
    /// reflection set, the glint in the pupil grows from 6 to 9 and two sparkles are added.
    /// </summary>
    private static void Eye(ArtCanvas p, bool reflection)
    {
        // Two half ellipses make one closed ring. The upper runs from (14, 64) over the top to
        // (114, 64), and the lower starts there and returns, so the points stay in order. The
        // radii of 30 and 26 make the upper lid the more arched.
        var white = ArtPath.ArcPoints(64, 64, 50, 30, MathF.PI, MathF.PI * 2f, 20).Concat(ArtPath.ArcPoints(64, 64, 50, 26, 0f, MathF.PI, 20)).ToArray();
        p.Polygon(white, Palette.White, O, L);
        // The points that drew the white serve as the mask too, so iris and lids stay matched when
        // the arcs change. The box has to enclose the whole ring.
        p.Clipped(12, 30, 104, 70, q => q.Polygon(white, Color.White), q =>
        {
            q.Circle(64, 64, 24f, Palette.Hex("#38A8E8"));
            q.Circle(64, 64, 12f, Palette.Hex("#1C2A4A"));
            q.Circle(56, 56, reflection ? 9f : 6f, Color.White);
            q.Circle(72, 72, 3f, Color.White);
        });
        for (int i = 0; i < 5; i++)
        {
            // Angles go from 1.1 to 1.9 pi, the upper half when y points down. The middle lash, at
            // 1.5 pi, runs from (64, 35.5) to (64, 20). The factor 0.95 sets the root slightly
            // inside the lid, so no gap shows.
            float a = MathF.PI * (1.1f + i * 0.2f);
            p.Line(64 + 50 * MathF.Cos(a) * 0.95f, 64 + 30 * MathF.Sin(a) * 0.95f, 64 + 62 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), 4f, O);
        }
        if (reflection)
        {
            // A larger dark sparkle under a smaller yellow one acts as its outline. The order
            // matters, since the dark one would otherwise hide the yellow.
            UiArt.Sparkle(p, 100, 26, 18f, O);
            UiArt.Sparkle(p, 100, 26, 13f, Palette.Yellow);
            UiArt.Sparkle(p, 22, 100, 11f, O);
            UiArt.Sparkle(p, 22, 100, 7f, Palette.Yellow);
        }
    }

    private static void Top(ArtCanvas p)
    {
        var c = Palette.Teal;
        // Symmetric about x = 64: a left point at x has its partner at 128 - x, such as 14 and
        // 114. Move both to keep the shirt even.
        Vector2[] shirt = [V(44, 16), V(54, 16), V(64, 26), V(74, 16), V(84, 16), V(114, 36), V(102, 58), V(92, 52), V(92, 112), V(36, 112), V(36, 52), V(26, 58), V(14, 36)];
        Shape(p, shirt, c);
        p.Polygon(ArtPath.HeartPoints(64, 66, 24f), Palette.Pink, O, 2.5f);
        Shine(p, 44, 60, 16f);
    }

    private static void Shorts(ArtCanvas p)
    {
        var c = Palette.Blue;
        Vector2[] shape = [V(26, 22), V(102, 22), V(112, 100), V(72, 104), V(64, 60), V(56, 104), V(16, 100)];
        Shape(p, shape, c);
        p.Rect(24, 20, 80, 14, Palette.Dark(c, 0.2f), 4f, O, 2.5f);
        // The fly starts at the lower edge of the waistband (y = 34) and stops at 56, just above
        // the notch between the legs at (64, 60).
        p.Line(64, 34, 64, 56, 3f, Palette.Dark(c, 0.4f));
        Shine(p, 30, 70, 18f);
    }

    private static void Jacket(ArtCanvas p)
    {
        var c = Palette.Hex("#FF7A59");
        Vector2[] body = [V(42, 12), V(86, 12), V(112, 28), V(118, 104), V(100, 106), V(98, 60), V(94, 114), V(34, 114), V(30, 60), V(28, 106), V(10, 104), V(16, 28)];
        Shape(p, body, c);
        Vector2[] inner = [V(52, 14), V(76, 14), V(70, 70), V(64, 112), V(58, 70)];
        // The light shirt goes over the jacket body, and the two lapels then cover its upper
        // sides, so the coat appears to hang open.
        p.Polygon(inner, Palette.Cream, O, 2.5f);
        Vector2[] left = [V(42, 12), V(56, 14), V(62, 64), V(46, 40)];
        Vector2[] right = [V(86, 12), V(72, 14), V(66, 64), V(82, 40)];
        p.Polygon(left, Palette.Dark(c, 0.2f), O, 2.5f);
        p.Polygon(right, Palette.Dark(c, 0.2f), O, 2.5f);
        p.Circle(74, 82, 3.5f, Palette.Gold, O, 1.5f);
        p.Circle(74, 98, 3.5f, Palette.Gold, O, 1.5f);
        Shine(p, 26, 60, 16f);
    }

    private static void Hat(ArtCanvas p)
    {
        var c = Palette.Hex("#F6C667");
        p.Ellipse(64, 84, 58f, 20f, c, O, L);
        p.Ellipse(64, 80, 52f, 14f, Palette.Light(c, 0.25f));
        p.Ellipse(64, 64, 32f, 30f, c, O, L);
        // This fill has no outline, so it wipes out the parts of the crown's line that it covers.
        // Painted before the crown, it would leave those lines visible across the hat.
        p.Rect(30, 40, 68, 38, c);
        p.Ellipse(64, 48, 30f, 22f, Palette.Light(c, 0.2f));
        p.Rect(32, 66, 64, 12, Palette.HotPink, 3f);
        // Laid over the lower crown after the ribbon, again without an outline, to blend the crown
        // into the brim in the same colour.
        p.Ellipse(64, 84, 52f, 6f, c);
        p.Circle(90, 70, 8f, Palette.HotPink, O, 2.5f);
        Shine(p, 46, 56, 12f);
    }

    private static void Glasses(ArtCanvas p)
    {
        var frame = Palette.HotPink;
        // The bridge comes before the lenses, which cover its two ends: it runs from x = 52 to 76,
        // while the frames reach in to 62 and 66.
        p.Polyline([V(52, 56), V(64, 50), V(76, 56)], 5f, frame, O, L);
        foreach (float cx in new[] { 36f, 92f })
        {
            p.Circle(cx, 64, 26f, frame, O, L);
            p.Circle(cx, 64, 18f, O);
            p.Circle(cx, 64, 16f, Palette.Hex("#8FD3FF"));
            p.Line(cx - 8, 58, cx - 2, 50, 4f, Color.White.WithAlpha(0.8f));
        }
    }

    private static void Face(ArtCanvas p)
    {
        var skin = Palette.Hex("#FFD9C0");
        p.Ellipse(64, 66, 42f, 50f, skin, O, L);
        p.Ellipse(40, 78, 9f, 6f, Palette.RoseLight);
        p.Ellipse(88, 78, 9f, 6f, Palette.RoseLight);
        p.Ellipse(48, 60, 5f, 7f, O);
        p.Ellipse(80, 60, 5f, 7f, O);
        p.Circle(46, 57, 2f, Color.White);
        p.Circle(78, 57, 2f, Color.White);
        // With y pointing down, angles between 0 and pi trace the lower half of an ellipse, which
        // gives a smile. Trimming 0.2 from both ends keeps the corners from turning up too far.
        p.Polyline(ArtPath.ArcPoints(64, 82, 12, 8, 0.2f, MathF.PI - 0.2f, 10), 1.5f, Palette.HotPink, O, L);
    }

    private static void Earring(ArtCanvas p)
    {
        p.Polyline(ArtPath.ArcPoints(64, 48, 26, 26, 0f, MathF.PI * 2f, 40), 8f, Palette.Gold, O, L);
        p.Circle(64, 18, 8f, Palette.Gold, O, 3f);
        Vector2[] drop = [V(64, 76), V(78, 96), V(64, 118), V(50, 96)];
        // Hangs from the bottom of the hoop, at 48 + 26 = 74. The drop begins at y = 76 and is
        // painted afterwards, so it hides the lower end of the link.
        p.Line(64, 74, 64, 84, 4f, O);
        Shape(p, drop, Palette.Purple);
        p.Ellipse(60, 94, 3f, 6f, Color.White.WithAlpha(0.7f));
    }

    private static void Tone(ArtCanvas p)
    {
        Color[] tones = [Palette.Hex("#FFE0CC"), Palette.Hex("#E8B48A"), Palette.Hex("#A86B45"), Palette.Hex("#6E4028")];
        for (int i = 0; i < tones.Length; i++)
        {
            // Centres lie 28 apart and a drop is 14 wide to each side, so the four stand edge to
            // edge, at x = 22, 50, 78 and 106.
            float cx = 22 + i * 28, cy = 74;
            // Goes round from the tip to the right shoulder, along the lower arc from right to
            // left, and up to the left shoulder. An arc running the other way would make the
            // polygon cross itself.
            Vector2[] drop = [V(cx, cy - 42), V(cx + 14, cy - 10), .. ArtPath.ArcPoints(cx, cy, 14, 16, 0f, MathF.PI, 12), V(cx - 14, cy - 10)];
            Shape(p, drop, tones[i]);
            p.Ellipse(cx - 5, cy - 4, 3f, 6f, Color.White.WithAlpha(0.6f));
        }
    }

    private static void Bracelet(ArtCanvas p)
    {
        p.Polyline(ArtPath.ArcPoints(64, 64, 44, 28, 0f, MathF.PI * 2f, 48), 10f, Palette.Gold, O, L);
        Color[] beads = [Palette.Pink, Palette.Teal, Palette.Purple, Palette.Blue, Palette.Pink, Palette.Teal];
        for (int i = 0; i < 6; i++)
        {
            // Spreads six beads from 0.15 to 0.85 pi, evenly about the middle of the front half.
            // They use the band's centre and its radii of 44 and 28, so a change to the band has
            // to be repeated here or the beads leave it.
            float a = MathF.PI * (0.15f + i * 0.14f);
            float x = 64 + 44 * MathF.Cos(a), y = 64 + 28 * MathF.Sin(a);
            p.Circle(x, y, 9f, beads[i], O, 3f);
            p.Circle(x - 3, y - 3, 2.5f, Color.White.WithAlpha(0.8f));
        }
    }

    private static void Pants(ArtCanvas p)
    {
        var c = Palette.Hex("#6C8CFF");
        Vector2[] shape = [V(34, 10), V(94, 10), V(106, 116), V(76, 116), V(64, 44), V(52, 116), V(22, 116)];
        // The point (64, 44) is where the legs part. The straight seams below run close to the
        // outer edges and would need to follow if the hems were moved.
        Shape(p, shape, c);
        p.Rect(32, 8, 64, 14, Palette.Dark(c, 0.2f), 4f, O, 2.5f);
        p.Line(44, 28, 36, 110, 2.5f, Palette.Dark(c, 0.3f));
        p.Line(84, 28, 92, 110, 2.5f, Palette.Dark(c, 0.3f));
        Shine(p, 40, 64, 18f);
    }

    private static void Bodice(ArtCanvas p)
    {
        var c = Palette.Purple;
        Vector2[] shape = [V(40, 22), V(52, 34), V(64, 30), V(76, 34), V(88, 22), V(94, 60), V(88, 96), V(108, 112), V(20, 112), V(40, 96), V(34, 60)];
        Shape(p, shape, c);
        // This loop and the next draw the two diagonals of the same four boxes, which gives the
        // crossed lacing. Both have to use the same spacing of 12.
        for (int i = 0; i < 4; i++) p.Line(58, 46 + i * 12, 70, 52 + i * 12, 2.5f, Palette.Light(c, 0.5f));
        for (int i = 0; i < 4; i++) p.Line(70, 46 + i * 12, 58, 52 + i * 12, 2.5f, Palette.Light(c, 0.5f));
        p.Line(40, 22, 36, 8, 4f, O);
        p.Line(88, 22, 92, 8, 4f, O);
        Shine(p, 42, 70, 18f);
    }

    private static void Necklace(ArtCanvas p)
    {
        // The lower part of an ellipse, left open at the top where the chain would pass round the
        // neck. Its lowest point is y = 80, and the heart is centred below that at 92 so that it
        // hangs from the chain.
        var chain = ArtPath.ArcPoints(64, 30, 44, 50, 0.1f, MathF.PI - 0.1f, 30);
        p.Polyline(chain, 4f, Palette.Gold, O, L);
        // Puts a pearl on each fourth point and leaves out the points nearest both ends, so the
        // pearls follow the chain if its shape changes.
        for (int i = 2; i < chain.Length - 2; i += 4) p.Circle(chain[i].X, chain[i].Y, 4.5f, Palette.White, O, 2f);
        Shape(p, ArtPath.HeartPoints(64, 92, 36f), Palette.HotPink);
        p.Ellipse(56, 86, 4f, 3f, Color.White.WithAlpha(0.8f));
    }

    private static void Bag(ArtCanvas p)
    {
        var c = Palette.HotPink;
        // The handle ends at y = 50, on the top edge of the body. The body is painted next and
        // covers those ends, so the handle seems to come from behind.
        p.Polyline(ArtPath.ArcPoints(64, 50, 26, 30, MathF.PI, MathF.PI * 2f, 20), 7f, Palette.Dark(c, 0.3f), O, L);
        Vector2[] body = [V(24, 50), V(104, 50), V(114, 110), V(14, 110)];
        Shape(p, body, c);
        Vector2[] flap = [V(24, 50), V(104, 50), V(98, 74), V(64, 82), V(30, 74)];
        p.Polygon(flap, Palette.Dark(c, 0.15f), O, 3f);
        p.Circle(64, 80, 7f, Palette.Gold, O, 2.5f);
        Shine(p, 30, 100, 14f);
    }

    private static void Sock(ArtCanvas p)
    {
        var c = Palette.Mint;
        Vector2[] sock = [V(44, 10), V(84, 10), V(84, 72), V(106, 90), V(104, 112), V(70, 116), V(48, 100), V(44, 80)];
        Shape(p, sock, c);
        p.Rect(42, 8, 44, 16, Palette.White, 4f, O, 2.5f);
        // Stripes at y = 36, 50 and 64, set 2 in from both sides of the straight leg, which runs
        // from x = 44 to 84, so the outline stays free.
        for (int i = 0; i < 3; i++) p.Rect(46, 36 + i * 14, 36, 6, Palette.Pink, 3f);
        p.Ellipse(96, 104, 10f, 8f, Palette.Dark(c, 0.2f));
    }

    private static void Eyebrows(ArtCanvas p)
    {
        var c = Palette.Hex("#8A5A3C");
        foreach (float side in new[] { -1f, 1f })
        {
            float cx = 64 + side * 30;
            // The angles mirror each other about 1.5 pi: the left arch spans 1.05 to 1.75 and the
            // right 1.25 to 1.95, so each is longer on its outer side. A change to one side needs
            // its mirror, 3 minus the value, on the other.
            var arch = ArtPath.ArcPoints(cx, 70, 26, 22, MathF.PI * (side < 0 ? 1.05f : 1.25f), MathF.PI * (side < 0 ? 1.75f : 1.95f), 12);
            p.Polyline(arch, 10f, c, O, L);
            p.Ellipse(cx, 92, 12f, 7f, Palette.White, O, 3f);
            p.Circle(cx, 92, 5f, O);
        }
    }

    private static void Lashes(ArtCanvas p)
    {
        var lid = ArtPath.ArcPoints(64, 86, 48, 36, MathF.PI * 1.05f, MathF.PI * 1.95f, 20);
        p.Polyline(lid, 6f, O, O, L);
        for (int i = 0; i <= 6; i++)
        {
            // Counting to 6 inclusive gives seven lashes, from 1.1 to 1.9 pi. The float divisor
            // keeps the steps fractional.
            float a = MathF.PI * (1.1f + i * 0.8f / 6f);
            float x0 = 64 + 48 * MathF.Cos(a), y0 = 86 + 36 * MathF.Sin(a);
            // The tip lies on a larger ellipse and 0.1 radians back, so all lashes lean the same
            // way. The middle one goes from (64, 50) to about (57.2, 26.3).
            float x1 = 64 + 68 * MathF.Cos(a - 0.1f), y1 = 86 + 60 * MathF.Sin(a - 0.1f);
            p.Line(x0, y0, x1, y1, 6f, O);
            p.Circle(x1, y1, 3.5f, O);
        }
        p.Ellipse(64, 92, 22f, 10f, Palette.RoseLight.WithAlpha(0.7f));
    }

    private static void Belt(ArtCanvas p)
    {
        var c = Palette.Brown;
        p.Rect(6, 50, 116, 28, c, 8f, O, L);
        p.Rect(10, 54, 108, 6, Palette.Light(c, 0.3f), 3f);
        for (int i = 0; i < 3; i++) p.Circle(92 + i * 10, 64, 2.5f, Palette.Dark(c, 0.5f));
        p.Rect(42, 40, 40, 48, Palette.Gold, 8f, O, L);
        // Repeats the strap's colour and its height, y = 50 to 78, so the buckle looks open with
        // the strap running through it. Keep both in step with the strap.
        p.Rect(52, 50, 20, 28, c, 4f);
        p.Line(62, 52, 62, 76, 4f, Palette.Light(Palette.Gold, 0.3f));
    }

    private static void Skirt(ArtCanvas p)
    {
        var c = Palette.Hex("#FF8FC7");
        Vector2[] skirt = [V(38, 22), V(90, 22), V(116, 104), V(12, 104)];
        Shape(p, skirt, c);
        // Splits the waist of 52 and the hem of 104 into five equal parts of 10.4 and 20.8, so the
        // pleats fan out with the skirt. Counting from 1 to 4 leaves out the side edges.
        for (int i = 1; i < 5; i++) p.Line(38 + i * 10.4f, 30, 12 + i * 20.8f, 100, 3f, Palette.Dark(c, 0.25f));
        p.Rect(36, 16, 56, 14, Palette.Dark(c, 0.2f), 4f, O, 2.5f);
        p.Polyline([V(12, 104), V(116, 104)], 1f, Palette.White, O, L);
    }

    private static void Choker(ArtCanvas p)
    {
        var band = Palette.Purple;
        var front = ArtPath.ArcPoints(64, 20, 50, 46, 0.2f, MathF.PI - 0.2f, 30);
        p.Polyline(front, 14f, band, O, L);
        // A thinner, shorter arc, raised by 4, makes the light run along the upper part of the
        // band.
        p.Polyline(ArtPath.ArcPoints(64, 16, 50, 46, 0.35f, MathF.PI - 0.35f, 30), 3f, Palette.Light(band, 0.5f));
        Vector2[] gem = [V(64, 60), V(80, 76), V(64, 98), V(48, 76)];
        Shape(p, gem, Palette.Red);
        p.Ellipse(59, 74, 3f, 6f, Color.White.WithAlpha(0.8f));
    }

    private static void Chain(ArtCanvas p)
    {
        for (int i = 0; i < 5; i++)
        {
            // Links are 28 wide but 22 apart, so each overlaps the one before it by 6 and lies on
            // top. Alternating the gold tones keeps them distinct.
            float cx = 20 + i * 22, cy = 40 + i * 12;
            var ring = ArtPath.ArcPoints(cx, cy, 14, 9, 0f, MathF.PI * 2f, 24);
            p.Polyline(ring, 5f, i % 2 == 0 ? Palette.Gold : Palette.Light(Palette.Gold, 0.3f), O, L);
        }
    }

    private static void Headphones(ArtCanvas p)
    {
        var c = Palette.Purple;
        p.Polyline(ArtPath.ArcPoints(64, 72, 44, 52, MathF.PI, MathF.PI * 2f, 30), 10f, c, O, L);
        foreach (float cx in new[] { 22f, 106f })
        {
            // The cups are painted after the band and hide its ends, which come down to x = 20 and
            // 108 at y = 72.
            p.Rect(cx - 14, 62, 28, 48, Palette.Pink, 12f, O, L);
            p.Rect(cx - 10, 66, 8, 20, Color.White.WithAlpha(0.5f), 4f);
        }
    }

    private static void Romper(ArtCanvas p)
    {
        var c = Palette.Hex("#FFB84D");
        Vector2[] shape = [V(44, 10), V(52, 10), V(52, 28), V(76, 28), V(76, 10), V(84, 10), V(92, 40), V(96, 76), V(104, 112), V(70, 112), V(64, 90), V(58, 112), V(24, 112), V(32, 76), V(36, 40)];
        Shape(p, shape, c);
        p.Rect(32, 64, 64, 10, Palette.Dark(c, 0.25f), 4f);
        for (int i = 0; i < 4; i++) p.Circle(48 + i * 11, 46, 3.5f, Palette.Light(c, 0.55f));
        Shine(p, 42, 60, 14f);
    }

    private static void Glove(ArtCanvas p)
    {
        var c = Palette.Hex("#FF6F91");
        float[] fingers = [36, 52, 68, 84];
        float[] tops = [30, 20, 22, 34];
        // Fingers, palm and thumb are first drawn with outlines, then filled again without them.
        // The second pass removes the lines where the parts meet, so the glove reads as one piece.
        // Both passes need identical coordinates, and the cuff and shine must come after them.
        for (int i = 0; i < 4; i++) p.Rect(fingers[i] - 8, tops[i], 16, 60, c, 8f, O, L);
        p.Rect(26, 56, 68, 50, c, 16f, O, L);
        Vector2[] thumb = [V(94, 70), V(112, 52), V(118, 60), V(100, 88)];
        p.Polygon(thumb, c, O, L);
        for (int i = 0; i < 4; i++) p.Rect(fingers[i] - 8, tops[i], 16, 60, c, 8f);
        p.Rect(26, 56, 68, 50, c, 16f);
        p.Polygon(thumb, c);
        p.Rect(24, 98, 72, 20, Palette.White, 6f, O, 3f);
        Shine(p, 32, 44, 10f);
    }

    private static void Blicks(ArtCanvas p)
    {
        (float X, float Y, float R, Color C)[] sparkles = [(52, 54, 34f, Palette.Gold), (96, 32, 18f, Palette.Pink), (92, 94, 22f, Palette.Teal), (26, 104, 12f, Palette.Purple)];
        // Each entry is painted whole before the next: a dark sparkle 4 larger as the outline, the
        // colour over it, and a white centre of 0.12 of the radius, about 4 for the largest.
        foreach (var s in sparkles)
        {
            UiArt.Sparkle(p, s.X, s.Y, s.R + 4f, O);
            UiArt.Sparkle(p, s.X, s.Y, s.R, s.C);
            p.Circle(s.X, s.Y, s.R * 0.12f, Color.White);
        }
    }

    private static void Headband(ArtCanvas p)
    {
        p.Polyline(ArtPath.ArcPoints(64, 88, 50, 60, MathF.PI * 1.05f, MathF.PI * 1.95f, 30), 12f, Palette.Teal, O, L);
        Vector2[] left = [V(64, 34), V(34, 14), V(28, 40), V(34, 60)];
        Vector2[] right = [V(64, 34), V(94, 14), V(100, 40), V(94, 60)];
        Shape(p, left, Palette.HotPink);
        Shape(p, right, Palette.HotPink);
        // The knot covers the point (64, 34) where both halves of the bow meet, so it has to be
        // painted last.
        p.Circle(64, 36, 10f, Palette.Pink, O, L);
    }

    private static void Brooch(ArtCanvas p)
    {
        // Petals sit 60 degrees apart and overlap, because their centres are 26 apart and their
        // radius is 20. The second loop repeats the fills without outlines, which clears the lines
        // between petals and keeps the outer contour.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            p.Circle(64 + 26 * MathF.Cos(a), 64 + 26 * MathF.Sin(a), 20f, Palette.RoseLight, O, L);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            p.Circle(64 + 26 * MathF.Cos(a), 64 + 26 * MathF.Sin(a), 20f, Palette.RoseLight);
        }
        p.Circle(64, 64, 16f, Palette.Gold, O, L);
        p.Circle(58, 58, 5f, Color.White.WithAlpha(0.8f));
    }

    private static void Forehead(ArtCanvas p)
    {
        var skin = Palette.Hex("#FFD9C0");
        // The ellipse runs from y = 50 to 190, past the bottom of the 128 canvas, so only the top
        // of the head is seen.
        p.Ellipse(64, 120, 60f, 70f, skin, O, L);
        p.Polyline(ArtPath.ArcPoints(64, 4, 40, 30, 0.3f, MathF.PI - 0.3f, 20), 3f, Palette.Gold, O, L);
        // Ends at y = 60, while the gem starts at 56. The gem is painted later and covers the
        // overlap, which makes it look attached.
        p.Line(64, 4, 64, 60, 4f, Palette.Gold);
        Vector2[] gem = [V(64, 56), V(78, 72), V(64, 94), V(50, 72)];
        Shape(p, gem, Palette.Teal);
        p.Ellipse(60, 70, 3f, 6f, Color.White.WithAlpha(0.8f));
    }
}
