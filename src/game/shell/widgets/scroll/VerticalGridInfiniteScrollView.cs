namespace Glam;

/// <summary>
/// Rows of <see cref="columnCount"/> entries scrolling vertically. Entry k lies in row k div C and column k mod C; a row is
/// as tall as its first entry. Only the bare viewport counts as the window here.
/// </summary>
public class VerticalGridInfiniteScrollView : InfiniteGridScrollView
{
    /// <summary>Entries per row; below 1 counts as 1 (and is written back).</summary>
    public int columnCount = 1;
    public bool isAtTop = true;
    public bool isAtBottom = true;

    protected override bool ScrollsVertically => true;

    protected override bool ExtendsWindow => false;

    protected override int EntriesPerLine => columnCount < 1 ? columnCount = 1 : columnCount;

    protected override void ShowEdges(bool atStart, bool atEnd) => (isAtTop, isAtBottom) = (atStart, atEnd);
}
