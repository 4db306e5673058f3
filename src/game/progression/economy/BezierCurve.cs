using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Points on a Bézier curve of any number of control points, by repeated blending (de Casteljau's construction).</summary>
public static class BezierCurve
{
    private const int MaxPoints = 32;

    /// <summary>The point at <paramref name="t"/> (clamped to 0..1); the only point for one, zero for none.</summary>
    public static Vector3 Point(ReadOnlySpan<Vector3> points, float t)
    {
        int n = points.Length;
        if (n == 0) return Vector3.Zero;
        if (n > MaxPoints)
        {
            Log.Warning("BezierCurve::Point: " + n + " control points, only the first " + MaxPoints + " are used");
            n = MaxPoints;
        }
        t = Math.Clamp(t, 0f, 1f);
        Span<Vector3> p = stackalloc Vector3[n];
        points[..n].CopyTo(p);
        for (int k = n - 1; k >= 1; k--)
            for (int j = 0; j < k; j++) p[j] += (p[j + 1] - p[j]) * t;
        return p[0];
    }
}
