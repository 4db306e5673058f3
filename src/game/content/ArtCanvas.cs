/*
 * Turns outlines and lines given in design coordinates into blended pixels of one texture. A shape
 * or stroke is bounded by a pixel box, drawn white into a scratch mask, read back as coverage from
 * 0 to 1, and then coloured, shaded and blended by Composite. The mask, coverage and distance
 * buffers are shared by these calls, so one must finish before the next starts, and the same box
 * must be used from clearing the mask to compositing. Glow and Place skip the mask and work on the
 * texture directly.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// A picture being painted in design coordinates: the texture covers <see cref="Frame"/> of the doll's design
/// space (or any other space the caller picks). Shapes are filled with a pattern, shaded and outlined; strokes and
/// details can be kept to what is already painted. Deterministic: the same calls give the same pixels.
/// </summary>
public sealed class ArtCanvas
{
    public Texture Texture { get; }
    public RectF Frame { get; }
    /// <summary>
    /// As large as the texture, so both use the same pixel indices. Only the box in use is cleared
    /// before drawing, so pixels elsewhere may hold remains of earlier shapes.
    /// </summary>
    private readonly Texture _mask;
    /// <summary>
    /// Row by row with the current box's width as stride, not the canvas's. It only grows, so
    /// entries beyond W * H are left over from larger boxes.
    /// </summary>
    private float[] _coverage = [];
    private float[] _distance = [];

    public ArtCanvas(RectF frame, string name = "")
    {
        Frame = frame;
        // One design unit is one pixel. Sizes are rounded and kept to at least 1, so a frame 0.3
        // wide still gets a one-pixel texture.
        int w = Math.Max(1, (int)MathF.Round(frame.Width)), h = Math.Max(1, (int)MathF.Round(frame.Height));
        Texture = new Texture(w, h, name);
        _mask = new Texture(w, h);
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>
    /// Moves a point but does not scale it, so widths, radii and margins can be used as pixels
    /// unchanged.
    /// </summary>
    private Vector2 L(Vector2 p) => p - Frame.Min;

    // ---- shapes ----

    /// <summary>Fills a closed outline with a pattern, shades it and draws its outline (width 0: none).</summary>
    public void Fill(IReadOnlyList<Vector2> shape, ArtFill fill, ArtShade shade, float outline = 3f, Color? outlineColor = null,
        bool clipToPainted = false, IReadOnlyList<Vector2>? clip = null)
    {
        if (shape.Count < 3) return;
        // The margin leaves room for soft edges and the outline. It also widens the default
        // gradient range below.
        var box = Box(shape, 2f + outline);
        if (box.Empty) return;
        // A range that is empty or reversed means none was chosen, so the gradient spans the box,
        // in design coordinates. A shape from y 10 to 50 with outline 3 has margin 5 and runs from
        // 5 to 55, unless the canvas cuts the box shorter.
        if (fill.GradientBottom <= fill.GradientTop)
        {
            fill.GradientTop = box.Y0 + Frame.Y;
            fill.GradientBottom = box.Y1 + Frame.Y;
        }
        BuildCoverage(box, shape);
        if (clip != null) IntersectCoverage(box, clip);
        Composite(box, fill, shade, clipToPainted);
        // Comes last because Stroke overwrites the mask and coverage, and so the line lies over
        // the fill. The clip polygon limits the fill only; the outline follows the whole shape.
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
        Composite(box, ArtFill.Solid(color), ArtShade.None, clipToPainted);
    }

    /// <summary>
    /// The number of points follows the size: radii of 10 and 10 give 12, raised to 16; radii of
    /// 100 and 100 give 120, lowered to 96.
    /// </summary>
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
        // All segments go into one mask and are composited once, so a half-transparent colour does
        // not darken where segments overlap at the joins.
        ClearMask(box);
        int n = line.Count, segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
            TextureDraw.DrawLine(_mask, L(line[i]), L(line[(i + 1) % n]), width, Color.White);
        ReadMask(box);
        Composite(box, ArtFill.Solid(color), ArtShade.None, clipToPainted);
    }

    /// <summary>Strokes the runs of consecutive points of a closed outline that satisfy the test (an outline with gaps where a shape tucks under another).</summary>
    public void StrokeWhere(IReadOnlyList<Vector2> shape, float width, Color color, Func<Vector2, bool> keep, bool clipToPainted = false)
    {
        int n = shape.Count;
        // Looks for a rejected point to start after, so a run that crosses the end of the list
        // stays in one piece. With six points and only point 2 rejected, the walk strokes 3, 4, 5,
        // 0, 1 as a single run.
        int start = -1;
        for (int i = 0; i < n; i++)
            if (!keep(shape[i])) { start = i; break; }
        if (start < 0)
        {
            Stroke(shape, width, color, closed: true, clipToPainted: clipToPainted);
            return;
        }
        var run = new List<Vector2>();
        // Ends at k = n, back on the rejected start point, which closes the last run. Runs of a
        // single point are dropped.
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
        // What remains of the current dash or gap. It carries over from segment to segment, so the
        // pattern continues round corners. With dash 8 and gap 6, a line of length 20 is stroked
        // from 0 to 8 and from 14 to 20.
        float left = dash;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float len = Vector2.Distance(a, b);
            float t = 0f;
            // The small tolerance keeps rounding errors from producing tiny extra steps. Dash and
            // gap must not both be zero, or t would never advance.
            while (len - t > 1e-3f)
            {
                float step = MathF.Min(left, len - t);
                var p0 = Vector2.Lerp(a, b, t / len);
                var p1 = Vector2.Lerp(a, b, (t + step) / len);
                if (on)
                {
                    // Only a new dash needs its first point; after a corner, the previous end is
                    // already in the piece, so the dash bends as one stroke.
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
        // The line may end in the middle of a dash, which has not been stroked yet.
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
                // d is the squared distance, with 1 at the rim. Halfway out d is 0.25, leaving
                // about 0.56 of the colour's alpha.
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

    // ---- internals ----

    private readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
    {
        /// <summary>
        /// X1 and Y1 are exclusive. A shape wholly off the canvas is clamped to equal edges and so
        /// counts as empty.
        /// </summary>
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
        // Rounds outwards, then cuts to the canvas: points from x 60 to 70 with margin 2 on a
        // canvas 64 wide give 58 to 64.
        int x0 = Math.Clamp((int)MathF.Floor(minX - margin), 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(maxX + margin), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(minY - margin), 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(maxY + margin), 0, Height);
        return new PixelBox(x0, y0, x1, y1);
    }

    private void ClearMask(PixelBox box)
    {
        var px = _mask.Pixels;
        // Anything left inside the box would be read back as coverage of the next shape.
        for (int y = box.Y0; y < box.Y1; y++) Array.Clear(px, (y * Width + box.X0) * 4, box.W * 4);
    }

    private void BuildCoverage(PixelBox box, IReadOnlyList<Vector2> shape)
    {
        ClearMask(box);
        var local = new Vector2[shape.Count];
        for (int i = 0; i < local.Length; i++) local[i] = L(shape[i]);
        TextureDraw.FillPolygon(_mask, local, Color.White);
        ReadMask(box);
    }

    private void ReadMask(PixelBox box)
    {
        int n = box.W * box.H;
        if (_coverage.Length < n) _coverage = new float[n];
        var px = _mask.Pixels;
        for (int y = 0; y < box.H; y++)
            for (int x = 0; x < box.W; x++)
                _coverage[y * box.W + x] = px[((y + box.Y0) * Width + x + box.X0) * 4 + 3] / 255f;
    }

    private void IntersectCoverage(PixelBox box, IReadOnlyList<Vector2> clip)
    {
        // BuildCoverage replaces the coverage with the clip's, so the shape's values are copied
        // first and multiplied back in. Where both edges cover half a pixel, a quarter remains.
        var keep = new float[box.W * box.H];
        Array.Copy(_coverage, keep, keep.Length);
        BuildCoverage(box, clip);
        for (int i = 0; i < keep.Length; i++) _coverage[i] *= keep[i];
    }

    private void Composite(PixelBox box, ArtFill fill, ArtShade shade, bool clipToPainted)
    {
        int w = box.W, h = box.H;
        bool shaded = shade.EdgeDarken > 0f || shade.CelShadow > 0f || shade.Sheen > 0f;
        // Needed only for edge darkening; without it the buffer may hold another shape's distances
        // and is not read.
        if (shaded && shade.EdgeDarken > 0f) DistanceInside(w, h);
        var px = Texture.Pixels;
        // Whole pixels, because the shadow and sheen look up coverage by index. The lookups below
        // check only the far sides for shadow and the near sides for sheen, so they rely on an
        // offset that is not negative.
        int off = (int)MathF.Round(shade.CelOffset);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cov = _coverage[y * w + x];
                if (cov <= 0f) continue;
                int tx = x + box.X0, ty = y + box.Y0;
                // Sampled at the pixel's centre in design coordinates, so a pattern does not shift
                // with the box or the frame.
                var c = fill.ColorAt(tx + Frame.X + 0.5f, ty + Frame.Y + 0.5f);
                if (shaded)
                {
                    float dark = 0f;
                    if (shade.EdgeDarken > 0f)
                        dark += shade.EdgeDarken * (1f - ArtFill.SmoothStep(0f, shade.EdgeWidth, _distance[y * w + x]));
                    if (shade.CelShadow > 0f)
                    {
                        // Looks down and to the right: if that spot is outside the shape, this
                        // pixel lies near the lower right edge and is shadowed. Beyond the box
                        // counts as outside. With offset 4, a pixel 3 from a straight right edge
                        // gets the full shadow.
                        int sx = x + off, sy = y + off;
                        float outside = sx >= w || sy >= h ? 1f : 1f - _coverage[sy * w + sx];
                        dark += shade.CelShadow * outside;
                    }
                    // Edge and shadow darkening add up, so the sum is capped: 0.4 and 0.5 give
                    // 0.6.
                    if (dark > 0f) c = ArtColor.Shade(c, MathF.Min(dark, 0.6f));
                    if (shade.Sheen > 0f)
                    {
                        // The opposite direction at twice the distance, which gives a highlight
                        // along the upper left edge, wider than the shadow. It is mixed in after
                        // the darkening.
                        int lx = x - off * 2, ly = y - off * 2;
                        float lit = lx < 0 || ly < 0 ? 1f : 1f - _coverage[ly * w + lx];
                        if (lit > 0f) c = Color.Lerp(c, new Color(1f, 1f, 1f, c.A), shade.Sheen * lit);
                    }
                }
                int i = (ty * Width + tx) * 4;
                float a = c.A * cov;
                // Scales by the alpha already there, so clear pixels stay clear and soft edges
                // stay soft.
                if (clipToPainted) a *= px[i + 3] / 255f;
                if (a > 0f) PixelBlend.Over(px, i, c.R, c.G, c.B, a);
            }
        }
        Texture.MarkChanged();
    }

    /// <summary>Chamfer distance (pixels) from each inside pixel of the coverage to the nearest outside pixel.</summary>
    private void DistanceInside(int w, int h)
    {
        int n = w * h;
        if (_distance.Length < n) _distance = new float[n];
        const float big = 1e6f, a = 1f, b = 1.4142f;
        // Pixels at least half covered count as inside and start at a huge distance, to be lowered
        // by the two passes; the others stay at 0.
        for (int i = 0; i < n; i++) _distance[i] = _coverage[i] >= 0.5f ? big : 0f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float d = _distance[i];
                if (d == 0f) continue;
                // This pass runs down and right, so the left and upper neighbours are already
                // updated. A neighbour beyond the box counts as outside, one step away, or 1.4142
                // diagonally.
                float l = x > 0 ? _distance[i - 1] + a : a;
                float u = y > 0 ? _distance[i - w] + a : a;
                float ul = x > 0 && y > 0 ? _distance[i - w - 1] + b : b;
                float ur = x + 1 < w && y > 0 ? _distance[i - w + 1] + b : b;
                _distance[i] = MathF.Min(d, MathF.Min(MathF.Min(l, u), MathF.Min(ul, ur)));
            }
        // Runs backwards over the first pass's results to bring in distances from the right and
        // below. Far from its ends, an upright band five pixels wide ends up as 1, 2, 3, 2, 1.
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
