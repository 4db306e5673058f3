using Glam.Engine;

namespace Glam;

/// <summary>
/// The quests' progress records in "/quests_data.dat". For now: reading them, and storing what a submission scored
/// and earned.
/// </summary>
public static class QuestsDataHandler
{
    public const string DAT_FILE_NAME = "/quests_data.dat";

    private static SerializableList<QuestData>? _data;

    internal static void ResetForRun() => _data = null;

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    public static void Initialize()
    {
        if (_data != null) return;
        var read = RecordFile.LoadList<QuestData>(FilePath, "QuestsDataHandler::Initialize");
        read.RemoveAll(static q => q == null);
        _data = new SerializableList<QuestData>(read);
    }

    /// <summary>The record of a quest level, or none.</summary>
    public static QuestData? GetQuestData(float level)
    {
        Initialize();
        return _data!.list.Find(q => q.level == level);
    }

    /// <summary>Stores a submission's stars and rewards (the record is made when missing) and saves.</summary>
    public static void SetSubmittedQuestData(int level, int score, int coinReward, int diamondReward)
    {
        Initialize();
        var record = GetQuestData(level);
        if (record == null)
        {
            record = new QuestData(level, 0, 0);
            _data!.list.Add(record);
        }
        if (score > record.bestScore) record.bestScore = score;
        record.lastSubmittedScore = score;
        record.lastSubmittedCoinReward = coinReward;
        record.lastSubmittedDiamondReward = diamondReward;
        RecordFile.Save(FilePath, _data);
    }
}
