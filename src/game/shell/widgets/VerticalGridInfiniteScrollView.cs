using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Rows of <see cref="columnCount"/> entries scrolling vertically. Entry k lies in row k div C and column k mod C; a row is
/// as tall as its first entry. Only the bare viewport counts as the window here.
/// </summary>
public class VerticalGridInfiniteScrollView : InfiniteScrollView
{
    public bool isAtTop = true;
    public bool isAtBottom = true;
    /// <summary>Entries per row; below 1 counts as 1 (and is written back).</summary>
    public int columnCount = 1;

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        // The window is the bare viewport; the extended range only widens the edges.
        if (!LayOutLines(0, out var s, out var view, out var height))
        {
            if (Content != null) isAtTop = isAtBottom = true;
            return;
        }
        (isAtTop, isAtBottom) = AtEdges(s, view, height, Along(dataList[0].cellSize), Along(dataList[^1].cellSize), extendVisibleRange);
    }

    protected override bool ScrollsVertically => true;

    protected override int EntriesPerLine => columnCount < 1 ? columnCount = 1 : columnCount;

    /// <summary>Scrolls the entry's row to the top of the viewport, or as far as the content goes (never before its start).</summary>
    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var height, out var view)) return;
        SnapTo(MathF.Max(0, MathF.Min(height - view, LineStart(index / EntriesPerLine))), duration);
    }
}
