namespace Glam.Engine;

/// <summary>A key of a timeline: anything with a time in seconds.</summary>
public interface ITimelineKey
{
    float Time { get; }
}

/// <summary>
/// Keys over time for one property of a skeleton (a bone's rotation, a slot's attachment, ...). An animation applies its
/// timelines with a weight: 1 sets the property to the keyed value, less blends toward it from what the property holds.
/// Keys are kept in time order; the curve of a key shapes the way to the next one. Before the first key a timeline holds
/// the first key's value (an attachment timeline shows the setup attachment).
/// </summary>
public abstract class Timeline
{
    internal const int RotateKind = 1, TranslateKind = 2, ScaleKind = 3, AttachmentKind = 4, ColorKind = 5;

    /// <summary>Which property the timeline drives (two timelines of one property share it); 0 for events.</summary>
    internal abstract int PropertyId { get; }
    public abstract int KeyCount { get; }
    /// <summary>Time of the last key (0 without keys): the animation lasts at least this long.</summary>
    public abstract float LastKeyTime { get; }

    internal abstract void Apply(Skeleton skeleton, float time, float alpha);
    internal abstract void ResetToSetup(Skeleton skeleton);
    /// <summary>Whether the property goes back to the setup pose before every application (continuous values do).</summary>
    internal virtual bool ResetsEachFrame => true;

    /// <summary>Index of the last key at or before <paramref name="time"/>, -1 when time is before the first key.</summary>
    protected static int FindKey<T>(List<T> keys, float time) where T : struct, ITimelineKey
    {
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Inserts a key after the keys of the same or an earlier time.</summary>
    protected static void InsertKey<T>(List<T> keys, T key) where T : struct, ITimelineKey
    {
        int at = FindKey(keys, key.Time) + 1;
        keys.Insert(at, key);
    }

    /// <summary>The share of the way from a key at <paramref name="t0"/> to the next at <paramref name="t1"/>, through the first key's curve.</summary>
    protected static float Progress(float t0, float t1, Curve curve, float time)
    {
        float span = t1 - t0;
        float t = span > 0 ? (time - t0) / span : 1f;
        return curve.Evaluate(t);
    }

    protected static float Last<T>(List<T> keys) where T : struct, ITimelineKey => keys.Count > 0 ? keys[^1].Time : 0f;
}

/// <summary>A key holding one number.</summary>
public readonly record struct FloatKey(float Time, float Value, Curve Curve) : ITimelineKey;

/// <summary>A key holding an x, y pair.</summary>
public readonly record struct VectorKey(float Time, float X, float Y, Curve Curve) : ITimelineKey;

/// <summary>A key holding a colour.</summary>
public readonly record struct SlotColorKey(float Time, Color Color, Curve Curve) : ITimelineKey;

/// <summary>A key naming the attachment a slot shows from then on (null: none).</summary>
public readonly record struct AttachmentKey(float Time, string? Name) : ITimelineKey;
