namespace Glam.Engine;

/// <summary>Raises an event listener by listener, so one that fails is logged and the others still hear it.</summary>
public static class SafeEvents
{
    public static void Raise(Action? handlers, string source)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error(source + ": a listener failed: " + e.GetType().Name + ": " + e.Message); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T value, string source)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { Log.Error(source + ": a listener failed: " + e.GetType().Name + ": " + e.Message); }
        }
    }
}
