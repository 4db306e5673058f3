using System.Net;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Addresses of the maker's services and other switches that differ between builds and test runs.
/// Empty addresses mean "no such service": nothing is sent.
/// </summary>
public static class SdkSettings
{
    /// <summary>The shipped primary configuration address (<see cref="CONFIG_URL_1"/>).</summary>
    public const string DefaultConfigUrl1 = "https://appconfig.marloworks.com/v1/configs/";
    /// <summary>The shipped secondary configuration address (<see cref="CONFIG_URL_2"/>).</summary>
    public const string DefaultConfigUrl2 = "https://appconfig-backup.marloworks.com/v1/configs/";
    /// <summary>The shipped snapshot service (<see cref="SnapshotServiceUrl"/>).</summary>
    public const string DefaultSnapshotServiceUrl = "https://saveddata.marloworks.com";
    /// <summary>The shipped bound of a snapshot download (<see cref="SnapshotMaxDownloadBytes"/>).</summary>
    public const long DefaultSnapshotMaxDownloadBytes = 64L * 1024 * 1024;

    /// <summary>The shipped digest of the developer console's access text (<see cref="DebugConsoleKey"/>).</summary>
    public const string DefaultDebugConsoleKey = "49134cfab6378951b6768c8b1b835957db6e8aa97b932247526d66f7ef75032c7bc73a5cd15dcecaf65909a06d2bb46be28379ca76f52723a465e3121882b7bd";

    /// <summary>
    /// The SHA-512 digest (128 lowercase hexadecimal digits) of the text that opens the hidden developer console; a build
    /// that wants another access text sets its digest here.
    /// </summary>
    public static string DebugConsoleKey { get; set; } = DefaultDebugConsoleKey;

    /// <summary>Base address of the event-collection service that takes saved-data error reports (for example "https://events.example").</summary>
    public static string EventCollectionHost { get; set; } = "";

    /// <summary>
    /// Base address (scheme and host) of the analytics service whose rules and tracking the analytics client uses; empty: the
    /// local analytics service the game runs in its own process, which keeps the batches in "marlobeacon.jsonl" beside the preferences.
    /// </summary>
    public static string MarloBeaconHost { get; set; } = "";

    /// <summary>The install referrer the desktop's native tools report (the store's campaign query), or null for none.</summary>
    public static string? InstallReferrer { get; set; }

    /// <summary>The development frame-time overlay (--frame-times): the SDK's root places it in the first scene.</summary>
    public static bool FrameTimeOverlay { get; set; }

    /// <summary>Primary base address of the app-configuration service; ends in "/".</summary>
    public static string CONFIG_URL_1 { get; set; } = DefaultConfigUrl1;

    /// <summary>Secondary base address of the app-configuration service, tried when the primary fails; ends in "/".</summary>
    public static string CONFIG_URL_2 { get; set; } = DefaultConfigUrl2;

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

    /// <summary>The consents the engine's analytics service asks for, separated by ";" (the stand-in of the engine's services reads it).</summary>
    public static string EngineAnalyticsRequiredConsents { get; set; } = "PIPL";

    /// <summary>When set, the consent notice's service reports an error instead of being ready (the ads then stay off this run).</summary>
    public static bool ConsentReportsError { get; set; }

    /// <summary>Base address (scheme and host) of the saved-data snapshot service, for example "https://saves.example"; empty: no service.</summary>
    public static string SnapshotServiceUrl { get; set; } = DefaultSnapshotServiceUrl;

    /// <summary>Hosts a snapshot may be downloaded from, besides the snapshot service's own host.</summary>
    public static List<string> SnapshotDownloadHosts { get; set; } = new();

    /// <summary>The largest snapshot archive accepted from the service, in bytes.</summary>
    public static long SnapshotMaxDownloadBytes { get; set; } = DefaultSnapshotMaxDownloadBytes;

    /// <summary>
    /// The folder of the native tools' encrypted values and their secret key; null for the user's configuration folder.
    /// It lies outside the data folder, so snapshots never carry the key and a snapshot load or wipe never replaces it.
    /// </summary>
    public static string? ToolsStoreFolder { get; set; }

    /// <summary>The tools folder in use: the setting, or "GlamTown/tools" in the user's configuration folder.</summary>
    public static string ResolvedToolsStoreFolder
    {
        get
        {
            if (!string.IsNullOrEmpty(ToolsStoreFolder)) return ToolsStoreFolder;
            var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(config, "GlamTown", "tools");
        }
    }

    /// <summary>Whether an address (an absolute URL or a bare host name) names this machine: "localhost" or a loopback IP.</summary>
    public static bool IsOnThisMachine(string address)
    {
        var host = Uri.TryCreate(address, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host) ? uri.Host : address;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}
