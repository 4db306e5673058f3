using Glam.Engine;

namespace Glam;

/// <summary>A category button: a tap opens the item list of its categories (with the remove button, except for hair, tone and eyebrows).</summary>
public class CategoryButton : Component
{
    public Button? btn;
    public Text? nameText;
    public Image? icon;
    public CanvasGroup? canvasGroup;
    private List<Category>? categories;
    private HairLength hairLength = HairLength.ALL;
    private Action? _clicked;

    /// <summary>The very list of the entry the button was made from.</summary>
    public List<Category>? Categories => categories;
    public Button? Btn => btn;
    public new RectTransform RectTransform => (RectTransform)Object.Transform;
    public HairLength HairLength => hairLength;

    protected override void OnCreate()
    {
        btn?.OnClick.AddListener(_clicked ??= OnClick);
    }

    private void OnClick()
    {
        OpenCategory();
        if (TutorialManager.Instance is { IsDestroyed: false } && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp)
            TutorialManager.OnClickItemCategoryButton();
    }

    public void Init(CategoriesController.DressupCategory entry)
    {
        categories = entry.categories;
        if (nameText != null) nameText.Value = entry.categoryName;
        if (icon == null) return;
        hairLength = entry.hairLength;
        if (entry.icon != null) icon.Sprite = entry.icon;
        else if (!string.IsNullOrEmpty(entry.iconPath))
        {
            pendingIconPath = entry.iconPath;
            TryShowPendingIcon();
        }
    }

    /// <summary>The icon still to show from the icons bundle: the button may be made while its group is hidden.</summary>
    private string? pendingIconPath;
    private Routine? iconRoutine;

    /// <summary>Whether the button still waits to show its icon from the bundle.</summary>
    public bool IsIconPending => pendingIconPath != null;

    // A routine does not run on a hidden button and stops when it is hidden: the icon is looked for whenever it is shown.
    protected override void OnEnable() => TryShowPendingIcon();

    protected override void OnDisable() => iconRoutine = null;

    private void TryShowPendingIcon()
    {
        if (pendingIconPath == null || iconRoutine != null || !IsActiveAndEnabled) return;
        if (AssetsBundleLoader.IsLoaded) ShowIcon(pendingIconPath);
        else iconRoutine = StartRoutine(ShowIconWhenLoaded(pendingIconPath));
    }

    /// <summary>The icon from the icons bundle, once it is loaded.</summary>
    private System.Collections.IEnumerator ShowIconWhenLoaded(string path)
    {
        while (!AssetsBundleLoader.IsLoaded) yield return null;
        iconRoutine = null;
        ShowIcon(path);
    }

    private void ShowIcon(string path)
    {
        pendingIconPath = null;
        if (icon == null) return;
        if (AssetsBundleLoader.IconsBundle?.LoadAsset<Sprite>(path) is { } sprite) icon.Sprite = sprite;
        else Log.Warning("CategoryButton::ShowIcon: no icon '" + path + "' in the icons bundle");
    }

    public bool IsHairType => categories != null && categories.Contains(Category.Hair);

    public bool HasCategories => categories is { Count: > 0 };

    /// <summary>Shown while one of its categories has items to list (always without a catalogue manager).</summary>
    public void TryEnableCategory()
    {
        bool show = DressupItemsManager.Instance == null;
        if (!show && categories != null)
            foreach (var category in categories)
                if (CategoriesController.HasObjectsInCategory(category, hairLength)) { show = true; break; }
        Object.SetActive(show);
    }

    public void OpenCategory()
    {
        var manager = DressupItemsManager.Instance;
        if (!HasCategories || manager == null) return;
        DressupItemsManager.selectedHairLength = hairLength;
        DressupItem.removeBtnCategories = categories;
        bool withRemove = !categories!.Contains(Category.Hair) && !categories.Contains(Category.Tone) && !categories.Contains(Category.Eyebrows);
        DressupItem.SetRemoveButtonCategories(categories);
        manager.ShowMultipleCategories(categories, withRemove);
    }

    public void SetButtonEnabled(bool enabled)
    {
        if (btn != null) btn.Interactable = enabled;
        if (canvasGroup != null) canvasGroup.Alpha = enabled ? 1f : 0.4f;
    }
}
