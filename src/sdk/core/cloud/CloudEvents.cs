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
    private sealed class State
    {
        public readonly List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> _undelivered = new();
        public ICloudEventSink? _sink;
    }

    private static State S => RunState.Of<State>();

    public static ICloudEventSink? Sink
    {
        get => S._sink;
        set
        {
            S._sink = value;
            if (value == null || S._undelivered.Count == 0) return;
            var waiting = S._undelivered.ToArray();
            S._undelivered.Clear();
            foreach (var (name, parameters) in waiting) Deliver(value, name, parameters);
        }
    }

    public static IReadOnlyList<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Recent => _recent;

    public static void LogEvent(string name, params KeyValuePair<string, object>[] parameters)
    {
        _recent.Add((name, parameters));
        if (_recent.Count > Keep) _recent.RemoveAt(0);
        if (S._sink == null)
        {
            S._undelivered.Add((name, parameters));
            if (S._undelivered.Count > Keep) S._undelivered.RemoveAt(0);
            return;
        }
        Deliver(S._sink, name, parameters);
    }

    private static void Deliver(ICloudEventSink sink, string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        try { sink.LogEvent(name, parameters); }
        catch (Exception e) { Log.Error("CloudEvents::LogEvent: " + e.Message); }
    }

    public static void ClearRecent()
    {
        _recent.Clear();
        S._undelivered.Clear();
    }
}
