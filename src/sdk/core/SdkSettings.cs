using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Addresses of the maker's services and other switches that differ between builds and test runs.
/// Empty addresses mean "no such service": nothing is sent.
/// </summary>
public static class SdkSettings
{
    /// <summary>Base address of the event-collection service that takes saved-data error reports (for example "https://events.example").</summary>
    public static string EventCollectionHost { get; set; } = "";

    /// <summary>Primary base address of the app-configuration service; ends in "/".</summary>
    public static string CONFIG_URL_1 { get; set; } = "https://appconfig.marloworks.com/v1/configs/";

    /// <summary>Secondary base address of the app-configuration service, tried when the primary fails; ends in "/".</summary>
    public static string CONFIG_URL_2 { get; set; } = "https://appconfig-backup.marloworks.com/v1/configs/";

    /// <summary>The JSON-lines file that receives delivered cloud analytics events; null for "analytics.jsonl" beside the preferences file.</summary>
    public static string? AnalyticsSinkPath { get; set; }

    /// <summary>The analytics file in use: the setting, or "analytics.jsonl" beside the preferences file (outside the data folder).</summary>
    public static string ResolvedAnalyticsSinkPath
    {
        get
        {
            if (!string.IsNullOrEmpty(AnalyticsSinkPath)) return AnalyticsSinkPath;
            var folder = Path.GetDirectoryName(Application.PreferencesPath);
            return Path.Combine(string.IsNullOrEmpty(folder) ? Application.DefaultDataRoot : folder, "analytics.jsonl");
        }
    }
}
