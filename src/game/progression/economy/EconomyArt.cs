using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The pictures of the top bar, the flying rewards and the level-up screen, read from the generated content folder:
/// the interface sprites (coin, diamond, ticket, counters, plus buttons, panels) and the shapes (the experience ring,
/// caps, the bar's ribbon, sparkles, glows, the level-up arrow, the drawn doll). Each is read once, on first use, and kept.
/// </summary>
public static class EconomyArt
{
    public static readonly Color BarTop = ShapeArt.BarTop;
    public static readonly Color BarBottom = ShapeArt.BarBottom;
    public static readonly Color BarEdge = ShapeArt.BarEdge;
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color RingTrack = Palette.Mulberry;
    public static readonly Color RingFill = Palette.Yellow;
    public static readonly Color Dim = Palette.Night;

    private static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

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

    /// <summary>An item's picture for reward tiles: its category's icon, or the gift for a category without one.</summary>
    public static Sprite? IconOf(DressupItemBase? item)
    {
        if (item == null) return null;
        var name = UiCatalogue.CategoryIconName(item.Category.ToString());
        return UiCatalogue.Find(name) != null ? Ui(name) : Ui("gift");
    }

    /// <summary>A white ring, 256 pixels across, 30 thick, for the radial fill of the experience ring.</summary>
    public static Sprite Ring => Shape("ring", ShapeCatalogue.ExperienceRing);

    /// <summary>A white disc with a soft edge, for caps, dots and round backs.</summary>
    public static Sprite Dot => Shape("dot", ShapeCatalogue.Dot);

    /// <summary>A soft round glow, white in the middle fading out to the edge.</summary>
    public static Sprite Glow => Shape("glow", ShapeCatalogue.Glow);

    /// <summary>Rays of light behind a lock that opens: a white star of soft wedges.</summary>
    public static Sprite Rays => Shape("rays", ShapeCatalogue.Rays);

    /// <summary>A four-pointed sparkle, white, for experience particles and fireworks.</summary>
    public static Sprite Sparkle => Shape("sparkle", ShapeCatalogue.Sparkle);

    /// <summary>The top bar's ribbon: a pink gradient with a darker lip along the bottom and round lower corners; nine-sliced.</summary>
    public static Sprite BarRibbon => Shape("bar", ShapeCatalogue.BarRibbon);

    /// <summary>A white pill with a soft shade along its bottom, nine-sliced, to be tinted: the counters' seat.</summary>
    public static Sprite Pill => Shape("pill", ShapeCatalogue.CounterPill);

    /// <summary>The level-up arrow: a chunky golden arrow pointing up, drawn once white-outlined.</summary>
    public static Sprite Arrow => Shape("arrow", ShapeCatalogue.LevelArrow);

    /// <summary>A friendly round badge for the player's level.</summary>
    public static Sprite LevelBadge => Shape("levelBadge", ShapeCatalogue.LevelBadge);

    /// <summary>A drawn doll in a party dress, 400 x 800, standing in where no doll picture is shipped.</summary>
    public static Sprite Doll => Shape("doll", ShapeCatalogue.Doll);

    /// <summary>The tutorial's pointing hand, its index finger at the top-right corner.</summary>
    public static Sprite Hand => Shape("hand", ShapeCatalogue.Hand);

    /// <summary>The drawn doll's face on a round pink tile: the avatar before the player takes a picture.</summary>
    public static Sprite Avatar => Shape("avatar", ShapeCatalogue.Avatar);

    /// <summary>A generated shape (<see cref="ShapeCatalogue"/>) under the economy's name for it.</summary>
    private static Sprite Shape(string name, string shape)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        s = MapArt.ShapeSprite(shape, name);
        _sprites[name] = s;
        return s;
    }
}
