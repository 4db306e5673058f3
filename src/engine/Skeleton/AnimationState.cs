namespace Glam.Engine;

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on numbered tracks and poses a skeleton with them.
/// <para>Tracks apply in order, each over the ones below: track 0 the body, track 1 the face, and so on. A property no track
/// drives rests in the setup pose; when an animation leaves, what it drove goes back to the setup pose.</para>
/// <para>Replacing an animation fades the new one in over <see cref="TrackEntry.MixDuration"/> seconds (the mix set for the pair
/// with <see cref="SetMix"/>, else <see cref="DefaultMix"/>); 0 switches at once. Queued entries start when the one before ends
/// (its end, or the end of its current loop) plus their delay.</para>
/// <para>Call <see cref="Update"/> with the frame time, then <see cref="Apply"/> and <see cref="Skeleton.UpdateWorldTransform"/>.
/// Listeners run inside Update, after every track has advanced; they may set and queue animations.</para>
/// </summary>
public sealed class AnimationState
{
    private const int MaxTracks = 32;

    private enum NoticeKind { Start, Complete, End, Event }

    private readonly struct Notice
    {
        public Notice(NoticeKind kind, TrackEntry entry, SkeletonEvent? e) { Kind = kind; Entry = entry; Event = e; }
        public readonly NoticeKind Kind;
        public readonly TrackEntry Entry;
        public readonly SkeletonEvent? Event;
    }

    private static readonly Animation EmptyAnimation = new("<empty>");

    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<Notice> _notices = new();
    private readonly List<Animation> _pendingReset = new();
    private readonly List<SkeletonEvent> _eventScratch = new();
    // Entries gone from the state, reused once the notices naming them have gone out; and those ready for reuse.
    private readonly List<TrackEntry> _retired = new();
    private readonly Stack<TrackEntry> _free = new();
    private readonly Dictionary<(string From, string To), float> _mixes = new();
    private bool _draining;

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }
    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Fade between two animations that have no mix of their own, in seconds.</summary>
    public float DefaultMix { get; set; }
    /// <summary>One more than the highest track used.</summary>
    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The fade from one animation to another, in seconds.</summary>
    public void SetMix(string from, string to, float duration)
    {
        if (from == null || to == null) return;
        _mixes[(from, to)] = MathF.Max(0f, duration);
    }

    /// <summary>Takes over another state's mixes (its pairs and default).</summary>
    public void CopyMixesFrom(AnimationState other)
    {
        if (other == null || other == this) return;
        DefaultMix = other.DefaultMix;
        foreach (var pair in other._mixes) _mixes[pair.Key] = pair.Value;
    }

    public float GetMix(Animation from, Animation to) =>
        _mixes.TryGetValue((from.Name, to.Name), out var d) ? d : DefaultMix;

    /// <summary>The entry playing on a track (possibly an empty one fading out), or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Name of the animation playing on a track; null when the track plays nothing.</summary>
    public string? GetCurrentName(int track)
    {
        var e = GetCurrent(track);
        return e == null || e.IsEmpty ? null : e.Animation.Name;
    }

    // ---- setting and queueing ----

    /// <summary>Plays the animation of that name on a track now, dropping what was queued there; null (logged) when there is none.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var a = Find(name, "SetAnimation");
        return a == null ? null : SetAnimation(track, a, loop);
    }

    public TrackEntry? SetAnimation(int track, Animation animation, bool loop)
    {
        if (!CheckTrack(track, "SetAnimation") || animation == null) return null;
        var cur = _tracks[track];
        var entry = NewEntry(track, animation, loop, false);
        entry.MixDuration = MixFrom(cur, animation);
        DropQueue(cur);
        StartEntry(track, entry, 0f);
        return entry;
    }

    /// <summary>
    /// Queues the animation of that name on a track after what is playing or queued there: it starts when the entry before it
    /// ends, plus <paramref name="delay"/> seconds (a negative delay starts it that much earlier). On an empty track it starts
    /// after the delay. Null (logged) when there is no such animation.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var a = Find(name, "AddAnimation");
        return a == null ? null : AddAnimation(track, a, loop, delay);
    }

    public TrackEntry? AddAnimation(int track, Animation animation, bool loop, float delay)
    {
        if (!CheckTrack(track, "AddAnimation") || animation == null) return null;
        var last = LastEntry(track);
        if (last == null)
        {
            if (delay <= 0) return SetAnimation(track, animation, loop);
            // Something to wait behind: an entry that plays nothing.
            last = NewEntry(track, EmptyAnimation, false, true);
            StartEntry(track, last, 0f);
        }
        var entry = NewEntry(track, animation, loop, false);
        entry.MixDuration = last.IsEmpty ? 0f : GetMix(last.Animation, animation);
        Queue(last, entry, delay);
        return entry;
    }

    /// <summary>
    /// Fades the track out over <paramref name="mixDuration"/> seconds (0: at once), dropping what was queued; what the track's
    /// animation drove returns to the pose beneath. Null when the track played nothing.
    /// </summary>
    public TrackEntry? SetEmptyAnimation(int track, float mixDuration)
    {
        if (!CheckTrack(track, "SetEmptyAnimation")) return null;
        var cur = _tracks[track];
        if (cur == null) return null;
        var entry = NewEntry(track, EmptyAnimation, false, true);
        entry.MixDuration = MathF.Max(0f, mixDuration);
        DropQueue(cur);
        StartEntry(track, entry, 0f);
        if (entry.MixingFrom == null)
        {
            _tracks[track] = null;
            Retire(entry);
        }
        return entry;
    }

    /// <summary>Queues a fade-out of the track after what is playing or queued there; null when the track has nothing.</summary>
    public TrackEntry? AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        if (!CheckTrack(track, "AddEmptyAnimation")) return null;
        var last = LastEntry(track);
        if (last == null) return null;
        var entry = NewEntry(track, EmptyAnimation, false, true);
        entry.MixDuration = MathF.Max(0f, mixDuration);
        Queue(last, entry, delay);
        return entry;
    }

    /// <summary>Fades every track out.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (int t = 0; t < _tracks.Count; t++) if (_tracks[t] != null) SetEmptyAnimation(t, mixDuration);
    }

    /// <summary>Stops a track at once; what it drove returns to the setup pose at the next <see cref="Apply"/>.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var cur = _tracks[track];
        if (cur == null) return;
        DropQueue(cur);
        if (!cur.IsEmpty) Post(NoticeKind.End, cur);
        ResetChain(cur);
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int t = 0; t < _tracks.Count; t++) ClearTrack(t);
    }

    // ---- time ----

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and raises what happened.</summary>
    public void Update(float delta)
    {
        if (!(delta > 0)) delta = 0;
        delta *= TimeScale;
        for (int t = 0; t < _tracks.Count; t++)
        {
            var e = _tracks[t];
            if (e == null) continue;
            AdvanceMixes(e, delta);
            Advance(t, e, delta);
        }
        Drain();
        if (_draining) return;
        for (int i = 0; i < _retired.Count; i++) _free.Push(_retired[i]);
        _retired.Clear();
    }

    private void AdvanceMixes(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from == null) return;
        AdvanceMixes(from, delta);
        from.TrackTime += delta * from.TimeScale;
        to.MixTime += delta;
        if (to.MixTime >= to.MixDuration)
        {
            ResetChain(from);
            to.MixingFrom = null;
        }
    }

    private void Advance(int track, TrackEntry e, float delta)
    {
        float d = delta * e.TimeScale;
        for (int guard = 0; guard < 64; guard++)
        {
            float from = e.TrackTime, to = from + d;
            var next = e.Next;
            if (next == null || to < next.StartAt)
            {
                PlayWindow(e, from, to);
                e.TrackTime = to;
                break;
            }
            float at = MathF.Max(next.StartAt, from);
            PlayWindow(e, from, at);
            e.TrackTime = at;
            float rest = e.TimeScale != 0 ? (to - at) / e.TimeScale : 0f;
            StartEntry(track, next, rest);
            e = next;
            d = rest * e.TimeScale;
        }
        // A fade-out that has finished, with nothing after it, leaves the track empty.
        if (e.IsEmpty && e.MixingFrom == null && e.Next == null && _tracks[track] == e)
        {
            _tracks[track] = null;
            Retire(e);
        }
    }

    /// <summary>Raises the keyed events and completions of an entry played from one track time to another.</summary>
    private void PlayWindow(TrackEntry e, float from, float to)
    {
        bool first = e.FirstWindow;
        e.FirstWindow = false;
        if (e.IsEmpty) return;
        float dur = e.Animation.Duration;
        if (dur <= 0f)
        {
            if (!first) return;
            PostEvents(e, 0f, 0f, true);
            Post(NoticeKind.Complete, e);
            return;
        }
        if (!e.Loop)
        {
            if (from >= dur && !first) return;
            PostEvents(e, from, MathF.Min(to, dur), first);
            if (to >= dur) Post(NoticeKind.Complete, e);
            return;
        }
        double c0 = Math.Floor(from / (double)dur), c1 = Math.Floor(to / (double)dur);
        // A very long step only raises what happened in its last cycles.
        if (c1 - c0 > 100) c0 = c1 - 100;
        for (double c = c0; c <= c1; c++)
        {
            float lo = c == c0 ? (float)(from - c * dur) : 0f;
            float hi = c == c1 ? (float)(to - c * dur) : dur;
            PostEvents(e, MathF.Max(lo, 0f), hi, c == c0 ? first : true);
            if (c < c1) Post(NoticeKind.Complete, e);
        }
    }

    private void PostEvents(TrackEntry e, float from, float to, bool includeFrom)
    {
        var timelines = e.Animation.Timelines;
        for (int i = 0; i < timelines.Count; i++)
        {
            if (timelines[i] is not EventTimeline et) continue;
            et.Collect(from, to, includeFrom, _eventScratch);
        }
        for (int i = 0; i < _eventScratch.Count; i++) _notices.Add(new Notice(NoticeKind.Event, e, _eventScratch[i]));
        _eventScratch.Clear();
    }

    // ---- posing ----

    /// <summary>Poses the skeleton with every track, over the setup pose. Does not compute world transforms.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton == null) return;
        for (int i = 0; i < _pendingReset.Count; i++) _pendingReset[i].ResetToSetup(skeleton, false);
        _pendingReset.Clear();
        for (int t = 0; t < _tracks.Count; t++)
            for (var e = _tracks[t]; e != null; e = e.MixingFrom)
                e.Animation.ResetToSetup(skeleton, true);
        for (int t = 0; t < _tracks.Count; t++)
        {
            var e = _tracks[t];
            if (e == null) continue;
            if (e.MixingFrom != null)
            {
                float a = MixAlpha(e);
                ApplyFadingOut(skeleton, e.MixingFrom, e, a);
                e.Animation.Apply(skeleton, e.TrackTime, e.Loop, e.Alpha * a);
            }
            else e.Animation.Apply(skeleton, e.TrackTime, e.Loop, e.Alpha);
        }
    }

    private static void ApplyFadingOut(Skeleton skeleton, TrackEntry from, TrackEntry to, float toAlpha)
    {
        float own = 1f;
        if (from.MixingFrom != null)
        {
            own = MixAlpha(from);
            ApplyFadingOut(skeleton, from.MixingFrom, from, own);
        }
        float full = from.Alpha * own;
        from.Animation.ApplyFadingOut(skeleton, from.TrackTime, from.Loop, full, full * (1f - toAlpha), to.Animation);
    }

    private static float MixAlpha(TrackEntry e) => e.MixDuration > 0 ? MathF.Min(1f, e.MixTime / e.MixDuration) : 1f;

    // ---- helpers ----

    private Animation? Find(string name, string what)
    {
        var a = Data.FindAnimation(name);
        if (a == null) Log.Warning("AnimationState::" + what + ": " + Data.Name + " has no animation '" + name + "'");
        return a;
    }

    private bool CheckTrack(int track, string what)
    {
        if (track < 0 || track >= MaxTracks)
        {
            Log.Warning("AnimationState::" + what + ": track " + track + " is outside 0.." + (MaxTracks - 1));
            return false;
        }
        while (_tracks.Count <= track) _tracks.Add(null);
        return true;
    }

    private float MixFrom(TrackEntry? cur, Animation to)
    {
        if (cur == null) return 0f;
        if (cur.IsEmpty) return cur.MixingFrom != null ? GetMix(cur.MixingFrom.Animation, to) : 0f;
        return GetMix(cur.Animation, to);
    }

    private TrackEntry? LastEntry(int track)
    {
        var e = _tracks[track];
        if (e == null) return null;
        while (e.Next != null) e = e.Next;
        return e;
    }

    private static void Queue(TrackEntry last, TrackEntry entry, float delay)
    {
        entry.Delay = delay;
        entry.StartAt = MathF.Max(0f, EndOf(last) + delay);
        last.Next = entry;
    }

    /// <summary>The track time at which an entry ends: its animation's end, or the end of the loop it is in.</summary>
    private static float EndOf(TrackEntry e)
    {
        float dur = e.Animation.Duration;
        if (dur <= 0f) return e.TrackTime;
        if (!e.Loop) return dur;
        return dur * (MathF.Floor(e.TrackTime / dur) + 1f);
    }

    private void DropQueue(TrackEntry? e)
    {
        if (e == null) return;
        var n = e.Next;
        e.Next = null;
        while (n != null)
        {
            var after = n.Next;
            n.Next = null;
            Retire(n);
            n = after;
        }
    }

    private TrackEntry NewEntry(int track, Animation animation, bool loop, bool isEmpty)
    {
        if (!_free.TryPop(out var entry)) return new TrackEntry(this, track, animation, loop, isEmpty);
        entry.Reuse(track, animation, loop, isEmpty);
        return entry;
    }

    private void Retire(TrackEntry e)
    {
        if (e.Retired) return;
        e.Retired = true;
        _retired.Add(e);
    }

    /// <summary>Makes an entry the track's current one: the old one ends and fades out under it, or leaves at once without a mix.</summary>
    private void StartEntry(int track, TrackEntry entry, float mixElapsed)
    {
        var cur = _tracks[track];
        if (cur != null)
        {
            cur.Next = null;
            if (!cur.IsEmpty) Post(NoticeKind.End, cur);
            bool somethingToFade = !cur.IsEmpty || cur.MixingFrom != null;
            if (entry.MixDuration > 0 && somethingToFade)
            {
                entry.MixingFrom = cur;
                entry.MixTime = mixElapsed;
            }
            else ResetChain(cur);
        }
        _tracks[track] = entry;
        if (!entry.IsEmpty) Post(NoticeKind.Start, entry);
    }

    /// <summary>What an entry and those fading out under it drove goes back to the setup pose at the next Apply.</summary>
    private void ResetChain(TrackEntry e)
    {
        for (var x = e; x != null; x = x.MixingFrom)
        {
            if (!x.IsEmpty && !_pendingReset.Contains(x.Animation)) _pendingReset.Add(x.Animation);
            Retire(x);
        }
        e.MixingFrom = null;
    }

    private void Post(NoticeKind kind, TrackEntry entry) => _notices.Add(new Notice(kind, entry, null));

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            // Listeners may set animations: what they cause is heard in this same pass.
            for (int i = 0; i < _notices.Count; i++) Raise(_notices[i]);
        }
        finally
        {
            _notices.Clear();
            _draining = false;
        }
    }

    private void Raise(in Notice n)
    {
        try
        {
            switch (n.Kind)
            {
                case NoticeKind.Start: n.Entry.RaiseStart(); Start?.Invoke(n.Entry); break;
                case NoticeKind.Complete: n.Entry.RaiseComplete(); Complete?.Invoke(n.Entry); break;
                case NoticeKind.End: n.Entry.RaiseEnd(); End?.Invoke(n.Entry); break;
                case NoticeKind.Event: n.Entry.RaiseEvent(n.Event!); Event?.Invoke(n.Entry, n.Event!); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("AnimationState::Update: a " + n.Kind + " listener of '" + n.Entry + "' failed: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
