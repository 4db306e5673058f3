using Glam.Engine;

namespace Glam;

/// <summary>
/// The intro's skeleton on the UI canvas as <see cref="Loader"/> sees it: forwards the animation state's completions and
/// keyed events of the <see cref="SkeletonGraphic"/> beside it, and sets animations on it. The graphic may be given new
/// data at any time; the bridge follows its current animation state.
/// </summary>
public class IntroSkeleton : Component, IIntroAnimation
{
    public SkeletonGraphic? graphic;

    private AnimationState? _state;

    public event Action<string>? AnimationCompleted;
    public event Action<string>? AnimationEvent;

    public void SetAnimation(int track, string animationName, bool loop)
    {
        Follow();
        if (_state == null)
        {
            Log.Warning("IntroSkeleton::SetAnimation: the intro has no skeleton to play '" + animationName + "' on");
            return;
        }
        _state.SetAnimation(track, animationName, loop);
    }

    public string? CurrentAnimationName(int track)
    {
        Follow();
        return _state?.GetCurrentName(track);
    }

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Unhook();

    protected override void OnDestroy() => Unhook();

    /// <summary>Listens to the graphic's animation state of the moment.</summary>
    private void Follow()
    {
        var state = graphic?.AnimationState;
        if (state == _state) return;
        Unhook();
        _state = state;
        if (_state == null) return;
        _state.Complete += OnComplete;
        _state.Event += OnEvent;
    }

    private void Unhook()
    {
        if (_state == null) return;
        _state.Complete -= OnComplete;
        _state.Event -= OnEvent;
        _state = null;
    }

    private void OnComplete(TrackEntry entry) => AnimationCompleted?.Invoke(entry.AnimationName);

    private void OnEvent(TrackEntry entry, SkeletonEvent e) => AnimationEvent?.Invoke(e.Name);
}
