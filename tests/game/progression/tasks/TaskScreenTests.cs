/*
 * Plays the task screen, its achievement tab and the map's task banners in a headless game run and
 * checks what they show and what they pay. Each test starts from OnTheMap and disposes the run
 * when it ends. Tests of daily cards write the day's list with SetDay before OpenTasks loads the
 * screen, because the menu takes its cards from that list. Banner tests queue notifications on
 * TaskProgressHandler and read the banners it holds. The tests and the game meet in static
 * instances such as the day's list and the top bar. The waits between steps are matched to the
 * slides, so changing a duration in the game can break a check here.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>The task screen's cards and tabs, and the banners that slide in on the map.</summary>
public sealed class TaskScreenTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The half second after the load lets
    /// the map run some frames before a test touches it.
    /// </summary>
    private static GameRun OnTheMap()
    {
        var run = new GameRun(pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>Today's list made of the first tasks of the shipped pool that are not put-on tasks, the first <paramref name="done"/> completed.</summary>
    private static List<TaskSO> SetDay(int count, int done)
    {
        // The groups are flattened in the pool's own order, so the same pool gives the same tasks
        // on each run. Take may return fewer than asked, so the loop below goes by the tasks found
        // and not by count.
        var pool = DailyTaskDataHandler.Instance!.TaskPoolSO!;
        var tasks = pool.CategorizedTaskSOList.SelectMany(g => g.Tasks).Where(t => t.Type != TaskType.PutOnItem).Take(count).ToList();
        // The game's own list is emptied and refilled in place, in the order of the returned
        // tasks. Tests rely on that order when they compare tasks[i] with the card at index i.
        var list = DailyTaskDataHandler.DailyTasksData.list;
        list.Clear();
        for (int i = 0; i < tasks.Count; i++)
        {
            var record = new DailyTaskData(tasks[i].Id, tasks[i].Type, -1, -1);
            // Progress goes two past the requirement, so a task that needs 3 stands at 5. A
            // completed card must still show its completed text and a bar filled to exactly 1.
            if (i < done) (record.progress, record.status) = (tasks[i].RequiredAmount + 2, TaskStatus.Completed);
            list.Add(record);
        }
        DailyTaskDataHandler.SaveTasksData();
        return tasks;
    }

    private static DailyTaskMenu OpenTasks(GameRun run)
    {
        // TryLoad only starts the change of scene. The wait below needs both a menu instance and
        // the new active scene, since either one alone could be seen while the change is still
        // under way.
        CustomSceneLoader.TryLoad(Scenes.Tasks);
        Assert.True(run.Host.RunUntil(() => DailyTaskMenu.Instance != null && SceneManager.ActiveSceneName == nameof(Scenes.Tasks), 300));
        // Gives the screen a second to settle, so that positions read or tapped afterwards are at
        // rest.
        run.Host.Seconds(1f);
        return DailyTaskMenu.Instance!;
    }

    [Fact]
    public void A_drag_that_starts_on_a_card_s_words_scrolls_the_day_list_and_the_last_card_s_claim_pays()
    {
        using var run = OnTheMap();
        // The window gets its size before the task screen opens, so the six cards are laid out for
        // it and the last one has to be reached by scrolling.
        run.Resize(540, 960);
        var tasks = SetDay(6, 0);
        // SetDay completes tasks from the front only, so the last record is completed by hand, at
        // exactly its required amount. It is saved again because SetDay saved the list before this
        // change.
        var last = DailyTaskDataHandler.DailyTasksData.list[^1];
        (last.progress, last.status) = (tasks[^1].RequiredAmount, TaskStatus.Completed);
        DailyTaskDataHandler.SaveTasksData();
        var menu = OpenTasks(run);
        var content = menu.dailyTaskContainer!;
        float before = content.AnchoredPosition.Y;

        // The card's words and pictures take no taps of their own: the list behind them takes the drag.
        var words = menu.menuElementList[1].descriptionText!.Object;
        var from = HeadlessHost.ScreenCentre(words);
        // The drag starts on the second card's description and runs 500 pixels up the screen. The
        // list must follow by more than 200, so a small jitter does not pass for scrolling.
        run.Drag(from, from + new System.Numerics.Vector2(0, 500), 0.5f);
        run.Host.Seconds(1f);
        Assert.True(content.AnchoredPosition.Y > before + 200, "the list did not follow the drag");

        int coins = TopBarController.Instance!.CoinCount;
        var claim = menu.menuElementList[^1].claimRewardButton!;
        // A tap at a screen position, unlike a direct OnClick, pays only if the drag has really
        // brought the last card's button within reach.
        run.Tap(HeadlessHost.ScreenCentre(claim.Object));
        run.Host.Seconds(1f);
        Assert.Equal(coins + tasks[^1].CoinReward, TopBarController.Instance.CoinCount);
    }

    [Fact]
    public void A_completed_card_shows_its_claim_and_claiming_one_of_four_slides_it_out_and_brings_the_bonus_offer_back()
    {
        using var run = OnTheMap();
        // One completed task and three active ones: the first card has a claim to press, and the
        // second serves as the contrast without one.
        var tasks = SetDay(4, 1);
        var menu = OpenTasks(run);
        Assert.True(TopBarController.Instance!.IsTopBarActive, "the coins a claim pays are seen to arrive");
        var bar = TaskOptionBar.Instance!;
        Assert.Equal(4, menu.displayedTaskCount);
        // The bonus offer stays hidden while four cards are on show. It comes back once a claim
        // brings the count down to three.
        Assert.False(menu.bonusTaskOption!.ActiveSelf);
        Assert.Equal(1, bar.DailyTaskTabButton!.unclaimedRewardCount);
        Assert.True(bar.DailyTaskTabButton.unclaimedRewardIndicator!.ActiveSelf);

        var card = menu.menuElementList[0];
        Assert.Equal(TaskMenuElement.COMPLETED_TASK_PROGRESS_TEXT, card.progressText!.Value);
        Assert.Equal(1f, card.progressBarFill!.FillAmount);
        Assert.Equal(TaskArt.NeonOutline, card.outlineImage!.Color);
        Assert.True(card.claimRewardButton!.Object.ActiveSelf && card.claimRewardButton.Interactable);
        var active = menu.menuElementList[1];
        Assert.Equal("0/" + tasks[1].RequiredAmount, active.progressText!.Value);
        Assert.False(active.claimRewardButton!.Object.ActiveSelf);

        int coins = TopBarController.Instance!.CoinCount;
        card.claimRewardButton.OnClick.Invoke();
        // The second press comes before any frame has run, while the card is still on screen. The
        // coins must rise by one reward, not two.
        card.claimRewardButton.OnClick.Invoke();
        Assert.Equal(coins + tasks[0].CoinReward, TopBarController.Instance.CoinCount);
        Assert.True(card.checkmark!.ActiveSelf);
        // Badge and saved list change within the claim itself. Only the card lags behind, because
        // it still has to slide out.
        Assert.Equal(0, bar.DailyTaskTabButton.unclaimedRewardCount);
        Assert.False(bar.DailyTaskTabButton.unclaimedRewardIndicator.ActiveSelf);
        Assert.DoesNotContain(DailyTaskDataHandler.DailyTasksData.list, r => r.id == tasks[0].Id);
        // The slide ends between the two waits: the card is still active after 0.2 seconds and
        // gone after 0.4.
        run.Host.Seconds(0.2f);
        Assert.True(card.Object.ActiveSelf);
        run.Host.Seconds(0.2f);
        Assert.False(card.Object.ActiveSelf);
        Assert.Equal(3, menu.displayedTaskCount);
        Assert.True(menu.bonusTaskOption.ActiveSelf);
    }

    [Fact]
    public void Midnight_on_the_task_screen_puts_the_new_day_s_cards_and_badge_in_place()
    {
        using var run = OnTheMap();
        SetDay(4, 2);
        var menu = OpenTasks(run);
        // ToList copies the ids now. A lazy query would be read after midnight and return the new
        // day's cards instead.
        var old = menu.menuElementList.Select(c => c.taskSO!.Id).ToList();
        // The game clock reaches midnight.
        TimeHandler.IncreaseCheatTime((int)Math.Ceiling(DailyTaskTimer.Instance!.SecondsLeft) + 1);
        run.Host.Frames(2);
        Assert.Equal(DailyTaskDataHandler.DailyTasksData.list.Select(r => r.id), menu.menuElementList.Select(c => c.taskSO!.Id));
        Assert.All(menu.menuElementList, c => Assert.Equal(TaskStatus.Active, c.Status));
        Assert.Equal(0, TaskOptionBar.Instance!.DailyTaskTabButton!.unclaimedRewardCount);
        // The two completed tasks that were never claimed each leave a message whose id starts
        // with the task's id. The two unfinished ones leave none.
        Assert.Equal(2, MessageDataController.GetFashionEventMessages(true).Count(m => old.Any(id => m.messageID.StartsWith(id, StringComparison.Ordinal))));
        // Rounding up and adding one lands 1 to 2 seconds past midnight. With 100.4 seconds left
        // the clock moves 102, which is 1.6 past, so the new countdown reads about 23:59:58. The
        // prefix accepts any value from 50 to 59 seconds.
        Assert.StartsWith("23:59:5", menu.timeLeftText!.Value);
    }

    [Fact]
    public void An_achievement_card_moves_to_its_next_tier_after_a_claim_and_keeps_the_last_once_all_are_claimed()
    {
        using var run = OnTheMap();
        var achievements = AchievementDataHandler.Instance!;
        var tiers = achievements.AchievementListSO!.ListOf(TaskType.CatchCarInMainMap)!.AchievementSOList;
        // One update beyond the last tier's requirement completes all the tiers together, so the
        // loop can claim them in turn without further progress.
        achievements.UpdateAchievementProgress(TaskType.CatchCarInMainMap, tiers[^1].RequiredAmount + 1);
        OpenTasks(run);
        TaskOptionBar.Instance!.AchievementTabButton!.tabButton!.OnClick.Invoke();
        run.Host.Frames();
        // Single fails unless exactly one active card has this name. The same card object is then
        // followed through all the tiers.
        var card = SceneObject.FindAllOfType<TaskMenuElement>(false).Single(c => c.Object.Name == "Achievement" + TaskType.CatchCarInMainMap);
        for (int i = 0; i < tiers.Count; i++)
        {
            Assert.Equal((tiers[i].Id, TaskStatus.Completed), (card.taskSO!.Id, card.Status));
            card.claimRewardButton!.OnClick.Invoke();
            // The card needs this time to move on to its next tier. Without it the next pass would
            // still find the tier just claimed.
            run.Host.Seconds(0.8f);
        }
        // With no tier left to move to, the card stays on the last one and its status turns to
        // RewardClaimed.
        Assert.Equal((tiers[^1].Id, TaskStatus.RewardClaimed), (card.taskSO!.Id, card.Status));
        Assert.True(card.checkmark!.ActiveSelf);
        Assert.Equal(TaskArt.OpenBox, card.boxImage!.Sprite);
        Assert.Equal(TaskMenuElement.COMPLETED_TASK_PROGRESS_TEXT, card.progressText!.Value);
    }

    [Fact]
    public void A_completion_slides_in_on_the_map_for_three_seconds_and_its_claim_pays_once()
    {
        using var run = OnTheMap();
        var tasks = SetDay(1, 0);
        var task = tasks[0];
        var handler = TaskProgressHandler.Instance!;
        int coins = TopBarController.Instance!.CoinCount;
        // The whole required amount arrives in one step, which completes the only task of the day
        // and queues its banner.
        handler.UpdateTaskProgress(task.Type, task.RequiredAmount, -1, null);
        run.Host.Seconds(0.2f);
        var banner = handler.taskNotifications[0];
        Assert.True(banner.Object.ActiveSelf);
        Assert.Equal(task.Title, banner.taskTitleText!.Value);
        Assert.True(banner.claimRewardButton!.Object.ActiveSelf);
        // A completed task's banner offers the claim in place of the hide button. The unfinished
        // one queued further down has the hide button.
        Assert.False(banner.hideButton!.Object.ActiveSelf);
        run.Host.Seconds(0.6f);
        Assert.True(banner.WasFullyDisplayed);
        Assert.Equal(TaskNotification.DISPLAYED_NOTIFICATION_ANCHORED_POSITION_X, banner.notificationRectTransform!.AnchoredPosition.X, 1);

        banner.Claim();
        // The first claim pays and takes the record off the day's list, so this second one must
        // find nothing to pay.
        banner.Claim();
        Assert.Equal(coins + task.CoinReward, TopBarController.Instance.CoinCount);
        Assert.Empty(DailyTaskDataHandler.DailyTasksData.list);
        run.Host.Seconds(0.5f);
        Assert.False(banner.Object.ActiveSelf);

        // Unclaimed, a banner slides out by itself after its three seconds.
        handler.EnqueueTaskNotification(new TaskNotificationData(TaskCategory.DailyTask, "p", TaskType.BuyItem, "p", 1, 3, 0, 0));
        // At 1 of 3 the task is unfinished. After one second the banner is up, and 2.9 seconds
        // later its slide in, its three seconds at rest and its slide out must all be over.
        run.Host.Seconds(1f);
        Assert.True(banner.Object.ActiveSelf && banner.hideButton.Object.ActiveSelf);
        run.Host.Seconds(2.9f);
        Assert.False(banner.Object.ActiveSelf);
    }

    /// <summary>Three banners on show at rest: their rectangles, with the slot of each.</summary>
    private static List<TaskNotification> ThreeRestingBanners(GameRun run)
    {
        var handler = TaskProgressHandler.Instance!;
        foreach (var id in new[] { "a", "b", "c" })
            handler.EnqueueTaskNotification(new TaskNotificationData(TaskCategory.DailyTask, id, TaskType.BuyItem, id, 1, 3, 0, 0));
        run.Host.Seconds(1f);
        var shown = handler.taskNotifications.Where(b => b.Object.ActiveSelf).ToList();
        // The count holds only if no earlier banner is still on show, so a caller must let old
        // ones leave before calling this again.
        Assert.Equal(3, shown.Count);
        Assert.All(shown, b => Assert.True(b.WasFullyDisplayed));
        return shown;
    }

    /// <summary>
    /// The three sizes have width to height ratios of 9:16, 3:4 and 3:7, so the banners are placed
    /// on wide and on narrow screens.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(432, 1008)]
    public void Banners_rest_clear_of_the_controls_and_the_marked_title_of_the_screen_in_front(int width, int height)
    {
        using var run = OnTheMap();
        run.Resize(width, height);
        run.Host.Frames(2);
        // On the map alone, nothing is in the way: each banner rests in its own slot.
        var onMap = ThreeRestingBanners(run);
        Assert.All(onMap, b => Assert.Equal(b.SlotY, b.notificationRectTransform!.AnchoredPosition.Y, 1));
        // Long enough for the first three banners to leave, so that the next call finds exactly
        // its own three.
        run.Host.Seconds(4f);

        // Over the shop, the first slot lies on its close button; the shop's title, marked to stay clear, under the slots too.
        TopBarController.Instance!.OpenIAPShop(BundleType.None);
        run.Host.Seconds(1f);
        var shop = IAPShopController.Instance!;
        var close = ((RectTransform)shop.btnExit!.Transform).WorldRect;
        var title = (RectTransform)shop.canvas!.Transform.Find("Card")!.Find("Title")!;
        Assert.NotNull(title.Object.GetComponent<KeepClearOfBanners>());
        var banners = ThreeRestingBanners(run);
        // Rectangles are compared in world space, because the banners and the shop's controls hang
        // under different parents.
        var rests = banners.Select(b => ((RectTransform)b.notificationRectTransform!).WorldRect).ToList();
        Assert.All(rests, r => Assert.False(r.Overlaps(close), "a banner lies on the shop's close button"));
        Assert.All(rests, r => Assert.False(r.Overlaps(title.WorldRect), "a banner lies on the marked title"));
        // Starting j after i checks each pair once: for three banners the pairs are 0-1, 0-2 and
        // 1-2.
        for (int i = 0; i < rests.Count; i++)
            for (int j = i + 1; j < rests.Count; j++) Assert.False(rests[i].Overlaps(rests[j]), "two banners lie on each other");
        Assert.All(rests, r => Assert.True(r.YMin >= 0, "a banner is pushed off the screen"));
        // The close button is pressed where it is drawn, with the banners on show.
        run.Tap(HeadlessHost.ScreenCentre(shop.btnExit.Object));
        run.Host.Seconds(1f);
        Assert.Null(IAPShopController.Instance);
    }

    [Fact]
    public void Progress_banners_wait_off_the_map_and_a_scene_change_brings_back_only_a_banner_not_fully_shown()
    {
        using var run = OnTheMap();
        var handler = TaskProgressHandler.Instance!;
        // The requirement is fixed at 3, so progress 3 makes a completion and anything lower a
        // progress banner.
        TaskNotificationData Daily(string id, int progress) => new(TaskCategory.DailyTask, id, TaskType.BuyItem, id, progress, 3, 0, 0);
        string[] Shown() => handler.taskNotifications.Where(b => b.Object.ActiveSelf).Select(b => b.Data!.Id).ToArray();

        // On the dress-up screen only completions show.
        CustomSceneLoader.currentScene = Scenes.Dressup;
        // The progress banner is queued first, yet must not hold up the completion behind it.
        handler.EnqueueTaskNotification(Daily("p", 1));
        handler.EnqueueTaskNotification(Daily("c", 3));
        run.Host.Seconds(0.15f);
        Assert.Equal(new[] { "c" }, Shown());
        CustomSceneLoader.currentScene = Scenes.MainMap;
        // Setting the scene field does not bring up the waiting banner by itself; this call looks
        // through the queue again.
        handler.TryShowTaskNotification();
        Assert.Equal(new[] { "c", "p" }, Shown());
        run.Host.Seconds(1f);
        Assert.All(handler.taskNotifications.Where(b => b.Object.ActiveSelf), b => Assert.True(b.WasFullyDisplayed));

        handler.EnqueueTaskNotification(Daily("late", 3));
        // Long enough for the banner to become active, but too short for it to be fully displayed.
        // The check after the scene change depends on that.
        run.Host.Seconds(0.15f);
        Assert.Equal(new[] { "c", "p", "late" }, Shown());
        CustomSceneLoader.TryLoad(Scenes.FashionEvents);
        // Also waits for the loader to finish, so that the next TryLoad does not meet a load still
        // in progress.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.FashionEvents) && !CustomSceneLoader.Instance!.isLoadingScene, 300));
        Assert.Empty(Shown());
        CustomSceneLoader.TryLoad(Scenes.MainMap);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 300));
        run.Host.Frames(5);
        // "c" and "p" had been fully displayed and are dropped for good. "late" was cut off while
        // sliding in, so it is shown again.
        Assert.Equal(new[] { "late" }, Shown());

        CustomSceneLoader.TryLoad(Scenes.Tasks);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.Tasks), 300));
        // Entering the task screen empties both queues as well as the banners, so nothing is left
        // to appear later.
        Assert.Empty(handler.completedTaskNotificationDataList);
        Assert.Empty(handler.incompleteTaskNotificationDataList);
        Assert.Empty(Shown());
    }
}
