namespace Marloworks.DeepLinking;

/// <summary>
/// Declares a class a deep-link controller for one scheme and authority. Two declarations are equal when both texts are;
/// a parsed link looks for its controller under the declaration made of its own scheme and authority.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DLControllerAttribute : Attribute
{
    /// <summary>The SDK's default deep-link scheme.</summary>
    public const string DEFAULT_SCHEME = "marloworks";

    public string scheme { get; set; } = DEFAULT_SCHEME;
    public string authority { get; }

    public DLControllerAttribute() => authority = "";

    public DLControllerAttribute(string _authority) => authority = _authority ?? "";

    public DLControllerAttribute(string _scheme, string _authority)
    {
        scheme = _scheme ?? DEFAULT_SCHEME;
        authority = _authority ?? "";
    }

    /// <summary>The declaration a link is served under: the link's scheme and authority.</summary>
    public static DLControllerAttribute FromUri(Uri _uri) => new(_uri.Scheme, _uri.Authority);

    public override bool Equals(object? obj) =>
        obj is DLControllerAttribute o && string.Equals(scheme, o.scheme, StringComparison.Ordinal) && string.Equals(authority, o.authority, StringComparison.Ordinal);

    public override int GetHashCode() => unchecked(StringComparer.Ordinal.GetHashCode(scheme ?? "") + StringComparer.Ordinal.GetHashCode(authority ?? ""));
}
