/*
 * Grows and shrinks an object between minScale and maxScale without end. OnEnable settles the
 * starting state and zeroes the clock t; Update first uses up any rest left in timeout, then
 * scales along the curve, and when a movement ends it sets the next rest, flips scaleIn and
 * restarts t. After a shrink it can also move the object to a random entry of teleportPositions.
 * RotationAnimator follows the same cycle and borrows Progress from here.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Scales a decoration back and forth between two scales along a curve, resting at each end, optionally jumping to
/// another listed place after each shrink. Runs on game time.
/// </summary>
public class ScaleAnimator : Component, IUpdate
{
    public bool randomScaleInDuration;
    public float scaleInDuration = 1f;
    public Vector2 scaleInDurationRange = new(1f, 1f);
    public Vector3 minScale = Vector3.Zero;
    public Vector3 maxScale = Vector3.One;
    public bool randomStartState;
    public bool randomMinScaleTimeout;
    public Vector2 minScaleTimeoutRange = new(0f, 1f);
    public float minScaleTimoeut;
    public bool randomMaxScaleTimeout;
    public Vector2 maxScaleTimeoutRange = new(0f, 1f);
    public float maxScaleTimeout;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool teleportToNewPosition;
    public List<Vector3> teleportPositions = new();
    public RectTransform? rectTransform;
    public bool scaleIn = true;
    public Vector3 scale;
    public float timeout;
    public float t;

    protected override void OnCreate()
    {
        if (minScaleTimeoutRange == Vector2.Zero) minScaleTimeoutRange = new Vector2(0f, 1f);
        if (maxScaleTimeoutRange == Vector2.Zero) maxScaleTimeoutRange = new Vector2(0f, 1f);
    }

    protected override void OnEnable()
    {
        if (randomStartState)
        {
            scaleIn = GameRandom.Value > 0.5f;
            var s = scaleIn ? minScale : maxScale;
            Transform.LocalScale = new Vector3(s.X, s.Y, 0f);
            scale = Transform.LocalScale;
        }
        else scale = Transform.LocalScale;
        if (randomScaleInDuration) scaleInDuration = GameRandom.Range(scaleInDurationRange.X, scaleInDurationRange.Y);
        if (teleportToNewPosition)
        {
            rectTransform = RectTransform;
            // The place held at enabling joins the listed ones, so a later jump can also lead back
            // to it.
            if (rectTransform != null) teleportPositions.Add(new Vector3(rectTransform.AnchoredPosition, 0f));
        }
        t = 0f;
    }

    public void Update()
    {
        // The frame that uses up the rest does no scaling, and its surplus is dropped: 0.01 s left
        // and a 0.016 s frame give -0.006, and the movement starts on the next frame.
        if (timeout > 0f)
        {
            timeout -= Time.Delta;
            return;
        }
        t += Time.Delta;
        // Progress is not capped: t = 1.02 with a duration of 1 gives 1.02, so the curve's result
        // is clamped to stay between the two scales. A duration of 0 gives 1, and the movement
        // ends in this same frame.
        float v = MathUtil.Clamp01(curve.Evaluate(Progress(t, scaleInDuration)));
        Transform.LocalScale = scaleIn ? minScale + (maxScale - minScale) * v : maxScale + (minScale - maxScale) * v;
        if (t < scaleInDuration) return;
        // Noted before scaleIn flips below, because the jump must follow a shrink: the object
        // moves at the end of shrinking and spends its rest at the new place before growing again.
        bool shrank = !scaleIn;
        if (scaleIn) timeout = randomMaxScaleTimeout ? GameRandom.Range(maxScaleTimeoutRange.X, maxScaleTimeoutRange.Y) : maxScaleTimeout;
        else timeout = randomMinScaleTimeout ? GameRandom.Range(minScaleTimeoutRange.X, minScaleTimeoutRange.Y) : minScaleTimoeut;
        scaleIn = !scaleIn;
        if (randomScaleInDuration) scaleInDuration = GameRandom.Range(scaleInDurationRange.X, scaleInDurationRange.Y);
        t = 0f;
        if (shrank && teleportToNewPosition && rectTransform != null && teleportPositions.Count > 0)
        {
            var p = teleportPositions[GameRandom.Range(0, teleportPositions.Count)];
            rectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Time into a movement as a share of its length; a movement of no length is over at once.</summary>
    public static float Progress(float t, float duration) => duration > 0f ? t / duration : 1f;
}
