using System.Text;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The hidden developer console. Other parts of the SDK and the game reach it through <see cref="instance"/> (none in a scene
/// without it) and ask <see cref="console_active"/> whether developer features are on.
/// </summary>
public class DebugConsole : Singleton<DebugConsole>
{
    public static DebugConsole? instance => Instance;
    public const string KEY_SAVED_STATE = "debug_console_enabled";

    /// <summary>The console window with its tabs.</summary>
    public Console? console;

    public static bool console_open { get; private set; }

    private static readonly StringBuilder sdk_versions = new();

    /// <summary>The packages' version lines, in the order they were announced; the console's versions view shows them.</summary>
    public static string version_log => sdk_versions.ToString();
    public bool console_active => console_open;

    protected override SingletonRule Rule => SingletonRule.FirstWins;

    protected override void OnCreateInstance() => PackageVersions.Init();

    /// <summary>Adds a tab to the console's window; null without a console in the scene.</summary>
    public static SceneObject? AddTab(string _name, SceneObject _tab) => instance?.console?.AddTab(_name, _tab);

    /// <summary>Writes the summary of the last completed ad into the ads tab.</summary>
    public void UpdateLastAdInfo(string _ad_network, string _ad_type, bool _reward_given)
    {
        var ads = console?.content_ads;
        if (ads == null) return;
        ads.UpdateLastAdInfo("Last completed ad info:\nAd network: " + _ad_network + "\nAd type: " + _ad_type + "\nReward given: " + (_reward_given ? "True" : "False") + "\n");
    }

    /// <summary>Adds a package's version list to the version log, one entry a line; null is ignored. Kept even before a console exists.</summary>
    public static void AddSDKVersion(List<PackageVersion>? _package_versions)
    {
        if (_package_versions == null) return;
        foreach (var v in _package_versions)
            if (v != null) sdk_versions.Append(v).Append('\n');
    }

    internal static void ResetForRun()
    {
        sdk_versions.Clear();
        console_open = false;
    }
}
