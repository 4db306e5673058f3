namespace Glam.Engine;

/// <summary>
/// The class-wide state of one run. A type keeps its changeable statics in one small state class and reads it through
/// <see cref="Of{T}"/>: the first read in a run makes a fresh copy (its field initialisers are its starting values), and
/// every read after that in the same run gets the same copy. When a new frame loop starts (a new run: each test host is
/// one) every copy of the run before is dropped at once, so nothing needs a hand-written reset.
/// </summary>
public static class RunState
{
    private static readonly object Gate = new();
    private static int _run = 1;

    /// <summary>The number of the current run; starts at 1 when the program loads.</summary>
    public static int Run => Volatile.Read(ref _run);

    /// <summary>This run's copy of <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new()
    {
        var held = Slot<T>.Held;
        if (held != null && held.Run == Volatile.Read(ref _run)) return held.Value;
        return Make<T>();
    }

    private static T Make<T>() where T : class, new()
    {
        lock (Gate)
        {
            var run = _run;
            var held = Slot<T>.Held;
            if (held != null && held.Run == run) return held.Value;
            var fresh = new Held<T>(run, new T());
            Volatile.Write(ref Slot<T>.Held, fresh);
            return fresh.Value;
        }
    }

    /// <summary>Starts a new run: every state read after this is a fresh copy.</summary>
    internal static void BeginRun()
    {
        lock (Gate) _run++;
    }

    private sealed class Held<T>(int run, T value)
    {
        public readonly int Run = run;
        public readonly T Value = value;
    }

    private static class Slot<T> where T : class, new()
    {
        public static Held<T>? Held;
    }
}
