namespace Glam.Engine;

/// <summary>
/// Something on a UI object that tells layouts the size the object wants: a minimum, a preferred size and a share of
/// leftover space (flexible; 0 takes none). A negative value means "no opinion". Among several on one object the highest
/// <see cref="LayoutPriority"/> with an opinion wins, and the largest value within that priority.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
    /// <summary>Called children first before widths are read (a layout group sums its children here).</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called children first after widths are set, before heights are read.</summary>
    void CalculateLayoutInputVertical();
}
