using System.Numerics;

namespace Glam.Engine;

/// <summary>Where a skeleton's pictures go: points are in skeleton space, the receiver maps them to its target.</summary>
internal interface ISkeletonDrawSink
{
    /// <summary>A quad with corners top-left, top-right, bottom-right, bottom-left; uv as in <see cref="DrawList.AddQuad"/>.</summary>
    void AddQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color color);
    void AddMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color color);
}

/// <summary>Walks a skeleton's slots in draw order and hands each visible attachment's geometry to a sink. Shared by both skeleton components.</summary>
internal static class SkeletonDrawing
{
    // Scratch space, reused by every skeleton (drawing runs on the main thread).
    private static Vector2[] _positions = new Vector2[64];
    private static Vector2[] _uvs = new Vector2[64];
    private static Vertex[] _vertices = new Vertex[64];

    /// <summary>Draws every visible attachment.</summary>
    public static void Draw(Skeleton skeleton, ISkeletonDrawSink sink)
    {
        var tint = skeleton.Color;
        if (tint.A <= 0) return;
        var slots = skeleton.DrawOrder;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var att = slot.Attachment;
            if (att == null || !slot.Bone.Active) continue;
            var sprite = att.Sprite;
            if (sprite == null) continue;
            var color = tint * slot.Color * att.Color;
            if (color.A <= 0) continue;
            if (att is RegionAttachment region)
            {
                region.ComputeCorners(slot.Bone, corners);
                // A picture scaled to nothing covers no pixel: it is left out, and its texture is not asked for yet.
                if (CoversNothing(corners)) continue;
                sink.AddQuad(sprite.Texture, corners[0], corners[1], corners[2], corners[3], sprite.Uv, color);
            }
            else if (att is MeshAttachment mesh)
            {
                int n = mesh.VertexCount;
                if (n == 0 || mesh.Triangles.Length == 0) continue;
                Ensure(n);
                mesh.ComputeVertices(slot.Bone, _positions);
                var uv = sprite.Uv;
                var src = mesh.Uvs;
                for (int k = 0; k < n; k++)
                    _uvs[k] = new Vector2(uv.X + src[k * 2] * (uv.Z - uv.X), uv.Y + src[k * 2 + 1] * (uv.W - uv.Y));
                sink.AddMesh(sprite.Texture, _positions.AsSpan(0, n), _uvs.AsSpan(0, n), mesh.Triangles, color);
            }
        }
    }

    /// <summary>True when the corners of a region (a parallelogram) enclose no area.</summary>
    private static bool CoversNothing(ReadOnlySpan<Vector2> corners)
    {
        Vector2 across = corners[1] - corners[0], down = corners[3] - corners[0];
        return across.X * down.Y - across.Y * down.X == 0f;
    }

    /// <summary>The box around the attachments that would be drawn (colour aside), in skeleton space.</summary>
    public static bool ComputeBounds(Skeleton skeleton, out RectF bounds)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        var slots = skeleton.DrawOrder;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var att = slot.Attachment;
            if (att == null || att.Sprite == null || !slot.Bone.Active) continue;
            if (att is RegionAttachment region)
            {
                region.ComputeCorners(slot.Bone, corners);
                for (int k = 0; k < 4; k++) Grow(corners[k], ref x0, ref y0, ref x1, ref y1);
            }
            else if (att is MeshAttachment mesh)
            {
                int n = mesh.VertexCount;
                Ensure(n);
                mesh.ComputeVertices(slot.Bone, _positions);
                for (int k = 0; k < n; k++) Grow(_positions[k], ref x0, ref y0, ref x1, ref y1);
            }
        }
        if (x0 > x1) { bounds = default; return false; }
        bounds = RectF.MinMax(x0, y0, x1, y1);
        return true;
    }

    /// <summary>A vertex buffer of at least <paramref name="n"/> entries, for sinks that build triangles.</summary>
    public static Vertex[] VertexScratch(int n)
    {
        if (_vertices.Length < n) _vertices = new Vertex[Math.Max(n, _vertices.Length * 2)];
        return _vertices;
    }

    private static void Ensure(int n)
    {
        if (_positions.Length >= n) return;
        int size = Math.Max(n, _positions.Length * 2);
        _positions = new Vector2[size];
        _uvs = new Vector2[size];
    }

    private static void Grow(Vector2 p, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (p.X < x0) x0 = p.X;
        if (p.Y < y0) y0 = p.Y;
        if (p.X > x1) x1 = p.X;
        if (p.Y > y1) y1 = p.Y;
    }
}
