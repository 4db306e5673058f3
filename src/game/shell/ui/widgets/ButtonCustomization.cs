/*
 * Switches a button and the colours of its two images together through MakeInteractable; setting
 * Interactable on the button directly leaves the colours as they were.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Greys a button and its icon out while it cannot be used.</summary>
public class ButtonCustomization : Component
{
    public static readonly Color INTERACTABLE_COLOR = Palette.White;
    public static readonly Color NON_INTERACTABLE_COLOR = Palette.Pebble;
    public static readonly Color NON_INTERACTABLE_ICON_COLOR = Palette.White.WithAlpha(150 / 255f);

    public Button? btn;
    public Image? btnIcon;
    public Image? icon;

    protected override void OnCreate()
    {
        // References assigned beforehand win over the lookup on this object. The separate icon is
        // not looked up, so it stays uncoloured unless assigned.
        btn ??= GetComponent<Button>();
        btnIcon ??= GetComponent<Image>();
    }

    public void MakeInteractable(bool _interactable = true)
    {
        if (btn != null) btn.Interactable = _interactable;
        if (_interactable)
        {
            if (icon != null) icon.Color = INTERACTABLE_COLOR;
            if (btnIcon != null) btnIcon.Color = INTERACTABLE_COLOR;
        }
        else
        {
            if (icon != null) icon.Color = NON_INTERACTABLE_ICON_COLOR;
            if (btnIcon != null) btnIcon.Color = NON_INTERACTABLE_COLOR;
        }
    }
}
