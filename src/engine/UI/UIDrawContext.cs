using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// What a UI element needs to draw itself or test a hit: the draw list, the mapping from the canvas's world space to
/// screen pixels, and the alpha of the enclosing fades.
/// </summary>
public sealed class UIDrawContext
{
    private readonly float[] _alphaStack = new float[32];
    private int _alphaDepth;

    public DrawList? List { get; internal set; }
    /// <summary>This pass notes every graphic it draws (<see cref="DrawnGraphics"/>), read once a pass rather than once a graphic.</summary>
    internal bool RecordsGraphics;
    public Canvas? Canvas { get; internal set; }
    /// <summary>Multiplies every colour drawn.</summary>
    public float Alpha => _alphaDepth == 0 ? 1f : _alphaStack[Math.Min(_alphaDepth, _alphaStack.Length) - 1];
    /// <summary>Maps canvas world space to screen pixels with the origin at the bottom-left.</summary>
    public Matrix4x4 WorldToScreen { get; internal set; } = Matrix4x4.Identity;
    internal Matrix4x4 ScreenToWorld = Matrix4x4.Identity;
    public int ScreenHeight { get; internal set; } = Screen.Height;

    public void PushAlpha(float alpha) => PushAlpha(alpha, false);

    /// <summary>Multiplies the alpha until <see cref="PopAlpha"/>; with <paramref name="ignoreEnclosing"/> the enclosing fades stop counting.</summary>
    public void PushAlpha(float alpha, bool ignoreEnclosing)
    {
        // Past the stack's depth the push is counted but changes nothing, so pops stay paired.
        if (_alphaDepth >= _alphaStack.Length) { _alphaDepth++; return; }
        _alphaStack[_alphaDepth] = (ignoreEnclosing ? 1f : Alpha) * alpha;
        _alphaDepth++;
    }

    public void PopAlpha() { if (_alphaDepth > 0) _alphaDepth--; }

    /// <summary>How many clips are in force (children under a clip can be skipped when they lie outside it).</summary>
    public int ClipDepth { get; private set; }

    /// <summary>Limits the drawing of what follows to a rectangle in draw-list pixels, until <see cref="PopClip"/>.</summary>
    public void PushClip(RectF drawRect)
    {
        ClipDepth++;
        List?.PushClip(drawRect);
    }

    public void PopClip()
    {
        if (ClipDepth == 0) return;
        ClipDepth--;
        List?.PopClip();
    }

    /// <summary>The clip in force in draw-list pixels (the whole target when none).</summary>
    public RectF CurrentClip => List?.CurrentClip ?? new RectF(0, 0, float.MaxValue, float.MaxValue);

    internal void Begin(DrawList? list, Canvas canvas)
    {
        List = list;
        Canvas = canvas;
        _alphaDepth = 0;
        ClipDepth = 0;
        ScreenHeight = Screen.Height;
        WorldToScreen = Matrix4x4.Identity;
        ScreenToWorld = Matrix4x4.Identity;
        // A nested canvas is seen the way its root canvas is.
        CanvasCameraMapping?.Invoke(this, canvas.RootCanvas);
    }

    /// <summary>Set by the world drawing for canvases drawn through a camera: fills in the two matrices.</summary>
    public static Action<UIDrawContext, Canvas>? CanvasCameraMapping;

    public void SetMapping(Matrix4x4 worldToScreen)
    {
        WorldToScreen = worldToScreen;
        ScreenToWorld = Matrix4x4.Invert(worldToScreen, out var inv) ? inv : Matrix4x4.Identity;
    }

    /// <summary>A local point of a transform in draw-list pixels (origin top-left, y down).</summary>
    public Vector2 ToDraw(Matrix4x4 localToWorld, Vector2 local)
    {
        var s = Vector3.Transform(new Vector3(local, 0), localToWorld * WorldToScreen);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>A local point of a transform in draw-list pixels, with <paramref name="localToScreen"/> from <see cref="LocalToScreen"/> (faster for many points).</summary>
    public Vector2 ToDrawFast(in Matrix4x4 localToScreen, Vector2 local)
    {
        var s = Vector3.Transform(new Vector3(local, 0), localToScreen);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>The mapping from a transform's local space to screen pixels.</summary>
    public Matrix4x4 LocalToScreen(Matrix4x4 localToWorld) => localToWorld * WorldToScreen;

    /// <summary>Screen position to the local plane of a rect transform; false when the plane is edge-on.</summary>
    public bool ScreenToLocal(Transform t, Vector2 screen, out Vector2 local)
    {
        var toLocal = ScreenToWorld * t.WorldToLocalMatrix;
        var p = Vector3.Transform(new Vector3(screen, 0), toLocal);
        local = new Vector2(p.X, p.Y);
        return !float.IsNaN(p.X);
    }

    /// <summary>Draws a quad covering a local rectangle of <paramref name="t"/>.</summary>
    public void AddRect(Transform t, RectF local, Texture? texture, Vector4 uv, Color color)
    {
        if (List == null) return;
        color.A *= Alpha;
        if (color.A <= 0) return;
        var m = LocalToScreen(t.WorldMatrix);
        List.AddQuad(texture,
            ToDrawFast(m, new Vector2(local.XMin, local.YMax)),
            ToDrawFast(m, new Vector2(local.XMax, local.YMax)),
            ToDrawFast(m, new Vector2(local.XMax, local.YMin)),
            ToDrawFast(m, new Vector2(local.XMin, local.YMin)),
            uv, color);
    }

    /// <summary>The screen rectangle (draw-list pixels) covered by a rect transform, for clips.</summary>
    public RectF DrawRectOf(RectTransform rt)
    {
        var r = rt.Rect;
        var m = LocalToScreen(rt.WorldMatrix);
        var a = ToDrawFast(m, r.Min);
        var b = ToDrawFast(m, r.Max);
        return RectF.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
