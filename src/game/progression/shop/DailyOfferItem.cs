/*
 * Runs one offer slot from display to purchase. Init binds an item and sets the picture, price and
 * owned state; a press on the buy button then goes through OnBuyClick, which either charges a
 * currency or starts an ad whose callback, OnAdFinished, grants the item later. Both routes end in
 * RefreshItemState, which reads ownership afresh. Init must run before a press can do anything,
 * since a slot without an item ignores it.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>One slot of the day's offers: an item at half price in coins or diamonds, or an item a rewarded ad unlocks.</summary>
public class DailyOfferItem : Component
{
    public enum OfferType { Ad = 0, Coins = 1, Diamonds = 2 }

    public const int EXPERIENCE_FOR_OFFER = 25;

    public Image? image;
    public SceneObject? boughtCheckmark;
    public Button? btnBuy;
    public Text? price;
    /// <summary>
    /// The amount OnBuyClick charges. It is set when the price is shown and not worked out again at
    /// the press, so the player pays the number on the button.
    /// </summary>
    public int priceValue;
    public DressupItemBase? itemData;
    public bool isShowingAd;
    public OfferType Type;
    public string ItemID = "";
    private Action? _clicked;

    protected override void OnCreate() => btnBuy?.OnClick.AddListener(_clicked ??= OnBuyClick);

    /// <summary>Shows the item in the slot, with today's price when asked.</summary>
    public void Init(DressupItemBase item, bool setPrice)
    {
        Object.SetActive(true);
        itemData = item;
        ItemID = item.ItemID;
        if (image != null) image.Sprite = item.AlternativeIcon ?? item.Icon;
        if (price != null)
        {
            if (setPrice) UpdatePrice();
            else price.Value = priceValue.ToString(CultureInfo.InvariantCulture);
        }
        RefreshItemState();
    }

    public void UpdatePrice()
    {
        if (price == null || itemData == null) return;
        priceValue = itemData.GetDiscountedOrBasePrice();
        price.Value = priceValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Either record is enough: the saved purchases under ItemID, or the item's own answer.
    /// </summary>
    private bool IsOwned => itemData != null && (BoughtItemsData.IsItemBought(ItemID) || itemData.IsOwned());

    /// <summary>The checkmark shows exactly when the item is owned, the buy button exactly when not.</summary>
    public void RefreshItemState()
    {
        if (boughtCheckmark == null || btnBuy == null || itemData == null) return;
        bool owned = IsOwned;
        boughtCheckmark.SetActive(owned);
        btnBuy.Object.SetActive(!owned);
    }

    public void OnBuyClick()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        if (itemData == null) return;
        // An item owned in the meantime is never charged again.
        if (IsOwned)
        {
            RefreshItemState();
            return;
        }
        if (Type == OfferType.Ad)
        {
            ShowAd(AdLocation.KEYWORD_WATCH_AD_BUTTON);
            RefreshItemState();
            return;
        }
        // Ad slots have returned above, so anything but Coins here is Diamonds and pays with
        // premium currency.
        var currency = Type == OfferType.Coins ? CurrencyType.NonPremiumCurrency : CurrencyType.PremiumCurrency;
        var bar = TopBarController.Instance;
        if (bar.TryBuyItem(priceValue, currency, ItemID))
        {
            if (Type == OfferType.Coins)
            {
                bar.AddExperiencePoints(EXPERIENCE_FOR_OFFER, true, Transform.Position);
                DressupItemsManager.OnItemBought(itemData, true, true);
            }
            else
            {
                DressupItemsManager.OnItemBought(itemData, true, true);
                bar.AddExperiencePoints(EXPERIENCE_FOR_OFFER, true, Transform.Position);
            }
            AnalyticsWrapper.TrackEventOnce("DailyOffer", "FirstTimeBought", Type == OfferType.Coins ? "LockedWithCoins" : "LockedWithDiamonds");
        }
        else SoundController.TryPlay(SoundUI.ItemOff);
        RefreshItemState();
    }

    public void ShowAd(AdLocationKeyword adlocationKeyword)
    {
        if (isShowingAd) return;
        if (!AdServices.ShowAd(adlocationKeyword, OnAdFinished))
        {
            TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
            return;
        }
        // Set only once an ad was accepted, so a slot that found none can be pressed again at
        // once.
        isShowingAd = true;
    }

    private void OnAdFinished(bool finished)
    {
        // Cleared before the checks below, so an ad broken off early leaves the slot ready for
        // another try.
        isShowingAd = false;
        if (IsDestroyed || !finished || !AdServices.ad_completed) return;
        MarloBeacon.TrackEvent("Ads", "RewardedAds", "DailyOfferItem", "", 0);
        AnalyticsWrapper.TrackEventOnce("DailyOffer", "FirstTimeBought", "LockedWithAd");
        // Must come before the refresh: IsOwned reads this record, and without it the buy button
        // would stay in place of the checkmark.
        BoughtItemsData.SaveBoughtItem(ItemID, true);
        RefreshItemState();
        TopBarController.Instance.AddExperiencePoints(EXPERIENCE_FOR_OFFER, true, Transform.Position);
    }
}
