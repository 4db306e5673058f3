using System.Numerics;

namespace Glam;

/// <summary>
/// A grid: lines of <see cref="InfiniteScrollView.EntriesPerLine"/> entries side by side, each line as long as its first
/// entry. The layouts give the axis, the count per line and their names for the two edges. An empty grid sits at both
/// edges; a snap never goes before the content's start.
/// </summary>
public abstract class InfiniteGridScrollView : InfiniteScrollView
{
    /// <summary>True: the window reaches <see cref="InfiniteScrollView.extendVisibleRange"/> beyond both edges of the
    /// viewport. False: only the bare viewport counts as the window, and the range is added to what lies beyond either
    /// edge when telling whether the view is at it.</summary>
    protected virtual bool ExtendsWindow => true;

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        float e = extendVisibleRange;
        if (!LayOutLines(ExtendsWindow ? e : 0, out var s, out var view, out var length))
        {
            if (Content != null) ShowEdges(true, true);
            return;
        }
        var (atStart, atEnd) = AtEdges(s, view, length, Along(dataList[0].cellSize), Along(dataList[^1].cellSize), ExtendsWindow ? 0 : e);
        ShowEdges(atStart, atEnd);
    }

    /// <summary>Scrolls the entry's line to the start of the viewport, or as far as the content goes (never before its start).</summary>
    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var length, out var view)) return;
        SnapTo(MathF.Max(0, MathF.Min(length - view, LineStart(index / EntriesPerLine))), duration);
    }
}
