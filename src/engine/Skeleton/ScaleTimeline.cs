/*
 * Moves a bone's current scale towards its setup scale times the sampled key, by alpha, or puts
 * the setup scale back.
 */
namespace Glam.Engine;

/// <summary>A bone's scale: each key multiplies the setup scale (1, 1 keeps it).</summary>
public sealed class ScaleTimeline : VectorTimeline
{
    public ScaleTimeline(int boneIndex) : base(boneIndex) { }

    /// <summary>
    /// The kind sits above bit 23, so a bone index of 2^24 or more would corrupt it.
    /// </summary>
    internal override int PropertyId => (ScaleKind << 24) | BoneIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (KeyCount == 0 || alpha <= 0 || BoneOf(skeleton) is not { } bone) return;
        var (x, y) = Sample(time);
        // Above 1 the blend would overshoot its target.
        alpha = MathF.Min(alpha, 1f);
        // Setup 2, key 1.5, current 1, alpha 0.5: the target is 3, the result 2.
        bone.ScaleX += (bone.Data.ScaleX * x - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * y - bone.ScaleY) * alpha;
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        if (BoneOf(skeleton) is not { } bone) return;
        bone.ScaleX = bone.Data.ScaleX;
        bone.ScaleY = bone.Data.ScaleY;
    }
}
