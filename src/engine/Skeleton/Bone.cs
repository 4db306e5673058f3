using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A bone of a live <see cref="Skeleton"/>: its local pose (what animations change) and its world transform in skeleton space,
/// the 2x2 matrix (A B / C D) and position (<see cref="WorldX"/>, <see cref="WorldY"/>) that map the bone's space to the
/// skeleton's: world = (A·x + B·y + WorldX, C·x + D·y + WorldY). <see cref="Skeleton.UpdateWorldTransform"/> computes them.
/// </summary>
public sealed class Bone
{
    private readonly List<Bone> _children = new();

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        parent?._children.Add(this);
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public IReadOnlyList<Bone> Children => _children;
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    public float A { get; internal set; }
    public float B { get; internal set; }
    public float C { get; internal set; }
    public float D { get; internal set; }
    public float WorldX { get; internal set; }
    public float WorldY { get; internal set; }

    /// <summary>False while the bone needs a skin that the skeleton does not wear; its slots are not drawn.</summary>
    public bool Active { get; internal set; } = true;

    /// <summary>Rotation of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * 180f / MathF.PI;
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        var d = Data;
        X = d.X;
        Y = d.Y;
        Rotation = d.Rotation;
        ScaleX = d.ScaleX;
        ScaleY = d.ScaleY;
    }

    /// <summary>Computes the world transform from the local pose and the parent's world transform (or the skeleton's placement).</summary>
    public void UpdateWorldTransform()
    {
        float r = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        float pa, pb, pc, pd, px, py;
        var p = Parent;
        if (p != null) { pa = p.A; pb = p.B; pc = p.C; pd = p.D; px = p.WorldX; py = p.WorldY; }
        else { var s = Skeleton; pa = s.ScaleX; pb = 0; pc = 0; pd = s.ScaleY; px = s.X; py = s.Y; }
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        WorldX = pa * X + pb * Y + px;
        WorldY = pc * X + pd * Y + py;
    }

    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    public Vector2 WorldToLocal(Vector2 world)
    {
        float det = A * D - B * C;
        if (det == 0) return Vector2.Zero;
        float x = world.X - WorldX, y = world.Y - WorldY;
        return new Vector2((x * D - y * B) / det, (y * A - x * C) / det);
    }

    // Used by constraints: change the world transform directly.
    internal void SetWorld(float a, float b, float c, float d, float x, float y)
    {
        A = a; B = b; C = c; D = d; WorldX = x; WorldY = y;
    }

    public override string ToString() => Name;
}
