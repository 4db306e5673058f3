namespace Glam.Engine;

/// <summary>
/// One animation playing, or queued, on a track of an <see cref="AnimationState"/>. Its listeners hear what happens to this
/// entry only; <see cref="AnimationState"/> has the same events for every entry. Changes made by Set/Add/Clear calls are heard
/// at the next <see cref="AnimationState.Update"/>, so a caller can subscribe to the entry it was handed first.
/// <para>Once an entry has left its state (ended and faded out, or dropped from the queue unplayed), the state reuses it for
/// a later animation after that Update's notices have gone out, so a doll's idle face animations make no garbage: keep an
/// entry no longer than its End.</para>
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop, bool isEmpty)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        IsEmpty = isEmpty;
    }

    /// <summary>Makes a retired entry a fresh one for another animation: every setting back to its default, no listeners.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop, bool isEmpty)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        IsEmpty = isEmpty;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        Delay = 0f;
        TrackTime = 0f;
        MixingFrom = null;
        Next = null;
        StartAt = 0f;
        FirstWindow = true;
        Retired = false;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
    }

    public AnimationState State { get; }
    public int TrackIndex { get; private set; }
    public Animation Animation { get; private set; }
    public string AnimationName => Animation.Name;
    /// <summary>An entry that plays nothing: it fades the track out (<see cref="AnimationState.SetEmptyAnimation"/>).</summary>
    public bool IsEmpty { get; private set; }
    public bool Loop { get; set; }
    /// <summary>Speed of this entry (multiplies the state's).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>How strongly the entry poses the skeleton over what lies beneath (lower tracks, the setup pose), 0..1.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Seconds over which this entry fades in over the one it replaced (0: at once). May be changed before it starts.</summary>
    public float MixDuration { get; set; }
    /// <summary>Seconds of the fade-in done so far.</summary>
    public float MixTime { get; internal set; }
    /// <summary>The delay given when the entry was queued.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds played (in the entry's own time scale).</summary>
    public float TrackTime { get; set; }
    /// <summary>The time inside the animation: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime => Animation.TimeAt(TrackTime, Loop);
    /// <summary>The entry fading out under this one, or null.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    /// <summary>The entry queued to play after this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }
    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => Animation.Duration <= 0 ? !FirstWindow : TrackTime >= Animation.Duration;

    // The previous entry's track time at which a queued entry starts.
    internal float StartAt;
    // No window of time has been played yet: keys at the very start still fire.
    internal bool FirstWindow = true;
    // Gone from the state (ended and faded out, or dropped from the queue): it is reused after the next notices go out.
    internal bool Retired;

    public event Action<TrackEntry>? Start;
    /// <summary>Each time the animation reaches its end: every loop when looping, once when not.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry stops being the track's current entry (replaced or cleared); it may still fade out after.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>A keyed event the animation passed.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => IsEmpty ? "<empty>" : Animation.Name;
}
