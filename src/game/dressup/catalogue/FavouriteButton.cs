using Glam.Engine;

namespace Glam;

/// <summary>
/// A heart on an item: a tap adds the item to the favourites or takes it out; taken out, the item also leaves the list
/// shown (the favourites-only list, where it was) and the list is sorted again.
/// </summary>
public class FavouriteButton : Component
{
    public DressupItem? item;
    public Button? button;
    /// <summary>Shown while the item is a favourite.</summary>
    public Image? icon;
    private Action? _clicked;

    protected override void Start()
    {
        button?.OnClick.AddListener(_clicked ??= ToggleFavourite);
        if (icon != null && ItemId is { } id) icon.Enabled = FiltersController.IsFavouriteItem(id);
    }

    private string? ItemId => item?.CellData?.itemSO?.ItemID;

    public void ToggleFavourite()
    {
        if (icon == null || ItemId is not { } id) return;
        icon.Enabled = !icon.Enabled;
        FiltersController.AddFavouriteItem(id, !icon.Enabled);
        if (icon.Enabled) return;
        DressupItemsManager.Instance?.RemoveItemByID(id);
        DressupItemsManager.Instance?.SortItems();
    }
}
