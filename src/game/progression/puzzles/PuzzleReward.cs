/*
 * Sets up one pooled reward cell, which PuzzleRewardManager initializes again whenever its row is
 * shown and unlocks on completion.
 */
using Glam.Engine;

namespace Glam;

/// <summary>One item of a puzzle's reward row: its icon, dimmed, and a lock while the puzzle is open.</summary>
public class PuzzleReward : Component
{
    public const float LOCKED_FADE_ALPHA = 0.4f;
    /// <summary>
    /// Alpha of a veil over the icon, so 0.6 covers the picture more than 0.4; PuzzleRewardLock
    /// fades to this value too.
    /// </summary>
    public const float UNLOCKED_FADE_ALPHA = 0.6f;

    public Image? itemIcon;
    public CanvasGroup? fade;
    public PuzzleRewardLock? rewardLock;

    public DressupItemBase? Item { get; private set; }

    public void Initialize(DressupItemBase item, bool isPuzzleCompleted)
    {
        // Comes before the lock may be hidden below, because CancelAnimations skips an inactive
        // lock.
        CancelAnimations();
        Item = item;
        if (itemIcon != null) itemIcon.Sprite = EconomyArt.IconOf(item);
        if (rewardLock != null)
        {
            rewardLock.Object.SetActive(!isPuzzleCompleted);
            if (!isPuzzleCompleted) rewardLock.Initialize();
        }
        if (fade != null) fade.Alpha = isPuzzleCompleted ? UNLOCKED_FADE_ALPHA : LOCKED_FADE_ALPHA;
    }

    public void PlayUnlockAnimation() => rewardLock?.PlayUnlockAnimation();

    public void CancelAnimations()
    {
        Tweens.Kill(this);
        if (rewardLock != null && rewardLock.Object.ActiveSelf) rewardLock.CancelAnimations();
    }

    protected override void OnDisable() => CancelAnimations();
}
