using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One cell of the emoji grid: it shows its emoji in one variant, grows in when placed, pulsates now and then, and a
/// click on it switches to the next variant (through the game, which counts only clicks of a starting or running game).
/// </summary>
public class EmojiObject : Component, IPointerClickHandler
{
    public const float GROW_DURATION = 0.3f;
    public const float PULSE_DURATION = 0.3f;
    public const float PULSE_SCALE = 0.75f;

    public SpriteRenderer? spriteRenderer;
    public Ease easeType = Ease.OutBack;
    public int spriteID { get; private set; }
    public EmojiItemSO? so;
    public Vector2 emojiScale = Vector2.One;

    public void InitObject(EmojiItemSO _so, int _id, Vector2 _scale)
    {
        so = _so;
        spriteID = _id;
        emojiScale = _scale;
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        var t = Transform;
        Tween.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(_scale, _scale.X), GROW_DURATION).SetEase(easeType).SetTarget(t);
        ShowSprite();
    }

    /// <summary>The next variant (after the last, the first).</summary>
    public void SwitchSprite()
    {
        int n = so?.spriteVariants.Count ?? 0;
        spriteID = n == 0 ? 0 : (spriteID + 1) % n;
        ShowSprite();
    }

    public void Pulsate()
    {
        var t = Transform;
        var full = new Vector3(emojiScale, emojiScale.X);
        Tweens.Kill(t);
        Tween.To(() => t.LocalScale, s => t.LocalScale = s, full * PULSE_SCALE, PULSE_DURATION).SetEase(easeType).SetTarget(t)
            .OnComplete(() => Tween.To(() => t.LocalScale, s => t.LocalScale = s, full, PULSE_DURATION).SetEase(easeType).SetTarget(t));
    }

    public void OnPointerClick(PointerEventData e) => EmojiGameController.Instance?.OnEmojiTapped(this);

    protected override void OnDisable() => Tweens.Kill(Transform);

    private void ShowSprite()
    {
        if (spriteRenderer == null || so == null || so.spriteVariants.Count == 0) return;
        spriteRenderer.Sprite = so.spriteVariants[Math.Clamp(spriteID, 0, so.spriteVariants.Count - 1)];
    }
}
