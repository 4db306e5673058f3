namespace Marloworks.DeepLinking;

/// <summary>Declares an operation of a deep-link controller the handler of one route; its parameters are filled from the link's query by name.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DLRouteAttribute : Attribute
{
    public string route { get; }

    public DLRouteAttribute() => route = "";

    public DLRouteAttribute(string _route) => route = _route ?? "";
}
