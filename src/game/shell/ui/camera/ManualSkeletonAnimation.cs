using Glam.Engine;

namespace Glam;

/// <summary>
/// Advances one skeleton animation at a fixed 24 steps a second instead of every frame. Each step advances whole
/// intervals and keeps the remainder for the next, so the animation keeps the pace of the clock.
/// </summary>
public class ManualSkeletonAnimation : Component, ILateUpdate
{
    public float timeInterval = 1f / 24f;
    public SkeletonAnimation? skeletonAnimation;
    /// <summary>Time gathered since the last step.</summary>
    public float deltaTime;

    protected override void Start()
    {
        var skeleton = skeletonAnimation;
        if (skeleton == null) return;
        skeleton.Initialize(false);
        skeleton.ClearStateOnDisable = false;
        // The animation keeps drawing but no longer moves by itself.
        skeleton.StepAutomatically = false;
        Step();
    }

    public void LateUpdate()
    {
        if (skeletonAnimation == null) return;
        deltaTime += Time.Delta;
        if (deltaTime >= timeInterval) Step();
    }

    /// <summary>Advances by the whole intervals gathered (all of it with no interval) and keeps the rest.</summary>
    public void Step()
    {
        if (skeletonAnimation == null) return;
        float advance = deltaTime;
        if (timeInterval > 0f)
        {
            float whole = MathF.Floor(deltaTime / timeInterval);
            advance = whole * timeInterval;
        }
        skeletonAnimation.Step(advance);
        deltaTime -= advance;
        if (deltaTime < 0f) deltaTime = 0f;
    }
}
