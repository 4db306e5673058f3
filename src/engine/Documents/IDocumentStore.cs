namespace Glam.Documents;

/// <summary>
/// The game's cloud document database. Every call returns at once; its result arrives on the main thread (a Task that
/// completes there: await it, or yield it from a routine and read its Result). Calls never throw and a failure is an
/// error result, never "missing". Writes are checked against the access rules for the signed-in player.
/// <para>The program chooses the store and gives it to the game: the local SQLite database of the data folder
/// (DocumentStore), or <see cref="OfflineDocumentStore"/> when there is none. A store answers in the records beside this
/// interface, its field values in <see cref="FieldCodec"/>'s store form.</para>
/// </summary>
public interface IDocumentStore
{
    /// <summary>The signed-in player, or null.</summary>
    string? CallerId { get; }

    /// <summary>False when the database could not be opened; every call then fails.</summary>
    bool IsOnline { get; }

    /// <summary>Signs the player in with its saved player id (letters and digits); the result is that id.</summary>
    Task<StoreResult<string>> SignInAsync(string playerId);

    /// <summary>Reads one document; a missing document is a snapshot with Exists false.</summary>
    Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath);

    Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query);

    /// <summary>The number of documents in a collection (not counting its subcollections).</summary>
    Task<StoreResult<int>> CountAsync(string collectionPath);

    /// <summary>Applies the batch atomically in list order; batches are applied in the order of the calls.</summary>
    Task<StoreResult> CommitAsync(WriteBatch batch);

    Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false);

    Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields);

    Task<StoreResult> DeleteAsync(string documentPath);

    /// <summary>
    /// Listens to one document: the callback gets a snapshot at once (existing or not) and one after each commit that
    /// changes it, on the main thread, until the handle is stopped.
    /// </summary>
    ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot);

    /// <summary>
    /// Read-modify-write: reads the documents, runs <paramref name="body"/> on the main thread with their snapshots (in
    /// the order of the paths) and commits the batch it returns, unless one of the documents changed since the read; then
    /// it reads again and runs the body again. The body returns null to stop without writing (an ok result).
    /// </summary>
    Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body);

    /// <summary>
    /// Places the signed-in player in a group of a season tier ("Season_WW_s/Tier_t") in one transaction: creates the tier
    /// when it is missing, joins the last group while it holds fewer than 15 players or else creates the next one, and
    /// writes the player's record there. A player who already has a record in one of the tier's groups keeps that group
    /// (its record is rewritten). The result is the group number.
    /// </summary>
    Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields);

    /// <summary>
    /// Counts one showing of a look in a voting pair, in one transaction: re-reads the submission, takes its author from it,
    /// refuses the signed-in player's own look, updates the author's vote list and totals (a fashion-event total counts the
    /// author's <paramref name="bestLooksCounted"/> best looks: 10, or 15 in a three-day event) and raises the look's "Random".
    /// </summary>
    Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10);

    /// <summary>
    /// The signed-in player's votes on several looks (at most <see cref="DocumentLimits.MaxVotesTogether"/>) in one
    /// transaction, in list order, each counted and refused as <see cref="VoteAsync"/> counts and refuses it: a refused vote
    /// changes nothing and the others still count. The result holds one answer per vote; when the call itself fails, none
    /// of them was counted.
    /// </summary>
    Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<CastVote> votes, int bestLooksCounted = 10) =>
        Task.FromResult(StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail("this store does not cast votes together"));

    /// <summary>
    /// Adds simulated votes and showings to the signed-in player's own looks in its season record
    /// ("Season_WW_s/Tier_t/Group_g/&lt;player&gt;") in one transaction, on the record as it stands: a look's showings
    /// rise to 50 at most this way (never above what they were, when already more) and its votes never above its showings;
    /// the totals are worked out again (the event's from the <paramref name="bestLooksCounted"/> best looks, the season's
    /// grows by what the event's grew and never stays below it). <paramref name="clearList"/> empties the vote list after
    /// counting (the event closed). <paramref name="otherFields"/> are plain fields written with it, never the standing
    /// (votes, totals, tier, group). A missing record is left alone (an ok result).
    /// </summary>
    Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList,
        IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10) =>
        Task.FromResult(StoreResult.Fail("this store does not add simulated votes"));
}
