/*
 * Exercises small visual helpers on simulated frames: the poster cache, the hand-stepped skeleton
 * and camera, the pooled tap effects, the requirement star, the item sparkles and the camera
 * settings. Most tests build an object with Inactive, add and wire its components, and activate it
 * only then, so that components start complete. Time moves only when a test runs frames or seconds
 * on the host, so the counts and positions read afterwards belong to a known moment. The pool and
 * the sparkle controller are reached through static members, and those objects must exist before
 * the calls.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class EffectPieceTests
{
    /// <summary>
    /// Returns the object switched off so that callers can add and wire components before they
    /// start; each caller activates it itself. A scene is made only when none is active, so several
    /// objects can share one.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void A_poster_is_loaded_once_whatever_path_later_requests_give()
    {
        using var run = new GameRun();
        int loads = 0;
        var texture = new Texture(4, 4, "poster");
        // The factory counts its own calls, which shows whether a request reached the asset loader
        // or was answered from the cache.
        Assets.Register("Posters/poster_7", () => { loads++; return Sprite.Create(texture); });
        var loader = Inactive("Posters").AddComponent<PosterSpriteLoader>();
        loader.Object.SetActive(true);
        var first = loader.GetPosterSprite(7, "Posters/poster_7");
        // The cache is keyed by the number alone, so the different path given for poster 7 is
        // ignored.
        var again = loader.GetPosterSprite(7, "Posters/other");
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(1, loads);
        // A failed load is remembered too: after the missing path, poster 8 stays null even when a
        // path that would load is given. Hence loads is still 1 while posters holds two entries, 7
        // and 8.
        Assert.Null(loader.GetPosterSprite(8, "Posters/missing"));
        Assert.Null(loader.GetPosterSprite(8, "Posters/poster_7"));
        Assert.Equal(1, loads);
        Assert.Equal(2, loader.posters.Count);
    }

    /// <summary>
    /// Builds a one-bone skeleton whose idle animation turns from 0 to 90 degrees in 10 seconds. It
    /// is returned inactive so that the caller can attach the manual stepper before the first
    /// frame.
    /// </summary>
    private static SkeletonAnimation Skeleton()
    {
        var data = new SkeletonData { Name = "lamp" };
        var root = data.AddBone("root");
        var idle = data.AddAnimation("idle");
        idle.Rotate(root).AddKey(0, 0).AddKey(10, 90);
        var o = Inactive("Skeleton");
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.InitialAnimation = "idle";
        skeleton.SkeletonData = data;
        return skeleton;
    }

    [Fact]
    public void A_hand_stepped_skeleton_keeps_the_clock_s_pace_over_a_minute_of_uneven_frames()
    {
        using var run = new GameRun();
        var skeleton = Skeleton();
        var manual = skeleton.Object.AddComponent<ManualSkeletonAnimation>();
        manual.skeletonAnimation = skeleton;
        skeleton.Object.SetActive(true);
        // One frame runs before anything is measured, because the loop reads the current track and
        // needs it to exist.
        run.Host.Frames();
        // The fixed seed repeats the same uneven frame lengths, between 0.005 and 0.055 seconds,
        // on every run.
        var random = new Random(5);
        float elapsed = 0f;
        int poses = 0;
        float lastTime = 0f;
        while (elapsed < 60f)
        {
            run.Host.FrameTime = 0.005f + (float)random.NextDouble() * 0.05f;
            run.Host.Frames();
            elapsed += run.Host.FrameTime;
            float trackTime = skeleton.AnimationState!.GetCurrent(0)!.TrackTime;
            // A change of track time counts as one pose, however far the animation moved in that
            // step. Track time runs on past the 10-second animation, so it can be compared with
            // the game clock for the whole minute.
            if (trackTime != lastTime) poses++;
            lastTime = trackTime;
            // The animation lags the game clock by less than one interval, never more, however the frames fall.
            Assert.InRange(Time.Elapsed - trackTime, -1e-3f, manual.timeInterval + 1e-3f);
        }
        // 24 poses a second for 60 seconds are 1440, with one more allowed for the last frame
        // running past the minute. The lower bound leaves room for frames longer than 1/24 second,
        // which may cover more than one interval but change the pose only once.
        Assert.InRange(poses, 1300, 24 * 60 + 1);
    }

    [Fact]
    public void At_60_frames_a_second_a_hand_stepped_skeleton_poses_24_times_a_second()
    {
        using var run = new GameRun();
        var skeleton = Skeleton();
        var manual = skeleton.Object.AddComponent<ManualSkeletonAnimation>();
        manual.skeletonAnimation = skeleton;
        skeleton.Object.SetActive(true);
        run.Host.Frames();
        int poses = 0;
        // The track time after the first frame is the baseline, so a pose made during start-up is
        // not counted among the 24.
        float last = skeleton.AnimationState!.GetCurrent(0)!.TrackTime;
        for (int i = 0; i < 60; i++)
        {
            run.Host.Frames();
            float t = skeleton.AnimationState.GetCurrent(0)!.TrackTime;
            if (t != last) poses++;
            last = t;
        }
        Assert.Equal(24, poses);
        // Stepping by hand turns off the skeleton's own stepping but leaves the component enabled,
        // since disabling it would stop the drawing as well.
        Assert.False(skeleton.StepAutomatically);
        Assert.True(skeleton.IsActiveAndEnabled, "the skeleton still draws");
    }

    [Fact]
    public void A_hand_rendered_camera_draws_once_a_frame_off_the_screen()
    {
        using var run = new GameRun();
        var o = Inactive("Cam");
        var cam = o.AddComponent<Camera>();
        var manual = o.AddComponent<ManualRendering>();
        manual.cam = cam;
        o.SetActive(true);
        // Activating the manual renderer takes over the camera, so the camera must not draw by
        // itself too. The target texture is not set in this test; the component supplies it.
        Assert.False(cam.RenderAutomatically);
        run.Host.Frames(3);
        Assert.Equal(3, manual.RenderCount);
        Assert.Equal((540, 960), (manual.targetTexture!.Width, manual.targetTexture.Height));
    }

    /// <summary>
    /// The effect must end by itself, or the pool would not get it back: it does not loop, emits
    /// nothing continuously, and its single burst of 5 particles at time 0 lives for 0.3 seconds.
    /// </summary>
    private static SceneObject TapTemplate()
    {
        var template = SceneObject.CreateTemplate("Pop", ui: false);
        var p = template.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.2f;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 5));
        p.StartLifetime = 0.3f;
        return template;
    }

    [Fact]
    public void The_tap_pool_grows_to_the_effects_showing_at_once_and_reuses_finished_ones()
    {
        using var run = new GameRun();
        var pool = Inactive("Pool").AddComponent<ParticlesPoolController>();
        pool.particlePrefab = TapTemplate();
        pool.Object.SetActive(true);
        // Activation already puts one idle effect in the pool.
        Assert.Single(pool.particlesPool);
        for (int i = 0; i < 10; i++)
        {
            ParticlesPoolController.SpawnParticle(new Vector2(i, 0));
            run.Host.Frames();
        }
        // CountAll covers effects in use as well as idle ones, while Count covers the idle ones.
        // The exact peak depends on how long an effect lasts in frames, so only a range is checked
        // and the number is kept for the second wave.
        int busy = pool.particlesPool.CountAll;
        Assert.InRange(busy, 2, 10);
        run.Host.Seconds(1.5f);
        Assert.Equal(busy, pool.particlesPool.Count); // every effect is back, idle
        Assert.All(pool.particlesPool, p => Assert.False(p.ActiveSelf));
        // The second wave has the same pace as the first, so it needs no more effects at once than
        // the first did. A larger CountAll or child count would mean finished effects are not
        // reused.
        for (int i = 0; i < 10; i++)
        {
            ParticlesPoolController.SpawnParticle(new Vector2(i, 3));
            run.Host.Frames();
        }
        Assert.Equal(busy, pool.particlesPool.CountAll);
        Assert.Equal(busy, pool.Transform.ChildCount);
        var effects = Enumerable.Range(0, busy).Select(i => pool.Transform.GetChild(i).Object);
        // The last spawn of the second wave must be showing at its own place, with z set to 0. The
        // old position of a reused effect must not linger.
        Assert.Equal(new Vector3(9, 3, 0), effects.Single(p => p.ActiveSelf && p.Transform.Position.X == 9).Transform.Position);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(4f, 2f)]
    public void A_requirement_star_flies_level_with_its_start_first_then_bends_to_the_target(float tx, float ty)
    {
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(tx, ty, 0);
        // The bend lies below or above the target at the height of the start, so height grows with
        // the square of t. For a target height of 3, t = 0.5 gives 0.75, under the straight line's
        // 1.5. With tx = 0 the bend is the start itself and the flight is vertical.
        var bend = new Vector3(tx, 0, 0);
        for (float t = 0; t <= 1f; t += 0.1f)
        {
            var p = RequirementParticle.Bezier(start, bend, target, t);
            if (tx == 0f) Assert.Equal(0f, p.X, 5);
            Assert.True(p.Y <= ty * t + 1e-4f, "the flight stays below the straight line");
        }
        // Values of t outside 0 to 1 are clamped, so an overlong last frame cannot carry the star
        // past its target.
        Assert.Equal(target, RequirementParticle.Bezier(start, bend, target, 2f));
        Assert.Equal(start, RequirementParticle.Bezier(start, bend, target, -1f));
    }

    [Fact]
    public void A_star_lands_bursts_and_goes_back_to_the_fashion_event_panel_a_second_later()
    {
        using var run = new GameRun();
        // The star is never handed this panel; it has to find it when it is done. The panel must
        // therefore be active before the star flies.
        var panel = Inactive("Requirements").AddComponent<FashionEventRequirementsController>();
        panel.Object.SetActive(true);
        var o = Inactive("Star");
        var image = new SceneObject("Image", o.Transform);
        var poof = new SceneObject("Poof", o.Transform).AddComponent<ParticleSystem>();
        // Without this the burst could already be playing from activation, and IsPlaying below
        // would not prove that the landing started it.
        poof.PlayOnEnable = false;
        var star = o.AddComponent<RequirementParticle>();
        star.mainParticleImage = image;
        star.poofParticle = poof;
        o.SetActive(true);
        star.PlayMoveAnimation(new Vector3(3, 4, 0));
        // After 0.6 seconds the flight is over and the image hidden, but the object stays active,
        // because the burst is its child and would vanish with it. About a second later the star
        // is switched off and put in the panel's pool.
        run.Host.Seconds(0.6f);
        Assert.Equal(new Vector3(3, 4, 0), o.Transform.Position);
        Assert.False(image.ActiveSelf);
        Assert.True(poof.IsPlaying);
        Assert.True(o.ActiveSelf);
        run.Host.Seconds(1f);
        Assert.False(o.ActiveSelf);
        Assert.Same(star, Assert.Single(panel.requirementParticlePool));
    }

    [Fact]
    public void Without_a_requirement_panel_a_burst_star_is_only_put_away()
    {
        using var run = new GameRun();
        var o = Inactive("Star");
        // Image, burst and panel are all left unset, so this also shows that the star copes
        // without them.
        var star = o.AddComponent<RequirementParticle>();
        o.SetActive(true);
        star.PlayPoofAnimation();
        run.Host.Seconds(1.2f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void Putting_on_an_item_plays_every_sparkle_of_its_category_and_none_of_the_others()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        ParticleSystem Sparkle(string name)
        {
            var p = new SceneObject(name).AddComponent<ParticleSystem>();
            p.PlayOnEnable = false;
            p.Object.SetActive(false);
            return p;
        }
        var hairA = Sparkle("HairA");
        var hairB = Sparkle("HairB");
        var shoes = Sparkle("Shoes");
        var controller = new SceneObject("Sparkles").AddComponent<ParticlesController>();
        controller.sparkleEffects.Add(new SparkleEffect(Category.Hair, hairA));
        // The shoes entry sits between the two hair entries, so a search that stops at the first
        // match, or at the first mismatch after it, would miss HairB.
        controller.sparkleEffects.Add(new SparkleEffect(Category.Shoes, shoes));
        controller.sparkleEffects.Add(new SparkleEffect(Category.Hair, hairB));
        ParticlesController.Instance!.PlaySparkleEffect(Category.Hair);
        Assert.True(hairA.Object.ActiveSelf && hairB.Object.ActiveSelf);
        Assert.True(hairA.IsPlaying && hairB.IsPlaying);
        Assert.False(shoes.Object.ActiveSelf);
        // A category without an entry is accepted and starts nothing.
        ParticlesController.Instance.PlaySparkleEffect(Category.Dress);
        Assert.False(shoes.Object.ActiveSelf);
    }

    [Fact]
    public void Camera_settings_know_a_hair_group()
    {
        var s = new CameraSettings(new Vector3(0, 2, -10), 30f);
        // With no categories the settings are not of the hair type; adding Hair to the list is
        // what changes the answer, read afresh each time.
        Assert.False(s.IsHairType);
        s.itemCategories.Add(Category.Hair);
        s.hairLength = HairLength.SHORT;
        Assert.True(s.IsHairType);
        Assert.Equal(HairLength.SHORT, s.HairLength);
    }
}
