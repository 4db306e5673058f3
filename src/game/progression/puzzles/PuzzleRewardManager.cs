using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The row of items a puzzle gives when its last piece is filled: each item wears a lock while the puzzle is open; on
/// completion the items are recorded as owned (one write), the locks open and a check mark fades in beside the row.
/// </summary>
public class PuzzleRewardManager : Component
{
    public static readonly Vector3 CHECK_ICON_OFFSET = new(70, 105, 0);
    private const float CheckFadeDelay = 2.1f;

    public Transform? rewardGroup;
    public PuzzleReward? rewardTemplate;
    public CanvasGroup? checkIcon;
    public List<PuzzleReward> rewardPool = new();
    public List<DressupItemBase> rewardItems = new();

    /// <summary>Shows the items, locked unless the puzzle is completed, with the check mark for a completed one.</summary>
    public void InitializeRewards(List<DressupItemBase> items, bool isPuzzleCompleted)
    {
        rewardItems = items != null ? new List<DressupItemBase>(items) : new List<DressupItemBase>();
        for (int i = 0; i < rewardItems.Count; i++)
        {
            if (rewardPool.Count < i + 1)
            {
                if (rewardTemplate == null || rewardGroup == null)
                {
                    Log.Warning("PuzzleRewardManager::InitializeRewards: no template or group for the row");
                    break;
                }
                rewardPool.Add(SceneObject.Instantiate(rewardTemplate, rewardGroup));
            }
            rewardPool[i].Object.SetActive(true);
            rewardPool[i].Initialize(rewardItems[i], isPuzzleCompleted);
        }
        for (int i = rewardItems.Count; i < rewardPool.Count; i++) rewardPool[i].Object.SetActive(false);

        bool showCheck = isPuzzleCompleted && rewardItems.Count > 0;
        if (checkIcon == null) return;
        Tweens.Kill(checkIcon);
        checkIcon.Object.SetActive(showCheck);
        if (!showCheck) return;
        checkIcon.Alpha = 1f;
        if (rewardGroup is RectTransform group) LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        PlaceCheck();
    }

    /// <summary>Gives the items (one write of the owned-items record) and plays the locks' opening, then the check mark.</summary>
    public void UnlockRewards()
    {
        if (rewardItems.Count == 0) return;
        SoundController.TryPlay(SoundUI.LevelUpItemUnlock);
        for (int i = 0; i < rewardItems.Count; i++)
        {
            var item = rewardItems[i];
            if (item != null) BoughtItemsData.SaveBoughtItem(item.ItemID, false);
            if (i < rewardPool.Count) rewardPool[i].PlayUnlockAnimation();
        }
        BoughtItemsData.SaveBoughtItemsData();
        if (checkIcon == null) return;
        PlaceCheck();
        checkIcon.Object.SetActive(true);
        checkIcon.Alpha = 0f;
        var check = checkIcon;
        Tween.To(() => check.Alpha, a => check.Alpha = a, 1f, RewardItemLock.FADE_DURATION)
            .SetEase(Ease.InOutSine)
            .SetDelay(CheckFadeDelay)
            .SetTarget(check);
    }

    private void PlaceCheck()
    {
        int last = Math.Min(rewardItems.Count, rewardPool.Count) - 1;
        if (last < 0 || checkIcon == null) return;
        checkIcon.Transform.LocalPosition = rewardPool[last].Transform.LocalPosition + CHECK_ICON_OFFSET;
    }
}
