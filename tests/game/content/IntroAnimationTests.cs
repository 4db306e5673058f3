/*
 * Checks the intro animation in three ways: the outline's dilation against a plain search, the
 * events and loop during a simulated run, and the bones' poses at chosen times. The run puts a
 * camera and a skeleton object into a scene, lets time pass in steps and then renders the
 * resulting draw list in software to look at one pixel. The pose test needs no scene, as it
 * applies the animations straight to a skeleton.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

public class IntroAnimationTests
{
    /// <summary>The title's outline: each pixel the most coverage within the radius, as the plain disc search gives it.</summary>
    [Theory]
    [InlineData(37, 23, 9)]
    [InlineData(40, 12, 5)]
    [InlineData(1, 17, 3)]
    [InlineData(19, 1, 4)]
    [InlineData(8, 8, 0)]
    [InlineData(6, 5, 12)]
    public void Dilation_takes_the_most_coverage_within_the_disc(int w, int h, int radius)
    {
        // The seed is built from the case's own numbers, so a case gets the same coverage on each
        // run: 37, 23 and 9 give 37239.
        var random = new Random(w * 1000 + h * 10 + radius);
        var coverage = new float[w * h];
        // Mostly empty, as glyph coverage is, with a few strokes of partial and full coverage.
        for (int i = 0; i < coverage.Length; i++) coverage[i] = random.Next(6) == 0 ? random.Next(256) / 255f : 0f;
        var expected = new float[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int dy = -radius; dy <= radius; dy++)
        for (int dx = -radius; dx <= radius; dx++)
        {
            int xx = x + dx, yy = y + dy;
            // Squared distances keep the disc test in whole numbers: with radius 5, the offset (3,
            // 4) is inside as 25 <= 25, and (4, 4) is outside as 32 > 25. Neighbours beyond the
            // edge are skipped, and radius 0 leaves just the pixel itself.
            if (dx * dx + dy * dy <= radius * radius && xx >= 0 && yy >= 0 && xx < w && yy < h)
                expected[y * w + x] = MathF.Max(expected[y * w + x], coverage[yy * w + xx]);
        }
        // Compared without a tolerance, because a maximum picks one of the input values and rounds
        // nothing.
        Assert.Equal(expected, IntroAnimation.Dilate(coverage, w, h, radius));
    }

    [Fact]
    public void The_intro_raises_its_events_in_order_and_ends_in_its_loop()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("intro");
        var camObj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        var intro = new SceneObject("Intro").AddComponent<SkeletonAnimation>();
        intro.SkeletonData = IntroAnimation.Create();
        var events = new List<string>();
        var state = intro.AnimationState!;
        state.Event += (_, e) => events.Add(e.Name);
        // Hands over from the intro to the loop on the same track. The name check keeps a
        // completed pass of the loop from starting it again. Both handlers are attached before the
        // intro is set, so its early events are not missed.
        state.Complete += entry =>
        {
            if (entry.AnimationName == IntroAnimation.Intro) state.SetAnimation(0, IntroAnimation.Loop, true);
        };
        state.SetAnimation(0, IntroAnimation.Intro, false);
        run.Seconds(1.0f);
        Assert.Equal([IntroAnimation.EventSound], events);
        run.Seconds(2.0f);
        Assert.Equal([IntroAnimation.EventSound, IntroAnimation.EventWink, IntroAnimation.EventLoader], events);
        Assert.Equal(IntroAnimation.Loop, state.GetCurrentName(0));
        // The loop lasts 2 seconds, so 2.5 more seconds take it past a full pass; an event raised
        // by the loop would make the count exceed 3.
        run.Seconds(2.5f);
        Assert.Equal(3, events.Count);
        Assert.Equal(IntroAnimation.Loop, state.GetCurrentName(0));

        var frame = new Texture(run.DrawList.Width, run.DrawList.Height);
        new SoftwareRenderer().Render(run.DrawList, frame);
        var folder = Environment.GetEnvironmentVariable("GLAM_SCREENSHOTS");
        if (!string.IsNullOrEmpty(folder)) Png.Save(frame, Path.Combine(folder, "intro.png"));
        // In whole numbers 40 * 96 / 100 is 38, so the pixel read is at column 270, row 442.
        var heart = frame.GetPixel(270, 480 - 40 * 96 / 100);
        Assert.True(heart.R > 0.8f && heart.G < 0.75f, "the heart is in the middle: " + heart);
    }

    [Fact]
    public void The_intro_starts_from_nothing_and_its_loop_from_the_finished_logo()
    {
        var data = IntroAnimation.Create();
        var skeleton = new Skeleton(data);
        data.FindAnimation(IntroAnimation.Intro)!.Apply(skeleton, 0f, false);
        Assert.Equal(0f, skeleton.FindBone("heart")!.ScaleX);
        Assert.Equal(0f, skeleton.FindBone("title")!.ScaleX);
        // Clears the pose left by time 0, so that the values checked next come from the second
        // Apply alone.
        skeleton.SetBonesToSetupPose();
        data.FindAnimation(IntroAnimation.Intro)!.Apply(skeleton, 2.6f, false);
        Assert.Equal(1f, skeleton.FindBone("heart")!.ScaleX, 3);
        // The crown is compared with its setup height, since its finished place need not be at 0.
        Assert.Equal(0f, skeleton.FindBone("crown")!.Y - data.FindBone("crown")!.Y, 2);
        Assert.Equal(2f, data.FindAnimation(IntroAnimation.Loop)!.Duration);
    }
}
