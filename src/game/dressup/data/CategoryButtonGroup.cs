namespace Glam;

/// <summary>
/// The category buttons of one group toggle, in display order. <see cref="group"/> is the group's number:
/// 0 clothes and accessories, 1 hair styles, 2 make-up, 3 backgrounds.
/// </summary>
public sealed class CategoryButtonGroup
{
    public int group;
    public List<CategoryButtonEntry> buttons = new();
}
