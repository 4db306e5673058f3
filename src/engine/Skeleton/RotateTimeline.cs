/*
 * Turns one bone by keyed offsets from its setup rotation. `Apply` samples the offset, adds the
 * setup angle and writes the bone's local rotation only, so world transforms must be computed
 * afterwards to show it.
 */
namespace Glam.Engine;

/// <summary>A bone's rotation: each key is degrees added to the setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    private readonly List<FloatKey> _keys = new();

    public RotateTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<FloatKey> Keys => _keys;
    public override int KeyCount => _keys.Count;
    public override float LastKeyTime => Last(_keys);
    internal override int PropertyId => (RotateKind << 24) | BoneIndex;

    public RotateTimeline AddKey(float time, float degrees, Curve curve = default)
    {
        InsertKey(_keys, new FloatKey(time, degrees, curve));
        return this;
    }

    /// <summary>The keyed value at a time.</summary>
    public float Sample(float time)
    {
        if (_keys.Count == 0) return 0f;
        int i = FindKey(_keys, time);
        if (i < 0) return _keys[0].Value;
        if (i == _keys.Count - 1) return _keys[i].Value;
        var a = _keys[i];
        var b = _keys[i + 1];
        // Interpolates the plain difference without wrapping, so keys of 0 and 350 sweep 350
        // degrees forward, not 10 back. The earlier key's curve sets the pace.
        return a.Value + (b.Value - a.Value) * Progress(a.Time, b.Time, a.Curve, time);
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (_keys.Count == 0 || alpha <= 0 || BoneIndex >= skeleton.Bones.Count) return;
        var bone = skeleton.Bones[BoneIndex];
        float target = bone.Data.Rotation + Sample(time);
        // Below full alpha the bone moves from its current rotation by a share of the angle
        // difference: from 20 towards 60 at alpha 0.25 gives 30.
        if (alpha >= 1f) bone.Rotation = target;
        else bone.Rotation += MathUtil.DeltaAngle(bone.Rotation, target) * alpha;
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        if (BoneIndex < skeleton.Bones.Count) skeleton.Bones[BoneIndex].Rotation = skeleton.Bones[BoneIndex].Data.Rotation;
    }
}
