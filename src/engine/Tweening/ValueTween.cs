/*
 * Interpolates a struct value, leaving the arithmetic to subclasses through Add, Subtract and
 * Scale. Capture reads the getter and fixes start, end and change; Evaluate turns a time into an
 * eased fraction of that change and passes the result to the setter, so it relies on Capture
 * having run.
 */
namespace Glam.Engine;

/// <summary>A tween from the value a getter gives at start to an end value, written through a setter every frame.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    private Func<T> _getter;
    private Action<T> _setter;
    private T _endSetting;
    private double _duration;
    private T _start, _end, _change;

    protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration) : base(true, Tweens.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
        _duration = ValidSeconds(duration);
    }

    /// <summary>A recycled tween made new for another value; see <see cref="Tween.Revive"/>.</summary>
    internal Tween Reuse(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
        _duration = ValidSeconds(duration);
        _start = _end = _change = default;
        Revive(Tweens.DefaultEase);
        return this;
    }

    internal override double LoopLength => _duration;

    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T a, float k);

    private protected override void Capture()
    {
        T current = _getter();
        // With a current value of 10 and a setting of 5, Relative makes the target 15; FromMode
        // then runs from 15 to 10, a change of -5.
        T target = Relative ? Add(current, _endSetting) : _endSetting;
        if (FromMode)
        {
            _start = target;
            _end = current;
        }
        else
        {
            _start = current;
            _end = target;
        }
        _change = Subtract(_end, _start);
    }

    private protected override void Evaluate(double t0, double t1, bool callbacks)
    {
        Locate(t1, out long loop, out double frac);
        float e = EasedFraction(frac, loop);
        // Whole changes carried over from earlier loops: start 10, change 5, loop 2 and e 0.5 give
        // 10 + 5 * 2.5 = 22.5.
        long increments = LoopKind == LoopType.Incremental ? loop : 0;
        T value;
        // Exactly 0 and 1 write the stored ends, because start plus change can miss the end by
        // rounding.
        if (increments == 0) value = e == 0f ? _start : e == 1f ? _end : Add(_start, Scale(_change, e));
        else value = Add(_start, Scale(_change, (float)(increments + e)));
        _setter(value);
    }
}
