namespace Glam.Engine;

/// <summary>
/// A slot of a live <see cref="Skeleton"/>: the attachment it shows now and its colour. The slot remembers the attachment's
/// name, so a new skin (<see cref="Skeleton.SetSkin(Skin?)"/>) shows that skin's attachment of the same name.
/// </summary>
public sealed class Slot
{
    private Attachment? _attachment;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public int Index => Data.Index;
    public string Name => Data.Name;
    public Color Color { get; set; }

    /// <summary>The name of the attachment shown; kept even while no skin has an attachment of that name.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>What the slot shows (null: nothing). Setting it directly also sets <see cref="AttachmentName"/> to its name.</summary>
    public Attachment? Attachment
    {
        get => _attachment;
        set
        {
            _attachment = value;
            AttachmentName = value?.Name;
        }
    }

    /// <summary>Shows the attachment of that name from the skeleton's skin, else its default skin (null: nothing).</summary>
    public void SetAttachment(string? name)
    {
        if (name == null) { _attachment = null; AttachmentName = null; return; }
        // Animations set the same name every frame: a match costs nothing.
        if (_attachment != null && string.Equals(name, AttachmentName, StringComparison.Ordinal)) return;
        AttachmentName = name;
        _attachment = Skeleton.GetAttachment(Data.Index, name);
    }

    // After a skin change: the same name, looked up again.
    internal void Refresh()
    {
        if (AttachmentName != null) _attachment = Skeleton.GetAttachment(Data.Index, AttachmentName);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
        _attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Name;
}
