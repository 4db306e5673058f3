/*
 * Supplies the component-wise Vector2 arithmetic with which ValueTween works out a change and
 * scales it by the eased fraction.
 */
using System.Numerics;

namespace Glam.Engine;

internal sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : ValueTween<Vector2>(getter, setter, endValue, duration)
{
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float k) => a * k;
}
