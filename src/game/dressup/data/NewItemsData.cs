using Glam.Engine;

namespace Glam;

/// <summary>
/// The items marked "new": obtained by the player and not yet worn in a submitted look, in the order they were marked,
/// mirrored in "/data/new_items.dat" as <c>{"list":["a","b"]}</c>. Read on first use; a file that cannot be read is kept
/// aside as "*.bad" and the marks start empty.
/// </summary>
public static class NewItemsData
{
    public const string DAT_FILE_NAME = "/data/new_items.dat";

    private sealed class State
    {
        public readonly RecordList<string> Record = new(DAT_FILE_NAME, "NewItemsData::Init",
            static read => { read.RemoveAll(static id => id == null); return read; }, whole: true);
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<string> newItems => S.Record.Record;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    /// <summary>The marked ids; the store is read first when it has no list yet.</summary>
    public static List<string> NewItemsList
    {
        get
        {
            TryInit();
            return newItems.list;
        }
    }

    public static void TryInit()
    {
        if (!S.Record.IsLoaded) Init();
    }

    /// <summary>Creates the data folder when missing and reads the marks from the file, or starts with none.</summary>
    public static void Init()
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("NewItemsData::Init: cannot create the data folder: " + e.Message);
        }
        S.Record.Forget();
        S.Record.Load();
    }

    public static bool IsItemNew(string itemId)
    {
        TryInit();
        return itemId != null && newItems.list.Contains(itemId);
    }

    /// <summary>Marks an id not yet marked; with <paramref name="forceSave"/> the file is written. A marked id changes nothing.</summary>
    public static void SaveNewItem(string itemId, bool forceSave)
    {
        TryInit();
        if (itemId == null || newItems.list.Contains(itemId)) return;
        newItems.list.Add(itemId);
        if (forceSave) SaveNewItemsData();
    }

    /// <summary>Drops the first mark of the id; with <paramref name="forceSave"/> the file is written.</summary>
    public static void RemoveItemFromList(string itemId, bool forceSave)
    {
        TryInit();
        if (itemId == null || !newItems.list.Remove(itemId)) return;
        if (forceSave) SaveNewItemsData();
    }

    /// <summary>Writes the whole list over the file.</summary>
    public static void SaveNewItemsData()
    {
        TryInit();
        S.Record.Save();
    }
}
