namespace Marloworks;

/// <summary>The ad networks' install attribution; this platform has none, so both calls do nothing.</summary>
public static class AdNetworksAttribution
{
    public static void Register() { }
    public static void UpdateConversionValue(int _conversion_value) { }
}
