using Glam.Engine;

namespace Glam;

/// <summary>
/// The one current look of the game: every selection in the order it was made (<see cref="history"/>, newest last) and
/// each selected item once (<see cref="usedUniqueItems"/>). An item is worn while its <see cref="DressupItemBase.IsSelected"/>
/// is set; this class sets and clears it, the doll and the item buttons follow. Putting a selected item's pictures on the
/// doll is the caller's job; taking off the items it replaces, undoing, removing and putting defaults back is done here.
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

    private sealed class State
    {
        public List<DressupItemBase>? history;
        public List<DressupItemBase>? usedUniqueItems;
    }

    private static State S => RunState.Of<State>();

    private static List<DressupItemBase>? history { get => S.history; set => S.history = value; }
    private static List<DressupItemBase>? usedUniqueItems { get => S.usedUniqueItems; set => S.usedUniqueItems = value; }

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
        foreach (var entry in history!)
        {
            if (entry == null || !entry.IsSelected || !IsMatchingCategory(selectedItem.Category, entry.Category)) continue;
            var button = Button(entry);
            button?.HideBuyButton();
            button?.DeselectUI();
            entry.SetSelected(false);
            DressupItem.DeselectItem(entry, false);
            SelectedItemsController.selectedLockedItemsList.Remove(entry);
        }
        history.Add(selectedItem);
        SelectedItemsController.AddItem(selectedItem);
        selectedItem.SetSelected(true);
        AddUniqueItem(selectedItem);
        OnHistoryChange();
    }

    /// <summary>The item's catalogue button while it is on screen, or null.</summary>
    private static DressupItem? Button(DressupItemBase item) => item.dressupItem as DressupItem;

    private static AvatarHandler? Doll => DressupItemsManager.Instance?.avatarHandler;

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

    /// <summary>Takes off the newest worn item of exactly that category; without one, a bodice removal puts the default bodice on.</summary>
    public static void OnRemoveButtonClick(Category _category)
    {
        if (history == null) Init();
        DressupItemBase? found = null;
        for (int i = history!.Count - 1; i >= 0; i--)
        {
            var entry = history[i];
            if (entry == null || entry.Category != _category || !entry.IsSelected) continue;
            history.RemoveAt(i);
            found = entry;
            break;
        }
        if (found == null)
        {
            if (_category == Category.Bodice) WearDefaultBodice();
            return;
        }
        DeselectItem(found, true);
        CheckIfHasNecessaryItem(found.Category, true);
        if (_category == Category.Background && BackgroundsController.Instance is { } backgrounds)
        {
            if (backgrounds.GetDefaultBackgroundSO() is { } first) SelectItem(first);
            BackgroundsController.SelectDefaultBackground();
        }
        OnHistoryChange();
    }

    /// <summary>Takes off an item whose timer lock forbids wearing it; its history entry stays.</summary>
    public static void RemoveLockedItem(DressupItemBase _removedItem)
    {
        if (_removedItem == null) return;
        DeselectItem(_removedItem, true);
        if (_removedItem.Category == Category.Background) BackgroundsController.SelectDefaultBackground();
        else
        {
            CheckIfHasNecessaryItem(_removedItem.Category, true);
            Doll?.SetSkinDirty();
        }
        OnHistoryChange();
    }

    /// <summary>Takes back the newest selection and re-wears what it had replaced.</summary>
    public static void Undo()
    {
        if (history == null || history.Count == 0) return;
        DeselectLastItem(history[^1]);
        OnHistoryChange();
    }

    public static void DeselectLastItem(DressupItemBase selectedItem)
    {
        if (selectedItem == null || history == null) return;
        int at = history.LastIndexOf(selectedItem);
        if (at >= 0) history.RemoveAt(at);
        DeselectItem(selectedItem, true);
        SelectLastUsedItemByCategory(selectedItem.Category);
        CheckIfHasNecessaryItem(selectedItem.Category, false);
        OnHistoryChange();
    }

    /// <summary>Takes everything off (in quest mode the background stays) and dresses the doll in her defaults again.</summary>
    public static void RemoveAllItems()
    {
        usedUniqueItems = new List<DressupItemBase>();
        if (history == null) history = new List<DressupItemBase>();
        bool quest = DressupController.dressupType == DressupSceneType.QuestMode;
        var doll = Doll;
        for (int i = 0; i < history.Count; i++)
        {
            var entry = history[i];
            if (entry == null) continue;
            if (quest && entry.Category == Category.Background) continue;
            RefreshDeselectedItemUI(entry);
            if (entry.Category == Category.Background && doll != null) doll.resetBackground = true;
            history.RemoveAt(i--);
        }
        DressupController.EnableUndoButton(false);
        if (doll != null)
        {
            doll.RemoveAllCustomSkins();
            doll.SetBag(false);
            doll.SetDefaultSkin(true, true);
        }
        OnHistoryChange();
    }

    private static void DeselectItem(DressupItemBase item, bool removeAttachment)
    {
        if (item == null) return;
        DressupItem.DeselectItem(item, removeAttachment);
        usedUniqueItems?.Remove(item);
        SelectedItemsController.selectedLockedItemsList.Remove(item);
        RefreshDeselectedItemUI(item);
    }

    private static void RefreshDeselectedItemUI(DressupItemBase item)
    {
        item.SetSelected(false);
        var button = Button(item);
        button?.HideBuyButton();
        button?.DeselectUI();
    }

    private static void SelectLastUsedItemByCategory(Category undone)
    {
        DressupItemBase? found = null;
        for (int i = history!.Count - 1; i >= 0; i--)
            if (history[i] != null && IsMatchingCategory(history[i].Category, undone)) { found = history[i]; break; }
        if (found == null)
        {
            if (undone == Category.Background) BackgroundsController.EnableDefaultBackground();
            return;
        }
        if (found.Category == Category.ChestAccessory && HasActiveNecklacesChainsOrChokers()) return;
        found.SetSelected(true);
        SetLastUsetItem(found);
        SelectedItemsController.AddItem(found);
        var button = Button(found);
        button?.SetSelectedUI();
        button?.TryShowBuyButton();
    }

    private static void SetLastUsetItem(DressupItemBase item)
    {
        if (item.Category != Category.Background) DressupItem.TrySetDressupItem(item);
        else if (item.ItemID == DEFAULT_BACKGROUND_NAME) BackgroundsController.EnableDefaultBackground();
        else BackgroundsController.Instance?.LoadBackground(item.ItemID);
    }

    private static bool HasActiveNecklacesChainsOrChokers()
    {
        foreach (var entry in history!)
            if (entry != null && entry.IsSelected && entry.Category is Category.Necklaces or Category.Chain or Category.Choker) return true;
        return false;
    }

    private static void WearDefaultBodice()
    {
        var doll = Doll;
        if (doll?.defaultBodice != null) doll.SetAttachments(doll.defaultBodice, true, false);
    }

    /// <summary>
    /// Keeps the doll covered: a category that must never be empty (hair, eyes, tone, eyebrows, eye make-up, bodice) gets
    /// its default back; otherwise the default bodice goes on unless both a top and a bottom are worn.
    /// </summary>
    private static void CheckIfHasNecessaryItem(Category category, bool forceActivateDefaultItem)
    {
        var doll = Doll;
        if (!HasUsedDressupItem(category, forceActivateDefaultItem, false))
        {
            switch (category)
            {
                case Category.Hair: doll?.SetDefaultItemByCategory(Category.Hair, true, false); return;
                case Category.EyeShadows:
                    doll?.SetDefaultItemByCategory(Category.Blicks, false, false);
                    doll?.SetDefaultItemByCategory(Category.EyeLashes, false, false);
                    return;
                case Category.Eyes: doll?.SetDefaultItemByCategory(Category.Eyes, false, false); return;
                case Category.Tone: doll?.SetDefaultItemByCategory(Category.Tone, false, false); return;
                case Category.Bodice: WearDefaultBodice(); return;
                case Category.Eyebrows: doll?.SetDefaultItemByCategory(Category.Eyebrows, false, false); return;
            }
        }
        if (HasUsedDressupItemFromCategories(topCategories) && HasUsedDressupItemFromCategories(bottomsCategories)) doll?.SetSkinDirty();
        else WearDefaultBodice();
    }

    /// <summary>Whether a worn entry belongs to one of the categories; a default bodice met first answers false.</summary>
    public static bool HasUsedDressupItemFromCategories(IReadOnlyList<Category> categories)
    {
        if (history == null) return false;
        foreach (var entry in history)
        {
            if (entry == null || !categories.Contains(entry.Category)) continue;
            if (entry.Category == Category.Bodice && entry.ItemID == DressupItemBase.DEFAULT_BODICE_ID) return false;
            if (entry.IsSelected) return true;
        }
        return false;
    }

    private static void OnHistoryChange()
    {
        SelectedItemsController.UpdatePrice();
        TryDisableUndoButton();
        TryUpdateCompletedRequirements();
    }

    /// <summary>The undo button shows once the history holds something the player chose (not the saved avatar's look or the defaults).</summary>
    private static void TryDisableUndoButton()
    {
        if (DressupController.Instance == null) return;
        DressupController.EnableUndoButton(HasPlayerSelection());
    }

    /// <summary>Whether the history holds a selection beyond the avatar's saved look, her background and the default bodice.</summary>
    public static bool HasPlayerSelection()
    {
        if (history == null || history.Count == 0) return false;
        if (history.Count == 1 && history[0]?.ItemID == DEFAULT_BACKGROUND_NAME) return false;
        var avatar = AvatarItemsData.Instance;
        foreach (var entry in history)
        {
            if (entry == null) continue;
            if (avatar != null && avatar.AvatarItems.Exists(a => a != null && a.ItemID == entry.ItemID)) continue;
            if (avatar != null && avatar.AvatarItems.Count > 0 && entry.ItemID == avatar.BgID) continue;
            if (entry.ItemID == DEFAULT_BODICE_NAME) continue;
            return true;
        }
        return false;
    }

    public static void TryUpdateCompletedRequirements()
    {
        switch (DressupController.dressupType)
        {
            case DressupSceneType.FashionEvent or DressupSceneType.FeTutorial: FashionEventRequirementsController.UpdateRequirementsText(); break;
            case DressupSceneType.GlobalCompetition: GlobalEventRequirementsController.UpdateRequirementsText(); break;
        }
    }

    /// <summary>How many worn items carry the tag (a new item: is on the new-items list); each item counts once.</summary>
    public static int RequiredItemsCount(FilterTag _filterTag)
    {
        if (usedUniqueItems == null) Init();
        if (_filterTag == FilterTag.NewItem)
        {
            var fresh = NewItemsData.NewItemsList;
            return fresh == null ? 0 : usedUniqueItems!.Count(i => i != null && i.IsSelected && fresh.Contains(i.ItemID));
        }
        SyncUsedItems();
        return usedUniqueItems!.Count(i => i != null && i.IsSelected && i.Tags.Contains(_filterTag));
    }

    /// <summary>How many worn items of the category carry the tag; a new item is also one not bought yet; a starred one is on the event's starred list, whatever its category.</summary>
    public static int RequiredItemsCount(FilterTag _filterTag, Category _category)
    {
        if (usedUniqueItems == null) Init();
        switch (_filterTag)
        {
            case FilterTag.NewItem:
                var fresh = NewItemsData.NewItemsList;
                return fresh == null ? 0 : usedUniqueItems!.Count(i => i != null && i.IsSelected && i.Category == _category && (fresh.Contains(i.ItemID) || !i.IsItemBought()));
            case FilterTag.StarredItem:
                var starred = GlobalEventRequirementsController.Instance?.StarredDressupItems;
                return starred == null ? 0 : usedUniqueItems!.Count(i => i != null && i.IsSelected && starred.Contains(i));
        }
        SyncUsedItems();
        return usedUniqueItems!.Count(i => i != null && i.IsSelected && i.Category == _category && i.Tags.Contains(_filterTag));
    }

    private static void SyncUsedItems()
    {
        if (history == null) return;
        foreach (var entry in history)
            if (entry != null && entry.IsSelected && !usedUniqueItems!.Contains(entry)) usedUniqueItems.Add(entry);
    }

    /// <summary>The look's style points: the sum of the worn items' scores.</summary>
    public static int GetStylePoints()
    {
        long sum = 0;
        foreach (var item in UsedItems) sum += item.GetScore();
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>Saves the worn items and the shown background as the player's avatar.</summary>
    public static void TrySaveAvatarItems()
    {
        if (usedUniqueItems == null) return;
        AvatarData.ResetItems();
        foreach (var item in usedUniqueItems)
            if (item != null && item.IsSelected) AvatarData.AddAvatarItems(item, false);
        if (DressupItemsManager.Instance?.backgroundsSO?.dressupItems is { } backgrounds)
            foreach (var background in backgrounds)
                if (background != null && background.IsSelected) { AvatarData.AddAvatarItems(background, false); break; }
        AvatarData.SaveAvatarItems();
    }

    public static void PrintHistory()
    {
        Log.Info("----History----");
        if (history != null) foreach (var entry in history) Log.Info(entry?.ItemID ?? "");
    }

    public static void PrintSelectedItems()
    {
        if (history != null) foreach (var entry in history) if (entry != null && entry.IsSelected) Log.Info(entry.ItemID);
    }
}
