namespace Glam;

/// <summary>One requirement of the contest's look: worn items with a tag (in a category, unless it is the starred one), how many, and its label.</summary>
public struct GlobalEventRequirementStruct
{
    public FilterTag FilterTag;
    public Category Category;
    public int ItemsCount;
    public string Name;

    public GlobalEventRequirementStruct(FilterTag filterTag, Category category, int itemsCount, string name)
    {
        FilterTag = filterTag;
        Category = category;
        ItemsCount = itemsCount;
        Name = name;
    }
}
