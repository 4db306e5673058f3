/*
 * Checks each call's arguments on the calling thread, then hands the work to a StoreEngine that
 * may serve several clients. A refused argument is answered through StoreEngine.Failed and starts
 * no work; a good one goes on as a delegate to Run or RunWrite, or as data to Commit, Transaction
 * or VoteAll. The client's own changing state is the caller id, set by SignInAsync. Writes carry
 * the id held when they were called, while Get, Query and Count pass none. The static Check
 * methods are shared with DocumentStore and RemoteDocumentStore, so these stores refuse the same
 * input.
 */
namespace Glam.Documents;

/// <summary>
/// One player's connection to a <see cref="DocumentStore"/>: the store's calls made as the player it signed in.
/// The store itself is the game's own client; more clients stand for other players on other devices
/// (<see cref="DocumentStore.CreateClient"/>). Safe to call from any thread; results arrive on the main thread.
/// </summary>
public sealed class DocumentClient : IDocumentStore
{
    private readonly StoreEngine _engine;
    /// <summary>
    /// Null until the first accepted sign-in. Volatile, as one thread may sign in while another
    /// starts a call.
    /// </summary>
    private volatile string? _caller;

    internal DocumentClient(StoreEngine engine) => _engine = engine;

    public string? CallerId => _caller;
    public bool IsOnline => _engine.IsOnline;

    public Task<StoreResult<string>> SignInAsync(string playerId)
    {
        // A malformed id is refused before the field is touched, so a failed sign-in leaves the
        // former player in place.
        var error = AccessRules.CheckPlayerId(playerId);
        if (error != null) return StoreEngine.Failed("SignIn", StoreResult<string>.Fail(error));
        // Set at once and not when the queued answer arrives, so a write made right after this
        // call, without awaiting it, already goes out as the new player.
        _caller = playerId;
        return _engine.Run("SignIn", () => StoreResult<string>.From(playerId), StoreResult<string>.Fail);
    }

    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath)
    {
        // Collection and id are split here and captured by the delegate; the engine never sees an
        // unchecked path from this call.
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        if (error != null) return StoreEngine.Failed("Get", StoreResult<DocumentSnapshot>.Fail(error));
        return _engine.Run("Get", () => StoreResult<DocumentSnapshot>.From(_engine.ReadDocument(collection, id)), StoreResult<DocumentSnapshot>.Fail);
    }

    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query)
    {
        var error = CheckQuery(query);
        if (error != null) return StoreEngine.Failed("Query", StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(error));
        // RunQuery already returns a StoreResult, so it is not wrapped in From as the document and
        // the count are.
        return _engine.Run("Query", () => _engine.RunQuery(query), StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail);
    }

    /// <summary>Null when the query can run: a collection path, a plain order field, a start document of the collection.</summary>
    internal static string? CheckQuery(Query query)
    {
        // Each test runs only while no error is found, so the first reason is the one reported.
        var error = DocumentPath.CheckCollection(query.CollectionPath);
        if (error == null && query.OrderField != null) error = FieldCodec.CheckFieldName(query.OrderField);
        if (error == null && query.Cursor != null)
        {
            // The cursor must be a document of the very collection being queried, and one that
            // exists; a snapshot of a missing document is turned down.
            if (query.Cursor.CollectionPath != query.CollectionPath) error = "the start document is not of " + query.CollectionPath;
            else if (!query.Cursor.Exists) error = "the start document does not exist";
        }
        return error;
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
        // The operations are copied and the caller read now, so adding to the batch or signing in
        // again afterwards does not change the queued write.
        return _engine.Commit("Commit", batch.Operations.ToArray(), _caller);
    }

    /// <summary>
    /// Set, Update and Delete are batches of one operation. Whatever the batch refuses shows up as
    /// its Error, which CommitAsync tests.
    /// </summary>
    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) =>
        CommitAsync(new WriteBatch().Set(documentPath, fields, merge));

    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) =>
        CommitAsync(new WriteBatch().Update(documentPath, fields));

    public Task<StoreResult> DeleteAsync(string documentPath) => CommitAsync(new WriteBatch().Delete(documentPath));

    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot)
    {
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        // The caller gets a handle even for a bad path. It then has no stop action, because the
        // engine was never given a listener to remove.
        var handle = new ListenerHandle(collection, id, onSnapshot, error == null ? _engine.RemoveListener : null);
        // A bad path still answers once, like any other call; the handle then hears nothing more.
        if (error != null) StoreEngine.Send(handle, StoreResult<DocumentSnapshot>.Fail(error));
        else _engine.AddListener(handle);
        return handle;
    }

    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body)
    {
        // All paths are split before anything is queued, so one bad path fails the whole
        // transaction and the body never runs. The pairs keep the order of readPaths.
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
        // One copy serves both the check and the delayed write, so a sign-in in between cannot
        // make them act for different players.
        var caller = _caller;
        // CheckJoin refuses a null caller, which is why caller! holds in the delegate below.
        var error = CheckJoin(caller, tierPath, recordFields, out var collection, out var id, out var record);
        if (error != null) return StoreEngine.Failed(source, StoreResult<int>.Fail(error));
        return _engine.RunWrite(source, tx => GroupPlacement.Run(tx, caller!, collection, id, record!), StoreResult<int>.Fail);
    }

    /// <summary>Null when the caller may ask to be placed in the tier with this record (in store form in <paramref name="record"/>).</summary>
    internal static string? CheckJoin(string? caller, string tierPath, IReadOnlyDictionary<string, object?> recordFields,
        out string collection, out string id, out Dictionary<string, object?>? record)
    {
        // The out values are set first because the sign-in test can return before any path is
        // split.
        record = null;
        collection = id = "";
        if (caller == null) return "not signed in";
        var error = DocumentPath.SplitDocument(tierPath, out collection, out id);
        // A well-formed path is not enough: the document must be classed as a tier, or the join is
        // refused by name.
        if (error == null && AccessRules.Classify(collection, id).Kind != DocumentKind.Tier) error = tierPath + " is not a season tier";
        if (error == null) record = FieldCodec.Normalize(recordFields, out error);
        if (error == null)
        {
            // The normalised record, not the raw input, is tested against the rules for a season
            // record owned by the caller, so what was checked is what is later written.
            var bad = AccessRules.CheckFields(caller, new AccessRules.Target(DocumentKind.SeasonRecord, caller), record!);
            if (bad != null) error = "refused record: " + bad;
        }
        return error;
    }

    public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList,
        IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10)
    {
        const string source = "AddOwnVotes";
        var caller = _caller;
        // Copied because the delegate runs later: the check and the write must see the same
        // entries even if the caller changes its list.
        var list = added.ToArray();
        // Check also turns otherFields into the form that Run receives, so the raw dictionary is
        // not used again.
        var error = OwnVotes.Check(caller, recordPath, list, otherFields, bestLooksCounted, out var collection, out var id, out var fields);
        if (error != null) return StoreEngine.Failed(source, StoreResult.Fail(error));
        return _engine.RunWrite(source, tx => OwnVotes.Run(tx, caller!, collection, id, list, clearList, fields, bestLooksCounted), StoreResult.Fail);
    }

    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10)
    {
        const string source = "Vote";
        var caller = _caller;
        var error = CheckVote(caller, submissionPath, bestLooksCounted, out var collection, out var id);
        if (error != null) return StoreEngine.Failed(source, StoreResult<VoteResult>.Fail(error));
        // The random source comes from the engine and not from the client.
        return _engine.RunWrite(source, tx => VoteCounting.Run(tx, caller!, collection, id, chosen, bestLooksCounted, _engine.VoteRandom), StoreResult<VoteResult>.Fail);
    }

    public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<CastVote> votes, int bestLooksCounted = 10)
    {
        var caller = _caller;
        // Ballot i stands for vote i. An empty list gives an empty array and no error.
        var ballots = new VoteCounting.Ballot[votes.Count];
        // The count is tested first; when it is too high the loop does not start and the ballots
        // stay at their defaults.
        string? error = CheckVoteCount(votes.Count);
        for (int i = 0; i < votes.Count && error == null; i++)
        {
            error = CheckVote(caller, votes[i].SubmissionPath, bestLooksCounted, out var collection, out var id);
            // Filled even when this vote was just refused; the loop then ends, and the error
            // travels to VoteAll beside the array.
            ballots[i] = new VoteCounting.Ballot(caller!, collection, id, votes[i].Chosen);
        }
        return _engine.VoteAll(ballots, error, bestLooksCounted);
    }

    /// <summary>The engine this client speaks to, for votes of several of its clients cast together.</summary>
    internal StoreEngine Engine => _engine;

    /// <summary>Null when this many votes may be cast together.</summary>
    internal static string? CheckVoteCount(int count) =>
        count > DocumentLimits.MaxVotesTogether ? "at most " + DocumentLimits.MaxVotesTogether + " votes are cast together" : null;

    /// <summary>Null when the caller may vote on the document with this count of best looks.</summary>
    internal static string? CheckVote(string? caller, string submissionPath, int bestLooksCounted, out string collection, out string id)
    {
        // Gives the out values a content for the return below, before the path is split.
        collection = id = "";
        if (caller == null) return "not signed in";
        var error = DocumentPath.SplitDocument(submissionPath, out collection, out id);
        // The brackets matter: the value is refused when it equals neither constant, whereas "is
        // not A or B" would mean "not A, or B". A path error is kept in preference to this one.
        if (error == null && bestLooksCounted is not (StoreNames.BestLooksCounted or StoreNames.BestLooksCountedLongEvent))
            error = "an event's total counts the best " + StoreNames.BestLooksCounted + " or " + StoreNames.BestLooksCountedLongEvent + " looks";
        return error;
    }
}
