using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll of a minigame customer: dressed from lists of item ids, and when she tries an item on she takes off what it
/// cannot be worn with (the same category; a necklace and a choker exclude each other).
/// </summary>
public class ItemAttachmentHandler : AttachmentsHandler
{
    /// <summary>The customer's skeleton on the UI canvas, when she is drawn there.</summary>
    public SkeletonGraphic? skeletonGraphic;
    public DressupItemsData? dressUpItemsDataSO;

    protected override void InitSkin()
    {
        Skeleton = skeletonGraphic?.Player.Skeleton ?? skeletonAnimation?.Skeleton;
        SetDefaultSkin(false, false);
    }

    /// <summary>Dresses the customer anew: her defaults, then the listed items, as one batch.</summary>
    public void SetDressUpItems(List<string> _itemIdList)
    {
        // A new batch first, so pictures of the previous look still on their way are dropped and the defaults join this one.
        ResetAssetLoadingCount();
        RemoveAllCustomSkins();
        SetDefaultSkin(false, false);
        SetBag(false);
        if (_itemIdList == null) return;
        foreach (var id in _itemIdList)
            if (GetItemById(id) is { } item) SetAttachments(item, true, false);
    }

    /// <summary>Tries one item on, taking off the worn items it excludes; <paramref name="_usedItemIdList"/> follows.</summary>
    public void AttachItemToCustomer(string _selectedItemId, List<string> _usedItemIdList)
    {
        if (string.IsNullOrEmpty(_selectedItemId) || _usedItemIdList == null || _usedItemIdList.Contains(_selectedItemId)) return;
        var selected = GetItemById(_selectedItemId);
        if (selected == null) return;
        for (int i = 0; i < _usedItemIdList.Count; i++)
        {
            var worn = FindItem(_usedItemIdList[i]);
            if (worn == null || !Excludes(selected.Category, worn.Category)) continue;
            UnloadAttachments(worn, false);
            _usedItemIdList.RemoveAt(i--);
        }
        _usedItemIdList.Add(_selectedItemId);
        selected.SetSelected(true);
        if (selected is DressupItemSO) SetAttachments(selected, true, false);
    }

    private static bool Excludes(Category a, Category b) =>
        a == b || (a == Category.Necklaces && b == Category.Choker) || (a == Category.Choker && b == Category.Necklaces);

    private DressupItemBase? GetItemById(string _id)
    {
        var item = FindItem(_id);
        if (item == null) Log.Warning("Dress up item with id " + _id + " not found!");
        return item;
    }

    private DressupItemBase? FindItem(string id)
    {
        if (dressUpItemsDataSO?.AllDressupItems is not { } all || id == null) return null;
        foreach (var item in all)
            if (item != null && string.Equals(item.ItemID, id, StringComparison.Ordinal)) return item;
        return null;
    }
}
