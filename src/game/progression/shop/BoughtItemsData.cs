using Glam.Engine;

namespace Glam;

/// <summary>
/// The one record of the dress-up items the player owns, however they were obtained: one list of item ids in memory,
/// mirrored in "/bought_items.dat" as <c>{"list":["a","b"]}</c>. Loaded on first use; callers either write at once
/// (force save) or batch several changes and write once with <see cref="SaveBoughtItemsData"/>.
/// </summary>
public static class BoughtItemsData
{
    public const string DAT_FILE_NAME = "/bought_items.dat";

    private static SerializableList<string> _boughtItems = new();
    private static bool _initialized;

    /// <summary>A new run reads the record again when first used.</summary>
    internal static void ResetForRun() => _initialized = false;

    /// <summary>The owned ids in the order they were added.</summary>
    public static SerializableList<string> boughtItems
    {
        get
        {
            TryInit();
            return _boughtItems;
        }
    }

    public static bool initialized => _initialized;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    /// <summary>(Re)loads the list from the file; a change held only in memory is dropped.</summary>
    public static void Init()
    {
        _boughtItems = RecordFile.Load<SerializableList<string>>(FilePath, "BoughtItemsData::Init");
        _boughtItems.list ??= new List<string>();
        _boughtItems.list.RemoveAll(static id => id == null);
        _initialized = true;
    }

    public static void TryInit()
    {
        if (!_initialized) Init();
    }

    public static bool IsItemBought(string itemID)
    {
        TryInit();
        return itemID != null && Contains(itemID);
    }

    /// <summary>Adds an id not yet owned (marking it new) and, with <paramref name="forceSave"/>, writes the file.</summary>
    public static void SaveBoughtItem(string item, bool forceSave)
    {
        TryInit();
        if (string.IsNullOrEmpty(item))
        {
            Log.Warning("BoughtItemsData::SaveBoughtItem: no item id");
            return;
        }
        if (Contains(item)) return;
        NewItemsData.SaveNewItem(item, forceSave);
        _boughtItems.list.Add(item);
        if (forceSave) SaveBoughtItemsData();
    }

    public static void RemoveBoughtItem(string item, bool forceSave)
    {
        TryInit();
        if (item == null || !_boughtItems.list.Remove(item)) return;
        if (forceSave) SaveBoughtItemsData();
    }

    /// <summary>Writes the whole list over the file.</summary>
    public static bool SaveBoughtItemsData()
    {
        TryInit();
        return RecordFile.Save(FilePath, _boughtItems);
    }

    private static bool Contains(string id)
    {
        var list = _boughtItems.list;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], id, StringComparison.Ordinal)) return true;
        return false;
    }
}
