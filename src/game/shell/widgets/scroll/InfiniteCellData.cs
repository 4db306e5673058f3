using System.Numerics;

namespace Glam;

/// <summary>One entry of an <see cref="InfiniteScrollView"/>: its place in the list, the room its cell takes and the item it shows.</summary>
public class InfiniteCellData
{
    /// <summary>The entry's position in the view's list; set when added, renumbered after a sort or a removal.</summary>
    public int index;
    /// <summary>Width and height of the entry's cell, in UI units.</summary>
    public Vector2 cellSize;
    public DressupItemBase? itemSO;

    public InfiniteCellData(Vector2 _cellSize) => cellSize = _cellSize;

    public InfiniteCellData(Vector2 _cellSize, DressupItemBase? _itemSO)
    {
        cellSize = _cellSize;
        itemSO = _itemSO;
    }
}
