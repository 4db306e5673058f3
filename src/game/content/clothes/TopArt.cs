/*
 * Paints one piece of a top at a time: the torso, the upper sleeve or the forearm cuff. Draw works
 * out the fabric, outline and trim from the look, then hands them to Body or Sleeve or paints the
 * cuff itself, so that separately painted pieces match in colour. Within each piece the style
 * string picks the shape. Later paint covers earlier paint, so a garment is filled first and its
 * trim, collar, ribbing and buttons follow. Sleeves are built from the arm joints in BodyShape,
 * while torso details use fixed design coordinates.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Tops: tees, tanks, crop tops, long sleeves, blouses, off-shoulder tops, sweaters, hoodies, tube tops and polos.</summary>
public static class TopArt
{
    /// <summary>
    /// A placeholder outside these three cases paints nothing, and the caller is not told, as there
    /// is no return value.
    /// </summary>
    public static void Draw(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric();
        var outline = ArtColor.Outline(look.Main);
        var trim = Trim(look);
        switch (placeholder)
        {
            case "clothes_topBody":
                Body(canvas, look, fabric, outline, trim);
                break;
            case "clothes_topSleeve_left_sym":
                Sleeve(canvas, look, fabric, outline, trim);
                break;
            case "clothes_topCuff_left_sym":
            {
                // The cuff's radius at the elbow is 20 + 4 + 1 = 25, the same as the end of a
                // full-length sleeve in Sleeve (26 - 6 + 5 = 25), so the two meet without a step.
                // Change the ease in both places together. Near the wrist the radius is 15.15 + 4
                // plus the flare: 20.15 for a sweater, 21.15 otherwise.
                var cuff = BodyShape.ForearmSleeve(0f, 0.97f, 4f, look.Style == "sweater" ? 1f : 2f);
                canvas.Fill(cuff, fabric, ArtShade.Cloth, 3f, outline);
                // The ribbed band spans 0.86 to 0.98 of the forearm, about y 841 to 862, around
                // the cuff's end at 0.97, so it has to move when the cuff's length does.
                if (look.Style is "sweater" or "hoodie")
                    Ribbing(canvas, Band([Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, 0.86f), Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, 0.98f)], 21f), look.Main, 6f);
                break;
            }
        }
    }

    /// <summary>
    /// This switch has no default, so an unlisted style leaves the torso unpainted, whereas Sleeve
    /// falls back to a short sleeve. A new style needs its own case here.
    /// </summary>
    private static void Body(ArtCanvas canvas, ItemLook look, ArtFill fabric, Color outline, Color trim)
    {
        switch (look.Style)
        {
            case "tee":
            {
                var body = TopBody(Neckline.Crew, 770, 8f, 4f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                // The trim is clipped to what is already painted, so it must come after the body
                // fill. The same goes for the other clipped strokes in this class.
                canvas.Stroke(Quad(P(360, 470), P(380, 488), P(400, 470), 8), 5f, trim, clipToPainted: true);
                Folds(canvas, look.Main, (P(420, 690), P(432, 720), P(426, 755)), (P(346, 700), P(338, 730), P(344, 760)));
                // Only a plain tee gets the heart; with another pattern the chest is left to the
                // fabric.
                if (look.Pattern == ArtPattern.Plain) canvas.Fill(FaceArt.HeartShape(P(380, 590), 26), ArtFill.Solid(trim), ArtShade.Shiny, 2.5f, ArtColor.Outline(trim));
                break;
            }
            case "tank":
            {
                var body = TopBody(Neckline.Straps, 760, 6f, 4f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Quad(P(350, 540), P(380, 548), P(410, 540), 8), 3.5f, trim, clipToPainted: true);
                break;
            }
            case "crop":
            {
                var body = TopBody(Neckline.Scoop, 630, 8f, 2f, 2f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke([P(300, 628), P(460, 628)], 5f, trim, clipToPainted: true);
                break;
            }
            case "longsleeve":
            {
                var body = TopBody(Neckline.Boat, 780, 8f, 4f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Quad(P(316, 474), P(380, 480), P(444, 474), 8), 4f, trim, clipToPainted: true);
                break;
            }
            case "blouse":
            {
                var body = TopBody(Neckline.VNeck, 770, 10f, 8f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                // Round collar either side of the V.
                var collar = Smooth([P(380, 520), P(404, 462), P(420, 466), P(428, 492), P(410, 520)], true, 6);
                canvas.Fill(collar, ArtFill.Solid(ArtColor.Lighten(trim, 0.5f)), ArtShade.Cloth, 2.5f, outline);
                canvas.Fill(MirrorX(collar, C), ArtFill.Solid(ArtColor.Lighten(trim, 0.5f)), ArtShade.Cloth, 2.5f, outline);
                Buttons(canvas, 380, 568, 730, 4, ArtColor.Lighten(trim, 0.3f), 4.5f);
                // Painted after the collar because it is centred just below (380, 520), where the
                // two collar halves meet.
                Bow(canvas, P(380, 532), 16, trim);
                break;
            }
            case "offshoulder":
            {
                var body = TopBody(Neckline.OffShoulder, 760, 8f, 4f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(Band(Smooth([P(280, 516), P(380, 522), P(480, 516)], false, 8), 8f), ArtFill.Solid(ArtColor.Lighten(look.Main, 0.25f)), ArtShade.Cloth, 2.5f, outline);
                break;
            }
            case "sweater":
            {
                var body = TopBody(Neckline.Crew, 790, 14f, 2f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                Ribbing(canvas, Band(Quad(P(360, 474), P(380, 490), P(400, 474), 8), 7f), look.Main, 6f);
                // The hem ribbing starts 20 px above the 790 given to TopBody and ends 6 px past
                // it. The hoodie does much the same around its 800, so these numbers move
                // together.
                Ribbing(canvas, [P(284, 770), P(476, 770), P(476, 796), P(284, 796)], look.Main);
                if (look.Pattern == ArtPattern.Plain)
                    for (int k = 0; k < 3; k++) canvas.Stroke(Smooth([P(350, 560 + k * 60), P(380, 575 + k * 60), P(410, 560 + k * 60)], false, 6), 3f, ArtColor.Shade(look.Main, 0.2f), clipToPainted: true);
                break;
            }
            case "hoodie":
            {
                // The hood lies behind the neck.
                var hood = Smooth([P(330, 470), P(338, 444), P(380, 436), P(422, 444), P(430, 470), P(380, 492)], true, 6);
                // Filled before the body, so that the body can cover the hood's lower edge, which
                // reaches down to y 492.
                canvas.Fill(hood, ArtFill.Solid(ArtColor.Shade(look.Main, 0.12f)), ArtShade.Cloth, 3f, outline);
                var body = TopBody(Neckline.Crew, 800, 14f, 0f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke([P(372, 488), P(368, 560)], 3f, trim);
                canvas.Stroke([P(388, 488), P(392, 556)], 3f, trim);
                // The pocket has the same fabric as the body, so only its outline and shading set
                // it apart.
                canvas.Fill(Smooth([P(330, 680), P(430, 680), P(446, 748), P(314, 748)], true, 2), fabric, ArtShade.Cloth, 2.5f, outline);
                Ribbing(canvas, [P(282, 780), P(478, 780), P(478, 804), P(282, 804)], look.Main);
                break;
            }
            case "tube":
            {
                var body = TopBody(Neckline.Sweetheart, 700, 6f, 2f, 2f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Smooth([P(300, 560), P(380, 572), P(460, 560)], false, 8), 2f, ArtColor.Lighten(look.Main, 0.35f), clipToPainted: true);
                break;
            }
            case "polo":
            {
                var body = TopBody(Neckline.VNeck, 770, 10f, 2f);
                canvas.Fill(body, fabric, ArtShade.Cloth, 3f, outline);
                var collar = Smooth([P(380, 540), P(402, 460), P(440, 466), P(432, 498)], true, 5);
                canvas.Fill(collar, ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, outline);
                canvas.Fill(MirrorX(collar, C), ArtFill.Solid(trim), ArtShade.Cloth, 2.5f, outline);
                Buttons(canvas, 380, 556, 586, 2, ArtColor.Lighten(trim, 0.3f), 4f);
                canvas.Stroke([P(284, 758), P(476, 758)], 4f, trim, clipToPainted: true);
                break;
            }
        }
    }

    private static void Sleeve(ArtCanvas canvas, ItemLook look, ArtFill fabric, Color outline, Color trim)
    {
        // Length is the share of the way from shoulder to elbow, ease widens the whole sleeve and
        // flare widens its open end. A tee's 0.38 ends at y 494 + 196 * 0.38, about 568, with a
        // radius of 26 - 2.28 + 6 + 4, about 33.7.
        float length, ease, flare;
        switch (look.Style)
        {
            case "longsleeve":
            case "sweater":
            case "hoodie": length = 1f; ease = 5f; flare = 0f; break;
            case "blouse": length = 0.42f; ease = 12f; flare = 2f; break;
            case "offshoulder": length = 0.38f; ease = 10f; flare = 4f; break;
            case "crop": length = 0.3f; ease = 6f; flare = 2f; break;
            default: length = 0.38f; ease = 6f; flare = 4f; break;
        }
        // This style returns early, so the cap that UpperArmSleeve puts over the shoulder is not
        // painted and the shoulder stays bare. The band's two anchors lie at about y 525 and 580.
        if (look.Style == "offshoulder")
        {
            // A ruffled band around the upper arm, below the shoulder.
            var a = Vector2.Lerp(BodyShape.Shoulder, BodyShape.Elbow, 0.16f);
            var b = Vector2.Lerp(BodyShape.Shoulder, BodyShape.Elbow, 0.44f);
            var puff = Smooth([a + P(-34, -6), a + P(34, -8), b + P(36, 0), b + P(0, 12), b + P(-34, 2)], true, 6);
            canvas.Fill(puff, fabric, ArtShade.Cloth, 3f, outline);
            return;
        }
        var sleeve = BodyShape.UpperArmSleeve(length, ease, flare);
        canvas.Fill(sleeve, fabric, ArtShade.Cloth, 3f, outline);
        var end = Vector2.Lerp(BodyShape.Shoulder, BodyShape.Elbow, length);
        // The stripe's ends are fixed offsets of 28 and 30 px, a little inside the sleeve's
        // half-width of about 33.7 for a tee and 32.2 for a crop top. With more ease or flare they
        // must grow too, or the stripe stops short of the edges.
        if (look.Style == "tee" || look.Style == "polo" || look.Style == "crop")
            canvas.Stroke(Quad(end + P(-28, -6), end + P(0, 2), end + P(30, -4), 8), 4f, trim, clipToPainted: true);
        if (look.Style == "blouse")
            canvas.Stroke(Quad(end + P(-34, -10), end + P(0, 0), end + P(36, -8), 8), 3f, ArtColor.Shade(look.Main, 0.2f), clipToPainted: true);
    }
}
