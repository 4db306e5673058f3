namespace Glam.Documents;

/// <summary>A live listener on one document; <see cref="Stop"/> ends it (no snapshot is delivered after Stop returns).</summary>
public sealed class ListenerHandle : IDisposable
{
    private readonly Action<ListenerHandle>? _onStop;
    private volatile bool _stopped;

    /// <summary>For a store: the listener of one document; <paramref name="onStop"/> (if any) runs once, at the first <see cref="Stop"/>.</summary>
    public ListenerHandle(string collection, string id, Action<StoreResult<DocumentSnapshot>> callback, Action<ListenerHandle>? onStop)
    {
        Collection = collection;
        Id = id;
        Callback = callback;
        _onStop = onStop;
    }

    public string Collection { get; }
    public string Id { get; }
    /// <summary>The listener's callback, which the store calls on the main thread while the handle is not stopped.</summary>
    public Action<StoreResult<DocumentSnapshot>> Callback { get; }

    public string Path => Collection + "/" + Id;
    public bool IsStopped => _stopped;

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _onStop?.Invoke(this);
    }

    public void Dispose() => Stop();
}
