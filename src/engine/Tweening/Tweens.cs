namespace Glam.Engine;

/// <summary>
/// Plays every tween. The frame loop calls <see cref="Tick"/> once per frame on the main thread; tweens are made, killed
/// and controlled on that thread too. Killing or making tweens from inside tween callbacks is safe: new ones start
/// playing on the next tick.
/// </summary>
public static class Tweens
{
    private sealed class State
    {
        public readonly List<Tween> _all = new();
        public int _active;
        public int _busy;
        public Ease DefaultEase = Ease.OutQuad;
        /// <summary>Killed recycled tweens by kind, to be made into new ones.</summary>
        public readonly Dictionary<Type, Pool<Tween>> Recycled = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>The ease new value tweens get; sequences play linearly unless given one.</summary>
    public static Ease DefaultEase { get => S.DefaultEase; set => S.DefaultEase = value; }

    /// <summary>Tweens alive and playing on their own (paused ones included, those inside sequences not).</summary>
    public static int ActiveCount => S._active;

    /// <summary>Advances every playing tween: by <paramref name="scaledDelta"/>, or <paramref name="unscaledDelta"/> for unscaled ones.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        var st = S;
        if (st._busy > 0)
        {
            Log.Warning("Tweens::Tick: called from inside a tween callback; ignored");
            return;
        }
        if (!(scaledDelta > 0f)) scaledDelta = 0f;
        if (!(unscaledDelta > 0f)) unscaledDelta = 0f;
        st._busy++;
        try
        {
            int n = st._all.Count;
            for (int i = 0; i < n; i++)
            {
                var t = st._all[i];
                if (!t.IsActive || t.Owner != null || t.IsPaused || t.IsSettled) continue;
                try
                {
                    t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    Log.Error($"Tweens::Tick: a tween failed and was killed: {e.GetType().Name}: {e.Message}");
                    t.Kill();
                }
            }
        }
        finally
        {
            st._busy--;
            Compact();
        }
    }

    /// <summary>Kills the tweens whose target is, or whose id equals, <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => targetOrId == null ? 0 : KillMatching(targetOrId, complete);

    public static int Pause(object targetOrId) => SetPlaying(targetOrId, false);

    public static int Play(object targetOrId) => SetPlaying(targetOrId, true);

    /// <summary>Pauses (or plays) the tweens with this target or id that are playing (or paused); returns how many.</summary>
    private static int SetPlaying(object targetOrId, bool play)
    {
        var st = S;
        if (targetOrId == null) return 0;
        int count = 0;
        for (int i = 0; i < st._all.Count; i++)
        {
            var t = st._all[i];
            if (IsOwnAlive(t) && t.Matches(targetOrId) && t.IsPaused == play)
            {
                if (play) t.Play(); else t.Pause();
                count++;
            }
        }
        return count;
    }

    /// <summary>True while a tween with this target or id is alive and not complete (paused ones count).</summary>
    public static bool IsTweening(object targetOrId)
    {
        var st = S;
        if (targetOrId == null) return false;
        for (int i = 0; i < st._all.Count; i++)
        {
            var t = st._all[i];
            if (IsOwnAlive(t) && !t.IsComplete && t.Matches(targetOrId)) return true;
        }
        return false;
    }

    public static int KillAll(bool complete = false) => KillMatching(null, complete);

    /// <summary>Kills the tweens playing on their own, all of them or those matching <paramref name="targetOrId"/>; returns how many.</summary>
    private static int KillMatching(object? targetOrId, bool complete)
    {
        var st = S;
        int count = 0;
        st._busy++;
        try
        {
            int n = st._all.Count;
            for (int i = 0; i < n; i++)
            {
                var t = st._all[i];
                if (!IsOwnAlive(t) || (targetOrId != null && !t.Matches(targetOrId))) continue;
                t.Kill(complete);
                count++;
            }
        }
        finally
        {
            st._busy--;
            Compact();
        }
        return count;
    }

    /// <summary>Drops every tween without callbacks; for tests and for tearing the game down.</summary>
    internal static void DiscardAll()
    {
        var s = S;
        foreach (var t in s._all) t.Discard();
        s._all.Clear();
        s._active = 0;
        s._busy = 0;
        s.Recycled.Clear();
    }

    /// <summary>
    /// Makes idle tweens for recycled effects ahead of time, until <paramref name="idle"/> of each kind (float, vector,
    /// colour, delayed call) wait: a game that plays its effects over and over then makes nothing new even the first
    /// time as many play at once.
    /// </summary>
    public static void Prewarm(int idle)
    {
        var st = S;
        for (int i = IdleCount<FloatTween>(st); i < idle; i++) MakeIdle(new FloatTween(static () => 0f, static _ => { }, 0f, 0f));
        for (int i = IdleCount<Vector2Tween>(st); i < idle; i++) MakeIdle(new Vector2Tween(static () => default, static _ => { }, default, 0f));
        for (int i = IdleCount<Vector3Tween>(st); i < idle; i++) MakeIdle(new Vector3Tween(static () => default, static _ => { }, default, 0f));
        for (int i = IdleCount<ColorTween>(st); i < idle; i++) MakeIdle(new ColorTween(static () => default, static _ => { }, default, 0f));
        for (int i = IdleCount<CallbackTween>(st); i < idle; i++) MakeIdle(new CallbackTween(null, register: true));
        Compact();
    }

    private static int IdleCount<T>(State st) where T : Tween => st.Recycled.TryGetValue(typeof(T), out var pool) ? pool.Count : 0;

    /// <summary>A tween made only to wait: killed at once, it joins the idle ones when the list is next compacted.</summary>
    private static void MakeIdle(Tween t)
    {
        t.Recyclable = true;
        t.Kill();
    }

    /// <summary>A killed recycled tween of this kind to make new, or null when there is none.</summary>
    internal static T? Recycled<T>() where T : Tween =>
        S.Recycled.TryGetValue(typeof(T), out var pool) ? (T?)pool.Get() : null;

    internal static void Register(Tween t)
    {
        S._all.Add(t);
        S._active++;
    }

    /// <summary>A registered tween moved into a sequence.</summary>
    internal static void Adopted() => S._active--;

    /// <summary>A registered tween playing on its own was killed.</summary>
    internal static void Killed() => S._active--;

    internal static int ListedCount => S._all.Count;

    private static bool IsOwnAlive(Tween t) => t.IsActive && t.Owner == null;

    private static void Recycle(State st, Tween t)
    {
        t.Recyclable = false;
        var kind = t.GetType();
        if (!st.Recycled.TryGetValue(kind, out var pool)) st.Recycled[kind] = pool = new Pool<Tween>();
        pool.Release(t);
    }

    /// <summary>Drops killed tweens and those now inside sequences, in place; waits while a loop over the list is running.</summary>
    private static void Compact()
    {
        var st = S;
        if (st._busy > 0) return;
        int w = 0;
        for (int r = 0; r < st._all.Count; r++)
        {
            var t = st._all[r];
            if (!IsOwnAlive(t))
            {
                // Off the list now, so nothing walks it any more: a recycled tween may be made new.
                if (t.Recyclable && !t.IsActive && t.Owner == null) Recycle(st, t);
                continue;
            }
            if (w != r) st._all[w] = t;
            w++;
        }
        if (w < st._all.Count) st._all.RemoveRange(w, st._all.Count - w);
    }
}
