using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The cart popup of the dress-up screen: a tile for each item about to be bought, one total in coins and one in
/// diamonds at today's prices, a remove button on each tile (the item also comes off the doll) and a buy button buying
/// what is left. Taking the last item out closes the popup.
/// </summary>
public class CartPopup : PopupBase
{
    public Button? btnBuy;
    public Text? textCoins;
    public Text? textDiamonds;
    /// <summary>The item tiles, filled in order; tiles beyond the items hide.</summary>
    public List<ItemPreviewBase> tiles = new();
    /// <summary>Each tile's remove button, by the tile's position.</summary>
    public List<Button> removeButtons = new();

    public int coinsPrice;
    public int diamondsPrice;

    /// <summary>The items still in the cart: the caller's own list, which removals change.</summary>
    public List<DressupItemBase> Items { get; private set; } = new();

    private readonly List<DressupItemBase?> _shownItems = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        btnBuy?.OnClick.AddListener(OnBuyClick);
        for (int i = 0; i < removeButtons.Count; i++)
        {
            int index = i;
            removeButtons[i].OnClick.AddListener(() => RemoveAt(index));
        }
    }

    public void OpenPopup(List<DressupItemBase> items)
    {
        SoundController.TryPlay(SoundUI.Popup);
        Items = items;
        coinsPrice = diamondsPrice = 0;
        _shownItems.Clear();
        for (int i = 0; i < tiles.Count; i++)
        {
            var item = i < items.Count ? items[i] : null;
            _shownItems.Add(item);
            tiles[i].Object.SetActive(item != null);
            if (item != null) tiles[i].Init(item, true, false);
        }
        foreach (var item in items)
        {
            if (item == null) continue;
            if (item.CurrencyType == CurrencyType.NonPremiumCurrency) coinsPrice += item.GetDiscountedOrBasePrice();
            else diamondsPrice += item.GetDiscountedOrBasePrice();
        }
        ShowTotals();
        if (PopupsController.Instance is { } popups) popups.ActivatePopup(Object);
        else Object.SetActive(true);
    }

    /// <summary>Takes the item of a tile out of the cart and off the doll.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= _shownItems.Count || _shownItems[index] is not { } item) return;
        _shownItems[index] = null;
        tiles[index].Object.SetActive(false);
        OnItemRemoved(item);
        if (DressupController.Instance != null) DressupHistory.OnRemoveButtonClick(item.Category);
    }

    /// <summary>Takes an item out of the cart and its price off its total; an empty cart closes.</summary>
    public void OnItemRemoved(DressupItemBase item)
    {
        if (Items.Remove(item))
        {
            if (item.CurrencyType == CurrencyType.NonPremiumCurrency) coinsPrice -= item.GetDiscountedOrBasePrice();
            else diamondsPrice -= item.GetDiscountedOrBasePrice();
        }
        ShowTotals();
        if (Items.Count == 0 && Object.ActiveSelf) Close();
    }

    private void ShowTotals()
    {
        if (textCoins != null) textCoins.Value = coinsPrice.ToString(CultureInfo.InvariantCulture);
        if (textDiamonds != null) textDiamonds.Value = diamondsPrice.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuyClick()
    {
        if (SelectedItemsController.Instance?.TryBuyAllItemsInTheCart() == true) Close();
    }
}
