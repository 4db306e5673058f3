using Glam.Engine;

namespace Glam;

/// <summary>
/// The stars shop's purchases, each with its season and price, so a season's leftover stars can be worked out at its
/// end. Kept in "/data/global event/bought_items.dat" (not the general bought-items record), loaded on first use and
/// written after every purchase. A damaged file is kept aside as "*.bad" and the record starts empty.
/// </summary>
public static class StarsShopBoughtData
{
    public const string DAT_FILE_NAME = "bought_items.dat";

    /// <summary>One stars purchase.</summary>
    public sealed class BoughItemData
    {
        public string itemID = "";
        public int seasonID;
        public int price;
    }

    private sealed class State
    {
        public readonly RecordList<BoughItemData> Record = new(() => FilePath, "StarsShopBoughtData::Init",
            static list => { list.RemoveAll(static b => b == null || string.IsNullOrEmpty(b.itemID)); return list; });
    }

    private static State S => RunState.Of<State>();

    public static string FilePath => Application.DataPath + PlayerSubmissionsData.DIRECTORY_NAME + DAT_FILE_NAME;

    public static SerializableList<BoughItemData> BoughtItems => S.Record.IsLoaded ? S.Record.Record : Init();

    /// <summary>Reads the record; none when there is no file. The folder is created when missing.</summary>
    public static SerializableList<BoughItemData> Init()
    {
        try { Directory.CreateDirectory(Application.DataPath + PlayerSubmissionsData.DIRECTORY_NAME); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("StarsShopBoughtData::Init: " + e.Message); }
        S.Record.Forget();
        return S.Record.Record;
    }

    public static bool IsItemBought(string itemID) => BoughtItems.list.Exists(b => b.itemID == itemID);

    public static bool IsItemBoughtOnCurrentSeason(string itemID)
    {
        int season = CloudDbStrings.GlobalSeasonID;
        return BoughtItems.list.Exists(b => b.itemID == itemID && b.seasonID == season);
    }

    /// <summary>Records a purchase in the current season; an item already recorded (any season) is left alone.</summary>
    public static void SaveBoughtItem(string itemID, int price, bool forceSave)
    {
        if (IsItemBought(itemID)) return;
        BoughtItems.list.Add(new BoughItemData { itemID = itemID, seasonID = CloudDbStrings.GlobalSeasonID, price = price });
        if (forceSave) SaveBoughtItemsData();
    }

    public static bool SaveBoughtItemsData()
    {
        _ = BoughtItems;
        return S.Record.Save();
    }

    /// <summary>The stars spent in a season.</summary>
    public static int GetUsedStarsCount(int seasonID)
    {
        int sum = 0;
        foreach (var b in BoughtItems.list)
            if (b.seasonID == seasonID) sum += b.price;
        return sum;
    }
}
