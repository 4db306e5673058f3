namespace Glam;

/// <summary>One item of the avatar's saved look: its id and category number (-1: not recorded, as in the first file format).</summary>
public class AvatarItemData
{
    public string itemID = "";
    public int category = -1;

    public AvatarItemData() { }

    public AvatarItemData(string _itemID, int _category)
    {
        itemID = _itemID ?? "";
        category = _category;
    }
}
