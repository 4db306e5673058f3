using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A rectangle of <see cref="Width"/> by <see cref="Height"/> skeleton units centred at (<see cref="X"/>, <see cref="Y"/>) in its
/// bone's space, turned by <see cref="Rotation"/> degrees and scaled; the whole sprite is stretched over it.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name) : base(name) { }

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>The four corners in skeleton space for the bone's current world transform: top-left, top-right, bottom-right, bottom-left.</summary>
    public void ComputeCorners(Bone bone, Span<Vector2> corners)
    {
        float hw = Width * ScaleX * 0.5f, hh = Height * ScaleY * 0.5f;
        float r = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        corners[0] = bone.LocalToWorld(Place(-hw, hh, cos, sin));
        corners[1] = bone.LocalToWorld(Place(hw, hh, cos, sin));
        corners[2] = bone.LocalToWorld(Place(hw, -hh, cos, sin));
        corners[3] = bone.LocalToWorld(Place(-hw, -hh, cos, sin));
    }

    private Vector2 Place(float x, float y, float cos, float sin) => new(X + x * cos - y * sin, Y + x * sin + y * cos);

    public override Attachment Copy()
    {
        var c = new RegionAttachment(Name);
        CopyBaseTo(c);
        c.X = X; c.Y = Y; c.Rotation = Rotation; c.ScaleX = ScaleX; c.ScaleY = ScaleY; c.Width = Width; c.Height = Height;
        return c;
    }

    public override Attachment CopyWithSprite(Sprite? sprite, string? path = null)
    {
        var c = (RegionAttachment)Copy();
        c.Sprite = sprite;
        c.Path = path ?? sprite?.Name ?? "";
        return c;
    }
}
