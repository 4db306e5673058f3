namespace Glam.Engine;

/// <summary>
/// Plays tweens on one timeline: one after another (<see cref="Append"/>), together (<see cref="Join"/>) or at set times
/// (<see cref="Insert"/>), with gaps and callbacks. Tweens added here stop playing on their own and follow the sequence;
/// each reads its start value when the sequence reaches it, so chained tweens carry on from where the previous one left.
/// Add tweens before the sequence starts, once their settings are made. Incremental loops play as restarts.
/// In backward playing (the odd loops of a yoyo, or <see cref="Tween.Goto"/> to an earlier time) callbacks do not fire.
/// </summary>
public sealed class TweenSequence : Tween
{
    private struct Entry
    {
        public double At;
        public Tween Tween;
    }

    private readonly List<Entry> _entries = new();
    private double _length;
    private double _lastStart;
    /// <summary>Where the children stand on the sequence's timeline, and in which loop.</summary>
    private double _q;
    private long _loop;

    internal TweenSequence() : base(true, Ease.Linear) { }

    internal override double LoopLength => _length;

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        double at = _length;
        if (Add(at, tween, "Append")) _lastStart = at;
        return this;
    }

    /// <summary>Adds a tween starting together with the one appended last.</summary>
    public TweenSequence Join(Tween tween)
    {
        Add(_lastStart, tween, "Join");
        return this;
    }

    /// <summary>Adds a tween starting at a time on the sequence's timeline.</summary>
    public TweenSequence Insert(float at, Tween tween)
    {
        Add(ValidSeconds(at), tween, "Insert");
        return this;
    }

    public TweenSequence AppendInterval(float interval)
    {
        _length += ValidSeconds(interval);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => AddCallback(_length, callback, "AppendCallback");

    public TweenSequence InsertCallback(float at, Action callback) => AddCallback(ValidSeconds(at), callback, "InsertCallback");

    private TweenSequence AddCallback(double at, Action callback, string what)
    {
        if (callback == null)
        {
            Log.Warning($"TweenSequence::{what}: no callback");
            return this;
        }
        Add(at, new CallbackTween(callback, register: false), what);
        return this;
    }

    private bool Add(double at, Tween tween, string what)
    {
        if (tween == null)
        {
            Log.Warning($"TweenSequence::{what}: no tween");
            return false;
        }
        if (!IsActive)
        {
            Log.Warning($"TweenSequence::{what}: the sequence was killed");
            return false;
        }
        bool holdsThis = false;
        for (var o = Owner; o != null; o = o.Owner) holdsThis |= o == tween;
        if (tween == this || holdsThis || tween.Owner != null || !tween.IsActive || tween.HasMoved)
        {
            Log.Warning($"TweenSequence::{what}: the tween is already playing, in a sequence, or killed");
            return false;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warning($"TweenSequence::{what}: endless loops cannot be sequenced; the tween plays once");
            tween.LoopCount = 1;
        }
        if (tween.IsRegistered) Tweens.Adopted();
        tween.Owner = this;
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > at) i--;
        _entries.Insert(i, new Entry { At = at, Tween = tween });
        _length = Math.Max(_length, at + tween.TotalLength);
        return true;
    }

    private protected override void Capture()
    {
        // Settings changed on a child after it was added still count.
        for (int i = 0; i < _entries.Count; i++) _length = Math.Max(_length, _entries[i].At + _entries[i].Tween.TotalLength);
        _q = 0;
        _loop = 0;
    }

    private protected override void Evaluate(double t0, double t1, bool callbacks)
    {
        double d = _length;
        if (d <= 0)
        {
            MoveChildren(0, callbacks);
            return;
        }
        Locate(t1, out long loop, out double frac);
        double q = d * EasedFraction(frac, loop);
        if (loop == _loop)
        {
            MoveChildren(q, callbacks);
            return;
        }
        int stamp = Stamp;
        if (loop > _loop && t1 >= t0)
        {
            // Finish the loop we were in, then set up the new one.
            MoveChildren(IsBackward(_loop) ? 0 : d, callbacks);
            if (Interrupted(stamp)) return;
            if (LoopKind == LoopType.Yoyo) MoveChildren(IsBackward(loop) ? d : 0, false);
            else RewindChildren();
        }
        else RewindChildren();
        _loop = loop;
        MoveChildren(q, callbacks && t1 >= t0);
    }

    /// <summary>
    /// Brings the children to sequence time <paramref name="to"/>. Forwards, in start order so each one starts from what
    /// the earlier ones left; backwards, in reverse order without callbacks. Children whose place does not change are left alone.
    /// </summary>
    private void MoveChildren(double to, bool callbacks)
    {
        int stamp = Stamp;
        if (to >= _q)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.At > to + Eps) break;
                var c = e.Tween;
                if (!c.IsActive || c.IsComplete) continue;
                double u = Math.Clamp(to - e.At, 0.0, c.TotalLength);
                if (c.HasStarted && u == c.Position) continue;
                c.MoveTo(u, callbacks);
                if (Interrupted(stamp)) return;
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                var c = e.Tween;
                if (!c.IsActive) continue;
                if (to < e.At)
                {
                    if (c.HasMoved) c.Rewind();
                    continue;
                }
                double u = Math.Clamp(to - e.At, 0.0, c.TotalLength);
                if (c.HasStarted && u == c.Position) continue;
                c.MoveTo(u, false);
                if (Interrupted(stamp)) return;
            }
        }
        _q = to;
    }

    private void RewindChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var c = _entries[i].Tween;
            if (c.IsActive && c.HasMoved) c.Rewind();
        }
        _q = 0;
    }

    private protected override void RenderRewound()
    {
        RewindChildren();
        _loop = 0;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.Kill();
    }
}
