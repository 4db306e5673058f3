namespace Glam.Engine;

/// <summary>A slot of the setup pose: a place in the draw order, held by a bone, with the attachment it shows at first and a colour.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the draw order (<see cref="SkeletonData.Slots"/>); higher draws later, on top.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>Name of the attachment shown in the setup pose (looked up in the skin, then the default skin), or null for none.</summary>
    public string? AttachmentName { get; set; }
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
