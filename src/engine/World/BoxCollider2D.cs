/*
 * Answers point and ray queries on a rectangle in the object's own space, where its sides line up
 * with the axes. Raycast clips the ray to the x range, then the y range, with both Slab calls
 * narrowing one tMin..tMax interval. Size changes must go through the property so that
 * ShapeChanged runs.
 */
using System.Numerics;

namespace Glam.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/> in the object's own space.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override int VertexCount => 4;

    /// <summary>
    /// For a positive size the corners run counter-clockwise from the low one.
    /// </summary>
    internal override Vector2 LocalVertex(int i)
    {
        var h = _size / 2f;
        return Offset + i switch { 0 => new Vector2(-h.X, -h.Y), 1 => new Vector2(h.X, -h.Y), 2 => new Vector2(h.X, h.Y), _ => new Vector2(-h.X, h.Y) };
    }

    private RectF LocalRect => new(Offset.X - Size.X / 2f, Offset.Y - Size.Y / 2f, Size.X, Size.Y);

    public override Bounds Bounds => Bounds.OfRect(LocalRect, Transform.WorldMatrix);

    public override bool OverlapPoint(Vector2 world) => LocalRect.Contains(ToLocal(world));

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        var inv = WorldToLocal;
        var o = ToLocal(origin);
        // The map to local space is affine, so the ray's parameter (world distance) is the same on both sides.
        var d3 = Vector3.TransformNormal(new Vector3(direction, 0), inv);
        // Left unnormalised: at scale 2 a unit direction becomes 0.5 long, which keeps t in world
        // distance.
        var d = new Vector2(d3.X, d3.Y);
        var r = LocalRect;
        if (r.Contains(o)) { normal = -direction; return true; }
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector2 nMin = default;
        if (!Slab(o.X, d.X, r.XMin, r.XMax, new Vector2(-1, 0), ref tMin, ref tMax, ref nMin)) return false;
        if (!Slab(o.Y, d.Y, r.YMin, r.YMax, new Vector2(0, -1), ref tMin, ref tMax, ref nMin)) return false;
        // Starts inside have already returned, so a negative entry means the box lies behind.
        if (tMin < 0 || tMin > maxDistance || tMin > tMax) return false;
        distance = tMin;
        // Normals go to world space by the transpose of the world-to-local map.
        var n = new Vector2(inv.M11 * nMin.X + inv.M12 * nMin.Y, inv.M21 * nMin.X + inv.M22 * nMin.Y);
        normal = n.LengthSquared() > 0 ? Vector2.Normalize(n) : -direction;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, Vector2 lowNormal, ref float tMin, ref float tMax, ref Vector2 nMin)
    {
        // A parallel ray leaves the interval alone and only has to start within the range.
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float t0 = (min - o) / d, t1 = (max - o) / d;
        var n = lowNormal;
        // From 3 heading -1 into -1..1, t is 4 and 2; swapping makes 2 the entry and flips the
        // normal.
        if (t0 > t1) { (t0, t1) = (t1, t0); n = -lowNormal; }
        if (t0 > tMin) { tMin = t0; nMin = n; }
        if (t1 < tMax) tMax = t1;
        return tMin <= tMax;
    }
}
