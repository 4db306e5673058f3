namespace Glam.Engine;

/// <summary>
/// Lays children out in a row or a column with <see cref="Spacing"/> between them. With "control size" on an axis the
/// group sizes the children from what they ask (min, preferred, then leftover space by flexible share); otherwise they
/// keep their own size. "Force expand" gives every child a share of the leftover space; across the row or column it makes
/// a controlled child fill it (rows that fill a column's width: ChildControlWidth and ChildForceExpandWidth).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight, _reverse;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }
    public bool ChildForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }
    public bool ChildForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => _reverse; set => Set(ref _reverse, value); }

    /// <summary>True for a column (children top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    private bool MainAxis(int axis) => (axis == 1) == IsVertical;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = SizeOf(child, axis);
            flexible = 0;
        }
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    protected override void CalculateAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool main = MainAxis(axis);
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        int n = RectChildren.Count;
        for (int i = 0; i < n; i++)
        {
            ChildSizes(RectChildren[i], axis, out float min, out float preferred, out float flexible);
            if (main)
            {
                totalMin += min;
                totalPreferred += preferred;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min);
                totalPreferred = MathF.Max(totalPreferred, preferred);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        if (main && n > 1)
        {
            totalMin += _spacing * (n - 1);
            totalPreferred += _spacing * (n - 1);
        }
        SetTotals(axis, totalMin + padding, totalPreferred + padding, totalFlexible);
    }

    protected override void SetAxis(int axis)
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        float inner = InnerSize(axis);
        float align = AlignmentOnAxis(axis);
        if (!MainAxis(axis))
        {
            float start = axis == 0 ? Padding.Left : Padding.Top;
            for (int i = 0; i < n; i++)
            {
                var child = RectChildren[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float size = control ? Math.Clamp(inner, min, flexible > 0 ? MathF.Max(inner, min) : preferred) : SizeOf(child, axis);
                SetChildAlongAxis(child, axis, start + (inner - size) * align, size);
            }
            return;
        }

        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = GetTotalMin(axis) - padding;
        float totalPreferred = GetTotalPreferred(axis) - padding;
        float totalFlexible = GetTotalFlexible(axis);
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexUnit = 0, minToPreferred = 1;
        float surplus = inner - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible > 0) flexUnit = surplus / totalFlexible;
            else pos = GetStartOffset(axis, totalPreferred);
        }
        else if (totalPreferred > totalMin)
        {
            // Not enough room for the preferred sizes: every child shrinks from preferred towards its minimum alike.
            minToPreferred = Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        }
        for (int k = 0; k < n; k++)
        {
            var child = RectChildren[_reverse ? n - 1 - k : k];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float slot = min + (preferred - min) * minToPreferred + flexible * flexUnit;
            if (control) SetChildAlongAxis(child, axis, pos, slot);
            else
            {
                float own = SizeOf(child, axis);
                SetChildAlongAxis(child, axis, pos + (slot - own) * align, own);
            }
            pos += slot + _spacing;
        }
    }
}
