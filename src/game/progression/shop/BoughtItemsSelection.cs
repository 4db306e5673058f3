using Glam.Engine;

namespace Glam;

/// <summary>
/// One of the catalogue's two selection buttons, the owned items ("closet") or the items still to buy ("shop"). A tap
/// switches its list filter; selecting one switches its pair off first (and that one's filter). While the exclusive
/// items are open a tap changes only the buttons' look.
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
        button?.OnClick.AddListener(_clicked ??= OnButtonClick);
        SetSelected(false);
    }

    public void OnButtonClick() => ToggleSelect();

    /// <summary>Flips the button, tells the catalogue which items to list and closes the category selection.</summary>
    public void ToggleSelect()
    {
        SetSelected(!IsSelected);
        var manager = DressupItemsManager.Instance;
        var groups = GroupController.Instance;
        if (manager != null && groups?.IsExclusiveItemsActive != true)
        {
            if (ownedItems) manager.ShowOwnedItems(IsSelected);
            else manager.ShowShopItems(IsSelected);
            FiltersController.OnFiltersChange(manager.GetActiveFiltersCount() > 0);
        }
        groups?.DisableCategoriesSelection(Category.NotDefined, false, true);
    }

    /// <summary>Shows the button selected or not; selecting it switches its pair off through the pair's own toggle.</summary>
    public void SetSelected(bool _selected)
    {
        IsSelected = _selected;
        if (background != null) background.Color = _selected ? selectedColor : deselectedColor;
        if (_selected && pair is { IsSelected: true }) pair.ToggleSelect();
    }
}
