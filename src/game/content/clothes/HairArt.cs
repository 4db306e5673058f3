/*
 * Draws one named part of a hairstyle per call. Draw finds the style by the item's number and the
 * part by its placeholder, works out the colour, and hands the part's kind to a short-lived Hair
 * object that holds the canvas, the derived tones and the style. Hair.Part sends the kind to a
 * drawing method, which takes its proportions from the style's look and length. Those methods
 * build an outline, paint it, and only then add strands and shine, which are clipped to paint
 * already there. Left and right parts share one method through a sign of 1 or -1.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>
/// Hair: each style's parts (the mass behind the body, the front that frames the face, fringes, strands, tails,
/// buns and the flattened hair worn under hats), in the colour its name gives, with strand lines and a shine band.
/// </summary>
public static class HairArt
{
    private const float C = BodyShape.C;

    /// <summary>
    /// The first word that names a known colour wins, in the order of look.Words. Matching is exact
    /// and case-sensitive, and with no match the item's main colour is used.
    /// </summary>
    public static Color ColourOf(ItemLook look)
    {
        foreach (var w in look.Words)
        {
            var c = w switch
            {
                "brown" => "#94603E", "blonde" => "#F4D27E", "black" => "#3F3341", "auburn" => "#B04E33", "pink" => "#F7A6C8",
                "lavender" => "#C6A8EC", "blue" => "#80BAF2", "chestnut" => "#744430", "mint" => "#A2E2C6", "silver" => "#CACFDA",
                "platinum" => "#F5EDD8", "ginger" => "#E38D4C", _ => null,
            };
            if (c != null) return ArtColor.Hex(c);
        }
        return look.Main;
    }

    /// <summary>
    /// Draws nothing when the style number is unknown or the style has no part with this
    /// placeholder, so a style need not fill every slot.
    /// </summary>
    public static void Draw(ArtCanvas canvas, string placeholder, ItemLook look)
    {
        var style = DollHairStyles.Find(look.Number);
        if (style == null) return;
        DollHairPart? part = null;
        // The loop does not stop at a match, so if two parts shared a name the last would be used.
        foreach (var p in style.Parts)
            if (p.Name == placeholder) part = p;
        if (part == null) return;
        var hair = ColourOf(look);
        var ctx = new Hair(canvas, hair, style);
        string kind = part.Kind;
        // Folds the numbered hat kinds into the two that Part knows: names ending in _02 become
        // the back piece and the rest the front. Without this step they would match no case and
        // draw nothing.
        if (kind.StartsWith("hairHat_", StringComparison.Ordinal)) kind = kind.EndsWith("_02", StringComparison.Ordinal) ? "hairHatBack" : "hairHat";
        ctx.Part(kind);
    }

    /// <summary>
    /// Lives for a single Draw call. All tones are worked out once in the constructor, so every
    /// layer of a part uses matching colours.
    /// </summary>
    private sealed class Hair
    {
        private readonly ArtCanvas _c;
        private readonly Color _hair, _dark, _light, _outline;
        private readonly DollHairStyle _style;
        private readonly string _look;
        private readonly float _length;

        public Hair(ArtCanvas canvas, Color hair, DollHairStyle style)
        {
            _c = canvas;
            _hair = hair;
            _dark = ArtColor.Shade(hair, 0.24f);
            _light = ArtColor.Lighten(hair, 0.45f);
            _outline = ArtColor.Outline(hair);
            _style = style;
            _look = style.Look;
            // This is the y where the hair ends, not a distance: 1000 for long, 640 for medium and
            // 430 for anything else. Back may override it by look, and the gradient ends here too.
            _length = style.Length switch { HairLength.LONG => 1000f, HairLength.MEDIUM => 640f, _ => 430f };
        }

        /// <summary>
        /// The gradient limits are the same whichever part is painted, from 60 to the style's
        /// length, rather than fitted to each shape. This lets separately drawn parts of one style
        /// agree in tone.
        /// </summary>
        private ArtFill Fill => new() { Pattern = ArtPattern.Gradient, Main = ArtColor.Lighten(_hair, 0.08f), Accent = ArtColor.Shade(_hair, 0.08f), GradientTop = 60, GradientBottom = _length };
        private static readonly ArtShade Shade = new(0.14f, 16f, 0.14f, 7f, 0f);

        /// <summary>
        /// A kind without a case is ignored silently, so a new kind in the style data needs an
        /// entry here to appear.
        /// </summary>
        public void Part(string kind)
        {
            switch (kind)
            {
                case "hairBack": Back(); break;
                case "hairHatBack": Back(flat: true); break;
                case "hairDefault":
                case "hairMain": Front(); break;
                case "hairHat": UnderHat(); break;
                case "hairFringe": Fringe(); break;
                // The sign multiplies x offsets: 1 draws towards larger x, -1 mirrors the same
                // shape to the other side.
                case "hairStrand_left": Strand(1f); break;
                case "hairStrand_right": Strand(-1f); break;
                case "hairStrandBack_left": Ponytail(1f); break;
                case "hairStrandBack_right": Ponytail(-1f); break;
                case "hairBunBack": Bun(P(C, 38), 64); break;
                // The two buns mirror about x 380: 500 and 260 for "twobuns", low at the sides, or
                // 474 and 286 higher up. Move both entries together.
                case "hairBunBack_left": Bun(_look == "twobuns" ? P(500, 150) : P(474, 62), 50); break;
                case "hairBunBack_right": Bun(_look == "twobuns" ? P(260, 150) : P(286, 62), 50); break;
                case "hairTop": Bun(P(C, 22), 44); break;
            }
        }

        /// <summary>
        /// Gives every hair mass the same shading and outline, so adjoining parts look like one
        /// head of hair. Strands and shine must follow this call, as they are clipped to paint.
        /// </summary>
        private void Paint(List<Vector2> shape, ArtFill? fill = null)
        {
            _c.Fill(shape, fill ?? Fill, Shade, 3.5f, _outline);
        }

        private void Lines(params (Vector2 a, Vector2 b, Vector2 c)[] lines)
        {
            foreach (var (a, b, c) in lines) _c.Stroke(Quad(a, b, c, 12), 2.6f, _dark.WithAlpha(0.7f), clipToPainted: true);
        }

        /// <summary>The shine band across the crown.</summary>
        private void Shine(float y, float halfWidth)
        {
            // The band is one closed outline: the upper edge from left to right, then the lower
            // edge back from right to left. Walking both the same way would make it cross itself.
            var band = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float t = i / 12f;
                float x = C - halfWidth + 2f * halfWidth * t;
                float arch = MathF.Sin(t * MathF.PI) * 14f;
                // The arch is 0 at both ends and 14 in the middle. Even points rise 6 more, which
                // makes the edge zigzag.
                band.Add(P(x, y - arch - (i % 2 == 0 ? 6f : 0f)));
            }
            for (int i = 12; i >= 0; i--)
            {
                float t = i / 12f;
                float x = C - halfWidth + 2f * halfWidth * t;
                float arch = MathF.Sin(t * MathF.PI) * 14f;
                // Offsets of 8 and 14 pair with the 6 and 0 of the upper edge, so the band stays
                // 14 thick at every point while both edges zigzag together.
                band.Add(P(x, y - arch + (i % 2 == 0 ? 8f : 14f)));
            }
            _c.Fill(band, ArtFill.Solid(_light.WithAlpha(0.55f)), ArtShade.None, 0f, clipToPainted: true);
        }

        // ---- the parts ----

        private float Volume => _look switch { "curly" or "curlybun" => 34f, "wavy" => 26f, "pixie" or "shortbob" => 16f, "ponytail" or "topbun" or "shortbun" or "pixiebun" or "topknot" => 10f, _ => 20f };

        /// <summary>
        /// Builds the right half from crown to hem, adds the tips across the hem, then mirrors the
        /// side back up to close the outline.
        /// </summary>
        private void Back(bool flat = false)
        {
            // Bigger volume lifts the crown: curly hair starts at 56 and the default at 70. Under
            // a hat it starts at 150, whatever the look.
            float top = flat ? 150f : 90f - Volume;
            float shoulder = _look switch { "curly" => 196f, "wavy" => 178f, "bob" or "shortbob" => 160f, "twintails" => 150f, _ => 168f };
            // Looks with a set cut ignore the style's length; the others end at _length.
            float hem = _look switch { "bob" => 470f, "shortbob" => 420f, "shoulder" => 560f, "layered" => 620f, "twintails" => 520f, "ponytail" => 400f, _ => _length };
            bool wavy = _look is "wavy" or "curly";
            var half = new List<Vector2>();
            int steps = 24;
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float y = top + (hem - top) * t;
                float w;
                // The square root rounds the crown. At y 260 the ratio is 1, so the width is 150
                // and meets the next formula without a step. That one eases to the shoulder width
                // by y 480, then narrows by 0.08 per unit below 700, which is 24 units at y 1000.
                if (y < 260f) w = 150f * MathF.Sqrt(MathF.Max(0f, (y - top + 18f) / (278f - top)));
                else w = 150f + (shoulder - 150f) * MathF.Min(1f, (y - 260f) / 220f) - MathF.Max(0f, y - 700f) * 0.08f;
                // Waves begin below y 300, leaving the crown smooth. Curly hair has twice the
                // frequency of wavy and a deeper swing, and mirroring later makes both sides
                // match.
                if (wavy && y > 300f) w += MathF.Sin(y * (_look == "curly" ? 0.09f : 0.045f)) * (_look == "curly" ? 12f : 9f);
                half.Add(P(C + w, y));
            }
            // Soft tips along the hem.
            int tips = _look == "curly" ? 7 : 5;
            // The side's final half-width, waves included, so the tips span exactly the space
            // between the two sides.
            float hw = half[^1].X - C;
            for (int k = tips; k >= -tips; k--)
            {
                float x = C + hw * k / tips;
                // Even k hangs 18 lower, and the middle gains up to 10 more. With 5 tips, k = 0
                // dips 28, k = 4 dips 20 and k = 5 dips 0. Both tip counts are odd, so the hem
                // starts and ends level with the sides.
                float dip = (k % 2 == 0 ? 18f : 0f) + (1f - MathF.Abs(k) / (float)tips) * 10f;
                half.Add(P(x, hem + dip));
            }
            var shape = new List<Vector2>(half);
            // By now half also holds the hem tips, so only its first steps + 1 entries, the side
            // itself, are mirrored. Going from the bottom up continues the outline from the last
            // tip.
            for (int i = steps; i >= 0; i--) shape.Add(P(2 * C - half[i].X, half[i].Y));
            var smooth = Smooth(shape, true, 3);
            Paint(smooth);
            // Five strands fan out from 40 units apart at the top to 60 at the hem.
            for (int k = -2; k <= 2; k++)
                Lines((P(C + k * 40, 300), P(C + k * 56, (300 + hem) / 2), P(C + k * 60, hem - 10)));
        }

        /// <summary>The front hair: over the top of the head and down both sides of the face.</summary>
        private void Front(float crownTop = float.NaN, bool tucked = false)
        {
            // Giving any crownTop flattens the crown to a volume of 4. NaN stands for "not given"
            // and needs IsNaN, since NaN never equals itself.
            float v = float.IsNaN(crownTop) ? Volume : 4f;
            float lockEnd = _look switch
            {
                "bob" => 430f, "shortbob" => 380f, "pixie" or "curlybun" or "pixiebun" => 300f, "shoulder" or "layered" => 520f,
                "ponytail" or "topbun" or "shortbun" or "topknot" or "spacebuns" => 300f, "twintails" => 320f, "curly" => 520f, _ => 420f,
            };
            // Tucking only shortens: a lock ending at 420 is cut to 360, while one ending at 300
            // stays.
            if (tucked) lockEnd = MathF.Min(lockEnd, 360f);
            float outer = _look switch { "curly" => 168f, "bob" or "shortbob" => 156f, "wavy" => 160f, "pixie" => 142f, _ => 150f };
            bool side = _look is "sidepart" or "sidepony" or "layered" or "pixie";
            // Shifts the parting towards larger x, and the hairline and top strands shift with it.
            // The outer silhouette stays symmetric.
            float partX = side ? 42f : 0f;
            // Outside edge: from the right lock's end over the crown to the left lock's end.
            var outside = Smooth(
            [
                P(C - outer + 18, lockEnd), P(C - outer, 330), P(C - outer + 4, 230), P(C - 128 - v * 0.4f, 150), P(C - 80, 100 - v * 0.8f),
                P(C, 84 - v), P(C + 80, 100 - v * 0.8f), P(C + 128 + v * 0.4f, 150), P(C + outer - 4, 230), P(C + outer, 330), P(C + outer - 18, lockEnd),
            ], false, 8);
            // Pushes each point along its direction from the middle of the face, so the ripple
            // stands out from the head on the sides and crown alike. It follows the point's index,
            // so a change to the smoothing steps changes the number of waves.
            if (_look is "curly" or "wavy")
                for (int i = 0; i < outside.Count; i++)
                {
                    var p = outside[i];
                    var n = Vector2.Normalize(p - P(C, 260));
                    outside[i] = p + n * MathF.Sin(i * (_look == "curly" ? 0.9f : 0.45f)) * (_look == "curly" ? 7f : 4f);
                }
            // Inside edge: up the left side of the face, along the hairline with its parting, down the right side.
            float lockInner = _look is "bob" or "shortbob" ? 104f : 112f;
            // Runs opposite to the outside edge, from the larger-x lock back to the smaller, so
            // joining them gives one ring with the face left open.
            var inside = Smooth(
            [
                P(C + outer - 40, lockEnd + 6), P(C + lockInner, 330), P(C + 124, 240), P(C + 112, 180), P(C + partX + 36, 146), P(C + partX, 130),
                P(C + partX - 36, 146), P(C - 112, 180), P(C - 124, 240), P(C - lockInner, 330), P(C - outer + 40, lockEnd + 6),
            ], false, 8);
            var shape = Join(outside, inside);
            Paint(shape);
            // Fuller hair has a higher crown, and the shine rises with it: a volume of 20 puts it
            // at y 102, and 34 at about 94.
            Shine(114 - v * 0.6f, 72);
            Lines((P(C + partX, 122), P(C + partX + 60, 130), P(C + 118, 200)), (P(C + partX, 122), P(C + partX - 60, 130), P(C - 118, 200)),
                (P(C + 132, 250), P(C + 136, 320), P(C + outer - 26, lockEnd - 10)), (P(C - 132, 250), P(C - 136, 320), P(C - outer + 26, lockEnd - 10)));
        }

        /// <summary>Hair as it shows under a hat: flat on top, framing the face below the brim.</summary>
        private void UnderHat()
        {
            bool longLocks = _style.Length == HairLength.LONG;
            // These two looks skip Front altogether, so no crown is drawn; sidepony's locks reach
            // 440 and sidepart's 400.
            if (_look is "sidepony" or "sidepart")
            {
                // Only the side locks below the brim (this part shows in front of the hat too).
                foreach (float s in new[] { 1f, -1f })
                {
                    var lockShape = Smooth([P(C + s * 104, 160), P(C + s * 150, 170), P(C + s * 156, 300), P(C + s * 134, _look == "sidepony" ? 440f : 400f), P(C + s * 112, 320), P(C + s * 116, 200)], true, 8);
                    Paint(lockShape);
                }
                return;
            }
            // Long hair keeps its full side locks because the longer ones painted next continue
            // them from y 300. Shorter hair is tucked to end by 360.
            Front(crownTop: 150f, tucked: !longLocks);
            if (longLocks)
                foreach (float s in new[] { 1f, -1f })
                {
                    var lockShape = Smooth([P(C + s * 120, 300), P(C + s * 160, 320), P(C + s * 176, 600), P(C + s * 150, 760), P(C + s * 120, 620), P(C + s * 112, 400)], true, 8);
                    Paint(lockShape);
                    Lines((P(C + s * 140, 340), P(C + s * 156, 540), P(C + s * 146, 740)));
                }
        }

        private void Fringe()
        {
            // The top edge runs left to right, so each bottom edge below must run right to left
            // for Join to close the fringe without crossing.
            var top = new List<Vector2> { P(C - 122, 160), P(C - 70, 112), P(C, 104), P(C + 70, 112), P(C + 122, 160) };
            List<Vector2> bottom;
            switch (_look)
            {
                case "bob":
                case "fringe":
                case "twintails":
                    // Blunt bangs with soft points.
                    bottom = [];
                    // Seventeen points 15 units apart alternate between 226 and 214, rising
                    // slightly outwards: 226 at the centre, 209.8 at k = 7 and 221.2 at k = 8.
                    for (int k = 8; k >= -8; k--) bottom.Add(P(C + k * 15, (k % 2 == 0 ? 226f : 214f) - MathF.Abs(k) * 0.6f));
                    // The end points are placed around the loop's points so the list still runs
                    // from right to left.
                    bottom.Insert(0, P(C + 126, 230));
                    bottom.Add(P(C - 126, 230));
                    break;
                case "topbun":
                    // Starts lower so it reads in front of a brim.
                    top = [P(C - 122, 176), P(C - 60, 160), P(C, 156), P(C + 60, 160), P(C + 122, 176)];
                    bottom = [P(C + 128, 236), P(C + 60, 222), P(C + 20, 228), P(C - 20, 216), P(C - 70, 222), P(C - 128, 236)];
                    break;
                case "spacebuns":
                case "pixiebun":
                    // Curtain bangs parted in the middle.
                    bottom = [P(C + 128, 250), P(C + 96, 206), P(C + 40, 168), P(C + 6, 150), P(C - 6, 150), P(C - 40, 168), P(C - 96, 206), P(C - 128, 250)];
                    break;
                // The only uneven fringe: it falls from about 182 on one side to 250 on the other.
                // Looks not listed above get it.
                default:
                    // Side-swept.
                    bottom = [P(C + 128, 196), P(C + 80, 182), P(C + 20, 196), P(C - 40, 210), P(C - 96, 228), P(C - 130, 250)];
                    break;
            }
            var shape = Smooth(Join(top, bottom), true, 6);
            Paint(shape);
            // Seven strands start from fixed heights whatever the fringe's shape; clipping hides
            // any stretch with no paint behind it.
            for (int k = -3; k <= 3; k++) Lines((P(C + k * 26, 120), P(C + k * 30, 170), P(C + k * 32, 210)));
        }

        /// <summary>A lock or tail at one side: side = 1 on the doll's left (the viewer's right).</summary>
        private void Strand(float s)
        {
            switch (_look)
            {
                case "twintails":
                {
                    // A tail tied high at the side of the head.
                    var tie = P(C + s * 132, 150);
                    // Each x offset is multiplied by s and the y offsets are not, which mirrors
                    // the tail without changing its height.
                    var tail = Smooth([tie + P(-s * 10, -20), tie + P(s * 40, -30), tie + P(s * 82, 40), tie + P(s * 96, 220), tie + P(s * 80, 460), tie + P(s * 50, 640),
                        tie + P(s * 40, 520), tie + P(s * 30, 280), tie + P(s * 6, 60)], true, 8);
                    Paint(tail);
                    Lines((tie + P(s * 26, 40), tie + P(s * 70, 260), tie + P(s * 56, 600)), (tie + P(s * 10, 50), tie + P(s * 50, 300), tie + P(s * 46, 560)));
                    // Painted after the tail so the hair band covers the place where it is
                    // gathered.
                    _c.Ellipse(tie + P(s * 4, 2), 14, 14, ArtFill.Solid(ArtColor.Hex("#FF8FB8")), ArtShade.Shiny, 2.5f, ArtColor.Hex("#B0406A"));
                    break;
                }
                case "braids":
                {
                    var start = P(C + s * 126, 250);
                    for (int k = 0; k < 9; k++)
                    {
                        var centre = start + P(s * (10 + MathF.Sin(k * 0.4f) * 4), k * 54 + 20);
                        // Offset and tilt swap sign on each segment, which gives the plaited look.
                        // Segments are about 68 tall but 54 apart, so each covers the end of the
                        // one before.
                        var seg = Ellipse(centre + P(s * (k % 2 == 0 ? -6f : 6f), 0), 30, 34, 24, s * (k % 2 == 0 ? 0.5f : -0.5f));
                        Paint(seg);
                    }
                    // The 9 and 54 repeat the loop's count and spacing. If either changes there,
                    // change it here, or the band will leave the end of the braid.
                    var end = start + P(s * 10, 9 * 54 + 6);
                    _c.Ellipse(end, 12, 10, ArtFill.Solid(ArtColor.Hex("#7DB7F0")), ArtShade.Shiny, 2.5f, ArtColor.Hex("#3A6AA0"));
                    var tip = Smooth([end + P(-16, 6), end + P(16, 6), end + P(8, 56), end + P(-8, 56)], true, 4);
                    Paint(tip);
                    break;
                }
                case "sidepony":
                {
                    // A ponytail swept over the left shoulder.
                    if (s < 0) return;
                    // Only the positive side reaches this point, so the tail is drawn once and its
                    // offsets need no sign.
                    var tie = P(C + 128, 300);
                    var tail = Smooth([tie + P(-22, -30), tie + P(26, -24), tie + P(52, 120), tie + P(40, 380), tie + P(10, 580), tie + P(-10, 420), tie + P(-26, 160)], true, 8);
                    Paint(tail);
                    Lines((tie + P(0, 0), tie + P(30, 200), tie + P(12, 540)));
                    _c.Ellipse(tie, 15, 13, ArtFill.Solid(ArtColor.Hex("#FFD95A")), ArtShade.Shiny, 2.5f, ArtColor.Hex("#B08A2A"));
                    break;
                }
                default:
                {
                    // A long lock falling in front of the shoulder.
                    float end = _style.Length == HairLength.LONG ? (_look == "ponytail" ? 520f : 760f) : 560f;
                    float outer = _look == "curly" ? 176f : 150f;
                    // Goes down the outer edge to the tip at end, then back up the inner edge. The
                    // tip is set 30 units in from outer, so the lock narrows as it falls.
                    var lockShape = Smooth([P(C + s * 114, 200), P(C + s * (outer - 6), 230), P(C + s * (outer + 10), 420), P(C + s * (outer - 6), end - 80), P(C + s * (outer - 30), end),
                        P(C + s * (outer - 40), end - 120), P(C + s * 118, 420)], true, 8);
                    // The sideways ripple is multiplied by s too, so the left and right curls
                    // mirror each other.
                    if (_look == "curly")
                        for (int i = 0; i < lockShape.Count; i++) lockShape[i] += P(MathF.Sin(i * 0.8f) * 6f * s, 0);
                    Paint(lockShape);
                    Lines((P(C + s * 128, 240), P(C + s * (outer - 4), 460), P(C + s * (outer - 28), end - 30)));
                    break;
                }
            }
        }

        /// <summary>Half of a high ponytail, behind the head.</summary>
        private void Ponytail(float s)
        {
            // Each half is tied 40 units off the centre line and its inner edge comes back to
            // within 10 of it, so the two halves together read as one tail.
            var tie = P(C + s * 40, 70);
            var tail = Smooth([tie + P(-s * 30, 0), tie + P(s * 40, -30), tie + P(s * 130, 40), tie + P(s * 150, 300), tie + P(s * 120, 620), tie + P(s * 70, 700),
                tie + P(s * 80, 420), tie + P(s * 40, 160)], true, 8);
            Paint(tail);
            Lines((tie + P(s * 50, 40), tie + P(s * 130, 300), tie + P(s * 100, 640)));
            // Drawn with the positive half only, so a ponytail made of both halves gets one hair
            // band.
            if (s > 0) _c.Ellipse(tie + P(-s * 6, 6), 18, 14, ArtFill.Solid(ArtColor.Hex("#FF8FB8")), ArtShade.Shiny, 2.5f, ArtColor.Hex("#B0406A"));
        }

        private void Bun(Vector2 centre, float r)
        {
            var bun = Ellipse(centre, r, r * 0.92f, 48);
            // Pushes two of every four points outwards by 6, which turns the 48-point outline into
            // 12 bumps.
            if (_look is "curlybun")
                for (int i = 0; i < bun.Count; i++) bun[i] += Vector2.Normalize(bun[i] - centre) * (i % 4 < 2 ? 6f : 0f);
            Paint(bun);
            // Two arcs of different size suggest coiled hair. Their radii scale with r, so small
            // and large buns keep the same look.
            _c.Stroke(Arc(centre, r * 0.6f, r * 0.55f, MathF.PI * 1.1f, MathF.PI * 1.9f, 12), 3f, _dark.WithAlpha(0.7f), clipToPainted: true);
            _c.Stroke(Arc(centre, r * 0.35f, r * 0.3f, MathF.PI * 0.1f, MathF.PI * 0.9f, 10), 3f, _dark.WithAlpha(0.7f), clipToPainted: true);
            // The highlight sits up and to the left of the middle, by 19.2 and 22.4 units for a
            // radius of 64, and is clipped so it does not spill past the hair.
            _c.Glow(centre + P(-r * 0.3f, -r * 0.35f), r * 0.45f, r * 0.3f, _light.WithAlpha(0.6f), clipToPainted: true);
        }
    }
}
