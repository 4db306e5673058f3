using System.Numerics;

namespace Glam.Engine;

public enum FillRule { NonZero, EvenOdd }

public enum GradientDirection
{
    /// <summary>From the first colour at the top to the second at the bottom.</summary>
    Vertical,
    /// <summary>From the first colour at the left to the second at the right.</summary>
    Horizontal,
}

/// <summary>
/// Code-drawn art: shapes painted into a texture's pixels, anti-aliased, blended over what is there
/// (straight-alpha source over, so drawing on a clear texture keeps colours clean at soft edges).
/// Coordinates are texture pixels, origin top-left, y down; pixel (x, y) covers [x, x+1) x [y, y+1).
/// Every call marks the texture changed once.
/// </summary>
public static class TextureDraw
{
    public static void FillRect(Texture texture, RectF rect, Color color)
    {
        var box = PixelBox(texture, rect.XMin, rect.YMin, rect.XMax, rect.YMax);
        for (int y = box.Y0; y < box.Y1; y++)
        {
            float cy = Overlap(y, rect.YMin, rect.YMax);
            for (int x = box.X0; x < box.X1; x++) Blend(texture, x, y, color, cy * Overlap(x, rect.XMin, rect.XMax));
        }
        texture.MarkChanged();
    }

    public static void FillCircle(Texture texture, Vector2 center, float radius, Color color) =>
        FillEllipse(texture, center, new Vector2(radius, radius), color);

    public static void FillEllipse(Texture texture, Vector2 center, Vector2 radii, Color color)
    {
        float rx = MathF.Abs(radii.X), ry = MathF.Abs(radii.Y);
        if (rx > 0f && ry > 0f)
        {
            var box = PixelBox(texture, center.X - rx, center.Y - ry, center.X + rx, center.Y + ry);
            for (int y = box.Y0; y < box.Y1; y++)
            {
                float dy = y + 0.5f - center.Y;
                for (int x = box.X0; x < box.X1; x++)
                {
                    float dx = x + 0.5f - center.X;
                    float d;
                    if (rx == ry) d = MathF.Sqrt(dx * dx + dy * dy) - rx;
                    else
                    {
                        // Distance to the outline estimated from the implicit function and its gradient.
                        float nx = dx / rx, ny = dy / ry;
                        float f = MathF.Sqrt(nx * nx + ny * ny);
                        float gx = nx / rx, gy = ny / ry;
                        float gradient = MathF.Sqrt(gx * gx + gy * gy);
                        d = gradient > 0f ? (f - 1f) * f / gradient : -MathF.Min(rx, ry);
                    }
                    Blend(texture, x, y, color, 0.5f - d);
                }
            }
        }
        texture.MarkChanged();
    }

    /// <summary>A rectangle with quarter-circle corners; the radius is limited to half the shorter side.</summary>
    public static void FillRoundedRect(Texture texture, RectF rect, float radius, Color color)
    {
        if (rect.Width > 0f && rect.Height > 0f)
        {
            float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
            float r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
            var c = rect.Center;
            var box = PixelBox(texture, rect.XMin, rect.YMin, rect.XMax, rect.YMax);
            for (int y = box.Y0; y < box.Y1; y++)
            {
                float qy = MathF.Abs(y + 0.5f - c.Y) - (hy - r);
                float cy = Overlap(y, rect.YMin, rect.YMax);
                for (int x = box.X0; x < box.X1; x++)
                {
                    float qx = MathF.Abs(x + 0.5f - c.X) - (hx - r);
                    float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                    float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                    // Along straight sides the exact area coverage, so thin or fractional rectangles match FillRect.
                    float coverage = MathF.Min(0.5f - d, cy * Overlap(x, rect.XMin, rect.XMax));
                    Blend(texture, x, y, color, coverage);
                }
            }
        }
        texture.MarkChanged();
    }

    /// <summary>A polygon (closed automatically), anti-aliased with 4x4 samples per pixel.</summary>
    public static void FillPolygon(Texture texture, ReadOnlySpan<Vector2> points, Color color, FillRule rule = FillRule.NonZero)
    {
        const int Samples = 4;
        int n = points.Length;
        if (n >= 3)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in points)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            var box = PixelBox(texture, minX, minY, maxX, maxY);
            if (box.X0 < box.X1 && box.Y0 < box.Y1)
            {
                var crossings = new float[n];
                var windings = new int[n];
                var hits = new int[box.X1 - box.X0];
                for (int y = box.Y0; y < box.Y1; y++)
                {
                    Array.Clear(hits);
                    for (int s = 0; s < Samples; s++)
                    {
                        float sy = y + (s + 0.5f) / Samples;
                        int count = 0;
                        for (int e = 0; e < n; e++)
                        {
                            var a = points[e];
                            var b = points[e + 1 == n ? 0 : e + 1];
                            // Half-open in y so a vertex on the sample line counts once.
                            if ((a.Y <= sy && sy < b.Y) || (b.Y <= sy && sy < a.Y))
                            {
                                crossings[count] = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                                windings[count] = b.Y > a.Y ? 1 : -1;
                                count++;
                            }
                        }
                        Array.Sort(crossings, windings, 0, count);
                        int winding = 0;
                        for (int k = 0; k + 1 < count; k++)
                        {
                            winding += windings[k];
                            bool inside = rule == FillRule.EvenOdd ? (k & 1) == 0 : winding != 0;
                            if (inside) CountSamples(hits, box.X0, crossings[k], crossings[k + 1], Samples);
                        }
                    }
                    for (int x = box.X0; x < box.X1; x++)
                    {
                        int h = hits[x - box.X0];
                        if (h > 0) Blend(texture, x, y, color, h / (float)(Samples * Samples));
                    }
                }
            }
        }
        texture.MarkChanged();
    }

    /// <summary>A straight stroke of the given width with round ends.</summary>
    public static void DrawLine(Texture texture, Vector2 from, Vector2 to, float width, Color color)
    {
        if (width > 0f)
        {
            float half = width * 0.5f;
            var box = PixelBox(texture, MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half,
                MathF.Max(from.X, to.X) + half, MathF.Max(from.Y, to.Y) + half);
            var ab = to - from;
            float lengthSquared = ab.LengthSquared();
            for (int y = box.Y0; y < box.Y1; y++)
            {
                for (int x = box.X0; x < box.X1; x++)
                {
                    var ap = new Vector2(x + 0.5f, y + 0.5f) - from;
                    float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
                    float d = (ap - ab * t).Length() - half;
                    // A hairline never covers more of a pixel than its width.
                    Blend(texture, x, y, color, MathF.Min(0.5f - d, width));
                }
            }
        }
        texture.MarkChanged();
    }

    /// <summary>Fills a rectangle with a blend from one colour to another, each pixel taking the colour at its centre.</summary>
    public static void LinearGradient(Texture texture, RectF rect, Color from, Color to, GradientDirection direction = GradientDirection.Vertical)
    {
        var box = PixelBox(texture, rect.XMin, rect.YMin, rect.XMax, rect.YMax);
        bool vertical = direction == GradientDirection.Vertical;
        float start = vertical ? rect.YMin : rect.XMin, length = vertical ? rect.Height : rect.Width;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            float cy = Overlap(y, rect.YMin, rect.YMax);
            for (int x = box.X0; x < box.X1; x++)
            {
                float t = length > 0f ? ((vertical ? y : x) + 0.5f - start) / length : 0f;
                Blend(texture, x, y, Color.Lerp(from, to, t), cy * Overlap(x, rect.XMin, rect.XMax));
            }
        }
        texture.MarkChanged();
    }

    private readonly record struct Box(int X0, int Y0, int X1, int Y1);

    /// <summary>Pixels touched by the area, one pixel of margin for soft edges, limited to the texture.</summary>
    private static Box PixelBox(Texture texture, float x0, float y0, float x1, float y1)
    {
        if (!(x1 >= x0) || !(y1 >= y0) || !float.IsFinite(x0 + y0 + x1 + y1)) return default;
        static int Lo(float v, int size) => (int)Math.Clamp(MathF.Floor(v) - 1f, 0f, size);
        static int Hi(float v, int size) => (int)Math.Clamp(MathF.Ceiling(v) + 1f, 0f, size);
        return new Box(Lo(x0, texture.Width), Lo(y0, texture.Height), Hi(x1, texture.Width), Hi(y1, texture.Height));
    }

    /// <summary>How much of the pixel span [p, p+1) lies in [min, max).</summary>
    private static float Overlap(int p, float min, float max) => Math.Clamp(MathF.Min(p + 1f, max) - MathF.Max(p, min), 0f, 1f);

    /// <summary>Counts the sample columns (at sample index + 0.5 on a grid of <paramref name="samples"/> per pixel) inside [xa, xb).</summary>
    private static void CountSamples(int[] hits, int firstPixel, float xa, float xb, int samples)
    {
        int first = (int)Math.Max(MathF.Ceiling(xa * samples - 0.5f), (float)firstPixel * samples);
        int last = (int)Math.Min(MathF.Ceiling(xb * samples - 0.5f), (float)(firstPixel + hits.Length) * samples);
        for (int s = first; s < last; s++) hits[s / samples - firstPixel]++;
    }

    private static void Blend(Texture texture, int x, int y, Color color, float coverage)
    {
        if (coverage <= 0f) return;
        float a = color.A * MathF.Min(coverage, 1f);
        PixelBlend.Over(texture.Pixels, (y * texture.Width + x) * 4, color.R, color.G, color.B, a);
    }
}
