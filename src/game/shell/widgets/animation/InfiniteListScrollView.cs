using System.Numerics;

namespace Glam;

/// <summary>
/// A list: one entry a line, each line as long as its entry, the window reaching <see cref="InfiniteScrollView.extendVisibleRange"/>
/// beyond both edges of the viewport. The layouts give the axis, their names for the two edges and how close to an edge
/// counts as at it. Removing an entry keeps the entries after it where they were on screen; a snap does nothing while the
/// content is shorter than the viewport; every <see cref="Initialize"/> sets both edges again.
/// </summary>
public abstract class InfiniteListScrollView : InfiniteScrollView
{
    /// <summary>How much of the content may lie beyond the viewport's start, and beyond its end, with the view still at that edge.</summary>
    protected virtual (float start, float end) EdgeRoom => (Along(dataList[0].cellSize), Along(dataList[^1].cellSize));

    public override void Initialize()
    {
        base.Initialize();
        ShowEdges(true, true);
    }

    public override void OnValueChanged(Vector2 normalizedPosition)
    {
        if (!LayOutLines(extendVisibleRange, out var s, out var view, out var length)) return;
        var (startRoom, endRoom) = EdgeRoom;
        var (atStart, atEnd) = AtEdges(s, view, length, startRoom, endRoom);
        ShowEdges(atStart, atEnd);
    }

    public override void Snap(int index, float duration)
    {
        if (!CanSnap(index, out var length, out var view) || length < view) return;
        SnapTo(MathF.Min(length - view, LineStart(index)), duration);
    }

    public override void Remove(int index) => RemoveKeepingPlace(index);
}
