using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A cell of the catalogue grid: one item's button, reused as the grid scrolls. It draws the item's icon framed by its
/// state (owned, still to buy, locked by level, the remove button), the favourite star, the badges, the price strip or
/// the required level, the highlight of a worn item and its buy button, and a countdown while a timer locks it. A tap
/// puts the item on the doll or takes its category off; the buy button pays for it.
/// </summary>
public class DressupItem : InfiniteCell
{
    public Image? icon;
    public RectTransform? iconRectTransform;
    public RectTransform? iconParent;
    public Image? selectedBackground;
    public Button? favButton;
    public Image? favIcon;
    public Button? btnBuy;
    public Image? iconNew;
    public Image? iconStarred;
    public SceneObject? lockedItemFade;
    public Image? bottomPart;
    public Text? textPrice;
    public Text? requiredLevelText;
    public DressupItemTimer? timer;
    public Image? iconPremiumCurrency;
    public Image? iconCurrency;
    public Image? iconLock;

    private sealed class State
    {
        public IReadOnlyList<Category>? removeBtnCategories;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The categories the remove button takes off; set by the category button that opened the list.</summary>
    public static IReadOnlyList<Category>? removeBtnCategories { get => S.removeBtnCategories; set => S.removeBtnCategories = value; }
    public static readonly Color BOTTOM_PINK_COLOR = new(1f, 0.33f, 0.75f, 1f);

    private bool _levelLocked;

    /// <summary>The item bound to the cell, or null.</summary>
    public DressupItemBase? Item => CellData?.itemSO;

    /// <summary>Whether the cell counts as locked by level (it ignores taps then).</summary>
    public bool IsLevelLocked => _levelLocked;

    /// <summary>Whether the item's buy button shows.</summary>
    public bool IsBuyButtonShown => btnBuy != null && btnBuy.Object.ActiveSelf;

    /// <summary>Whether the worn highlight shows.</summary>
    public bool IsHighlighted => selectedBackground != null && selectedBackground.Object.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnBuy?.OnClick.AddListener(OnBuyClick);
        favButton?.OnClick.AddListener(ToggleFavourite);
    }

    public static void SetRemoveButtonCategories(IReadOnlyList<Category>? categories) => removeBtnCategories = categories;

    protected override void OnUpdate()
    {
        var item = Item;
        if (item == null) return;
        Name = "Item " + item.ItemID;
        item.dressupItem = this;
        timer?.TryShowTimer(item);
        bool timerRuns = timer != null && timer.IsLocked;
        if (item.ItemID == DressupItemBase.REMOVE_BUTTON_ID) UpdateUI(Framing.Remove, false, false, false);
        else if (!item.IsOwned() || timerRuns) UpdateUI(Framing.ToBuy, true, true, item.IsUnlockedInNextThreeLevels());
        else UpdateUI(Framing.Owned, true, false, false);
        var starred = GlobalEventRequirementsController.Instance?.StarredDressupItems;
        iconStarred?.Object.SetActive(starred != null && starred.Contains(item));
    }

    private enum Framing { Remove, Owned, ToBuy }

    private void UpdateUI(Framing framing, bool showFavourite, bool showBottom, bool levelLocked)
    {
        var item = Item!;
        if (CellData != null && Object.Transform is RectTransform rt) FitToCell(rt, CellData.cellSize);
        if (item.IsSelected)
        {
            if (item.IsOwned()) SetSelectedUI();
            else if (TryShowBuyButton()) DeselectUI();
            else SetSelectedUI();
        }
        else
        {
            DeselectUI();
            HideBuyButton();
        }
        if (icon != null) icon.Sprite = item.Icon;
        switch (framing)
        {
            case Framing.Remove: TransformRemoveButtonIcon(); break;
            case Framing.Owned: TransformOwnedItemIcon(item.Category); break;
            default: TransformCurrencyLockedItemIcon(item.Category); break;
        }
        EnableFavoriteIcon(showFavourite);
        iconNew?.Object.SetActive(NewItemsData.IsItemNew(item.ItemID));
        EnableBottomPart(showBottom, levelLocked);
        if (button != null) button.Interactable = !_levelLocked;
    }

    /// <summary>
    /// The cell keeps its template's design size and is scaled to the grid's cell, so its picture, strip, price and
    /// countdown keep their proportions in two columns and in three.
    /// </summary>
    private static void FitToCell(RectTransform rt, Vector2 cellSize)
    {
        var design = DressupItemTemplate.CellSize;
        rt.SetSize(design);
        rt.LocalScale = new Vector3(cellSize.X / design.X, cellSize.Y / design.Y, 1f);
    }

    public void EnableFavoriteIcon(bool show)
    {
        favButton?.Object.SetActive(show);
        if (show && Item is { } item) favIcon?.Object.SetActive(FiltersController.IsFavouriteItem(item.ItemID));
    }

    public void EnableBottomPart(bool show, bool levelLocked)
    {
        bottomPart?.Object.SetActive(show);
        var item = Item!;
        if (show)
        {
            if (bottomPart != null) bottomPart.Color = BOTTOM_PINK_COLOR;
            bool timerRuns = timer != null && timer.IsLocked;
            bool priceShown = !levelLocked && !timerRuns;
            if (textPrice != null)
            {
                // A cell that showed a bought item had the price's holder hidden; the next item it draws needs it back.
                textPrice.Object.Transform.Parent?.Object.SetActive(true);
                textPrice.Object.SetActive(priceShown);
                textPrice.Value = priceShown ? item.GetDiscountedOrBasePrice().ToString(CultureInfo.InvariantCulture) : "";
            }
            iconPremiumCurrency?.Object.SetActive(priceShown && item.CurrencyType == CurrencyType.PremiumCurrency);
            iconCurrency?.Object.SetActive(priceShown && item.CurrencyType == CurrencyType.NonPremiumCurrency);
            if (requiredLevelText != null)
            {
                requiredLevelText.Object.SetActive(levelLocked);
                requiredLevelText.Value = levelLocked ? string.Format(CultureInfo.InvariantCulture, "LVL{0}", item.UnlockLevel) : "";
            }
            _levelLocked = levelLocked;
        }
        else
        {
            iconPremiumCurrency?.Object.SetActive(false);
            iconCurrency?.Object.SetActive(false);
            _levelLocked = false;
        }
        iconLock?.Object.SetActive(_levelLocked);
        lockedItemFade?.SetActive(_levelLocked);
    }

    public void SetItemIconOffset(Vector2 lower, Vector2 upper)
    {
        if (iconRectTransform == null) return;
        iconRectTransform.OffsetMin = lower;
        iconRectTransform.OffsetMax = upper;
    }

    private void SetFrame(float lowerAnchorY)
    {
        if (iconParent == null) return;
        iconParent.AnchorMin = new Vector2(0f, lowerAnchorY);
        iconParent.OffsetMin = Vector2.Zero;
        iconParent.OffsetMax = Vector2.Zero;
    }

    public void TransformRemoveButtonIcon()
    {
        SetFrame(0f);
        SetItemIconOffset(new Vector2(20, 20), new Vector2(-20, -20));
    }

    public void TransformOwnedItemIcon(Category category)
    {
        SetFrame(0f);
        if (category == Category.Hair) SetItemIconOffset(Vector2.Zero, Vector2.Zero);
        else SetItemIconOffset(new Vector2(-5, -5), new Vector2(5, 5));
    }

    public void TransformCurrencyLockedItemIcon(Category category)
    {
        SetFrame(0.26f);
        if (ItemPreviewBase.fullScreenCategories.Contains(category)) SetItemIconOffset(new Vector2(-2, -86), new Vector2(2, 12));
        else if (category is Category.Shoes or Category.Socks) SetItemIconOffset(new Vector2(-5, -7), new Vector2(5, 12));
        else if (category == Category.Hair) SetItemIconOffset(new Vector2(0, -100), new Vector2(0, -10));
        else SetItemIconOffset(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The tap: ignored while the doll loads; puts the item on, opens its timer popup, or takes its category off.</summary>
    protected override void OnSelected()
    {
        var item = Item;
        if (item == null || _levelLocked) return;
        var doll = DressupItemsManager.Instance?.avatarHandler;
        if (doll != null && doll.AssetLoadingCount > 0) return;
        TutorialManager.OnClickItemButton(item);
        if (item.ItemID == DressupItemBase.REMOVE_BUTTON_ID)
        {
            if (!item.IsSelected && removeBtnCategories != null)
                foreach (var category in removeBtnCategories.ToArray()) DressupHistory.OnRemoveButtonClick(category);
            SoundController.TryPlay(SoundUI.ItemOff);
            return;
        }
        if (!item.IsSelected)
        {
            if (timer != null && timer.IsLocked)
            {
                PopupsController.Instance?.ActivateDressUpItemTimerPopup(item);
                return;
            }
            if (item.Category == Category.Hair) doll?.TryRemoveDefaultHair();
            DressupHistory.SelectItem(item);
            TryShowBuyButton();
            Select();
            return;
        }
        DressupHistory.OnRemoveButtonClick(item.Category);
        SoundController.TryPlay(SoundUI.ItemOff);
    }

    /// <summary>Puts the item on the doll (a background as the scene's background) with sparkles and, sometimes, a reaction.</summary>
    public void Select()
    {
        var item = Item;
        if (item == null) return;
        SetSelectedUI();
        if (item.Category == Category.Background) BackgroundsController.Instance?.LoadBackground(item.ItemID);
        else TrySetDressupItem(item);
        ParticlesController.Instance?.PlaySparkleEffect(item.Category);
        if (GameRandom.Value > 0.6f)
            DressupAnimationsHandler.Instance?.PlayRandomAnimation(item.Category, DressupItemsManager.Instance?.avatarHandler?.HasBag ?? false);
        SoundController.TryPlay(SoundUI.ItemOn);
    }

    /// <summary>Shows the buy button (and the highlight) for a priced item the player does not own.</summary>
    public bool TryShowBuyButton()
    {
        var item = Item;
        if (item == null || item.GetDiscountedOrBasePrice() <= 0 || item.IsOwned()) return false;
        btnBuy?.Object.SetActive(true);
        SetSelectedUI();
        return true;
    }

    public void HideBuyButton() => btnBuy?.Object.SetActive(false);

    public void SetSelectedUI() => selectedBackground?.Object.SetActive(true);

    public void DeselectUI() => selectedBackground?.Object.SetActive(false);

    /// <summary>Takes the item's pictures off the dress-up doll.</summary>
    public static void DeselectItem(DressupItemBase item, bool removeAttachments)
    {
        if (item == null) return;
        DressupItemsManager.Instance?.avatarHandler?.UnloadAttachments(item, removeAttachments);
    }

    /// <summary>Puts the item on the dress-up doll at once, counting its pictures.</summary>
    public static void TrySetDressupItem(DressupItemBase? item)
    {
        if (item == null)
        {
            Log.Error("TrySetDressupItem went wrong: no item");
            return;
        }
        DressupItemsManager.Instance?.avatarHandler?.SetAttachments(item, true, false);
    }

    /// <summary>
    /// The buy button: pays for the item when it is still unowned and priced (a second press on a bought item charges
    /// nothing), records it, grants its experience and redraws the grid; without the money the matching popup opens.
    /// </summary>
    public void OnBuyClick()
    {
        var item = Item;
        var bar = TopBarController.Instance;
        if (item == null) return;
        int price = item.GetDiscountedOrBasePrice();
        if (price <= 0 || item.IsOwned())
        {
            HideBuyButton();
            return;
        }
        if (!bar.TryBuyItem(price, item.CurrencyType, item.ItemID))
        {
            NotEnoughCoins.SetNotEnoughCoinsAmount(price, item.CurrencyType);
            PopupsController.Instance?.ShowPopupByType(item.CurrencyType == CurrencyType.NonPremiumCurrency
                ? PopupsController.PopupTypes.NotEnoughCoins : PopupsController.PopupTypes.NotEnoughDiamonds);
            return;
        }
        BuyItem();
        DressupItemsManager.OnItemBought(item, true, true);
        if (!item.IsLevelUpReward() && item.LockType == LockType.None) bar.AddExperiencePoints(item.GetScore(), true);
        DressupItemsManager.Instance?.Refresh();
        SoundController.TryPlay(SoundUI.BuyClick);
        SelectedItemsController.UpdatePrice();
    }

    /// <summary>Turns the cell into an owned item's look after payment.</summary>
    public void BuyItem()
    {
        iconPremiumCurrency?.Object.SetActive(false);
        iconCurrency?.Object.SetActive(false);
        if (textPrice != null)
        {
            textPrice.Value = "";
            textPrice.Object.Transform.Parent?.Object.SetActive(false);
        }
        HideBuyButton();
    }

    public void ToggleFavourite()
    {
        var item = Item;
        if (item == null || favIcon == null) return;
        bool on = !favIcon.Object.ActiveSelf;
        favIcon.Object.SetActive(on);
        FiltersController.AddFavouriteItem(item.ItemID, !on);
        if (!on && DressupItemsManager.Instance is { IsShowingFavouriteOnly: true } manager)
        {
            manager.RemoveItemByID(item.ItemID);
            manager.SortItems();
        }
        SoundController.TryPlay(SoundUI.ButtonClick);
    }

    /// <summary>Stops the countdown and redraws the cell.</summary>
    public void RemoveTimer()
    {
        timer?.RemoveTimer();
        OnUpdate();
    }

    /// <summary>Redraws the cell for its bound item.</summary>
    public void Redraw() => OnUpdate();
}
