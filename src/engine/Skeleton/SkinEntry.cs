namespace Glam.Engine;

/// <summary>One entry of a <see cref="Skin"/>: the attachment it holds for a slot under a name.</summary>
public readonly struct SkinEntry
{
    public SkinEntry(int slotIndex, string name, Attachment attachment)
    {
        SlotIndex = slotIndex;
        Name = name;
        Attachment = attachment;
    }

    public int SlotIndex { get; }
    public string Name { get; }
    public Attachment Attachment { get; }

    public override string ToString() => SlotIndex + ":" + Name;
}
