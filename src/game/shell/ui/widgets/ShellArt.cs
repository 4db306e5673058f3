using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shell's pictures, all generated but the gradients: the white shapes (rounded panels and pills, nine-sliced, to be
/// tinted; circles, stars, a gear, soft shadows; see <see cref="ShapeCatalogue"/>), the glossy buttons, switches, popup
/// frame and ribbon in the top bar's style, gradients drawn here, and the shell's names for colours of the <see cref="Palette"/>. Each
/// sprite is read or made once and kept.
/// </summary>
public static class ShellArt
{
    // The shell's names for its colours; the colours are the palette's.
    public static readonly Color Rose = Palette.Rose;
    public static readonly Color DeepRose = Palette.DeepRose;
    public static readonly Color Blush = Palette.Blush;
    public static readonly Color Lavender = Palette.Lavender;
    public static readonly Color Lilac = Palette.LilacMist;
    public static readonly Color Violet = Palette.Violet;
    /// <summary>A switch that is off.</summary>
    public static readonly Color SwitchOff = Palette.Heather;
    public static readonly Color Plum = Palette.Plum;
    /// <summary>The buy and go-on buttons' teal: deep enough for their white labels to read (4.5:1).</summary>
    public static readonly Color Mint = Palette.Lagoon;
    public static readonly Color Gold = Palette.Amber;
    public static readonly Color Peach = Palette.Peach;
    public static readonly Color Ink = Palette.Ink;

    private static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>A white rounded rectangle, nine-sliced so its 48-unit corners keep their shape at any size.</summary>
    public static Sprite Panel => Get("Panel", ShapeCatalogue.Panel);

    /// <summary>A white pill: corners as round as a 160-unit-high button.</summary>
    public static Sprite Pill => Get("Pill", ShapeCatalogue.Pill);

    /// <summary>A soft drop shadow to put under panels and pills.</summary>
    public static Sprite Shadow => Get("Shadow", ShapeCatalogue.Shadow);

    /// <summary>A soft round shadow to put under circles.</summary>
    public static Sprite RoundShadow => Get("RoundShadow", ShapeCatalogue.RoundShadow);

    public static Sprite Circle => Get("Circle", ShapeCatalogue.Circle);

    public static Sprite Ring => Get("Ring", ShapeCatalogue.Ring);

    public static Sprite Star => Get("Star", ShapeCatalogue.Star);

    public static Sprite Gear => Get("Gear", ShapeCatalogue.Gear);

    /// <summary>A cross of two rounded bars, for close buttons.</summary>
    public static Sprite Cross => Get("Cross", ShapeCatalogue.Cross);

    /// <summary>A small heart for decorations.</summary>
    public static Sprite Heart => Get("Heart", ShapeCatalogue.Heart);

    // ---- in the top bar's style: outlined in plum, glossy ----

    /// <summary>A glossy white pill with a plum outline, a lip and a shine, to be tinted: the face of the shell's buttons.</summary>
    public static Sprite ButtonFace => Get("ButtonFace", ShapeCatalogue.ButtonFace);

    /// <summary>A glossy white disc with a plum outline, to be tinted: round buttons, badges and switch handles.</summary>
    public static Sprite ButtonDisc => Get("ButtonDisc", ShapeCatalogue.ButtonDisc);

    /// <summary>A switch's glossy track, white to be tinted, at the switch's own size.</summary>
    public static Sprite SwitchBar => Get("SwitchBar", ShapeCatalogue.SwitchBar);

    /// <summary>The popups' frame: a pink border round a cream card, nine-sliced; shown untinted.</summary>
    public static Sprite PopupFrame => GetUi("PopupFrame", "popup_frame");

    /// <summary>The popups' title ribbon, purple with folded ends; shown untinted.</summary>
    public static Sprite Ribbon => GetUi("Ribbon", "popup_header");

    /// <summary>The generated golden star and pink heart, in colour.</summary>
    public static Sprite GoldStar => GetUi("GoldStar", "star");

    public static Sprite PinkHeart => GetUi("PinkHeart", "heart");

    /// <summary>A vertical gradient from top to bottom colour, stretched over a whole screen.</summary>
    public static Sprite Gradient(Color top, Color bottom) => Get("Gradient" + top.ToHex() + bottom.ToHex(), () =>
    {
        var tex = new Texture(4, 256, "gradient");
        for (int y = 0; y < 256; y++)
        {
            var c = Color.Lerp(top, bottom, y / 255f);
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.MarkChanged();
        return Sprite.Create(tex, 100f, "gradient");
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        s = make();
        s.Name = name;
        _sprites[name] = s;
        return s;
    }

    /// <summary>A generated shape (<see cref="ShapeCatalogue"/>) under the shell's name for it.</summary>
    private static Sprite Get(string name, string shape) => Get(name, () => MapArt.ShapeSprite(shape));

    /// <summary>A generated interface picture (<see cref="UiCatalogue"/>) under the shell's name for it.</summary>
    private static Sprite GetUi(string name, string picture) => Get(name, () =>
    {
        var entry = UiCatalogue.Find(picture) ?? throw new ArgumentException("no interface picture named '" + picture + "'", nameof(picture));
        return entry.ToSprite(MapArt.LoadOrWait(entry.Path, entry.Width, entry.Height));
    });
}
