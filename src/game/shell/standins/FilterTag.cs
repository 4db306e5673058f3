namespace Glam;

/// <summary>Stand-in until the item record lands: colour and theme tags of items.</summary>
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
    Favorite = 19,
    ThemeCountryGurl = 20,
    NewItem = 21,
    ThemeGoth = 22,
    StarredItem = 23,
}
