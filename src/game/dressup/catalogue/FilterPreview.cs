/*
 * Turns a filter tag into one of three chip layouts and lets a tap undo that filter. InitPreview
 * stores the tag, shows the matching layout and hides the other two. The button's listener reads
 * the stored tag at the tap, so a chip can take a new tag without registering again. SwatchOf also
 * supplies the colours for FilterPictures.
 */
using Glam.Engine;

namespace Glam;

/// <summary>One chip of the active filters strip: a colour swatch with its name, a theme name or a heart; its button switches the filter off.</summary>
public class FilterPreview : Component
{
    public static readonly Color COLOR_PINK = Rgb(244, 86, 173), COLOR_BROWN = Rgb(181, 94, 14), COLOR_GREEN = Rgb(129, 193, 34),
        COLOR_PURPLE = Rgb(106, 63, 192), COLOR_BLUE = Rgb(15, 104, 212), COLOR_RED = Rgb(234, 57, 26);
    /// <summary>
    /// The same as Rgb(255, 235, 4).
    /// </summary>
    private static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f);

    public Text? textName;
    public Button? btnDisable;
    public Text? colorName;
    public Image? colorImage;
    public SceneObject? multicolor;
    public SceneObject? favorite;
    private Action? _disable;

    public FilterTag FilterTag { get; private set; }

    /// <summary>
    /// The float divisor keeps fractions: 244 becomes about 0.957, where integer division would
    /// give 0.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    protected override void OnCreate() => btnDisable?.OnClick.AddListener(_disable ??= Disable);

    private void Disable()
    {
        Object.SetActive(false);
        // False flips the filter rather than forcing it off, so the chip must stand for a filter
        // that is on.
        FiltersController.ToggleFilter(FilterTag, false);
        // Runs after the switch, since the hint goes only if the current list has items.
        FiltersController.TryHideNoItemsExplanation();
    }

    /// <summary>
    /// Doesn't reactivate a chip that Disable has hidden.
    /// </summary>
    public void InitPreview(FilterTag _filterTag)
    {
        FilterTag = _filterTag;
        string name = GlobalConstants.filtersNames.TryGetValue(_filterTag, out var label) ? label : _filterTag.ToString();
        var colourBlock = colorName?.Object.Transform.Parent?.Object;
        if (_filterTag == FilterTag.Favorite)
        {
            favorite?.SetActive(true);
            colourBlock?.SetActive(false);
            textName?.Object.SetActive(false);
        }
        else if (_filterTag.ToString().Contains("Color", StringComparison.Ordinal))
        {
            // Chosen by "Color" in the tag's enum name, so renaming a tag can change its layout.
            if (colorName != null) colorName.Value = name;
            colourBlock?.SetActive(true);
            textName?.Object.SetActive(false);
            favorite?.SetActive(false);
            if (colorImage != null && SwatchOf(_filterTag) is { } swatch) colorImage.Color = swatch;
        }
        else
        {
            if (textName != null) textName.Value = name;
            textName?.Object.SetActive(true);
            colourBlock?.SetActive(false);
            favorite?.SetActive(false);
        }
        // Set for every tag, so a reused chip drops the mixed disc.
        multicolor?.SetActive(_filterTag == FilterTag.ColorMix);
    }

    /// <summary>The swatch colour of a colour filter; none for the mixed and grey filters, which keep the swatch as it is.</summary>
    public static Color? SwatchOf(FilterTag tag) => tag switch
    {
        FilterTag.ColorRed => COLOR_RED,
        FilterTag.ColorPink => COLOR_PINK,
        FilterTag.ColorOrangeBrown => COLOR_BROWN,
        FilterTag.ColorYellow => Yellow,
        FilterTag.ColorPurple => COLOR_PURPLE,
        FilterTag.ColorGreen => COLOR_GREEN,
        FilterTag.ColorBlue => COLOR_BLUE,
        FilterTag.ColorBlack => Color.Black,
        FilterTag.ColorWhite => Color.White,
        _ => null,
    };
}
