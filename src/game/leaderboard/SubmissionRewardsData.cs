using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up items collected from the submission reward ladder in the current event, kept in "/data/reward_items.dat"
/// as {"list":[item ids]} and dropped when the event closes.
/// </summary>
public static class SubmissionRewardsData
{
    public const string DAT_FILE_NAME = "/data/reward_items.dat";

    private sealed class State
    {
        public readonly RecordList<string> Record = new(DAT_FILE_NAME, "SubmissionRewardsData::Init",
            static read => { read.RemoveAll(static id => id == null); return read; });
    }

    private static State S => RunState.Of<State>();

    private static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    private static SerializableList<string> TryInit() => S.Record.Record;

    public static bool IsItemUnlockedInCurrentCompetition(string _itemID) => TryInit().list.Contains(_itemID);

    public static void SaveUnlockedItem(string _itemID, bool _forceSave)
    {
        var list = TryInit();
        if (list.list.Contains(_itemID)) return;
        list.list.Add(_itemID);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        S.Record.Save();
    }

    /// <summary>The event closed: the file goes and the list empties.</summary>
    public static void ResetCompetitionRewards()
    {
        TryInit().list.Clear();
        try { if (File.Exists(FilePath)) File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("SubmissionRewardsData::ResetCompetitionRewards " + e.Message); }
    }
}
