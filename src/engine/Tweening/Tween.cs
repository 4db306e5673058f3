using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Animates a value over time. Made by the static factories (<see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="DelayedCall"/>, <see cref="Sequence"/>), set up with the fluent settings in <see cref="TweenOptions"/>,
/// and played by <see cref="Tweens"/> on the main thread from the frame loop. A tween plays as soon as it is made and
/// is killed when it completes (unless auto-kill is off). The start value is read when the tween starts, after its delay.
/// <para>A tween handed back with <see cref="TweenOptions.Recycle"/> is made into a later tween once it is killed, so
/// effects played over and over make nothing new; every other tween is never handed out again, so a caller may keep one
/// for as long as it likes.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for positions built up from float frame times, relative to the length compared against.</summary>
    private protected const double Eps = 1e-6;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal AnimationCurve? EaseCurve;
    internal bool Unscaled, FromMode, Relative, AutoKill = true;
    /// <summary>The caller keeps no reference: once killed, the engine may make this tween into another.</summary>
    internal bool Recyclable;
    internal object? TargetObject, IdObject;
    internal Action? StartCallback, UpdateCallback, StepCallback, CompleteCallback, KillCallback;

    /// <summary>The sequence that plays this tween, or null when it plays on its own.</summary>
    internal TweenSequence? Owner;

    private readonly bool _registered;
    private double _pos;
    private bool _started, _complete, _completeFired, _killed, _playing = true;
    private int _stamp;

    private protected Tween(bool register, Ease ease)
    {
        EaseKind = ease;
        _registered = register;
        if (register) Tweens.Register(this);
    }

    // ---- Factories ----

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        getter == null || setter == null ? Inert("To")
            : Tweens.Recycled<FloatTween>()?.Reuse(getter, setter, endValue, duration) ?? new FloatTween(getter, setter, endValue, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        getter == null || setter == null ? Inert("To")
            : Tweens.Recycled<Vector2Tween>()?.Reuse(getter, setter, endValue, duration) ?? new Vector2Tween(getter, setter, endValue, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        getter == null || setter == null ? Inert("To")
            : Tweens.Recycled<Vector3Tween>()?.Reuse(getter, setter, endValue, duration) ?? new Vector3Tween(getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        getter == null || setter == null ? Inert("To")
            : Tweens.Recycled<ColorTween>()?.Reuse(getter, setter, endValue, duration) ?? new ColorTween(getter, setter, endValue, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var t = Tweens.Recycled<CallbackTween>()?.Reuse(callback) ?? new CallbackTween(callback, register: true);
        t.DelaySeconds = ValidSeconds(delay);
        return t;
    }

    /// <summary>A task that completes on the main thread after <paramref name="seconds"/> of game time (for awaiting code).</summary>
    public static Task Wait(float seconds)
    {
        var done = new TaskCompletionSource();
        DelayedCall(seconds, () => done.TrySetResult());
        return done.Task;
    }

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and the like.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>A time or length in seconds as given to a tween: negative, NaN and infinite count as 0.</summary>
    internal static float ValidSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static Tween Inert(string what)
    {
        Log.Error($"Tween::{what}: no getter or setter; the tween does nothing");
        return new CallbackTween(null, register: true);
    }

    // ---- State ----

    /// <summary>False once killed.</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && _playing && !_complete;
    public bool IsComplete => _complete;
    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => (float)Math.Max(0.0, _pos - DelaySeconds);
    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration => (float)LoopLength;
    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float TotalDuration => (float)TotalLength;
    public float Delay => DelaySeconds;
    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops => LoopCount;
    public int CompletedLoops => (int)Math.Min(int.MaxValue, CompletedLoopsAt(Math.Max(0.0, _pos - DelaySeconds)));
    public object? Target => TargetObject;
    public object? Id => IdObject;

    internal bool HasStarted => _started;
    internal bool HasMoved => _started || _pos > 0 || _complete;
    internal bool IsPaused => !_playing;
    /// <summary>Complete with its completion already reported: nothing is left to play.</summary>
    internal bool IsSettled => _complete && _completeFired;
    /// <summary>Position on the tween's own timeline, delay included.</summary>
    internal double Position => _pos;
    internal bool IsRegistered => _registered;
    private protected int Stamp => _stamp;

    internal abstract double LoopLength { get; }

    internal double TotalLength
    {
        get
        {
            double d = LoopLength;
            if (d <= 0) return DelaySeconds;
            if (LoopCount < 0) return double.PositiveInfinity;
            return DelaySeconds + d * LoopCount;
        }
    }

    // ---- Control ----

    public void Pause()
    {
        if (!_killed) _playing = false;
    }

    public void Play()
    {
        if (!_killed) _playing = true;
    }

    /// <summary>Back to the very start (delay included) and playing; start and end values stay as first read.</summary>
    public void Restart()
    {
        if (_killed)
        {
            Log.Warning("Tween::Restart: the tween was killed");
            return;
        }
        Rewind();
        _playing = true;
    }

    /// <summary>Back to the very start and playing, now waiting <paramref name="delay"/> seconds first: a kept tween
    /// (auto-kill off) plays again with nothing new made.</summary>
    public void Restart(float delay)
    {
        if (_killed)
        {
            Log.Warning("Tween::Restart: the tween was killed");
            return;
        }
        DelaySeconds = ValidSeconds(delay);
        Restart();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete)
        {
            Complete();
            if (_killed) return;
        }
        _killed = true;
        _playing = false;
        _stamp++;
        if (_registered && Owner == null) Tweens.Killed();
        OnKilled();
        Invoke(KillCallback, "OnKill");
    }

    /// <summary>Jumps to the end and completes; an endless tween completes at the end of its current loop.</summary>
    public void Complete()
    {
        if (_killed || (_complete && _completeFired)) return;
        double target = TotalLength;
        if (double.IsPositiveInfinity(target))
        {
            double d = LoopLength;
            double t = Math.Max(0.0, _pos - DelaySeconds);
            target = DelaySeconds + (Math.Floor(t / d + Eps) + 1) * d;
        }
        MoveTo(target, callbacks: true, forceComplete: true);
    }

    /// <summary>Jumps to a time after the delay (loops included) without firing callbacks; keeps playing or paused as it was.</summary>
    public void Goto(float time)
    {
        if (_killed) return;
        MoveTo(DelaySeconds + ValidSeconds(time), callbacks: false);
    }

    // ---- Playing ----

    internal void Advance(float dt) => MoveTo(_pos + dt, callbacks: true);

    /// <summary>Moves to a position on the tween's timeline (delay included), forwards or backwards.</summary>
    internal void MoveTo(double pos, bool callbacks, bool forceComplete = false)
    {
        if (_killed) return;
        double total = TotalLength;
        if (!(pos > 0)) pos = 0;
        if (!double.IsPositiveInfinity(total) && pos >= total - Eps * Math.Max(1.0, total)) pos = total;
        int stamp = ++_stamp;
        if (!_started)
        {
            if (!forceComplete && pos < DelaySeconds - Eps * Math.Max(1.0, DelaySeconds))
            {
                _pos = pos;
                return;
            }
            _started = true;
            Capture();
            if (callbacks)
            {
                Invoke(StartCallback, "OnStart");
                if (Interrupted(stamp)) return;
            }
        }
        double t0 = Math.Max(0.0, _pos - DelaySeconds);
        double t1 = Math.Max(0.0, pos - DelaySeconds);
        bool wasComplete = _complete;
        _pos = pos;
        _complete = forceComplete || pos >= total;
        if (!_complete) _completeFired = false;
        Evaluate(t0, t1, callbacks);
        if (!callbacks || Interrupted(stamp)) return;

        Invoke(UpdateCallback, "OnUpdate");
        if (Interrupted(stamp)) return;
        if (StepCallback != null)
        {
            long steps;
            if (LoopLength <= 0) steps = _complete && !wasComplete ? 1 : 0;
            else steps = t1 > t0 ? CompletedLoopsAt(t1) - CompletedLoopsAt(t0) : 0;
            for (long i = 0; i < steps; i++)
            {
                Invoke(StepCallback, "OnStepComplete");
                if (Interrupted(stamp)) return;
            }
        }
        if (_complete && !_completeFired)
        {
            _completeFired = true;
            Invoke(CompleteCallback, "OnComplete");
            if (Interrupted(stamp)) return;
            if (Owner == null && AutoKill) Kill();
        }
    }

    /// <summary>Back to position 0 with the start values shown; used by Restart and by sequences between loops.</summary>
    internal void Rewind()
    {
        _stamp++;
        _pos = 0;
        _complete = false;
        _completeFired = false;
        if (_started) RenderRewound();
    }

    /// <summary>
    /// Makes a killed, recycled tween new again, with the settings a new one has and none of its old callbacks, and
    /// plays it: the stamp moves on, so a callback of its old life still running stops at its next check.
    /// </summary>
    private protected void Revive(Ease ease)
    {
        DelaySeconds = 0;
        LoopCount = 1;
        LoopKind = LoopType.Restart;
        EaseKind = ease;
        EaseCurve = null;
        Unscaled = FromMode = Relative = Recyclable = false;
        AutoKill = true;
        TargetObject = IdObject = null;
        StartCallback = UpdateCallback = StepCallback = CompleteCallback = KillCallback = null;
        Owner = null;
        _pos = 0;
        _started = _complete = _completeFired = _killed = false;
        _playing = true;
        _stamp++;
        Tweens.Register(this);
    }

    /// <summary>Quietly marks the tween dead; for clearing everything between tests.</summary>
    internal void Discard()
    {
        _killed = true;
        _playing = false;
        _stamp++;
    }

    internal bool Matches(object targetOrId) =>
        ReferenceEquals(TargetObject, targetOrId) || (IdObject != null && IdObject.Equals(targetOrId));

    /// <summary>Reads the start values; called once, when the delay has passed.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the state at loop-timeline time <paramref name="t1"/>, coming from <paramref name="t0"/>.</summary>
    private protected abstract void Evaluate(double t0, double t1, bool callbacks);

    private protected virtual void RenderRewound() => Evaluate(0, 0, false);

    private protected virtual void OnKilled() { }

    private protected bool Interrupted(int stamp) => _killed || _stamp != stamp;

    /// <summary>Which loop the time falls in and how far through it (0..1); the end of the last loop once complete.</summary>
    private protected void Locate(double t, out long loop, out double frac)
    {
        double d = LoopLength;
        if (d <= 0)
        {
            loop = 0;
            frac = 1;
            return;
        }
        double n = t / d;
        if (_complete)
        {
            loop = (LoopCount > 0 ? LoopCount : Math.Max(1L, (long)Math.Round(n))) - 1;
            frac = 1;
            return;
        }
        long k = (long)Math.Floor(n + Eps);
        if (LoopCount > 0 && k >= LoopCount)
        {
            loop = LoopCount - 1;
            frac = 1;
            return;
        }
        loop = k;
        frac = Math.Clamp((t - k * d) / d, 0.0, 1.0);
    }

    /// <summary>The eased progress for a point in a loop; odd loops of a yoyo run backwards.</summary>
    private protected float EasedFraction(double frac, long loop)
    {
        float p = (float)(IsBackward(loop) ? 1.0 - frac : frac);
        return EaseCurve != null ? EaseCurve.Evaluate(p) : Easing.Evaluate(EaseKind, p);
    }

    /// <summary>Whether a loop plays backwards: the odd loops of a yoyo.</summary>
    private protected bool IsBackward(long loop) => LoopKind == LoopType.Yoyo && (loop & 1) == 1;

    private long CompletedLoopsAt(double t)
    {
        double d = LoopLength;
        if (d <= 0) return _complete ? 1 : 0;
        long k = (long)Math.Floor(t / d + Eps);
        return LoopCount > 0 ? Math.Min(k, LoopCount) : k;
    }

    private protected static void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Tween::{what}: callback failed: {e.GetType().Name}: {e.Message}"); }
    }
}
