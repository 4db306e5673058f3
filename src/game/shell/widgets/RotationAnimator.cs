/*
 * Swings an object's Euler angles between minAngles and maxAngles without end. OnEnable settles
 * the starting state and zeroes the clock t; Update first uses up any rest left in timeout, then
 * moves along the curve, and when a movement ends it sets the next rest, flips rotateToMaxAngle
 * and restarts t.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Turns a decoration back and forth between two sets of angles along a curve, resting at each end. Runs on game time.</summary>
public class RotationAnimator : Component, IUpdate
{
    public bool randomRotateDuration;
    public float rotateDuration = 1f;
    public Vector2 rotateDurationRange = new(1f, 1f);
    public Vector3 minAngles;
    public Vector3 maxAngles;
    public bool randomStartState;
    public bool randomMinRotationTimeout;
    public Vector2 minRotationTimeoutRange = new(0f, 1f);
    public float minRotationTimeout;
    public bool randomMaxRotationTimeout;
    public Vector2 maxRotationTimeoutRange = new(0f, 1f);
    public float maxRotationTimeout;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool rotateToMaxAngle = true;
    public Vector3 eulerAngles;
    public float timeout;
    public float t;

    protected override void OnCreate()
    {
        // A range of (0, 0) counts as unset and becomes 0 to 1 s; for no rest, leave the random
        // flag off and the fixed timeout at 0.
        if (minRotationTimeoutRange == Vector2.Zero) minRotationTimeoutRange = new Vector2(0f, 1f);
        if (maxRotationTimeoutRange == Vector2.Zero) maxRotationTimeoutRange = new Vector2(0f, 1f);
    }

    protected override void OnEnable()
    {
        if (randomStartState)
        {
            rotateToMaxAngle = GameRandom.Value > 0.5f;
            // The object is put at the end it is about to leave, so the first movement starts
            // without a jump.
            eulerAngles = rotateToMaxAngle ? minAngles : maxAngles;
            Transform.EulerAngles = eulerAngles;
        }
        if (randomRotateDuration) rotateDuration = GameRandom.Range(rotateDurationRange.X, rotateDurationRange.Y);
        t = 0f;
    }

    public void Update()
    {
        if (timeout > 0f)
        {
            timeout -= Time.Delta;
            return;
        }
        t += Time.Delta;
        float v = MathUtil.Clamp01(curve.Evaluate(ScaleAnimator.Progress(t, rotateDuration)));
        // The components are blended as plain numbers, not by the shortest turn: going from 350 to
        // 10, v = 0.5 gives 180.
        eulerAngles = rotateToMaxAngle ? minAngles + (maxAngles - minAngles) * v : maxAngles + (minAngles - maxAngles) * v;
        Transform.EulerAngles = eulerAngles;
        if (t < rotateDuration) return;
        // The rest belongs to the end just reached, so it is chosen before the direction flips.
        if (rotateToMaxAngle) timeout = randomMaxRotationTimeout ? GameRandom.Range(maxRotationTimeoutRange.X, maxRotationTimeoutRange.Y) : maxRotationTimeout;
        else timeout = randomMinRotationTimeout ? GameRandom.Range(minRotationTimeoutRange.X, minRotationTimeoutRange.Y) : minRotationTimeout;
        rotateToMaxAngle = !rotateToMaxAngle;
        if (randomRotateDuration) rotateDuration = GameRandom.Range(rotateDurationRange.X, rotateDurationRange.Y);
        t = 0f;
    }
}
