/*
 * Checks when a finished tween object may be handed out again and that reuse saves allocations.
 * Tests start tweens on the static engine, mark them with Recycle, drive time by hand with Run,
 * and then compare object identity, values and callbacks. A marked tween becomes available after
 * it has been killed and has left the engine's list, which happens at the end of a tick. Tweens
 * that were not marked, are still playing or belonged to a sequence must keep their identity.
 */
using System.Numerics;

namespace Glam.Engine.Tests.Tweening;

/// <summary>Tweens handed back with Recycle are made into later tweens once killed; nothing of their old life carries over.</summary>
public sealed class RecycledTweenTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this and Dispose empty the shared
    /// engine around every one of them.
    /// </summary>
    public RecycledTweenTests() => Tweens.DiscardAll();
    public void Dispose() => Tweens.DiscardAll();

    /// <summary>
    /// The first tween of a test drives _a and the later one _b, so a leftover write by the old
    /// tween shows in _a.
    /// </summary>
    private float _a, _b;

    /// <summary>
    /// Plays whole frames, with the count rounded so that 0.25 s gives 15 ticks and not 14 through
    /// float error. Scaled and unscaled time advance alike.
    /// </summary>
    private static void Run(float seconds, float step = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) Tweens.Tick(step, step);
    }

    /// <summary>How the first tween's life ends before a second one is made.</summary>
    public static TheoryData<string> Endings => new() { "completes", "is killed", "is killed completing", "is killed by its target" };

    private void End(Tween t, string ending)
    {
        // The tween has run 0.2 s of its 1.1 s (0.1 delay and two loops of 0.5) on arrival, so one
        // more second finishes it.
        switch (ending)
        {
            // Its delay and both loops of the yoyo.
            case "completes": Run(1f); break;
            case "is killed": t.Kill(); break;
            case "is killed completing": t.Kill(complete: true); break;
            // Killing by target reaches the tween because the test set this object as its target.
            default: Tweens.Kill(this); break;
        }
        // The killed tween leaves the engine's list at the end of a tick.
        Tweens.Tick(0f, 0f);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_reused_tween_runs_none_of_its_old_callbacks_and_moves_only_its_new_value(string ending)
    {
        var old = new List<string>();
        var first = Tween.To(() => _a, v => _a = v, 1f, 0.5f).SetTarget(this).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo)
            .OnStart(() => old.Add("start")).OnUpdate(() => old.Add("update")).OnStepComplete(() => old.Add("step"))
            .OnComplete(() => old.Add("complete")).OnKill(() => old.Add("kill"));
        // Recycle only marks the tween; it plays on until it ends.
        first.Recycle();
        // Gets past the 0.1 s delay, so the old tween has started and its callbacks have really
        // run before it ends.
        Run(0.2f);
        End(first, ending);
        // Clearing after the end means that whatever appears later was called by the reused
        // object.
        old.Clear();
        float aAfter = _a;

        bool done = false;
        var second = Tween.To(() => _b, v => _b = v, 4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        // Shows that reuse took place; without it the checks below would pass trivially on a fresh
        // object.
        Assert.Same(first, second);
        // A new tween's settings: no delay, one loop, no target.
        Assert.Equal(0f, second.Delay);
        Assert.Equal(1, second.Loops);
        Assert.Null(second.Target);
        Assert.True(second.IsPlaying);
        Run(0.25f);
        Assert.Equal(2f, _b, 3);
        // 33 frames in all, safely past the 30 that half a second takes.
        Run(0.3f);
        Assert.Equal(4f, _b);
        Assert.True(done);
        Assert.Equal(aAfter, _a);
        Assert.Empty(old);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_tween_is_never_made_into_another_so_its_holder_moves_only_its_own_value()
    {
        var kept = Tween.To(() => _a, v => _a = v, 1f, 0.5f);
        Run(0.6f);
        Assert.False(kept.IsActive);

        var other = Tween.To(() => _b, v => _b = v, 4f, 0.5f).SetEase(Ease.Linear);
        // The first tween was never marked with Recycle, so it stays out of reuse although it is
        // finished.
        Assert.NotSame(kept, other);
        Run(0.25f);
        // The holder of the finished tween pokes at it: nothing of the other tween's moves.
        kept.Restart();
        kept.Complete();
        kept.Goto(0.1f);
        kept.Kill();
        // A zero tick lets the engine act on the calls above without moving time, so _b must still
        // be at its halfway value.
        Tweens.Tick(0f, 0f);
        Assert.Equal(2f, _b, 3);
        Assert.True(other.IsPlaying);
        Assert.Equal(1f, _a);
    }

    [Fact]
    public void A_recycled_tween_not_yet_killed_and_one_in_a_sequence_stay_their_own()
    {
        var playing = Tween.To(() => _a, v => _a = v, 1f, 1f);
        playing.Recycle();
        var inSequence = Tween.To(() => _a, v => _a = v, 1f, 0.1f);
        var sequence = Tween.Sequence().Append(inSequence);
        // Marking a child of a sequence does not release it either, even once the sequence has
        // ended.
        inSequence.Recycle();
        // Long enough to end the 0.1 s sequence, while the one second tween is still playing.
        Run(0.3f);
        Assert.False(sequence.IsActive);
        Assert.True(playing.IsPlaying);

        var made = Tween.To(() => _b, v => _b = v, 1f, 1f);
        Assert.NotSame(playing, made);
        Assert.NotSame(inSequence, made);
    }

    [Fact]
    public void A_tween_made_while_a_recycled_tween_completes_is_another_one_and_plays_whole()
    {
        Tween? next = null;
        var first = Tween.To(() => _a, v => _a = v, 1f, 0.1f)
            .OnComplete(() => next = Tween.To(() => _b, v => _b = v, 2f, 0.2f).SetEase(Ease.Linear));
        first.Recycle();
        Run(0.15f);
        // The first tween was still running its completion: it is not handed out again until it has left the list.
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        // The second tween has had only a few frames by now, so _b lies strictly between its ends.
        Assert.InRange(_b, 0.01f, 1.99f);
        Run(0.2f);
        Assert.Equal(2f, _b);
        Assert.Equal(1f, _a);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Once_prewarmed_many_recycled_effects_playing_at_once_make_nothing_even_the_first_time()
    {
        // The delegates are made before measuring, because a lambda that captures something
        // allocates when it is created.
        Func<float> get = () => _a;
        Action<float> set = v => _a = v;
        Func<Vector3> getScale = () => Vector3.One;
        Action<Vector3> setScale = _ => { };
        Action done = () => { };
        // Covers eight tweens of each kind used below: float, Vector3 and delayed call, 24 playing
        // at once.
        Tweens.Prewarm(8);
        // This counter covers the current thread alone, so work on other threads cannot disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
        {
            Tween.To(get, set, 1f, 0.1f).SetTarget(this).Recycle();
            Tween.To(getScale, setScale, Vector3.Zero, 0.1f).OnComplete(done).Recycle();
            Tween.DelayedCall(0.05f, done).Recycle();
        }
        Run(0.2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, _a);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_recycled_delayed_call_calls_only_its_new_action()
    {
        int first = 0, second = 0;
        Tween.DelayedCall(0.1f, () => first++).Recycle();
        Run(0.2f);
        // The second call below may reuse this object; its old action must not run again, so first
        // stays at 1.
        Assert.Equal(1, first);

        Tween.DelayedCall(0.1f, () => second++).Recycle();
        Run(0.2f);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Effects_played_over_and_over_make_nothing_once_recycled()
    {
        Action<float> set = v => _a = v;
        Func<float> get = () => _a;
        Action<float> setB = v => _b = v;
        Func<float> getB = () => _b;
        void Play()
        {
            Tween.To(get, set, 1f, 0.05f).Recycle();
            Tween.To(getB, setB, 1f, 0.1f).SetTarget(this).SetEase(Ease.InQuad).Recycle();
            // Outlasts both tweens, so they are back for reuse before the next round starts.
            Run(0.2f);
        }
        // The first round may allocate, as nothing has been recycled yet; it is left out of the
        // measurement.
        Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
