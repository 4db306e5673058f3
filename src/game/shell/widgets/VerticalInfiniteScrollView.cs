using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One column of entries scrolling vertically. Entry k sits at (0, −y(k)) with y(0) = padding.x and
/// y(k+1) = y(k) + h(k) + spacing; the scroll offset s is the content's anchored y. Entries within
/// <see cref="InfiniteScrollView.extendVisibleRange"/> of the viewport count as visible.
/// </summary>
public class VerticalInfiniteScrollView : InfiniteScrollView
{
    private const float EdgeTolerance = 0.001f;

    public bool isAtTop = true;
    public bool isAtBottom = true;

    public override void Initialize()
    {
        base.Initialize();
        isAtTop = true;
        isAtBottom = true;
    }

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        var content = Content;
        int count = dataList.Count;
        if (count == 0 || content == null) return;
        SyncSlots();
        float s = content.AnchoredPosition.Y, view = ViewportSize.Y, e = extendVisibleRange, g = spacing;
        float low = s - e, high = s + view + e;

        float y = padding.X;
        for (int k = 0; k < count; k++)
        {
            float h = dataList[k].cellSize.Y;
            if (!(y <= high && y + h >= low)) RecycleCell(k);
            y += h + g;
        }
        y = padding.X;
        for (int k = 0; k < count; k++)
        {
            float h = dataList[k].cellSize.Y;
            if (y <= high && y + h >= low)
            {
                SetupCell(k, new Vector2(0, -y));
                MoveCellLast(k);
            }
            y += h + g;
        }

        float height = content.Rect.Height;
        if (view < height)
        {
            isAtTop = s <= EdgeTolerance;
            isAtBottom = height - (s + view) <= EdgeTolerance;
        }
        else isAtTop = isAtBottom = true;
    }

    public override void Refresh() => RefreshNowOrAtEndOfFrame(ViewportSize.Y);

    protected override bool ScrollsVertically => true;

    protected override float ContentLength() => PositionOf(dataList.Count);

    public override void Snap(int index, float duration)
    {
        var content = Content;
        if (!IsInitialized || content == null || index < 0 || index >= dataList.Count) return;
        float height = content.Rect.Height, view = ViewportSize.Y;
        if (height < view) return;
        float target = MathF.Min(height - view, PositionOf(index));
        if (content.AnchoredPosition.Y != target) DoSnapping(new Vector2(0, target), duration);
    }

    /// <summary>Removes the entry; the offset then drops by its height and the spacing, so the entries after it stay where they were on screen.</summary>
    public override void Remove(int index)
    {
        if (!RemoveEntry(index, out var removed) || removed == null) return;
        var content = Content;
        if (content == null) return;
        float max = MathF.Max(0, content.Rect.Height - ViewportSize.Y);
        float s = Math.Clamp(content.AnchoredPosition.Y - (removed.cellSize.Y + spacing), 0, max);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, s);
        OnValueChanged(scrollRect!.NormalizedPosition);
    }

    private float PositionOf(int index)
    {
        float y = padding.X;
        for (int k = 0; k < index; k++) y += dataList[k].cellSize.Y + spacing;
        return y;
    }
}
