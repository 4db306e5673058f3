/*
 * Paints footwear on an ArtCanvas at fixed left-leg coordinates, with y growing downwards. The
 * placeholder name picks which piece of the garment a call draws, and the look's style picks its
 * shape. No state is kept between calls, so two pieces join only because their y ranges and
 * outline cut-offs agree. Within a call the paint order matters: later fills cover earlier edges,
 * and details drawn with clipToPainted need the garment beneath them first. Leg outlines come from
 * BodyShape, and zips, lace, ribbing, bows and trim colour from GarmentArt.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Shoes and boots, socks, and stockings: drawn for the left leg and mirrored for the right.</summary>
public static class FootArt
{
    /// <summary>
    /// The shaft placeholder draws the leg part of a boot and returns; any other placeholder falls
    /// through to the foot piece chosen by style. A new boot style therefore needs a top height in
    /// the shaft branch as well as a foot.
    /// </summary>
    public static void Shoes(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric(0.6f);
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        if (placeholder == "clothes_bootShaft_left_sym")
        {
            // A smaller y means a taller boot. Ankle boots take the fallback 1290, as does any
            // style not listed.
            float top = look.Style switch { "tallboots" => 1110f, "rainboots" => 1196f, _ => 1290f };
            float ease = look.Style == "rainboots" ? 10f : 5f;
            // The shaft runs down to 1420 while the boot foot starts at 1390, so the two pieces
            // overlap by about 30 units and leave no gap at the ankle.
            var shaft = BodyShape.Leg(top, 1420, ease, ease - 1f, roundTop: false, roundBottom: false);
            canvas.Fill(shaft, fabric, look.Style == "rainboots" ? ArtShade.Shiny : ArtShade.Cloth, 0f);
            // The fill above has no outline of its own. Stroking only where y is under 1400 leaves
            // the bottom end open, so no line crosses the ankle.
            canvas.StrokeWhere(shaft, 3f, outline, p => p.Y < 1400f);
            // Measured at the shaft's top and widened by the same ease, so the cuff follows the
            // shaft and overhangs it by 1 to 2 units.
            float c = BodyShape.LegCentre(top), w = BodyShape.LegHalfWidth(top) + ease;
            canvas.Fill([P(c - w - 2, top - 2), P(c + w + 2, top - 2), P(c + w + 1, top + 16), P(c - w - 1, top + 16)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.12f)), ArtShade.Cloth, 2.5f, outline);
            // Starts at top + 18, just under the cuff that ends at top + 16.
            if (look.Style == "ankleboots") GarmentArt.Zipper(canvas, c + 8, top + 18, 1390, look.Main);
            // The seam ends 6 units beside the leg's centre at 1380, not straight below its start,
            // so it follows the slant of the leg.
            if (look.Style == "tallboots") canvas.Stroke([P(c + 6, top + 30), P(BodyShape.LegCentre(1380) + 6, 1380)], 2.5f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
            return;
        }
        switch (look.Style)
        {
            case "sneakers":
            {
                var upper = Smooth([P(396, 1362), P(442, 1362), P(452, 1404), P(458, 1440), P(448, 1458), P(420, 1462), P(392, 1458), P(384, 1436), P(388, 1400)], true, 8);
                canvas.Fill(upper, fabric, ArtShade.Cloth, 3f, outline);
                // Painted after the upper, whose lower edge reaches 1462, so the sole from 1446
                // down covers that edge.
                canvas.Fill(Smooth([P(380, 1446), P(462, 1446), P(464, 1470), P(420, 1476), P(378, 1470)], true, 4), ArtFill.Solid(ArtColor.Hex("#FBFAFC")), ArtShade.Cloth, 3f, ArtColor.Hex("#A8A0B8"));
                // Three bars 14 units apart, at y 1378, 1392 and 1406.
                for (int k = 0; k < 3; k++) canvas.Stroke([P(406, 1378 + k * 14), P(432, 1378 + k * 14)], 3f, ArtColor.Hex("#FFFFFF"));
                canvas.Fill(Band(Quad(P(440, 1396), P(446, 1420), P(436, 1440), 6), 4f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                break;
            }
            case "flats":
            {
                var vamp = Smooth([P(394, 1412), P(444, 1412), P(452, 1440), P(444, 1462), P(420, 1466), P(396, 1462), P(388, 1440)], true, 8);
                canvas.Fill(vamp, fabric, ArtShade.Shiny, 3f, outline);
                canvas.Fill(Band([P(400, 1398), P(440, 1398)], 4f), ArtFill.Solid(look.Main), ArtShade.None, 2f, outline);
                Bow(canvas, P(420, 1420), 9, trim);
                break;
            }
            case "heels":
            {
                // The heel goes first so that the shoe painted next hides where it is attached.
                canvas.Fill([P(444, 1430), P(452, 1432), P(450, 1478), P(444, 1478)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.2f)), ArtShade.None, 2f, outline);
                var vamp = Smooth([P(398, 1414), P(440, 1414), P(448, 1436), P(434, 1462), P(420, 1472), P(404, 1462), P(392, 1436)], true, 8);
                canvas.Fill(vamp, fabric, ArtShade.Shiny, 3f, outline);
                canvas.Fill(FaceArt.HeartShape(P(420, 1424), 7), ArtFill.Solid(trim), ArtShade.Shiny, 1.5f, outline);
                break;
            }
            case "platforms":
            {
                // Sole first, then the upper: they overlap between 1444 and 1448, and the upper's
                // outline must lie on top.
                canvas.Fill(Smooth([P(384, 1444), P(456, 1444), P(460, 1476), P(380, 1476)], true, 3), ArtFill.Solid(ArtColor.Shade(trim, 0.05f)), ArtShade.Cloth, 3f, outline);
                var vamp = Smooth([P(394, 1404), P(446, 1404), P(454, 1430), P(448, 1448), P(392, 1448), P(386, 1430)], true, 6);
                canvas.Fill(vamp, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(Band([P(402, 1384), P(438, 1384)], 5f), ArtFill.Solid(look.Main), ArtShade.None, 2f, outline);
                break;
            }
            case "sandals":
            {
                canvas.Fill(Smooth([P(390, 1452), P(452, 1452), P(454, 1470), P(388, 1470)], true, 3), ArtFill.Solid(ArtColor.Hex("#C89A6A")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#7A5230"));
                canvas.Fill(Band([P(396, 1416), P(446, 1424)], 6f), fabric, ArtShade.Cloth, 2.5f, outline);
                canvas.Fill(Band([P(398, 1440), P(448, 1440)], 6f), fabric, ArtShade.Cloth, 2.5f, outline);
                canvas.Fill(Band([P(404, 1392), P(434, 1392)], 4f), fabric, ArtShade.Cloth, 2f, outline);
                canvas.Ellipse(P(422, 1440), 6, 6, ArtFill.Solid(trim), ArtShade.Shiny, 1.5f, outline);
                break;
            }
            case "slippers":
            {
                var body = Smooth([P(388, 1400), P(452, 1400), P(462, 1440), P(448, 1470), P(392, 1470), P(378, 1440)], true, 8);
                canvas.Fill(body, fabric, new ArtShade(0.25f, 18f, 0.1f, 5f, 0.1f), 3f, outline);
                // The pair is centred at x 408 and 432. The sign of dx also flips the last
                // argument, to -0.24 and 0.24, so the two mirror each other about x 420.
                foreach (float dx in new[] { -12f, 12f })
                    canvas.Fill(Ellipse(P(420 + dx, 1384), 7, 18, 24, dx * 0.02f), ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                canvas.Circle(P(412, 1428), 3f, ArtColor.Hex("#3A2A3A"));
                canvas.Circle(P(428, 1428), 3f, ArtColor.Hex("#3A2A3A"));
                canvas.Circle(P(420, 1440), 4f, ArtColor.Hex("#FF8FB0"));
                break;
            }
            // Takes every style without a case of its own, so an unknown style still gets a foot.
            // Rain boots differ here only in their shading.
            default: // boot feet
            {
                bool rain = look.Style == "rainboots";
                var foot = Smooth([P(394, 1390), P(444, 1390), P(452, 1420), P(458, 1446), P(446, 1466), P(420, 1470), P(394, 1466), P(382, 1446), P(388, 1420)], true, 8);
                canvas.Fill(foot, fabric, rain ? ArtShade.Shiny : ArtShade.Cloth, 3f, outline);
                canvas.Fill(Smooth([P(382, 1458), P(458, 1458), P(458, 1476), P(382, 1476)], true, 3), ArtFill.Solid(ArtColor.Shade(look.Main, 0.4f)), ArtShade.None, 2.5f, outline);
                break;
            }
        }
    }

    /// <summary>
    /// The foot placeholder gives a plain foot shape with no style differences; any other
    /// placeholder gives the shaft, whose style sets its height and top edge.
    /// </summary>
    public static void Socks(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric(0.6f);
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        if (placeholder == "clothes_sockFoot_left_sym")
        {
            canvas.Fill(BodyShape.Foot(2.5f), fabric, ArtShade.Cloth, 3f, outline);
            return;
        }
        // Any style other than knee or crew gets the low 1366 top, but the lace edge further down
        // is for "ankle" alone; other styles get ribbing.
        float top = look.Style switch { "knee" => 1112f, "crew" => 1290f, _ => 1366f };
        var shaft = BodyShape.Leg(top, 1400, 2f, 2f, roundTop: false, roundBottom: false);
        canvas.Fill(shaft, fabric, ArtShade.Seamless, 0f);
        // Stops 4 units short of the shaft's end at 1400, which keeps a line from being drawn
        // across the ankle.
        canvas.StrokeWhere(shaft, 3f, outline, p => p.Y < 1396f);
        float c = BodyShape.LegCentre(top), w = BodyShape.LegHalfWidth(top) + 3f;
        if (look.Style == "ankle")
            GarmentArt.Lace(canvas, P(c - w, top), P(c + w, top), ArtColor.Lighten(trim, 0.3f), 6f);
        else
            Ribbing(canvas, [P(c - w, top - 2), P(c + w, top - 2), P(c + w, top + 18), P(c - w, top + 18)], trim, 5f);
    }

    /// <summary>
    /// Draws the part above the knee for the upper placeholder and the part below it for any other.
    /// Both calls must derive the same colours and join, or the seam at the knee will show.
    /// </summary>
    public static void Thighs(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        bool upper = placeholder == "clothes_thighsUpper_left_sym";
        bool sheer = look.Style is "stockings" or "fishnet" or "lacetop";
        // Fishnet ignores the item's main colour and uses one fixed dark tone, repeated for the
        // net and the top band.
        var colour = look.Style == "fishnet" ? ArtColor.Hex("#2E2A36") : look.Main;
        var fabric = sheer ? ArtFill.Solid(colour.WithAlpha(look.Style == "fishnet" ? 0.12f : 0.45f)) : look.Fabric(0.7f);
        // Replaces the see-through fill chosen above, because a solid fill would drop the dots.
        // The ground stays faint at 0.4 while the dots stand out at 0.85.
        if (sheer && look.Pattern == ArtPattern.Dots) fabric = new ArtFill { Pattern = ArtPattern.Dots, Main = colour.WithAlpha(0.4f), Accent = ArtColor.Darken(colour, 0.2f).WithAlpha(0.85f), Scale = 0.5f };
        var outline = ArtColor.Outline(colour).WithAlpha(sheer ? 0.6f : 1f);
        float top = look.Style == "thighhigh" ? 930f : 880f;
        // See-through pieces meet at the knee instead of overlapping, so the join shows no darker band.
        float join = BodyShape.Knee.Y;
        // Opaque pieces overlap from 1090 to 1118, which hides the join. Sheer ones share only 2
        // units around the knee.
        var shape = upper ? BodyShape.Leg(top, sheer ? join + 1f : 1118f, 2f, 2f, roundBottom: false)
            : BodyShape.Leg(sheer ? join - 1f : 1090f, 1400, 2f, 2f, roundTop: false, roundBottom: false);
        canvas.Fill(shape, fabric, sheer ? ArtShade.None : ArtShade.Seamless, 0f);
        // Each piece leaves its cut end at the knee unstroked, and the lower one its ankle end
        // too, so the outline reads as one leg. These limits must move with the shape's ends
        // above.
        canvas.StrokeWhere(shape, sheer ? 2f : 3f, outline, p => upper ? p.Y < (sheer ? join - 1f : 1116f) : p.Y > (sheer ? join + 1f : 1100f) && p.Y < 1396f);
        if (look.Style == "fishnet")
        {
            var net = ArtColor.Hex("#2E2A36").WithAlpha(0.85f);
            // The upper net starts at 880 and the lower at 1090. The difference of 210 is exactly
            // 15 spacings of 14, so the 45-degree lines carry on in step across the knee; changing
            // either start or the spacing can break that.
            float y0 = upper ? top : 1090f, y1 = upper ? 1120f : 1400f;
            // The sweep is far wider than the leg, and clip: shape trims each line to it.
            for (float d = -400; d < 400; d += 14)
            {
                canvas.Fill(Band([P(300 + d, y0), P(300 + d + (y1 - y0), y1)], 0.9f), ArtFill.Solid(net), ArtShade.None, 0f, clip: shape);
                canvas.Fill(Band([P(540 + d, y0), P(540 + d - (y1 - y0), y1)], 0.9f), ArtFill.Solid(net), ArtShade.None, 0f, clip: shape);
            }
        }
        // Only the upper piece has a top edge to finish.
        if (upper)
        {
            float c = BodyShape.LegCentre(top), w = BodyShape.LegHalfWidth(top) + 3f;
            var band = new List<Vector2> { P(c - w, top - 2), P(c + w, top - 2), P(c + w, top + 22), P(c - w, top + 22) };
            if (look.Style is "lacetop" or "stockings") GarmentArt.Lace(canvas, P(c - w, top + 4), P(c + w, top + 4), look.Style == "stockings" ? ArtColor.Darken(colour, 0.2f) : ArtColor.Lighten(colour, 0.3f), 6f);
            else Ribbing(canvas, band, look.Style == "fishnet" ? ArtColor.Hex("#2E2A36") : Trim(look), 5f);
        }
    }
}
