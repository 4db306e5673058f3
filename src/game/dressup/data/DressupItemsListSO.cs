namespace Glam;

/// <summary>The items of one category (or the backgrounds).</summary>
public sealed class DressupItemsListSO
{
    public DressupItemBase[] dressupItems = [];

    public DressupItemsListSO() { }

    public DressupItemsListSO(DressupItemBase[] items) => dressupItems = items ?? [];
}
