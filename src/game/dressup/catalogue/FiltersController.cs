using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The filters button and its panel of colour and theme toggles, the owned and shop switches, the player's favourite
/// items ("/favourite_items.dat") and the hint shown when nothing matches. The active tags themselves live in the
/// catalogue manager; each toggle here switches its tag there. Every static operation does nothing (or answers false)
/// without a live controller.
/// <para>The favourites are read when the controller is created and written, when they changed, as it is destroyed or
/// the game quits. A file that cannot be read is kept aside as "*.bad" and the list starts empty.</para>
/// </summary>
public class FiltersController : Singleton<FiltersController>, IUpdate
{
    public const string DAT_FILE_NAME = "/favourite_items.dat";
    public const string PLAYER_PREFS_NO_ITEMS_EXPLANATION = "no_items_explanation";
    public const float MINIMIZED_HEIGHT = 180f;

    /// <summary>Left out when a filter shows every category of a group.</summary>
    public static readonly IReadOnlyList<Category> hiddenCategories = [Category.EyeLashes, Category.Blicks, Category.EyeReflection, Category.Eyeball];
    public static readonly Color COLOR_FILTERS_ACTIVE = new(0f, 247 / 255f, 1f);
    public static readonly Color COLOR_FILTERS_NOT_ACTIVE = Color.White;

    private sealed class State
    {
        public bool ShowShopItems;
        public bool ShowOwnedItems;
    }

    private static State S => RunState.Of<State>();

    public static bool ShowShopItems { get => S.ShowShopItems; private set => S.ShowShopItems = value; }
    public static bool ShowOwnedItems { get => S.ShowOwnedItems; private set => S.ShowOwnedItems = value; }

    public Button? btnFilters;
    public CanvasGroup? filterButtonCanvasGroup;
    public Image? imageFilters;
    /// <summary>The filters panel.</summary>
    public SceneObject? content;
    public RectTransform[] filtersConts = [];
    public RectTransform? popupFill;
    public SceneObject? dim;
    public ExplanationBubble? noItemsExplanation;
    public Transform? colorsGroup;
    public Filters.ColorToggle? colorTogglePrefab;
    public Sprite? mixColorSprite;
    public List<ColorFilterEntry> colorFilters = new();
    public Transform? themesGroup;
    public Filters.ThemeToggle? themeTogglePrefab;
    public List<ThemeFilterEntry> themeFilters = new();
    public CanvasGroup? themesCanvasGroup, themesButtonCanvasGroup;
    public SceneObject? filtersBubble;
    public Text? filtersCountText;
    /// <summary>The owned-items and shop-items selection buttons.</summary>
    public BoughtItemsSelection? closetItems, shopItems;

    private readonly List<Filters.ColorToggle> colorToggles = new();
    private readonly List<Filters.ThemeToggle> themeToggles = new();
    private bool isFirstDressUpTutorial;
    private bool isNoItemsExplanationShown;
    private readonly RecordList<string> favourites = new(DAT_FILE_NAME, "FiltersController::LoadFavourites",
        static read => { read.RemoveAll(static id => id == null); return read; }, whole: true);
    private bool hasChanges;
    private Action? _filtersClicked;
    private Action<SwipeData>? _swiped;

    public IReadOnlyList<Filters.ColorToggle> ColorToggles => colorToggles;
    public IReadOnlyList<Filters.ThemeToggle> ThemeToggles => themeToggles;
    public IReadOnlyList<string> FavouriteItems => favourites.Entries;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    protected override void OnCreateInstance()
    {
        isFirstDressUpTutorial = TutorialManager.Instance is { IsDestroyed: false } && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp;
        if (TutorialManager.Instance is { IsDestroyed: false })
        {
            ShowShopItems = false;
            ShowOwnedItems = true;
            closetItems?.Object.SetActive(false);
            shopItems?.Object.SetActive(false);
        }
        else ShowShopItems = ShowOwnedItems = false;
        favourites.Forget();
        favourites.Load();
        btnFilters?.OnClick.AddListener(_filtersClicked ??= ToggleFiltersPreview);
        if (colorsGroup != null && colorTogglePrefab != null)
            foreach (var entry in colorFilters)
            {
                var toggle = SceneObject.Instantiate(colorTogglePrefab.Object, colorsGroup).GetComponent<Filters.ColorToggle>()!;
                toggle.Object.Name = entry.tag.ToString();
                toggle.Object.SetActive(true);
                toggle.Init(entry.Color, entry.tag, entry.tag == FilterTag.ColorMix ? mixColorSprite : null);
                colorToggles.Add(toggle);
            }
        if (themesGroup != null && themeTogglePrefab != null)
            foreach (var entry in themeFilters)
            {
                var toggle = SceneObject.Instantiate(themeTogglePrefab.Object, themesGroup).GetComponent<Filters.ThemeToggle>()!;
                toggle.Object.Name = entry.tag.ToString();
                toggle.Object.SetActive(true);
                toggle.Init(entry.text, entry.tag);
                themeToggles.Add(toggle);
            }
        SwipeDetector.OnSwipe += _swiped ??= OnSwipe;
        isNoItemsExplanationShown = false;
    }

    private static void OnSwipe(SwipeData swipe)
    {
        if (swipe.Direction == SwipeDirection.Down) TryCloseFilters();
    }

    /// <summary>The panel's background is as tall as the filter groups shown in it.</summary>
    public void Update()
    {
        if (popupFill == null || content is not { ActiveSelf: true }) return;
        float height = MINIMIZED_HEIGHT;
        foreach (var group in filtersConts)
            if (group != null && group.Object.ActiveInHierarchy) height += group.Rect.Height;
        if (popupFill.SizeDelta.Y != height) popupFill.SizeDelta = new Vector2(popupFill.SizeDelta.X, height);
    }

    protected override void OnDestroy()
    {
        if (_swiped != null) SwipeDetector.OnSwipe -= _swiped;
        SaveFavourites();
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => SaveFavourites();

    private void SaveFavourites()
    {
        if (!hasChanges) return;
        if (favourites.Save()) hasChanges = false;
    }

    // ---- filters ----

    private Filters.FilterToggle? ToggleOf(FilterTag tag)
    {
        foreach (var toggle in colorToggles)
            if (toggle.Filter == tag) return toggle;
        foreach (var toggle in themeToggles)
            if (toggle.Filter == tag) return toggle;
        return null;
    }

    /// <summary>Switches a filter on (<paramref name="_activate"/>) or flips it; answers its new state (false without a toggle, so always for favourites).</summary>
    public static bool ToggleFilter(FilterTag _filterTag, bool _activate)
    {
        if (Instance == null) return false;
        if (_filterTag == FilterTag.Favorite) DressupItemsManager.Instance?.ToggleFavourite();
        var toggle = Instance.ToggleOf(_filterTag);
        if (toggle == null) return false;
        if (_activate)
        {
            toggle.EnableFilter();
            return true;
        }
        return toggle.ToggleFilter();
    }

    public static bool IsFilterActive(FilterTag _filterTag) => Instance?.ToggleOf(_filterTag)?.IsActive ?? false;

    /// <summary>Back to the categories with only this filter on (an unmet requirement points the player at it).</summary>
    public static void EnableOnlyOneFilter(FilterTag _filterTag)
    {
        if (Instance == null) return;
        GroupController.Instance?.BackToCategories();
        DressupItemsManager.Instance?.DisableFavourite();
        foreach (var toggle in Instance.colorToggles) Only(toggle, _filterTag);
        foreach (var toggle in Instance.themeToggles) Only(toggle, _filterTag);
        OnFiltersChange(true);
    }

    private static void Only(Filters.FilterToggle toggle, FilterTag tag)
    {
        toggle.DisableFilter();
        if (toggle.Filter == tag) toggle.EnableFilter();
    }

    public static void DisableAllFilters()
    {
        if (Instance == null) return;
        DressupItemsManager.Instance?.DisableFavourite();
        foreach (var toggle in Instance.colorToggles) toggle.DisableFilter();
        foreach (var toggle in Instance.themeToggles) toggle.DisableFilter();
        OnFiltersChange(true);
    }

    /// <summary>The filters button's look: tinted with a count bubble while anything narrows the list.</summary>
    public static void OnFiltersChange(bool _hasActiveFilters)
    {
        var self = Instance;
        if (self == null) return;
        var manager = DressupItemsManager.Instance;
        bool favourites = manager?.IsShowingFavouriteOnly ?? false;
        bool switches = !self.isFirstDressUpTutorial && (ShowShopItems || ShowOwnedItems);
        var image = self.imageFilters ?? self.btnFilters?.GetComponent<Image>();
        if (_hasActiveFilters || favourites || switches)
        {
            if (image != null) image.Color = COLOR_FILTERS_ACTIVE;
            int count = (manager?.GetActiveFiltersCount() ?? 0) + (favourites ? 1 : 0);
            self.filtersBubble?.SetActive(count > 0);
            if (self.filtersCountText != null) self.filtersCountText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        if (!DressupItemsManager.IsCategoryOpened) GroupController.Instance?.BackToCategories();
        if (image != null) image.Color = COLOR_FILTERS_NOT_ACTIVE;
        self.filtersBubble?.SetActive(false);
    }

    /// <summary>The filters button looks active.</summary>
    public bool IsButtonActive => (imageFilters ?? btnFilters?.GetComponent<Image>())?.Color == COLOR_FILTERS_ACTIVE;

    // ---- the no-items hint ----

    /// <summary>Once per screen: the hint when the list shows nothing (or only the remove button); counted in "no_items_explanation".</summary>
    public static void TryShowNoItemsExplanation()
    {
        var self = Instance;
        if (self == null || self.isNoItemsExplanationShown) return;
        var shown = DressupItemsManager.Instance?.CurrentCategoryItems;
        if (shown == null) return;
        if (shown.Count != 0 && !(shown.Count == 1 && shown[0].itemSO?.ItemID == DressupItemBase.REMOVE_BUTTON_ID)) return;
        self.noItemsExplanation?.ShowRequirementsExplanation(default);
        Prefs.SetInt(PLAYER_PREFS_NO_ITEMS_EXPLANATION, Prefs.GetInt(PLAYER_PREFS_NO_ITEMS_EXPLANATION, 0) + 1);
        self.isNoItemsExplanationShown = true;
    }

    public static void TryHideNoItemsExplanation()
    {
        if (Instance == null || DressupItemsManager.Instance?.CurrentCategoryItems is not { Count: > 0 }) return;
        Instance.noItemsExplanation?.HideRequirementsExplanation();
    }

    // ---- favourites ----

    public static bool IsFavouriteItem(string itemID) => Instance != null && Instance.favourites.Entries.Contains(itemID);

    public static bool IsFavoriteItem(string itemID) => IsFavouriteItem(itemID);

    /// <summary>Adds (or with <paramref name="remove"/> removes) a favourite; the file is rewritten when the screen closes.</summary>
    public static void AddFavouriteItem(string itemID, bool remove)
    {
        var self = Instance;
        if (self == null || string.IsNullOrEmpty(itemID)) return;
        if (remove) self.favourites.Entries.Remove(itemID);
        else if (!self.favourites.Entries.Contains(itemID)) self.favourites.Entries.Add(itemID);
        self.hasChanges = true;
    }

    // ---- switches ----

    public static void ToggleShowShopItems(bool _show) => ShowShopItems = _show;

    public static void ToggleOwnedShopItems(bool _show) => ShowOwnedItems = _show;

    public static bool IsBothShopAndOwnedFiltersDisabled => !ShowShopItems && !ShowOwnedItems;

    /// <summary>The theme filters are offered for clothes only.</summary>
    public static void EnableFilterThemesSelection(bool _enable)
    {
        if (Instance?.themesCanvasGroup is not { } group) return;
        group.Alpha = _enable ? 1f : 0.5f;
        group.Interactable = _enable;
    }

    public void ResetOwnedAndShopItems()
    {
        if (isFirstDressUpTutorial) return;
        ShowShopItems = ShowOwnedItems = false;
        closetItems?.SetSelected(false);
        shopItems?.SetSelected(false);
    }

    // ---- the panel ----

    public static void TryCloseFilters()
    {
        if (Instance?.content is { ActiveSelf: true }) Instance.EnableFiltersPreview(false);
    }

    public void ToggleFiltersPreview()
    {
        EnableFiltersPreview(!(content?.ActiveSelf ?? false));
        noItemsExplanation?.HideRequirementsExplanation();
    }

    public void EnableFiltersPreview(bool _enable)
    {
        content?.SetActive(_enable);
        dim?.SetActive(_enable);
    }

    public void DisableFiltersButton()
    {
        if (btnFilters != null) btnFilters.Interactable = false;
        if (filterButtonCanvasGroup != null) filterButtonCanvasGroup.Alpha = 0.4f;
    }
}
