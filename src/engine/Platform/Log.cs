using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glam.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine's log: every line goes to the subscribers of <see cref="MessageReceived"/> (the developer console listens)
/// and, unless switched off, to standard error.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line with its text, stack trace (may be empty) and level; on the thread that logged.</summary>
    public static event Action<string, string, LogLevel>? MessageReceived;

    /// <summary>Lowest level written to standard error; tests raise it to keep their output short.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(message, "", LogLevel.Info);
    public static void Warning(string message) => Write(message, "", LogLevel.Warning);
    public static void Error(string message) => Write(message, new StackTrace(1, false).ToString(), LogLevel.Error);

    public static void Exception(Exception e) => Write(e.GetType().Name + ": " + e.Message, e.StackTrace ?? "", LogLevel.Exception);

    /// <summary>Most characters of outside text a line carries; longer text is cut there and ends with "…".</summary>
    public const int OutsideTextCap = 200;

    /// <summary>
    /// Text from outside the game (a link, a document, another player's name, a server's reply, a file's contents) made
    /// safe to put in a line: line breaks and tabs shown as \n, \r and \t, every other control, format, separator or
    /// lone surrogate character as \uXXXX, and the result cut at <see cref="OutsideTextCap"/> characters with "…", so
    /// outside text can never start a line of its own or fill the log. Null is shown as "(null)". Every line that quotes
    /// outside text goes through here.
    /// </summary>
    public static string Outside(string? text)
    {
        if (text == null) return "(null)";
        var sb = new StringBuilder(Math.Min(text.Length, OutsideTextCap) + 1);
        for (int i = 0; i < text.Length; i++)
        {
            string piece = Shown(text, i, out int width) ?? text.Substring(i, width);
            if (sb.Length + piece.Length > OutsideTextCap) return sb.Append('…').ToString();
            sb.Append(piece);
            i += width - 1;
        }
        return sb.ToString();
    }

    /// <summary>How the character at <paramref name="i"/> is shown (null: as itself) and how many characters it takes (a surrogate pair two).</summary>
    private static string? Shown(string text, int i, out int width)
    {
        char c = text[i];
        width = 1;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            width = 2;
            var pair = CharUnicodeInfo.GetUnicodeCategory(text, i);
            return pair == UnicodeCategory.Format ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) + "\\u" + ((int)text[i + 1]).ToString("X4", CultureInfo.InvariantCulture) : null;
        }
        switch (c)
        {
            case '\n': return "\\n";
            case '\r': return "\\r";
            case '\t': return "\\t";
        }
        var category = char.GetUnicodeCategory(c);
        bool plain = category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate);
        return plain ? null : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
    }

    private static readonly object _lock = new();

    private static void Write(string message, string stackTrace, LogLevel level)
    {
        if (WriteToConsole && level >= ConsoleLevel)
        {
            lock (_lock)
            {
                Console.Error.WriteLine(level switch
                {
                    LogLevel.Warning => "[warning] ",
                    LogLevel.Error => "[error] ",
                    LogLevel.Exception => "[exception] ",
                    _ => "",
                } + message);
            }
        }
        try { MessageReceived?.Invoke(message, stackTrace, level); }
        catch (System.Exception e) { if (WriteToConsole) Console.Error.WriteLine("[error] Log: a subscriber failed: " + e.Message); }
    }
}
