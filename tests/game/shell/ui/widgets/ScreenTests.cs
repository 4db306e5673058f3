/*
 * Checks how screen-dependent components react to the window's size and to the platform, inside a
 * simulated game run. A test builds its own GameRun, puts a component into it and steps frames by
 * hand, since the reactions are checked after frames have run. The listener tests work through the
 * static instance, so StartSingletons has to run before the listener that is meant to count. The
 * other two need just a bare scene.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class ScreenTests
{
    [Fact]
    public void A_window_resize_raises_the_resolution_event_once()
    {
        using var run = new GameRun();
        int early = 0, calls = 0;
        // Offered before StartSingletons, this listener must stay silent through the later
        // resizes; the one set afterwards does the counting.
        ScreenResolutionChangeListener.TrySetListener(() => early++);
        run.StartSingletons();
        ScreenResolutionChangeListener.TrySetListener(() => calls++);
        run.Host.Frames(3);
        Assert.Equal(0, calls);
        run.Host.Resize(768, 960);
        run.Host.Frames(3);
        Assert.Equal(1, calls);
        run.Host.Resize(768, 1024);
        run.Host.Frames();
        Assert.Equal(2, calls);
        // Asking for the current size again is no change, so the count stays at 2.
        run.Host.Resize(768, 1024);
        run.Host.Frames(2);
        Assert.Equal(2, calls);
        Assert.Equal(0, early);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_and_a_second_listener_object_removes_itself()
    {
        using var run = new GameRun();
        run.StartSingletons();
        int calls = 0;
        Action listener = () => calls++;
        ScreenResolutionChangeListener.TrySetListener(listener);
        ScreenResolutionChangeListener.TryRemoveListener(listener);
        // An instance already exists, so this extra component must destroy its own object and
        // leave the first in place.
        var second = new SceneObject("Second").AddComponent<ScreenResolutionChangeListener>();
        run.Host.Resize(600, 900);
        run.Host.Frames(2);
        Assert.Equal(0, calls);
        Assert.True(second.Object.IsDestroyed);
        Assert.NotSame(second, ScreenResolutionChangeListener.Instance);
        Assert.Equal("_ScreenResolutionChangeListener", ScreenResolutionChangeListener.Instance!.Object.Name);
    }

    [Fact]
    public void The_safe_area_pin_switches_itself_off_away_from_phones_with_notches()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var panel = ShellUi.Stretch("Panel", canvas.Transform);
        var pin = panel.Object.AddComponent<PinToSafeArea>();
        run.Host.Frames(2);
        Assert.False(pin.Enabled);
    }

    [Fact]
    public void The_portrait_fix_shrinks_its_object_on_a_portrait_screen_only()
    {
        using var run = new GameRun(width: 540, height: 960);
        SceneManager.CreateScene("test");
        var owl = new SceneObject("Owl");
        new SceneObject("Fix").AddComponent<OrientationFix>().owl = owl.Transform;
        run.Host.Frames();
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), owl.Transform.LocalScale);

        // Width now exceeds height, so a new fix object must leave its target at full scale.
        run.Host.Resize(1280, 720);
        var owl2 = new SceneObject("Owl2");
        new SceneObject("Fix2").AddComponent<OrientationFix>().owl = owl2.Transform;
        run.Host.Frames();
        Assert.Equal(Vector3.One, owl2.Transform.LocalScale);
    }
}
