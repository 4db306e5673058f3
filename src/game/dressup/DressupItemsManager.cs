using System.Collections;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The dress-up screen's catalogue: the grid of item cells, the category selection with its buttons, the group toggles,
/// the favourites toggle and the active colour and theme filters.
/// <para>Life: <see cref="Init"/> when the doll is created (a fresh selection state, then the layout); the layout runs
/// again one frame after every change of the screen's size; <see cref="FadeInScene"/> once the doll has its first look
/// on; when the screen closes the play-time milestone is recorded.</para>
/// <para>A list is built in two stages: the candidates of the categories asked for (<see cref="IncludeItem"/>), then the
/// subset that passes the active filters and switches (<see cref="ShowFilteredItems"/>), sorted by catalogue order.</para>
/// </summary>
public class DressupItemsManager : Singleton<DressupItemsManager>
{
    public const string LAST_WARDROBE_TRACKED_TIME_KEY = "last_wardrobe_time";

    /// <summary>The backgrounds the catalogue lists.</summary>
    public DressupItemsListSO? backgroundsSO;
    /// <summary>The dress-up doll; its loading count, bag and loading-complete event are read here.</summary>
    public AvatarHandler? avatarHandler;
    /// <summary>The bodice put on when the body would be bare.</summary>
    public DressupItemBase? defaultBodice;
    /// <summary>The item grid.</summary>
    public VerticalGridInfiniteScrollView? infiniteScrollView;
    /// <summary>The strip of active filter chips.</summary>
    public FiltersPreviewCont? filtersPreviewCont;
    /// <summary>The group toggles.</summary>
    public GroupToggle[] categoryToggles = [];
    /// <summary>The remove pseudo item ("remove"): its cell takes the opened categories off.</summary>
    public DressupItemBase? removeItem;
    /// <summary>The size of one item cell; its proportions are kept when the layout changes its width.</summary>
    public Vector2 itemSize = new(300, 360);
    /// <summary>The grids that hold the category buttons.</summary>
    public GridLayoutGroup[] categorySelectionLayoutGroups = [];
    public DressupItemsData? dressupItemsData;
    /// <summary>One per category grid.</summary>
    public List<CategoriesController> categoriesControllers = new();
    /// <summary>The area of the category selection.</summary>
    public RectTransform? categoriesGroupRectTransform;
    /// <summary>The show-favourites-only switch.</summary>
    public Toggle? favouriteToggle;

    /// <summary>Hidden while the tutorial runs: items the first looks must not offer.</summary>
    public static readonly IReadOnlyList<string> disabledItemsInEditor = ["Dresfya", "ShoeM0K", "HairVK3"];

    /// <summary>The play-time milestones, first to last.</summary>
    public static readonly IReadOnlyList<WardrobeTrackingTime> wardrobeTrackingTimes =
    [
        new(10, "10mins of playing"), new(30, "30mins of playing"), new(60, "1h of playing"), new(1440, "2nd day"),
        new(2880, "3rd day"), new(4320, "4th day"), new(5760, "5th day"), new(7200, "6th day"), new(12960, "10th day"),
        new(18720, "14th day"), new(28800, "21th day"), new(38880, "28th day"),
    ];

    /// <summary>The make-up categories: the make-up group shows exactly these.</summary>
    public static readonly IReadOnlyList<Category> makeUpCategories =
        [Category.EyeShadows, Category.Lips, Category.Eyes, Category.Face, Category.Tone, Category.Eyebrows, Category.EyeLashes];

    private sealed class State
    {
        public bool IsCategoryOpened;
        public HairLength selectedHairLength = HairLength.ALL;
    }

    private static State S => RunState.Of<State>();
    /// <summary>The grid shows a list (true) or the category selection is shown (false).</summary>
    public static bool IsCategoryOpened { get => S.IsCategoryOpened; private set => S.IsCategoryOpened = value; }
    /// <summary>The hair length of the hair button last opened; <see cref="HairLength.ALL"/> means any.</summary>
    public static HairLength selectedHairLength { get => S.selectedHairLength; set => S.selectedHairLength = value; }

    private List<CategoryButton>? categoryButtons;
    private List<InfiniteCellData>? itemsToShow;
    private readonly List<FilterTag> tags = new();
    private bool categoryButtonsInitialized;
    private Action? _resolutionChanged;
    private Action<bool>? _favouriteChanged;
    private Action<int>? _cellBound;

    /// <summary>The doll has its first look on and the screen has faded in.</summary>
    public bool IsAvatarInitialized { get; private set; }
    /// <summary>Only favourite items are listed.</summary>
    public bool IsShowingFavouriteOnly { get; private set; }
    public FiltersPreviewCont? FiltersPreviewCont => filtersPreviewCont;
    /// <summary>The active colour and theme filters, in the order they were switched on.</summary>
    public IReadOnlyList<FilterTag> ActiveTags => tags;
    public int GetActiveFiltersCount() => tags.Count;
    /// <summary>The entries the grid shows now.</summary>
    public List<InfiniteCellData> CurrentCategoryItems => infiniteScrollView?.dataList ?? new List<InfiniteCellData>();
    /// <summary>Every category button made so far, in the order they were made.</summary>
    public IReadOnlyList<CategoryButton> CategoryButtons => categoryButtons ?? (IReadOnlyList<CategoryButton>)[];

    private static bool TutorialExists => TutorialManager.Instance is { IsDestroyed: false };

    private static bool IsFirstDressUpTutorial => TutorialExists && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp;

    /// <summary>A manager becomes the one when its doll starts it (<see cref="Init"/>), not when it is made.</summary>
    protected override void OnCreate()
    {
        ScreenResolutionChangeListener.TrySetListener(_resolutionChanged ??= OnResolutionChanged);
        favouriteToggle?.OnValueChanged.AddListener(_favouriteChanged ??= _ => ToggleFavouriteFilter());
        if (infiniteScrollView != null) infiniteScrollView.onSetupCell += _cellBound ??= NameCell;
    }

    protected override void OnDisable() => UpdateWardrobeTrackingTime();

    protected override void OnDestroyInstance()
    {
        if (_resolutionChanged != null) ScreenResolutionChangeListener.TryRemoveListener(_resolutionChanged);
        // The catalogue's icons go with their screen: the next visit decodes those its cells show again.
        AssetsBundleLoader.IconsBundle?.ForgetPictures();
    }

    private void OnResolutionChanged() => StartRoutine(InitUI(true));

    /// <summary>A grid cell is named "Item " + the id it shows, so scripts and tests can find it.</summary>
    private void NameCell(int index)
    {
        var view = infiniteScrollView;
        if (view == null || index >= view.cellList.Count || view.cellList[index] is not { } cell) return;
        cell.Name = "Item " + (view.dataList[index].itemSO?.ItemID ?? "");
    }

    // ---- life cycle and layout ----

    /// <summary>Called by the dress-up doll when it is created: nothing is worn yet, the owned items are read again and the screen is laid out.</summary>
    public void Init()
    {
        TakeInstance();
        dressupItemsData?.ResetDressupItemsSelectionData();
        IsCategoryOpened = false;
        BoughtItemsData.Init();
        if (backgroundsSO?.dressupItems is { } backgrounds)
            foreach (var background in backgrounds) background?.SetSelected(false);
        StartRoutine(InitUI(true));
    }

    /// <summary>The catalogue grid.</summary>
    public InfiniteScrollView? ShownGrid => infiniteScrollView;

    /// <summary>The doll is dressed: the scene's cover fades out, once.</summary>
    public void FadeInScene()
    {
        IsAvatarInitialized = true;
        CustomSceneLoader.TryFadeOut();
        if (avatarHandler != null) avatarHandler.onAssetLoadingComplete -= FadeInScene;
    }

    /// <summary>Lays the catalogue out for the screen's shape, then makes the category buttons.</summary>
    public virtual IEnumerator InitUI(bool resolutionChanged)
    {
        bool firstDressUp = IsFirstDressUpTutorial;
        if (resolutionChanged) yield return null;
        if (firstDressUp)
        {
            if (infiniteScrollView?.Object.Transform is RectTransform grid) grid.OffsetMax = new Vector2(grid.OffsetMax.X, -150);
            if (categoriesGroupRectTransform != null) categoriesGroupRectTransform.OffsetMax = new Vector2(categoriesGroupRectTransform.OffsetMax.X, -146);
        }
        if (!TryInitEditorWindow()) Layout();
        if (GroupController.Instance != null && !TutorialExists) GroupController.Instance.BackToCategories();
        foreach (var controller in categoriesControllers) controller?.Init();
        categoryButtonsInitialized = true;
    }

    /// <summary>The number of grid columns for a screen shape: 3 on screens less tall than 1.7 times their width, else 2.</summary>
    public static int ColumnsFor(float screenWidth, float screenHeight) => screenWidth > 0 && screenHeight / screenWidth < 1.7f ? 3 : 2;

    private void Layout()
    {
        if (Object.Transform is not RectTransform own) return;
        float w = own.Rect.Width * 0.45f * 0.95f, b = w * 0.1f;
        int columns = ColumnsFor(Screen.Width, Screen.Height);
        float cellWidth = columns == 3 ? (w - b) / 3f : (w - b) * 0.5f;
        float spacing = columns == 3 ? b * 0.25f : b / 3f;
        if (itemSize.X > 0) itemSize = new Vector2(MathF.Floor(cellWidth), MathF.Floor(itemSize.Y * cellWidth / itemSize.X));
        if (infiniteScrollView is { } view)
        {
            view.spacing = spacing;
            if (view.Object.Transform is RectTransform rt)
            {
                rt.OffsetMin = new Vector2(spacing, rt.OffsetMin.Y);
            }
            view.columnCount = columns;
        }
        float side = categorySelectionLayoutGroups.Length > 0 && categorySelectionLayoutGroups[0]?.Object.Transform is RectTransform first
            ? first.Rect.Width / columns : 0;
        foreach (var grid in categorySelectionLayoutGroups)
        {
            if (grid == null) continue;
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            if (side > 0) grid.CellSize = new Vector2(side, side);
        }
        foreach (var data in CurrentCategoryItems) data.cellSize = itemSize;
        Refresh();
    }

    /// <summary>Records the newest play-time milestone reached (minutes played on the first day, minutes since install after it).</summary>
    public static void UpdateWardrobeTrackingTime()
    {
        var now = TimeHandler.CurrentTime.ToUniversalTime();
        int sinceInstall = (int)((now - DateTime.UnixEpoch).TotalSeconds - SavedData.first_launch_timestamp);
        int minutes = sinceInstall < 86_400 ? (int)(SavedData.total_play_time / 60) : sinceInstall / 60;
        int last = SavedData.GetInt(LAST_WARDROBE_TRACKED_TIME_KEY, 0);
        for (int i = wardrobeTrackingTimes.Count - 1; i >= 0; i--)
        {
            var milestone = wardrobeTrackingTimes[i];
            if (minutes < milestone.timeInMinutes || last >= milestone.timeInMinutes) continue;
            SavedData.SetInt(LAST_WARDROBE_TRACKED_TIME_KEY, milestone.timeInMinutes);
            return;
        }
    }

    public virtual bool TryInitEditorWindow() => false;

    public virtual bool IsItemsEditorScene() => false;

    // ---- category buttons ----

    public void AddCategoryButton(CategoryButton button) => (categoryButtons ??= new List<CategoryButton>()).Add(button);

    /// <summary>A registered button holds this very list (not an equal one).</summary>
    public bool IsCategoryButtonExist(List<Category> categories)
    {
        if (categoryButtons == null) return false;
        foreach (var button in categoryButtons)
            if (button != null && ReferenceEquals(button.Categories, categories)) return true;
        return false;
    }

    /// <summary>The first button that opens the category; for hair, the one of that length.</summary>
    public CategoryButton? GetCategoryButton(Category category, HairLength hairLength)
    {
        if (categoryButtons == null) return null;
        foreach (var button in categoryButtons)
        {
            if (button?.Categories == null || !button.Categories.Contains(category)) continue;
            if (category == Category.Hair && button.HairLength != hairLength) continue;
            return button;
        }
        return null;
    }

    public void SetCategoryButtonEnabled(bool enabled, Category category, HairLength hairLength)
    {
        var button = GetCategoryButton(category, hairLength);
        if (button == null) Log.Info(string.Format("{0} button not found!", category));
        else button.SetButtonEnabled(enabled);
    }

    /// <summary>Disables every category button, as soon as they exist.</summary>
    public void DisableAllCategoryButtons() => StartRoutine(DisableAllCategoryButtonsWhenMade());

    private IEnumerator DisableAllCategoryButtonsWhenMade()
    {
        while (!categoryButtonsInitialized) yield return null;
        foreach (var button in CategoryButtons) button?.SetButtonEnabled(false);
    }

    /// <summary>After a level-up: buttons re-decide whether they show, new ones are made, and the screen goes back to the categories.</summary>
    public void TryEnableNewCategories()
    {
        foreach (var button in CategoryButtons) button?.TryEnableCategory();
        foreach (var controller in categoriesControllers) controller?.Init();
        GroupController.Instance?.BackToCategories();
    }

    public void DisableCategoryScrolling()
    {
        foreach (var controller in categoriesControllers) controller?.DisableCategoryScrolling();
    }

    public void AdjustCategoryScrollValue(Category category)
    {
        var button = GetCategoryButton(category, HairLength.ALL);
        if (button == null)
        {
            Log.Info(string.Format("{0} button not found!", category));
            return;
        }
        foreach (var controller in categoriesControllers)
            if (controller != null && controller.ContainsCategory(category))
            {
                controller.AdjustCategoryScrollValue(button.RectTransform);
                return;
            }
    }

    // ---- group toggles ----

    public GroupToggle? GetAbstractCategoryToggle(AbstractItemCategory group)
    {
        foreach (var toggle in categoryToggles)
            if (toggle != null && toggle.AbstractCategory == group) return toggle;
        return null;
    }

    public void SetAbstractCategoryToggleEnabled(AbstractItemCategory group, bool enable)
    {
        var toggle = GetAbstractCategoryToggle(group);
        if (toggle == null) Log.Info(string.Format("{0} toggle not found!", group));
        else toggle.SetToggleEnabled(enable);
    }

    public void DisableAllAbstractCategoryToggles()
    {
        foreach (var toggle in categoryToggles) toggle?.SetToggleEnabled(false);
    }

    /// <summary>Opens a group and shows all its categories (an event requirement points there).</summary>
    public void OpenAbstractCategoryGroup(AbstractItemCategory group, bool enable)
    {
        GetAbstractCategoryToggle(group)?.ToggleGroup(enable);
        ShowAllCategories(null, Category.NotDefined);
    }

    // ---- favourites toggle ----

    public void ToggleFavourite()
    {
        if (favouriteToggle != null) favouriteToggle.IsOn = !favouriteToggle.IsOn;
    }

    public void DisableFavourite()
    {
        if (favouriteToggle != null) favouriteToggle.IsOn = false;
    }

    // ---- lists ----

    public virtual DressupItemBase[] GetDressupItemsArray(Category category) => dressupItemsData?.GetDressupItemsList(category) ?? [];

    /// <summary>The list of one category (the backgrounds for <see cref="Category.Background"/>).</summary>
    public virtual void ShowCategory(Category category, bool includeRemoveButton, bool resetFilters)
    {
        if (resetFilters) FiltersController.DisableAllFilters();
        IsCategoryOpened = true;
        itemsToShow = new List<InfiniteCellData>();
        if (category == Category.Background)
        {
            foreach (var item in backgroundsSO?.dressupItems ?? []) TryAddDressUpItemToShowList(item);
        }
        else
        {
            if (includeRemoveButton && category is not (Category.Hair or Category.Tone)) TryAddRemoveButton();
            foreach (var item in GetDressupItemsArray(category))
                if (item != null && item.Category == category) TryAddDressUpItemToShowList(item);
        }
        ShowFilteredItems();
        GroupController.Instance?.DisableCategoriesSelection(category, true, true);
    }

    /// <summary>The lists of several categories, in the order given (a category button opens these).</summary>
    public virtual void ShowMultipleCategories(List<Category> categories, bool includeRemoveButton)
    {
        IsCategoryOpened = true;
        itemsToShow = new List<InfiniteCellData>();
        if (includeRemoveButton) TryAddRemoveButton();
        foreach (var category in categories)
        {
            var list = GetDressupItemsArray(category);
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] == null)
                {
                    Log.Info("dress-up item is null " + i);
                    continue;
                }
                if (list[i].Category == category) TryAddDressUpItemToShowList(list[i]);
            }
        }
        ShowFilteredItems();
        GroupController.Instance?.DisableCategoriesSelection(Category.NotDefined, true, true);
    }

    /// <summary>Every item of the current group, but the categories excluded.</summary>
    public void ShowAllCategories(IReadOnlyList<Category>? excluded, Category excludedCategory)
    {
        itemsToShow = new List<InfiniteCellData>();
        var group = GroupController.Instance?.CurrentAbstractCategory ?? AbstractItemCategory.Dressup;
        if (group != AbstractItemCategory.Background)
        {
            if (group == AbstractItemCategory.Hairstyle) selectedHairLength = HairLength.ALL;
            foreach (var item in dressupItemsData?.AllDressupItems ?? [])
            {
                if (item == null || item.Category == excludedCategory || (excluded != null && excluded.Contains(item.Category))) continue;
                if (GroupOf(item.Category) == group) TryAddDressUpItemToShowList(item);
            }
        }
        else if (excluded == null || !excluded.Contains(Category.Background))
        {
            foreach (var item in backgroundsSO?.dressupItems ?? [])
                if (item != null) itemsToShow.Add(new InfiniteCellData(itemSize, item));
        }
        ShowFilteredItems();
        GroupController.Instance?.DisableCategoriesSelection(Category.NotDefined, true, true);
    }

    /// <summary>The starred items of the current global event.</summary>
    public void ShowOnlyStarredItems()
    {
        itemsToShow = new List<InfiniteCellData>();
        IsCategoryOpened = true;
        foreach (var item in GlobalEventRequirementsController.Instance?.StarredDressupItems ?? []) TryAddDressUpItemToShowList(item);
        ShowFilteredItems();
        GroupController.Instance?.DisableCategoriesSelection(Category.NotDefined, true, true);
    }

    /// <summary>The group a category's items are shown in.</summary>
    public static AbstractItemCategory GroupOf(Category category) =>
        category == Category.Hair ? AbstractItemCategory.Hairstyle
        : category == Category.Background ? AbstractItemCategory.Background
        : makeUpCategories.Contains(category) ? AbstractItemCategory.MakeUp
        : AbstractItemCategory.Dressup;

    public static bool IsMakeUpItem(DressupItemBase item) => makeUpCategories.Contains(item.Category);

    /// <summary>Exactly the given items, sorted, with no candidate rules or filters.</summary>
    public void ShowDressupItemsFromList(IEnumerable<DressupItemBase> items)
    {
        infiniteScrollView?.Clear();
        GroupController.Instance?.DisableCategoriesSelection(Category.NotDefined, true, true);
        foreach (var item in items)
            if (item != null) infiniteScrollView?.Add(new InfiniteCellData(itemSize, item));
        SortItems();
    }

    public virtual void TryAddDressUpItemToShowList(DressupItemBase item)
    {
        if (item != null && IncludeItem(item)) (itemsToShow ??= new List<InfiniteCellData>()).Add(new InfiniteCellData(itemSize, item));
    }

    /// <summary>
    /// Whether an item is a candidate: not a reward or locked item more than three levels away (unless owned), and while
    /// the tutorial runs no reward, locked item or item of price level 6 or more.
    /// </summary>
    public static bool IncludeItem(DressupItemBase item)
    {
        bool lockedKind = item.IsLevelUpReward() || item.LockType != LockType.None || item.IsLockedWithLevel();
        if (lockedKind && !item.IsOwned() && !item.IsUnlockedInNextThreeLevels()) return false;
        if (TutorialExists && (lockedKind || item.Level >= 6)) return false;
        return true;
    }

    /// <summary>The remove button joins the candidates, except while the tutorial is not completed.</summary>
    public void TryAddRemoveButton()
    {
        if (removeItem == null) return;
        if (!TutorialExists || TutorialManager.CurrentTutorialStage == TutorialStage.Completed)
            (itemsToShow ??= new List<InfiniteCellData>()).Add(new InfiniteCellData(itemSize, removeItem));
    }

    /// <summary>Fills the grid with the candidates that pass every active filter and switch, sorted.</summary>
    public void ShowFilteredItems()
    {
        if (itemsToShow == null) return;
        var view = infiniteScrollView;
        view?.Clear();
        foreach (var data in itemsToShow)
        {
            var item = data.itemSO;
            if (item == null || !Passes(item)) continue;
            data.cellSize = itemSize;
            view?.Add(data);
        }
        SortItems();
        filtersPreviewCont?.Object.SetActive(true);
        filtersPreviewCont?.UpdateScrollViewSize();
        // The hint that nothing matches goes once the list shows items again (the favourites or a switch turned off).
        if (CurrentCategoryItems.Any(static d => d.itemSO is { } shown && shown.ItemID != DressupItemBase.REMOVE_BUTTON_ID))
            FiltersController.TryHideNoItemsExplanation();
        FiltersController.TryShowNoItemsExplanation();
    }

    private bool Passes(DressupItemBase item)
    {
        foreach (var tag in tags)
            if (!item.Tags.Contains(tag)) return false;
        if (!item.IncludedInGame) return false;
        return item.ItemID == DressupItemBase.REMOVE_BUTTON_ID || (IsItemMatchCategory(item) && !IsItemExcludedFromTutorial(item.ItemID));
    }

    /// <summary>Whether a candidate passes the favourites, owned and shop switches and the hair length asked for.</summary>
    public bool IsItemMatchCategory(DressupItemBase item)
    {
        if (item.ItemID == DressupItemBase.DEFAULT_BODICE_ID) return false;
        bool owned = item.IsOwned();
        if (item.IsLockedWithLevel() && !item.IsUnlockedInNextThreeLevels() && !owned) return false;
        if (IsShowingFavouriteOnly && !FiltersController.IsFavouriteItem(item.ItemID)) return false;
        bool ownedOnly = FiltersController.ShowOwnedItems, shopOnly = FiltersController.ShowShopItems;
        if (ownedOnly && !shopOnly && !owned) return false;
        if (shopOnly && !ownedOnly && owned) return false;
        if (item.Category == Category.Hair && selectedHairLength != HairLength.ALL && item is DressupItemSoHair hair && hair.HairLenght != selectedHairLength)
            return false;
        return true;
    }

    public static bool IsItemExcludedFromTutorial(string itemId) => TutorialExists && disabledItemsInEditor.Contains(itemId);

    // ---- filters and switches ----

    /// <summary>A colour or theme filter was switched: the chip follows, and the list (or the whole group) is filtered again.</summary>
    public void ToggleFilter(FilterTag filter)
    {
        if (tags.Remove(filter)) filtersPreviewCont?.RemoveFilter(filter);
        else
        {
            tags.Add(filter);
            filtersPreviewCont?.InitFilter(filter);
        }
        FiltersController.OnFiltersChange(tags.Count > 0);
        if (IsCategoryOpened)
        {
            ShowFilteredItems();
            return;
        }
        if (tags.Count == 0)
        {
            GroupController.Instance?.BackToCategories();
            return;
        }
        var group = GroupController.Instance?.CurrentAbstractCategory ?? AbstractItemCategory.Dressup;
        if (group != AbstractItemCategory.Dressup)
        {
            if ((int)filter > 10) return;
            if (!HasColorRequirements())
            {
                GroupController.Instance?.BackToCategories();
                return;
            }
        }
        ShowAllCategories(FiltersController.hiddenCategories, Category.NotDefined);
    }

    public bool HasColorRequirements()
    {
        foreach (var tag in tags)
            if ((int)tag < 11) return true;
        return false;
    }

    /// <summary>Run by every change of the favourites toggle.</summary>
    public void ToggleFavouriteFilter()
    {
        IsShowingFavouriteOnly = !IsShowingFavouriteOnly;
        FiltersController.OnFiltersChange(tags.Count > 0);
        TryShowAllFilteredCategories();
        if (IsShowingFavouriteOnly) filtersPreviewCont?.InitFilter(FilterTag.Favorite);
        else filtersPreviewCont?.RemoveFilter(FilterTag.Favorite);
    }

    /// <summary>Filters the open list again, or shows the current group when no list is open.</summary>
    public void TryShowAllFilteredCategories()
    {
        if (IsCategoryOpened) ShowFilteredItems();
        else ShowAllCategories(FiltersController.hiddenCategories, Category.NotDefined);
    }

    public void ShowOwnedItems(bool show)
    {
        FiltersController.ToggleOwnedShopItems(show);
        TryShowAllFilteredCategories();
    }

    public void ShowShopItems(bool show)
    {
        FiltersController.ToggleShowShopItems(show);
        TryShowAllFilteredCategories();
    }

    /// <summary>Back on the category selection: no list open, the grid empty.</summary>
    public void BackToCategorySelectionScreen()
    {
        IsCategoryOpened = false;
        infiniteScrollView?.Clear();
    }

    // ---- the grid ----

    public virtual void SortItems() => infiniteScrollView?.SortItems();

    public void Refresh() => infiniteScrollView?.Refresh();

    public void RemoveItemByID(string itemId)
    {
        var view = infiniteScrollView;
        if (view == null) return;
        for (int i = 0; i < view.dataList.Count; i++)
            if (view.dataList[i].itemSO?.ItemID == itemId)
            {
                view.Remove(i);
                return;
            }
    }

    public DressupItem? GetDressUpItemByID(string itemId) => infiniteScrollView?.GetDressupItemByID(itemId);

    public RectTransform? GetFirstItemButtonRectTransform() => infiniteScrollView?.GetFirstItemButtonRectTransform();

    // ---- purchases ----

    /// <summary>Every purchase of an item with coins or diamonds ends here: the event, the bought record, the buy task.</summary>
    public static void OnItemBought(DressupItemBase item, bool forceSave, bool track)
    {
        if (item == null) return;
        if (track) MarloBeacon.TrackEvent("DressUp", "BoughtItem", item.ItemID, "");
        BoughtItemsData.SaveBoughtItem(item.ItemID, forceSave);
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.BuyItem, 1, -1, null);
        DressupHistory.TryUpdateCompletedRequirements();
    }
}
