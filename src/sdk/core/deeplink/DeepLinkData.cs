namespace Marloworks.DeepLinking;

/// <summary>
/// One accepted link: scheme, authority and route. A link matches when scheme and authority are equal and the routes are
/// equal with "/" trimmed from both ends; every comparison is exact, and links arrive with scheme and host in lower case.
/// </summary>
public class DeepLinkData : IEquatable<DeepLinkData>
{
    public bool enabled;
    public string scheme = "";
    public string authority = "";
    public string route = "";

    public bool Equals(Uri? _other) =>
        _other != null
        && string.Equals(scheme, _other.Scheme, StringComparison.Ordinal)
        && string.Equals(authority, _other.Authority, StringComparison.Ordinal)
        && string.Equals((route ?? "").Trim('/'), _other.AbsolutePath.Trim('/'), StringComparison.Ordinal);

    public bool Equals(DeepLinkData? other) =>
        other != null && enabled == other.enabled
        && string.Equals(scheme, other.scheme, StringComparison.Ordinal)
        && string.Equals(authority, other.authority, StringComparison.Ordinal)
        && string.Equals(route, other.route, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is DeepLinkData d && Equals(d);
    public override int GetHashCode() => HashCode.Combine(enabled, scheme, authority, route);
    public override string ToString() => scheme + "://" + authority + "/" + (route ?? "").Trim('/');
}
