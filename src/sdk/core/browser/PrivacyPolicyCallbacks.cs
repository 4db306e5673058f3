using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Relays taps on a popup element to <see cref="action_callback"/>, and the end of its press animation (a short squeeze of
/// the element, in real time) to <see cref="anim_completed_callback"/>.
/// </summary>
public class PrivacyPolicyCallbacks : Component, IPointerClickHandler, IUpdate
{
    private const float SQUEEZE = 0.9f;
    private const float HALF_SECONDS = 0.08f;

    public Action? action_callback;
    public Action? anim_completed_callback;
    /// <summary>The element's press animation while it plays.</summary>
    public Tween? anim;
    public bool anim_prev_state;

    public void OnPointerClick(PointerEventData e) => Call(action_callback, "action_callback");

    /// <summary>Plays the press animation from the start.</summary>
    public void PlayAnimation()
    {
        anim?.Kill();
        var t = Transform;
        t.LocalScale = Vector3.One;
        anim = Tween.Sequence()
            .Append(Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(SQUEEZE, SQUEEZE, 1), HALF_SECONDS))
            .Append(Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, HALF_SECONDS))
            .SetUnscaled();
    }

    public bool IsAnimationPlaying => anim is { IsPlaying: true };

    /// <summary>Public so an animation can end itself through it.</summary>
    public void OnAnimationEnd() => Call(anim_completed_callback, "anim_completed_callback");

    public void Update()
    {
        bool playing = IsAnimationPlaying;
        if (anim_prev_state && !playing) OnAnimationEnd();
        anim_prev_state = playing;
    }

    protected override void OnDestroy() => anim?.Kill();

    private static void Call(Action? callback, string what)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Error("PrivacyPolicyCallbacks::" + what + ": " + e.Message); }
    }
}
