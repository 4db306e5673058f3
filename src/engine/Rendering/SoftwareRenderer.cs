using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glam.Engine;

/// <summary>
/// Draws a <see cref="DrawList"/> into a texture on the CPU, picture-for-picture what the window's GPU renderer
/// draws from the same list, for headless screenshots and tests.
/// <list type="bullet">
/// <item>Triangles: vertices snap to 1/256 px; a pixel is drawn when its centre (x + 0.5, y + 0.5) is inside,
/// with the top-left rule on edges, so triangles sharing an edge never draw a pixel twice. Either winding draws.</item>
/// <item>uv and vertex colour interpolate linearly; textures sample point or bilinear per <see cref="Texture.Filter"/>,
/// clamped to the edge; the texel is multiplied by the vertex colour.</item>
/// <item>Blending is straight-alpha source over: rgb = src.rgb * src.a + dst.rgb * (1 - src.a), a = src.a + dst.a * (1 - src.a).</item>
/// <item>Clips: a pixel is kept when its centre lies inside the clip rectangle (a scissor with edges rounded to the nearest pixel).</item>
/// <item>Glyphs: the font's coverage bitmap times the glyph colour, at the pen position rounded half up to whole pixels.
/// Bold runs of 10 px and more are emboldened by drawing each glyph a second time 1 px to the right.</item>
/// </list>
/// </summary>
public sealed unsafe class SoftwareRenderer : IRenderBackend
{
    private const int SubpixelBits = 8;
    private const long One = 1L << SubpixelBits;
    private const long HalfPixel = One / 2;
    // Far enough out for anything on screen, near enough that edge functions cannot overflow.
    private const float CoordinateLimit = 1 << 21;
    /// <summary>Bold glyphs below this size are drawn once: a 1 px smear would make them unreadable.</summary>
    public const float MinimumEmboldenSize = 10f;

    // Valid only during Render, while the arrays are pinned.
    private byte* _target;
    private int _width, _height;
    private int _clipX0, _clipY0, _clipX1, _clipY1;
    private Sampler _sampler;

    public void Render(DrawList list, Texture target)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        _width = target.Width;
        _height = target.Height;
        Clear(target.Pixels, list.ClearColor);
        SetClip(new RectF(0, 0, _width, _height));

        var vertices = list.Vertices;
        var indices = list.Indices;
        var glyphs = list.Glyphs;
        var items = list.Items;
        fixed (byte* pixels = target.Pixels)
        {
            _target = pixels;
            for (int k = 0; k < items.Length; k++)
            {
                ref readonly var item = ref items[k];
                switch (item.Kind)
                {
                    case DrawItemKind.Triangles: DrawTriangles(vertices, indices, item); break;
                    case DrawItemKind.Glyphs: DrawGlyphs(glyphs, item); break;
                    case DrawItemKind.PushClip:
                    case DrawItemKind.PopClip: SetClip(item.Clip); break;
                }
            }
            _target = null;
        }
        target.MarkChanged();
    }

    private static void Clear(byte[] pixels, Color color)
    {
        uint c = color.ToRgba32();
        Span<byte> pixel = [(byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c];
        MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(MemoryMarshal.Read<uint>(pixel));
    }

    private void SetClip(RectF clip)
    {
        _clipX0 = PixelEdge(clip.XMin, _width);
        _clipX1 = PixelEdge(clip.XMax, _width);
        _clipY0 = PixelEdge(clip.YMin, _height);
        _clipY1 = PixelEdge(clip.YMax, _height);
    }

    /// <summary>First pixel whose centre lies at or past the edge.</summary>
    private static int PixelEdge(float edge, int size)
    {
        if (!(edge > 0f)) return 0; // also NaN
        if (edge >= size) return size;
        return Math.Clamp((int)MathF.Ceiling(edge - 0.5f), 0, size);
    }

    private void DrawTriangles(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, in DrawItem item)
    {
        var texture = item.Texture ?? Texture.White;
        _sampler.Width = texture.Width;
        _sampler.Height = texture.Height;
        _sampler.Bilinear = texture.Filter == FilterMode.Bilinear;
        _sampler.SingleTexel = texture.Width == 1 && texture.Height == 1;

        int start = Math.Max(item.First, 0), end = Math.Min(item.First + item.Count, indices.Length);
        fixed (byte* texels = texture.Pixels)
        {
            _sampler.Texels = texels;
            for (int k = start; k + 3 <= end; k += 3)
            {
                int i0 = indices[k], i1 = indices[k + 1], i2 = indices[k + 2];
                if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length) continue;
                DrawTriangle(vertices[i0], vertices[i1], vertices[i2]);
            }
            _sampler.Texels = null;
        }
    }

    private static bool Usable(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    private static long Fix(float v) => (long)MathF.Round(Math.Clamp(v, -CoordinateLimit, CoordinateLimit) * One);

    /// <summary>Whether pixels exactly on the edge along (dx, dy) belong to the triangle (0) or not (-1): top and left edges do.</summary>
    private static long EdgeBias(long dx, long dy) => dy < 0 || (dy == 0 && dx > 0) ? 0 : -1;

    /// <summary>Narrows [lo, hi] (offsets from the row start) to where w + offset * step stays non-negative.</summary>
    private static void Narrow(long w, long step, ref long lo, ref long hi)
    {
        if (step > 0) { if (w < 0) lo = Math.Max(lo, (-w + step - 1) / step); }
        else if (step < 0) { hi = w < 0 ? -1 : Math.Min(hi, w / -step); }
        else if (w < 0) hi = -1;
    }

    private void DrawTriangle(in Vertex va, in Vertex vb, in Vertex vc)
    {
        if (!Usable(va.Position) || !Usable(vb.Position) || !Usable(vc.Position)) return;
        long ax = Fix(va.Position.X), ay = Fix(va.Position.Y);
        long bx = Fix(vb.Position.X), by = Fix(vb.Position.Y);
        long cx = Fix(vc.Position.X), cy = Fix(vc.Position.Y);
        long area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (area == 0) return;

        Vector2 uvA = va.Uv, uvB = vb.Uv, uvC = vc.Uv;
        uint colA = va.Color, colB = vb.Color, colC = vc.Color;
        if (area < 0)
        {
            (bx, cx) = (cx, bx);
            (by, cy) = (cy, by);
            (uvB, uvC) = (uvC, uvB);
            (colB, colC) = (colC, colB);
            area = -area;
        }

        // Pixels whose centres fall in the bounding box, inside the clip. Shifts are floor divisions.
        long minX = Math.Min(ax, Math.Min(bx, cx)), maxX = Math.Max(ax, Math.Max(bx, cx));
        long minY = Math.Min(ay, Math.Min(by, cy)), maxY = Math.Max(ay, Math.Max(by, cy));
        int x0 = (int)Math.Max(-((HalfPixel - minX) >> SubpixelBits), _clipX0);
        int x1 = (int)Math.Min((maxX - HalfPixel) >> SubpixelBits, _clipX1 - 1L);
        int y0 = (int)Math.Max(-((HalfPixel - minY) >> SubpixelBits), _clipY0);
        int y1 = (int)Math.Min((maxY - HalfPixel) >> SubpixelBits, _clipY1 - 1L);
        if (x0 > x1 || y0 > y1) return;

        // Edge functions, each zero on one edge and positive inside: wA faces vertex a (edge b->c), and so on.
        // A pixel is drawn when all three, biased by the fill rule, are non-negative.
        long px = x0 * One + HalfPixel, py = y0 * One + HalfPixel;
        long biasA = EdgeBias(cx - bx, cy - by), biasB = EdgeBias(ax - cx, ay - cy), biasC = EdgeBias(bx - ax, by - ay);
        long rowA = (cx - bx) * (py - by) - (cy - by) * (px - bx) + biasA;
        long rowB = (ax - cx) * (py - cy) - (ay - cy) * (px - cx) + biasB;
        long rowC = (bx - ax) * (py - ay) - (by - ay) * (px - ax) + biasC;
        long stepAx = -(cy - by) * One, stepAy = (cx - bx) * One;
        long stepBx = -(ay - cy) * One, stepBy = (ax - cx) * One;
        long stepCx = -(by - ay) * One, stepCy = (bx - ax) * One;

        float invArea = 1f / area;
        var colorA = Unpack(colA);
        var attributes = new Attributes
        {
            Color = colorA, ColorAB = Unpack(colB) - colorA, ColorAC = Unpack(colC) - colorA,
            Uv = uvA, UvAB = uvB - uvA, UvAC = uvC - uvA,
        };
        var sampler = _sampler;
        bool flat = sampler.SingleTexel && colA == colB && colB == colC;
        var flatColor = flat ? colorA * sampler.Texel(0) * PixelBlend.ByteToFloat : default;
        if (flat && flatColor.W <= 0f) return;
        uint opaque = 0;
        if (flat && flatColor.W >= 1f)
        {
            Span<byte> bytes = [PixelBlend.ToByte(flatColor.X), PixelBlend.ToByte(flatColor.Y), PixelBlend.ToByte(flatColor.Z), 255];
            opaque = MemoryMarshal.Read<uint>(bytes);
        }

        long lastOffset = x1 - x0;
        for (int y = y0; y <= y1; y++, rowA += stepAy, rowB += stepBy, rowC += stepCy)
        {
            long lo = 0, hi = lastOffset;
            Narrow(rowA, stepAx, ref lo, ref hi);
            Narrow(rowB, stepBx, ref lo, ref hi);
            Narrow(rowC, stepCx, ref lo, ref hi);
            if (lo > hi) continue;
            int xa = x0 + (int)lo, xb = x0 + (int)hi;
            byte* p = _target + ((long)y * _width + xa) * 4;
            if (flat)
            {
                if (opaque != 0) new Span<uint>(p, xb - xa + 1).Fill(opaque);
                else for (int x = xa; x <= xb; x++, p += 4) PixelBlend.Screen(p, flatColor);
                continue;
            }
            ShadeSpan(p, xb - xa + 1, rowB + lo * stepBx - biasB, rowC + lo * stepCx - biasC, stepBx, stepCx, invArea, attributes, sampler);
        }
    }

    /// <summary>What a triangle interpolates: values at vertex a and their changes towards b and c.</summary>
    private struct Attributes
    {
        public Vector4 Color, ColorAB, ColorAC;
        public Vector2 Uv, UvAB, UvAC;
    }

    /// <summary>One run of pixels of a triangle; wB, wC are the unbiased edge functions weighting vertices b and c.</summary>
    private static void ShadeSpan(byte* p, int count, long wB, long wC, long stepB, long stepC, float invArea, in Attributes at, in Sampler sampler)
    {
        for (int k = 0; k < count; k++, p += 4, wB += stepB, wC += stepC)
        {
            float lB = wB * invArea, lC = wC * invArea;
            var color = at.Color + at.ColorAB * lB + at.ColorAC * lC;
            if (color.W <= 0f) continue;
            var uv = at.Uv + at.UvAB * lB + at.UvAC * lC;
            PixelBlend.Screen(p, color * sampler.Sample(uv.X, uv.Y));
        }
    }

    private static Vector4 Unpack(uint c) =>
        new Vector4(c >> 24, (c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF) * PixelBlend.ByteToFloat;

    /// <summary>Reads a pinned texture: point or bilinear, clamped to the edge.</summary>
    private struct Sampler
    {
        public byte* Texels;
        public int Width, Height;
        public bool Bilinear, SingleTexel;

        /// <summary>A texel, channels 0..255.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly Vector4 Texel(int index) => PixelBlend.Load(Texels + index * 4);

        /// <summary>The filtered colour at (u, v), channels 0..1.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly Vector4 Sample(float u, float v)
        {
            // Clamping the coordinates first gives the same texels as clamping the texel indices.
            if (!(u > 0f)) u = 0f; else if (u > 1f) u = 1f;
            if (!(v > 0f)) v = 0f; else if (v > 1f) v = 1f;
            int w = Width, h = Height;
            if (!Bilinear || SingleTexel) return Texel(Math.Min((int)(v * h), h - 1) * w + Math.Min((int)(u * w), w - 1)) * PixelBlend.ByteToFloat;
            float fx = u * w - 0.5f, fy = v * h - 0.5f;
            // fx, fy >= -0.5, so truncating after adding 1 is a floor.
            int x0 = (int)(fx + 1f) - 1, y0 = (int)(fy + 1f) - 1;
            float tx = fx - x0, ty = fy - y0;
            int x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
            if (x0 < 0) x0 = 0;
            if (y0 < 0) y0 = 0;
            var top = Vector4.Lerp(Texel(y0 * w + x0), Texel(y0 * w + x1), tx);
            var bottom = Vector4.Lerp(Texel(y1 * w + x0), Texel(y1 * w + x1), tx);
            return Vector4.Lerp(top, bottom, ty) * PixelBlend.ByteToFloat;
        }
    }

    private void DrawGlyphs(ReadOnlySpan<GlyphPlacement> glyphs, in DrawItem item)
    {
        var font = item.Font;
        if (font == null) return;
        int passes = item.Bold && item.FontSize >= MinimumEmboldenSize ? 2 : 1;
        int start = Math.Max(item.First, 0), end = Math.Min(item.First + item.Count, glyphs.Length);
        for (int k = start; k < end; k++)
        {
            ref readonly var glyph = ref glyphs[k];
            if (!Usable(glyph.Baseline)) continue;
            var color = Unpack(glyph.Color);
            if (color.W <= 0f) continue;
            var bitmap = font.GetGlyph(glyph.Codepoint, item.FontSize);
            if (bitmap.IsEmpty) continue;
            float alpha = color.W * PixelBlend.ByteToFloat;
            var coverage = bitmap.Coverage;
            int penX = RoundHalfUp(glyph.Baseline.X), penY = RoundHalfUp(glyph.Baseline.Y);
            for (int pass = 0; pass < passes; pass++)
            {
                int left = penX + bitmap.OffsetX + pass, top = penY + bitmap.OffsetY;
                int col0 = Math.Max(0, _clipX0 - left), col1 = Math.Min(bitmap.Width, _clipX1 - left);
                int row0 = Math.Max(0, _clipY0 - top), row1 = Math.Min(bitmap.Height, _clipY1 - top);
                for (int row = row0; row < row1; row++)
                {
                    int source = row * bitmap.Width;
                    byte* p = _target + ((long)(top + row) * _width + left + col0) * 4;
                    for (int col = col0; col < col1; col++, p += 4)
                    {
                        int c = coverage[source + col];
                        if (c == 0) continue;
                        color.W = c * alpha;
                        PixelBlend.Screen(p, color);
                    }
                }
            }
        }
    }

    private static int RoundHalfUp(float v) => (int)MathF.Floor(Math.Clamp(v, -CoordinateLimit, CoordinateLimit) + 0.5f);
}
