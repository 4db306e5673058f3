/*
 * Builds garment outlines as point lists and paints the small details that dress them. The outline
 * builders lay out one half, from the centre line at the top, down the side and back to the centre
 * at the hem, and Symmetric turns it into the whole shape. They paint nothing; the caller fills
 * the result. The detail methods draw straight to the canvas, and those using clipToPainted must
 * come after the garment has been filled. No state is held, so the order of painting is up to the
 * caller.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>Shared pieces of clothes drawing: body-following outlines of tops and skirts, sleeves, and the
/// details (buttons, bows, pockets, collars, ribbing, ruffles, lace, stitching) garments are dressed with.</summary>
public static class GarmentArt
{
    public const float C = BodyShape.C;

    /// <summary>
    /// TopBody sorts these into three groups: those with a shoulder and armhole, Straps and
    /// OffShoulder with edges of their own, and Sweetheart and Halter, which go straight to the
    /// side. A new value needs a neck case and a place in that grouping.
    /// </summary>
    public enum Neckline { Crew, VNeck, Scoop, Boat, Square, Sweetheart, OffShoulder, Straps, Halter, Turtle }

    /// <summary>The outline of a top's body (both halves) from its neckline to the hem.</summary>
    public static List<Vector2> TopBody(Neckline neck, float hemY, float ease = 6f, float flare = 0f, float hemCurve = 6f)
    {
        // Holds the half with x at or beyond C. Points must be added in order along the edge,
        // starting and ending on the centre line, or the mirrored shape will cross itself or gape.
        var half = new List<Vector2>();
        switch (neck)
        {
            case Neckline.Crew:
                half.AddRange(Quad(P(C, 480), P(396, 480), P(404, 461), 6));
                break;
            case Neckline.Turtle:
                half.AddRange([P(C, 414), P(400, 414), P(404, 462)]);
                break;
            case Neckline.VNeck:
                half.AddRange([P(C, 548), P(407, 462)]);
                break;
            case Neckline.Scoop:
                half.AddRange(Quad(P(C, 524), P(406, 520), P(412, 465), 8));
                break;
            case Neckline.Boat:
                half.AddRange(Quad(P(C, 472), P(420, 474), P(446, 474), 6));
                break;
            case Neckline.Square:
                half.AddRange([P(C, 528), P(420, 528), P(422, 470)]);
                break;
            case Neckline.Sweetheart:
                half.AddRange(Smooth([P(C, 550), P(400, 534), P(426, 528), P(452, 538), P(466, 548)], false, 5));
                break;
            case Neckline.OffShoulder:
                half.AddRange([P(C, 516), P(440, 512)]);
                break;
            case Neckline.Straps:
                half.AddRange(Quad(P(C, 540), P(400, 540), P(414, 520), 6));
                break;
            case Neckline.Halter:
                half.AddRange([P(C, 536), P(392, 470), P(396, 452), P(406, 456), P(436, 530)]);
                break;
        }
        // Shoulder and armhole; strapless and strap necklines meet the side directly.
        if (neck is Neckline.Crew or Neckline.VNeck or Neckline.Scoop or Neckline.Boat or Neckline.Square or Neckline.Turtle)
        {
            // The armhole curve starts from the last neck point, so each neckline flows into the
            // shoulder wherever it ends.
            var start = half[^1];
            // Five control points give four spans of 6 steps. GetRange(1, 24) skips the start,
            // which is already in the list, and would throw if fewer points came back, so change
            // the counts together.
            half.AddRange(Smooth([start, P(440, 472), P(468 + ease * 0.6f, 484), P(476 + ease, 500), P(470 + ease, 530)], false, 6).GetRange(1, 24));
        }
        else if (neck == Neckline.Straps)
        {
            half.AddRange([P(420, 468), P(432, 470), P(446, 524)]);
        }
        else if (neck == Neckline.OffShoulder)
        {
            half.AddRange([P(488, 520), P(486, 540)]);
        }
        // The side never starts above y 534. A crew armhole ends at 530 and is moved to 534, while
        // an off-shoulder edge ending at 540 keeps its own height.
        var sideTop = MathF.Max(half[^1].Y, 534f);
        half.AddRange(BodyShape.TorsoSide(sideTop, hemY, ease, ease + flare, 18));
        // Starts at the body's half-width at the hem plus ease and flare, matching the ease passed
        // to TorsoSide, then dips by hemCurve towards the middle.
        half.AddRange(Quad(P(C + BodyShape.TorsoHalfWidth(hemY) + ease + flare, hemY), P(430, hemY + hemCurve), P(C, hemY + hemCurve), 8));
        return Symmetric(half, C);
    }

    /// <summary>A skirt from the waist to the hem: its half-width at the hem, and a hem that curves down at the middle.</summary>
    public static List<Vector2> Skirt(float waistY, float hemY, float hemHalfWidth, float hemCurve = 14f, float waistEase = 4f, float bell = 0.5f)
    {
        // The centre sits 2 units above the side, giving the waistline a slight arch.
        var half = new List<Vector2> { P(C, waistY - 2) };
        float w0 = BodyShape.TorsoHalfWidth(waistY) + waistEase;
        half.Add(P(C + w0, waistY));
        // The side drops over the hips, then out to the hem; bell rounds the side outwards.
        float hipY = MathF.Min(BodyShape.HipY, waistY + (hemY - waistY) * 0.45f);
        // Takes the wider of two values so the skirt never cuts into the hips: the body plus its
        // ease and 4, or 35% of the way from waist to hem width. With w0 at 100 and a hem
        // half-width of 200, the second gives 135.
        float hipW = MathF.Max(BodyShape.TorsoHalfWidth(hipY) + waistEase + 4f, w0 + (hemHalfWidth - w0) * 0.35f);
        // Bell pushes the hip point outwards by a share of the width still to gain: 65 units left
        // at bell 0.5 adds 9.75. Two spans of 10 steps make the 20 points kept, without the
        // repeated waist point.
        half.AddRange(Smooth([P(C + w0, waistY), P(C + hipW + (hemHalfWidth - hipW) * bell * 0.3f, hipY), P(C + hemHalfWidth, hemY)], false, 10).GetRange(1, 20));
        half.AddRange(Quad(P(C + hemHalfWidth, hemY), P(C + hemHalfWidth * 0.55f, hemY + hemCurve), P(C, hemY + hemCurve), 10));
        return Symmetric(half, C);
    }

    /// <summary>A hem of scallops or ruffles along a line from left to right.</summary>
    public static List<Vector2> ScallopHem(Vector2 from, Vector2 to, int count, float depth, Func<float, float>? sag = null)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < count; i++)
        {
            // The cast matters: i / count in whole numbers would be 0 for each scallop.
            var a = Vector2.Lerp(from, to, i / (float)count);
            var b = Vector2.Lerp(from, to, (i + 1) / (float)count);
            // Sag receives the position along the hem from 0 to 1. One scallop's end and the next
            // one's start ask for the same fraction, so neighbours still meet; with a count of 4,
            // the second runs from 0.25 to 0.5.
            float sa = sag?.Invoke(i / (float)count) ?? 0f, sb = sag?.Invoke((i + 1) / (float)count) ?? 0f;
            a.Y += sa; b.Y += sb;
            list.AddRange(Quad(a, (a + b) * 0.5f + P(0, depth), b, 6));
        }
        return list;
    }

    public static void Buttons(ArtCanvas canvas, float x, float y0, float y1, int count, Color color, float r = 5f)
    {
        for (int i = 0; i < count; i++)
        {
            // A single button sits at y0, which avoids dividing by zero. Otherwise the first and
            // last land on y0 and y1: four buttons from 600 to 900 sit at 600, 700, 800 and 900.
            float y = count == 1 ? y0 : y0 + (y1 - y0) * i / (count - 1);
            canvas.Ellipse(P(x, y), r, r, ArtFill.Solid(color), ArtShade.Shiny, 2f, ArtColor.Outline(color));
        }
    }

    public static void Bow(ArtCanvas canvas, Vector2 at, float size, Color color, float tilt = 0f)
    {
        var fill = ArtFill.Solid(color);
        var outline = ArtColor.Outline(color);
        var left = Smooth([at, at + P(-size * 1.1f, -size * 0.75f), at + P(-size * 1.25f, size * 0.1f), at + P(-size * 1.0f, size * 0.75f)], true, 6);
        var right = MirrorX(left, at.X);
        // Both loops turn after mirroring, so they tilt the same way like one rigid bow; mirroring
        // a tilted loop would make them lean apart. The tails hang untilted.
        if (tilt != 0f) { left = Rotate(left, at, tilt); right = Rotate(right, at, tilt); }
        // Tails first, then the loops and the knot.
        canvas.Fill([at + P(-3, 2), at + P(-size * 0.7f, size * 1.5f), at + P(-size * 0.25f, size * 1.3f)], fill, ArtShade.Cloth, 2f, outline);
        canvas.Fill([at + P(3, 2), at + P(size * 0.7f, size * 1.5f), at + P(size * 0.25f, size * 1.3f)], fill, ArtShade.Cloth, 2f, outline);
        canvas.Fill(left, fill, ArtShade.Cloth, 2.5f, outline);
        canvas.Fill(right, fill, ArtShade.Cloth, 2.5f, outline);
        canvas.Ellipse(at, size * 0.32f, size * 0.38f, fill, ArtShade.Shiny, 2.5f, outline);
    }

    public static void Pocket(ArtCanvas canvas, RectF r, Color color, bool flap = false)
    {
        var outline = ArtColor.Outline(color);
        // The bottom corners stop 6 units short of YMax and the middle reaches it, giving a
        // shallow point.
        var shape = Smooth([P(r.X, r.Y), P(r.XMax, r.Y), P(r.XMax, r.YMax - 6), P(r.X + r.Width / 2, r.YMax), P(r.X, r.YMax - 6)], true, 3);
        canvas.Fill(shape, ArtFill.Solid(color), ArtShade.Cloth, 2.5f, outline);
        // Stitches only the start of the outline, from the top left corner on. The Min keeps
        // GetRange within a list of fewer than nine points.
        canvas.Dashed(Translate(shape, P(0, 0)).GetRange(0, Math.Min(shape.Count, 9)), 1.6f, ArtColor.Lighten(color, 0.4f), 5f, 4f, clipToPainted: true);
        if (flap) canvas.Fill([P(r.X - 2, r.Y - 2), P(r.XMax + 2, r.Y - 2), P(r.XMax + 2, r.Y + 12), P(r.X - 2, r.Y + 12)], ArtFill.Solid(ArtColor.Shade(color, 0.1f)), ArtShade.Cloth, 2.5f, outline);
    }

    /// <summary>Ribbed band: a strip with vertical lines, clipped to what is painted.</summary>
    public static void Ribbing(ArtCanvas canvas, IReadOnlyList<Vector2> band, Color color, float spacing = 8f)
    {
        canvas.Fill(band, ArtFill.Solid(ArtColor.Shade(color, 0.06f)), ArtShade.Cloth, 2.5f, ArtColor.Outline(color));
        // Finds the band's bounding box, so lines can be drawn at full height and cut to the band
        // by clip, even when it slants. An empty band leaves minX above maxX, and no lines are
        // drawn.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in band) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        var line = ArtColor.Shade(color, 0.22f).WithAlpha(0.7f);
        // Starts half a spacing in: a band 40 wide at spacing 8 gets lines at 4, 12, 20, 28 and
        // 36. Spacing must be above zero or the loop will not end.
        for (float x = minX + spacing * 0.5f; x < maxX; x += spacing)
            canvas.Fill(Band([P(x, minY), P(x, maxY)], 1f), ArtFill.Solid(line), ArtShade.None, 0f, clip: band);
    }

    /// <summary>Little half-circles along the bottom of a shape's edge: lace trim.</summary>
    public static void Lace(ArtCanvas canvas, Vector2 from, Vector2 to, Color color, float size = 7f)
    {
        float len = Vector2.Distance(from, to);
        // Counts gaps, not scallops, so n + 1 are drawn. A 60-unit edge at size 7 gives 5 gaps of
        // 12, and scallops 14 wide overlap. The minimum of 2 keeps both ends and the middle on
        // very short edges.
        int n = Math.Max(2, (int)(len / (size * 1.6f)));
        for (int i = 0; i <= n; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)n);
            canvas.Ellipse(p + P(0, size * 0.3f), size, size * 0.8f, ArtFill.Solid(color), ArtShade.None, 1.5f, ArtColor.Shade(color, 0.25f));
            canvas.Circle(p + P(0, size * 0.35f), size * 0.3f, ArtColor.Shade(color, 0.2f));
        }
    }

    /// <summary>
    /// Tape, then teeth, then the pull on top. Tape and teeth show only over what is already
    /// painted; the pull is not clipped and takes up y0 + 6 to y0 + 24 whatever y1 is.
    /// </summary>
    public static void Zipper(ArtCanvas canvas, float x, float y0, float y1, Color color)
    {
        canvas.Stroke([P(x, y0), P(x, y1)], 4f, ArtColor.Hex("#C9C3CF"), clipToPainted: true);
        for (float y = y0 + 4; y < y1; y += 7) canvas.Stroke([P(x - 3, y), P(x + 3, y)], 1.6f, ArtColor.Hex("#8E8896"), clipToPainted: true);
        canvas.Fill(Smooth([P(x - 5, y0 + 6), P(x + 5, y0 + 6), P(x + 4, y0 + 24), P(x - 4, y0 + 24)], true, 3), ArtFill.Solid(ArtColor.Hex("#D8D2DE")), ArtShade.Shiny, 1.8f, ArtColor.Outline(color));
    }

    /// <summary>Soft fold lines, kept to what is painted.</summary>
    public static void Folds(ArtCanvas canvas, Color color, params (Vector2 a, Vector2 b, Vector2 c)[] folds)
    {
        // Partly transparent, so the garment's own pattern shows through the fold.
        var line = ArtColor.Shade(color, 0.2f).WithAlpha(0.55f);
        foreach (var (a, b, c) in folds) canvas.Stroke(Quad(a, b, c, 10), 2.2f, line, clipToPainted: true);
    }

    /// <summary>
    /// An accent with a luma of 0.2 or less, such as black, is replaced by a light tint of the main
    /// colour, which keeps trim visible against dark outlines.
    /// </summary>
    public static Color Trim(ItemLook look) => ArtColor.Luma(look.Accent) > 0.2f ? look.Accent : ArtColor.Lighten(look.Main, 0.6f);
}
