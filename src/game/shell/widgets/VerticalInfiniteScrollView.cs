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
        if (!LayOutLines(extendVisibleRange, out var s, out var view, out var height)) return;
        (isAtTop, isAtBottom) = AtEdges(s, view, height, EdgeTolerance, EdgeTolerance);
    }

    protected override bool ScrollsVertically => true;

    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var height, out var view) || height < view) return;
        SnapTo(MathF.Min(height - view, LineStart(index)), duration);
    }

    /// <summary>Removes the entry; the offset then drops by its height and the spacing, so the entries after it stay where they were on screen.</summary>
    public override void Remove(int index) => RemoveKeepingPlace(index);
}
