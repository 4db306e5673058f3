/*
 * Turns diamonds into tickets or coins from a shop tile. Start shows the price and points both
 * buttons at Buy, which first rests them, then asks the top bar to take the diamonds. Only when
 * that succeeds are the goods added, the purchase reported and the flying currency played;
 * otherwise the current scene decides between a sound and a popup.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// A tile selling tickets or coins for diamonds. Without the diamonds it opens the diamonds shortage popup, except in
/// the currency shop itself, where it only sounds "off". After each press its buttons rest for a moment.
/// </summary>
public class CurrencyExchangeBundle : Component
{
    public Button? btnBuy;
    public Button? btnImageBuy;
    public Text? priceText;
    /// <summary>
    /// Ticket pays out tickets; any other value takes the coins branch in Buy.
    /// </summary>
    public CurrencyType wantedCurrency = CurrencyType.NonPremiumCurrency;
    public int price;
    public int amount;
    /// <summary>
    /// Passed only to the animation: with price 20 and amount 500, a press takes 20 diamonds and
    /// adds 500 coins, whatever this count is.
    /// </summary>
    public int flyingCoinsCount = 5;

    public const float PRESS_REST_SECONDS = 0.3f;

    protected override void Start()
    {
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        btnBuy?.OnClick.AddListener(Buy);
        btnImageBuy?.OnClick.AddListener(Buy);
    }

    public void Buy()
    {
        // One resting button blocks both, and direct calls to Buy too, so a quick second press
        // cannot charge twice.
        if (btnBuy is { Interactable: false } || btnImageBuy is { Interactable: false }) return;
        SetButtons(false);
        Tween.DelayedCall(PRESS_REST_SECONDS, () => SetButtons(true)).SetTarget(this);
        var bar = TopBarController.Instance;
        if (bar.TryBuyItem(price, CurrencyType.PremiumCurrency))
        {
            SoundController.TryPlay(SoundUI.BuyClick);
            string playTime = ((long)SavedData.total_play_time).ToString(CultureInfo.InvariantCulture);
            if (wantedCurrency == CurrencyType.Ticket)
            {
                bar.AddTickets(amount, false);
                MarloBeacon.TrackEvent("Balance", "TicketsBought", amount.ToString(CultureInfo.InvariantCulture), playTime);
            }
            else
            {
                bar.AddNonPremiumCoins(amount, true);
                MarloBeacon.TrackEvent("Balance", "CoinsBought", amount.ToString(CultureInfo.InvariantCulture), playTime);
            }
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(flyingCoinsCount, Transform.Position, wantedCurrency, true, true, 1f);
            return;
        }
        if (SceneManager.GetSceneByName(nameof(Scenes.IAPShop)) != null)
        {
            SoundController.TryPlay(SoundUI.ItemOff);
            return;
        }
        // Set before the popup is shown, with the full price rather than the missing part.
        NotEnoughCoins.SetNotEnoughCoinsAmount(price, CurrencyType.PremiumCurrency);
        PopupsController.Instance?.ShowPopupByType(PopupsController.PopupTypes.NotEnoughDiamonds);
    }

    private void SetButtons(bool _interactable)
    {
        // The delayed call from Buy may run after the tile is gone.
        if (IsDestroyed) return;
        if (btnBuy != null) btnBuy.Interactable = _interactable;
        if (btnImageBuy != null) btnImageBuy.Interactable = _interactable;
    }
}
