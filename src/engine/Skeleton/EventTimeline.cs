namespace Glam.Engine;

/// <summary>Named events keyed in an animation; the animation state raises each one when playback passes its time.</summary>
public sealed class EventTimeline : Timeline
{
    private readonly List<SkeletonEvent> _keys = new();

    public IReadOnlyList<SkeletonEvent> Keys => _keys;
    public override int KeyCount => _keys.Count;
    public override float LastKeyTime => _keys.Count > 0 ? _keys[^1].Time : 0f;
    internal override int PropertyId => 0;
    internal override bool ResetsEachFrame => false;

    /// <summary>Adds a key of the event at a time, with the event's default values; change them on the returned key.</summary>
    public SkeletonEvent AddKey(float time, EventData data)
    {
        var e = new SkeletonEvent(time, data);
        int at = _keys.Count;
        while (at > 0 && _keys[at - 1].Time > time) at--;
        _keys.Insert(at, e);
        return e;
    }

    /// <summary>Adds the keys whose time lies in (from, to] — or [from, to] when <paramref name="includeFrom"/> — to the list.</summary>
    internal void Collect(float from, float to, bool includeFrom, List<SkeletonEvent> into)
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            float t = _keys[i].Time;
            if (t > to) break;
            if (t > from || (includeFrom && t >= from)) into.Add(_keys[i]);
        }
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha) { }
    internal override void ResetToSetup(Skeleton skeleton) { }
}
