namespace Glam;

/// <summary>The colour families that give items their colour tags.</summary>
public sealed class DressupItemColorListSO
{
    public List<DressupItemColor> itemFilterColors = new();

    /// <summary>The first family of the tag, or null.</summary>
    public DressupItemColor? Find(FilterTag tag)
    {
        foreach (var family in itemFilterColors)
            if (family != null && family.filterColor == tag) return family;
        return null;
    }
}
