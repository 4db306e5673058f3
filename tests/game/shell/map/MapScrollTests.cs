/*
 * Checks how the map camera scrolls: its limits, dragging, the glide after a flick, and the cases
 * where it must stay put. Two theories call the pure calculations MapScroll.ClampFor and
 * MapScroll.InertiaTarget directly; the other tests send touches to a loaded map and read the
 * camera's position. The camera moves against the finger, so a drag to the left raises its x. The
 * town is centred on x = 0, and the view must stay within 2.8 world units on either side.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class MapScrollTests
{
    /// <summary>
    /// The window size sets the aspect ratio, and with it how far the camera may travel. The caller
    /// disposes the run.
    /// </summary>
    private static GameRun OnTheMap(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// The limit is 2.8 less half the visible width, and never below zero: 2.8 - 0.84375 = 1.95625,
    /// while 3.5 gives 0 and not -0.7.
    /// </summary>
    [Theory]
    [InlineData(0.84375f, 1.95625f)]
    [InlineData(2.8f, 0f)]
    [InlineData(3.5f, 0f)]
    [InlineData(0f, 2.8f)]
    public void The_camera_may_go_as_far_as_keeps_the_view_on_the_town(float halfVisible, float clamp) =>
        Assert.Equal(clamp, MapScroll.ClampFor(halfVisible), 4);

    /// <summary>
    /// The target is x less ten times the last movement, with that distance capped at 2.75. From 0
    /// a movement of 0.1 aims at -1; 0.5 would go 5 units and is cut to -2.75; from 1, -0.5 gives
    /// 3.75. Movements as small as 0.0149 give null, which means no glide.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, null)]
    [InlineData(0f, -0.0149f, null)]
    [InlineData(0f, 0.5f, -2.75f)]
    [InlineData(1f, -0.5f, 3.75f)]
    [InlineData(0f, 0.1f, -1f)]
    public void A_flick_aims_the_glide_ten_times_the_last_movement_and_never_beyond_2_75(float x, float d, float? target)
    {
        var t = MapScroll.InertiaTarget(x, d);
        if (target == null) Assert.Null(t);
        else Assert.Equal(target.Value, t!.Value, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    public void A_drag_moves_the_town_with_the_finger_and_a_flick_glides_on_without_leaving_the_town(int width, int height)
    {
        using var run = OnTheMap(width, height);
        var scroll = MapView.Scroll;
        // The orthographic size is half the visible height in world units, so multiplying it by
        // the aspect ratio gives half the visible width.
        float halfVisible = MainMapScene.ORTHOGRAPHIC_SIZE * width / height;
        Assert.Equal(MapScroll.MAP_HALF_WIDTH - halfVisible, scroll.clamp, 3);
        Assert.Equal(0f, MapView.Camera.Transform.Position.X);

        // A slow drag of 200 pixels to the left moves the camera right by as much of the world, then stops without a glide.
        float unitsPerPixel = 2f * MainMapScene.ORTHOGRAPHIC_SIZE / height;
        run.Host.Drag(new Vector2(width * 0.7f, 200), new Vector2(width * 0.7f - 200, 200), 1f);
        run.Host.Frames(2);
        Assert.Equal(200 * unitsPerPixel, MapView.Camera.Transform.Position.X, 2);
        // The same position is checked again a second later, since a glide would have moved the
        // camera on by then.
        run.Host.Seconds(1f);
        Assert.Equal(200 * unitsPerPixel, MapView.Camera.Transform.Position.X, 2);

        // Quick flicks both ways: the camera glides on, at most 2.75 beyond where the finger left it, and the view stays on the town.
        float maxSeen = 0f;
        for (int flick = 0; flick < 4; flick++)
        {
            // The finger goes right, then left, in turn, each time 300 pixels across the middle of
            // the window: at a width of 540, from 120 to 420 and back.
            float dir = flick % 2 == 0 ? 1f : -1f;
            var from = new Vector2(width / 2f - dir * 150, 300);
            run.Host.Drag(from, from + new Vector2(dir * 300, 0), 0.1f);
            float released = MapView.Camera.Transform.Position.X;
            for (int f = 0; f < 240; f++)
            {
                // The edges are checked on each frame, because an overshoot that is pulled back
                // later would not show at the end.
                run.Host.Frames();
                var (left, right) = MapView.VisibleX();
                Assert.InRange(left, -2.8f - 1e-3f, 2.8f);
                Assert.InRange(right, -2.8f, 2.8f + 1e-3f);
                maxSeen = MathF.Max(maxSeen, MathF.Abs(MapView.Camera.Transform.Position.X - released));
            }
        }
        // The lower bound proves that the camera did glide; the upper one is the cap on the glide.
        Assert.InRange(maxSeen, 0.2f, MapScroll.MAX_INERTIA_DISTANCE);
    }

    [Fact]
    public void A_new_drag_stops_the_glide_at_once()
    {
        using var run = OnTheMap();
        MapView.LookAt(-1.9f);
        run.Host.Drag(new Vector2(120, 300), new Vector2(420, 300), 0.1f);
        run.Host.Frames(3);
        Assert.True(MapView.Camera.Transform.Position.X < -1.9f + 0.2f, "the flick to the right moves the camera left");
        // Back to the centre, so the second flick has room to glide before the new touch
        // interrupts it.
        MapView.LookAt(0f);
        run.Host.Drag(new Vector2(100, 300), new Vector2(450, 300), 0.1f);
        run.Host.Frames(2);
        run.Host.Input.TouchBegan(1, new Vector2(300, 300));
        run.Host.Frames();
        // The finger rests without moving, so any change over the next 30 frames would be leftover
        // glide.
        float held = MapView.Camera.Transform.Position.X;
        run.Host.Frames(30);
        Assert.Equal(held, MapView.Camera.Transform.Position.X, 4);
        run.Host.Input.TouchEnded(1, new Vector2(300, 300));
        run.Host.Frames();
    }

    [Fact]
    public void A_window_wider_than_the_town_pins_the_camera_at_the_centre()
    {
        using var run = OnTheMap(2000, 600);
        // The view is wider than the town here, so the limit is zero and even a flick of 1000
        // pixels must leave the camera exactly at the centre.
        Assert.Equal(0f, MapView.Scroll.clamp);
        run.Host.Drag(new Vector2(1500, 300), new Vector2(500, 300), 0.1f);
        run.Host.Seconds(2f);
        Assert.Equal(0f, MapView.Camera.Transform.Position.X);
    }

    [Fact]
    public void A_resize_puts_the_camera_home_and_measures_the_limits_again()
    {
        using var run = OnTheMap();
        // The camera is moved off the centre first; otherwise its return home could not be seen.
        MapView.LookAt(1.5f);
        run.Host.Resize(1200, 900);
        run.Host.Frames(2);
        Assert.Equal(MapScroll.CAMERA_HOME, MapView.Camera.Transform.Position);
        Assert.Equal(MapScroll.MAP_HALF_WIDTH - MainMapScene.ORTHOGRAPHIC_SIZE * 1200f / 900f, MapView.Scroll.clamp, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_the_top_bar_or_a_popup_leaves_the_town_still()
    {
        using var run = OnTheMap();
        // Screen y counts from the bottom, so 940 of 960 lies on the top bar.
        run.Host.Drag(new Vector2(400, 940), new Vector2(100, 940), 0.1f);
        run.Host.Seconds(1f);
        Assert.Equal(0f, MapView.Camera.Transform.Position.X);
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Host.Frames();
        // This drag runs low over the town, clear of the bar, so only the open popup can be what
        // stops it.
        run.Host.Drag(new Vector2(500, 100), new Vector2(100, 100), 0.1f);
        run.Host.Seconds(1f);
        Assert.Equal(0f, MapView.Camera.Transform.Position.X);
    }

    [Fact]
    public void During_the_first_time_tutorial_the_town_does_not_scroll()
    {
        var run = new GameRun();
        using (run)
        {
            // Registers a scene that creates the TutorialManager and sets its stage before the map
            // is built, so the map finds the tutorial under way from the start.
            SceneManager.Register("tutorial-map", 998, scene =>
            {
                new SceneObject("Tutorial").AddComponent<TutorialManager>();
                TutorialManager.CurrentTutorialStage = TutorialStage.FirstDressUp;
                MainMapScene.Build(scene);
            });
            run.Host.LoadScene("tutorial-map");
            run.Host.Seconds(0.5f);
            Assert.False(MapView.Scroll.Enabled);
            run.Host.Drag(new Vector2(400, 300), new Vector2(100, 300), 0.2f);
            Assert.Equal(0f, MapView.Camera.Transform.Position.X);
            Assert.Same(MainMap.Instance, TutorialManager.Instance!.mainMapController);
            Assert.False(HeadlessHost.Find("Map/CarRoad") != null, "the car waits until the tutorial is over");
        }
    }
}
