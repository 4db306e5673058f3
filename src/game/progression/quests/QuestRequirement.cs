namespace Glam;

/// <summary>One requirement of a quest: how many worn items must carry one of the tags and be of one of the categories.</summary>
public sealed class QuestRequirement
{
    public int ItemCount;
    /// <summary>Empty: any tag.</summary>
    public List<FilterTag> filters = new();
    /// <summary>Empty: any category.</summary>
    public List<Category> categories = new();

    /// <summary>The item has one of the tags (or none are asked) and one of the categories (or none are asked).</summary>
    public bool DoesItemMeetRequirement(DressupItemBase item)
    {
        bool tag = filters.Count == 0 || item.Tags.Exists(filters.Contains);
        bool category = categories.Count == 0 || categories.Contains(item.Category);
        return tag && category;
    }
}
