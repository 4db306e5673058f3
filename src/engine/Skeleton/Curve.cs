namespace Glam.Engine;

public enum CurveKind
{
    /// <summary>Straight from one key to the next.</summary>
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>A cubic ease from (0, 0) to (1, 1) through the control points (X1, Y1) and (X2, Y2).</summary>
    Bezier,
}

/// <summary>How a key moves on to the next one: the share of the way (0..1) reached at a share of the time.</summary>
public readonly struct Curve : IEquatable<Curve>
{
    public Curve(CurveKind kind, float x1 = 0, float y1 = 0, float x2 = 1, float y2 = 1)
    {
        Kind = kind;
        X1 = Math.Clamp(x1, 0f, 1f);
        Y1 = y1;
        X2 = Math.Clamp(x2, 0f, 1f);
        Y2 = y2;
    }

    public CurveKind Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;
    public static Curve Stepped => new(CurveKind.Stepped);
    public static Curve Bezier(float x1, float y1, float x2, float y2) => new(CurveKind.Bezier, x1, y1, x2, y2);
    /// <summary>A gentle ease in and out.</summary>
    public static Curve EaseInOut => Bezier(0.42f, 0f, 0.58f, 1f);

    /// <summary>The share of the way for a share of the time, both 0..1.</summary>
    public float Evaluate(float t)
    {
        if (t <= 0f) return 0f;
        if (Kind == CurveKind.Stepped) return t >= 1f ? 1f : 0f;
        if (t >= 1f) return 1f;
        if (Kind == CurveKind.Linear) return t;
        // Find the curve parameter whose x is t (x grows with it since the control points' x lie in 0..1), then its y.
        float lo = 0f, hi = 1f, s = t;
        for (int i = 0; i < 12; i++)
        {
            float x = BezierAt(s, X1, X2) - t;
            if (MathF.Abs(x) < 1e-5f) return BezierAt(s, Y1, Y2);
            if (x > 0) hi = s; else lo = s;
            float dx = BezierSlope(s, X1, X2);
            float next = dx > 1e-6f ? s - x / dx : (lo + hi) * 0.5f;
            s = next <= lo || next >= hi ? (lo + hi) * 0.5f : next;
        }
        return BezierAt(s, Y1, Y2);
    }

    private static float BezierAt(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float BezierSlope(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }

    public bool Equals(Curve o) => Kind == o.Kind && (Kind != CurveKind.Bezier || (X1 == o.X1 && Y1 == o.Y1 && X2 == o.X2 && Y2 == o.Y2));
    public override bool Equals(object? obj) => obj is Curve c && Equals(c);
    public override int GetHashCode() => Kind == CurveKind.Bezier ? HashCode.Combine(Kind, X1, Y1, X2, Y2) : (int)Kind;
    public static bool operator ==(Curve a, Curve b) => a.Equals(b);
    public static bool operator !=(Curve a, Curve b) => !a.Equals(b);
}
