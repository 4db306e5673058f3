/*
 * Feeds touches, drags, taps and wheel turns into a headless run and checks the swipe detector,
 * the double-tap handler, the dress-up camera and the start screen. Small helpers build the scene
 * for each component, and the tests then advance time through the run's host. Swipes and
 * DressupCamera add their component to an inactive object and activate it only when it is set up,
 * so that it is enabled with its fields filled. Positions are screen pixels, and thresholds are
 * tested just below, at or just above their limit.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class GestureTests
{
    /// <summary>
    /// Creates a scene only if there is none, so a test may call this several times in one run, as
    /// the 20 pixel test does through Swipes.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Collects the swipes reported while act runs. A frame passes first, so the detector is
    /// running before the input arrives.
    /// </summary>
    private static List<SwipeData> Swipes(GameRun run, Action<HeadlessHost> act)
    {
        var seen = new List<SwipeData>();
        Action<SwipeData> note = seen.Add;
        SwipeDetector.OnSwipe += note;
        try
        {
            Inactive("Swipes").AddComponent<SwipeDetector>().Object.SetActive(true);
            run.Host.Frames();
            act(run.Host);
        }
        finally { SwipeDetector.OnSwipe -= note; }
        return seen;
    }

    /// <summary>
    /// The larger of the two distances decides: (3, -30) is Down because 30 beats 3. On a tie the
    /// horizontal axis wins, so (25, 25) is Right and (-25, -25) is Left.
    /// </summary>
    [Theory]
    [InlineData(21f, 0f, SwipeDirection.Right)]
    [InlineData(-21f, 0f, SwipeDirection.Left)]
    [InlineData(0f, 21f, SwipeDirection.Up)]
    [InlineData(3f, -30f, SwipeDirection.Down)]
    [InlineData(25f, 25f, SwipeDirection.Right)]
    [InlineData(-25f, -25f, SwipeDirection.Left)]
    public void A_finger_moved_more_than_20_pixels_is_a_swipe_the_longer_way(float dx, float dy, SwipeDirection direction)
    {
        using var run = new GameRun();
        var from = new Vector2(200, 300);
        var swipes = Swipes(run, host => host.Drag(from, from + new Vector2(dx, dy), 0.05f));
        var swipe = Assert.Single(swipes);
        Assert.Equal(direction, swipe.Direction);
        // EndPosition holds the point the movement is measured from and StartPosition the point
        // the finger has reached, the reverse of what the names suggest.
        Assert.Equal(from, swipe.EndPosition);
    }

    /// <summary>
    /// The limit itself does not count, neither sideways nor downwards; 21 pixels in the test above
    /// do.
    /// </summary>
    [Fact]
    public void Exactly_20_pixels_is_no_swipe()
    {
        using var run = new GameRun();
        Assert.Empty(Swipes(run, host => host.Drag(new Vector2(200, 300), new Vector2(220, 300), 0.05f)));
        Assert.Empty(Swipes(run, host => host.Drag(new Vector2(200, 300), new Vector2(200, 280), 0.05f)));
    }

    [Fact]
    public void A_slow_drag_of_100_pixels_reports_a_swipe_for_every_20_pixels_beyond_the_last()
    {
        using var run = new GameRun();
        var swipes = Swipes(run, host => host.Drag(new Vector2(100, 300), new Vector2(200, 300), 1f));
        // Each swipe needs more than 20 pixels from the last reported point. Five would take more
        // than 100 pixels in all, so the drag has room for only four.
        Assert.Equal(4, swipes.Count);
        Assert.All(swipes, s => Assert.Equal(SwipeDirection.Right, s.Direction));
        Assert.All(swipes, s => Assert.True(s.StartPosition.X - s.EndPosition.X > 20f));
    }

    /// <summary>
    /// Puts a square target around the middle of the screen, where the tests tap, and records in
    /// order what the handler raises. The image must accept raycasts or the taps would not reach
    /// it.
    /// </summary>
    private static (DoubleTapHandler Handler, List<string> Taps) TapTarget()
    {
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var rt = ShellUi.Place("Doll", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(400, 400));
        ShellUi.Image(rt.Object, null, Color.White, raycast: true);
        var handler = rt.Object.AddComponent<DoubleTapHandler>();
        var taps = new List<string>();
        handler.OnSingleTap.AddListener(() => taps.Add("single"));
        handler.OnDoubleTap.AddListener(() => taps.Add("double"));
        return (handler, taps);
    }

    [Theory]
    [InlineData(19, new[] { "double" })]
    [InlineData(21, new[] { "single", "single" })]
    public void Two_taps_closer_than_0_2_seconds_are_one_double_tap(int hundredths, string[] expected)
    {
        using var run = new GameRun();
        // One frame is now a hundredth of a second, so frame counts can be read as hundredths.
        run.Host.FrameTime = 0.01f;
        var (_, taps) = TapTarget();
        run.Host.Frames();
        var at = new Vector2(270, 480);
        run.Host.Tap(at);
        // The tap itself accounts for the two frames taken off: 19 waits 17 frames and puts the
        // taps 0.19 seconds apart, while 21 waits 19 frames for 0.21 seconds.
        run.Host.Frames(hundredths - 2);
        run.Host.Tap(at);
        // 0.4 seconds, well past the 0.2 second window, so a single tap held back to wait for a
        // second one has been reported by now.
        run.Host.Frames(40);
        Assert.Equal(expected, taps);
    }

    [Fact]
    public void A_tap_while_two_fingers_touch_counts_for_nothing()
    {
        using var run = new GameRun();
        var (_, taps) = TapTarget();
        run.Host.Frames();
        // The second finger rests near the corner, away from the middle; its mere presence must
        // cancel the tap.
        run.Host.Input.TouchBegan(2, new Vector2(10, 10));
        run.Host.Frames();
        run.Host.Tap(new Vector2(270, 480));
        run.Host.Input.TouchEnded(2, new Vector2(10, 10));
        run.Host.Seconds(0.5f);
        Assert.Empty(taps);
    }

    /// <summary>
    /// Builds a perspective camera with its gestures. The range holds the narrowest view in X and
    /// the widest in Y, in degrees. Only the blur object is handed over; the gestures find its
    /// depth of field themselves.
    /// </summary>
    private static FingerGestures DressupCamera(Vector2 fovRange, float fov)
    {
        SceneManager.CreateScene("test");
        var rig = Inactive("Rig");
        rig.Transform.Position = new Vector3(0, 0, -10);
        var cam = rig.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = fov;
        var blur = new SceneObject("Blur", rig.Transform);
        blur.AddComponent<DepthOfField>();
        var gestures = rig.AddComponent<FingerGestures>();
        gestures.cam = cam;
        gestures.cameraFovRange = fovRange;
        gestures.blurVolume = blur;
        rig.SetActive(true);
        return gestures;
    }

    [Theory]
    [InlineData(60f, 40f)]
    [InlineData(-60f, 40f)]
    public void The_wheel_pinches_the_field_of_view_and_never_past_its_range(float notches, float startFov)
    {
        using var run = new GameRun();
        var gestures = DressupCamera(new Vector2(25f, 55f), startFov);
        run.Host.Frames();
        for (int i = 0; i < 120; i++)
        {
            // 60 notches give 3 per frame, 360 over the whole loop, far more than it takes to
            // reach the limit from 40 degrees. The range is checked each frame, so a brief
            // overshoot fails too.
            run.Host.Input.Scroll(new Vector2(0, notches / 60f * 3f));
            run.Host.Frames();
            Assert.InRange(gestures.cam!.FieldOfView, 25f, 55f);
        }
        Assert.Equal(notches > 0 ? 25f : 55f, gestures.cam!.FieldOfView, 3);
        // The blur's focus distance must follow the zoom in fixed proportion.
        Assert.Equal(gestures.cam.FieldOfView * FingerGestures.BLUR_MULTIPLER, gestures.depthOfField!.focusDistance, 4);
    }

    [Fact]
    public void Single_wheel_notches_frames_apart_each_zoom()
    {
        using var run = new GameRun();
        // Starts at the widest view, which leaves 30 degrees for three notches that must each
        // narrow it by more than one.
        var gestures = DressupCamera(new Vector2(25f, 55f), 55f);
        run.Host.Frames();
        for (int notch = 1; notch <= 3; notch++)
        {
            float before = gestures.cam!.FieldOfView;
            run.Host.Input.Scroll(new Vector2(0, 1));
            run.Host.Frames(6);
            Assert.True(gestures.cam.FieldOfView < before - 1f, "notch " + notch + ": " + before + " -> " + gestures.cam.FieldOfView);
        }
    }

    [Fact]
    public void A_drag_pans_the_view_one_to_one_within_the_background()
    {
        using var run = new GameRun();
        CameraZoomOutEffect.Expanded = true;
        var gestures = DressupCamera(new Vector2(20f, 30f), 20f);
        run.Host.Frames();
        var cam = gestures.cam!;
        // The visible height at a distance d is 2 * d * tan(fov / 2). Dividing by 360 instead of
        // 180 halves the 20 degrees while turning them into radians, and 960 is the screen height
        // in pixels.
        float unitsPerPixel = 2f * FingerGestures.CAMERA_DISTANCE * MathF.Tan(20f * MathF.PI / 360f) / 960f;
        // The finger goes 40 pixels left and 20 up, so the camera must go right and down for the
        // picture to follow it.
        run.Host.Drag(new Vector2(300, 500), new Vector2(260, 520), 0.3f);
        // The first 10 pixels only start the pan.
        var moved = cam.Transform.Position;
        Assert.InRange(moved.X, 25 * unitsPerPixel, 40 * unitsPerPixel);
        Assert.InRange(moved.Y, -20 * unitsPerPixel, -10 * unitsPerPixel);
        GestureHost.Enabled = false;
        run.Host.Drag(new Vector2(300, 500), new Vector2(100, 500), 0.3f);
        Assert.Equal(moved, cam.Transform.Position);
        // The flag is static, so it is set back for the tests that follow.
        GestureHost.Enabled = true;
    }

    [Theory]
    [InlineData(60f, 1f, true, 3f, 0f)]
    [InlineData(20f, 1f, true, 3f, 3f)]
    [InlineData(20f, 1f, false, 3f, 2.77f)]
    public void The_camera_never_shows_beyond_the_background(float fov, float aspect, bool expanded, float wantedX, float x)
    {
        // At 60 degrees the view is 11.5 units wide: wider than the background, so x is pinned to 0.
        var p = FingerGestures.Clamped(new Vector3(wantedX, 100f, -10f), fov, aspect, expanded, new Vector2(11f, 20.5f));
        Assert.Equal(x, p.X, 1);
        // From 10 units away the view is 2 * 10 * tan(fov / 2) high: about 11.55 at 60 degrees and
        // 3.53 at 20. The wanted height of 100 is far out of reach, so the result is the limit
        // itself, 90 percent of the free space on one side: about 4.03 and 7.64.
        float h = 20f * MathF.Tan(fov * MathF.PI / 360f);
        Assert.Equal(0.9f * (20.5f - h) / 2f, p.Y, 3);
        Assert.Equal(-10f, p.Z);
    }

    [Fact]
    public void The_start_screen_ignores_taps_for_its_first_second_then_any_tap_opens_the_map_once()
    {
        using var run = new GameRun();
        run.StartSingletons();
        SceneManager.Register("start", 997, _ =>
        {
            var canvas = ShellUi.RootCanvas("Canvas", 0);
            var detector = canvas.Object.AddComponent<TouchDetector>();
            // Long enough that the screen cannot move on by itself during this test, so only the
            // tap can start the loading.
            detector.maxLoaderSceneDuration = 30f;
        });
        run.Host.LoadScene("start");
        run.Host.Frames();
        run.Host.Tap(new Vector2(270, 480));
        run.Host.Seconds(0.5f);
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
        // Together with the half second above, this takes the screen past its first second.
        run.Host.Seconds(0.5f);
        run.Host.Tap(new Vector2(270, 480));
        Assert.True(CustomSceneLoader.Instance.isLoadingScene);
        Assert.False(HeadlessHost.Find("Canvas")?.GetComponent<TouchDetector>() != null, "the detector put itself away");
        run.Host.Seconds(2f);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Without_a_tap_the_start_screen_opens_the_map_by_itself()
    {
        using var run = new GameRun();
        run.StartSingletons();
        // The counterpart to the long wait above: after 3 seconds the map must open untouched. The
        // scene is still there at 2.9 seconds, and the map is active by 4.4.
        SceneManager.Register("start", 997, _ => ShellUi.RootCanvas("Canvas", 0).Object.AddComponent<TouchDetector>().maxLoaderSceneDuration = 3f);
        run.Host.LoadScene("start");
        run.Host.Seconds(2.9f);
        Assert.Equal("start", SceneManager.ActiveSceneName);
        run.Host.Seconds(1.5f);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
    }
}
