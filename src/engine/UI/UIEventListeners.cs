namespace Glam.Engine;

/// <summary>
/// The listener list of <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>. A call runs over the listeners as they were
/// when it began, so listeners may add or remove listeners.
/// </summary>
public abstract class UIEventListeners<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[] _snapshot = [];
    private bool _changed;

    private protected UIEventListeners() { }

    public int ListenerCount => _listeners.Count;
    public void AddListener(TListener listener) { _listeners.Add(listener); _changed = true; }
    public void RemoveListener(TListener listener) { if (_listeners.Remove(listener)) _changed = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    /// <summary>The listeners to call now; copied again only after the list changed.</summary>
    private protected TListener[] Snapshot()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        return _snapshot;
    }

    private protected static void ListenerFailed(Exception e) =>
        Log.Error("UIEvent::Invoke: a listener failed: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
}
