using System.Globalization;
using System.Reflection;

namespace Glam.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application: its folders, version, platform and state.</summary>
public static class Application
{
    private sealed class State
    {
        public string DataPath = "";
        public string PreferencesPath = "";
        public NetworkReachability? _fixedReachability;
        public int TargetFrameRate = 60;
        public bool IsPaused;
        public bool IsFocused = true;
        public bool IsHeadless;
        public bool IsQuitting;
        public Action? Quitting;
        public Action? QuitRequested;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The folder of the player's saved files.</summary>
    public static string DataPath { get => S.DataPath; private set => S.DataPath = value; }
    /// <summary>The stored preferences file, beside (not inside) <see cref="DataPath"/>.</summary>
    public static string PreferencesPath { get => S.PreferencesPath; private set => S.PreferencesPath = value; }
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
        get => S._fixedReachability ?? NetworkStatus.Reachability;
        set => S._fixedReachability = value;
    }
    /// <summary>Frames per second the window aims for; 0 or less: the host's default.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static bool IsPaused { get => S.IsPaused; internal set => S.IsPaused = value; }
    public static bool IsFocused { get => S.IsFocused; internal set => S.IsFocused = value; }
    /// <summary>True in the headless host.</summary>
    public static bool IsHeadless { get => S.IsHeadless; internal set => S.IsHeadless = value; }
    public static bool IsQuitting { get => S.IsQuitting; private set => S.IsQuitting = value; }

    /// <summary>Raised once when the application quits, after every component has been disabled and destroyed: the place for final saves.</summary>
    public static event Action? Quitting { add => S.Quitting += value; remove => S.Quitting -= value; }
    /// <summary>The host listens and closes the application.</summary>
    internal static event Action? QuitRequested { add => S.QuitRequested += value; remove => S.QuitRequested -= value; }

    /// <summary>Asks the host to close the application at the end of the frame.</summary>
    public static void Quit() => S.QuitRequested?.Invoke();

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
        SafeEvents.Raise(S.Quitting, static e => "Application::Quitting: a listener failed: " + e.Message);
    }

    /// <summary>A run starts, in the headless host or a window.</summary>
    internal static void Start(bool headless)
    {
        NetworkStatus.BeginRun();
        IsHeadless = headless;
    }

    internal static void SetQuitHandler(Action handler) => S.QuitRequested = handler;
}
