using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The pictures of the top bar, the flying rewards and the level-up screen: the generated interface sprites
/// (coin, diamond, ticket, counters, plus buttons, panels), read from the generated content folder, and a few shapes
/// drawn here (the experience ring, caps, the bar's ribbon, sparkles, glows, the level-up arrow). Each is made or read
/// once, on first use, and kept.
/// </summary>
public static class EconomyArt
{
    public static readonly Color BarTop = Palette.Hex("#FF8CC6");
    public static readonly Color BarBottom = Palette.Hex("#E0509E");
    public static readonly Color BarEdge = Palette.Hex("#B23A82");
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color RingTrack = Palette.Hex("#7A2E68");
    public static readonly Color RingFill = Palette.Hex("#FFD83D");
    public static readonly Color Dim = Palette.Hex("#2A0F3A");

    private static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>An item's picture for reward tiles; the dress-up's icon bundle connects here. Without it the category's icon stands in.</summary>
    public static Func<DressupItemBase, Sprite?>? ItemIcons;

    /// <summary>
    /// A generated interface sprite by its catalogue name ("coin", "panel"), or null for an unknown name. Before its file
    /// is made (the first run of a program without its built content) the sprite is clear until the file is there.
    /// </summary>
    public static Sprite? Ui(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        var entry = UiCatalogue.Find(name);
        if (entry == null)
        {
            Log.Warning("EconomyArt::Ui: no interface picture named '" + name + "'");
            return null;
        }
        s = entry.ToSprite(MapArt.LoadOrWait(entry.Path, entry.Width, entry.Height));
        _sprites[name] = s;
        return s;
    }

    public static Sprite? Coin => Ui("coin");
    public static Sprite? Diamond => Ui("diamond");
    public static Sprite? Ticket => Ui("ticket");

    /// <summary>The sprite of a currency's counter icon: diamonds, coins, or tickets for anything else.</summary>
    public static Sprite? CurrencyIcon(CurrencyType type) => type switch
    {
        CurrencyType.PremiumCurrency => Diamond,
        CurrencyType.NonPremiumCurrency => Coin,
        _ => Ticket,
    };

    public static Sprite? IconOf(DressupItemBase? item)
    {
        if (item == null) return null;
        var own = ItemIcons?.Invoke(item);
        if (own != null) return own;
        var name = UiCatalogue.CategoryIconName(item.Category.ToString());
        return UiCatalogue.Find(name) != null ? Ui(name) : Ui("gift");
    }

    /// <summary>A white ring, 256 pixels across, 30 thick, for the radial fill of the experience ring.</summary>
    public static Sprite Ring => Get("ring", () =>
    {
        var p = new Painter(256, 256, "ring");
        p.Circle(128, 128, 124, Color.White);
        EraseCircle(p.Texture, 128, 128, 96);
        return Sprite.Create(p.Texture, 100f, "ring");
    });

    /// <summary>A white disc with a soft edge, for caps, dots and round backs.</summary>
    public static Sprite Dot => Get("dot", () =>
    {
        var p = new Painter(64, 64, "dot");
        p.Circle(32, 32, 30, Color.White);
        return Sprite.Create(p.Texture, 100f, "dot");
    });

    /// <summary>A soft round glow, white in the middle fading out to the edge.</summary>
    public static Sprite Glow => Get("glow", () =>
    {
        const int size = 128;
        var t = new Texture(size, size, "glow");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - size / 2f) / (size / 2f), dy = (y + 0.5f - size / 2f) / (size / 2f);
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.MarkChanged();
        return Sprite.Create(t, 100f, "glow");
    });

    /// <summary>Rays of light behind a lock that opens: a white star of soft wedges.</summary>
    public static Sprite Rays => Get("rays", () =>
    {
        var p = new Painter(256, 256, "rays");
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
            Vector2[] wedge = [new(128, 128), new(128 + 126 * MathF.Cos(a0), 128 + 126 * MathF.Sin(a0)), new(128 + 126 * MathF.Cos(a1), 128 + 126 * MathF.Sin(a1))];
            p.Polygon(wedge, Color.White.WithAlpha(0.55f));
        }
        var glow = Glow.Texture;
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                var g = glow.GetPixel(x / 2, y / 2);
                var c = p.Texture.GetPixel(x, y);
                p.Texture.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(c.A * g.A * 1.6f + g.A * 0.5f, 0f, 1f)));
            }
        p.Texture.MarkChanged();
        return Sprite.Create(p.Texture, 100f, "rays");
    });

    /// <summary>A four-pointed sparkle, white, for experience particles and fireworks.</summary>
    public static Sprite Sparkle => Get("sparkle", () =>
    {
        var p = new Painter(64, 64, "sparkle");
        UiArt.Sparkle(p, 32, 32, 30, Color.White);
        p.Circle(32, 32, 7, Color.White);
        return Sprite.Create(p.Texture, 100f, "sparkle");
    });

    /// <summary>The top bar's ribbon: a pink gradient with a darker lip along the bottom and round lower corners; nine-sliced.</summary>
    public static Sprite BarRibbon => Get("bar", () =>
    {
        var p = new Painter(128, 128, "bar");
        p.Shadow(4, -40, 120, 156, 6f, 0f, 6f, Palette.Shadow, q => q.Rect(4, -40, 120, 156, Color.White, 44f));
        p.Rect(4, -40, 120, 156, BarEdge, 44f);
        p.GradientShape(4, -40, 120, 150, BarTop, BarBottom, q => q.Rect(4, -40, 120, 150, Color.White, 42f));
        p.Rect(14, 6, 100, 14, Color.White.WithAlpha(0.22f), 7f);
        return new Sprite(p.Texture, null, null, 100f, new Vector4(48, 52, 48, 40), "bar");
    });

    /// <summary>A white pill with a soft shade along its bottom, nine-sliced, to be tinted: the counters' seat.</summary>
    public static Sprite Pill => Get("pill", () =>
    {
        var p = new Painter(128, 72, "pill");
        p.Rect(3, 3, 122, 66, Palette.Dark(Palette.Pink, 0.55f), 33f);
        p.GradientShape(6, 6, 116, 58, Palette.Hex("#FFFFFF"), Palette.Hex("#FBE6F4"), q => q.Rect(6, 6, 116, 58, Color.White, 29f));
        p.Rect(16, 10, 96, 12, Color.White.WithAlpha(0.8f), 6f);
        return new Sprite(p.Texture, null, null, 100f, new Vector4(36, 0, 36, 0), "pill");
    });

    /// <summary>The level-up arrow: a chunky golden arrow pointing up, drawn once white-outlined.</summary>
    public static Sprite Arrow => Get("arrow", () =>
    {
        var p = new Painter(192, 256, "arrow");
        Vector2[] shape = [new(96, 8), new(184, 112), new(132, 112), new(132, 248), new(60, 248), new(60, 112), new(8, 112)];
        p.Polygon(shape, Palette.Dark(Palette.Gold, 0.2f), Palette.Outline, 5f);
        Vector2[] inner = [new(96, 24), new(166, 104), new(124, 104), new(124, 240), new(68, 240), new(68, 104), new(26, 104)];
        p.GradientShape(0, 0, 192, 256, Palette.Light(Palette.Yellow, 0.45f), Palette.Orange, q => q.Polygon(inner, Color.White));
        p.Rect(78, 118, 14, 110, Color.White.WithAlpha(0.55f), 7f);
        return Sprite.Create(p.Texture, 100f, "arrow");
    });

    /// <summary>A friendly round badge for the player's level.</summary>
    public static Sprite LevelBadge => Get("levelBadge", () =>
    {
        var p = new Painter(160, 72, "levelBadge");
        p.Rect(4, 4, 152, 64, Palette.Outline, 32f);
        p.GradientShape(8, 8, 144, 56, Palette.Light(Palette.Purple, 0.3f), Palette.Purple, q => q.Rect(8, 8, 144, 56, Color.White, 28f));
        p.Rect(20, 12, 120, 12, Color.White.WithAlpha(0.35f), 6f);
        return new Sprite(p.Texture, null, null, 100f, new Vector4(34, 0, 34, 0), "levelBadge");
    });

    /// <summary>A drawn doll in a party dress, 400 x 800, standing in where no doll picture is shipped.</summary>
    public static Sprite Doll => Get("doll", () => Sprite.Create(DrawDoll(), 100f, "doll"));

    /// <summary>The drawn doll's face on a round pink tile: the avatar before the player takes a picture.</summary>
    public static Sprite Avatar => Get("avatar", () =>
    {
        var doll = Doll.Texture;
        const int size = 160;
        var p = new Painter(size, size, "avatar");
        p.GradientShape(0, 0, size, size, Palette.Light(Palette.Pink, 0.6f), Palette.Rose, q => q.Circle(80, 80, 78, Color.White));
        // The head sits around (200, 170) of the doll picture; take a 230-pixel square around it.
        const float crop = 230f, x0 = 200f - crop / 2f, y0 = 172f - crop / 2f + 20f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - 80, dy = y + 0.5f - 80;
                if (dx * dx + dy * dy > 77f * 77f) continue;
                int sx = (int)(x0 + x * crop / size), sy = (int)(y0 + y * crop / size);
                if (sx < 0 || sy < 0 || sx >= doll.Width || sy >= doll.Height) continue;
                var c = doll.GetPixel(sx, sy);
                if (c.A <= 0) continue;
                var under = p.Texture.GetPixel(x, y);
                p.Texture.SetPixel(x, y, Color.Lerp(under, c.WithAlpha(1f), c.A).WithAlpha(1f));
            }
        p.Texture.MarkChanged();
        return Sprite.Create(p.Texture, 100f, "avatar");
    });

    private static Texture DrawDoll()
    {
        var p = new Painter(400, 800, "doll");
        var skin = Palette.Hex("#FFD9C2");
        var skinLine = Palette.Hex("#C98B74");
        var hair = Palette.Hex("#7A3E2B");
        var hairLight = Palette.Hex("#A85A3C");
        var dress = Palette.Pink;
        var outline = Palette.Outline;
        // Hair behind the head and shoulders.
        p.Rect(98, 120, 204, 250, Palette.Dark(hair, 0.2f), 90f, outline, 4f);
        // Legs and shoes.
        p.Rect(158, 560, 30, 170, skin, 14f, skinLine, 3f);
        p.Rect(212, 560, 30, 170, skin, 14f, skinLine, 3f);
        p.Ellipse(170, 735, 34, 18, Palette.HotPink, outline, 3f);
        p.Ellipse(230, 735, 34, 18, Palette.HotPink, outline, 3f);
        // Arms.
        p.Line(132, 300, 96, 470, 30, skinLine);
        p.Line(132, 300, 96, 470, 24, skin);
        p.Line(268, 300, 304, 470, 30, skinLine);
        p.Line(268, 300, 304, 470, 24, skin);
        p.Circle(94, 478, 16, skin, skinLine, 3f);
        p.Circle(306, 478, 16, skin, skinLine, 3f);
        // Neck.
        p.Rect(184, 240, 32, 50, skin, 10f, skinLine, 3f);
        // The dress: bodice and a flared skirt.
        Vector2[] skirt = [new(150, 380), new(250, 380), new(322, 590), new(78, 590)];
        p.Polygon(skirt, Palette.Dark(dress, 0.15f), outline, 4f);
        Vector2[] skirtInner = [new(154, 386), new(246, 386), new(314, 584), new(86, 584)];
        p.GradientShape(78, 380, 244, 210, Palette.Light(dress, 0.35f), dress, q => q.Polygon(skirtInner, Color.White));
        for (int i = 0; i < 5; i++) p.Line(120 + i * 40, 420, 100 + i * 50, 584, 3f, Palette.Dark(dress, 0.25f).WithAlpha(0.5f));
        p.Rect(136, 276, 128, 118, dress, 36f, outline, 4f);
        p.GradientShape(140, 280, 120, 110, Palette.Light(dress, 0.4f), dress, q => q.Rect(140, 280, 120, 110, Color.White, 32f));
        p.Rect(140, 372, 120, 18, Palette.Purple, 9f, outline, 3f);
        p.Polygon(Painter.HeartPoints(200, 380, 34), Palette.Gold, outline, 2.5f);
        // Head.
        p.Circle(200, 172, 78, skin, skinLine, 4f);
        // Fringe and crown of hair.
        p.Ellipse(200, 112, 86, 52, hair, outline, 4f);
        p.Ellipse(152, 132, 34, 28, hair);
        p.Ellipse(246, 132, 34, 28, hair);
        p.Ellipse(176, 96, 30, 12, hairLight);
        // Eyes, cheeks and a smile.
        foreach (var ex in new[] { 170f, 230f })
        {
            p.Ellipse(ex, 180, 15, 20, Palette.Hex("#3B2340"));
            p.Ellipse(ex, 186, 10, 12, Palette.Hex("#6C3FA0"));
            p.Circle(ex - 5, 172, 5, Color.White);
            p.Circle(ex + 5, 190, 2.5f, Color.White);
            p.Line(ex - 16, 160, ex + 14, 156, 4f, Palette.Hex("#3B2340"));
        }
        p.Ellipse(150, 210, 14, 8, Palette.Rose.WithAlpha(0.8f));
        p.Ellipse(250, 210, 14, 8, Palette.Rose.WithAlpha(0.8f));
        p.Polyline(Painter.ArcPoints(200, 208, 18, 12, 0.15f, MathF.PI - 0.15f, 12), 4f, Palette.Hex("#C2456E"));
        // A bow in the hair.
        Vector2[] bowLeft = [new(226, 74), new(268, 52), new(262, 96)];
        Vector2[] bowRight = [new(226, 74), new(294, 74), new(262, 96)];
        p.Polygon(bowLeft, Palette.HotPink, outline, 3f);
        p.Polygon(bowRight, Palette.HotPink, outline, 3f);
        p.Circle(262, 76, 9, Palette.Light(Palette.HotPink, 0.3f), outline, 2.5f);
        return p.Texture;
    }

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        s = make();
        _sprites[name] = s;
        return s;
    }

    private static void EraseCircle(Texture t, float cx, float cy, float r)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float keep = Math.Clamp(d - r + 0.5f, 0f, 1f);
                if (keep >= 1f) continue;
                var c = t.GetPixel(x, y);
                t.SetPixel(x, y, c.WithAlpha(c.A * keep));
            }
        t.MarkChanged();
    }
}
