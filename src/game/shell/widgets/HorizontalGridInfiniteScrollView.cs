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
        if (rowCount < 1) rowCount = 1;
        var content = Content;
        if (content == null) return;
        int count = dataList.Count;
        if (count == 0)
        {
            isAtLeft = isAtRight = true;
            return;
        }
        SyncSlots();
        int rows = rowCount;
        float s = -content.AnchoredPosition.X, view = ViewportSize.X, e = extendVisibleRange, g = spacing;
        float low = s - e, high = s + view + e;

        float columnLeft = padding.X;
        for (int k = 0; k < count; k++)
        {
            if (k > 0 && k % rows == 0) columnLeft += dataList[k - rows].cellSize.X + g;
            float w = dataList[k].cellSize.X;
            if (!(columnLeft <= high && columnLeft + w >= low)) RecycleCell(k);
        }
        columnLeft = padding.X;
        for (int k = 0; k < count; k++)
        {
            int row = k % rows;
            if (k > 0 && row == 0) columnLeft += dataList[k - rows].cellSize.X + g;
            var size = dataList[k].cellSize;
            if (columnLeft <= high && columnLeft + size.X >= low)
            {
                SetupCell(k, new Vector2(columnLeft, -(size.Y + g) * row));
                MoveCellLast(k);
            }
        }

        float width = content.Rect.Width;
        if (view < width)
        {
            isAtLeft = s <= dataList[0].cellSize.X;
            isAtRight = width - (s + view) <= dataList[count - 1].cellSize.X;
        }
        else isAtLeft = isAtRight = true;
    }

    public override void Refresh() => RefreshNowOrAtEndOfFrame(ViewportSize.X);

    protected override bool ScrollsVertically => false;

    protected override float ContentLength()
    {
        if (rowCount < 1) rowCount = 1;
        return ColumnLeft((dataList.Count + rowCount - 1) / rowCount);
    }

    /// <summary>Scrolls the entry's column to the left edge of the viewport, or as far as the content goes (never before its start).</summary>
    public override void Snap(int index, float duration)
    {
        var content = Content;
        if (!IsInitialized || content == null || index < 0 || index >= dataList.Count) return;
        if (rowCount < 1) rowCount = 1;
        float target = MathF.Max(0, MathF.Min(content.Rect.Width - ViewportSize.X, ColumnLeft(index / rowCount)));
        if (content.AnchoredPosition.X != -target) DoSnapping(new Vector2(-target, 0), duration);
    }

    /// <summary>Where column <paramref name="columns"/> begins: the room before the first column and every earlier column with its spacing.</summary>
    private float ColumnLeft(int columns)
    {
        float x = padding.X;
        for (int q = 0; q < columns; q++) x += dataList[q * rowCount].cellSize.X + spacing;
        return x;
    }
}
