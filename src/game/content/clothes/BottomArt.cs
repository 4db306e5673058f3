/*
 * Paints lower-body garments onto an ArtCanvas, taking the cut and trimmings from look.Style and
 * the colours from the ItemLook. Skirts and shorts are finished in one call, while trousers and
 * leggings are split into a hip piece and a leg piece, the latter painted as thigh or shin
 * according to a flag. Those pieces overlap, and their outlines are stroked only within matching y
 * ranges, so no line crosses a joint. Coordinates are fixed picture positions with y growing
 * downwards, mostly placed around the centre line C. Order matters: later fills cover earlier
 * ones, and clipped marks need cloth beneath them.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Skirts, trousers, shorts and leggings.</summary>
public static class BottomArt
{
    /// <summary>
    /// Paints a whole skirt in one call. The style cases share nothing but the fabric and line
    /// colours, and a style without a case of its own gets the mini cut. The waistband goes on
    /// after the cloth because it starts at or slightly above the cloth's top edge and has to hide
    /// it.
    /// </summary>
    public static void Skirt(ArtCanvas canvas, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        switch (look.Style)
        {
            case "pleated":
            {
                var shape = GarmentArt.Skirt(650, 962, 146, 12);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                // Nine pleats fan out from the waist: the spacing is 14 at the top and 30 at the
                // bottom, so k = 4 runs from C + 56 to C + 120. The lines aim for 968, beyond the
                // hem at 962, and depend on clipToPainted to end with the cloth, so the fill must
                // come first.
                for (int k = -4; k <= 4; k++)
                    canvas.Stroke([P(C + k * 14, 676), P(C + k * 30, 968)], 2.5f, ArtColor.Shade(look.Main, 0.25f).WithAlpha(0.6f), clipToPainted: true);
                Waistband(canvas, look, 648, 676);
                break;
            }
            case "pencil":
            {
                var shape = GarmentArt.Skirt(650, 1062, 94, 6, 4f, 0f);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke([P(420, 1062), P(422, 990)], 3f, outline, clipToPainted: true);
                Waistband(canvas, look, 648, 680);
                Buttons(canvas, 448, 664, 664, 1, trim, 5f);
                break;
            }
            case "tutu":
            {
                var layerFill = look.Fabric();
                // Layers are painted back to front, and each later one is longer but narrower:
                // hems 880, 898, 916 with half-widths 178, 160, 142. Reversing the loop would let
                // the widest layer cover the other two.
                for (int layer = 0; layer < 3; layer++)
                {
                    float hem = 880 + layer * 18, width = 178 - layer * 18;
                    var top = new List<Vector2> { P(C - 66, 652), P(C + 66, 652) };
                    var side = Smooth([P(C + 66, 652), P(C + width * 0.8f, 760), P(C + width, hem)], false, 8);
                    // The two minus signs cancel, so the offset passed along the hem is 0 at both
                    // ends and +10 at t = 0.5. The hem runs from right to left because it
                    // continues from where the right side stops.
                    var hemLine = ScallopHem(P(C + width, hem), P(C - width, hem), 12, 16, t => -MathF.Sin(t * MathF.PI) * -10f);
                    var otherSide = Smooth([P(C - width, hem), P(C - width * 0.8f, 760), P(C - 66, 652)], false, 8);
                    // The four runs must be joined in this order, each starting where the previous
                    // one ends: across the top, down the right, back along the hem, up the left.
                    // Swapping two would make the outline cross itself.
                    var shape = Join(top, side, hemLine, otherSide);
                    var c = layer == 1 ? ArtColor.Lighten(look.Main, 0.25f) : look.Main;
                    canvas.Fill(shape, layerFill.With(c.WithAlpha(0.9f), look.Accent.WithAlpha(0.9f)), ArtShade.Cloth, 2.5f, outline);
                }
                Waistband(canvas, look, 646, 676);
                Bow(canvas, P(430, 662), 15, trim);
                break;
            }
            case "maxi":
            {
                var shape = GarmentArt.Skirt(650, 1404, 176, 14, 4f, 0.2f);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                Folds(canvas, look.Main, (P(350, 900), P(340, 1150), P(320, 1390)), (P(410, 920), P(420, 1160), P(440, 1396)), (P(380, 1000), P(382, 1200), P(376, 1400)));
                Waistband(canvas, look, 648, 674);
                break;
            }
            case "bubble":
            {
                var half = new List<Vector2> { P(C, 648), P(C + 64, 648) };
                // GetRange drops the first point, which is already in the list as the waist
                // corner. The 32 is tied to the curve, four spans of 8 steps; with fewer control
                // points or steps the list may be too short and GetRange throws.
                half.AddRange(Smooth([P(C + 64, 648), P(C + 128, 760), P(C + 152, 860), P(C + 128, 918), P(C + 100, 926)], false, 8).GetRange(1, 32));
                half.Add(P(C, 932));
                canvas.Fill(Symmetric(half, C), fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Smooth([P(C - 128, 910), P(C, 926), P(C + 128, 910)], false, 8), 3f, ArtColor.Shade(look.Main, 0.2f), clipToPainted: true);
                Waistband(canvas, look, 646, 676);
                break;
            }
            case "skater":
            {
                var shape = GarmentArt.Skirt(650, 932, 156, 18, 4f, 0.8f);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                Folds(canvas, look.Main, (P(350, 760), P(334, 860), P(310, 930)), (P(410, 760), P(428, 860), P(452, 930)));
                Waistband(canvas, look, 648, 672);
                break;
            }
            case "tiered":
            {
                float[] hems = [830, 960, 1090];
                float[] widths = [108, 138, 168];
                // Runs from the longest tier to the shortest because every tier starts at 650: the
                // one ending at 1090 goes down first, and those ending at 960 and 830 then cover
                // its upper part. Counting upwards would bury the short tiers.
                for (int t = 2; t >= 0; t--)
                {
                    var shape = GarmentArt.Skirt(650, hems[t], widths[t], 10, 4f, 0.6f);
                    var c = t % 2 == 0 ? look.Main : ArtColor.Lighten(look.Main, 0.2f);
                    canvas.Fill(shape, fabric.With(c, look.Accent), ArtShade.Cloth, 3f, outline);
                    // Shades just above this tier's hem, 10 up at the sides and 2 up in the
                    // middle, inset by 4 at both ends. It is drawn inside the loop so that it
                    // takes the tier's own colour c, which is lightened for t = 1.
                    canvas.Stroke(Smooth([P(C - widths[t] + 4, hems[t] - 10), P(C, hems[t] - 2), P(C + widths[t] - 4, hems[t] - 10)], false, 8), 2.5f, ArtColor.Shade(c, 0.25f), clipToPainted: true);
                }
                Waistband(canvas, look, 648, 672);
                break;
            }
            case "jean":
            {
                var shape = GarmentArt.Skirt(650, 900, 118, 8, 4f, 0.2f);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                Waistband(canvas, look, 648, 676);
                var stitch = ArtColor.Hex("#F2C46D");
                canvas.Dashed([P(C, 678), P(C, 820)], 2f, stitch, 6f, 4f);
                // This curve and the next are mirror images typed as plain numbers: matching x
                // values add up to 760, as in 300 + 460 and 332 + 428. Move a point on one side
                // and its partner has to move the opposite way.
                canvas.Dashed(Quad(P(300, 700), P(330, 730), P(332, 680), 8), 2f, stitch, 6f, 4f);
                canvas.Dashed(Quad(P(460, 700), P(430, 730), P(428, 680), 8), 2f, stitch, 6f, 4f);
                canvas.Dashed([P(272, 888), P(488, 888)], 2f, stitch, 6f, 4f);
                Buttons(canvas, C, 662, 662, 1, ArtColor.Hex("#D9B36A"), 5f);
                break;
            }
            default: // mini
            {
                var shape = GarmentArt.Skirt(650, 906, 124, 10, 4f, 0.5f);
                canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
                Waistband(canvas, look, 648, 674);
                Folds(canvas, look.Main, (P(352, 780), P(344, 840), P(330, 900)), (P(408, 780), P(418, 840), P(430, 900)));
                break;
            }
        }
    }

    /// <summary>
    /// Fills a band between two heights whose half-width is read from the body at each height plus
    /// 5, so its sides slant with the torso instead of dropping straight. The colour is a slightly
    /// shaded main colour, which sets it apart from the cloth.
    /// </summary>
    private static void Waistband(ArtCanvas canvas, ItemLook look, float y0, float y1)
    {
        float w0 = BodyShape.TorsoHalfWidth(y0) + 5f, w1 = BodyShape.TorsoHalfWidth(y1) + 5f;
        var band = new List<Vector2> { P(C - w0, y0), P(C + w0, y0), P(C + w1, y1), P(C - w1, y1) };
        canvas.Fill(band, ArtFill.Solid(ArtColor.Shade(look.Main, 0.1f)), ArtShade.Cloth, 2.5f, ArtColor.Outline(look.Main));
    }

    // ---- trousers ----

    private static (float ease, float easeHem, float hem) PantsCut(string style) => style switch
    {
        "flared" => (7f, 40f, 1444f),
        "wide" => (24f, 48f, 1448f),
        "cargo" => (15f, 16f, 1440f),
        "joggers" => (14f, 6f, 1420f),
        "skinny" => (3f, 2f, 1430f),
        "capri" => (10f, 10f, 1262f),
        _ => (8f, 10f, 1440f),
    };

    /// <summary>
    /// Paints the trousers from the waist to just below the crotch; PantsLeg supplies the rest. The
    /// rise is the y of the top edge, so a larger value sits lower on the body, and the band, cords
    /// and seams are placed relative to it.
    /// </summary>
    public static void PantsHip(ArtCanvas canvas, ItemLook look, float rise = 640f, bool fly = true)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var (ease, _, _) = PantsCut(look.Style);
        var half = new List<Vector2> { P(C, rise) };
        // The outline loosens on the way down, from 5 at the waist to 8 plus 40 percent of the
        // style's ease at y 800: 17.6 for wide (ease 24) and 9.2 for skinny (ease 3). The point
        // after it uses the full ease, as the top of the thigh does.
        half.AddRange(BodyShape.TorsoSide(rise, 800, 5f, 8f + ease * 0.4f, 12));
        float outer = BodyShape.LegCentre(860) + BodyShape.LegHalfWidth(860) + ease;
        half.Add(P(outer, 864));
        half.Add(P(BodyShape.LegCentre(860), 872));
        half.Add(P(C + 4, 836));
        half.Add(P(C, 832));
        // The half outline starts and ends on the centre line, so mirroring it gives one closed
        // shape. Points added to the half must stay in order from the waist down the side and back
        // to the crotch.
        var hip = Symmetric(half, C);
        canvas.Fill(hip, fabric, ArtShade.Cloth, 0f);
        // The fill has no outline of its own; the line is added only above 806, leaving the lower
        // edge open where the thigh piece overlaps. PantsLeg starts its line at 800, so the two
        // share a few units and the side contour has no gap.
        canvas.StrokeWhere(hip, 3f, outline, p => p.Y < 806f);
        // A solid band with two belt loops is used for an ordinary waist. Joggers, and a rise of
        // 700 or more whatever the style, get ribbing and two cords instead.
        if (look.Style != "joggers" && rise < 700f)
        {
            // The 5 repeats the ease with which the hip outline starts, so the band is flush with
            // the cloth at the top edge. Change them together.
            float w = BodyShape.TorsoHalfWidth(rise) + 5f;
            var band = new List<Vector2> { P(C - w, rise), P(C + w, rise), P(C + w + 1, rise + 24), P(C - w - 1, rise + 24) };
            canvas.Fill(band, ArtFill.Solid(ArtColor.Shade(look.Main, 0.08f)), ArtShade.Cloth, 2.5f, outline);
            for (int k = -1; k <= 1; k += 2) canvas.Fill([P(C + k * 40, rise - 2), P(C + k * 48, rise - 2), P(C + k * 48, rise + 30), P(C + k * 40, rise + 30)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.12f)), ArtShade.None, 1.5f, outline);
        }
        else
        {
            float w = BodyShape.TorsoHalfWidth(rise) + 5f;
            Ribbing(canvas, [P(C - w, rise), P(C + w, rise), P(C + w + 1, rise + 26), P(C - w - 1, rise + 26)], look.Main, 6f);
            canvas.Stroke(Quad(P(C - 6, rise + 18), P(C - 14, rise + 46), P(C - 10, rise + 60), 6), 3f, ArtColor.Lighten(look.Main, 0.5f));
            canvas.Stroke(Quad(P(C + 6, rise + 18), P(C + 14, rise + 46), P(C + 10, rise + 60), 6), 3f, ArtColor.Lighten(look.Main, 0.5f));
        }
        var seam = look.Pattern == ArtPattern.Denim ? ArtColor.Hex("#F2C46D") : ArtColor.Shade(look.Main, 0.3f);
        if (fly) canvas.Dashed(Quad(P(C + 2, rise + 28), P(C + 16, rise + 110), P(C + 2, 826), 10), 2f, seam, 6f, 4f);
        canvas.Dashed(Quad(P(C + 52, rise + 26), P(C + 60, rise + 66), P(C + 84, rise + 70), 8), 2f, seam, 6f, 4f);
        canvas.Dashed(Quad(P(C - 52, rise + 26), P(C - 60, rise + 66), P(C - 84, rise + 70), 8), 2f, seam, 6f, 4f);
        if (look.Style == "cargo") canvas.Fill([P(C + 60, 700), P(C + 92, 700), P(C + 94, 760), P(C + 62, 762)], fabric, ArtShade.Cloth, 2.5f, outline);
    }

    /// <summary>
    /// Paints one leg, either the thigh (780 to 1120) or the shin (1090 to the hem). Both calls
    /// need the same look and easeOverride, since the width at the knee is worked out from them
    /// separately each time.
    /// </summary>
    public static void PantsLeg(ArtCanvas canvas, ItemLook look, bool shin, float easeOverride = float.NaN)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var (ease, easeHem, hem) = PantsCut(look.Style);
        // NaN stands for "no override given". It has to be tested with IsNaN because NaN compares
        // unequal even to itself. A real value replaces both eases, which makes the leg equally
        // loose from top to hem.
        if (!float.IsNaN(easeOverride)) { ease = easeOverride; easeHem = easeOverride; }
        // The knee takes a fifth of the change between top and hem, so most of a flare opens below
        // it: flared gives 7 + 33 * 0.2 = 13.6. Thigh and shin both use this value, which is what
        // makes their widths meet.
        float kneeEase = ease + (easeHem - ease) * 0.2f;
        if (!shin)
        {
            var leg = BodyShape.Leg(780, 1120, ease, kneeEase, roundBottom: false);
            canvas.Fill(leg, fabric, ArtShade.Seamless, 0f);
            // Leaves out the ends of the thigh, where it runs under the hip and the shin. The
            // shin's line begins at 1100, so the two overlap for 18 units.
            canvas.StrokeWhere(leg, 3f, outline, p => p.Y > 800f && p.Y < 1118f);
            if (look.Style == "cargo") GarmentArt.Pocket(canvas, new RectF(BodyShape.LegCentre(940) + 8, 930, 38, 54), look.Main, flap: true);
            Folds(canvas, look.Main, (P(BodyShape.LegCentre(1000) - 10, 1000), P(BodyShape.LegCentre(1040), 1030), P(BodyShape.LegCentre(1070) + 12, 1040)));
            return;
        }
        // A cut whose hem lies above 1100 paints nothing on the shin piece, so keep this in mind
        // when adding a short style to PantsCut.
        if (hem < 1100f) return;
        var lower = BodyShape.Leg(1090, hem, kneeEase, easeHem, roundTop: false, roundBottom: false);
        canvas.Fill(lower, fabric, ArtShade.Seamless, 0f);
        canvas.StrokeWhere(lower, 3f, outline, p => p.Y > 1100f);
        float c = BodyShape.LegCentre(hem), w = BodyShape.LegHalfWidth(hem) + easeHem;
        canvas.Stroke([P(c - w, hem), P(c + w, hem)], 3f, outline);
        if (look.Style == "joggers")
            Ribbing(canvas, [P(c - w - 1, hem - 26), P(c + w + 1, hem - 26), P(c + w + 1, hem), P(c - w - 1, hem)], look.Main, 5f);
        else if (look.Pattern == ArtPattern.Denim)
            canvas.Dashed([P(c - w + 3, hem - 10), P(c + w - 3, hem - 10)], 2f, ArtColor.Hex("#F2C46D"), 5f, 4f);
        // Independent of the chain above, so denim capris get both the stitched line and this trim
        // band, which is centred 6 above the hem.
        if (look.Style == "capri") canvas.Fill(Band([P(c - w, hem - 6), P(c + w, hem - 6)], 6f), ArtFill.Solid(Trim(look)), ArtShade.Cloth, 2f, outline);
    }

    // ---- shorts and leggings ----

    public static void Shorts(ArtCanvas canvas, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        // Styles not named in these three choices get hem 872, ease 12 and rise 652. Paperbag
        // alone starts higher, at 628, to leave room for the gathered cloth above its belt.
        float hem = look.Style == "bermuda" ? 956f : look.Style == "sporty" ? 880f : 872f;
        float ease = look.Style == "bermuda" ? 16f : look.Style == "paperbag" ? 18f : 12f;
        float rise = look.Style == "paperbag" ? 628f : 652f;
        var half = new List<Vector2> { P(C, rise) };
        half.AddRange(BodyShape.TorsoSide(rise, 790, 6f, 10f, 12));
        float oc = BodyShape.LegCentre(hem), ow = BodyShape.LegHalfWidth(hem) + ease;
        // From the outer hem corner the half outline goes to the inner corner, 4 lower, and then
        // up to the crotch near 840. Mirroring turns that notch into the gap between the legs.
        half.Add(P(oc + ow + 4, hem));
        half.Add(P(oc - ow + 2, hem + 4));
        half.Add(P(C + 3, 842));
        half.Add(P(C, 840));
        var shape = Symmetric(half, C);
        canvas.Fill(shape, fabric, ArtShade.Cloth, 3f, outline);
        var trim = Trim(look);
        switch (look.Style)
        {
            case "sporty":
                canvas.Fill(Band([P(C + BodyShape.TorsoHalfWidth(700) + 4, 680), P(oc + ow + 1, hem - 4)], 5f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                // Reflects the right-hand stripe: 2 * C - x mirrors x, so oc + ow + 1 becomes 2 *
                // C - oc - ow - 1. Changes to the stripe above must be repeated here with the
                // signs turned.
                canvas.Fill(Band([P(C - BodyShape.TorsoHalfWidth(700) - 4, 680), P(2 * C - oc - ow - 1, hem - 4)], 5f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                Ribbing(canvas, [P(C - 66, rise), P(C + 66, rise), P(C + 67, rise + 22), P(C - 67, rise + 22)], look.Main, 6f);
                break;
            case "paperbag":
                for (int k = -3; k <= 3; k++) canvas.Stroke([P(C + k * 18, rise), P(C + k * 19, rise + 26)], 2f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                canvas.Fill(Band([P(C - 70, rise + 30), P(C + 70, rise + 30)], 8f), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, outline);
                Bow(canvas, P(C + 20, rise + 30), 14, trim);
                break;
            case "cuffed":
                foreach (float side in new[] { 1f, -1f })
                {
                    // Mirrors the leg centre to the current side: side = 1 gives oc itself, side =
                    // -1 the same distance on the other side of C.
                    float cx = C + side * (oc - C);
                    canvas.Fill([P(cx - ow - 2, hem - 22), P(cx + ow + 2, hem - 22), P(cx + ow + 3, hem + 2), P(cx - ow - 1, hem + 4)], ArtFill.Solid(ArtColor.Lighten(look.Main, 0.15f)), ArtShade.Cloth, 2.5f, outline);
                }
                Waist(canvas, look, rise);
                break;
            default:
                Waist(canvas, look, rise);
                if (look.Pattern == ArtPattern.Denim)
                {
                    var stitch = ArtColor.Hex("#F2C46D");
                    canvas.Dashed(Quad(P(C + 2, rise + 26), P(C + 10, 760), P(C + 2, 830), 8), 2f, stitch, 6f, 4f);
                    // The stitching slopes with the hem. Its inner end at hem - 8 and outer end at
                    // hem - 12 both lie 12 above the cloth's corners, which are at hem + 4 and
                    // hem.
                    foreach (float side in new[] { 1f, -1f })
                        canvas.Dashed([P(C + side * (oc - C - ow + 6), hem - 8), P(C + side * (oc - C + ow - 2), hem - 12)], 2f, stitch, 5f, 4f);
                }
                break;
        }
    }

    /// <summary>
    /// The ease of 6 equals the one the shorts outline starts with, so the band lines up with the
    /// cloth. It is 22 high and the button sits at its middle, rise + 11.
    /// </summary>
    private static void Waist(ArtCanvas canvas, ItemLook look, float rise)
    {
        float w = BodyShape.TorsoHalfWidth(rise) + 6f;
        canvas.Fill([P(C - w, rise), P(C + w, rise), P(C + w + 1, rise + 22), P(C - w - 1, rise + 22)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.08f)), ArtShade.Cloth, 2.5f, ArtColor.Outline(look.Main));
        Buttons(canvas, C, rise + 11, rise + 11, 1, ArtColor.Hex("#D9B36A"), 5f);
    }

    public static void LeggingsHip(ArtCanvas canvas, ItemLook look)
    {
        var half = new List<Vector2> { P(C, 672) };
        half.AddRange(BodyShape.TorsoSide(672, 800, 3f, 4f, 10));
        half.Add(P(BodyShape.LegCentre(850) + BodyShape.LegHalfWidth(850) + 2f, 850));
        half.Add(P(BodyShape.LegCentre(850), 858));
        half.Add(P(C + 3, 834));
        half.Add(P(C, 832));
        var outline = ArtColor.Outline(look.Main);
        var hip = Symmetric(half, C);
        canvas.Fill(hip, look.Fabric(0.8f), ArtShade.Cloth, 0f);
        // Same joint rule as the trousers: this line stops at 806 and LeggingsLeg picks it up at
        // 800.
        canvas.StrokeWhere(hip, 3f, outline, p => p.Y < 806f);
        float w = BodyShape.TorsoHalfWidth(672) + 3f;
        canvas.Fill([P(C - w, 672), P(C + w, 672), P(C + w, 690), P(C - w, 690)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.12f)), ArtShade.None, 2f, outline);
    }

    /// <summary>
    /// Paints the thigh or the shin with a constant ease of 2, so unlike trousers no knee width has
    /// to be worked out. The hip piece also reaches the leg with an ease of 2, and changing one
    /// side alone would put a step in the contour.
    /// </summary>
    public static void LeggingsLeg(ArtCanvas canvas, ItemLook look, bool shin)
    {
        var fabric = look.Fabric(0.8f);
        var outline = ArtColor.Outline(look.Main);
        float hem = look.Style == "capri" ? 1250f : 1388f;
        if (!shin)
        {
            var leg = BodyShape.Leg(784, 1120, 2f, 2f, roundBottom: false);
            canvas.Fill(leg, fabric, ArtShade.Seamless, 0f);
            canvas.StrokeWhere(leg, 3f, outline, p => p.Y > 800f && p.Y < 1118f);
            return;
        }
        var lower = BodyShape.Leg(1090, hem, 2f, 2f, roundBottom: false);
        canvas.Fill(lower, fabric, ArtShade.Seamless, 0f);
        canvas.StrokeWhere(lower, 3f, outline, p => p.Y > 1100f);
        float c = BodyShape.LegCentre(hem), w = BodyShape.LegHalfWidth(hem) + 2f;
        canvas.Stroke([P(c - w, hem), P(c + w, hem)], 3f, outline);
    }
}
