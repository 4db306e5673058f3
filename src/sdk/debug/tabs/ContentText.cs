using System.Globalization;
using System.Text;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// A console tab that lists text rows, oldest first: the Logs tab (every captured line, repeats folded into one row with a
/// counter), the Versions tab and the SDK Debugging Logs tab (the SDK packages' own lines, shown per service). The Logs tab
/// also saves or copies every row as one text and pauses the capture.
/// </summary>
public class ContentText : Component, IUpdate
{
    public const string PAUSE_LABEL = "Pause Logs";
    public const string CONTINUE_LABEL = "Continue Logs";
    public const string SAVED_LINE = "Logs were saved in: ";
    public const string COPIED_LINE = "Logs were coppied";
    /// <summary>How close to the bottom (in list units) the view must be for a new row to keep it at the bottom.</summary>
    public const float STICK_TO_BOTTOM = 40f;
    public const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss.fff";

    public RectTransform? list;
    public SceneObject? row_template;
    public ScrollRect? scroll;
    public RectTransform? rt;
    public Text? stop_button_text;
    /// <summary>The tab's buttons (the Logs tab has all four, the SDK Debugging Logs tab Save and Copy); Save and Copy take this tab's rows.</summary>
    public Button? pause_button, clear_button, save_button, copy_button;
    public Color[] log_colors = { Palette.Red, Palette.Orange, Palette.Yellow, Color.White, Palette.Red };
    public int rows_limit = 50;
    public bool isSDKLogs;
    public int shouldScrollDown;
    public DebugLog? lastDebugLog;
    public LogEntry? lastLogEntry;

    private static readonly StringBuilder sb = new(256);

    /// <summary>The rows of this tab, oldest first.</summary>
    private readonly List<LogEntry> rows = new();
    public IReadOnlyList<LogEntry> Rows => rows;

    /// <summary>A row of <paramref name="text"/> in the colour of slot <paramref name="color"/>; a filter of 0 or more makes it an SDK line of that service.</summary>
    public LogEntry AddLog(string text, int color, int filter)
    {
        var obj = row_template != null ? SceneObject.Instantiate(row_template, list ?? Transform) : SceneObject.CreateUI("Row", list ?? Transform);
        if (!obj.ActiveSelf) obj.SetActive(true);
        var entry = obj.GetComponent<LogEntry>() ?? obj.AddComponent<LogEntry>();
        if (filter >= 0)
        {
            entry.is_debug_log = true;
            obj.AddComponent<SDKDebuggingLogEntry>().Init((SDKDebug.ServiceName)filter);
        }
        entry.Init(text, ColorOf(color));
        rows.Add(entry);
        // A hidden tab keeps its newest rows too: a console left open with the tab hidden would gather every line of the session.
        TrimRows();
        if (IsNearBottom())
        {
            RefreshLayout();
            if (scroll != null) scroll.VerticalNormalizedPosition = 0;
            shouldScrollDown = 3;
        }
        return entry;
    }

    /// <summary>A captured line; the same text and stack trace as the line before adds to that row's counter and shows the latest time.</summary>
    public LogEntry AddLog(DebugLog log)
    {
        sb.Clear();
        sb.Append(log.logString).Append('\n').Append(log.stackTrace).Append(log.sceneName).Append('\n')
            .Append(log.time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture)).Append('\n');
        var text = sb.ToString();
        if (lastDebugLog != null && lastLogEntry != null && !lastLogEntry.IsDestroyed
            && lastDebugLog.logString == log.logString && lastDebugLog.stackTrace == log.stackTrace)
        {
            lastLogEntry.IncreaseCounter();
            lastLogEntry.UpdateText(text);
            lastDebugLog = log;
            return lastLogEntry;
        }
        lastDebugLog = log;
        lastLogEntry = AddLog(text, log.type, -1);
        return lastLogEntry;
    }

    protected override void OnCreate()
    {
        pause_button?.OnClick.AddListener(ChangePauseState);
        clear_button?.OnClick.AddListener(ClearWarningIndicator);
        save_button?.OnClick.AddListener(() => SaveLogs(isSDKLogs));
        copy_button?.OnClick.AddListener(() => CopyLogs(isSDKLogs));
    }

    private Color ColorOf(int slot) => slot >= 0 && slot < log_colors.Length ? log_colors[slot] : Color.White;

    protected override void OnEnable()
    {
        FillLogs();
        RefreshLayout();
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 0;
            scroll.HorizontalNormalizedPosition = 0;
        }
        shouldScrollDown = 3;
    }

    public void Update()
    {
        TrimRows();
        FillLogs();
        if (shouldScrollDown > 0)
        {
            shouldScrollDown--;
            RefreshLayout();
            if (scroll != null) scroll.VerticalNormalizedPosition = 0;
        }
    }

    /// <summary>Destroys the oldest rows beyond the limit at once.</summary>
    private void TrimRows()
    {
        while (rows.Count > rows_limit)
        {
            var oldest = rows[0];
            rows.RemoveAt(0);
            if (oldest == lastLogEntry) lastLogEntry = null;
            // A row of a tab never shown has not started, so its own removal would not run.
            LogEntry.instances.Remove(oldest);
            SceneObject.DestroyImmediate(oldest.Object);
        }
    }

    /// <summary>The SDK Debugging Logs tab takes the SDK's queued lines, oldest first.</summary>
    private void FillLogs()
    {
        if (!isSDKLogs) return;
        var queue = ContentSDKDebugging.logQueue;
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var line = queue[i];
            AddLog(line.message + "\n" + line.date.ToString(TIME_FORMAT, CultureInfo.InvariantCulture) + "\n", 0, (int)line.service_name);
        }
        queue.Clear();
    }

    public void ChangePauseState()
    {
        var window = DebugConsole.instance?.console;
        if (window == null) return;
        window.logsActive = !window.logsActive;
        if (stop_button_text != null) stop_button_text.Value = window.logsActive ? PAUSE_LABEL : CONTINUE_LABEL;
    }

    public void ClearWarningIndicator() => DebugConsole.instance?.console?.ClearIndicator();

    /// <summary>Writes the rows into the data folder ("_975_09:05_logs.txt") and logs where.</summary>
    public void SaveLogs(bool debug_logs)
    {
        var content = debug_logs ? GetContentText(true) : GetLogsText();
        var path = Path.Combine(Application.DataPath, LogFileName(DateTime.Now, debug_logs, OperatingSystem.IsWindows()));
        FileWrapper.WriteFileAsync(path, content, code =>
        {
            if (code == FileTaskCode.Success) Log.Info(SAVED_LINE + path);
        });
    }

    /// <summary>
    /// "_" app id "_" local time as HH:mm, then "_sdk_logs" or "_logs", ".txt". Windows refuses ":" in a file name, so there
    /// the time reads HH-mm.
    /// </summary>
    public static string LogFileName(DateTime now, bool debug_logs, bool windows) =>
        "_" + GeneratorConstants.APP_ID + "_" + now.ToString(windows ? "HH'-'mm" : "HH':'mm", CultureInfo.InvariantCulture)
        + (debug_logs ? "_sdk_logs" : "_logs") + ".txt";

    /// <summary>Puts the rows' text on the clipboard.</summary>
    public void CopyLogs(bool debug_logs)
    {
        Clipboard.Text = debug_logs ? GetContentText(true) : GetLogsText();
        Log.Info(COPIED_LINE);
    }

    /// <summary>The whole text of every live row of every tab that is (or is not) an SDK line, in creation order.</summary>
    public static string GetContentText(bool debug)
    {
        sb.Clear();
        LogEntry.instances.RemoveAll(e => e.IsDestroyed);
        foreach (var entry in LogEntry.instances)
            if (entry.is_debug_log == debug) sb.Append(entry.full_text).Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the ad state into the Logs tab, then gives every log row's text.</summary>
    private static string GetLogsText()
    {
        var settings = AppConfig.settings;
        if (settings != null)
        {
            PrintLog("AppConfig.settings.ads_enabled: " + (settings.ads_enabled ? "True" : "False"));
            PrintLog("AppConfig.settings.rewarded_ads_enabled: " + (settings.rewarded_ads_enabled ? "True" : "False"));
            PrintLog("AppConfig.settings.interstitial_ads_enabled: " + (settings.interstitial_ads_enabled ? "True" : "False"));
        }
        PrintLog("AdServices.state: " + AdServices.state.ToString(CultureInfo.InvariantCulture));
        return GetContentText(false);
    }

    private static void PrintLog(string text) =>
        DebugConsole.instance?.console?.HandleLog(new DebugLog(SceneManager.ActiveSceneName, DateTime.Now, text, "", DebugLog.TYPE_LOG));

    /// <summary>Lays the list out now (the rows' heights are known at once).</summary>
    private void RefreshLayout()
    {
        if (list != null) LayoutRebuilder.ForceRebuildLayoutImmediate(list);
    }

    private bool IsNearBottom()
    {
        if (scroll == null || list == null) return false;
        float height = list.Rect.Height;
        return height <= 0 || scroll.VerticalNormalizedPosition <= STICK_TO_BOTTOM / height;
    }
}
