using Glam.Engine;

namespace Glam;

/// <summary>
/// Per-item start times kept in "/timers_data.dat" of the data folder, loaded once on first use and rewritten whole.
/// It is read entry by entry: an entry that does not parse is dropped and the good ones kept, the file copied aside as
/// "timers_data.dat.bad"; a file that cannot be read or parsed at all is moved aside so and the timers start empty
/// (see <see cref="RecordFile"/>).
/// </summary>
public static class TimersData
{
    public const string DAT_FILE_NAME = "/timers_data.dat";

    private sealed class State
    {
        public readonly RecordList<TimerData> Record = new(DAT_FILE_NAME, "TimersData::Init", static read => { read.RemoveAll(static entry => entry == null); return read; });
    }

    private static State S => RunState.Of<State>();

    /// <summary>The file has been read this run; false makes the next use read it again.</summary>
    public static bool initialized
    {
        get => S.Record.IsLoaded;
        set => S.Record.MarkLoaded(value);
    }

    public static SerializableList<TimerData> timersData { get => S.Record.Record; set => S.Record.Record = value; }

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    public static void Init() => S.Record.Load();

    /// <summary>The stored time of the item; false (with the earliest time) when it has none or it does not parse.</summary>
    public static bool TryGetItemTimer(DressupItemBase dressupItem, out DateTime _dateTime)
    {
        _dateTime = DateTime.MinValue;
        Init();
        if (dressupItem == null) return false;
        var entry = Find(dressupItem.ItemID);
        if (entry == null || string.IsNullOrEmpty(entry.timer)) return false;
        if (!TimeHandler.TryParseDate(entry.timer, out var parsed)) return false;
        _dateTime = parsed;
        return true;
    }

    /// <summary>Records a time for an item that has none yet (the first recorded time wins).</summary>
    public static void SaveTimer(string itemID, DateTime dateTime, bool forceSave)
    {
        Init();
        if (Find(itemID) == null) timersData.list.Add(new TimerData(itemID, TimeHandler.DateToString(dateTime)));
        if (forceSave) SaveTimersData();
    }

    public static void SaveTimersData() => S.Record.Save();

    private static TimerData? Find(string itemID)
    {
        var list = timersData.list;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].itemID, itemID, StringComparison.Ordinal)) return list[i];
        return null;
    }
}
