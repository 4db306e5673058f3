using Glam.Engine;

namespace Glam;

/// <summary>A puzzle's piece layout: how many pieces it has (indices 0 … count − 1) and its skin template.</summary>
public sealed class PuzzleSkinSO
{
    public int PuzzlePieceCount;
    public string SkinPath = "";
}

/// <summary>One picture puzzle: the colour of piece it takes (besides magical ones), its poster, layout and reward items.</summary>
public sealed class PuzzleSO
{
    public int Id;
    public PuzzlePieceType PuzzleType;
    public string Title = "";
    public string PosterPath = "";
    public PuzzleSkinSO PatternSO = new();
    public List<DressupItemBase> RewardItems = new();

    /// <summary>Whether every piece of the puzzle is filled in the fill record.</summary>
    public bool IsCompleted => PuzzleFillDataHandler.GetFilledPieceCount(Id) >= PatternSO.PuzzlePieceCount;
}

/// <summary>One puzzle as "puzzles.json" ships it: the reward items by their catalogue ids.</summary>
public sealed class PuzzleRecord
{
    public int Id;
    public PuzzlePieceType PuzzleType;
    public string Title = "";
    public string PosterPath = "";
    public int PuzzlePieceCount;
    public string SkinPath = "";
    public List<string> RewardItems = new();
}

/// <summary>The puzzles of the puzzle screen in carousel order, shipped as "puzzles.json".</summary>
public sealed class PuzzleListSO
{
    public const string FILE_NAME = "puzzles.json";

    public List<PuzzleSO> Puzzles = new();

    /// <summary>How many puzzles of the list have every piece filled.</summary>
    public int GetCompletedPuzzleCount()
    {
        int n = 0;
        foreach (var p in Puzzles)
            if (p.IsCompleted) n++;
        return n;
    }

    /// <summary>
    /// The shipped puzzles with their items found in the catalogue; ids the catalogue lacks are logged and left out, and
    /// a puzzle without pieces is logged and left out. Empty (logged) when the file is missing or damaged.
    /// </summary>
    public static PuzzleListSO Load(DressupItemsData catalogue, string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out PuzzleFile file, "PuzzleListSO::Load");
        var list = new PuzzleListSO();
        foreach (var record in file?.Puzzles ?? new List<PuzzleRecord>())
        {
            if (record == null) continue;
            if (record.PuzzlePieceCount <= 0)
            {
                Log.Warning("PuzzleListSO::Load: puzzle " + record.Id + " has no pieces and is left out");
                continue;
            }
            var items = new List<DressupItemBase>();
            foreach (var id in record.RewardItems ?? new List<string>())
            {
                var item = catalogue.GetDressupItemByCategoryAndID(id, Category.NotDefined);
                if (item != null) items.Add(item);
                else Log.Warning("PuzzleListSO::Load: puzzle " + record.Id + " names the unknown item " + id);
            }
            list.Puzzles.Add(new PuzzleSO
            {
                Id = record.Id,
                PuzzleType = record.PuzzleType,
                Title = record.Title ?? "",
                PosterPath = record.PosterPath ?? "",
                PatternSO = new PuzzleSkinSO { PuzzlePieceCount = record.PuzzlePieceCount, SkinPath = record.SkinPath ?? "" },
                RewardItems = items,
            });
        }
        return list;
    }

    private sealed class PuzzleFile
    {
        public List<PuzzleRecord> Puzzles = new();
    }
}
