using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A skeleton on a UI canvas, played and stepped like <see cref="SkeletonAnimation"/> by its <see cref="Player"/>. With
/// <see cref="FitToRect"/> the skeleton's <see cref="ContentBounds"/> is fitted into the element's rectangle (aspect kept,
/// centred) and then scaled by <see cref="Scale"/>; without it the skeleton's origin sits at the element's pivot,
/// <see cref="Scale"/> canvas units per skeleton unit. Colours are multiplied by the graphic's <see cref="Graphic.DrawColor"/>
/// and the canvas fades.
/// </summary>
public class SkeletonGraphic : Graphic, ILateUpdate, ISkeletonDrawSink
{
    private RectF _contentBounds;
    private UIDrawContext? _ctx;
    private Matrix4x4 _toCanvas;
    private float _fitScale;
    private Vector2 _fitOffset;
    private Color _drawTint;

    /// <summary>The skeleton, its animation state and the settings it starts and steps with.</summary>
    public SkeletonPlayer Player { get; } = new(nameof(SkeletonGraphic));
    public SkeletonData? SkeletonData { get => Player.Data; set { if (Player.TakeData(value)) Initialize(true); } }
    public AnimationState? AnimationState => Player.State;
    public string? InitialAnimation { get => Player.InitialAnimation; set => Player.InitialAnimation = value; }
    public bool InitialLoop { get => Player.InitialLoop; set => Player.InitialLoop = value; }

    /// <summary>Multiplies the fitted size (<see cref="FitToRect"/>), or canvas units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;
    public bool FitToRect { get; set; } = true;

    /// <summary>
    /// The part of skeleton space fitted into the rectangle. Taken from what the skeleton shows the first time it draws
    /// something, so the fit stays put while it moves; set it, or call <see cref="FitContent"/>, to fit again.
    /// </summary>
    public RectF ContentBounds
    {
        get => _contentBounds;
        set => _contentBounds = value;
    }

    /// <summary>Fits to what the skeleton shows now; false when it shows nothing.</summary>
    public bool FitContent()
    {
        var s = Player.Skeleton;
        if (s == null || !s.GetBounds(out var b) || b.Width <= 0 || b.Height <= 0) return false;
        _contentBounds = b;
        return true;
    }

    /// <summary>Builds the skeleton and animation state from <see cref="SkeletonData"/> with the initial skin and animation
    /// (when they exist already, only with <paramref name="overwrite"/>); a new skeleton is fitted again.</summary>
    public void Initialize(bool overwrite)
    {
        Player.Initialize(overwrite);
        if (overwrite) _contentBounds = default;
    }

    void ILateUpdate.LateUpdate() => Player.LateUpdate();

    protected override void OnDisable()
    {
        base.OnDisable();
        Player.Disabled();
    }

    protected override void OnCloned(Component original) => _ctx = null;

    /// <summary>A skeleton-space point in the element's local space, as the last fit placed it.</summary>
    public Vector2 SkeletonToLocal(Vector2 p)
    {
        UpdateFit();
        return p * _fitScale + _fitOffset;
    }

    public override void Draw(UIDrawContext ctx)
    {
        var s = Player.Skeleton;
        if (s == null || ctx.List == null || RectTransform == null) return;
        Player.EnsurePosed();
        if (!UpdateFit()) return;
        var tint = DrawColor;
        tint.A *= ctx.Alpha;
        if (tint.A <= 0) return;
        _drawTint = tint;
        _ctx = ctx;
        _toCanvas = Transform.WorldMatrix;
        try { SkeletonDrawing.Draw(s, this); }
        finally { _ctx = null; }
    }

    private bool UpdateFit()
    {
        if (!FitToRect || RectTransform is not { } rt)
        {
            _fitScale = Scale;
            _fitOffset = Vector2.Zero;
            return true;
        }
        if ((_contentBounds.Width <= 0 || _contentBounds.Height <= 0) && !FitContent()) return false;
        var rect = rt.Rect;
        var b = _contentBounds;
        float k = MathF.Min(rect.Width / b.Width, rect.Height / b.Height) * Scale;
        if (!(k > 0)) return false;
        _fitScale = k;
        _fitOffset = rect.Center - b.Center * k;
        return true;
    }

    private Vector2 ToDraw(Vector2 p) => _ctx!.ToDraw(_toCanvas, p * _fitScale + _fitOffset);

    void ISkeletonDrawSink.AddQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color color)
    {
        if (_ctx?.List == null) return;
        _ctx.List.AddQuad(texture, ToDraw(tl), ToDraw(tr), ToDraw(br), ToDraw(bl), uv, color * _drawTint);
    }

    void ISkeletonDrawSink.AddMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color color)
    {
        if (_ctx?.List == null) return;
        var verts = SkeletonDrawing.VertexScratch(positions.Length);
        uint c = (color * _drawTint).ToRgba32();
        for (int i = 0; i < positions.Length; i++) verts[i] = new Vertex(ToDraw(positions[i]), uvs[i], c);
        _ctx.List.AddTriangles(texture, verts.AsSpan(0, positions.Length), triangles);
    }
}
