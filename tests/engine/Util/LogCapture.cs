/*
 * Subscribes to the log on construction, gathers messages under a lock, and on disposal
 * unsubscribes and puts the console level back.
 */
namespace Glam.Engine.Tests.Util;

/// <summary>Collects log lines while alive and keeps expected warnings off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogLevel Level)> _lines = new();
    private readonly LogLevel _consoleLevel;

    public LogCapture()
    {
        _consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Exception;
        Log.MessageReceived += OnMessage;
    }

    public IReadOnlyList<(string Message, LogLevel Level)> Lines
    {
        // Returns a snapshot, so callers can enumerate it while other threads keep logging.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public int Count(LogLevel atLeast)
    {
        int n = 0;
        // Relies on LogLevel values rising with severity.
        foreach (var l in Lines) if (l.Level >= atLeast) n++;
        return n;
    }

    private void OnMessage(string message, string stackTrace, LogLevel level)
    {
        lock (_lines) _lines.Add((message, level));
    }

    public void Dispose()
    {
        // Otherwise the event would keep this instance referenced and still collecting.
        Log.MessageReceived -= OnMessage;
        Log.ConsoleLevel = _consoleLevel;
    }
}
