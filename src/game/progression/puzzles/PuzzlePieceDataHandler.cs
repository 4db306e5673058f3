using Glam.Engine;

namespace Glam;

/// <summary>The four kinds of puzzle piece: three colours that fill puzzles of their colour, and magical ones that fill any.</summary>
public enum PuzzlePieceType
{
    Blue = 0,
    Pink = 1,
    Yellow = 2,
    Magical = 3,
}

/// <summary>
/// The puzzle pieces the player owns, one record per kind in the order first added, kept in "/puzzle_piece_data.dat"
/// of the data folder. A kind without a record owns 0. Every change writes the whole file; a damaged file goes aside as
/// "*.bad" and the counts start empty.
/// </summary>
public static class PuzzlePieceDataHandler
{
    public const string DATA_FILE_PATH = "/puzzle_piece_data.dat";

    /// <summary>How many pieces of one kind the player owns.</summary>
    public sealed class PuzzlePieceData
    {
        public PuzzlePieceType type;
        public int ownedPieceCount;

        public PuzzlePieceData() { }

        public PuzzlePieceData(PuzzlePieceType _type, int _count)
        {
            type = _type;
            ownedPieceCount = _count;
        }
    }

    private sealed class State
    {
        public readonly RecordList<PuzzlePieceData> Record = new(DATA_FILE_PATH, "PuzzlePieceDataHandler::Initialize", Tidy);
    }

    private static State S => RunState.Of<State>();

    private static List<PuzzlePieceData> puzzlePieceDataList => S.Record.Entries;

    private static string FilePath => RecordFile.PathOf(DATA_FILE_PATH);

    private static void Initialize() => S.Record.Load();

    /// <summary>One record per kind: a repeated kind in a hand-edited file keeps its first record.</summary>
    private static List<PuzzlePieceData> Tidy(List<PuzzlePieceData> read)
    {
        var list = new List<PuzzlePieceData>();
        foreach (var entry in read)
            if (entry != null && list.TrueForAll(e => e.type != entry.type)) list.Add(entry);
        return list;
    }

    /// <summary>The pieces of the kind the player owns, 0 without a record.</summary>
    public static int GetOwnedPieceCount(PuzzlePieceType puzzlePieceType)
    {
        Initialize();
        return Find(puzzlePieceType)?.ownedPieceCount ?? 0;
    }

    /// <summary>
    /// Adds pieces of the kind (a negative count takes some away, but never below 0: the count stops at 0 with a log
    /// line) and writes the file.
    /// </summary>
    public static void AddPuzzlePieces(PuzzlePieceType puzzlePieceType, int count)
    {
        Initialize();
        var entry = Find(puzzlePieceType);
        if (entry == null)
        {
            entry = new PuzzlePieceData(puzzlePieceType, 0);
            puzzlePieceDataList.Add(entry);
        }
        long sum = (long)entry.ownedPieceCount + count;
        if (sum < 0)
        {
            Log.Warning("PuzzlePieceDataHandler::AddPuzzlePieces: " + count + " " + puzzlePieceType + " pieces would leave "
                + sum + "; the count stops at 0");
            sum = 0;
        }
        entry.ownedPieceCount = (int)Math.Min(sum, int.MaxValue);
        SaveData();
    }

    /// <summary>Spends pieces of the kind when that many are owned, writes the file and answers true; otherwise changes nothing.</summary>
    public static bool TrySpendPuzzlePieces(PuzzlePieceType puzzlePieceType, int count)
    {
        Initialize();
        var entry = Find(puzzlePieceType);
        if (entry == null || entry.ownedPieceCount < count) return false;
        entry.ownedPieceCount -= count;
        SaveData();
        return true;
    }

    /// <summary>Writes the counts, once they have been read.</summary>
    public static void SaveData()
    {
        S.Record.SaveIfLoaded();
    }

    /// <summary>Forgets every count: the file goes and the next access starts empty.</summary>
    public static void DeleteData()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PuzzlePieceDataHandler::DeleteData: " + e.Message);
        }
        S.Record.Forget();
    }

    private static PuzzlePieceData? Find(PuzzlePieceType type)
    {
        foreach (var p in puzzlePieceDataList)
            if (p.type == type) return p;
        return null;
    }
}
