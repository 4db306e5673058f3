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
    internal string Collection { get; }
    internal string Id { get; }
    internal Dictionary<string, object?>? Fields { get; }
}
