using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A skeleton on a UI canvas, with the same animation API as <see cref="SkeletonAnimation"/>. With <see cref="FitToRect"/> the
/// skeleton's <see cref="ContentBounds"/> is fitted into the element's rectangle (aspect kept, centred) and then scaled by
/// <see cref="Scale"/>; without it the skeleton's origin sits at the element's pivot, <see cref="Scale"/> canvas units per
/// skeleton unit. Colours are multiplied by the graphic's <see cref="Graphic.DrawColor"/> and the canvas fades.
/// </summary>
public class SkeletonGraphic : Graphic, ILateUpdate, ISkeletonDrawSink
{
    private SkeletonPlayer _player = new();
    private RectF _contentBounds;
    private UIDrawContext? _ctx;
    private Matrix4x4 _toCanvas;
    private float _fitScale;
    private Vector2 _fitOffset;
    private Color _drawTint;

    public SkeletonData? SkeletonData
    {
        get => _player.Data;
        set
        {
            if (value == _player.Data && _player.IsValid) return;
            _player.Data = value;
            Initialize(true);
        }
    }

    public Skeleton? Skeleton => _player.Skeleton;
    public AnimationState? AnimationState => _player.State;
    public bool IsValid => _player.IsValid;

    public string? InitialSkinName { get; set; }
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;

    /// <summary>Multiplies the fitted size (<see cref="FitToRect"/>), or canvas units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;
    public bool FitToRect { get; set; } = true;
    public float TimeScale { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public bool StepAutomatically { get; set; } = true;
    public bool ClearStateOnDisable { get; set; }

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
        var s = Skeleton;
        if (s == null || !s.GetBounds(out var b) || b.Width <= 0 || b.Height <= 0) return false;
        _contentBounds = b;
        return true;
    }

    public void Initialize(bool overwrite)
    {
        _player.Initialize(_player.Data, overwrite, InitialSkinName, InitialAnimation, InitialLoop, nameof(SkeletonGraphic));
        if (overwrite) _contentBounds = default;
    }

    public void Step(float delta) => _player.Step(delta * TimeScale);

    void ILateUpdate.LateUpdate()
    {
        if (!StepAutomatically || !_player.IsValid) return;
        Step(UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ClearStateOnDisable) _player.Clear();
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
        var s = Skeleton;
        if (s == null || ctx.List == null || RectTransform == null) return;
        _player.EnsurePosed();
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
