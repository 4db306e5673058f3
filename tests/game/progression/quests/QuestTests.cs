/*
 * Checks the quest rules through the game's own controllers, from the score of a look to the
 * payout, the cooldown and the cards on the quest screen. The scoring and reward theories call
 * plain functions on a small hand-built quest, while the other tests open a GameRun, which
 * supplies the scenes, the clock and the saved data. The state the tests pass along lives in
 * SavedData keys, the quest records and the Quests timer, so each test seeds these before it loads
 * the scene or calls the handler that reads them. A submission leaves its stars and quest level in
 * that state, and the phone and the map building later pick them up and clear them.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>Quests: scoring a look, what the stars pay, the cooldowns, the submission and the quest screen's cards.</summary>
public sealed class QuestTests
{
    /// <summary>
    /// The id is only the category and the tags, such as Dress_ThemeGlam, so two items built from
    /// the same arguments share an id.
    /// </summary>
    private static DressupItemSO Item(Category category, params FilterTag[] tags) => new() { ItemID = category + "_" + string.Join("_", tags), Category = category, Tags = [.. tags] };

    /// <summary>
    /// The full amounts pay for a star reached for the first time and the minimum amounts for one
    /// already held, which the reward theory below traces.
    /// </summary>
    private static RewardData Reward(int full, int min, int fullDiamonds = 0, int minDiamonds = 0) =>
        new() { FullCoinReward = full, MinCoinReward = min, FullDiamondReward = fullDiamonds, MinDiamondReward = minDiamonds };

    /// <summary>
    /// The requirements add up to three items, two with the glam tag and one from the shoes
    /// category, and that three is the divisor in every score below. rewardByStars is ordered by
    /// star, so index 0 pays the first star.
    /// </summary>
    private static QuestSO GlamAndShoes() => new()
    {
        QuestLevel = 1,
        QuestTheme = "Glam Night Out",
        QuestRequirements =
        [
            new QuestRequirement { ItemCount = 2, filters = [FilterTag.ThemeGlam] },
            new QuestRequirement { ItemCount = 1, categories = [Category.Shoes] },
        ],
        rewardByStars = [Reward(40, 10), Reward(60, 15, 1), Reward(80, 20, 2, 1)],
    };

    /// <summary>A draw that always answers <paramref name="value"/> (the bonus draw of a look meeting every requirement).</summary>
    private sealed class FixedRandom(float value) : Random
    {
        /// <summary>
        /// Only NextSingle is fixed; any other method of Random would still vary, so the scoring
        /// has to draw through this one for the expected stars to hold.
        /// </summary>
        public override float NextSingle() => value;
    }

    /// <summary>
    /// Each row is a look, the fixed draw and the expected stars. Incomplete looks get a high draw
    /// on purpose: 1.33 plus a bonus of 1 would reach 2 stars, so the expected 1 proves that the
    /// bonus is kept for complete looks. Without the cap, five glam items would give 5 × 2 / 3 ≈
    /// 3.33 instead of 1.33. The empty look scores 0 by share, and the row shows that one star is
    /// the least a look gets.
    /// </summary>
    public static TheoryData<DressupItemSO[], float, int> Looks => new()
    {
        // One glam item and shoes: 2 × 2 / 3 ≈ 1.33.
        { [Item(Category.Dress, FilterTag.ThemeGlam), Item(Category.Shoes)], 0.9f, 1 },
        // Every requirement met: 2 and the bonus draw (0 to 2, kept to 1) decides between 2 and 3 stars.
        { [Item(Category.Dress, FilterTag.ThemeGlam), Item(Category.Hat, FilterTag.ThemeGlam), Item(Category.Shoes)], 0.2f, 2 },
        { [Item(Category.Dress, FilterTag.ThemeGlam), Item(Category.Hat, FilterTag.ThemeGlam), Item(Category.Shoes)], 0.5f, 3 },
        // Counting stops at a requirement's number: five glam items count as two, shoes missing.
        { [.. Enumerable.Range(0, 5).Select(_ => Item(Category.Top, FilterTag.ThemeGlam))], 0.9f, 1 },
        { [], 0.9f, 1 },
    };

    /// <summary>
    /// For the complete look, a draw of 0.2 over the range 0 to 2 adds 0.4, and 2.4 stays at 2
    /// stars; a draw of 0.5 adds a whole 1 and gives 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_scores_by_the_share_of_the_requirements_it_meets(DressupItemSO[] look, float draw, int stars) =>
        Assert.Equal(stars, QuestController.GetScore(GlamAndShoes(), look, new FixedRandom(draw)));

    [Fact]
    public void A_quest_asking_for_no_items_scores_one_star_and_says_so()
    {
        // The run is needed even though the scoring takes no scene, because it collects the log
        // that is searched at the end.
        using var run = new GameRun(scene: "test");
        // An item count of 0 makes the required total 0, so there is no share to compute, and the
        // score has to fall back to one star whatever the look holds.
        var quest = new QuestSO { QuestLevel = 4, QuestRequirements = [new QuestRequirement { ItemCount = 0 }] };
        Assert.Equal(1, QuestController.GetScore(quest, [Item(Category.Shoes)], new FixedRandom(0.9f)));
        Assert.True(run.Logged("asks for no items"));
    }

    /// <summary>
    /// Each star up to the new score is paid by itself: the minimum if the best score already
    /// covers it, the full amount otherwise. Best 2 and now 3 gives 10 + 15 + 80 coins and 2
    /// diamonds. Best 3 and now 2 gives only the two minimums, 10 + 15, as the third star was not
    /// reached this time.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 180, 3)]
    [InlineData(0, 3, 180, 3)]
    [InlineData(2, 3, 10 + 15 + 80, 0 + 0 + 2)]
    [InlineData(3, 2, 10 + 15, 0)]
    [InlineData(1, 2, 10 + 60, 1)]
    public void Stars_earned_before_pay_their_minimum_and_new_stars_their_full_amount(int bestScore, int stars, int coins, int diamonds)
    {
        // A best score of -1 stands for a quest with no record at all; it must pay the same as a
        // record with a best of 0, namely 40 + 60 + 80 = 180 coins and 0 + 1 + 2 = 3 diamonds.
        var record = bestScore < 0 ? null : new QuestData(1, bestScore, bestScore);
        Assert.Equal((coins, diamonds), GlamAndShoes().GetRewardSize(record, stars));
    }

    [Fact]
    public void The_cooldown_grows_with_the_submissions_and_the_cheat_makes_it_ten_seconds_without_counting()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var quest = new SceneObject("Quest").AddComponent<QuestController>();
        // Reads the duration that starting the timer saved, in seconds; 0 would mean that no timer
        // was ever started.
        int Duration() => SavedData.GetInt(CountdownTimer.TIMER_DURATION_KEY_PREFIX + TimerId.Quests, 0);
        var waits = new List<int>();
        // Six starts are two more than there are steps, so the last two show that the wait stays
        // at 1200 instead of running past the end.
        for (int i = 0; i < 6; i++)
        {
            quest.StartQuestTimer();
            waits.Add(Duration());
        }
        Assert.Equal(new[] { 120, 300, 600, 1200, 1200, 1200 }, waits);
        Assert.True(CountdownTimer.IsTimerActive(TimerId.Quests));
        // The cheat start is the seventh, yet the submission count must still read 6, so using the
        // cheat does not lengthen later cooldowns.
        SavedData.SetInt(QuestController.QUEST_TIMER_CHEAT_KEY, 1);
        quest.StartQuestTimer();
        Assert.Equal((10, 6), (Duration(), SavedData.GetInt(QuestController.QUEST_SUBMISSION_COUNT_KEY, 0)));
    }

    [Fact]
    public void A_submission_records_the_stars_and_payout_marks_the_result_as_waiting_and_holds_the_banners_back()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        // The selected quest and its record are set before the panel is created, because the panel
        // takes its title from the selection. The best score of 0 makes the first star a new one,
        // which pays its full 40 coins.
        QuestController.SelectedQuestSO = GlamAndShoes();
        QuestsDataHandler.SetQuestData(new QuestData(1, 0, 0));
        var panel = SceneObject.Instantiate(Assets.Load<SceneObject>(DressupController.QUEST_MODE_CANVAS_PATH)!);
        panel.SetActive(true);
        run.Host.Frames();
        var quest = QuestController.Instance!;
        Assert.Equal("Glam Night Out", quest.questTitleText!.Value);
        // Replaced before the click so that chance plays no part in the score; the look here earns
        // the single star.
        quest.random = new FixedRandom(0.9f);

        quest.OnClickQuestCompleteButton();
        var record = QuestsDataHandler.GetQuestData(1)!;
        Assert.Equal((1, 1, 40, 0), (record.bestScore, record.lastSubmittedScore, record.lastSubmittedCoinReward, record.lastSubmittedDiamondReward));
        // The star is parked under this key instead of being counted at once; the building on the
        // map adds it to the task progress when the cooldown is over.
        Assert.Equal(1, SavedData.GetInt(QuestController.QUEST_STAR_TASK_KEY, 0));
        Assert.Equal(1, QuestController.GetSubmittedQuestLevel());
        Assert.True(CountdownTimer.IsTimerActive(TimerId.Quests));
        Assert.True(QuestController.IsSubmissionPopupDisplayed());
        // The text pins the names and the order of the saved fields, so renaming or reordering
        // them in the record changes the file format and fails here.
        Assert.Contains("{\"level\":1,\"bestScore\":1,\"lastSubmittedScore\":1,\"lastSubmittedCoinReward\":40,\"lastSubmittedDiamondReward\":0}",
            File.ReadAllText(QuestsDataHandler.FilePath));

        // The notification is queued while the submission popup is up. After half a second it must
        // still be in the list with no banner active, which shows that it is held back and not
        // dropped.
        var tasks = TaskProgressHandler.Instance!;
        tasks.EnqueueTaskNotification(new TaskNotificationData(TaskCategory.DailyTask, "t", TaskType.SubmitLookInQuest, "t", 1, 1, 0, 0));
        run.Host.Seconds(0.5f);
        Assert.Single(tasks.completedTaskNotificationDataList);
        Assert.All(tasks.taskNotifications, b => Assert.False(b.Object.ActiveSelf));

        // Clearing the key leaves -1, the answer for no submission waiting.
        QuestController.ClearQuestSubmissionKey();
        Assert.Equal(-1, QuestController.GetSubmittedQuestLevel());
    }

    [Fact]
    public void The_quest_screen_shows_done_current_and_locked_cards_once_and_the_waiting_result()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        var shipped = QuestListSO.Load();
        // Quest 1 is recorded with 2 stars and a payout of 25 coins, and its level is marked as
        // submitted. Both must be saved before the Quests scene loads, as the cards and the phone
        // are built from them.
        QuestsDataHandler.SetQuestData(new QuestData(1, 2, 2) { lastSubmittedCoinReward = 25 });
        SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, 1);
        run.Host.LoadScene(nameof(Scenes.Quests));
        run.Host.Seconds(1f);
        var menu = QuestSelectionMenu.Instance!;
        // Initialize runs twice more on a menu that is already shown; the number of active cards
        // must still equal the number of quests, so a repeated call may not add a second set.
        menu.Initialize();
        menu.Initialize();
        Assert.Equal(shipped.Quests.Count, SceneObject.FindAllOfType<QuestSelectionButton>(true).Count(c => c.Object.ActiveSelf));

        var done = menu.cards[0];
        // The card advertises what three stars would pay now. With a best score of 2, that is the
        // minimum for the first two stars and the full amount for the third.
        var (coins, diamonds) = shipped.Quests[0].GetRewardSize(new QuestData(1, 2, 2), 3);
        var q = shipped.Quests[0].rewardByStars;
        Assert.Equal(q[0].MinCoinReward + q[1].MinCoinReward + q[2].FullCoinReward, coins);
        Assert.Equal(("X" + coins, "X" + diamonds), (done.coinRewardText!.Value, done.diamondRewardText!.Value));
        Assert.Equal((true, false, false), (done.checkmark!.ActiveSelf, done.goButton!.Object.ActiveSelf, done.questLock!.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, done.starFills.Select(s => s.ActiveSelf));

        // With quest 1 done, the second card is the one to play: it has the go button, but neither
        // checkmark nor lock.
        var current = menu.cards[1];
        Assert.Equal((false, true, false), (current.checkmark!.ActiveSelf, current.goButton!.Object.ActiveSelf, current.questLock!.ActiveSelf));
        Assert.Equal(QuestSelectionButton.CURRENT_QUEST_BACKGROUND_IMAGE_COLOR, current.backgroundImage!.Color);

        // Takes the first card whose quest needs a higher level than the player has, so the
        // shipped list must contain such a quest or the test stops here.
        var locked = menu.cards.Find(c => c.questSO!.RequiredPlayerLevel > TopBarController.Instance!.CurrentPlayerLevel)!;
        Assert.True(locked.questLock!.ActiveSelf);
        Assert.Equal("LVL" + locked.questSO!.RequiredPlayerLevel, locked.requiredPlayerLevelText!.Value);
        Assert.False(locked.goButton!.Object.ActiveSelf);
        // The third card is locked while the second quest is still the current one.
        var lockOnly = menu.cards[2];
        Assert.True(lockOnly.questLock!.ActiveSelf);

        var phone = PhoneController.Instance!;
        Assert.True(phone.phoneUI!.ActiveSelf);
        // The collect button is checked only after three seconds, which leaves the phone time to
        // present the result.
        run.Host.Seconds(3f);
        Assert.True(phone.collectRewardButton!.Object.ActiveSelf);
        int before = TopBarController.Instance!.CoinCount;
        // Collecting twice must pay the 25 recorded coins once and leave no submission waiting.
        phone.CollectReward();
        phone.CollectReward();
        Assert.Equal(before + 25, TopBarController.Instance.CoinCount);
        Assert.Equal(-1, QuestController.GetSubmittedQuestLevel());
    }

    /// <summary>
    /// With ten quests, levels 1 to 5 get background 0 and level 6 starts background 1. Of three
    /// quests, the middle one already gets background 1. A lone quest keeps background 0, which a
    /// plain comparison of the level with quests / 2 would miss, since 1 / 2 is 0 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0)]
    [InlineData(10, 6, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(3, 2, 1)]
    public void The_first_half_of_the_quests_uses_the_first_background(int quests, int level, int background)
    {
        using var run = new GameRun(scene: "test");
        var menu = new SceneObject("Menu");
        menu.SetActive(false);
        var m = menu.AddComponent<QuestSelectionMenu>();
        m.questListSO = new QuestListSO { Quests = [.. Enumerable.Range(1, quests).Select(l => new QuestSO { QuestLevel = l })] };
        Assert.Equal(background, m.GetBackgroundIndexByQuestLevel(level));
    }

    [Fact]
    public void The_quests_building_is_greyed_and_closed_during_the_cooldown_and_opens_with_its_badge()
    {
        using var run = new GameRun(pinClock: true);
        // Two stars, a submitted quest and a running two-second timer are saved before the map
        // loads, so the building first appears closed.
        SavedData.SetInt(QuestController.QUEST_STAR_TASK_KEY, 2);
        SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, 1);
        CountdownTimer.StartTimer(TimerId.Quests, 2);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Frames(2);
        var building = HeadlessHost.Get("Map/Quests").GetComponent<QuestsButtonHandler>()!;
        Assert.Equal(building.deactivatedButtonColor, building.buttonSpriteRenderer!.Color);
        Assert.True(building.buttonSceneLoad!.IgnoreClickEvents);
        Assert.False(building.notificationIcon!.ActiveSelf);

        // Two and a half seconds outlast the timer. The same building must then take its normal
        // colour, accept clicks, show its badge and hand over the two stars.
        run.Host.Seconds(2.5f);
        Assert.Equal(building.defaultButtonColor, building.buttonSpriteRenderer.Color);
        Assert.False(building.buttonSceneLoad.IgnoreClickEvents);
        Assert.True(building.notificationIcon.ActiveSelf);
        Assert.Equal(2, TaskProgressHandler.Instance!.Progress(TaskType.TotalQuestStars));
        // The default of -1 tells a key that was reset to 0 from one that is missing.
        Assert.Equal(0, SavedData.GetInt(QuestController.QUEST_STAR_TASK_KEY, -1));
    }

    [Fact]
    public void The_stars_of_a_submission_count_once_when_the_cooldown_is_over()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var tasks = new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        var building = new SceneObject("Quests").AddComponent<QuestsButtonHandler>();
        building.questListSO = new QuestListSO { Quests = [GlamAndShoes()] };
        SavedData.SetInt(QuestController.QUEST_STAR_TASK_KEY, 3);
        SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, 1);
        CountdownTimer.StartTimer(TimerId.Quests, 120);
        Assert.False(building.NewQuestsAvailableOrAnyQuestEnded);
        // Called too early, with the 120 seconds still running, the handler must neither count the
        // stars nor lose them.
        building.OnTimerDeactivated();
        Assert.Equal(0, tasks.Progress(TaskType.TotalQuestStars));

        // Three minutes pass the 120 seconds. The first call then moves the 3 stars into the task
        // progress and sets the key to 0, so the second call has nothing left to add.
        run.Now = run.Now.AddMinutes(3);
        Assert.True(building.AnyQuestEnded);
        building.OnTimerDeactivated();
        building.OnTimerDeactivated();
        Assert.Equal(3, tasks.Progress(TaskType.TotalQuestStars));
        Assert.Equal(0, SavedData.GetInt(QuestController.QUEST_STAR_TASK_KEY, -1));
    }
}
