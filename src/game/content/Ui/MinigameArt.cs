/*
 * Lists picture names with their sizes and paints the one asked for onto a canvas the caller
 * supplies. Sprites gives the names and sizes; Draw takes such a name, reads a variant number from
 * its end where it has one, and hands over to a private method. Those methods use fixed pixel
 * positions, so a canvas must have the size that Sprites states. Names and drawing are joined only
 * by text: a new picture needs both an entry in Sprites and a branch in Draw. The catch and emoji
 * icons reuse Cart, Gift and Face on small canvases of their own.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The minigames' pictures: the catch game's wide shop and its sale sign, cart, gift boxes (closed and open, in three colours), bomb,
/// clock and catch effects, the panel's game icons, and the emoji game's faces (eight emojis, each in three colours).
/// All names start "minigame_".
/// </summary>
public static class MinigameArt
{
    /// <summary>
    /// ShopInside places its shelves and floor by fixed numbers, so a new size here needs those
    /// moved too.
    /// </summary>
    public const int ShopWidth = 1600, ShopHeight = 1000;
    /// <summary>
    /// Centred at SaleSignOnShop, the sign covers x 550 to 1050 and y 20 to 110, which keeps it
    /// above the shelf cases that begin at y 120.
    /// </summary>
    public const int SaleSignWidth = 500, SaleSignHeight = 90;
    /// <summary>Where the sale sign's centre hangs on the shop's wall, in the shop picture's pixels from its top-left.</summary>
    public static readonly Vector2 SaleSignOnShop = new(800, 65);
    /// <summary>
    /// These words become part of the picture names, and Face picks its drawing by them. IconEmoji
    /// shows the first four, so the order matters and the list must not get shorter than that.
    /// </summary>
    public static IReadOnlyList<string> Emojis { get; } = ["smile", "laugh", "wink", "love", "cool", "wow", "kiss", "sleepy"];
    /// <summary>
    /// The position in this list is the variant number in an emoji's picture name, so reordering
    /// changes what existing names show.
    /// </summary>
    public static IReadOnlyList<Color> EmojiColours { get; } = [Palette.Yellow, Palette.Pink, Palette.Sky];
    /// <summary>
    /// The position is the number at the end of the gift names, shared by the closed and open
    /// pictures so that a pair has one colour.
    /// </summary>
    public static IReadOnlyList<Color> GiftColours { get; } = [Palette.Pink, Palette.Purple, Palette.Teal];

    /// <summary>
    /// Gives for example "minigame_emoji_love_1". Draw takes the name apart again at its last
    /// underscore, so the number must stay last.
    /// </summary>
    public static string EmojiName(string emoji, int variant) => EMOJI_PREFIX + emoji + "_" + variant;

    /// <summary>The emoji game's faces; the phone chat's emoji pictures are others, drawn elsewhere.</summary>
    public const string EMOJI_PREFIX = "minigame_emoji_";

    private static Color O => Palette.Outline;

    /// <summary>The pictures to make: name, width, height.</summary>
    public static IEnumerable<(string Name, int Width, int Height)> Sprites()
    {
        // The sizes must agree with the coordinates in the drawing methods: Cart, for instance,
        // draws wheels down to y 197 of its 200.
        yield return ("minigame_shop", ShopWidth, ShopHeight);
        yield return ("minigame_sale_sign", SaleSignWidth, SaleSignHeight);
        yield return ("minigame_cart", 256, 200);
        for (int i = 0; i < GiftColours.Count; i++)
        {
            // Both states have the same size and draw the box body at the same place, so changing
            // from one to the other doesn't make the box jump.
            yield return ("minigame_gift_closed_" + i, 128, 128);
            yield return ("minigame_gift_open_" + i, 128, 128);
        }
        yield return ("minigame_bomb", 128, 128);
        yield return ("minigame_clock", 128, 128);
        yield return ("minigame_fx_correct", 128, 128);
        yield return ("minigame_fx_time", 128, 128);
        yield return ("minigame_fx_wrong", 128, 128);
        yield return ("minigame_icon_catch", 256, 256);
        yield return ("minigame_icon_emoji", 256, 256);
        yield return ("minigame_icon_boutique", 256, 256);
        yield return ("minigame_icon_premium_shop", 256, 256);
        foreach (var e in Emojis)
            for (int v = 0; v < EmojiColours.Count; v++) yield return (EmojiName(e, v), 128, 128);
    }

    /// <summary>
    /// Returns false for a name it doesn't know, a variant that isn't a number or one outside its
    /// colour list; in these cases nothing has been drawn. Matching is by exact case.
    /// </summary>
    public static bool Draw(string name, ArtCanvas p)
    {
        if (name.StartsWith(EMOJI_PREFIX, StringComparison.Ordinal))
        {
            // For "minigame_emoji_smile_2" the prefix is 15 long and the last underscore is at 20,
            // so the emoji is characters 15 to 19 and the variant is 2.
            int cut = name.LastIndexOf('_');
            // A cut at or before the prefix's end means there is no emoji word, as in
            // "minigame_emoji_2" (cut 14). This test must come first, because the slice on the
            // next line would otherwise run backwards.
            if (cut <= EMOJI_PREFIX.Length || !int.TryParse(name[(cut + 1)..], out int v) || v < 0 || v >= EmojiColours.Count) return false;
            return Face(p, name[EMOJI_PREFIX.Length..cut], EmojiColours[v]);
        }
        if (name.StartsWith("minigame_gift_", StringComparison.Ordinal))
        {
            // Only the open prefix is looked for; other names under the gift prefix are drawn
            // closed.
            bool open = name.StartsWith("minigame_gift_open_", StringComparison.Ordinal);
            if (!int.TryParse(name[(name.LastIndexOf('_') + 1)..], out int c) || c < 0 || c >= GiftColours.Count) return false;
            Gift(p, GiftColours[c], open);
            return true;
        }
        switch (name)
        {
            case "minigame_shop": Shop(p); return true;
            case "minigame_sale_sign": SaleSign(p); return true;
            case "minigame_cart": Cart(p); return true;
            case "minigame_bomb": Bomb(p); return true;
            case "minigame_clock": Clock(p, 64, 66, 50); return true;
            case "minigame_fx_correct": Burst(p, Palette.Gold); return true;
            case "minigame_fx_time": Burst(p, Palette.Mint); return true;
            case "minigame_fx_wrong": Smoke(p); return true;
            case "minigame_icon_catch": IconCatch(p); return true;
            case "minigame_icon_emoji": IconEmoji(p); return true;
            case "minigame_icon_boutique": Storefront(p, Palette.Sky, Palette.Pink, premium: false); return true;
            case "minigame_icon_premium_shop": Storefront(p, Palette.Gold, Palette.Purple, premium: true); return true;
            default: return false;
        }
    }

    /// <summary>The shop, its corners rounded off like every other picture of ours.</summary>
    private static void Shop(ArtCanvas target)
    {
        const int w = ShopWidth, h = ShopHeight;
        // The scene is painted on a layer of its own so that the rounding cuts only the scene: the
        // mask is a full-size rectangle with corners of radius 28, and the masked result is then
        // laid on the target.
        var p = target.Layer(0, 0, w, h);
        ShopInside(p);
        var mask = target.Layer(0, 0, w, h);
        mask.Rect(0, 0, w, h, Color.White, 28f);
        p.MaskBy(mask);
        target.Composite(p);
    }

    private static void ShopInside(ArtCanvas p)
    {
        const int w = ShopWidth, h = ShopHeight, floor = 800;
        p.Gradient(0, 0, w, floor, Palette.Light(Palette.Pink, 0.55f), Palette.Light(Palette.Lilac, 0.4f));
        // Wallpaper stripes.
        for (int x = 0; x < w; x += 80) p.Rect(x, 0, 36, floor, Color.White.WithAlpha(0.18f));
        // Shelves with boxes and clothes on three rows, a window in the middle.
        var boxColours = new[] { Palette.Pink, Palette.Purple, Palette.Teal, Palette.Yellow, Palette.Orange, Palette.Sky, Palette.Mint, Palette.Red };
        // All boxes draw from this one sequence, in the order width, height, colour. An added,
        // removed or moved call changes the boxes that come after it.
        var rnd = ArtRandom.For("minigame_shop");
        for (int bay = 0; bay < 4; bay++)
        {
            // The cases start at x 40, 440, 840 and 1240 and are 320 wide, which leaves 80 between
            // them and 40 at either end of the shop.
            float bx = 40 + bay * 400;
            p.Rect(bx, 120, 320, 560, Palette.Dark(Palette.Peach, 0.15f), 14f, Palette.Dark(Palette.Peach, 0.5f), 4f);
            for (int shelf = 0; shelf < 3; shelf++)
            {
                // Shelf tops lie at y 280, 460 and 640. Boxes stand on them and stay within 120
                // high, so they fit the 164 pixels free below the shelf above.
                float sy = 280 + shelf * 180;
                p.Rect(bx + 10, sy, 300, 16, Palette.Dark(Palette.Peach, 0.4f), 4f);
                float x = bx + 20;
                while (x < bx + 280)
                {
                    float bw = 40 + rnd.Range(0, 40), bh = 50 + rnd.Range(0, 70);
                    // The row ends at the first box that would pass bx + 300, ten pixels short of
                    // the board's end, even if a narrower one would still fit. Its width and
                    // height have been drawn by then, its colour has not.
                    if (x + bw > bx + 300) break;
                    var c = boxColours[rnd.Range(0, boxColours.Length)];
                    p.Rect(x, sy - bh, bw, bh, c, 6f, Palette.Dark(c, 0.45f), 2.5f);
                    p.Rect(x + bw * 0.42f, sy - bh, bw * 0.16f, bh, Palette.Light(c, 0.5f));
                    x += bw + 8;
                }
            }
        }
        // Floor tiles.
        p.Gradient(0, floor, w, h - floor, Palette.Dark(Palette.Lilac, 0.1f), Palette.Dark(Palette.Lilac, 0.35f));
        for (int x = 0; x < w; x += 100) p.Line(x, floor, x - 60, h, 3f, Palette.Dark(Palette.Lilac, 0.45f).WithAlpha(0.5f));
        // Drawn last, from y 792 to 804, to cover the seam between wall and floor and the upper
        // ends of the tile lines.
        p.Rect(0, floor - 8, w, 12, Palette.Dark(Palette.Purple, 0.3f));
    }

    /// <summary>The "SALE!" sign, a picture of its own: each game hangs it where its screen leaves room (the shop's top is
    /// under the shopping-fever game's timer).</summary>
    private static void SaleSign(ArtCanvas p)
    {
        p.Rect(10, 10, SaleSignWidth - 20, SaleSignHeight - 20, Palette.HotPink, 30f, O, 4f);
        p.Text("SALE!", SaleSignWidth / 2f, SaleSignHeight / 2f, 52, Color.White, O, 5f);
    }

    private static void Cart(ArtCanvas p)
    {
        var metal = Palette.Silver;
        var edge = Palette.Dark(metal, 0.55f);
        // Handle and basket.
        p.Line(6, 30, 40, 40, 9f, edge);
        // The same stroke as the dark one before it but 4 thinner, which leaves a rim of 2 on
        // either side.
        p.Line(6, 30, 40, 40, 5f, Palette.HotPink);
        Vector2[] basket = [new(36, 40), new(250, 40), new(226, 150), new(58, 150)];
        p.Polygon(basket, Palette.Light(metal, 0.3f), edge, 5f);
        for (int i = 1; i < 7; i++)
        {
            float t = i / 7f;
            // The basket is 214 wide at the top and 168 at the bottom, so equal sevenths of both
            // make the bars lean with its sloping sides.
            p.Line(36 + t * 214, 40, 58 + t * 168, 150, 3f, edge);
        }
        // The ends of the two rails follow the slanted sides: at y 78 the basket reaches from
        // about 44 to 242, at y 114 from about 51 to 234.
        p.Line(44, 78, 242, 78, 3f, edge);
        p.Line(50, 114, 234, 114, 3f, edge);
        // Comes after the bars and the handle, so that the rim covers their ends.
        p.Rect(30, 30, 226, 16, Palette.HotPink, 8f, O, 3f);
        p.Line(70, 150, 62, 176, 6f, edge);
        p.Line(214, 150, 222, 176, 6f, edge);
        p.Line(52, 176, 232, 176, 6f, edge);
        p.Circle(72, 184, 13, Palette.Ink, O, 3f);
        p.Circle(212, 184, 13, Palette.Ink, O, 3f);
        p.Circle(72, 184, 5, Palette.Silver);
        p.Circle(212, 184, 5, Palette.Silver);
    }

    private static void Gift(ArtCanvas p, Color c, bool open)
    {
        var dark = Palette.Dark(c, 0.45f);
        var ribbon = Palette.Gold;
        p.Rect(18, 50, 92, 70, c, 8f, dark, 4f);
        p.Rect(56, 50, 16, 70, ribbon, 0f);
        if (!open)
        {
            // The lid is 8 wider than the box on both sides and overlaps its top 10 pixels. It
            // hides the ribbon there, so the next line draws that piece again.
            p.Rect(10, 34, 108, 26, Palette.Light(c, 0.15f), 8f, dark, 4f);
            p.Rect(56, 34, 16, 26, ribbon, 0f);
            p.Ellipse(46, 26, 16, 11, ribbon, Palette.Dark(ribbon, 0.4f), 3f);
            p.Ellipse(82, 26, 16, 11, ribbon, Palette.Dark(ribbon, 0.4f), 3f);
            // The loops end at x 62 and 66; the knot, from 57 to 71, closes the gap and so must be
            // drawn after them.
            p.Circle(64, 30, 7, Palette.Dark(ribbon, 0.2f));
        }
        else
        {
            // The lid flies off to the side, sparkles rise from the box.
            Vector2[] lid = [new(4, 26), new(96, 2), new(102, 24), new(10, 48)];
            p.Polygon(lid, Palette.Light(c, 0.15f), dark, 4f);
            p.Glow(new Vector2(64, 48), 40, 22, Palette.Yellow.WithAlpha(0.8f));
            p.Circle(40, 36, 4, Color.White);
            p.Circle(88, 30, 3, Color.White);
            p.Circle(64, 22, 5, Color.White);
        }
    }

    private static void Bomb(ArtCanvas p)
    {
        p.Circle(60, 74, 44, Palette.Ink, O, 4f);
        p.Circle(44, 58, 12, Color.White.WithAlpha(0.35f));
        p.Rect(70, 22, 22, 22, Palette.Grey, 4f, O, 3f);
        p.Line(86, 24, 104, 10, 4f, Palette.Brown);
        p.Glow(new Vector2(106, 10), 14, 14, Palette.Orange);
        p.Circle(106, 10, 5, Palette.Yellow);
    }

    /// <summary>
    /// Positions and the main radii scale with r, while outlines, hour dots and hand widths are
    /// fixed pixels. The bells come first so that the case covers their lower parts.
    /// </summary>
    private static void Clock(ArtCanvas p, float cx, float cy, float r)
    {
        p.Circle(cx - r * 0.7f, cy - r * 0.85f, r * 0.28f, Palette.Red, O, 3f);
        p.Circle(cx + r * 0.7f, cy - r * 0.85f, r * 0.28f, Palette.Red, O, 3f);
        p.Circle(cx, cy, r, Palette.Red, O, 4f);
        p.Circle(cx, cy, r * 0.8f, Color.White, Palette.Dark(Palette.Red, 0.3f), 2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Sine for x and minus cosine for y put dot 0 at twelve o'clock and go clockwise, as y
            // grows downwards: dot 3 is at the right.
            p.Circle(cx + MathF.Sin(a) * r * 0.66f, cy - MathF.Cos(a) * r * 0.66f, 2.5f, Palette.Ink);
        }
        p.Line(cx, cy, cx, cy - r * 0.55f, 4f, Palette.Ink);
        p.Line(cx, cy, cx + r * 0.38f, cy + r * 0.1f, 4f, Palette.Ink);
        p.Circle(cx, cy, 4, Palette.Red);
    }

    private static void Burst(ArtCanvas p, Color c)
    {
        p.Glow(new Vector2(64, 64), 58, 58, c.WithAlpha(0.7f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float x = 64 + MathF.Cos(a) * 40, y = 64 + MathF.Sin(a) * 40;
            p.Circle(x, y, i % 2 == 0 ? 8 : 5, Color.White);
        }
        Vector2[] star = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Radii alternating between 30 and 10 over eight points make a star with four tips,
            // right, down, left and up. The tips stop 2 short of the large dots, which begin at 40
            // - 8 = 32.
            float a = i * MathF.PI / 4f, r = i % 2 == 0 ? 30 : 10;
            star[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        p.Polygon(star, Color.White);
    }

    private static void Smoke(ArtCanvas p)
    {
        p.Glow(new Vector2(64, 64), 60, 60, Palette.Orange.WithAlpha(0.8f));
        p.Circle(50, 60, 26, Palette.Grey.WithAlpha(0.9f));
        p.Circle(78, 56, 22, Palette.Grey.WithAlpha(0.9f));
        p.Circle(64, 80, 24, Palette.Dark(Palette.Grey, 0.2f).WithAlpha(0.9f));
        // The flash goes over the grey puffs; drawn earlier it would be nearly hidden by their 0.9
        // opacity.
        p.Circle(60, 50, 10, Palette.Yellow);
    }

    private static void IconCatch(ArtCanvas p)
    {
        p.Circle(128, 128, 118, Palette.Light(Palette.Sky, 0.4f), Palette.Dark(Palette.Sky, 0.4f), 5f);
        var cart = new ArtCanvas(256, 200);
        Cart(cart);
        // 176 by 138 keeps the cart's 256 by 200 proportions (137.5 rounded up). The gift is
        // centred on the same x, 128, and ends at y 104, just above it.
        p.Place(cart.Texture, new RectF(40, 110, 176, 138));
        var gift = new ArtCanvas(128, 128);
        Gift(gift, Palette.Pink, false);
        p.Place(gift.Texture, new RectF(86, 20, 84, 84));
    }

    /// <summary>A little shop front: striped awning, a window with a dress on show and a door; the premium shop's is gold
    /// with a crown on its roof and a gown in the window.</summary>
    private static void Storefront(ArtCanvas p, Color walls, Color awning, bool premium)
    {
        var edge = Palette.Dark(walls, 0.55f);
        p.Circle(128, 128, 118, Palette.Light(walls, 0.55f), Palette.Dark(walls, 0.35f), 5f);
        // The house and its sign board.
        p.Rect(44, 92, 168, 124, Palette.Light(walls, 0.15f), 8f, edge, 4f);
        p.Rect(64, 62, 128, 30, Palette.Light(walls, 0.7f), 8f, edge, 3f);
        p.Text(premium ? "VIP" : "SHOP", 128, 78, 22, Palette.Dark(awning, 0.35f), Color.White, 0f);
        // The awning: scallops of two colours.
        for (int i = 0; i < 6; i++)
        {
            var c = i % 2 == 0 ? awning : Color.White;
            p.Rect(40 + i * 29, 96, 29, 26, c);
            // The radius is half the strip's width of 29 and the centre sits on the strip's lower
            // edge, so each strip ends in a half circle. The lowest point, 136.5, stays clear of
            // the door at 138 and the window at 142.
            p.Circle(54.5f + i * 29, 122, 14.5f, c);
        }
        p.Line(40, 96, 216, 96, 4f, edge);
        // The window with a dress on show, and the door.
        p.Rect(58, 142, 82, 62, Palette.Light(Palette.Sky, 0.65f), 6f, edge, 3f);
        // Both shops share the dress shape; only its colour differs.
        var dress = premium ? Palette.Purple : Palette.HotPink;
        p.Polygon([new(92, 150), new(106, 150), new(116, 198), new(82, 198)], dress, Palette.Dark(dress, 0.5f), 2.5f);
        p.Rect(152, 138, 44, 78, Palette.Dark(walls, 0.25f), 6f, edge, 3f);
        p.Circle(187, 180, 4f, Palette.Gold);
        if (premium)
        {
            // A crown above the sign, and sparkles.
            Vector2[] crown = [new(98, 58), new(100, 30), new(114, 44), new(128, 22), new(142, 44), new(156, 30), new(158, 58)];
            p.Polygon(crown, Palette.Gold, Palette.Dark(Palette.Gold, 0.5f), 3f);
            foreach (var (x, y) in new[] { (64f, 44f), (196f, 48f) })
            {
                p.Line(x - 9, y, x + 9, y, 3f, Color.White);
                p.Line(x, y - 9, x, y + 9, 3f, Color.White);
            }
        }
    }

    private static void IconEmoji(ArtCanvas p)
    {
        p.Circle(128, 128, 118, Palette.Light(Palette.Yellow, 0.5f), Palette.Dark(Palette.Yellow, 0.45f), 5f);
        for (int i = 0; i < 4; i++)
        {
            var face = new ArtCanvas(128, 128);
            // The remainder wraps the three colours over four faces, so the fourth is yellow
            // again. The result can be ignored because the names come from Emojis itself.
            Face(face, Emojis[i], EmojiColours[i % EmojiColours.Count]);
            // Two columns and two rows: cells start at 38 and 130 and are 88 wide, leaving 4
            // between them and 38 on the outer sides.
            p.Place(face.Texture, new RectF(38 + (i % 2) * 92, 38 + (i / 2) * 92, 88, 88));
        }
    }

    private static bool Face(ArtCanvas p, string emoji, Color c)
    {
        // Checked before anything is drawn, and needed because the switch below would give an
        // unknown word the sleepy face.
        if (!Emojis.Contains(emoji)) return false;
        var ink = Palette.Dark(c, 0.7f);
        p.Circle(64, 64, 56, c, Palette.Dark(c, 0.5f), 4f);
        p.Ellipse(46, 36, 20, 10, Color.White.WithAlpha(0.45f));
        void Eye(float x, float y) => p.Ellipse(x, y, 7, 10, ink);
        // The middle points lie lower by drop, which curves the mouth upwards at its ends:
        // Smile(22, 12) runs through (42, 78), (53, 90), (75, 90) and (86, 78).
        void Smile(float width, float drop) => p.Polyline([new(64 - width, 78), new(64 - width * 0.5f, 78 + drop), new(64 + width * 0.5f, 78 + drop), new(64 + width, 78)], 5f, ink);
        switch (emoji)
        {
            case "smile": Eye(44, 54); Eye(84, 54); Smile(22, 12); break;
            case "laugh":
                p.Polyline([new(36, 56), new(46, 48), new(56, 56)], 5f, ink);
                p.Polyline([new(72, 56), new(82, 48), new(92, 56)], 5f, ink);
                p.Polygon([new(38, 74), new(90, 74), new(76, 100), new(52, 100)], ink);
                p.Ellipse(64, 94, 12, 5, Palette.HotPink);
                break;
            case "wink": Eye(44, 54); p.Line(74, 56, 94, 56, 5f, ink); Smile(20, 10); break;
            case "love":
                Heart(p, 44, 54, 11);
                Heart(p, 84, 54, 11);
                Smile(22, 12);
                break;
            case "cool":
                p.Rect(28, 44, 32, 20, Palette.Ink, 8f);
                p.Rect(68, 44, 32, 20, Palette.Ink, 8f);
                p.Line(58, 50, 70, 50, 4f, Palette.Ink);
                Smile(18, 8);
                break;
            case "wow": Eye(44, 52); Eye(84, 52); p.Ellipse(64, 88, 11, 14, ink); break;
            case "kiss":
                Eye(44, 54); Eye(84, 54);
                p.Polyline([new(60, 76), new(70, 82), new(60, 88), new(70, 94)], 5f, ink);
                Heart(p, 96, 86, 7);
                break;
            // Takes "sleepy", the one listed emoji without a case. A word added to Emojis needs
            // its own case or it lands here. The eyelids dip in the middle, where the laughing
            // eyes arch up.
            default:
                p.Polyline([new(34, 56), new(44, 60), new(54, 56)], 4f, ink);
                p.Polyline([new(74, 56), new(84, 60), new(94, 56)], 4f, ink);
                p.Ellipse(64, 88, 8, 6, ink);
                p.Text("z", 100, 30, 28, Palette.Blue, Color.White, 3f);
                break;
        }
        // The cheeks are common to all emojis and translucent, so they only tint what lies beneath
        // them.
        p.Ellipse(32, 74, 9, 6, Palette.HotPink.WithAlpha(0.35f));
        p.Ellipse(96, 74, 9, 6, Palette.HotPink.WithAlpha(0.35f));
        return true;
    }

    /// <summary>
    /// Two circles and a triangle in the same red without outlines, so they merge into one shape.
    /// The circles reach 1.1 r sideways, just past the triangle's corners at 1.05 r, which hides
    /// those corners. The heart extends from 0.8 r above the centre to 1.1 r below it.
    /// </summary>
    private static void Heart(ArtCanvas p, float cx, float cy, float r)
    {
        p.Circle(cx - r * 0.5f, cy - r * 0.2f, r * 0.6f, Palette.Red);
        p.Circle(cx + r * 0.5f, cy - r * 0.2f, r * 0.6f, Palette.Red);
        p.Polygon([new(cx - r * 1.05f, cy), new(cx + r * 1.05f, cy), new(cx, cy + r * 1.1f)], Palette.Red);
    }
}
