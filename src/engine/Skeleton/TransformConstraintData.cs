namespace Glam.Engine;

/// <summary>
/// Makes bones follow a target bone in skeleton space: each mix (0..1) pulls the constrained bones' rotation, position and
/// scale toward the target's, plus the offsets. A skin may carry a constraint (<see cref="SkinRequired"/>), as it carries bones.
/// </summary>
public sealed class TransformConstraintData
{
    private readonly List<BoneData> _bones = new();

    internal TransformConstraintData(int index, string name, BoneData target)
    {
        Index = index;
        Name = name;
        Target = target;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Target { get; set; }
    public IReadOnlyList<BoneData> Bones => _bones;
    public float RotateMix { get; set; } = 1f;
    public float TranslateMix { get; set; } = 1f;
    public float ScaleMix { get; set; } = 1f;
    public float OffsetRotation { get; set; }
    /// <summary>Offset from the target in the target's own space.</summary>
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public float OffsetScaleX { get; set; } = 1f;
    public float OffsetScaleY { get; set; } = 1f;
    public bool SkinRequired { get; set; }

    public void AddBone(BoneData bone)
    {
        if (bone == null || _bones.Contains(bone)) return;
        _bones.Add(bone);
    }

    public override string ToString() => Name;
}
