/*
 * Runs the skeleton components in a headless host and checks what they draw and how their clocks
 * move, in the world through SkeletonAnimation and on a canvas through SkeletonGraphic. Each test
 * begins with Host(), puts SkeletonFixture's doll into the scene, advances the host by frames or
 * seconds, then reads the draw list, a software-rendered frame or the track time of an animation
 * entry. After a change, the host runs again before drawing is checked, because the draw list
 * describes the last frame.
 */
using System.Numerics;

namespace Glam.Engine.Tests.Skeleton;

public class SkeletonComponentTests
{
    /// <summary>
    /// The scene must exist before a test adds objects, so tests call this first. The caller owns
    /// the host and disposes it with "using".
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        return host;
    }

    /// <summary>
    /// Compares red, green and blue but not alpha. The 0.02 margin is about five steps of an 8-bit
    /// channel, enough to absorb rounding yet far too small to confuse the fixture's colours.
    /// </summary>
    private static void AssertPixel(Texture frame, int x, int y, Color expected)
    {
        var c = frame.GetPixel(x, y);
        Assert.True(MathF.Abs(c.R - expected.R) < 0.02f && MathF.Abs(c.G - expected.G) < 0.02f && MathF.Abs(c.B - expected.B) < 0.02f,
            $"pixel ({x}, {y}) is {c}, expected {expected}");
    }

    [Fact]
    public void The_world_renderer_draws_attachments_in_slot_order_among_the_other_renderers()
    {
        using var host = Host();
        SkeletonFixture.Camera();
        var doll = SkeletonFixture.World(SkeletonFixture.Build());
        doll.OrderInLayer = 5;
        var sprite = new SceneObject("floor").AddComponent<SpriteRenderer>();
        sprite.Sprite = SkeletonFixture.Solid("floor", Color.Gray);
        sprite.OrderInLayer = 1;
        host.Frames();
        Assert.Equal(["floor", "back", "body", "eyes_open", "arm"], SkeletonFixture.DrawnTextures(host.DrawList));

        // The hat slot is empty until now, because only the "hat" skin holds its attachment and
        // turns on its skin-required bone. Raising the floor from 1 to 9 puts it above the doll's
        // 5, so it moves from first to last.
        doll.Skeleton!.SetSkin("hat");
        sprite.OrderInLayer = 9;
        host.Frames();
        Assert.Equal(["back", "body", "eyes_open", "arm", "hat", "floor"], SkeletonFixture.DrawnTextures(host.DrawList));
    }

    /// <summary>
    /// One zero axis is enough to flatten a picture to no area, so each axis is tried alone as well
    /// as both together.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_bone_scaled_to_nothing_draws_none_of_its_pictures_and_asks_for_no_texture(float scaleX, float scaleY)
    {
        using var host = Host();
        SkeletonFixture.Camera();
        var doll = SkeletonFixture.World(SkeletonFixture.Build());
        var body = doll.Skeleton!.FindBone("body")!;
        body.ScaleX = scaleX;
        body.ScaleY = scaleY;
        host.Frames();
        // The eyes and the arm hang from the body and go with it; the back stays.
        Assert.Equal(["back"], SkeletonFixture.DrawnTextures(host.DrawList));

        // Restoring the scale brings the pictures back, so hiding them leaves no lasting mark on
        // the slots.
        body.ScaleX = body.ScaleY = 1f;
        host.Frames();
        Assert.Equal(["back", "body", "eyes_open", "arm"], SkeletonFixture.DrawnTextures(host.DrawList));
    }

    [Theory]
    [InlineData(true, 96f)]
    [InlineData(false, 83.138f)] // 960 / (2 · 10 · tan 30°)
    public void The_skeleton_shows_where_its_bones_put_it_under_either_camera(bool orthographic, float pixelsPerUnit)
    {
        using var host = Host();
        SkeletonFixture.Camera(orthographic);
        var doll = SkeletonFixture.World(SkeletonFixture.Build());
        host.Frames();
        var frame = SkeletonFixture.Render(host);
        // Turns a skeleton height into a pixel row: 100 skeleton units make one world unit, and
        // rows count down from the centre at 480. With the orthographic camera, Y(150) = 480 - 144
        // = 336. The sampled heights pick spots where one picture is on top, and -160 lies just
        // below the back's edge at -150.
        int Y(float skeletonY) => (int)MathF.Round(480 - skeletonY * 0.01f * pixelsPerUnit);
        AssertPixel(frame, 270, Y(-120), SkeletonFixture.Back);
        AssertPixel(frame, 270, Y(60), SkeletonFixture.Body);
        AssertPixel(frame, 270, Y(150), SkeletonFixture.EyesOpen);
        AssertPixel(frame, 270, Y(-160), Color.Black);

        // Moving the object moves the skeleton; turning the body turns the eyes with it.
        doll.Transform.Position = new Vector3(1, 0, 0);
        doll.Skeleton!.FindBone("body")!.Rotation = 90;
        host.Frames();
        frame = SkeletonFixture.Render(host);
        // A quarter turn carries the eyes from (0, 150) to (-150, 0), which is 1.5 units left of
        // an object now at x 1. Orthographic: 270 - 0.5 · 96 = 222, on the middle row.
        int x = (int)MathF.Round(270 + (1f - 1.5f) * pixelsPerUnit);
        AssertPixel(frame, x, 480, SkeletonFixture.EyesOpen);
    }

    [Fact]
    public void The_component_steps_with_game_time_its_time_scale_or_real_time()
    {
        using var host = Host();
        SkeletonFixture.Camera();
        var doll = SkeletonFixture.World(SkeletonFixture.Build());
        // "turnArm" goes from 0 to 100 degrees in one second, so the arm's angle reads as the
        // track time times 100.
        var entry = doll.AnimationState!.SetAnimation(0, "turnArm", true)!;
        host.Seconds(0.5f);
        Assert.Equal(0.5f, entry.TrackTime, 2);
        Assert.Equal(50f, doll.Skeleton!.FindBone("arm")!.Rotation, 0);

        doll.TimeScale = 2f;
        // 0.1 s at double speed adds 0.2, giving 0.7.
        host.Seconds(0.1f);
        Assert.Equal(0.7f, entry.TrackTime, 2);
        try
        {
            Time.Scale = 0f;
            host.Seconds(0.1f);
            Assert.Equal(0.7f, entry.TrackTime, 2);
            // Real time ignores the stopped game clock, but the component's own scale of 2 still
            // applies: 0.7 + 0.1 · 2 = 0.9.
            doll.UseUnscaledTime = true;
            host.Seconds(0.1f);
            Assert.Equal(0.9f, entry.TrackTime, 2);
        }
        finally { Time.Scale = 1f; }
    }

    [Fact]
    public void A_disabled_component_keeps_its_state_steps_by_hand_and_resumes()
    {
        using var host = Host();
        SkeletonFixture.Camera();
        var doll = SkeletonFixture.World(SkeletonFixture.Build());
        var skeleton = doll.Skeleton;
        var entry = doll.AnimationState!.SetAnimation(0, "turnArm", true)!;
        host.Seconds(0.5f);
        doll.Enabled = false;
        host.Seconds(1f);
        Assert.Empty(SkeletonFixture.DrawnTextures(host.DrawList));
        Assert.Equal(0.5f, entry.TrackTime, 2);

        // Step works while the component is disabled and poses the skeleton at once, with no frame
        // in between.
        doll.Step(0.25f);
        Assert.Equal(0.75f, entry.TrackTime, 2);
        Assert.Equal(75f, skeleton!.FindBone("arm")!.Rotation, 0);

        doll.Enabled = true;
        host.Seconds(0.1f);
        // Same objects, not equal ones: enabling must not rebuild, or references held by callers
        // would go stale and the track would restart.
        Assert.Same(skeleton, doll.Skeleton);
        Assert.Same(entry, doll.AnimationState.GetCurrent(0));
        Assert.Equal(0.85f, entry.TrackTime, 2);
        Assert.Equal(4, SkeletonFixture.DrawnTextures(host.DrawList).Count);

        // Stepped by hand only, still drawn.
        doll.StepAutomatically = false;
        host.Seconds(0.5f);
        Assert.Equal(0.85f, entry.TrackTime, 2);
        Assert.Equal(4, SkeletonFixture.DrawnTextures(host.DrawList).Count);

        // With this set, disabling empties the tracks and returns the arm from 85 degrees to its
        // setup angle of 0. The earlier disable, without it, kept both.
        doll.ClearStateOnDisable = true;
        doll.Enabled = false;
        Assert.Null(doll.AnimationState.GetCurrent(0));
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void The_initial_skin_and_animation_are_set_up_and_a_copy_gets_a_skeleton_of_its_own()
    {
        using var host = Host();
        SkeletonFixture.Camera();
        var obj = new SceneObject("Doll");
        var doll = obj.AddComponent<SkeletonAnimation>();
        // The names are set before the data, and the skin and track are expected as soon as the
        // data is assigned, before any frame runs.
        doll.InitialSkinName = "hat";
        doll.InitialAnimation = "turnArm";
        doll.SkeletonData = SkeletonFixture.Build();
        Assert.Equal("hat", doll.Skeleton!.Skin!.Name);
        Assert.Equal("turnArm", doll.AnimationState!.GetCurrentName(0));
        host.Seconds(0.3f);

        var copy = SceneObject.Instantiate(obj).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(doll.Skeleton, copy.Skeleton);
        Assert.NotSame(doll.AnimationState, copy.AnimationState);
        Assert.Equal("hat", copy.Skeleton!.Skin!.Name);
        // The copy takes over the playing position, 0.3, instead of starting its animation again.
        Assert.Equal(doll.AnimationState.GetCurrent(0)!.TrackTime, copy.AnimationState!.GetCurrent(0)!.TrackTime, 3);
        // Freezing only the copy shows that the two clocks are separate: the source goes on to 0.5
        // while the copy stays at 0.3.
        copy.TimeScale = 0;
        host.Seconds(0.2f);
        Assert.Equal(0.5f, doll.AnimationState.GetCurrent(0)!.TrackTime, 2);
        Assert.Equal(0.3f, copy.AnimationState.GetCurrent(0)!.TrackTime, 2);
        // Two dolls with five pictures each, the hat included.
        Assert.Equal(10, SkeletonFixture.DrawnTextures(host.DrawList).Count);

        // Without force, a skeleton that is already set up is left running; with force it is
        // rebuilt and the initial animation starts again from 0.
        doll.Initialize(false);
        Assert.Equal(0.5f, doll.AnimationState.GetCurrent(0)!.TrackTime, 2);
        doll.Initialize(true);
        Assert.Equal(0f, doll.AnimationState!.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void The_UI_graphic_fits_the_skeleton_inside_its_rect_and_animates()
    {
        using var host = Host();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = SceneObject.CreateUI("Doll", canvas.Transform);
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = new Vector2(200, 300);
        rt.AnchoredPosition = new Vector2(-100, 50);
        var g = obj.AddComponent<SkeletonGraphic>();
        g.SkeletonData = SkeletonFixture.Build();
        var entry = g.AnimationState!.SetAnimation(0, "idle", true)!;
        host.Frames(3);
        Assert.True(entry.TrackTime > 0);

        var rect = rt.WorldRect;
        // WorldRect counts y upwards and the draw list counts it downwards, so the rect's YMax
        // becomes the smaller value, the top.
        float top = Screen.Height - rect.YMax, bottom = Screen.Height - rect.YMin;
        float x0 = float.MaxValue, x1 = float.MinValue;
        foreach (var v in host.DrawList.Vertices)
        {
            Assert.InRange(v.Position.X, rect.XMin - 0.5f, rect.XMax + 0.5f);
            Assert.InRange(v.Position.Y, top - 0.5f, bottom + 0.5f);
            x0 = MathF.Min(x0, v.Position.X);
            x1 = MathF.Max(x1, v.Position.X);
        }
        // The skeleton is wider than tall next to the rect, so it spans the rect's width (the idle sways it a little).
        Assert.InRange(x1 - x0, 197f, 200.5f);
        Assert.Equal(["back", "body", "eyes_open", "arm"], SkeletonFixture.DrawnTextures(host.DrawList));

        // The fit stays put while the skeleton moves; the graphic's colour tints it.
        var fit = g.ContentBounds;
        // Alpha 0 must yield no vertices at all, not invisible ones. The doll is the only thing on
        // the canvas, so the whole list can be checked.
        g.Color = new Color(1, 1, 1, 0);
        host.Seconds(0.3f);
        Assert.Equal(fit, g.ContentBounds);
        Assert.Equal(0, host.DrawList.VertexCount);
    }

    [Fact]
    public void A_running_skeleton_allocates_nothing_per_frame()
    {
        using var host = Host();
        SkeletonFixture.Camera(orthographic: false);
        var data = SkeletonFixture.Build();
        // A mesh too, so both kinds of geometry are drawn.
        var mesh = new MeshAttachment("cape") { Sprite = SkeletonFixture.Solid("cape", Color.Gray) };
        mesh.SetGeometry([-50, 0, 50, 0, 0, -100], [0, 0, 1, 0, 0.5f, 1], [0, 1, 2]);
        // Takes the place of the "back" region under the same slot and name. Both dolls share this
        // data, so the world and the UI path each draw a mesh.
        data.DefaultSkin!.SetAttachment(data.FindSlotIndex("back"), "back", mesh);
        var doll = SkeletonFixture.World(data);
        int events = 0, completes = 0;
        doll.AnimationState!.Event += (_, _) => events++;
        doll.AnimationState.Complete += _ => completes++;
        doll.AnimationState.DefaultMix = 0.2f;
        doll.AnimationState.SetAnimation(0, "intro", true);
        doll.AnimationState.SetAnimation(1, "blink", true);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = SceneObject.CreateUI("UIDoll", canvas.Transform);
        ((RectTransform)ui.Transform).SizeDelta = new Vector2(100, 200);
        var g = ui.AddComponent<SkeletonGraphic>();
        g.SkeletonData = data;
        g.AnimationState!.SetAnimation(0, "idle", true);
        g.AnimationState.SetAnimation(1, "blink", true);
        // Warm-up, so that buffers growing to size and other first-time work are over before
        // counting starts.
        host.Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the second reading, so the assertions' own allocations are not counted.
        // Without events and completions firing, a result of zero would say nothing about those
        // paths.
        Assert.True(events > 0 && completes > 0);
        Assert.Equal(0, allocated);
    }
}
