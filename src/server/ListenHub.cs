using System.Collections.Concurrent;
using System.Text.Json;
using Glam.Documents;
using Npgsql;

namespace Glam.Server;

/// <summary>
/// Feeds listeners from the database's notifications: one connection LISTENs on <see cref="PgStore.NotifyChannel"/> and
/// hands each committed document to the subscriptions of its path, on whichever server process they are. The connection
/// is opened again when it drops (every subscription then gets its document afresh, so none misses a commit).
/// </summary>
public sealed class ListenHub : IDisposable
{
    private readonly PgStore _store;
    private readonly ILogger _log;
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<Subscription, byte>> _paths = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;

    public ListenHub(PgStore store, ILogger log)
    {
        _store = store;
        _log = log;
        _loop = Task.Run(Loop);
    }

    /// <summary>Completes once the first LISTEN is in place.</summary>
    public Task Listening => _listening.Task;

    /// <summary>One listener of one document: <see cref="Send"/> gets each newer snapshot.</summary>
    public sealed class Subscription(string collection, string id, Func<DocumentSnapshot, Task> send)
    {
        private readonly SemaphoreSlim _gate = new(1, 1);
        private long _sent = -1;
        public string Collection { get; } = collection;
        public string Id { get; } = id;
        public string Path => Collection + "/" + Id;

        /// <summary>Sends the snapshot unless one as new was sent (versions of a document grow with its commits).</summary>
        public async Task Offer(DocumentSnapshot snapshot, long version, bool force = false)
        {
            await _gate.WaitAsync();
            try
            {
                if (!force && version <= _sent) return;
                _sent = Math.Max(_sent, version);
                await send(snapshot);
            }
            finally { _gate.Release(); }
        }
    }

    public async Task Add(Subscription s)
    {
        _paths.GetOrAdd(s.Path, _ => new()).TryAdd(s, 0);
        var first = _store.Read(s.Collection, s.Id);
        await s.Offer(first, first.Version, force: true);
    }

    public void Remove(Subscription s)
    {
        if (_paths.TryGetValue(s.Path, out var set)) set.TryRemove(s, out _);
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await using var conn = await _store.Source.OpenConnectionAsync(_stop.Token);
                conn.Notification += (_, e) => OnNotification(e.Payload);
                await using (var cmd = new NpgsqlCommand("LISTEN " + PgStore.NotifyChannel, conn)) await cmd.ExecuteNonQueryAsync(_stop.Token);
                if (!_listening.Task.IsCompleted) _listening.TrySetResult();
                else Refresh();
                while (!_stop.IsCancellationRequested) await conn.WaitAsync(_stop.Token);
            }
            catch (OperationCanceledException) { return; }
            catch (Exception e)
            {
                _log.LogWarning("ListenHub: the notification connection dropped: {Message}; listening again", e.Message);
                try { await Task.Delay(500, _stop.Token); } catch (OperationCanceledException) { return; }
            }
        }
    }

    private void OnNotification(string payload)
    {
        try
        {
            using var doc = JsonDocument.Parse(payload);
            var root = doc.RootElement;
            if (!StoreWire.TryString(root, "c", out var c) || !StoreWire.TryString(root, "i", out var i)) return;
            if (!_paths.TryGetValue(c + "/" + i, out var set) || set.IsEmpty) return;
            long version = root.GetProperty("v").GetInt64();
            DocumentSnapshot snapshot;
            if (root.TryGetProperty("big", out _)) snapshot = _store.Read(c, i);
            else if (root.TryGetProperty("f", out var f) && f.ValueKind == JsonValueKind.Object)
                snapshot = new DocumentSnapshot(c, i, (Dictionary<string, object?>)FieldCodec.ReadElement(f)!, version);
            else snapshot = new DocumentSnapshot(c, i, null, 0);
            foreach (var s in set.Keys) _ = s.Offer(snapshot, version);
        }
        catch (Exception e)
        {
            _log.LogWarning("ListenHub: a notification could not be read: {Message}", e.Message);
        }
    }

    /// <summary>After a reconnection: every subscription hears its document as it is now.</summary>
    private void Refresh()
    {
        foreach (var set in _paths.Values)
            foreach (var s in set.Keys)
            {
                var now = _store.Read(s.Collection, s.Id);
                _ = s.Offer(now, now.Version);
            }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
