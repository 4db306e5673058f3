using System.Globalization;
using Glam.Engine;
using Marloworks;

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
    private Action? actionOnClose, actionOnBought;

    /// <summary>What runs each time the popup closes (the leaderboard's look preview goes back to its player).</summary>
    public void SetActionOnClose(Action? action) => actionOnClose = action;

    /// <summary>What runs after the cart's own list was bought (outside the dress-up screen).</summary>
    public void SetActionOnBought(Action? action) => actionOnBought = action;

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
        if (SelectedItemsController.Instance != null)
        {
            if (SelectedItemsController.Instance.TryBuyAllItemsInTheCart()) Close();
            return;
        }
        // Outside the dress-up screen (another player's look): the cart buys its own list; the events report what it cost.
        var bar = TopBarController.Instance;
        int coinsBefore = bar?.CoinCount ?? 0, diamondsBefore = bar?.DiamondCount ?? 0;
        if (SelectedItemsController.TryBuyAllItemsInTheCart(Items, coinsPrice, diamondsPrice))
        {
            int coins = coinsBefore - (bar?.CoinCount ?? 0), diamonds = diamondsBefore - (bar?.DiamondCount ?? 0);
            MarloBeacon.TrackEvent("FashionEvents", "Leaderboards", "GetThisLookDiamondsUsed", diamonds.ToString(CultureInfo.InvariantCulture), 0);
            MarloBeacon.TrackEvent("FashionEvents", "Leaderboards", "GetThisLookCoinsUsed", coins.ToString(CultureInfo.InvariantCulture), 0);
            SafeEvents.Raise(actionOnBought, "CartPopup::OnBuyClick");
            Close();
            return;
        }
        // The shortage popup stands on the shared dimming.
        Close();
        PopupsController.TryShowFade();
    }

    public override void Close(bool _playSound = true)
    {
        base.Close(_playSound);
        SafeEvents.Raise(actionOnClose, "CartPopup::Close");
    }
}
