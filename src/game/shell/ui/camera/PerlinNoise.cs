/*
 * Hashes the four grid corners around a point through a shuffled table, takes each corner's
 * gradient value and blends the four with eased weights. The pattern repeats every 256 units along
 * each axis.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Smooth 2D gradient noise with values in 0..1 (0.5 on the whole-number grid), the same on every run.</summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // A fixed shuffle of 0..255, repeated so lookups need no wrapping.
        var p = new int[512];
        var order = new int[256];
        for (int i = 0; i < 256; i++) order[i] = i;
        uint state = 2463534242u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            // Picks from 0..i, so each entry is swapped only within the part not yet settled and
            // the table stays a permutation.
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++) p[i] = order[i & 255];
        return p;
    }

    public static float Sample(float x, float y)
    {
        // The mask also wraps negatives: x = -0.25 floors to -1, giving cell 255 and fraction
        // 0.75.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        var p = Permutation;
        // The largest index is 255 + 255 + 1 = 511, the table's last slot.
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = MathUtil.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = MathUtil.LerpUnclamped(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = MathUtil.LerpUnclamped(x1, x2, v);
        // With these gradients the noise lies within ±1.
        return Math.Clamp(n * 0.5f + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Runs from 0 to 1 with zero slope at both ends, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
