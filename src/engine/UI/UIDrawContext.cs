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
    public Canvas? Canvas { get; internal set; }
    /// <summary>Multiplies every colour drawn.</summary>
    public float Alpha => _alphaDepth == 0 ? 1f : _alphaStack[_alphaDepth - 1];
    /// <summary>Maps canvas world space to screen pixels with the origin at the bottom-left.</summary>
    public Matrix4x4 WorldToScreen { get; internal set; } = Matrix4x4.Identity;
    internal Matrix4x4 ScreenToWorld = Matrix4x4.Identity;
    public int ScreenHeight { get; internal set; } = Screen.Height;

    public void PushAlpha(float alpha)
    {
        if (_alphaDepth == _alphaStack.Length) return;
        _alphaStack[_alphaDepth] = Alpha * alpha;
        _alphaDepth++;
    }

    public void PopAlpha() { if (_alphaDepth > 0) _alphaDepth--; }

    internal void Begin(DrawList? list, Canvas canvas)
    {
        List = list;
        Canvas = canvas;
        _alphaDepth = 0;
        ScreenHeight = Screen.Height;
        WorldToScreen = Matrix4x4.Identity;
        ScreenToWorld = Matrix4x4.Identity;
        CanvasCameraMapping?.Invoke(this, canvas);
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
        var m = t.WorldMatrix;
        color.A *= Alpha;
        if (color.A <= 0) return;
        List.AddQuad(texture,
            ToDraw(m, new Vector2(local.XMin, local.YMax)),
            ToDraw(m, new Vector2(local.XMax, local.YMax)),
            ToDraw(m, new Vector2(local.XMax, local.YMin)),
            ToDraw(m, new Vector2(local.XMin, local.YMin)),
            uv, color);
    }

    /// <summary>The screen rectangle (draw-list pixels) covered by a rect transform, for clips.</summary>
    public RectF DrawRectOf(RectTransform rt)
    {
        var r = rt.Rect;
        var m = rt.WorldMatrix;
        var a = ToDraw(m, r.Min);
        var b = ToDraw(m, r.Max);
        return RectF.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
