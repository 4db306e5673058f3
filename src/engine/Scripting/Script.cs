/*
 * Turns the text of a scripted session into checked ScriptCommand objects, so malformed arguments
 * are caught before anything is played. Load reads a file and passes it to Parse, which hands each
 * line to ParseLine; that splits it with Tokenize, picks the command by the first token and checks
 * the arguments with helpers such as TryFloat, TryKey and SplitPath. Problems in a line travel
 * back as a message or false, and the first bad line ends the parse. Look at Error before
 * Commands, because an empty list can also come from a script holding only comments.
 */
using System.Globalization;

namespace Glam.Engine;

/// <summary>
/// A scripted session read from text: one command a line, blank lines and lines starting with # skipped.
/// A script with a malformed line has no commands and names the line in <see cref="Error"/>.
/// The format is described in the README.
/// </summary>
public sealed class Script
{
    /// <summary>
    /// Filled while Parse runs and cleared again on a malformed line, so a script never exposes the
    /// commands that came before the bad one.
    /// </summary>
    private readonly List<ScriptCommand> _commands = new();

    /// <summary>The longest drag a line may ask for: far past any gesture, short of a script that never ends.</summary>
    public const float MaxDragSeconds = 60f;

    /// <summary>The file name used in messages.</summary>
    public string FileName { get; }
    public IReadOnlyList<ScriptCommand> Commands => _commands;
    /// <summary>Why the script cannot run ("script FILE:LINE: ..."), or null.</summary>
    public string? Error { get; private set; }
    /// <summary>The malformed line's number, or 0.</summary>
    public int ErrorLine { get; private set; }

    private Script(string fileName) { FileName = fileName; }

    /// <summary>Reads a script file; a missing or unreadable file gives a script with an error.</summary>
    public static Script Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // ErrorLine stays 0 here because no line is to blame, so a zero there does not mean
            // the script is good; only a null Error does.
            var failed = new Script(path) { Error = "script " + path + ": cannot read the file: " + e.Message };
            return failed;
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Builds a script from text already in memory; fileName is used for messages and is not
    /// opened. Commands keep the order of their lines, and line numbers count blank and comment
    /// lines too, so they match what an editor shows.
    /// </summary>
    public static Script Parse(string text, string fileName)
    {
        var script = new Script(fileName);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Splitting on '\n' leaves a '\r' behind in files with Windows line breaks. Only that
            // character is trimmed from the end, because trailing spaces may belong to the text of
            // type, expect-text or wait-until-text.
            var raw = lines[i].TrimEnd('\r');
            // Indentation is dropped before tokenizing, so the End index of a token refers to this
            // trimmed line and not to raw.
            var line = raw.TrimStart();
            if (line.Length == 0 || line[0] == '#') continue;
            var error = ParseLine(line, i + 1, out var command);
            if (error != null)
            {
                script._commands.Clear();
                script.ErrorLine = i + 1;
                script.Error = "script " + fileName + ":" + (i + 1) + ": malformed line '" + raw.Trim() + "': " + error;
                return script;
            }
            // ParseLine sets the command on each path that returns null, which is what makes the
            // null-forgiving mark hold. A new command has to keep to that.
            script._commands.Add(command!);
        }
        return script;
    }

    /// <summary>Null when the line reads as a command, else what is wrong with it.</summary>
    private static string? ParseLine(string line, int number, out ScriptCommand? command)
    {
        command = null;
        var tokens = new List<Token>();
        var tokenError = Tokenize(line, tokens);
        if (tokenError != null) return tokenError;
        // Tokenize reports an error when it finds no token, so the first one exists here.
        var name = tokens[0].Value;
        int argc = tokens.Count - 1;
        // Arg(0) is the first argument, tokens[1]. It does no range check of its own, so each case
        // tests argc before calling it.
        string Arg(int k) => tokens[k + 1].Value;

        switch (name)
        {
            case "wait":
            {
                if (argc != 1) return "wait takes one argument: frames (wait 30) or game seconds (wait 2.5s)";
                var a = Arg(0);
                // The trailing 's' alone decides between seconds and frames: "2.5s" is parsed as
                // 2.5 seconds, "30" as 30 frames, and "2.5" is refused because frames must be
                // whole.
                if (a.EndsWith('s'))
                {
                    if (!TryFloat(a[..^1], out var s) || s < 0) return "'" + a + "' is not a number of seconds (wait 2.5s)";
                    command = new ScriptCommand { Kind = ScriptCommandKind.WaitSeconds, Line = number, Source = line, Seconds = s };
                    return null;
                }
                // NumberStyles.None admits digits only, so signs, spaces and decimal points fail,
                // as does a number too large for an int. Frames is therefore zero or more.
                if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    return "'" + a + "' is not a whole number of frames (wait 30) nor seconds (wait 2.5s)";
                command = new ScriptCommand { Kind = ScriptCommandKind.WaitFrames, Line = number, Source = line, Frames = n };
                return null;
            }
            case "tap":
            {
                // The argument count separates the two forms: one argument is an object path, two
                // are a point. A path with spaces must be in quotes, or it splits into several
                // arguments and ends in the error below.
                if (argc == 1)
                {
                    if (SplitPath(Arg(0), out var names) is { } pathError) return pathError;
                    command = new ScriptCommand { Kind = ScriptCommandKind.TapPath, Line = number, Source = line, Target = Arg(0), Names = names };
                    return null;
                }
                if (argc == 2 && TryFloat(Arg(0), out var x) && TryFloat(Arg(1), out var y))
                {
                    command = new ScriptCommand { Kind = ScriptCommandKind.TapPoint, Line = number, Source = line, X1 = x, Y1 = y };
                    return null;
                }
                return "tap takes an object path (tap Canvas/Button) or a window point (tap 270 480)";
            }
            case "drag":
            {
                if (argc != 5) return "drag takes X1 Y1 X2 Y2 SECONDS";
                if (!TryFloat(Arg(0), out var x1) || !TryFloat(Arg(1), out var y1) || !TryFloat(Arg(2), out var x2) || !TryFloat(Arg(3), out var y2))
                    return "drag's points must be numbers (drag 100 800 100 200 0.5)";
                var sec = Arg(4);
                // The unit is optional, so "0.5" and "0.5s" give the same length. The messages
                // below quote Arg(4) to show what was written.
                if (sec.EndsWith('s')) sec = sec[..^1];
                if (!TryFloat(sec, out var seconds) || !(seconds >= 0)) return "'" + Arg(4) + "' is not a number of seconds";
                // Only drags have an upper limit; the bounds of the wait commands are taken as
                // given. Exactly 60 seconds still passes.
                if (seconds > MaxDragSeconds) return "a drag lasts at most " + MaxDragSeconds + " seconds, not " + Arg(4);
                command = new ScriptCommand { Kind = ScriptCommandKind.Drag, Line = number, Source = line, X1 = x1, Y1 = y1, X2 = x2, Y2 = y2, Seconds = seconds };
                return null;
            }
            case "key":
            {
                if (argc != 1) return "key takes one key name (key Escape)";
                if (!TryKey(Arg(0), out var key)) return "'" + Arg(0) + "' is not a key (Escape, Space, Enter, Left, Right, Up, Down, A-Z, 0-9)";
                command = new ScriptCommand { Kind = ScriptCommandKind.Key, Line = number, Source = line, Key = key };
                return null;
            }
            case "type":
            {
                if (argc < 1) return "type takes the text to type (type hello there)";
                // The text is the rest of the line after one space, exactly as written.
                int from = tokens[0].End;
                // Cutting from the line instead of joining tokens keeps repeated spaces and quote
                // marks. For "type a  b" the first token ends at 4 and the text is line[5..], "a
                // b" with both spaces. The argument check above ensures there is something after
                // the name.
                command = new ScriptCommand { Kind = ScriptCommandKind.Type, Line = number, Source = line, Text = line[(from + 1)..] };
                return null;
            }
            case "expect-scene":
                if (argc != 1) return "expect-scene takes one scene name";
                command = new ScriptCommand { Kind = ScriptCommandKind.ExpectScene, Line = number, Source = line, Target = Arg(0) };
                return null;
            case "expect-text":
            {
                if (argc < 1) return "expect-text takes an object path and the text (expect-text Canvas/Label Tapped 3 times)";
                // The text is the rest of the line after the path and one space, exactly as written.
                int from = tokens[1].End;
                // In "expect-text Canvas/Label Tapped 3 times" the path ends at 24 and the text is
                // line[25..], "Tapped 3 times". When the line stops right after the path, the
                // expected text is empty, which is allowed.
                var text = from < line.Length ? line[(from + 1)..] : "";
                if (SplitPath(Arg(0), out var names) is { } pathError) return pathError;
                command = new ScriptCommand { Kind = ScriptCommandKind.ExpectText, Line = number, Source = line, Target = Arg(0), Names = names, Text = text };
                return null;
            }
            case "wait-until-scene":
            {
                if (argc != 2) return "wait-until-scene takes a scene name and the most game seconds to wait (wait-until-scene MainMap 20)";
                // The bound is required, so a wait-until line cannot be written without a limit.
                // Zero is accepted.
                if (!TrySeconds(Arg(1), out var bound)) return "'" + Arg(1) + "' is not a number of seconds";
                command = new ScriptCommand { Kind = ScriptCommandKind.WaitUntilScene, Line = number, Source = line, Target = Arg(0), Seconds = bound };
                return null;
            }
            case "wait-until-text":
            {
                // The bound stands before the text because the text runs to the end of the line.
                // In "wait-until-text Canvas/Label 5 Tapped 3 times" the bound ends at 30 and the
                // text starts at 31; with nothing after the bound the text is empty.
                if (argc < 2) return "wait-until-text takes an object path, the most game seconds to wait and the text (wait-until-text Canvas/Label 5 Tapped 3 times)";
                if (!TrySeconds(Arg(1), out var bound)) return "'" + Arg(1) + "' is not a number of seconds";
                int from = tokens[2].End;
                var text = from < line.Length ? line[(from + 1)..] : "";
                if (SplitPath(Arg(0), out var names) is { } pathError) return pathError;
                command = new ScriptCommand { Kind = ScriptCommandKind.WaitUntilText, Line = number, Source = line, Target = Arg(0), Names = names, Seconds = bound, Text = text };
                return null;
            }
            case "wait-until-visible":
            case "wait-until-interactable":
            {
                if (argc != 2) return name + " takes an object path and the most game seconds to wait (" + name + " Car 20)";
                if (!TrySeconds(Arg(1), out var bound)) return "'" + Arg(1) + "' is not a number of seconds";
                if (SplitPath(Arg(0), out var names) is { } pathError) return pathError;
                // Both commands share their argument rules and differ only in the kind stored, so
                // a change to the checks here affects both.
                var kind = name == "wait-until-visible" ? ScriptCommandKind.WaitUntilVisible : ScriptCommandKind.WaitUntilInteractable;
                command = new ScriptCommand { Kind = kind, Line = number, Source = line, Target = Arg(0), Names = names, Seconds = bound };
                return null;
            }
            case "wait-until-file":
            {
                if (argc != 2) return "wait-until-file takes a file and the most game seconds to wait (wait-until-file out/done 30)";
                if (!TrySeconds(Arg(1), out var bound)) return "'" + Arg(1) + "' is not a number of seconds";
                // The file name is stored as written and does not go through SplitPath, so a
                // backslash in it is not treated as an escape. The same holds for screenshot and
                // dump.
                command = new ScriptCommand { Kind = ScriptCommandKind.WaitUntilFile, Line = number, Source = line, Target = Arg(0), Seconds = bound };
                return null;
            }
            case "expect-active":
            {
                // The comparison is exact, so "True" or "1" is refused and does not quietly count
                // as false.
                if (argc != 2 || (Arg(1) != "true" && Arg(1) != "false")) return "expect-active takes an object path and true or false";
                if (SplitPath(Arg(0), out var names) is { } pathError) return pathError;
                command = new ScriptCommand { Kind = ScriptCommandKind.ExpectActive, Line = number, Source = line, Target = Arg(0), Names = names, Active = Arg(1) == "true" };
                return null;
            }
            case "screenshot":
            case "dump":
                if (argc != 1) return name + " takes one file name";
                command = new ScriptCommand { Kind = name == "dump" ? ScriptCommandKind.Dump : ScriptCommandKind.Screenshot, Line = number, Source = line, Target = Arg(0) };
                return null;
            case "set-time":
            {
                if (argc != 1) return "set-time takes one offset (+2d, -3h, 90m, 1.5s or 1.02:00:00) or a moment (2026-06-10T10:00)";
                // The moment form is tried first, and the offset form only when that fails. A
                // command gets At or Offset, not both: At stays null for an offset, and that tells
                // the two apart, since Offset is zero both when unset and for an offset of
                // nothing.
                if (TimeOffset.TryParseMoment(Arg(0), out var at))
                {
                    command = new ScriptCommand { Kind = ScriptCommandKind.SetTime, Line = number, Source = line, At = at };
                    return null;
                }
                if (!TimeOffset.TryParse(Arg(0), out var offset))
                    return "'" + Arg(0) + "' is not an offset (+2d, -3h, 90m, 1.5s or 1.02:00:00) or a moment (2026-06-10T10:00)";
                command = new ScriptCommand { Kind = ScriptCommandKind.SetTime, Line = number, Source = line, Offset = offset };
                return null;
            }
            case "quit":
                if (argc != 0) return "quit takes nothing";
                command = new ScriptCommand { Kind = ScriptCommandKind.Quit, Line = number, Source = line };
                return null;
            default:
                // Command names are matched with their case, so "Wait" ends up here. The list in
                // the message is kept by hand and needs a new entry along with each new case.
                return "unknown command '" + name + "' (wait, tap, drag, key, type, expect-scene, expect-text, expect-active, wait-until-scene, wait-until-text, wait-until-visible, wait-until-interactable, wait-until-file, screenshot, dump, set-time, quit)";
        }
    }

    /// <summary>
    /// Splits an object path into names at each '/'; "\/" stands for a '/' inside a name (tap "Button-A\/B") and "\\"
    /// for a backslash. A leading '/' is dropped.
    /// </summary>
    internal static string? SplitPath(string path, out string[] names)
    {
        // With the escapes resolved, "/Canvas/A\/B" gives the two names "Canvas" and "A/B". Empty
        // names are kept: "A//B" gives three names with an empty one in the middle, and an empty
        // path gives a single empty name, so the array has at least one entry on success.
        var list = new List<string>();
        var name = new System.Text.StringBuilder();
        int start = path.StartsWith('/') ? 1 : 0;
        for (int i = start; i < path.Length; i++)
        {
            char ch = path[i];
            if (ch == '\\')
            {
                // A backslash at the end of the path or before another character is an error and
                // is not passed through, so a typing slip is reported with its line.
                if (i + 1 >= path.Length || path[i + 1] is not ('/' or '\\'))
                {
                    names = [];
                    return "'" + path + "' has a '\\' that is not '\\/' (a '/' in a name) nor '\\\\' (a backslash)";
                }
                // Stepping i past the escaped character keeps the loop from seeing that '/' as a
                // separator or that '\' as the start of another escape.
                name.Append(path[++i]);
            }
            else if (ch == '/') { list.Add(name.ToString()); name.Clear(); }
            else name.Append(ch);
        }
        // The last name has no '/' after it, so it is added here; a path ending in '/' therefore
        // ends with an empty name.
        list.Add(name.ToString());
        names = [.. list];
        return null;
    }

    /// <summary>Seconds written as "20" or "20s", not negative.</summary>
    private static bool TrySeconds(string s, out float value) => TryFloat(s.EndsWith('s') ? s[..^1] : s, out value) && value >= 0;

    /// <summary>
    /// The invariant culture makes "2.5" read the same on machines that use a decimal comma. The
    /// finite check refuses NaN, infinity and numbers too large for a float, so no such value
    /// reaches a coordinate or a duration.
    /// </summary>
    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Key names: the engine's own (Escape, Space, Enter, arrows, letters, F1...), and digits written as 0-9.</summary>
    internal static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        // Digits and letters are found by their distance from D0 and A, which relies on both runs
        // being contiguous in Key: '7' gives D0 + 7, and 'c' gives A + 2.
        if (name.Length == 1 && name[0] is >= '0' and <= '9') { key = Key.D0 + (name[0] - '0'); return true; }
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) { key = Key.A + (char.ToUpperInvariant(name[0]) - 'A'); return true; }
        // These aliases come before the enum lookup, so "Back" means Escape whatever names Key
        // itself defines.
        if (name.Equals("Return", StringComparison.OrdinalIgnoreCase)) { key = Key.Enter; return true; }
        if (name.Equals("Back", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        // Enum.TryParse also accepts numbers and comma-separated lists. Refusing a leading digit
        // here, and anything but letters and digits below, leaves only plain names, so "13", "-1"
        // and "A,B" are not keys.
        if (name.Length == 0 || char.IsAsciiDigit(name[0])) return false;
        foreach (var c in name) if (!char.IsAsciiLetterOrDigit(c)) return false;
        // Case is ignored, and None is refused although it parses, because it stands for no key.
        return Enum.TryParse(name, true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>
    /// A piece of a line with its quotes removed. Value alone cannot tell where the piece ended, so
    /// End is kept for commands whose last argument is raw text.
    /// </summary>
    private struct Token
    {
        public string Value;
        /// <summary>Index just past the token in the line.</summary>
        public int End;
    }

    /// <summary>Splits on spaces and tabs; a token in double quotes may hold spaces.</summary>
    private static string? Tokenize(string line, List<Token> tokens)
    {
        int i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && line[i] is ' ' or '\t') i++;
            // Blanks at the end of the line lead here and add no empty token.
            if (i >= line.Length) break;
            // Past the path, expect-text's text is taken raw: stop splitting there.
            if (tokens.Count == 2 && tokens[0].Value == "expect-text") break;
            // A quote counts only where a token begins; inside an unquoted token it is an ordinary
            // character. Quotes have no escape of their own, so a backslash passes through for
            // SplitPath to read, and "" gives an empty token.
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0) return "a quote is not closed";
                // Value leaves out both quotes while End lies past the closing one, so raw text
                // cut from End does not begin with a quote mark left over from the path.
                tokens.Add(new Token { Value = line[(i + 1)..close], End = close + 1 });
                i = close + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && line[i] is not (' ' or '\t')) i++;
            tokens.Add(new Token { Value = line[start..i], End = i });
        }
        return tokens.Count == 0 ? "empty line" : null;
    }
}
