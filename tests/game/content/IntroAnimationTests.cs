using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

public class IntroAnimationTests
{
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
        run.Seconds(2.5f);
        Assert.Equal(3, events.Count);
        Assert.Equal(IntroAnimation.Loop, state.GetCurrentName(0));

        var frame = new Texture(run.DrawList.Width, run.DrawList.Height);
        new SoftwareRenderer().Render(run.DrawList, frame);
        var folder = Environment.GetEnvironmentVariable("GLAM_SCREENSHOTS");
        if (!string.IsNullOrEmpty(folder)) Png.Save(frame, Path.Combine(folder, "intro.png"));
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
        skeleton.SetBonesToSetupPose();
        data.FindAnimation(IntroAnimation.Intro)!.Apply(skeleton, 2.6f, false);
        Assert.Equal(1f, skeleton.FindBone("heart")!.ScaleX, 3);
        Assert.Equal(0f, skeleton.FindBone("crown")!.Y - data.FindBone("crown")!.Y, 2);
        Assert.Equal(2f, data.FindAnimation(IntroAnimation.Loop)!.Duration);
    }
}
