namespace Glam;

/// <summary>Which way a dragged customer moved in one frame.</summary>
public enum CustomerDragDirection
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
