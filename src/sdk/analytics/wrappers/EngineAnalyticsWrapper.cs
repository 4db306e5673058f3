using System.Text.Json;
using Glam.Engine;
using Marloworks.Simulated;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// An optional route for game events to the engine's own analytics service. It starts the engine's services, answers the
/// "PIPL" consent with consent not given, and then hands named events with their parameters to the service. Events
/// tracked before the set-up has finished wait for it.
/// </summary>
public class EngineAnalyticsWrapper
{
    private sealed class State
    {
        public EngineAnalyticsWrapper? _instance;
        public TaskCompletionSource<bool>? initialized_source;
        public SimulatedEngineServices? services;
    }

    private static State S => RunState.Of<State>();

    private static TaskCompletionSource<bool>? initialized_source { get => S.initialized_source; set => S.initialized_source = value; }

    /// <summary>The engine's services; created with the wrapper when none was given.</summary>
    public static SimulatedEngineServices? services { get => S.services; set => S.services = value; }

    public static EngineAnalyticsWrapper instance
    {
        get
        {
            if (S._instance == null)
            {
                initialized_source = new TaskCompletionSource<bool>();
                S._instance = new EngineAnalyticsWrapper();
            }
            return S._instance;
        }
    }

    public static bool is_initialized => initialized_source?.Task is { IsCompletedSuccessfully: true, Result: true };

    private EngineAnalyticsWrapper() => _ = Init();

    public async Task Init()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.EngineAnalytics);
        var engine = services ??= new SimulatedEngineServices();
        try
        {
            if (engine.state == SimulatedEngineServices.STATE_UNINITIALIZED) await engine.InitializeAsync();
            var consents = await engine.CheckForRequiredConsents();
            Log.Info("[EngineAnalytics] Required Consents:\n" + string.Join("\n", consents));
            foreach (var consent in consents)
                if (consent == "PIPL")
                {
                    engine.ProvideOptInConsent("PIPL", false);
                    Log.Info("[EngineAnalytics] Consent 'PIPL' answered: false");
                }
        }
        catch (Exception e)
        {
            Log.Error("[EngineAnalytics] " + e.Message);
            return;
        }
        Log.Info("[EngineAnalytics] SDK Initialized");
        initialized_source?.TrySetResult(true);
    }

    /// <summary>Sends the event once the set-up has finished; an empty name sends nothing.</summary>
    public async Task TrackCustomEvent(string _event_name, Dictionary<string, object?>? _parameters)
    {
        var signal = initialized_source;
        if (signal == null || !await signal.Task || string.IsNullOrEmpty(_event_name)) return;
        var parameters = _parameters ?? new Dictionary<string, object?>();
        string json;
        try { json = JsonSerializer.Serialize(parameters, new JsonSerializerOptions { WriteIndented = true }); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            Log.Warning("EngineAnalyticsWrapper::TrackCustomEvent: " + Log.Outside(_event_name) + " has parameters that cannot be written: " + e.Message);
            return;
        }
        SDKDebug.Log(SDKDebug.ServiceName.EngineAnalytics, "[EngineAnalytics] Tracking event: " + _event_name + ", with parameters: \n " + json);
        services?.CustomData(_event_name, parameters);
    }
}
