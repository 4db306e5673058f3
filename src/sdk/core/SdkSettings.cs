namespace Marloworks;

/// <summary>
/// Addresses of the maker's services and other switches that differ between builds and test runs.
/// Empty addresses mean "no such service": nothing is sent.
/// </summary>
public static class SdkSettings
{
    /// <summary>Base address of the event-collection service that takes saved-data error reports (for example "https://events.example").</summary>
    public static string EventCollectionHost { get; set; } = "";
}
