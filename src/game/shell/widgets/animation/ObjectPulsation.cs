using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Endless pulsing of the object's scale, out and back once every <see cref="animationLoopDuration"/> seconds.</summary>
public class ObjectPulsation : Component
{
    public PulsationType pulsationType = PulsationType.Expand;
    /// <summary>How far the pulse goes, in percent; kept below 100 % so the scale stays finite.</summary>
    public float scalePercentage = 10f;
    public float animationLoopDuration = 2f;
    public float animationDelay;
    public Ease tweenType = Ease.Linear;
    public float originalScale = 1f;
    public float modifiedScale;
    public bool disabled;

    // The scale grows at most a hundredfold, however large the percentage.
    private const float MinDivisor = 1f;

    protected override void OnEnable()
    {
        originalScale = Transform.LocalScale.X;
        modifiedScale = PulsedScale(originalScale, pulsationType, scalePercentage);
        Pulse();
    }

    /// <summary>The far end of a pulse: × 100 / (100 − p) to expand, × 100 / (100 + p) to shrink.</summary>
    public static float PulsedScale(float original, PulsationType type, float percentage)
    {
        float divisor = type == PulsationType.Expand ? 100f - percentage : 100f + percentage;
        return original * 100f / MathF.Max(MinDivisor, divisor);
    }

    private void Pulse()
    {
        if (disabled || !(animationLoopDuration > 0f)) return;
        var t = Transform;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(modifiedScale), animationLoopDuration / 2f)
            .SetEase(tweenType)
            .SetDelay(animationDelay)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(t);
    }

    protected override void OnDisable()
    {
        if (disabled) return;
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(originalScale);
    }

    /// <summary>Stops for good: back to the remembered scale, and later enables do not pulse.</summary>
    public void DisableAnimation()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(originalScale);
        disabled = true;
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
