namespace Glam;

/// <summary>The lock of a puzzle's reward row: after fading out, the item's dimming comes back to its resting 0.6.</summary>
public class PuzzleRewardLock : RewardItemLock
{
    public override void Initialize()
    {
        CancelAnimations();
        if (itemLock != null) itemLock.Alpha = 1f;
        if (lockImage != null) lockImage.Sprite = lockedLockSprite;
        if (lockGlow != null)
        {
            lockGlow.LocalEulerAngles = System.Numerics.Vector3.Zero;
            lockGlow.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public override void PlayLockDisappearAnimation()
    {
        base.PlayLockDisappearAnimation();
        FadeTo(fade, PuzzleReward.UNLOCKED_FADE_ALPHA, FADE_DURATION);
    }
}
