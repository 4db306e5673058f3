using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The daily panel of the task screen: the countdown to midnight, one card per task of the day and, while fewer than
/// four are shown, the offer of a bonus task for a video. Claimed cards return to a pool for reuse.
/// </summary>
public class DailyTaskMenu : SingletonComponent<DailyTaskMenu>, IUpdate
{
    public const string TIME_FORMAT = "00";

    public Text? timeLeftText;
    public TaskMenuElement? cardTemplate;
    public RectTransform? dailyTaskContainer;
    public SceneObject? bonusTaskOption;
    public Button? watchAdButton;

    public readonly List<TaskMenuElement> menuElementList = new();
    public readonly Pool<TaskMenuElement> menuElementPool = new();
    public int displayedTaskCount;

    public float ViewportWidth => dailyTaskContainer?.Rect.Width ?? 0f;

    protected override void Start()
    {
        Initialize();
        watchAdButton?.OnClick.AddListener(OnWatchAdClicked);
    }

    /// <summary>Rebuilds the list from the day's tasks (also at midnight while the screen is open).</summary>
    public void Initialize()
    {
        displayedTaskCount = 0;
        foreach (var card in menuElementList)
        {
            Tweens.Kill(card);
            menuElementPool.Release(card);
        }
        menuElementList.Clear();
        foreach (var record in DailyTaskDataHandler.DailyTasksData.list) ShowTask(record);
        UpdateBonusTaskOption();
    }

    private void ShowTask(DailyTaskData record)
    {
        var task = DailyTaskDataHandler.Instance?.TaskPoolSO?.GetTaskSO(record.id);
        if (task == null || cardTemplate == null || dailyTaskContainer == null) return;
        var card = menuElementPool.Get();
        if (card != null) card.Transform.SetAsLastSibling();
        else
        {
            card = SceneObject.Instantiate(cardTemplate.Object, dailyTaskContainer).GetComponent<TaskMenuElement>()!;
            card.Name = "DailyTask" + (menuElementList.Count + menuElementPool.Count);
        }
        card.dailyTaskMenu = this;
        card.Object.SetActive(true);
        menuElementList.Add(card);
        card.SetUpTask(record.status, task, record.progress, record.itemCategory, record.itemFilterTag);
        displayedTaskCount++;
    }

    /// <summary>Takes a claimed card out of the list, back to the pool.</summary>
    public void HideDailyTask(TaskMenuElement card)
    {
        if (!menuElementList.Remove(card)) return;
        menuElementPool.Release(card);
        displayedTaskCount--;
        UpdateBonusTaskOption();
    }

    private void UpdateBonusTaskOption() => bonusTaskOption?.SetActive(displayedTaskCount < DailyTaskDataHandler.DEFAULT_DAILY_TASK_COUNT);

    public void Update()
    {
        var timer = DailyTaskTimer.Instance;
        if (timer == null || timeLeftText == null) return;
        Span<char> text = stackalloc char[32];
        timeLeftText.SetValue(text[..DailyTaskTimer.WriteTimeLeft(timer.SecondsLeft, text)]);
    }

    private void OnWatchAdClicked()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        if (!AdServices.ShowAd(AdLocation.KEYWORD_WATCH_AD_BUTTON, OnAdFinished))
            TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
    }

    private void OnAdFinished(bool completed)
    {
        if (!completed || IsDestroyed) return;
        OnBonusAdWatched();
    }

    /// <summary>A video watched to the end: one more task, shown at once when there was one to add.</summary>
    public void OnBonusAdWatched()
    {
        var handler = DailyTaskDataHandler.Instance;
        if (handler == null) return;
        var list = DailyTaskDataHandler.DailyTasksData.list;
        int before = list.Count;
        handler.AddBonusTasks(1, true);
        if (list.Count > before) ShowTask(list[^1]);
        UpdateBonusTaskOption();
        MarloBeacon.TrackEvent("Ads", "RewardedAds", "GetDailyTask", "");
    }
}
