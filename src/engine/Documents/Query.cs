namespace Glam.Documents;

/// <summary>
/// A query on one collection: ordered by one field (ascending or descending), at most <see cref="MaxCount"/> documents,
/// starting after a document of an earlier page. Documents lacking the order field are left out; equal values are
/// ordered by document id (in the query's direction), so paging never repeats or skips a document. Without an order field, documents come in id order.
/// Immutable: each step returns a new query.
/// </summary>
public sealed class Query
{
    private Query(string collectionPath) => CollectionPath = collectionPath;

    public string CollectionPath { get; }
    public string? OrderField { get; private init; }
    public bool IsDescending { get; private init; }
    /// <summary>0: no limit.</summary>
    public int MaxCount { get; private init; }
    public DocumentSnapshot? Cursor { get; private init; }

    public static Query Collection(string collectionPath) => new(collectionPath);

    public Query OrderBy(string field) => Copy(field, false, MaxCount, Cursor);
    public Query OrderByDescending(string field) => Copy(field, true, MaxCount, Cursor);
    public Query Take(int count) => Copy(OrderField, IsDescending, Math.Max(0, count), Cursor);
    /// <summary>Starts after this document: it must be one of the collection's, read with the order field.</summary>
    public Query StartAfter(DocumentSnapshot document) => Copy(OrderField, IsDescending, MaxCount, document);

    private Query Copy(string? field, bool descending, int count, DocumentSnapshot? cursor) =>
        new(CollectionPath) { OrderField = field, IsDescending = descending, MaxCount = count, Cursor = cursor };

    public override string ToString() =>
        CollectionPath + (OrderField != null ? " by " + OrderField + (IsDescending ? " desc" : "") : "") +
        (MaxCount > 0 ? " take " + MaxCount : "") + (Cursor != null ? " after " + Cursor.Id : "");
}
