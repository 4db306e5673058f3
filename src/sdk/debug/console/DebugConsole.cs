using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The hidden developer console. Seven presses in a row on the hidden action area show the one-line field for 15 seconds;
/// the access text (its SHA-512 digest must equal <see cref="SdkSettings.DebugConsoleKey"/>) opens the window, which
/// stays open across restarts until "close". The field is then the command line. Every engine log line is captured from
/// the application's load, kept in a bounded queue while the window is closed and handed to the Logs tab on the main
/// thread in arrival order. The window with its tabs is built the first time it is needed (it opens, or something reaches
/// for <see cref="console"/>), not at the start; until then what its tabs would show is kept (the captured lines, the
/// versions, the tabs other packages add, the last ad) and they get it when it is built. Other parts of the SDK and the
/// game reach the console through <see cref="instance"/> (none in a scene without it) and ask
/// <see cref="console_active"/> whether developer features are on.
/// </summary>
public class DebugConsole : Singleton<DebugConsole>, IUpdate
{
    public static DebugConsole? instance => Instance;
    public const string KEY_SAVED_STATE = "debug_console_enabled";
    public const int CLICK_THRESHOLD = 7;
    public const int INPUT_ACTIVATION_LIMIT = 15;
    /// <summary>The most captured lines kept while the window is closed; older ones are dropped (a whole session's lines would pile up otherwise).</summary>
    public const int LOG_QUEUE_LIMIT = 2000;
    public const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The access digest: 128 lowercase hexadecimal digits, a build setting.</summary>
    public static string KEY => SdkSettings.DebugConsoleKey;

    public Input? input;

    /// <summary>The console window with its tabs, built when first asked for.</summary>
    public Console? console { get => BuildWindow(); set => window = value; }

    /// <summary>The window if it has been built, else null: for what only writes to it, which must not build it.</summary>
    public Console? built_console => window;

    private Console? window;
    private RectTransform? canvas_root;
    private bool window_started;
    // Tabs added before the window was built, in order; they are made with it.
    private readonly List<(string name, SceneObject template)> pending_tabs = new();
    private string? last_ad_info;
    private bool ads_info_changed;
    public InputField? input_field;
    public SceneObject? consoleContainer;
    public Text? txtGameInfo;
    /// <summary>The ten built-in tab templates, in the order their tabs register.</summary>
    public SceneObject? tab_ads, tab_versions, tab_logs, tab_stats, tab_sdk_debugging, tab_sdk_debugging_logs,
        tab_integration_tests, tab_saved_data, tab_general, tab_ab;

    public readonly Dictionary<string, DebugConsoleCommand> command_list = new();
    public readonly Dictionary<string, DebugConsoleCommand> locked_command_list = new();

    private sealed class State
    {
        public bool console_open;
        public bool droppedError;
        public bool droppedWarning;
        public bool logsRegistered;
        public readonly Queue<DebugLog> logsQueue = new();
        public readonly StringBuilder sdk_versions = new();
        public readonly List<string> announcedBlocks = new();
    }

    private static State S => RunState.Of<State>();

    public static bool console_open { get => S.console_open; private set => S.console_open = value; }
    public bool console_active => console_open;
    public bool input_active;
    public double input_timeout;
    private string? application_text;
    private readonly StringBuilder sb = new(256);
    private char[] infoBuffer = new char[256];

    // Captured lines wait here until the main thread takes them: at once while the window is open, at Show otherwise.
    private static readonly object logsLock = new();
    private static Queue<DebugLog> logsQueue { get => S.logsQueue; }
    private static bool droppedError { get => S.droppedError; set => S.droppedError = value; }
    private static bool droppedWarning { get => S.droppedWarning; set => S.droppedWarning = value; }
    private static bool logsRegistered { get => S.logsRegistered; set => S.logsRegistered = value; }

    private static StringBuilder sdk_versions { get => S.sdk_versions; }

    /// <summary>The packages' version lines, in the order they were announced; the Versions tab shows them.</summary>
    public static string version_log => sdk_versions.ToString();

    protected override SingletonRule Rule => SingletonRule.FirstWins;

    /// <summary>
    /// The canvas with the action area and the one-line field, the locked-console command of the general tab and every
    /// package's versions; the window waits until it is needed, unless the saved performance pop-up needs its tab now.
    /// </summary>
    protected override void OnCreateInstance()
    {
        if (window == null && canvas_root == null) canvas_root = ConsoleBuilder.Build(this);
        ContentGeneral.AddCommand(() => console?.content_general);
        PackageVersions.Init();
        if (ContentGeneral.PopUpEnabled) BuildWindow();
        input?.SetActive(false);
    }

    /// <summary>
    /// Builds the window once, on the canvas made at the start: the built-in tabs in their order, then the tabs added
    /// meanwhile; the versions, the last ad and the privacy flags go to their tabs, and the captured lines wait for the
    /// window to open as before. Returns the window (null when there is no canvas to build it on).
    /// </summary>
    private Console? BuildWindow()
    {
        if (window != null || window_started || canvas_root == null) return window;
        window_started = true;
        ConsoleBuilder.BuildWindow(this, canvas_root);
        var built = window;
        if (built == null) return null;
        RegisterBuiltInTabs();
        foreach (var (name, template) in pending_tabs) built.AddTab(name, template);
        pending_tabs.Clear();
        built.content_general?.Init();
        foreach (var block in announcedBlocks) built.LogVersion(block);
        if (last_ad_info != null) built.content_ads?.UpdateLastAdInfo(last_ad_info);
        if (ads_info_changed) built.content_ads?.UpdateInfo();
        // The integration tests run beside the console from the start; their tab shows the runs made so far.
        if (built.content_integration_tests is { } tests) GetComponent<IntegrationTestController>()?.CatchUp(tests);
        // Built open so every tab could set itself up; it shows only while the console is open.
        SetWindow(console_open);
        return built;
    }

    private void RegisterBuiltInTabs()
    {
        var window = this.window;
        if (window == null) return;
        window.content_ads = Tab<ContentAds>("Ads", tab_ads);
        window.content_versions = Tab<ContentText>("Versions", tab_versions);
        window.content_logs = Tab<ContentText>("Logs", tab_logs);
        window.content_stats = Tab<ContentStats>("Stats", tab_stats);
        window.content_sdk_debugging = Tab<ContentSDKDebugging>("SDK Debugging", tab_sdk_debugging);
        window.content_sdk_debugging_logs = Tab<ContentText>("SDK Debugging Logs", tab_sdk_debugging_logs);
        window.content_integration_tests = Tab<ContentIntegrationTest>("Integration tests", tab_integration_tests);
        window.content_saved_data = Tab<ContentSavedData>("Saved Data", tab_saved_data);
        window.content_general = Tab<ContentGeneral>("General", tab_general);
        window.content_ab = Tab<ContentAB>("A/B", tab_ab);
    }

    private T? Tab<T>(string name, SceneObject? template) where T : Component
    {
        if (window == null || template == null) return null;
        var tab = window.AddTab(name, template);
        return tab.GetComponent<T>() ?? tab.GetComponentInChildren<T>(true);
    }

    protected override void Start()
    {
        if (instance != this) return;
        AddCommand("close", "Closes console", _ => Close(), false);
        AddCommand("help", "List of all commands", _ => Help(), false);
        input_field?.OnEndEdit.AddListener(OnEndEdit);
        console_open = false;
        input_active = false;
        input_timeout = 0;
        SetWindow(false);
        input?.SetActive(false);
        if (SavedData.GetInt(KEY_SAVED_STATE, 0) > 0)
        {
            Show();
            input?.SetActive(true);
        }
    }

    // ---- Tabs and commands -------------------------------------------------------------------------------------

    /// <summary>
    /// Adds a tab made from the template to the live console and returns it; null without one. Before the window is
    /// built the tab waits for it (and null is returned): it is made with the window, after the built-in tabs.
    /// </summary>
    public static SceneObject? AddTab(string name, SceneObject tab)
    {
        var console = instance;
        if (console == null) return null;
        if (console.window != null) return console.window.AddTab(name, tab);
        console.pending_tabs.Add((name, tab));
        return null;
    }

    public static void RemoveTab(string name)
    {
        var console = instance;
        if (console == null) return;
        if (console.window != null) console.window.RemoveTab(name);
        else console.pending_tabs.RemoveAll(t => t.name == name);
    }

    /// <summary>Registers a command under its word (a later one of the same word replaces it); some also work while the console is locked.</summary>
    public static void AddCommand(string name, string description, CommandCallback callback, bool enable_on_locked_console)
    {
        var console = instance;
        if (console == null || string.IsNullOrEmpty(name) || callback == null) return;
        if (enable_on_locked_console) console.locked_command_list[name] = new DebugConsoleCommand(name, description, callback);
        console.command_list[name] = new DebugConsoleCommand(name, description, callback);
    }

    private void Help()
    {
        var text = new StringBuilder("List of all available commands:");
        foreach (var (name, command) in command_list) text.Append("\n'").Append(name).Append("' - ").Append(command.description);
        WriteLogsRow(text.ToString());
    }

    /// <summary>A row of the Logs tab in the plain log's colour.</summary>
    private void WriteLogsRow(string text) => window?.content_logs?.AddLog(text, DebugLog.TYPE_LOG, -1);

    // ---- Versions ------------------------------------------------------------------------------------------------

    private static List<string> announcedBlocks { get => S.announcedBlocks; }

    /// <summary>A package's version list becomes one row of the Versions tab, one entry a line; null adds nothing. Kept even before a console exists.</summary>
    public static void AddSDKVersion(List<PackageVersion>? _package_versions)
    {
        if (_package_versions == null) return;
        var block = new StringBuilder();
        foreach (var v in _package_versions)
            if (v != null) block.Append(v).Append('\n');
        sdk_versions.Append(block);
        announcedBlocks.Add(block.ToString());
        instance?.built_console?.LogVersion(block.ToString());
    }

    // ---- Opening and closing -------------------------------------------------------------------------------------

    public void Update()
    {
        if (console_open)
        {
            DrainLogs();
            UpdateGameInfo();
        }
        if (!input_active && ActionButton.actions_couted >= CLICK_THRESHOLD)
        {
            ActionButton.actions_couted = 0;
            input?.SetActive(true);
            input_active = true;
            input_timeout = INPUT_ACTIVATION_LIMIT;
            input_field?.ActivateInputField();
        }
        if (input_active && !console_open)
        {
            input_timeout -= Time.UnscaledDelta;
            if (input_timeout <= 0) Close();
        }
    }

    /// <summary>The end of an edit: the access text opens the window; while open, the line is a command.</summary>
    private void OnEndEdit(string line)
    {
        // Hiding the field ends its edit too: that end is the closing's own, not the developer's.
        if (closing) return;
        line ??= "";
        input_field?.SetValueWithoutNotify("");
        int blank = line.IndexOf(' ');
        string word = blank < 0 ? line : line[..blank];
        if (!console_open)
        {
            if (Digest(line) == KEY) Show();
            else if (word.Length > 0 && locked_command_list.TryGetValue(word, out var locked)) Run(locked, line);
            else Close();
        }
        else if (word.Length > 0)
        {
            if (command_list.TryGetValue(word, out var command)) Run(command, line);
            else WriteLogsRow("Command '" + word + "' not found, use 'help' to get all commands");
        }
        // The command line stays ready for the next command while the window is open.
        if (console_open && input_field != null && input_field.IsActiveAndEnabled) input_field.ActivateInputField();
    }

    private static void Run(DebugConsoleCommand command, string line)
    {
        try { command.commandCallback(line); }
        catch (Exception e) { Log.Error("DebugConsole::OnEndEdit: the command '" + command.command + "' failed: " + e.Message); }
    }

    /// <summary>The SHA-512 digest of the text's UTF-8 bytes, two lowercase hexadecimal digits a byte.</summary>
    public static string Digest(string text) => Convert.ToHexStringLower(SHA512.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    /// <summary>Opens the window, remembers it for the next start and hands over every line captured while it was closed.</summary>
    public void Show()
    {
        if (console_open) return;
        console_open = true;
        BuildWindow();
        SetWindow(true);
        SavedData.SetInt(KEY_SAVED_STATE, 1);
        DrainLogs();
        UpdateGameInfo();
    }

    /// <summary>Closes the window and the field for good (the next start stays closed).</summary>
    public void Close()
    {
        closing = true;
        try { CloseNow(); }
        finally { closing = false; }
    }

    private bool closing;

    private void CloseNow()
    {
        ActionButton.Reset();
        input_active = false;
        console_open = false;
        if (input_field != null)
        {
            input_field.SetValueWithoutNotify("");
            input_field.DeactivateInputField();
        }
        SetWindow(false);
        input?.SetActive(false);
        SavedData.SetInt(KEY_SAVED_STATE, 0);
    }

    private void SetWindow(bool open)
    {
        if (consoleContainer != null && consoleContainer.ActiveSelf != open) consoleContainer.SetActive(open);
        if (window != null && window.Object.ActiveSelf != open) window.Object.SetActive(open);
    }

    /// <summary>"Game ID: 975, v:1.0.0", the scene, the local time and the frame rate (0 for a frame that took no time).</summary>
    private void UpdateGameInfo()
    {
        if (txtGameInfo == null) return;
        application_text ??= "Game ID: " + GeneratorConstants.APP_ID + ", v:" + Application.Version + "\n";
        // Formatted through a span, as the line is made again every frame.
        Span<char> figure = stackalloc char[64];
        sb.Clear();
        sb.Append(application_text).Append("Scene ID: ").Append(SceneManager.ActiveSceneName).Append('\n').Append("Current time: ");
        if (DateTime.Now.TryFormat(figure, out int n, TIME_FORMAT, CultureInfo.InvariantCulture)) sb.Append(figure[..n]);
        sb.Append("   FPS: ");
        if (Fps(Time.UnscaledDelta).TryFormat(figure, out n, default, CultureInfo.InvariantCulture)) sb.Append(figure[..n]);
        if (infoBuffer.Length < sb.Length) infoBuffer = new char[sb.Length * 2];
        sb.CopyTo(0, infoBuffer, sb.Length);
        txtGameInfo.SetValue(infoBuffer.AsSpan(0, sb.Length));
    }

    /// <summary>Frames a second of a frame's length; a frame of no length shows 0 rather than infinity.</summary>
    public static float Fps(float unscaledDelta) => unscaledDelta > 0 ? 1f / unscaledDelta : 0f;

    // ---- Log capture ---------------------------------------------------------------------------------------------

    /// <summary>Starts the capture of every engine log line; run when the SDK loads, before any scene exists.</summary>
    public static void RegisterLogs()
    {
        if (logsRegistered) return;
        logsRegistered = true;
        // The log outlives a run: the listener of the run before is replaced, never doubled.
        Log.MessageReceived -= HandleLogs;
        Log.MessageReceived += HandleLogs;
    }

    /// <summary>Queues a line from any thread; the newest lines are kept, and a dropped error or warning still marks the indicator.</summary>
    public static void HandleLogs(string logString, string stackTrace, LogLevel level)
    {
        var log = new DebugLog(SceneManager.ActiveSceneName, DateTime.Now, logString, stackTrace, DebugLog.TypeOf(level));
        lock (logsLock)
        {
            logsQueue.Enqueue(log);
            if (logsQueue.Count <= LOG_QUEUE_LIMIT) return;
            var dropped = logsQueue.Dequeue();
            if (dropped.IsError) droppedError = true;
            else if (dropped.type == DebugLog.TYPE_WARNING) droppedWarning = true;
        }
    }

    /// <summary>Lines waiting for the window, oldest first (for the console's own checks).</summary>
    public static int QueuedLogs { get { lock (logsLock) return logsQueue.Count; } }

    /// <summary>Hands the queued lines to the window in arrival order (main thread).</summary>
    private void DrainLogs()
    {
        var window = this.window;
        if (window == null) return;
        bool error, warning;
        DebugLog[] lines;
        lock (logsLock)
        {
            if (logsQueue.Count == 0 && !droppedError && !droppedWarning) return;
            lines = logsQueue.ToArray();
            logsQueue.Clear();
            error = droppedError;
            warning = droppedWarning;
            droppedError = droppedWarning = false;
        }
        if (window.logsActive)
        {
            if (error) window.MarkErrors();
            else if (warning) window.MarkWarning();
        }
        foreach (var line in lines) window.HandleLog(line);
    }

    // ---- Ads tab -------------------------------------------------------------------------------------------------

    /// <summary>Writes the summary of the last completed ad into the ads tab.</summary>
    public void UpdateLastAdInfo(string _ad_network, string _ad_type, bool _reward_given)
    {
        sb.Clear();
        sb.Append("Last completed ad info:\nAd network: ").Append(_ad_network).Append("\nAd type: ").Append(_ad_type)
            .Append("\nReward given: ").Append(_reward_given ? "True" : "False").Append('\n');
        if (window == null) last_ad_info = sb.ToString();
        else window.content_ads?.UpdateLastAdInfo(sb.ToString());
    }

    /// <summary>The privacy flags changed: the ads tab shows them again (when its window is built, if it is not yet).</summary>
    public static void RefreshAdsInfo()
    {
        var console = instance;
        if (console == null) return;
        if (console.window == null) console.ads_info_changed = true;
        else console.window.content_ads?.UpdateInfo();
    }
}
