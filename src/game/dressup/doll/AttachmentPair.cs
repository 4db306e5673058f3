using Glam.Engine;

namespace Glam;

/// <summary>
/// A placeholder found in the doll's skins: its slot, its attachment name and its template. The "not found" pair has
/// slot 0, the name "empty" and no template.
/// </summary>
public readonly record struct AttachmentPair(int SlotIndex, string Name, Attachment? Attachment)
{
    public static AttachmentPair NotFound { get; } = new(0, SkeletonAnimationData.EMPTY_ATTACHMENT_NAME, null);

    public bool IsFound => Name != SkeletonAnimationData.EMPTY_ATTACHMENT_NAME;
}
