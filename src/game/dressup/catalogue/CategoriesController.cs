using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One grid of category buttons. It makes a button only for an entry whose categories have something to list, so a
/// category whose items are all hidden gets none until a later <see cref="Init"/> (after a level-up) finds one.
/// </summary>
public class CategoriesController : Component
{
    /// <summary>One button this grid may offer: the categories it opens together, its label, icon and (for hair) length.</summary>
    public sealed class DressupCategory
    {
        public List<Category> categories = new();
        public string categoryName = "";
        public Sprite? icon;
        /// <summary>Where the icon is in the icons bundle, read when the button is made (the bundle is loaded by then).</summary>
        public string iconPath = "";
        public HairLength hairLength = HairLength.ALL;
    }

    /// <summary>The buttons this grid may offer, in display order.</summary>
    public List<DressupCategory> dressupCategories = new();
    public CategoryButton? categoryButtonPrefab;
    public ScrollRect? scrollRect;
    public RectTransform? viewportRectTransform;
    public RectTransform? contentRectTransform;

    /// <summary>Makes the buttons still missing whose categories now have items to list.</summary>
    public void Init()
    {
        var manager = DressupItemsManager.Instance;
        if (manager == null || categoryButtonPrefab == null || contentRectTransform == null) return;
        foreach (var entry in dressupCategories)
        {
            if (entry == null || manager.IsCategoryButtonExist(entry.categories)) continue;
            foreach (var category in entry.categories)
            {
                if (!HasObjectsInCategory(category, entry.hairLength)) continue;
                var obj = SceneObject.Instantiate(categoryButtonPrefab.Object, contentRectTransform);
                obj.SetActive(true);
                var button = obj.GetComponent<CategoryButton>()!;
                button.Init(entry);
                obj.Name = entry.categoryName;
                manager.AddCategoryButton(button);
                break;
            }
        }
    }

    /// <summary>The category has a listable item (of that length, for hair; a free one during the first dress-up tutorial).</summary>
    public static bool HasObjectsInCategory(Category category, HairLength hairLength)
    {
        var manager = DressupItemsManager.Instance;
        if (manager == null) return false;
        bool firstDressUp = TutorialManager.Instance is { IsDestroyed: false } && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp;
        foreach (var item in manager.GetDressupItemsArray(category))
        {
            if (item == null || item.Category != category) continue;
            if (firstDressUp && item.Level > 0 && item.CurrencyType != CurrencyType.Free) continue;
            if (category == Category.Hair && hairLength != HairLength.ALL && (item as DressupItemSoHair)?.HairLenght != hairLength) continue;
            if (DressupItemsManager.IncludeItem(item)) return true;
        }
        return false;
    }

    public bool ContainsCategory(Category category)
    {
        foreach (var entry in dressupCategories)
            if (entry != null && entry.categories.Contains(category)) return true;
        return false;
    }

    public void DisableCategoryScrolling()
    {
        if (scrollRect != null) scrollRect.Enabled = false;
    }

    /// <summary>Scrolls so that the button stands in the window, two button heights above its bottom at most.</summary>
    public void AdjustCategoryScrollValue(RectTransform button)
    {
        if (contentRectTransform == null || viewportRectTransform == null) return;
        contentRectTransform.AnchoredPosition = new Vector2(contentRectTransform.AnchoredPosition.X, 0);
        float d = MathF.Abs(button.AnchoredPosition.Y), view = viewportRectTransform.Rect.Height, h = button.Rect.Height;
        if (d > view - 2 * h) contentRectTransform.AnchoredPosition = new Vector2(contentRectTransform.AnchoredPosition.X, d - (view - 2 * h));
    }
}
