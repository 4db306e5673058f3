using Glam.Engine;

namespace Glam;

/// <summary>
/// One entry of a player's vote list: the look it counts ("&lt;player&gt;_&lt;n&gt;", or "&lt;player&gt;_&lt;day&gt;" for
/// a global-event look), how often it won a pair and how often it was shown.
/// </summary>
public class VotesData
{
    public string itemID = "";
    public int votesCount;
    public int shownCount;

    /// <summary>For reading stored lists.</summary>
    public VotesData() { }

    public VotesData(string itemID, int votesCount, int _shownCount)
    {
        this.itemID = itemID ?? "";
        this.votesCount = votesCount;
        shownCount = _shownCount;
    }

    /// <summary>
    /// A vote list from its stored text: "" means no votes; a garbled text is logged and read as an empty list, so a
    /// damaged record never stops the screens that show it.
    /// </summary>
    public static List<VotesData> ParseList(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json)) return new List<VotesData>();
        if (!JsonRecord.TryRead<SerializableList<VotesData>>(json, out var read, source) || read?.list == null)
            return new List<VotesData>();
        read.list.RemoveAll(static v => v == null);
        return read.list;
    }

    /// <summary>The stored text of a vote list.</summary>
    public static string ToJson(List<VotesData> list) => JsonRecord.Write(new SerializableList<VotesData>(list));
}
