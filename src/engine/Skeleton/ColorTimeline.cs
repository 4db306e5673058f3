/*
 * Drives one slot's colour from timed keys. `Apply` samples the keys and writes the result to the
 * live slot, mixing it in when alpha is below 1; `ResetToSetup` puts back the colour held in the
 * slot's data.
 */
namespace Glam.Engine;

/// <summary>A slot's colour: each key is the colour itself (not relative to the setup colour).</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly List<SlotColorKey> _keys = new();

    public ColorTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public IReadOnlyList<SlotColorKey> Keys => _keys;
    public override int KeyCount => _keys.Count;
    public override float LastKeyTime => Last(_keys);
    internal override int PropertyId => (ColorKind << 24) | SlotIndex;

    public ColorTimeline AddKey(float time, Color color, Curve curve = default)
    {
        InsertKey(_keys, new SlotColorKey(time, color, curve));
        return this;
    }

    public Color Sample(float time)
    {
        if (_keys.Count == 0) return Color.White;
        int i = FindKey(_keys, time);
        if (i < 0) return _keys[0].Color;
        // The last key's colour holds from its time on; returning here also keeps `i + 1` inside
        // the list.
        if (i == _keys.Count - 1) return _keys[i].Color;
        var a = _keys[i];
        var b = _keys[i + 1];
        return Color.LerpUnclamped(a.Color, b.Color, Progress(a.Time, b.Time, a.Curve, time));
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (_keys.Count == 0 || alpha <= 0 || SlotIndex >= skeleton.Slots.Count) return;
        var slot = skeleton.Slots[SlotIndex];
        var c = Sample(time);
        // A partial alpha starts from the colour the slot has now, so the result depends on what
        // was written before: 0.25 moves it a quarter of the way to the sample.
        slot.Color = alpha >= 1f ? c : Color.LerpUnclamped(slot.Color, c, alpha);
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        if (SlotIndex < skeleton.Slots.Count) skeleton.Slots[SlotIndex].Color = skeleton.Slots[SlotIndex].Data.Color;
    }
}
