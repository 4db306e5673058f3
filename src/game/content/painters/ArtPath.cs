using System.Numerics;

namespace Glam.Content;

/// <summary>Outlines for the art as point lists in design pixels: smooth curves through points, ellipses, arcs, mirrored halves.</summary>
public static class ArtPath
{
    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A Catmull-Rom curve through the points; closed curves join the last point back to the first.</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points, bool closed, int steps = 10)
    {
        var result = new List<Vector2>();
        int n = points.Count;
        if (n < 3) { result.AddRange(points); return result; }
        int spans = closed ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            Vector2 p0 = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            Vector2 p1 = points[i];
            Vector2 p2 = points[(i + 1) % n];
            Vector2 p3 = points[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            for (int s = 0; s < steps; s++)
            {
                float t = s / (float)steps, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3));
            }
        }
        if (!closed) result.Add(points[n - 1]);
        return result;
    }

    public static List<Vector2> Ellipse(Vector2 center, float rx, float ry, int segments = 48, float rotation = 0f)
    {
        var list = new List<Vector2>(segments);
        float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            list.Add(center + new Vector2(x * c - y * s, x * s + y * c));
        }
        return list;
    }

    /// <summary>Points along an elliptical arc from angle a0 to a1 (radians, 0 = right, growing clockwise on screen since y is down).</summary>
    public static List<Vector2> Arc(Vector2 center, float rx, float ry, float a0, float a1, int segments = 24)
    {
        var list = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = a0 + (a1 - a0) * i / segments;
            list.Add(center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return list;
    }

    public static List<Vector2> Quad(Vector2 a, Vector2 b, Vector2 c, int steps = 12)
    {
        var list = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            list.Add(u * u * a + 2f * u * t * b + t * t * c);
        }
        return list;
    }

    /// <summary>A closed outline symmetric about the vertical line x = <paramref name="axis"/>: the given half (from top to bottom, on either side) followed by its mirror image walked back up.</summary>
    public static List<Vector2> Symmetric(IReadOnlyList<Vector2> half, float axis)
    {
        var list = new List<Vector2>(half.Count * 2);
        list.AddRange(half);
        for (int i = half.Count - 1; i >= 0; i--)
        {
            // Points on the axis are already there.
            if (MathF.Abs(half[i].X - axis) < 0.01f) continue;
            list.Add(new Vector2(2f * axis - half[i].X, half[i].Y));
        }
        return list;
    }

    public static List<Vector2> MirrorX(IReadOnlyList<Vector2> points, float axis)
    {
        var list = new List<Vector2>(points.Count);
        for (int i = points.Count - 1; i >= 0; i--) list.Add(new Vector2(2f * axis - points[i].X, points[i].Y));
        return list;
    }

    public static List<Vector2> Translate(IReadOnlyList<Vector2> points, Vector2 by)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points) list.Add(p + by);
        return list;
    }

    /// <summary>Points rotated by <paramref name="radians"/> around <paramref name="pivot"/>.</summary>
    public static List<Vector2> Rotate(IReadOnlyList<Vector2> points, Vector2 pivot, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            var d = p - pivot;
            list.Add(pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c));
        }
        return list;
    }

    /// <summary>A closed band of the given half-width around a polyline (round-ish ends), for straps, chains and strokes that get a fill.</summary>
    public static List<Vector2> Band(IReadOnlyList<Vector2> line, float halfWidth)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < line.Count; i++)
        {
            var a = line[Math.Max(i - 1, 0)];
            var b = line[Math.Min(i + 1, line.Count - 1)];
            var d = b - a;
            if (d.LengthSquared() < 1e-6f) d = new Vector2(0, 1);
            d = Vector2.Normalize(d);
            var n = new Vector2(-d.Y, d.X) * halfWidth;
            left.Add(line[i] + n);
            right.Add(line[i] - n);
        }
        right.Reverse();
        left.AddRange(right);
        return left;
    }

    /// <summary>Concatenates pieces of an outline, dropping a point that repeats the previous one.</summary>
    public static List<Vector2> Join(params IReadOnlyList<Vector2>[] pieces)
    {
        var list = new List<Vector2>();
        foreach (var piece in pieces)
            foreach (var p in piece)
                if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 0.01f) list.Add(p);
        return list;
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = -MathF.PI / 2f + turn + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            result[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return result;
    }

    /// <summary>The outline of a heart of the given width, centred on (cx, cy).</summary>
    public static Vector2[] HeartPoints(float cx, float cy, float size, int steps = 72)
    {
        var result = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps * MathF.PI * 2f;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            result[i] = new Vector2(cx + x * size / 34f, cy - (y + 2.5f) * size / 34f);
        }
        return result;
    }

    /// <summary>Points along a circle or part of one, as an array (see <see cref="Arc"/>).</summary>
    public static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float from, float to, int steps) =>
        Arc(new Vector2(cx, cy), rx, ry, from, to, steps).ToArray();
}
