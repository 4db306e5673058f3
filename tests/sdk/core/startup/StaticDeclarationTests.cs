using Glam.Testing;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>
/// The SDK's class-wide values that can change live in the run's state: a new plain static field fails here by name,
/// at its declaration, whether or not any session touches it.
/// </summary>
public sealed class StaticDeclarationTests
{
    /// <summary>Changeable statics that are not run state, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        // The SDK's settings, set once at launch from the program's options (and by tests around whole runs).
        "SdkSettings.AnalyticsSinkPath", "SdkSettings.CONFIG_URL_1", "SdkSettings.CONFIG_URL_2",
        "SdkSettings.ConsentReportsError", "SdkSettings.DebugConsoleKey", "SdkSettings.EngineAnalyticsRequiredConsents",
        "SdkSettings.EventCollectionHost", "SdkSettings.FrameTimeOverlay", "SdkSettings.InstallReferrer",
        "SdkSettings.MarloBeaconHost", "SdkSettings.SnapshotDownloadHosts", "SdkSettings.SnapshotMaxDownloadBytes",
        "SdkSettings.SnapshotServiceUrl", "SdkSettings.ToolsStoreFolder",
        // Seams a test sets around whole runs: the system browser, the native tools' bridge, the save's steps and errors.
        "MarloInAppBrowserDesktop.Launcher", "MarloTools.BridgeFactory", "SavedDataFile.WriteStepHook",
        "SavedDataErrorReport.Hook",
        // Caches: the culture a number or a date was last read in, the rounded panel picture.
        "MathUtils.culture_info", "SystemUtils.current_culture", "SdkUi._rounded",
    };

    [Fact]
    public void Every_changeable_static_lives_in_the_run_state_or_is_allowed_with_its_reason()
    {
        var found = StaticState.ChangeableOutsideRunState(typeof(SavedData).Assembly, Allowed);
        Assert.True(found.Count == 0, "changeable statics outside the run state:\n" + string.Join("\n", found));
    }
}
