namespace Glam.Documents;

/// <summary>
/// Reads and writes inside one database transaction on the store's worker thread. Reads see the transaction's own
/// earlier writes. Used by batch commits, group placement, the vote and seeding.
/// </summary>
internal sealed class WorkerTransaction : IStoreTransaction
{
    private readonly StoreEngine _engine;
    private readonly long _version;
    private readonly HashSet<string> _touched = new(StringComparer.Ordinal);

    public WorkerTransaction(StoreEngine engine, long version)
    {
        _engine = engine;
        _version = version;
    }

    public IReadOnlyCollection<string> Touched => _touched;
    public bool HasWrites => _touched.Count > 0;

    public DocumentSnapshot Read(string collection, string id) => _engine.ReadDocument(collection, id);

    public IReadOnlyList<string> CollectionsHolding(string id, string prefix) => _engine.CollectionsHolding(id, prefix);

    /// <summary>Stores the document's fields; null, or why it cannot be stored.</summary>
    public string? Put(string collection, string id, Dictionary<string, object?> fields)
    {
        var error = _engine.WriteDocument(collection, id, fields, _version);
        if (error == null) _touched.Add(collection + "/" + id);
        return error;
    }

    public void Remove(string collection, string id)
    {
        if (_engine.DeleteDocument(collection, id)) _touched.Add(collection + "/" + id);
    }

    /// <summary>Removes every document of a collection (not its subcollections).</summary>
    public void RemoveAll(string collection)
    {
        foreach (var id in _engine.DocumentIds(collection)) Remove(collection, id);
    }
}
