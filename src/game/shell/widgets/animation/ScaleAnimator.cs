using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Scales a decoration back and forth between two scales along a curve, resting at each end, optionally jumping to
/// another listed place after each shrink. Runs on game time.
/// </summary>
public class ScaleAnimator : BackAndForthAnimator
{
    public bool randomScaleInDuration;
    public float scaleInDuration = 1f;
    public Vector2 scaleInDurationRange = new(1f, 1f);
    public Vector3 minScale = Vector3.Zero;
    public Vector3 maxScale = Vector3.One;
    public bool randomMinScaleTimeout;
    public Vector2 minScaleTimeoutRange = new(0f, 1f);
    public float minScaleTimoeut;
    public bool randomMaxScaleTimeout;
    public Vector2 maxScaleTimeoutRange = new(0f, 1f);
    public float maxScaleTimeout;
    public bool teleportToNewPosition;
    public List<Vector3> teleportPositions = new();
    public RectTransform? rectTransform;
    public bool scaleIn = true;
    public Vector3 scale;

    protected override void OnCreate()
    {
        DefaultRestRange(ref minScaleTimeoutRange);
        DefaultRestRange(ref maxScaleTimeoutRange);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        scale = Transform.LocalScale;
        if (teleportToNewPosition)
        {
            rectTransform = RectTransform;
            if (rectTransform != null) teleportPositions.Add(new Vector3(rectTransform.AnchoredPosition, 0f));
        }
    }

    protected override ref bool TowardMax => ref scaleIn;

    /// <summary>Starts flat: the end's width and height, no depth.</summary>
    protected override void ShowStart()
    {
        var s = scaleIn ? minScale : maxScale;
        Transform.LocalScale = new Vector3(s.X, s.Y, 0f);
    }

    protected override void Show(float v) => Transform.LocalScale = Between(minScale, maxScale, v);

    protected override float Duration => scaleInDuration;

    protected override void PickDuration() => scaleInDuration = Pick(randomScaleInDuration, scaleInDurationRange, scaleInDuration);

    protected override float RestAt(bool max) => max
        ? Pick(randomMaxScaleTimeout, maxScaleTimeoutRange, maxScaleTimeout)
        : Pick(randomMinScaleTimeout, minScaleTimeoutRange, minScaleTimoeut);

    /// <summary>After each shrink, jumps to one of the listed places.</summary>
    protected override void Turned(bool atMax)
    {
        if (atMax || !teleportToNewPosition || rectTransform == null || teleportPositions.Count == 0) return;
        var p = teleportPositions[GameRandom.Range(0, teleportPositions.Count)];
        rectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
