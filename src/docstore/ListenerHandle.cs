/*
 * Ties one document to a callback; RemoteDocumentStore tests IsStopped before each delivery, and
 * the first Stop tells the owner through onStop.
 */
namespace Glam.Documents;

/// <summary>A live listener on one document; <see cref="Stop"/> ends it (no snapshot is delivered after Stop returns).</summary>
public sealed class ListenerHandle : IDisposable
{
    private readonly Action<ListenerHandle>? _onStop;
    /// <summary>
    /// Volatile, since Stop and a delivery may be on different threads.
    /// </summary>
    private volatile bool _stopped;

    internal ListenerHandle(string collection, string id, Action<StoreResult<DocumentSnapshot>> callback, Action<ListenerHandle>? onStop)
    {
        Collection = collection;
        Id = id;
        Callback = callback;
        _onStop = onStop;
    }

    internal string Collection { get; }
    internal string Id { get; }
    internal Action<StoreResult<DocumentSnapshot>> Callback { get; }

    public string Path => Collection + "/" + Id;
    public bool IsStopped => _stopped;

    public void Stop()
    {
        if (_stopped) return;
        // Set before onStop runs, so a Stop made from inside it returns at once.
        _stopped = true;
        _onStop?.Invoke(this);
    }

    public void Dispose() => Stop();
}
