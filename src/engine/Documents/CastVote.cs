namespace Glam.Documents;

/// <summary>One vote of a voting pair: the look shown (its submission path) and whether it was the one chosen.</summary>
public readonly record struct CastVote(string SubmissionPath, bool Chosen);
