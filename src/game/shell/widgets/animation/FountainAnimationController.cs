/*
 * One endless tween, started at creation, drives the sprite's opacity, and destruction ends it.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Fountain water that fades from opaque to clear every 1.2 s and jumps back.</summary>
public class FountainAnimationController : Component
{
    public static readonly Color START_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color TARGET_COLOR = new(1f, 1f, 1f, 0f);
    public const float ANIMATION_DURATION = 1.2f;

    public SpriteRenderer? fountainSpriteRenderer;

    protected override void OnCreate()
    {
        var sprite = fountainSpriteRenderer;
        if (sprite == null) return;
        sprite.Color = START_COLOR;
        // Restart jumps back to the opaque start after each pass instead of fading back in.
        Tween.To(() => sprite.Color, c => sprite.Color = c, TARGET_COLOR, ANIMATION_DURATION)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(sprite);
    }

    protected override void OnDestroy()
    {
        // The tween was tagged with the sprite, not this component, so it has to be killed by the
        // sprite.
        if (fountainSpriteRenderer != null) Tweens.Kill(fountainSpriteRenderer);
    }
}
