/*
 * Checks the camera shake, the noise function, the opening zoom with its double tap and expand
 * button, the follower and the orthographic bounds. Tests place a camera in a fresh scene, step
 * the host by frames or seconds, and compare positions, fields of view and viewports with values
 * worked out by hand. The default frame lasts 1/60 second, which several of the frame counts rely
 * on. The zoom tests share a rig that is wired up while inactive, since the effect begins on
 * activation.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class CameraEffectTests
{
    /// <summary>
    /// Tags the camera as the main one, which lets ShakeOnce find it when no camera is passed.
    /// </summary>
    private static Camera PerspectiveCamera(Vector3 at, float fov = 40f)
    {
        SceneManager.CreateScene("test");
        var obj = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = at;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void A_shake_ends_with_the_camera_exactly_where_it_was_and_removes_itself()
    {
        using var run = new GameRun();
        // Uneven fractions make rounding errors visible: the end position is compared exactly, so
        // a shake that leaves even a tiny drift fails.
        var start = new Vector3(1.25f, -0.37f, -10f);
        var cam = PerspectiveCamera(start);
        var shake = CameraShake.ShakeOnce(0.5f, 10f, new Vector3(1f, 1f, 6f))!;
        bool moved = false, zoomed = false;
        // 25 frames are about 0.42 seconds, still inside the 0.5 second shake. The 0.6 seconds
        // afterwards carry it past its end.
        for (int i = 0; i < 25; i++)
        {
            run.Host.Frames();
            moved |= cam.Transform.Position != start;
            zoomed |= cam.FieldOfView != 40f;
        }
        Assert.True(moved && zoomed, "the shake moved and zoomed the camera");
        run.Host.Seconds(0.6f);
        Assert.Equal(start, cam.Transform.Position);
        Assert.Equal(40f, cam.FieldOfView);
        Assert.True(shake.IsDestroyed);
        Assert.Null(cam.Object.GetComponent<CameraShake>());
    }

    [Fact]
    public void A_move_made_by_someone_else_during_a_shake_is_kept()
    {
        using var run = new GameRun();
        var cam = PerspectiveCamera(new Vector3(0, 0, -10));
        CameraShake.ShakeOnce(0.5f);
        run.Host.Frames(10);
        // Added on top of the current shake offset, as other code would do it. The shake must take
        // back only its own offset, because restoring a remembered start position would wipe out
        // these 2 units.
        cam.Transform.Position += new Vector3(2f, 0, 0);
        run.Host.Seconds(1f);
        Assert.Equal(new Vector3(2f, 0, -10), cam.Transform.Position);
    }

    [Fact]
    public void A_second_shake_on_a_camera_with_its_own_is_independent_and_only_it_goes()
    {
        using var run = new GameRun();
        var cam = PerspectiveCamera(new Vector3(0, 0, -10));
        var own = cam.Object.AddComponent<CameraShake>();
        own.duration = 2f;
        own.Shake();
        var once = CameraShake.ShakeOnce(0.3f, camera: cam)!;
        Assert.NotSame(own, once);
        // Past the 0.3 seconds of the one-off shake but well inside the 2 seconds of the camera's
        // own, so only the former may be gone.
        run.Host.Seconds(0.5f);
        Assert.True(once.IsDestroyed);
        Assert.False(own.IsDestroyed);
        Assert.True(own.time > 0f);
        // At 2.5 seconds in all, the camera's own shake has run out too, yet its component must
        // remain.
        run.Host.Seconds(2f);
        Assert.False(own.IsDestroyed, "a shake of its own stays on the camera");
    }

    [Fact]
    public void A_shake_of_no_length_changes_nothing_and_goes()
    {
        using var run = new GameRun();
        var cam = PerspectiveCamera(new Vector3(0.5f, 0.5f, -10));
        // A length of zero is the case where dividing elapsed time by duration would give NaN,
        // hence the check on the field of view below.
        var shake = CameraShake.ShakeOnce(0f)!;
        run.Host.Frames(3);
        Assert.True(shake.IsDestroyed);
        Assert.Equal(new Vector3(0.5f, 0.5f, -10), cam.Transform.Position);
        Assert.False(float.IsNaN(cam.FieldOfView));
    }

    [Fact]
    public void Perlin_noise_stays_between_0_and_1_and_varies_smoothly()
    {
        float last = PerlinNoise.Sample(0f, 0f);
        // Gradient noise is zero at whole-number grid points, which becomes 0.5 once mapped to the
        // range 0 to 1.
        Assert.Equal(0.5f, last, 4);
        // The walk ends near (26, 58), so it crosses many grid cells, and the smoothness check
        // also covers the borders between them.
        for (int i = 1; i < 2000; i++)
        {
            float v = PerlinNoise.Sample(i * 0.013f, i * 0.029f);
            Assert.InRange(v, 0f, 1f);
            Assert.True(MathF.Abs(v - last) < 0.1f, "a small step changes the noise a little");
            last = v;
        }
    }

    /// <summary>
    /// The rig is activated last, because the effect needs its gestures, panel and start values by
    /// then. The end value of 70 equals the top of the allowed range, so the view it rests at is
    /// also the widest.
    /// </summary>
    private static (CameraZoomOutEffect Effect, FingerGestures Gestures) Rig(GameRun run)
    {
        SceneManager.CreateScene("test");
        var rig = new SceneObject("Rig");
        rig.SetActive(false);
        rig.Transform.Position = new Vector3(0, 0, -10);
        var cam = rig.AddComponent<Camera>();
        cam.Orthographic = false;
        var gestures = rig.AddComponent<FingerGestures>();
        gestures.cam = cam;
        gestures.cameraFovRange = new Vector2(30f, 70f);
        var panel = new SceneObject("SidePanel");
        var effect = rig.AddComponent<CameraZoomOutEffect>();
        effect.fingerGestures = gestures;
        effect.sidePanel = panel;
        effect.startY = 3f;
        effect.endY = 1f;
        effect.fovStartValue = 40f;
        effect.fovEndValue = 70f;
        effect.duration = 0.5f;
        rig.SetActive(true);
        return (effect, gestures);
    }

    [Fact]
    public void The_opening_zoom_goes_out_to_the_doll_and_then_rests()
    {
        using var run = new GameRun();
        var (effect, gestures) = Rig(run);
        // No frame has run yet, so activation itself must apply the start values; otherwise one
        // frame would show the wrong view.
        Assert.Equal(40f, gestures.cam!.FieldOfView);
        Assert.Equal(3f, effect.Transform.Position.Y);
        // The zoom lasts 0.5 seconds, and 0.7 leaves a margin for it to finish and for the effect
        // to disable itself.
        run.Host.Seconds(0.7f);
        Assert.Equal(70f, gestures.cam.FieldOfView, 3);
        Assert.Equal(1f, effect.Transform.Position.Y, 3);
        Assert.False(effect.Enabled);
    }

    [Fact]
    public void A_double_tap_at_the_widest_view_zooms_in_and_another_zooms_back_out()
    {
        using var run = new GameRun();
        var (effect, gestures) = Rig(run);
        run.Host.Seconds(0.7f);
        // The effect has disabled itself by now, so a double tap has to set it going again. The
        // direction follows from the current view: in from 70, out from the zoomed-in value.
        effect.OnDoubleTap();
        run.Host.Seconds(0.7f);
        Assert.Equal(CameraZoomOutEffect.ZOOMED_IN_FOV, gestures.cam!.FieldOfView, 3);
        Assert.Equal(CameraZoomOutEffect.ZOOMED_IN_Y, effect.Transform.Position.Y, 3);
        effect.OnDoubleTap();
        run.Host.Seconds(0.7f);
        Assert.Equal(70f, gestures.cam.FieldOfView, 3);
    }

    [Fact]
    public void The_expand_button_switches_between_the_split_view_and_the_full_screen()
    {
        using var run = new GameRun();
        var (effect, gestures) = Rig(run);
        var quests = new SceneObject("QuestPanel").AddComponent<QuestController>();
        run.Host.Seconds(0.7f);
        // Expanded is static, so this first call relies on it being false and the view being
        // split.
        effect.HidePanel();
        Assert.True(CameraZoomOutEffect.Expanded);
        Assert.Equal(new RectF(0, 0, 1, 1), gestures.cam!.Rect);
        Assert.False(effect.sidePanel!.ActiveSelf);
        Assert.False(quests.Object.ActiveSelf);
        effect.HidePanel();
        Assert.False(CameraZoomOutEffect.Expanded);
        Assert.Equal(new RectF(0, 0, CameraZoomOutEffect.MINIMIZED_RECT_WIDTH, 1), gestures.cam.Rect);
        Assert.True(effect.sidePanel.ActiveSelf);
        Assert.True(quests.Object.ActiveSelf);

        // Expanded but with a narrow viewport: only the camera is clamped again.
        CameraZoomOutEffect.Expanded = true;
        // The flag alone would mean a return to the split view. With the viewport already narrow,
        // the call sets the same rectangle again and leaves Expanded true.
        effect.HidePanel();
        Assert.True(CameraZoomOutEffect.Expanded);
        Assert.Equal(new RectF(0, 0, CameraZoomOutEffect.MINIMIZED_RECT_WIDTH, 1), gestures.cam.Rect);
    }

    [Fact]
    public void The_follower_trails_the_camera_inside_its_bounds()
    {
        using var run = new GameRun();
        var cam = PerspectiveCamera(new Vector3(0, 0, -10));
        var follower = new SceneObject("Follower").AddComponent<CameraFollower>();
        follower.cameraTransform = cam.Transform;
        follower.offset = new Vector3(0, 1, 10);
        follower.minPosition = new Vector3(-1, -1, 0);
        follower.maxPosition = new Vector3(1, 5, 0);
        cam.Transform.Position = new Vector3(4, 2, -10);
        run.Host.Frames();
        // The target is camera plus offset, (4, 3, 0), clamped to (1, 3, 0). One frame covers 5/60
        // of the way from the origin, giving (5/60, 15/60, 0).
        Assert.True(Vector3.Distance(new Vector3(5f / 60f, 3f * 5f / 60f, 0), follower.Transform.Position) < 1e-5f);
        // Each frame leaves 55/60 of the distance, so after 180 frames less than a millionth of a
        // unit remains, far below the tolerance.
        run.Host.Seconds(3f);
        Assert.True(Vector3.Distance(new Vector3(1, 3, 0), follower.Transform.Position) < 1e-4f, "it settles at the clamped target");
    }

    [Fact]
    public void An_orthographic_camera_shows_a_box_as_wide_as_the_screen()
    {
        using var run = new GameRun(width: 600, height: 900);
        SceneManager.CreateScene("test");
        var obj = new SceneObject("Cam");
        obj.Transform.Position = new Vector3(1, 2, -10);
        var cam = obj.AddComponent<Camera>();
        // The size is half the height, so the box is 6 high, and the 600 by 900 screen makes it 6
        // x 600/900 = 4 wide. Its depth is 0 and its centre keeps the camera's Z.
        cam.OrthographicSize = 3f;
        var b = cam.OrthographicBounds();
        Assert.Equal(new Vector3(1, 2, -10), b.Center);
        Assert.Equal(new Vector3(4f, 6f, 0f), b.Size);
    }
}
