/*
 * Checks tweens and sequences through the static Tweens engine: values over time, loops, delays,
 * callbacks, killing and allocation. Tests start tweens with Tween.To or a sequence, move time by
 * hand with Tweens.Tick, and read the captured variable and the callback counts. Tick takes scaled
 * and unscaled seconds, and nothing moves between ticks except through direct calls such as Goto,
 * Restart or Complete. The engine's list is shared by all tests, so the constructor and Dispose
 * empty it. Start values are read when a tween begins to play, not when it is made, which many of
 * the expected numbers depend on.
 */
using System.Numerics;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Runs before each test, as the framework makes a new instance every time; a tween left over
    /// from elsewhere would spoil the ActiveCount checks.
    /// </summary>
    public TweenTests() => Tweens.DiscardAll();
    public void Dispose() => Tweens.DiscardAll();

    private float _x;

    /// <summary>
    /// Linear, so expected values are simple proportions of the time passed.
    /// </summary>
    private Tween MoveX(float to, float duration) => Tween.To(() => _x, v => _x = v, to, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Plays whole frames; rounding keeps float error in the division from dropping one.
    /// </summary>
    private static void Run(float seconds, float step = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) Tweens.Tick(step, step);
    }

    /// <summary>
    /// Each row adds up to one second, but repeated float addition need not give exactly 1. The
    /// tween still has to end on the last frame and not on the one before.
    /// </summary>
    public static TheoryData<float[]> FrameSplits => new()
    {
        new[] { 0.5f, 0.5f },
        Enumerable.Repeat(1f / 60f, 60).ToArray(),
        Enumerable.Repeat(1f / 30f, 30).ToArray(),
        Enumerable.Repeat(0.1f, 10).ToArray(),
        Enumerable.Repeat(1f / 144f, 144).ToArray(),
        new[] { 0.3f, 0.3f, 0.3f, 0.1f },
        new[] { 0.7f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(FrameSplits))]
    public void FloatTweenReachesItsEndExactlyAtTheDuration(float[] frames)
    {
        _x = 0.1f;
        int completed = 0;
        var t = Tween.To(() => _x, v => _x = v, 0.7f, 1f).OnComplete(() => completed++);
        // Stops one frame short, so the tween must still be playing and away from its end value up
        // to here.
        for (int i = 0; i < frames.Length - 1; i++)
        {
            Tweens.Tick(frames[i], frames[i]);
            Assert.NotEqual(0.7f, _x);
            Assert.True(t.IsPlaying);
        }
        Tweens.Tick(frames[^1], frames[^1]);
        // Exact equality: the last step has to set the end value itself, not a rounded blend of
        // start and end.
        Assert.Equal(0.7f, _x);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        // Time after the end must not complete the tween a second time.
        Tweens.Tick(1f, 1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void LinearTweenPassesThroughTheMiddle()
    {
        _x = 2f;
        MoveX(4f, 2f);
        Tweens.Tick(1f, 1f);
        Assert.Equal(3f, _x, 5);
    }

    [Fact]
    public void YoyoWithTwoLoopsReturnsToItsStart()
    {
        _x = 0.3f;
        int steps = 0, completes = 0;
        MoveX(10f, 1f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Run(1f);
        Assert.Equal(10f, _x, 4);
        // A step is one pass in one direction, so reaching the far end counts as a step but not as
        // completion.
        Assert.Equal(1, steps);
        Run(0.5f);
        // Halfway back from 10 to 0.3 is 0.3 + 9.7 / 2 = 5.15.
        Assert.Equal(5.15f, _x, 3);
        Run(0.5f);
        Assert.Equal(0.3f, _x);
        Assert.Equal((2, 1), (steps, completes));
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f, 30f)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f, 10f)]
    public void LoopTypesShapeEachLoop(LoopType type, float at, float expectedAt, float expectedEnd)
    {
        _x = 0f;
        MoveX(10f, 1f).SetLoops(3, type);
        // One tick passes the first loop and lands halfway through the second: Restart gives 5,
        // Incremental 10 + 5 = 15, and Yoyo is on its way back at 5.
        Tweens.Tick(at, at);
        Assert.Equal(expectedAt, _x, 4);
        // Far more time than is left; the value stops at the end of the third loop. For Yoyo that
        // loop runs forward again, so it ends at 10.
        Tweens.Tick(10f, 10f);
        Assert.Equal(expectedEnd, _x, 4);
    }

    [Fact]
    public void EndlessLoopsKeepGoingUntilCompleted()
    {
        _x = 0f;
        int steps = 0, completes = 0;
        var t = MoveX(1f, 0.5f).SetLoops(-1).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Run(100f, 0.1f);
        Assert.True(t.IsPlaying);
        // 100 s hold 200 loops of 0.5 s, but a thousand added steps of 0.1 may fall just short of
        // the last one.
        Assert.InRange(steps, 199, 200);
        Assert.Equal(0, completes);
        Assert.True(float.IsPositiveInfinity(t.TotalDuration));
        Tweens.Tick(0.25f, 0.25f);
        // An endless tween has no end of its own; Complete puts it at its end value, fires
        // OnComplete once and kills it.
        t.Complete();
        Assert.Equal(1f, _x);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadAfterIt()
    {
        _x = 0f;
        bool started = false;
        MoveX(10f, 1f).SetDelay(0.5f).OnStart(() => started = true);
        Tweens.Tick(0.4f, 0.4f);
        Assert.False(started);
        Assert.Equal(0f, _x);
        _x = 6f; // moved by something else during the delay
        // This tick just uses up the delay: the tween starts, reads 6 as its start and has no time
        // left to move. Half a second later it is halfway from 6 to 10, at 8.
        Tweens.Tick(0.1f, 0.1f);
        Assert.True(started);
        Assert.Equal(6f, _x);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(8f, _x, 4);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(10f, _x);
    }

    [Fact]
    public void LeftoverTimeAfterTheDelayCountsInTheSameFrame()
    {
        _x = 0f;
        MoveX(10f, 1f).SetDelay(0.5f);
        Tweens.Tick(0.75f, 0.75f);
        // Of the 0.75 s, 0.5 go to the delay and the other 0.25 move the value to 2.5.
        Assert.Equal(2.5f, _x, 4);
    }

    [Fact]
    public void SequencePlaysInOrderJoinsTogetherAndChainsFromWhereThePreviousLeft()
    {
        _x = 0f;
        float y = 0f;
        var events = new List<string>();
        var seq = Tween.Sequence()
            .Append(MoveX(1f, 1f).OnComplete(() => events.Add("x1")))
            .Append(MoveX(3f, 1f).OnStart(() => events.Add("x2 from " + _x)))
            .Join(Tween.To(() => y, v => y = v, 5f, 1f).SetEase(Ease.Linear).OnStart(() => events.Add("y")))
            .AppendCallback(() => events.Add("cb"))
            .AppendInterval(0.5f)
            .OnComplete(() => events.Add("done"));
        // Append places a tween at the end and Join starts it together with the last one, so the
        // two moves take 1 + 1 s, the callback none and the interval 0.5.
        Assert.Equal(2.5f, seq.Duration);
        // The children are driven by the sequence and do not count as active tweens themselves.
        Assert.Equal(1, Tweens.ActiveCount);

        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(0.5f, _x, 4);
        Assert.Equal(0f, y);
        // Crosses the border between the two moves in one tick. The first must be finished at
        // exactly 1 before the second reads its start, which the text "x2 from 1" proves.
        Tweens.Tick(1f, 1f);
        Assert.Equal(2f, _x, 4);
        Assert.Equal(2.5f, y, 4);
        Assert.Equal(["x1", "x2 from 1", "y"], events);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(3f, _x);
        Assert.Equal(5f, y);
        Assert.Equal(["x1", "x2 from 1", "y", "cb"], events);
        // The closing interval holds back completion although no child has anything left to do.
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal("done", events[^1]);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SequenceInsertAndCallbacksAtTimesFireOnceInTimeOrder()
    {
        var events = new List<string>();
        Tween.Sequence()
            .InsertCallback(1f, () => events.Add("at1"))
            .InsertCallback(0f, () => events.Add("at0"))
            .Insert(0.5f, Tween.DelayedCall(0f, () => events.Add("half")))
            .AppendInterval(2f);
        // A tick without time still starts the sequence and fires what is due at 0; the next zero
        // tick must not fire it again.
        Tweens.Tick(0f, 0f);
        Assert.Equal(["at0"], events);
        Tweens.Tick(0f, 0f);
        Tweens.Tick(0.6f, 0.6f);
        Assert.Equal(["at0", "half"], events);
        // The callback at 1 s was added first yet comes last, since order goes by time and not by
        // the order of adding.
        Tweens.Tick(5f, 5f);
        Assert.Equal(["at0", "half", "at1"], events);
    }

    [Fact]
    public void SequenceLoopsRestartOrYoyoItsChildren()
    {
        _x = 0f;
        int x1Completes = 0;
        Tween.Sequence().Append(MoveX(1f, 1f).OnComplete(() => x1Completes++)).Append(MoveX(2f, 1f)).SetLoops(2);
        // One tick runs the whole first loop and 0.5 s of the second. The first child moves from
        // its original start 0 again, so x is 0.5 and not something continued from 2.
        Tweens.Tick(2.5f, 2.5f);
        Assert.Equal(0.5f, _x, 4); // second loop, back in the first tween
        Assert.Equal(1, x1Completes);
        Tweens.Tick(1.5f, 1.5f);
        Assert.Equal(2f, _x);
        Assert.Equal(2, x1Completes);

        float y = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => y, v => y = v, 4f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => y, v => y = v, 8f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Tweens.Tick(2f, 2f);
        // Both children run backward on the second loop: 2.5 s mirrors to 1.5 s and shows 6, 3.5 s
        // mirrors to 0.5 s and shows 2.
        Assert.Equal(8f, y);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(6f, y, 4);
        Tweens.Tick(1f, 1f);
        Assert.Equal(2f, y, 4);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void SequenceGotoAndRestartShowTheRightChild()
    {
        _x = 0f;
        int completes = 0;
        var seq = Tween.Sequence().Append(MoveX(1f, 1f)).Append(MoveX(2f, 1f)).AppendCallback(() => completes++);
        // Paused, so only the Goto calls move the value.
        seq.Pause();
        seq.Goto(1.5f);
        Assert.Equal(1.5f, _x, 4);
        // Jumping back over the border has to hand the value back to the first child, and the next
        // jump gives it to the second again.
        seq.Goto(0.5f);
        Assert.Equal(0.5f, _x, 4);
        seq.Goto(1.75f);
        Assert.Equal(1.75f, _x, 4);
        // The callback sits at 2 s, which none of the jumps reached.
        Assert.Equal(0, completes);
        // Restart shows the start value at once and also ends the pause, as the next tick plays
        // the sequence to its end.
        seq.Restart();
        Assert.Equal(0f, _x);
        Tweens.Tick(2f, 2f);
        Assert.Equal(2f, _x);
        Assert.Equal(1, completes);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void NestedSequencesPlayAsOneTimeline()
    {
        _x = 0f;
        var inner = Tween.Sequence().Append(MoveX(1f, 1f)).Append(MoveX(2f, 1f));
        var outer = Tween.Sequence().AppendInterval(1f).Append(inner).Append(MoveX(0f, 1f));
        // 1 s interval, 2 s inner sequence and 1 s move. At 2.5 s the inner one is at 1.5 s,
        // halfway from 1 to 2.
        Assert.Equal(4f, outer.Duration);
        Assert.Equal(1, Tweens.ActiveCount);
        Tweens.Tick(2.5f, 2.5f);
        Assert.Equal(1.5f, _x, 4);
        Tweens.Tick(1.5f, 1.5f);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void KillByTargetOrIdAndCompleteOnKill()
    {
        var owner = new object();
        float a = 0f, b = 0f, c = 0f;
        var events = new List<string>();
        // Targets and ids are looked up through the same calls: IsTweening and Kill accept either
        // one.
        Tween.To(() => a, v => a = v, 1f, 1f).SetTarget(owner).OnKill(() => events.Add("a killed"));
        Tween.To(() => b, v => b = v, 1f, 1f).SetTarget(owner);
        Tween.To(() => c, v => c = v, 7f, 1f).SetId("fade").OnComplete(() => events.Add("c done")).OnKill(() => events.Add("c killed"));
        Tweens.Tick(0.1f, 0.1f);
        Assert.True(Tweens.IsTweening(owner));
        Assert.True(Tweens.IsTweening("fade"));
        Assert.Equal(3, Tweens.ActiveCount);

        // Kill returns how many tweens it ended. Without complete, the values stay where they
        // were.
        Assert.Equal(2, Tweens.Kill(owner));
        Assert.False(Tweens.IsTweening(owner));
        Assert.Equal(1, Tweens.ActiveCount);
        float aAtKill = a;
        Tweens.Tick(1f, 1f);
        Assert.Equal(aAtKill, a);
        Assert.NotEqual(1f, a);

        Assert.Equal(["a killed", "c done", "c killed"], events); // c completed on its own
        events.Clear();
        c = 0f;
        Tween.To(() => c, v => c = v, 7f, 1f).SetId("fade").OnComplete(() => events.Add("c done")).OnKill(() => events.Add("c killed"));
        // With complete set, the value jumps to its end and OnComplete comes before OnKill, the
        // same order as a natural ending.
        Assert.Equal(1, Tweens.Kill("fade", complete: true));
        Assert.Equal(7f, c);
        Assert.Equal(["c done", "c killed"], events);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, Tweens.Kill("nothing"));
    }

    [Fact]
    public void PauseAndPlayByTargetAndOnTheTween()
    {
        _x = 0f;
        var t = MoveX(10f, 1f).SetId(5);
        Assert.Equal(1, Tweens.Pause(5));
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(0f, _x);
        // A paused tween still counts as tweening; IsPlaying is what tells the two states apart.
        Assert.True(Tweens.IsTweening(5));
        Assert.False(t.IsPlaying);
        Assert.Equal(1, Tweens.Play(5));
        Tweens.Tick(0.5f, 0.5f);
        // The paused half second is not made up for: only 0.5 s of play have passed.
        Assert.Equal(5f, _x, 4);
        t.Pause();
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(5f, _x, 4);
        t.Play();
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(10f, _x);
    }

    [Fact]
    public void UnscaledTweenAdvancesWhileGameTimeIsStopped()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // Stopped game time: no scaled seconds pass while 0.5 unscaled ones do.
        Tweens.Tick(0f, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Tweens.Tick(0f, 0.5f);
        Assert.Equal(1f, unscaled);
        // The one left is the scaled tween, which has not moved.
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void FromStartsAtTheEndValueAndGoesToTheCurrent()
    {
        _x = 5f;
        MoveX(10f, 1f).From();
        // A zero tick is enough to start the tween and put the value at 10, from where it runs
        // back to the 5 it had before.
        Tweens.Tick(0f, 0f);
        Assert.Equal(10f, _x);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(7.5f, _x, 4);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(5f, _x);
    }

    [Fact]
    public void RelativeAddsTheEndValueToTheStart()
    {
        _x = 5f;
        MoveX(3f, 1f).SetRelative();
        Tweens.Tick(1f, 1f);
        Assert.Equal(8f, _x);
        // Relative and From together: the tween starts at 8 - 2 = 6 and returns to 8.
        MoveX(-2f, 1f).SetRelative().From();
        Tweens.Tick(0f, 0f);
        Assert.Equal(6f, _x);
        Tweens.Tick(1f, 1f);
        Assert.Equal(8f, _x);
    }

    [Fact]
    public void RestartGotoAndAutoKillOff()
    {
        _x = 0f;
        int completes = 0;
        // Without auto kill the finished tween stays in the engine and can be played again, until
        // Kill is called on it.
        var t = MoveX(10f, 1f).SetAutoKill(false).OnComplete(() => completes++);
        Tweens.Tick(1f, 1f);
        Assert.Equal(10f, _x);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        // A completed tween that is kept must not complete again just because time goes on.
        Tweens.Tick(1f, 1f);
        Assert.Equal(1, completes);

        t.Restart();
        Assert.Equal(0f, _x);
        Tweens.Tick(0.25f, 0.25f);
        Assert.Equal(2.5f, _x, 4);
        t.Goto(0.8f);
        Assert.Equal(8f, _x, 4);
        // Goto takes seconds from the start and updates the value at once, in either direction.
        Assert.Equal(0.8f, t.Elapsed, 4);
        t.Goto(0.1f);
        Assert.Equal(1f, _x, 4);
        // The jump back to 0.1 leaves 0.9 s, so this tick completes the second run.
        Tweens.Tick(0.9f, 0.9f);
        Assert.Equal(2, completes);
        t.Kill();
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void VectorAndColorTweensReachTheirEnds()
    {
        var p2 = Vector2.Zero;
        var p3 = new Vector3(1, 1, 1);
        var col = Color.Black;
        Tween.To(() => p2, v => p2 = v, new Vector2(0.3f, -7f), 0.5f);
        Tween.To(() => p3, v => p3 = v, new Vector3(2, 3, 4), 0.5f).SetEase(Ease.Linear);
        Tween.To(() => col, v => col = v, new Color(0.2f, 0.4f, 0.6f, 0.1f), 0.5f).SetEase(Ease.InOutSine);
        Tweens.Tick(0.25f, 0.25f);
        // Halfway on a linear ease, each component is the mean of its own start and end.
        Assert.Equal(new Vector3(1.5f, 2f, 2.5f), p3);
        Run(0.25f);
        // The ends are compared exactly, component by component, although the last part was played
        // in small frames.
        Assert.Equal(new Vector2(0.3f, -7f), p2);
        Assert.Equal(new Vector3(2, 3, 4), p3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.1f), col);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelay()
    {
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        Tweens.Tick(0.49f, 0.49f);
        Assert.Equal(0, calls);
        // Goes from 0.49 to 0.51 s, past the delay; the long tick after it must not call again.
        Tweens.Tick(0.02f, 0.02f);
        Tweens.Tick(1f, 1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ACallbackKillingOtherTweensMidTickIsSafe()
    {
        float a = 0f, b = 0f, c = 0f;
        // Declared ahead of the tweens so that the callback below can capture them; they are set
        // before the first tick.
        Tween? tb = null, ta = null;
        int created = 0;
        float d = 0f;
        Tween.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // Kills one tween earlier in the list and one later, and makes a new one.
            ta!.Kill();
            tb!.Kill();
            // The counter lets just one new tween be made, although the callback runs on both
            // ticks.
            if (created++ == 0) Tween.To(() => d, v => d = v, 1f, 1f).SetEase(Ease.Linear);
        });
        ta = Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => Tweens.Kill("none"));
        tb = Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => Tweens.KillAll());
        Tweens.Tick(0.5f, 0.5f);
        // The c tween was made first, so its callback ends the other two before their turn. They
        // write nothing, and the KillAll in b's callback never runs.
        Assert.Equal(0f, a);
        Assert.Equal(0f, b);
        Assert.Equal(0.5f, c, 4);
        Assert.Equal(0f, d); // made during the tick: starts on the next one
        // Counts c and the newly made d.
        Assert.Equal(2, Tweens.ActiveCount);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(1f, c);
        Assert.Equal(0.5f, d, 4);
        Assert.Equal(1, Tweens.ActiveCount);
        // The killed tweens have also left the engine's own list, not just the count of active
        // ones.
        Assert.Equal(1, Tweens.ListedCount);
    }

    [Fact]
    public void ACallbackKillingItsOwnSequenceOrEverythingStopsCleanly()
    {
        _x = 0f;
        TweenSequence? seq = null;
        int after = 0;
        seq = Tween.Sequence()
            .Append(MoveX(1f, 1f))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(() => after++)
            .Append(MoveX(5f, 1f));
        // Its long delay keeps this one waiting, which shows that the sequence's kill leaves other
        // tweens alone.
        var other = MoveX(9f, 1f).SetDelay(10f);
        Tweens.Tick(1.5f, 1.5f);
        Assert.False(seq.IsActive);
        Assert.Equal(0, after);
        Assert.Equal(1f, _x);
        Assert.True(other.IsActive);

        // KillAll runs here from inside a tick, so it also ends tweens while the engine is going
        // through them.
        Tween.DelayedCall(0f, () => Tweens.KillAll());
        Tweens.Tick(0f, 0f);
        Assert.False(other.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AFailingSetterKillsOnlyThatTween()
    {
        using var log = new LogCapture();
        float ok = 0f;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tween.To(() => ok, v => ok = v, 1f, 1f);
        // A throwing callback is caught like a throwing setter; together they make the two logged
        // errors, and the tween between them still reaches its end.
        Tween.DelayedCall(0f, () => throw new InvalidOperationException("oops"));
        Tweens.Tick(1f, 1f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, ok);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void KillingASequenceKillsItsChildren()
    {
        var killed = new List<string>();
        var child = MoveX(1f, 1f).OnKill(() => killed.Add("child"));
        var seq = Tween.Sequence().Append(child).OnKill(() => killed.Add("seq"));
        using (var log = new LogCapture())
        {
            var second = Tween.Sequence().Append(child); // a tween belongs to one sequence only
            // The refused child adds no time, so the second sequence stays empty, and one line is
            // logged.
            Assert.Equal(0f, second.Duration);
            Assert.Single(log.Lines);
        }
        seq.Kill();
        // The child's callback comes before the sequence's own.
        Assert.Equal(["child", "seq"], killed);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void SteadyStateTicksAllocateNothing()
    {
        _x = 0f;
        float y = 0f;
        var col = Color.White;
        // The three tweens cover yoyo, incremental and sequence loops, all endless, so the
        // measured time holds many loop changes and no completion.
        MoveX(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        Tween.To(() => col, v => col = v, Color.Red, 0.3f).SetLoops(-1, LoopType.Incremental).SetUnscaled();
        Tween.Sequence()
            .Append(Tween.To(() => y, v => y = v, 3f, 0.2f))
            .AppendCallback(() => { })
            .Join(Tween.To(() => y, v => y = v, 1f, 0.1f).SetEase(Ease.OutBounce))
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Yoyo);
        Tweens.Tick(0.1f, 0.1f);
        // Start values, first loops and first-time code paths are done with before measuring
        // begins.
        Run(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames, during which looping, easing, callbacks and setters must not allocate a
        // single byte on this thread.
        Run(10f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
