namespace Glam.Engine;

/// <summary>A list of listeners a widget calls (a click, a changed value). A copied widget starts with none.</summary>
public sealed class UIEvent : UIEventListeners<Action>, IInstanceCopy
{
    /// <summary>Calls every listener; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var l in Snapshot())
        {
            try { l(); }
            catch (Exception e) { ListenerFailed(e); }
        }
    }

    public object CopyForInstance() => new UIEvent();
}

/// <summary>A list of listeners that take a value.</summary>
public sealed class UIEvent<T> : UIEventListeners<Action<T>>, IInstanceCopy
{
    public void Invoke(T value)
    {
        foreach (var l in Snapshot())
        {
            try { l(value); }
            catch (Exception e) { ListenerFailed(e); }
        }
    }

    public object CopyForInstance() => new UIEvent<T>();
}
