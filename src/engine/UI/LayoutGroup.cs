using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Base of the layout groups: places the active children of its object (those not ignoring layout) inside its
/// rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and reports the size they need
/// to the layout above it (as an <see cref="ILayoutElement"/>). Placed children get top-left anchors.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement, ILayoutGroup
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    /// <summary>The children laid out this rebuild, in sibling order.</summary>
    protected readonly List<RectTransform> RectChildren = new();
    private Vector2 _totalMin, _totalPreferred, _totalFlexible = new(-1, -1);

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateAxis(0);
    }

    public virtual void CalculateLayoutInputVertical() => CalculateAxis(1);

    public override void SetLayoutHorizontal() => SetAxis(0);
    public override void SetLayoutVertical() => SetAxis(1);

    /// <summary>Works out the min/preferred/flexible totals along an axis (0 width, 1 height) with <see cref="SetTotals"/>.</summary>
    protected abstract void CalculateAxis(int axis);
    /// <summary>Sizes and places the children along an axis.</summary>
    protected abstract void SetAxis(int axis);

    protected override void OnCloned(Component original) => RectChildren.Clear();

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = MathF.Max(min, preferred); _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = MathF.Max(min, preferred); _totalFlexible.Y = flexible; }
    }

    protected float GetTotalMin(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferred(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexible(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    private void CollectChildren()
    {
        RectChildren.Clear();
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform child || !child.Object.ActiveInHierarchy) continue;
            // A child made under a live parent gets its transform's lifecycle started here, so that hiding it later is seen.
            if (!child.Created) child.Refresh();
            if (LayoutUtility.IsIgnored(child)) continue;
            RectChildren.Add(child);
        }
    }

    /// <summary>Fraction along an axis where the alignment puts spare room's content: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)_childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    protected float InnerSize(int axis)
    {
        var size = RectTransform?.Rect.Size ?? default;
        return axis == 0 ? size.X - _padding.Horizontal : size.Y - _padding.Vertical;
    }

    /// <summary>Where content of <paramref name="requiredSize"/> (padding excluded) starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSize)
    {
        float start = axis == 0 ? _padding.Left : _padding.Top;
        return start + (InnerSize(axis) - requiredSize) * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis: <paramref name="position"/> from the left (or top) edge of this rectangle, with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            // Keep the child's current size through the change of anchors; the other axis is set in its own pass.
            var current = child.Rect.Size;
            child.SetAnchors(topLeft, topLeft);
            child.SizeDelta = current;
        }
        var pivot = child.Pivot;
        var sd = child.SizeDelta;
        var pos = child.AnchoredPosition;
        if (axis == 0) { sd.X = size; pos.X = position + size * pivot.X; }
        else { sd.Y = size; pos.Y = -(position + size * (1 - pivot.Y)); }
        child.SizeDelta = sd;
        child.AnchoredPosition = pos;
    }

    protected static float SizeOf(RectTransform rt, int axis) => axis == 0 ? rt.Rect.Width : rt.Rect.Height;
}
