namespace Glam.Documents;

/// <summary>
/// Writes committed together: all or none, applied in list order. Values are copied when added, so the caller may
/// reuse its dictionaries. A path or value that cannot be stored makes the commit fail with that error.
/// </summary>
public sealed class WriteBatch
{
    private readonly List<WriteOperation> _operations = new();

    public IReadOnlyList<WriteOperation> Operations => _operations;
    public int Count => _operations.Count;
    /// <summary>The first path or value that could not be added; the commit fails with it.</summary>
    public string? Error { get; private set; }

    /// <summary>Writes the whole document (merge false), or the given fields into it (merge true).</summary>
    public WriteBatch Set(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) =>
        Add(merge ? WriteKind.Merge : WriteKind.Set, documentPath, fields);

    /// <summary>Writes a record's public members as the whole document.</summary>
    public WriteBatch SetRecord(string documentPath, object record, bool merge = false) =>
        Add(merge ? WriteKind.Merge : WriteKind.Set, documentPath, DocumentRecords.ToFields(record));

    /// <summary>Changes the named fields of an existing document; the whole batch fails when it is missing.</summary>
    public WriteBatch Update(string documentPath, IReadOnlyDictionary<string, object?> fields) => Add(WriteKind.Update, documentPath, fields);

    public WriteBatch Delete(string documentPath) => Add(WriteKind.Delete, documentPath, null);

    private WriteBatch Add(WriteKind kind, string documentPath, IReadOnlyDictionary<string, object?>? fields)
    {
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        Dictionary<string, object?>? normalized = null;
        if (error == null && fields != null) normalized = FieldCodec.Normalize(fields, out error);
        if (error == null && kind != WriteKind.Delete && fields == null) error = "no fields";
        if (error != null)
        {
            Error ??= kind + " " + documentPath + ": " + error;
            return this;
        }
        _operations.Add(new WriteOperation(kind, documentPath, collection, id, normalized));
        return this;
    }
}
