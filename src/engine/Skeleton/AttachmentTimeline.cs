namespace Glam.Engine;

/// <summary>
/// Which attachment a slot shows (a blink swaps the open eyes for closed ones): each key switches at its time and holds until
/// the next. Before the first key the slot shows its setup attachment.
/// </summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly List<AttachmentKey> _keys = new();

    public AttachmentTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public IReadOnlyList<AttachmentKey> Keys => _keys;
    public override int KeyCount => _keys.Count;
    public override float LastKeyTime => Last(_keys);
    internal override int PropertyId => (AttachmentKind << 24) | SlotIndex;
    internal override bool ResetsEachFrame => false;

    /// <summary>Adds a switch to the attachment named <paramref name="name"/> (null: none).</summary>
    public AttachmentTimeline AddKey(float time, string? name)
    {
        InsertKey(_keys, new AttachmentKey(time, name));
        return this;
    }

    /// <summary>The attachment name keyed at a time; <paramref name="setup"/> before the first key.</summary>
    public string? Sample(float time, string? setup)
    {
        int i = FindKey(_keys, time);
        return i < 0 ? setup : _keys[i].Name;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (_keys.Count == 0 || alpha <= 0 || SlotIndex >= skeleton.Slots.Count) return;
        var slot = skeleton.Slots[SlotIndex];
        slot.SetAttachment(Sample(time, slot.Data.AttachmentName));
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        if (SlotIndex >= skeleton.Slots.Count) return;
        var slot = skeleton.Slots[SlotIndex];
        slot.SetAttachment(slot.Data.AttachmentName);
    }
}
