using System.Numerics;

namespace Glam.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size) { Center = center; Extents = size / 2f; }

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    /// <summary>The box around a rectangle of the z = 0 plane moved by <paramref name="m"/> (an object's own space to the world).</summary>
    internal static Bounds OfRect(RectF r, Matrix4x4 m)
    {
        var b = new Bounds(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m), Vector3.Zero);
        b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m));
        b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        b.Encapsulate(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
        return b;
    }

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>Whether a point lies inside on x and y (z ignored, as the 2D world needs).</summary>
    public readonly bool Contains2D(Vector2 p) =>
        p.X >= Center.X - Extents.X && p.X <= Center.X + Extents.X && p.Y >= Center.Y - Extents.Y && p.Y <= Center.Y + Extents.Y;

    public readonly bool Contains(Vector3 p)
    {
        var min = Min; var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        var a0 = Min; var a1 = Max; var b0 = o.Min; var b1 = o.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Grows to take in a point.</summary>
    public void Encapsulate(Vector3 p)
    {
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        Center = (min + max) / 2f;
        Extents = (max - min) / 2f;
    }

    public readonly bool Equals(Bounds o) => Center == o.Center && Extents == o.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => "Bounds(" + Center + ", size " + Size + ")";
}
