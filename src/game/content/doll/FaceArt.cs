/*
 * Paints each facial feature onto a canvas supplied by the caller, at fixed coordinates in the
 * doll's design space, where the face's midline is x = 380. The eye methods share two outlines:
 * EyeOpening bounds the white and clips the iris, while UpperLid carries both the lid line and the
 * lashes, so changing either moves several pieces. A style or shape string picks the variant, and
 * an unrecognised one falls to a default look instead of failing. Nothing is kept between calls,
 * so features stack in the order the caller draws them.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>The pictures of the face: eye whites, irises, reflections, lid lines, lashes, brows, eye shadow, lips and cheek make-up.
/// Each eye piece is drawn for the doll's left eye (the viewer's right) and mirrored for the other.</summary>
public static class FaceArt
{
    public static readonly Vector2 EyeCentre = P(440, 292);

    /// <summary>The outline of the left eye's opening.</summary>
    public static List<Vector2> EyeOpening(float grow = 0f) => Smooth(
    [
        P(403 - grow, 292), P(410 - grow, 268 - grow * 0.5f), P(428, 257 - grow), P(452, 257 - grow), P(470 + grow, 266 - grow * 0.5f),
        P(478 + grow, 284), P(474 + grow, 306), P(459 + grow * 0.5f, 321 + grow * 0.6f), P(439, 327 + grow), P(419 - grow * 0.5f, 321 + grow * 0.6f),
        P(407 - grow, 308),
    ], true, 8);

    /// <summary>The upper lid line of the left eye, inner corner to outer.</summary>
    public static List<Vector2> UpperLid() => Smooth([P(400, 296), P(408, 272), P(426, 258), P(452, 256), P(472, 266), P(482, 282)], false, 8);

    public static void Eyeball(ArtCanvas canvas, Color white)
    {
        // Has to come before the shadow: clipToPainted scales the shadow's alpha by what the
        // canvas already holds, so over an empty canvas it would not show.
        canvas.Fill(EyeOpening(), ArtFill.Solid(white), new ArtShade(0.1f, 10f, 0f, 0f, 0f), 0f);
        // The lid's shadow on the top of the eye.
        canvas.Flat(Smooth([P(400, 250), P(480, 250), P(480, 276), P(452, 268), P(428, 268), P(400, 282)], true, 6), ArtColor.Mix(white, ArtColor.Hex("#9A8FB8"), 0.28f), clipToPainted: true);
    }

    /// <summary>The iris of the left eye: a gradient ring with a pupil, kept inside the eye opening.</summary>
    public static void Iris(ArtCanvas canvas, Color colour, string shape)
    {
        // Half a unit inside the outline used for the white, so a thin rim of white stays around
        // the iris fill.
        var clip = EyeOpening(-0.5f);
        // With a vertical radius of 29 the iris spans y 268 to 326, close to the bottom of the
        // opening (327) and leaving white above it for the lid's shadow.
        var centre = P(440, 297);
        var dark = ArtColor.Darken(colour, 0.45f);
        // The limits nearly match the iris's own height. If they were left equal, Fill would
        // stretch the gradient over the shape's padded box instead.
        var irisFill = new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Darken(colour, 0.3f), Accent = ArtColor.Lighten(colour, 0.35f), GradientTop = 270, GradientBottom = 326 };
        canvas.Fill(Ellipse(centre, 25, 29, 64), irisFill, ArtShade.None, 3f, dark, clip: clip);
        // A lighter ring between the round pupil (11 by 13) and the rim (25 by 29); drawn before
        // the iris fill, it would be covered.
        canvas.Stroke(Ellipse(centre, 17, 20, 48), 2f, ArtColor.Lighten(colour, 0.2f).WithAlpha(0.7f), closed: true, clipToPainted: true);
        var pupil = ArtColor.Mix(dark, ArtColor.Hex("#2A1B33"), 0.6f);
        // Pupils share the iris's clip, and an unknown shape gets the round one.
        switch (shape)
        {
            case "heart":
                canvas.Fill(HeartShape(centre + P(0, 1), 12), ArtFill.Solid(pupil), ArtShade.None, 0f, clip: clip);
                break;
            case "star":
                canvas.Fill(StarShape(centre + P(0, 1), 14, 6.5f), ArtFill.Solid(pupil), ArtShade.None, 0f, clip: clip);
                break;
            case "cat":
                canvas.Fill(Ellipse(centre, 4.5f, 15, 32), ArtFill.Solid(pupil), ArtShade.None, 0f, clip: clip);
                break;
            default:
                canvas.Fill(Ellipse(centre, 11, 13, 40), ArtFill.Solid(pupil), ArtShade.None, 0f, clip: clip);
                break;
        }
    }

    /// <summary>
    /// Adds a large shine above and outward of the iris centre and, except for "double", a small
    /// one diagonally opposite. No clip is passed, so only the coordinates keep the shines on the
    /// eye; check the fit when moving or enlarging them.
    /// </summary>
    public static void Reflection(ArtCanvas canvas, string shape)
    {
        var white = Color.White.WithAlpha(0.95f);
        switch (shape)
        {
            case "star":
                canvas.Fill(StarShape(P(450, 283), 13, 5.5f), ArtFill.Solid(white), ArtShade.None, 0f);
                canvas.Circle(P(429, 309), 3.5f, white);
                break;
            case "heart":
                canvas.Fill(HeartShape(P(450, 285), 11), ArtFill.Solid(white), ArtShade.None, 0f);
                canvas.Circle(P(429, 309), 3.5f, white);
                break;
            case "double":
                // Two tall shines side by side and a crescent of light below.
                canvas.Fill(Ellipse(P(448, 284), 5, 12, 24, 0.2f), ArtFill.Solid(white), ArtShade.None, 0f);
                canvas.Fill(Ellipse(P(434, 286), 4, 10, 24, 0.2f), ArtFill.Solid(white), ArtShade.None, 0f);
                // The angles run from 45 to 135 degrees, which lies below the centre because y
                // grows downward; the lowest point is y = 314, still inside the iris.
                canvas.Stroke(Arc(P(440, 300), 17, 14, MathF.PI * 0.25f, MathF.PI * 0.75f, 10), 3.5f, white.WithAlpha(0.8f));
                break;
            default:
                canvas.Ellipse(P(451, 282), 8.5f, 9.5f, ArtFill.Solid(white), ArtShade.None, 0f);
                canvas.Circle(P(429, 309), 4f, white);
                break;
        }
    }

    /// <summary>The upper lid line ("the look") and a soft lower lid.</summary>
    public static void LidLine(ArtCanvas canvas, Color colour, string style)
    {
        var lid = UpperLid();
        float width = style == "bold" ? 7.5f : style == "soft" ? 4f : 5.5f;
        canvas.Stroke(lid, width, colour);
        // The wing's last corner is the outer end of UpperLid (482, 282), so the two must move
        // together or the wing comes loose.
        if (style == "winged")
            canvas.Fill([P(474, 262), P(500, 252), P(482, 282)], ArtFill.Solid(colour), ArtShade.None, 0f);
        // The lower lid is drawn for all styles, dipping to y = 329, just beneath the opening's
        // bottom at 327.
        canvas.Stroke(Smooth([P(416, 322), P(439, 329), P(462, 322)], false, 6), 2.2f, ArtColor.Mix(colour, ArtColor.Hex("#C98A8A"), 0.55f).WithAlpha(0.7f));
    }

    /// <summary>Lashes along the upper lid and a few below.</summary>
    public static void Lashes(ArtCanvas canvas, Color colour, string style)
    {
        // "dramatic" keeps the middle count of four and gets its weight from longer, thicker
        // lashes.
        int count = style == "natural" ? 3 : style == "doll" ? 5 : 4;
        float length = style == "dramatic" ? 26f : style == "doll" ? 20f : 15f;
        float width = style == "dramatic" ? 5f : 4f;
        var lid = UpperLid();
        canvas.Stroke(lid, 3f, colour);
        for (int k = 0; k < count; k++)
        {
            // Spreads the roots over the outer part of the lid: four lashes give t = 0.62, 0.75,
            // 0.87 and 1, the last being the lid's final point. The Max avoids dividing by zero if
            // a count of one is ever used.
            float t = 0.62f + 0.38f * k / MathF.Max(count - 1, 1);
            var root = lid[(int)(t * (lid.Count - 1))];
            // The upward part shrinks from about -0.47 at the first lash to -0.2 at the corner, so
            // lashes lie flatter and, through the next line, grow longer towards the outside.
            var dir = Vector2.Normalize(P(1f, -0.9f + 0.7f * t));
            var tip = root + dir * length * (0.7f + 0.3f * t);
            canvas.Stroke(Quad(root, root + dir * length * 0.5f + P(0, -4), tip, 6), width, colour);
        }
        if (style == "dramatic" || style == "doll")
            for (int k = 0; k < 2; k++)
            {
                // The roots are (462, 320) and (470, 315), stepping up along the outer lower edge
                // of the eye.
                var root = P(462 + k * 8, 320 - k * 5);
                canvas.Stroke([root, root + P(4, 6)], 2f, colour.WithAlpha(0.6f));
            }
    }

    /// <summary>
    /// Builds the brow as one closed band around a centre line: along the upper edge first, then
    /// back along the lower.
    /// </summary>
    public static void Brow(ArtCanvas canvas, Color colour, string style)
    {
        float thick = style == "thick" ? 11f : style == "thin" ? 5f : 8f;
        // Raises the middle of the brow while its ends stay at y = 232: the peak is at 206 for
        // "arched", 218 for "straight" and 212 otherwise.
        float lift = style == "arched" ? 8f : style == "straight" ? -4f : 2f;
        var spine = Smooth([P(404, 232), P(424, 220 - lift * 0.6f), P(446, 214 - lift), P(470, 222 - lift * 0.4f), P(480, 232)], false, 8);
        var band = new List<Vector2>();
        for (int i = 0; i < spine.Count; i++)
        {
            float t = i / (float)(spine.Count - 1);
            // Half the thickness at this point. For a thickness of 8 it starts at 2.2, swells to
            // 4.6 at t = 0.42 and is back to 2.2 from t = 0.83, where the Min holds the sine at
            // zero.
            float w = thick * (0.55f + 0.6f * MathF.Sin(MathF.PI * MathF.Min(t * 1.2f, 1f))) * 0.5f;
            band.Add(spine[i] + P(0, -w));
        }
        // Goes backwards so the points form a loop; going forwards again would make the outline
        // cross itself. The width formula must match the one above to keep the band centred on the
        // spine.
        for (int i = spine.Count - 1; i >= 0; i--)
        {
            float t = i / (float)(spine.Count - 1);
            float w = thick * (0.55f + 0.6f * MathF.Sin(MathF.PI * MathF.Min(t * 1.2f, 1f))) * 0.5f;
            band.Add(spine[i] + P(0, w));
        }
        canvas.Fill(band, ArtFill.Solid(colour), new ArtShade(0f, 1f, 0.12f, 2f, 0.12f), 0f);
    }

    public static void EyeShadow(ArtCanvas canvas, Color colour, Color accent, string style)
    {
        // The lower edge dips slightly into the eye opening (y = 262 against 257), so no skin
        // shows between shadow and lid line.
        var area = Smooth([P(396, 292), P(400, 256), P(420, 234), P(452, 228), P(482, 240), P(496, 266), P(486, 290), P(472, 270), P(452, 262), P(426, 264), P(408, 280)], true, 8);
        var fill = style == "ombre" ? new ArtFill { Pattern = ArtPattern.Gradient, Main = accent, Accent = colour, GradientTop = 238, GradientBottom = 290 }
            : style == "shimmer" ? new ArtFill { Pattern = ArtPattern.Glitter, Main = colour, Accent = accent, GradientTop = 238, GradientBottom = 290 }
            : ArtFill.Solid(colour);
        // Both colours take the same alpha, so two-colour patterns are equally see-through
        // throughout.
        canvas.Fill(area, fill.With(fill.Main.WithAlpha(0.9f), fill.Accent.WithAlpha(0.9f)), new ArtShade(0.3f, 12f, 0f, 0f, 0f), 0f);
        // "sparkle" uses the solid fill chosen above and differs only by these two stars.
        if (style == "sparkle")
            foreach (var p in new[] { P(486, 246), P(494, 262) })
                canvas.Fill(StarShape(p, 7, 2.5f), ArtFill.Solid(Color.White), ArtShade.None, 0f);
    }

    public static void Lips(ArtCanvas canvas, Color colour, string style)
    {
        var outline = ArtColor.Darken(colour, 0.35f);
        var fill = ArtFill.Solid(colour);
        if (style == "heart")
        {
            // The heart mouth is complete in itself, so it returns before the parting line and
            // highlight.
            canvas.Fill(HeartShape(P(380, 364), 13), fill, ArtShade.Shiny, 2.5f, outline);
            return;
        }
        // Half the mouth's width, so lips are 26 or 38 units across.
        float w = style == "small" ? 13f : 19f;
        // Both lips use the same corners and the same middle point (380, 364), which makes them
        // meet; change these in both lists.
        var upper = Smooth([P(380 - w, 362), P(380 - w * 0.5f, 354), P(380, 357), P(380 + w * 0.5f, 354), P(380 + w, 362), P(380, 364)], true, 6);
        var lower = Smooth([P(380 - w, 362), P(380, 364), P(380 + w, 362), P(380 + w * 0.55f, 371), P(380, 374), P(380 - w * 0.55f, 371)], true, 6);
        canvas.Fill(lower, fill, new ArtShade(0.12f, 5f, 0.1f, 2f, 0f), 2.2f, outline);
        canvas.Fill(upper, fill.With(ArtColor.Darken(colour, 0.08f), colour), new ArtShade(0.12f, 5f, 0f, 0f, 0f), 2.2f, outline);
        canvas.Stroke(Smooth([P(380 - w, 362), P(380, 365), P(380 + w, 362)], false, 6), 2f, outline);
        if (style == "gloss")
            canvas.Ellipse(P(384, 369), 6, 2.5f, ArtFill.Solid(Color.White.WithAlpha(0.8f)), ArtShade.None, 0f);
        else
            canvas.Ellipse(P(386, 369), 4, 1.6f, ArtFill.Solid(Color.White.WithAlpha(0.5f)), ArtShade.None, 0f);
    }

    /// <summary>Cheek and face make-up over the whole face.</summary>
    public static void FaceMakeup(ArtCanvas canvas, Color colour, Color accent, string style)
    {
        switch (style)
        {
            case "freckles":
                foreach (float side in new[] { 1f, -1f })
                    for (int k = 0; k < 7; k++)
                    {
                        // The remainders scatter the dots without random numbers, so they repeat
                        // exactly: k = 1 gives offsets 7 and 9, a freckle at (435, 331) and its
                        // mirror at (325, 331).
                        float x = 380 + side * (48 + (k * 37 % 30)), y = 322 + (k * 53 % 22);
                        canvas.Circle(P(x, y), 3f, ArtColor.Darken(colour, 0.35f).WithAlpha(0.85f));
                    }
                canvas.Glow(P(446, 340), 32, 18, colour.WithAlpha(0.35f));
                canvas.Glow(P(314, 340), 32, 18, colour.WithAlpha(0.35f));
                break;
            case "heartstickers":
                canvas.Fill(HeartShape(P(458, 338), 13), ArtFill.Solid(accent), ArtShade.Shiny, 2f, ArtColor.Darken(accent, 0.3f));
                canvas.Fill(HeartShape(P(302, 346), 9), ArtFill.Solid(accent), ArtShade.Shiny, 1.6f, ArtColor.Darken(accent, 0.3f));
                canvas.Glow(P(446, 340), 30, 17, colour.WithAlpha(0.4f));
                canvas.Glow(P(314, 340), 30, 17, colour.WithAlpha(0.4f));
                break;
            case "starstickers":
                canvas.Fill(StarShape(P(462, 332), 15, 6.5f), ArtFill.Solid(accent), ArtShade.Shiny, 2f, ArtColor.Darken(accent, 0.3f));
                canvas.Fill(StarShape(P(474, 352), 7, 3), ArtFill.Solid(accent), ArtShade.Shiny, 1.5f, ArtColor.Darken(accent, 0.3f));
                canvas.Fill(StarShape(P(300, 340), 8, 3.5f), ArtFill.Solid(accent), ArtShade.Shiny, 1.5f, ArtColor.Darken(accent, 0.3f));
                break;
            case "paint":
                foreach (float side in new[] { 1f, -1f })
                    for (int k = 0; k < 3; k++)
                        canvas.Stroke([P(380 + side * 52, 328 + k * 10), P(380 + side * 80, 324 + k * 10)], 4f, (k == 1 ? accent : colour).WithAlpha(0.85f));
                break;
            case "mole":
                canvas.Circle(P(424, 356), 3.2f, ArtColor.Hex("#5A3A38"));
                canvas.Glow(P(446, 340), 30, 17, colour.WithAlpha(0.35f));
                canvas.Glow(P(314, 340), 30, 17, colour.WithAlpha(0.35f));
                break;
            case "sparkles":
                for (int k = 0; k < 14; k++)
                {
                    float side = k % 2 == 0 ? 1f : -1f;
                    // Even k goes right of the midline and odd k left. For k = 4 the star is at
                    // (460, 318) with an outer radius of 9, and white because 4 is not a multiple
                    // of 3.
                    var p = P(380 + side * (44 + (k * 29 % 40)), 300 + (k * 17 % 50));
                    canvas.Fill(StarShape(p, 7 + k % 3 * 2, 2.8f), ArtFill.Solid(k % 3 == 0 ? accent : Color.White), ArtShade.None, 1.2f, ArtColor.Darken(colour, 0.3f));
                }
                canvas.Glow(P(446, 338), 32, 18, colour.WithAlpha(0.3f));
                canvas.Glow(P(314, 338), 32, 18, colour.WithAlpha(0.3f));
                break;
            // Any other style is plain blush, larger and stronger than the glows that accompany
            // the other looks.
            default:
                canvas.Glow(P(446, 340), 40, 24, colour.WithAlpha(0.8f));
                canvas.Glow(P(314, 340), 40, 24, colour.WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>
    /// Traces a heart curve whose x runs from -16 to 16, so scaling by r / 16 makes r the half
    /// width. With r = 12 the heart is 24 wide, its notch 3.75 above the centre and its tip 12.75
    /// below; y is negated because the canvas's y grows downward.
    /// </summary>
    public static List<Vector2> HeartShape(Vector2 centre, float r)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            float t = i * MathF.Tau / 48;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            list.Add(centre + P(x, -y) * (r / 16f));
        }
        return list;
    }

    /// <summary>
    /// Alternates outer and inner corners, starting straight up; five points give ten corners 36
    /// degrees apart.
    /// </summary>
    public static List<Vector2> StarShape(Vector2 centre, float outer, float inner, int points = 5)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            list.Add(centre + P(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return list;
    }
}
