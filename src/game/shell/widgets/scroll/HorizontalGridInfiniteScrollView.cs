namespace Glam;

/// <summary>
/// Columns of <see cref="rowCount"/> entries scrolling horizontally. Entry k lies in column k div R and row k mod R; a
/// column is as wide as its first entry. The scroll offset s is minus the content's anchored x.
/// </summary>
public class HorizontalGridInfiniteScrollView : InfiniteGridScrollView
{
    /// <summary>Entries per column; below 1 counts as 1 (and is written back).</summary>
    public int rowCount = 1;
    public bool isAtLeft = true;
    public bool isAtRight = true;

    protected override bool ScrollsVertically => false;

    protected override int EntriesPerLine => rowCount < 1 ? rowCount = 1 : rowCount;

    protected override void ShowEdges(bool atStart, bool atEnd) => (isAtLeft, isAtRight) = (atStart, atEnd);
}
