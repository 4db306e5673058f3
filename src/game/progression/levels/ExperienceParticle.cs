using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A sparkle of experience that pops up where it was earned and flies to the edge of the top bar's ring with a trail,
/// ending in a puff; a second later it goes back to the top bar's pool. Each activation plays it once.
/// </summary>
public class ExperienceParticle : Component
{
    public const float MOVE_ANIMATION_DURATION = 0.7f;
    public const float SCALE_IN_ANIMATION_DURATION = 0.6f;
    private const float ReturnDelay = 1f;

    public SceneObject? mainParticleImage;
    public UiSparkles? trailParticle;
    public UiSparkles? endPoofParticle;

    private readonly Vector3[] _points = new Vector3[3];
    private Tween? _scale, _move, _return;

    public bool IsFlying => _move is { IsActive: true };

    protected override void OnEnable()
    {
        var bar = TopBarController.Instance;
        var start = Transform.Position;
        var edge = bar.ExperienceBarPosition;
        _points[0] = start;
        _points[1] = new Vector3(edge.X, start.Y, 0);
        _points[2] = edge;
        if (mainParticleImage != null)
        {
            mainParticleImage.SetActive(true);
            var image = mainParticleImage.Transform;
            image.LocalScale = Vector3.Zero;
            _scale = Tween.To(() => image.LocalScale, s => image.LocalScale = s, Vector3.One, SCALE_IN_ANIMATION_DURATION)
                .SetEase(Ease.OutSine)
                .SetTarget(this);
        }
        if (trailParticle != null) trailParticle.Emitting = true;
        Transform.Position = _points[0];
        float t = 0f;
        _move = Tween.To(() => t, v =>
            {
                t = v;
                Transform.Position = BezierCurve.Point(_points, v);
            }, 1f, MOVE_ANIMATION_DURATION)
            .SetTarget(this)
            .OnComplete(Land);
    }

    private void Land()
    {
        if (trailParticle != null) trailParticle.Emitting = false;
        endPoofParticle?.Burst(12);
        mainParticleImage?.SetActive(false);
        _return = Tween.DelayedCall(ReturnDelay, () =>
        {
            Object.SetActive(false);
            TopBarController.Instance.EnqueueExperienceParticle(Object);
        }).SetTarget(this);
    }

    protected override void OnDisable()
    {
        _scale?.Kill();
        _move?.Kill();
        _return?.Kill();
        if (trailParticle != null) trailParticle.Emitting = false;
    }
}
