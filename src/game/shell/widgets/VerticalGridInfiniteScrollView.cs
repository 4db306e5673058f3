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
        if (columnCount < 1) columnCount = 1;
        var content = Content;
        if (content == null) return;
        int count = dataList.Count;
        if (count == 0)
        {
            isAtTop = isAtBottom = true;
            return;
        }
        SyncSlots();
        int columns = columnCount;
        float s = content.AnchoredPosition.Y, view = ViewportSize.Y, g = spacing;
        float low = s, high = s + view;

        float rowTop = padding.X;
        for (int k = 0; k < count; k++)
        {
            if (k > 0 && k % columns == 0) rowTop += dataList[k - columns].cellSize.Y + g;
            float h = dataList[k].cellSize.Y;
            if (!(rowTop <= high && rowTop + h >= low)) RecycleCell(k);
        }
        rowTop = padding.X;
        for (int k = 0; k < count; k++)
        {
            int column = k % columns;
            if (k > 0 && column == 0) rowTop += dataList[k - columns].cellSize.Y + g;
            var size = dataList[k].cellSize;
            if (rowTop <= high && rowTop + size.Y >= low)
            {
                SetupCell(k, new Vector2((size.X + g) * column, -rowTop));
                MoveCellLast(k);
            }
        }

        float height = content.Rect.Height, e = extendVisibleRange;
        if (view < height)
        {
            isAtTop = s + e <= dataList[0].cellSize.Y;
            isAtBottom = height - (s + view) + e <= dataList[count - 1].cellSize.Y;
        }
        else isAtTop = isAtBottom = true;
    }

    public override void Refresh() => RefreshNowOrAtEndOfFrame(ViewportSize.Y);

    protected override bool ScrollsVertically => true;

    protected override float ContentLength()
    {
        if (columnCount < 1) columnCount = 1;
        return RowTop((dataList.Count + columnCount - 1) / columnCount);
    }

    /// <summary>Scrolls the entry's row to the top of the viewport, or as far as the content goes (never before its start).</summary>
    public override void Snap(int index, float duration)
    {
        var content = Content;
        if (!IsInitialized || content == null || index < 0 || index >= dataList.Count) return;
        if (columnCount < 1) columnCount = 1;
        float target = MathF.Max(0, MathF.Min(content.Rect.Height - ViewportSize.Y, RowTop(index / columnCount)));
        if (content.AnchoredPosition.Y != target) DoSnapping(new Vector2(0, target), duration);
    }

    /// <summary>Where row <paramref name="rows"/> begins: the room before the first row and every earlier row with its spacing.</summary>
    private float RowTop(int rows)
    {
        float y = padding.X;
        for (int r = 0; r < rows; r++) y += dataList[r * columnCount].cellSize.Y + spacing;
        return y;
    }
}
