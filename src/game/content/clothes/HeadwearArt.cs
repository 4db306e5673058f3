/*
 * Paints headwear onto an ArtCanvas from fixed design-space coordinates, with the look's style
 * string choosing the shapes and its main and accent colours tinting most of them. Hat, Headband,
 * Forehead and Headphones are separate entry points that ItemArtist.Paint picks by category;
 * Headband and Headphones both build on the OverHead arc, at different sizes. No state is kept
 * between calls, and the result is whatever lands in the canvas. Shapes are painted back to front,
 * so the order of calls within a style decides what covers what, and strokes clipped to painted
 * areas must follow the fill they lie on.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Hats (with their brims behind the hair where they have them), headbands, forehead bands and headphones.</summary>
public static class HeadwearArt
{
    /// <summary>
    /// Only sunhat and cowboy look at the back flag: there they paint the rear brim and return. The
    /// other styles paint the same shapes whatever the placeholder. The switch has no default, so a
    /// style that isn't listed leaves the canvas as it came.
    /// </summary>
    public static void Hat(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric(0.7f);
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        bool back = placeholder == "clothes_hatBack";
        switch (look.Style)
        {
            case "sunhat":
            {
                var brimColour = ArtColor.Lighten(look.Main, 0.06f);
                if (back)
                {
                    // The rear brim is a whole ellipse in a darker shade, so it reads as the
                    // shadowed far side. It shares its centre and radii (222 by 58) with the outer
                    // arc of the front brim; change them together or the two halves stop meeting.
                    canvas.Ellipse(P(C, 150), 222, 58, ArtFill.Solid(ArtColor.Shade(brimColour, 0.12f)), ArtShade.Cloth, 3f, outline);
                    return;
                }
                // Two lower half arcs make a crescent: the outer one runs from 0 to pi and the
                // inner one back from pi to 0, so the joined outline doesn't cross itself. At the
                // middle the crescent covers y 172 (150 + 22) to y 208 (150 + 58), leaving the
                // space above it open.
                var front = Join(Arc(P(C, 150), 222, 58, 0f, MathF.PI, 32), Arc(P(C, 150), 150, 22, MathF.PI, 0f, 24));
                canvas.Fill(front, ArtFill.Solid(brimColour), ArtShade.Cloth, 3f, outline);
                var crown = Smooth([P(268, 156), P(272, 80), P(320, 40), P(380, 32), P(440, 40), P(488, 80), P(492, 156), P(380, 168)], true, 8);
                canvas.Fill(crown, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(Band(Smooth([P(270, 136), P(380, 148), P(490, 136)], false, 8), 11f), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, ArtColor.Outline(trim));
                Bow(canvas, P(452, 140), 20, trim);
                break;
            }
            case "beanie":
            {
                var dome = Smooth([P(254, 196), P(252, 120), P(300, 52), P(380, 30), P(460, 52), P(508, 120), P(506, 196), P(380, 186)], true, 8);
                canvas.Fill(dome, fabric, ArtShade.Cloth, 3f, outline);
                // Seven knit lines fan out from the top: for k = 3 the offset from the centre
                // shrinks from 102 to 90 to 42 going up. They are clipped to what is already
                // painted, so the dome has to be filled first.
                for (int k = -3; k <= 3; k++) canvas.Stroke(Quad(P(C + k * 34, 160), P(C + k * 30, 90), P(C + k * 14, 40), 8), 2.5f, ArtColor.Shade(look.Main, 0.2f), clipToPainted: true);
                Ribbing(canvas, Band(Smooth([P(252, 176), P(380, 190), P(508, 176)], false, 10), 17f), trim, 7f);
                // The pompom goes on last because it spans y 0 to 52 and has to hide the top of
                // the dome and the upper ends of the knit lines.
                canvas.Ellipse(P(C, 26), 28, 26, ArtFill.Solid(trim), new ArtShade(0.3f, 14f, 0.1f, 4f, 0.1f), 3f, ArtColor.Outline(trim));
                break;
            }
            case "cap":
            {
                var dome = Smooth([P(258, 168), P(262, 100), P(310, 48), P(380, 34), P(450, 48), P(498, 100), P(502, 168), P(380, 158)], true, 8);
                canvas.Fill(dome, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Quad(P(C, 36), P(C + 4, 100), P(C, 156), 8), 2.5f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                canvas.Ellipse(P(C, 38), 10, 6, ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, outline);
                var visor = Smooth([P(262, 164), P(380, 150), P(498, 164), P(478, 206), P(380, 220), P(282, 206)], true, 8);
                // The visor is painted after the dome, whose lower edge it overlaps, and takes the
                // trim colour so that it stands apart from the cap.
                canvas.Fill(visor, ArtFill.Solid(trim), ArtShade.Cloth, 3f, ArtColor.Outline(trim));
                canvas.Fill(FaceArt.StarShape(P(C + 44, 110), 20, 9), ArtFill.Solid(trim), ArtShade.Shiny, 2f, ArtColor.Outline(trim));
                break;
            }
            case "beret":
            {
                var disk = Ellipse(P(404, 92), 150, 54, 48, -0.14f);
                canvas.Fill(disk, fabric, new ArtShade(0.2f, 22f, 0.12f, 6f, 0.08f), 3f, outline);
                canvas.Fill(Band(Smooth([P(270, 130), P(380, 142), P(500, 122)], false, 8), 8f), ArtFill.Solid(ArtColor.Shade(look.Main, 0.15f)), ArtShade.Cloth, 2.5f, outline);
                // The stalk starts just inside the disk's upper edge and ends above it, so it
                // looks attached.
                canvas.Fill(Band([P(414, 42), P(418, 26)], 4f), ArtFill.Solid(look.Main), ArtShade.None, 2f, outline);
                break;
            }
            case "crown":
            {
                var gold = Palette.GoldLeaf;
                // The zigzag has three peaks, at (316, 50), (380, 36) and (444, 50). The white
                // pearls below repeat these points as literals, so moving a peak means moving its
                // pearl too.
                var crown = new List<Vector2> { P(318, 122), P(316, 50), P(348, 86), P(380, 36), P(412, 86), P(444, 50), P(442, 122) };
                canvas.Fill(crown, ArtFill.Solid(gold), ArtShade.Shiny, 3f, ArtColor.Hex("#A8761E"));
                canvas.Fill(Band([P(316, 112), P(444, 112)], 9f), ArtFill.Solid(ArtColor.Hex("#E8B84A")), ArtShade.Shiny, 2.5f, ArtColor.Hex("#A8761E"));
                // The metal keeps fixed golds whatever the item's colours; the look shows only in
                // the gems, main in the middle and accent on both sides.
                foreach (var (p, c) in new[] { (P(C, 110), look.Main), (P(346, 112), look.Accent), (P(414, 112), look.Accent) })
                    canvas.Ellipse(p, 7, 7, ArtFill.Solid(c), ArtShade.Shiny, 2f, ArtColor.Outline(c));
                foreach (var p in new[] { P(316, 50), P(380, 36), P(444, 50) }) canvas.Ellipse(p, 6, 6, ArtFill.Solid(Color.White), ArtShade.Shiny, 1.5f, ArtColor.Hex("#A8761E"));
                break;
            }
            case "bucket":
            {
                var crown = Smooth([P(282, 150), P(296, 70), P(340, 50), P(380, 46), P(420, 50), P(464, 70), P(478, 150)], true, 8);
                canvas.Fill(crown, fabric, ArtShade.Cloth, 3f, outline);
                // The brim flares from 220 wide at the top to 300 at its lower corners and is
                // filled after the crown, covering the crown's lower edge.
                var brim = Smooth([P(270, 140), P(380, 152), P(490, 140), P(530, 206), P(380, 220), P(230, 206)], true, 8);
                canvas.Fill(brim, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Dashed(Smooth([P(250, 192), P(380, 206), P(510, 192)], false, 8), 2f, ArtColor.Lighten(look.Main, 0.5f), 6f, 5f);
                break;
            }
            case "tophat":
            {
                canvas.Fill(Ellipse(P(C, 140), 168, 30, 48), ArtFill.Solid(ArtColor.Shade(look.Main, 0.05f)), ArtShade.Shiny, 3f, outline);
                // The tube rises to y -84, so design-space coordinates may be negative here. It is
                // filled after the brim ellipse and hides its middle, which makes the hat seem to
                // stand on the brim.
                var tube = Smooth([P(290, 140), P(296, -70), P(380, -84), P(464, -70), P(470, 140), P(380, 150)], true, 6);
                canvas.Fill(tube, fabric, ArtShade.Shiny, 3f, outline);
                canvas.Fill(Band(Smooth([P(292, 106), P(380, 116), P(468, 106)], false, 8), 14f), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, ArtColor.Outline(trim));
                canvas.Fill(FaceArt.HeartShape(P(430, 108), 14), ArtFill.Solid(look.Accent), ArtShade.Shiny, 2f, ArtColor.Outline(look.Accent));
                break;
            }
            case "witch":
            {
                canvas.Fill(Ellipse(P(C, 150), 200, 40, 56), ArtFill.Solid(look.Main), ArtShade.Cloth, 3f, outline);
                // The outline isn't symmetric: the tip at (440, -96) lies right of the middle and
                // the next point cuts back to x 420, which gives the cone its bent top.
                var cone = Smooth([P(280, 150), P(330, 40), P(370, -50), P(440, -96), P(420, -30), P(440, 60), P(480, 150), P(380, 162)], true, 8);
                canvas.Fill(cone, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(Band(Smooth([P(290, 128), P(380, 140), P(470, 128)], false, 8), 12f), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, ArtColor.Outline(trim));
                canvas.Fill(FaceArt.StarShape(P(C + 8, 70), 20, 9), ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.Shiny, 2f, ArtColor.Hex("#B88A2A"));
                break;
            }
            case "cowboy":
            {
                if (back)
                {
                    canvas.Fill(Smooth([P(170, 110), P(230, 150), P(380, 168), P(530, 150), P(590, 110), P(560, 170), P(380, 200), P(200, 170)], true, 8),
                        ArtFill.Solid(ArtColor.Shade(look.Main, 0.15f)), ArtShade.Cloth, 3f, outline);
                    return;
                }
                var crown = Smooth([P(284, 150), P(290, 70), P(340, 40), P(380, 60), P(420, 40), P(470, 70), P(476, 150)], true, 8);
                canvas.Fill(crown, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(Band(Smooth([P(286, 132), P(380, 142), P(474, 132)], false, 8), 10f), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, ArtColor.Outline(trim));
                // The front brim comes after the crown and band so that it covers the crown's
                // foot. Its ends curl up to y 122 while its middle dips to y 172.
                canvas.Fill(Smooth([P(180, 122), P(260, 160), P(380, 172), P(500, 160), P(580, 122), P(560, 168), P(380, 204), P(200, 168)], true, 8),
                    ArtFill.Solid(look.Main), ArtShade.Cloth, 3f, outline);
                // The star spans roughly y 120 to 140, which keeps it on the hat band and clear of
                // the brim below.
                canvas.Fill(FaceArt.StarShape(P(C, 130), 10, 4.5f), ArtFill.Solid(Palette.GoldLeaf), ArtShade.Shiny, 1.5f, ArtColor.Hex("#A8761E"));
                break;
            }
        }
    }

    /// <summary>An arc over the top of the head, from ear to ear.</summary>
    private static List<Vector2> OverHead(float grow, int steps = 28) => Arc(P(C, 258), 132 + grow, 166 + grow, MathF.PI * 1.06f, MathF.PI * 1.94f, steps);

    /// <summary>
    /// The cloth band is painted first and the style's decoration on top of it. An unlisted style
    /// still gives a result, as the default adds a bow.
    /// </summary>
    public static void Headband(ArtCanvas canvas, ItemLook look)
    {
        var outline = ArtColor.Outline(look.Main);
        // Growing by 10 gives radii of 142 and 176 around y 258, so the arc peaks at y 82. Its
        // points run from the left ear over the top to the right, and the decorations below pick
        // their places by index.
        var arc = OverHead(10);
        var fabric = look.Fabric(0.5f);
        // A tiara gets no cloth, since its case lays its own thinner silver band along the same
        // arc.
        if (look.Style != "tiara")
            canvas.Fill(Band(arc, 9f), fabric, ArtShade.Cloth, 3f, outline);
        switch (look.Style)
        {
            case "catears":
            case "bunnyears":
                foreach (float side in new[] { -1f, 1f })
                {
                    // The foot of the ear. Horizontal offsets are multiplied by side, so one set
                    // of numbers serves both ears: the cat ear's tip lands 78 right of the centre
                    // for side 1 and 78 left for side -1.
                    var b = P(C + side * 74, 98);
                    List<Vector2> ear = look.Style == "catears"
                        ? [b + P(-side * 34, 12), b + P(side * 4, -70), b + P(side * 40, 0)]
                        : Ellipse(b + P(side * 10, -70), 22, 66, 32, side * 0.18f);
                    canvas.Fill(ear, fabric, ArtShade.Cloth, 3f, outline);
                    // The inner ear repeats the outer shape at a smaller size in a fixed pink,
                    // without an outline, and must follow the outer fill to be seen.
                    var inner = look.Style == "catears"
                        ? new List<Vector2> { b + P(-side * 18, 4), b + P(side * 4, -46), b + P(side * 24, -2) }
                        : Ellipse(b + P(side * 10, -68), 10, 48, 24, side * 0.18f);
                    canvas.Fill(inner, ArtFill.Solid(ArtColor.Hex("#FFB3C7")), ArtShade.None, 0f);
                }
                break;
            case "flowercrown":
                // Flowers sit on every third point and stay clear of both ends. Because the step
                // is odd, k switches between even and odd (2, 5, 8), which alternates the main and
                // accent colours; an even step would make all flowers one colour.
                for (int k = 2; k < arc.Count - 2; k += 3)
                {
                    var c = k % 2 == 0 ? look.Main : look.Accent;
                    for (int p = 0; p < 5; p++)
                    {
                        float a = p * MathF.Tau / 5;
                        canvas.Ellipse(arc[k] + P(MathF.Cos(a), MathF.Sin(a)) * 9, 8, 8, ArtFill.Solid(c), ArtShade.Cloth, 1.5f, ArtColor.Outline(c));
                    }
                    // The yellow heart comes after the five petals to cover the place where they
                    // meet.
                    canvas.Ellipse(arc[k], 5, 5, ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.None, 1f, ArtColor.Hex("#B88A2A"));
                }
                break;
            case "tiara":
            {
                var silver = ArtColor.Hex("#E3E6EE");
                canvas.Fill(Band(arc, 4f), ArtFill.Solid(silver), ArtShade.Shiny, 2f, ArtColor.Hex("#8A90A0"));
                var front = new List<Vector2> { P(300, 106), P(330, 80), P(352, 90), P(380, 44), P(408, 90), P(430, 80), P(460, 106), P(380, 98) };
                canvas.Fill(front, ArtFill.Solid(silver), ArtShade.Shiny, 2.5f, ArtColor.Hex("#8A90A0"));
                canvas.Ellipse(P(C, 78), 9, 11, ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, ArtColor.Outline(look.Main));
                canvas.Ellipse(P(336, 94), 5, 5, ArtFill.Solid(look.Accent), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Accent));
                canvas.Ellipse(P(424, 94), 5, 5, ArtFill.Solid(look.Accent), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Accent));
                break;
            }
            case "pearl":
                // The pearls lie on the cloth band painted above, on every second point of the
                // arc.
                for (int k = 0; k < arc.Count; k += 2) canvas.Ellipse(arc[k], 7, 7, ArtFill.Solid(ArtColor.Hex("#FBF6EF")), ArtShade.Shiny, 1.5f, ArtColor.Hex("#C8B8A8"));
                break;
            default: // bow
                // A third of the way along the arc is left of the top, so the bow sits to one
                // side.
                Bow(canvas, arc[arc.Count / 3], 30, look.Accent, -0.3f);
                break;
        }
    }

    public static void Forehead(ArtCanvas canvas, ItemLook look)
    {
        var outline = ArtColor.Outline(look.Main);
        // This arc peaks at y 170 (290 - 120), well below the headband's 82, which puts it across
        // the forehead.
        var band = Arc(P(C, 290), 132, 120, MathF.PI * 1.1f, MathF.PI * 1.9f, 24);
        switch (look.Style)
        {
            case "bandana":
                canvas.Fill(Band(band, 16f), look.Fabric(0.5f), ArtShade.Cloth, 3f, outline);
                // band[^1] is the right end of the arc. Both triangles hang from it as the loose
                // tails of the knot, so they follow if the arc changes.
                canvas.Fill([band[^1] + P(-6, 0), band[^1] + P(28, 10), band[^1] + P(10, 30)], ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                canvas.Fill([band[^1] + P(-2, 6), band[^1] + P(20, 40), band[^1] + P(0, 36)], ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                break;
            case "boho":
            {
                var gold = Palette.GoldLeaf;
                canvas.Stroke(band, 3f, gold);
                // The beads hang 5 below the chain on every second point, leaving out the first
                // and last.
                for (int k = 1; k < band.Count - 1; k += 2) canvas.Ellipse(band[k] + P(0, 5), 3, 3, ArtFill.Solid(gold), ArtShade.Shiny, 1f, ArtColor.Hex("#A8761E"));
                // The jewel hangs from the middle point of the arc, from 2 above the chain to 24
                // below it.
                var mid = band[band.Count / 2];
                canvas.Fill(Smooth([mid + P(0, -2), mid + P(8, 10), mid + P(0, 24), mid + P(-8, 10)], true, 4), ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, ArtColor.Outline(look.Main));
                break;
            }
            case "flowerband":
                canvas.Fill(Band(band, 5f), ArtFill.Solid(ArtColor.Hex("#7EBF6A")), ArtShade.Cloth, 2f, ArtColor.Hex("#3E7A36"));
                for (int k = 1; k < band.Count; k += 4)
                {
                    // k runs 1, 5, 9, so k % 8 gives 1, 5, 1 and the colours alternate. The test
                    // depends on the start at 1 and the step of 4.
                    var c = k % 8 == 1 ? look.Main : look.Accent;
                    for (int p = 0; p < 5; p++)
                    {
                        float a = p * MathF.Tau / 5;
                        canvas.Ellipse(band[k] + P(MathF.Cos(a), MathF.Sin(a)) * 8, 7, 7, ArtFill.Solid(c), ArtShade.Cloth, 1.5f, ArtColor.Outline(c));
                    }
                    canvas.Ellipse(band[k], 4, 4, ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.None, 0f);
                }
                break;
            default: // sport
                canvas.Fill(Band(band, 14f), look.Fabric(0.5f, MathF.PI / 2f), ArtShade.Cloth, 3f, outline);
                // The two stripes are the band's own curve moved 7 up and 7 down. Clipping keeps
                // them on the cloth, so the band must be filled before them.
                canvas.Stroke(Translate(band, P(0, -7)), 3f, Trim(look), clipToPainted: true);
                canvas.Stroke(Translate(band, P(0, 7)), 3f, Trim(look), clipToPainted: true);
                break;
        }
    }

    /// <summary>
    /// Paints the arch, then optional cat ears, then both cups. The ear style is spelled "catear"
    /// here but "catears" in Headband, so the two aren't interchangeable.
    /// </summary>
    public static void Headphones(ArtCanvas canvas, ItemLook look)
    {
        var outline = ArtColor.Outline(look.Main);
        // Growing by 30 puts the top of the arch at y 62, 20 higher than a headband's.
        var arc = OverHead(30);
        canvas.Fill(Band(arc, 11f), ArtFill.Solid(look.Main), ArtShade.Shiny, 3f, outline);
        if (look.Style == "catear")
            foreach (float side in new[] { -1f, 1f })
            {
                var b = P(C + side * 84, 80);
                canvas.Fill([b + P(-side * 30, 18), b + P(side * 6, -52), b + P(side * 36, 6)], ArtFill.Solid(look.Main), ArtShade.Cloth, 3f, outline);
                canvas.Fill([b + P(-side * 14, 10), b + P(side * 6, -30), b + P(side * 22, 2)], ArtFill.Solid(look.Accent), ArtShade.None, 0f);
            }
        foreach (float side in new[] { -1f, 1f })
        {
            var cup = P(C + side * 136, 272);
            canvas.Fill(Smooth([cup + P(-24, -42), cup + P(24, -42), cup + P(28, 42), cup + P(-28, 42)], true, 4), ArtFill.Solid(look.Main), ArtShade.Shiny, 3f, outline);
            // The dark cushion lies on the side of the cup that faces the head, hence -side. The
            // 10 on either side of its middle needs no mirroring, as it is the same both ways.
            canvas.Fill(Smooth([cup + P(-side * 26 - 10, -34), cup + P(-side * 26 + 10, -34), cup + P(-side * 26 + 10, 34), cup + P(-side * 26 - 10, 34)], true, 3),
                ArtFill.Solid(ArtColor.Hex("#3E3848")), ArtShade.Cloth, 2f, ArtColor.Hex("#1E1A24"));
            // The emblem sits 4 outward from the cup's middle, away from the cushion: a star for
            // starry, an oval for other styles.
            if (look.Style == "starry") canvas.Fill(FaceArt.StarShape(cup + P(side * 4, 0), 16, 7), ArtFill.Solid(look.Accent), ArtShade.Shiny, 2f, ArtColor.Outline(look.Accent));
            else canvas.Ellipse(cup + P(side * 4, 0), 12, 16, ArtFill.Solid(look.Accent), ArtShade.Shiny, 2f, ArtColor.Outline(look.Accent));
        }
    }
}
