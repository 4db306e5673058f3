namespace Glam.Engine;

/// <summary>
/// The setup pose of one bone: its place in the hierarchy and its transform relative to its parent (rotation in degrees,
/// counter-clockwise, in skeleton units). A bone marked <see cref="SkinRequired"/> is active only while the skeleton's skin lists it.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in <see cref="SkeletonData.Bones"/>; a parent always comes before its children.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Length along the bone's x axis; not used for posing, kept for tools and the file.</summary>
    public float Length { get; set; }
    /// <summary>Only active while the current skin carries this bone (a sleeve, a skirt panel).</summary>
    public bool SkinRequired { get; set; }

    public override string ToString() => Name;
}
