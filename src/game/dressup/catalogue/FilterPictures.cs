using Glam.Engine;

namespace Glam;

/// <summary>
/// The picture of a filter tag, for the rows that ask for one: a colour's swatch (the mixed colours' own disc), a
/// theme's pictogram, the heart of the favourites, the star of the starred items and the sparkle of the new items.
/// </summary>
public static class FilterPictures
{
    /// <summary>The sprite and the tint that show the tag; no sprite for a tag without a picture.</summary>
    public static (Sprite? Sprite, Color Tint) Of(FilterTag tag)
    {
        if (tag == FilterTag.ColorMix) return (EconomyArt.Ui("swatch_mix"), Color.White);
        if (tag == FilterTag.ColorGrey) return (ShellArt.Circle, Palette.Grey);
        if (FilterPreview.SwatchOf(tag) is { } swatch) return (ShellArt.Circle, swatch);
        string? theme = tag switch
        {
            FilterTag.ThemePreppy => "preppy",
            FilterTag.ThemeGlam => "glam",
            FilterTag.ThemeEdgy => "edgy",
            FilterTag.ThemeOldschool => "oldschool",
            FilterTag.ThemeUrbanSwag => "urban",
            FilterTag.ThemeArtsy => "artsy",
            FilterTag.ThemeSweetheart => "sweetheart",
            FilterTag.ThemeSciFi => "scifi",
            FilterTag.ThemeCountryGurl => "country",
            FilterTag.ThemeGoth => "goth",
            FilterTag.NewItem => "new",
            _ => null,
        };
        if (theme != null) return (EconomyArt.Ui(Content.ThemeIcons.SpriteName(theme)), Color.White);
        return tag switch
        {
            FilterTag.Favorite => (ShellArt.PinkHeart, Color.White),
            FilterTag.StarredItem => (ShellArt.GoldStar, Color.White),
            _ => (null, Color.White),
        };
    }
}
