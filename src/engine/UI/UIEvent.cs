namespace Glam.Engine;

/// <summary>A list of listeners a widget calls (a click, a changed value). A copied widget starts with none.</summary>
public sealed class UIEvent : IInstanceCopy
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) { _listeners.Add(listener); _changed = true; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _changed = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    /// <summary>Calls every listener; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Error("UIEvent::Invoke: a listener failed: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace); }
        }
    }

    public object CopyForInstance() => new UIEvent();
}

/// <summary>A list of listeners that take a value.</summary>
public sealed class UIEvent<T> : IInstanceCopy
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) { _listeners.Add(listener); _changed = true; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _changed = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke(T value)
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Error("UIEvent::Invoke: a listener failed: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace); }
        }
    }

    public object CopyForInstance() => new UIEvent<T>();
}
