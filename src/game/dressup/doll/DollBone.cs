namespace Glam;

/// <summary>A bone of the doll at its setup pose: its origin in design pixels (x right, y down, the doll's
/// feet at the bottom), unrotated and unscaled; rotations in animations turn around the origin.</summary>
public sealed class DollBone
{
    public string Name { get; }
    /// <summary>The parent bone's name; empty for the root.</summary>
    public string Parent { get; }
    public float X { get; }
    public float Y { get; }

    public DollBone(string name, string parent, float x, float y)
    {
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
    }
}
