/*
 * Supplies the angles, durations and rests of a rotation to the cycle inherited from
 * BackAndForthAnimator, which reaches them through the overrides. Each pose is written to the
 * transform and mirrored in eulerAngles.
 */
using System.Numerics;

namespace Glam;

/// <summary>Turns a decoration back and forth between two sets of angles along a curve, resting at each end. Runs on game time.</summary>
public class RotationAnimator : BackAndForthAnimator
{
    public bool randomRotateDuration;
    public float rotateDuration = 1f;
    public Vector2 rotateDurationRange = new(1f, 1f);
    public Vector3 minAngles;
    public Vector3 maxAngles;
    public bool randomMinRotationTimeout;
    public Vector2 minRotationTimeoutRange = new(0f, 1f);
    public float minRotationTimeout;
    public bool randomMaxRotationTimeout;
    public Vector2 maxRotationTimeoutRange = new(0f, 1f);
    public float maxRotationTimeout;
    public bool rotateToMaxAngle = true;
    public Vector3 eulerAngles;

    protected override void OnCreate()
    {
        DefaultRestRange(ref minRotationTimeoutRange);
        DefaultRestRange(ref maxRotationTimeoutRange);
    }

    /// <summary>
    /// Returned by reference, so a write through this property changes rotateToMaxAngle itself, the
    /// field ShowStart reads.
    /// </summary>
    protected override ref bool TowardMax => ref rotateToMaxAngle;

    /// <summary>
    /// The starting pose is the end opposite the target: minAngles when heading for the maximum.
    /// </summary>
    protected override void ShowStart() => Transform.EulerAngles = eulerAngles = rotateToMaxAngle ? minAngles : maxAngles;

    protected override void Show(float v) => Transform.EulerAngles = eulerAngles = Between(minAngles, maxAngles, v);

    protected override float Duration => rotateDuration;

    /// <summary>
    /// The pick is stored in rotateDuration, the value Duration returns, so it replaces the
    /// configured length.
    /// </summary>
    protected override void PickDuration() => rotateDuration = Pick(randomRotateDuration, rotateDurationRange, rotateDuration);

    protected override float RestAt(bool max) => max
        ? Pick(randomMaxRotationTimeout, maxRotationTimeoutRange, maxRotationTimeout)
        : Pick(randomMinRotationTimeout, minRotationTimeoutRange, minRotationTimeout);
}
