namespace Glam.Engine;

/// <summary>
/// Every named colour of the game and the maker's screens, each defined once: the generated art's bright, soft colours,
/// the shell's and the SDK's screen colours and the UI gallery's pastels. Where two screens meant different colours by
/// one name, both are kept under two names (<see cref="Rose"/> and <see cref="RoseLight"/>), so nothing changed colour.
/// Screens keep their own names for their roles (a panel, an accent) and take the colour from here.
/// </summary>
public static class Palette
{
    /// <summary>A colour written as #RRGGBB or #RRGGBBAA; white when the text is not one.</summary>
    public static Color Hex(string hex) => Color.TryParse(hex, out var c) ? c : Color.White;

    // ---- the generated art ----

    /// <summary>The plum every generated picture is outlined with.</summary>
    public static readonly Color Outline = Hex("#5B2A6E");
    public static readonly Color White = Color.White;
    public static readonly Color Cream = Hex("#FFF8EE");
    public static readonly Color Pink = Hex("#FF6FB5");
    public static readonly Color HotPink = Hex("#FF3E9A");
    /// <summary>The art's soft rose (the shell's stronger rose is <see cref="Rose"/>).</summary>
    public static readonly Color RoseLight = Hex("#FFB3D9");
    public static readonly Color Purple = Hex("#A66BFF");
    public static readonly Color Lilac = Hex("#D9C2FF");
    public static readonly Color Blue = Hex("#4FB3FF");
    public static readonly Color Sky = Hex("#9ED8FF");
    public static readonly Color Teal = Hex("#2ED3C6");
    public static readonly Color Mint = Hex("#7CE8B5");
    public static readonly Color Green = Hex("#5BD45B");
    public static readonly Color Yellow = Hex("#FFD83D");
    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color Orange = Hex("#FF9A3D");
    public static readonly Color Red = Hex("#FF5A5F");
    public static readonly Color Grey = Hex("#B9B3C9");
    public static readonly Color Brown = Hex("#B9784A");
    /// <summary>The deep plum shadows are mixed towards.</summary>
    public static readonly Color DeepPlum = Hex("#3A1850");
    public static readonly Color Shadow = DeepPlum.WithAlpha(0.35f);
    /// <summary>The top bar's pink bar, top to bottom, and its edge.</summary>
    public static readonly Color Bubblegum = Hex("#FF8CC6");
    public static readonly Color Raspberry = Hex("#E0509E");
    public static readonly Color Berry = Hex("#B23A82");
    /// <summary>The experience ring's track and the dark behind the economy's dialogs.</summary>
    public static readonly Color Mulberry = Hex("#7A2E68");
    public static readonly Color Night = Hex("#2A0F3A");
    /// <summary>Jewellery metals.</summary>
    public static readonly Color GoldLeaf = Hex("#F4C95D");
    public static readonly Color Silver = Hex("#D5D9E3");

    // ---- the shell's and the SDK's screens ----

    public static readonly Color Rose = Hex("#EC407A");
    public static readonly Color DeepRose = Hex("#AD1457");
    public static readonly Color Blush = Hex("#FCE4EC");
    public static readonly Color Lavender = Hex("#B39DDB");
    /// <summary>The shell's pale lilac (the art's is <see cref="Lilac"/>).</summary>
    public static readonly Color LilacMist = Hex("#EDE7F6");
    public static readonly Color Plum = Hex("#4A1454");
    /// <summary>The shell's cyan (the art's green mint is <see cref="Mint"/>).</summary>
    public static readonly Color Aqua = Hex("#26C6DA");
    public static readonly Color AquaMist = Hex("#E0F7FA");
    public static readonly Color Lagoon = Hex("#00838F");
    /// <summary>The shell's warm gold (the art's is <see cref="Gold"/>).</summary>
    public static readonly Color Amber = Hex("#FFCA28");
    public static readonly Color Vanilla = Hex("#FFF8E1");
    public static readonly Color Peach = Hex("#FFAB91");
    public static readonly Color Ink = Hex("#422148");
    /// <summary>The dusk the map and the shell dim the screen with (each at its own strength).</summary>
    public static readonly Color Dusk = new(0.16f, 0.04f, 0.2f);
    /// <summary>The SDK's dialogs: the dim behind them, the panel, its edge, the words and the answer buttons.</summary>
    public static readonly Color Scrim = new(0.12f, 0.04f, 0.12f, 0.55f);
    public static readonly Color Petal = Hex("#FFFAFC");
    public static readonly Color PinkBlossom = Hex("#F8BBD0");
    public static readonly Color InkDeep = Hex("#4A2348");
    public static readonly Color InkSoft = Hex("#785876");
    public static readonly Color Violet = Hex("#7E57C2");
    /// <summary>A muted lilac-grey: a switch that is off, dark enough that its white handle and the cream behind it stand out.</summary>
    public static readonly Color Heather = Hex("#7A6496");
    /// <summary>A button that cannot be pressed.</summary>
    public static readonly Color Pebble = Hex("#7D7777");
    /// <summary>The near-black plum behind the developer console's rows: dark enough for pure red and pure green words.</summary>
    public static readonly Color Midnight = Hex("#120A14");

    // ---- buttons with white words ----
    // The art's green, orange and blue at a lower lightness, the same hue and as vivid: white words on them read at
    // 3.3:1 or better (the art's own colours give white 1.9 to 2.3:1).

    /// <summary>The art's <see cref="Green"/> deep enough for white words: play, start, continue, OK.</summary>
    public static readonly Color Leaf = Hex("#2AA12A");
    /// <summary>The art's <see cref="Orange"/> deep enough for white words.</summary>
    public static readonly Color Tangerine = Hex("#E06B00");
    /// <summary>The art's <see cref="Blue"/> deep enough for white words.</summary>
    public static readonly Color Cobalt = Hex("#008FFC");

    // ---- the UI gallery's pastels ----

    public static readonly Color Page = Hex("#F6EFFA");
    public static readonly Color Slate = Hex("#4A3B55");
    public static readonly Color Orchid = Hex("#8E54A0");
    public static readonly Color PinkPastel = Hex("#F48FB1");
    public static readonly Color RoseMid = Hex("#EC6090");
    public static readonly Color MintPastel = Hex("#80CBA0");
    public static readonly Color SkyPastel = Hex("#81BEF0");
    public static readonly Color Lemon = Hex("#FFE278");
    public static readonly Color Butter = Hex("#FFF4C8");
    public static readonly Color Apricot = Hex("#FFB782");
    public static readonly Color LavenderPastel = Hex("#C4A0E6");
    public static readonly Color AquaPastel = Hex("#80DEEA");
    public static readonly Color Pistachio = Hex("#C5E1A5");
    public static readonly Color Mist = Hex("#EAE2F2");
    public static readonly Color Frost = Hex("#FBF7FD");
    public static readonly Color Sunbeam = Hex("#FFC846");

    // ---- mixing ----

    /// <summary>The colour mixed towards white by <paramref name="t"/> (0..1).</summary>
    public static Color Light(Color c, float t = 0.35f) => Color.Lerp(c, new Color(1f, 1f, 1f, c.A), t).WithAlpha(c.A);

    /// <summary>The colour mixed towards a deep plum by <paramref name="t"/> (0..1), which keeps shadows warm.</summary>
    public static Color Dark(Color c, float t = 0.25f) => Color.Lerp(c, DeepPlum, t).WithAlpha(c.A);

    /// <summary>The relative luminance of a colour (WCAG 2): 0 for black, 1 for white.</summary>
    public static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }

    /// <summary>White, or the deep plum where white would read worse: the text colour for a label on <paramref name="background"/>.</summary>
    public static Color TextOn(Color background)
    {
        float l = Luminance(background);
        float onWhite = 1.05f / (l + 0.05f), onPlum = (l + 0.05f) / (Luminance(DeepPlum) + 0.05f);
        return onWhite >= onPlum ? White : DeepPlum;
    }
}
