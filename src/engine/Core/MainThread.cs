using System.Collections.Concurrent;

namespace Glam.Engine;

/// <summary>
/// Brings work from other threads back to the frame loop: posted actions run at the start of the next frame,
/// on the thread that runs the loop. Awaited tasks continue there too, through <see cref="EngineSynchronizationContext"/>.
/// </summary>
public static class MainThread
{
    private sealed class State
    {
        public readonly ConcurrentQueue<Action> _queue = new();
        public int _threadId = Environment.CurrentManagedThreadId;
    }

    private static State S => RunState.Of<State>();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == S._threadId;

    /// <summary>Runs the action at the start of the next frame.</summary>
    public static void Post(Action action) => S._queue.Enqueue(action);

    /// <summary>Runs the action now when called on the loop's thread, else at the start of the next frame.</summary>
    public static void Run(Action action)
    {
        if (IsMainThread) action();
        else S._queue.Enqueue(action);
    }

    /// <summary>Makes the calling thread the loop's thread and installs the synchronization context on it.</summary>
    internal static void Bind()
    {
        S._threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new EngineSynchronizationContext());
    }

    /// <summary>Runs what was posted so far; actions posted while it runs wait for the next frame.</summary>
    internal static void Drain()
    {
        var st = S;
        int n = st._queue.Count;
        for (int i = 0; i < n && st._queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>Sends continuations of awaited tasks back to the frame loop.</summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        MainThread.Post(() => { try { d(state); } finally { done.Set(); } });
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;
}
