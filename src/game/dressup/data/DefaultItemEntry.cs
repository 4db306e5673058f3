namespace Glam;

/// <summary>The item a doll wears for a category when nothing else is chosen, by id.</summary>
public sealed class DefaultItemEntry
{
    public Category category;
    public string itemID = "";
}
