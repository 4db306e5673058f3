using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads a comma-separated table of the most used items (item id and use count per line, from <see cref="firstRowIndex"/>
/// on), answers an item's count and rank, and sorts an <see cref="InfiniteScrollView"/> by those counts at the tap of
/// <see cref="btnSort"/>: descending first, then ascending, and so on. No quoting: fields are split at every ",".
/// </summary>
public class CSVReader : Component
{
    public int firstRowIndex = 7;
    /// <summary>The text of the table (lines split at "\n").</summary>
    public string? mostUsedItemsFile;
    public InfiniteScrollView? infiniteScrollview;
    public Button? btnSort;

    public string[,] grid = new string[0, 0];
    public int totalColumns;
    public int totalLines;
    public Dictionary<string, int> itemsValues = new(StringComparer.Ordinal);
    public Dictionary<string, int> itemsRanks = new(StringComparer.Ordinal);
    public bool sortDescending;

    private Comparison<InfiniteCellData>? _descending, _ascending;

    protected override void OnCreate()
    {
        if (mostUsedItemsFile == null) Log.Warning("CSVReader::OnCreate: " + Name + " has no table; every item counts 0");
        else
        {
            grid = GetCSVGrid(mostUsedItemsFile);
            ReadItems();
        }
        if (btnSort != null) btnSort.OnClick.AddListener(SortItems);
        else Log.Warning("CSVReader::OnCreate: " + Name + " has no sort button");
    }

    /// <summary>The table as a grid indexed [column, line], one cell wider and taller than the text; missing cells empty.</summary>
    public string[,] GetCSVGrid(string csvText)
    {
        var lines = (csvText ?? "").Split('\n');
        totalLines = lines.Length;
        var fields = new string[lines.Length][];
        totalColumns = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            fields[y] = lines[y].Split(',');
            totalColumns = Math.Max(totalColumns, fields[y].Length);
        }
        var result = new string[totalColumns + 1, totalLines + 1];
        for (int y = 0; y <= totalLines; y++)
            for (int x = 0; x <= totalColumns; x++)
                result[x, y] = y < lines.Length && x < fields[y].Length ? fields[y][x] : "";
        return result;
    }

    /// <summary>The cell of the line and column, or "" outside the table.</summary>
    public string GetValueAtIndex(int row, int col)
    {
        if (col < 0 || row < 0 || col >= grid.GetLength(0) || row >= grid.GetLength(1)) return "";
        return grid[col, row] ?? "";
    }

    /// <summary>The item's count; 0 for an item not in the table.</summary>
    public int GetValue(string itemID) => itemID != null && itemsValues.TryGetValue(itemID, out var v) ? v : 0;

    /// <summary>The item's rank, 1 for the first data line; 0 for an item not in the table.</summary>
    public int GetRank(string itemID) => itemID != null && itemsRanks.TryGetValue(itemID, out var r) ? r : 0;

    /// <summary>Sorts the view by count, descending after an ascending (or no) sort and the other way round, renumbers and refreshes.</summary>
    public void SortItems()
    {
        var view = infiniteScrollview;
        bool descending = !sortDescending;
        sortDescending = descending;
        if (view == null)
        {
            Log.Warning("CSVReader::SortItems: " + Name + " has no scroll view to sort");
            return;
        }
        view.dataList.Sort(descending ? _descending ??= SortByBoughtDescending : _ascending ??= SortByBoughtAscending);
        for (int i = 0; i < view.dataList.Count; i++) view.dataList[i].index = i;
        view.Refresh();
    }

    public int SortByBoughtDescending(InfiniteCellData p1, InfiniteCellData p2) => CountOf(p2).CompareTo(CountOf(p1));

    public int SortByBoughtAscending(InfiniteCellData p1, InfiniteCellData p2) => CountOf(p1).CompareTo(CountOf(p2));

    private int CountOf(InfiniteCellData data) => data?.itemSO == null ? 0 : GetValue(data.itemSO.ItemID);

    /// <summary>Counts and ranks from the data lines; a duplicate id keeps its first line, a count that is not a number is skipped (logged).</summary>
    private void ReadItems()
    {
        itemsValues.Clear();
        itemsRanks.Clear();
        for (int line = Math.Max(0, firstRowIndex); line < totalLines; line++)
        {
            var id = GetValueAtIndex(line, 0).Trim();
            if (id.Length == 0) break;
            var countText = GetValueAtIndex(line, 1).Trim();
            if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                Log.Warning("CSVReader::ReadItems: line " + line + ": the count \"" + Log.Outside(countText) + "\" of " + Log.Outside(id) + " is not a number; the line is skipped");
                continue;
            }
            if (!itemsValues.TryAdd(id, count))
            {
                Log.Warning("CSVReader::ReadItems: line " + line + ": " + Log.Outside(id) + " is listed again; its first line counts");
                continue;
            }
            itemsRanks[id] = line - firstRowIndex + 1;
        }
    }
}
