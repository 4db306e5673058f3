using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// What an item's pictures look like, read from its data: the style and pattern words of its asset name
/// ("top_tee_stripes_03": a tee with stripes), its colours from its colour tags (a colour of each tag's family,
/// chosen by the item's id), and for tones and hair the number in the name.
/// </summary>
public sealed class ItemLook
{
    public DressupItemBase Item { get; }
    public Category Category => Item.Category;
    /// <summary>The style word(s) of the name, joined by '_' ("tee", "sunhat", "round").</summary>
    public string Style { get; }
    public ArtPattern Pattern { get; }
    public Color Main { get; }
    public Color Accent { get; }
    /// <summary>The first number in the name (a tone's number, a hair style's number), or 0.</summary>
    public int Number { get; }
    /// <summary>The words of the name.</summary>
    public IReadOnlyList<string> Words { get; }

    public ItemLook(DressupItemBase item, DressupItemColorListSO colours)
    {
        Item = item;
        var words = (item.Name ?? "").Split('_', StringSplitOptions.RemoveEmptyEntries);
        Words = words;
        var pattern = ArtPattern.Plain;
        var style = new List<string>();
        for (int i = 1; i < words.Length; i++)
        {
            var w = words[i];
            if (Number == 0 && int.TryParse(w, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
            {
                Number = n;
                continue;
            }
            if (w == "hat" || char.IsDigit(w[0])) continue;
            if (TryPattern(w, out var p)) { pattern = p; continue; }
            style.Add(w);
        }
        Style = style.Count > 0 ? string.Join("_", style) : "basic";
        Pattern = pattern;

        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var a in item.Attachments)
        {
            var slot = DollRig.Find(a.attachmentName);
            if (slot == null) continue;
            top = MathF.Min(top, slot.Rect.Y);
            bottom = MathF.Max(bottom, slot.Rect.YMax);
        }
        if (top < bottom)
        {
            _gradientTop = top + 20f;
            _gradientBottom = MathF.Min(bottom, top + 640f);
        }

        var tags = new List<FilterTag>();
        foreach (var t in item.Tags)
            if ((int)t < 11 && !tags.Contains(t)) tags.Add(t);
        int hash = ArtRandom.Hash(item.ItemID);
        Main = tags.Count > 0 ? Pick(colours, tags[0], hash) : ArtColor.Hex("#F7B2C8");
        if (tags.Count > 1) Accent = Pick(colours, tags[1], hash >> 7);
        else if (tags.Count == 1 && tags[0] == FilterTag.ColorWhite) Accent = ArtColor.Hex("#F9A8C9");
        else if (tags.Count == 1 && tags[0] == FilterTag.ColorBlack) Accent = ArtColor.Hex("#F2F0F5");
        else Accent = ArtColor.Luma(Main) > 0.72f ? ArtColor.Darken(ArtColor.HueShift(Main, 0.04f), 0.25f) : ArtColor.Lighten(Main, 0.62f);
    }

    /// <summary>The fabric: the pattern in the item's colours. Gradients run over the whole item, not each piece.</summary>
    public ArtFill Fabric(float scale = 1f, float angle = 0f) => new()
    {
        Pattern = Pattern, Main = Main, Accent = Accent, Scale = scale, Angle = angle, GradientTop = _gradientTop, GradientBottom = _gradientBottom,
    };

    private readonly float _gradientTop, _gradientBottom;

    public bool Has(string word)
    {
        foreach (var w in Words)
            if (w == word) return true;
        return false;
    }

    /// <summary>A random sequence of this item for one purpose.</summary>
    public RandomSource Random(string purpose) => ArtRandom.For(Item.ItemID + "/" + purpose);

    public static bool TryPattern(string word, out ArtPattern pattern)
    {
        pattern = word switch
        {
            "plain" => ArtPattern.Plain,
            "stripes" => ArtPattern.Stripes,
            "dots" => ArtPattern.Dots,
            "checks" => ArtPattern.Checks,
            "gradient" => ArtPattern.Gradient,
            "hearts" => ArtPattern.Hearts,
            "stars" => ArtPattern.Stars,
            "flowers" => ArtPattern.Flowers,
            "denim" => ArtPattern.Denim,
            "glitter" => ArtPattern.Glitter,
            "rainbow" => ArtPattern.Rainbow,
            _ => (ArtPattern)(-1),
        };
        return (int)pattern >= 0;
    }

    private static Color Pick(DressupItemColorListSO colours, FilterTag tag, int hash)
    {
        var family = colours.Find(tag);
        if (family == null || family.colors.Length == 0) return ArtColor.Hex("#F7B2C8");
        var c = family.colors[(int)((uint)hash % (uint)family.colors.Length)];
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
    }
}
