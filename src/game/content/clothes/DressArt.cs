/*
 * Paints one-piece garments: dresses and rompers built from several placeholder pieces, and
 * bodysuits or underwear done in a single call. For the first two, the placeholder name selects
 * the piece and look.Style its cut, so the pieces of one garment fit only if they are painted with
 * the same look. Neighbouring pieces overlap rather than touch, with the dress bodice and skirt
 * meeting around a shared waist height. Within a piece, the layers underneath go first, then the
 * main cloth, then trimmings, many of which are clipped to what is already painted.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Dresses (bodice and skirt pieces, sleeves), rompers and bodysuits.</summary>
public static class DressArt
{
    /// <summary>
    /// The y where bodice and skirt meet. The bodice runs to 8 below it and the skirt starts 10
    /// above it, an overlap of 18 (656 to 674) that keeps the body from showing through at the
    /// joint.
    /// </summary>
    private const float Waist = 666f;

    /// <summary>
    /// Paints the one dress piece named by the placeholder; a name without a case paints nothing.
    /// Colours are settled before the switch so that separately painted pieces match.
    /// </summary>
    public static void Dress(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        bool sheer = look.Style == "sheer";
        // The transparency is put into the shared fabric, so the sleeve and cuff become
        // see-through along with the bodice and skirt. Both colours need the alpha, otherwise one
        // of them would stay opaque.
        if (sheer) fabric = fabric.With(look.Main.WithAlpha(0.55f), look.Accent.WithAlpha(0.55f));
        switch (placeholder)
        {
            case "clothes_dressTop":
            {
                var neck = look.Style switch
                {
                    "gown" => Neckline.Sweetheart,
                    "princess" => Neckline.Square,
                    "slip" or "skater" or "tiered" => Neckline.Straps,
                    "shirtdress" => Neckline.VNeck,
                    "sheer" => Neckline.Boat,
                    "longsleeve" => Neckline.Crew,
                    _ => Neckline.Scoop,
                };
                // The pinafore leaves the placeholder switch through its own break, so it gets
                // neither the full bodice nor the waist belt below.
                if (look.Style == "pinafore")
                {
                    // A bib on two straps: the top worn under it stays in view.
                    var bib = new List<Vector2> { P(338, 560), P(422, 560), P(426, Waist + 6), P(334, Waist + 6) };
                    // The bib goes first because the straps begin at 566, 6 below its top edge at
                    // 560, and have to lie over it. Its lower edge at Waist + 6 is past the
                    // skirt's top at Waist - 10, so the two overlap.
                    canvas.Fill(bib, fabric, ArtShade.Cloth, 3f, outline);
                    foreach (float side in new[] { 1f, -1f })
                        canvas.Fill(Band([P(C + side * 38, 566), P(C + side * 52, 500), P(C + side * 60, 470)], 8f), fabric, ArtShade.Cloth, 2.5f, outline);
                    Buttons(canvas, 346, 572, 572, 1, ArtColor.Hex("#D9B36A"), 5f);
                    Buttons(canvas, 414, 572, 572, 1, ArtColor.Hex("#D9B36A"), 5f);
                    GarmentArt.Pocket(canvas, new RectF(356, 590, 48, 40), look.Main);
                    break;
                }
                var body = TopBody(neck, Waist + 8, 4f, 0f, 2f);
                canvas.Fill(body, fabric, ArtShade.Cloth, sheer ? 2f : 3f, sheer ? outline.WithAlpha(0.6f) : outline);
                switch (look.Style)
                {
                    case "gown":
                        canvas.Stroke(Smooth([P(300, 560), P(380, 574), P(460, 560)], false, 8), 2f, ArtColor.Lighten(look.Main, 0.4f), clipToPainted: true);
                        break;
                    case "princess":
                        Bow(canvas, P(C, 538), 20, trim);
                        // Stops at the waist, where the belt painted further down covers its lower
                        // 8 units.
                        canvas.Stroke([P(C, 560), P(C, Waist)], 2.5f, ArtColor.Shade(look.Main, 0.2f), clipToPainted: true);
                        break;
                    case "shirtdress":
                    {
                        var collar = Smooth([P(380, 548), P(404, 462), P(440, 468), P(430, 500)], true, 5);
                        canvas.Fill(collar, ArtFill.Solid(ArtColor.Lighten(trim, 0.4f)), ArtShade.Cloth, 2.5f, outline);
                        // Mirroring the same point list keeps both collar halves identical, so the
                        // shape needs editing only once.
                        canvas.Fill(MirrorX(collar, C), ArtFill.Solid(ArtColor.Lighten(trim, 0.4f)), ArtShade.Cloth, 2.5f, outline);
                        Buttons(canvas, C, 570, 650, 3, ArtColor.Lighten(trim, 0.3f), 4.5f);
                        break;
                    }
                    case "skater":
                        Bow(canvas, P(C, 548), 14, trim);
                        break;
                }
                // The belt spans Waist - 8 to Waist + 10 and is painted last, over the bodice's
                // lower edge and the decorations. Only three styles have one.
                float w = BodyShape.TorsoHalfWidth(Waist) + 5f;
                if (look.Style is "shirtdress" or "princess" or "aline")
                    canvas.Fill([P(C - w, Waist - 8), P(C + w, Waist - 8), P(C + w, Waist + 10), P(C - w, Waist + 10)], ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, outline);
                break;
            }
            case "clothes_dressSkirt":
            {
                // Gives the hem's y, the half-width at the hem and the hem curve per style. The
                // hem also decides further down which set of folds is drawn.
                var (hem, width, curve) = look.Style switch
                {
                    "skater" => (936f, 160f, 18f),
                    "aline" => (1062f, 150f, 16f),
                    "gown" => (1446f, 214f, 10f),
                    "princess" => (1420f, 218f, 14f),
                    "slip" => (1200f, 112f, 10f),
                    "shirtdress" => (1040f, 128f, 14f),
                    "tiered" => (1150f, 170f, 12f),
                    "sheer" => (1300f, 176f, 14f),
                    "pinafore" => (946f, 136f, 12f),
                    _ => (1100f, 150f, 16f),
                };
                // Tiered is complete after its own loop and breaks out, so the shared skirt, folds
                // and sparkles below do not apply to it, even with a glitter pattern.
                if (look.Style == "tiered")
                {
                    float[] hems = [860, 1010, 1150];
                    // Goes from the longest tier to the shortest, as the tiers share one top edge
                    // and the shorter must cover the longer. Half-widths are 112, 142 and 172, and
                    // the lace is inset by 8 so it stays within its tier.
                    for (int t = 2; t >= 0; t--)
                    {
                        float wt = 112 + t * 30;
                        var tier = GarmentArt.Skirt(Waist - 10, hems[t], wt, 10, 4f, 0.6f);
                        canvas.Fill(tier, fabric.With(t % 2 == 0 ? look.Main : ArtColor.Lighten(look.Main, 0.22f), look.Accent), ArtShade.Cloth, 3f, outline);
                        GarmentArt.Lace(canvas, P(C - wt + 8, hems[t] - 2), P(C + wt - 8, hems[t] - 2), ArtColor.Lighten(look.Main, 0.7f), 6f);
                    }
                    break;
                }
                if (look.Style == "princess")
                {
                    // An under-layer of ruffles peeking out, then the skirt with gathered swags.
                    var under = GarmentArt.Skirt(Waist - 10, hem + 18, width + 8, curve, 4f, 1f);
                    // Must be painted before the main skirt. It is 18 longer and 8 wider, 1438 and
                    // 226 against 1420 and 218, and only that margin stays visible.
                    canvas.Fill(under, ArtFill.Solid(ArtColor.Lighten(look.Main, 0.55f)), ArtShade.Cloth, 3f, outline);
                }
                var skirt = GarmentArt.Skirt(Waist - 10, hem, width, curve, 4f, look.Style is "gown" or "princess" ? 1f : 0.5f);
                canvas.Fill(skirt, fabric, ArtShade.Cloth, sheer ? 2f : 3f, sheer ? outline.WithAlpha(0.6f) : outline);
                // The long folds have middle points at 1150 and 1200, so they need a skirt
                // reaching at least that far; slip at 1200 is the shortest that uses them. A hem
                // of exactly 1100, the fallback, takes the two short folds.
                if (hem > 1100f)
                    Folds(canvas, look.Main, (P(340, 900), P(320, 1150), P(300, hem - 10)), (P(420, 900), P(440, 1150), P(460, hem - 10)), (P(380, 980), P(382, 1200), P(378, hem)));
                else
                    Folds(canvas, look.Main, (P(350, 780), P(340, 860), P(328, hem - 6)), (P(410, 780), P(420, 860), P(432, hem - 6)));
                // Five bows 80 apart, hanging lower towards the sides: 1080 in the middle, 1088
                // next to it and 1096 at the ends.
                if (look.Style == "princess")
                    for (int k = -2; k <= 2; k++) Bow(canvas, P(C + k * 80, 1080 + MathF.Abs(k) * 8), 12, trim);
                // Glitter brings sparkles to short skirts too. Their heights run from 800 to 1378
                // whatever the hem, and clipToPainted discards those that fall below the cloth.
                if (look.Style == "gown" || look.Pattern == ArtPattern.Glitter)
                    for (int k = 0; k < 18; k++)
                    {
                        var r = look.Random("sparkle");
                        // The factor cycles through a third, two thirds and the whole of the
                        // random offset, which limits the sideways reach to 60, 120 and 180 in
                        // turn.
                        var p = P(C + r.Range(-180f, 180f) * (k % 3 + 1) / 3f, 800 + k * 34);
                        canvas.Fill(FaceArt.StarShape(p, 6, 2.2f), ArtFill.Solid(Color.White.WithAlpha(0.9f)), ArtShade.None, 0f, clipToPainted: true);
                    }
                if (look.Style == "pinafore") GarmentArt.Pocket(canvas, new RectF(404, 760, 46, 44), look.Main);
                break;
            }
            case "clothes_dressSleeve_left_sym":
            {
                // The length is the share of the upper arm covered. Only longsleeve takes the
                // whole of it, continuing down to where the cuff piece begins.
                float length = look.Style == "longsleeve" ? 1f : look.Style == "shirtdress" ? 0.4f : 0.36f;
                if (look.Style == "princess")
                {
                    // The puff's points are offsets from the shoulder raised by 6, so the sleeve
                    // follows if the body's shoulder moves. It replaces the ordinary sleeve, hence
                    // the break.
                    var a = BodyShape.Shoulder + P(0, -6);
                    var puff = Smooth([a + P(-30, 4), a + P(0, -20), a + P(34, -2), a + P(40, 40), a + P(10, 62), a + P(-26, 50)], true, 6);
                    canvas.Fill(puff, fabric, ArtShade.Cloth, 3f, outline);
                    canvas.Stroke(Quad(a + P(-22, 44), a + P(6, 58), a + P(36, 40), 8), 3.5f, trim, clipToPainted: true);
                    break;
                }
                canvas.Fill(BodyShape.UpperArmSleeve(length, 6f, 4f), fabric, ArtShade.Cloth, 3f, outline);
                break;
            }
            // Covers the forearm and does not look at the style, so the caller decides which
            // dresses have this piece.
            case "clothes_dressCuff_left_sym":
                canvas.Fill(BodyShape.ForearmSleeve(0f, 0.97f, 4f, 6f), fabric, ArtShade.Cloth, 3f, outline);
                // The trim crosses the arm at 95 percent of the way from elbow to wrist, just
                // inside the sleeve's end at 97 percent, so that there is cloth under it to clip
                // to.
                canvas.Stroke([Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, 0.95f) + P(-20, 0), Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, 0.95f) + P(22, 0)], 4f, trim, clipToPainted: true);
                break;
        }
    }

    /// <summary>
    /// Works like Dress: the placeholder picks the piece and an unlisted name paints nothing. The
    /// dungaree flag affects both body and leg, giving a bib in one and a hem 20 lower in the
    /// other.
    /// </summary>
    public static void Romper(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        bool dungaree = look.Style == "dungaree";
        switch (placeholder)
        {
            case "clothes_romperBody":
            {
                if (dungaree)
                {
                    // Bib and seat are a single outline here: the edge runs down the bib to 650,
                    // then continues along the torso to the crotch, so no seam appears at the
                    // waist.
                    var half = new List<Vector2> { P(C, 556), P(424, 556), P(426, 650) };
                    half.AddRange(BodyShape.TorsoSide(650, 800, 6f, 10f, 10));
                    half.Add(P(C + 3, 842));
                    half.Add(P(C, 840));
                    canvas.Fill(Symmetric(half, C), fabric, ArtShade.Cloth, 3f, outline);
                    foreach (float side in new[] { 1f, -1f })
                        canvas.Fill(Band([P(C + side * 36, 562), P(C + side * 52, 500), P(C + side * 62, 468)], 8f), fabric, ArtShade.Cloth, 2.5f, outline);
                    Buttons(canvas, 346, 570, 570, 1, ArtColor.Hex("#D9B36A"), 5f);
                    Buttons(canvas, 414, 570, 570, 1, ArtColor.Hex("#D9B36A"), 5f);
                    GarmentArt.Pocket(canvas, new RectF(352, 590, 56, 44), look.Main);
                    break;
                }
                var neck = look.Style == "playsuit" ? Neckline.Crew : look.Style == "strappy" ? Neckline.Straps : Neckline.Square;
                // The body is only built here and is filled after the shorts part, because its
                // lower edge at 790 has to lie on top of it. The shorts start at 700, well under
                // the body, so nothing shows between them.
                var body = TopBody(neck, 790, 6f, 8f, 0f);
                // The shorts part under the body outline.
                var shorts = new List<Vector2> { P(C, 700) };
                shorts.AddRange(BodyShape.TorsoSide(700, 800, 8f, 12f, 8));
                shorts.Add(P(C + 3, 842));
                shorts.Add(P(C, 840));
                canvas.Fill(Symmetric(shorts, C), fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                // The 7 makes the belt slightly wider than the body, which starts from an ease of
                // 6, so the body's side lines do not show past the belt's ends.
                float w = BodyShape.TorsoHalfWidth(664) + 7f;
                canvas.Fill([P(C - w, 656), P(C + w, 656), P(C + w, 674), P(C - w, 674)], ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, outline);
                if (look.Style == "ruffle") GarmentArt.Lace(canvas, P(C - 60, 540), P(C + 60, 540), ArtColor.Lighten(look.Main, 0.5f), 8f);
                if (look.Style == "playsuit") Buttons(canvas, C, 500, 620, 4, ArtColor.Lighten(trim, 0.3f), 4.5f);
                break;
            }
            case "clothes_romperLeg_left_sym":
            {
                float hem = dungaree ? 900f : 880f;
                // Starts at 784, above the end of the body's torso edge at 800, so the two pieces
                // overlap. The last ease, 16, is repeated in w below to keep the hem trimming as
                // wide as the leg.
                var leg = BodyShape.Leg(784, hem, 12f, 16f, roundBottom: false);
                canvas.Fill(leg, fabric, ArtShade.Cloth, 3f, outline);
                float c = BodyShape.LegCentre(hem), w = BodyShape.LegHalfWidth(hem) + 16f;
                // Ruffle swaps the turned-up hem for lace. Other styles get an 18-high strip in a
                // lighter colour, 1 wider than the leg on both sides so that it covers the
                // outline.
                if (look.Style == "ruffle") GarmentArt.Lace(canvas, P(c - w + 4, hem), P(c + w - 4, hem), ArtColor.Lighten(look.Main, 0.5f), 7f);
                else canvas.Fill([P(c - w - 1, hem - 18), P(c + w + 1, hem - 18), P(c + w + 1, hem), P(c - w - 1, hem)], ArtFill.Solid(ArtColor.Lighten(look.Main, 0.12f)), ArtShade.Cloth, 2.5f, outline);
                break;
            }
            case "clothes_romperSleeve_left_sym":
                canvas.Fill(BodyShape.UpperArmSleeve(0.34f, 7f, 5f), fabric, ArtShade.Cloth, 3f, outline);
                break;
        }
    }

    /// <summary>
    /// Paints a complete garment in one call, without placeholders. Leotard and swimsuit share one
    /// outline, the corset is laid over shorts, and other styles become a separate top and bottom.
    /// </summary>
    public static void Bodice(ArtCanvas canvas, ItemLook look)
    {
        var fabric = look.Fabric(0.8f);
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        switch (look.Style)
        {
            case "leotard":
            case "swimsuit":
            {
                // The half outline must be collected in drawing order: neckline from the centre
                // outwards, over the strap at 470, under the arm, down the torso, then in along
                // the leg opening to the centre.
                var half = new List<Vector2>();
                half.AddRange(Quad(P(C, 530), P(400, 528), P(414, 508), 6));
                half.AddRange([P(420, 470), P(432, 472), P(448, 530)]);
                half.AddRange(BodyShape.TorsoSide(534, 780, 2f, 2f, 14));
                half.Add(P(440, 800));
                half.Add(P(C + 14, 836));
                half.Add(P(C, 836));
                canvas.Fill(Symmetric(half, C), fabric, ArtShade.Cloth, 3f, outline);
                if (look.Style == "swimsuit")
                {
                    // ScallopHem gives only the lower edge, from left to right. Inserting the
                    // upper left corner at the front and adding the upper right one at the end
                    // closes it into a strip from 760 to 790.
                    var frill = GarmentArt.ScallopHem(P(C - 92, 790), P(C + 92, 790), 9, 20);
                    frill.Insert(0, P(C - 86, 760));
                    frill.Add(P(C + 86, 760));
                    canvas.Fill(frill, fabric, ArtShade.Cloth, 2.5f, outline);
                }
                else Bow(canvas, P(C, 540), 12, trim);
                break;
            }
            case "corset":
            {
                // Matching shorts under the corset.
                var pants = new List<Vector2> { P(C, 722) };
                // The shorts begin at 722, while the corset reaches 730 at the sides and 752 in
                // the middle. Painted first and darker, they have their top edge hidden by the
                // corset.
                pants.AddRange(BodyShape.TorsoSide(722, 800, 3f, 4f, 8));
                float lc = BodyShape.LegCentre(846), lw = BodyShape.LegHalfWidth(846) + 3f;
                pants.AddRange([P(lc + lw, 846), P(lc - lw + 4, 850), P(C + 3, 838), P(C, 836)]);
                canvas.Fill(Symmetric(pants, C), ArtFill.Solid(ArtColor.Shade(look.Main, 0.15f)), ArtShade.Cloth, 3f, outline);
                var half = new List<Vector2> { P(C, 534) };
                // Skips the first curve point because the list already holds it. The 18 is three
                // spans of 6 steps and must change with the control points or step count, since
                // GetRange throws when the list is too short.
                half.AddRange(Smooth([P(C, 534), P(410, 520), P(440, 528), P(462, 540)], false, 6).GetRange(1, 18));
                half.AddRange(BodyShape.TorsoSide(546, 730, 1f, 2f, 12));
                // Starts from the same half-width plus 2 at which the torso side ends, so the
                // lower edge continues without a step and dips from 730 to 752 at the centre.
                half.AddRange(Quad(P(C + BodyShape.TorsoHalfWidth(730) + 2, 730), P(420, 748), P(C, 752), 6));
                canvas.Fill(Symmetric(half, C), fabric, ArtShade.Cloth, 3f, outline);
                // Six crossed pairs, 28 apart and 16 high, leave 12 between them. The last runs
                // from 700 to 716 and so stays above the corset's lower edge.
                for (int k = 0; k < 6; k++)
                {
                    float y = 560 + k * 28;
                    canvas.Stroke([P(C - 10, y), P(C + 10, y + 16)], 2.5f, trim, clipToPainted: true);
                    canvas.Stroke([P(C + 10, y), P(C - 10, y + 16)], 2.5f, trim, clipToPainted: true);
                }
                for (int k = -1; k <= 1; k += 2) canvas.Stroke([P(C + k * 44, 544), P(C + k * 40, 736)], 2f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                GarmentArt.Lace(canvas, P(C - 70, 536), P(C + 70, 536), ArtColor.Lighten(trim, 0.5f), 6f);
                break;
            }
            default:
            {
                // Cami (or sports top) and shorts: two pieces in one picture.
                bool sporty = look.Style == "sporty";
                // The top ends at 640, or 600 for sporty, while the bottom starts at 752, which
                // leaves the midriff bare between them.
                var top = TopBody(sporty ? Neckline.Scoop : Neckline.Straps, sporty ? 600 : 640, 2f, 0f, 2f);
                var half = new List<Vector2> { P(C, 752) };
                half.AddRange(BodyShape.TorsoSide(752, 800, 3f, 4f, 6));
                // Sets how far the bottom reaches down the leg. At 820 the underwear hem lies
                // above the crotch point at 838, so the edge slopes down towards the centre; the
                // other two lengths reach below it and form short legs.
                float legY = sporty ? 880f : look.Style == "underwear" ? 820f : 846f;
                float oc = BodyShape.LegCentre(legY), ow = BodyShape.LegHalfWidth(legY) + 3f;
                half.Add(P(oc + ow, legY));
                half.Add(P(oc - ow + 4, legY + 4));
                half.Add(P(C + 3, 838));
                half.Add(P(C, 836));
                canvas.Fill(Symmetric(half, C), fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(top, fabric, ArtShade.Cloth, 3f, outline);
                // The waist trim lies 4 below the cloth's top edge at 752, and its ease of 3
                // matches the outline there, so it spans the full width.
                canvas.Stroke([P(C - BodyShape.TorsoHalfWidth(756) - 3, 756), P(C + BodyShape.TorsoHalfWidth(756) + 3, 756)], 4f, trim, clipToPainted: true);
                if (!sporty) Bow(canvas, P(C, 548), 9, trim);
                else canvas.Stroke([P(C - 70, 596), P(C + 70, 596)], 6f, trim, clipToPainted: true);
                break;
            }
        }
    }
}
