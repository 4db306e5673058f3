using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The lock worn by a reward item until it is given: it shakes, swells with a glow behind it, opens and fades away with
/// the dimming of the item. The level-up screen's unlock tiles use it; the puzzle row has its own variant.
/// </summary>
public class RewardItemLock : Component
{
    public const float LOCK_SHAKE_DURATION = 0.2f;
    public const int LOCK_SHAKE_COUNT = 3;
    public const float FADE_DURATION = 1.5f;
    public const float LOCK_SCALE_UP_DURATION = 0.1f;
    private const float ShakeAngle = 20f;

    public CanvasGroup? itemLock;
    public Image? lockImage;
    public Sprite? lockedLockSprite;
    public Sprite? unlockedLockSprite;
    public Transform? lockGlow;
    public CanvasGroup? fade;

    private readonly List<Tween> _tweens = new();

    /// <summary>The lock closed and still, the glow gone, the item dimmed.</summary>
    public virtual void Initialize()
    {
        CancelAnimations();
        if (lockImage != null)
        {
            lockImage.Transform.LocalEulerAngles = Vector3.Zero;
            lockImage.Transform.LocalScale = Vector3.One;
        }
        if (lockGlow != null)
        {
            lockGlow.LocalEulerAngles = Vector3.Zero;
            lockGlow.LocalScale = Vector3.Zero;
        }
        if (fade != null) fade.Alpha = 1f;
        if (itemLock != null) itemLock.Alpha = 1f;
        if (lockImage != null) lockImage.Sprite = lockedLockSprite;
    }

    /// <summary>Shake three times while shrinking a little, then swell with the glow, then open and fade out.</summary>
    public void PlayUnlockAnimation()
    {
        CancelAnimations();
        if (lockImage == null) { PlayLockDisappearAnimation(); return; }
        var lockTransform = lockImage.Transform;
        float angle = 0f;
        Keep(Tween.To(() => angle, a => { angle = a; lockTransform.LocalEulerAngles = new Vector3(0, 0, a); }, ShakeAngle, LOCK_SHAKE_DURATION / 2f)
            .SetEase(Ease.InOutSine)
            .SetLoops(LOCK_SHAKE_COUNT * 2, LoopType.Yoyo));
        Keep(Tween.To(() => lockTransform.LocalScale, s => lockTransform.LocalScale = s, new Vector3(0.9f, 0.9f, 0.9f), LOCK_SHAKE_DURATION * LOCK_SHAKE_COUNT)
            .SetEase(Ease.InOutSine)
            .OnComplete(PlayLockIncreaseAnimation));
    }

    private void PlayLockIncreaseAnimation()
    {
        if (lockGlow != null)
        {
            var glow = lockGlow;
            float turn = 0f;
            Keep(Tween.To(() => turn, a => { turn = a; glow.LocalEulerAngles = new Vector3(0, 0, a); }, -85f, FADE_DURATION));
            Keep(Tween.To(() => glow.LocalScale, s => glow.LocalScale = s, new Vector3(0.5f, 0.5f, 0.5f), LOCK_SCALE_UP_DURATION).SetEase(Ease.InSine));
        }
        if (lockImage == null) { PlayLockDisappearAnimation(); return; }
        var lockTransform = lockImage.Transform;
        Keep(Tween.To(() => lockTransform.LocalScale, s => lockTransform.LocalScale = s, new Vector3(1.5f, 1.5f, 1.5f), LOCK_SCALE_UP_DURATION)
            .SetEase(Ease.InSine)
            .OnComplete(PlayLockDisappearAnimation));
    }

    /// <summary>The open lock and the dimming fade away.</summary>
    public virtual void PlayLockDisappearAnimation()
    {
        if (lockImage != null) lockImage.Sprite = unlockedLockSprite;
        FadeTo(itemLock, 0f, 0f);
        FadeTo(fade, 0f, 0f);
    }

    protected void FadeTo(CanvasGroup? group, float alpha, float delay)
    {
        if (group == null) return;
        Keep(Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, FADE_DURATION).SetEase(Ease.InOutSine).SetDelay(delay));
    }

    public void CancelAnimations()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        _tweens.Clear();
    }

    /// <summary>Whether any of its tweens still plays.</summary>
    public bool IsAnimating
    {
        get
        {
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive) return true;
            return false;
        }
    }

    protected override void OnDisable() => CancelAnimations();

    private void Keep(Tween tween)
    {
        _tweens.RemoveAll(static t => !t.IsActive);
        _tweens.Add(tween.SetTarget(this));
    }
}
