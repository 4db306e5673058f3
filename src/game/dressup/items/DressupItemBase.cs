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

    /// <summary>The item's icon from the icons bundle: the remove icon for the remove pseudo item; none while the bundles are not loaded or without a path.</summary>
    public virtual Sprite? Icon
    {
        get
        {
            var bundle = LoadedIcons;
            if (bundle == null) return null;
            if (ItemID == REMOVE_BUTTON_ID) return bundle.LoadAsset<Sprite>(REMOVE_BUTTON_ICON_PATH);
            if (!string.IsNullOrEmpty(IconPath)) return bundle.LoadAsset<Sprite>(IconPath);
            if (Settings.IsDebugEnabled) Log.Info("<color=yellow>Item " + ItemID + " Icon Path is null </color> " + Name);
            return null;
        }
    }

    /// <summary>The alternative icon (inbox, offers, star shop, rewards): the remove icon for the remove pseudo item; none without a second path.</summary>
    public virtual Sprite? AlternativeIcon
    {
        get
        {
            var bundle = LoadedIcons;
            if (bundle == null) return null;
            if (ItemID == REMOVE_BUTTON_ID) return bundle.LoadAsset<Sprite>(REMOVE_BUTTON_ICON_PATH);
            return string.IsNullOrEmpty(Icon2Path) ? null : bundle.LoadAsset<Sprite>(Icon2Path);
        }
    }

    /// <summary>The icons bundle of the bundle loader, or null while the bundles are not loaded.</summary>
    protected static Marloworks.AssetBundle? LoadedIcons => AssetsBundleLoader.IsLoaded ? AssetsBundleLoader.IconsBundle : null;

    /// <summary>Free items with an unlock level are given by level-ups.</summary>
    public bool IsLevelUpReward() => UnlockLevel > 0 && CurrencyType == CurrencyType.Free;

    /// <summary>Orders fashion-event rewards by week, then competition, then reward.</summary>
    public int WeekSortingOrder() =>
        FERewardData.rewardID + 100 * (int)FERewardData.competitionType + 1000 * FERewardData.weekID;

    /// <summary>A level-up reward or an item with a lock type.</summary>
    public bool IsReward() => IsLevelUpReward() || LockType != LockType.None;

    /// <summary>The owned-items record holds the id; a background also counts under "SL6/" and its id.</summary>
    public bool IsItemBought() =>
        BoughtItemsData.IsItemBought(ItemID) || (Category == Category.Background && BoughtItemsData.IsItemBought("SL6/" + ItemID));

    /// <summary>The player's level is below the item's unlock level.</summary>
    public bool IsLockedWithLevel() => TopBarController.Instance.CurrentPlayerLevel < UnlockLevel;

    /// <summary>The background of the competition being dressed for in the fashion event.</summary>
    public bool IsCompetitionBackground() =>
        DressupController.dressupType == DressupSceneType.FashionEvent && Category == Category.Background
        && AnonymousAuthentication.CurrentCompetitionData is { } competition && competition.backgroundID == ItemID;

    /// <summary>The item unlocks within the next three levels: L + 1 &lt;= unlock level &lt;= L + 3 for the player's level L.</summary>
    public bool IsUnlockedInNextThreeLevels()
    {
        int level = TopBarController.Instance.CurrentPlayerLevel;
        return UnlockLevel >= level + 1 && UnlockLevel <= level + 3;
    }

    /// <summary>A shop item the player may buy now: not locked by level, not a level-up reward, no lock type.</summary>
    public bool IsPurchasable() => !IsLockedWithLevel() && !IsLevelUpReward() && LockType == LockType.None;

    /// <summary>
    /// Whether the player has the item, the first rule that applies deciding: the competition's background; a level-up
    /// reward from its level on; an item in the owned-items record; a reward unlocked by its cheat switch; anything while
    /// a tutorial runs; a free shop item.
    /// </summary>
    public virtual bool IsOwned()
    {
        if (IsCompetitionBackground()) return true;
        if (IsLevelUpReward()) return !IsLockedWithLevel();
        if (IsItemBought()) return true;
        if (IsUnlockedWithCheat()) return true;
        if (TutorialManager.IsTutorialActive) return true;
        return !IsReward() && GetDiscountedOrBasePrice() == 0;
    }

    private bool IsUnlockedWithCheat() => LockType switch
    {
        LockType.SeasonalReward => DressupController.LeaderboardItemsUnlockedWithCheat,
        LockType.FashionEventReward => DressupController.FashionEventItemsUnlockedWithCheat,
        LockType.LockedWithStars => DressupController.StarShopItemsUnlockedWithCheat,
        _ => false,
    };

    /// <summary>The price from the top bar's price table, halved and rounded up for today's discounted items.</summary>
    public int GetDiscountedOrBasePrice()
    {
        var bar = TopBarController.Instance;
        int price = bar.ItemPriceData.GetPrice(CurrencyType, PriceType, Level);
        return ItemPriceData.IsDiscountedToday(ItemID) ? ItemPriceData.Discounted(price) : price;
    }

    /// <summary>Style points: 15 a diamond and 1 a coin of the current price; 0 for other currencies.</summary>
    public int GetScore() => CurrencyType switch
    {
        CurrencyType.PremiumCurrency => (int)Math.Min(int.MaxValue, 15L * GetDiscountedOrBasePrice()),
        CurrencyType.NonPremiumCurrency => GetDiscountedOrBasePrice(),
        _ => 0,
    };

    /// <summary>Catalogue order, highest first: the remove button, then favourites, then owned items, then by price term.</summary>
    public int GetSortOrder() =>
        ItemID == REMOVE_BUTTON_ID ? int.MaxValue : GetSortOrderByOwnership() + GetSortOrderByFavorite() - GetPriceSortOrder();

    public int GetSortOrderByOwnership() => IsOwned() ? 100_000 : 50_000;

    /// <summary>Favourites come first: 1,000,000 for an item in the player's favourites.</summary>
    public virtual int GetSortOrderByFavorite() => FiltersController.IsFavoriteItem(ItemID) ? 1_000_000 : 0;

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
