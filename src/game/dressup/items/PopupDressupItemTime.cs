/*
 * Offers two ways to lift one item's timer lock, and a third action that takes the item off
 * instead. Init stores the item that the later actions work on, so it has to run before a button
 * is used. Both ways of paying end in RemoveLock, which clears the timer by item ID and then
 * selects the item through its cell. The ad way waits for a callback, with isShowingAd set in
 * between.
 */
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// "UNLOCK ITEM NOW?": opened by tapping an item locked by a timer. The lock lifts after a rewarded ad watched to the
/// end, or, with rewarded ads switched off, for 1 diamond; the preview's button takes the item off the doll instead.
/// </summary>
public class PopupDressupItemTime : PopupBase
{
    public const string TITLE = "UNLOCK ITEM NOW?";
    public const int DIAMONDS_PRICE = 1;

    public LockedItemWithTimer? itemPreview;
    public Button? btnWatchAd;
    public Button? btnUnlockWithDiamonds;
    public Button? btnOk;
    public Text? textMeshTitle;
    public DressupItemBase? dressupItemBase;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnOk?.OnClick.AddListener(CloseWithSound);
        // Read once here: only the button in use gets a listener and the other is hidden, so a
        // later change of the setting does not alter this popup.
        bool ads = Settings.IsRewardedAdsEnabled;
        if (ads) btnWatchAd?.OnClick.AddListener(WatchAd);
        else btnUnlockWithDiamonds?.OnClick.AddListener(UnlockWithDiamonds);
        btnWatchAd?.Object.SetActive(ads);
        btnUnlockWithDiamonds?.Object.SetActive(!ads);
    }

    public void Init(DressupItemBase item)
    {
        dressupItemBase = item;
        if (textMeshTitle != null) textMeshTitle.Value = TITLE;
        if (itemPreview != null)
        {
            itemPreview.popup = this;
            itemPreview.Init(item, true, false);
        }
    }

    public void UnlockWithDiamonds()
    {
        var bar = TopBarController.Instance;
        // The lock is lifted only when the purchase answers true; otherwise it stays and the
        // diamonds popup follows.
        if (bar.TryBuyItem(DIAMONDS_PRICE, CurrencyType.PremiumCurrency))
        {
            RemoveLock();
            MarloBeacon.TrackEvent("Ads", "RewardedAds", "RemoveFETimeLockWithDiamonds", "");
            CloseWithSound();
            return;
        }
        CloseWithSound();
        fadeImage?.SetActive(true);
        NotEnoughCoins.SetNotEnoughCoinsAmount(DIAMONDS_PRICE, CurrencyType.PremiumCurrency);
        var popups = PopupsController.Instance;
        if (popups == null) return;
        popups.ActivePopupType = PopupsController.PopupTypes.GetDiamonds;
        if (popups.notEnoughCurrencyPopup != null) popups.ActivatePopup(popups.notEnoughCurrencyPopup);
    }

    public void WatchAd()
    {
        if (isShowingAd) return;
        // When no ad starts, the popup stays open and isShowingAd stays false, so the player can
        // tap again.
        if (!AdServices.ShowAd(AdLocation.KEYWORD_PURCHASE_TIME_LIMIT, OnAdFinished))
        {
            TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
            return;
        }
        isShowingAd = true;
    }

    /// <summary>
    /// An ad left early arrives as false: the lock stays and nothing is tracked, but the popup
    /// still closes.
    /// </summary>
    private void OnAdFinished(bool watched)
    {
        if (watched)
        {
            RemoveLock();
            MarloBeacon.TrackEvent("Ads", "RewardedAds", "RemoveFETimeLock", "");
        }
        isShowingAd = false;
        CloseWithSound();
    }

    /// <summary>Lifts the lock; the item's cell, when one shows it, loses its countdown and the item goes on as if tapped.</summary>
    public void RemoveLock()
    {
        var item = dressupItemBase;
        if (item == null) return;
        LockedItemsWithTimer.UnlockItem(item.ItemID);
        // The cast gives null for a missing or different cell, and the lookup by ID then takes
        // over.
        var cell = item.dressupItem as DressupItem ?? DressupItemsManager.Instance?.GetDressUpItemByID(item.ItemID);
        // A destroyed cell is treated like a missing one and leads to the refresh below.
        if (cell != null && !cell.IsDestroyed)
        {
            cell.RemoveTimer();
            cell.InvokeSelected();
            return;
        }
        DressupItemsManager.Instance?.Refresh();
        Log.Info("<color=yellow> " + item.ItemID + " not found in scrollView</color>");
    }

    public void RemoveItem()
    {
        if (dressupItemBase != null) DressupHistory.RemoveLockedItem(dressupItemBase);
        CloseWithSound();
    }
}
