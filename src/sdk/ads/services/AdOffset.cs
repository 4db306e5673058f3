namespace Marloworks;

/// <summary>Where the panel ads sit, as an offset in pixels.</summary>
public readonly record struct AdOffset(int x, int y)
{
    public static AdOffset GetDefault() => new(0, 0);
}
