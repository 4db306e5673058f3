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
}
