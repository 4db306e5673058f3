using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One row of entries scrolling horizontally. Entry k sits at (x(k), 0) with x(0) = padding.x and
/// x(k+1) = x(k) + w(k) + spacing; the scroll offset s is minus the content's anchored x (the content moves left as the
/// list advances).
/// </summary>
public class HorizontalInfiniteScrollView : InfiniteScrollView
{
    public bool isAtLeft = true;
    public bool isAtRight = true;

    public override void Initialize()
    {
        base.Initialize();
        isAtLeft = true;
        isAtRight = true;
    }

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        var content = Content;
        int count = dataList.Count;
        if (count == 0 || content == null) return;
        SyncSlots();
        float s = -content.AnchoredPosition.X, view = ViewportSize.X, e = extendVisibleRange, g = spacing;
        float low = s - e, high = s + view + e;

        float x = padding.X;
        for (int k = 0; k < count; k++)
        {
            float w = dataList[k].cellSize.X;
            if (!(x <= high && x + w >= low)) RecycleCell(k);
            x += w + g;
        }
        x = padding.X;
        for (int k = 0; k < count; k++)
        {
            float w = dataList[k].cellSize.X;
            if (x <= high && x + w >= low)
            {
                SetupCell(k, new Vector2(x, 0));
                MoveCellLast(k);
            }
            x += w + g;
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

    protected override float ContentLength() => PositionOf(dataList.Count);

    public override void Snap(int index, float duration)
    {
        var content = Content;
        if (!IsInitialized || content == null || index < 0 || index >= dataList.Count) return;
        float width = content.Rect.Width, view = ViewportSize.X;
        if (width < view) return;
        float target = MathF.Min(width - view, PositionOf(index));
        if (content.AnchoredPosition.X != -target) DoSnapping(new Vector2(-target, 0), duration);
    }

    /// <summary>Removes the entry; the offset then drops by its width and the spacing, so the entries after it stay where they were on screen.</summary>
    public override void Remove(int index)
    {
        if (!RemoveEntry(index, out var removed) || removed == null) return;
        var content = Content;
        if (content == null) return;
        float max = MathF.Max(0, content.Rect.Width - ViewportSize.X);
        float s = Math.Clamp(-content.AnchoredPosition.X - (removed.cellSize.X + spacing), 0, max);
        content.AnchoredPosition = new Vector2(-s, content.AnchoredPosition.Y);
        OnValueChanged(scrollRect!.NormalizedPosition);
    }

    private float PositionOf(int index)
    {
        float x = padding.X;
        for (int k = 0; k < index; k++) x += dataList[k].cellSize.X + spacing;
        return x;
    }
}
