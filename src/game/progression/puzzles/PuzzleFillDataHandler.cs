using Glam.Engine;

namespace Glam;

/// <summary>
/// Which pieces of which puzzle are filled, in the order they were filled, kept in "/puzzle_data.dat" of the data
/// folder. A puzzle without a record has no filled piece. A damaged file goes aside as "*.bad" and the puzzles start
/// empty.
/// </summary>
public static class PuzzleFillDataHandler
{
    public const string DATA_FILE_PATH = "/puzzle_data.dat";

    /// <summary>One puzzle's filled piece indices, without repeats.</summary>
    public sealed class PuzzleData
    {
        public int id;
        public List<int> filledPieceIndices = new();

        public PuzzleData() { }

        public PuzzleData(int _id) => id = _id;
    }

    private sealed class State
    {
        public SerializableList<PuzzleData> puzzleDataList = new();
        public bool initialized;
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<PuzzleData> puzzleDataList { get => S.puzzleDataList; set => S.puzzleDataList = value; }
    private static bool initialized { get => S.initialized; set => S.initialized = value; }

    private static string FilePath => RecordFile.PathOf(DATA_FILE_PATH);

    /// <summary>Reads the record once a run, or starts empty.</summary>
    public static void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var read = RecordFile.LoadList<PuzzleData>(FilePath, "PuzzleFillDataHandler::Initialize");
        var list = new List<PuzzleData>();
        foreach (var entry in read)
        {
            if (entry == null) continue;
            var distinct = new List<int>();
            foreach (int i in entry.filledPieceIndices ?? new List<int>())
                if (!distinct.Contains(i)) distinct.Add(i);
            entry.filledPieceIndices = distinct;
            list.Add(entry);
        }
        puzzleDataList = new SerializableList<PuzzleData>(list);
    }

    /// <summary>A new copy of the puzzle's filled indices.</summary>
    public static List<int> GetFilledPieceIndices(int puzzleId)
    {
        Initialize();
        var entry = Find(puzzleId);
        return entry != null ? new List<int>(entry.filledPieceIndices) : new List<int>();
    }

    /// <summary>Records a filled piece; an index already filled changes nothing. Writes only when asked and something changed.</summary>
    public static void AddFilledPiece(int puzzleId, int pieceIndex, bool saveData)
    {
        Initialize();
        var entry = Find(puzzleId);
        if (entry == null)
        {
            entry = new PuzzleData(puzzleId);
            puzzleDataList.list.Add(entry);
        }
        if (entry.filledPieceIndices.Contains(pieceIndex)) return;
        entry.filledPieceIndices.Add(pieceIndex);
        if (saveData) SaveData();
    }

    public static bool IsPieceFilled(int puzzleId, int pieceIndex)
    {
        Initialize();
        return Find(puzzleId)?.filledPieceIndices.Contains(pieceIndex) ?? false;
    }

    public static int GetFilledPieceCount(int puzzleId)
    {
        Initialize();
        return Find(puzzleId)?.filledPieceIndices.Count ?? 0;
    }

    /// <summary>Empties one piece again, writing the file when it was filled.</summary>
    public static void RemovePiece(int puzzleId, int pieceIndex)
    {
        Initialize();
        var entry = Find(puzzleId);
        if (entry != null && entry.filledPieceIndices.Remove(pieceIndex)) SaveData();
    }

    /// <summary>Empties the whole puzzle, writing the file when it had a record.</summary>
    public static void ResetPuzzle(int puzzleId)
    {
        Initialize();
        var entry = Find(puzzleId);
        if (entry == null) return;
        puzzleDataList.list.Remove(entry);
        SaveData();
    }

    /// <summary>Writes the record, once it has been read.</summary>
    public static void SaveData()
    {
        if (!initialized) return;
        RecordFile.Save(FilePath, puzzleDataList);
    }

    /// <summary>Forgets every puzzle: the file goes and the next access starts empty.</summary>
    public static void DeleteData()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PuzzleFillDataHandler::DeleteData: " + e.Message);
        }
        puzzleDataList = new SerializableList<PuzzleData>();
        initialized = false;
    }

    private static PuzzleData? Find(int id)
    {
        foreach (var p in puzzleDataList.list)
            if (p.id == id) return p;
        return null;
    }
}
