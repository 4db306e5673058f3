using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A small tile outside the catalogue grid showing one item's icon and, while it still has to be bought, its price: the
/// cart popup's entries and the timer popup's preview. It also holds the categories whose icons fill the whole tile.
/// </summary>
public class ItemPreviewBase : Component
{
    public Image? icon;
    public Image? iconPremiumCurrency;
    public Image? iconCurrency;
    public Text? textPrice;

    /// <summary>Categories whose icons are drawn to fill the tile.</summary>
    public static readonly IReadOnlyList<Category> fullScreenCategories =
    [
        Category.Background, Category.Earring, Category.EyeShadows, Category.Necklaces, Category.Lips, Category.Choker, Category.Face,
        Category.Belt, Category.Eyebrows,
    ];

    protected RectTransform? iconRectTransform;

    /// <summary>Draws the tile: an owned item not drawn as locked full size without a price; otherwise framed with its price.</summary>
    public virtual void Init(DressupItemBase item, bool isSelected, bool isLocked)
    {
        if (item == null) return;
        if (item.IsOwned() && !isLocked)
        {
            InitFullSizePreview(item, isSelected, isLocked);
            return;
        }
        SetIcon(item);
        if (fullScreenCategories.Contains(item.Category)) SetOffsets(new Vector2(-5, -95), new Vector2(5, 5));
        else if (item.Category is Category.Shoes or Category.Socks) SetOffsets(new Vector2(-5, -7), new Vector2(5, 12));
        else SetOffsets(new Vector2(-5, -5), new Vector2(5, -5));
        if (textPrice == null) return;
        int price = item.GetDiscountedOrBasePrice();
        textPrice.Object.SetActive(true);
        textPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        iconCurrency?.Object.SetActive(price > 0 && item.CurrencyType == CurrencyType.NonPremiumCurrency);
        iconPremiumCurrency?.Object.SetActive(price > 0 && item.CurrencyType == CurrencyType.PremiumCurrency);
    }

    public void InitFullSizePreview(DressupItemBase item, bool isSelected, bool isLocked)
    {
        SetIcon(item);
        if (fullScreenCategories.Contains(item.Category)) SetOffsets(new Vector2(-5, -5), new Vector2(5, 5));
        else SetOffsets(new Vector2(-5, -5), new Vector2(5, -5));
        if (textPrice == null) return;
        textPrice.Object.SetActive(false);
        iconCurrency?.Object.SetActive(false);
        iconPremiumCurrency?.Object.SetActive(false);
    }

    private void SetIcon(DressupItemBase item)
    {
        if (icon == null) return;
        icon.Sprite = item.Icon;
        iconRectTransform = icon.Object.Transform as RectTransform;
    }

    private void SetOffsets(Vector2 lower, Vector2 upper)
    {
        if (iconRectTransform == null) return;
        iconRectTransform.OffsetMin = lower;
        iconRectTransform.OffsetMax = upper;
    }
}

/// <summary>The timer popup's preview of a locked item: always drawn as locked, with its countdown and a button to take it off.</summary>
public class LockedItemWithTimer : ItemPreviewBase
{
    public DressupItemTimer? timer;
    public Button? btnRemove;
    public PopupDressupItemTime? popup;
    public Category itemCategory;

    public override void Init(DressupItemBase item, bool isSelected, bool isLocked)
    {
        if (item == null) return;
        base.Init(item, isSelected, true);
        itemCategory = item.Category;
        if (btnRemove != null)
        {
            btnRemove.OnClick.RemoveAllListeners();
            btnRemove.OnClick.AddListener(RemoveUsedDressupItem);
            btnRemove.Object.SetActive(item.IsSelected && item.Category != Category.Hair);
        }
        timer?.TryShowTimer(item);
    }

    public void RemoveUsedDressupItem() => popup?.RemoveItem();
}
