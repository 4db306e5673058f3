using Glam.Engine;

namespace Glam.Documents;

/// <summary>
/// A store that is not there: offline from the start, every call answers with an error naming <see cref="Reason"/> (on
/// the main thread, like any store's answer) and a listener hears that error once. The game runs on it, offline, when no
/// store was given to it, as it does on a database file that could not be opened.
/// </summary>
public sealed class OfflineDocumentStore(string reason) : IDocumentStore
{
    public string Reason { get; } = reason;

    public string? CallerId => null;
    public bool IsOnline => false;

    public Task<StoreResult<string>> SignInAsync(string playerId) => Fail<string>();
    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath) => Fail<DocumentSnapshot>();
    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query) => Fail<IReadOnlyList<DocumentSnapshot>>();
    public Task<StoreResult<int>> CountAsync(string collectionPath) => Fail<int>();
    public Task<StoreResult> CommitAsync(WriteBatch batch) => Answer(StoreResult.Fail(Reason));
    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) => Answer(StoreResult.Fail(Reason));
    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) => Answer(StoreResult.Fail(Reason));
    public Task<StoreResult> DeleteAsync(string documentPath) => Answer(StoreResult.Fail(Reason));
    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body) => Answer(StoreResult.Fail(Reason));
    public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields) => Fail<int>();
    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10) => Fail<VoteResult>();
    public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<CastVote> votes, int bestLooksCounted = 10) =>
        Fail<IReadOnlyList<StoreResult<VoteResult>>>();
    public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList, IReadOnlyDictionary<string, object?>? otherFields,
        int bestLooksCounted = 10) => Answer(StoreResult.Fail(Reason));

    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot)
    {
        var path = documentPath ?? "";
        int cut = path.LastIndexOf('/');
        var handle = new ListenerHandle(cut < 0 ? "" : path[..cut], path[(cut + 1)..], onSnapshot, null);
        var error = StoreResult<DocumentSnapshot>.Fail(Reason);
        MainThread.Post(() =>
        {
            if (handle.IsStopped) return;
            try { handle.Callback(error); }
            catch (Exception e) { Log.Error("OfflineDocumentStore::Listen: the listener of " + path + " failed: " + e.GetType().Name + ": " + e.Message); }
        });
        return handle;
    }

    private Task<StoreResult<T>> Fail<T>() => Answer(StoreResult<T>.Fail(Reason));

    private static Task<TResult> Answer<TResult>(TResult result)
    {
        var answer = new TaskCompletionSource<TResult>();
        MainThread.Post(() => answer.TrySetResult(result));
        return answer.Task;
    }
}
