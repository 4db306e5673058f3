using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A skeleton in the world: draws its attachments in slot order in the world pass (sorted with the other renderers by its
/// sorting layer and order), under any camera, orthographic or perspective. The skeleton lies on the object's plane with its
/// origin at the object's position; <see cref="Scale"/> world units per skeleton unit.
/// <para>Each frame (after the updates) it advances its <see cref="AnimationState"/> by the game time (or the real time with
/// <see cref="UseUnscaledTime"/>) times <see cref="TimeScale"/>, poses the skeleton and computes its bones. With
/// <see cref="StepAutomatically"/> off, or while disabled, it only moves when <see cref="Step"/> is called; a disabled
/// component keeps its skeleton and animations and goes on from there when enabled again (unless <see cref="ClearStateOnDisable"/>).</para>
/// </summary>
public class SkeletonAnimation : WorldRenderer, ILateUpdate, ISkeletonDrawSink
{
    private WorldDrawContext? _ctx;
    private Matrix4x4 _toWorld;

    /// <summary>World units per skeleton unit (0.01: a hundred skeleton units, like a hundred sprite pixels, make one unit).</summary>
    public float Scale { get; set; } = 0.01f;

    /// <summary>The skeleton, its animation state and the settings it starts and steps with.</summary>
    public SkeletonPlayer Player { get; } = new(nameof(SkeletonAnimation));

    /// <summary>The data the skeleton is made from; setting other data builds a new skeleton and state.</summary>
    public SkeletonData? SkeletonData { get => Player.Data; set { if (Player.TakeData(value)) Initialize(true); } }
    public Skeleton? Skeleton => Player.Skeleton;
    public AnimationState? AnimationState => Player.State;
    public string? InitialSkinName { get => Player.InitialSkinName; set => Player.InitialSkinName = value; }
    public string? InitialAnimation { get => Player.InitialAnimation; set => Player.InitialAnimation = value; }
    public float TimeScale { get => Player.TimeScale; set => Player.TimeScale = value; }
    public bool UseUnscaledTime { get => Player.UseUnscaledTime; set => Player.UseUnscaledTime = value; }
    public bool StepAutomatically { get => Player.StepAutomatically; set => Player.StepAutomatically = value; }
    public bool ClearStateOnDisable { get => Player.ClearStateOnDisable; set => Player.ClearStateOnDisable = value; }

    /// <summary>Builds the skeleton and animation state from <see cref="SkeletonData"/> with the initial skin and animation;
    /// when they exist already, only with <paramref name="overwrite"/>.</summary>
    public void Initialize(bool overwrite) => Player.Initialize(overwrite);
    /// <summary>Advances the animations by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>); works while disabled.</summary>
    public void Step(float delta) => Player.Step(delta);

    void ILateUpdate.LateUpdate() => Player.LateUpdate();

    protected override void OnDisable()
    {
        base.OnDisable();
        Player.Disabled();
    }

    protected override void OnCloned(Component original) => _ctx = null;

    public override Bounds Bounds
    {
        get
        {
            var s = Skeleton;
            if (s == null || !s.GetBounds(out var r)) return new Bounds(Transform.Position, Vector3.Zero);
            return Bounds.OfRect(r, Matrix4x4.CreateScale(Scale) * Transform.WorldMatrix);
        }
    }

    protected internal override void Draw(WorldDrawContext ctx)
    {
        var s = Skeleton;
        if (s == null) return;
        Player.EnsurePosed();
        _ctx = ctx;
        _toWorld = Matrix4x4.CreateScale(Scale) * Transform.WorldMatrix;
        try { SkeletonDrawing.Draw(s, this); }
        finally { _ctx = null; }
    }

    private Vector3 ToWorld(Vector2 p) => Vector3.Transform(new Vector3(p.X, p.Y, 0), _toWorld);

    void ISkeletonDrawSink.AddQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color color) =>
        _ctx?.AddQuad(texture, ToWorld(tl), ToWorld(tr), ToWorld(br), ToWorld(bl), uv, color);

    void ISkeletonDrawSink.AddMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color color)
    {
        var ctx = _ctx;
        if (ctx == null) return;
        var cam = ctx.Camera;
        float near = cam.NearClip, far = cam.FarClip, h = ctx.TargetHeight;
        var verts = SkeletonDrawing.VertexScratch(positions.Length);
        uint c = color.ToRgba32();
        bool anyInFront = false;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = cam.WorldToScreenPoint(ToWorld(positions[i]));
            if (p.Z < near) return;
            if (p.Z <= far) anyInFront = true;
            verts[i] = new Vertex(new Vector2(p.X, h - p.Y), uvs[i], c);
        }
        if (anyInFront) ctx.List.AddTriangles(texture, verts.AsSpan(0, positions.Length), triangles);
    }
}
