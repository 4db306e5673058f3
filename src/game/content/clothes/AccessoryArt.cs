/*
 * Paints one worn item per call onto the ArtCanvas it is given, at positions fixed for the figure,
 * some of them taken from BodyShape, with y growing downwards. ItemLook drives the result: Style
 * picks the shape, with a fallback for names that are not listed, while Main and Accent give the
 * colours and Metal settles on gold or silver. Later calls on the canvas cover earlier ones, so
 * the order of steps within a branch matters. No state is kept between calls, and DrawLinks serves
 * both Chain and Belt.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;
using static Glam.Content.GarmentArt;

namespace Glam.Content;

/// <summary>Jewellery, glasses, belts, bags and gloves.</summary>
public static class AccessoryArt
{
    private static readonly Color Gold = Palette.GoldLeaf;
    private static readonly Color Silver = Palette.Silver;

    /// <summary>
    /// Silver wins if the look asks for it, if the main colour is dark (luma under 0.3) or if it
    /// has more blue than red; the rest get gold. Equal blue and red count as warm, so white or a
    /// mid grey takes gold.
    /// </summary>
    private static Color Metal(ItemLook look) => look.Has("silver") || ArtColor.Luma(look.Main) < 0.3f || look.Main.B > look.Main.R ? Silver : Gold;

    /// <summary>
    /// The visor is a single piece and returns early; the other styles draw two lenses and then
    /// join them with a bridge and side arms.
    /// </summary>
    public static void Glasses(ArtCanvas canvas, ItemLook look)
    {
        var frame = look.Main;
        var outline = ArtColor.Outline(frame);
        var lens = ArtColor.Mix(look.Accent, Color.White, 0.4f).WithAlpha(look.Style is "aviator" or "heart" or "visor" ? 0.55f : 0.18f);
        if (look.Style == "visor")
        {
            var visor = Smooth([P(262, 262), P(380, 248), P(498, 262), P(492, 320), P(380, 332), P(268, 320)], true, 8);
            // The gradient's ends, 250 and 330, nearly match the shape's own top and bottom at 248
            // and 332, so moving the visor means moving them too.
            canvas.Fill(visor, new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Mix(look.Main, Color.White, 0.3f).WithAlpha(0.7f), Accent = look.Accent.WithAlpha(0.7f), GradientTop = 250, GradientBottom = 330 }, ArtShade.Shiny, 3.5f, outline);
            canvas.Stroke([P(290, 272), P(340, 264)], 4f, Color.White.WithAlpha(0.8f));
            return;
        }
        foreach (float side in new[] { 1f, -1f })
        {
            // The lens centres fall at x = 440 and x = 320, which is 60 to either side of the nose
            // line at 380.
            var c = P(380 + side * 60, 294);
            List<Vector2> shape = look.Style switch
            {
                "heart" => FaceArt.HeartShape(c + P(0, -2), 40),
                "star" => FaceArt.StarShape(c, 48, 26),
                "cateye" => Smooth([c + P(-side * 40, -6), c + P(-side * 20, -30), c + P(side * 30, -34), c + P(side * 50, -42), c + P(side * 44, 14), c + P(0, 34), c + P(-side * 34, 24)], true, 6),
                "aviator" => Smooth([c + P(-38, -26), c + P(38, -26), c + P(36, 8), c + P(12, 34), c + P(-20, 30), c + P(-36, 6)], true, 6),
                _ => Ellipse(c, 40, 38, 48),
            };
            if (side < 0 && look.Style == "cateye") shape = MirrorX(shape, c.X);
            canvas.Fill(shape, ArtFill.Solid(lens), ArtShade.None, 6f, frame);
            canvas.Stroke(Translate(shape, P(0, 0)), 2f, outline, closed: true);
            canvas.Stroke([c + P(-18, -16), c + P(-6, -24)], 3f, Color.White.WithAlpha(0.7f));
        }
        // The bridge runs from 358 to 402, while the round lenses end at 360 and 400, so it
        // overlaps each by 2 and leaves no gap. Lenses of another width or spacing need these ends
        // changed as well.
        canvas.Stroke(Quad(P(358, 286), P(380, 278), P(402, 286), 6), 5f, frame);
        canvas.Stroke([P(C - 100, 286), P(C - 126, 280)], 5f, frame);
        canvas.Stroke([P(C + 100, 286), P(C + 126, 280)], 5f, frame);
    }

    /// <summary>
    /// Draws a single earring, with its parts placed relative to the one lobe point. The metal
    /// colour shows only on hoops, stems and the tassels' knob; the gems take the main colour.
    /// </summary>
    public static void Earring(ArtCanvas canvas, ItemLook look)
    {
        var metal = Metal(look);
        var lobe = P(506, 300);
        var gem = look.Main;
        switch (look.Style)
        {
            case "hoops":
                // The ring's centre lies 22 below the lobe and its height radius is also 22, so
                // its top edge meets the lobe at y = 300. Change both numbers together.
                canvas.Stroke(Ellipse(lobe + P(2, 22), 18, 22, 40), 4.5f, metal, closed: true);
                canvas.Stroke(Arc(lobe + P(2, 22), 18, 22, 0.3f, 1.4f, 10), 2f, Color.White.WithAlpha(0.7f));
                break;
            case "drops":
                canvas.Stroke([lobe, lobe + P(0, 30)], 2.5f, metal);
                canvas.Ellipse(lobe + P(0, 44), 9, 13, ArtFill.Solid(gem), ArtShade.Shiny, 2f, ArtColor.Outline(gem));
                // Drawn after the stem so that it covers the stem's upper end.
                canvas.Circle(lobe, 4f, metal);
                break;
            case "heartdrops":
                canvas.Stroke([lobe, lobe + P(0, 22)], 2.5f, metal);
                canvas.Fill(FaceArt.HeartShape(lobe + P(0, 34), 13), ArtFill.Solid(gem), ArtShade.Shiny, 2f, ArtColor.Outline(gem));
                break;
            case "starstuds":
                canvas.Fill(FaceArt.StarShape(lobe + P(0, 4), 13, 6), ArtFill.Solid(gem), ArtShade.Shiny, 2f, ArtColor.Outline(gem));
                break;
            case "tassels":
                canvas.Circle(lobe, 5f, metal);
                // Five threads fan out from one point to x offsets -8, -4, 0, 4 and 8. The even k
                // values -2, 0 and 2 take the main colour; for k = -1 the remainder is -1, not 0,
                // so it takes the accent as 1 does.
                for (int k = -2; k <= 2; k++) canvas.Stroke([lobe + P(0, 6), lobe + P(k * 4, 62)], 3f, k % 2 == 0 ? gem : look.Accent);
                break;
            default: // studs
                canvas.Ellipse(lobe + P(0, 2), 7, 7, ArtFill.Solid(gem), ArtShade.Shiny, 2f, ArtColor.Outline(gem));
                canvas.Circle(lobe + P(-2, 0), 2.2f, Color.White);
                break;
        }
    }

    /// <summary>
    /// The pearl and bead styles are strung on the points of the curve and return from the first
    /// switch. The others go on to a metal chain with a pendant, whose shape the second switch
    /// picks.
    /// </summary>
    public static void Necklace(ArtCanvas canvas, ItemLook look)
    {
        var metal = Metal(look);
        var chain = Smooth([P(346, 462), P(350, 500), P(380, 530), P(410, 500), P(414, 462)], false, 10);
        var pendantAt = P(380, 540);
        switch (look.Style)
        {
            case "pearls":
                // Taking only every second point of the smoothed curve spaces the pearls out;
                // changing the smoothing step changes their number and spacing.
                for (int i = 0; i < chain.Count; i += 2) canvas.Ellipse(chain[i], 6, 6, ArtFill.Solid(ArtColor.Hex("#FBF6EF")), ArtShade.Shiny, 1.5f, ArtColor.Hex("#C8B8A8"));
                canvas.Ellipse(pendantAt + P(0, -4), 9, 9, ArtFill.Solid(look.Main), ArtShade.Shiny, 1.8f, ArtColor.Outline(look.Main));
                return;
            case "beads":
                for (int i = 0; i < chain.Count; i += 2)
                {
                    // Since i goes up by 2, the hue moves on 0.18 from bead to bead. It is not
                    // wrapped here: i = 12 already gives 1.08, so FromHsv has to cope with hues
                    // above 1.
                    var c = ArtColor.FromHsv(i * 0.09f, 0.45f, 1f);
                    canvas.Ellipse(chain[i], 6.5f, 6.5f, ArtFill.Solid(c), ArtShade.Shiny, 1.5f, ArtColor.Outline(c));
                }
                return;
        }
        canvas.Stroke(chain, 3f, metal);
        // A thin lighter line on the same path gives the 3-wide chain its gleam, so it has to come
        // second.
        canvas.Stroke(chain, 1f, ArtColor.Lighten(metal, 0.5f));
        switch (look.Style)
        {
            case "heart":
                canvas.Fill(FaceArt.HeartShape(pendantAt, 16), ArtFill.Solid(look.Main), ArtShade.Shiny, 2.5f, ArtColor.Outline(look.Main));
                break;
            case "star":
                canvas.Fill(FaceArt.StarShape(pendantAt, 18, 8), ArtFill.Solid(look.Main), ArtShade.Shiny, 2.5f, ArtColor.Outline(look.Main));
                break;
            default: // locket
                canvas.Ellipse(pendantAt + P(0, 2), 13, 16, ArtFill.Solid(metal), ArtShade.Shiny, 2.5f, ArtColor.Outline(metal));
                // The gem is smaller than the metal oval below it (6 by 7 against 13 by 16), which
                // leaves a metal rim showing.
                canvas.Ellipse(pendantAt + P(0, 2), 6, 7, ArtFill.Solid(look.Main), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Main));
                break;
        }
    }

    /// <summary>
    /// The styles share one neck band and differ in how they fill and decorate it. The spiked one
    /// uses fixed dark and silver colours, so the look's main and accent colours do not affect it.
    /// </summary>
    public static void Choker(ArtCanvas canvas, ItemLook look)
    {
        var band = Band(Smooth([P(358, 446), P(380, 452), P(402, 446)], false, 6), 7f);
        var outline = ArtColor.Outline(look.Main);
        switch (look.Style)
        {
            case "lace":
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, outline);
                GarmentArt.Lace(canvas, P(360, 456), P(400, 456), look.Main, 4.5f);
                break;
            case "spikes":
                canvas.Fill(band, ArtFill.Solid(ArtColor.Hex("#2E2A36")), ArtShade.Shiny, 2f, ArtColor.Hex("#151218"));
                // The spikes stand 9 apart and are 8 wide at the base, leaving a gap of 1; their
                // middles run from x = 362 to 398 and their tips reach 14 below the base.
                for (int k = -2; k <= 2; k++) canvas.Fill([P(380 + k * 9 - 4, 452), P(380 + k * 9 + 4, 452), P(380 + k * 9, 466)], ArtFill.Solid(Silver), ArtShade.Shiny, 1.5f, ArtColor.Hex("#6A6A78"));
                break;
            case "charm":
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, outline);
                canvas.Fill(FaceArt.HeartShape(P(380, 468), 9), ArtFill.Solid(Gold), ArtShade.Shiny, 2f, ArtColor.Outline(Gold));
                break;
            default: // velvet
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, outline);
                Bow(canvas, P(398, 450), 7, look.Accent);
                break;
        }
    }

    /// <summary>
    /// The long chain is drawn for every style. "double" adds a shorter one, reaching down to about
    /// 570 instead of 640, and still gets the oval pendant, because only "key" replaces that.
    /// </summary>
    public static void Chain(ArtCanvas canvas, ItemLook look)
    {
        var metal = Metal(look);
        var first = Smooth([P(344, 462), P(346, 560), P(380, 640), P(414, 560), P(416, 462)], false, 14);
        DrawLinks(canvas, first, metal);
        if (look.Style == "double") DrawLinks(canvas, Smooth([P(348, 462), P(356, 520), P(380, 570), P(404, 520), P(412, 462)], false, 12), metal);
        if (look.Style == "key")
        {
            var k = P(380, 652);
            canvas.Ellipse(k, 9, 9, ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, ArtColor.Outline(look.Main));
            // The shaft starts 8 below the ring's centre, just inside its radius of 9, so ring and
            // shaft join; the next call adds the key's small tooth near the lower end.
            canvas.Fill(Band([k + P(0, 8), k + P(0, 36)], 3f), ArtFill.Solid(look.Main), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Main));
            canvas.Fill(Band([k + P(0, 30), k + P(8, 30)], 3f), ArtFill.Solid(look.Main), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Main));
        }
        else canvas.Ellipse(P(380, 648), 8, 10, ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, ArtColor.Outline(look.Main));
    }

    /// <summary>
    /// Lays one flat oval along each pair of neighbouring points, so the curve's smoothing decides
    /// how many links there are. A line with fewer than two points draws nothing.
    /// </summary>
    private static void DrawLinks(ArtCanvas canvas, List<Vector2> line, Color metal)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            var mid = (a + b) * 0.5f;
            var d = b - a;
            // The half-length of 0.6 of the gap makes neighbours overlap: points 10 apart give
            // links 12 long. Under a gap of 5 the minimum of 3 takes over and the link becomes a
            // round dot, which also covers two equal points, where Atan2(0, 0) is 0.
            canvas.Fill(Ellipse(mid, MathF.Max(d.Length() * 0.6f, 3f), 3f, 12, MathF.Atan2(d.Y, d.X)), ArtFill.Solid(metal), ArtShade.None, 1.5f, ArtColor.Outline(metal));
        }
    }

    /// <summary>
    /// Places a brooch, pins or a bow around one point on the chest; a style not listed gets the
    /// bow.
    /// </summary>
    public static void ChestAccessory(ArtCanvas canvas, ItemLook look)
    {
        var at = P(380, 524);
        switch (look.Style)
        {
            case "flower":
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.Tau / 6;
                    // The six petals sit 60 degrees apart, 14 from the middle. Neighbours are
                    // therefore also 14 apart, less than their width of 22, so they overlap into a
                    // closed ring.
                    canvas.Ellipse(at + P(MathF.Cos(a), MathF.Sin(a)) * 14, 11, 11, ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, ArtColor.Outline(look.Main));
                }
                // Comes last to cover the petals' inner edges, which reach to within 3 of the
                // middle.
                canvas.Ellipse(at, 9, 9, ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.Shiny, 2f, ArtColor.Hex("#B88A2A"));
                break;
            case "pins":
                canvas.Fill(FaceArt.StarShape(at + P(-20, 0), 13, 6), ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, ArtColor.Outline(look.Main));
                canvas.Fill(FaceArt.HeartShape(at + P(18, 6), 11), ArtFill.Solid(look.Accent), ArtShade.Shiny, 2f, ArtColor.Outline(look.Accent));
                canvas.Ellipse(at + P(0, 30), 10, 10, ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.Shiny, 2f, ArtColor.Hex("#B88A2A"));
                break;
            case "star":
                canvas.Fill(FaceArt.StarShape(at, 24, 11), ArtFill.Solid(look.Main), ArtShade.Shiny, 3f, ArtColor.Outline(look.Main));
                break;
            default:
                Bow(canvas, at + P(0, -6), 26, look.Main);
                break;
        }
    }

    public static void Bracelet(ArtCanvas canvas, ItemLook look)
    {
        // This point is nine tenths of the way from elbow to wrist, so bracelets sit a little up
        // the arm; Gloves uses the wrist itself for its band.
        var wrist = Vector2.Lerp(BodyShape.Elbow, BodyShape.Wrist, 0.9f);
        var metal = Metal(look);
        switch (look.Style)
        {
            case "watch":
                canvas.Fill(Band([wrist + P(-18, 0), wrist + P(18, 0)], 6f), ArtFill.Solid(look.Main), ArtShade.Cloth, 2f, ArtColor.Outline(look.Main));
                canvas.Ellipse(wrist + P(2, 0), 11, 11, ArtFill.Solid(metal), ArtShade.Shiny, 2f, ArtColor.Outline(metal));
                canvas.Ellipse(wrist + P(2, 0), 7, 7, ArtFill.Solid(Color.White), ArtShade.None, 1f, ArtColor.Outline(metal));
                break;
            case "beads":
                for (int k = -3; k <= 3; k++)
                {
                    // With k from -3 to 3 the hue runs from 0.14 to 0.86, so it stays within 0 to
                    // 1.
                    var c = ArtColor.FromHsv(k * 0.12f + 0.5f, 0.4f, 1f);
                    // The outer beads rise by 0.8 a step, up to 2.4 at the ends, which makes the
                    // string sag in the middle. Steps of 5.5 with a radius of 5 let the beads
                    // overlap.
                    canvas.Ellipse(wrist + P(k * 5.5f, MathF.Abs(k) * -0.8f), 5, 5, ArtFill.Solid(c), ArtShade.Shiny, 1.5f, ArtColor.Outline(c));
                }
                break;
            case "charm":
                canvas.Fill(Band([wrist + P(-18, 0), wrist + P(18, 0)], 2.5f), ArtFill.Solid(metal), ArtShade.None, 1.5f, ArtColor.Outline(metal));
                canvas.Fill(FaceArt.HeartShape(wrist + P(4, 10), 7), ArtFill.Solid(look.Main), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Main));
                canvas.Fill(FaceArt.StarShape(wrist + P(-8, 10), 7, 3), ArtFill.Solid(look.Accent), ArtShade.Shiny, 1.5f, ArtColor.Outline(look.Accent));
                break;
            default: // bangles
                for (int k = 0; k < 3; k++)
                    canvas.Fill(Band([wrist + P(-19, k * 7 - 6), wrist + P(19, k * 7 - 8)], 3f), ArtFill.Solid(k == 1 ? look.Main : metal), ArtShade.Shiny, 1.5f, ArtColor.Outline(metal));
                break;
        }
    }

    public static void Belt(ArtCanvas canvas, ItemLook look)
    {
        float y = 664;
        // Taken from the torso's width at the belt's height, plus 8 on each side, so the belt
        // reaches past the body's edge and follows a change in its shape.
        float w = BodyShape.TorsoHalfWidth(y) + 8f;
        var band = new List<Vector2> { P(C - w, y - 9), P(C + w, y - 9), P(C + w + 1, y + 9), P(C - w - 1, y + 9) };
        var outline = ArtColor.Outline(look.Main);
        switch (look.Style)
        {
            case "chain":
                // This style leaves the flat band undrawn; the links hang to y + 14 in the middle,
                // where the next call puts the pendant.
                DrawLinks(canvas, Smooth([P(C - w, y - 2), P(C, y + 14), P(C + w, y - 2)], false, 16), Metal(look));
                canvas.Ellipse(P(C, y + 14), 8, 8, ArtFill.Solid(look.Main), ArtShade.Shiny, 2f, outline);
                break;
            case "wide":
                // Replaces the common band with one 38 tall instead of 18, reaching further up
                // than down. The four slanted laces that follow end at y + 15, just inside its
                // lower edge at y + 16.
                band = [P(C - w + 2, y - 22), P(C + w - 2, y - 22), P(C + w + 1, y + 16), P(C - w - 1, y + 16)];
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                for (int k = 0; k < 4; k++) canvas.Stroke([P(C - 8, y - 16 + k * 9), P(C + 8, y - 12 + k * 9)], 2f, look.Accent);
                break;
            case "sash":
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                Bow(canvas, P(C + 44, y), 20, look.Main);
                break;
            default: // buckle
                canvas.Fill(band, ArtFill.Solid(look.Main), ArtShade.Cloth, 2.5f, outline);
                var metal = Metal(look);
                // The plate is 26 tall against the strap's 18, so it stands out by 4 above and
                // below.
                canvas.Fill(Smooth([P(C - 14, y - 13), P(C + 14, y - 13), P(C + 14, y + 13), P(C - 14, y + 13)], true, 2), ArtFill.Solid(metal), ArtShade.Shiny, 2.5f, ArtColor.Outline(metal));
                // Filling the middle with the strap's colour makes the plate look like an open
                // frame.
                canvas.Fill([P(C - 7, y - 6), P(C + 7, y - 6), P(C + 7, y + 6), P(C - 7, y + 6)], ArtFill.Solid(look.Main), ArtShade.None, 1.5f, outline);
                break;
        }
    }

    /// <summary>
    /// All styles are placed relative to one grip point, so moving it moves the whole bag. Handles
    /// are drawn before the body, which then covers their lower ends; the clutch has none.
    /// </summary>
    public static void Bag(ArtCanvas canvas, ItemLook look)
    {
        var fabric = look.Fabric(0.6f);
        var outline = ArtColor.Outline(look.Main);
        var grip = P(494, 900);
        var trim = Trim(look);
        switch (look.Style)
        {
            case "tote":
                canvas.Stroke(Quad(grip + P(-18, 60), grip + P(0, -20), grip + P(18, 60), 12), 6f, ArtColor.Shade(look.Main, 0.2f));
                canvas.Fill(Smooth([grip + P(-46, 56), grip + P(46, 56), grip + P(54, 190), grip + P(-54, 190)], true, 2), fabric, ArtShade.Cloth, 3f, outline);
                canvas.Fill(FaceArt.HeartShape(grip + P(0, 124), 24), ArtFill.Solid(trim), ArtShade.Shiny, 2.5f, ArtColor.Outline(trim));
                break;
            case "heart":
                // Its lobes just under the fist, the short handle rising into it: the bag is held, not hung beside the hand.
                canvas.Stroke(Quad(grip + P(-18, 56), grip + P(0, -36), grip + P(18, 56), 12), 7f, Metal(look));
                canvas.Fill(FaceArt.HeartShape(grip + P(0, 84), 62), fabric, ArtShade.Shiny, 3f, outline);
                break;
            case "round":
                canvas.Stroke(Quad(grip + P(-30, 66), grip + P(0, -30), grip + P(30, 66), 14), 3.5f, Metal(look));
                canvas.Ellipse(grip + P(0, 120), 60, 60, fabric, ArtShade.Cloth, 3f, outline);
                canvas.Stroke(Arc(grip + P(0, 120), 60, 60, MathF.PI * 1.05f, MathF.PI * 1.95f, 16), 3f, ArtColor.Shade(look.Main, 0.25f), clipToPainted: true);
                canvas.Ellipse(grip + P(0, 76), 8, 8, ArtFill.Solid(Metal(look)), ArtShade.Shiny, 2f, outline);
                break;
            case "clutch":
                canvas.Fill(Smooth([grip + P(-56, 6), grip + P(56, 6), grip + P(60, 74), grip + P(-60, 74)], true, 3), fabric, ArtShade.Shiny, 3f, outline);
                // The flap is a triangle whose tip reaches 44 below the grip, and the clasp after
                // it, centred at 40, covers that tip.
                canvas.Fill([grip + P(-56, 6), grip + P(56, 6), grip + P(0, 44)], ArtFill.Solid(ArtColor.Shade(look.Main, 0.1f)), ArtShade.Cloth, 2.5f, outline);
                canvas.Ellipse(grip + P(0, 40), 7, 7, ArtFill.Solid(Metal(look)), ArtShade.Shiny, 2f, outline);
                break;
            case "basket":
            {
                var straw = ArtColor.Hex("#E2B877");
                canvas.Stroke(Quad(grip + P(-40, 70), grip + P(0, -26), grip + P(40, 70), 14), 7f, ArtColor.Hex("#B98A4E"));
                var body = Smooth([grip + P(-58, 66), grip + P(58, 66), grip + P(48, 170), grip + P(-48, 170)], true, 3);
                canvas.Fill(body, ArtFill.Solid(straw), ArtShade.Cloth, 3f, ArtColor.Hex("#8A6330"));
                // The weave lines keep the rim's half-width of 58 all the way down, while the
                // basket narrows to 48, so clipToPainted is needed to stop them sticking out at
                // the sides.
                for (int k = 0; k < 6; k++) canvas.Stroke([grip + P(-58, 80 + k * 16), grip + P(58, 80 + k * 16)], 2.5f, ArtColor.Hex("#B98A4E"), clipToPainted: true);
                // Twelve blossoms of radius 6 stand 9 apart and overlap into a garland along the
                // rim. They are the only part in the main colour, as the straw has fixed colours.
                for (int k = 0; k < 12; k++) canvas.Ellipse(grip + P(-48 + k * 9, 70), 6, 6, ArtFill.Solid(look.Main), ArtShade.Cloth, 1.5f, outline);
                break;
            }
            default: // handbag
                canvas.Stroke(Quad(grip + P(-26, 50), grip + P(0, -26), grip + P(26, 50), 14), 6f, ArtColor.Shade(look.Main, 0.25f));
                canvas.Fill(Smooth([grip + P(-50, 50), grip + P(50, 50), grip + P(60, 150), grip + P(-60, 150)], true, 3), fabric, ArtShade.Cloth, 3f, outline);
                // Painted over the upper part of the body in a slightly different shade, so it
                // reads as a flap; the clasp then sits on its lower edge at 92.
                canvas.Fill(Smooth([grip + P(-52, 50), grip + P(52, 50), grip + P(44, 92), grip + P(-44, 92)], true, 3), ArtFill.Solid(ArtColor.Shade(look.Main, 0.08f)), ArtShade.Cloth, 2.5f, outline);
                canvas.Ellipse(grip + P(0, 92), 8, 8, ArtFill.Solid(Metal(look)), ArtShade.Shiny, 2f, outline);
                break;
        }
    }

    /// <summary>
    /// The placeholder decides which piece is drawn: the forearm cuff, a closed hand or an open
    /// one. Style matters only for the hand pieces, since the cuff returns before it is looked at.
    /// </summary>
    public static void Gloves(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var fabric = look.Fabric(0.5f);
        var outline = ArtColor.Outline(look.Main);
        if (placeholder == "clothes_gloveCuff_left_sym")
        {
            var cuff = BodyShape.ForearmSleeve(0.05f, 1f, 2.5f, 1f);
            canvas.Fill(cuff, fabric, look.Pattern == ArtPattern.Glitter ? ArtShade.Shiny : ArtShade.Seamless, 3f, outline);
            return;
        }
        // Only the start of the name is compared, so longer names beginning this way also get the
        // fist; other names get the open hand.
        bool bag = placeholder.StartsWith("handGlove_left_02", StringComparison.Ordinal);
        float grow = look.Style == "mittens" ? 5f : 2.5f;
        // This branch draws the same palm for both hand poses and returns, so neither the pose nor
        // grow has an effect on it.
        if (look.Style == "fingerless")
        {
            // Only the palm: the fingers stay bare.
            var palm = Smooth([P(474, 856), P(510, 856), P(518, 884), P(518, 922), P(472, 922), P(466, 900), P(470, 880)], true, 6);
            canvas.Fill(palm, fabric, ArtShade.Cloth, 3f, outline);
            canvas.Stroke([P(470, 918), P(518, 918)], 4f, Trim(look), clipToPainted: true);
            canvas.Fill(Band([BodyShape.Wrist + P(-20, 2), BodyShape.Wrist + P(20, 2)], 6f), ArtFill.Solid(Trim(look)), ArtShade.Cloth, 2f, outline);
            return;
        }
        // The hand is drawn on a canvas with the same frame, so placing its picture back into that
        // frame keeps it in position and at its size.
        var tmp = new ArtCanvas(canvas.Frame);
        if (bag) BodyArt.Fist(tmp, look.Main, outline, grow);
        else BodyArt.OpenHand(tmp, look.Main, outline, grow);
        // Repaint the hand shape with the glove's fabric.
        canvas.Place(tmp.Texture, canvas.Frame);
        // The main colour is made fully transparent so that only the pattern's accent lands on the
        // hand and the shading below stays visible. The rectangle spans the whole frame, and
        // clipToPainted is what holds the pattern to the painted hand. A plain look has nothing to
        // add.
        if (look.Pattern != ArtPattern.Plain)
            canvas.Fill([P(canvas.Frame.X, canvas.Frame.Y), P(canvas.Frame.XMax, canvas.Frame.Y), P(canvas.Frame.XMax, canvas.Frame.YMax), P(canvas.Frame.X, canvas.Frame.YMax)],
                fabric.With(look.Main.WithAlpha(0f), look.Accent), ArtShade.None, 0f, clipToPainted: true);
        var wrist = BodyShape.Wrist;
        // Comes after the pattern so that the wrist trim keeps its solid colour.
        canvas.Fill(Band([wrist + P(-20, 2), wrist + P(20, 2)], 6f), ArtFill.Solid(Trim(look)), ArtShade.Cloth, 2f, outline);
        // "short" does not change the glove's length here; it only adds a gold button on the wrist
        // band.
        if (look.Style == "short") canvas.Ellipse(wrist + P(10, 4), 4, 4, ArtFill.Solid(Gold), ArtShade.Shiny, 1.5f, ArtColor.Outline(Gold));
    }
}
