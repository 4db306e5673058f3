using System.Text.Json;

namespace Glam.Documents;

/// <summary>
/// The documents a new database starts with, read from the JSON files of a folder. Each file holds one collection:
/// {"collection": "glam-messages", "documents": {"&lt;id&gt;": {fields...}, ...}}. Whole numbers are stored as integers,
/// numbers with a decimal point as doubles.
/// </summary>
internal sealed class SeedData
{
    public readonly record struct SeedDocument(string Collection, string Id, Dictionary<string, object?> Fields);

    public List<string> Collections { get; } = new();
    public List<SeedDocument> Documents { get; } = new();

    /// <summary>The folder's documents, or null and why not (missing folder, a damaged file).</summary>
    public static SeedData? Load(string folder, out string? error)
    {
        error = null;
        if (!Directory.Exists(folder))
        {
            error = "no seed folder " + folder;
            return null;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var seed = new SeedData();
        foreach (var file in files)
        {
            error = seed.LoadFile(file);
            if (error != null)
            {
                error = Path.GetFileName(file) + ": " + error;
                return null;
            }
        }
        return seed;
    }

    private string? LoadFile(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("collection", out var c) || c.ValueKind != JsonValueKind.String)
                return "no \"collection\" name";
            var collection = c.GetString()!;
            var error = DocumentPath.CheckCollection(collection);
            if (error != null) return error;
            if (!root.TryGetProperty("documents", out var docs) || docs.ValueKind != JsonValueKind.Object) return "no \"documents\" object";
            if (!Collections.Contains(collection)) Collections.Add(collection);
            foreach (var d in docs.EnumerateObject())
            {
                error = DocumentPath.CheckSegment(d.Name);
                if (error != null) return error + " (document id)";
                if (FieldCodec.ReadElement(d.Value) is not Dictionary<string, object?> fields) return "document " + d.Name + " is not an object";
                Documents.Add(new SeedDocument(collection, d.Name, fields));
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
