namespace Glam.Documents;

/// <summary>
/// Reads and writes inside one database transaction, as the store's own operations (batch commits, the vote, group
/// placement) see it. Reads see the transaction's own earlier writes. The embedded store and the shared server each
/// give one, so both run the same rules and operations.
/// </summary>
internal interface IStoreTransaction
{
    DocumentSnapshot Read(string collection, string id);

    /// <summary>Stores the document's fields; null, or why it cannot be stored.</summary>
    string? Put(string collection, string id, Dictionary<string, object?> fields);

    void Remove(string collection, string id);

    /// <summary>The collections whose path starts with the prefix that hold a document of this id.</summary>
    IReadOnlyList<string> CollectionsHolding(string id, string prefix);

    /// <summary>The index of the first of the collections that holds a document of this id, or -1 (in one step where the store can).</summary>
    int FindIn(IReadOnlyList<string> collections, string id)
    {
        for (int i = 0; i < collections.Count; i++)
            if (Read(collections[i], id).Exists) return i;
        return -1;
    }

    /// <summary>
    /// Marks the point a refused vote of several goes back to (<see cref="BackToMark"/>). The store's own rules refuse a
    /// vote before it writes; only what a store checks itself first (the shared server's served looks) needs undoing.
    /// </summary>
    void Mark() { }

    void BackToMark() { }
}
