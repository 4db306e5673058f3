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

    private sealed class State
    {
        public readonly RecordList<string> Record = new(DAT_FILE_NAME, "BoughtItemsData::Init",
            static read => { read.RemoveAll(static id => id == null); return read; }, whole: true);
    }

    private static State S => RunState.Of<State>();

    /// <summary>The owned ids in the order they were added.</summary>
    public static SerializableList<string> boughtItems
    {
        get
        {
            TryInit();
            return S.Record.Record;
        }
    }

    public static bool initialized => S.Record.IsLoaded;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    /// <summary>(Re)loads the list from the file; a change held only in memory is dropped.</summary>
    public static void Init()
    {
        S.Record.Forget();
        S.Record.Load();
    }

    public static void TryInit()
    {
        S.Record.Load();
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
        S.Record.Entries.Add(item);
        if (forceSave) SaveBoughtItemsData();
    }

    public static void RemoveBoughtItem(string item, bool forceSave)
    {
        TryInit();
        if (item == null || !S.Record.Entries.Remove(item)) return;
        if (forceSave) SaveBoughtItemsData();
    }

    /// <summary>Writes the whole list over the file.</summary>
    public static bool SaveBoughtItemsData()
    {
        return S.Record.Save();
    }

    private static bool Contains(string id)
    {
        var list = S.Record.Entries;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], id, StringComparison.Ordinal)) return true;
        return false;
    }
}
