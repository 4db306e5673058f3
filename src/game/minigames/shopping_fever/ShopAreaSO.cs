namespace Glam;

/// <summary>One area of the shop: its title, the kind of item it sells (which also ties it to its slot) and its items in display order.</summary>
public sealed class ShopAreaSO
{
    public string AreaTitle = "";
    public Category Category;
    public List<DressupItemBase> DressUpItems = new();
}
