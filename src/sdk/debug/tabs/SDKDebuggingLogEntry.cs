using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>Marks a row of the SDK Debugging Logs tab with its service; the row shows only while that service's switch is on.</summary>
public class SDKDebuggingLogEntry : Component
{
    private sealed class State
    {
        public readonly List<SDKDebuggingLogEntry> instances = new();
    }

    private static State S => RunState.Of<State>();

    public static List<SDKDebuggingLogEntry> instances { get => S.instances; }
    public SDKDebug.ServiceName filter;

    public void Init(SDKDebug.ServiceName _filter)
    {
        filter = _filter;
        // The last switch of the service decides; a service without a switch keeps its lines hidden.
        bool show = false;
        foreach (var entry in SDKDebuggingEntry.instances)
            if (entry.filter == _filter) show = entry.isEnabled;
        if (Object.ActiveSelf != show) Object.SetActive(show);
        if (!instances.Contains(this)) instances.Add(this);
    }

    protected override void OnDestroy() => instances.Remove(this);
}
