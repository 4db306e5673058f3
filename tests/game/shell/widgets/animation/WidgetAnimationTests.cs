/*
 * Checks the looping animations of widgets and the repositioning of interface elements on long
 * screens, by sampling scale, rotation, colour or position at chosen times. The usual path is to
 * create an inactive object, add the component, set its fields and only then activate it, so that
 * the component starts with the test's values. Simulated time then runs in frames, which is why
 * many checks allow a small tolerance or a range. Where chance is involved, the tests fix the
 * seed, narrow the settings or assert bounds that hold for the permitted values.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class WidgetAnimationTests
{
    /// <summary>
    /// Creates the scene on first use, since an object needs one to live in, and returns the object
    /// switched off. Activate it after its components are configured; doing so earlier would start
    /// them with their default fields.
    /// </summary>
    private static SceneObject Inactive(string name, bool ui = false)
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var o = ui ? SceneObject.CreateUI(name) : new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Theory]
    // From above the middle a step goes down at least 80 % of the way; from below it goes up as far.
    [InlineData(1f, 0f, 1f, 0f, 0f, true)]
    [InlineData(1f, 0f, 1f, 1f, 0.2f, true)]
    [InlineData(0.1f, 0f, 1f, 0f, 0.82f, false)]
    [InlineData(0.1f, 0f, 1f, 1f, 1f, false)]
    [InlineData(1.2f, 0.8f, 1.2f, 1f, 0.88f, true)]
    public void A_sparkle_step_travels_most_of_the_way_to_the_bound_it_heads_for(float c, float lo, float hi, float random, float target, bool firstHalf)
    {
        // The random value picks a point between 80 % of the way and the bound itself. From 0.1
        // heading up to 1, the nearest target is 0.1 + 0.8 * 0.9 = 0.82 and the farthest is 1.
        // From 1.2 heading down to 0.8, the shortest step ends at 1.2 - 0.8 * 0.4 = 0.88.
        var (t, first) = SparkleAnimation.NextTarget(c, lo, hi, 80f, random);
        Assert.Equal(target, t, 4);
        Assert.Equal(firstHalf, first);
    }

    [Fact]
    public void Sparkles_keep_twinkling_in_a_paused_game_and_rest_where_they_are_when_hidden()
    {
        using var run = new GameRun();
        var o = Inactive("Sparkle", ui: true);
        o.AddComponent<Image>();
        var sparkle = o.AddComponent<SparkleAnimation>();
        sparkle.minScale = 0.5f;
        o.SetActive(true);
        // A scale of zero stops scaled game time, so a size that still changes must be driven by
        // unscaled time.
        Time.Scale = 0f;
        var seen = new HashSet<float>();
        for (int i = 0; i < 300; i++)
        {
            run.Host.Frames();
            float s = o.Transform.LocalScale.X;
            Assert.InRange(s, 0.5f, 1f);
            // Rounding to two decimals merges tiny differences, so more than ten entries means
            // real movement and not float noise.
            seen.Add(MathF.Round(s, 2));
        }
        Assert.True(seen.Count > 10, "the size changed while the game was paused");
        o.SetActive(false);
        float rest = o.Transform.LocalScale.X;
        run.Host.Seconds(1f);
        Assert.Equal(rest, o.Transform.LocalScale.X);
        // The scale is static state, so the pause is lifted again before the test ends.
        Time.Scale = 1f;
    }

    [Fact]
    public void A_fading_sparkle_keeps_its_colour_and_changes_only_its_opacity()
    {
        using var run = new GameRun();
        var o = Inactive("Sparkle", ui: true);
        var image = o.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var sparkle = o.AddComponent<SparkleAnimation>();
        sparkle.animationType = SparkleAnimationType.Fade;
        sparkle.minAlpha = 0.2f;
        o.SetActive(true);
        run.Host.Seconds(2f);
        Assert.Equal((1f, 0.5f, 0.25f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.InRange(image.Color.A, 0.2f, 1f);
        // In fade mode the scale must stay untouched, as the opacity alone carries the effect.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_sparkle_under_a_hidden_parent_waits_until_it_shows()
    {
        using var run = new GameRun();
        var parent = Inactive("Parent", ui: true);
        var o = SceneObject.CreateUI("Sparkle", parent.Transform);
        o.AddComponent<Image>();
        o.AddComponent<SparkleAnimation>();
        // The sparkle is active itself but hidden through its parent, so two seconds may pass
        // without any change; showing the parent is what starts it.
        run.Host.Seconds(2f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        parent.SetActive(true);
        run.Host.Seconds(2f);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2400, -69.4f)]
    [InlineData(1080, 2700, 0f)]
    [InlineData(1200, 1600, 0f)]
    public void On_a_longer_canvas_an_element_moves_by_its_share_of_the_designed_offset(int width, int height, float moved)
    {
        using var run = new GameRun(width: width, height: height);
        SceneManager.CreateScene("test");
        var canvas = SceneObject.CreateUI("Canvas");
        // The canvas stays off until the customizer has its canvas and element list, because it
        // reads both once it runs.
        canvas.SetActive(false);
        var c = canvas.AddComponent<Canvas>();
        var element = ShellUi.Place("Button", canvas.Transform, ShellUi.Centre, new Vector2(10, 300), new Vector2(100, 100));
        var customizer = canvas.AddComponent<ElementPositionCustomizer>();
        customizer.canvasRectTransform = (RectTransform)canvas.Transform;
        customizer.UIElements = [new ElementPositionCustomizer.UIElement(element, new Vector3(0, -100, 0))];
        canvas.SetActive(true);
        run.Host.Frames(2);
        Assert.Equal(10f, element.AnchoredPosition.X, 3);
        // The designed offset is -100. At 1080 by 2400 the element gets about 0.694 of it, while
        // the 16:9, 4:3 and 2.5:1 screens leave it at 300. The offset has no x part, so x stays at
        // 10 throughout.
        Assert.Equal(300f + moved, element.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void After_a_resize_the_elements_follow_a_frame_later()
    {
        using var run = new GameRun(width: 1080, height: 1920);
        run.StartSingletons();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var element = ShellUi.Place("Button", canvas.Transform, ShellUi.Centre, new Vector2(0, 300), new Vector2(100, 100));
        var customizer = canvas.AddComponent<ElementPositionCustomizer>();
        customizer.canvasRectTransform = (RectTransform)canvas.Transform;
        customizer.UIElements = [new ElementPositionCustomizer.UIElement(element, new Vector3(0, -100, 0))];
        canvas.SetActive(true);
        run.Host.Frames(2);
        Assert.Equal(300f, element.AnchoredPosition.Y, 1);
        // The canvas begins at 16:9, where the element keeps its 300. After the resize it must
        // land on 300 - 69.4 = 230.6, the same place as a canvas that starts at this size.
        run.Host.Resize(1080, 2400);
        run.Host.Frames(3);
        Assert.Equal(230.6f, element.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_scale_animator_with_the_defaults_grows_in_a_second_and_shrinks_in_the_next()
    {
        using var run = new GameRun();
        var o = Inactive("Star");
        var animator = o.AddComponent<ScaleAnimator>();
        // No rest at full size, so growing and shrinking follow each other directly: 0.5 at half a
        // second, 1 at one second, 0.5 at one and a half and 0 at two.
        animator.maxScaleTimeout = 0f;
        o.Transform.LocalScale = Vector3.Zero;
        o.SetActive(true);
        run.Host.Seconds(0.5f);
        Assert.Equal(0.5f, o.Transform.LocalScale.X, 1);
        run.Host.Seconds(0.5f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 1);
        run.Host.Seconds(0.5f);
        Assert.Equal(0.5f, o.Transform.LocalScale.X, 1);
        run.Host.Seconds(0.5f);
        Assert.Equal(0f, o.Transform.LocalScale.X, 1);
    }

    [Fact]
    public void A_scale_animator_rests_at_full_size_and_teleports_after_each_shrink()
    {
        using var run = new GameRun();
        var o = Inactive("Star", ui: true);
        ((RectTransform)o.Transform).AnchoredPosition = new Vector2(40, 50);
        var animator = o.AddComponent<ScaleAnimator>();
        animator.maxScaleTimeout = 2f;
        animator.teleportToNewPosition = true;
        o.Transform.LocalScale = Vector3.Zero;
        o.SetActive(true);
        // One second of growing has passed and the star is resting at full size.
        run.Host.Seconds(2.5f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 2);
        ((RectTransform)o.Transform).AnchoredPosition = new Vector2(-1, -1);
        // This reaches 4.1 s. Growing for 1 s, resting for at most 2 s and shrinking for 1 s end
        // by 4 s, so the teleport has happened. It must undo the position written just above and
        // return to the place held on activation.
        run.Host.Seconds(1.6f);
        Assert.Equal(new Vector2(40, 50), ((RectTransform)o.Transform).AnchoredPosition);
    }

    [Fact]
    public void An_animator_with_no_length_never_divides_by_zero()
    {
        using var run = new GameRun();
        var o = Inactive("Star");
        var scale = o.AddComponent<ScaleAnimator>();
        // Zero lengths would make 0 / 0 in a progress calculation. Float division does not throw
        // but yields NaN, which would spread into the transform unnoticed, hence the explicit NaN
        // checks.
        scale.scaleInDuration = 0f;
        var turn = o.AddComponent<RotationAnimator>();
        turn.rotateDuration = 0f;
        turn.maxAngles = new Vector3(0, 0, 30);
        var fade = o.AddComponent<FadeInOutLoop>();
        fade.fadeInDuration = 0f;
        o.AddComponent<SpriteRenderer>();
        o.SetActive(true);
        run.Host.Frames(10);
        Assert.False(float.IsNaN(o.Transform.LocalScale.X));
        Assert.False(float.IsNaN(o.Transform.Rotation.W));
        Assert.InRange(o.GetComponent<SpriteRenderer>()!.Color.A, 0.5f, 1f);
    }

    [Fact]
    public void A_rotation_animator_turns_to_its_maximum_and_back()
    {
        using var run = new GameRun();
        var o = Inactive("Sign");
        var animator = o.AddComponent<RotationAnimator>();
        animator.maxAngles = new Vector3(0, 0, 20);
        o.SetActive(true);
        run.Host.Seconds(1f);
        // For a turn about z alone, the quaternion holds z = sin(a / 2) and w = cos(a / 2), so
        // twice the arctangent gives the angle back. At 20 degrees z is about 0.174 and w about
        // 0.985.
        Assert.Equal(20f, 2f * MathF.Atan2(o.Transform.Rotation.Z, o.Transform.Rotation.W) * 180f / MathF.PI, 0);
        run.Host.Seconds(1f);
        Assert.Equal(0f, 2f * MathF.Atan2(o.Transform.Rotation.Z, o.Transform.Rotation.W) * 180f / MathF.PI, 0);
    }

    [Fact]
    public void A_fade_loop_begins_transparent_and_fades_in_at_one_per_duration()
    {
        using var run = new GameRun();
        var o = Inactive("Glow");
        var sprite = o.AddComponent<SpriteRenderer>();
        var fade = o.AddComponent<FadeInOutLoop>();
        fade.fadeInDuration = 2f;
        fade.timeOnDuration = 1f;
        o.SetActive(true);
        // Opacity is zero straight after activation, before any frame, so the glow can't flash at
        // full strength first.
        Assert.Equal(0f, sprite.Color.A);
        // A 2 s fade raises opacity by 0.5 per second: 0.5 after 1 s and full at 2 s. The check at
        // 2.5 s falls inside the one second hold and allows for a last step slightly past 1. The
        // hold ends at 3 s, so at 4 s opacity is back to 0.5.
        run.Host.Seconds(1f);
        Assert.Equal(0.5f, sprite.Color.A, 1);
        run.Host.Seconds(1.5f);
        Assert.InRange(sprite.Color.A, 1f, 1.01f);
        // A second at full opacity, then down again at the same speed.
        run.Host.Seconds(1.5f);
        Assert.Equal(0.5f, sprite.Color.A, 1);
    }

    [Fact]
    public void The_interface_fade_loop_always_shows_white_between_its_minimum_and_opaque()
    {
        using var run = new GameRun();
        var o = Inactive("Glow", ui: true);
        var image = o.AddComponent<Image>();
        // Red is set on purpose: the loop writes the whole colour, so the tint must be gone from
        // the first frame on.
        image.Color = Color.Red;
        o.AddComponent<FadeInOutLoopUI>();
        o.SetActive(true);
        for (int i = 0; i < 200; i++)
        {
            run.Host.Frames();
            Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
        }
        Assert.InRange(image.Color.A, 0.45f, 1.05f);
    }

    [Fact]
    public void A_broken_lamp_flashes_in_series_then_stays_dark_for_a_while()
    {
        using var run = new GameRun();
        // A fixed seed makes the random delays and flash counts the same on each run.
        GameRandom.SetSeed(3);
        var o = Inactive("Lamp");
        o.AddComponent<SpriteRenderer>();
        var lamp = o.AddComponent<BrokenLightBlinking>();
        o.SetActive(true);
        Assert.InRange(lamp.currentDelay, 2f, 8f);
        float delay = lamp.currentDelay;
        Assert.True(run.Host.RunUntil(() => lamp.FlashCount > 0, 600));
        // The lamp was activated before any frame ran, so the clock reading equals the time it
        // waited; the margin covers the frame in which the first flash falls.
        Assert.InRange(Time.Unscaled, delay, delay + 0.05f);
        // One second is enough for the whole series to finish, after which a new delay of at least
        // 2 s is drawn. The later 0.9 s brings the total to 1.9 s, still inside that dark spell,
        // so the count can't have grown.
        run.Host.Seconds(1f);
        int series = lamp.FlashCount;
        Assert.InRange(series, 4, 8);
        Assert.Equal(series, lamp.currentBlinkCount);
        Assert.InRange(lamp.currentDelay, 2f, 8f);
        run.Host.Seconds(0.9f);
        Assert.Equal(series, lamp.FlashCount);
    }

    [Fact]
    public void A_lamp_with_pauses_may_hold_the_middle_flash_of_a_series()
    {
        using var run = new GameRun();
        var o = Inactive("Lamp");
        var sprite = o.AddComponent<SpriteRenderer>();
        var lamp = o.AddComponent<BrokenLightBlinking>();
        lamp.includeBlinkPauses = true;
        // Certain inclusion and equal minimum and maximum counts remove the chance: the series has
        // exactly five flashes and one of them is held.
        lamp.pauseInclusionProbability = 100f;
        lamp.minBlinkCount = lamp.maxBlinkCount = 5;
        o.SetActive(true);
        run.Host.Seconds(lamp.currentDelay + 0.02f);
        // Flashes 1 and 2 come quickly; the 2nd is held lit for 0.5 to 1 s.
        run.Host.Seconds(0.3f);
        Assert.Equal(2, lamp.FlashCount);
        Assert.True(sprite.Color.A > 0.9f, "the held flash is lit");
        Assert.True(lamp.blinkPauseAlreadyIncluded);
        // The hold lasts at most a second, so by now it is over and the three remaining flashes
        // have followed.
        run.Host.Seconds(1f);
        Assert.Equal(5, lamp.FlashCount);
    }
}
