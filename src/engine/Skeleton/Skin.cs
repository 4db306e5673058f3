namespace Glam.Engine;

/// <summary>
/// A named set of attachments keyed by (slot index, attachment name), kept in the order they were first added, together with
/// the skin-only bones and constraints it brings. Setting an entry that exists replaces its attachment in place; removing one
/// keeps the order of the others.
/// </summary>
public sealed class Skin
{
    private readonly List<SkinEntry> _entries = new();
    private readonly Dictionary<(int Slot, string Name), int> _index = new();
    private readonly List<BoneData> _bones = new();
    private readonly List<TransformConstraintData> _constraints = new();

    public Skin(string name) => Name = name ?? "";

    public string Name { get; }
    public int Count => _entries.Count;
    /// <summary>The entries in insertion order.</summary>
    public IReadOnlyList<SkinEntry> Entries => _entries;
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<TransformConstraintData> Constraints => _constraints;

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (attachment == null || name == null || slotIndex < 0)
        {
            Log.Warning("Skin::SetAttachment: " + Name + ": an entry needs a slot, a name and an attachment");
            return;
        }
        var key = (slotIndex, name);
        if (_index.TryGetValue(key, out var at)) _entries[at] = new SkinEntry(slotIndex, name, attachment);
        else
        {
            _index[key] = _entries.Count;
            _entries.Add(new SkinEntry(slotIndex, name, attachment));
        }
    }

    public Attachment? GetAttachment(int slotIndex, string? name)
    {
        if (name == null) return null;
        return _index.TryGetValue((slotIndex, name), out var at) ? _entries[at].Attachment : null;
    }

    public bool TryGetEntry(int slotIndex, string name, out SkinEntry entry)
    {
        if (name != null && _index.TryGetValue((slotIndex, name), out var at))
        {
            entry = _entries[at];
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>The first entry (in insertion order) with this attachment name, whatever its slot.</summary>
    public bool TryFindEntry(string name, out SkinEntry entry)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Name, name, StringComparison.Ordinal))
            {
                entry = _entries[i];
                return true;
            }
        entry = default;
        return false;
    }

    /// <summary>Removes the entry; false when there was none.</summary>
    public bool RemoveAttachment(int slotIndex, string name)
    {
        if (name == null || !_index.TryGetValue((slotIndex, name), out var at)) return false;
        _entries.RemoveAt(at);
        _index.Remove((slotIndex, name));
        for (int i = at; i < _entries.Count; i++) _index[(_entries[i].SlotIndex, _entries[i].Name)] = i;
        return true;
    }

    /// <summary>Adds the entries of one slot, in order, to <paramref name="into"/>.</summary>
    public void GetEntries(int slotIndex, List<SkinEntry> into)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].SlotIndex == slotIndex) into.Add(_entries[i]);
    }

    public void AddBone(BoneData bone)
    {
        if (bone != null && !_bones.Contains(bone)) _bones.Add(bone);
    }

    public void AddConstraint(TransformConstraintData constraint)
    {
        if (constraint != null && !_constraints.Contains(constraint)) _constraints.Add(constraint);
    }

    public bool HasBone(BoneData bone) => _bones.Contains(bone);
    public bool HasConstraint(TransformConstraintData constraint) => _constraints.Contains(constraint);

    /// <summary>
    /// Copies everything of <paramref name="source"/> into this skin: its bones and constraints (once each) and its entries in
    /// their order, an entry of the same slot and name replacing this skin's. The attachments themselves are shared.
    /// </summary>
    public void CopyFrom(Skin source)
    {
        if (source == null || source == this) return;
        for (int i = 0; i < source._bones.Count; i++) AddBone(source._bones[i]);
        for (int i = 0; i < source._constraints.Count; i++) AddConstraint(source._constraints[i]);
        for (int i = 0; i < source._entries.Count; i++)
        {
            var e = source._entries[i];
            SetAttachment(e.SlotIndex, e.Name, e.Attachment);
        }
    }

    /// <summary>A new skin with everything of this one (under another name when given).</summary>
    public Skin Copy(string? name = null)
    {
        var s = new Skin(name ?? Name);
        s.CopyFrom(this);
        return s;
    }

    /// <summary>Drops every entry, bone and constraint.</summary>
    public void Clear()
    {
        _entries.Clear();
        _index.Clear();
        _bones.Clear();
        _constraints.Clear();
    }

    public override string ToString() => Name;
}
