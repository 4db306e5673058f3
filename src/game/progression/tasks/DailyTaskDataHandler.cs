using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Today's daily tasks: drawn each calendar day from the pool (a fashion-event task, a buying task, a put-on task, a
/// quest task while a quest is open, bonus tasks up to four; the very first day adds a minigame and a mall task), kept
/// in "/daily_tasks_data.dat" and advanced by <see cref="TaskProgressHandler"/>. At the change of day the rewards left
/// unclaimed go to the inbox. Lives for the whole run; a second copy removes itself.
/// <para>Saved: "dailyTaskRefreshTime" (the last generation, "O" text), "tasksToCompleteToday" (1 once a whole day was
/// done), the preference "last_tracked_daily_tasks_count" (the completed count last sent to analytics, −1 none).</para>
/// </summary>
public class DailyTaskDataHandler : PersistentSingleton<DailyTaskDataHandler>
{
    public const int DEFAULT_DAILY_TASK_COUNT = 4;
    public const string DATA_FILE_NAME = "/daily_tasks_data.dat";
    public const string TASK_REFRESH_TIME_KEY = "dailyTaskRefreshTime";
    public const string WAS_ALL_TASKS_COMPLETED_BEFORE = "tasksToCompleteToday";
    public const string DAILY_TASK_COMPLETED_TEXT = "Daily task completed.";
    public const string LAST_TRACKED_DAILY_TASKS_COUNT = "last_tracked_daily_tasks_count";

    public DailyTaskListSO? TaskPoolSO;
    public DressupItemsData? dressUpItemsDataSO;
    public QuestListSO? questListSO;
    /// <summary>The draws of the day's tasks; a test may fix it.</summary>
    public Random random = Random.Shared;

    private sealed class State
    {
        public readonly RecordList<DailyTaskData> Record = new(DATA_FILE_NAME, "DailyTaskDataHandler::Initialize",
            static list => { list.RemoveAll(static d => d == null || d.id == null); return list; });
    }

    private static State S => RunState.Of<State>();

    /// <summary>Today's tasks in the order they were added; one list for the whole run.</summary>
    public static SerializableList<DailyTaskData> DailyTasksData => S.Record.Record;

    public int todayTaskCount;
    public bool wereAllTasksCompletedBefore;

    private List<TaskItemCategory> taskItemCategories => TaskPoolSO?.taskItemCategories ?? new List<TaskItemCategory>();

    public static string FilePath => RecordFile.PathOf(DATA_FILE_NAME);

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        Initialize();
    }

    /// <summary>Reads the day's list; a first run makes one, a later day files the unclaimed rewards and makes a new one.</summary>
    public void Initialize()
    {
        TaskPoolSO ??= DailyTaskListSO.Load();
        dressUpItemsDataSO ??= TopBarController.Instance.Catalogue ?? TopBarBuilder.LoadCatalogue();
        questListSO ??= QuestListSO.Load();
        S.Record.Forget();
        S.Record.Load();
        FinishInterruptedClaim();
        wereAllTasksCompletedBefore = SavedData.GetInt(WAS_ALL_TASKS_COMPLETED_BEFORE, 0) == 1;
        var now = TimeHandler.CurrentTime;
        if (!SavedData.HasKey(TASK_REFRESH_TIME_KEY))
        {
            AddDailyTasks(true);
            SaveTasksData();
            SavedData.SetString(TASK_REFRESH_TIME_KEY, TimeHandler.DateToString(now));
            return;
        }
        var stored = SavedData.GetString(TASK_REFRESH_TIME_KEY, null);
        bool sameDay = DateTime.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
                       && last.Day == now.Day && last.Month == now.Month && last.Year == now.Year;
        if (!sameDay) RefreshDailyTasks();
    }

    /// <summary>A claim paid before a kill whose removal may not have reached the file: the task goes now, unpaid.</summary>
    private void FinishInterruptedClaim()
    {
        var id = TaskRewards.PendingClaim(TaskCategory.DailyTask);
        if (id == null) return;
        int i = DailyTasksData.list.FindIndex(d => d.id == id && d.status == TaskStatus.Completed);
        if (i >= 0)
        {
            Log.Info("DailyTaskDataHandler: finishing the interrupted claim of " + Log.Outside(id));
            DailyTasksData.list.RemoveAt(i);
            SaveTasksData();
        }
        TaskRewards.ClearPendingClaim();
    }

    /// <summary>
    /// The change of day: the completed, unclaimed rewards go to the inbox (a message id already there is not filed
    /// twice), the emptied list is written at once, then the new day's tasks are drawn.
    /// </summary>
    public void RefreshDailyTasks()
    {
        var now = TimeHandler.CurrentTime;
        string date = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        foreach (var record in DailyTasksData.list)
        {
            if (record.status != TaskStatus.Completed) continue;
            var task = TaskPoolSO?.GetTaskSO(record.id);
            if (task == null) continue;
            string messageId = task.Id + date;
            if (MessageDataController.GetFashionEventMessages(false).Exists(m => m.messageID == messageId)) continue;
            MessageDataController.TrySaveRewardsToInbox(new RewardMessageData(DAILY_TASK_COMPLETED_TEXT, task.Title, date, messageId,
                task.DiamondReward, task.CoinReward, "", 0, 0, 0, 0));
        }
        DailyTasksData.list.Clear();
        SaveTasksData();
        AddDailyTasks(false);
        SaveTasksData();
        SavedData.SetString(TASK_REFRESH_TIME_KEY, TimeHandler.DateToString(TimeHandler.CurrentTime));
        if (CustomSceneLoader.currentScene == Scenes.Tasks)
        {
            DailyTaskMenu.Instance?.Initialize();
            TaskOptionBar.Instance?.DailyTaskTabButton?.SetUnclaimedRewardIndicator(GetUnclaimedRewardCount());
        }
        Prefs.SetInt(LAST_TRACKED_DAILY_TASKS_COUNT, -1);
    }

    /// <summary>Draws the day's tasks; the very first day also gets a minigame and a mall task.</summary>
    public void AddDailyTasks(bool firstTimeAddingTasks)
    {
        AddDailyTask(TaskGroup.FashionEvents);
        AddBuyingItemTask();
        AddDressingUpTask();
        AddDailyTask(TaskGroup.Quests);
        if (firstTimeAddingTasks)
        {
            AddDailyTask(TaskGroup.MiniGames);
            AddDailyTask(TaskGroup.Mall);
        }
        AddBonusTasks(DEFAULT_DAILY_TASK_COUNT - DailyTasksData.list.Count, false);
        todayTaskCount = DailyTasksData.list.Count;
    }

    /// <summary>One random task of a group; quests only while a quest is open; the dress-up and map groups add none here.</summary>
    public void AddDailyTask(TaskGroup group)
    {
        if (group is TaskGroup.DressUp or TaskGroup.MainMap) return;
        if (group == TaskGroup.Quests && !IsAnyQuestAvailableAndUnfinished()) return;
        var tasks = TaskPoolSO?.ListOf(group)?.Tasks;
        if (tasks == null || tasks.Count == 0) return;
        var task = tasks[random.Next(tasks.Count)];
        DailyTasksData.list.Add(new DailyTaskData(task.Id, task.Type, -1, -1));
    }

    /// <summary>Whether an open quest still has stars to win and is not waiting for its result.</summary>
    public bool IsAnyQuestAvailableAndUnfinished()
    {
        QuestsDataHandler.Initialize();
        int level = TopBarController.Instance.CurrentPlayerLevel;
        int submitted = QuestController.GetSubmittedQuestLevel();
        QuestData? previous = null;
        var quests = questListSO?.Quests ?? new List<QuestSO>();
        for (int i = 0; i < quests.Count; i++)
        {
            var record = QuestsDataHandler.GetQuestData(quests[i].QuestLevel);
            bool unlocked = i == 0 || (previous != null && previous.bestScore > 0);
            if (unlocked && level >= quests[i].RequiredPlayerLevel
                && (record == null || (record.bestScore <= 2 && record.level != submitted))) return true;
            previous = record;
        }
        return false;
    }

    /// <summary>The buying task, when the catalogue has at least its amount of items still to buy.</summary>
    public bool AddBuyingItemTask()
    {
        var task = TaskPoolSO?.ListOf(TaskGroup.DressUp)?.Tasks.Find(static t => t.Type == TaskType.BuyItem);
        if (task == null) return false;
        int count = 0;
        foreach (var item in dressUpItemsDataSO?.AllDressupItems ?? [])
        {
            // Items the player could still buy: in the shop and not owned yet.
            if (item == null || !item.IsPurchasable() || item.IsOwned()) continue;
            if (++count < task.RequiredAmount) continue;
            DailyTasksData.list.Add(new DailyTaskData(task.Id, TaskType.BuyItem, -1, -1));
            return true;
        }
        return false;
    }

    /// <summary>The put-on task: a random category of the list, a random item of it the player can have, one of its tags.</summary>
    public bool AddDressingUpTask()
    {
        var task = TaskPoolSO?.ListOf(TaskGroup.DressUp)?.Tasks.Find(static t => t.Type == TaskType.PutOnItem);
        if (task == null) return false;
        var record = DrawPutOnRecord(task);
        if (record == null) return false;
        DailyTasksData.list.Add(record);
        return true;
    }

    private DailyTaskData? DrawPutOnRecord(TaskSO task)
    {
        var untried = new List<TaskItemCategory>(taskItemCategories);
        var avatar = AvatarItemsData.Instance?.AvatarItems;
        while (untried.Count > 0)
        {
            int c = random.Next(untried.Count);
            var category = untried[c].Category;
            var items = dressUpItemsDataSO?.GetDressupItemsList(category) ?? [];
            var candidates = new List<DressupItemBase>();
            foreach (var item in items) if (item != null) candidates.Add(item);
            for (int draw = 0; draw < items.Length && candidates.Count > 0; draw++)
            {
                int k = random.Next(candidates.Count);
                var item = candidates[k];
                if (!(item.IsPurchasable() || item.IsOwned()) || (avatar != null && avatar.Contains(item)))
                {
                    candidates.RemoveAt(k);
                    continue;
                }
                if (item.Tags.Count == 0) continue;
                var tag = item.Tags[random.Next(item.Tags.Count)];
                return new DailyTaskData(task.Id, TaskType.PutOnItem, (int)item.Category, (int)tag);
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "No available items for daily task in {0} category!", category));
            untried.RemoveAt(c);
        }
        Log.Info("No available items for daily task!");
        return null;
    }

    /// <summary>Every task of the pool except the quest and mall groups that is not in today's list.</summary>
    public List<TaskSO> GetAvailableBonusTasks()
    {
        var available = new List<TaskSO>();
        foreach (var group in TaskPoolSO?.CategorizedTaskSOList ?? new List<CategorizedTaskList>())
        {
            if (group.TaskGroup is TaskGroup.Quests or TaskGroup.Mall) continue;
            foreach (var task in group.Tasks)
                if (!DailyTasksData.list.Exists(d => d.id == task.Id)) available.Add(task);
        }
        return available;
    }

    /// <summary>Adds up to <paramref name="taskCount"/> bonus tasks; with <paramref name="forceSaveData"/> the file is written.</summary>
    public void AddBonusTasks(int taskCount, bool forceSaveData)
    {
        if (taskCount <= 0) return;
        int added = 0;
        bool changed = false;
        for (int i = 0; i < taskCount; i++)
        {
            var candidates = GetAvailableBonusTasks();
            if (candidates.Count == 0)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Target bonus task count is {0}. Added {1} tasks. No more bonus tasks available!", taskCount, added));
                break;
            }
            changed = true;
            if (AddBonusTask(candidates)) added++;
        }
        if (forceSaveData && changed) SaveTasksData();
    }

    /// <summary>One random bonus task; a buying or put-on task that cannot be made gives way to another draw.</summary>
    private bool AddBonusTask(List<TaskSO> candidates)
    {
        int draws = 0;
        while (draws < candidates.Count)
        {
            draws++;
            int k = random.Next(candidates.Count);
            var task = candidates[k];
            candidates.RemoveAt(k);
            switch (task.Type)
            {
                case TaskType.BuyItem:
                    if (AddBuyingItemTask()) return true;
                    break;
                case TaskType.PutOnItem:
                    if (DrawPutOnRecord(task) is { } record)
                    {
                        DailyTasksData.list.Add(record);
                        return true;
                    }
                    break;
                default:
                    DailyTasksData.list.Add(new DailyTaskData(task.Id, task.Type, -1, -1));
                    return true;
            }
        }
        return false;
    }

    /// <summary>Advances today's tasks of that type (a put-on task only for its item) and writes the file.</summary>
    public void UpdateTaskProgress(TaskType type, int progressToAdd, int itemCategory, IReadOnlyList<int>? itemFilterTags)
    {
        foreach (var record in DailyTasksData.list)
        {
            if (record.type != type) continue;
            if (type == TaskType.PutOnItem && !Fits(record, itemCategory, itemFilterTags)) continue;
            int old = record.progress;
            record.progress = EconomySave.SaturatingAdd(old, progressToAdd);
            var task = TaskPoolSO?.GetTaskSO(record.id);
            if (task == null)
            {
                Log.Warning("TaskSO with id " + record.id + " does not exist!");
                continue;
            }
            if (old >= task.RequiredAmount) continue;
            if (record.progress >= task.RequiredAmount)
            {
                record.status = TaskStatus.Completed;
                todayTaskCount--;
                if (todayTaskCount == 0 && !wereAllTasksCompletedBefore)
                {
                    AnalyticsWrapper.TrackEventOnce("DailyTasks", "1stTimeAllDailyTasksCompleted");
                    SavedData.SetInt(WAS_ALL_TASKS_COMPLETED_BEFORE, 1);
                }
            }
            TaskProgressHandler.Instance?.EnqueueTaskNotification(new TaskNotificationData(TaskCategory.DailyTask, task.Id, task.Type, task.Title,
                record.progress, task.RequiredAmount, task.CoinReward, task.DiamondReward));
        }
        SaveTasksData();
    }

    /// <summary>A put-on report fits a task when its tags hold the task's tag and its category is the task's or one listed under it.</summary>
    private bool Fits(DailyTaskData record, int itemCategory, IReadOnlyList<int>? tags)
    {
        if (tags == null || !tags.Contains(record.itemFilterTag)) return false;
        if (itemCategory == record.itemCategory) return true;
        foreach (var entry in taskItemCategories)
            if ((int)entry.Category == record.itemCategory) return entry.SubCategories.Contains((Category)itemCategory);
        return false;
    }

    /// <summary>Whether today's list holds a completed task with that id, whose reward is still to claim.</summary>
    public bool IsClaimable(string taskId) => DailyTasksData.list.Exists(d => d.id == taskId && d.status == TaskStatus.Completed);

    /// <summary>Takes a claimed task out of the list and writes the file; true when it was a completed task (its reward was due).</summary>
    public bool RemoveTask(string taskId)
    {
        int i = DailyTasksData.list.FindIndex(d => d.id == taskId);
        if (i < 0) return false;
        bool due = DailyTasksData.list[i].status == TaskStatus.Completed;
        DailyTasksData.list.RemoveAt(i);
        SaveTasksData();
        return due;
    }

    /// <summary>Completed tasks whose reward is not claimed yet.</summary>
    public int GetUnclaimedRewardCount() => DailyTasksData.list.FindAll(static d => d.status == TaskStatus.Completed).Count;

    /// <summary>Cheat: every task of the pool at once (a put-on task for a random item); nothing is written.</summary>
    public void AddAllTasks()
    {
        DailyTasksData.list.Clear();
        foreach (var group in TaskPoolSO?.CategorizedTaskSOList ?? new List<CategorizedTaskList>())
            foreach (var task in group.Tasks)
            {
                if (task.Type == TaskType.PutOnItem)
                {
                    if (DrawPutOnRecord(task) is { } record) DailyTasksData.list.Add(record);
                }
                else DailyTasksData.list.Add(new DailyTaskData(task.Id, task.Type, -1, -1));
            }
    }

    /// <summary>Writes today's list over the file.</summary>
    public static bool SaveTasksData() => S.Record.Save();

    /// <summary>Leaving the app: the completed count goes to analytics when it changed since it was last sent.</summary>
    public void TrackCompletedTasksCount()
    {
        int count = GetUnclaimedRewardCount();
        if (count == Prefs.GetInt(LAST_TRACKED_DAILY_TASKS_COUNT, -1)) return;
        MarloBeacon.TrackEvent("DailyTasks", "CompletedTasksCount", count.ToString(CultureInfo.InvariantCulture), "");
        Prefs.SetInt(LAST_TRACKED_DAILY_TASKS_COUNT, count);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) TrackCompletedTasksCount();
    }

    protected override void OnApplicationQuit() => TrackCompletedTasksCount();
}
