using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A catalogue item: a piece of clothing, a hair style, make-up, an accessory or a background. Shipped data; the game
/// changes only <see cref="IsSelected"/> and <see cref="dressupItem"/>. Stored records refer to items by <see cref="ItemID"/>,
/// compared case-sensitively. The write accessors are for the tools that build items.
/// </summary>
public abstract class DressupItemBase
{
    public const string REMOVE_BUTTON_ID = "remove";
    public const string DEFAULT_BODICE_ID = "BODDEFAULT";
    public const string REMOVE_BUTTON_ICON_PATH = "Assets/Sprites/Dress Up/remove-item.png";

    /// <summary>The asset's name (not its id); hats choose their template by it.</summary>
    public string Name { get; set; } = "";

    public CurrencyType CurrencyType { get; set; }
    /// <summary>Price level: the 1-based row of the price table; 0 means no price.</summary>
    public int Level { get; set; }
    public PriceType PriceType { get; set; }
    public Category Category { get; set; }
    public List<FilterTag> Tags { get; set; } = new();
    public List<DressupAttachment> Attachments { get; set; } = new();
    public bool IncludedInGame { get; set; }
    /// <summary>Path of the icon sprite inside the icons bundle.</summary>
    public string IconPath { get; set; } = "";
    /// <summary>Path of an alternative icon in the icons bundle; may be empty.</summary>
    public string Icon2Path { get; set; } = "";
    /// <summary>The player level at which the item unlocks; 0 when it has no level lock.</summary>
    public int UnlockLevel { get; set; }
    public LockType LockType { get; set; }
    public string ItemID { get; set; } = "";
    /// <summary>Run time only: the item is worn on the dress-up doll now.</summary>
    public bool IsSelected { get; private set; }
    public FashionEventRewardData FERewardData { get; set; }

    /// <summary>Run time only: the catalogue button showing the item at the moment, or null.</summary>
    [NonSerialized] public Component? dressupItem;

    /// <summary>The icons bundle once it is loaded (the bundle loader sets it); icons are none before.</summary>
    public static SpriteBundle? IconsBundle { get; set; }

    /// <summary>The item's icon from the icons bundle: the remove icon for the remove pseudo item; none without a path or bundle.</summary>
    public virtual Sprite? Icon
    {
        get
        {
            var bundle = IconsBundle;
            if (bundle == null) return null;
            if (ItemID == REMOVE_BUTTON_ID) return bundle.LoadSprite(REMOVE_BUTTON_ICON_PATH);
            return string.IsNullOrEmpty(IconPath) ? null : bundle.LoadSprite(IconPath);
        }
    }

    /// <summary>The alternative icon (inbox, offers, star shop, rewards): the remove icon for the remove pseudo item; none when there is no second path.</summary>
    public virtual Sprite? AlternativeIcon
    {
        get
        {
            var bundle = IconsBundle;
            if (bundle == null) return null;
            if (ItemID == REMOVE_BUTTON_ID) return bundle.LoadSprite(REMOVE_BUTTON_ICON_PATH);
            return string.IsNullOrEmpty(Icon2Path) ? null : bundle.LoadSprite(Icon2Path);
        }
    }

    /// <summary>Free items with an unlock level are given by level-ups.</summary>
    public bool IsLevelUpReward() => UnlockLevel > 0 && CurrencyType == CurrencyType.Free;

    /// <summary>Orders fashion-event rewards by week, then competition, then reward.</summary>
    public int WeekSortingOrder() =>
        FERewardData.rewardID + 100 * (int)FERewardData.competitionType + 1000 * FERewardData.weekID;

    /// <summary>A level-up reward or an item with a lock type.</summary>
    public bool IsReward() => IsLevelUpReward() || LockType != LockType.None;

    /// <summary>
    /// Whether the player has the item. Until the bought-items record and the price table take part, every item that is
    /// not a reward counts as owned, as it does when no top bar exists (all prices are then 0).
    /// </summary>
    public virtual bool IsOwned() => !IsReward();

    /// <summary>Catalogue order, highest first: the remove button, then favourites, then owned items, then by price term.</summary>
    public int GetSortOrder() =>
        ItemID == REMOVE_BUTTON_ID ? int.MaxValue : GetSortOrderByOwnership() + GetSortOrderByFavorite() - GetPriceSortOrder();

    public int GetSortOrderByOwnership() => IsOwned() ? 100_000 : 50_000;

    /// <summary>Favourites come first; the favourites store arrives with the filters panel.</summary>
    public virtual int GetSortOrderByFavorite() => 0;

    /// <summary>Currency term (5 diamonds, 0 coins, -500 other), plus 10 per price level, the price type, and 10,000 for a lock.</summary>
    public int GetPriceSortOrder()
    {
        int currency = CurrencyType switch { CurrencyType.PremiumCurrency => 5, CurrencyType.NonPremiumCurrency => 0, _ => -500 };
        return currency + 10 * Level + (int)PriceType + (LockType != LockType.None ? 10_000 : 0);
    }

    public void SetSelected(bool selected) => IsSelected = selected;

    public void SetCurrencyType(CurrencyType currencyType) => CurrencyType = currencyType;

    public override string ToString() => ItemID + " (" + Category + ")";
}
