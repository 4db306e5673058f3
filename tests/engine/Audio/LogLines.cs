namespace Glam.Engine.Tests.Audio;

/// <summary>Collects the warnings and errors logged while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> Lines = new();

    public LogLines() => Log.MessageReceived += OnLog;

    private void OnLog(string message, string stack, LogLevel level)
    {
        if (level >= LogLevel.Warning) Lines.Add(message);
    }

    public void Dispose() => Log.MessageReceived -= OnLog;
}
