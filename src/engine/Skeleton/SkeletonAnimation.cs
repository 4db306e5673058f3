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
    private SkeletonPlayer _player = new();
    private WorldDrawContext? _ctx;
    private Matrix4x4 _toWorld;

    /// <summary>The data the skeleton is made from; setting other data builds a new skeleton and state.</summary>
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

    /// <summary>The live skeleton; null until there is data.</summary>
    public Skeleton? Skeleton => _player.Skeleton;
    public AnimationState? AnimationState => _player.State;
    public bool IsValid => _player.IsValid;

    /// <summary>Skin worn after <see cref="Initialize"/> (none: only the default skin).</summary>
    public string? InitialSkinName { get; set; }
    /// <summary>Animation set on track 0 by <see cref="Initialize"/>.</summary>
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;

    /// <summary>World units per skeleton unit (0.01: a hundred skeleton units, like a hundred sprite pixels, make one unit).</summary>
    public float Scale { get; set; } = 0.01f;
    /// <summary>Speed of the animations (multiplies the state's own time scale).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Steps with the real frame time, not slowed or stopped by the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>False: the animations only advance through <see cref="Step"/>; the skeleton is still drawn.</summary>
    public bool StepAutomatically { get; set; } = true;
    /// <summary>True: disabling stops every track and returns the skeleton to the setup pose.</summary>
    public bool ClearStateOnDisable { get; set; }

    /// <summary>Builds the skeleton and animation state from <see cref="SkeletonData"/> with the initial skin and animation;
    /// when they exist already, only with <paramref name="overwrite"/>.</summary>
    public void Initialize(bool overwrite)
    {
        _player.Initialize(_player.Data, overwrite, InitialSkinName, InitialAnimation, InitialLoop, nameof(SkeletonAnimation));
    }

    /// <summary>Advances the animations by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and poses the skeleton; works while disabled.</summary>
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
        _player.EnsurePosed();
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
