using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The little hop of the doll picture on the level-up screen, each time it is shown.</summary>
public class LevelUpDollAnimation : Component
{
    public static readonly Vector3 DEFAULT_LOCAL_POSITION = new(-400f, -95f, 0f);
    public const float MOVING_ANIMATION_DURATION = 0.45f;
    public const float DEFAULT_DOLL_SCALE = 0.435f;
    public const float SCALE_ANIMATION_DURATION = 0.35f;

    /// <summary>Shapes the rise of the hop: progress 0 to 1 over the move, overshooting to lift the doll.</summary>
    public AnimationCurve moveAnimationCurve = DefaultMoveCurve();
    /// <summary>Shapes the squash and stretch of the hop.</summary>
    public AnimationCurve scaleAnimationCurve = DefaultScaleCurve();

    private Tween? _move, _scale;

    protected override void OnEnable()
    {
        Transform.LocalPosition = DEFAULT_LOCAL_POSITION;
        Transform.LocalScale = new Vector3(DEFAULT_DOLL_SCALE, DEFAULT_DOLL_SCALE, DEFAULT_DOLL_SCALE);
        var t = Transform;
        _move = Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z), DEFAULT_LOCAL_POSITION.Y + 1f, MOVING_ANIMATION_DURATION)
            .SetEase(moveAnimationCurve)
            .SetTarget(this);
        _scale = Tween.To(() => t.LocalScale.Y, s => t.LocalScale = new Vector3(t.LocalScale.X, s, t.LocalScale.Z), DEFAULT_DOLL_SCALE + 0.001f, SCALE_ANIMATION_DURATION)
            .SetEase(scaleAnimationCurve)
            .SetTarget(this);
    }

    protected override void OnDisable()
    {
        _move?.Kill();
        _scale?.Kill();
    }

    /// <summary>Up by about forty units and back with a small settle.</summary>
    private static AnimationCurve DefaultMoveCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.4f, 42f), new Keyframe(0.75f, -6f), new Keyframe(1f, 1f));

    /// <summary>A stretch of about a tenth and back.</summary>
    private static AnimationCurve DefaultScaleCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.3f, 45f), new Keyframe(0.7f, -15f), new Keyframe(1f, 1f));
}
