/*
 * Holds fixed date formats, separators and folder names, plus one table from filter tag to
 * player-facing label, filled once when the class is initialised. The table doesn't cover every
 * tag: indexing it with a tag that has no row throws, so look up with TryGetValue where such a tag
 * can arrive.
 */
namespace Glam;

/// <summary>Constants shared across the game, and the labels the filters show for each tag.</summary>
public static class GlobalConstants
{
    public const string DATE_ISO_FORMAT = "O";
    public const char COLON = ':';
    public const char POINT = '.';
    public const string SEMICOLON = ";";
    public const char UNDERSCORE = '_';
    public const string SLASH = "/";
    /// <summary>
    /// The month is padded to two digits despite the single M in the name, so March gives "03" and
    /// text in this format sorts by date.
    /// </summary>
    public const string DATA_FORMAT_YYYY_M_DD = "yyyy-MM-dd";
    /// <summary>
    /// Starts with a slash, so append it to a base path as text; Path.Combine would take it as
    /// rooted and drop the base.
    /// </summary>
    public const string DATA_PATH = "/data";
    public const string CACHED_DIRECTORY_NAME = "/cached data";

    /// <summary>The label shown to the player for each tag; <see cref="FilterTag.Favorite"/> and <see cref="FilterTag.StarredItem"/> have none.</summary>
    public static readonly Dictionary<FilterTag, string> filtersNames = new()
    {
        [FilterTag.ColorRed] = "RED",
        [FilterTag.ColorPink] = "PINK",
        [FilterTag.ColorOrangeBrown] = "BROWN",
        [FilterTag.ColorYellow] = "YELLOW",
        [FilterTag.ColorPurple] = "PURPLE",
        [FilterTag.ColorGreen] = "GREEN",
        [FilterTag.ColorBlue] = "BLUE",
        [FilterTag.ColorMix] = "RAINBOW",
        [FilterTag.ColorBlack] = "BLACK",
        [FilterTag.ColorWhite] = "WHITE",
        [FilterTag.ColorGrey] = "GREY",
        [FilterTag.ThemePreppy] = "PREPPY",
        [FilterTag.ThemeGlam] = "GLAM & GLITTER",
        [FilterTag.ThemeEdgy] = "EDGY & BOLD",
        [FilterTag.ThemeOldschool] = "OLDSCHOOL",
        [FilterTag.ThemeUrbanSwag] = "URBAN SWAG",
        [FilterTag.ThemeArtsy] = "ARTSY",
        [FilterTag.ThemeSweetheart] = "SWEETHEART",
        [FilterTag.ThemeSciFi] = "SCI-FI",
        [FilterTag.ThemeCountryGurl] = "COUNTRY",
        [FilterTag.ThemeGoth] = "GOTHIC",
        [FilterTag.NewItem] = "New Item",
    };
}
