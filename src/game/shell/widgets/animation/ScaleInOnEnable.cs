using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Pops the object in from scale 0 to the scale it had when created, every time it is enabled.</summary>
public class ScaleInOnEnable : Component
{
    public Ease tweenEaseType = Ease.OutBack;
    public float duration = 0.5f;
    public float delay;
    public Vector3 originalLocalScale = Vector3.One;
    public bool isScaleSet;

    protected override void OnCreate() => SaveOriginalScale();

    protected override void OnEnable()
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, originalLocalScale, Math.Max(0f, duration))
            .SetEase(tweenEaseType)
            .SetDelay(delay)
            .SetTarget(t);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        SetOriginalScale();
    }

    /// <summary>Remembers the current scale; only the first call counts.</summary>
    public void SaveOriginalScale()
    {
        if (isScaleSet) return;
        originalLocalScale = Transform.LocalScale;
        isScaleSet = true;
    }

    /// <summary>Puts the remembered scale back now.</summary>
    public void SetOriginalScale() => Transform.LocalScale = originalLocalScale;

    /// <summary>The delay of the next pop-in.</summary>
    public void SetDelay(float _delay) => delay = _delay;
}
