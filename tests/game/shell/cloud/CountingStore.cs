/*
 * Wraps another document store so that a test can see which calls reached it and can bend how
 * sign-in behaves. Calls go on to the inner store with their arguments unchanged, except sign-in,
 * which can fail early or swap the player id. Reads, queries, counts and deletes are noted before
 * they are forwarded, so a call that then fails is still on its list. Commits, transactions,
 * listeners, votes and group joins pass through without a record.
 */
using Glam.Documents;

namespace Glam.Game.Tests.Shell.Online;

/// <summary>A store that passes every call on and remembers which documents were read; closing it closes the inner store.</summary>
internal sealed class CountingStore(IDocumentStore inner) : IDocumentStore, IDisposable
{
    /// <summary>
    /// Holds paths in call order with repeats kept, so its length is the number of GetAsync calls.
    /// Documents read through a transaction or a listener do not show up here.
    /// </summary>
    public List<string> Reads { get; } = new();
    public List<Query> Queries { get; } = new();
    public List<string> Counts { get; } = new();
    /// <summary>
    /// Only direct DeleteAsync calls land here; a delete carried inside a committed batch is not
    /// seen.
    /// </summary>
    public List<string> Deletes { get; } = new();
    public int SignIns { get; private set; }
    public bool Disposed { get; private set; }

    public void Dispose()
    {
        // The flag is set before the inner store is closed, so it reads true even if that close
        // throws. An inner store that is not disposable is left alone.
        Disposed = true;
        (inner as IDisposable)?.Dispose();
    }

    public string? CallerId => inner.CallerId;
    public bool IsOnline => inner.IsOnline;

    /// <summary>Set: the store names the player itself, as a shared server does, whatever id the game signs in with.</summary>
    public string? NamesThePlayer { get; set; }

    /// <summary>Set: sign-ins fail as they do when a shared server cannot be reached.</summary>
    public bool Unreachable { get; set; }

    public Task<StoreResult<string>> SignInAsync(string playerId)
    {
        // Counted before the Unreachable check, so failed attempts count too: two tries while
        // unreachable give 2, though the inner store saw neither.
        SignIns++;
        if (Unreachable) return Task.FromResult(StoreResult<string>.Fail("the server cannot be reached (test)"));
        return inner.SignInAsync(NamesThePlayer ?? playerId);
    }

    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath)
    {
        Reads.Add(documentPath);
        return inner.GetAsync(documentPath);
    }

    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query)
    {
        Queries.Add(query);
        return inner.QueryAsync(query);
    }

    public Task<StoreResult<int>> CountAsync(string collectionPath)
    {
        Counts.Add(collectionPath);
        return inner.CountAsync(collectionPath);
    }

    public Task<StoreResult> CommitAsync(WriteBatch batch) => inner.CommitAsync(batch);
    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) => inner.SetAsync(documentPath, fields, merge);
    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) => inner.UpdateAsync(documentPath, fields);
    public Task<StoreResult> DeleteAsync(string documentPath)
    {
        Deletes.Add(documentPath);
        return inner.DeleteAsync(documentPath);
    }

    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot) => inner.Listen(documentPath, onSnapshot);
    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body) => inner.RunTransactionAsync(readPaths, body);
    public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields) => inner.JoinGroupAsync(tierPath, recordFields);
    public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList, IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10) =>
        inner.AddOwnVotesAsync(recordPath, added, clearList, otherFields, bestLooksCounted);
    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10) => inner.VoteAsync(submissionPath, chosen, bestLooksCounted);
}
