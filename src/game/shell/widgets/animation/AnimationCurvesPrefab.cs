using Glam.Engine;

namespace Glam;

/// <summary>A shared holder of animation curves, looked up by <see cref="AnimationCurves"/> value.</summary>
public class AnimationCurvesPrefab : Component
{
    public AnimationCurve[] animationCurves = Array.Empty<AnimationCurve>();

    /// <summary>The curve at the value's position; null, with a warning, when the holder has fewer curves.</summary>
    public AnimationCurve? GetCurveByType(AnimationCurves _type)
    {
        int i = (int)_type;
        if (i >= 0 && i < animationCurves.Length) return animationCurves[i];
        Log.Warning("AnimationCurvesPrefab::GetCurveByType: no curve for " + _type + " (" + animationCurves.Length + " curves)");
        return null;
    }

    /// <summary>The game's press curves: a spring that overshoots and settles, a punchy boom and a softer spring.</summary>
    public static AnimationCurve[] DefaultCurves() =>
    [
        new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 1.15f), new Keyframe(0.7f, 0.95f), new Keyframe(1f, 1f)),
        new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1.3f), new Keyframe(0.55f, 0.9f), new Keyframe(1f, 1f)),
        new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.06f), new Keyframe(1f, 1f)),
    ];
}
