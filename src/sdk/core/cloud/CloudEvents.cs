using Glam.Engine;

namespace Marloworks;

/// <summary>Where cloud analytics events go: the cloud services wrapper plugs in here.</summary>
public interface ICloudEventSink
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>
/// Cloud analytics events raised by the SDK core. Each one is kept in <see cref="Recent"/> (the developer console and tests
/// read it) and handed to <see cref="Sink"/> when one is set. Events raised before a sink is installed (the store starts
/// before the cloud services wrapper exists) are kept and handed over when it is.
/// </summary>
public static class CloudEvents
{
    private const int Keep = 50;
    private static readonly List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> _recent = new();
    private static readonly List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> _undelivered = new();
    private static ICloudEventSink? _sink;

    public static ICloudEventSink? Sink
    {
        get => _sink;
        set
        {
            _sink = value;
            if (value == null || _undelivered.Count == 0) return;
            var waiting = _undelivered.ToArray();
            _undelivered.Clear();
            foreach (var (name, parameters) in waiting) Deliver(value, name, parameters);
        }
    }

    public static IReadOnlyList<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Recent => _recent;

    public static void LogEvent(string name, params KeyValuePair<string, object>[] parameters)
    {
        _recent.Add((name, parameters));
        if (_recent.Count > Keep) _recent.RemoveAt(0);
        if (_sink == null)
        {
            _undelivered.Add((name, parameters));
            if (_undelivered.Count > Keep) _undelivered.RemoveAt(0);
            return;
        }
        Deliver(_sink, name, parameters);
    }

    private static void Deliver(ICloudEventSink sink, string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        try { sink.LogEvent(name, parameters); }
        catch (Exception e) { Log.Error("CloudEvents::LogEvent: " + e.Message); }
    }

    public static void ClearRecent()
    {
        _recent.Clear();
        _undelivered.Clear();
    }

    /// <summary>A new run of the application: no sink, nothing waiting.</summary>
    internal static void ResetForRun()
    {
        _sink = null;
        _undelivered.Clear();
    }
}
