namespace Glam.Engine;

/// <summary>Keys of x, y pairs for one bone: the base of the translate and scale timelines.</summary>
public abstract class VectorTimeline : Timeline
{
    private readonly List<VectorKey> _keys = new();

    protected VectorTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<VectorKey> Keys => _keys;
    public override int KeyCount => _keys.Count;
    public override float LastKeyTime => Last(_keys);

    public VectorTimeline AddKey(float time, float x, float y, Curve curve = default)
    {
        InsertKey(_keys, new VectorKey(time, x, y, curve));
        return this;
    }

    /// <summary>The keyed pair at a time.</summary>
    public (float X, float Y) Sample(float time)
    {
        if (_keys.Count == 0) return (0f, 0f);
        int i = FindKey(_keys, time);
        if (i < 0) return (_keys[0].X, _keys[0].Y);
        if (i == _keys.Count - 1) return (_keys[i].X, _keys[i].Y);
        var a = _keys[i];
        var b = _keys[i + 1];
        float k = Progress(a.Time, b.Time, a.Curve, time);
        return (a.X + (b.X - a.X) * k, a.Y + (b.Y - a.Y) * k);
    }

    /// <summary>The bone this timeline drives on a skeleton, or null when the skeleton has no such bone.</summary>
    protected Bone? BoneOf(Skeleton skeleton) => BoneIndex < skeleton.Bones.Count ? skeleton.Bones[BoneIndex] : null;
}
