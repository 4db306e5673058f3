using System.Text.Json;

namespace Glam.Server;

/// <summary>
/// The server's limits, from the JSON file given with --settings (one object of the keys below; a key left out keeps
/// its default). The defaults lie well above what honest play and the game's own writes reach.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Votes one voter's votes may count on one look in one day (UTC).</summary>
    public int VotesPerLookPerDay { get; init; } = 50;
    /// <summary>New players one network address may sign up in one hour.</summary>
    public int SignUpsPerAddressPerHour { get; init; } = 300;
    /// <summary>Writes in one commit.</summary>
    public int MaxCommitWrites { get; init; } = 500;
    /// <summary>Documents one player may own in one collection (its looks of a competition, its records).</summary>
    public int MaxDocumentsPerPlayerPerCollection { get; init; } = 200;
    /// <summary>One document as stored, in bytes (at most the store's own bound).</summary>
    public int MaxDocumentBytes { get; init; } = Glam.Documents.DocumentLimits.MaxDocumentBytes;
    /// <summary>Documents one query answers; a larger page is refused, a query without a page size gets this many.</summary>
    public int MaxQueryPage { get; init; } = 500;

    /// <summary>The server's clock (UTC), which decides the current season, event and day; tests move it.</summary>
    internal Func<DateTime> Clock { get; init; } = () => DateTime.UtcNow;

    /// <summary>
    /// Whether votes need a served page, event closes are once per event and placements follow the season and tier moves.
    /// Always on for a real server; off only for the store contract suite, which runs the same calls on both stores.
    /// </summary>
    internal bool ChecksPlay { get; init; } = true;

    private static readonly string[] Keys =
    {
        "votesPerLookPerDay", "signUpsPerAddressPerHour", "maxCommitWrites", "maxDocumentsPerPlayerPerCollection", "maxDocumentBytes", "maxQueryPage",
    };

    /// <summary>The settings of the file, or null and why not (naming the file and the key).</summary>
    public static ServerSettings? Load(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = path + ": cannot read the settings file (" + e.Message + ")";
            return null;
        }
        return Parse(bytes, path, out error);
    }

    internal static ServerSettings? Parse(byte[] bytes, string source, out string? error)
    {
        error = null;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = source + ": the settings file is not a JSON object"; return null; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(Keys, p.Name) < 0) { error = source + ": unknown key \"" + p.Name + "\""; return null; }
                if (values.ContainsKey(p.Name)) { error = source + ": key \"" + p.Name + "\" given twice"; return null; }
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int n) || n < 1)
                {
                    error = source + ": \"" + p.Name + "\" must be a whole number of 1 or more";
                    return null;
                }
                values[p.Name] = n;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            error = source + ": the settings file is not valid JSON (" + e.Message + ")";
            return null;
        }
        int Get(string key, int fallback) => values.TryGetValue(key, out int v) ? v : fallback;
        var d = new ServerSettings();
        if (Get("maxDocumentBytes", d.MaxDocumentBytes) > Glam.Documents.DocumentLimits.MaxDocumentBytes)
        {
            error = source + ": \"maxDocumentBytes\" is at most " + Glam.Documents.DocumentLimits.MaxDocumentBytes;
            return null;
        }
        return new ServerSettings
        {
            VotesPerLookPerDay = Get("votesPerLookPerDay", d.VotesPerLookPerDay),
            SignUpsPerAddressPerHour = Get("signUpsPerAddressPerHour", d.SignUpsPerAddressPerHour),
            MaxCommitWrites = Get("maxCommitWrites", d.MaxCommitWrites),
            MaxDocumentsPerPlayerPerCollection = Get("maxDocumentsPerPlayerPerCollection", d.MaxDocumentsPerPlayerPerCollection),
            MaxDocumentBytes = Get("maxDocumentBytes", d.MaxDocumentBytes),
            MaxQueryPage = Get("maxQueryPage", d.MaxQueryPage),
        };
    }
}
