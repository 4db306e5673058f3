namespace Glam;

/// <summary>Complete outfits the shop minigame dresses its customers in; each entry's items are one outfit.</summary>
public sealed class DressupCombinationListSO
{
    public List<DressupItemsListSO> DressUpCombinations { get; set; } = new();
}
