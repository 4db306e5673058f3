using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The player's own looks of the current event on the device, kept in "/submissions_data.dat" of the data folder and
/// rewritten whole. A damaged file goes
/// aside as "submissions_data.dat.bad" and the list starts again (see <see cref="RecordFile"/>). The look preview and
/// the voting screen read the looks through the methods below.
/// </summary>
public static class SubmissionsData
{
    public const string DAT_FILE_NAME = "/submissions_data.dat";

    /// <summary>One submitted look: its number, the item ids with their categories, when, and for which competition.</summary>
    public sealed class SubmissionRecord
    {
        public int submissionID;
        public List<string> usedItems = new();
        public List<int> categories = new();
        public string dateUsed = "";
        public string competitionName = "";
    }

    private sealed class State
    {
        public readonly RecordList<SubmissionRecord> Record = new(DAT_FILE_NAME, "SubmissionsData::Load",
            static read => { read.RemoveAll(static r => r == null); return read; });
    }

    private static State S => RunState.Of<State>();

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    public static IReadOnlyList<SubmissionRecord> Records => Load().list;

    private static SerializableList<SubmissionRecord> Load() => S.Record.Record;

    /// <summary>Appends a submitted look (the competition's name may be empty) and saves the list.</summary>
    public static void SetSubmissionData(List<string> _usedItems, List<int> _categories, string? _competitionName)
    {
        var records = Load();
        records.list.Add(new SubmissionRecord
        {
            submissionID = records.list.Count,
            usedItems = new List<string>(_usedItems),
            categories = new List<int>(_categories),
            dateUsed = TimeHandler.GetCurrentTimeString(),
            competitionName = _competitionName ?? "",
        });
        S.Record.Save();
    }

    /// <summary>
    /// The developer panel's extra look: a copy of the first look, or the player's avatar look when there is none yet,
    /// dated now for the current event, and saved.
    /// </summary>
    public static void AddSubmissionWithCheat()
    {
        var records = Load();
        List<string> items;
        List<int> categories;
        if (records.list.Count > 0)
        {
            items = new List<string>(records.list[0].usedItems);
            categories = new List<int>(records.list[0].categories);
        }
        else
        {
            items = AvatarData.AvatarItems.list.ConvertAll(static a => a.itemID);
            categories = AvatarData.AvatarItems.list.ConvertAll(static a => a.category);
        }
        records.list.Add(new SubmissionRecord
        {
            submissionID = records.list.Count,
            usedItems = items,
            categories = categories,
            dateUsed = TimeHandler.GetCurrentTimeString(),
            competitionName = AnonymousAuthentication.CurrentEventName ?? "",
        });
        S.Record.Save();
    }

    public static bool HasSubmissionData() => Load().list.Count > 0;

    public static int GetSubmissionsCount() => Load().list.Count;

    public static bool IsSubmissionExist(int _submissionID) => Find(_submissionID) != null;

    /// <summary>The look's item ids and their categories, or none and none when there is no such look.</summary>
    public static List<string>? GetUsedItems(int _submissionID, out List<int>? _categories)
    {
        var record = Find(_submissionID);
        _categories = record?.categories;
        return record?.usedItems;
    }

    /// <summary>The competition of the look at that position; the current event's name when there is none.</summary>
    public static string? GetCompetitionName(int _index)
    {
        var list = Load().list;
        return _index >= 0 && _index < list.Count ? list[_index].competitionName : AnonymousAuthentication.CurrentEventName;
    }

    /// <summary>When the look was submitted; the current time (with a debug line) when it is missing or its date is garbled.</summary>
    public static DateTime GetSubmissionDateTime(int _submissionID)
    {
        var list = Load().list;
        if (list.Count == 0) return TimeHandler.CurrentTime;
        int index = list.FindIndex(r => r.submissionID == _submissionID);
        if (index >= 0 && DateTime.TryParseExact(list[index].dateUsed, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            return date;
        GameLog.Line(string.Format(CultureInfo.InvariantCulture, "<color=yellow>!! submissionID: {0} index: {1} submissionData.list.Count: {2} </color>",
            _submissionID, index, list.Count), developmentOnly: true);
        return TimeHandler.CurrentTime;
    }

    /// <summary>Forgets every look of the event: the file goes and the next look is number 0 again.</summary>
    public static void DeleteSubmissionsData()
    {
        Load().list.Clear();
        try { if (File.Exists(FilePath)) File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("SubmissionsData::DeleteSubmissionsData " + e.Message); }
    }

    private static SubmissionRecord? Find(int _submissionID) => Load().list.Find(r => r.submissionID == _submissionID);
}
