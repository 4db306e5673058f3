namespace Glam.Engine;

/// <summary>
/// A live instance of <see cref="SkeletonData"/>: bones with their current pose and world transforms, slots with the attachment
/// each shows, the skin worn and a tint for the whole skeleton. Skeleton space is y up in skeleton units; <see cref="X"/>,
/// <see cref="Y"/>, <see cref="ScaleX"/> and <see cref="ScaleY"/> place the root bones in it (a negative scale mirrors).
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly TransformConstraint[] _constraints;
    // Bones and constraints in the order they are computed: parents first, constrained bones' children after the constraint.
    private readonly List<Bone> _updateBones = new();
    private readonly List<TransformConstraint?> _updateConstraints = new();
    private bool[] _sorted;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, this, bd.Parent == null ? null : _bones[bd.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            var sd = data.Slots[i];
            _slots[i] = new Slot(sd, _bones[sd.Bone.Index], this);
        }
        _constraints = new TransformConstraint[data.TransformConstraints.Count];
        for (int i = 0; i < _constraints.Length; i++) _constraints[i] = new TransformConstraint(data.TransformConstraints[i], this);
        _sorted = new bool[_bones.Length];
        UpdateCache();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;
    /// <summary>The slots in the order they draw (the data's slot order).</summary>
    public IReadOnlyList<Slot> DrawOrder => _slots;
    public IReadOnlyList<TransformConstraint> TransformConstraints => _constraints;
    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;
    /// <summary>The skin worn, or null (only the default skin).</summary>
    public Skin? Skin { get; private set; }
    /// <summary>Multiplies every slot's colour: a transparent tint hides the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;
    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        int i = Data.FindBoneIndex(name);
        return i >= 0 ? _bones[i] : null;
    }

    public Slot? FindSlot(string name)
    {
        int i = Data.FindSlotIndex(name);
        return i >= 0 ? _slots[i] : null;
    }

    public int FindSlotIndex(string name) => Data.FindSlotIndex(name);

    public TransformConstraint? FindTransformConstraint(string name)
    {
        for (int i = 0; i < _constraints.Length; i++) if (string.Equals(_constraints[i].Name, name, StringComparison.Ordinal)) return _constraints[i];
        return null;
    }

    /// <summary>
    /// Wears <paramref name="skin"/> (null: none). Skin-only bones and constraints follow it, and every slot shows the new
    /// skin's attachment under the name it showed (the default skin's when the new skin has none). Setting the same skin again
    /// after editing it brings the edits in.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        UpdateCache();
        for (int i = 0; i < _slots.Length; i++) _slots[i].Refresh();
    }

    /// <summary>Wears the data's skin of that name; false (logged) when there is none.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            Log.Warning("Skeleton::SetSkin: " + Data.Name + " has no skin '" + name + "'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment of a slot under a name: from the skin worn, else from the default skin; null when neither has it.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
    {
        if (name == null) return null;
        var a = Skin?.GetAttachment(slotIndex, name);
        if (a != null) return a;
        var d = Data.DefaultSkin;
        return d != null && d != Skin ? d.GetAttachment(slotIndex, name) : null;
    }

    public Attachment? GetAttachment(string slotName, string name)
    {
        int i = Data.FindSlotIndex(slotName);
        return i >= 0 ? GetAttachment(i, name) : null;
    }

    /// <summary>Shows the attachment of that name in a slot (null: nothing); false (logged) for an unknown slot or name.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Warning("Skeleton::SetAttachment: " + Data.Name + " has no slot '" + slotName + "'");
            return false;
        }
        if (attachmentName != null && GetAttachment(slot.Index, attachmentName) == null)
        {
            Log.Warning("Skeleton::SetAttachment: slot '" + slotName + "' has no attachment '" + attachmentName + "'");
            return false;
        }
        slot.SetAttachment(attachmentName);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < _bones.Length; i++) _bones[i].SetToSetupPose();
        for (int i = 0; i < _constraints.Length; i++) _constraints[i].SetToSetupPose();
    }

    /// <summary>Every slot back to its setup colour and setup attachment (looked up in the skin worn, then the default skin).</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i].SetToSetupPose();
    }

    /// <summary>Computes every bone's world transform from the current pose and applies the active constraints.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < _updateBones.Count; i++)
        {
            var c = _updateConstraints[i];
            if (c != null) c.Apply();
            else _updateBones[i].UpdateWorldTransform();
        }
    }

    /// <summary>The box around the attachments drawn now, in skeleton space; false when nothing is drawn.</summary>
    public bool GetBounds(out RectF bounds) => SkeletonDrawing.ComputeBounds(this, out bounds);

    private void UpdateCache()
    {
        var skin = Skin;
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            b.Active = (b.Parent == null || b.Parent.Active) && (!b.Data.SkinRequired || (skin != null && skin.HasBone(b.Data)));
        }
        _updateBones.Clear();
        _updateConstraints.Clear();
        Array.Clear(_sorted);
        for (int i = 0; i < _constraints.Length; i++)
        {
            var c = _constraints[i];
            bool active = (!c.Data.SkinRequired || (skin != null && skin.HasConstraint(c.Data))) && c.Target.Active;
            for (int k = 0; active && k < c.Bones.Count; k++) active = c.Bones[k].Active;
            c.Active = active;
            if (!active) continue;
            SortBone(c.Target);
            for (int k = 0; k < c.Bones.Count; k++) SortBone(c.Bones[k]);
            _updateBones.Add(c.Target);
            _updateConstraints.Add(c);
            // The constrained bones' children are computed again after the constraint moved their parents.
            for (int k = 0; k < c.Bones.Count; k++) UnsortChildren(c.Bones[k]);
        }
        for (int i = 0; i < _bones.Length; i++) SortBone(_bones[i]);
    }

    private void SortBone(Bone b)
    {
        if (_sorted[b.Data.Index]) return;
        if (b.Parent != null) SortBone(b.Parent);
        _sorted[b.Data.Index] = true;
        _updateBones.Add(b);
        _updateConstraints.Add(null);
    }

    private void UnsortChildren(Bone b)
    {
        for (int i = 0; i < b.Children.Count; i++)
        {
            var child = b.Children[i];
            _sorted[child.Data.Index] = false;
            UnsortChildren(child);
        }
    }

    public override string ToString() => Data.Name;
}
