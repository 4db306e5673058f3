/*
 * Checks small single-purpose widgets: pulses, floats, fades, timers, switches and a lookup of
 * animation curves. A test makes an inactive object, adds and configures the component, activates
 * it and then compares the object's state at chosen moments of simulated time. Several tests
 * switch an object off and on again, because these widgets must restore or restart their state on
 * each activation. The pulse arithmetic is a static function and is tested without a run.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class WidgetTests
{
    /// <summary>
    /// Returns an inactive object so that fields can be set before the component starts; the caller
    /// has to activate it. The scene is created on the first call in a run.
    /// </summary>
    private static SceneObject Thing(string name = "Thing")
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The far end is the scale divided by one minus the percentage when expanding, or one plus it
    /// when shrinking: 1 / 0.9 = 1.1111 and 1 / 1.1 = 0.9091. Expanding by 100 or 250, or shrinking
    /// by -100, would give a zero or negative divisor, and the result is then 100 instead of
    /// infinite or flipped.
    /// </summary>
    [Theory]
    [InlineData(PulsationType.Expand, 10f, 1.1111f)]
    [InlineData(PulsationType.Shrink, 10f, 0.9091f)]
    [InlineData(PulsationType.Expand, 100f, 100f)]
    [InlineData(PulsationType.Expand, 250f, 100f)]
    [InlineData(PulsationType.Shrink, -100f, 100f)]
    public void A_pulse_goes_to_a_finite_far_end(PulsationType type, float percent, float expected) =>
        Assert.Equal(expected, ObjectPulsation.PulsedScale(1f, type, percent), 3);

    [Fact]
    public void A_pulse_restarts_from_the_remembered_scale_and_stops_for_good_when_disabled()
    {
        using var run = new GameRun();
        var o = Thing();
        var pulse = o.AddComponent<ObjectPulsation>();
        o.SetActive(true);
        run.Host.Seconds(0.5f);
        // Half a second covers half of the way to 1.1111, about 1.056.
        Assert.Equal(1f + 0.1111f / 2f, o.Transform.LocalScale.X, 2);
        o.SetActive(false);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        o.SetActive(true);
        // Switching off put the scale back to 1, so the scale remembered on the next activation is
        // still 1. Without that, repeated showings would build on a half-finished pulse and grow.
        Assert.Equal(1f, pulse.originalScale);
        run.Host.Seconds(1f);
        Assert.Equal(1.1111f, o.Transform.LocalScale.X, 2);

        pulse.DisableAnimation();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        // DisableAnimation outlasts the activation cycle: switching the object off and on must not
        // start the pulse again.
        o.SetActive(false);
        o.SetActive(true);
        run.Host.Seconds(0.5f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_zero_length_pulse_or_float_stays_still()
    {
        // With no duration there is no progress to compute, so both widgets must leave scale and
        // position exactly as they were.
        using var run = new GameRun();
        var o = Thing();
        o.AddComponent<ObjectPulsation>().animationLoopDuration = 0f;
        var f = o.AddComponent<FloatingObject>();
        f.animationDuration = 0f;
        o.SetActive(true);
        run.Host.Seconds(0.5f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_in_pops_from_nothing_to_the_first_scale_every_time_and_a_delay_counts_once()
    {
        using var run = new GameRun();
        var o = Thing();
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The target is the scale the object had before its first activation, here (2, 2, 1), not
        // a fixed one; activation sets it to zero at once.
        var pop = o.AddComponent<ScaleInOnEnable>();
        o.SetActive(true);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        run.Host.Seconds(0.6f);
        Assert.Equal(new Vector3(2f, 2f, 1f), o.Transform.LocalScale);
        o.SetActive(false);
        // The 0.3 s delay is added before the pop: at 0.2 s the object is still at zero, and at
        // 0.9 s it is full size again.
        pop.SetDelay(0.3f);
        o.SetActive(true);
        run.Host.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        run.Host.Seconds(0.7f);
        Assert.Equal(new Vector3(2f, 2f, 1f), o.Transform.LocalScale);
        o.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 1f), o.Transform.LocalScale);
    }

    [Fact]
    public void Floating_bobs_down_and_back()
    {
        using var run = new GameRun();
        var o = Thing();
        o.Transform.LocalPosition = new Vector3(5, 10, 0);
        var f = o.AddComponent<FloatingObject>();
        f.floatingAmplitude = 4f;
        f.animationDuration = 2f;
        o.SetActive(true);
        run.Host.Seconds(1f);
        // A cycle of 2 s is at its lowest after 1 s, 10 - 4 = 6, and back at 10 after 2 s. The
        // float is relative to the starting position.
        Assert.Equal(6f, o.Transform.LocalPosition.Y, 2);
        run.Host.Seconds(1f);
        Assert.Equal(10f, o.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_fountain_fades_out_every_1_2_seconds_and_starts_opaque_again()
    {
        using var run = new GameRun();
        var o = Thing();
        var sprite = o.AddComponent<SpriteRenderer>();
        o.AddComponent<FountainAnimationController>().fountainSpriteRenderer = sprite;
        o.SetActive(true);
        Assert.Equal(1f, sprite.Color.A);
        // At 1.15 s the 1.2 s fade is almost done; at 1.25 s a new one has just begun, so opacity
        // has jumped back up.
        run.Host.Seconds(1.15f);
        Assert.True(sprite.Color.A < 0.1f);
        run.Host.Seconds(0.1f);
        Assert.True(sprite.Color.A > 0.7f);
    }

    [Fact]
    public void Blinking_text_waits_its_delay_then_fades_in_and_out()
    {
        using var run = new GameRun();
        var o = Thing();
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var blink = o.AddComponent<TextBlinking>();
        blink.textCanvasGroup = group;
        o.SetActive(true);
        blink.PlayTextBlinkAnimation(0.5f);
        // Still inside the 0.5 s delay. At 1.5 s the one second fade in is complete, and at 2.5 s
        // the fade out is as well.
        run.Host.Seconds(0.45f);
        Assert.Equal(0f, group.Alpha);
        run.Host.Seconds(1.05f);
        Assert.Equal(1f, group.Alpha, 2);
        run.Host.Seconds(1f);
        Assert.Equal(0f, group.Alpha, 2);
    }

    /// <summary>
    /// Stands in for a real animation player: it reports a fixed state name and records where
    /// playback was asked to start. At begins at -1, outside the valid range, so the range check
    /// also proves that Play was called.
    /// </summary>
    private sealed class Player : Component, IAnimationPlayer
    {
        public string? Playing = "idle";
        public float At = -1f;
        public string? CurrentStateName(int layer) => Playing;
        public void Play(string state, int layer, float normalizedTime) => At = normalizedTime;
    }

    [Fact]
    public void Random_animation_restarts_the_state_at_a_random_point()
    {
        using var run = new GameRun();
        var o = Thing();
        var player = o.AddComponent<Player>();
        o.AddComponent<RandomAnimation>();
        o.SetActive(true);
        run.Host.Frames();
        Assert.InRange(player.At, 0f, 1f);
    }

    [Fact]
    public void The_opposite_mover_goes_half_as_far_the_other_way_and_ignores_where_A_started()
    {
        using var run = new GameRun();
        var a = Thing("A");
        a.Transform.Position = new Vector3(100, 0, 0);
        var b = Thing("B");
        a.SetActive(true);
        b.SetActive(true);
        var mover = new SceneObject("Mover").AddComponent<MoveOppositeDirection>();
        mover.ObjectA = a.Transform;
        mover.ObjectB = b.Transform;
        // The first frame takes A's position as the reference, so its starting 100 does not move
        // B. A then moves by (10, -4), and B answers with minus half of that, (-5, 2).
        run.Host.Frames();
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        a.Transform.Position = new Vector3(110, -4, 0);
        run.Host.Frames();
        Assert.Equal(new Vector3(-5, 2, 0), b.Transform.Position);
    }

    [Fact]
    public void Destroy_self_hides_again_after_each_showing_and_a_new_duration_restarts_the_count()
    {
        using var run = new GameRun();
        var o = Thing();
        var d = o.AddComponent<DestroySelf>();
        d.onlyDeactivate = true;
        o.SetActive(true);
        run.Host.Seconds(1.05f);
        Assert.False(o.ActiveSelf);
        o.SetActive(true);
        // The second showing gets a full count of its own: at 0.5 s the object is still up, and it
        // goes after one second.
        run.Host.Seconds(0.5f);
        Assert.True(o.ActiveSelf);
        run.Host.Seconds(0.55f);
        Assert.False(o.ActiveSelf);

        var gone = Thing("Gone");
        var g = gone.AddComponent<DestroySelf>();
        gone.SetActive(true);
        run.Host.Seconds(0.5f);
        // The new duration counts from this call and not from activation, so the object survives
        // 2.9 s more and is gone after 3.1 s.
        g.SetDuration(3f);
        run.Host.Seconds(2.9f);
        Assert.False(gone.IsDestroyed);
        run.Host.Seconds(0.2f);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void The_small_switches_do_what_their_names_say()
    {
        using var run = new GameRun();
        var parent = Thing("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var toggle = child.AddComponent<ToggleActiveObject>();
        // The parent is inactive, so the toggle must read the child's own flag; going by
        // visibility in the hierarchy, the first call would find it already off.
        toggle.Toggle();
        Assert.False(child.ActiveSelf, "the object's own flag flips under an inactive parent");
        toggle.Toggle();
        Assert.True(child.ActiveSelf);

        var awake = Thing("Awake");
        awake.AddComponent<DisableObjectOnAwake>();
        var iosOnly = Thing("IosOnly");
        iosOnly.AddComponent<DisableObjectOnAwake>().disableOnlyOnIOS = true;
        var start = Thing("Start");
        start.AddComponent<DisableObjectOnStart>();
        // Awake runs during activation, so that object is off at once. Start waits for the next
        // frame, so the third object stays active until one is stepped. The iOS-only one stays on
        // because the test does not run there.
        awake.SetActive(true);
        iosOnly.SetActive(true);
        start.SetActive(true);
        Assert.False(awake.ActiveSelf);
        Assert.True(iosOnly.ActiveSelf);
        Assert.True(start.ActiveSelf);
        run.Host.Frames();
        Assert.False(start.ActiveSelf);

        var listed = new SceneObject("Listed");
        listed.SetActive(false);
        var controller = Thing("Controller");
        controller.AddComponent<ObjectActivationController>().objectsToControll = new[] { listed };
        // The controller passes its own activation on to the listed objects, in both directions.
        controller.SetActive(true);
        Assert.True(listed.ActiveSelf);
        controller.SetActive(false);
        Assert.False(listed.ActiveSelf);

        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var content = ShellUi.Place("Content", canvas.Transform, ShellUi.Top, new Vector2(12, -300), new Vector2(100, 100));
        content.Object.SetActive(false);
        content.Object.AddComponent<ResetContentPositionOnEnable>();
        content.Object.SetActive(true);
        // Only the vertical offset is reset on activation; the horizontal 12 is kept.
        Assert.Equal(new Vector2(12, 0), content.AnchoredPosition);
    }

    [Fact]
    public void Curves_are_found_by_position_and_a_short_holder_says_so()
    {
        using var run = new GameRun();
        var holder = Thing().AddComponent<AnimationCurvesPrefab>();
        // A curve's place in the array is its enum value, so two curves cover BoomBox at index 1
        // but not CustomSpring. The missing one gives null and a log entry instead of an index
        // exception.
        holder.animationCurves = AnimationCurvesPrefab.DefaultCurves()[..2];
        Assert.Same(holder.animationCurves[1], holder.GetCurveByType(AnimationCurves.BoomBox));
        Assert.Null(holder.GetCurveByType(AnimationCurves.CustomSpring));
        Assert.True(run.Logged("AnimationCurvesPrefab::GetCurveByType: no curve for CustomSpring"));
        holder.animationCurves = AnimationCurvesPrefab.DefaultCurves();
        Assert.NotNull(holder.GetCurveByType(AnimationCurves.CustomSpring));
        // A curve that did not end on 1 would leave its animation short of the target or beyond
        // it.
        foreach (var c in holder.animationCurves) Assert.Equal(1f, c.Evaluate(1f), 3);
    }
}
