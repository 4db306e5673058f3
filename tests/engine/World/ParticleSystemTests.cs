/*
 * Checks emission, expiry, gravity, seeding, pooling and drawing of particle systems by moving
 * time on and reading counts, bounds, pool entries and pixels. Sparkles builds each system with
 * quiet settings, which a test's setup then overrides before the first frame. Time moves for the
 * whole world through the host, or for one system through Simulate. A new system plays without
 * being told to; Play is needed only after a Stop.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class ParticleSystemTests
{
    /// <summary>
    /// The baseline has no rate emission, no start speed and a ten second life, so in a short test
    /// only what the setup adds can change the count or the positions. The setup runs last, so its
    /// values win, and a burst at time 0 is in place before the first frame.
    /// </summary>
    private static ParticleSystem Sparkles(string name = "Sparkles", Action<ParticleSystem>? setup = null)
    {
        var obj = new SceneObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.StartLifetime = 10f;
        ps.StartSpeed = 0f;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Bursts_emit_their_count_once_per_cycle()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ps = Sparkles(setup: p =>
        {
            // A looping cycle of one second: 30 at time 0, 5 more at 0.5 makes 35, and the restart
            // at 1 second fires the first burst again, making 65. None expire, since they live ten
            // seconds.
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        host.Frames();
        Assert.True(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);
        host.Seconds(0.5f);
        Assert.Equal(35, ps.ParticleCount);
        host.Seconds(0.5f);
        Assert.Equal(65, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        // The wait is longer than a whole cycle, so a burst would show if Stop had only paused the
        // loop. Emit still adds particles to a stopped system.
        host.Seconds(1.2f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Rate_emission_follows_time_and_a_single_run_stops_after_its_duration()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ps = Sparkles(setup: p =>
        {
            p.EmissionRate = 60f;
            p.Duration = 0.5f;
            p.Looping = false;
        });
        host.Frames(1);
        // 60 per second for 0.25 seconds is 15; the frame before it can add one or two, hence the
        // range.
        ps.Simulate(0.25f);
        Assert.InRange(ps.ParticleCount, 15, 17);
        // Time runs past the end of the 0.5 second run, so emission halts near 60 * 0.5 = 30. The
        // particles outlive it, which is why the system is alive but no longer playing.
        ps.Simulate(1f);
        Assert.InRange(ps.ParticleCount, 29, 31);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ps = Sparkles(setup: p =>
        {
            p.StartLifetime = 0.5f;
            p.Looping = false;
            p.Duration = 0.1f;
            p.Bursts.Add(new ParticleBurst(0, 10));
        });
        host.Frames();
        Assert.Equal(10, ps.ParticleCount);
        // The two waits fall on either side of the 0.5 second lifetime: at about 0.4 all ten
        // remain, at about 0.6 none do. With the single run over and no particle left, the system
        // is not alive either.
        host.Seconds(0.4f);
        Assert.Equal(10, ps.ParticleCount);
        host.Seconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void Gravity_pulls_particles_down(ParticleSimulationSpace space)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ps = Sparkles(setup: p =>
        {
            p.Gravity = 9.8f;
            p.SimulationSpace = space;
            p.Bursts.Add(new ParticleBurst(0, 5));
        });
        // A turned emitter: gravity still pulls down the world, not down the object.
        ps.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        host.Frames();
        host.Seconds(1f);
        Assert.Equal(5, ps.ParticleCount);
        var b = ps.Bounds;
        // A fall from rest for one second covers 9.8 / 2 = 4.9 units; the range leaves room for
        // stepping and the extra frames. Had gravity turned with the emitter, that distance would
        // show on X instead.
        Assert.InRange(b.Center.Y, -5.5f, -4.4f);
        Assert.InRange(b.Center.X, -0.6f, 0.6f);

        // The same system without gravity stays where it is, so the fall above comes from the
        // Gravity setting.
        var still = Sparkles("Still", p => p.Bursts.Add(new ParticleBurst(0, 5)));
        host.Seconds(1f);
        Assert.Equal(0f, still.Bounds.Center.Y, 4);
    }

    /// <summary>
    /// Copies the first ParticleCount entries of the pool into a new array, so a snapshot keeps its
    /// values when the pool is reused later. Call it only once the system has run, since the pool
    /// can be null.
    /// </summary>
    private static float[] Snapshot(ParticleSystem ps)
    {
        var pool = ps.Pool!;
        var values = new List<float>();
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            values.Add(pool[i].Position.X);
            values.Add(pool[i].Position.Y);
            values.Add(pool[i].Size);
            values.Add(pool[i].Lifetime);
        }
        return values.ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        void Setup(ParticleSystem p)
        {
            p.Shape = ParticleShape.Circle;
            p.ShapeRadius = 2f;
            p.StartSpeed = new ParticleRange(1, 3);
            p.StartSize = new ParticleRange(0.1f, 0.4f);
            p.StartLifetime = new ParticleRange(2, 4);
            p.EmissionRate = 40f;
            p.Gravity = 1f;
        }
        var a = Sparkles("A", Setup);
        var b = Sparkles("B", Setup);
        var c = Sparkles("C", Setup);
        // The seeds are set before the first frame, so they govern the very first particle too.
        a.Seed = 1234;
        b.Seed = 1234;
        c.Seed = 99;
        host.Seconds(0.5f);
        // About 40 * 0.5 = 20 particles are expected; without this check two empty snapshots would
        // also be equal.
        Assert.True(a.ParticleCount > 10);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));

        // Playing again from the start repeats the run.
        var first = Snapshot(a);
        a.Stop(clear: true);
        a.Play();
        host.Seconds(0.5f);
        Assert.Equal(first, Snapshot(a));
    }

    [Fact]
    public void The_pool_is_made_once_capped_and_reused()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ps = Sparkles(setup: p =>
        {
            // 1000 per second living 0.2 seconds would keep 200 alive, four times the cap, so
            // emission presses against the limit throughout.
            p.MaxParticles = 50;
            p.EmissionRate = 1000f;
            p.StartLifetime = 0.2f;
        });
        host.Frames();
        host.Frames();
        var pool = ps.Pool;
        Assert.NotNull(pool);
        Assert.Equal(50, pool!.Length);
        for (int i = 0; i < 60; i++)
        {
            host.Frames();
            Assert.InRange(ps.ParticleCount, 1, 50);
        }
        // Compared by reference, so a pool remade at the same length would fail.
        Assert.Same(pool, ps.Pool);
    }

    [Fact]
    public void Particles_are_drawn_by_sorting_order_with_their_colour_over_lifetime()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var cam = WorldScene.Camera(size: 1f);
        cam.BackgroundColor = Color.Black;
        WorldScene.Sprite("dress", Vector3.Zero, Color.Blue);
        var ps = Sparkles(setup: p =>
        {
            p.OrderInLayer = 1;
            p.Looping = false;
            p.StartSize = 0.5f;
            p.StartColor = Color.Red;
            // Eight pixels at 8 per unit make one unit, and the start size halves it. At 32 target
            // pixels per unit the particle covers 24..40, so pixel 32 shows it and pixel 20 shows
            // the dress behind.
            p.Sprite = Sprite.Create(Texture.CreateSolid(8, 8, Color.White, "square"), 8f);
            p.ColorOverLifetime = new ColorGradient(new ColorKey(0, Color.White), new ColorKey(1, Color.Green));
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        host.Frames();
        Assert.Equal(["dress", "square"], WorldScene.DrawnTextures(host.DrawList));
        var target = new Texture(64, 64);
        cam.Render(target);
        Assert.Equal(Color.Red, target.GetPixel(32, 32));
        Assert.Equal(Color.Blue, target.GetPixel(20, 32));

        // Halfway through its life it is halfway to green.
        ps.Simulate(5f);
        cam.Render(target);
        // Five of ten seconds have passed. The gradient multiplies the start colour: half of the
        // way from white to green leaves red at 0.5, and green stays 0 because the start colour
        // has none.
        var mid = target.GetPixel(32, 32);
        Assert.Equal(0.5f, mid.R, 1);
        Assert.Equal(0f, mid.G, 1);

        ps.OrderInLayer = -1;
        host.Frames();
        Assert.Equal(["square", "dress"], WorldScene.DrawnTextures(host.DrawList));
    }
}
