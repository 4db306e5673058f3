/*
 * Tests how reports move the daily tasks and achievements, and what becomes of them over claims,
 * new days, restarts and kills. Handlers builds the three cooperating handlers, usually on small
 * lists made by Pool and Tiers; a report goes into TaskProgressHandler.UpdateTaskProgress, and the
 * results are read from the static records, the waiting banners, the recorded events or the files.
 * A restart is a second GameRun on the same root, and a kill is a second run on a copied or
 * restored state. The static records belong to the current run, so a second run has to call
 * Handlers again before reading them.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>Reports advance the day's tasks and the achievements; days change, rewards are claimed once, kills lose nothing.</summary>
public sealed class TaskProgressTests : IDisposable
{
    /// <summary>
    /// Collects the folders a test has made, copies included, so Dispose can remove them even when
    /// an assertion failed halfway.
    /// </summary>
    private readonly List<string> _roots = new();

    public void Dispose()
    {
        foreach (var root in _roots) GameRun.Remove(root);
    }

    private string NewRoot()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        return root;
    }

    /// <summary>
    /// Freezes the saved data as it stands at this moment. A run started on the copy sees what a
    /// game killed right here would find.
    /// </summary>
    private string CopyOfDisk(string root)
    {
        var copy = GameRun.CopyOfDisk(root);
        _roots.Add(copy);
        return copy;
    }

    /// <summary>
    /// Title and description are derived from the id, so a test can recognise the task in a banner
    /// or message: "vote" becomes "vote title".
    /// </summary>
    private static TaskSO Task(string id, TaskType type, int required, int coins = 0, int diamonds = 0) =>
        new() { Id = id, Title = id + " title", Description = id, Type = type, RequiredAmount = required, CoinReward = coins, DiamondReward = diamonds };

    /// <summary>
    /// Sorts the tasks into one list per group. A group's list is made when its first task arrives,
    /// and later tasks of the group join it.
    /// </summary>
    private static DailyTaskListSO Pool(params (TaskGroup Group, TaskSO Task)[] tasks)
    {
        var pool = new DailyTaskListSO();
        foreach (var (group, task) in tasks)
        {
            var list = pool.ListOf(group);
            if (list == null) pool.CategorizedTaskSOList.Add(list = new CategorizedTaskList { TaskGroup = group });
            list.Tasks.Add(task);
        }
        return pool;
    }

    /// <summary>
    /// Makes one tier per threshold in the order given, which need not be rising, so a test can
    /// check the sorting. The ids carry the threshold, and the rewards are 10, 20, 30 by position.
    /// </summary>
    private static AchievementListSO Tiers(TaskType type, params int[] thresholds)
    {
        var list = new AchievementList { AchievementType = type };
        for (int i = 0; i < thresholds.Length; i++) list.AchievementSOList.Add(Task("tier_" + thresholds[i], type, thresholds[i], 10 * (i + 1)));
        var all = new AchievementListSO();
        all.CategorizedAchievementList.Add(list);
        return all;
    }

    /// <summary>The task handlers as the game makes them, with the given pool and tiers (the shipped ones when null).</summary>
    private static (TaskProgressHandler Tasks, DailyTaskDataHandler Daily, AchievementDataHandler Achievements) Handlers(
        DailyTaskListSO? pool = null, AchievementListSO? tiers = null, DressupItemsData? catalogue = null)
    {
        var a = new SceneObject("Achievements");
        // The object is inactive while the component is added, so that its start-up waits until
        // the lists below have been assigned. Otherwise the handler would begin without them.
        a.SetActive(false);
        var achievements = a.AddComponent<AchievementDataHandler>();
        achievements.AchievementListSO = tiers;
        var d = new SceneObject("Daily");
        d.SetActive(false);
        var daily = d.AddComponent<DailyTaskDataHandler>();
        daily.TaskPoolSO = pool;
        // A test with its own pool gets an empty catalogue and quest list unless it brings a
        // catalogue, so shipped content doesn't mix into it. Without a pool these stay null and
        // the shipped files are used.
        daily.dressUpItemsDataSO = catalogue ?? (pool == null ? null : new DressupItemsData());
        daily.questListSO = pool == null ? null : new QuestListSO();
        // The fixed seed makes the draw of the day's tasks repeatable.
        daily.random = new Random(7);
        // The progress handler is there before the other two wake up, and the achievements are
        // activated before the daily tasks.
        var tasks = new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        a.SetActive(true);
        d.SetActive(true);
        return (tasks, daily, achievements);
    }

    /// <summary>
    /// Single also guards the list: a task that is missing or recorded twice throws here.
    /// </summary>
    private static DailyTaskData Record(string id) => DailyTaskDataHandler.DailyTasksData.list.Single(r => r.id == id);

    [Fact]
    public void A_first_run_records_every_counter_and_tier_and_a_restart_the_same_day_keeps_the_list_as_it_was()
    {
        var root = NewRoot();
        string list;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var (tasks, _, achievements) = Handlers();
            // There is a counter for each of 25 task types, and none for putting on an item, which
            // exists as a daily task but not as an achievement.
            Assert.Equal(25, AchievementDataHandler.ProgressData.Count);
            Assert.All(AchievementDataHandler.ProgressData, p => Assert.Equal(0, p.progress));
            Assert.DoesNotContain(AchievementDataHandler.ProgressData, p => p.type == TaskType.PutOnItem);
            int tiers = achievements.AchievementListSO!.CategorizedAchievementList.Sum(l => l.AchievementSOList.Count);
            Assert.Equal(tiers, AchievementDataHandler.AllAchievementsData.Count(r => r.status == TaskStatus.Active));
            Assert.InRange(DailyTaskDataHandler.DailyTasksData.list.Count, 4, 6);

            var first = DailyTaskDataHandler.DailyTasksData.list[0];
            // Reports exactly what the first drawn task asks for, whichever it is. A negative
            // filter tag means that the task has none, so no tags are passed.
            tasks.UpdateTaskProgress(first.type, 1, first.itemCategory, first.itemFilterTag < 0 ? null : [first.itemFilterTag]);
            Assert.Equal(1, first.progress);
            list = File.ReadAllText(DailyTaskDataHandler.FilePath);
        }
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            // Six hours later it is still the same day, so loading must neither draw a new list
            // nor change the file. The whole text is compared, which also covers the order and the
            // progress.
            run.Now = run.Now.AddHours(6);
            Handlers();
            Assert.Equal(list, File.ReadAllText(DailyTaskDataHandler.FilePath));
            Assert.Equal(1, DailyTaskDataHandler.DailyTasksData.list[0].progress);
        }
    }

    [Fact]
    public void A_report_completes_a_task_once_with_one_banner_and_nothing_moves_during_the_tutorial()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var (tasks, daily, _) = Handlers(Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 3, 50))), new AchievementListSO());
        // Starts one vote short of the required 3. The report of 5 then gives 7: progress is not
        // capped at the requirement, and the banner shows 7 as well.
        Record("vote").progress = 2;

        tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 5, -1, null);
        Assert.Equal((7, TaskStatus.Completed), (Record("vote").progress, Record("vote").status));
        var banner = Assert.Single(tasks.completedTaskNotificationDataList);
        Assert.Equal((TaskCategory.DailyTask, "vote", 7, 3, 50), (banner.Category, banner.Id, banner.Progress, banner.RequiredAmount, banner.CoinReward));
        Assert.Equal(1, daily.GetUnclaimedRewardCount());

        // A completed task still counts on, from 7 to 8, but its status doesn't change again, so
        // there is no second banner of either kind.
        tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null);
        Assert.Equal(8, Record("vote").progress);
        Assert.Single(tasks.completedTaskNotificationDataList);
        Assert.Empty(tasks.incompleteTaskNotificationDataList);

        var file = File.ReadAllText(DailyTaskDataHandler.FilePath);
        int counter = AchievementDataHandler.Instance!.GetAchievementProgressByType(TaskType.VoteForLookInFashionEvent);
        // While a TutorialManager exists, reports are dropped as a whole. Record, file,
        // achievement counter and banners are each compared with their state before, because each
        // could move on its own.
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 4, -1, null);
        Assert.Equal(8, Record("vote").progress);
        Assert.Equal(file, File.ReadAllText(DailyTaskDataHandler.FilePath));
        Assert.Equal(counter, AchievementDataHandler.Instance!.GetAchievementProgressByType(TaskType.VoteForLookInFashionEvent));
        Assert.Empty(tasks.incompleteTaskNotificationDataList);
        SceneObject.DestroyImmediate(tutorial.Object);
    }

    /// <summary>
    /// The task asks for a dress with the glam tag. A romper counts because the pool lists it under
    /// Dress, and one matching tag among several is enough. A top, another tag or no tags at all
    /// leave the progress at 0.
    /// </summary>
    [Theory]
    [InlineData(Category.Dress, new[] { (int)FilterTag.ThemeGlam }, 1)]
    [InlineData(Category.Romper, new[] { (int)FilterTag.ColorPink, (int)FilterTag.ThemeGlam }, 1)]
    [InlineData(Category.Top, new[] { (int)FilterTag.ThemeGlam }, 0)]
    [InlineData(Category.Dress, new[] { (int)FilterTag.ThemeEdgy }, 0)]
    [InlineData(Category.Dress, null, 0)]
    public void A_put_on_task_counts_items_of_its_category_or_a_listed_one_with_its_tag(Category worn, int[]? tags, int progress)
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var pool = Pool((TaskGroup.DressUp, Task("put_on", TaskType.PutOnItem, 1)));
        pool.taskItemCategories.Add(new TaskItemCategory { Category = Category.Dress, SubCategories = [Category.Romper] });
        var (tasks, _, _) = Handlers(pool, new AchievementListSO());
        // Replaces the drawn list, since the draw would choose category and tag itself, and the
        // rows need a known pair.
        DailyTaskDataHandler.DailyTasksData.list.Clear();
        DailyTaskDataHandler.DailyTasksData.list.Add(new DailyTaskData("put_on", TaskType.PutOnItem, (int)Category.Dress, (int)FilterTag.ThemeGlam));
        tasks.UpdateTaskProgress(TaskType.PutOnItem, 1, (int)worn, tags);
        Assert.Equal(progress, Record("put_on").progress);
        // A type without an achievement counter answers -1, which keeps it apart from a counter
        // that stands at 0.
        Assert.Equal(-1, AchievementDataHandler.Instance!.GetAchievementProgressByType(TaskType.PutOnItem));
    }

    /// <summary>
    /// The counter starts at 4 and the tiers are 5, 10 and 25. A report of 20 reaches 24 and passes
    /// two of them, while 22 reaches 26 and passes all three.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { TaskStatus.Completed, TaskStatus.Completed, TaskStatus.Active })]
    [InlineData(22, new[] { TaskStatus.Completed, TaskStatus.Completed, TaskStatus.Completed })]
    public void One_report_can_pass_several_tiers_each_with_its_events_in_order(int report, TaskStatus[] statuses)
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var beacon = RecordingBeacon.Install();
        var (tasks, _, achievements) = Handlers(new DailyTaskListSO(), Tiers(TaskType.BuyItem, 5, 10, 25));
        // Brings the counter just below the first tier, and the events recorded so far are then
        // cleared, so what follows comes from the one report.
        achievements.UpdateAchievementProgress(TaskType.BuyItem, 4);
        beacon.Events.Clear();

        tasks.UpdateTaskProgress(TaskType.BuyItem, report, -1, null);
        Assert.Equal(4 + report, achievements.GetAchievementProgressByType(TaskType.BuyItem));
        Assert.Equal(statuses, achievements.GetAchievementsByCategory(TaskType.BuyItem).Select(r => r.status));
        // Each tier passed sends two events, first the count over all achievements, then the count
        // for its type. Only one type is used here, so both numbers rise together: 1, 1, 2, 2.
        var expected = new List<(string, string, string)>();
        for (int i = 1; i <= statuses.Count(st => st == TaskStatus.Completed); i++)
            expected.AddRange([("Achievements", "CompletedCount", i.ToString()), ("Achievements", "BuyItem", i.ToString())]);
        Assert.Equal(expected, beacon.Events.Where(e => e.Name == "Achievements").Select(e => (e.Name, e.Category!, e.Action!)));
        // Completions of one type waiting together show as one banner.
        var banner = Assert.Single(tasks.completedTaskNotificationDataList);
        // The banner that stays is the one of the lowest tier passed, the first to be queued.
        Assert.Equal("tier_5", banner.Id);
    }

    [Fact]
    public void Tiers_are_listed_by_threshold_and_a_new_version_makes_a_reached_tier_claimable_without_a_banner()
    {
        var root = NewRoot();
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var tiers = Tiers(TaskType.BuyItem, 25, 5);
            var (_, _, achievements) = Handlers(new DailyTaskListSO(), tiers);
            achievements.UpdateAchievementProgress(TaskType.BuyItem, 12);
            Assert.Equal(new[] { 5, 25 }, achievements.GetAchievementsByCategory(TaskType.BuyItem).Select(r => r.requiredAmount));
        }
        // Starts twice on the saved data with a tier of 10 added to the list. With the same
        // version the stored tiers are kept as they are; only a newer version takes the added one
        // in.
        foreach (bool newVersion in new[] { false, true })
        {
            using var run = new GameRun(root, scene: "test", pinClock: true);
            var tiers = Tiers(TaskType.BuyItem, 25, 5, 10);
            // Pretends that the last launch had version code 1, so this start counts as an update.
            // The key has to be written before the bar is built.
            if (newVersion) SavedData.SetInt(TopBarController.PREVIOUS_LAUNCH_GAME_VERSION_CODE_KEY, 1);
            var bar = newVersion ? run.BuildBar() : null;
            var (tasks, _, achievements) = Handlers(new DailyTaskListSO(), tiers);
            run.Host.Frames(2);
            var added = achievements.GetAchievementsByCategory(TaskType.BuyItem).Find(r => r.id == "tier_10");
            Assert.Equal(newVersion, added != null);
            // The saved counter stands at 12 and the new tier asks for 10, so it is complete from
            // the start. It can be claimed, but no banner appears for something reached long ago.
            if (added != null) Assert.Equal(TaskStatus.Completed, added.status);
            Assert.Empty(tasks.completedTaskNotificationDataList);
        }
    }

    [Fact]
    public void Banners_queue_completions_first_and_a_task_s_later_progress_replaces_its_waiting_banner()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var (tasks, _, _) = Handlers(new DailyTaskListSO(), new AchievementListSO());
        // A daily banner needs 3, so progress 1 or 2 is still incomplete and 3 completes it. The
        // tier banners are made with 5 of 5 and so are complete from the start.
        TaskNotificationData Daily(string id, int progress) => new(TaskCategory.DailyTask, id, TaskType.BuyItem, id, progress, 3, 0, 0);
        TaskNotificationData Tier(string id, TaskType type) => new(TaskCategory.Achievement, id, type, id, 5, 5, 0, 0);

        tasks.EnqueueTaskNotification(Daily("a", 1));
        tasks.EnqueueTaskNotification(Daily("a", 2));
        tasks.EnqueueTaskNotification(Daily("b", 1));
        // The second banner of "a" takes the place of the first and keeps its position before "b",
        // so the player sees only the latest progress.
        Assert.Equal(new[] { ("a", 2), ("b", 1) }, tasks.incompleteTaskNotificationDataList.Select(d => (d.Id, d.Progress)));
        tasks.EnqueueTaskNotification(Daily("a", 3));
        tasks.EnqueueTaskNotification(Tier("t1", TaskType.BuyItem));
        tasks.EnqueueTaskNotification(Tier("t2", TaskType.BuyItem));
        tasks.EnqueueTaskNotification(Tier("t3", TaskType.CatchCarInMainMap));
        // On completion "a" has moved from the one queue to the other. "t2" is missing because an
        // achievement of the same type, "t1", is already waiting, while "t3" has another type and
        // gets its own place.
        Assert.Equal(new[] { "a", "t1", "t3" }, tasks.completedTaskNotificationDataList.Select(d => d.Id));
        Assert.Equal(new[] { "b" }, tasks.incompleteTaskNotificationDataList.Select(d => d.Id));
    }

    /// <summary>
    /// An unclaimed reward must reach the inbox when the day changes, and exactly once. The second
    /// run is the normal change of day, the third repeats it from the state a kill would leave.
    /// </summary>
    [Fact]
    public void A_later_day_files_the_unclaimed_rewards_once_even_after_a_kill_and_makes_a_new_list()
    {
        var root = NewRoot();
        var pool = Pool(
            (TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 1, 50, 1)),
            (TaskGroup.MiniGames, Task("play", TaskType.PlayMiniGame, 1, 30)),
            (TaskGroup.MiniGames, Task("stars", TaskType.TotalMiniGameStars, 5, 20)),
            (TaskGroup.MainMap, Task("car", TaskType.CatchCarInMainMap, 2, 20)),
            (TaskGroup.MiniGames, Task("catch", TaskType.CatchItemInCatchyFashion, 9, 20)),
            (TaskGroup.Mall, Task("free", TaskType.ClaimFreeRewardInMall, 1, 10)));
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var (tasks, _, _) = Handlers(pool, new AchievementListSO());
            // Sets a known list instead of the drawn one and saves it. "vote" and "play" are then
            // completed by one report each, while "car" stays open and must not bring a message
            // later.
            DailyTaskDataHandler.DailyTasksData.list.Clear();
            foreach (var id in new[] { "vote", "play", "car" }) DailyTaskDataHandler.DailyTasksData.list.Add(new DailyTaskData(id, pool.GetTaskSO(id)!.Type, -1, -1));
            DailyTaskDataHandler.SaveTasksData();
            tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null);
            tasks.UpdateTaskProgress(TaskType.PlayMiniGame, 1, -1, null);
        }
        string oldList = "", oldRefresh = "";
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            // Keeps the old day's list and refresh time before Handlers replaces them; the last
            // run puts them back.
            oldList = File.ReadAllText(DailyTaskDataHandler.FilePath);
            oldRefresh = SavedData.GetString(DailyTaskDataHandler.TASK_REFRESH_TIME_KEY, "")!;
            run.Now = run.Now.AddDays(1);
            Handlers(pool, new AchievementListSO());
            var messages = MessageDataController.GetFashionEventMessages(true);
            // Only the two completed tasks are filed, with the rewards and titles from the pool.
            // The message id joins the task id and a date, so the same reward filed again has the
            // same id.
            Assert.Equal(new[] { ("vote2024-03-05", "vote title", 1, 50), ("play2024-03-05", "play title", 0, 30) },
                messages.Select(m => (m.messageID, m.title, m.premiumCurrencyCount, m.nonPremiumCurrencyCount)));
            Assert.All(messages, m => Assert.Equal(DailyTaskDataHandler.DAILY_TASK_COMPLETED_TEXT, m.message));
            // Four tasks of the six in the pool make up the new list, and they start afresh, also
            // where an id was completed the day before.
            Assert.Equal(4, DailyTaskDataHandler.DailyTasksData.list.Count);
            Assert.All(DailyTaskDataHandler.DailyTasksData.list, r => Assert.Equal(TaskStatus.Active, r.status));
        }
        // A kill right after the filing, before the day's list was written: the messages are there, the old list and its day too.
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            run.Now = run.Now.AddDays(1);
            // With list and refresh time restored, the handler sees an old day with two unclaimed
            // rewards again. The messages were saved already, so there must still be two of them
            // and not four.
            File.WriteAllText(DailyTaskDataHandler.FilePath, oldList);
            SavedData.SetString(DailyTaskDataHandler.TASK_REFRESH_TIME_KEY, oldRefresh);
            Handlers(pool, new AchievementListSO());
            Assert.Equal(2, MessageDataController.GetFashionEventMessages(true).Count);
            Assert.Equal(0, DailyTaskDataHandler.Instance!.GetUnclaimedRewardCount());
        }
    }

    /// <summary>
    /// A claim pays and takes the task off the list, and a kill between the two steps must not lose
    /// or double the reward. The disk is copied inside the removal step, and a second run continues
    /// from that copy.
    /// </summary>
    [Fact]
    public void A_claim_pays_only_a_reward_still_due_and_a_kill_in_the_middle_neither_loses_nor_repeats_it()
    {
        var root = NewRoot();
        string disk;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            var pool = Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 1, 50, 2)));
            var (tasks, daily, _) = Handlers(pool, new AchievementListSO());
            // The drawn list is cut down to the one task, so the counts of unclaimed rewards speak
            // of it alone.
            DailyTaskDataHandler.DailyTasksData.list.RemoveAll(r => r.id != "vote");
            tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null);
            Assert.True(daily.IsClaimable("vote"));
            disk = "";
            // Claim is given a check whether the reward is still due and an action that takes the
            // task away. The copy is made before RemoveTask runs, so on that disk the task is
            // still listed.
            Assert.True(TaskRewards.Claim(TaskCategory.DailyTask, "vote", 50, 2, () => daily.IsClaimable("vote"), () =>
            {
                disk = CopyOfDisk(root);
                return daily.RemoveTask("vote");
            }, default, 0.5f));
            Assert.Equal((400, 14), (bar.CoinCount, bar.DiamondCount));
            // Claimed already (or moved to the inbox): a second claim pays nothing.
            Assert.False(TaskRewards.Claim(TaskCategory.DailyTask, "vote", 50, 2, () => daily.IsClaimable("vote"), () => daily.RemoveTask("vote"), default, 0.5f));
            Assert.Equal(400, bar.CoinCount);
        }
        // Starts from the copy. The interrupted claim has to be finished on start-up: the balances
        // are the same as after the undisturbed claim, and the task is gone.
        using (var run = new GameRun(disk, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            var pool = Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 1, 50, 2)));
            var (_, daily, _) = Handlers(pool, new AchievementListSO());
            Assert.Equal((400, 14), (bar.CoinCount, bar.DiamondCount));
            Assert.DoesNotContain(DailyTaskDataHandler.DailyTasksData.list, r => r.id == "vote");
            // The note about the pending claim is deleted once it is settled, so a further start
            // has nothing to pay again.
            Assert.Null(SavedData.GetString(TaskRewards.KEY_PENDING_CLAIM, null));
            Assert.Equal(0, daily.GetUnclaimedRewardCount());
        }
    }

    /// <summary>
    /// Three bonus tasks are asked for, but of the pool's two only "play" is taken; the free reward
    /// of the mall is not given as a bonus. The log line must name both the target and the number
    /// really added.
    /// </summary>
    [Fact]
    public void Bonus_tasks_fill_what_they_can_and_say_how_many_were_missing()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var pool = Pool((TaskGroup.MiniGames, Task("play", TaskType.PlayMiniGame, 1)), (TaskGroup.Mall, Task("free", TaskType.ClaimFreeRewardInMall, 1)));
        var (_, daily, _) = Handlers(pool, new AchievementListSO());
        DailyTaskDataHandler.DailyTasksData.list.Clear();
        var lines = new List<string>();
        void Listen(string message, string _, LogLevel __) => lines.Add(message);
        // The log's event is static, so the listener is taken off in the finally block; left on,
        // it would go on collecting lines after this test.
        Log.MessageReceived += Listen;
        try { daily.AddBonusTasks(3, true); }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(new[] { "play" }, DailyTaskDataHandler.DailyTasksData.list.Select(r => r.id));
        Assert.Contains("Target bonus task count is 3. Added 1 tasks. No more bonus tasks available!", lines);
    }

    [Fact]
    public void A_second_handler_removes_itself_and_leaves_the_live_list_alone()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var (_, daily, achievements) = Handlers(Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 3))), new AchievementListSO());
        // The progress is changed in memory only. If the second handler loaded or drew the list
        // again, the 2 would be lost, and the last assertion would show it.
        Record("vote").progress = 2;
        var second = new SceneObject("Daily2").AddComponent<DailyTaskDataHandler>();
        var third = new SceneObject("Achievements2").AddComponent<AchievementDataHandler>();
        // The surplus handlers are gone after one frame, and both static instances still point to
        // the first ones.
        run.Host.Frames();
        Assert.True(second.IsDestroyed && third.IsDestroyed);
        Assert.Same(daily, DailyTaskDataHandler.Instance);
        Assert.Same(achievements, AchievementDataHandler.Instance);
        Assert.Equal(2, Record("vote").progress);
    }

    /// <summary>
    /// Runs once for each record file. The content breaks off in the middle of a record, as after
    /// an interrupted write, and the game must start all the same and keep the damaged text under
    /// another name.
    /// </summary>
    [Theory]
    [InlineData(DailyTaskDataHandler.DATA_FILE_NAME)]
    [InlineData(AchievementDataHandler.PROGRESS_DATA_FILE_NAME)]
    [InlineData(AchievementDataHandler.ACHIEVEMENT_DATA_FILE_NAME)]
    [InlineData(QuestsDataHandler.DATA_FILE_NAME)]
    public void A_damaged_record_file_is_kept_aside_and_the_game_starts_from_an_empty_record(string file)
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        Directory.CreateDirectory(run.DataPath);
        File.WriteAllText(run.DataPath + file, "{\"list\":[{\"id\":");
        // Marks the list as drawn today. Without this the daily handler would see a new day and
        // draw a fresh list, and the empty record could not be observed.
        SavedData.SetString(DailyTaskDataHandler.TASK_REFRESH_TIME_KEY, TimeHandler.DateToString(run.Now));
        Handlers(Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 3))), Tiers(TaskType.BuyItem, 5));
        // The quests are not among the objects that Handlers makes, so their file is loaded
        // separately.
        QuestsDataHandler.Initialize();
        Assert.True(File.Exists(run.DataPath + file + RecordFile.BadSuffix));
        // The daily tasks and the quests must come up empty. The achievement files are rebuilt
        // from the tier list at start, so they are checked by count below: 25 counters, or the
        // single tier.
        Assert.Empty(file switch
        {
            DailyTaskDataHandler.DATA_FILE_NAME => DailyTaskDataHandler.DailyTasksData.list.Cast<object>(),
            QuestsDataHandler.DATA_FILE_NAME => QuestsDataHandler.QuestsData.Cast<object>(),
            _ => Enumerable.Empty<object>(),
        });
        if (file == AchievementDataHandler.PROGRESS_DATA_FILE_NAME) Assert.Equal(25, AchievementDataHandler.ProgressData.Count);
        if (file == AchievementDataHandler.ACHIEVEMENT_DATA_FILE_NAME) Assert.Single(AchievementDataHandler.AllAchievementsData);
    }

    [Fact]
    public void Leaving_the_app_sends_the_completed_count_only_when_it_changed()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var beacon = RecordingBeacon.Install();
        var pool = Pool((TaskGroup.FashionEvents, Task("vote", TaskType.VoteForLookInFashionEvent, 1)), (TaskGroup.MiniGames, Task("play", TaskType.PlayMiniGame, 1)));
        var (tasks, daily, _) = Handlers(pool, new AchievementListSO());
        // The count travels as text in the event's action. The first call sends "0", the second is
        // silent because nothing has changed, and after one completed task "1" follows.
        string[] Sent() => beacon.Events.Where(e => e.Name == "DailyTasks").Select(e => e.Action!).ToArray();
        daily.TrackCompletedTasksCount();
        daily.TrackCompletedTasksCount();
        tasks.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null);
        daily.TrackCompletedTasksCount();
        Assert.Equal(new[] { "0", "1" }, Sent());
        Assert.All(beacon.Events.Where(e => e.Name == "DailyTasks"), e => Assert.Equal("CompletedTasksCount", e.Category));
    }

    /// <summary>
    /// 3725.9 seconds are one hour, two minutes and 5.9 seconds, and the fraction is dropped, not
    /// rounded. 86399 is the last second before a full day.
    /// </summary>
    [Theory]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(59f, "00:00:59")]
    [InlineData(86399f, "23:59:59")]
    public void The_countdown_shows_hours_minutes_and_seconds(float secondsLeft, string shown) =>
        Assert.Equal(shown, DailyTaskTimer.FormatTimeLeft(secondsLeft));
}
