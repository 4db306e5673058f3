/*
 * One endless tween, started at creation, moves the local position between its starting point and
 * a point below it.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Endless gentle bobbing: down by <see cref="floatingAmplitude"/> and back once every <see cref="animationDuration"/> seconds.</summary>
public class FloatingObject : Component
{
    public float floatingAmplitude = 10f;
    public float animationDuration = 2f;

    protected override void OnCreate()
    {
        if (!(animationDuration > 0f)) return;
        var t = Transform;
        var p = t.LocalPosition;
        // Each leg takes half the duration: by default 10 units down in 1 second, then back up in
        // 1 second.
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(p.X, p.Y - floatingAmplitude, p.Z), animationDuration / 2f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(t);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
