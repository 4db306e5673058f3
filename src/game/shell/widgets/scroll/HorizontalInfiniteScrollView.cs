namespace Glam;

/// <summary>
/// One row of entries scrolling horizontally. Entry k sits at (x(k), 0) with x(0) = padding.x and
/// x(k+1) = x(k) + w(k) + spacing; the scroll offset s is minus the content's anchored x (the content moves left as the
/// list advances). The view is at an edge while less than the entry there lies beyond it.
/// </summary>
public class HorizontalInfiniteScrollView : InfiniteListScrollView
{
    public bool isAtLeft = true;
    public bool isAtRight = true;

    protected override bool ScrollsVertically => false;

    protected override void ShowEdges(bool atStart, bool atEnd) => (isAtLeft, isAtRight) = (atStart, atEnd);
}
