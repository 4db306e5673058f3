using Glam.Engine;

namespace Glam;

/// <summary>
/// The player's own looks of the current event on the device, kept in "/submissions_data.dat" of the data folder and
/// rewritten whole. For now only the records are kept; the leaderboards read them when they come. A damaged file goes
/// aside as "submissions_data.dat.bad" and the list starts again (see <see cref="RecordFile"/>).
/// </summary>
public static class SubmissionsData
{
    public const string DAT_FILE_NAME = "/submissions_data.dat";

    /// <summary>One submitted look: its number, the item ids with their categories, when, and for which competition.</summary>
    public sealed class SubmissionRecord
    {
        public int number;
        public List<string> usedItems = new();
        public List<int> categories = new();
        public string date = "";
        public string competitionName = "";
    }

    private static SerializableList<SubmissionRecord>? _records;

    internal static void ResetForRun() => _records = null;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    public static IReadOnlyList<SubmissionRecord> Records => Load().list;

    private static SerializableList<SubmissionRecord> Load()
    {
        if (_records != null) return _records;
        var read = RecordFile.LoadList<SubmissionRecord>(FilePath, "SubmissionsData::Load");
        read.RemoveAll(static r => r == null);
        return _records = new SerializableList<SubmissionRecord>(read);
    }

    /// <summary>Appends a submitted look (the competition's name may be empty) and saves the list.</summary>
    public static void SetSubmissionData(List<string> _usedItems, List<int> _categories, string? _competitionName)
    {
        var records = Load();
        records.list.Add(new SubmissionRecord
        {
            number = records.list.Count,
            usedItems = new List<string>(_usedItems),
            categories = new List<int>(_categories),
            date = TimeHandler.GetCurrentTimeString(),
            competitionName = _competitionName ?? "",
        });
        RecordFile.Save(FilePath, records);
    }
}
