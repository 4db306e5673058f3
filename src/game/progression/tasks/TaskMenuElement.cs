using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One card of the task screen, for a daily task or an achievement type: title, description, progress bar and text,
/// the reward and, once reached, a claim button with a neon outline; a claimed card shows its check mark and open box.
/// A claimed daily card slides out; an achievement card moves on to its next tier behind a short fade.
/// </summary>
public class TaskMenuElement : Component
{
    public const string COMPLETED_TASK_PROGRESS_TEXT = "Completed!";
    public const float SLIDE_OUT_ANIMATION_DURATION = 0.3f;
    public const float FADE_ANIMATION_DURATION = 0.3f;

    public TaskCategory taskCategory;
    public RectTransform? taskContentUI;
    public Text? titleText;
    public Text? descriptionText;
    public Image? progressBarFill;
    public Text? progressText;
    public SceneObject? coinReward;
    public SceneObject? diamondReward;
    public Text? coinRewardText;
    public Text? diamondRewardText;
    public Button? claimRewardButton;
    public Image? outlineImage;
    public Sprite? defaultOutlineSprite;
    public Sprite? neonOutlineSprite;
    public Color defaultOutlineColor = Color.White;
    public Color neonOutlineColor = Color.White;
    public Image? boxImage;
    public Sprite? closedBoxSprite;
    public Sprite? openBoxSprite;
    public SceneObject? checkmark;
    public SceneObject? panel;
    public CanvasGroup? fade;
    /// <summary>The daily list this card belongs to (daily cards only).</summary>
    public DailyTaskMenu? dailyTaskMenu;

    public TaskSO? taskSO;
    public int taskProgress;
    public TaskStatus Status { get; private set; }

    protected override void OnCreate() => claimRewardButton?.OnClick.AddListener(OnClaimClicked);

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        base.OnDisable();
    }

    /// <summary>"{progress}/{amount}" until the goal, then "Completed!".</summary>
    public static string ProgressText(int progress, int requiredAmount) =>
        progress < requiredAmount
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, requiredAmount)
            : COMPLETED_TASK_PROGRESS_TEXT;

    /// <summary>"Put on" + the tag's name + the category's name, for a put-on task.</summary>
    public static string PutOnDescription(int itemCategory, int itemFilterTag)
    {
        var tag = (FilterTag)itemFilterTag;
        string tagName = GlobalConstants.filtersNames.TryGetValue(tag, out var name) ? name : tag.ToString();
        tagName = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(tagName.ToLowerInvariant());
        return "Put on " + tagName + " " + CategoryName((Category)itemCategory);
    }

    /// <summary>A category's name for one item ("Skirts" reads "skirt").</summary>
    public static string CategoryName(Category category)
    {
        string words = PlaceholderScene.Words(category.ToString()).ToLowerInvariant();
        return category switch
        {
            Category.Shoes or Category.Pants or Category.Shorts or Category.Leggings or Category.Glasses or Category.Gloves
                or Category.Headphones or Category.Socks or Category.Thighs or Category.EyeLashes or Category.EyeShadows => words,
            _ when words.EndsWith("es", StringComparison.Ordinal) && category is Category.Necklaces => words[..^1],
            _ when words.EndsWith('s') => words[..^1],
            _ => words,
        };
    }

    /// <summary>Fills the card for a task, its status and progress (a put-on task's item given by category and tag).</summary>
    public void SetUpTask(TaskStatus status, TaskSO task, int progress, int itemCategory, int itemFilterTag)
    {
        taskSO = task;
        taskProgress = progress;
        Status = status;
        if (descriptionText != null)
            descriptionText.Value = task.Type == TaskType.PutOnItem ? PutOnDescription(itemCategory, itemFilterTag) : task.Description;
        bool completed = status == TaskStatus.Completed, claimed = status == TaskStatus.RewardClaimed;
        if (claimRewardButton != null)
        {
            claimRewardButton.Object.SetActive(completed);
            claimRewardButton.Interactable = completed;
        }
        checkmark?.SetActive(claimed);
        panel?.SetActive(claimed);
        if (boxImage != null) boxImage.Sprite = claimed ? openBoxSprite : closedBoxSprite;
        if (outlineImage != null)
        {
            outlineImage.Sprite = completed ? neonOutlineSprite : defaultOutlineSprite;
            outlineImage.Color = completed ? neonOutlineColor : defaultOutlineColor;
        }
        if (taskContentUI != null) taskContentUI.LocalPosition = Vector3.Zero;
        if (titleText != null) titleText.Value = task.Title;
        if (progressBarFill != null) progressBarFill.FillAmount = task.RequiredAmount > 0 ? Math.Clamp((float)progress / task.RequiredAmount, 0f, 1f) : 1f;
        if (progressText != null) progressText.Value = ProgressText(progress, task.RequiredAmount);
        coinReward?.SetActive(task.CoinReward > 0);
        if (coinRewardText != null) coinRewardText.Value = task.CoinReward.ToString(CultureInfo.InvariantCulture);
        diamondReward?.SetActive(task.DiamondReward > 0);
        if (diamondRewardText != null) diamondRewardText.Value = task.DiamondReward.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClaimClicked()
    {
        var task = taskSO;
        if (task == null || Status != TaskStatus.Completed) return;
        if (claimRewardButton != null) claimRewardButton.Interactable = false;
        SoundController.TryPlay(SoundUI.ButtonClick);
        var from = claimRewardButton?.Transform.Position ?? Transform.Position;
        var bar = TaskOptionBar.Instance;
        if (taskCategory == TaskCategory.Achievement)
        {
            var achievements = AchievementDataHandler.Instance;
            if (achievements == null) return;
            if (TaskRewards.Claim(taskCategory, task.Id, task.CoinReward, task.DiamondReward, () => achievements.IsClaimable(task.Id),
                    () => achievements.SetAchievementInactive(task.Id), from, 1f))
                bar?.AchievementTabButton?.OnRewardClaimed();
            RefreshAchievement(task.Type, true);
        }
        else
        {
            var daily = DailyTaskDataHandler.Instance;
            if (daily == null) return;
            if (TaskRewards.Claim(taskCategory, task.Id, task.CoinReward, task.DiamondReward, () => daily.IsClaimable(task.Id),
                    () => daily.RemoveTask(task.Id), from, 1f))
                bar?.DailyTaskTabButton?.OnRewardClaimed();
            SetUpTask(TaskStatus.RewardClaimed, task, taskProgress, -1, -1);
            SlideOut();
        }
    }

    private void SlideOut()
    {
        var content = taskContentUI;
        if (content == null)
        {
            dailyTaskMenu?.HideDailyTask(this);
            return;
        }
        float width = content.Rect.Width;
        float viewport = dailyTaskMenu?.ViewportWidth ?? width;
        float target = content.LocalPosition.X + width / 2f + viewport / 2f;
        Tween.To(() => content.LocalPosition.X, x => content.LocalPosition = new Vector3(x, content.LocalPosition.Y, 0f), target, SLIDE_OUT_ANIMATION_DURATION)
            .SetEase(Ease.InSine).SetTarget(this)
            .OnComplete(() => dailyTaskMenu?.HideDailyTask(this));
    }

    /// <summary>
    /// Shows a type's achievement: the first tier not claimed yet, or the last when all are claimed, against the type's
    /// counter. After a claim a card that moves on fades over the change; one that stays on its last tier changes at once.
    /// </summary>
    public void RefreshAchievement(TaskType type, bool afterClaim = false)
    {
        var handler = AchievementDataHandler.Instance;
        if (handler == null) return;
        var records = handler.GetAchievementsByCategory(type);
        if (records.Count == 0) return;
        var record = records.Find(static r => r.status != TaskStatus.RewardClaimed) ?? records[^1];
        var tier = handler.AchievementListSO?.GetAchievementSO(type, record.id);
        if (tier == null) return;
        int progress = handler.GetAchievementProgressByType(type);
        if (!afterClaim || record.status == TaskStatus.RewardClaimed || fade == null)
        {
            SetUpTask(record.status, tier, progress, -1, -1);
            return;
        }
        var cover = fade;
        cover.Object.SetActive(true);
        cover.Alpha = 0f;
        Tween.To(() => cover.Alpha, a => cover.Alpha = a, 1f, FADE_ANIMATION_DURATION).SetEase(Ease.InOutSine).SetTarget(this)
            .OnComplete(() =>
            {
                SetUpTask(record.status, tier, progress, -1, -1);
                Tween.To(() => cover.Alpha, a => cover.Alpha = a, 0f, FADE_ANIMATION_DURATION).SetEase(Ease.InOutSine).SetTarget(this)
                    .OnComplete(() => cover.Object.SetActive(false));
            });
    }
}
