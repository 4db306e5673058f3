namespace Glam;

/// <summary>Colour (values below 11) and theme tags of items, matched by the filters and by event requirements.</summary>
public enum FilterTag
{
    ColorRed = 0,
    ColorPink = 1,
    ColorOrangeBrown = 2,
    ColorYellow = 3,
    ColorPurple = 4,
    ColorGreen = 5,
    ColorBlue = 6,
    ColorMix = 7,
    ColorBlack = 8,
    ColorWhite = 9,
    ColorGrey = 10,
    ThemePreppy = 11,
    ThemeGlam = 12,
    ThemeEdgy = 13,
    ThemeOldschool = 14,
    ThemeUrbanSwag = 15,
    ThemeArtsy = 16,
    ThemeSweetheart = 17,
    ThemeSciFi = 18,
    /// <summary>Also names the favourites view of the filter bar.</summary>
    Favorite = 19,
    ThemeCountryGurl = 20,
    /// <summary>Also names the event requirement that counts new items.</summary>
    NewItem = 21,
    ThemeGoth = 22,
    /// <summary>Also names the event requirement that counts starred items.</summary>
    StarredItem = 23,
}
