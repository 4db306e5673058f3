namespace Glam.Engine;

/// <summary>A bone's position: each key is an offset added to the setup position, in the parent's space.</summary>
public sealed class TranslateTimeline : VectorTimeline
{
    public TranslateTimeline(int boneIndex) : base(boneIndex) { }

    internal override int PropertyId => (TranslateKind << 24) | BoneIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (KeyCount == 0 || alpha <= 0 || BoneOf(skeleton) is not { } bone) return;
        var (x, y) = Sample(time);
        alpha = MathF.Min(alpha, 1f);
        bone.X += (bone.Data.X + x - bone.X) * alpha;
        bone.Y += (bone.Data.Y + y - bone.Y) * alpha;
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        if (BoneOf(skeleton) is not { } bone) return;
        bone.X = bone.Data.X;
        bone.Y = bone.Data.Y;
    }
}
