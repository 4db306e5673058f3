/*
 * Ties a filter label's colour to the toggle's state: Init stores the tag, sets the caption and
 * paints it once, and OnToggled repaints it through UpdateColor.
 */
using Glam.Engine;

namespace Glam.Filters;

/// <summary>A theme filter: a label, yellow while on.</summary>
public class ThemeToggle : FilterToggle
{
    public static readonly Color COLOR_FILTERS_ACTIVE = new(1f, 232 / 255f, 6 / 255f);
    public Text? text;

    public void Init(string _text, FilterTag _filterTag)
    {
        InitTag(_filterTag);
        if (text != null) text.Value = _text;
        UpdateColor();
    }

    protected override void OnToggled(bool isOn) => UpdateColor();

    public void UpdateColor()
    {
        if (text != null) text.Color = IsActive ? COLOR_FILTERS_ACTIVE : Color.White;
    }
}
