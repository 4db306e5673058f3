namespace Glam.Engine;

/// <summary>
/// A named set of timelines. It lasts <see cref="Duration"/> seconds: the time given, or the last key's time when that is later.
/// Build one with the timeline helpers (<see cref="Rotate"/>, <see cref="SlotAttachment"/>, <see cref="Events"/>, ...), which
/// return the animation's timeline for that bone or slot, adding it on first use.
/// </summary>
public sealed class Animation
{
    private readonly List<Timeline> _timelines = new();
    private readonly HashSet<int> _properties = new();
    private float _duration;

    public Animation(string name, float duration = 0f)
    {
        Name = name ?? "";
        _duration = duration;
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines => _timelines;

    public float Duration
    {
        get
        {
            float d = _duration;
            for (int i = 0; i < _timelines.Count; i++) d = MathF.Max(d, _timelines[i].LastKeyTime);
            return d;
        }
        set => _duration = MathF.Max(0f, value);
    }

    /// <summary>Adds a timeline (one per property: a second of the same bone and kind is refused and logged).</summary>
    public T Add<T>(T timeline) where T : Timeline
    {
        int id = timeline.PropertyId;
        if (id != 0 && !_properties.Add(id))
        {
            Log.Warning("Animation::Add: " + Name + " already has a " + timeline.GetType().Name + " for that bone or slot; the new one is ignored");
            return timeline;
        }
        _timelines.Add(timeline);
        return timeline;
    }

    public RotateTimeline Rotate(BoneData bone) => Find<RotateTimeline>((Timeline.RotateKind << 24) | bone.Index) ?? Add(new RotateTimeline(bone.Index));
    public TranslateTimeline Translate(BoneData bone) => Find<TranslateTimeline>((Timeline.TranslateKind << 24) | bone.Index) ?? Add(new TranslateTimeline(bone.Index));
    public ScaleTimeline Scale(BoneData bone) => Find<ScaleTimeline>((Timeline.ScaleKind << 24) | bone.Index) ?? Add(new ScaleTimeline(bone.Index));
    public AttachmentTimeline SlotAttachment(SlotData slot) => Find<AttachmentTimeline>((Timeline.AttachmentKind << 24) | slot.Index) ?? Add(new AttachmentTimeline(slot.Index));
    public ColorTimeline SlotColor(SlotData slot) => Find<ColorTimeline>((Timeline.ColorKind << 24) | slot.Index) ?? Add(new ColorTimeline(slot.Index));

    /// <summary>The animation's event timeline, added on first use.</summary>
    public EventTimeline Events()
    {
        for (int i = 0; i < _timelines.Count; i++) if (_timelines[i] is EventTimeline e) return e;
        return Add(new EventTimeline());
    }

    /// <summary>Whether a timeline of this animation drives the property.</summary>
    internal bool Drives(int propertyId) => _properties.Contains(propertyId);

    /// <summary>Poses the skeleton as the animation stands at <paramref name="time"/> (wrapped when looping), blended by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
    {
        if (skeleton == null) return;
        float t = TimeAt(time, loop);
        for (int i = 0; i < _timelines.Count; i++) _timelines[i].Apply(skeleton, t, alpha);
    }

    /// <summary>Applies the animation as it fades out under <paramref name="next"/>: what both drive at full weight (the next one
    /// overrides it), the rest at <paramref name="fadingAlpha"/>.</summary>
    internal void ApplyFadingOut(Skeleton skeleton, float time, bool loop, float fullAlpha, float fadingAlpha, Animation next)
    {
        float t = TimeAt(time, loop);
        for (int i = 0; i < _timelines.Count; i++)
        {
            var tl = _timelines[i];
            tl.Apply(skeleton, t, next.Drives(tl.PropertyId) ? fullAlpha : fadingAlpha);
        }
    }

    internal void ResetToSetup(Skeleton skeleton, bool continuousOnly)
    {
        for (int i = 0; i < _timelines.Count; i++)
            if (!continuousOnly || _timelines[i].ResetsEachFrame) _timelines[i].ResetToSetup(skeleton);
    }

    /// <summary>The time inside the animation for a playing time: wrapped when looping, else held at the end.</summary>
    public float TimeAt(float time, bool loop)
    {
        float d = Duration;
        if (d <= 0f) return 0f;
        if (loop) return MathUtil.Repeat(time, d);
        return time > d ? d : time < 0 ? 0 : time;
    }

    private T? Find<T>(int id) where T : Timeline
    {
        if (!_properties.Contains(id)) return null;
        for (int i = 0; i < _timelines.Count; i++) if (_timelines[i].PropertyId == id && _timelines[i] is T t) return t;
        return null;
    }

    public override string ToString() => Name;
}
