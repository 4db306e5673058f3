/*
 * Paints one piece of a jacket per call, in coordinates where a larger y is lower. Draw takes the
 * colours from the ItemLook and chooses by placeholder: body, left upper sleeve or left cuff. Body
 * shapes the garment down to the hem that Length gives, then either fills one closed front and
 * lets Closed add the trim, or fills two panels and adds the open style's details itself. Base
 * shapes come before details, which lie on top and often rely on clipToPainted to stay inside
 * them.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Jackets and coats: open ones (jean jacket, blazer, leather jacket, cardigan, bolero, vest) over what is
/// worn under them, and closed ones (bomber, puffer, coat, raincoat, parka, zip-up) that cover the top.</summary>
public static class JacketArt
{
    /// <summary>
    /// Decides which path Body takes. A style added here also needs a case in Closed, or it is
    /// drawn there as a zip-up.
    /// </summary>
    public static bool IsClosed(string style) => style is "bomber" or "puffer" or "coat" or "raincoat" or "parka" or "zipup";

    /// <summary>
    /// Gives the y of the hem, not a distance: 610 for the bolero is the shortest and 1150 for the
    /// coat the longest. A style not listed ends at 800.
    /// </summary>
    private static float Length(string style) => style switch
    {
        "bolero" => 610f,
        "jean" => 730f,
        "leather" => 745f,
        "bomber" => 780f,
        "vest" => 780f,
        "zipup" => 800f,
        "puffer" => 806f,
        "blazer" => 826f,
        "cardigan" => 850f,
        "parka" => 1000f,
        "raincoat" => 1050f,
        "coat" => 1150f,
        _ => 800f,
    };

    public static void Draw(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        var shade = look.Style is "leather" or "raincoat" ? ArtShade.Shiny : ArtShade.Cloth;
        switch (placeholder)
        {
            case "clothes_jacketBody":
                Body(canvas, look, fabric, outline, trim, shade);
                break;
            case "clothes_jacketSleeve_left_sym":
            {
                // The cuff case uses 14, 10 and 7 for the same three groups, two less each time,
                // so change the pairs together to keep the step at the elbow.
                float ease = look.Style == "puffer" ? 16f : look.Style == "parka" ? 12f : 9f;
                float length = look.Style == "bolero" ? 1f : 1f;
                var sleeve = BodyShape.UpperArmSleeve(length, ease, 2f, 20f);
                canvas.Fill(sleeve, fabric, shade, 3f, outline);
                if (look.Style == "puffer")
                    for (int k = 1; k < 4; k++)
                    {
                        // With k from 1 to 3 the quilting seams fall at a quarter, half and three
                        // quarters of the way from shoulder to elbow. Each spans 76 across and
                        // relies on clipping to end at the sleeve's edge.
                        var p = Vector2.Lerp(BodyShape.Shoulder, BodyShape.Elbow, k / 4f);
                        canvas.Stroke(Quad(p + P(-38, 0), p + P(0, 8), p + P(38, -2), 8), 3f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                    }
                // The stripe ends at the elbow plus (20, 0), exactly where the cuff's stripe
                // starts, so the two pieces read as one line.
                if (look.Style == "zipup")
                    canvas.Fill(Band([BodyShape.Shoulder + P(22, 10), BodyShape.Elbow + P(20, 0)], 4f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                break;
            }
            case "clothes_jacketCuff_left_sym":
            {
                float ease = look.Style == "puffer" ? 14f : look.Style == "parka" ? 10f : 7f;
                // The bolero's sleeve stops at 45% of the forearm; the others run almost to the
                // wrist. The end point below uses the same value, so the hem details follow it.
                float to = look.Style == "bolero" ? 0.45f : 0.99f;
                var cuff = BodyShape.ForearmSleeve(0f, to, ease, 3f);
                // Filled without an outline. The next call strokes only the points more than 4
                // below the elbow, so no line crosses the join with the upper sleeve.
                canvas.Fill(cuff, fabric, look.Style is "leather" or "raincoat" ? ArtShade.Shiny : ArtShade.Seamless, 0f);
                canvas.StrokeWhere(cuff, 3f, outline, p => p.Y > BodyShape.Elbow.Y + 4f);
                var end = Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, to);
                if (look.Style is "bomber" or "cardigan" or "zipup")
                    Ribbing(canvas, Band([end + P(0, -22), end + P(1, -2)], 20f), look.Style == "zipup" ? trim : look.Main, 5f);
                else if (look.Style != "bolero")
                    canvas.Stroke([end + P(-ease - 14, -16), end + P(ease + 14, -14)], 2.5f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
                if (look.Style == "zipup")
                    canvas.Fill(Band([BodyShape.Elbow + P(20, 0), BodyShape.Wrist + P(16, -26)], 4f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                break;
            }
        }
    }

    private static void Body(ArtCanvas canvas, ItemLook look, ArtFill fabric, Color outline, Color trim, ArtShade shade)
    {
        float hem = Length(look.Style);
        float ease = look.Style == "puffer" ? 22f : look.Style is "coat" or "parka" or "raincoat" ? 16f : 12f;
        // Depends on the hem, not the style name: parka, raincoat and coat get 40, puffer (806),
        // blazer (826) and cardigan (850) get 10, and the rest get 2. The zip-up, at exactly 800,
        // stays in the last group.
        float flare = hem > 900f ? 40f : hem > 800 ? 10f : 2f;
        bool closed = IsClosed(look.Style);
        var lining = ArtColor.Shade(look.Main, 0.32f);
        // The inside of the collar at the back of the neck.
        canvas.Fill(Smooth([P(348, 470), P(352, 448), P(380, 440), P(408, 448), P(412, 470), P(380, 478)], true, 6), ArtFill.Solid(lining), ArtShade.None, 2.5f, outline);

        // One side of the outline, from the neck over the shoulder and down to the hem; both the
        // closed and the open fronts start from it.
        var half = new List<Vector2>();
        half.AddRange(Smooth([P(398, 452), P(440, 468), P(470 + ease * 0.6f, 482), P(478 + ease, 500), P(472 + ease, 532)], false, 6));
        half.AddRange(BodyShape.TorsoSide(536, MathF.Min(hem, 820f), ease, ease + MathF.Min(flare, 10f), 14));
        // Carries long jackets on below 820. Any hem past 820 has a flare of at least 10, so this
        // curve starts at the offset where the torso side ended, and GetRange drops that repeated
        // point. It needs at least 17 points from Smooth, so the 16 must follow any change to the
        // points or steps. For the coat the last two points are C + 124 at 985 and C + 136 at
        // 1150.
        if (hem > 820f) half.AddRange(Smooth([P(C + BodyShape.TorsoHalfWidth(820) + ease + 10, 820), P(C + 100 + flare * 0.6f, (820 + hem) / 2), P(C + 96 + flare, hem)], false, 8).GetRange(1, 16));
        float hemX = half[^1].X;
        half.Add(P(hemX, hem));

        if (closed)
        {
            // The middle hangs 4 lower than the sides, which bends the hem slightly; the open
            // panels do the same.
            half.Add(P(C, hem + 4));
            canvas.Fill(Symmetric(half, C), fabric, shade, 3f, outline);
            Closed(canvas, look, fabric, outline, trim, hem, ease);
            return;
        }

        // Open front: each panel runs from the side to its edge of the opening.
        float gap = look.Style switch { "cardigan" => 30f, "vest" => 34f, "bolero" => 44f, "blazer" => 26f, _ => 38f };
        // Goes back up along the opening. With the default gap of 38 the edge lies at 32 by the
        // hem, 38 at 640 and 27 at 530, then runs in to the neck.
        var panel = new List<Vector2>(half) { P(C + gap - 6, hem + 4), P(C + gap, 640), P(C + gap * 0.5f + 8, 530), P(404, 470) };
        // The bolero's hem at 610 is above the 640 point of the usual edge, so it needs its own
        // front: it slants from 80 out at 580 to 44 out at 560, then up to the neck.
        if (look.Style == "bolero")
            panel = [.. half, P(C + 80, hem - 30), P(C + gap, 560), P(404, 470)];
        var right = MirrorX(panel, C);
        if (look.Style == "vest")
        {
            // No sleeves: the armhole is cut away.
            panel = [P(404, 462), P(440, 470), P(454, 488), P(450, 540), .. BodyShape.TorsoSide(546, hem, ease, ease + 2f, 12), P(C + gap - 6, hem + 4), P(C + gap, 600), P(404, 470)];
            // Mirrored again because the first mirror was made from the panel with shoulders.
            right = MirrorX(panel, C);
        }
        canvas.Fill(panel, fabric, shade, 3f, outline);
        canvas.Fill(right, fabric, shade, 3f, outline);
        // Adds details only. A style without a case, such as "basic", keeps two plain panels.
        switch (look.Style)
        {
            case "jean":
            {
                var stitch = ArtColor.Hex("#F2C46D");
                foreach (float side in new[] { 1f, -1f })
                {
                    // RectF takes the left edge, so half the width of 48 is subtracted after the
                    // side is applied; that centres the pockets at 68 on both sides.
                    GarmentArt.Pocket(canvas, new RectF(C + side * 68 - 24, 570, 48, 40), look.Main, flap: true);
                    canvas.Dashed([P(C + side * (gap + 6), 480), P(C + side * (gap + 6), hem - 4)], 2f, stitch, 6f, 4f);
                    canvas.Dashed([P(C + side * 40, hem - 22), P(C + side * 96, hem - 22)], 2f, stitch, 6f, 4f);
                }
                Lapels(canvas, look.Main, outline, 540);
                Buttons(canvas, C + gap + 10, 520, 700, 4, ArtColor.Hex("#D9B36A"), 4.5f);
                break;
            }
            case "blazer":
                Lapels(canvas, ArtColor.Shade(look.Main, 0.08f), outline, 600);
                Buttons(canvas, C + gap + 10, 660, 710, 2, trim, 5.5f);
                foreach (float side in new[] { 1f, -1f })
                    canvas.Stroke([P(C + side * 58, 740), P(C + side * 104, 736)], 3.5f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
                break;
            case "leather":
                Lapels(canvas, ArtColor.Shade(look.Main, 0.05f), outline, 560);
                GarmentArt.Zipper(canvas, C + 70, 600, 700, look.Main);
                // One strip crosses both panels and the opening between them, and relies on
                // clipping to show only on the leather.
                canvas.Fill(Band([P(C - 96, hem - 24), P(C + 96, hem - 24)], 8f), ArtFill.Solid(ArtColor.Shade(look.Main, 0.1f)), ArtShade.Shiny, 2.5f, outline, clipToPainted: true);
                break;
            case "cardigan":
                // Drawn once per panel so the opening stays free. The outer 106 equals the hem
                // corner from Body, 96 plus the flare of 10, so it must follow a change of length
                // or flare.
                Ribbing(canvas, [P(C - 106, hem - 24), P(C - gap, hem - 24), P(C - gap, hem), P(C - 106, hem)], look.Main, 6f);
                Ribbing(canvas, [P(C + gap, hem - 24), P(C + 106, hem - 24), P(C + 106, hem), P(C + gap, hem)], look.Main, 6f);
                Buttons(canvas, C + gap + 8, 560, 800, 5, trim, 4.5f);
                break;
            case "bolero":
                // Runs from 54 out at 560 to 96 out at 584, along the slanted lower front.
                GarmentArt.Lace(canvas, P(C + gap + 10, 560), P(C + 96, hem - 26), ArtColor.Lighten(look.Main, 0.5f), 6f);
                GarmentArt.Lace(canvas, P(C - gap - 10, 560), P(C - 96, hem - 26), ArtColor.Lighten(look.Main, 0.5f), 6f);
                break;
            case "vest":
                GarmentArt.Pocket(canvas, new RectF(C + 50, 690, 44, 34), look.Main);
                Buttons(canvas, C + gap + 8, 560, 740, 4, trim, 4.5f);
                break;
        }
    }

    /// <summary>
    /// Paints both lapels over the finished panels. The tip lies at y = bottom, so a larger value
    /// opens the collar deeper: 540 for jean, 560 for leather, 600 for blazer.
    /// </summary>
    private static void Lapels(ArtCanvas canvas, Color color, Color outline, float bottom)
    {
        var lapel = new List<Vector2> { P(402, 458), P(426, 470), P(446, 500), P(428, 508), P(420, bottom - 60), P(C + 40, bottom) };
        canvas.Fill(lapel, ArtFill.Solid(color), ArtShade.Cloth, 2.5f, outline);
        canvas.Fill(MirrorX(lapel, C), ArtFill.Solid(color), ArtShade.Cloth, 2.5f, outline);
    }

    /// <summary>
    /// Expects the body to be filled already and only adds to it. The hem comes from Body, so bands
    /// and zips that use it move with the length.
    /// </summary>
    private static void Closed(ArtCanvas canvas, ItemLook look, ArtFill fabric, Color outline, Color trim, float hem, float ease)
    {
        switch (look.Style)
        {
            case "bomber":
                Ribbing(canvas, Band(Quad(P(344, 474), P(380, 496), P(416, 474), 8), 11f), trim, 5f);
                Ribbing(canvas, [P(C - 104, hem - 26), P(C + 104, hem - 26), P(C + 104, hem + 2), P(C - 104, hem + 2)], trim, 6f);
                // Stops at hem - 26, where the ribbed hem begins.
                GarmentArt.Zipper(canvas, C, 490, hem - 26, look.Main);
                canvas.Fill(Band([P(C + 54, 560), P(C + 86, 540)], 6f), ArtFill.Solid(ArtColor.Shade(look.Main, 0.1f)), ArtShade.None, 2f, outline);
                break;
            case "puffer":
                for (int k = 0; k < 6; k++)
                {
                    float y = 540 + k * 46;
                    // At a hem of 806 all six seams fit, from 540 to 770. The check matters for a
                    // shorter one: at 770 the last seam would be at 724.
                    if (y > hem - 10) break;
                    canvas.Stroke(Smooth([P(C - 140, y - 4), P(C, y + 8), P(C + 140, y - 4)], false, 8), 3.5f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                }
                canvas.Fill(Smooth([P(340, 478), P(348, 442), P(380, 436), P(412, 442), P(420, 478), P(380, 500)], true, 6), fabric, ArtShade.Cloth, 3f, outline);
                GarmentArt.Zipper(canvas, C, 500, hem, look.Main);
                break;
            case "coat":
            {
                var collar = Smooth([P(380, 520), P(402, 456), P(446, 470), P(430, 520)], true, 5);
                canvas.Fill(collar, ArtFill.Solid(ArtColor.Shade(look.Main, 0.08f)), ArtShade.Cloth, 2.5f, outline);
                canvas.Fill(MirrorX(collar, C), ArtFill.Solid(ArtColor.Shade(look.Main, 0.08f)), ArtShade.Cloth, 2.5f, outline);
                canvas.Stroke([P(C + 30, 520), P(C + 30, hem)], 2.5f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
                Buttons(canvas, C - 12, 560, 760, 4, trim, 6f);
                Buttons(canvas, C + 48, 560, 760, 4, trim, 6f);
                // Painted after the buttons and the overlap line so that the belt lies over them.
                canvas.Fill(Band([P(C - 110, 680), P(C + 110, 680)], 10f), ArtFill.Solid(ArtColor.Shade(look.Main, 0.12f)), ArtShade.Cloth, 2.5f, outline, clipToPainted: true);
                break;
            }
            case "raincoat":
                // The shade chosen in Draw is not passed on to this method, so the shiny finish is
                // named again for the collar.
                canvas.Fill(Smooth([P(330, 476), P(334, 440), P(380, 430), P(426, 440), P(430, 476), P(380, 496)], true, 6), fabric, ArtShade.Shiny, 3f, outline);
                canvas.Stroke([P(C, 500), P(C, hem)], 2.5f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
                for (int k = 0; k < 4; k++)
                {
                    float y = 560 + k * 100;
                    canvas.Fill(Smooth([P(C - 9, y - 4), P(C + 9, y - 4), P(C + 9, y + 4), P(C - 9, y + 4)], true, 3), ArtFill.Solid(trim), ArtShade.Shiny, 2f, ArtColor.Outline(trim));
                }
                GarmentArt.Pocket(canvas, new RectF(C + 52, 820, 46, 50), look.Main, flap: true);
                // The left edge is -(52 + 46), which mirrors the pocket on the other side.
                GarmentArt.Pocket(canvas, new RectF(C - 98, 820, 46, 50), look.Main, flap: true);
                break;
            case "parka":
            {
                var arc = Arc(P(C, 436), 58, 50, MathF.PI * 0.08f, MathF.PI * 0.92f, 18);
                var band = Band(arc, 15f);
                var fur = new List<Vector2>();
                for (int i = 0; i < band.Count; i++)
                {
                    var centre = P(C, 436);
                    // Moves the points by turns 5 away from the centre and 1 towards it, which
                    // makes the zigzag of the fur. A point on the centre itself would normalise to
                    // NaN, so the band must stay clear of it.
                    fur.Add(band[i] + Vector2.Normalize(band[i] - centre) * (i % 2 == 0 ? 5f : -1f));
                }
                canvas.Fill(fur, ArtFill.Solid(ArtColor.Hex("#F4EEE6")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#B8A898"));
                GarmentArt.Zipper(canvas, C, 504, hem, look.Main);
                GarmentArt.Pocket(canvas, new RectF(C + 40, 800, 54, 60), look.Main, flap: true);
                GarmentArt.Pocket(canvas, new RectF(C - 94, 800, 54, 60), look.Main, flap: true);
                canvas.Stroke([P(C - 120, 690), P(C + 120, 690)], 3f, ArtColor.Shade(look.Main, 0.3f), clipToPainted: true);
                break;
            }
            default: // zip-up
                canvas.Fill(Smooth([P(344, 476), P(348, 446), P(380, 440), P(412, 446), P(416, 476), P(380, 494)], true, 6), fabric, ArtShade.Cloth, 3f, outline);
                GarmentArt.Zipper(canvas, C, 494, hem, look.Main);
                foreach (float side in new[] { 1f, -1f })
                    canvas.Fill(Band([P(C + side * 94, 520), P(C + side * 102, hem - 4)], 5f), ArtFill.Solid(trim), ArtShade.None, 0f, clipToPainted: true);
                // Comes after the side stripes, which run to hem - 4, so the ribbing from hem - 20
                // covers their lower ends.
                Ribbing(canvas, [P(C - 102, hem - 20), P(C + 102, hem - 20), P(C + 102, hem + 2), P(C - 102, hem + 2)], look.Main, 6f);
                break;
        }
    }
}
