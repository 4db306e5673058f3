using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The tap-to-start overlay of a minigame: its text pulses; the first touch starts the game and hides the overlay.</summary>
public class StartScreen : Component, IPointerDownHandler
{
    public const float EXPAND_PERCENTAGE = 10f;
    public const float ANIMATION_LOOP_DURATION = 2f;

    public Text? startText;
    public float originalTextScale = 1f;
    public float targetTextScale = 1f;

    protected override void OnCreate()
    {
        originalTextScale = startText != null ? startText.Transform.LocalScale.X : 1f;
        targetTextScale = originalTextScale * 100f / (100f - EXPAND_PERCENTAGE);
    }

    protected override void OnEnable() => PlayScaleAnimation();

    protected override void OnDisable()
    {
        if (startText != null) Tweens.Kill(startText.Transform);
    }

    /// <summary>(Re)starts the pulse of the text: out and back once every <see cref="ANIMATION_LOOP_DURATION"/> seconds.</summary>
    public void PlayScaleAnimation()
    {
        var text = startText;
        if (text == null) return;
        var t = text.Transform;
        Tweens.Kill(t);
        float value = originalTextScale;
        t.LocalScale = new Vector3(value);
        Tween.To(() => value, v => { value = v; t.LocalScale = new Vector3(v); }, targetTextScale, ANIMATION_LOOP_DURATION / 2f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(t);
    }

    public void OnPointerDown(PointerEventData e)
    {
        BaseMinigameController.Instance?.SetState(GameState.Playing);
        Object.SetActive(false);
    }
}
