/*
 * Blends the world rotation, position and axis lengths of a group of bones toward a target bone,
 * each by its own mix. The constructor resolves the data's bone indexes in one skeleton, whose
 * bone list must already be filled, and loads the starting mixes. Apply works from the current
 * world values, so those must be computed before it runs.
 */
namespace Glam.Engine;

/// <summary>A live <see cref="TransformConstraintData"/>: its mixes start from the data and may be changed at run time.</summary>
public sealed class TransformConstraint
{
    private readonly Bone[] _bones;

    internal TransformConstraint(TransformConstraintData data, Skeleton skeleton)
    {
        Data = data;
        Target = skeleton.Bones[data.Target.Index];
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++) _bones[i] = skeleton.Bones[data.Bones[i].Index];
        SetToSetupPose();
    }

    public TransformConstraintData Data { get; }
    public string Name => Data.Name;
    public Bone Target { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public float RotateMix { get; set; }
    public float TranslateMix { get; set; }
    public float ScaleMix { get; set; }
    /// <summary>False while the constraint, its target or one of its bones needs a skin the skeleton does not wear.</summary>
    public bool Active { get; internal set; } = true;

    public void SetToSetupPose()
    {
        RotateMix = Data.RotateMix;
        TranslateMix = Data.TranslateMix;
        ScaleMix = Data.ScaleMix;
    }

    /// <summary>Pulls the bones' world transforms toward the target's.</summary>
    internal void Apply()
    {
        var t = Target;
        var d = Data;
        float rm = RotateMix, tm = TranslateMix, sm = ScaleMix;
        // Target values are read once, before the loop writes to a bone.
        float targetRot = t.WorldRotationX + d.OffsetRotation;
        var targetPos = t.LocalToWorld(new System.Numerics.Vector2(d.OffsetX, d.OffsetY));
        float tsx = t.WorldScaleX * d.OffsetScaleX, tsy = t.WorldScaleY * d.OffsetScaleY;
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            float a = b.A, bb = b.B, c = b.C, dd = b.D, x = b.WorldX, y = b.WorldY;
            if (rm != 0)
            {
                // The bone's angle is that of its x axis (a, c). With 40 degrees to go and a mix
                // of 0.5, both axes turn by 20, which keeps their lengths and the angle between
                // them.
                float delta = MathUtil.DeltaAngle(MathF.Atan2(c, a) * 180f / MathF.PI, targetRot) * rm * MathF.PI / 180f;
                float cos = MathF.Cos(delta), sin = MathF.Sin(delta);
                float na = cos * a - sin * c, nb = cos * bb - sin * dd, nc = sin * a + cos * c, nd = sin * bb + cos * dd;
                a = na; bb = nb; c = nc; dd = nd;
            }
            if (tm != 0)
            {
                x += (targetPos.X - x) * tm;
                y += (targetPos.Y - y) * tm;
            }
            if (sm != 0)
            {
                float sx = MathF.Sqrt(a * a + c * c), sy = MathF.Sqrt(bb * bb + dd * dd);
                // Scales the axis to its blended length: length 2, target 4 and mix 0.5 give k =
                // 1.5, so length 3. A near-zero axis is left alone, avoiding division by zero.
                if (sx > 1e-5f) { float k = (sx + (tsx - sx) * sm) / sx; a *= k; c *= k; }
                if (sy > 1e-5f) { float k = (sy + (tsy - sy) * sm) / sy; bb *= k; dd *= k; }
            }
            b.SetWorld(a, bb, c, dd, x, y);
        }
    }

    public override string ToString() => Name;
}
