/*
 * Runs a scene with two cameras, twenty tappable sprites, a mask and a particle system, and
 * requires that sixty frames allocate no managed memory on the test's thread. The 120 frames
 * before the count let buffers and pools reach their size, since first use may allocate.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class WorldAllocationTests
{
    [Fact]
    public void A_running_world_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var cam = WorldScene.Camera();
        var effects = WorldScene.Camera("Effects");
        effects.Depth = 1;
        effects.ClearFlags = CameraClearFlags.Nothing;
        effects.Object.AddComponent<CameraFollower>().Source = cam;
        for (int i = 0; i < 20; i++) WorldScene.TappableSprite("Sprite" + i, new Vector3(i * 0.3f - 3, 0, 0), Color.Red);
        var masked = WorldScene.Sprite("Masked", Vector3.Zero, Color.Blue);
        masked.MaskInteraction = SpriteMaskInteraction.VisibleOutside;
        masked.Object.AddComponent<SpriteMask>();
        var ps = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        ps.Seed = 3;
        ps.EmissionRate = 200;
        ps.StartLifetime = 0.5f;
        ps.Gravity = 2;
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.Yellow);
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        host.Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Emitting 200 per second with a life of 0.5 seconds settles near 100 particles. This
        // check keeps an idle system from passing the test without doing any work.
        Assert.True(ps.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }
}
