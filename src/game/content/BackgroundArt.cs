/*
 * Draw turns a background item into two textures of equal size, the picture and a separate light
 * layer, by choosing one scene method from the item's name. Scene methods paint from back to front
 * with the shared helpers, so the order of the calls decides what covers what. Lit things such as
 * lamps and windows are painted on the picture, while their glow goes to the light canvas at the
 * same coordinates. Scenes with scattered details take the random source made in Draw, and the
 * order in which they use it shapes the result. Nothing is kept between calls.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>
/// Background pictures: rooms, streets and stages behind the doll, and for each a light overlay (window light, lamps,
/// spotlights) that the background object can switch. The doll stands on the floor near the bottom of the picture.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// Many scenes use literal coordinates that assume this size, such as 360 for the centre and
    /// 730 for just past the right edge. Changing these constants alone does not rescale the
    /// pictures.
    /// </summary>
    public const int Width = 720, Height = 1280;
    /// <summary>Where the floor starts (the back of the room) and where the doll's feet stand.</summary>
    public const float Horizon = 860f, FeetY = 1130f;

    /// <summary>
    /// The Name must not be null, since it is tested for its prefix. The caller receives both
    /// textures, and this class holds no reference to either.
    /// </summary>
    public static (Texture picture, Texture light) Draw(BackgroundSO background)
    {
        var c = new ArtCanvas(new RectF(0, 0, Width, Height), background.ItemID);
        // The suffix gives the light canvas an identifier of its own, and the shared rectangle
        // lets a glow use the same coordinates as the object it belongs to.
        var l = new ArtCanvas(new RectF(0, 0, Width, Height), background.ItemID + "_light");
        // One generator serves the whole scene. Adding, removing or moving a Range call changes
        // what the later calls receive, so it can move details elsewhere in the same picture.
        var r = ArtRandom.For(background.ItemID);
        // Both "bg_park" and "park" select the park. The comparison is case-sensitive, so
        // "BG_park" keeps its prefix and ends in the default case.
        var name = background.Name.StartsWith("bg_", StringComparison.Ordinal) ? background.Name[3..] : background.Name;
        switch (name)
        {
            case "boutique": Boutique(c, l); break;
            case "park": Park(c, l, r); break;
            // Day and night streets share one method, and the flag switches colours, stars, lit
            // windows and awnings.
            case "street": Street(c, l, r, night: false); break;
            case "beach": Beach(c, l, r); break;
            case "stage": Stage(c, l, ArtColor.Hex("#C2365A"), ArtColor.Hex("#5A2A6A")); break;
            case "runway": Runway(c, l, r); break;
            case "cafe": Cafe(c, l); break;
            case "garden": Garden(c, l, r); break;
            case "nightcity": Street(c, l, r, night: true); break;
            case "ballroom": Ballroom(c, l); break;
            case "snow": Snow(c, l, r); break;
            case "studio": Studio(c, l); break;
            case "classroom": Classroom(c, l); break;
            case "space": Space(c, l, r); break;
            case "manor": Manor(c, l, r); break;
            // There is no case for a bedroom, so its name arrives here together with any name the
            // switch does not know. A misspelt name therefore yields a bedroom and no error.
            default: Bedroom(c, l); break;
        }
        return (c.Texture, l.Texture);
    }

    // ---- shared pieces ----

    private static List<Vector2> Rect(float x, float y, float w, float h) => [P(x, y), P(x + w, y), P(x + w, y + h), P(x, y + h)];

    /// <summary>
    /// The colour ramp is given in canvas coordinates and tied to the top and bottom of the
    /// rectangle, so the two colours land exactly on its edges wherever it is placed.
    /// </summary>
    private static void Gradient(ArtCanvas c, RectF r, Color top, Color bottom) =>
        c.Fill(Rect(r.X, r.Y, r.Width, r.Height), new ArtFill { Pattern = ArtPattern.Gradient, Main = top, Accent = bottom, GradientTop = r.Y, GradientBottom = r.YMax }, ArtShade.None, 0f);

    /// <summary>Walls, a floor receding to the horizon and a skirting board.</summary>
    private static void Room(ArtCanvas c, Color wall, Color wallLow, Color floor, Color floorFar, ArtPattern wallPattern = ArtPattern.Plain, Color? stripe = null)
    {
        // A plain wall becomes a gradient from wall to wallLow. With another pattern the accent is
        // stripe, or wallLow when no stripe is given. Passing a stripe with a plain wall would
        // replace the lower colour of the gradient.
        var wallFill = new ArtFill { Pattern = wallPattern == ArtPattern.Plain ? ArtPattern.Gradient : wallPattern, Main = wall, Accent = stripe ?? wallLow, Scale = 2.4f, Angle = MathF.PI / 2f, GradientTop = 0, GradientBottom = Horizon };
        c.Fill(Rect(0, 0, Width, Horizon + 4), wallFill, ArtShade.None, 0f);
        // The floor starts at 860 and covers the last four units of the wall, which ends at 864,
        // so no gap can show between them. The far colour is at the top, although the near colour
        // comes first in the parameter list.
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), floorFar, floor);
        // The board spans 834 to 864 and hides the seam at 860, so it has to follow both wall and
        // floor.
        c.Fill(Rect(0, Horizon - 26, Width, 30), ArtFill.Solid(ArtColor.Lighten(wallLow, 0.5f)), ArtShade.None, 0f);
        c.Stroke([P(0, Horizon - 26), P(Width, Horizon - 26)], 3f, ArtColor.Shade(wallLow, 0.3f));
        c.Stroke([P(0, Horizon + 4), P(Width, Horizon + 4)], 3f, ArtColor.Shade(floorFar, 0.3f));
        // Floor boards running towards the back.
        for (int k = -8; k <= 8; k++)
            c.Stroke([P(360 + k * 40, Horizon + 4), P(360 + k * 120, Height)], 2f, ArtColor.Shade(floor, 0.12f).WithAlpha(0.6f));
    }

    /// <summary>
    /// The rectangle is only the glass. The frame adds 12 units around it, the curtains 40 at each
    /// side and the rail 60, so neighbouring objects need that much distance or must be painted
    /// with the overlap in mind.
    /// </summary>
    private static void Window(ArtCanvas c, ArtCanvas light, RectF r, Color skyTop, Color skyBottom, Color curtain, bool night = false)
    {
        // The frame is a full white panel, and the sky painted over its middle leaves a 12 unit
        // border.
        c.Fill(Rect(r.X - 12, r.Y - 12, r.Width + 24, r.Height + 24), ArtFill.Solid(ArtColor.Hex("#FFFFFF")), ArtShade.Cloth, 3f, ArtColor.Hex("#B8A8C8"));
        Gradient(c, r, skyTop, skyBottom);
        if (night)
        {
            c.Ellipse(P(r.X + r.Width * 0.7f, r.Y + r.Height * 0.3f), 26, 26, ArtFill.Solid(ArtColor.Hex("#FFF6C9")), ArtShade.None, 0f);
            // Star positions come from multiples of 53 and 37 wrapped to the glass size, so they
            // need no random source and are the same each time. In a window 280 by 340, star 6 is
            // at 318 % 280 = 38 across and 222 down. A width or height below 1 would become a zero
            // divisor and throw.
            for (int k = 0; k < 12; k++) c.Fill(FaceArt.StarShape(P(r.X + (k * 53 % (int)r.Width), r.Y + (k * 37 % (int)r.Height)), 4, 1.6f), ArtFill.Solid(Color.White), ArtShade.None, 0f);
        }
        else
        {
            Cloud(c, P(r.X + r.Width * 0.3f, r.Y + r.Height * 0.3f), 0.7f);
            Cloud(c, P(r.X + r.Width * 0.8f, r.Y + r.Height * 0.55f), 0.5f);
        }
        // The glazing bars come after the sky, moon and clouds, which would otherwise run across
        // them.
        c.Stroke([P(r.X + r.Width / 2, r.Y), P(r.X + r.Width / 2, r.YMax)], 8f, Color.White);
        c.Stroke([P(r.X, r.Y + r.Height / 2), P(r.XMax, r.Y + r.Height / 2)], 8f, Color.White);
        foreach (float side in new[] { 0f, 1f })
        {
            // x is the outer edge of the curtain and inner the edge that hangs over the glass. For
            // glass from 200 to 520 the left curtain runs from 160 to 230 and the right one from
            // 560 back to 490.
            float x = side == 0 ? r.X - 40 : r.XMax + 40;
            float inner = side == 0 ? r.X + 30 : r.XMax - 30;
            // The middle point pulls the inner edge towards the wall, which gives the curtain a
            // waist. On that left curtain the inner edge goes from 230 at the top to 205 halfway
            // down and 210 at the hem. The signs flip for the other side.
            var drape = Smooth([P(x, r.Y - 30), P(inner, r.Y - 30), P((x + inner) / 2 + (side == 0 ? 10 : -10), r.Y + r.Height * 0.5f), P(inner - (side == 0 ? 20 : -20), r.YMax + 40), P(x, r.YMax + 50)], true, 8);
            c.Fill(drape, ArtFill.Solid(curtain), ArtShade.Cloth, 3f, ArtColor.Outline(curtain));
        }
        // The rail covers the curtain tops, which start 30 above the glass, because it spans 44 to
        // 26 above and is painted after them.
        c.Fill(Rect(r.X - 60, r.Y - 44, r.Width + 120, 18), ArtFill.Solid(ArtColor.Hex("#C9A27A")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#7A5A3A"));
        // The glow grows with the window: glass of 320 by 300 gives 352 by 360. Only the tint
        // depends on night, not the strength.
        light.Glow(P(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width * 1.1f, r.Height * 1.2f, (night ? ArtColor.Hex("#B8C8FF") : ArtColor.Hex("#FFF3C0")).WithAlpha(0.35f));
    }

    /// <summary>
    /// The scale applies to both offsets and radii, so the shape stays the same around its anchor.
    /// At scale 1 a cloud reaches about 91 units left, 79 right, 56 up and 58 down.
    /// </summary>
    private static void Cloud(ArtCanvas c, Vector2 at, float s)
    {
        var white = ArtFill.Solid(Color.White.WithAlpha(0.95f));
        foreach (var (dx, dy, rr) in new[] { (-50f, 10f, 34f), (-10f, -12f, 44f), (36f, 6f, 36f), (0f, 18f, 40f) })
            c.Ellipse(at + P(dx, dy) * s, rr * s * 1.2f, rr * s, white, ArtShade.None, 0f);
    }

    /// <summary>
    /// The position is the middle of the top edge of the shade. The cord runs from there straight
    /// up to the top of the picture, so moving a lamp lower lengthens its cord.
    /// </summary>
    private static void Lamp(ArtCanvas c, ArtCanvas light, Vector2 at, Color shade)
    {
        c.Stroke([P(at.X, 0), at], 3f, ArtColor.Hex("#6A5A70"));
        c.Fill([at + P(-34, 0), at + P(34, 0), at + P(48, 44), at + P(-48, 44)], ArtFill.Solid(shade), ArtShade.Cloth, 3f, ArtColor.Outline(shade));
        // The bulb spans 40 to 56 below the anchor while the shade ends at 44. It is painted after
        // the shade, so its upper part stays visible.
        c.Ellipse(at + P(0, 48), 12, 8, ArtFill.Solid(ArtColor.Hex("#FFF6C9")), ArtShade.None, 0f);
        light.Glow(at + P(0, 60), 160, 140, ArtColor.Hex("#FFE7A0").WithAlpha(0.45f));
    }

    /// <summary>
    /// The anchor is the middle of the pot's rim. The pot reaches 60 below it, so a plant standing
    /// on a floor at 860 needs a y of 800.
    /// </summary>
    private static void Plant(ArtCanvas c, Vector2 pot)
    {
        c.Fill([pot + P(-34, 0), pot + P(34, 0), pot + P(26, 60), pot + P(-26, 60)], ArtFill.Solid(ArtColor.Hex("#E8A87C")), ArtShade.Cloth, 3f, ArtColor.Hex("#8A5A3A"));
        for (int k = 0; k < 7; k++)
        {
            // With y pointing down, minus half a turn of pi is straight up, which is leaf 3. Each
            // step adds 0.35 radians, about 20 degrees, so the outer leaves lean about 60 degrees
            // to either side.
            float a = -MathF.PI / 2f + (k - 3) * 0.35f;
            var tip = pot + P(MathF.Cos(a) * 90, MathF.Sin(a) * 110);
            // Each leaf is centred halfway to its tip. The ellipse is long in y, so the quarter
            // turn added to the angle lines its long axis up with the direction of growth; leaf 3
            // gets a rotation of zero.
            c.Fill(Ellipse((pot + tip) / 2f + P(0, -4), 16, 44, 20, a + MathF.PI / 2f), ArtFill.Solid(ArtColor.Hex(k % 2 == 0 ? "#7ED6A5" : "#52B788")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#2E7A55"));
        }
    }

    /// <summary>
    /// The foot is the middle of the trunk on the ground, and everything scales from there. The
    /// crown tops out about 346 units above it at scale 1, so a tree at y 900 with scale 1.3
    /// reaches up to about 451.
    /// </summary>
    private static void Tree(ArtCanvas c, Vector2 foot, float s, Color leaves)
    {
        c.Fill([foot + P(-18, 0) * s, foot + P(18, 0) * s, foot + P(12, -160) * s, foot + P(-12, -160) * s], ArtFill.Solid(ArtColor.Hex("#9C6B4A")), ArtShade.Cloth, 3f, ArtColor.Hex("#5A3A2A"));
        // The crown comes down to about 121 above the foot while the trunk rises to 160, so
        // painting it second hides the cut end of the trunk.
        foreach (var (dx, dy, rr) in new[] { (-60f, -200f, 70f), (50f, -210f, 74f), (0f, -270f, 84f), (-10f, -180f, 66f) })
            c.Ellipse(foot + P(dx, dy) * s, rr * s, rr * s * 0.9f, ArtFill.Solid(leaves), new ArtShade(0.12f, 20f, 0.14f, 10f, 0.06f), 3f, ArtColor.Outline(leaves));
    }

    /// <summary>
    /// Each flower takes three random values in the order x, y, hue, so changing the count also
    /// shifts whatever the scene draws from the generator afterwards. Positions are not checked
    /// against each other, and later flowers cover earlier ones.
    /// </summary>
    private static void Flowers(ArtCanvas c, RandomSource r, float y0, float y1, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var p = P(r.Range(0f, Width), r.Range(y0, y1));
            // The range crosses the end of the colour circle and the remainder brings it back:
            // 1.05 becomes 0.05. Hues therefore run from magenta through red to yellow and leave
            // out green and blue.
            var col = ArtColor.FromHsv(r.Range(0.85f, 1.15f) % 1f, 0.45f, 1f);
            for (int q = 0; q < 5; q++)
            {
                // Five petals stand 72 degrees apart on a circle of radius 7. Their own radius of
                // 6 makes neighbours overlap and close the ring around the centre dot.
                float a = q * MathF.Tau / 5;
                c.Ellipse(p + P(MathF.Cos(a), MathF.Sin(a)) * 7, 6, 6, ArtFill.Solid(col), ArtShade.None, 1.2f, ArtColor.Outline(col));
            }
            c.Circle(p, 3.5f, ArtColor.Hex("#FFD95A"));
        }
    }

    private static void Stars(ArtCanvas c, RandomSource r, float y1, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var p = P(r.Range(0f, Width), r.Range(0f, y1));
            // One value sets both size and shape. At 4.5 it gives a pointed star with radii 7.2
            // and 2.7, at 3 a dot of radius 1.5. Either way a star takes three random values, so
            // the threshold can change without moving the others.
            float s = r.Range(1.5f, 5f);
            if (s > 4f) c.Fill(FaceArt.StarShape(p, s * 1.6f, s * 0.6f), ArtFill.Solid(Color.White.WithAlpha(0.9f)), ArtShade.None, 0f);
            else c.Circle(p, s * 0.5f, Color.White.WithAlpha(0.8f));
        }
    }

    /// <summary>
    /// The place is fixed around y 1140 so that feet standing at FeetY, 1130, are on the rug. It is
    /// a literal and does not follow that constant.
    /// </summary>
    private static void Rug(ArtCanvas c, Color colour)
    {
        c.Ellipse(P(360, 1140), 300, 90, ArtFill.Solid(colour), new ArtShade(0.1f, 30f, 0f, 0f, 0f), 4f, ArtColor.Outline(colour));
        c.Stroke(Ellipse(P(360, 1140), 260, 70, 64), 5f, ArtColor.Lighten(colour, 0.5f), closed: true);
    }

    // ---- the scenes ----

    private static void Bedroom(ArtCanvas c, ArtCanvas l)
    {
        // Because a pattern and a stripe colour are given, the second colour does not appear on
        // the wall itself; it only tints the skirting board.
        Room(c, ArtColor.Hex("#FFD9E6"), ArtColor.Hex("#FBC4D8"), ArtColor.Hex("#E8C3A0"), ArtColor.Hex("#D9AE8A"), ArtPattern.Stripes, ArtColor.Hex("#FFE8F0"));
        Window(c, l, new RectF(200, 200, 320, 300), ArtColor.Hex("#8FD0FF"), ArtColor.Hex("#D6F0FF"), ArtColor.Hex("#F7A1C4"));
        // Bed at the left, shelf at the right, fairy lights along the top.
        c.Fill(Smooth([P(-20, 760), P(170, 760), P(190, 930), P(-20, 930)], true, 3), ArtFill.Solid(ArtColor.Hex("#FFFFFF")), ArtShade.Cloth, 3f, ArtColor.Hex("#C8A8C8"));
        // The blanket starts at 800 and the sheet at 760, so a strip of sheet stays visible above
        // it. The points at -20 let the bed run out of the picture on the left.
        c.Fill(Smooth([P(-20, 800), P(180, 800), P(190, 940), P(-20, 950)], true, 3), new ArtFill { Pattern = ArtPattern.Hearts, Main = ArtColor.Hex("#C9A7EB"), Accent = ArtColor.Hex("#FFE6F0") }, ArtShade.Cloth, 3f, ArtColor.Hex("#7A5AA0"));
        c.Ellipse(P(60, 780), 60, 30, ArtFill.Solid(ArtColor.Hex("#FFF0F6")), ArtShade.Cloth, 3f, ArtColor.Hex("#C8A8C8"));
        // The top of the shelf is at 560, exactly where the books end, being 70 high from 490.
        // Moving one means moving the other.
        c.Fill(Rect(560, 560, 150, 16), ArtFill.Solid(ArtColor.Hex("#C9A27A")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#7A5A3A"));
        foreach (var (x, col) in new[] { (576f, "#74B3FF"), (600f, "#FFD95A"), (626f, "#7ED6A5"), (650f, "#F7A1C4") })
            c.Fill(Rect(x, 490, 20, 70), ArtFill.Solid(ArtColor.Hex(col)), ArtShade.Cloth, 2f, ArtColor.Outline(ArtColor.Hex(col)));
        Plant(c, P(620, 800));
        Rug(c, ArtColor.Hex("#B5E48C"));
        var wire = Smooth([P(0, 90), P(180, 130), P(360, 100), P(540, 130), P(720, 90)], false, 12);
        c.Stroke(wire, 2.5f, ArtColor.Hex("#6A5A70"));
        // Bulbs sit on every fourth point of the smoothed wire, so their number and spacing follow
        // from how many points Smooth returns, not from the five points above.
        for (int k = 2; k < wire.Count; k += 4)
        {
            var col = ArtColor.FromHsv(k * 0.07f, 0.45f, 1f);
            c.Ellipse(wire[k] + P(0, 10), 7, 10, ArtFill.Solid(col), ArtShade.Shiny, 2f, ArtColor.Outline(col));
            l.Glow(wire[k] + P(0, 10), 40, 40, col.WithAlpha(0.6f));
        }
    }

    private static void Boutique(ArtCanvas c, ArtCanvas l)
    {
        Room(c, ArtColor.Hex("#E9DDFB"), ArtColor.Hex("#D4C2F4"), ArtColor.Hex("#F4EEE8"), ArtColor.Hex("#E3D6CC"), ArtPattern.Dots, ArtColor.Hex("#F6EEFF"));
        // A rail of clothes on each side and an arched mirror in the middle.
        foreach (float x0 in new[] { 20f, 470f })
        {
            // Each rail is 230 long with posts 10 in from the ends, and the posts reach 860, where
            // the floor begins.
            c.Stroke([P(x0, 420), P(x0 + 230, 420)], 6f, ArtColor.Hex("#C9A27A"));
            c.Stroke([P(x0 + 10, 420), P(x0 + 10, 860)], 6f, ArtColor.Hex("#C9A27A"));
            c.Stroke([P(x0 + 220, 420), P(x0 + 220, 860)], 6f, ArtColor.Hex("#C9A27A"));
            for (int k = 0; k < 6; k++)
            {
                // The start of the rail shifts the hue by 0.02 on the left and 0.47 on the right,
                // so the two racks differ. The remainder keeps it below 1: the last garment on the
                // right has 1.12, which becomes 0.12.
                var col = ArtColor.FromHsv((x0 * 0.001f + k * 0.13f) % 1f, 0.38f, 1f);
                float x = x0 + 26 + k * 36;
                // With y pointing down, the arc from pi to two pi is the upper half. Centre 428
                // and radius 8 put the top of the hook at 420, right on the rail.
                c.Stroke(Arc(P(x, 428), 8, 8, MathF.PI, MathF.Tau, 8), 2.5f, ArtColor.Hex("#8A8090"));
                // Odd garments hang to 680 and even ones to 620. They are 56 wide at the hem but
                // only 36 apart, so each covers part of the one before it.
                c.Fill(Smooth([P(x - 22, 440), P(x + 22, 440), P(x + 28, 620 + k % 2 * 60), P(x - 28, 620 + k % 2 * 60)], true, 3), ArtFill.Solid(col), ArtShade.Cloth, 2.5f, ArtColor.Outline(col));
            }
        }
        c.Fill(Smooth([P(280, 860), P(280, 360), P(360, 300), P(440, 360), P(440, 860)], true, 6), ArtFill.Solid(Palette.GoldLeaf), ArtShade.Shiny, 4f, ArtColor.Hex("#A8761E"));
        // The glass is inset in the gold shape painted just before it, and what remains uncovered
        // is the frame.
        c.Fill(Smooth([P(296, 850), P(296, 370), P(360, 320), P(424, 370), P(424, 850)], true, 6), new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#E8F6FF"), Accent = ArtColor.Hex("#BFD9F2"), GradientTop = 320, GradientBottom = 850 }, ArtShade.None, 0f);
        c.Stroke([P(320, 420), P(360, 380)], 8f, Color.White.WithAlpha(0.7f));
        Rug(c, ArtColor.Hex("#F7A1C4"));
        foreach (float x in new[] { 140f, 360f, 580f }) Lamp(c, l, P(x, 150), ArtColor.Hex("#FFD9E6"));
    }

    private static void Park(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, Horizon), ArtColor.Hex("#7CC6FF"), ArtColor.Hex("#D8F1FF"));
        Cloud(c, P(150, 160), 1.2f);
        Cloud(c, P(560, 260), 0.9f);
        // The hills reach down to 900, and the lawn painted next starts at 860 and cuts them off
        // in a straight line.
        c.Fill(Smooth([P(-40, 820), P(200, 700), P(420, 760), P(620, 690), P(780, 760), P(780, 900), P(-40, 900)], true, 8), ArtFill.Solid(ArtColor.Hex("#A8E6A0")), ArtShade.None, 0f);
        Gradient(c, new RectF(0, 860, Width, Height - 860), ArtColor.Hex("#8CD77E"), ArtColor.Hex("#5FBF5A"));
        // The path widens from 120 units at the horizon to 520 at the bottom edge, which gives the
        // lawn its depth.
        c.Fill([P(300, 860), P(420, 860), P(620, Height), P(100, Height)], ArtFill.Solid(ArtColor.Hex("#F2DDB8")), ArtShade.None, 0f);
        Tree(c, P(90, 900), 1.3f, ArtColor.Hex("#6CC47A"));
        Tree(c, P(640, 880), 1.1f, ArtColor.Hex("#82D48C"));
        c.Fill(Rect(470, 800, 170, 16), ArtFill.Solid(ArtColor.Hex("#C98B5E")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#7A4A2A"));
        c.Fill(Rect(470, 830, 170, 16), ArtFill.Solid(ArtColor.Hex("#C98B5E")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#7A4A2A"));
        c.Fill(Rect(480, 846, 10, 40), ArtFill.Solid(ArtColor.Hex("#6A5A70")), ArtShade.None, 2f, ArtColor.Hex("#3A2A40"));
        c.Fill(Rect(620, 846, 10, 40), ArtFill.Solid(ArtColor.Hex("#6A5A70")), ArtShade.None, 2f, ArtColor.Hex("#3A2A40"));
        // Flowers are scattered across the full width after path, trees and bench, so some can
        // land on top of those.
        Flowers(c, r, 900, Height, 40);
        // There is no sun in the picture itself; it exists only as this glow on the light canvas.
        l.Glow(P(620, 60), 380, 300, ArtColor.Hex("#FFF6C9").WithAlpha(0.55f));
    }

    private static void Street(ArtCanvas c, ArtCanvas l, RandomSource r, bool night)
    {
        Gradient(c, new RectF(0, 0, Width, Horizon), night ? ArtColor.Hex("#1E2150") : Palette.Sky, night ? ArtColor.Hex("#5A3A8A") : ArtColor.Hex("#E3F4FF"));
        // Stars and moon are painted before the houses so that the roofs can cover them. At night
        // the stars use up random values first, so the houses get later values than they would by
        // day.
        if (night) { Stars(c, r, 400, 60); c.Ellipse(P(580, 140), 50, 50, ArtFill.Solid(ArtColor.Hex("#FFF6C9")), ArtShade.None, 0f); l.Glow(P(580, 140), 160, 160, ArtColor.Hex("#FFF6C9").WithAlpha(0.4f)); }
        float x = -20f;
        int n = 0;
        // Houses are laid side by side until the right edge is passed. From -20 with widths of 140
        // to 200 this takes four to six of them, and the last may run off the picture.
        while (x < Width)
        {
            float w = r.Range(140f, 200f), h = r.Range(380f, 620f);
            var col = night ? ArtColor.FromHsv(r.Range(0.6f, 0.85f), 0.35f, 0.45f) : ArtColor.FromHsv(r.Range(0f, 1f), 0.25f, 1f);
            c.Fill(Rect(x, Horizon - h, w, h), ArtFill.Solid(col), ArtShade.Cloth, 3f, ArtColor.Outline(col));
            // Rows start 40 below the roof and stop above 740, leaving room for the ground floor.
            // A house 500 high has rows at 400, 480, 560, 640 and 720; one 160 wide has two
            // columns, since the next would start at 122 and the limit is 120.
            for (float wy = Horizon - h + 40; wy < Horizon - 120; wy += 80)
                for (float wx = x + 22; wx < x + w - 40; wx += 50)
                {
                    // By day the condition stops at night, so no random value is taken per window.
                    // At night a draw of 0 leaves the window dark.
                    bool lit = night && r.Range(0, 3) > 0;
                    var glass = lit ? ArtColor.Hex("#FFE08A") : ArtColor.Hex("#BFE6FF");
                    c.Fill(Rect(wx, wy, 30, 44), ArtFill.Solid(glass), ArtShade.None, 2.5f, ArtColor.Shade(col, 0.4f));
                    if (lit) l.Glow(P(wx + 15, wy + 22), 40, 46, ArtColor.Hex("#FFE08A").WithAlpha(0.5f));
                }
            // By day, houses 0, 2, 4 and so on get an awning. It is painted after the windows and
            // so covers the low ones that reach into its strip from 750 to 790.
            if (n % 2 == 0 && !night)
            {
                var awning = ArtColor.FromHsv(r.Range(0f, 1f), 0.5f, 1f);
                c.Fill(Rect(x + 10, Horizon - 110, w - 20, 40), new ArtFill { Pattern = ArtPattern.Stripes, Main = awning, Accent = Color.White, Angle = MathF.PI / 2f, Scale = 1.2f }, ArtShade.Cloth, 3f, ArtColor.Outline(awning));
            }
            x += w;
            n++;
        }
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), night ? ArtColor.Hex("#5A5270") : ArtColor.Hex("#D9D2E0"), night ? ArtColor.Hex("#3A3450") : ArtColor.Hex("#BDB4C8"));
        for (int k = 0; k < 8; k++) c.Stroke([P(k * 100 - 40, Horizon + 6), P(k * 100 - 200, Height)], 2.5f, ArtColor.Hex("#9A90A8").WithAlpha(0.5f));
        foreach (float lx in new[] { 70f, 650f })
        {
            c.Fill(Rect(lx - 6, 520, 12, Horizon + 150 - 520), ArtFill.Solid(ArtColor.Hex("#4A4453")), ArtShade.None, 2f, ArtColor.Hex("#2A2430"));
            c.Ellipse(P(lx, 510), 22, 26, ArtFill.Solid(ArtColor.Hex("#FFF0B0")), ArtShade.None, 3f, ArtColor.Hex("#4A4453"));
            // The street lamps glow by day as well, at half the night strength.
            l.Glow(P(lx, 520), 170, 200, ArtColor.Hex("#FFE7A0").WithAlpha(night ? 0.6f : 0.3f));
        }
    }

    private static void Beach(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, 700), ArtColor.Hex("#6EC3FF"), ArtColor.Hex("#FFE3C2"));
        c.Ellipse(P(520, 470), 90, 90, ArtFill.Solid(ArtColor.Hex("#FFD36B")), ArtShade.None, 0f);
        l.Glow(P(520, 470), 320, 260, ArtColor.Hex("#FFE7A0").WithAlpha(0.55f));
        Cloud(c, P(160, 220), 1f);
        // The sea begins at 640, overlapping the sky that ends at 700, so the horizon line is the
        // edge of this rectangle.
        Gradient(c, new RectF(0, 640, Width, 240), ArtColor.Hex("#3FA9E0"), ArtColor.Hex("#7FD6F0"));
        for (int k = 0; k < 6; k++) c.Stroke(Smooth([P(-20, 680 + k * 34), P(180, 672 + k * 34), P(360, 684 + k * 34), P(540, 672 + k * 34), P(740, 684 + k * 34)], false, 8), 3f, Color.White.WithAlpha(0.6f));
        // The wavy upper edge of the sand becomes the shoreline by covering the end of the sea at
        // 880. The side points lie outside the picture.
        c.Fill(Smooth([P(-20, 880), P(240, 850), P(480, 870), P(740, 850), P(740, Height), P(-20, Height)], true, 8), new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#FBE3B0"), Accent = ArtColor.Hex("#F0C98A"), GradientTop = 850, GradientBottom = Height }, ArtShade.None, 0f);
        var trunk = Smooth([P(600, 1000), P(610, 800), P(640, 640), P(660, 560)], false, 8);
        c.Fill(Band(trunk, 16f), ArtFill.Solid(ArtColor.Hex("#B98A5A")), ArtShade.Cloth, 3f, ArtColor.Hex("#6A4A2A"));
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6 + 0.3f;
            // Each leaf starts at the last point of the trunk, so both must move together. The
            // middle point is lifted and the end dropped, which makes it arch: leaf 0 passes about
            // 86 right and 11 up, then ends about 162 right and 71 down.
            var leaf = Smooth([P(660, 560), P(660, 560) + P(MathF.Cos(a), MathF.Sin(a) * 0.6f - 0.3f) * 90, P(660, 560) + P(MathF.Cos(a) * 170, MathF.Sin(a) * 70 + 50)], false, 8);
            c.Fill(Band(leaf, 14f), ArtFill.Solid(ArtColor.Hex("#52B788")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#2E7A55"));
        }
        for (int k = 0; k < 6; k++) c.Fill(FaceArt.StarShape(P(r.Range(40f, 680f), r.Range(950f, 1250f)), 14, 6), ArtFill.Solid(ArtColor.Hex("#FF9F8A")), ArtShade.Shiny, 2f, ArtColor.Hex("#C05A4A"));
        c.Fill(Smooth([P(60, 1010), P(140, 940), P(220, 1010)], true, 6), new ArtFill { Pattern = ArtPattern.Stripes, Main = ArtColor.Hex("#FF8FB8"), Accent = Color.White, Angle = MathF.PI / 2f }, ArtShade.Cloth, 3f, ArtColor.Hex("#B0406A"));
        c.Stroke([P(140, 940), P(140, 1060)], 4f, ArtColor.Hex("#6A5A70"));
    }

    private static void Stage(ArtCanvas c, ArtCanvas l, Color curtain, Color back)
    {
        Gradient(c, new RectF(0, 0, Width, Horizon), back, ArtColor.Darken(back, 0.3f));
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), ArtColor.Hex("#B98A5A"), ArtColor.Hex("#8A5A3A"));
        for (int k = 0; k < 10; k++) c.Stroke([P(0, Horizon + 40 + k * 44), P(Width, Horizon + 40 + k * 44)], 2f, ArtColor.Hex("#6A4A2A").WithAlpha(0.6f));
        foreach (float side in new[] { 0f, 1f })
        {
            // The two curtains mirror each other around 360: -10 pairs with 730 and 220 with 500.
            // The literals in the outline below are mirrored the same way and need changing in
            // pairs.
            float x0 = side == 0 ? -10f : 500f, x1 = side == 0 ? 220f : 730f;
            var drape = Smooth([P(x0, -10), P(x1, -10), P(side == 0 ? 150 : 570, 500), P(side == 0 ? 200 : 520, Horizon + 80), P(side == 0 ? x0 : x1, Horizon + 100)], true, 8);
            c.Fill(drape, ArtFill.Solid(curtain), ArtShade.Cloth, 4f, ArtColor.Outline(curtain));
            // Folds split the curtain's width of 230 into fifths, leaving out both edges; on the
            // left they start at 36, 82, 128 and 174.
            for (int k = 1; k < 5; k++) c.Stroke([P(x0 + (x1 - x0) * k / 5f, 0), P(x0 + (x1 - x0) * k / 5f + (side == 0 ? -20 : 20), Horizon)], 3f, ArtColor.Shade(curtain, 0.3f), clipToPainted: true);
        }
        c.Fill(Smooth([P(-10, -10), P(730, -10), P(730, 90), P(540, 130), P(360, 100), P(180, 130), P(-10, 90)], true, 8), ArtFill.Solid(curtain), ArtShade.Cloth, 4f, ArtColor.Outline(curtain));
        // The gold trim repeats the lower edge of the valance a few units further down. If that
        // edge changes, these points must follow.
        c.Fill(Band(Smooth([P(-10, 96), P(180, 134), P(360, 104), P(540, 134), P(730, 96)], false, 8), 6f), ArtFill.Solid(Palette.GoldLeaf), ArtShade.Shiny, 2f, ArtColor.Hex("#A8761E"));
        foreach (float x in new[] { 140f, 360f, 580f })
        {
            // The beams start 220 apart but land only 66 apart, because the offset from the centre
            // shrinks to 0.3. The lamp at 140 shines on 294, so all three meet where the doll
            // stands.
            var cone = new List<Vector2> { P(x - 20, 130), P(x + 20, 130), P(360 + (x - 360) * 0.3f + 160, Height), P(360 + (x - 360) * 0.3f - 160, Height) };
            l.Fill(cone, ArtFill.Solid(ArtColor.Hex("#FFF3C0").WithAlpha(0.22f)), ArtShade.None, 0f);
            l.Glow(P(360 + (x - 360) * 0.3f, 1150), 200, 60, ArtColor.Hex("#FFF3C0").WithAlpha(0.4f));
        }
    }

    private static void Runway(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, Height), ArtColor.Hex("#2A1E3A"), ArtColor.Hex("#120C1C"));
        // Each spectator is a head with shoulders 44 lower. All have the same colour and no
        // outline, so they merge into one silhouette and need no sorting by depth.
        for (int k = 0; k < 40; k++)
        {
            var p = P(r.Range(0f, Width), r.Range(500f, 860f));
            c.Ellipse(p, 22, 26, ArtFill.Solid(ArtColor.Hex("#3A2E4E")), ArtShade.None, 0f);
            c.Ellipse(p + P(0, 44), 36, 30, ArtFill.Solid(ArtColor.Hex("#3A2E4E")), ArtShade.None, 0f);
        }
        // The runway is painted over the crowd and hides whoever was placed in the middle.
        c.Fill([P(300, 700), P(420, 700), P(700, Height), P(20, Height)], new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#F7F2FA"), Accent = ArtColor.Hex("#D9C8F0"), GradientTop = 700, GradientBottom = Height }, ArtShade.None, 3f, ArtColor.Hex("#F26CA7"));
        for (int k = 0; k < 12; k++)
        {
            // Dividing by 11 makes the twelve lights run from exactly 0 to 1. They then go from
            // (300, 700) to (20, 1280) on the left, matching the corners of the runway.
            float t = k / 11f;
            l.Glow(P(300 - 280 * t, 700 + 580 * t), 16, 10, ArtColor.Hex("#FF8FB8").WithAlpha(0.9f));
            l.Glow(P(420 + 280 * t, 700 + 580 * t), 16, 10, ArtColor.Hex("#FF8FB8").WithAlpha(0.9f));
        }
        // These flashes among the crowd are on the light canvas, so they switch together with the
        // runway lights.
        for (int k = 0; k < 7; k++) l.Fill(FaceArt.StarShape(P(r.Range(20f, 700f), r.Range(480f, 820f)), 22, 4, 4), ArtFill.Solid(Color.White.WithAlpha(0.85f)), ArtShade.None, 0f);
        l.Fill([P(330, 0), P(390, 0), P(560, Height), P(160, Height)], ArtFill.Solid(ArtColor.Hex("#FFE6F0").WithAlpha(0.16f)), ArtShade.None, 0f);
        c.Fill(Rect(140, 120, 440, 90), ArtFill.Solid(ArtColor.Hex("#F26CA7")), ArtShade.Shiny, 4f, ArtColor.Hex("#8A2A5A"));
        for (int k = 0; k < 5; k++) c.Fill(FaceArt.StarShape(P(190 + k * 85, 165), 24, 10), ArtFill.Solid(ArtColor.Hex("#FFE66D")), ArtShade.Shiny, 2f, ArtColor.Hex("#B88A2A"));
    }

    private static void Cafe(ArtCanvas c, ArtCanvas l)
    {
        Room(c, ArtColor.Hex("#FFEBD2"), ArtColor.Hex("#F6D7B0"), ArtColor.Hex("#C98B5E"), ArtColor.Hex("#B0744E"), ArtPattern.Checks, ArtColor.Hex("#FFF6EA"));
        c.Fill(Rect(60, 220, 260, 200), ArtFill.Solid(ArtColor.Hex("#3E4A44")), ArtShade.None, 8f, ArtColor.Hex("#A86A48"));
        // The remainder varies the line ends without a random source: 200, 237, 274 and 231.
        for (int k = 0; k < 4; k++) c.Stroke([P(90, 260 + k * 40), P(200 + (k * 37 % 80), 260 + k * 40)], 4f, Color.White.WithAlpha(0.85f));
        c.Fill(FaceArt.HeartShape(P(270, 300), 22), ArtFill.Solid(ArtColor.Hex("#FF8FB8")), ArtShade.None, 0f);
        c.Fill(Rect(-10, 620, 740, 240), ArtFill.Solid(ArtColor.Hex("#F7A1C4")), ArtShade.Cloth, 4f, ArtColor.Hex("#B0406A"));
        c.Fill(Rect(-10, 600, 740, 30), ArtFill.Solid(ArtColor.Hex("#FFF6EA")), ArtShade.Cloth, 3f, ArtColor.Hex("#B0744E"));
        foreach (var (x, col) in new[] { (420f, "#FFB3C7"), (500f, "#C9A7EB"), (580f, "#FFE66D"), (660f, "#A8E6CF") })
        {
            // The cakes rest on y 600, the top of the counter, and are painted after it.
            c.Fill(Smooth([P(x - 26, 600), P(x + 26, 600), P(x + 20, 570), P(x, 548), P(x - 20, 570)], true, 4), ArtFill.Solid(ArtColor.Hex(col)), ArtShade.Cloth, 2.5f, ArtColor.Outline(ArtColor.Hex(col)));
            c.Circle(P(x, 548), 6, ArtColor.Hex("#E8505B"));
        }
        foreach (float x in new[] { 180f, 420f, 620f }) Lamp(c, l, P(x, 120), ArtColor.Hex("#7ED6A5"));
        Plant(c, P(80, 800));
    }

    private static void Garden(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, Horizon), ArtColor.Hex("#A8DCFF"), ArtColor.Hex("#F2FAFF"));
        c.Fill(Rect(0, 560, Width, 320), ArtFill.Solid(ArtColor.Hex("#5FB36A")), ArtShade.None, 0f);
        // Sixteen bushes 48 apart run from 0 to 720. With a radius of 40 they overlap and give the
        // hedge a bumpy top without gaps.
        for (int k = 0; k < 16; k++) c.Ellipse(P(k * 48, 570), 40, 34, ArtFill.Solid(ArtColor.Hex("#6CC47A")), ArtShade.None, 0f);
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), ArtColor.Hex("#9BE08E"), ArtColor.Hex("#6CC47A"));
        // The upper half of an ellipse, with its feet at (140, 700) and (580, 700) and its top at
        // (360, 280).
        var arch = Arc(P(360, 700), 220, 420, MathF.PI, MathF.Tau, 40);
        c.Stroke(arch, 26f, ArtColor.Hex("#52A35E"));
        // The step of 3 is odd, so k switches between even and odd and the blossoms alternate
        // between pink and white. An even step would make them all pink.
        for (int k = 0; k < arch.Count; k += 3)
        {
            var col = k % 2 == 0 ? ArtColor.Hex("#FF8FB8") : ArtColor.Hex("#FFFFFF");
            c.Ellipse(arch[k], 14, 14, ArtFill.Solid(col), ArtShade.Cloth, 2f, ArtColor.Outline(col));
        }
        c.Ellipse(P(360, 980), 150, 36, ArtFill.Solid(ArtColor.Hex("#D9E6F2")), ArtShade.Cloth, 3f, ArtColor.Hex("#7A8AA0"));
        c.Ellipse(P(360, 972), 120, 22, ArtFill.Solid(ArtColor.Hex("#8FD0FF")), ArtShade.None, 0f);
        Flowers(c, r, 880, Height, 50);
        for (int k = 0; k < 5; k++)
        {
            var p = P(r.Range(60f, 660f), r.Range(200f, 700f));
            var col = ArtColor.FromHsv(r.Range(0f, 1f), 0.45f, 1f);
            // The wings are centred 9 to each side with a radius of 10, so they just overlap in
            // the middle and read as one butterfly.
            c.Ellipse(p + P(-9, 0), 10, 14, ArtFill.Solid(col), ArtShade.None, 1.5f, ArtColor.Outline(col));
            c.Ellipse(p + P(9, 0), 10, 14, ArtFill.Solid(col), ArtShade.None, 1.5f, ArtColor.Outline(col));
        }
        l.Glow(P(360, 300), 420, 320, ArtColor.Hex("#FFF6C9").WithAlpha(0.4f));
    }

    private static void Ballroom(ArtCanvas c, ArtCanvas l)
    {
        Room(c, ArtColor.Hex("#FFF0D0"), ArtColor.Hex("#F3D9A0"), ArtColor.Hex("#F6ECE4"), ArtColor.Hex("#E2D2C4"), ArtPattern.Stripes, ArtColor.Hex("#FFF8E6"));
        // These lines cross the boards that Room has already drawn, and together they form a tiled
        // floor.
        for (int k = 0; k < 8; k++) c.Stroke([P(0, Horizon + 50 + k * 60), P(Width, Horizon + 50 + k * 60)], 2f, ArtColor.Hex("#D9C8B8"));
        foreach (float x in new[] { 60f, 660f })
        {
            c.Fill(Rect(x - 34, 180, 68, Horizon - 180), new ArtFill { Pattern = ArtPattern.Stripes, Main = ArtColor.Hex("#FFFFFF"), Accent = ArtColor.Hex("#EDE4DA"), Angle = MathF.PI / 2f, Scale = 0.6f }, ArtShade.Cloth, 3f, ArtColor.Hex("#B8A898"));
            c.Fill(Rect(x - 46, 160, 92, 26), ArtFill.Solid(Palette.GoldLeaf), ArtShade.Shiny, 2.5f, ArtColor.Hex("#A8761E"));
        }
        // Chandelier.
        c.Stroke([P(360, 0), P(360, 140)], 4f, ArtColor.Hex("#A8761E"));
        c.Stroke(Arc(P(360, 170), 130, 40, 0f, MathF.PI, 24), 8f, Palette.GoldLeaf);
        for (int k = 0; k <= 6; k++)
        {
            // The crystals use the same centre and radii as the arm above, so they hang exactly on
            // it; k = 3 is its lowest point, (360, 210). Both places must change together.
            var p = P(360 + MathF.Cos(k * MathF.PI / 6) * 130, 170 + MathF.Sin(k * MathF.PI / 6) * 40);
            c.Fill(Smooth([p + P(-6, 0), p + P(6, 0), p + P(4, 30), p + P(0, 40), p + P(-4, 30)], true, 3), ArtFill.Solid(ArtColor.Hex("#E8F6FF")), ArtShade.Shiny, 1.5f, ArtColor.Hex("#8AA0C0"));
            l.Glow(p + P(0, -10), 70, 70, ArtColor.Hex("#FFE7A0").WithAlpha(0.55f));
        }
        l.Glow(P(360, 200), 360, 280, ArtColor.Hex("#FFF3C0").WithAlpha(0.35f));
        // The tall window reaches down to 860 and therefore covers the skirting board behind it.
        c.Fill(Smooth([P(200, 860), P(200, 520), P(360, 420), P(520, 520), P(520, 860)], true, 6), new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#CFE8FF"), Accent = ArtColor.Hex("#8FB8E8"), GradientTop = 420, GradientBottom = 860 }, ArtShade.None, 6f, Palette.GoldLeaf);
    }

    private static void Snow(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, Horizon), ArtColor.Hex("#B8D4F0"), ArtColor.Hex("#EAF2FA"));
        // Each house starts where the previous one ends, at 240 and 480, so the row closes from
        // -20 to 740. A new width also means a new x for its neighbour.
        foreach (var (x, w, h, col) in new[] { (-20f, 260f, 420f, "#E8A87C"), (240f, 240f, 500f, "#9DD3FF"), (480f, 260f, 440f, "#FFB3C7") })
        {
            c.Fill(Rect(x, Horizon - h, w, h), ArtFill.Solid(ArtColor.Hex(col)), ArtShade.Cloth, 3f, ArtColor.Outline(ArtColor.Hex(col)));
            c.Fill(Smooth([P(x - 14, Horizon - h + 10), P(x + w / 2, Horizon - h - 40), P(x + w + 14, Horizon - h + 10), P(x + w, Horizon - h + 26), P(x, Horizon - h + 26)], true, 6), ArtFill.Solid(Color.White), ArtShade.None, 2.5f, ArtColor.Hex("#B8C8D8"));
            for (int k = 0; k < 2; k++)
            {
                // The second window is placed from the width so that both sides keep a margin of
                // 40: in a house 260 wide the windows start at 40 and 170, and the latter ends at
                // 220.
                var wr = new RectF(x + 40 + k * (w - 130), Horizon - h + 90, 50, 70);
                c.Fill(Rect(wr.X, wr.Y, wr.Width, wr.Height), ArtFill.Solid(ArtColor.Hex("#FFE08A")), ArtShade.None, 3f, ArtColor.Hex("#7A5A3A"));
                l.Glow(wr.Center, 70, 80, ArtColor.Hex("#FFD36B").WithAlpha(0.55f));
            }
        }
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), ArtColor.Hex("#F4F8FC"), ArtColor.Hex("#DCE8F4"));
        Tree(c, P(70, 960), 1f, ArtColor.Hex("#52A37A"));
        // Snow lying on the crown, placed by hand for the tree above; it does not follow if that
        // tree moves.
        c.Ellipse(P(70, 700), 60, 30, ArtFill.Solid(Color.White), ArtShade.None, 0f);
        // The flakes come last and cover the full height, so they fall in front of houses and
        // ground alike.
        for (int k = 0; k < 80; k++) c.Circle(P(r.Range(0f, Width), r.Range(0f, Height)), r.Range(2f, 6f), Color.White.WithAlpha(0.9f));
    }

    private static void Studio(ArtCanvas c, ArtCanvas l)
    {
        Gradient(c, new RectF(0, 0, Width, Height), ArtColor.Hex("#CFC6D8"), ArtColor.Hex("#E9E4EE"));
        // The paper backdrop hangs straight to 880 and then spreads to the full width at the
        // bottom, so wall and floor are one surface without a horizon.
        c.Fill(Smooth([P(90, 0), P(630, 0), P(630, 880), P(720, 1280), P(0, 1280), P(90, 880)], true, 4), new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#FFE3EE"), Accent = ArtColor.Hex("#FFF8FB"), GradientTop = 0, GradientBottom = 1280 }, ArtShade.None, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Here side is a sign, not 0 or 1 as in the curtains, and puts the two lights at 60
            // and 660.
            var head = P(360 + side * 300, 420);
            c.Stroke([head + P(0, 60), P(head.X, 1000)], 6f, ArtColor.Hex("#4A4453"));
            c.Stroke([P(head.X, 1000), P(head.X - 50, 1080)], 5f, ArtColor.Hex("#4A4453"));
            c.Stroke([P(head.X, 1000), P(head.X + 50, 1080)], 5f, ArtColor.Hex("#4A4453"));
            // The light box is painted after its stand and covers the upper end of the pole.
            c.Fill([head + P(-70, -90), head + P(70, -90), head + P(70, 90), head + P(-70, 90)], ArtFill.Solid(ArtColor.Hex("#FFFFFF")), ArtShade.Cloth, 5f, ArtColor.Hex("#2E2A36"));
            l.Glow(head, 260, 300, ArtColor.Hex("#FFFFFF").WithAlpha(0.55f));
        }
        l.Glow(P(360, 700), 300, 400, ArtColor.Hex("#FFF0F6").WithAlpha(0.3f));
    }

    private static void Classroom(ArtCanvas c, ArtCanvas l)
    {
        Room(c, ArtColor.Hex("#FFF3C4"), ArtColor.Hex("#F6E29A"), ArtColor.Hex("#C9A27A"), ArtColor.Hex("#B08A62"));
        c.Fill(Rect(120, 220, 480, 260), ArtFill.Solid(ArtColor.Hex("#3E6A52")), ArtShade.None, 12f, ArtColor.Hex("#A86A48"));
        c.Stroke(Smooth([P(170, 300), P(220, 260), P(270, 300)], false, 6), 4f, Color.White.WithAlpha(0.9f));
        c.Stroke([P(300, 290), P(420, 290)], 4f, Color.White.WithAlpha(0.9f));
        c.Fill(FaceArt.StarShape(P(500, 330), 36, 16), ArtFill.Solid(ArtColor.Hex("#FFE66D").WithAlpha(0.9f)), ArtShade.None, 0f);
        c.Stroke([P(180, 400), P(540, 400)], 4f, Color.White.WithAlpha(0.7f));
        // The curtain and rail of this window reach left to 580 and 560, over the blackboard that
        // ends at 600, so the window must come after the board.
        Window(c, l, new RectF(620, 260, 80, 220), ArtColor.Hex("#8FD0FF"), ArtColor.Hex("#D6F0FF"), ArtColor.Hex("#7ED6A5"));
        foreach (float x in new[] { 20f, 540f })
        {
            c.Fill(Rect(x, 760, 160, 24), ArtFill.Solid(ArtColor.Hex("#E8A87C")), ArtShade.Cloth, 3f, ArtColor.Hex("#8A5A3A"));
            c.Fill(Rect(x + 10, 784, 12, 90), ArtFill.Solid(ArtColor.Hex("#6A5A70")), ArtShade.None, 2f, ArtColor.Hex("#3A2A40"));
            c.Fill(Rect(x + 138, 784, 12, 90), ArtFill.Solid(ArtColor.Hex("#6A5A70")), ArtShade.None, 2f, ArtColor.Hex("#3A2A40"));
        }
        c.Ellipse(P(360, 120), 40, 40, ArtFill.Solid(Color.White), ArtShade.Cloth, 5f, ArtColor.Hex("#4A4453"));
        c.Stroke([P(360, 120), P(360, 96)], 3f, ArtColor.Hex("#4A4453"));
        c.Stroke([P(360, 120), P(378, 128)], 3f, ArtColor.Hex("#4A4453"));
    }

    private static void Space(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Gradient(c, new RectF(0, 0, Width, Height), ArtColor.Hex("#1A1240"), ArtColor.Hex("#3A1E6A"));
        // Stars are scattered over the full height; the planets and the deck painted later hide
        // those behind them.
        Stars(c, r, Height, 140);
        c.Ellipse(P(560, 300), 110, 110, new ArtFill { Pattern = ArtPattern.Stripes, Main = ArtColor.Hex("#FF9F8A"), Accent = ArtColor.Hex("#FFD36B"), Scale = 2f }, ArtShade.Cloth, 4f, ArtColor.Hex("#8A3A4A"));
        c.Stroke(Ellipse(P(560, 300), 180, 34, 64, -0.2f), 8f, ArtColor.Hex("#C9A7EB"), closed: true);
        c.Ellipse(P(140, 560), 54, 54, ArtFill.Solid(ArtColor.Hex("#7ED6A5")), ArtShade.Cloth, 3f, ArtColor.Hex("#2E7A55"));
        l.Glow(P(560, 300), 260, 260, ArtColor.Hex("#FFB3C7").WithAlpha(0.3f));
        // Standing on the deck of a ship, behind a big round window frame.
        Gradient(c, new RectF(0, Horizon, Width, Height - Horizon), ArtColor.Hex("#8E909C"), ArtColor.Hex("#5A5C6A"));
        for (int k = 0; k < 6; k++) c.Stroke([P(k * 140, Horizon), P(k * 140 - 100, Height)], 3f, ArtColor.Hex("#74B3FF").WithAlpha(0.6f));
        // The ledge covers 840 to 864 and hides the upper edge of the deck together with the ends
        // of its lines. The lights below sit at 852, its middle.
        c.Fill(Rect(0, Horizon - 20, Width, 24), ArtFill.Solid(ArtColor.Hex("#C4C6CF")), ArtShade.Shiny, 3f, ArtColor.Hex("#4A4453"));
        for (int k = 0; k < 7; k++) l.Glow(P(50 + k * 104, Horizon - 8), 26, 14, ArtColor.Hex("#74E0FF").WithAlpha(0.9f));
    }

    private static void Manor(ArtCanvas c, ArtCanvas l, RandomSource r)
    {
        Room(c, ArtColor.Hex("#4A2E5A"), ArtColor.Hex("#34203F"), ArtColor.Hex("#3A2A34"), ArtColor.Hex("#2A1E26"), ArtPattern.Stars, ArtColor.Hex("#5A3A6A"));
        Window(c, l, new RectF(220, 180, 280, 340), ArtColor.Hex("#1E2150"), ArtColor.Hex("#5A3A8A"), ArtColor.Hex("#7A1E3A"), night: true);
        foreach (float x in new[] { 90f, 630f })
        {
            c.Fill(Rect(x - 10, 700, 20, 160), ArtFill.Solid(ArtColor.Hex("#F8F6F2")), ArtShade.Cloth, 2.5f, ArtColor.Hex("#8A8090"));
            // The flame ends at 702, two units inside the candle that starts at 700, so no gap
            // shows between them.
            c.Fill(Smooth([P(x, 668), P(x + 9, 688), P(x, 702), P(x - 9, 688)], true, 4), ArtFill.Solid(ArtColor.Hex("#FFD36B")), ArtShade.None, 0f);
            c.Fill(Rect(x - 30, 856, 60, 14), ArtFill.Solid(ArtColor.Hex("#C9A27A")), ArtShade.Shiny, 2f, ArtColor.Hex("#6A4A2A"));
            l.Glow(P(x, 688), 120, 140, ArtColor.Hex("#FFC36B").WithAlpha(0.55f));
        }
        for (int k = 0; k < 4; k++)
        {
            var p = P(r.Range(60f, 660f), r.Range(80f, 160f));
            // The bat's outline mirrors left and right around p, 30 units to each side. It is
            // painted after the window, so a bat can pass in front of the curtain rail.
            c.Fill([p, p + P(-30, -14), p + P(-22, 0), p + P(-14, -8), p + P(0, 6), p + P(14, -8), p + P(22, 0), p + P(30, -14)], ArtFill.Solid(ArtColor.Hex("#1E1426")), ArtShade.None, 0f);
        }
        Rug(c, ArtColor.Hex("#7A1E3A"));
    }
}
