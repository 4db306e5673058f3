using Glam.Engine;

namespace Glam;

/// <summary>
/// For now: one of the catalogue's two selection buttons, the owned items ("closet") or the items still to buy ("shop").
/// A tap switches its list filter; selecting one deselects its pair (and that one's filter).
/// </summary>
public class BoughtItemsSelection : Component
{
    public Button? button;
    public Image? background;
    public Text? label;
    /// <summary>The other selection button.</summary>
    public BoughtItemsSelection? pair;
    /// <summary>True for the owned-items button, false for the shop-items button.</summary>
    public bool ownedItems;
    public Color selectedColor = Palette.Rose, deselectedColor = Palette.Heather;
    private Action? _clicked;

    public bool IsSelected { get; private set; }

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(_clicked ??= OnClick);
        SetSelected(false);
    }

    private void OnClick()
    {
        bool select = !IsSelected;
        bool pairOff = select && pair is { IsSelected: true };
        SetSelected(select);
        if (pairOff) Apply(pair!, false);
        Apply(this, select);
        FiltersController.OnFiltersChange((DressupItemsManager.Instance?.GetActiveFiltersCount() ?? 0) > 0);
    }

    private static void Apply(BoughtItemsSelection which, bool show)
    {
        var manager = DressupItemsManager.Instance;
        if (manager == null) return;
        if (which.ownedItems) manager.ShowOwnedItems(show);
        else manager.ShowShopItems(show);
    }

    /// <summary>Shows the button selected or not; selecting it deselects its pair.</summary>
    public void SetSelected(bool _selected)
    {
        IsSelected = _selected;
        if (background != null) background.Color = _selected ? selectedColor : deselectedColor;
        if (_selected && pair is { IsSelected: true }) pair.SetSelected(false);
    }
}
