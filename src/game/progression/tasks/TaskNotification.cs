using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One task banner: it slides in from the right edge, stays three seconds and slides out. A completion banner carries a
/// claim button that pays the reward on the spot, a progress banner a hide button. Which banner shows when is decided by
/// <see cref="TaskProgressHandler"/>; the banner is inactive exactly when its slot is free.
/// </summary>
public class TaskNotification : Component
{
    public const float HIDDEN_NOTIFICATION_ANCHORED_POSITION_X = 500f;
    public const float DISPLAYED_NOTIFICATION_ANCHORED_POSITION_X = -200f;
    public const float NOTIFICATION_SLIDE_IN_DURATION = 0.3f;
    public const float NOTIFICATION_DISPLAY_DURATION = 3f;
    public const float NOTIFICATION_SLIDE_OUT_DURATION = 0.2f;
    public const float NOTIFICATION_DISPLAY_DELAY = 0.2f;
    public const string COMPLETED_TEXT = TaskMenuElement.COMPLETED_TASK_PROGRESS_TEXT;

    public RectTransform? notificationRectTransform;
    public Text? taskTitleText;
    public Color dailyTaskTitleColor = Palette.Ink;
    public Color achievementTitleColor = Palette.Ink;
    public Image? progressBarFill;
    public Color dailyTaskProgressBarFillColor = Color.White;
    public Color achievementProgressBarFillColor = Color.White;
    public Text? taskProgressText;
    public Image? boxImage;
    public Sprite? dailyTaskClosedBoxSprite, dailyTaskOpenBoxSprite, achievementClosedBoxSprite, achievementOpenBoxSprite;
    public Button? claimRewardButton;
    public Button? hideButton;

    private TaskNotificationData? taskNotificationData;
    private bool wasFullyDisplayed;
    private float movementDistanceX;
    private Vector2 hiddenNotificationAnchoredPosition;
    private Tween? _move;

    /// <summary>What the banner shows, or null before its first slide-in.</summary>
    public TaskNotificationData? Data => taskNotificationData;

    /// <summary>The height of the banner's slot (anchored), where it rests unless that would cover a control.</summary>
    public float SlotY { get; private set; }

    /// <summary>The banner's rectangle at rest (window pixels), while it is on show.</summary>
    public RectF RestingRect
    {
        get
        {
            if (notificationRectTransform is not { } rt) return default;
            var saved = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector2(DISPLAYED_NOTIFICATION_ANCHORED_POSITION_X, hiddenNotificationAnchoredPosition.Y);
            var rect = rt.WorldRect;
            rt.AnchoredPosition = saved;
            return rect;
        }
    }

    /// <summary>Sets the height the banner slides in at from its next slide-in on.</summary>
    public void RestAt(float anchoredY) => hiddenNotificationAnchoredPosition = new Vector2(HIDDEN_NOTIFICATION_ANCHORED_POSITION_X, anchoredY);

    /// <summary>The slide-in has ended and the slide-out has not.</summary>
    public bool WasFullyDisplayed => wasFullyDisplayed;

    protected override void OnCreate()
    {
        notificationRectTransform ??= RectTransform;
        movementDistanceX = HIDDEN_NOTIFICATION_ANCHORED_POSITION_X - DISPLAYED_NOTIFICATION_ANCHORED_POSITION_X;
        SlotY = notificationRectTransform?.AnchoredPosition.Y ?? 0f;
        hiddenNotificationAnchoredPosition = new Vector2(HIDDEN_NOTIFICATION_ANCHORED_POSITION_X, SlotY);
        claimRewardButton?.OnClick.AddListener(Claim);
        hideButton?.OnClick.AddListener(Hide);
    }

    /// <summary>Fills the banner and slides it in after <paramref name="additionalDelay"/> + 0.2 s.</summary>
    public void PlaySlideInAnimation(TaskNotificationData data, float additionalDelay)
    {
        taskNotificationData = data;
        bool achievement = data.Category == TaskCategory.Achievement;
        if (taskTitleText != null)
        {
            taskTitleText.Value = data.Title;
            taskTitleText.Color = achievement ? achievementTitleColor : dailyTaskTitleColor;
        }
        if (progressBarFill != null)
        {
            progressBarFill.FillAmount = data.RequiredAmount > 0 ? Math.Clamp((float)data.Progress / data.RequiredAmount, 0f, 1f) : 1f;
            progressBarFill.Color = achievement ? achievementProgressBarFillColor : dailyTaskProgressBarFillColor;
        }
        if (taskProgressText != null) taskProgressText.Value = TaskMenuElement.ProgressText(data.Progress, data.RequiredAmount);
        if (boxImage != null) boxImage.Sprite = achievement ? achievementClosedBoxSprite : dailyTaskClosedBoxSprite;
        SetButton(claimRewardButton, data.IsComplete, false);
        SetButton(hideButton, !data.IsComplete, false);

        Kill();
        if (notificationRectTransform == null) return;
        notificationRectTransform.AnchoredPosition = hiddenNotificationAnchoredPosition;
        _move = MoveX(-movementDistanceX, NOTIFICATION_SLIDE_IN_DURATION, additionalDelay + NOTIFICATION_DISPLAY_DELAY, Ease.OutSine)
            .OnStart(() => SoundController.TryPlay(SoundUI.TaskNotificationSlideIn))
            .OnComplete(OnSlideInEnded);
    }

    private void OnSlideInEnded()
    {
        _move = null;
        if (claimRewardButton != null) claimRewardButton.Interactable = true;
        if (hideButton != null) hideButton.Interactable = true;
        wasFullyDisplayed = true;
        SlideOut(NOTIFICATION_DISPLAY_DURATION);
    }

    private void SlideOut(float delay)
    {
        _move = MoveX(movementDistanceX, NOTIFICATION_SLIDE_OUT_DURATION, delay, Ease.InSine)
            .OnStart(() =>
            {
                if (claimRewardButton != null) claimRewardButton.Interactable = false;
                SoundController.TryPlay(SoundUI.TaskNotificationSlideOut);
            })
            .OnComplete(() =>
            {
                _move = null;
                wasFullyDisplayed = false;
                Object.SetActive(false);
                TaskProgressHandler.Instance?.OnNotificationAnimationFinished();
            });
    }

    private Tween MoveX(float by, float duration, float delay, Ease ease)
    {
        var rt = notificationRectTransform!;
        float target = rt.AnchoredPosition.X + by;
        return Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y), target, duration)
            .SetDelay(delay).SetEase(ease).SetTarget(this);
    }

    /// <summary>
    /// Claims the reward of a completion banner: the record changes first (a task still in today's list, a tier still
    /// claimable), and only a change pays, so a reward filed in the inbox or claimed elsewhere is never paid twice.
    /// </summary>
    public void Claim()
    {
        var data = taskNotificationData;
        if (data == null || !data.IsComplete) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        claimRewardButton?.Object.SetActive(false);
        var from = claimRewardButton?.Transform.Position ?? Transform.Position;
        if (data.Category == TaskCategory.Achievement)
        {
            var achievements = AchievementDataHandler.Instance;
            if (achievements != null)
                TaskRewards.Claim(data.Category, data.Id, data.CoinReward, data.DiamondReward, () => achievements.IsClaimable(data.Id),
                    () => achievements.SetAchievementInactive(data.Id), from, 0.5f);
            if (boxImage != null) boxImage.Sprite = achievementOpenBoxSprite;
        }
        else
        {
            var daily = DailyTaskDataHandler.Instance;
            if (daily != null)
                TaskRewards.Claim(data.Category, data.Id, data.CoinReward, data.DiamondReward, () => daily.IsClaimable(data.Id),
                    () => daily.RemoveTask(data.Id), from, 0.5f);
            if (boxImage != null) boxImage.Sprite = dailyTaskOpenBoxSprite;
        }
        MainMapNotificationHandler.Instance?.TryHideTasksNotification();
        Kill();
        SlideOut(0f);
    }

    /// <summary>Slides a progress banner out at once.</summary>
    public void Hide()
    {
        hideButton?.Object.SetActive(false);
        Kill();
        SlideOut(0f);
    }

    /// <summary>Stops and hides the banner at once; one not fully shown is queued again when asked.</summary>
    public void CancelNotificationAnimation(bool tryShowNotificationAgain)
    {
        Kill();
        if (notificationRectTransform != null) notificationRectTransform.AnchoredPosition = hiddenNotificationAnchoredPosition;
        Object.SetActive(false);
        bool again = !wasFullyDisplayed && tryShowNotificationAgain && taskNotificationData != null;
        wasFullyDisplayed = false;
        if (again) TaskProgressHandler.Instance?.EnqueueTaskNotification(taskNotificationData!);
    }

    private void Kill()
    {
        _move?.Kill();
        _move = null;
    }

    private static void SetButton(Button? button, bool shown, bool interactable)
    {
        if (button == null) return;
        button.Object.SetActive(shown);
        button.Interactable = interactable;
    }
}
