using Glam.Engine;

namespace Glam;

/// <summary>
/// The catalogue's category selection and its back button: a list opened hides the selection, the back button (or the
/// back key, or the last filter going) brings it back.
/// </summary>
public class GroupController : Singleton<GroupController>
{

    /// <summary>The group whose content was shown last.</summary>
    public GroupToggle? activeGroup;
    /// <summary>The category selection areas, hidden while a list is open.</summary>
    public List<SceneObject> categoriesSelections = new();
    public Button? btnBackToCategories;
    public CanvasGroup? backToCategoriesButtonCanvasGroup;
    /// <summary>The owned and shop switches of the filter bar.</summary>
    public SceneObject? ownedItemsFilter, shopItemsFilter;

    private Action? _back;

    public AbstractItemCategory CurrentAbstractCategory { get; set; } = AbstractItemCategory.Dressup;

    /// <summary>Whether the exclusive-items group is open; the owned and shop switches then leave the list alone. Set by that group.</summary>
    public bool IsExclusiveItemsActive { get; set; }

    private static bool IsFirstDressUpTutorial => TutorialManager.Instance is { IsDestroyed: false } && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp;

    protected override void OnCreateInstance()
    {
        if (IsFirstDressUpTutorial)
        {
            ownedItemsFilter?.SetActive(false);
            shopItemsFilter?.SetActive(false);
        }
        btnBackToCategories?.OnClick.AddListener(_back ??= OnBackClicked);
    }

    private void OnBackClicked()
    {
        BackToCategories();
        if (IsFirstDressUpTutorial) TutorialManager.OnClickBackToCategoriesButton();
    }

    /// <summary>From a list back to the category selection: the chips and the filter panel hidden, the switches reset, the grid emptied.</summary>
    public void BackToCategories()
    {
        var manager = DressupItemsManager.Instance;
        if (manager?.FiltersPreviewCont is { } strip) strip.Object.SetActive(false);
        if (FiltersController.Instance is { } filters)
        {
            filters.ResetOwnedAndShopItems();
            filters.EnableFiltersPreview(false);
        }
        Object.SetActive(true);
        btnBackToCategories?.Object.SetActive(false);
        manager?.BackToCategorySelectionScreen();
        ActivateLastGroup();
    }

    public void ActivateLastGroup()
    {
        if (activeGroup?.content != null) activeGroup.content.SetActive(true);
    }

    /// <summary>A list is open: the selection is hidden and, except for backgrounds, the back button shown.</summary>
    public void DisableCategoriesSelection(Category category, bool showBackButton, bool showOwnedFilters)
    {
        foreach (var selection in categoriesSelections) selection?.SetActive(false);
        if (category != Category.Background && showBackButton)
        {
            Object.SetActive(false);
            btnBackToCategories?.Object.SetActive(true);
        }
    }

    public Transform? GetBackToCategoriesButtonTransform() => btnBackToCategories?.Object.Transform;

    public void SetBackToCategoriesButtonEnabled(bool enabled)
    {
        if (btnBackToCategories != null) btnBackToCategories.Interactable = enabled;
        if (backToCategoriesButtonCanvasGroup != null) backToCategoriesButtonCanvasGroup.Alpha = enabled ? 1f : 0.4f;
    }
}
