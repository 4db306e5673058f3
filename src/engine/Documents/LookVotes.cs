namespace Glam.Documents;

/// <summary>Votes and showings to add to one of the player's own looks ("&lt;player&gt;_&lt;n&gt;") in its vote list.</summary>
public readonly record struct LookVotes(string ItemId, int Votes, int Shown);
