using System.Numerics;

namespace Glam.Engine;

/// <summary>What a <see cref="WorldRenderer"/> draws with: the camera, the draw list and the mapping from world points to it.</summary>
public sealed class WorldDrawContext
{
    public Camera Camera { get; private set; } = null!;
    public DrawList List { get; private set; } = null!;
    /// <summary>Height of the target in pixels (the draw list's y runs down from its top).</summary>
    public int TargetHeight { get; private set; }
    /// <summary>The camera's viewport in draw-list pixels (origin top-left).</summary>
    public RectF Viewport { get; private set; }

    internal void Begin(Camera camera, DrawList list, int targetHeight, RectF viewport)
    {
        Camera = camera;
        List = list;
        TargetHeight = targetHeight;
        Viewport = viewport;
    }

    /// <summary>A world point in draw-list pixels (origin top-left, y down).</summary>
    public Vector2 ToDraw(Vector3 world)
    {
        var p = Camera.Project(world);
        return new Vector2(p.X, TargetHeight - p.Y);
    }

    /// <summary>The screen rectangle (draw-list pixels) around four world points.</summary>
    public RectF DrawRectOf(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var pa = ToDraw(a); var pb = ToDraw(b); var pc = ToDraw(c); var pd = ToDraw(d);
        return RectF.MinMax(
            MathF.Min(MathF.Min(pa.X, pb.X), MathF.Min(pc.X, pd.X)), MathF.Min(MathF.Min(pa.Y, pb.Y), MathF.Min(pc.Y, pd.Y)),
            MathF.Max(MathF.Max(pa.X, pb.X), MathF.Max(pc.X, pd.X)), MathF.Max(MathF.Max(pa.Y, pb.Y), MathF.Max(pc.Y, pd.Y)));
    }

    /// <summary>
    /// A textured quad given by its world corners (top-left, top-right, bottom-right, bottom-left of the picture); uv as in
    /// <see cref="DrawList.AddQuad"/>. Skipped when a corner is nearer than the near clip, all are beyond the far clip,
    /// or the quad lies wholly outside the clip in force.
    /// </summary>
    public void AddQuad(Texture? texture, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Vector4 uv, Color color)
    {
        if (color.A <= 0) return;
        var cam = Camera;
        var a = cam.Project(tl); var b = cam.Project(tr); var c = cam.Project(br); var d = cam.Project(bl);
        float near = cam.NearClip, far = cam.FarClip;
        if (a.Z < near || b.Z < near || c.Z < near || d.Z < near) return;
        if (a.Z > far && b.Z > far && c.Z > far && d.Z > far) return;
        float h = TargetHeight;
        var pa = new Vector2(a.X, h - a.Y); var pb = new Vector2(b.X, h - b.Y);
        var pc = new Vector2(c.X, h - c.Y); var pd = new Vector2(d.X, h - d.Y);
        var clip = List.CurrentClip;
        if (pa.X < clip.XMin && pb.X < clip.XMin && pc.X < clip.XMin && pd.X < clip.XMin) return;
        if (pa.X > clip.XMax && pb.X > clip.XMax && pc.X > clip.XMax && pd.X > clip.XMax) return;
        if (pa.Y < clip.YMin && pb.Y < clip.YMin && pc.Y < clip.YMin && pd.Y < clip.YMin) return;
        if (pa.Y > clip.YMax && pb.Y > clip.YMax && pc.Y > clip.YMax && pd.Y > clip.YMax) return;
        List.AddQuad(texture, pa, pb, pc, pd, uv, color);
    }
}
