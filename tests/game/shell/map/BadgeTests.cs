/*
 * Checks which building on the map carries the notification badge, and when that choice is made
 * again. Most tests open the map, switch all badges off, set up saved data, timers or tasks, call
 * Evaluate on the map's notification handler and compare the lit buildings. With nothing set up
 * the choice falls on StylingStudio, so that result also serves as the sign that an evaluation has
 * taken place.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Map;

public sealed class BadgeTests
{
    /// <summary>
    /// Lit reports in this order, so expected arrays follow it and not the order of importance:
    /// Quests and Games come before StylingStudio.
    /// </summary>
    private static readonly string[] Buildings = ["Shop", "Inbox", "Quests", "Games", "FashionShow", "DailyTasks", "StylingStudio", "GlobalEvent"];

    private static GameRun OnTheMap()
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// When the path lookup gives null, the badge is reached as a child of its building, so a badge
    /// can be read or switched whether or not the path finds it.
    /// </summary>
    private static SceneObject Badge(string building) => SceneObject.Find("Map/" + building + "/Notification")
        ?? HeadlessHost.Get("Map/" + building).Transform.Find("Notification")!.Object;

    private static string[] Lit() => Buildings.Where(b => Badge(b).ActiveSelf).ToArray();

    /// <summary>A daily task of today's list finished, its reward not claimed yet.</summary>
    internal static void AddCompletedDailyTask() =>
        DailyTaskDataHandler.DailyTasksData.list.Add(new DailyTaskData("test_task", TaskType.BuyItem, -1, -1) { status = TaskStatus.Completed });

    /// <summary>
    /// Opening the map may already have lit a badge; clearing them makes whatever Lit reports
    /// afterwards the result of the step under test.
    /// </summary>
    private static void AllOff()
    {
        foreach (var b in Buildings) Badge(b).SetActive(false);
    }

    /// <summary>
    /// Only the first flag adds something to collect; the other three rule a building out, by a
    /// submission made now or by a running timer. In the row false, true, true, false there is no
    /// task reward, the studio and the quests are out, and so the Shop is lit.
    /// </summary>
    [Theory]
    // What is waiting, from the most important down: the first that applies is lit, alone.
    [InlineData(true, false, false, false, "DailyTasks")]
    [InlineData(false, false, false, false, "StylingStudio")]
    [InlineData(false, true, false, false, "Quests")]
    [InlineData(false, true, true, false, "Shop")]
    [InlineData(false, true, true, true, "Games")]
    public void The_first_building_with_something_waiting_gets_the_badge(bool taskReward, bool studioDone, bool questsWaiting, bool freeCoinsTaken, string lit)
    {
        using var run = OnTheMap();
        if (taskReward) AddCompletedDailyTask();
        if (studioDone) SavedData.SetString(StylingStudioMenu.STYLING_STUDIO_SCORE_DATE, TimeHandler.GetCurrentTimeString());
        if (questsWaiting) CountdownTimer.StartTimer(TimerId.Quests, 600);
        if (freeCoinsTaken) CountdownTimer.StartTimer(TimerId.FreeCoinsIAP, 600);
        AllOff();
        MainMapNotificationHandler.Instance!.Evaluate();
        Assert.Equal(new[] { lit }, Lit());
    }

    [Fact]
    public void Badges_after_the_one_chosen_keep_their_state_and_the_last_resorts_only_ever_light()
    {
        using var run = OnTheMap();
        var handler = MainMapNotificationHandler.Instance!;
        AllOff();
        Badge("Games").SetActive(true);
        Badge("Quests").SetActive(true);
        Badge("Inbox").SetActive(true);
        handler.Evaluate();
        // The studio wins; the quests and minigames badges after it stay as they were; the inbox is put out.
        Assert.Equal(new[] { "Quests", "Games", "StylingStudio" }, Lit());
    }

    [Fact]
    public void A_submission_made_yesterday_does_not_count_for_the_studio_today()
    {
        using var run = OnTheMap();
        // Only a submission dated today counts, so the same key is tried with yesterday, now and
        // unreadable text. The last is logged and taken as not submitted instead of throwing.
        SavedData.SetString(StylingStudioMenu.STYLING_STUDIO_SCORE_DATE, TimeHandler.DateToString(TimeHandler.CurrentTime.AddDays(-1)));
        Assert.False(StylingStudioMenu.IsEventSubmitted());
        SavedData.SetString(StylingStudioMenu.STYLING_STUDIO_SCORE_DATE, TimeHandler.GetCurrentTimeString());
        Assert.True(StylingStudioMenu.IsEventSubmitted());
        SavedData.SetString(StylingStudioMenu.STYLING_STUDIO_SCORE_DATE, "not a date");
        Assert.False(StylingStudioMenu.IsEventSubmitted());
        Assert.True(run.Logged("StylingStudioMenu::IsEventSubmitted"));
    }

    [Fact]
    public void A_waiting_message_lights_the_inbox_and_nothing_else_is_chosen()
    {
        using var run = OnTheMap();
        var listener = new SceneObject("Messages").AddComponent<MessagesListener>();
        // The listener made here is pointed at the map's own Inbox badge, so the saved gift shows
        // up in what Lit reads.
        listener.messagesNotificationObj = Badge("Inbox");
        MessageDataController.TrySaveRewardsToInbox(null, "gift", 10, 0, null, "A gift", null, 0, 0, 0, 0);
        AllOff();
        MainMapNotificationHandler.Instance!.Evaluate();
        Assert.Equal(new[] { "Inbox" }, Lit());
    }

    [Fact]
    public void While_a_tutorial_runs_no_badge_changes()
    {
        using var run = OnTheMap();
        AllOff();
        // The presence of the tutorial component is enough to hold the badges; without it this
        // same state would light StylingStudio.
        new SceneObject("Tutorial").AddComponent<TutorialManager>();
        MainMapNotificationHandler.Instance!.Evaluate();
        Assert.Empty(Lit());
    }

    [Fact]
    public void Closing_the_shop_over_the_map_chooses_the_badges_again()
    {
        using var run = OnTheMap();
        run.Host.Tap("Map/Shop");
        run.Host.Seconds(1f);
        // Cleared while the shop is still open, so the badge found at the end can only have been
        // lit after this point.
        AllOff();
        run.Host.Tap("Canvas/BackButton");
        run.Host.Seconds(0.5f);
        Assert.Equal(new[] { "StylingStudio" }, Lit());
    }

    [Fact]
    public void Claimed_rewards_put_out_the_tasks_badge_and_free_currency_taken_puts_out_the_shop_badge()
    {
        using var run = OnTheMap();
        var handler = MainMapNotificationHandler.Instance!;
        AddCompletedDailyTask();
        AllOff();
        handler.Evaluate();
        Assert.Equal(new[] { "DailyTasks" }, Lit());
        // Stands for claiming the reward: no completed task remains in the list when the handler
        // looks again.
        DailyTaskDataHandler.DailyTasksData.list.RemoveAll(t => t.status == TaskStatus.Completed);
        handler.TryHideTasksNotification();
        // Nothing else was lit, so the badges are chosen again.
        Assert.Equal(new[] { "StylingStudio" }, Lit());

        // Lit by hand, because the evaluation above chose the studio. The shop badge must survive
        // while one of the two free offers is open and go out once both timers run.
        Badge("Shop").SetActive(true);
        CountdownTimer.StartTimer(TimerId.FreeCoinsIAP, 600);
        handler.TryDisableIAPShopNotification();
        Assert.True(Badge("Shop").ActiveSelf, "the free diamonds are still to be had");
        CountdownTimer.StartTimer(TimerId.FreeDiamondsIAP, 600);
        handler.TryDisableIAPShopNotification();
        Assert.False(Badge("Shop").ActiveSelf);
    }
}
