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
        if (!LayOutLines(extendVisibleRange, out var s, out var view, out var width)) return;
        (isAtLeft, isAtRight) = AtEdges(s, view, width, Along(dataList[0].cellSize), Along(dataList[^1].cellSize));
    }

    protected override bool ScrollsVertically => false;

    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var width, out var view) || width < view) return;
        SnapTo(MathF.Min(width - view, LineStart(index)), duration);
    }

    /// <summary>Removes the entry; the offset then drops by its width and the spacing, so the entries after it stay where they were on screen.</summary>
    public override void Remove(int index) => RemoveKeepingPlace(index);
}
