using System.Text.Json;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The engine's services and their analytics service on this build: they finish initialising on the next frame, ask for
/// the consents named by <see cref="SdkSettings.EngineAnalyticsRequiredConsents"/>, and write each consent answer and
/// event as one JSON line to "engine_analytics.jsonl" beside the preferences.
/// </summary>
public sealed class SimulatedEngineServices
{
    public const string FILE_NAME = "engine_analytics.jsonl";
    public const int STATE_UNINITIALIZED = 0;
    public const int STATE_INITIALIZING = 1;
    public const int STATE_INITIALIZED = 2;
    private const string SOURCE = "SimulatedEngineServices";

    /// <summary>The file written; null for "engine_analytics.jsonl" beside the preferences.</summary>
    public string? path;
    public int state = STATE_UNINITIALIZED;
    private TaskCompletionSource? initialising;

    /// <summary>Starts the services; the task completes on the next frame.</summary>
    public Task InitializeAsync()
    {
        if (state == STATE_INITIALIZED) return Task.CompletedTask;
        if (initialising != null) return initialising.Task;
        state = STATE_INITIALIZING;
        initialising = new TaskCompletionSource();
        var done = initialising;
        MainThread.Post(() =>
        {
            state = STATE_INITIALIZED;
            done.TrySetResult();
        });
        return done.Task;
    }

    /// <summary>The consents the analytics service requires.</summary>
    public Task<List<string>> CheckForRequiredConsents()
    {
        var consents = (SdkSettings.EngineAnalyticsRequiredConsents ?? "")
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        return Task.FromResult(consents);
    }

    public void ProvideOptInConsent(string _identifier, bool _consent) =>
        Write(w =>
        {
            w.WriteString("call", "consent");
            w.WriteString("identifier", _identifier);
            w.WriteBoolean("consent", _consent);
        });

    public void CustomData(string _name, IDictionary<string, object?> _parameters) =>
        Write(w =>
        {
            w.WriteString("call", "event");
            w.WriteString("name", _name);
            w.WritePropertyName("parameters");
            JsonSerializer.Serialize(w, _parameters);
        });

    private void Write(Action<Utf8JsonWriter> body) => JsonLinesFile.Append(path ?? JsonLinesFile.BesidePreferences(FILE_NAME), SOURCE, body);
}
