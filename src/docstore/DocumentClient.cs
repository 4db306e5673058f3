namespace Glam.Documents;

/// <summary>
/// One player's connection to a <see cref="DocumentStore"/>: the store's calls made as the player it signed in.
/// The store itself is the game's own client; more clients stand for other players on other devices
/// (<see cref="DocumentStore.CreateClient"/>). Safe to call from any thread; results arrive on the main thread.
/// </summary>
public sealed class DocumentClient : IDocumentStore
{
    private readonly StoreEngine _engine;
    private volatile string? _caller;

    internal DocumentClient(StoreEngine engine) => _engine = engine;

    public string? CallerId => _caller;
    public bool IsOnline => _engine.IsOnline;

    public Task<StoreResult<string>> SignInAsync(string playerId)
    {
        var error = AccessRules.CheckPlayerId(playerId);
        if (error != null) return StoreEngine.Failed("SignIn", StoreResult<string>.Fail(error));
        _caller = playerId;
        return _engine.Run("SignIn", () => StoreResult<string>.From(playerId), StoreResult<string>.Fail);
    }

    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath)
    {
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        if (error != null) return StoreEngine.Failed("Get", StoreResult<DocumentSnapshot>.Fail(error));
        return _engine.Run("Get", () => StoreResult<DocumentSnapshot>.From(_engine.ReadDocument(collection, id)), StoreResult<DocumentSnapshot>.Fail);
    }

    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query)
    {
        var error = DocumentPath.CheckCollection(query.CollectionPath);
        if (error == null && query.OrderField != null) error = FieldCodec.CheckFieldName(query.OrderField);
        if (error == null && query.Cursor != null)
        {
            if (query.Cursor.CollectionPath != query.CollectionPath) error = "the start document is not of " + query.CollectionPath;
            else if (!query.Cursor.Exists) error = "the start document does not exist";
        }
        if (error != null) return StoreEngine.Failed("Query", StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(error));
        return _engine.Run("Query", () => _engine.RunQuery(query), StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail);
    }

    public Task<StoreResult<int>> CountAsync(string collectionPath)
    {
        var error = DocumentPath.CheckCollection(collectionPath);
        if (error != null) return StoreEngine.Failed("Count", StoreResult<int>.Fail(error));
        return _engine.Run("Count", () => StoreResult<int>.From(_engine.CountDocuments(collectionPath)), StoreResult<int>.Fail);
    }

    public Task<StoreResult> CommitAsync(WriteBatch batch)
    {
        if (batch.Error != null) return StoreEngine.Failed("Commit", StoreResult.Fail(batch.Error));
        return _engine.Commit("Commit", batch.Operations.ToArray(), _caller);
    }

    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) =>
        CommitAsync(new WriteBatch().Set(documentPath, fields, merge));

    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) =>
        CommitAsync(new WriteBatch().Update(documentPath, fields));

    public Task<StoreResult> DeleteAsync(string documentPath) => CommitAsync(new WriteBatch().Delete(documentPath));

    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot)
    {
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        var handle = new ListenerHandle(collection, id, onSnapshot, error == null ? _engine.RemoveListener : null);
        // A bad path still answers once, like any other call; the handle then hears nothing more.
        if (error != null) StoreEngine.Send(handle, StoreResult<DocumentSnapshot>.Fail(error));
        else _engine.AddListener(handle);
        return handle;
    }

    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body)
    {
        var reads = new (string, string)[readPaths.Count];
        for (int i = 0; i < readPaths.Count; i++)
        {
            var error = DocumentPath.SplitDocument(readPaths[i], out var collection, out var id);
            if (error != null) return StoreEngine.Failed("RunTransaction", StoreResult.Fail(error));
            reads[i] = (collection, id);
        }
        return _engine.Transaction(reads, body, _caller);
    }

    public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields)
    {
        const string source = "JoinGroup";
        var caller = _caller;
        if (caller == null) return StoreEngine.Failed(source, StoreResult<int>.Fail("not signed in"));
        var error = DocumentPath.SplitDocument(tierPath, out var collection, out var id);
        if (error == null && AccessRules.Classify(collection, id).Kind != DocumentKind.Tier) error = tierPath + " is not a season tier";
        var record = error == null ? FieldCodec.Normalize(recordFields, out error) : null;
        if (error == null)
        {
            var bad = AccessRules.CheckFields(caller, new AccessRules.Target(DocumentKind.SeasonRecord, caller), record!);
            if (bad != null) error = "refused record: " + bad;
        }
        if (error != null) return StoreEngine.Failed(source, StoreResult<int>.Fail(error));
        return _engine.RunWrite(source, tx => GroupPlacement.Run(tx, caller, collection, id, record!), StoreResult<int>.Fail);
    }

    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10)
    {
        const string source = "Vote";
        var caller = _caller;
        if (caller == null) return StoreEngine.Failed(source, StoreResult<VoteResult>.Fail("not signed in"));
        var error = DocumentPath.SplitDocument(submissionPath, out var collection, out var id);
        if (error == null && bestLooksCounted is not (StoreNames.BestLooksCounted or StoreNames.BestLooksCountedLongEvent))
            error = "an event's total counts the best " + StoreNames.BestLooksCounted + " or " + StoreNames.BestLooksCountedLongEvent + " looks";
        if (error != null) return StoreEngine.Failed(source, StoreResult<VoteResult>.Fail(error));
        return _engine.RunWrite(source, tx => VoteCounting.Run(tx, caller, collection, id, chosen, bestLooksCounted, _engine.VoteRandom), StoreResult<VoteResult>.Fail);
    }
}
