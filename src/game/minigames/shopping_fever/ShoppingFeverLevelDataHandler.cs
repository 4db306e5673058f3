using Glam.Engine;

namespace Glam;

/// <summary>
/// The player's shopping-fever progress per level, in "/shopping_fever_level_data.dat" (a "list" of records in the order
/// each level was first written): reading, writing and the three queries the level menu and the cheat tools use.
/// No file means no progress: every level counts as locked and none as passed.
/// </summary>
public static class ShoppingFeverLevelDataHandler
{
    public const string DATA_FILE_NAME = "/shopping_fever_level_data.dat";

    private sealed class State
    {
        public readonly RecordList<LevelData> Record = new(DATA_FILE_NAME, "ShoppingFeverLevelDataHandler::Initialize",
            static read => { read.RemoveAll(static r => r == null); return read; }, whole: true);
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<LevelData> data => S.Record.Record;

    public static string FilePath => RecordFile.PathOf(DATA_FILE_NAME);

    /// <summary>Reads the file once a run (a damaged file is kept aside and read as no progress).</summary>
    public static void Initialize() => S.Record.Load();

    /// <summary>Writes a level's record (appended the first time, in place after that) and saves the file.</summary>
    public static void SetLevelData(int level, bool isLocked, int fullyFilledStarCount)
    {
        Initialize();
        var record = Find(level);
        if (record == null) data.list.Add(new LevelData(level, isLocked, fullyFilledStarCount));
        else
        {
            record.isLocked = isLocked;
            record.fullyFilledStarCount = fullyFilledStarCount;
        }
        SaveLevelData();
    }

    public static void SaveLevelData() => S.Record.Save();

    public static bool IsLevelLocked(int level) => Find(level)?.isLocked ?? true;

    public static bool IsLevelPassed(int level) => (Find(level)?.fullyFilledStarCount ?? 0) > 0;

    public static int GetLevelFilledStarCount(int level) => Find(level)?.fullyFilledStarCount ?? 0;

    private static LevelData? Find(int level)
    {
        Initialize();
        foreach (var r in data.list) if (r.level == level) return r;
        return null;
    }
}
