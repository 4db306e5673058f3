/*
 * Gives ValueTween the Vector3 operators it interpolates with; they work per component, so X, Y
 * and Z share one eased fraction.
 */
using System.Numerics;

namespace Glam.Engine;

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : ValueTween<Vector3>(getter, setter, endValue, duration)
{
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 a, float k) => a * k;
}
