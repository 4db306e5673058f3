using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The cart popup: a row for each item about to be bought (the list scrolls when they do not all fit), one total in
/// coins and one in diamonds at today's prices, a remove button on each row (on the dress-up screen the item also comes
/// off the doll) and a buy button buying what is left. The totals are always the sum of the rows shown; taking the last
/// item out closes the popup.
/// </summary>
public class CartPopup : PopupBase
{
    public Button? btnBuy;
    public Text? textCoins;
    public Text? textDiamonds;
    /// <summary>The row every item's row is made from (hidden).</summary>
    public CartItem? cartItemTemplate;
    /// <summary>Where the rows are listed.</summary>
    public Transform? content;
    public ScrollRect? scrollRect;
    /// <summary>The rows made so far, reused by position; rows beyond the items hide.</summary>
    public List<CartItem> spawnedItems = new();

    public int coinsPrice;
    public int diamondsPrice;

    /// <summary>The items still in the cart: the caller's own list, which removals change.</summary>
    public List<DressupItemBase> Items { get; private set; } = new();

    private Action? actionOnClose, actionOnBought;

    /// <summary>What runs each time the popup closes (the leaderboard's look preview goes back to its player).</summary>
    public void SetActionOnClose(Action? action) => actionOnClose = action;

    /// <summary>What runs after the cart's own list was bought (outside the dress-up screen).</summary>
    public void SetActionOnBought(Action? action) => actionOnBought = action;

    /// <summary>The rows on show, top to bottom.</summary>
    public IEnumerable<CartItem> ShownRows => spawnedItems.Where(r => r.Object.ActiveSelf);

    protected override void OnCreate()
    {
        base.OnCreate();
        btnBuy?.OnClick.AddListener(OnBuyClick);
    }

    public void OpenPopup(List<DressupItemBase> items)
    {
        SoundController.TryPlay(SoundUI.Popup);
        Items = items;
        coinsPrice = diamondsPrice = 0;
        int shown = 0;
        foreach (var item in items)
        {
            if (item == null) continue;
            if (Row(shown) is not { } row) break;
            row.Object.SetActive(true);
            row.Init(item, true, false);
            shown++;
            if (row.CurrencyType == CurrencyType.NonPremiumCurrency) coinsPrice += row.Price;
            else diamondsPrice += row.Price;
        }
        for (int i = shown; i < spawnedItems.Count; i++) spawnedItems[i].Object.SetActive(false);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        ShowTotals();
        if (PopupsController.Instance is { } popups) popups.ActivatePopup(Object);
        else Object.SetActive(true);
    }

    /// <summary>Row <paramref name="index"/>, made from the template when there is none yet.</summary>
    private CartItem? Row(int index)
    {
        if (index < spawnedItems.Count) return spawnedItems[index];
        if (cartItemTemplate == null || content == null)
        {
            Log.Error("CartPopup::OpenPopup: no row template or list for the cart's rows");
            return null;
        }
        var row = SceneObject.Instantiate(cartItemTemplate, content);
        row.popup = this;
        spawnedItems.Add(row);
        return row;
    }

    /// <summary>Takes the item of the shown row at a position out of the cart (and off the doll).</summary>
    public void RemoveAt(int index) => ShownRows.ElementAtOrDefault(index)?.Remove();

    /// <summary>Takes a row's item out of the cart and its price off its total; an empty cart closes.</summary>
    public void OnItemRemoved(CartItem row)
    {
        if (row.DressupItemBase is { } item && Items.Remove(item))
        {
            if (row.CurrencyType == CurrencyType.NonPremiumCurrency) coinsPrice -= row.Price;
            else diamondsPrice -= row.Price;
        }
        ShowTotals();
        if (!ShownRows.Any() && Object.ActiveSelf) Close();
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
        int coinsBefore = bar.CoinCount, diamondsBefore = bar.DiamondCount;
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
