using Glam.Engine;

namespace Glam;

/// <summary>
/// The quests' progress records, one per quest level, in "/quests_data.dat" as <c>{"list":[{"level":1,...}]}</c>,
/// added in the order the quests are first shown. Read once per run.
/// </summary>
public static class QuestsDataHandler
{
    public const string DATA_FILE_NAME = "/quests_data.dat";

    private sealed class State
    {
        public readonly RecordList<QuestData> Record = new(DATA_FILE_NAME, "QuestsDataHandler::Initialize",
            static list => { list.RemoveAll(static d => d == null); return list; });
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<QuestData> questsData => S.Record.Record;

    public static string FilePath => RecordFile.PathOf(DATA_FILE_NAME);

    /// <summary>The records, in the order they were added.</summary>
    public static IReadOnlyList<QuestData> QuestsData
    {
        get
        {
            Initialize();
            return questsData.list;
        }
    }

    /// <summary>Reads the file once per run (a damaged file is kept aside and the records start empty).</summary>
    public static void Initialize() => S.Record.Load();

    /// <summary>The record of a quest level, or null.</summary>
    public static QuestData? GetQuestData(float level)
    {
        Initialize();
        return questsData.list.Find(d => d.level == level);
    }

    /// <summary>Replaces the record of the same level or adds it, and writes the file.</summary>
    public static void SetQuestData(QuestData record)
    {
        Initialize();
        int i = questsData.list.FindIndex(d => d.level == record.level);
        if (i >= 0) questsData.list[i] = record;
        else questsData.list.Add(record);
        SaveQuestData();
    }

    /// <summary>A submission: the best stars rise, the last stars and payout are kept, and the file is written.</summary>
    public static void SetSubmittedQuestData(int level, int score, int coinReward, int diamondReward)
    {
        var record = GetQuestData(level);
        if (record == null)
        {
            Log.Warning("Quest data not found!");
            return;
        }
        if (score > record.bestScore) record.bestScore = score;
        record.lastSubmittedScore = score;
        record.lastSubmittedCoinReward = coinReward;
        record.lastSubmittedDiamondReward = diamondReward;
        SaveQuestData();
    }

    public static bool SaveQuestData()
    {
        return S.Record.Save();
    }
}
