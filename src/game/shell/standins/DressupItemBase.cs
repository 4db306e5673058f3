namespace Glam;

/// <summary>
/// Stand-in until the item record lands: the id and the price level, and the catalogue order of an owned, non-reward
/// item with no favourites and no top bar (the case the shell's tests use).
/// </summary>
public abstract class DressupItemBase
{
    public const string REMOVE_BUTTON_ID = "remove";

    public string ItemID { get; set; } = "";
    public int Level { get; set; }

    public int GetSortOrder() => ItemID == REMOVE_BUTTON_ID ? int.MaxValue : 100_000 - (5 + 10 * Level);
}
