using Glam.Engine;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>Collects the log lines written while it lives (for tests without a whole SDK run).</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly bool _wasWriting = Log.WriteToConsole;

    public LogLines()
    {
        Log.WriteToConsole = false;
        Log.MessageReceived += Add;
    }

    public List<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    private void Add(string message, string stack, LogLevel level) { lock (_lines) _lines.Add(message); }

    public void Dispose()
    {
        Log.MessageReceived -= Add;
        Log.WriteToConsole = _wasWriting;
    }
}
