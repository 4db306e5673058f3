/*
 * Gives the base value tween its Color arithmetic channel by channel, alpha included; these
 * methods clamp nothing themselves, so a negative scale factor is passed straight through.
 */
namespace Glam.Engine;

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : ValueTween<Color>(getter, setter, endValue, duration)
{
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    protected override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
