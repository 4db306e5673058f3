using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The full-screen title overlay shared by the time-up and the perfect panels.</summary>
public static class MinigameOverlays
{
    public const float FADE_DURATION = 0.3f;
    public const float TITLE_SCALE_DURATION = 0.3f;
    public const float TITLE_HOLD = 0.35f;
    /// <summary>From the title's full size until the game-over layer opens: the hold and the shrink.</summary>
    public const float TO_GAME_OVER = 0.65f;

    /// <summary>
    /// Shows <paramref name="fade"/>, fades its picture in from clear over 0.3 s, pops the title from 0 to full size over
    /// 0.3 s (ease out back), shrinks it away again after 0.35 s and runs <paramref name="then"/> 0.65 s after the pop.
    /// </summary>
    public static void PlayTitleOverlay(Component owner, RectTransform? fade, Image? image, Transform? title, Action then)
    {
        if (fade == null) { then(); return; }
        fade.Object.SetActive(true);
        if (title != null) title.LocalScale = Vector3.Zero;
        void PopTitle()
        {
            if (title == null) { Tween.DelayedCall(TO_GAME_OVER, then).SetTarget(owner); return; }
            Tween.To(() => title.LocalScale, s => title.LocalScale = s, Vector3.One, TITLE_SCALE_DURATION).SetEase(Ease.OutBack).SetTarget(owner)
                .OnComplete(() =>
                {
                    Tween.To(() => title.LocalScale, s => title.LocalScale = s, Vector3.Zero, TITLE_SCALE_DURATION).SetDelay(TITLE_HOLD).SetTarget(owner);
                    Tween.DelayedCall(TO_GAME_OVER, then).SetTarget(owner);
                });
        }
        if (image == null) { PopTitle(); return; }
        var colour = image.Color;
        image.Color = colour.WithAlpha(0f);
        Tween.To(() => image.Color, c => image.Color = c, colour, FADE_DURATION).SetTarget(owner).OnComplete(PopTitle);
    }
}
