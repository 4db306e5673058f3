using Glam.Engine;

namespace Glam.Documents;

/// <summary>
/// The game's cloud document database, kept in one SQLite file in the data folder. Opening returns at once; the file
/// opens on the store's worker thread and calls made meanwhile wait their turn. A damaged or locked file is logged
/// ("DocumentStore::Open: ...") and the store answers every call with an error: the game goes on offline (a damaged
/// file is renamed aside, so the next start begins with a fresh, seeded database).
/// <para>The store is the game's own client (<see cref="IDocumentStore"/>, after <see cref="SignInAsync"/>);
/// <see cref="CreateClient"/> gives clients for other players sharing the same database.</para>
/// </summary>
public sealed class DocumentStore : ISharedDocumentStore, IDisposable
{
    public const string DefaultFileName = "documents.db";

    private readonly StoreEngine _engine;
    private readonly DocumentClient _client;

    private DocumentStore(string file, DocumentStoreOptions options)
    {
        _engine = new StoreEngine(file, options);
        _client = new DocumentClient(_engine);
    }

    /// <summary>Opens (or creates and seeds) the database file.</summary>
    public static DocumentStore Open(string file, DocumentStoreOptions? options = null) => new(file, options ?? new DocumentStoreOptions());

    /// <summary>Opens the database of the application's data folder: DataPath/cloud/documents.db.</summary>
    public static DocumentStore OpenInDataFolder(DocumentStoreOptions? options = null)
    {
        var root = Application.DataPath;
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Application.DefaultDataRoot, "data");
        return Open(Path.Combine(root, "cloud", DefaultFileName), options);
    }

    public string FilePath => _engine.FilePath;

    /// <summary>Completes on the main thread once the file is open (ok) or could not be opened (the error).</summary>
    public Task<StoreResult> Ready => _engine.Opened;

    /// <summary>A client for another player (signed out until its own <see cref="DocumentClient.SignInAsync"/>).</summary>
    public DocumentClient CreateClient() => new(_engine);

    IDocumentStore ISharedDocumentStore.CreateClient() => CreateClient();

    /// <summary>
    /// Votes of several players of this database cast together: each voter is a client of this store (or the store
    /// itself), signed in, and each vote is checked and counted as that client's own vote.
    /// </summary>
    public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<(IDocumentStore Voter, CastVote Vote)> votes, int bestLooksCounted = 10)
    {
        var ballots = new VoteCounting.Ballot[votes.Count];
        string? error = DocumentClient.CheckVoteCount(votes.Count);
        for (int i = 0; i < votes.Count && error == null; i++)
        {
            var (voter, vote) = votes[i];
            var client = ReferenceEquals(voter, this) ? _client : voter as DocumentClient;
            if (client == null || client.Engine != _engine) { error = "a voter is not a client of this store"; break; }
            var caller = client.CallerId;
            error = DocumentClient.CheckVote(caller, vote.SubmissionPath, bestLooksCounted, out var collection, out var id);
            ballots[i] = new VoteCounting.Ballot(caller!, collection, id, vote.Chosen);
        }
        return _engine.VoteAll(ballots, error, bestLooksCounted);
    }

    /// <summary>
    /// Developer command: writes the seed folder's collections again (default: the options' seed folder), replacing
    /// every document of those collections. The result is the number of documents written.
    /// </summary>
    public Task<StoreResult<int>> ReseedAsync(string? folder = null)
    {
        var from = folder ?? _engine.SeedFolder;
        if (from == null) return StoreEngine.Failed("Reseed", StoreResult<int>.Fail("no seed folder"));
        return _engine.Run("Reseed", () => _engine.Seed(from), StoreResult<int>.Fail);
    }

    /// <summary>Finishes the queued calls and closes the file.</summary>
    public void Dispose() => _engine.Dispose();

    internal StoreEngine Engine => _engine;

    // ---- the game's own client ----

    public string? CallerId => _client.CallerId;
    public bool IsOnline => _client.IsOnline;
    public Task<StoreResult<string>> SignInAsync(string playerId) => _client.SignInAsync(playerId);
    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath) => _client.GetAsync(documentPath);
    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query) => _client.QueryAsync(query);
    public Task<StoreResult<int>> CountAsync(string collectionPath) => _client.CountAsync(collectionPath);
    public Task<StoreResult> CommitAsync(WriteBatch batch) => _client.CommitAsync(batch);
    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) => _client.SetAsync(documentPath, fields, merge);
    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) => _client.UpdateAsync(documentPath, fields);
    public Task<StoreResult> DeleteAsync(string documentPath) => _client.DeleteAsync(documentPath);
    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot) => _client.Listen(documentPath, onSnapshot);
    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body) => _client.RunTransactionAsync(readPaths, body);
    public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields) => _client.JoinGroupAsync(tierPath, recordFields);
    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10) => _client.VoteAsync(submissionPath, chosen, bestLooksCounted);
    public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<CastVote> votes, int bestLooksCounted = 10) => _client.VoteAllAsync(votes, bestLooksCounted);
    public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList, IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10) =>
        _client.AddOwnVotesAsync(recordPath, added, clearList, otherFields, bestLooksCounted);
}
