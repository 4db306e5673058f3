/*
 * Supplies a polygon outline to the physics world in two ways. Physics2D measures it through
 * VertexCount and LocalVertex for contacts, while point and ray queries are brought into local
 * space and tested against the edges there. Offset is added in LocalVertex, so all of these agree
 * on where the outline lies.
 */
using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A closed outline of <see cref="Points"/> (in the object's own space, around <see cref="Collider2D.Offset"/>). Point and
/// ray tests follow the outline exactly, hollows included; contacts treat it as convex, so give dynamic shapes convex outlines.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline; fewer than three points make a shape nothing touches.</summary>
    public Vector2[] Points
    {
        get => _points;
        // Null becomes an empty outline. The array is kept by reference, so writing to an element
        // afterwards does not call ShapeChanged.
        set { _points = value ?? []; ShapeChanged(); }
    }

    internal override int VertexCount => _points.Length >= 3 ? _points.Length : 0;
    internal override Vector2 LocalVertex(int i) => _points[i] + Offset;

    public override Bounds Bounds
    {
        get
        {
            // One or two points still give a box here, though VertexCount reports zero for them.
            if (_points.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.WorldMatrix;
            var b = new Bounds(Vector3.Transform(new Vector3(LocalVertex(0), 0), m), Vector3.Zero);
            for (int i = 1; i < _points.Length; i++) b.Encapsulate(Vector3.Transform(new Vector3(LocalVertex(i), 0), m));
            return b;
        }
    }

    public override bool OverlapPoint(Vector2 world) => VertexCount > 0 && Inside(ToLocal(world));

    private bool Inside(Vector2 p)
    {
        bool inside = false;
        int n = _points.Length;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = LocalVertex(i);
            var b = LocalVertex(j);
            // Each edge crossed to the right of the point flips the result. Horizontal edges fail
            // the first test, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (VertexCount == 0) return false;
        var inv = WorldToLocal;
        var o = ToLocal(origin);
        // The direction is left unnormalised so that t stays a world distance: at scale 2, a unit
        // direction becomes 0.5 long, and an edge 1 local unit away gives t = 2.
        var d3 = Vector3.TransformNormal(new Vector3(direction, 0), inv);
        var d = new Vector2(d3.X, d3.Y);
        if (Inside(o)) { normal = -direction; return true; }
        float best = float.PositiveInfinity;
        Vector2 bestEdge = default;
        int n = _points.Length;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = LocalVertex(j);
            var e = LocalVertex(i) - a;
            float denom = Cross(d, e);
            if (MathF.Abs(denom) < 1e-12f) continue;
            var ao = a - o;
            float t = Cross(ao, e) / denom;
            float u = Cross(ao, d) / denom;
            // t runs along the ray and u along the edge, where 0 to 1 lies between its corners.
            if (t >= 0 && u >= 0 && u <= 1 && t < best) { best = t; bestEdge = e; }
        }
        if (!(best <= maxDistance)) return false;
        distance = best;
        var local = new Vector2(bestEdge.Y, -bestEdge.X);
        if (Vector2.Dot(local, d) > 0) local = -local;
        // Multiplying by the transposed inverse keeps the normal perpendicular to the edge under
        // uneven scale.
        var nw = new Vector2(inv.M11 * local.X + inv.M12 * local.Y, inv.M21 * local.X + inv.M22 * local.Y);
        normal = nw.LengthSquared() > 0 ? Vector2.Normalize(nw) : -direction;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
