namespace Glam.Documents;

/// <summary>
/// A store that other players on this device can share: each client it gives is signed in on its own and sees the
/// same documents. The embedded database is one; a store that serves only the player is not.
/// </summary>
public interface ISharedDocumentStore : IDocumentStore
{
    /// <summary>A new client of the same database, not signed in.</summary>
    IDocumentStore CreateClient();
}
