using Glam.Engine;

namespace Glam.Game.Tests.Content;

/// <summary>Collects the warnings and errors logged while it is alive, keeping them off the console.</summary>
public sealed class WarningLog : IDisposable
{
    private readonly LogLevel _consoleLevel;
    public readonly List<string> Lines = new();

    public WarningLog()
    {
        _consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Exception;
        Log.MessageReceived += OnLog;
    }

    private void OnLog(string message, string stack, LogLevel level)
    {
        if (level >= LogLevel.Warning) lock (Lines) Lines.Add(message);
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Log.ConsoleLevel = _consoleLevel;
    }
}
