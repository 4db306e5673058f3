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

    private static readonly List<Pending> pending = new();
    private static readonly List<Pending> due_now = new();
    private static bool hooked;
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

    internal static void ResetForRun()
    {
        pending.Clear();
        due_now.Clear();
        if (hooked) EngineLoop.BeforeUpdate -= tick;
        hooked = false;
    }
}
