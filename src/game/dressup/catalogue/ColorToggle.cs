using Glam.Engine;

namespace Glam.Filters;

/// <summary>A colour filter: a swatch tinted with its colour (the mixed colour has a picture of its own).</summary>
public class ColorToggle : FilterToggle
{
    public Image? colorBackground;

    public void Init(Color _color, FilterTag _filterTag, Sprite? _customSprite)
    {
        InitTag(_filterTag);
        if (colorBackground == null) return;
        if (_customSprite != null) colorBackground.Sprite = _customSprite;
        colorBackground.Color = _color;
    }
}
