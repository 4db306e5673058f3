namespace Glam;

/// <summary>
/// For now, the one current look of the game without the cart, undo or removal: every selection in the order it was made (<see cref="history"/>, newest last) and
/// each selected item once (<see cref="usedUniqueItems"/>). An item is worn while its <see cref="DressupItemBase.IsSelected"/>
/// is set; this class sets and clears it, the doll and the item buttons follow. Putting a selected item's pictures on the
/// doll is the caller's job; taking off the items it replaces is done here, on the dress-up doll.
/// </summary>
public static class DressupHistory
{
    public const string DEFAULT_BACKGROUND_NAME = "BG_00";
    public const string DEFAULT_BODICE_NAME = "BODIiaY";
    public static readonly IReadOnlyList<string> TRANSPARENT_DRESSES = ["DRESBHo", "DresuiI"];
    public static readonly IReadOnlyList<string> DRESSES_WITHOUT_TOP = ["Dresz45"];
    public static readonly IReadOnlyList<string> TRANSPARENT_ROMPERS = ["RompXSD"];
    public static readonly IReadOnlyList<Category> bottomsCategories =
        [Category.Shorts, Category.Skirts, Category.Pants, Category.Bodice, Category.Leggings, Category.Romper, Category.Dress];
    public static readonly IReadOnlyList<Category> topCategories = [Category.Top, Category.Bodice];

    private static List<DressupItemBase>? history;
    private static List<DressupItemBase>? usedUniqueItems;

    internal static void ResetForRun()
    {
        history = null;
        usedUniqueItems = null;
    }

    /// <summary>Every selection, oldest first (empty before <see cref="Init"/>).</summary>
    public static IReadOnlyList<DressupItemBase> History => history ?? (IReadOnlyList<DressupItemBase>)[];

    /// <summary>Clears the worn flag of every entry of the old history and starts an empty one.</summary>
    public static void Init()
    {
        if (history != null)
            foreach (var item in history) item?.SetSelected(false);
        history = new List<DressupItemBase>();
        usedUniqueItems = new List<DressupItemBase>();
    }

    /// <summary>The worn items, in the order of their first selection: a new list each read.</summary>
    public static List<DressupItemBase> UsedItems
    {
        get
        {
            if (usedUniqueItems == null) Init();
            var worn = new List<DressupItemBase>();
            foreach (var item in usedUniqueItems!)
                if (item != null && item.IsSelected) worn.Add(item);
            return worn;
        }
    }

    /// <summary>
    /// Whether a newly selected item of <paramref name="selectedCategory"/> replaces a worn item of
    /// <paramref name="usedItemCategory"/>: the same category, or the pairs a dress, a bottom, a hat or a necklace replaces.
    /// </summary>
    public static bool IsMatchingCategory(Category selectedCategory, Category usedItemCategory)
    {
        if (selectedCategory == usedItemCategory) return true;
        return selectedCategory switch
        {
            Category.Dress => usedItemCategory is Category.Romper or Category.Skirts or Category.Pants,
            Category.Shorts or Category.Leggings => usedItemCategory is Category.Shorts or Category.Pants or Category.Leggings or Category.Romper,
            Category.Romper => usedItemCategory is Category.Shorts or Category.Pants or Category.Leggings or Category.Romper or Category.Dress,
            Category.Pants => usedItemCategory is Category.Dress or Category.Pants or Category.Skirts or Category.Leggings or Category.Shorts or Category.Romper,
            Category.Skirts => usedItemCategory is Category.Pants or Category.Dress or Category.Skirts,
            Category.Hat or Category.Headband or Category.Forehead => usedItemCategory is Category.Hat or Category.Headband or Category.Forehead,
            Category.Necklaces or Category.Choker or Category.Chain => usedItemCategory is Category.ChestAccessory,
            Category.ChestAccessory => usedItemCategory is Category.Necklaces or Category.Choker or Category.Chain,
            _ => false,
        };
    }

    /// <summary>
    /// Records a selection: the worn items it replaces are deselected and taken off the dress-up doll (they stay in the
    /// history), then the item is appended, marked worn and kept once in the used items.
    /// </summary>
    public static void SelectItem(DressupItemBase selectedItem)
    {
        if (selectedItem == null) return;
        if (history == null) Init();
        var doll = DressupItemsManager.Instance?.avatarHandler;
        foreach (var entry in history!)
        {
            if (entry == null || !entry.IsSelected || !IsMatchingCategory(selectedItem.Category, entry.Category)) continue;
            entry.SetSelected(false);
            doll?.UnloadAttachments(entry, false);
        }
        history.Add(selectedItem);
        selectedItem.SetSelected(true);
        AddUniqueItem(selectedItem);
    }

    public static void AddUniqueItem(DressupItemBase dressupItem)
    {
        if (usedUniqueItems == null) Init();
        if (dressupItem != null && !usedUniqueItems!.Contains(dressupItem)) usedUniqueItems.Add(dressupItem);
    }

    /// <summary>The newest history entry of exactly that category, worn or not, or null.</summary>
    public static DressupItemBase? GetLastItemByCategory(Category category)
    {
        if (history == null) return null;
        for (int i = history.Count - 1; i >= 0; i--)
            if (history[i] != null && history[i].Category == category) return history[i];
        return null;
    }

    /// <summary>
    /// Whether the look has an item of the category: the default bodice never counts; a transparent dress or one without
    /// a top does not count as a top, a dress without a top counts as a bottom; a transparent romper counts only as a bottom.
    /// With <paramref name="_checkIfItemIsSelected"/> only worn entries count.
    /// </summary>
    public static bool HasUsedDressupItem(Category _category, bool _checkIfItemIsSelected, bool _bottomPart)
    {
        if (history == null) return false;
        foreach (var entry in history)
        {
            if (entry == null || entry.Category != _category) continue;
            if (entry.Category == Category.Bodice && entry.ItemID == DressupItemBase.DEFAULT_BODICE_ID) return false;
            if (entry.Category == Category.Dress && entry.IsSelected)
            {
                if (_bottomPart && DRESSES_WITHOUT_TOP.Contains(entry.ItemID)) return true;
                if (TRANSPARENT_DRESSES.Contains(entry.ItemID) || DRESSES_WITHOUT_TOP.Contains(entry.ItemID)) return false;
            }
            if (entry.Category == Category.Romper && entry.IsSelected && !_bottomPart) return !TRANSPARENT_ROMPERS.Contains(entry.ItemID);
            if (!_checkIfItemIsSelected || entry.IsSelected) return true;
        }
        return false;
    }

    /// <summary>The id of the oldest worn entry of exactly that category, or null.</summary>
    public static string? GetUsedItemByCategory(Category category)
    {
        if (history == null) return null;
        foreach (var entry in history)
            if (entry != null && entry.Category == category && entry.IsSelected) return entry.ItemID;
        return null;
    }
}
