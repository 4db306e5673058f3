using Glam.Engine;

namespace Glam;

/// <summary>
/// The cart popup of the dress-up screen. For now: it shows a tile for each item it was opened with (up to a row of
/// tiles), and its buy button buys the cart of the dress-up screen on show.
/// </summary>
public class CartPopup : PopupBase
{
    public Button? btnBuy;
    /// <summary>The item tiles, filled in order; tiles beyond the items hide.</summary>
    public List<ItemPreviewBase> tiles = new();

    /// <summary>The items the popup was opened with.</summary>
    public List<DressupItemBase> Items { get; private set; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        btnBuy?.OnClick.AddListener(OnBuyClick);
    }

    public void OpenPopup(List<DressupItemBase> items)
    {
        Items = items;
        for (int i = 0; i < tiles.Count; i++)
        {
            bool shown = i < items.Count && items[i] != null;
            tiles[i].Object.SetActive(shown);
            if (shown) tiles[i].Init(items[i], true, false);
        }
        if (PopupsController.Instance is { } popups) popups.ActivatePopup(Object);
        else Object.SetActive(true);
    }

    public void OnBuyClick()
    {
        if (SelectedItemsController.Instance?.TryBuyAllItemsInTheCart() == true) Close();
    }
}
