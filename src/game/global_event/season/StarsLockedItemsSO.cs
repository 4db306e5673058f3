using Glam.Engine;

namespace Glam;

/// <summary>
/// The catalogue items the stars shop can offer, in a fixed order: three sets of nine, one per season in turn.
/// Shipped as "stars_shop_items.json" with items named by their catalogue ids; an unknown id is logged and left out.
/// </summary>
public sealed class StarsLockedItemsSO
{
    public const string FILE_NAME = "stars_shop_items.json";
    public const int ITEMS_COUNT_IN_SHOP = 9;

    /// <summary>One entry: the catalogue item and its listed price (the shop charges the item's level instead).</summary>
    public struct LockedItemData
    {
        public DressupItemBase Item;
        public int Price;

        public LockedItemData(DressupItemBase item, int price)
        {
            Item = item;
            Price = price;
        }
    }

    public List<LockedItemData> LockedItems = new();

    /// <summary>One entry as the file stores it.</summary>
    public sealed class EntryRecord
    {
        public string Item = "";
        public int Price;
    }

    private sealed class FileRecord
    {
        public List<EntryRecord> LockedItems = new();
    }

    /// <summary>The shipped list with its items found in the catalogue; a missing or damaged file gives none (logged).</summary>
    public static StarsLockedItemsSO Load(DressupItemsData catalogue, string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out FileRecord file, "StarsLockedItemsSO::Load");
        var data = new StarsLockedItemsSO();
        foreach (var entry in file?.LockedItems ?? new List<EntryRecord>())
        {
            if (entry == null) continue;
            var item = catalogue.GetDressupItemByCategoryAndID(entry.Item ?? "", Category.NotDefined);
            if (item == null)
            {
                Log.Warning("StarsLockedItemsSO::Load: the unknown item " + Log.Outside(entry.Item));
                continue;
            }
            data.LockedItems.Add(new LockedItemData(item, entry.Price));
        }
        return data;
    }
}
