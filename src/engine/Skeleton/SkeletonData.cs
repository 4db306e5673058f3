namespace Glam.Engine;

/// <summary>
/// Everything a skeleton is made from, shared by all its instances: bones (parents first), slots in draw order, transform
/// constraints, named skins (the one named "default" is <see cref="DefaultSkin"/>), events and animations. Build it in code
/// with the Add methods or load it with <see cref="SkeletonJson"/>; add everything before making skeletons from it.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly List<TransformConstraintData> _constraints = new();
    private readonly List<Skin> _skins = new();
    private readonly List<EventData> _events = new();
    private readonly List<Animation> _animations = new();
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _slotIndex = new(StringComparer.Ordinal);

    public string Name { get; set; } = "";
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    public IReadOnlyList<TransformConstraintData> TransformConstraints => _constraints;
    public IReadOnlyList<Skin> Skins => _skins;
    public IReadOnlyList<EventData> Events => _events;
    public IReadOnlyList<Animation> Animations => _animations;
    /// <summary>Where attachments are looked up when the current skin lacks them.</summary>
    public Skin? DefaultSkin { get; set; }

    /// <summary>Adds a bone under <paramref name="parent"/> (null: a root). A name used already logs and returns that bone.</summary>
    public BoneData AddBone(string name, BoneData? parent = null)
    {
        name ??= "";
        if (_boneIndex.TryGetValue(name, out var existing))
        {
            Log.Error("SkeletonData::AddBone: " + Name + ": a bone named '" + name + "' exists already");
            return _bones[existing];
        }
        if (parent != null && (parent.Index >= _bones.Count || _bones[parent.Index] != parent))
        {
            Log.Error("SkeletonData::AddBone: " + Name + ": the parent of '" + name + "' belongs to other data; made a root");
            parent = null;
        }
        var b = new BoneData(_bones.Count, name, parent);
        _bones.Add(b);
        _boneIndex[name] = b.Index;
        return b;
    }

    /// <summary>Adds a slot at the top of the draw order. A name used already logs and returns that slot.</summary>
    public SlotData AddSlot(string name, BoneData bone, string? attachmentName = null)
    {
        name ??= "";
        if (_slotIndex.TryGetValue(name, out var existing))
        {
            Log.Error("SkeletonData::AddSlot: " + Name + ": a slot named '" + name + "' exists already");
            return _slots[existing];
        }
        if (bone == null || bone.Index >= _bones.Count || _bones[bone.Index] != bone)
        {
            Log.Error("SkeletonData::AddSlot: " + Name + ": slot '" + name + "' needs a bone of this data; put on the first bone");
            bone = _bones.Count > 0 ? _bones[0] : AddBone("root");
        }
        var s = new SlotData(_slots.Count, name, bone) { AttachmentName = attachmentName };
        _slots.Add(s);
        _slotIndex[name] = s.Index;
        return s;
    }

    public TransformConstraintData AddTransformConstraint(string name, BoneData target)
    {
        var existing = FindTransformConstraint(name);
        if (existing != null)
        {
            Log.Error("SkeletonData::AddTransformConstraint: " + Name + ": a constraint named '" + name + "' exists already");
            return existing;
        }
        var c = new TransformConstraintData(_constraints.Count, name ?? "", target);
        _constraints.Add(c);
        return c;
    }

    /// <summary>Adds a skin, or returns the one of that name. A skin named "default" becomes <see cref="DefaultSkin"/>.</summary>
    public Skin AddSkin(string name)
    {
        var s = FindSkin(name);
        if (s != null) return s;
        s = new Skin(name);
        _skins.Add(s);
        if (s.Name == DefaultSkinName) DefaultSkin = s;
        return s;
    }

    /// <summary>Adds a skin made elsewhere; false (logged) when one of its name exists.</summary>
    public bool AddSkin(Skin skin)
    {
        if (skin == null) return false;
        if (FindSkin(skin.Name) != null)
        {
            Log.Error("SkeletonData::AddSkin: " + Name + ": a skin named '" + skin.Name + "' exists already");
            return false;
        }
        _skins.Add(skin);
        if (skin.Name == DefaultSkinName) DefaultSkin = skin;
        return true;
    }

    public EventData AddEvent(string name)
    {
        var e = FindEvent(name);
        if (e != null) return e;
        e = new EventData(name);
        _events.Add(e);
        return e;
    }

    /// <summary>Adds an animation, or returns the one of that name.</summary>
    public Animation AddAnimation(string name)
    {
        var a = FindAnimation(name);
        if (a != null) return a;
        a = new Animation(name);
        _animations.Add(a);
        return a;
    }

    public BoneData? FindBone(string name) => name != null && _boneIndex.TryGetValue(name, out var i) ? _bones[i] : null;
    public int FindBoneIndex(string name) => name != null && _boneIndex.TryGetValue(name, out var i) ? i : -1;
    public SlotData? FindSlot(string name) => name != null && _slotIndex.TryGetValue(name, out var i) ? _slots[i] : null;
    public int FindSlotIndex(string name) => name != null && _slotIndex.TryGetValue(name, out var i) ? i : -1;

    public Skin? FindSkin(string name)
    {
        for (int i = 0; i < _skins.Count; i++) if (string.Equals(_skins[i].Name, name, StringComparison.Ordinal)) return _skins[i];
        return null;
    }

    public EventData? FindEvent(string name)
    {
        for (int i = 0; i < _events.Count; i++) if (string.Equals(_events[i].Name, name, StringComparison.Ordinal)) return _events[i];
        return null;
    }

    public Animation? FindAnimation(string name)
    {
        for (int i = 0; i < _animations.Count; i++) if (string.Equals(_animations[i].Name, name, StringComparison.Ordinal)) return _animations[i];
        return null;
    }

    public TransformConstraintData? FindTransformConstraint(string name)
    {
        for (int i = 0; i < _constraints.Count; i++) if (string.Equals(_constraints[i].Name, name, StringComparison.Ordinal)) return _constraints[i];
        return null;
    }

    public override string ToString() => Name;
}
