namespace Glam.Documents;

/// <summary>
/// A store that other players on this device can share: each client it gives is signed in on its own and sees the
/// same documents. The embedded database is one; a store that serves only the player is not.
/// </summary>
public interface ISharedDocumentStore : IDocumentStore
{
    /// <summary>A new client of the same database, not signed in.</summary>
    IDocumentStore CreateClient();

    /// <summary>
    /// The votes of several of this store's signed-in clients (at most <see cref="DocumentLimits.MaxVotesTogether"/>) in
    /// one transaction, in list order, each counted and refused as its voter's <see cref="IDocumentStore.VoteAsync"/>
    /// counts and refuses it: a refused vote changes nothing and the others still count. The result holds one answer per
    /// vote; when the call itself fails, none of them was counted.
    /// </summary>
    Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<(IDocumentStore Voter, CastVote Vote)> votes, int bestLooksCounted = 10);
}
