using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The stars shop of the worldwide contest screen. Every look earns a star per requirement met; the season's stars
/// (plus the developer panel's extra ones, kept under "stars_cheat") buy catalogue items the player does not own yet.
/// The shop offers up to 9 items of a fixed list, starting at a different third of it each season so the offer repeats
/// every third season, cheapest first. Purchases are recorded with their season (<see cref="StarsShopBoughtData"/>)
/// so that the season's end can turn the leftover stars into diamonds. The total is worked out on every opening:
/// stars earned + extra stars − stars spent on the items offered.
/// </summary>
public class StarsShopController : Singleton<StarsShopController>
{
    public const string KEY_STARS_CHEAT = "stars_cheat";
    public const string SAVED_DATA_ADDED_STARS_WITH_CHEAT = KEY_STARS_CHEAT;
    public const int ITEMS_COUNT_IN_SHOP = StarsLockedItemsSO.ITEMS_COUNT_IN_SHOP;

    /// <summary>The stars of the look on screen, one per requirement.</summary>
    public List<Image> starsIcons = new();
    public Sprite? starFull, starEmpty;
    public Text? totalStarsText;
    public StarsLockedItemsSO? lockedItemData;
    /// <summary>The offer template, which also shows the first offer.</summary>
    public StarShopItem? starShopItem;
    public SceneObject? gridLayoutGroup;
    public List<PlayerSubmissionsData.SubmissionData> submissionsData = new();
    public int totalStars;
    public int addedStarsWithCheat;
    /// <summary>The offers shown, cheapest first.</summary>
    public readonly List<StarShopItem> shopItems = new();

    /// <summary>The stars the developer panel has added, as stored.</summary>
    public static int AddedStarsWithCheat => SavedData.GetInt(KEY_STARS_CHEAT, 0);

    private bool _built;

    protected override void Start()
    {
        if (!_built) InitShop();
    }

    /// <summary>The season's stars: the looks' stars and the extra ones; the offer subtracts what was spent.</summary>
    public void InitTotalStars(List<PlayerSubmissionsData.SubmissionData> looks)
    {
        submissionsData = looks;
        addedStarsWithCheat = AddedStarsWithCheat;
        totalStars = addedStarsWithCheat;
        foreach (var look in looks) totalStars += look.completedRequirementsCount;
        UpdateTotalStarsText();
    }

    /// <summary>The list turned to this season's third: the first entry moved to the end (season mod 3) × 9 times, at most once per entry.</summary>
    public List<StarsLockedItemsSO.LockedItemData> GetTempList()
    {
        var list = new List<StarsLockedItemsSO.LockedItemData>(lockedItemData?.LockedItems ?? new());
        int turns = Math.Min(list.Count, PositiveMod(CloudDbStrings.GlobalSeasonID, SeasonCounter.IMPLEMENTED_SEASONS_COUNT) * ITEMS_COUNT_IN_SHOP);
        for (int i = 0; i < turns; i++)
        {
            var first = list[0];
            list.RemoveAt(0);
            list.Add(first);
        }
        return list;
    }

    private static int PositiveMod(int a, int m) => ((a % m) + m) % m;

    /// <summary>Owned from anywhere else, or bought with stars in an earlier season: not offered.</summary>
    public static bool IsItemBoughtBeforeCurrentSeason(DressupItemBase item) =>
        BoughtItemsData.IsItemBought(item.ItemID) && !StarsShopBoughtData.IsItemBoughtOnCurrentSeason(item.ItemID);

    /// <summary>The price of an item in stars: its level, at least one star.</summary>
    public static int PriceOf(DressupItemBase item) => Math.Max(1, item.Level);

    /// <summary>Fills the offer: the first nine items of this season's list not owned before, cheapest first.</summary>
    public void InitShop()
    {
        _built = true;
        shopItems.Clear();
        if (starShopItem == null) return;
        var list = GetTempList();
        for (int position = 0; position < list.Count && shopItems.Count < ITEMS_COUNT_IN_SHOP; position++)
        {
            var item = list[position].Item;
            if (item == null || IsItemBoughtBeforeCurrentSeason(item)) continue;
            var widget = shopItems.Count == 0 ? starShopItem : CopyTemplate();
            if (widget == null) break;
            widget.InitData(item, PriceOf(item), position);
            shopItems.Add(widget);
        }
        if (shopItems.Count == 0)
        {
            gridLayoutGroup?.SetActive(false);
            starShopItem.Object.SetActive(false);
            return;
        }
        var sorted = shopItems.OrderBy(static w => w.Data.price).ToList();
        shopItems.Clear();
        shopItems.AddRange(sorted);
        for (int i = 0; i < sorted.Count; i++) sorted[i].Transform.SetSiblingIndex(i);
    }

    private StarShopItem? CopyTemplate()
    {
        var copy = SceneObject.Instantiate(starShopItem!.Object, starShopItem.Transform.Parent);
        copy.SetActive(true);
        return copy.GetComponent<StarShopItem>();
    }

    /// <summary>Fills a star per requirement the look met; a look shown fewer times than it has votes counts as shown that often.</summary>
    public void SetStarsCount(PlayerSubmissionsData.SubmissionData look)
    {
        for (int i = 0; i < starsIcons.Count; i++)
        {
            var icon = starsIcons[i];
            bool full = i < look.completedRequirementsCount;
            if (starFull != null && starEmpty != null) icon.Sprite = full ? starFull : starEmpty;
            else icon.FillAmount = full ? 1f : 0f;
        }
        if (look.showCount < look.votesCount) look.showCount = look.votesCount;
    }

    /// <summary>Pays for an item when the stars suffice; otherwise changes nothing.</summary>
    public bool TryBuyItem(StarShopItem.StarShopItemData data)
    {
        if (totalStars < data.price) return false;
        ReduceStarsCount(data.price);
        return true;
    }

    public void ReduceStarsCount(int amount)
    {
        totalStars -= amount;
        UpdateTotalStarsText();
    }

    /// <summary>Adds stars to the total and to the stored developer-panel count, and redraws the total.</summary>
    public void AddStarsWithCheat(int amount)
    {
        totalStars += amount;
        addedStarsWithCheat = AddedStarsWithCheat + amount;
        SavedData.SetInt(KEY_STARS_CHEAT, addedStarsWithCheat);
        UpdateTotalStarsText();
    }

    public void UpdateTotalStarsText()
    {
        if (totalStarsText != null) totalStarsText.Value = "Total stars: " + totalStars.ToString(CultureInfo.InvariantCulture);
    }
}
