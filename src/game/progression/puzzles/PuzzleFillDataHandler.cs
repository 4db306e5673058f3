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
        public readonly RecordList<PuzzleData> Record = new(DATA_FILE_PATH, "PuzzleFillDataHandler::Initialize", Tidy);
    }

    private static State S => RunState.Of<State>();

    private static List<PuzzleData> puzzleDataList => S.Record.Entries;

    private static string FilePath => RecordFile.PathOf(DATA_FILE_PATH);

    /// <summary>Reads the record once a run, or starts empty.</summary>
    public static void Initialize() => S.Record.Load();

    /// <summary>Each puzzle's filled indices once, in the order first filled.</summary>
    private static List<PuzzleData> Tidy(List<PuzzleData> read)
    {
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
        return list;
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
            puzzleDataList.Add(entry);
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
        puzzleDataList.Remove(entry);
        SaveData();
    }

    /// <summary>Writes the record, once it has been read.</summary>
    public static void SaveData()
    {
        S.Record.SaveIfLoaded();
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
        S.Record.Forget();
    }

    private static PuzzleData? Find(int id)
    {
        foreach (var p in puzzleDataList)
            if (p.id == id) return p;
        return null;
    }
}
