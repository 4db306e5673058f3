using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The pictures a doll shows, by slot: filling an attachment name also fills its mirror twin (for "_sym" names)
/// and its extra placeholders, as the doll's rules do. Composes them in draw order into one picture.
/// </summary>
public sealed class DollPictureSet
{
    private readonly Dictionary<string, Texture> _bySlot = new(StringComparer.Ordinal);

    public int Count => _bySlot.Count;

    public bool Has(string slot) => _bySlot.ContainsKey(slot);

    public Texture? Get(string slot) => _bySlot.TryGetValue(slot, out var t) ? t : null;

    public void Set(string attachmentName, Texture picture)
    {
        _bySlot[attachmentName] = picture;
        foreach (var extra in DollAttachmentNames.ExtrasOf(attachmentName)) _bySlot[extra] = picture;
        if (attachmentName.Contains(DollAttachmentNames.PartSym, StringComparison.Ordinal))
        {
            var twin = DollRig.TwinName(attachmentName);
            _bySlot[twin] = picture;
            foreach (var extra in DollAttachmentNames.ExtrasOf(twin)) _bySlot[extra] = picture;
        }
    }

    /// <summary>Fills only the slot of that name, not its twin or extras.</summary>
    public void SetSingle(string attachmentName, Texture picture) => _bySlot[attachmentName] = picture;

    /// <summary>Draws every filled slot, back to front, into a canvas covering <paramref name="frame"/> of the design space.</summary>
    public ArtCanvas Compose(RectF frame, Func<DollPlaceholder, bool>? include = null)
    {
        var canvas = new ArtCanvas(frame);
        foreach (var slot in DollRig.Slots)
        {
            if (!_bySlot.TryGetValue(slot.Name, out var picture)) continue;
            if (include != null && !include(slot)) continue;
            canvas.Place(picture, slot.Rect, slot.Mirrored);
        }
        return canvas;
    }
}
