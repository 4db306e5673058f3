using System.Diagnostics;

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
