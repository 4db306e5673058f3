using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>
/// The studio menu's doll: a bare body (the catalogue's defaults are not put on by themselves) dressed in a look, with
/// the defaults added only where the look leaves room for them.
/// </summary>
public class MenuDollAttachmentHandler : AttachmentsHandler
{
    public DressupItemsData? dressUpItemsDataSO;
    public CategoryDataSO categoryDataSO = new();

    protected override void InitSkin()
    {
        Skeleton = skeletonAnimation?.Skeleton;
        SetDefaultSkin(false, false);
    }

    public override void SetDefaultSkin(bool _onStart, bool _onRemoveAllClothes)
    {
        customBodySkin = new Skin(SKIN_NAME_CUSTOM_BODY);
        HatsExtensions.AddHatSkin(this);
        if (Skeleton?.Data.FindSkin(SKIN_NAME_BODY) is { } body) customBodySkin.CopyFrom(body);
    }

    /// <summary>A saved look: each record found in the catalogue (a missing one stays as none).</summary>
    public void AttachInitialItems(List<ItemSearchData> records)
    {
        var items = new List<DressupItemBase?>();
        foreach (var r in records) items.Add(dressUpItemsDataSO?.GetDressupItemByCategoryAndID(r.itemId, r.itemCategory));
        AttachInitialItems(items);
    }

    public virtual void AttachInitialItems(List<DressupItemBase?> initialItems)
    {
        foreach (var item in initialItems)
            if (item != null) SetAttachments(item, true, false);
        foreach (var d in defaultItems)
            if (d?.item != null && IsDefaultItemSuitable(d.item, initialItems)) SetAttachments(d.item, true, false);
    }

    /// <summary>
    /// A default item goes on unless a look item shares its zone (items of no zone share the zone "none") and either
    /// cannot be worn with it or the default's category is not one the doll always wears.
    /// </summary>
    public bool IsDefaultItemSuitable(DressupItemBase defaultItem, List<DressupItemBase?> initialItems)
    {
        var zone = categoryDataSO.GetItemAbstractCategory(defaultItem.Category);
        bool mandatory = categoryDataSO.IsMandatoryCategory(defaultItem.Category);
        foreach (var item in initialItems)
        {
            if (item == null || categoryDataSO.GetItemAbstractCategory(item.Category) != zone) continue;
            if (!mandatory || !categoryDataSO.AreCompatibleCategories(item.Category, defaultItem.Category)) return false;
        }
        return true;
    }

    /// <summary>Takes everything off, back to the bare body.</summary>
    public void ResetDoll()
    {
        RemoveAllCustomSkins();
        SetDefaultSkin(false, false);
        SetBag(false);
        ResetAssetLoadingCount();
    }
}

/// <summary>
/// The styling screen's doll: the player's look, each item filed under its zone; choosing an option replaces its zone's
/// items and puts back mandatory items (hair, skin tone) the option leaves out. Changes that come while pictures load
/// wait in order.
/// </summary>
public class StudioDollAttachmentHandler : MenuDollAttachmentHandler
{
    private sealed class State
    {
        public StudioDollAttachmentHandler? Instance;
    }

    private static State S => RunState.Of<State>();

    public static StudioDollAttachmentHandler? Instance { get => S.Instance; private set => S.Instance = value; }
    public readonly List<DressupItemBase> mandatoryCategoryItems = new();
    public readonly List<CategoryItems> usedItems = new();
    private readonly Queue<CategoryItems> itemWaitingQueue = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void AttachInitialItems(List<DressupItemBase?> initialItems)
    {
        mandatoryCategoryItems.Clear();
        usedItems.Clear();
        foreach (var item in initialItems)
        {
            if (item == null) continue;
            if (item.Category != Category.Bodice && categoryDataSO.IsMandatoryCategory(item.Category)) mandatoryCategoryItems.Add(item);
            SetAttachments(item, true, false);
            CategorizeItem(item);
        }
        foreach (var d in defaultItems)
        {
            if (d?.item == null) continue;
            if (categoryDataSO.IsMandatoryCategory(d.item.Category) && !mandatoryCategoryItems.Exists(m => m.Category == d.item.Category))
                mandatoryCategoryItems.Add(d.item);
            if (IsDefaultItemSuitable(d.item, initialItems))
            {
                SetAttachments(d.item, true, false);
                CategorizeItem(d.item);
            }
        }
    }

    private CategoryItems? EntryOf(AbstractCategory zone) => usedItems.Find(e => e.AbstractCategory == zone);

    private void CategorizeItem(DressupItemBase item)
    {
        var zone = categoryDataSO.GetItemAbstractCategory(item.Category);
        if (zone == AbstractCategory.None) return;
        var entry = EntryOf(zone);
        if (entry == null) usedItems.Add(entry = new CategoryItems(zone));
        entry.Items.Add(item);
    }

    /// <summary>Replaces the zone's items with the option's; waits its turn while pictures load.</summary>
    public void AttachCategorizedItems(CategoryItems categoryItems, bool force)
    {
        if (!force && (AssetLoadingCount > 0 || itemWaitingQueue.Count > 0))
        {
            itemWaitingQueue.Enqueue(categoryItems);
            return;
        }
        var entry = EntryOf(categoryItems.AbstractCategory);
        if (entry == null) usedItems.Add(entry = new CategoryItems(categoryItems.AbstractCategory));
        else
        {
            foreach (var item in entry.Items) UnloadAttachments(item, true);
            SetSkinDirty();
            entry.Items.Clear();
        }
        foreach (var item in categoryItems.Items)
        {
            entry.Items.Add(item);
            SetAttachments(item, true, false);
        }
        AddMandatoryItems();
    }

    private void AddMandatoryItems()
    {
        foreach (var m in mandatoryCategoryItems)
        {
            var entry = EntryOf(categoryDataSO.GetItemAbstractCategory(m.Category));
            if (entry == null || entry.Items.Exists(i => i.Category == m.Category)) continue;
            entry.Items.Add(m);
            SetAttachments(m, true, false);
        }
    }

    protected override void OnAssetLoadingComplete()
    {
        base.OnAssetLoadingComplete();
        if (itemWaitingQueue.Count > 0) AttachCategorizedItems(itemWaitingQueue.Dequeue(), true);
    }

    /// <summary>The worn look, zone by zone, without the doll's default items.</summary>
    public List<ItemSearchData> SubmittedItems()
    {
        var look = new List<ItemSearchData>();
        foreach (var entry in usedItems)
            foreach (var item in entry.Items)
                if (!defaultItems.Exists(d => d?.item?.ItemID == item.ItemID)) look.Add(new ItemSearchData(item.ItemID, item.Category));
        return look;
    }

    public void SaveSubmittedItems() => StylingStudioDataHandler.SaveItemDataList(SubmittedItems());
}
