using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The strip of active filter chips above the item grid. Chips come from a pool that only grows: a filter switched on
/// takes the first hidden chip (or a new one) and goes last; one switched off hides its chip. The strip grows downwards
/// and pushes the grid down by its height.
/// </summary>
public class FiltersPreviewCont : SingletonComponent<FiltersPreviewCont>
{
    public FilterPreview? filterPreviewPrefab;
    /// <summary>The item grid, whose top offset moves with the strip.</summary>
    public RectTransform? infiniteScrollViewRectTransform;
    /// <summary>The strip's visible area.</summary>
    public RectTransform? mask;
    public GridLayoutGroup? gridLayoutGroup;
    public readonly List<FilterPreview> filtersPool = new();
    private Vector2 offsetMax, maskAnchoredPosition, maskSizeDelta;
    private bool isFirstDressUpTutorial;

    protected override void OnCreateInstance()
    {
        if (infiniteScrollViewRectTransform != null) offsetMax = infiniteScrollViewRectTransform.OffsetMax;
        if (mask != null)
        {
            maskAnchoredPosition = mask.AnchoredPosition;
            maskSizeDelta = mask.SizeDelta;
        }
        isFirstDressUpTutorial = TutorialManager.Instance is { IsDestroyed: false };
        if (!isFirstDressUpTutorial) return;
        maskSizeDelta = new Vector2(maskSizeDelta.X, 0);
        maskAnchoredPosition = new Vector2(maskAnchoredPosition.X, -145);
        if (mask != null)
        {
            mask.SizeDelta = maskSizeDelta;
            mask.AnchoredPosition = maskAnchoredPosition;
        }
        offsetMax = new Vector2(offsetMax.X, -145);
        if (infiniteScrollViewRectTransform != null) infiniteScrollViewRectTransform.OffsetMax = new Vector2(0, -145 - StripHeight());
        if (Object.Transform is RectTransform own) own.AnchoredPosition = new Vector2(own.AnchoredPosition.X, -240);
    }

    /// <summary>The chips' height (in the first dress-up tutorial a sliver under 20 counts as none).</summary>
    public float StripHeight()
    {
        float h = gridLayoutGroup?.RectTransform is { } grid ? LayoutUtility.GetPreferredHeight(grid) : 0;
        return isFirstDressUpTutorial && h < 20 ? 0 : h;
    }

    /// <summary>Shows a chip for the tag, last in the strip.</summary>
    public void InitFilter(FilterTag filterTag)
    {
        FilterPreview? chip = null;
        foreach (var pooled in filtersPool)
            if (!pooled.Object.ActiveSelf) { chip = pooled; break; }
        if (chip == null)
        {
            if (filterPreviewPrefab == null) return;
            var parent = gridLayoutGroup?.Object.Transform ?? Object.Transform;
            chip = SceneObject.Instantiate(filterPreviewPrefab.Object, parent).GetComponent<FilterPreview>()!;
            filtersPool.Add(chip);
        }
        chip.InitPreview(filterTag);
        chip.Object.SetActive(true);
        chip.Object.Transform.SetAsLastSibling();
        UpdateScrollViewSize();
    }

    /// <summary>Fits the strip and the grid to the chips shown.</summary>
    public void UpdateScrollViewSize()
    {
        if (gridLayoutGroup?.RectTransform is { } grid)
        {
            FitChipsToWidth(gridLayoutGroup, grid);
            LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        }
        float h = StripHeight();
        if (infiniteScrollViewRectTransform != null) infiniteScrollViewRectTransform.OffsetMax = new Vector2(0, offsetMax.Y - h);
        if (mask != null)
        {
            mask.SizeDelta = new Vector2(maskSizeDelta.X, maskSizeDelta.Y + h);
            mask.AnchoredPosition = new Vector2(maskAnchoredPosition.X, maskAnchoredPosition.Y - h / 2);
        }
    }

    /// <summary>The chips share the strip's width, so a row of them never runs past the catalogue on a narrow window.</summary>
    private static void FitChipsToWidth(GridLayoutGroup chips, RectTransform grid)
    {
        int columns = Math.Max(1, chips.ConstraintCount);
        float width = grid.Rect.Width;
        if (width <= 0) return;
        float cell = MathF.Floor((width - chips.Spacing.X * (columns - 1)) / columns);
        if (cell > 0 && cell != chips.CellSize.X) chips.CellSize = new Vector2(cell, chips.CellSize.Y);
    }

    /// <summary>Hides the tag's chip; the grid moves up, the mask keeps its size until the next fit.</summary>
    public void RemoveFilter(FilterTag filterTag)
    {
        foreach (var chip in filtersPool)
        {
            if (chip.FilterTag != filterTag) continue;
            chip.Object.SetActive(false);
            break;
        }
        if (gridLayoutGroup?.RectTransform is { } grid) LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        if (infiniteScrollViewRectTransform != null) infiniteScrollViewRectTransform.OffsetMax = new Vector2(0, offsetMax.Y - StripHeight());
    }
}
