namespace Glam;

/// <summary>The category buttons of the catalogue panel, one group per group toggle.</summary>
public sealed class CategoryButtonList
{
    public List<CategoryButtonGroup> groups = new();

    /// <summary>The buttons of a group, or an empty list.</summary>
    public List<CategoryButtonEntry> ButtonsOf(int group)
    {
        foreach (var g in groups)
            if (g != null && g.group == group) return g.buttons;
        return new List<CategoryButtonEntry>();
    }
}
