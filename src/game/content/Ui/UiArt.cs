/*
 * Paints interface pictures onto canvases supplied by the caller, with Draw as the entry that
 * turns a picture's name into drawing calls. Name families with a prefix are handled first, some
 * by other art classes, and then a switch matches the remaining names exactly. Many pictures build
 * up from back to front as shadow, outlined base, gradient face, shine and symbol, so moving a
 * call changes what covers what. Some methods use fixed pixel positions that suit one canvas size,
 * while others measure the canvas or take a centre and a size.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>Draws the interface pictures of <see cref="UiCatalogue"/>: glossy rounded buttons, frames, popups and small icons.</summary>
public static class UiArt
{
    private static Color O => Palette.Outline;

    /// <summary>The claim buttons' green, deep enough for white labels.</summary>
    public static readonly Color ClaimGreen = Palette.Hex("#26873A");

    /// <summary>
    /// Names outside the list give grey instead of failing, so a mistyped colour shows up as a grey
    /// button.
    /// </summary>
    public static Color ButtonColour(string colour) => colour switch
    {
        "pink" => Palette.Pink,
        "purple" => Palette.Purple,
        "blue" => Palette.Blue,
        // Deep enough for a white label to read on it.
        "green" => ClaimGreen,
        "orange" => Palette.Orange,
        "yellow" => Palette.Yellow,
        "red" => Palette.Red,
        "teal" => Palette.Teal,
        _ => Palette.Grey,
    };

    /// <summary>Draws the named picture; false for a name it does not know.</summary>
    public static bool Draw(string name, ArtCanvas p)
    {
        // Returns true for whatever follows the prefix, because ButtonColour has a grey fallback.
        // The prefix tests run before the switch, so a name with one of these prefixes never
        // reaches its cases.
        if (name.StartsWith("button_", StringComparison.Ordinal)) { Button(p, ButtonColour(name["button_".Length..])); return true; }
        if (name.StartsWith("category_", StringComparison.Ordinal)) return CategoryIcons.Draw(name["category_".Length..], p);
        // Unlike the category and emoji branches, this passes the whole name, prefix included.
        if (name.StartsWith("minigame_", StringComparison.Ordinal)) return MinigameArt.Draw(name, p);
        if (name.StartsWith(EmojiArt.Prefix, StringComparison.Ordinal)) return EmojiArt.Draw(name[EmojiArt.Prefix.Length..], p);
        // NumberStyles.None accepts digits alone, so a sign, a space or an empty rest fails and
        // the tier cannot be negative. With the Count test this keeps TierPlate's index within
        // TierNames: "tier_name_0" draws the first name, "tier_name_-1" gives false.
        if (name.StartsWith("tier_name_", StringComparison.Ordinal))
            return int.TryParse(name["tier_name_".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tier)
                && tier < UiCatalogue.TierNames.Count && TierPlate(p, tier);
        // Parsed as strictly as a tier, but the upper bound is left to PosterArt.Draw, whose
        // answer becomes the result.
        if (name.StartsWith("poster_", StringComparison.Ordinal))
            return int.TryParse(name["poster_".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var poster) && PosterArt.Draw(poster, p);
        switch (name)
        {
            case "panel": Panel(p); return true;
            case "frame_item": ItemFrame(p); return true;
            case "frame_selected": SelectedFrame(p); return true;
            case "popup_frame": PopupFrame(p); return true;
            case "popup_header": PopupHeader(p); return true;
            case "progress_back": Bar(p, Palette.Dark(Palette.Lilac, 0.15f), false); return true;
            case "progress_fill": Bar(p, Palette.Pink, true); return true;
            case "toggle_back": Bar(p, Palette.Grey, false); return true;
            case "toggle_fill": Bar(p, Palette.Green, true); return true;
            case "toggle_handle": Handle(p); return true;
            case "banner": Banner(p); return true;
            case "counter_back": Counter(p); return true;
            case "plus_button": Plus(p); return true;
            case "icon_slot": Slot(p, false); return true;
            case "icon_slot_selected": Slot(p, true); return true;
            case "gift": Gift(p, 48, 52, 1f); return true;
            case "gift_open": OpenGift(p); return true;
            case "video": Video(p); return true;
            case "crown": Crown(p); return true;
            case "trophy": Trophy(p); return true;
            case "coin": Coin(p, 48, 48, 40); return true;
            case "diamond": Diamond(p, 48, 50, 40); return true;
            case "ticket": Ticket(p); return true;
            case "star": Star(p, Palette.Gold, true); return true;
            case "star_empty": Star(p, Palette.Grey, false); return true;
            case "heart": Heart(p, 48, 50, 78, Palette.HotPink); return true;
            case "padlock": Padlock(p); return true;
            case "badge": Badge(p, true); return true;
            case "badge_count": Badge(p, false); return true;
            case "close_button": RoundButton(p, Palette.Red, Cross); return true;
            case "back_button": RoundButton(p, Palette.Blue, BackArrow); return true;
            case "settings_button": RoundButton(p, Palette.Purple, (q, c) => Gear(q, c.X, c.Y, 30, Palette.White, Palette.Purple, Palette.Dark(Palette.Purple, 0.5f))); return true;
            case "gear": Gear(p, 48, 48, 40, Palette.Lilac, Palette.White, O); return true;
            case "tick": Tick(p, 48, 48, 1f); return true;
            case "star_offer_0": StarOfferBack(p, Palette.Pink); return true;
            case "star_offer_1": StarOfferBack(p, Palette.Purple); return true;
            case "star_offer_2": StarOfferBack(p, Palette.Teal); return true;
            default: return false;
        }
    }

    /// <summary>A glossy pill: soft shadow, a darker lip below, a gradient face, a shine band and a sparkle.</summary>
    public static void Button(ArtCanvas p, Color c)
    {
        const float x = 10, y = 8, w = 172, h = 76, r = 30, lip = 8;
        var edge = Palette.Dark(c, 0.5f);
        p.Shadow(x, y, w, h + lip, 6f, 0f, 5f, Palette.Shadow, q => q.Rect(x, y, w, h + lip, Color.White, r));
        p.Rect(x, y + lip, w, h, Palette.Dark(c, 0.28f), r, edge, 3f);
        // This dark pill overhangs the face by 3 pixels, which leaves a rim once the face is
        // painted. It ends at y 87 and the lip's body at 92, so 5 pixels of lip stay visible.
        p.Rect(x - 3f, y - 3f, w + 6f, h + 6f, edge, r + 3f);
        // The white shape in the lambda marks where the gradient goes, in the same canvas
        // coordinates as the box; the colours run from the lighter one at the top to c at the
        // bottom.
        p.GradientShape(x, y, w, h, Palette.Light(c, 0.3f), c, q => q.Rect(x, y, w, h, Color.White, r));
        p.Rect(x + 16f, y + 6f, w - 32f, 20f, Color.White.WithAlpha(0.4f), 10f);
        p.Circle(x + 22f, y + 15f, 4.5f, Color.White.WithAlpha(0.9f));
    }

    private static void Panel(ArtCanvas p)
    {
        p.Shadow(10, 8, 108, 108, 6f, 0f, 5f, Palette.Shadow, q => q.Rect(10, 8, 108, 108, Color.White, 30f));
        p.Rect(10, 8, 108, 108, Palette.Pink, 30f, Palette.Dark(Palette.Pink, 0.4f), 3f);
        // Inset by 7 pixels on each side (10 to 17, 108 to 94), which leaves the pink base showing
        // as the border; the radius shrinks with it so that the corners stay even.
        p.GradientShape(17, 15, 94, 94, Palette.White, Palette.Cream, q => q.Rect(17, 15, 94, 94, Color.White, 24f));
    }

    private static void ItemFrame(ArtCanvas p)
    {
        p.Shadow(8, 6, 112, 112, 4f, 0f, 4f, Palette.Shadow, q => q.Rect(8, 6, 112, 112, Color.White, 24f));
        p.Rect(8, 6, 112, 112, Palette.Lilac, 24f, Palette.Dark(Palette.Lilac, 0.35f), 2.5f);
        p.GradientShape(14, 12, 100, 100, Palette.White, Palette.Light(Palette.Lilac, 0.75f), q => q.Rect(14, 12, 100, 100, Color.White, 19f));
    }

    /// <summary>A thick glowing ring around a slot; the middle stays clear.</summary>
    private static void SelectedFrame(ArtCanvas p)
    {
        // Built on a layer of its own so that the mask below cuts the ring and nothing already on
        // the canvas.
        var ring = p.Layer(0, 0, 128, 128);
        ring.Rect(4, 4, 120, 120, Palette.Dark(Palette.Gold, 0.3f), 28f);
        ring.Rect(7, 7, 114, 114, Palette.Gold, 25f);
        ring.Rect(9, 9, 110, 28, Palette.Light(Palette.Gold, 0.45f), 14f);
        // A stencil, opaque except for a rounded opening of 98 pixels. MaskBy keeps the ring where
        // the stencil is opaque, leaving a band 15 - 4 = 11 pixels wide. It has to follow the
        // highlight, which reaches down to y 37 and would otherwise lie across the opening.
        var hole = p.Layer(0, 0, 128, 128);
        hole.Rect(0, 0, 128, 128, Color.White);
        hole.Erase(q => q.Rect(15, 15, 98, 98, Color.White, 18f));
        ring.MaskBy(hole);
        p.Composite(ring);
        p.Circle(20, 20, 5f, Color.White);
    }

    private static void PopupFrame(ArtCanvas p)
    {
        p.Shadow(12, 10, 232, 232, 8f, 0f, 8f, Palette.Shadow, q => q.Rect(12, 10, 232, 232, Color.White, 56f));
        p.Rect(12, 10, 232, 232, Palette.Pink, 56f, Palette.Dark(Palette.Pink, 0.45f), 4f);
        p.Rect(16, 14, 224, 60, Palette.Light(Palette.Pink, 0.25f), 50f);
        p.Rect(26, 24, 204, 204, Palette.Dark(Palette.Pink, 0.25f), 44f);
        p.GradientShape(28, 28, 200, 198, Palette.White, Palette.Cream, q => q.Rect(28, 28, 200, 198, Color.White, 42f));
        p.Circle(40, 26, 5f, Color.White.WithAlpha(0.85f));
        p.Circle(54, 21, 3f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>A ribbon banner with folded ends; it stretches sideways.</summary>
    private static void PopupHeader(ArtCanvas p)
    {
        var dark = Palette.Dark(Palette.Purple, 0.3f);
        // Left and right parts mirror each other about x 192, so each right x is 384 minus the
        // left one (70 and 314). Keep the pairs in step when moving a point.
        Vector2[] leftTail = [new(6, 40), new(70, 40), new(70, 104), new(6, 104), new(28, 72)];
        Vector2[] rightTail = [new(378, 40), new(314, 40), new(314, 104), new(378, 104), new(356, 72)];
        p.Polygon(leftTail, dark, O, 3f);
        p.Polygon(rightTail, dark, O, 3f);
        Vector2[] leftFold = [new(46, 92), new(70, 104), new(70, 92)];
        Vector2[] rightFold = [new(338, 92), new(314, 104), new(314, 92)];
        p.Polygon(leftFold, Palette.Dark(Palette.Purple, 0.55f));
        p.Polygon(rightFold, Palette.Dark(Palette.Purple, 0.55f));
        // The band's shadow comes after the tails and folds so that it falls on them.
        p.Shadow(46, 12, 292, 80, 5f, 0f, 4f, Palette.Shadow, q => q.Rect(46, 12, 292, 80, Color.White, 22f));
        // Deep enough that a white title reads on it.
        var band = Palette.Dark(Palette.Purple, 0.25f);
        p.Rect(46, 12, 292, 80, band, 22f, O, 3f);
        p.GradientShape(46, 12, 292, 80, Palette.Dark(Palette.Purple, 0.1f), band, q => q.Rect(46, 12, 292, 80, Color.White, 22f));
        p.Rect(62, 18, 260, 18, Color.White.WithAlpha(0.35f), 9f);
    }

    private static void Bar(ArtCanvas p, Color c, bool glossy)
    {
        // Measured from the canvas, so one method serves whatever size the picture has. The
        // margins are 4 at the left, right and top and 6 at the bottom; a radius of half the
        // height makes the ends round.
        float w = p.Width - 8f, h = p.Height - 10f;
        p.Rect(4, 4, w, h, c, h / 2f, Palette.Dark(c, 0.45f), 2.5f);
        // Fills get a gradient and a shine near the top; tracks stay flat with a paler band in the
        // lower half, which sets them apart in more than colour.
        if (glossy)
        {
            p.GradientShape(4, 4, w, h, Palette.Light(c, 0.35f), c, q => q.Rect(4, 4, w, h, Color.White, h / 2f));
            p.Rect(14, 8, w - 20f, h * 0.28f, Color.White.WithAlpha(0.45f), h * 0.14f);
        }
        else p.Rect(8, 4 + h * 0.55f, w - 8f, h * 0.35f, Palette.Light(c, 0.2f), h * 0.17f);
    }

    private static void Handle(ArtCanvas p)
    {
        p.Shadow(8, 6, 56, 56, 4f, 0f, 4f, Palette.Shadow, q => q.Circle(36, 34, 28f, Color.White));
        p.Circle(36, 34, 28f, Palette.White, Palette.Dark(Palette.Lilac, 0.4f), 3f);
        p.GradientShape(8, 6, 56, 56, Palette.White, Palette.Light(Palette.Lilac, 0.4f), q => q.Circle(36, 34, 28f, Color.White));
        p.Ellipse(30, 22, 12f, 6f, Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Each measure is a share of r, so the coin scales as a whole. At r 40 the rim disc sits 3.2
    /// pixels low and the face has a radius of 36.8, which lets the rim show below the face and
    /// hardly above it.
    /// </summary>
    public static void Coin(ArtCanvas p, float cx, float cy, float r)
    {
        var rim = Palette.Dark(Palette.Gold, 0.3f);
        p.Circle(cx, cy + r * 0.08f, r, rim, Palette.Dark(Palette.Gold, 0.6f), r * 0.08f);
        p.GradientShape(cx - r, cy - r, 2f * r, 2f * r * 0.95f, Palette.Light(Palette.Yellow, 0.3f), Palette.Gold, q => q.Circle(cx, cy - r * 0.02f, r * 0.92f, Color.White));
        p.Circle(cx, cy, r * 0.66f, Palette.Dark(Palette.Gold, 0.12f));
        p.Polygon(ArtPath.StarPoints(cx, cy + r * 0.04f, r * 0.5f, r * 0.22f), Palette.Light(Palette.Yellow, 0.55f), Palette.Dark(Palette.Gold, 0.35f), r * 0.05f);
        p.Ellipse(cx - r * 0.42f, cy - r * 0.5f, r * 0.22f, r * 0.12f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// The stone reaches from cy - 0.7r to cy + 0.85r, so cy is not its exact middle; r is half its
    /// width. With (48, 50, 40) it covers x 8 to 88 and y 22 to 84.
    /// </summary>
    public static void Diamond(ArtCanvas p, float cx, float cy, float r)
    {
        var top = cy - r * 0.7f;
        Vector2[] outline = [new(cx - r * 0.55f, top), new(cx + r * 0.55f, top), new(cx + r, cy - r * 0.2f), new(cx, cy + r * 0.85f), new(cx - r, cy - r * 0.2f)];
        p.Polygon(outline, Palette.Hex("#4FD6FF"), Palette.Hex("#1D4E89"), r * 0.07f);
        // The facets go over the body without outlines, and later ones cover earlier ones: the
        // table must follow the crown, whose area contains it.
        Vector2[] crown = [new(cx - r * 0.55f, top), new(cx + r * 0.55f, top), new(cx + r, cy - r * 0.2f), new(cx - r, cy - r * 0.2f)];
        p.Polygon(crown, Palette.Hex("#9AF0FF"));
        Vector2[] middle = [new(cx - r * 0.3f, cy - r * 0.2f), new(cx + r * 0.3f, cy - r * 0.2f), new(cx, cy + r * 0.85f)];
        p.Polygon(middle, Palette.Hex("#7BE4FF"));
        Vector2[] table = [new(cx - r * 0.3f, cy - r * 0.2f), new(cx - r * 0.18f, top), new(cx + r * 0.18f, top), new(cx + r * 0.3f, cy - r * 0.2f)];
        p.Polygon(table, Palette.Hex("#D6FBFF"));
        Vector2[] side = [new(cx + r * 0.3f, cy - r * 0.2f), new(cx + r, cy - r * 0.2f), new(cx, cy + r * 0.85f)];
        p.Polygon(side, Palette.Hex("#2FB4EE"));
        Sparkle(p, cx - r * 0.55f, cy - r * 0.55f, r * 0.28f, Color.White);
    }

    private static void Ticket(ArtCanvas p)
    {
        const float x = 8, y = 12, w = 96, h = 60;
        var c = Palette.Orange;
        p.Shadow(x, y, w, h, 4f, 0f, 4f, Palette.Shadow, q => q.Rect(x, y, w, h, Color.White, 10f));
        p.Rect(x, y, w, h, c, 10f, Palette.Dark(c, 0.5f), 3f);
        p.GradientShape(x, y, w, h, Palette.Light(c, 0.35f), c, q => q.Rect(x, y, w, h, Color.White, 10f));
        // Notches on both sides and a perforated line.
        EraseCircle(p.Texture.Pixels, p.Width, x, y + h / 2f, 9f);
        // The notches lower the alpha of pixels already painted, so they follow the body, and what
        // is drawn later has to stay clear of them. They span y 33 to 51; the shine ends at y 27.
        EraseCircle(p.Texture.Pixels, p.Width, x + w, y + h / 2f, 9f);
        // Yields five dashes, at y 20, 30, 40, 50 and 60; the next, 70, is past the limit of 66.
        for (float yy = y + 8; yy < y + h - 6; yy += 10) p.Rect(x + 28, yy, 3, 5, Palette.Dark(c, 0.35f), 1.5f);
        p.Polygon(ArtPath.StarPoints(x + 64, y + h / 2f + 1, 18f, 8f), Palette.Yellow, Palette.Dark(c, 0.5f), 2.5f);
        p.Rect(x + 8, y + 5, w - 16, 10, Color.White.WithAlpha(0.4f), 5f);
    }

    /// <summary>
    /// Cuts a soft-edged round hole by scaling the alpha byte in place; the colour bytes stay as
    /// they are. px holds rows of width pixels, four bytes each with alpha last, and the height is
    /// worked out from its length, so width must not be zero.
    /// </summary>
    private static void EraseCircle(byte[] px, int width, float cx, float cy, float r)
    {
        int height = px.Length / 4 / width;
        for (int y = (int)(cy - r - 2); y <= cy + r + 2; y++)
            for (int x = (int)(cx - r - 2); x <= cx + r + 2; x++)
            {
                // The notches are centred on the ticket's sides, so the scanned square can run
                // past the canvas; without this test x would wrap into a neighbouring row or the
                // index leave the array.
                if (x < 0 || y < 0 || x >= width || y >= height) continue;
                // Signed distance from the pixel's centre to the circle's edge, negative inside.
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - r;
                // Spreads the edge over one pixel: at a distance of -0.5 or less nothing is kept,
                // at 0 half, and from 0.5 on everything. An alpha of 200 right on the edge becomes
                // 100.
                float keep = Math.Clamp(d + 0.5f, 0f, 1f);
                px[(y * width + x) * 4 + 3] = (byte)(px[(y * width + x) * 4 + 3] * keep);
            }
    }

    private static void Star(ArtCanvas p, Color c, bool shine)
    {
        var points = ArtPath.StarPoints(48, 52, 42f, 19f);
        p.Shadow(4, 8, 88, 84, 4f, 0f, 3f, Palette.Shadow, q => q.Polygon(points, Color.White));
        p.Polygon(points, Palette.Dark(c, 0.2f), Palette.Dark(c, 0.55f), 3.5f);
        // The inner star is smaller (36 against 42) and 2 pixels higher than the base, so the
        // darker base shows as a rim that is heavier below.
        var inner = ArtPath.StarPoints(48, 50, 36f, 16f);
        p.GradientShape(8, 10, 80, 76, Palette.Light(c, shine ? 0.45f : 0.2f), c, q => q.Polygon(inner, Color.White));
        if (shine) p.Ellipse(38, 34, 8f, 5f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// size is the heart's nominal full width, not a radius: the gradient box runs from cx - size /
    /// 2 to cx + size / 2. The face is a second heart at 88%, raised by 3%, that leaves the darker
    /// base as a rim.
    /// </summary>
    public static void Heart(ArtCanvas p, float cx, float cy, float size, Color c)
    {
        var points = ArtPath.HeartPoints(cx, cy, size);
        p.Polygon(points, Palette.Dark(c, 0.15f), Palette.Dark(c, 0.55f), size * 0.045f);
        p.GradientShape(cx - size / 2f, cy - size / 2f, size, size, Palette.Light(c, 0.35f), c, q => q.Polygon(ArtPath.HeartPoints(cx, cy - size * 0.03f, size * 0.88f), Color.White));
        p.Ellipse(cx - size * 0.22f, cy - size * 0.2f, size * 0.1f, size * 0.07f, Color.White.WithAlpha(0.85f));
    }

    private static void Padlock(ArtCanvas p)
    {
        var shackle = Palette.Hex("#C9C3D9");
        var arc = ArtPath.ArcPoints(48, 44, 20, 24, MathF.PI, MathF.PI * 2f, 24);
        // The arc runs over the top from (28, 44) to (68, 44); the added points carry both legs
        // down to y 48, under the body that starts at y 44 and is painted later, so no gap opens
        // at the joint.
        var legs = new List<Vector2> { new(28, 48) };
        legs.AddRange(arc);
        legs.Add(new Vector2(68, 48));
        var stroke = legs.ToArray();
        // One path stroked twice: 16 wide in the outline colour, then 10 wide for the metal, which
        // leaves 3 pixels of outline on each side.
        p.Polyline(stroke, 16f, O);
        p.Polyline(stroke, 10f, shackle);
        p.Rect(18, 44, 60, 44, Palette.Gold, 12f, Palette.Dark(Palette.Gold, 0.6f), 3.5f);
        p.GradientShape(18, 44, 60, 44, Palette.Light(Palette.Yellow, 0.35f), Palette.Gold, q => q.Rect(18, 44, 60, 44, Color.White, 12f));
        p.Circle(48, 62, 7f, Palette.Dark(Palette.Gold, 0.6f));
        p.Rect(45, 64, 6, 14, Palette.Dark(Palette.Gold, 0.6f), 3f);
        p.Rect(25, 49, 46, 8, Color.White.WithAlpha(0.45f), 4f);
    }

    private static void Badge(ArtCanvas p, bool exclamation)
    {
        p.Circle(32, 32, 26f, Palette.Red, Palette.White, 4f);
        p.GradientShape(6, 6, 52, 52, Palette.Light(Palette.Red, 0.3f), Palette.Dark(Palette.Red, 0.1f), q => q.Circle(32, 32, 26f, Color.White));
        if (exclamation)
        {
            p.Rect(28, 15, 8, 22, Color.White, 4f);
            p.Circle(32, 46, 4.5f, Color.White);
        }
        p.Ellipse(23, 17, 7f, 4f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Shared base of the round buttons. symbol runs last, on top of the shine, and gets the point
    /// (56, 54), 2 pixels below the middle of the face; it draws in canvas coordinates around that
    /// point.
    /// </summary>
    private static void RoundButton(ArtCanvas p, Color c, Action<ArtCanvas, Vector2> symbol)
    {
        const float cx = 56, cy = 52, r = 46;
        p.Shadow(cx - r, cy - r, 2 * r, 2 * r, 5f, 0f, 5f, Palette.Shadow, q => q.Circle(cx, cy, r, Color.White));
        p.Circle(cx, cy + 4f, r, Palette.Dark(c, 0.3f), Palette.Dark(c, 0.55f), 3f);
        p.Circle(cx, cy, r, Palette.Dark(c, 0.55f));
        p.GradientShape(cx - r, cy - r, 2 * r, 2 * r, Palette.Light(c, 0.3f), c, q => q.Circle(cx, cy, r - 3f, Color.White));
        p.Ellipse(cx, cy - r * 0.55f, r * 0.6f, r * 0.22f, Color.White.WithAlpha(0.35f));
        symbol(p, new Vector2(cx, cy + 2f));
    }

    private static void Cross(ArtCanvas p, Vector2 c)
    {
        float d = 17f;
        // Both dark strokes come before both white ones. Finishing one bar at a time would run the
        // second bar's dark edge across the first white bar.
        p.Line(c.X - d, c.Y - d, c.X + d, c.Y + d, 18f, Palette.Dark(Palette.Red, 0.55f));
        p.Line(c.X - d, c.Y + d, c.X + d, c.Y - d, 18f, Palette.Dark(Palette.Red, 0.55f));
        p.Line(c.X - d, c.Y - d, c.X + d, c.Y + d, 12f, Color.White);
        p.Line(c.X - d, c.Y + d, c.X + d, c.Y - d, 12f, Color.White);
    }

    private static void BackArrow(ArtCanvas p, Vector2 c)
    {
        Vector2[] arrow = [new(c.X - 24, c.Y), new(c.X - 2, c.Y - 22), new(c.X - 2, c.Y - 10), new(c.X + 22, c.Y - 10),
            new(c.X + 22, c.Y + 10), new(c.X - 2, c.Y + 10), new(c.X - 2, c.Y + 22)];
        p.Polygon(arrow, Color.White, Palette.Dark(Palette.Blue, 0.55f), 3f);
    }

    public static void Gear(ArtCanvas p, float cx, float cy, float r, Color fill, Color hole, Color outline)
    {
        var points = new List<Vector2>();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Thirty-two points, 11.25 degrees apart. Each tooth takes four: two at the full
            // radius, then two at 0.76r. The half-step offset puts points 0 and 1 at about 5.6 and
            // 16.9 degrees, and 2 and 3 at 28.1 and 39.4.
            float a = i * MathF.PI * 2f / (teeth * 4) + MathF.PI / (teeth * 4);
            float rr = (i % 4) is 0 or 1 ? r : r * 0.76f;
            points.Add(new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        p.Polygon(points.ToArray(), fill, outline, r * 0.08f);
        // The hole is painted, not cut, so the caller passes the colour that should appear there.
        p.Circle(cx, cy, r * 0.36f, hole, outline, r * 0.08f);
    }

    public static void Tick(ArtCanvas p, float cx, float cy, float scale)
    {
        Vector2[] tick = [new(cx - 28 * scale, cy), new(cx - 8 * scale, cy + 20 * scale), new(cx + 30 * scale, cy - 22 * scale)];
        // The same path three times, each stroke 6 narrower, gives a white rim and a dark rim of 3
        // pixels each at scale 1.
        p.Polyline(tick, 26f * scale, Palette.White);
        p.Polyline(tick, 20f * scale, Palette.Dark(Palette.Green, 0.5f));
        p.Polyline(tick, 14f * scale, Palette.Green);
        p.Circle(cx - 24 * scale, cy - 3 * scale, 3f * scale, Color.White.WithAlpha(0.7f));
    }

    /// <summary>The message banner that slides under the top bar: a pink plate with a white rim.</summary>
    private static void Banner(ArtCanvas p)
    {
        const float x = 10, y = 8, w = 300, h = 72, r = 28;
        p.Shadow(x, y, w, h, 6f, 0f, 6f, Palette.Shadow, q => q.Rect(x, y, w, h, Color.White, r));
        p.Rect(x, y, w, h, Palette.HotPink, r, Palette.White, 4f);
        p.GradientShape(x, y, w, h, Palette.Light(Palette.HotPink, 0.25f), Palette.HotPink, q => q.Rect(x, y, w, h, Color.White, r));
        p.Rect(x + 14, y + 6, w - 28, 16, Color.White.WithAlpha(0.35f), 8f);
    }

    /// <summary>The colours of the tiers' name plates, lowest tier first.</summary>
    private static readonly Color[] TierColours = [Palette.Pink, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Orange, Palette.Red, Palette.Gold];

    /// <summary>A tier's name plate: a glossy pill in the tier's colour with its name across it.</summary>
    private static bool TierPlate(ArtCanvas p, int tier)
    {
        // Seven colours; the remainder makes tier 7 start again at the first instead of running
        // off the array. Negative tiers are ruled out by the parsing in Draw.
        var c = TierColours[tier % TierColours.Length];
        float w = p.Width, h = p.Height;
        float x = 6, y = 6, pw = w - 12, ph = h - 16, r = ph / 2f;
        p.Shadow(x, y, pw, ph, 5f, 0f, 5f, Palette.Shadow, q => q.Rect(x, y, pw, ph, Color.White, r));
        p.Rect(x, y, pw, ph, Palette.Dark(c, 0.1f), r, Palette.Dark(c, 0.6f), 3.5f);
        p.GradientShape(x, y, pw, ph, Palette.Light(c, 0.3f), Palette.Dark(c, 0.12f), q => q.Rect(x + 3, y + 3, pw - 6, ph - 6, Color.White, r - 3));
        p.Rect(x + 18, y + 6, pw - 36, ph * 0.22f, Color.White.WithAlpha(0.3f), ph * 0.11f);
        float cy = y + ph / 2f;
        var dark = Palette.Dark(c, 0.65f);
        var label = UiCatalogue.TierNames[tier];
        float left = x + 18f, room = pw - 36f;
        // One letter size for every plate, the one the longest name fits at, so the plates read alike side by side.
        float widest = UiCatalogue.TierNames.Max(NameWidth);
        // Widths grow in proportion to the size, so room / widest is the size at which the longest
        // name just fits; half the plate's height caps it. With a room of 240, a widest of 6 and a
        // height of 60, 40 would fit but 30 is used. The 0.01 keeps a zero width from dividing.
        float size = Math.Min(ph * 0.5f, room / Math.Max(0.01f, widest));
        p.Text(label, left + room / 2f, cy, size, Palette.White, dark, 3.5f);
        return true;
    }

    /// <summary>A text's width at size 1 in the bold font (a fair guess when no font loads).</summary>
    private static float NameWidth(string text)
    {
        // When measuring raises InvalidOperationException, each character counts as 0.62, so ten
        // letters give 6.2. Other exceptions pass through.
        try { return Fonts.Bold.MeasureWidth(text, 1f); }
        catch (InvalidOperationException) { return text.Length * 0.62f; }
    }

    /// <summary>The pill behind a currency count in the top bar; it stretches sideways.</summary>
    private static void Counter(ArtCanvas p)
    {
        float w = p.Width - 8f, h = p.Height - 12f;
        p.Rect(4, 6, w, h, Palette.White, h / 2f, Palette.Dark(Palette.Lilac, 0.45f), 3f);
        p.Rect(8, 6 + h * 0.6f, w - 8f, h * 0.3f, Palette.Light(Palette.Lilac, 0.6f), h * 0.15f);
    }

    private static void Plus(ArtCanvas p)
    {
        p.Circle(32, 32, 26f, Palette.Green, Palette.Dark(Palette.Green, 0.5f), 3f);
        p.GradientShape(6, 6, 52, 52, Palette.Light(Palette.Green, 0.3f), Palette.Green, q => q.Circle(32, 32, 26f, Color.White));
        p.Rect(28, 16, 8, 32, Color.White, 4f);
        p.Rect(16, 28, 32, 8, Color.White, 4f);
        p.Ellipse(24, 16, 8f, 4f, Color.White.WithAlpha(0.5f));
    }

    /// <summary>The round seat of a category icon; the chosen one glows pink.</summary>
    /// <summary>A stars-shop offer card: a rounded card fading from white to the colour, a faint star behind the item and sparkles.</summary>
    private static void StarOfferBack(ArtCanvas p, Color c)
    {
        // The card follows the canvas size, but the star stays at y 52 and the sparkles keep fixed
        // distances from the edges; on a taller canvas the star does not move along.
        float w = p.Width, h = p.Height;
        p.Shadow(4, 6, w - 8, h - 10, 4f, 0f, 4f, Palette.Shadow, q => q.Rect(4, 4, w - 8, h - 10, Color.White, 18f));
        p.Rect(4, 4, w - 8, h - 10, Palette.Light(c, 0.55f), 18f, Palette.Dark(c, 0.35f), 3f);
        p.GradientShape(8, 8, w - 16, h - 18, Palette.White, Palette.Light(c, 0.4f), q => q.Rect(8, 8, w - 16, h - 18, Color.White, 15f));
        p.Polygon(ArtPath.StarPoints(w / 2f, 52, 40f, 18f), Palette.Light(c, 0.7f).WithAlpha(0.8f));
        Sparkle(p, w - 22, 22, 8f, Palette.White);
        Sparkle(p, 20, h - 70, 6f, Palette.White);
    }

    private static void Slot(ArtCanvas p, bool selected)
    {
        // Both states share one geometry, so exchanging the pictures shifts nothing; the ring
        // colour, the face's lower tint and the sparkles differ. The face is 7 pixels smaller in
        // radius than the disc, which leaves the coloured ring.
        const float c = 72, r = 60;
        p.Shadow(c - r, c - r, 2 * r, 2 * r, 5f, 0f, 5f, Palette.Shadow, q => q.Circle(c, c, r, Color.White));
        var ring = selected ? Palette.HotPink : Palette.Lilac;
        p.Circle(c, c, r, ring, Palette.Dark(ring, 0.4f), 3f);
        p.GradientShape(c - r, c - r, 2 * r, 2 * r, Palette.White, selected ? Palette.Light(Palette.Pink, 0.75f) : Palette.Light(Palette.Lilac, 0.7f),
            q => q.Circle(c, c, r - 7f, Color.White));
        if (selected)
        {
            Sparkle(p, c + r * 0.72f, c - r * 0.72f, 12f, Palette.White);
            Sparkle(p, c - r * 0.78f, c + r * 0.6f, 8f, Palette.White);
        }
    }

    /// <summary>
    /// Lengths are multiples of s, and (cx, cy) is an anchor, not the middle of the drawing. At s 1
    /// the box lies from cy - 19 to cy + 31 and the bow reaches up to cy - 50, so (48, 52) fills y
    /// 2 to 83 before outlines.
    /// </summary>
    public static void Gift(ArtCanvas p, float cx, float cy, float s)
    {
        float w = 70 * s, h = 50 * s;
        p.Rect(cx - w / 2f, cy - h / 2f + 6 * s, w, h, Palette.Purple, 8f * s, O, 3.5f * s);
        p.GradientShape(cx - w / 2f, cy - h / 2f + 6 * s, w, h, Palette.Light(Palette.Purple, 0.3f), Palette.Purple, q => q.Rect(cx - w / 2f, cy - h / 2f + 6 * s, w, h, Color.White, 8f * s));
        // The lid overlaps the top 6 pixels of the box, so it has to follow it.
        p.Rect(cx - w / 2f - 6 * s, cy - h / 2f - 8 * s, w + 12 * s, 20 * s, Palette.Light(Palette.Purple, 0.15f), 6f * s, O, 3.5f * s);
        p.Rect(cx - 7 * s, cy - h / 2f - 8 * s, 14 * s, h + 14 * s, Palette.Gold);
        p.Ellipse(cx - 14 * s, cy - h / 2f - 16 * s, 14 * s, 9 * s, Palette.Gold, O, 3f * s);
        p.Ellipse(cx + 14 * s, cy - h / 2f - 16 * s, 14 * s, 9 * s, Palette.Gold, O, 3f * s);
        p.Circle(cx, cy - h / 2f - 12 * s, 7 * s, Palette.Light(Palette.Gold, 0.2f), O, 2.5f * s);
        p.Rect(cx - w / 2f + 4 * s, cy - h / 2f - 5 * s, 18 * s, 6 * s, Color.White.WithAlpha(0.5f), 3f * s);
    }

    /// <summary>The gift opened: the lid tipped up off the box, the ribbon loose and sparkles rising out of it.</summary>
    private static void OpenGift(ArtCanvas p)
    {
        float w = 70, h = 46, x = 13, y = 42;
        p.Rect(x, y, w, h, Palette.Purple, 8f, O, 3.5f);
        p.GradientShape(x, y, w, h, Palette.Light(Palette.Purple, 0.3f), Palette.Purple, q => q.Rect(x, y, w, h, Color.White, 8f));
        p.Rect(41, y, 14, h, Palette.Gold);
        p.Rect(x + 4, y + 4, w - 8, 8, Palette.Dark(Palette.Purple, 0.35f), 4f);
        Vector2[] lid = [new(6, 30), new(70, 14), new(74, 30), new(10, 46)];
        // Painted over the box, since its lower corner at y 46 hangs below the box's top at y 42.
        p.Polygon(lid, Palette.Light(Palette.Purple, 0.15f), O, 3.5f);
        Vector2[] band = [new(34, 24), new(46, 21), new(50, 37), new(38, 40)];
        p.Polygon(band, Palette.Gold);
        Sparkle(p, 30, 14, 7f, Palette.Light(Palette.Gold, 0.3f));
        Sparkle(p, 62, 6, 5f, Palette.Light(Palette.Gold, 0.3f));
        Sparkle(p, 84, 22, 6f, Palette.Light(Palette.Gold, 0.3f));
    }

    private static void Video(ArtCanvas p)
    {
        p.Rect(8, 16, 80, 64, Palette.Purple, 16f, Palette.Dark(Palette.Purple, 0.5f), 3.5f);
        p.GradientShape(8, 16, 80, 64, Palette.Light(Palette.Purple, 0.3f), Palette.Purple, q => q.Rect(8, 16, 80, 64, Color.White, 16f));
        Vector2[] play = [new(40, 32), new(64, 48), new(40, 64)];
        p.Polygon(play, Color.White, Palette.Dark(Palette.Purple, 0.4f), 2.5f);
        p.Rect(18, 22, 60, 10, Color.White.WithAlpha(0.35f), 5f);
    }

    private static void Crown(ArtCanvas p)
    {
        Vector2[] crown = [new(12, 30), new(32, 50), new(48, 18), new(64, 50), new(84, 30), new(78, 78), new(18, 78)];
        p.Polygon(crown, Palette.Gold, Palette.Dark(Palette.Gold, 0.6f), 3.5f);
        p.GradientShape(12, 18, 72, 60, Palette.Light(Palette.Yellow, 0.4f), Palette.Gold, q => q.Polygon(crown, Color.White));
        // The band covers the foot of the gradient face, and the gems follow it since three of
        // them sit on its centre line at y 73.
        p.Rect(16, 66, 64, 14, Palette.Dark(Palette.Gold, 0.15f), 4f, Palette.Dark(Palette.Gold, 0.6f), 2.5f);
        p.Circle(12, 28, 6f, Palette.HotPink, O, 2f);
        p.Circle(48, 16, 6f, Palette.Teal, O, 2f);
        p.Circle(84, 28, 6f, Palette.HotPink, O, 2f);
        p.Circle(48, 73, 5f, Palette.Red, O, 1.5f);
        p.Circle(30, 73, 4f, Palette.Blue, O, 1.5f);
        p.Circle(66, 73, 4f, Palette.Blue, O, 1.5f);
    }

    private static void Trophy(ArtCanvas p)
    {
        var gold = Palette.Gold;
        var edge = Palette.Dark(gold, 0.6f);
        // The left handle is the left half of an ellipse, from half pi to one and a half pi; the
        // right one mirrors it about x 48. Dark strokes of 12 under gold ones of 6 leave 3 pixels
        // of edge, and the cup painted next covers their upper ends.
        p.Polyline(ArtPath.ArcPoints(22, 34, 14, 16, MathF.PI * 0.5f, MathF.PI * 1.5f, 16), 12f, edge);
        p.Polyline(ArtPath.ArcPoints(74, 34, 14, 16, -MathF.PI * 0.5f, MathF.PI * 0.5f, 16), 12f, edge);
        p.Polyline(ArtPath.ArcPoints(22, 34, 14, 16, MathF.PI * 0.5f, MathF.PI * 1.5f, 16), 6f, gold);
        p.Polyline(ArtPath.ArcPoints(74, 34, 14, 16, -MathF.PI * 0.5f, MathF.PI * 0.5f, 16), 6f, gold);
        Vector2[] cup = [new(20, 14), new(76, 14), new(72, 42), new(58, 58), new(38, 58), new(24, 42)];
        p.Polygon(cup, gold, edge, 3.5f);
        p.GradientShape(20, 14, 56, 44, Palette.Light(Palette.Yellow, 0.45f), gold, q => q.Polygon(cup, Color.White));
        p.Rect(42, 56, 12, 16, Palette.Dark(gold, 0.15f), 2f, edge, 2.5f);
        p.Rect(26, 70, 44, 16, Palette.Purple, 5f, Palette.Dark(Palette.Purple, 0.5f), 3f);
        p.Polygon(ArtPath.StarPoints(48, 34, 12f, 5f), Palette.White);
        p.Line(30, 20, 34, 38, 4f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(ArtCanvas p, float cx, float cy, float r, Color c)
    {
        // Four tips at distance r alternate with four inner corners at 0.22r on both axes, which
        // pinches the sides in. There is no outline, so the colour has to stand out from what lies
        // below.
        Vector2[] s = [new(cx, cy - r), new(cx + r * 0.22f, cy - r * 0.22f), new(cx + r, cy), new(cx + r * 0.22f, cy + r * 0.22f),
            new(cx, cy + r), new(cx - r * 0.22f, cy + r * 0.22f), new(cx - r, cy), new(cx - r * 0.22f, cy - r * 0.22f)];
        p.Polygon(s, c);
    }
}
