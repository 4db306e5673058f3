namespace Glam.Engine;

/// <summary>A tween of no length that calls an action when reached: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    private Action? _action;
    private bool _done;

    public CallbackTween(Action? action, bool register) : base(register, Ease.Linear) => _action = action;

    /// <summary>A recycled delayed call made new for another action; see <see cref="Tween.Revive"/>.</summary>
    internal CallbackTween Reuse(Action action)
    {
        _action = action;
        _done = false;
        Revive(Ease.Linear);
        return this;
    }

    internal override double LoopLength => 0;

    private protected override void Capture() { }

    private protected override void Evaluate(double t0, double t1, bool callbacks)
    {
        if (!callbacks || _done || !IsComplete) return;
        _done = true;
        Invoke(_action, "DelayedCall");
    }

    private protected override void RenderRewound() => _done = false;
}
