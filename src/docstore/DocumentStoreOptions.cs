namespace Glam.Documents;

public sealed class DocumentStoreOptions
{
    /// <summary>
    /// Fields that queries order by often; each gets an index. Ordering by another field works but reads the whole collection.
    /// Names: letters, digits and '_' only.
    /// </summary>
    public IReadOnlyList<string> IndexedFields { get; init; } = new[] { "Random", "AllTimeVotes" };

    /// <summary>Folder of the JSON files a new database is filled from; null: none.</summary>
    public string? SeedFolder { get; init; } = Path.Combine(Glam.Engine.Application.AssetsPath, "cloud-seed");

    /// <summary>How long a call waits for the file when another program holds it, before it fails.</summary>
    public int BusyTimeoutSeconds { get; init; } = 3;

    /// <summary>Tries of a transaction whose documents changed between its read and its write.</summary>
    public int MaxTransactionAttempts { get; init; } = 25;

    /// <summary>Seed of the random numbers the vote counting draws; null: a random seed.</summary>
    public int? VoteRandomSeed { get; init; }
}
