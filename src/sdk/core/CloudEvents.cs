using Glam.Engine;

namespace Marloworks;

/// <summary>Where cloud analytics events go: the cloud services wrapper plugs in here.</summary>
public interface ICloudEventSink
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>
/// Cloud analytics events raised by the SDK core. Each one is kept in <see cref="Recent"/> (the developer console and tests
/// read it) and handed to <see cref="Sink"/> when one is set.
/// </summary>
public static class CloudEvents
{
    private const int Keep = 50;
    private static readonly List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> _recent = new();

    public static ICloudEventSink? Sink { get; set; }

    public static IReadOnlyList<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Recent => _recent;

    public static void LogEvent(string name, params KeyValuePair<string, object>[] parameters)
    {
        _recent.Add((name, parameters));
        if (_recent.Count > Keep) _recent.RemoveAt(0);
        try { Sink?.LogEvent(name, parameters); }
        catch (Exception e) { Log.Error("CloudEvents::LogEvent: " + e.Message); }
    }

    public static void ClearRecent() => _recent.Clear();
}
