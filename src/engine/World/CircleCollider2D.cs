/*
 * Answers box, point and ray queries for a circle. All three work in world space from a centre and
 * radius derived from the transform on each call, so a move or rescale needs no refresh. The
 * circle stays round under uneven scale.
 */
using System.Numerics;

namespace Glam.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; the radius grows with the larger of the object's x and y scale.</summary>
public class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal Vector2 WorldCentre
    {
        get
        {
            var c = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(c.X, c.Y);
        }
    }

    internal float WorldRadius
    {
        get
        {
            // Absolute values keep a mirrored object's radius positive: scale (-2, 1) turns 0.5
            // into 1.
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            float r = WorldRadius;
            var c = WorldCentre;
            return new Bounds(new Vector3(c, Transform.Position.Z), new Vector3(2 * r, 2 * r, 0));
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(world, WorldCentre) <= r * r;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        var c = WorldCentre;
        float r = WorldRadius;
        var m = origin - c;
        float cc = Vector2.Dot(m, m) - r * r;
        // An origin inside or on the circle hits at distance 0.
        if (cc <= 0) { normal = -direction; return true; }
        float b = Vector2.Dot(m, direction);
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // The nearer root of t² + 2bt + cc = 0, valid only for a unit direction. From (-3, 0)
        // along +x at a unit circle on the origin: cc = 8, b = -3, disc = 1, t = 2.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        var p = origin + direction * t;
        // At zero radius p - c has no direction to normalize.
        normal = r > 0 ? Vector2.Normalize(p - c) : -direction;
        return true;
    }
}
