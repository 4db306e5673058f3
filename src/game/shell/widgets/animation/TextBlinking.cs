using Glam.Engine;

namespace Glam;

/// <summary>A text group that fades in and out endlessly once asked to.</summary>
public class TextBlinking : Component
{
    public const float ANIMATION_DURATION = 2f;

    public CanvasGroup? textCanvasGroup;

    /// <summary>After <paramref name="delay"/> seconds, fades the group to full opacity and back, without end.</summary>
    public void PlayTextBlinkAnimation(float delay)
    {
        var group = textCanvasGroup;
        if (group == null) return;
        Tweens.Kill(group);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, ANIMATION_DURATION / 2f)
            .SetEase(Ease.InOutSine)
            .SetDelay(delay)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(group);
    }

    protected override void OnDestroy()
    {
        if (textCanvasGroup != null) Tweens.Kill(textCanvasGroup);
    }
}
