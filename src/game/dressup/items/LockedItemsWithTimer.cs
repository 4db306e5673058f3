using Glam.Engine;

namespace Glam;

/// <summary>
/// The items of submitted looks, locked for fashion events and quests: 12 hours from the submission, or until the
/// current fashion event ends when that comes first. Kept in "/used_items.dat" of the data folder ({"list":[{itemID,
/// timer}]}, the start as round-trip time text), read once on first use and rewritten whole. An entry that does not
/// parse is dropped and the file copied aside as "used_items.dat.bad"; a file that cannot be read at all goes aside so
/// and the locks start empty (see <see cref="RecordFile"/>).
/// </summary>
public static class LockedItemsWithTimer
{
    public const string DAT_FILE_NAME = "/used_items.dat";
    public const int LOCK_SECONDS = 43_200;

    private sealed class State
    {
        public readonly RecordList<TimerData> Record = new(DAT_FILE_NAME, "LockedItemsWithTimer::Init", static read => { read.RemoveAll(static entry => entry == null || string.IsNullOrEmpty(entry.itemID)); return read; });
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

    /// <summary>When the item's lock started; false (with the earliest time) when it has none or its text does not parse.</summary>
    public static bool TryGetItemLockStartTime(string itemID, out DateTime start)
    {
        start = DateTime.MinValue;
        Init();
        var entry = Find(itemID);
        if (entry == null || !TimeHandler.TryParseDate(entry.timer, out var parsed)) return false;
        start = parsed;
        return true;
    }

    /// <summary>
    /// When the item's lock ends, in universal time: 12 hours after its start, or the current event's end when that is
    /// earlier. Times are compared as moments, so a lock written in another time zone ends when it should.
    /// </summary>
    public static bool TryGetLockEnd(string itemID, out DateTime end)
    {
        end = DateTime.MinValue;
        if (!TryGetItemLockStartTime(itemID, out var start)) return false;
        var twelveHours = start.ToUniversalTime().AddSeconds(LOCK_SECONDS);
        var eventEnd = TimeHandler.CurrentEventEndDate.ToUniversalTime();
        end = eventEnd < twelveHours ? eventEnd : twelveHours;
        return true;
    }

    /// <summary>Seconds from the game clock's now to a moment.</summary>
    public static double SecondsUntil(DateTime moment) => (moment.ToUniversalTime() - TimeHandler.CurrentTime.ToUniversalTime()).TotalSeconds;

    public static bool IsItemLockedWithTimer(DressupItemBase item) =>
        item != null && TryGetLockEnd(item.ItemID, out var end) && SecondsUntil(end) > 0;

    /// <summary>Locks the item from now (a lock it had restarts); the default background is never locked.</summary>
    public static void SaveTimer(string itemID, bool forceSave)
    {
        Init();
        if (string.IsNullOrEmpty(itemID) || itemID == DressupHistory.DEFAULT_BACKGROUND_NAME) return;
        var entry = new TimerData(itemID, DateToString(TimeHandler.CurrentTime));
        int at = timersData.list.FindIndex(e => e?.itemID == itemID);
        if (at >= 0) timersData.list[at] = entry;
        else timersData.list.Add(entry);
        if (forceSave) SaveTimersData();
    }

    public static string DateToString(DateTime date) => TimeHandler.DateToString(date);

    public static void SaveTimersData() => S.Record.Save();

    public static void UnlockItem(string itemID)
    {
        Init();
        int at = timersData.list.FindIndex(e => e?.itemID == itemID);
        if (at < 0) return;
        timersData.list.RemoveAt(at);
        SaveTimersData();
    }

    /// <summary>
    /// Locks the worn look after a submission: every item but the competition's background and the default bodice, and
    /// not tone, eyes or eyebrows (whose new-item marks still go).
    /// </summary>
    public static void LockUsedItemsWithTimer()
    {
        var competitionBackground = AnonymousAuthentication.CurrentCompetitionData?.backgroundID;
        foreach (var item in DressupHistory.UsedItems)
        {
            if (item.ItemID == DressupItemBase.DEFAULT_BODICE_ID) continue;
            if (competitionBackground != null && item.ItemID == competitionBackground) continue;
            if (item.Category is not (Category.Tone or Category.Eyes or Category.Eyebrows)) SaveTimer(item.ItemID, false);
            NewItemsData.RemoveItemFromList(item.ItemID, false);
        }
        NewItemsData.SaveNewItemsData();
        SaveTimersData();
    }

    public static void DeleteUsedItemsData()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LockedItemsWithTimer::DeleteUsedItemsData: " + FilePath + " cannot be deleted (" + e.Message + ")");
        }
        timersData = new SerializableList<TimerData>();
    }

    private static TimerData? Find(string itemID)
    {
        foreach (var entry in timersData.list)
            if (entry != null && entry.itemID == itemID) return entry;
        return null;
    }
}
