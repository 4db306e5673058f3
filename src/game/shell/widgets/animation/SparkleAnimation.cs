using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Makes a UI image twinkle while it shows: its size or its opacity goes most of the way to one bound and back towards
/// the other, with random lengths and pauses so that sparkles never move in step. Runs on real time, so a paused game
/// still sparkles.
/// </summary>
public class SparkleAnimation : Component
{
    public SparkleAnimationType animationType = SparkleAnimationType.Scale;
    public float minScale;
    public float maxScale = 1f;
    public float minAlpha;
    public float maxAlpha = 1f;
    /// <summary>The least share, in percent, of the way to the bound that a step travels.</summary>
    public float minSparkleChange = 80f;
    public float minAnimationDuration = 1.2f;
    public float maxAnimationDuration = 1.5f;
    public float minAnimationDelay;
    public float maxAnimationDelay = 0.5f;
    public Image? sparkleImage;

    protected override void OnCreate()
    {
        sparkleImage ??= GetComponent<Image>();
        ApplySettingRules();
    }

    /// <summary>Keeps the bounds in order (as the editor does when the values change).</summary>
    public void ApplySettingRules()
    {
        minScale = MathF.Max(0f, minScale);
        maxScale = MathF.Max(minScale, maxScale);
        minAlpha = Math.Clamp(minAlpha, 0f, 1f);
        maxAlpha = Math.Clamp(maxAlpha, minAlpha, 1f);
        minAnimationDuration = MathF.Max(0f, minAnimationDuration);
        maxAnimationDuration = MathF.Max(minAnimationDuration, maxAnimationDuration);
        minAnimationDelay = MathF.Max(0f, minAnimationDelay);
        maxAnimationDelay = MathF.Max(minAnimationDelay, maxAnimationDelay);
    }

    protected override void OnEnable() => PlayAnimation();

    protected override void OnDisable()
    {
        StopAllRoutines();
        Tweens.Kill(Object);
    }

    /// <summary>Starts a new sparkle: its length, and for <see cref="SparkleAnimationType.ScaleAndFade"/> what it changes.</summary>
    public void PlayAnimation()
    {
        if (!Object.ActiveInHierarchy) return;
        float duration = GameRandom.Range(minAnimationDuration, maxAnimationDuration);
        bool fade = animationType switch
        {
            SparkleAnimationType.Fade => true,
            SparkleAnimationType.ScaleAndFade => GameRandom.Range(0, 2) == 1,
            _ => false,
        };
        StartRoutine(Step(duration, fade));
    }

    /// <summary>The target of a step from <paramref name="c"/>: down towards <paramref name="lo"/> from above the middle, else up towards <paramref name="hi"/>.</summary>
    public static (float Target, bool FirstHalf) NextTarget(float c, float lo, float hi, float k, float random01)
    {
        float share = (100f - k) / 100f;
        if (c > (lo + hi) / 2f) return (lo + (c - lo) * share * random01, true);
        float from = hi - (hi - c) * share;
        return (from + (hi - from) * random01, false);
    }

    private IEnumerator Step(float duration, bool fade)
    {
        yield return new WaitRealSeconds(GameRandom.Range(minAnimationDelay, maxAnimationDelay));
        float c = fade ? (sparkleImage?.Color.A ?? 1f) : Transform.LocalScale.X;
        var (target, firstHalf) = fade
            ? NextTarget(c, minAlpha, maxAlpha, minSparkleChange, GameRandom.Value)
            : NextTarget(c, minScale, maxScale, minSparkleChange, GameRandom.Value);
        var rgb = sparkleImage?.Color ?? Color.White;
        float value = c;
        Action<float> apply = fade
            ? v => { value = v; if (sparkleImage != null) sparkleImage.Color = new Color(rgb.R, rgb.G, rgb.B, v); }
            : v => { value = v; Transform.LocalScale = new Vector3(v, v, v); };
        Tween.To(() => value, apply, target, duration / 2f)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .SetTarget(Object)
            .OnComplete(() =>
            {
                if (firstHalf) StartRoutine(Step(duration, fade));
                else PlayAnimation();
            });
    }
}
