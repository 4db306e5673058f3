using System.Buffers;
using System.Text.Json;

namespace Glam.Documents;

/// <summary>
/// The vote list text of a player record: {"list":[{"itemID":"p1_0","votesCount":3,"shownCount":9}]}, compact, members
/// in that order. The empty string is an empty list.
/// </summary>
internal sealed class VoteList
{
    public sealed class Entry
    {
        public string ItemId = "";
        public int VotesCount;
        public int ShownCount;
    }

    public readonly List<Entry> Entries = new();

    /// <summary>The list in the text, an empty list for empty text, or null when the text has no list.</summary>
    public static VoteList? Parse(string? text)
    {
        var result = new VoteList();
        if (string.IsNullOrEmpty(text)) return result;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("list", out var list) || list.ValueKind != JsonValueKind.Array)
                return null;
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                var entry = new Entry();
                if (e.TryGetProperty("itemID", out var id) && id.ValueKind == JsonValueKind.String) entry.ItemId = id.GetString() ?? "";
                entry.VotesCount = ReadInt(e, "votesCount");
                entry.ShownCount = ReadInt(e, "shownCount");
                result.Entries.Add(entry);
            }
            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int ReadInt(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : 0;

    public Entry? Find(string itemId)
    {
        foreach (var e in Entries) if (e.ItemId == itemId) return e;
        return null;
    }

    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(64 + Entries.Count * 48);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("list");
            foreach (var e in Entries)
            {
                w.WriteStartObject();
                w.WriteString("itemID", e.ItemId);
                w.WriteNumber("votesCount", e.VotesCount);
                w.WriteNumber("shownCount", e.ShownCount);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A fashion-event total: the sum of the <paramref name="best"/> largest vote counts.</summary>
    public int BestVotesTotal(int best)
    {
        var counts = new List<int>(Entries.Count);
        foreach (var e in Entries) counts.Add(e.VotesCount);
        counts.Sort((a, b) => b.CompareTo(a));
        long sum = 0;
        for (int i = 0; i < Math.Clamp(best, 0, counts.Count); i++) sum += counts[i];
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>A global-event score: per shown look, its share of wins times 100 cut to a whole number (single precision).</summary>
    public int GlobalScore()
    {
        long sum = 0;
        foreach (var e in Entries)
        {
            if (e.ShownCount == 0) continue;
            float share = e.VotesCount / (float)e.ShownCount * 100f;
            sum += (int)share;
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
