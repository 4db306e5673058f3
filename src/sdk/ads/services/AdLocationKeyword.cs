namespace Marloworks;

/// <summary>The name of a place in the game where an ad may appear; two keywords are equal when their texts are.</summary>
public sealed class AdLocationKeyword : IEquatable<AdLocationKeyword>
{
    public AdLocationKeyword(string _keyword) => keyword = _keyword ?? "";

    public string keyword { get; }

    public string getKeyword() => keyword;

    public bool Equals(AdLocationKeyword? other) => other != null && string.Equals(keyword, other.keyword, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is AdLocationKeyword k && Equals(k);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(keyword);
    public override string ToString() => keyword;
}
