using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Drawing for our generated art: <see cref="TextureDraw"/> shapes with outlines, gradients inside any shape, soft shadows,
/// glossy highlights and outlined text. A painter may stand for a part of a bigger picture: <see cref="Origin"/> is the
/// picture position of its top-left pixel, and every coordinate given to it is in picture pixels (origin top-left, y down).
/// </summary>
public sealed class Painter
{
    public Texture Texture { get; }
    public Vector2 Origin { get; }

    public Painter(int width, int height, string name = "") : this(new Texture(width, height, name), Vector2.Zero) { }

    public Painter(Texture texture, Vector2 origin)
    {
        Texture = texture;
        Origin = origin;
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    private Vector2 P(float x, float y) => new(x - Origin.X, y - Origin.Y);
    private RectF R(float x, float y, float w, float h) => new(x - Origin.X, y - Origin.Y, w, h);

    // ---- plain shapes ----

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

    // ---- shapes made of shapes ----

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

    /// <summary>Points along a circle or part of one (angles in radians, 0 to the right, growing clockwise on screen).</summary>
    public static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float from, float to, int steps)
    {
        var result = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            result[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return result;
    }

    // ---- layers: gradients in shapes, shadows, highlights ----

    /// <summary>A painter for a part of this picture, to be composited back with <see cref="Composite"/>.</summary>
    public Painter Layer(float x, float y, float w, float h)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(w)), height = Math.Max(1, (int)MathF.Ceiling(h));
        return new Painter(new Texture(width, height), new Vector2(MathF.Floor(x), MathF.Floor(y)));
    }

    /// <summary>Draws a layer made by <see cref="Layer"/> over this picture at its place.</summary>
    public void Composite(Painter layer, float opacity = 1f)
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
    public void MaskBy(Painter mask)
    {
        var p = Texture.Pixels;
        var m = mask.Texture.Pixels;
        for (int i = 3; i < p.Length; i += 4) p[i] = (byte)(p[i] * m[i] / 255);
        Texture.MarkChanged();
    }

    /// <summary>Clears this picture again where the shape drawn by <paramref name="shape"/> covers it (the inside of rings and bands).</summary>
    public void Erase(Action<Painter> shape)
    {
        var cut = Layer(Origin.X, Origin.Y, Width, Height);
        shape(cut);
        var px = Texture.Pixels;
        var c = cut.Texture.Pixels;
        for (int i = 3; i < px.Length; i += 4) px[i] = (byte)(px[i] * (255 - c[i]) / 255);
        Texture.MarkChanged();
    }

    /// <summary>Fills a shape (drawn by <paramref name="shape"/> in any colour) with a vertical gradient.</summary>
    public void GradientShape(float x, float y, float w, float h, Color top, Color bottom, Action<Painter> shape)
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
    public void Clipped(float x, float y, float w, float h, Action<Painter> shape, Action<Painter> content, float opacity = 1f)
    {
        var mask = Layer(x, y, w, h);
        shape(mask);
        var layer = Layer(x, y, w, h);
        content(layer);
        layer.MaskBy(mask);
        Composite(layer, opacity);
    }

    /// <summary>A soft shadow of the shape drawn by <paramref name="shape"/> (inside the area), blurred and offset.</summary>
    public void Shadow(float x, float y, float w, float h, float blur, float dx, float dy, Color color, Action<Painter> shape)
    {
        float pad = blur * 2f + 2f;
        var mask = Layer(x - pad, y - pad, w + 2f * pad, h + 2f * pad);
        shape(mask);
        BlurAlpha(mask.Texture, Math.Max(1, (int)MathF.Round(blur / 2f)));
        var shadow = new Painter(mask.Texture, mask.Origin + new Vector2(MathF.Round(dx), MathF.Round(dy)));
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

    private static bool _fontWarned;

    /// <summary>Bold text centred on (cx, cy) with an outline; skipped, with one warning, when no font can be loaded.</summary>
    public void Text(string text, float cx, float cy, float size, Color color, Color outline, float line)
    {
        Font font;
        try { font = Fonts.Bold; }
        catch (InvalidOperationException e)
        {
            if (!_fontWarned) Log.Warning("Painter::Text: no font, signs are drawn without words: " + e.Message);
            _fontWarned = true;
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

    private static void Glyphs(Painter layer, Font font, string text, float size, float x, float baseline, Color color)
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
}
