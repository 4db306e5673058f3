namespace Glam.Documents;

/// <summary>One write of a batch: its kind, the document's collection path and id, and its fields in store form.</summary>
public sealed class WriteOperation
{
    internal WriteOperation(WriteKind kind, string path, string collection, string id, Dictionary<string, object?>? fields)
    {
        Kind = kind;
        Path = path;
        Collection = collection;
        Id = id;
        Fields = fields;
    }

    public WriteKind Kind { get; }
    public string Path { get; }
    public string Collection { get; }
    public string Id { get; }
    /// <summary>The fields in store form, checked when the write was added; null for a delete.</summary>
    public IReadOnlyDictionary<string, object?>? Fields { get; }
}
