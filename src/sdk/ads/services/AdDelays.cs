using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Work the ad layer schedules for later on the main thread: after a number of real seconds (they keep running while the
/// game is paused under an ad) or after a number of frames. Ticked by the frame loop before the components' updates.
/// </summary>
public static class AdDelays
{
    private sealed class Pending
    {
        public double due;
        public int frames;
        public bool byFrames;
        public Action action = static () => { };
    }

    private sealed class State
    {
        public readonly List<Pending> pending = new();
        public readonly List<Pending> due_now = new();
        public bool hooked;
    }

    private static State S => RunState.Of<State>();

    private static List<Pending> pending { get => S.pending; }
    private static List<Pending> due_now { get => S.due_now; }

    private static bool hooked { get => S.hooked; set => S.hooked = value; }
    private static readonly Action tick = Tick;

    public static void AfterSeconds(double _seconds, Action _action) =>
        Add(new Pending { due = Time.RealSinceStartup + Math.Max(0, _seconds), action = _action });

    /// <summary>Runs the action at the start of the <paramref name="_frames"/>-th frame from now (1: the next frame).</summary>
    public static void AfterFrames(int _frames, Action _action) =>
        Add(new Pending { frames = Math.Max(1, _frames), byFrames = true, action = _action });

    private static void Add(Pending p)
    {
        pending.Add(p);
        if (hooked) return;
        hooked = true;
        // The frame loop's steps outlive a run: the step of the run before is replaced, never doubled.
        EngineLoop.BeforeUpdate -= tick;
        EngineLoop.BeforeUpdate += tick;
    }

    private static void Tick()
    {
        double now = Time.RealSinceStartup;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            bool ready = p.byFrames ? --p.frames <= 0 : now >= p.due;
            if (!ready) continue;
            due_now.Add(p);
            pending.RemoveAt(i--);
        }
        foreach (var p in due_now)
        {
            try { p.action(); }
            catch (Exception e) { Log.Error("AdDelays: a delayed ad step failed: " + e.Message); }
        }
        due_now.Clear();
    }
}
