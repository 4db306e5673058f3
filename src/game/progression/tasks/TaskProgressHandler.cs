using Glam.Engine;

namespace Glam;

/// <summary>
/// Where every feature reports what the player did for the tasks: one report goes to today's daily tasks and (unless it
/// is a put-on report) to the achievements. Their completions and progress are queued as banners that slide in on the
/// map and the dress-up screen, completions first; progress banners show on the map only. Nothing is counted while a
/// tutorial manager exists. Lives for the whole run; a second copy removes itself.
/// </summary>
public class TaskProgressHandler : PersistentSingleton<TaskProgressHandler>
{
    public const float MIN_TIME_GAP_BETWEEN_NOTIFICATIONS = 0.1f;

    /// <summary>The banner slots, top to bottom; a slot is free while its banner's object is inactive.</summary>
    public TaskNotification[] taskNotifications = [];

    public readonly List<TaskNotificationData> incompleteTaskNotificationDataList = new();
    public readonly List<TaskNotificationData> completedTaskNotificationDataList = new();
    public float[] notificationAnimationStartTime = [];

    private readonly Dictionary<TaskType, int> _progress = new();
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        notificationAnimationStartTime = new float[taskNotifications.Length];
        _onSceneLoaded = OnSceneLoaded;
        SceneManager.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onSceneLoaded != null) SceneManager.SceneLoaded -= _onSceneLoaded;
        _onSceneLoaded = null;
    }

    /// <summary>
    /// Reports progress: the daily tasks get the report with its item (category −1 and no tags for any report but a
    /// put-on one), the achievements every report but a put-on one. Ignored during the tutorial.
    /// </summary>
    public void UpdateTaskProgress(TaskType _type, int _amountToAdd, int _itemCategory, IReadOnlyList<int>? _itemFilterTags)
    {
        if (TutorialManager.Instance != null) return;
        _progress[_type] = EconomySave.SaturatingAdd(Progress(_type), _amountToAdd);
        DailyTaskDataHandler.Instance?.UpdateTaskProgress(_type, _amountToAdd, _itemCategory, _itemFilterTags);
        if (_type != TaskType.PutOnItem) AchievementDataHandler.Instance?.UpdateAchievementProgress(_type, _amountToAdd);
    }

    /// <summary>The amount reported for a task type so far in this run.</summary>
    public int Progress(TaskType _type) => _progress.GetValueOrDefault(_type);

    /// <summary>
    /// Queues a banner. An achievement joins the completed queue unless one of its type waits there already. A daily
    /// task replaces its own waiting progress banner: a completion moves to the completed queue, higher progress takes
    /// the waiting one's place. Banners are tried 0.1 s later.
    /// </summary>
    public void EnqueueTaskNotification(TaskNotificationData data)
    {
        if (data.Category == TaskCategory.Achievement)
        {
            bool queued = completedTaskNotificationDataList.Exists(d => d.Category == TaskCategory.Achievement && d.TaskType == data.TaskType);
            if (!queued) completedTaskNotificationDataList.Add(data);
        }
        else
        {
            int found = incompleteTaskNotificationDataList.FindIndex(d => d.Id == data.Id);
            if (found < 0)
            {
                (data.IsComplete ? completedTaskNotificationDataList : incompleteTaskNotificationDataList).Add(data);
            }
            else if (data.IsComplete)
            {
                incompleteTaskNotificationDataList.RemoveAt(found);
                completedTaskNotificationDataList.Add(data);
            }
            else if (data.Progress > incompleteTaskNotificationDataList[found].Progress)
            {
                incompleteTaskNotificationDataList[found] = data;
            }
            else
            {
                // The same task again without more progress (a report of 0): the waiting entry gives way to the new one,
                // which then shows with the completions.
                incompleteTaskNotificationDataList.RemoveAt(found);
                completedTaskNotificationDataList.Add(data);
            }
        }
        Tween.DelayedCall(MIN_TIME_GAP_BETWEEN_NOTIFICATIONS, TryShowTaskNotification).SetTarget(this);
    }

    /// <summary>
    /// Shows queued banners in the free slots, completions first, when the screen allows it: only on the dress-up screen
    /// or the map (progress banners on the map only), not during a level-up, not over the quest's submission popup.
    /// </summary>
    public void TryShowTaskNotification()
    {
        if (IsDestroyed) return;
        var scene = CustomSceneLoader.currentScene;
        if (scene is not (Scenes.Dressup or Scenes.MainMap)) return;
        if (TopBarController.Instance is { LevelingUp: true }) return;
        if (QuestController.IsSubmissionPopupDisplayed()) return;
        for (int i = 0; i < completedTaskNotificationDataList.Count + incompleteTaskNotificationDataList.Count; i++)
        {
            int slot = FreeSlot();
            if (slot < 0) return;
            TaskNotificationData data;
            if (completedTaskNotificationDataList.Count > 0)
            {
                data = completedTaskNotificationDataList[0];
                completedTaskNotificationDataList.RemoveAt(0);
            }
            else if (scene == Scenes.MainMap)
            {
                data = incompleteTaskNotificationDataList[0];
                incompleteTaskNotificationDataList.RemoveAt(0);
            }
            else return;
            Show(data, slot);
        }
    }

    /// <summary>A banner has slid out: once none is showing, the next ones may come.</summary>
    public void OnNotificationAnimationFinished()
    {
        foreach (var banner in taskNotifications)
            if (banner != null && !banner.IsDestroyed && banner.Object.ActiveSelf) return;
        TryShowTaskNotification();
    }

    private int FreeSlot()
    {
        for (int i = 0; i < taskNotifications.Length; i++)
            if (taskNotifications[i] != null && !taskNotifications[i].IsDestroyed && !taskNotifications[i].Object.ActiveSelf) return i;
        return -1;
    }

    /// <summary>Banners in neighbouring slots start at least 0.1 s apart.</summary>
    private void Show(TaskNotificationData data, int slot)
    {
        if (notificationAnimationStartTime.Length != taskNotifications.Length) Array.Resize(ref notificationAnimationStartTime, taskNotifications.Length);
        float now = Time.Elapsed;
        float delay = 0f;
        if (slot > 0)
        {
            float previous = notificationAnimationStartTime[slot - 1];
            delay = now - previous <= 0f
                ? previous - now + MIN_TIME_GAP_BETWEEN_NOTIFICATIONS
                : Math.Clamp(previous - now + MIN_TIME_GAP_BETWEEN_NOTIFICATIONS, 0f, MIN_TIME_GAP_BETWEEN_NOTIFICATIONS);
        }
        notificationAnimationStartTime[slot] = now + delay;
        var banner = taskNotifications[slot];
        banner.Object.SetActive(true);
        Place(banner);
        banner.PlaySlideInAnimation(data, delay);
    }

    /// <summary>Rests the banner at its slot, or lower where the slot would cover a control of the screen or a banner on show.</summary>
    private void Place(TaskNotification banner)
    {
        if (banner.notificationRectTransform is not { } rt) return;
        var others = new List<RectF>();
        foreach (var other in taskNotifications)
            if (other != banner && other != null && !other.IsDestroyed && other.Object.ActiveSelf) others.Add(other.RestingRect);
        banner.RestAt(BannerPlacement.RestingY(rt, banner.SlotY, TaskNotification.DISPLAYED_NOTIFICATION_ANCHORED_POSITION_X, others));
    }

    /// <summary>
    /// A new scene cancels the banners on show (one not fully shown comes back on the map and the fashion events); the
    /// task screen drops every queued banner, any other scene tries to show them.
    /// </summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var loaded = Enum.TryParse<Scenes>(scene.Name, out var s) ? s : CustomSceneLoader.currentScene;
        bool again = loaded is Scenes.FashionEvents or Scenes.MainMap;
        foreach (var banner in taskNotifications)
            if (banner != null && !banner.IsDestroyed && banner.Object.ActiveSelf) banner.CancelNotificationAnimation(again);
        if (loaded == Scenes.Tasks)
        {
            completedTaskNotificationDataList.Clear();
            incompleteTaskNotificationDataList.Clear();
        }
        else TryShowTaskNotification();
    }
}
