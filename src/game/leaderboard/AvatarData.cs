using Glam.Engine;

namespace Glam;

/// <summary>
/// The avatar's saved look: the items the doll wore when the player last left the dress-up, background included, in
/// "/data/avatar_items.dat" as <c>{"list":[{"itemID":"..","category":n}]}</c> in the order they were added. A device with
/// only the first format ("/avatar_items.dat", ids without categories) is read from it, and the current file is written at
/// the next save. A file that cannot be read is kept aside as "*.bad" (logged) and the avatar starts empty.
/// </summary>
public static class AvatarData
{
    public const string DAT_FILE_NAME = "/avatar_items.dat";
    public const string DAT_FILE_NAME_V2 = "/data/avatar_items.dat";

    private sealed class State
    {
        public SerializableList<AvatarItemData> AvatarItems = new();
        public List<string> ItemsList = new();
        public List<int> CategoriesList = new();
        public bool hasChanges;
    }

    private static State S => RunState.Of<State>();

    public static SerializableList<AvatarItemData> AvatarItems { get => S.AvatarItems; private set => S.AvatarItems = value; }
    public static List<string> ItemsList { get => S.ItemsList; private set => S.ItemsList = value; }
    public static List<int> CategoriesList { get => S.CategoriesList; private set => S.CategoriesList = value; }
    public static bool hasChanges { get => S.hasChanges; set => S.hasChanges = value; }

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME_V2);
    public static string FirstFormatPath => RecordFile.PathOf(DAT_FILE_NAME);

    /// <summary>Reads the record: the current file, else the first-format one (categories unknown), else none.</summary>
    public static void InitAvatarItems()
    {
        ItemsList = new List<string>();
        CategoriesList = new List<int>();
        try { Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AvatarData::InitAvatarItems: cannot create the data folder: " + e.Message);
        }
        if (File.Exists(FilePath))
        {
            var loaded = RecordFile.Load<SerializableList<AvatarItemData>>(FilePath, "AvatarData::InitAvatarItems");
            loaded.list ??= new List<AvatarItemData>();
            loaded.list.RemoveAll(static e => e == null || string.IsNullOrEmpty(e.itemID));
            AvatarItems = loaded;
        }
        else if (File.Exists(FirstFormatPath))
        {
            var ids = RecordFile.Load<SerializableList<string>>(FirstFormatPath, "AvatarData::InitAvatarItems").list ?? new List<string>();
            AvatarItems = new SerializableList<AvatarItemData>();
            foreach (var id in ids)
                if (!string.IsNullOrEmpty(id)) AvatarItems.list.Add(new AvatarItemData(id, -1));
        }
        else AvatarItems = new SerializableList<AvatarItemData>();
        foreach (var entry in AvatarItems.list)
        {
            ItemsList.Add(entry.itemID);
            CategoriesList.Add(entry.category);
        }
    }

    /// <summary>Starts a new, empty look; marks no change, so saving nothing else keeps the old file.</summary>
    public static void ResetItems() => AvatarItems = new SerializableList<AvatarItemData>();

    /// <summary>Adds an item not yet in the look, or with <paramref name="_remove"/> takes out one that is; either marks a change.</summary>
    public static void AddAvatarItems(DressupItemBase _item, bool _remove)
    {
        if (_item == null) return;
        int at = AvatarItems.list.FindIndex(e => e.itemID == _item.ItemID);
        if (at >= 0)
        {
            if (!_remove) return;
            AvatarItems.list.RemoveAt(at);
            hasChanges = true;
            return;
        }
        AvatarItems.list.Add(new AvatarItemData(_item.ItemID, (int)_item.Category));
        hasChanges = true;
    }

    /// <summary>When the look changed: writes it over the current file and refreshes the avatar's items.</summary>
    public static void SaveAvatarItems()
    {
        if (!hasChanges) return;
        if (!RecordFile.Save(FilePath, AvatarItems)) return;
        hasChanges = false;
        AvatarItemsData.UpdateAvatarItems();
    }
}
