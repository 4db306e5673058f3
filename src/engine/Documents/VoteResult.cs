namespace Glam.Documents;

/// <summary>What one vote did: the look's author, the look's entry in the author's vote list and its new ordering value.</summary>
public sealed class VoteResult
{
    public required string AuthorId { get; init; }
    /// <summary>The entry of the author's vote list after the vote (unchanged when the look was already retired).</summary>
    public int VotesCount { get; init; }
    public int ShownCount { get; init; }
    /// <summary>The submission's new "Random".</summary>
    public int Random { get; init; }
    /// <summary>The look sorts last from now on ("Random" at its largest value).</summary>
    public bool Retired { get; init; }
    /// <summary>The author's record was missing: the look was retired and no vote was counted.</summary>
    public bool AuthorMissing { get; init; }
}
