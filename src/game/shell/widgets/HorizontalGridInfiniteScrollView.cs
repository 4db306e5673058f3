using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Columns of <see cref="rowCount"/> entries scrolling horizontally. Entry k lies in column k div R and row k mod R; a
/// column is as wide as its first entry. The scroll offset s is minus the content's anchored x.
/// </summary>
public class HorizontalGridInfiniteScrollView : InfiniteScrollView
{
    /// <summary>Entries per column; below 1 counts as 1 (and is written back).</summary>
    public int rowCount = 1;
    public bool isAtLeft = true;
    public bool isAtRight = true;

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        if (!LayOutLines(extendVisibleRange, out var s, out var view, out var width))
        {
            if (Content != null) isAtLeft = isAtRight = true;
            return;
        }
        (isAtLeft, isAtRight) = AtEdges(s, view, width, Along(dataList[0].cellSize), Along(dataList[^1].cellSize));
    }

    protected override bool ScrollsVertically => false;

    protected override int EntriesPerLine => rowCount < 1 ? rowCount = 1 : rowCount;

    /// <summary>Scrolls the entry's column to the left edge of the viewport, or as far as the content goes (never before its start).</summary>
    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var width, out var view)) return;
        SnapTo(MathF.Max(0, MathF.Min(width - view, LineStart(index / EntriesPerLine))), duration);
    }
}
