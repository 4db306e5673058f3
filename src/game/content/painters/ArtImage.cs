/*
 * Composites textures stored as four bytes per pixel, with alpha in the fourth. Draw first offers
 * the job to CopyAligned, which handles unscaled whole-pixel placement, and otherwise resamples
 * through Nearest or Sample. Both routes write through PixelBlend.Over. OpaqueBounds only reads,
 * while KeepInside rewrites its mask in place. The methods that write pixels call MarkChanged once
 * their loops are done.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>Picture operations of the art: drawing one picture into another at any size (area-averaged when
/// shrinking, bilinear when growing), mirrored or not, and trimming.</summary>
public static class ArtImage
{
    /// <summary>Draws <paramref name="src"/> over <paramref name="dst"/> into the rectangle (destination pixels).</summary>
    public static void Draw(Texture dst, Texture src, RectF rect, bool mirrored = false, float alpha = 1f)
    {
        // An empty rectangle draws nothing, and leaving here also keeps the divisions for the
        // scales below away from zero.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (CopyAligned(dst, src, rect, mirrored, alpha)) return;
        // Floor and ceiling take in pixels the rectangle only partly covers; clipping to the
        // destination keeps every write index inside its array.
        int x0 = Math.Max(0, (int)MathF.Floor(rect.X)), x1 = Math.Min(dst.Width, (int)MathF.Ceiling(rect.XMax));
        int y0 = Math.Max(0, (int)MathF.Floor(rect.Y)), y1 = Math.Min(dst.Height, (int)MathF.Ceiling(rect.YMax));
        // Source texels per destination pixel: 200 texels drawn 50 wide give 4, and values below 1
        // mean growing.
        float scaleX = src.Width / rect.Width, scaleY = src.Height / rect.Height;
        // One sample per texel crossed, up to 8 per axis. At a scale of 20 the 8 samples sit 2.5
        // texels apart, so some texels are skipped.
        int nx = Math.Clamp((int)MathF.Ceiling(scaleX), 1, 8), ny = Math.Clamp((int)MathF.Ceiling(scaleY), 1, 8);
        var d = dst.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                float weight = 0f;
                for (int j = 0; j < ny; j++)
                {
                    // Samples sit at the middle of equal slices of the pixel: with ny = 2 they
                    // fall at y + 0.25 and y + 0.75.
                    float py = y + (j + 0.5f) / ny;
                    if (py < rect.Y || py >= rect.YMax) continue;
                    float v = (py - rect.Y) * scaleY;
                    for (int i = 0; i < nx; i++)
                    {
                        float px = x + (i + 0.5f) / nx;
                        if (px < rect.X || px >= rect.XMax) continue;
                        float u = (px - rect.X) * scaleX;
                        // Flipping turns u = 0 into src.Width, one past the last texel, which
                        // Nearest clamps and Sample treats as an edge.
                        if (mirrored) u = src.Width - u;
                        float sr, sg, sb, sa;
                        // Shrinking averages many samples: the nearest texel each is enough.
                        if (nx > 1 || ny > 1) Nearest(src, u, v, out sr, out sg, out sb, out sa);
                        else Sample(src, u, v, out sr, out sg, out sb, out sa);
                        // Colour is weighted by alpha so that transparent texels don't tint the
                        // average.
                        r += sr * sa; g += sg * sa; b += sb * sa; a += sa;
                        weight += 1f;
                    }
                }
                if (weight <= 0f || a <= 0f) continue;
                // Dividing by all samples, not just those inside the rectangle, softens fractional
                // edges: 2 opaque samples of 4 give coverage 0.5. Dividing the colour by a undoes
                // the alpha weighting.
                float coverage = a / (nx * ny) * alpha;
                PixelBlend.Over(d, (y * dst.Width + x) * 4, r / a, g / a, b / a, coverage);
            }
        }
        dst.MarkChanged();
    }

    /// <summary>A picture drawn at its own size on whole pixels: a straight copy with blending, no resampling.</summary>
    private static bool CopyAligned(Texture dst, Texture src, RectF rect, bool mirrored, float alpha)
    {
        // Both refusals come before any pixel is written, so Draw can resample onto an untouched
        // destination.
        if (MathF.Abs(rect.Width - src.Width) > 1e-3f || MathF.Abs(rect.Height - src.Height) > 1e-3f) return false;
        int rx = (int)MathF.Round(rect.X), ry = (int)MathF.Round(rect.Y);
        if (MathF.Abs(rect.X - rx) > 1e-3f || MathF.Abs(rect.Y - ry) > 1e-3f) return false;
        int x0 = Math.Max(0, rx), x1 = Math.Min(dst.Width, rx + src.Width);
        int y0 = Math.Max(0, ry), y1 = Math.Min(dst.Height, ry + src.Height);
        var d = dst.Pixels;
        var p = src.Pixels;
        for (int y = y0; y < y1; y++)
        {
            int sy = y - ry;
            for (int x = x0; x < x1; x++)
            {
                // With a width of 10, the mirrored column at rx reads texel 9 and the one at rx +
                // 9 reads texel 0.
                int sx = mirrored ? src.Width - 1 - (x - rx) : x - rx;
                int i = (sy * src.Width + sx) * 4;
                byte a = p[i + 3];
                if (a == 0) continue;
                PixelBlend.Over(d, (y * dst.Width + x) * 4, p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, a / 255f * alpha);
            }
        }
        dst.MarkChanged();
        return true;
    }

    private static void Nearest(Texture t, float u, float v, out float r, out float g, out float b, out float a)
    {
        int x = Math.Clamp((int)u, 0, t.Width - 1), y = Math.Clamp((int)v, 0, t.Height - 1);
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        r = p[i] / 255f; g = p[i + 1] / 255f; b = p[i + 2] / 255f; a = p[i + 3] / 255f;
    }

    /// <summary>Bilinear sample at texel coordinates (u, v), straight alpha out; transparent outside.</summary>
    private static void Sample(Texture t, float u, float v, out float r, out float g, out float b, out float a)
    {
        // Texel centres lie at halves: u = 2.5 reads texel 2 alone, while u = 3 blends texels 2
        // and 3 equally.
        float fx = u - 0.5f, fy = v - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        r = g = b = a = 0f;
        var p = t.Pixels;
        for (int k = 0; k < 4; k++)
        {
            // The low bit of k picks the left or right neighbour, the next bit the upper or lower
            // one.
            int sx = ix + (k & 1), sy = iy + (k >> 1);
            float w = ((k & 1) == 1 ? tx : 1f - tx) * ((k >> 1) == 1 ? ty : 1f - ty);
            // Neighbours outside add nothing and the weights are not rescaled, so alpha fades at
            // the border: u = 0 keeps half of it.
            if (w <= 0f || sx < 0 || sy < 0 || sx >= t.Width || sy >= t.Height) continue;
            int i = (sy * t.Width + sx) * 4;
            float sa = p[i + 3] / 255f * w;
            r += p[i] / 255f * sa; g += p[i + 1] / 255f * sa; b += p[i + 2] / 255f * sa; a += sa;
        }
        if (a > 0f) { r /= a; g /= a; b /= a; }
    }

    /// <summary>The smallest rectangle (texture pixels) holding every pixel with alpha above the threshold; empty when none.</summary>
    public static RectF OpaqueBounds(Texture t, byte threshold = 8)
    {
        // The extremes start inverted so the first matching pixel sets all four; maxX staying at
        // -1 means none matched.
        int minX = t.Width, minY = t.Height, maxX = -1, maxY = -1;
        var p = t.Pixels;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (p[(y * t.Width + x) * 4 + 3] > threshold)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
        // Both extremes are inclusive, hence the + 1: columns 3 to 7 give a width of 5.
        return maxX < 0 ? new RectF(0, 0, 0, 0) : new RectF(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Turns <paramref name="mask"/> into <paramref name="picture"/> kept inside the mask's painted area (alpha multiplied).</summary>
    public static void KeepInside(Texture mask, Texture picture)
    {
        var m = mask.Pixels;
        var p = picture.Pixels;
        // Pixels are paired by array index, so both textures need the same dimensions to line up.
        for (int i = 0; i < m.Length; i += 4)
        {
            // The product is computed as int before dividing, so it cannot overflow a byte: 128
            // and 128 give 64.
            int a = m[i + 3] * p[i + 3] / 255;
            m[i] = p[i]; m[i + 1] = p[i + 1]; m[i + 2] = p[i + 2]; m[i + 3] = (byte)a;
        }
        mask.MarkChanged();
    }
}
