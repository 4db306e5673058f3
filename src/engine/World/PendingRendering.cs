/*
 * Replays a DrawList into a texture's pixel bytes on the CPU. Render clears the target, then walks
 * the items in order, carrying the current clip rectangle from one item to the next, so item order
 * decides both what covers what and which clip applies. Each index triple goes to Triangle, which
 * tests pixel centres with edge functions, interpolates UV and colour, and blends over what is
 * already there. MarkChanged comes last, after the pixels are written.
 */
using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A minimal CPU compositor for off-screen camera drawing until the engine's own software renderer is in this tree:
/// textured, tinted triangles with nearest sampling, straight-alpha blending and clip rectangles. Glyph runs are skipped.
/// <see cref="WorldSystem.Backend"/> is the one place that uses it.
/// </summary>
internal sealed class PendingCpuCompositor : IRenderBackend
{
    public void Render(DrawList list, Texture target)
    {
        int tw = target.Width, th = target.Height;
        target.Fill(list.ClearColor);
        // Scales list units to target pixels: a list 800 wide drawn to a 400-pixel target gives
        // 0.5. A list with no size falls back to 1, avoiding a division by zero.
        float sx = list.Width > 0 ? tw / (float)list.Width : 1f, sy = list.Height > 0 ? th / (float)list.Height : 1f;
        var full = new RectF(0, 0, tw, th);
        var clip = full;
        var verts = list.Vertices;
        var idx = list.Indices;
        foreach (var item in list.Items)
        {
            switch (item.Kind)
            {
                // Both kinds replace the clip with the rectangle the item carries, so no stack is
                // kept here; a pop item must hold the rectangle to return to.
                case DrawItemKind.PushClip:
                case DrawItemKind.PopClip:
                    clip = new RectF(item.Clip.X * sx, item.Clip.Y * sy, item.Clip.Width * sx, item.Clip.Height * sy).Intersect(full);
                    break;
                case DrawItemKind.Triangles:
                    var tex = item.Texture ?? Texture.White;
                    // A trailing incomplete triple is dropped: a Count of 7 draws two triangles.
                    for (int k = item.First; k + 2 < item.First + item.Count; k += 3)
                        Triangle(target, tex, clip, verts[idx[k]], verts[idx[k + 1]], verts[idx[k + 2]], sx, sy);
                    break;
            }
        }
        target.MarkChanged();
    }

    /// <summary>
    /// Twice the signed area of a, b, p. Its sign tells the side of the edge, and its size gives
    /// the barycentric weight.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // A pixel centre exactly on an edge shared by two triangles belongs to one of them only.
    private static bool Owns(Vector2 from, Vector2 to) => to.Y > from.Y || (to.Y == from.Y && to.X < from.X);

    private static bool Inside(float w, bool owns) => w > 0 || (w == 0 && owns);

    private static void Triangle(Texture target, Texture tex, RectF clip, Vertex va, Vertex vb, Vertex vc, float sx, float sy)
    {
        var a = va.Position * new Vector2(sx, sy);
        var b = vb.Position * new Vector2(sx, sy);
        var c = vc.Position * new Vector2(sx, sy);
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-8f) return;
        // Gives every triangle the same winding, so inside weights are positive and Owns judges
        // edges consistently. Positions and vertices must swap together, or UVs and colours would
        // land on the wrong corners.
        if (area < 0) { (b, c) = (c, b); (vb, vc) = (vc, vb); area = -area; }
        bool o0 = Owns(b, c), o1 = Owns(c, a), o2 = Owns(a, b);

        int x0 = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), (int)MathF.Floor(clip.XMin));
        int x1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))), (int)MathF.Ceiling(clip.XMax));
        int y0 = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), (int)MathF.Floor(clip.YMin));
        int y1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), (int)MathF.Ceiling(clip.YMax));
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, target.Width); y1 = Math.Min(y1, target.Height);
        if (x0 >= x1 || y0 >= y1) return;

        var ca = Unpack(va.Color); var cb = Unpack(vb.Color); var cc = Unpack(vc.Color);
        var px = target.Pixels;
        var tp = tex.Pixels;
        int texW = tex.Width, texH = tex.Height, width = target.Width;
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            // Clip bounds are half-open at pixel centres: with an edge at 10.5, pixel 10 belongs
            // to the clip that starts there, not the one that ends there.
            if (cy < clip.YMin || cy >= clip.YMax) continue;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                if (cx < clip.XMin || cx >= clip.XMax) continue;
                var p = new Vector2(cx, cy);
                float w0 = Edge(b, c, p), w1 = Edge(c, a, p), w2 = Edge(a, b, p);
                if (!Inside(w0, o0) || !Inside(w1, o1) || !Inside(w2, o2)) continue;
                float l0 = w0 / area, l1 = w1 / area, l2 = 1f - l0 - l1;
                var uv = va.Uv * l0 + vb.Uv * l1 + vc.Uv * l2;
                var col = ca * l0 + cb * l1 + cc * l2;
                // No wrapping: a UV of 1 would index one past the last texel, so it is clamped
                // back.
                int tx = Math.Clamp((int)(uv.X * texW), 0, texW - 1), ty = Math.Clamp((int)(uv.Y * texH), 0, texH - 1);
                int ti = (ty * texW + tx) * 4;
                float sr = tp[ti] / 255f * col.X, sg = tp[ti + 1] / 255f * col.Y, sb = tp[ti + 2] / 255f * col.Z, sa = tp[ti + 3] / 255f * col.W;
                if (sa <= 0) continue;
                int di = (y * width + x) * 4;
                float dr = px[di] / 255f, dg = px[di + 1] / 255f, db = px[di + 2] / 255f, da = px[di + 3] / 255f;
                float oa = sa + da * (1 - sa);
                // Stored colour is not premultiplied, so the weighted sum is divided by the
                // resulting alpha. Source and target alpha of 0.5 give 0.75, with colour weights
                // of 2/3 and 1/3.
                float inv = oa > 0 ? 1f / oa : 0f;
                px[di] = ToByte((sr * sa + dr * da * (1 - sa)) * inv);
                px[di + 1] = ToByte((sg * sa + dg * da * (1 - sa)) * inv);
                px[di + 2] = ToByte((sb * sa + db * da * (1 - sa)) * inv);
                px[di + 3] = ToByte(oa);
            }
        }
    }

    /// <summary>
    /// The highest byte becomes X and the lowest W, which Triangle uses as alpha.
    /// </summary>
    private static Vector4 Unpack(uint c) => new((c >> 24) / 255f, ((c >> 16) & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, (c & 0xFF) / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
