using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The guide doll beside the tutorial's messages: it jumps in (its two curves carry the whole jump and squash, as the
/// tweens go only one unit, and 0.001 of scale, away from the start) and drops out below the screen.
/// </summary>
public class TutorialDollAnimationHandler : Component
{
    public static readonly Vector3 DEFAULT_LOCAL_POSITION = new(400, 285, 0);
    public const float MOVING_ANIMATION_DURATION = 0.45f;
    public const float DEFAULT_DOLL_SCALE = 0.6f;
    public const float SCALE_ANIMATION_DURATION = 0.35f;
    public const float DISAPPEAR_ANIMATION_TARGET_LOCAL_POSITION_Y = -1000f;
    public const float DISAPPEAR_ANIMATION_DURATION = 0.1f;

    public AnimationCurve? moveAnimationCurve, scaleAnimationCurve;

    public void PlayAppearAnimation()
    {
        Tweens.Kill(Transform);
        SoundController.TryPlay(SoundUI.TutorialDollAppear);
        Object.SetActive(true);
        var t = Transform;
        t.LocalPosition = DEFAULT_LOCAL_POSITION;
        t.LocalScale = new Vector3(DEFAULT_DOLL_SCALE);
        var move = Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z),
            DEFAULT_LOCAL_POSITION.Y + 1f, MOVING_ANIMATION_DURATION).SetTarget(t);
        if (moveAnimationCurve != null) move.SetEase(moveAnimationCurve);
        var squash = Tween.To(() => t.LocalScale.Y, y => t.LocalScale = new Vector3(t.LocalScale.X, y, t.LocalScale.Z),
            DEFAULT_DOLL_SCALE + 0.001f, SCALE_ANIMATION_DURATION).SetTarget(t);
        if (scaleAnimationCurve != null) squash.SetEase(scaleAnimationCurve);
    }

    public void PlayDisappearAnimation()
    {
        Tweens.Kill(Transform);
        SoundController.TryPlay(SoundUI.TutorialDollDisappear);
        var t = Transform;
        Tween.To(() => t.Position.Y, y => t.Position = new Vector3(t.Position.X, y, t.Position.Z),
                DISAPPEAR_ANIMATION_TARGET_LOCAL_POSITION_Y, DISAPPEAR_ANIMATION_DURATION)
            .SetEase(Ease.InOutSine).SetTarget(t).OnComplete(() => Object.SetActive(false));
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
