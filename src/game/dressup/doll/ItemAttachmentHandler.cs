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

    /// <summary>
    /// Dresses the customer in the list and, when every picture was at hand, rebuilds her at once rather than at the next
    /// fixed step: the look she then shows, to wear again with <see cref="WearLook"/>; null when pictures are still on
    /// their way (the rebuild follows as usual).
    /// </summary>
    public Skin? DressNow(List<string> _itemIdList)
    {
        SetDressUpItems(_itemIdList);
        if (AssetLoadingCount > 0) return null;
        FixedUpdate();
        return IsLoadingLook ? null : CustomSkin;
    }

    /// <summary>
    /// Wears a look kept from <see cref="DressNow"/> again, as it was built: nothing is dressed or rebuilt, and a change still
    /// on its way is dropped. A kept look is never edited (every rebuild builds a new one), so it can be worn any number of times.
    /// </summary>
    public void WearLook(Skin _look)
    {
        ResetAssetLoadingCount();
        hasSkinChanges = false;
        customSkin = _look;
        var skeleton = Skeleton;
        if (skeleton == null) return;
        skeleton.SetSkin(_look);
        skeleton.SetSlotsToSetupPose();
        skeleton.Color = Color.White;
        if (skeletonAnimation?.AnimationState is { } state) state.Apply(skeleton);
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
