using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The star that flies from the last touch to a fashion-event or global-event requirement when a chosen item fulfils
/// it, or bursts at the requirement when it stops being fulfilled. Pooled by the requirement panels: a second after its
/// burst it goes back to the panel of the screen.
/// </summary>
public class RequirementParticle : Component
{
    public const float MOVE_ANIMATION_DURATION = 0.5f;
    public const float SCALE_IN_ANIMATION_DURATION = 0.4f;
    public const float RETURN_TO_POOL_DELAY = 1f;

    public SceneObject? mainParticleImage;
    public ParticleSystem? trailParticle;
    public ParticleSystem? poofParticle;
    public ParticleSystem? negativePoofParticle;

    /// <summary>Flies from where the particle stands to <paramref name="target"/>: level with the start first, then bending to the target.</summary>
    public void PlayMoveAnimation(Vector3 target)
    {
        var start = Transform.Position;
        var image = mainParticleImage;
        if (image != null)
        {
            var it = image.Transform;
            it.LocalScale = Vector3.Zero;
            it.LocalRotation = Quaternion.Identity;
            image.SetActive(true);
            Tween.To(() => it.LocalScale, v => it.LocalScale = v, Vector3.One, SCALE_IN_ANIMATION_DURATION).SetEase(Ease.OutSine).SetTarget(it);
            float angle = 0f;
            Tween.To(() => angle, a => { angle = a; it.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathUtil.Deg2Rad); }, 180f, MOVE_ANIMATION_DURATION)
                .SetEase(Ease.Linear).SetTarget(it);
        }
        trailParticle?.Play();
        var bend = new Vector3(target.X, start.Y, 0f);
        var end = new Vector3(target.X, target.Y, target.Z);
        Transform.Position = start;
        float t = 0f;
        Tween.To(() => t, v => { t = v; Transform.Position = Bezier(start, bend, end, v); }, 1f, MOVE_ANIMATION_DURATION)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(OnArrived);
    }

    /// <summary>The requirement lost a point: the star vanishes in a burst where it stands.</summary>
    public void PlayPoofAnimation()
    {
        mainParticleImage?.SetActive(false);
        negativePoofParticle?.Play();
        ReturnToPool();
    }

    private void OnArrived()
    {
        trailParticle?.Stop();
        poofParticle?.Play();
        mainParticleImage?.SetActive(false);
        ReturnToPool();
    }

    private void ReturnToPool() => Tween.DelayedCall(RETURN_TO_POOL_DELAY, BackToPanel).SetTarget(this);

    private void BackToPanel()
    {
        Object.SetActive(false);
        var fashion = FashionEventRequirementsController.Instance;
        if (fashion != null && !fashion.IsDestroyed)
        {
            fashion.EnqueueRequirementParticle(this);
            return;
        }
        var global = GlobalEventRequirementsController.Instance;
        if (global != null && !global.IsDestroyed) global.EnqueueRequirementParticle(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        if (mainParticleImage != null && !mainParticleImage.IsDestroyed) Tweens.Kill(mainParticleImage.Transform);
    }

    /// <summary>The point of a quadratic Bezier curve by repeated linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = MathUtil.Clamp01(t);
        var ab = Vector3.Lerp(a, b, t);
        var bc = Vector3.Lerp(b, c, t);
        return Vector3.Lerp(ab, bc, t);
    }
}
