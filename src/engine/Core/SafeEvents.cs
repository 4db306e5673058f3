namespace Glam.Engine;

/// <summary>
/// Raises an event listener by listener, so one that fails is logged and the others still hear it. Every event the
/// engine, the SDK and the game raise for others goes through here. The logged line is
/// "&lt;source&gt;: a listener failed: &lt;type&gt;: &lt;message&gt;", or the caller's own line when it gives one
/// (<c>failed</c> turns the listener's exception into the line).
/// </summary>
public static class SafeEvents
{
    public static void Raise(Action? handlers, string source) => Raise(handlers, source, null);

    public static void Raise(Action? handlers, Func<Exception, string> failed) => Raise(handlers, "", failed);

    public static void Raise<T>(Action<T>? handlers, T value, string source) => Raise(handlers, value, source, null);

    public static void Raise<T>(Action<T>? handlers, T value, Func<Exception, string> failed) => Raise(handlers, value, "", failed);

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string source) =>
        Raise(handlers, first, second, source, null);

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, Func<Exception, string> failed) =>
        Raise(handlers, first, second, "", failed);

    private static void Raise(Action? handlers, string source, Func<Exception, string>? failed)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Report(e, source, failed); }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value, string source, Func<Exception, string>? failed)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { Report(e, source, failed); }
        }
    }

    private static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string source, Func<Exception, string>? failed)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)d)(first, second); }
            catch (Exception e) { Report(e, source, failed); }
        }
    }

    private static void Report(Exception e, string source, Func<Exception, string>? failed)
    {
        string line;
        try { line = failed != null ? failed(e) : source + ": a listener failed: " + e.GetType().Name + ": " + e.Message; }
        catch (Exception) { line = "SafeEvents::Raise: a listener failed: " + e.GetType().Name + ": " + e.Message; }
        Log.Error(line);
    }
}
