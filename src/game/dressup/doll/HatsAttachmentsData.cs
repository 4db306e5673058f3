namespace Glam;

/// <summary>One hat template: the hair parts hidden under its hats and those shown only under them.</summary>
public sealed class HatsAttachmentsData
{
    public IReadOnlyList<string> disabledAttachmentParts { get; }
    public IReadOnlyList<string> enabledAttachmentParts { get; }

    public HatsAttachmentsData(IReadOnlyList<string> disabledAttachmentParts, IReadOnlyList<string> enabledAttachmentParts)
    {
        this.disabledAttachmentParts = disabledAttachmentParts;
        this.enabledAttachmentParts = enabledAttachmentParts;
    }
}
