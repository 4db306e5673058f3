namespace Glam;

/// <summary>
/// One column of entries scrolling vertically. Entry k sits at (0, −y(k)) with y(0) = padding.x and
/// y(k+1) = y(k) + h(k) + spacing; the scroll offset s is the content's anchored y. Entries within
/// <see cref="InfiniteScrollView.extendVisibleRange"/> of the viewport count as visible. The view is at an edge only when
/// it is there (to a thousandth).
/// </summary>
public class VerticalInfiniteScrollView : InfiniteListScrollView
{
    private const float EdgeTolerance = 0.001f;

    public bool isAtTop = true;
    public bool isAtBottom = true;

    protected override bool ScrollsVertically => true;

    protected override (float start, float end) EdgeRoom => (EdgeTolerance, EdgeTolerance);

    protected override void ShowEdges(bool atStart, bool atEnd) => (isAtTop, isAtBottom) = (atStart, atEnd);
}
