/*
 * Paints the pictures of the map town onto an ArtCanvas. Draw measures the canvas, lays a ground
 * shadow and hands over to one method per building, which composes it from the shared parts (wall,
 * window, door, awning, sign, roof, flag, flower box) and its own emblem. Car and Smoke are
 * separate entry points that Draw does not reach. Nothing is kept between calls, so the result
 * depends on the canvas and the palette. Later calls paint over earlier ones, so the order of
 * statements is the depth order, and moving one changes what hides what.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Draws the eight map buildings, each in its own colours with a sign and an emblem that says what it is:
/// a boutique, a post office, a quest tower, an arcade, a fashion theatre, a styling studio, a task cottage and an event dome.
/// Coordinates are the building picture's pixels; the pavement line is 16 pixels above its bottom.
/// </summary>
public static class MapBuildings
{
    private static Color O => Palette.Outline;
    /// <summary>
    /// Outline width of the large shapes. Smaller details pass their own thinner widths, from 1.5
    /// to 3.5 pixels, so that the outline does not swallow them.
    /// </summary>
    private const float Line = 4f;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The key must match a case exactly, capitals included. An unknown key logs a warning and
    /// returns false, but the ground shadow is on the canvas by then.
    /// </summary>
    public static bool Draw(string key, ArtCanvas p)
    {
        // The buildings stand on this line, 14 pixels above the picture's bottom. Roofs and walls
        // start at fixed heights from the top while doors are measured up from here, so a change
        // in the picture's height moves the two groups apart or together.
        float w = p.Width, floor = p.Height - 14f;
        // Goes first so that the building covers its upper part. Its centre is 2 below the floor
        // and its vertical radius is 12, so it ends exactly at the picture's bottom edge.
        p.Ellipse(w / 2f, floor + 2f, w * 0.48f, 12f, Palette.Shadow);
        switch (key)
        {
            case "Shop": Shop(p, w, floor); return true;
            case "Inbox": Inbox(p, w, floor); return true;
            case "Quests": Quests(p, w, floor); return true;
            case "Games": Games(p, w, floor); return true;
            case "FashionShow": FashionShow(p, w, floor); return true;
            case "StylingStudio": Studio(p, w, floor); return true;
            case "DailyTasks": Tasks(p, w, floor); return true;
            case "GlobalEvent": GlobalEvent(p, w, floor); return true;
            default:
                Log.Warning("MapBuildings::Draw: no building '" + key + "'");
                return false;
        }
    }

    // ---- parts ----

    private static void Wall(ArtCanvas p, float x, float y, float w, float h, Color c, float radius = 8f)
    {
        p.Rect(x, y, w, h, c, radius, O, Line);
        // The gradient repaints the fill inside the outlined rectangle. The white shape in the
        // callback marks the area it may touch, so it has to repeat the same box and corner
        // radius.
        p.GradientShape(x, y, w, h, Palette.Light(c, 0.25f), Palette.Dark(c, 0.08f), q => q.Rect(x, y, w, h, Color.White, radius));
        p.Rect(x + 8, y + 6, w - 16, 8, Color.White.WithAlpha(0.3f), 4f);
    }

    /// <summary>
    /// Draws frame, glass and glazing bars in that order. Callers that show something in the window
    /// pass bars as false and paint the object afterwards, over the glass.
    /// </summary>
    private static void Window(ArtCanvas p, float x, float y, float w, float h, bool arched = false, bool bars = true)
    {
        // Half the width as radius turns the top into a full half circle. The pane below uses half
        // of its own smaller width, which keeps the frame even around the curve.
        float r = arched ? w / 2f : 6f;
        p.Rect(x, y, w, h, Palette.White, r, O, 3f);
        // The pane sits 6 pixels inside the frame on each side, so a 70 by 80 window has 58 by 68
        // of glass. A window must be more than 12 pixels wide and high.
        float gx = x + 6, gy = y + 6, gw = w - 12, gh = h - 12;
        float gr = arched ? gw / 2f : 3f;
        p.GradientShape(gx, gy, gw, gh, Palette.Hex("#D9F3FF"), Palette.Hex("#79C3F0"), q => q.Rect(gx, gy, gw, gh, Color.White, gr));
        // The two slanted glints start and end right on the pane's edges, where their thick ends
        // would spill onto the frame, so they are clipped to the glass.
        p.Clipped(gx, gy, gw, gh, q => q.Rect(gx, gy, gw, gh, Color.White, gr), q =>
        {
            q.Line(gx + gw * 0.15f, gy + gh, gx + gw * 0.65f, gy, gw * 0.16f, Color.White.WithAlpha(0.45f));
            q.Line(gx + gw * 0.55f, gy + gh, gx + gw * 0.95f, gy, gw * 0.07f, Color.White.WithAlpha(0.35f));
        });
        if (bars)
        {
            p.Rect(x + w / 2f - 2f, gy, 4, gh, Palette.White);
            // The crossbar lies a little below the middle: in a window 80 high it covers 42 to 46
            // pixels from the top.
            p.Rect(gx, y + h * 0.55f - 2f, gw, 4, Palette.White);
        }
    }

    /// <summary>
    /// Placed by the middle of its foot: cx is the centre line and floor the lower edge, with the
    /// leaves rising h above it. Needs h to be at least w, or the squared lower half would cut into
    /// the round top.
    /// </summary>
    private static void Door(ArtCanvas p, float cx, float floor, float w, float h, Color c)
    {
        float x = cx - w / 2f, y = floor - h;
        // The frame is 6 pixels wider at the left, right and top but ends at the floor. Its radius
        // grows by the same 6, so the arch stays parallel to the door's.
        p.Rect(x - 6, y - 6, w + 12, h + 6, Palette.Dark(c, 0.3f), w / 2f + 6f, O, 3f);
        p.Rect(x, y, w, h, c, w / 2f);
        // The rounded rectangle above rounds the bottom corners too; this square lower half fills
        // them in. For a door of 72 by 130 the arch takes the top 36 pixels and this starts at 65,
        // so the arch is untouched.
        p.Rect(x, y + h / 2f, w, h / 2f, c);
        // The mask needs both shapes again, since the rounded one by itself would leave the bottom
        // corners without the gradient.
        p.GradientShape(x, y, w, h, Palette.Light(c, 0.2f), Palette.Dark(c, 0.1f), q => { q.Rect(x, y, w, h, Color.White, w / 2f); q.Rect(x, y + h / 2f, w, h / 2f, Color.White); });
        p.Line(cx, y + 8, cx, floor, 3f, Palette.Dark(c, 0.35f));
        p.Circle(cx - 8, y + h * 0.58f, 4f, Palette.Gold, O, 1.5f);
        p.Circle(cx + 8, y + h * 0.58f, 4f, Palette.Gold, O, 1.5f);
        // The doorstep comes last to cover the foot of the leaves and the frame. It reaches from 6
        // above the floor to 4 below it.
        p.Rect(x - 10, floor - 6, w + 20, 10, Palette.Hex("#FFE3CC"), 3f, O, 2.5f);
    }

    /// <summary>A striped awning with a scalloped hem.</summary>
    private static void Awning(ArtCanvas p, float x, float y, float w, float h, Color a, Color b)
    {
        // About one stripe per 34 pixels, at least three. Setting the lowest bit makes the count
        // odd, so both ends get colour a: a width of 220 gives 6, which becomes 7, while 200 gives
        // 5 and stays 5.
        int stripes = Math.Max(3, (int)(w / 34f) | 1);
        float sw = w / stripes;
        // A trapezoid 10 pixels narrower than the given width at each top corner and 8 wider at
        // each bottom one, which makes the cloth look as if it slopes towards the viewer.
        Vector2[] shape = [V(x + 10, y), V(x + w - 10, y), V(x + w + 8, y + h), V(x - 8, y + h)];
        p.Polygon(shape, a, O, 3f);
        p.Clipped(x - 10, y - 2, w + 20, h + 4, q => q.Polygon(shape, Color.White), q =>
        {
            for (int i = 0; i < stripes; i++)
            {
                float x0 = x + i * sw;
                // Each corner slides along the trapezoid's edges: the top offset runs from +10 at
                // the first stripe to -10 after the last, the bottom one from -8 to +8. A stripe's
                // right side therefore equals the next one's left side, with no gap. The cast to
                // float keeps the division from truncating.
                Vector2[] stripe = [V(x0 + 10 - 20 * i / (float)stripes, y), V(x0 + sw + 10 - 20 * (i + 1) / (float)stripes, y),
                    V(x0 + sw - 8 + 16 * (i + 1) / (float)stripes, y + h), V(x0 - 8 + 16 * i / (float)stripes, y + h)];
                q.Polygon(stripe, (i & 1) == 0 ? a : b);
            }
        });
        // The hem is 16 pixels wider than the awning's given width, so the scallops divide that
        // longer edge and line up with the stripes' lower ends.
        float scallop = (w + 16f) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float cx = x - 8 + scallop * (i + 0.5f);
            // The dark discs are 3 pixels larger and get a loop of their own. In a single loop
            // each disc's dark rim would cut into the coloured scallop before it.
            p.Circle(cx, y + h, scallop / 2f + 3f, O);
        }
        for (int i = 0; i < stripes; i++)
        {
            float cx = x - 8 + scallop * (i + 0.5f);
            p.Circle(cx, y + h, scallop / 2f, (i & 1) == 0 ? a : b);
        }
        p.Rect(x - 8, y + h - 4, w + 16, 6, (stripes & 1) == 0 ? b : a);
        // Each piece stops 2 pixels short of its scallop at both ends, so the strip painted just
        // before shows through between neighbours.
        for (int i = 0; i < stripes; i++) p.Rect(x - 8 + scallop * i + 2, y + h - 4, scallop - 4, 6, (i & 1) == 0 ? a : b);
    }

    /// <summary>
    /// Centred on cx, cy. The shadow, board and gradient share one box and corner radius and must
    /// change together; the gloss goes on before the text so that it does not pale the letters.
    /// </summary>
    private static void Sign(ArtCanvas p, float cx, float cy, float w, float h, Color board, string text, float size, Color ink)
    {
        p.Shadow(cx - w / 2f, cy - h / 2f, w, h, 3f, 0f, 4f, Palette.Shadow, q => q.Rect(cx - w / 2f, cy - h / 2f, w, h, Color.White, h / 2.6f));
        p.Rect(cx - w / 2f, cy - h / 2f, w, h, board, h / 2.6f, O, Line);
        p.GradientShape(cx - w / 2f, cy - h / 2f, w, h, Palette.Light(board, 0.3f), board, q => q.Rect(cx - w / 2f, cy - h / 2f, w, h, Color.White, h / 2.6f));
        p.Rect(cx - w / 2f + 10, cy - h / 2f + 5, w - 20, h * 0.22f, Color.White.WithAlpha(0.35f), h * 0.11f);
        p.Text(text, cx, cy + 1f, size, ink, O, 3.5f);
    }

    private static void Roof(ArtCanvas p, Vector2[] shape, Color c)
    {
        p.GradientPolygon(shape, c, Palette.Light(c, 0.25f), Palette.Dark(c, 0.1f), O, Line);
    }

    /// <summary>
    /// The point given is the foot of the pole. The pole rises 50 pixels, the ball on top reaches
    /// about 56, and the pennant flies to the right as far as x + 34, so the caller must leave that
    /// much room.
    /// </summary>
    private static void Flag(ArtCanvas p, float x, float y, Color c)
    {
        p.Line(x, y, x, y - 50, 4f, O);
        Vector2[] flag = [V(x + 2, y - 50), V(x + 34, y - 42), V(x + 2, y - 32)];
        p.Polygon(flag, c, O, 2.5f);
        p.Circle(x, y - 52, 4f, Palette.Gold, O, 1.5f);
    }

    /// <summary>
    /// Sets one flower every 14 pixels, repeating four colours: a box 124 wide gets eight, the last
    /// at 106. Below 14 pixels the box stays empty.
    /// </summary>
    private static void FlowerBox(ArtCanvas p, float x, float y, float w)
    {
        Color[] flowers = [Palette.Pink, Palette.Yellow, Palette.White, Palette.Purple];
        for (int i = 0; i < (int)(w / 14f); i++)
        {
            float fx = x + 8 + i * 14f;
            p.Circle(fx, y - 4, 6f, Palette.Hex("#4DB85E"));
            p.Circle(fx, y - 9, 5f, flowers[i % flowers.Length], O, 1.5f);
        }
        // Painted after the plants so that the box hides the lower part of the leaves, which reach
        // down to y + 2.
        p.Rect(x, y - 2, w, 14, Palette.Brown, 4f, O, 2.5f);
    }

    // ---- buildings ----

    private static void Shop(ArtCanvas p, float w, float floor)
    {
        var pink = Palette.Pink;
        float top = 150, left = 20, width = w - 40;
        Wall(p, left, top, width, floor - top, pink);
        // Scalloped parapet with a sign and a shopping bag emblem above it.
        for (int i = 0; i < 6; i++) p.Circle(left + 24 + i * (width - 48) / 5f, top, 18f, Palette.HotPink, O, 3f);
        // The band crosses the row of discs and leaves about 10 pixels of each showing above it as
        // a scallop.
        p.Rect(left - 6, top - 8, width + 12, 24, Palette.HotPink, 8f, O, 3f);
        ShoppingBag(p, w / 2f, 84, 1f);
        Sign(p, w / 2f, top + 46, width - 50, 52, Palette.White, "SHOP", 32f, Palette.HotPink);
        Awning(p, left + 6, top + 84, width - 12, 48, Palette.HotPink, Palette.White);
        // A display window with a little dress, and the door.
        float wy = top + 150;
        // The bars are left out because the dress painted next stands where they would cross.
        Window(p, left + 16, wy, 120, 150, bars: false);
        Vector2[] dress = [V(left + 66, wy + 32), V(left + 86, wy + 32), V(left + 90, wy + 62), V(left + 108, wy + 128), V(left + 44, wy + 128), V(left + 62, wy + 62)];
        p.Polygon(dress, Palette.Purple, O, 2.5f);
        p.Rect(left + 60, wy + 58, 32, 7, Palette.Gold, 3f);
        Door(p, left + width - 64, floor, 72, 130, Palette.Hex("#B84FD1"));
        FlowerBox(p, left + 14, floor - 4, 124);
    }

    /// <summary>
    /// The scale s applies to the positions and the handle's strokes, but the outlines of the body
    /// and heart keep their width, so a small bag looks bolder.
    /// </summary>
    private static void ShoppingBag(ArtCanvas p, float cx, float cy, float s)
    {
        // All three dark strokes come before the gold ones, so no dark end crosses the gold at the
        // corners. At scale 1 the widths 8 and 3.5 leave 2.25 pixels of outline on each side. The
        // lower ends lie just inside the bag, which is painted over them.
        p.Line(cx - 16 * s, cy - 26 * s, cx - 10 * s, cy - 44 * s, 8f * s, O);
        p.Line(cx + 16 * s, cy - 26 * s, cx + 10 * s, cy - 44 * s, 8f * s, O);
        p.Line(cx - 10 * s, cy - 44 * s, cx + 10 * s, cy - 44 * s, 8f * s, O);
        p.Line(cx - 16 * s, cy - 26 * s, cx - 10 * s, cy - 44 * s, 3.5f * s, Palette.Gold);
        p.Line(cx + 16 * s, cy - 26 * s, cx + 10 * s, cy - 44 * s, 3.5f * s, Palette.Gold);
        p.Line(cx - 10 * s, cy - 44 * s, cx + 10 * s, cy - 44 * s, 3.5f * s, Palette.Gold);
        Vector2[] bag = [V(cx - 40 * s, cy - 28 * s), V(cx + 40 * s, cy - 28 * s), V(cx + 48 * s, cy + 40 * s), V(cx - 48 * s, cy + 40 * s)];
        p.Polygon(bag, Palette.HotPink, O, Line);
        p.GradientShape(cx - 48 * s, cy - 28 * s, 96 * s, 68 * s, Palette.Light(Palette.HotPink, 0.3f), Palette.HotPink, q => q.Polygon(bag, Color.White));
        p.Polygon(ArtPath.HeartPoints(cx, cy + 8 * s, 38 * s), Palette.White, O, 2.5f);
    }

    private static void Inbox(ArtCanvas p, float w, float floor)
    {
        var blue = Palette.Blue;
        float top = 170, left = 24, width = w - 48;
        Wall(p, left, top, width, floor - top, blue);
        // The eaves stand 18 pixels out from the wall and 10 below its top, so the roof hides the
        // wall's upper edge.
        Roof(p, [V(left - 18, top + 10), V(w / 2f, 40), V(left + width + 18, top + 10)], Palette.Hex("#3A7BD5"));
        // The envelope emblem in a round window under the roof.
        p.Circle(w / 2f, 120, 42f, Palette.White, O, Line);
        Envelope(p, w / 2f, 122, 0.9f);
        Sign(p, w / 2f, top + 40, width - 40, 50, Palette.Yellow, "MAIL", 30f, Palette.Hex("#3A7BD5"));
        Window(p, left + 20, top + 90, 70, 80);
        Window(p, left + width - 90, top + 90, 70, 80);
        Door(p, w / 2f, floor, 70, 120, Palette.Hex("#FF8A5B"));
        // A red letter box beside the door.
        float bx = left + width - 34;
        // The post goes in before the box, which overlaps its top 6 pixels and so hides the joint.
        p.Rect(bx - 4, floor - 60, 8, 60, Palette.Dark(Palette.Red, 0.3f), 2f, O, 2f);
        p.Rect(bx - 22, floor - 110, 44, 56, Palette.Red, 14f, O, 3f);
        p.Rect(bx - 12, floor - 94, 24, 5, O, 2f);
        Envelope(p, left + 40, floor - 50, 0.45f);
    }

    /// <summary>
    /// At scale 1 the envelope is 70 by 48, so the emblem at 0.9 is 63 by 43.2. The outline widths
    /// do not scale.
    /// </summary>
    private static void Envelope(ArtCanvas p, float cx, float cy, float s)
    {
        float ew = 70 * s, eh = 48 * s;
        p.Rect(cx - ew / 2f, cy - eh / 2f, ew, eh, Palette.Cream, 6f * s, O, 3f);
        Vector2[] flap = [V(cx - ew / 2f + 3, cy - eh / 2f + 3), V(cx, cy + 4 * s), V(cx + ew / 2f - 3, cy - eh / 2f + 3)];
        p.Polyline(flap, 3.5f, O);
        // The heart is centred on the flap's tip and covers the point where the two folds meet,
        // like a seal.
        p.Polygon(ArtPath.HeartPoints(cx, cy + 4 * s, 20 * s), Palette.HotPink, O, 2f);
    }

    private static void Quests(ArtCanvas p, float w, float floor)
    {
        var lilac = Palette.Purple;
        float left = 40, width = w - 80, top = 200;
        // The side margins are 40 pixels, wider than the other buildings', which makes the tower
        // slim and leaves room for the battlements and the sign to stick out.
        Wall(p, left, top, width, floor - top, Palette.Light(lilac, 0.2f), 10f);
        // Battlements and a pointed roof with a flag.
        for (int i = 0; i < 4; i++) p.Rect(left - 8 + i * (width + 16 - 30) / 3f, top - 26, 30, 34, Palette.Light(lilac, 0.2f), 5f, O, 3f);
        // Covers the feet of the battlements, which reach 8 pixels below the wall's top.
        p.Rect(left - 12, top - 2, width + 24, 22, lilac, 6f, O, 3f);
        Roof(p, [V(left + 6, top - 26), V(w / 2f, 60), V(left + width - 6, top - 26)], Palette.HotPink);
        // The pole's foot is 2 pixels below the roof's tip, so that it looks planted in the roof
        // with no gap.
        Flag(p, w / 2f, 62, Palette.Yellow);
        // The quest scroll with a star.
        Scroll(p, w / 2f, top + 86);
        // The sign is 20 pixels wider than the wall and so hangs over it by 10 on each side.
        Sign(p, w / 2f, top + 170, width + 20, 48, Palette.Yellow, "QUESTS", 26f, Palette.Hex("#8A4FE0"));
        Door(p, w / 2f, floor, 74, 118, Palette.Orange);
    }

    private static void Scroll(ArtCanvas p, float cx, float cy)
    {
        p.Rect(cx - 54, cy - 40, 108, 80, Palette.Hex("#FFF1C9"), 8f, O, 3f);
        // The rollers go over the sheet's top and bottom edges and stick out 10 pixels on each
        // side, which makes the paper look wound around them.
        p.Rect(cx - 64, cy - 48, 128, 18, Palette.Hex("#F2C572"), 9f, O, 3f);
        p.Rect(cx - 64, cy + 32, 128, 18, Palette.Hex("#F2C572"), 9f, O, 3f);
        p.Polygon(ArtPath.StarPoints(cx, cy + 2, 24f, 10f), Palette.Gold, O, 2.5f);
        p.Text("!", cx + 38, cy + 4, 26f, Palette.HotPink, O, 2.5f);
    }

    private static void Games(ArtCanvas p, float w, float floor)
    {
        var orange = Palette.Orange;
        float left = 18, width = w - 36, top = 130;
        Wall(p, left, top, width, floor - top, orange);
        // A marquee sign ringed with bulbs, the controller emblem on top.
        Controller(p, w / 2f, 70);
        p.Rect(left + 14, top + 18, width - 28, 76, Palette.Hex("#7A3FD0"), 16f, O, Line);
        // Ten gaps between eleven bulbs put the first and last 28 pixels in from the wall's sides;
        // the rows run 8 pixels inside the panel's top and bottom edges.
        for (int i = 0; i < 11; i++)
        {
            float bx = left + 28 + i * (width - 56) / 10f;
            p.Circle(bx, top + 26, 5f, Palette.Yellow, O, 1.5f);
            p.Circle(bx, top + 86, 5f, Palette.Yellow, O, 1.5f);
        }
        p.Text("GAMES", w / 2f, top + 57, 34f, Palette.Yellow, O, 3.5f);
        // Arcade windows with a star and a heart, and a canopy lit with bulbs over the door.
        Window(p, left + 14, top + 110, 70, 80, bars: false);
        // The window starts at left + 14 and is 70 wide, so left + 49 is its middle. The heart's
        // centre mirrors it from the right side; move each emblem together with its window.
        p.Polygon(ArtPath.StarPoints(left + 49, top + 152, 20f, 9f), Palette.Yellow, O, 2.5f);
        Window(p, left + width - 84, top + 110, 70, 80, bars: false);
        p.Polygon(ArtPath.HeartPoints(left + width - 49, top + 152, 36f), Palette.HotPink, O, 2.5f);
        p.Rect(w / 2f - 52, floor - 140, 104, 22, Palette.Hex("#7A3FD0"), 10f, O, 3f);
        for (int i = 0; i < 5; i++) p.Circle(w / 2f - 36 + i * 18, floor - 129, 4f, Palette.Yellow, O, 1.5f);
        // The door comes after the canopy because the top of its frame, 122 above the floor,
        // reaches 4 pixels into it.
        Door(p, w / 2f, floor, 80, 116, Palette.Blue);
        Sparkles(p, left + 24, floor - 40, left + width - 24, floor - 60);
    }

    /// <summary>
    /// Each sparkle is painted twice, first 4 pixels larger in the outline colour and then in
    /// yellow, which gives it a dark rim.
    /// </summary>
    private static void Sparkles(ArtCanvas p, float x0, float y0, float x1, float y1)
    {
        UiArt.Sparkle(p, x0, y0, 14f, O);
        UiArt.Sparkle(p, x0, y0, 10f, Palette.Yellow);
        UiArt.Sparkle(p, x1, y1, 14f, O);
        UiArt.Sparkle(p, x1, y1, 10f, Palette.Yellow);
    }

    private static void Controller(ArtCanvas p, float cx, float cy)
    {
        p.Ellipse(cx - 38, cy + 6, 26f, 30f, Palette.Teal, O, Line);
        p.Ellipse(cx + 38, cy + 6, 26f, 30f, Palette.Teal, O, Line);
        p.Rect(cx - 50, cy - 26, 100, 48, Palette.Teal, 22f, O, Line);
        // The grips and the body are painted again without outlines, the body 4 pixels smaller all
        // round. This wipes out the outlines where the three shapes cross, so they read as one
        // piece.
        p.Ellipse(cx - 38, cy + 6, 26f, 30f, Palette.Teal);
        p.Ellipse(cx + 38, cy + 6, 26f, 30f, Palette.Teal);
        p.Rect(cx - 46, cy - 22, 92, 40, Palette.Teal, 20f);
        p.Rect(cx - 46, cy - 8, 22, 8, O, 2f);
        p.Rect(cx - 39, cy - 15, 8, 22, O, 2f);
        p.Circle(cx + 30, cy - 8, 6f, Palette.HotPink, O, 1.5f);
        p.Circle(cx + 44, cy + 2, 6f, Palette.Yellow, O, 1.5f);
        p.Ellipse(cx - 20, cy - 18, 18f, 5f, Color.White.WithAlpha(0.45f));
    }

    private static void FashionShow(ArtCanvas p, float w, float floor)
    {
        var magenta = Palette.Hex("#E24BB5");
        float left = 16, width = w - 32, top = 200;
        Wall(p, left, top, width, floor - top, magenta, 12f);
        // A curved crown roof with a big star marquee.
        Roof(p, [V(left - 10, top + 10), .. ArtPath.ArcPoints(w / 2f, top + 10, width / 2f + 10, 110, MathF.PI, MathF.PI * 2f, 30), V(left + width + 10, top + 10)], Palette.Gold);
        // The star is kept in a variable because its shadow uses the same points. The shadow's box
        // of 148 is twice the star's radius of 74, so a new radius means a new box too.
        var star = ArtPath.StarPoints(w / 2f, 100, 74f, 34f);
        p.Shadow(w / 2f - 74, 26, 148, 148, 4f, 0f, 5f, Palette.Shadow, q => q.Polygon(star, Color.White));
        p.Polygon(star, Palette.Yellow, O, Line);
        p.Polygon(ArtPath.StarPoints(w / 2f, 102, 56f, 26f), Palette.Light(Palette.Yellow, 0.5f));
        DressEmblem(p, w / 2f, 104, 0.7f);
        Sign(p, w / 2f, top + 36, width - 24, 56, Palette.Hex("#7A3FD0"), "FASHION SHOW", 28f, Palette.Yellow);
        // The stage: red curtains drawn back over a bright runway.
        float sx = left + 30, sy = top + 82, sw = width - 60, sh = floor - sy - 26;
        // The stage ends 26 pixels above the floor, and the gold step painted later is 30 high, so
        // the step covers its lower edge.
        p.Rect(sx, sy, sw, sh, Palette.Hex("#FFF0A8"), 10f, O, Line);
        p.GradientShape(sx, sy, sw, sh, Palette.Hex("#FFF8D6"), Palette.Hex("#FFD86B"), q => q.Rect(sx, sy, sw, sh, Color.White, 10f));
        for (int i = 0; i < 3; i++)
        {
            float bx = sx + sw * (0.25f + i * 0.25f);
            Vector2[] beam = [V(bx - 8, sy + 4), V(bx + 8, sy + 4), V(bx + 40, sy + sh), V(bx - 40, sy + sh)];
            p.Polygon(beam, Color.White.WithAlpha(0.45f));
        }
        // The far edge is 80 wide and the near one 180, which gives the runway its depth.
        Vector2[] runway = [V(w / 2f - 40, sy + sh * 0.55f), V(w / 2f + 40, sy + sh * 0.55f), V(w / 2f + 90, sy + sh), V(w / 2f - 90, sy + sh)];
        p.Polygon(runway, Palette.HotPink, O, 3f);
        // Each curtain takes 30 percent of the stage and leaves the middle 40 percent open. They
        // follow the beams and runway in order to hang in front, and the bar painted next hides
        // their top edge.
        Curtain(p, sx, sy, sw * 0.3f, sh, true);
        Curtain(p, sx + sw * 0.7f, sy, sw * 0.3f, sh, false);
        p.Rect(sx - 6, sy - 6, sw + 12, 26, Palette.Hex("#C2185B"), 8f, O, 3f);
        for (int i = 0; i < 9; i++) p.Circle(sx + 12 + i * (sw - 24) / 8f, sy + 7, 4.5f, Palette.Yellow, O, 1.5f);
        p.Rect(left + 10, floor - 30, width - 20, 30, Palette.Gold, 6f, O, 3f);
        for (int i = 0; i < 4; i++) p.Rect(left + 30 + i * 26, floor - 22, 16, 8, Palette.Light(Palette.Gold, 0.4f), 3f);
        for (int i = 0; i < 4; i++) p.Rect(left + width - 46 - i * 26, floor - 22, 16, 8, Palette.Light(Palette.Gold, 0.4f), 3f);
    }

    /// <summary>
    /// The two shapes mirror each other: a fraction such as 0.45 on the left side is 0.55 on the
    /// right. Change both lists together, along with the tie's position.
    /// </summary>
    private static void Curtain(ArtCanvas p, float x, float y, float w, float h, bool left)
    {
        var red = Palette.Hex("#E53945");
        Vector2[] shape = left
            ? [V(x, y), V(x + w, y), V(x + w * 0.45f, y + h * 0.62f), V(x + w * 0.7f, y + h), V(x, y + h)]
            : [V(x, y), V(x + w, y), V(x + w, y + h), V(x + w * 0.3f, y + h), V(x + w * 0.55f, y + h * 0.62f)];
        p.Polygon(shape, red, O, 3f);
        for (int i = 1; i < 4; i++)
        {
            float fx = x + w * i / 4f;
            // Each fold leans towards the outer edge by 30 percent of its distance from it and
            // stops just above the pinch at 62 percent of the height. In a left curtain 100 wide,
            // the middle fold runs from 50 to 35.
            p.Line(fx, y + 4, left ? fx - (fx - x) * 0.3f : fx + (x + w - fx) * 0.3f, y + h * 0.55f, 3f, Palette.Dark(red, 0.3f));
        }
        float tx = left ? x + w * 0.48f : x + w * 0.52f;
        p.Circle(tx, y + h * 0.6f, 7f, Palette.Gold, O, 2f);
    }

    private static void DressEmblem(ArtCanvas p, float cx, float cy, float s)
    {
        Vector2[] dress = [V(cx - 14 * s, cy - 40 * s), V(cx + 14 * s, cy - 40 * s), V(cx + 16 * s, cy - 8 * s), V(cx + 42 * s, cy + 40 * s),
            V(cx - 42 * s, cy + 40 * s), V(cx - 16 * s, cy - 8 * s)];
        p.Polygon(dress, Palette.HotPink, O, 3f);
        p.Rect(cx - 18 * s, cy - 12 * s, 36 * s, 8 * s, Palette.Purple, 3f);
        p.Line(cx - 10 * s, cy - 40 * s, cx - 12 * s, cy - 54 * s, 3f, O);
        p.Line(cx + 10 * s, cy - 40 * s, cx + 12 * s, cy - 54 * s, 3f, O);
    }

    private static void Studio(ArtCanvas p, float w, float floor)
    {
        var teal = Palette.Teal;
        float left = 20, width = w - 40, top = 150;
        Wall(p, left, top + 40, width, floor - top - 40, teal);
        // A rounded top holding a big mirror with sparkles.
        p.Ellipse(w / 2f, top + 50, width / 2f, 70, teal, O, Line);
        // Fills over the dome's outline and the wall's top edge where they cross, so the two join
        // into one shape.
        p.Rect(left, top + 40, width, 60, teal);
        p.Ellipse(w / 2f, top + 46, width / 2f - 8, 60, Palette.Light(teal, 0.25f));
        p.Ellipse(w / 2f, 96, 54f, 66f, Palette.Gold, O, Line);
        // The glass has radii 44 and 56 inside a gold oval of 54 and 66, which leaves a 10 pixel
        // frame. The gradient's box is the glass's own bounds.
        p.GradientShape(w / 2f - 44, 40, 88, 112, Palette.Hex("#E9FBFF"), Palette.Hex("#9EDFF5"), q => q.Ellipse(w / 2f, 96, 44f, 56f, Color.White));
        p.Line(w / 2f - 24, 120, w / 2f + 6, 60, 8f, Color.White.WithAlpha(0.6f));
        UiArt.Sparkle(p, w / 2f + 66, 56, 16f, Palette.White);
        UiArt.Sparkle(p, w / 2f - 70, 130, 11f, Palette.White);
        Sign(p, w / 2f, top + 90, width - 40, 50, Palette.White, "STUDIO", 28f, Palette.Hex("#139C92"));
        // A shop window with a hanger and a comb-and-scissors door.
        Window(p, left + 16, top + 140, 110, 120, bars: false);
        Hanger(p, left + 71, top + 176);
        // This window and the door below share the centre line left + width - 50.
        Window(p, left + width - 84, top + 140, 68, 70);
        Door(p, left + width - 50, floor, 64, 118, Palette.Pink);
        FlowerBox(p, left + 16, floor - 4, 110);
    }

    private static void Hanger(ArtCanvas p, float cx, float cy)
    {
        Vector2[] hook = [.. ArtPath.ArcPoints(cx, cy - 14, 8, 8, MathF.PI, MathF.PI * 2.4f, 10), V(cx, cy)];
        p.Polyline(hook, 6f, O);
        // The first point is repeated at the end to close the outline, since a polyline is an open
        // stroke. The stroke of 8 under one of 4 leaves a 2 pixel rim.
        Vector2[] body = [V(cx, cy), V(cx + 44, cy + 30), V(cx - 44, cy + 30), V(cx, cy)];
        p.Polyline(body, 8f, O);
        p.Polyline(body, 4f, Palette.Gold);
        Vector2[] top = [V(cx - 26, cy + 32), V(cx + 26, cy + 32), V(cx + 30, cy + 70), V(cx - 30, cy + 70)];
        p.Polygon(top, Palette.Pink, O, 2.5f);
    }

    private static void Tasks(ArtCanvas p, float w, float floor)
    {
        var mint = Palette.Mint;
        float left = 26, width = w - 52, top = 190;
        Wall(p, left, top, width, floor - top, mint);
        Vector2[] roof = [V(left - 20, top + 14), V(left + 30, 70), V(left + width - 30, 70), V(left + width + 20, top + 14)];
        Roof(p, roof, Palette.Hex("#FF7A59"));
        // Rows of tiles, kept inside the roof.
        p.Clipped(left - 20, 70, width + 40, top - 56, q => q.Polygon(roof, Color.White), q =>
        {
            // The lines cross the full width of the eaves, wider than the upper roof, so the clip
            // trims them to its slanted sides.
            for (int i = 0; i < 6; i++) q.Line(left - 20, 92 + i * 18, left + width + 20, 92 + i * 18, 3f, Palette.Dark(Palette.Hex("#FF7A59"), 0.25f));
        });
        Clipboard(p, w / 2f, 96);
        Sign(p, w / 2f, top + 44, width - 40, 50, Palette.White, "TASKS", 30f, Palette.Hex("#2E9E6A"));
        // A calendar in the window and a daisy-yellow door.
        Window(p, left + 18, top + 92, 84, 90, bars: false);
        // The calendar is centred in the window, 16 pixels in from each side, and stands in for
        // the glazing bars left out above.
        p.Rect(left + 34, top + 108, 52, 56, Palette.White, 5f, O, 2.5f);
        p.Rect(left + 34, top + 108, 52, 16, Palette.Red, 5f);
        p.Text("1", left + 60, top + 146, 24f, O, Palette.White, 0f);
        Window(p, left + width - 102, top + 92, 84, 90);
        Door(p, w / 2f + 50, floor, 66, 112, Palette.Gold);
        FlowerBox(p, left + 16, floor - 4, 90);
    }

    private static void Clipboard(ArtCanvas p, float cx, float cy)
    {
        p.Rect(cx - 40, cy - 48, 80, 100, Palette.Brown, 10f, O, Line);
        p.Rect(cx - 32, cy - 38, 64, 84, Palette.White, 5f);
        // The clip straddles the board's top edge and ends where the paper begins.
        p.Rect(cx - 18, cy - 56, 36, 18, Palette.Grey, 6f, O, 3f);
        for (int i = 0; i < 3; i++)
        {
            float y = cy - 20 + i * 24;
            UiArt.Tick(p, cx - 18, y, 0.32f);
            p.Rect(cx - 4, y - 3, 30, 6, Palette.Lilac, 3f);
        }
    }

    private static void GlobalEvent(ArtCanvas p, float w, float floor)
    {
        var gold = Palette.Gold;
        float left = 22, width = w - 44, top = 250;
        Wall(p, left, top, width, floor - top, Palette.Hex("#FFE08A"));
        // A dome holding the globe, flags of many colours on the roof line.
        p.Ellipse(w / 2f, top + 10, width / 2f + 4, 150, Palette.Hex("#6C8CFF"), O, Line);
        // Covers the lower half of the outlined ellipse, which reaches 160 below the wall's top,
        // in the wall's own colour, so that the upper half is left as a dome.
        p.Rect(left - 2, top + 10, width + 4, 160, Palette.Hex("#FFE08A"));
        p.Ellipse(w / 2f, top + 4, width / 2f - 10, 132, Palette.Light(Palette.Hex("#6C8CFF"), 0.2f));
        p.Rect(left - 12, top, width + 24, 24, gold, 8f, O, 3f);
        Globe(p, w / 2f, top - 56, 62f);
        Color[] flags = [Palette.Red, Palette.Green, Palette.Blue, Palette.Pink];
        Flag(p, left + 6, top - 6, flags[0]);
        // The pennant flies to the right for 34 pixels, so the pole stands 40 in from the wall's
        // side. The pennant then ends 6 pixels inside it, matching the left pole.
        Flag(p, left + width - 40, top - 6, flags[1]);
        Flag(p, w / 2f - 6, top - 136, flags[3]);
        Sign(p, w / 2f, top + 58, width - 30, 52, Palette.Hex("#3A7BD5"), "EVENT", 30f, Palette.White);
        // Columns either side of a tall door, and a banner of stars.
        for (int i = 0; i < 2; i++)
        {
            float cx = i == 0 ? left + 40 : left + width - 40;
            // Shafts go before their capitals, so each capital covers the top of its shaft.
            p.Rect(cx - 16, top + 104, 32, floor - top - 104, Palette.White, 6f, O, 3f);
            p.Rect(cx - 22, top + 98, 44, 14, Palette.White, 4f, O, 3f);
            p.Line(cx - 5, top + 118, cx - 5, floor - 8, 3f, Palette.Hex("#E3D6FF"));
            p.Line(cx + 5, top + 118, cx + 5, floor - 8, 3f, Palette.Hex("#E3D6FF"));
        }
        for (int i = 0; i < 3; i++) p.Polygon(ArtPath.StarPoints(w / 2f - 40 + i * 40, top + 112, 12f, 5f), Palette.Light(gold, 0.2f), O, 2f);
        Door(p, w / 2f, floor, 82, 140, Palette.Purple);
    }

    /// <summary>
    /// The land, the shine and the ring's radius follow r, while the stand and the stroke widths
    /// are fixed. The stand and the ring go first because the ball must cover the stand's top 4
    /// pixels.
    /// </summary>
    private static void Globe(ArtCanvas p, float cx, float cy, float r)
    {
        p.Rect(cx - 8, cy + r - 4, 16, 30, Palette.Gold, 4f, O, 3f);
        // The ring runs 12 pixels outside the ball from below, round the left and over the top,
        // and stays open on the right like a desk globe's bracket.
        p.Polyline(ArtPath.ArcPoints(cx, cy, r + 12, r + 12, MathF.PI * 0.6f, MathF.PI * 1.9f, 24), 6f, Palette.Gold, O, 3f);
        p.Circle(cx, cy, r, Palette.Blue, O, Line);
        p.Clipped(cx - r, cy - r, 2 * r, 2 * r, q => q.Circle(cx, cy, r, Color.White), q =>
        {
            var land = Palette.Green;
            q.Polygon([V(cx - r * 0.7f, cy - r * 0.5f), V(cx - r * 0.1f, cy - r * 0.75f), V(cx + r * 0.05f, cy - r * 0.25f), V(cx - r * 0.3f, cy + r * 0.1f), V(cx - r * 0.2f, cy + r * 0.7f), V(cx - r * 0.55f, cy + r * 0.3f), V(cx - r * 0.9f, cy - r * 0.1f)], land);
            q.Polygon([V(cx + r * 0.3f, cy - r * 0.3f), V(cx + r * 0.85f, cy - r * 0.2f), V(cx + r * 0.7f, cy + r * 0.35f), V(cx + r * 0.35f, cy + r * 0.55f), V(cx + r * 0.2f, cy + r * 0.1f)], land);
            q.Ellipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.3f, r * 0.16f, Color.White.WithAlpha(0.5f));
        });
        p.Line(cx - r, cy, cx + r, cy, 2f, Palette.Hex("#2E7DD1").WithAlpha(0.6f));
    }

    /// <summary>The car that drives by with a gift on its roof, facing right.</summary>
    public static void Car(ArtCanvas p)
    {
        // The coordinates here are fixed and ignore the canvas size, so the picture must be about
        // 290 wide and 196 high to hold the whole car.
        var pink = Palette.HotPink;
        p.Ellipse(150, 186, 128, 10, Palette.Shadow);
        // The gift box on the roof rack.
        p.Rect(104, 18, 70, 54, Palette.Yellow, 8f, O, Line);
        p.Rect(132, 18, 14, 54, Palette.Red);
        p.Rect(104, 38, 70, 12, Palette.Red);
        p.Ellipse(126, 14, 16, 10, Palette.Red, O, 3f);
        p.Ellipse(152, 14, 16, 10, Palette.Red, O, 3f);
        p.Circle(139, 17, 7f, Palette.Red, O, 2.5f);
        // Body, cabin and windows.
        Vector2[] cabin = [V(82, 112), V(104, 70), V(196, 70), V(226, 112)];
        // The cabin comes before the body. Its base at 112 and the windows' at 110 lie below the
        // body's top edge at 106, so the body hides them.
        p.Polygon(cabin, pink, O, Line);
        Vector2[] glassA = [V(98, 110), V(112, 80), V(148, 80), V(148, 110)];
        Vector2[] glassB = [V(158, 110), V(158, 80), V(192, 80), V(212, 110)];
        p.Polygon(glassA, Palette.Hex("#BFE9FF"), O, 2.5f);
        p.Polygon(glassB, Palette.Hex("#BFE9FF"), O, 2.5f);
        p.Line(118, 104, 130, 84, 5f, Color.White.WithAlpha(0.7f));
        p.Rect(16, 106, 268, 56, pink, 26f, O, Line);
        p.GradientShape(16, 106, 268, 56, Palette.Light(pink, 0.3f), Palette.Dark(pink, 0.1f), q => q.Rect(16, 106, 268, 56, Color.White, 26f));
        p.Rect(36, 114, 220, 10, Color.White.WithAlpha(0.4f), 5f);
        p.Rect(150, 124, 22, 6, Palette.Dark(pink, 0.4f), 3f);
        p.Ellipse(272, 128, 10, 12, Palette.Yellow, O, 2.5f);
        p.Rect(8, 122, 14, 16, Palette.Red, 4f, O, 2.5f);
        p.Rect(40, 150, 220, 12, Palette.Dark(pink, 0.3f), 6f);
        foreach (float wx in new[] { 76f, 226f })
        {
            // The wheels reach down to 186, which is the shadow's centre line, so the car rests on
            // the ground.
            p.Circle(wx, 160, 26f, Palette.Hex("#3D3A5C"), O, 3f);
            p.Circle(wx, 160, 12f, Palette.White, O, 2f);
            p.Circle(wx - 3, 157, 4f, Palette.Light(Palette.Lilac, 0.3f));
        }
        UiArt.Sparkle(p, 60, 96, 12f, Palette.Yellow);
        UiArt.Sparkle(p, 246, 84, 9f, Palette.Yellow);
    }

    /// <summary>A soft puff of exhaust for the car's particles.</summary>
    public static void Smoke(ArtCanvas p)
    {
        // Half the width serves for both directions, so the picture is expected to be square. The
        // puffs go from the darkest and largest to a small white one near the top, which makes the
        // cloud look lit from above.
        float c = p.Width / 2f;
        p.Circle(c, c + 4, c * 0.62f, Palette.Hex("#DCD6F0"));
        p.Circle(c - c * 0.3f, c - c * 0.05f, c * 0.42f, Palette.Hex("#EDEAF8"));
        p.Circle(c + c * 0.3f, c - c * 0.15f, c * 0.4f, Palette.Hex("#EDEAF8"));
        p.Circle(c - c * 0.1f, c - c * 0.25f, c * 0.3f, Color.White);
    }
}
