/*
 * Turns linear progress into shaped progress, keeping no state. Evaluate settles the ends, picks
 * out linear and bounce by name, and splits other eases arithmetically into family and direction,
 * so the enum's numeric order must match the family numbers in In. Back and elastic shapes leave
 * 0..1 between the ends.
 */
namespace Glam.Engine;

/// <summary>The easing functions: progress 0..1 in, shaped progress out; 0 maps to 0 and 1 to 1 for every ease.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        // Negated so that NaN also gives 0; exact ends matter because the exponential shape alone
        // would give 2^-10 at 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
        }
        // Three consecutive values share a family: value 5 gives family 1, remainder 1, so 1 - (1
        // - t)^2.
        int family = ((int)ease - 1) / 3;
        switch (((int)ease - 1) % 3)
        {
            case 0: return In(family, t);
            case 1: return 1f - In(family, 1f - t);
            default: return t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f;
        }
    }

    /// <summary>The "in" shape of each family, in the order the enum lists them; "out" and "in-out" are built from it.</summary>
    private static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => MathF.Pow(2f, 10f * t - 10f),
        6 => 1f - MathF.Sqrt(1f - t * t),
        7 => (Back + 1f) * t * t * t - Back * t * t,
        8 => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        _ => t,
    };

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // As n equals d * d, each arc meets its neighbour at height 1.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
