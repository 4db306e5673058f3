using System.Numerics;

namespace Glam.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Draws a sprite (or a plain colour without one) in its rectangle: stretched (<see cref="ImageType.Simple"/>),
/// nine-sliced by the sprite's borders (<see cref="ImageType.Sliced"/>: corners keep their size, edges and centre
/// stretch), repeated at the sprite's size (<see cref="ImageType.Tiled"/>), or partly filled
/// (<see cref="ImageType.Filled"/>: a bar or a pie by <see cref="FillAmount"/>, for timers and progress; a bar of a
/// sprite with borders is nine-sliced over its filled part, so a rounded bar keeps its round ends as it fills).
/// Sprite pixels count as canvas units, divided by <see cref="PixelsPerUnitMultiplier"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>Fill origins of <see cref="FillMethod.Radial90"/>: the corner the pie turns around.</summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    /// <summary>Fill origins of <see cref="FillMethod.Radial180"/>: the edge whose middle the half pie turns around.</summary>
    public enum Origin180 { Bottom, Left, Top, Right }
    /// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: where the pie starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    private const int MaxTiles = 4096;
    private Sprite? _sprite;
    private ImageType _type;
    private float _pixelsPerUnitMultiplier = 1f;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; SetLayoutDirty(); }
    }

    public ImageType Type { get => _type; set { if (_type == value) return; _type = value; SetLayoutDirty(); } }
    /// <summary>Keeps the sprite's aspect, fitted and centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced and tiled: whether the middle is drawn.</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Sprite pixels per canvas unit for borders and tiles; 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { float v = value > 0.01f ? value : 0.01f; if (_pixelsPerUnitMultiplier == v) return; _pixelsPerUnitMultiplier = v; SetLayoutDirty(); }
    }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value as an int.</summary>
    public int FillOrigin { get; set; }
    /// <summary>0 (nothing) to 1 (all).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Radial fills: turn clockwise (else counter-clockwise) from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public override void Draw(UIDrawContext ctx)
    {
        if (RectTransform is not { } rt || ctx.List == null) return;
        var rect = rt.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = DrawColor;
        color.A *= ctx.Alpha;
        if (color.A <= 0) return;
        var sprite = _sprite;
        var key = new MeshKey(ctx.LocalToScreen(Transform.WorldMatrix), ctx.ScreenHeight, color.ToRgba32(), rect, sprite, _type,
            PreserveAspect, FillCenter, _pixelsPerUnitMultiplier, FillMethod, FillOrigin, _fillAmount, FillClockwise);
        if (_mesh != null && _mesh.Key.Same(key))
        {
            if (_mesh.IndexCount > 0)
                ctx.List.AddTriangles(sprite?.Texture, _mesh.Vertices.AsSpan(0, _mesh.VertexCount), _mesh.Indices.AsSpan(0, _mesh.IndexCount));
            return;
        }
        UIMesh.Begin(key.ToScreen, key.ScreenHeight, key.Rgba);
        switch (_type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero: AddSliced(rect, sprite); break;
            case ImageType.Tiled when sprite != null: AddTiled(rect, sprite); break;
            case ImageType.Filled when sprite != null && sprite.Border != Vector4.Zero && FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                AddFilledSliced(rect, sprite); break;
            case ImageType.Filled: AddFilled(Fitted(rect, sprite)); break;
            default: UIMesh.Quad(_type == ImageType.Simple ? Fitted(rect, sprite) : rect, SpriteUv(sprite)); break;
        }
        Keep(key);
        UIMesh.End(ctx.List, sprite?.Texture);
    }

    // ---- the mesh kept between frames ----

    // Most images look the same frame after frame: their triangles are kept with everything they were built from and
    // drawn again as they are until any of it changes (a tiled image's many tiles are built each time).
    private const int MaxKeptVertices = 64;
    private const int MostSliceVertices = 9 * 4;
    private KeptMesh? _mesh;

    private void Keep(in MeshKey key)
    {
        var vertices = UIMesh.Vertices;
        var indices = UIMesh.Indices;
        if (_type == ImageType.Tiled || vertices.Length > MaxKeptVertices) { _mesh = null; return; }
        // A fill's or a slice's triangles come and go as it fills or stretches (a part with no size is left out): their
        // buffers take the most at once, from the first (an empty fill) on, so a moving bar, pie or panel makes none.
        int most = MostVertices;
        _mesh ??= new KeptMesh(most);
        if (_mesh.Vertices.Length < vertices.Length) _mesh.Vertices = new Vertex[Math.Max(most, vertices.Length)];
        if (_mesh.Indices.Length < indices.Length) _mesh.Indices = new int[Math.Max(most * 3 / 2, indices.Length)];
        vertices.CopyTo(_mesh.Vertices);
        indices.CopyTo(_mesh.Indices);
        _mesh.VertexCount = vertices.Length;
        _mesh.IndexCount = indices.Length;
        _mesh.Key = key;
    }

    private int MostVertices => _type == ImageType.Simple ? 4 : MostSliceVertices;

    /// <summary>
    /// Makes room for the image's triangles ahead of its first drawing, so an image first seen while a game plays (an
    /// effect's backing) makes nothing then. A tiled image's tiles are built each time and keep nothing.
    /// </summary>
    public void Reserve()
    {
        if (_type != ImageType.Tiled) _mesh ??= new KeptMesh(MostVertices);
    }

    /// <summary>The triangles last drawn; a copied image gets room of its own and builds its triangles anew.</summary>
    private sealed class KeptMesh(int vertices) : IInstanceCopy
    {
        public MeshKey Key;
        public Vertex[] Vertices = new Vertex[vertices];
        public int[] Indices = new int[vertices * 3 / 2];
        public int VertexCount, IndexCount;

        public object CopyForInstance() => new KeptMesh(Vertices.Length);
    }

    /// <summary>Everything an image's triangles are made from.</summary>
    private readonly record struct MeshKey(Matrix4x4 ToScreen, float ScreenHeight, uint Rgba, RectF Rect, Sprite? Sprite, ImageType Type,
        bool PreserveAspect, bool FillCenter, float PixelsPerUnit, FillMethod FillMethod, int FillOrigin, float FillAmount, bool FillClockwise)
    {
        public bool Same(in MeshKey o) =>
            ToScreen == o.ToScreen && ScreenHeight == o.ScreenHeight && Rgba == o.Rgba && Rect.X == o.Rect.X && Rect.Y == o.Rect.Y
            && Rect.Width == o.Rect.Width && Rect.Height == o.Rect.Height && ReferenceEquals(Sprite, o.Sprite) && Type == o.Type
            && PreserveAspect == o.PreserveAspect && FillCenter == o.FillCenter && PixelsPerUnit == o.PixelsPerUnit
            && FillMethod == o.FillMethod && FillOrigin == o.FillOrigin && FillAmount == o.FillAmount && FillClockwise == o.FillClockwise;
    }

    private RectF Fitted(RectF rect, Sprite? sprite) =>
        sprite != null && PreserveAspect ? FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height) : rect;

    private static Vector4 SpriteUv(Sprite? sprite) => sprite?.Uv ?? new Vector4(0, 0, 1, 1);

    /// <summary>The largest rectangle of the given aspect (width / height) centred in <paramref name="r"/>.</summary>
    protected static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0 || float.IsNaN(aspect) || float.IsInfinity(aspect)) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new RectF(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }

    // ---- sliced ----

    private void AddSliced(RectF rect, Sprite sprite)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceGrid(rect, sprite, xs, ys, us, vs);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                UIMesh.Quad(RectF.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]));
            }
    }

    /// <summary>
    /// The slice lines over the rectangle: x left to right and y bottom to top at the sprite's borders in canvas units
    /// (borders wider than the rectangle shrink together), with their texture coordinates: u left to right, v from the
    /// bottom edge up (v itself grows downwards).
    /// </summary>
    private void SliceGrid(RectF rect, Sprite sprite, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var b = sprite.Border; // left, bottom, right, top
        float ppu = _pixelsPerUnitMultiplier;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        if (left + right > rect.Width) { float k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height) { float k = rect.Height / (bottom + top); bottom *= k; top *= k; }
        xs[0] = rect.XMin; xs[1] = rect.XMin + left; xs[2] = rect.XMax - right; xs[3] = rect.XMax;
        ys[0] = rect.YMin; ys[1] = rect.YMin + bottom; ys[2] = rect.YMax - top; ys[3] = rect.YMax;
        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        us[0] = r.XMin / tw; us[1] = (r.XMin + b.X) / tw; us[2] = (r.XMax - b.Z) / tw; us[3] = r.XMax / tw;
        vs[0] = r.YMax / th; vs[1] = (r.YMax - b.Y) / th; vs[2] = (r.YMin + b.W) / th; vs[3] = r.YMin / th;
    }

    // ---- tiled ----

    private void AddTiled(RectF rect, Sprite sprite)
    {
        var b = sprite.Border;
        float ppu = _pixelsPerUnitMultiplier;
        float centreW = (sprite.Rect.Width - b.X - b.Z) / ppu, centreH = (sprite.Rect.Height - b.Y - b.W) / ppu;
        if (b == Vector4.Zero || centreW <= 0 || centreH <= 0)
        {
            TileArea(rect, sprite.Uv, sprite.Rect.Width / ppu, sprite.Rect.Height / ppu);
            return;
        }
        // Corners once, edges repeated along their length, the centre repeated both ways.
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceGrid(rect, sprite, xs, ys, us, vs);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                var area = RectF.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var uv = new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]);
                float tileW = i == 1 ? centreW : float.PositiveInfinity;
                float tileH = j == 1 ? centreH : float.PositiveInfinity;
                TileArea(area, uv, tileW, tileH);
            }
    }

    /// <summary>Repeats a texture region over an area from its bottom-left corner; the last row and column are cut.</summary>
    private static void TileArea(RectF area, Vector4 uv, float tileW, float tileH)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        if (float.IsInfinity(tileW) || tileW <= 0) tileW = area.Width;
        if (float.IsInfinity(tileH) || tileH <= 0) tileH = area.Height;
        float count = MathF.Ceiling(area.Width / tileW) * MathF.Ceiling(area.Height / tileH);
        if (count > MaxTiles)
        {
            // Very small tiles over a big area: draw fewer, larger tiles rather than flood the frame.
            float k = MathF.Sqrt(count / MaxTiles);
            tileW *= k;
            tileH *= k;
        }
        for (float y = area.YMin; y < area.YMax - 0.001f; y += tileH)
        {
            float h = MathF.Min(tileH, area.YMax - y);
            float vTop = uv.W + (uv.Y - uv.W) * (h / tileH);
            for (float x = area.XMin; x < area.XMax - 0.001f; x += tileW)
            {
                float w = MathF.Min(tileW, area.XMax - x);
                float uRight = uv.X + (uv.Z - uv.X) * (w / tileW);
                UIMesh.Quad(new RectF(x, y, w, h), new Vector4(uv.X, vTop, uRight, uv.W));
            }
        }
    }

    // ---- filled ----

    private void AddFilled(RectF rect)
    {
        float amount = _fillAmount;
        if (amount <= 0) return;
        var uv = SpriteUv(_sprite);
        if (amount >= 1) { UIMesh.Quad(rect, uv); return; }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == (int)OriginHorizontal.Right;
                float x0 = fromRight ? 1 - amount : 0, x1 = fromRight ? 1 : amount;
                UIMesh.Quad(RectF.MinMax(rect.X + rect.Width * x0, rect.YMin, rect.X + rect.Width * x1, rect.YMax),
                    new Vector4(uv.X + (uv.Z - uv.X) * x0, uv.Y, uv.X + (uv.Z - uv.X) * x1, uv.W));
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == (int)OriginVertical.Top;
                float y0 = fromTop ? 1 - amount : 0, y1 = fromTop ? 1 : amount;
                UIMesh.Quad(RectF.MinMax(rect.XMin, rect.Y + rect.Height * y0, rect.XMax, rect.Y + rect.Height * y1),
                    new Vector4(uv.X, uv.W + (uv.Y - uv.W) * y1, uv.Z, uv.W + (uv.Y - uv.W) * y0));
                return;
            }
            default:
                AddRadial(rect, uv, amount);
                return;
        }
    }

    /// <summary>The filled part of a bar, nine-sliced like a whole one (a part narrower than the borders shrinks them).</summary>
    private void AddFilledSliced(RectF rect, Sprite sprite)
    {
        float amount = _fillAmount;
        if (amount <= 0) return;
        var part = FillMethod == FillMethod.Horizontal
            ? FillOrigin == (int)OriginHorizontal.Right
                ? RectF.MinMax(rect.XMax - rect.Width * amount, rect.YMin, rect.XMax, rect.YMax)
                : RectF.MinMax(rect.XMin, rect.YMin, rect.XMin + rect.Width * amount, rect.YMax)
            : FillOrigin == (int)OriginVertical.Top
                ? RectF.MinMax(rect.XMin, rect.YMax - rect.Height * amount, rect.XMax, rect.YMax)
                : RectF.MinMax(rect.XMin, rect.YMin, rect.XMax, rect.YMin + rect.Height * amount);
        AddSliced(part, sprite);
    }

    /// <summary>
    /// A pie slice of the rectangle, worked out in the unit square (so a quarter of a radial 360 fill reaches the corner
    /// whatever the aspect): the polygon from the centre along the edge between the two angles, as a fan of triangles.
    /// </summary>
    private void AddRadial(RectF rect, Vector4 uv, float amount)
    {
        Vector2 centre;
        float range, cwStart; // degrees, counter-clockwise from +x; a clockwise fill runs from cwStart downwards
        int origin = FillOrigin;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                range = 90;
                (centre, cwStart) = ((Origin90)(origin & 3)) switch
                {
                    Origin90.BottomLeft => (new Vector2(0, 0), 90f),
                    Origin90.TopLeft => (new Vector2(0, 1), 0f),
                    Origin90.TopRight => (new Vector2(1, 1), 270f),
                    _ => (new Vector2(1, 0), 180f),
                };
                break;
            case FillMethod.Radial180:
                range = 180;
                (centre, cwStart) = ((Origin180)(origin & 3)) switch
                {
                    Origin180.Bottom => (new Vector2(0.5f, 0), 180f),
                    Origin180.Left => (new Vector2(0, 0.5f), 90f),
                    Origin180.Top => (new Vector2(0.5f, 1), 360f),
                    _ => (new Vector2(1, 0.5f), 270f),
                };
                break;
            default:
                range = 360;
                centre = new Vector2(0.5f, 0.5f);
                cwStart = ((Origin360)(origin & 3)) switch
                {
                    Origin360.Bottom => 270f,
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    _ => 180f,
                };
                break;
        }
        float sweep = range * amount;
        float lo, hi;
        if (FillClockwise) { hi = cwStart; lo = cwStart - sweep; }
        else { lo = range >= 360 ? cwStart : cwStart - range; hi = lo + sweep; }

        // Boundary points in order of angle: the exit of the first ray, the corners strictly between, the exit of the last.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> angles = stackalloc float[4];
        int count = 0;
        points[count++] = RayExit(centre, lo);
        Span<Vector2> corners = [new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
        int cornerCount = 0;
        Span<Vector2> found = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            while (a <= lo) a += 360f;
            while (a > lo + 360f) a -= 360f;
            if (a < lo + 0.01f || a > hi - 0.01f) continue;
            // Insertion by angle.
            int k = cornerCount++;
            while (k > 0 && angles[k - 1] > a) { angles[k] = angles[k - 1]; found[k] = found[k - 1]; k--; }
            angles[k] = a;
            found[k] = corners[i];
        }
        for (int i = 0; i < cornerCount; i++) points[count++] = found[i];
        points[count++] = RayExit(centre, hi);

        int c = UIMesh.Vertex(Local(rect, centre), Uv(uv, centre));
        int prev = UIMesh.Vertex(Local(rect, points[0]), Uv(uv, points[0]));
        for (int i = 1; i < count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            int next = UIMesh.Vertex(Local(rect, b), Uv(uv, b));
            float cross = (a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X);
            if (MathF.Abs(cross) > 1e-7f) UIMesh.Triangle(c, next, prev); // clockwise, as the draw list's quads
            prev = next;
        }
    }

    /// <summary>Where a ray from a point of the unit square at an angle (degrees) leaves the square.</summary>
    private static Vector2 RayExit(Vector2 from, float degrees)
    {
        float rad = degrees * MathUtil.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-5f) dx = 0;
        if (MathF.Abs(dy) < 1e-5f) dy = 0;
        float t = float.PositiveInfinity;
        if (dx > 0) t = MathF.Min(t, (1 - from.X) / dx);
        else if (dx < 0) t = MathF.Min(t, -from.X / dx);
        if (dy > 0) t = MathF.Min(t, (1 - from.Y) / dy);
        else if (dy < 0) t = MathF.Min(t, -from.Y / dy);
        if (float.IsInfinity(t)) t = 0;
        return new Vector2(Math.Clamp(from.X + dx * t, 0, 1), Math.Clamp(from.Y + dy * t, 0, 1));
    }

    private static Vector2 Local(RectF r, Vector2 unit) => new(r.X + r.Width * unit.X, r.Y + r.Height * unit.Y);
    private static Vector2 Uv(Vector4 uv, Vector2 unit) => new(uv.X + (uv.Z - uv.X) * unit.X, uv.W + (uv.Y - uv.W) * unit.Y);

    // ---- layout ----

    public float MinWidth => _type is ImageType.Sliced or ImageType.Tiled && _sprite != null ? (_sprite.Border.X + _sprite.Border.Z) / _pixelsPerUnitMultiplier : 0;
    public float MinHeight => _type is ImageType.Sliced or ImageType.Tiled && _sprite != null ? (_sprite.Border.Y + _sprite.Border.W) / _pixelsPerUnitMultiplier : 0;
    /// <summary>The sprite's size in canvas units; 0 without a sprite.</summary>
    public float PreferredWidth => _sprite != null ? _sprite.Rect.Width / _pixelsPerUnitMultiplier : 0;
    public float PreferredHeight => _sprite != null ? _sprite.Rect.Height / _pixelsPerUnitMultiplier : 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || RectTransform is not { } rt) return;
        rt.SetSize(new Vector2(PreferredWidth, PreferredHeight));
    }
}
