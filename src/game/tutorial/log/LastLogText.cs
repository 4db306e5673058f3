using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Glam.Tutorial;

/// <summary>
/// A small display of the newest line of the developer console's log list that is not a debug line: its first and third
/// lines (the message and where it came from). An entry of fewer than three lines leaves the text as it was.
/// </summary>
public class LastLogText : Component, IUpdate
{
    public Text? textField;

    public void Update()
    {
        if (textField == null) return;
        var shown = Pick(LogEntry.instances.Where(static e => e != null).Select(static e => (e.full_text, e.is_debug_log)));
        if (shown != null) textField.Value = shown;
    }

    /// <summary>Line 1 and line 3 of the last non-debug entry with more than two lines, or null when there is none.</summary>
    public static string? Pick(IEnumerable<(string FullText, bool IsDebugLog)> entries)
    {
        string? shown = null;
        foreach (var (text, debug) in entries)
        {
            if (debug) continue;
            var lines = (text ?? "").Split('\n');
            if (lines.Length > 2) shown = lines[0] + "\n" + lines[2];
        }
        return shown;
    }
}
