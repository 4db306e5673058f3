/*
 * Supplies plain float arithmetic to the base value tween, which receives the getter, setter, end
 * value and duration unchanged.
 */
namespace Glam.Engine;

internal sealed class FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
    : ValueTween<float>(getter, setter, endValue, duration)
{
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float a, float k) => a * k;
}
