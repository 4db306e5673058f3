using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The painter of all our generated art. A picture is painted in its own coordinates: the texture covers
/// <see cref="Frame"/> of a design space (the doll's, or any other the caller picks), and every coordinate given to
/// the canvas is in that space; <see cref="Origin"/> is the design position of the texture's top-left pixel (zero for a
/// picture painted in its own pixels, origin top-left, y down). Deterministic: the same calls give the same pixels.
/// Two kinds of drawing, each with its own arithmetic that the shipped pictures depend on:
/// <list type="bullet">
/// <item>shaded shapes (<see cref="Fill(IReadOnlyList{Vector2}, ArtFill, ArtShade, float, Color?, bool, IReadOnlyList{Vector2}?)"/>,
/// strokes, glows): a shape's coverage is built first and painted once with a pattern, shading and an outline, so a
/// see-through colour never doubles where lines meet; these draw the doll, the clothes, the backgrounds and the icons;</item>
/// <item>pixel shapes (<see cref="Rect(float, float, float, float, Color, float)"/>, circles and polygons given by
/// numbers, lines, gradients, layers, shadows, text): drawn straight onto the picture and outlined by drawing the shape
/// again, larger, beneath; these draw the town and the interface pictures.</item>
/// </list>
/// </summary>
public sealed class ArtCanvas
{
    public Texture Texture { get; }
    public RectF Frame { get; }
    private Texture? _maskTexture;
    private float[] _coverage = [];
    private float[] _distance = [];

    public ArtCanvas(RectF frame, string name = "")
    {
        Frame = frame;
        int w = Math.Max(1, (int)MathF.Round(frame.Width)), h = Math.Max(1, (int)MathF.Round(frame.Height));
        Texture = new Texture(w, h, name);
    }

    /// <summary>A picture of its own pixels.</summary>
    public ArtCanvas(int width, int height, string name = "") : this(new Texture(width, height, name), Vector2.Zero) { }

    /// <summary>A canvas over an existing texture whose top-left pixel stands at <paramref name="origin"/>.</summary>
    public ArtCanvas(Texture texture, Vector2 origin)
    {
        Texture = texture;
        Frame = new RectF(origin.X, origin.Y, texture.Width, texture.Height);
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Vector2 Origin => Frame.Min;

    /// <summary>Where the shaded shapes build their coverage; made on first use (layers of pixel shapes never need it).</summary>
    private Texture Mask => _maskTexture ??= new Texture(Width, Height);

    private Vector2 L(Vector2 p) => p - Frame.Min;

    // ---- shaded shapes ----

    /// <summary>Fills a closed outline with a pattern, shades it and draws its outline (width 0: none).</summary>
    public void Fill(IReadOnlyList<Vector2> shape, ArtFill fill, ArtShade shade, float outline = 3f, Color? outlineColor = null,
        bool clipToPainted = false, IReadOnlyList<Vector2>? clip = null) =>
        Fill(shape, fill, shade, outline, outlineColor, clipToPainted, clip, shadeAs: null);

    /// <summary>
    /// Fills the shape shaded as if it were the union of <paramref name="shadeAs"/> (the whole limb a piece belongs to):
    /// pieces that meet at a joint share their shading there, so the joint shows no seam.
    /// </summary>
    public void Fill(IReadOnlyList<Vector2> shape, ArtFill fill, ArtShade shade, float outline, Color? outlineColor,
        bool clipToPainted, IReadOnlyList<Vector2>? clip, IReadOnlyList<IReadOnlyList<Vector2>>? shadeAs)
    {
        if (shape.Count < 3) return;
        // Shading looks a cel offset away, so a piece shaded as a whole keeps that much of the whole around it.
        var box = Box(shape, 2f + outline + (shadeAs != null ? 2f * MathF.Abs(shade.CelOffset) : 0f));
        if (box.Empty) return;
        if (fill.GradientBottom <= fill.GradientTop)
        {
            fill.GradientTop = box.Y0 + Frame.Y;
            fill.GradientBottom = box.Y1 + Frame.Y;
        }
        float[]? shading = null;
        if (shadeAs != null)
        {
            shading = new float[box.W * box.H];
            foreach (var part in shadeAs)
            {
                BuildCoverage(box, part);
                for (int i = 0; i < shading.Length; i++) shading[i] = MathF.Max(shading[i], _coverage[i]);
            }
        }
        BuildCoverage(box, shape);
        if (clip != null) IntersectCoverage(box, clip);
        Paint(box, fill, shade, clipToPainted, shading);
        if (outline > 0f) Stroke(shape, outline, outlineColor ?? ArtColor.Outline(fill.Main), closed: true, clipToPainted: clipToPainted);
    }

    public void Fill(IReadOnlyList<Vector2> shape, Color color, float outline = 3f, Color? outlineColor = null, bool shaded = true) =>
        Fill(shape, ArtFill.Solid(color), shaded ? ArtShade.Cloth : ArtShade.None, outline, outlineColor);

    /// <summary>Paints the shape flat (no shading, no outline), optionally only over what is already painted.</summary>
    public void Flat(IReadOnlyList<Vector2> shape, Color color, bool clipToPainted = false)
    {
        var box = Box(shape, 2f);
        if (box.Empty) return;
        BuildCoverage(box, shape);
        Paint(box, ArtFill.Solid(color), ArtShade.None, clipToPainted);
    }

    public void Ellipse(Vector2 center, float rx, float ry, ArtFill fill, ArtShade shade, float outline = 3f, Color? outlineColor = null, bool clipToPainted = false) =>
        Fill(ArtPath.Ellipse(center, rx, ry, Math.Clamp((int)((rx + ry) * 0.6f), 16, 96)), fill, shade, outline, outlineColor, clipToPainted);

    public void Circle(Vector2 center, float r, Color color, float outline = 0f, Color? outlineColor = null, bool clipToPainted = false) =>
        Ellipse(center, r, r, ArtFill.Solid(color), ArtShade.None, outline, outlineColor, clipToPainted);

    /// <summary>A stroke along the points with round ends and joins.</summary>
    public void Stroke(IReadOnlyList<Vector2> line, float width, Color color, bool closed = false, bool clipToPainted = false)
    {
        if (line.Count < 2 || width <= 0f) return;
        var box = Box(line, width + 2f);
        if (box.Empty) return;
        ClearMask(box);
        int n = line.Count, segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
            TextureDraw.DrawLine(Mask, L(line[i]), L(line[(i + 1) % n]), width, Color.White);
        ReadMask(box);
        Paint(box, ArtFill.Solid(color), ArtShade.None, clipToPainted);
    }

    /// <summary>Strokes the runs of consecutive points of a closed outline that satisfy the test (an outline with gaps where a shape tucks under another).</summary>
    public void StrokeWhere(IReadOnlyList<Vector2> shape, float width, Color color, Func<Vector2, bool> keep, bool clipToPainted = false)
    {
        int n = shape.Count;
        int start = -1;
        for (int i = 0; i < n; i++)
            if (!keep(shape[i])) { start = i; break; }
        if (start < 0)
        {
            Stroke(shape, width, color, closed: true, clipToPainted: clipToPainted);
            return;
        }
        var run = new List<Vector2>();
        for (int k = 1; k <= n; k++)
        {
            var p = shape[(start + k) % n];
            if (keep(p)) run.Add(p);
            else
            {
                if (run.Count > 1) Stroke(run, width, color, clipToPainted: clipToPainted);
                run = new List<Vector2>();
            }
        }
        if (run.Count > 1) Stroke(run, width, color, clipToPainted: clipToPainted);
    }

    /// <summary>A dashed stroke (stitching).</summary>
    public void Dashed(IReadOnlyList<Vector2> line, float width, Color color, float dash = 8f, float gap = 6f, bool clipToPainted = true)
    {
        var piece = new List<Vector2>();
        bool on = true;
        float left = dash;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float len = Vector2.Distance(a, b);
            float t = 0f;
            while (len - t > 1e-3f)
            {
                float step = MathF.Min(left, len - t);
                var p0 = Vector2.Lerp(a, b, t / len);
                var p1 = Vector2.Lerp(a, b, (t + step) / len);
                if (on)
                {
                    if (piece.Count == 0) piece.Add(p0);
                    piece.Add(p1);
                }
                t += step;
                left -= step;
                if (left <= 1e-3f)
                {
                    if (on && piece.Count > 1) Stroke(piece, width, color, clipToPainted: clipToPainted);
                    piece = new List<Vector2>();
                    on = !on;
                    left = on ? dash : gap;
                }
            }
        }
        if (on && piece.Count > 1) Stroke(piece, width, color, clipToPainted: clipToPainted);
    }

    /// <summary>A soft round glow (alpha falling off to the rim), for lights and blush.</summary>
    public void Glow(Vector2 center, float rx, float ry, Color color, bool clipToPainted = false)
    {
        var c = L(center);
        int x0 = Math.Max(0, (int)(c.X - rx) - 1), x1 = Math.Min(Width, (int)(c.X + rx) + 2);
        int y0 = Math.Max(0, (int)(c.Y - ry) - 1), y1 = Math.Min(Height, (int)(c.Y + ry) + 2);
        var px = Texture.Pixels;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float dx = (x + 0.5f - c.X) / rx, dy = (y + 0.5f - c.Y) / ry;
                float d = dx * dx + dy * dy;
                if (d >= 1f) continue;
                float k = (1f - d) * (1f - d);
                int i = (y * Width + x) * 4;
                float a = color.A * k;
                if (clipToPainted) a *= px[i + 3] / 255f;
                PixelBlend.Over(px, i, color.R, color.G, color.B, a);
            }
        Texture.MarkChanged();
    }

    /// <summary>Draws another canvas's picture into this one at a design rectangle, optionally mirrored, with area-averaged scaling.</summary>
    public void Place(Texture picture, RectF at, bool mirrored = false, float alpha = 1f) =>
        ArtImage.Draw(Texture, picture, new RectF(at.X - Frame.X, at.Y - Frame.Y, at.Width, at.Height), mirrored, alpha);

    private Vector2 P(float x, float y) => new(x - Origin.X, y - Origin.Y);
    private RectF R(float x, float y, float w, float h) => new(x - Origin.X, y - Origin.Y, w, h);

    // ---- pixel shapes ----

    public void Rect(float x, float y, float w, float h, Color color, float radius = 0f)
    {
        if (radius > 0f) TextureDraw.FillRoundedRect(Texture, R(x, y, w, h), radius, color);
        else TextureDraw.FillRect(Texture, R(x, y, w, h), color);
    }

    /// <summary>A rounded rectangle with an outline of <paramref name="line"/> pixels drawn outside it.</summary>
    public void Rect(float x, float y, float w, float h, Color color, float radius, Color outline, float line)
    {
        TextureDraw.FillRoundedRect(Texture, R(x - line, y - line, w + 2f * line, h + 2f * line), radius + line, outline);
        TextureDraw.FillRoundedRect(Texture, R(x, y, w, h), radius, color);
    }

    public void Circle(float cx, float cy, float r, Color color) => TextureDraw.FillCircle(Texture, P(cx, cy), r, color);

    public void Circle(float cx, float cy, float r, Color color, Color outline, float line)
    {
        TextureDraw.FillCircle(Texture, P(cx, cy), r + line, outline);
        TextureDraw.FillCircle(Texture, P(cx, cy), r, color);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) => TextureDraw.FillEllipse(Texture, P(cx, cy), new Vector2(rx, ry), color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color, Color outline, float line)
    {
        TextureDraw.FillEllipse(Texture, P(cx, cy), new Vector2(rx + line, ry + line), outline);
        TextureDraw.FillEllipse(Texture, P(cx, cy), new Vector2(rx, ry), color);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        TextureDraw.DrawLine(Texture, P(x0, y0), P(x1, y1), width, color);

    /// <summary>A stroke through several points, with round joints.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, color);
    }

    /// <summary>A stroke through several points with an outline of <paramref name="line"/> pixels either side.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color, Color outline, float line)
    {
        Polyline(points, width + 2f * line, outline);
        Polyline(points, width, color);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Span<Vector2> local = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] - Origin;
        TextureDraw.FillPolygon(Texture, local, color);
    }

    /// <summary>A polygon with a rounded outline of <paramref name="line"/> pixels around it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, Color outline, float line)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            Line(a.X, a.Y, b.X, b.Y, line * 2f, outline);
        }
        Polygon(points, outline);
        Polygon(points, color);
    }

    public void Gradient(float x, float y, float w, float h, Color top, Color bottom, GradientDirection direction = GradientDirection.Vertical) =>
        TextureDraw.LinearGradient(Texture, R(x, y, w, h), top, bottom, direction);

    // ---- layers: gradients in shapes, shadows, highlights ----

    /// <summary>A painter for a part of this picture, to be composited back with <see cref="Composite"/>.</summary>
    public ArtCanvas Layer(float x, float y, float w, float h)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(w)), height = Math.Max(1, (int)MathF.Ceiling(h));
        return new ArtCanvas(new Texture(width, height), new Vector2(MathF.Floor(x), MathF.Floor(y)));
    }

    /// <summary>Draws a layer made by <see cref="Layer"/> over this picture at its place.</summary>
    public void Composite(ArtCanvas layer, float opacity = 1f)
    {
        var src = layer.Texture.Pixels;
        var dst = Texture.Pixels;
        int ox = (int)(layer.Origin.X - Origin.X), oy = (int)(layer.Origin.Y - Origin.Y);
        for (int y = 0; y < layer.Height; y++)
        {
            int ty = y + oy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < layer.Width; x++)
            {
                int tx = x + ox;
                if (tx < 0 || tx >= Width) continue;
                int s = (y * layer.Width + x) * 4;
                if (src[s + 3] == 0) continue;
                Blend(dst, (ty * Width + tx) * 4, src[s] / 255f, src[s + 1] / 255f, src[s + 2] / 255f, src[s + 3] / 255f * opacity);
            }
        }
        Texture.MarkChanged();
    }

    /// <summary>Keeps this layer's pixels only where <paramref name="mask"/> (a layer of the same place and size) is drawn.</summary>
    public void MaskBy(ArtCanvas mask)
    {
        var p = Texture.Pixels;
        var m = mask.Texture.Pixels;
        for (int i = 3; i < p.Length; i += 4) p[i] = (byte)(p[i] * m[i] / 255);
        Texture.MarkChanged();
    }

    /// <summary>Clears this picture again where the shape drawn by <paramref name="shape"/> covers it (the inside of rings and bands).</summary>
    public void Erase(Action<ArtCanvas> shape)
    {
        var cut = Layer(Origin.X, Origin.Y, Width, Height);
        shape(cut);
        var px = Texture.Pixels;
        var c = cut.Texture.Pixels;
        for (int i = 3; i < px.Length; i += 4) px[i] = (byte)(px[i] * (255 - c[i]) / 255);
        Texture.MarkChanged();
    }

    /// <summary>Fills a shape (drawn by <paramref name="shape"/> in any colour) with a vertical gradient.</summary>
    public void GradientShape(float x, float y, float w, float h, Color top, Color bottom, Action<ArtCanvas> shape)
    {
        var mask = Layer(x - 2f, y - 2f, w + 4f, h + 4f);
        shape(mask);
        var fill = Layer(x - 2f, y - 2f, w + 4f, h + 4f);
        fill.Gradient(x - 2f, y, w + 4f, h, top, bottom);
        fill.Rect(x - 2f, y - 2f, w + 4f, 2f, top);
        fill.Rect(x - 2f, y + h, w + 4f, 2f, bottom);
        fill.MaskBy(mask);
        Composite(fill);
    }

    /// <summary>An outlined polygon of <paramref name="color"/> with a vertical gradient over its height laid on top.</summary>
    public void GradientPolygon(Vector2[] points, Color color, Color top, Color bottom, Color outline, float line)
    {
        Polygon(points, color, outline, line);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in points) { minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y); maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y); }
        GradientShape(minX, minY, maxX - minX, maxY - minY, top, bottom, q => q.Polygon(points, Color.White));
    }

    /// <summary>Draws <paramref name="content"/> clipped to the shape drawn by <paramref name="shape"/>, both within the area.</summary>
    public void Clipped(float x, float y, float w, float h, Action<ArtCanvas> shape, Action<ArtCanvas> content, float opacity = 1f)
    {
        var mask = Layer(x, y, w, h);
        shape(mask);
        var layer = Layer(x, y, w, h);
        content(layer);
        layer.MaskBy(mask);
        Composite(layer, opacity);
    }

    /// <summary>A soft shadow of the shape drawn by <paramref name="shape"/> (inside the area), blurred and offset.</summary>
    public void Shadow(float x, float y, float w, float h, float blur, float dx, float dy, Color color, Action<ArtCanvas> shape)
    {
        float pad = blur * 2f + 2f;
        var mask = Layer(x - pad, y - pad, w + 2f * pad, h + 2f * pad);
        shape(mask);
        BlurAlpha(mask.Texture, Math.Max(1, (int)MathF.Round(blur / 2f)));
        var shadow = new ArtCanvas(mask.Texture, mask.Origin + new Vector2(MathF.Round(dx), MathF.Round(dy)));
        var px = shadow.Texture.Pixels;
        byte r = PixelBlend.ToByte(color.R), g = PixelBlend.ToByte(color.G), b = PixelBlend.ToByte(color.B);
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b;
            px[i + 3] = (byte)(px[i + 3] * color.A);
        }
        Composite(shadow);
    }

    /// <summary>Three box blurs of the alpha channel: close to a gaussian of about twice the radius.</summary>
    private static void BlurAlpha(Texture texture, int radius)
    {
        int w = texture.Width, h = texture.Height;
        var a = new float[w * h];
        var tmp = new float[w * h];
        var px = texture.Pixels;
        for (int i = 0; i < a.Length; i++) a[i] = px[i * 4 + 3];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxLine(a, tmp, w, h, radius, horizontal: true);
            BoxLine(tmp, a, w, h, radius, horizontal: false);
        }
        for (int i = 0; i < a.Length; i++) px[i * 4 + 3] = (byte)Math.Clamp((int)(a[i] + 0.5f), 0, 255);
    }

    private static void BoxLine(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            int Index(int k) => horizontal ? l * w + k : k * w + l;
            float sum = 0f;
            for (int k = -r; k <= r; k++) sum += k >= 0 && k < length ? src[Index(k)] : 0f;
            for (int k = 0; k < length; k++)
            {
                dst[Index(k)] = sum * norm;
                int add = k + r + 1, remove = k - r;
                if (add < length) sum += src[Index(add)];
                if (remove >= 0) sum -= src[Index(remove)];
            }
        }
    }

    // ---- text ----

    private sealed class State
    {
        public bool _fontWarned;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Bold text centred on (cx, cy) with an outline; skipped, with one warning, when no font can be loaded.</summary>
    public void Text(string text, float cx, float cy, float size, Color color, Color outline, float line)
    {
        Font font;
        try { font = Fonts.Bold; }
        catch (InvalidOperationException e)
        {
            if (!S._fontWarned) Log.Warning("Painter::Text: no font, signs are drawn without words: " + e.Message);
            S._fontWarned = true;
            return;
        }
        float width = font.MeasureWidth(text, size);
        float ascent = font.Ascent(size), descent = font.Descent(size);
        float left = cx - width / 2f, baseline = cy + (ascent + descent) / 2f;
        var layer = Layer(left - line - 4f, cy - ascent - line - 4f, width + 2f * line + 8f, ascent - descent + 2f * line + 8f);
        if (line > 0f)
        {
            int steps = 16;
            for (int k = 0; k < steps; k++)
            {
                float a = k * MathF.PI * 2f / steps;
                Glyphs(layer, font, text, size, left + MathF.Cos(a) * line, baseline + MathF.Sin(a) * line, outline);
            }
            for (float r = line * 0.5f; r > 0.5f; r -= 1f) Glyphs(layer, font, text, size, left, baseline + r, outline);
        }
        Glyphs(layer, font, text, size, left, baseline, color);
        Composite(layer);
    }

    private static void Glyphs(ArtCanvas layer, Font font, string text, float size, float x, float baseline, Color color)
    {
        float pen = x;
        int previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (previous >= 0) pen += font.Kerning(previous, cp, size);
            var glyph = font.GetGlyph(cp, size);
            if (!glyph.IsEmpty)
            {
                int gx = (int)MathF.Round(pen - layer.Origin.X) + glyph.OffsetX;
                int gy = (int)MathF.Round(baseline - layer.Origin.Y) + glyph.OffsetY;
                var px = layer.Texture.Pixels;
                for (int y = 0; y < glyph.Height; y++)
                {
                    int ty = gy + y;
                    if (ty < 0 || ty >= layer.Height) continue;
                    for (int xx = 0; xx < glyph.Width; xx++)
                    {
                        int tx = gx + xx;
                        if (tx < 0 || tx >= layer.Width) continue;
                        byte c = glyph.Coverage[y * glyph.Width + xx];
                        if (c != 0) Blend(px, (ty * layer.Width + tx) * 4, color.R, color.G, color.B, color.A * c / 255f);
                    }
                }
            }
            pen += font.Advance(cp, size);
            previous = cp;
        }
        layer.Texture.MarkChanged();
    }

    // ---- pixels ----

    /// <summary>Straight-alpha source over, keeping colours clean on transparent pixels. The same blend as
    /// <see cref="PixelBlend.Over"/> but dividing by the result alpha rather than multiplying by its inverse: the
    /// town sky's pixels depend on that rounding.</summary>
    private static void Blend(byte[] px, int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        float da = px[i + 3] / 255f;
        if (a >= 1f || da <= 0f)
        {
            px[i] = PixelBlend.ToByte(r); px[i + 1] = PixelBlend.ToByte(g); px[i + 2] = PixelBlend.ToByte(b); px[i + 3] = PixelBlend.ToByte(a);
            return;
        }
        float keep = da * (1f - a), outA = a + keep;
        float ks = a / outA, kd = keep / outA / 255f;
        px[i] = PixelBlend.ToByte(r * ks + px[i] * kd);
        px[i + 1] = PixelBlend.ToByte(g * ks + px[i + 1] * kd);
        px[i + 2] = PixelBlend.ToByte(b * ks + px[i + 2] * kd);
        px[i + 3] = PixelBlend.ToByte(outA);
    }
    // ---- internals ----

    private readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
    {
        public bool Empty => X1 <= X0 || Y1 <= Y0;
        public int W => X1 - X0;
        public int H => Y1 - Y0;
    }

    private PixelBox Box(IReadOnlyList<Vector2> points, float margin)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p0 in points)
        {
            var p = L(p0);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Clamp((int)MathF.Floor(minX - margin), 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(maxX + margin), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(minY - margin), 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(maxY + margin), 0, Height);
        return new PixelBox(x0, y0, x1, y1);
    }

    private void ClearMask(PixelBox box)
    {
        var px = Mask.Pixels;
        for (int y = box.Y0; y < box.Y1; y++) Array.Clear(px, (y * Width + box.X0) * 4, box.W * 4);
    }

    private void BuildCoverage(PixelBox box, IReadOnlyList<Vector2> shape)
    {
        ClearMask(box);
        var local = new Vector2[shape.Count];
        for (int i = 0; i < local.Length; i++) local[i] = L(shape[i]);
        TextureDraw.FillPolygon(Mask, local, Color.White);
        ReadMask(box);
    }

    private void ReadMask(PixelBox box)
    {
        int n = box.W * box.H;
        if (_coverage.Length < n) _coverage = new float[n];
        var px = Mask.Pixels;
        for (int y = 0; y < box.H; y++)
            for (int x = 0; x < box.W; x++)
                _coverage[y * box.W + x] = px[((y + box.Y0) * Width + x + box.X0) * 4 + 3] / 255f;
    }

    private void IntersectCoverage(PixelBox box, IReadOnlyList<Vector2> clip)
    {
        var keep = new float[box.W * box.H];
        Array.Copy(_coverage, keep, keep.Length);
        BuildCoverage(box, clip);
        for (int i = 0; i < keep.Length; i++) _coverage[i] *= keep[i];
    }

    /// <summary>Paints the coverage; the shading reads <paramref name="shading"/> (the shape it is shaded as) when given, else the coverage.</summary>
    private void Paint(PixelBox box, ArtFill fill, ArtShade shade, bool clipToPainted, float[]? shading = null)
    {
        int w = box.W, h = box.H;
        var shape = shading ?? _coverage;
        bool shaded = shade.EdgeDarken > 0f || shade.CelShadow > 0f || shade.Sheen > 0f;
        if (shaded && shade.EdgeDarken > 0f) DistanceInside(w, h, shape);
        var px = Texture.Pixels;
        int off = (int)MathF.Round(shade.CelOffset);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cov = _coverage[y * w + x];
                if (cov <= 0f) continue;
                int tx = x + box.X0, ty = y + box.Y0;
                var c = fill.ColorAt(tx + Frame.X + 0.5f, ty + Frame.Y + 0.5f);
                if (shaded)
                {
                    float dark = 0f;
                    if (shade.EdgeDarken > 0f)
                        dark += shade.EdgeDarken * (1f - ArtFill.SmoothStep(0f, shade.EdgeWidth, _distance[y * w + x]));
                    if (shade.CelShadow > 0f)
                    {
                        int sx = x + off, sy = y + off;
                        float outside = sx >= w || sy >= h ? 1f : 1f - shape[sy * w + sx];
                        dark += shade.CelShadow * outside;
                    }
                    if (dark > 0f) c = ArtColor.Shade(c, MathF.Min(dark, 0.6f));
                    if (shade.Sheen > 0f)
                    {
                        int lx = x - off * 2, ly = y - off * 2;
                        float lit = lx < 0 || ly < 0 ? 1f : 1f - shape[ly * w + lx];
                        if (lit > 0f) c = Color.Lerp(c, new Color(1f, 1f, 1f, c.A), shade.Sheen * lit);
                    }
                }
                int i = (ty * Width + tx) * 4;
                float a = c.A * cov;
                if (clipToPainted) a *= px[i + 3] / 255f;
                if (a > 0f) PixelBlend.Over(px, i, c.R, c.G, c.B, a);
            }
        }
        Texture.MarkChanged();
    }

    /// <summary>Chamfer distance (pixels) from each inside pixel of the coverage to the nearest outside pixel.</summary>
    private void DistanceInside(int w, int h, float[] coverage)
    {
        int n = w * h;
        if (_distance.Length < n) _distance = new float[n];
        const float big = 1e6f, a = 1f, b = 1.4142f;
        for (int i = 0; i < n; i++) _distance[i] = coverage[i] >= 0.5f ? big : 0f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float d = _distance[i];
                if (d == 0f) continue;
                float l = x > 0 ? _distance[i - 1] + a : a;
                float u = y > 0 ? _distance[i - w] + a : a;
                float ul = x > 0 && y > 0 ? _distance[i - w - 1] + b : b;
                float ur = x + 1 < w && y > 0 ? _distance[i - w + 1] + b : b;
                _distance[i] = MathF.Min(d, MathF.Min(MathF.Min(l, u), MathF.Min(ul, ur)));
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                float d = _distance[i];
                if (d == 0f) continue;
                float r = x + 1 < w ? _distance[i + 1] + a : a;
                float dn = y + 1 < h ? _distance[i + w] + a : a;
                float dr = x + 1 < w && y + 1 < h ? _distance[i + w + 1] + b : b;
                float dl = x > 0 && y + 1 < h ? _distance[i + w - 1] + b : b;
                _distance[i] = MathF.Min(d, MathF.Min(MathF.Min(r, dn), MathF.Min(dr, dl)));
            }
    }
}
