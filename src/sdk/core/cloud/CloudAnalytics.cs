/*
 * Turns an analytics event into a line of JSON and appends it to the file at SinkPath. LogEvent
 * drops the event while collection is off or its name is empty; otherwise ToJsonLine builds the
 * whole line in memory before the file is touched. The exceptions caught in either step are logged
 * and that event is lost, with no retry.
 */
using System.Text;
using System.Text.Json;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The cloud platform's analytics client on this platform: every event it is given while collection is on becomes one JSON
/// line, {"name":...,"parameters":{...}}, appended to the analytics file (outside the data folder), where the upload tool and
/// tests read it.
/// </summary>
public sealed class CloudAnalytics
{
    /// <summary>
    /// Static because separate clients append to the same configured file, and a lock per instance
    /// would let their writes collide.
    /// </summary>
    private static readonly object _fileLock = new();
    private bool _collectionEnabled = true;

    public bool CollectionEnabled => _collectionEnabled;

    /// <summary>The file events are appended to.</summary>
    public string SinkPath => SdkSettings.ResolvedAnalyticsSinkPath;

    public void SetAnalyticsCollectionEnabled(bool _enabled) => _collectionEnabled = _enabled;

    public void LogEvent(string _name, IReadOnlyList<CloudEventParameter>? _parameters)
    {
        if (!_collectionEnabled || string.IsNullOrEmpty(_name)) return;
        string line;
        try { line = ToJsonLine(_name, _parameters); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning("CloudAnalytics::LogEvent: " + Log.Outside(_name) + " cannot be written: " + e.Message);
            return;
        }
        try
        {
            lock (_fileLock) File.AppendAllText(SinkPath, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("CloudAnalytics::LogEvent: cannot append to the analytics file: " + e.Message);
        }
    }

    internal static string ToJsonLine(string name, IReadOnlyList<CloudEventParameter>? parameters)
    {
        using var stream = new MemoryStream();
        // Leaving this block disposes the writer, which flushes its buffer into the stream;
        // reading the stream earlier could give an incomplete line.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (var p in parameters)
                {
                    switch (p.ValueKind)
                    {
                        case CloudEventParameter.Kind.Text: w.WriteString(p.Name, p.TextValue); break;
                        case CloudEventParameter.Kind.Float:
                            // JSON has no NaN or infinity and WriteNumber throws on them, which
                            // would lose the whole event, so 0 is written instead.
                            if (double.IsFinite(p.FloatValue)) w.WriteNumber(p.Name, p.FloatValue);
                            else w.WriteNumber(p.Name, 0);
                            break;
                        case CloudEventParameter.Kind.Integer: w.WriteNumber(p.Name, p.IntegerValue); break;
                    }
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // The writer escapes line breaks inside texts, so this one alone ends the event.
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
