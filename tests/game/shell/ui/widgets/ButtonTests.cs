/*
 * Presses, drags and taps buttons in a headless run and checks their clicks, sizes, colours,
 * sounds and haptics, including an animated button inside a scrolling list. Each test places its
 * widgets on the canvas from Canvas, runs a frame so that they are live, and then sends input at
 * screen positions taken from the objects themselves. Distances matter in many cases, because a
 * press that moves too far must count as a drag and not as a click. The last test checks the
 * haptic ticks of a scroll list, calling its methods directly instead of dragging.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class ButtonTests
{
    /// <summary>
    /// Starts a new scene for each test. As nothing is scaled, the sizes passed to Place and the
    /// distances dragged are in the same unit.
    /// </summary>
    private static Canvas Canvas()
    {
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        canvas.ReferenceResolution = Vector2.Zero; // one unit is one pixel
        return canvas;
    }

    /// <summary>
    /// The limit is inclusive: 90 pixels still click, 91 do not. The click is observed through its
    /// sound, which is why the singletons are started.
    /// </summary>
    [Theory]
    [InlineData(90f, 1)]
    [InlineData(91f, 0)]
    public void A_sprite_button_clicks_only_within_90_pixels_of_the_press(float pixels, int clicks)
    {
        using var run = new GameRun();
        run.StartSingletons();
        var canvas = Canvas();
        // Reaches 200 pixels from its centre, so even the 91 pixel drag ends on the button and
        // only the distance can rule out the click.
        var rt = ShellUi.Place("Building", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(400, 400));
        ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        rt.Object.AddComponent<SpriteButton>();
        run.Host.Frames();
        run.Sounds.Clear();
        var at = HeadlessHost.ScreenCentre(rt.Object);
        run.Host.Drag(at, at + new Vector2(0, pixels), 0.1f);
        Assert.Equal(clicks, run.Sounds.Count(SoundUI.ButtonClick));
    }

    [Fact]
    public void A_sprite_button_grows_while_pressed_and_shrinks_back()
    {
        using var run = new GameRun();
        var canvas = Canvas();
        var rt = ShellUi.Place("Building", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(300, 300));
        ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        rt.Object.AddComponent<SpriteButton>();
        run.Host.Frames();
        var at = HeadlessHost.ScreenCentre(rt.Object);
        run.Host.Input.TouchBegan(1, at);
        // Time for the growth to finish at 1.1; only the depth scale stays at 1.
        run.Host.Seconds(0.3f);
        Assert.Equal(1.1f, rt.LocalScale.X, 3);
        Assert.Equal(1f, rt.LocalScale.Z);
        run.Host.Input.TouchEnded(1, at);
        run.Host.Seconds(0.3f);
        Assert.Equal(1f, rt.LocalScale.X, 3);
    }

    [Fact]
    public void Disable_and_enable_buttons_switch_their_object_only_on_a_tap()
    {
        using var run = new GameRun();
        var canvas = Canvas();
        var target = new SceneObject("Target");
        var rt = ShellUi.Place("Hide", canvas.Transform, ShellUi.Centre, new Vector2(-200, 0), new Vector2(200, 200));
        ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        // Kept inactive until its target and listener are set, so the component is enabled fully
        // configured.
        rt.Object.SetActive(false);
        var hide = rt.Object.AddComponent<ButtonDisableObject>();
        hide.objectToDisable = target;
        int raised = 0;
        hide.onTimerDeactivatedEvent.AddListener(() => raised++);
        rt.Object.SetActive(true);
        var rt2 = ShellUi.Place("Show", canvas.Transform, ShellUi.Centre, new Vector2(200, 0), new Vector2(200, 200));
        ShellUi.Image(rt2.Object, null, Color.White, raycast: true);
        rt2.Object.AddComponent<ButtonEnableObject>().objectToEnable = target;
        run.Host.Frames();

        var at = HeadlessHost.ScreenCentre(rt.Object);
        // Ends 95 pixels up, still inside a button that reaches 100 pixels from its centre, so
        // leaving the button is not what makes this drag fail to count.
        run.Host.Drag(at, at + new Vector2(0, 95), 0.1f);
        Assert.True(target.ActiveSelf);
        run.Host.Tap("Canvas/Hide");
        Assert.False(target.ActiveSelf);
        // One in total, so the drag before the tap did not raise the event either.
        Assert.Equal(1, raised);
        Assert.Equal(1f, rt.LocalScale.X); // without animate the button does not grow
        run.Host.Tap("Canvas/Show");
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_greyed_button_cannot_be_used_and_its_icon_fades()
    {
        using var run = new GameRun();
        var canvas = Canvas();
        var rt = ShellUi.Stretch("Button", canvas.Transform);
        var image = ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        var button = rt.Object.AddComponent<Button>();
        var icon = ShellUi.Image(ShellUi.Stretch("Icon", rt).Object, null, Color.White);
        var custom = rt.Object.AddComponent<ButtonCustomization>();
        custom.icon = icon;
        // The colours are checked without running a frame, so they have to change within the call.
        // Without an argument, as below, the same method makes the button usable again.
        custom.MakeInteractable(false);
        Assert.False(button.Interactable);
        Assert.Equal(ButtonCustomization.NON_INTERACTABLE_COLOR, image.Color);
        Assert.Equal(ButtonCustomization.NON_INTERACTABLE_ICON_COLOR, icon.Color);
        custom.MakeInteractable();
        Assert.True(button.Interactable);
        Assert.Equal((ButtonCustomization.INTERACTABLE_COLOR, ButtonCustomization.INTERACTABLE_COLOR), (image.Color, icon.Color));
    }

    /// <summary>
    /// Puts an animated button in a vertical list whose content is 2000 high in a 600 high
    /// viewport, so there is plenty to scroll. The item stays inactive until its curve is assigned.
    /// </summary>
    private static (AnimatedButton Animated, Button Button, List<int> Clicks, ScrollRect List) ListWithAnimatedButton(Canvas canvas)
    {
        var viewport = ShellUi.Place("List", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(400, 600));
        ShellUi.Image(viewport.Object, null, Color.White, raycast: true);
        var content = ShellUi.Place("Content", viewport, ShellUi.Top, Vector2.Zero, new Vector2(400, 2000));
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        var rt = ShellUi.Place("Item", content, ShellUi.Top, new Vector2(0, -300), new Vector2(300, 200));
        ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        rt.Object.SetActive(false);
        var button = rt.Object.AddComponent<Button>();
        var clicks = new List<int>();
        // Stores the frame of each click, though the tests only look at how many there are.
        button.OnClick.AddListener(() => clicks.Add(Time.FrameCount));
        var animated = rt.Object.AddComponent<AnimatedButton>();
        animated.selectedCurve = AnimationCurvesPrefab.DefaultCurves()[0];
        rt.Object.SetActive(true);
        return (animated, button, clicks, scroll);
    }

    [Fact]
    public void A_long_press_settles_at_the_amplitude_and_a_release_springs_back()
    {
        using var run = new GameRun();
        var canvas = Canvas();
        var (animated, _, _, _) = ListWithAnimatedButton(canvas);
        run.Host.Frames();
        var at = HeadlessHost.ScreenCentre(animated.Object);
        run.Host.Input.TouchBegan(1, at);
        run.Host.Seconds(1f);
        // The resting size while held comes from the end of the curve: full scale plus the
        // amplitude times the curve's value at 1.
        float settled = 1f + animated.amplitude * animated.selectedCurve!.Evaluate(1f);
        Assert.Equal(settled, animated.Transform.LocalScale.X, 2);
        Assert.Equal(settled, animated.Transform.LocalScale.Y, 2);
        run.Host.Input.TouchEnded(1, at);
        run.Host.Seconds(1f);
        Assert.Equal(1f, animated.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The list and the button compete for the same touch. A drag must go to the list without a
    /// click or sound, and must leave the button able to take the next tap.
    /// </summary>
    [Fact]
    public void Dragging_over_an_animated_button_scrolls_its_list_and_never_clicks()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var canvas = Canvas();
        var (animated, button, clicks, list) = ListWithAnimatedButton(canvas);
        run.Host.Frames();
        run.Sounds.Clear();
        var at = HeadlessHost.ScreenCentre(animated.Object);
        float before = list.Content!.AnchoredPosition.Y;
        run.Host.Drag(at, at + new Vector2(0, 200), 0.3f);
        // A few frames for the button to become usable again after the release.
        run.Host.Frames(5);
        Assert.Empty(clicks);
        Assert.Equal(0, run.Sounds.Count(SoundUI.ButtonClick));
        Assert.True(list.Content.AnchoredPosition.Y > before + 50, "the list scrolled");
        Assert.True(button.Interactable, "the button is usable again after the drag");

        // The position is worked out again because the item has moved with the list.
        run.Host.Tap(HeadlessHost.ScreenCentre(animated.Object));
        Assert.Single(clicks);
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
        // The haptics were not cleared after the drag, so a count of one also shows that the drag
        // gave none.
        Assert.Equal(1, Haptics.Count(HapticKind.Light));
    }

    [Fact]
    public void A_scroll_list_ticks_once_per_tick_line_crossed_and_a_short_one_not_at_all()
    {
        using var run = new GameRun();
        var canvas = Canvas();
        var viewport = ShellUi.Place("List", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(400, 400));
        // Only 150 high in a viewport of 400, so there is nothing to scroll: no tick lines, and a
        // position change gives no haptic.
        var content = ShellUi.Place("Content", viewport, ShellUi.Top, Vector2.Zero, new Vector2(400, 150));
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = content;
        var tick = viewport.Object.AddComponent<ScrollTick>();
        run.Host.Seconds(0.2f);
        Assert.Equal(0, tick.ticksCount);
        tick.OnScrolled(0.3f);
        Assert.Equal(0, Haptics.Count(HapticKind.Medium));

        content.SizeDelta = new Vector2(400, 1000);
        // The content has just grown, so the lines are counted again by hand before the positions
        // are tried.
        tick.CountTicks();
        Assert.Equal(5, tick.ticksCount);
        // Sets the position the first move is compared with; each further move starts from the one
        // before.
        tick.lastPosition = 1f;
        // Tick lines at 0, 0.2, 0.4, 0.6 and 0.8; at most one tick per change, whichever way.
        (float To, int Ticks)[] moves = { (0.9f, 0), (0.7f, 1), (0.65f, 1), (0.1f, 2), (0.5f, 3), (0.55f, 3) };
        // The expected ticks are running totals. From 1 to 0.9 no line is crossed, and going on to
        // 0.7 crosses 0.8. The step from 0.65 to 0.1 passes 0.6, 0.4 and 0.2 yet adds one tick,
        // and the way back up to 0.5 passes two lines and again adds one.
        foreach (var (to, ticks) in moves)
        {
            tick.OnScrolled(to);
            Assert.Equal(ticks, Haptics.Count(HapticKind.Medium));
        }
    }
}
