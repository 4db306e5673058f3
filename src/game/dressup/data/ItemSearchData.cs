namespace Glam;

/// <summary>An item reference as other features save it: its id and category.</summary>
public sealed class ItemSearchData
{
    public string itemId = "";
    public Category itemCategory;

    public ItemSearchData() { }

    public ItemSearchData(string itemId, Category itemCategory)
    {
        this.itemId = itemId ?? "";
        this.itemCategory = itemCategory;
    }
}
