namespace Glam;

/// <summary>The curves of <see cref="AnimationCurvesPrefab"/>, by position.</summary>
public enum AnimationCurves
{
    Spring = 0,
    BoomBox = 1,
    CustomSpring = 2,
}
