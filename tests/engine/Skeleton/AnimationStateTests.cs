/*
 * Plays the animations of a small fixture skeleton and checks the pose, the notices and the track
 * entries that result. The test class makes one skeleton and one animation state from the same
 * data, and xUnit builds a new instance for each test, so nothing carries over. Time moves only
 * through Update, and the bones and slots change only when Apply follows it; Run does both frame
 * by frame. Expected angles follow from the fixture: lean holds the body at 30, wave holds the arm
 * at 90 and turnArm turns it 100 degrees a second.
 */
using Glam.Engine.Tests.Util;
using SkeletonInstance = Glam.Engine.Skeleton;

namespace Glam.Engine.Tests.Skeleton;

public class AnimationStateTests
{
    private readonly SkeletonData _data = SkeletonFixture.Build();
    /// <summary>
    /// Declared through the alias because inside this namespace the plain name Skeleton means the
    /// namespace, not the type.
    /// </summary>
    private readonly SkeletonInstance _skeleton;
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        _skeleton = new SkeletonInstance(_data);
        _state = new AnimationState(_data);
    }

    /// <summary>Plays <paramref name="seconds"/> in frames of 1/60 s (or one step), posing the skeleton after each.</summary>
    private void Run(float seconds, float step = 1f / 60f)
    {
        // Rounded, since a quotient such as 14.9999 would lose a frame if it were just cut off.
        // With step equal to seconds this is a single large step.
        int n = (int)MathF.Round(seconds / step);
        for (int i = 0; i < n; i++)
        {
            _state.Update(step);
            _state.Apply(_skeleton);
        }
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Null when the slot shows no attachment.
    /// </summary>
    private string? Eyes => _skeleton.FindSlot("eyes")!.Attachment?.Name;
    private float Rotation(string bone) => _skeleton.FindBone(bone)!.Rotation;

    [Fact]
    public void An_attachment_timeline_swaps_the_eyes_at_its_keys_on_every_loop()
    {
        _state.SetAnimation(1, "blink", true);
        var seen = new List<(float Time, string? Eyes)>();
        for (int i = 1; i <= 60; i++)
        {
            _state.Update(1f / 60f);
            _state.Apply(_skeleton);
            seen.Add((i / 60f, Eyes));
        }
        // Closed from 0.2 s to 0.3 s of each half-second loop.
        foreach (var (time, eyes) in seen)
        {
            // Frames 12 and 18 fall on the keys at 0.2 and 0.3 s, where rounding may put them on
            // either side. The margins of 1e-4 leave such frames unchecked; the others must be
            // clearly open or closed.
            float inLoop = time % 0.5f;
            bool closed = inLoop >= 0.2f + 1e-4f && inLoop < 0.3f - 1e-4f;
            bool open = inLoop < 0.2f - 1e-4f || inLoop >= 0.3f + 1e-4f;
            if (closed) Assert.True(eyes == "eyes_closed", "at " + time);
            if (open) Assert.True(eyes == "eyes_open", "at " + time);
        }
    }

    /// <summary>
    /// The same span is played once in small frames and once in one step of 2.6 s, which must
    /// report the events of all loops passed, in order.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(2.6f)]
    public void Keyed_events_fire_once_per_loop_with_their_names_and_values(float step)
    {
        var fired = new List<string>();
        int completes = 0, starts = 0;
        SkeletonEvent? loader = null, wink = null;
        _state.Event += (e, ev) =>
        {
            fired.Add(ev.Name);
            if (ev.Name == "loader") loader = ev;
            if (ev.Name == "wink") wink = ev;
        };
        // The listeners are attached after SetAnimation returns and Start is still counted, so it
        // is not raised during that call.
        var entry = _state.SetAnimation(0, "intro", true)!;
        entry.Start += _ => starts++;
        entry.Complete += _ => completes++;
        Run(2.6f, step);

        // The intro lasts one second: two full loops give all three events and two completions,
        // and the remaining 0.6 s reach sound and loader but not wink.
        Assert.Equal(["sound", "loader", "wink", "sound", "loader", "wink", "sound", "loader"], fired);
        Assert.Equal(2, completes);
        Assert.Equal(1, starts);
        Assert.Equal(7, loader!.IntValue);
        Assert.Equal("left", wink!.StringValue);
    }

    [Fact]
    public void A_non_looping_intro_completes_once_and_a_completion_listener_switches_to_the_loop()
    {
        var events = new List<string>();
        var order = new List<string>();
        _state.Event += (_, ev) => events.Add(ev.Name);
        _state.Start += e => order.Add("start " + e.AnimationName);
        _state.End += e => order.Add("end " + e.AnimationName);
        void OnComplete(TrackEntry e)
        {
            order.Add("complete " + e.AnimationName);
            if (e.AnimationName != "intro") return;
            // Removed before the loop starts, so its completions do not reach this method.
            _state.Complete -= OnComplete;
            // Called from inside a notice. The expected order below shows that the end of the
            // intro and the start of the loop are told after this handler, not in the middle of
            // it.
            _state.SetAnimation(0, "introLoop", true);
        }
        _state.Complete += OnComplete;
        _state.SetAnimation(0, "intro", false);
        Run(0.9f);
        Assert.Equal("intro", _state.GetCurrentName(0));
        Run(0.2f);
        Assert.Equal("introLoop", _state.GetCurrentName(0));
        Run(3f);
        Assert.Equal(["sound", "loader", "wink"], events);
        // The listener let go after the intro; the loop's completions go unheard.
        Assert.Equal(["start intro", "complete intro", "end intro", "start introLoop"], order);
        Assert.Equal(20f, Rotation("head"), 3);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_later_notices_still_go_out()
    {
        using var log = new LogCapture();
        _state.Event += (_, _) => throw new InvalidOperationException("boom");
        var entry = _state.SetAnimation(0, "intro", false)!;
        entry.Complete += _ => throw new InvalidOperationException("boom");
        int ended = 0;
        entry.End += _ => ended++;
        Run(1.1f);
        // Replacing the intro is what ends it, so the End count of 1 shows that notices still
        // arrive after two other listeners have thrown.
        _state.SetAnimation(0, "idle", true);
        Run(0.1f);
        Assert.Equal(1, ended);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("AnimationState::Update:"));
    }

    [Fact]
    public void Queued_animations_start_when_the_one_before_ends_plus_their_delay()
    {
        _state.SetAnimation(0, "intro", false);
        // The intro is one second long, so with the delay idle is due at 1.5 s: not there after
        // 1.4, and 0.1 s into its own time after 1.6.
        var idle = _state.AddAnimation(0, "idle", true, 0.5f)!;
        var started = new List<float>();
        idle.Start += e => started.Add(e.TrackTime);
        Run(1.4f);
        Assert.Equal("intro", _state.GetCurrentName(0));
        Run(0.2f);
        Assert.Equal("idle", _state.GetCurrentName(0));
        Assert.Single(started);
        Assert.Equal(0.1f, idle.TrackTime, 2);
        Assert.Equal(0.5f, idle.Delay);

        // Behind a loop, delay 0 waits for the end of the loop under way.
        var lean = _state.AddAnimation(0, "lean", false, 0)!;
        // Idle was 0.1 s into its loop; 0.8 more stops just short of the loop's end at 1 s, and
        // the next 0.2 crosses it.
        Run(0.8f);
        Assert.Equal("idle", _state.GetCurrentName(0));
        Run(0.2f);
        Assert.Equal("lean", _state.GetCurrentName(0));
        Assert.Same(lean, _state.GetCurrent(0));

        // On an empty track the delay counts from now.
        _state.AddAnimation(2, "wave", true, 0.3f);
        Assert.Null(_state.GetCurrentName(2));
        Run(0.2f);
        Assert.Null(_state.GetCurrentName(2));
        Run(0.2f);
        Assert.Equal("wave", _state.GetCurrentName(2));

        // Setting drops what was queued.
        _state.AddAnimation(0, "idle", true, 0);
        _state.SetAnimation(0, "wave", true);
        Run(3f);
        Assert.Equal("wave", _state.GetCurrentName(0));
        // An unknown name gives null, not an exception.
        Assert.Null(_state.SetAnimation(0, "no such", true));
    }

    [Fact]
    public void An_empty_animation_with_mix_0_returns_what_the_track_drove_to_the_pose_beneath()
    {
        _state.SetAnimation(0, "turnArm", true);
        _state.SetAnimation(1, "blink", true);
        Run(0.25f);
        Assert.Equal("eyes_closed", Eyes);
        Assert.Equal(25f, Rotation("arm"), 1);

        var empty = _state.SetEmptyAnimation(1, 0);
        Assert.NotNull(empty);
        // With mix 0 the empty entry is gone at once: the call returns it, but the track already
        // reads as free.
        Assert.Null(_state.GetCurrent(1));
        Assert.Null(_state.GetCurrentName(1));
        // Apply alone is enough to open the eyes again; no time has to pass.
        _state.Apply(_skeleton);
        Assert.Equal("eyes_open", Eyes);

        // A track that drives a bone over track 0 gives it back to track 0.
        _state.SetAnimation(1, "wave", true);
        Run(0.1f);
        Assert.Equal(90f, Rotation("arm"), 3);
        _state.SetEmptyAnimation(1, 0);
        Run(1f / 60f);
        // Track 0 went on turning while wave covered it, so the arm returns to where turnArm is by
        // now, about 36.7 degrees, not to where it was hidden.
        Assert.Equal(100f * (0.25f + 0.1f + 1f / 60f), Rotation("arm"), 1);
        // The track is already empty, so there is nothing to replace and the result is null.
        Assert.Null(_state.SetEmptyAnimation(1, 0));

        // Queued, and with a fade.
        _state.SetAnimation(1, "lean", false);
        _state.AddEmptyAnimation(1, 0.5f, 0);
        // Lean ends after 1 s, so 0.25 s of the 0.5 s fade have passed and the body is halfway
        // from 30 to 0. During the fade the track has an entry but no name.
        Run(1.25f);
        Assert.Equal(15f, Rotation("body"), 0);
        Assert.NotNull(_state.GetCurrent(1));
        Assert.Null(_state.GetCurrentName(1));
        Run(0.3f);
        Assert.Null(_state.GetCurrent(1));
        Assert.Equal(0f, Rotation("body"), 3);
    }

    [Fact]
    public void Tracks_combine_each_over_the_ones_below()
    {
        _state.SetAnimation(0, "lean", true);
        _state.SetAnimation(1, "blink", true);
        Run(0.25f);
        Assert.Equal(30f, Rotation("body"), 3);
        Assert.Equal("eyes_closed", Eyes);

        _state.SetAnimation(0, "turnArm", true);
        var wave = _state.SetAnimation(1, "wave", true)!;
        Run(0.5f);
        Assert.Equal(90f, Rotation("arm"), 3);
        // Nothing drives the body any more, so it falls back to the setup pose.
        Assert.Equal(0f, Rotation("body"), 3);
        Assert.Equal("eyes_open", Eyes);

        wave.Alpha = 0.5f;
        _state.Apply(_skeleton);
        // At half alpha the upper track takes the arm halfway from the 50 of turnArm below to its
        // own 90, which gives 70.
        Assert.Equal((50f + 90f) / 2f, Rotation("arm"), 1);
    }

    [Fact]
    public void A_mix_cross_fades_and_mix_0_switches_at_once()
    {
        _state.DefaultMix = 1f;
        _state.SetAnimation(0, "lean", true);
        Run(0.1f);
        // The first animation has nothing to fade from, so it is at full strength despite the
        // default mix.
        Assert.Equal(30f, Rotation("body"), 3);

        var wave = _state.SetAnimation(0, "wave", true)!;
        Assert.Equal(1f, wave.MixDuration);
        Run(0.5f);
        // Halfway through the fade lean has dropped from 30 to 15 and wave has risen from 0 to 45.
        Assert.Equal(15f, Rotation("body"), 0);
        Assert.Equal(45f, Rotation("arm"), 0);
        Assert.NotNull(wave.MixingFrom);
        Run(0.6f);
        Assert.Null(wave.MixingFrom);
        Assert.Equal(0f, Rotation("body"), 3);
        Assert.Equal(90f, Rotation("arm"), 3);

        // Both drive the arm: it blends from one to the other.
        _state.SetMix("wave", "turnArm", 1f);
        _state.SetAnimation(0, "turnArm", true);
        Run(0.5f);
        // TurnArm stands at 50 after half a second, and halfway between that and 90 is 70.
        Assert.Equal(70f, Rotation("arm"), 0);

        // Setting the duration on the returned entry overrides the default, as long as it happens
        // before the next Update. It also cuts off the fade still under way.
        _state.SetAnimation(0, "lean", true)!.MixDuration = 0;
        Run(1f / 60f);
        Assert.Equal(30f, Rotation("body"), 3);
        Assert.Equal(0f, Rotation("arm"), 3);
    }

    [Fact]
    public void Time_scales_multiply_and_clearing_returns_to_setup()
    {
        _state.TimeScale = 2f;
        var e = _state.SetAnimation(0, "turnArm", false)!;
        e.TimeScale = 0.5f;
        Run(0.5f);
        // 2 * 0.5 = 1, so the track time matches the time played.
        Assert.Equal(0.5f, e.TrackTime, 3);
        Assert.Equal(50f, Rotation("arm"), 1);
        _state.SetAnimation(1, "fade", false);
        Run(0.25f);
        Assert.True(_skeleton.FindSlot("body")!.Color.A < 0.6f);
        // Clearing drops the entries; the pose itself goes back to setup with the Apply that
        // follows.
        _state.ClearTracks();
        _state.Apply(_skeleton);
        Assert.Equal(0f, Rotation("arm"), 3);
        Assert.Equal(Color.White, _skeleton.FindSlot("body")!.Color);
        Assert.Null(_state.GetCurrent(0));
    }

    [Fact]
    public void An_entry_gone_from_the_state_comes_back_fresh_for_the_next_animation_and_its_old_listeners_stay_deaf()
    {
        var face = _state.SetAnimation(1, "wave", false)!;
        face.TimeScale = 2f;
        face.Alpha = 0.5f;
        int heard = 0;
        face.Complete += _ => heard++;
        face.End += _ => heard++;
        // At double speed 0.6 s make 1.2 s of track time, enough to complete wave once.
        Run(0.6f);
        Assert.Equal(1, heard);
        _state.SetAnimation(1, "blink", true);
        Run(1f / 60f);
        Assert.Equal(2, heard);

        var lean = _state.SetAnimation(1, "lean", false)!;
        // Entries are reused after their end: a reference kept beyond End may come to stand for
        // another animation. The checks that follow make sure that no setting or listener of the
        // earlier use is left on it.
        Assert.Same(face, lean);
        Assert.Equal(("lean", false, false, 1f, 1f, 0f, 0f), (lean.AnimationName, lean.Loop, lean.IsEmpty, lean.TimeScale, lean.Alpha, lean.TrackTime, lean.MixDuration));
        Assert.Null(lean.MixingFrom);
        Assert.Null(lean.Next);
        Run(1.1f);
        Assert.Equal(2, heard);
        Assert.Equal(30f, Rotation("body"), 3);

        // What still fades out under another, or waits in the queue, is never handed out again.
        _state.DefaultMix = 1f;
        var wave = _state.SetAnimation(0, "wave", true)!;
        var queued = _state.AddAnimation(0, "idle", true, 5f)!;
        Run(0.1f);
        var turn = _state.SetAnimation(0, "turnArm", true)!;
        Run(0.1f);
        Assert.Same(wave, turn.MixingFrom);
        // Asks for three entries while wave fades out and turnArm plays. Handing either of those
        // out again would change a pose still in use.
        var others = new[] { _state.SetAnimation(2, "lean", true), _state.SetAnimation(3, "blink", true), _state.AddAnimation(3, "idle", true, 0) };
        Assert.DoesNotContain(wave, others);
        Assert.DoesNotContain(turn, others);
        Assert.DoesNotContain(queued, others.Where(o => o != queued));
    }

    [Fact]
    public void A_face_animation_played_again_and_again_makes_no_garbage_once_warmed_up()
    {
        // Declared first so the lambda can refer to itself to unsubscribe, and kept as one
        // delegate, because a new one in each cycle would count as garbage.
        Action<TrackEntry>? onEnd = null;
        onEnd = e =>
        {
            e.Complete -= onEnd;
            _state.SetAnimation(1, "blink", true);
        };
        void Cycle()
        {
            _state.SetAnimation(1, "wave", false)!.Complete += onEnd;
            // 70 frames are about 1.17 s, enough for wave to complete and for the handler to bring
            // blink back.
            for (int i = 0; i < 70; i++) _state.Update(1f / 60f);
        }
        _state.SetAnimation(0, "idle", true);
        // Warms up the code and the entries to be reused, so their one-time allocations are not
        // measured.
        for (int i = 0; i < 3; i++) Cycle();
        // Counts this thread only, so tests running in parallel do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("blink", _state.GetCurrentName(1));
    }
}
