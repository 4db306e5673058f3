using System.Globalization;
using System.Reflection;

namespace Glam.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application: its folders, version, platform and state.</summary>
public static class Application
{
    /// <summary>The folder of the player's saved files.</summary>
    public static string DataPath { get; private set; } = "";
    /// <summary>The stored preferences file, beside (not inside) <see cref="DataPath"/>.</summary>
    public static string PreferencesPath { get; private set; } = "";
    /// <summary>The shipped, read-only assets (data lists, fonts).</summary>
    public static string AssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public static string Version { get; set; } = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";
    public static string BundleId { get; set; } = "com.glamtown.dressup";
    public static string ProductName { get; set; } = "Glam Town";
    public static string CompanyName { get; set; } = "Glam Town Studio";
    /// <summary>The name of the platform the game runs on.</summary>
    public static string Platform { get; set; } = OperatingSystem.IsWindows() ? "WindowsDesktop" : OperatingSystem.IsMacOS() ? "MacDesktop" : "LinuxDesktop";
    /// <summary>The device language in English ("English", "German"...).</summary>
    public static string SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    private static string LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && !Equals(culture, CultureInfo.InvariantCulture)) culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
    }
    /// <summary>Whether the network can be reached: what <see cref="NetworkStatus"/> sees of the machine and the game's requests.
    /// Setting it (tests do) fixes the answer for the rest of the run.</summary>
    public static NetworkReachability InternetReachability
    {
        get => _fixedReachability ?? NetworkStatus.Reachability;
        set => _fixedReachability = value;
    }
    private static NetworkReachability? _fixedReachability;
    /// <summary>Frames per second the window aims for; 0 or less: the host's default.</summary>
    public static int TargetFrameRate { get; set; } = 60;
    public static bool IsPaused { get; internal set; }
    public static bool IsFocused { get; internal set; } = true;
    /// <summary>True in the headless host.</summary>
    public static bool IsHeadless { get; internal set; }
    public static bool IsQuitting { get; private set; }

    /// <summary>Raised once when the application quits, after every component has been disabled and destroyed: the place for final saves.</summary>
    public static event Action? Quitting;
    /// <summary>The host listens and closes the application.</summary>
    internal static event Action? QuitRequested;

    /// <summary>Asks the host to close the application at the end of the frame.</summary>
    public static void Quit() => QuitRequested?.Invoke();

    /// <summary>Sets the folders: the data folder is ROOT/data and the preferences ROOT/preferences.json.</summary>
    public static void SetDataRoot(string root)
    {
        root = Path.GetFullPath(root);
        DataPath = Path.Combine(root, "data");
        PreferencesPath = Path.Combine(root, "preferences.json");
        try { Directory.CreateDirectory(DataPath); }
        catch (Exception e) { Log.Error("Application::SetDataRoot: cannot create " + DataPath + ": " + e.Message); }
    }

    /// <summary>The data root a player's machine uses when no folder is given.</summary>
    public static string DefaultDataRoot
    {
        get
        {
            var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "GlamTown");
        }
    }

    internal static void BeginQuitting() => IsQuitting = true;

    internal static void RaiseQuitting()
    {
        IsQuitting = true;
        SafeEvents.Raise(Quitting, static e => "Application::Quitting: a listener failed: " + e.Message);
    }

    internal static void ResetState(bool headless)
    {
        IsHeadless = headless;
        IsQuitting = false;
        IsPaused = false;
        IsFocused = true;
        Quitting = null;
        QuitRequested = null;
        TargetFrameRate = 60;
        _fixedReachability = null;
        NetworkStatus.ResetForRun();
    }

    internal static void SetQuitHandler(Action handler) => QuitRequested = handler;
}
