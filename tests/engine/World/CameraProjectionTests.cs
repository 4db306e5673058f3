/*
 * Checks how a camera maps world points to screen pixels and back, in orthographic and perspective
 * views, through a viewport rectangle, along a ray and by way of a following second camera. Each
 * test starts a HeadlessHost, whose width and height are the screen, then makes a scene and then
 * the camera; the host is disposed when the test ends. The expected numbers rest on a camera that
 * looks along +Z from a negative Z, so a point's depth is its Z minus the camera's Z.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class CameraProjectionTests
{
    /// <summary>
    /// Four points lie on z = 0 and two lie off it, so both branches of the round trip run. The
    /// point at z = -4 is still 4 units in front of the nearest camera used, at z = -8; a point
    /// behind the camera could not make the trip in perspective.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0, 0, 0), new(1.5f, -2.25f, 0), new(-3.2f, 4.1f, 0), new(7.5f, 0.3f, 0), new(0.25f, -0.75f, 2.5f), new(-1, 1, -4),
    ];

    [Theory]
    // orthographic: size, screen, camera position
    [InlineData(true, 5f, 540, 960, 0f, 0f, -10f)]
    [InlineData(true, 2.5f, 1280, 720, 3f, -1f, -10f)]
    [InlineData(true, 12f, 333, 777, -4f, 2f, -20f)]
    // perspective: field of view, screen, camera position
    [InlineData(false, 60f, 540, 960, 0f, 0f, -10f)]
    [InlineData(false, 30f, 1280, 720, 3f, -1f, -15f)]
    [InlineData(false, 90f, 333, 777, -4f, 2f, -8f)]
    public void World_to_screen_and_back_returns_the_point(bool ortho, float sizeOrFov, int width, int height, float cx, float cy, float cz)
    {
        using var host = new HeadlessHost(width: width, height: height);
        SceneManager.CreateScene("test");
        var cam = WorldScene.Camera(orthographic: ortho, size: sizeOrFov, fov: sizeOrFov, position: new Vector3(cx, cy, cz));
        foreach (var p in Points)
        {
            // The Z of the screen point carries the depth, which ScreenToWorldPoint needs to undo
            // the projection: z = -4 seen from -10 gives 6.
            var s = cam.WorldToScreenPoint(p);
            Assert.Equal(p.Z - cz, s.Z, 3);
            var back = cam.ScreenToWorldPoint(s);
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
            Assert.Equal(p.Z, back.Z, 3);
            if (p.Z == 0)
            {
                // With no plane given the answer lies on z = 0, and its Z must be exactly 0, while
                // X and Y get a tolerance.
                var onPlane = cam.ScreenToWorldOnPlane(new Vector2(s.X, s.Y));
                Assert.Equal(p.X, onPlane.X, 3);
                Assert.Equal(p.Y, onPlane.Y, 3);
                Assert.Equal(0f, onPlane.Z);
            }
            else
            {
                var onOwnPlane = cam.ScreenToWorldOnPlane(new Vector2(s.X, s.Y), p.Z);
                Assert.Equal(p.X, onOwnPlane.X, 3);
                Assert.Equal(p.Y, onOwnPlane.Y, 3);
            }
        }
    }

    [Theory]
    [InlineData(true, 5f, 540, 960, -10f)]
    [InlineData(true, 3f, 1280, 720, -4f)]
    [InlineData(false, 60f, 540, 960, -10f)]
    [InlineData(false, 40f, 1280, 720, -25f)]
    public void The_edges_of_the_screen_show_the_visible_height_at_z_zero(bool ortho, float sizeOrFov, int width, int height, float cz)
    {
        using var host = new HeadlessHost(width: width, height: height);
        SceneManager.CreateScene("test");
        var cam = WorldScene.Camera(orthographic: ortho, size: sizeOrFov, fov: sizeOrFov, position: new Vector3(1, 2, cz));
        // Half the visible height at z = 0. An orthographic size is already that half; for
        // perspective, PI / 360 both halves the angle and turns degrees into radians, so 60
        // degrees from 10 units away gives 10 * tan(30°), about 5.77.
        float half = ortho ? sizeOrFov : MathF.Abs(cz) * MathF.Tan(sizeOrFov * MathF.PI / 360f);
        Assert.Equal(2 * half, cam.VisibleHeightAt(-cz), 4);
        Assert.Equal(width / (float)height, cam.Aspect, 4);
        var top = cam.WorldToScreenPoint(new Vector3(1, 2 + half, 0));
        // Half the width is half the height times the aspect, so this point must land on the right
        // edge and the one before it on the top edge. Screen Y therefore grows upward, with the
        // top at the full height.
        var right = cam.WorldToScreenPoint(new Vector3(1 + half * cam.Aspect, 2, 0));
        var centre = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        Assert.Equal(height, top.Y, 2);
        Assert.Equal(width, right.X, 2);
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
    }

    [Fact]
    public void A_ray_through_the_screen_runs_from_the_near_plane_through_the_world_point()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var persp = WorldScene.Camera("Persp", orthographic: false, fov: 50f);
        var target = new Vector3(2, -3, 0);
        var s = persp.WorldToScreenPoint(target);
        var ray = persp.ScreenPointToRay(new Vector2(s.X, s.Y));
        // The dot product with +Z measures only the depth of the origin, which must equal the near
        // distance even though the origin lies off the camera's axis.
        Assert.Equal(persp.NearClip, Vector3.Dot(ray.Origin - persp.Transform.Position, Vector3.UnitZ), 4);
        var toTarget = Vector3.Normalize(target - ray.Origin);
        // For unit vectors a dot product above 0.9999 means the directions differ by less than
        // about 0.8 degrees.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_and_a_viewport_rect_moves_the_projection()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var first = WorldScene.Camera("First");
        // Neither camera carries the main tag at first, so Main has to fall back to the camera
        // made first.
        first.Object.Tag = "Untagged";
        var second = WorldScene.Camera("Second");
        second.Object.Tag = "Untagged";
        Assert.Same(first, Camera.Main);
        second.Object.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);
        // The second camera keeps its tag, yet a disabled camera is not chosen.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);

        // The rectangle is the right half of the screen. Its centre is at 0.5 + 0.25 = 0.75 of 540
        // pixels, or 405, and its width of 270 pixels sets the aspect.
        first.Rect = new RectF(0.5f, 0, 0.5f, 1);
        var centre = first.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540 * 0.75f, centre.X, 2);
        Assert.Equal(270f / 960f, first.Aspect, 4);
    }

    [Fact]
    public void A_follower_keeps_a_second_camera_in_step()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var main = WorldScene.Camera("Main");
        var effects = WorldScene.Camera("Effects");
        var follower = effects.Object.AddComponent<CameraFollower>();
        follower.Source = main;
        follower.Offset = new Vector3(0, 0, -1);
        host.Frames();
        main.Transform.Position = new Vector3(4, -2, -10);
        main.OrthographicSize = 3.5f;
        // The source moved after the follower had already run, so these frames must carry the
        // change over: z is -10 plus the offset of -1, or -11.
        host.Frames();
        Assert.Equal(new Vector3(4, -2, -11), effects.Transform.Position);
        Assert.Equal(3.5f, effects.OrthographicSize);
        var p = new Vector3(5, -1, 0);
        // The follower stands one unit farther back, but in an orthographic view depth shifts
        // neither X nor Y, so both cameras agree on the point.
        Assert.Equal(main.WorldToScreenPoint(p).X, effects.WorldToScreenPoint(p).X, 3);
        Assert.Equal(main.WorldToScreenPoint(p).Y, effects.WorldToScreenPoint(p).Y, 3);
    }
}
