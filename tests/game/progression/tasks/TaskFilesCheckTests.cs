/*
 * Proves that the content check accepts the shipped lists and reports a defect put into them on
 * purpose. Problems loads the three lists, lets the given action damage them and returns the
 * messages of TaskFilesCheck. The test without damage is the baseline: only because it finds no
 * message can a message in the other cases be put down to the damage.
 */
namespace Glam.Game.Tests.Progression;

/// <summary>The content check of the daily tasks, achievements and quests names what is wrong in each list.</summary>
public sealed class TaskFilesCheckTests
{
    /// <summary>
    /// The catalogue and the dolls are loaded once and shared, since the damages don't touch them.
    /// The three lists are edited, so they are loaded again for each case.
    /// </summary>
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();
    private static readonly DollListSO Dolls = CatalogueFiles.LoadDolls();

    private static List<string> Problems(Action<DailyTaskListSO, AchievementListSO, QuestListSO> damage)
    {
        var (pool, tiers, quests) = (DailyTaskListSO.Load(), AchievementListSO.Load(), QuestListSO.Load());
        damage(pool, tiers, quests);
        return TaskFilesCheck.Validate(pool, tiers, quests, Catalogue, Dolls);
    }

    /// <summary>
    /// Pairs a fragment of the expected message with the damage that causes it. For example,
    /// removing the quests from index 3 on leaves three, which must be reported as fewer than 10.
    /// </summary>
    public static TheoryData<string, Action<DailyTaskListSO, AchievementListSO, QuestListSO>> Damages => new()
    {
        { "daily tasks: the DressUp group has no PutOnItem task", (p, _, _) => p.ListOf(TaskGroup.DressUp)!.Tasks.RemoveAll(t => t.Type == TaskType.PutOnItem) },
        { "daily tasks: the task id daily_fe_vote is used twice", (p, _, _) => p.ListOf(TaskGroup.MiniGames)!.Tasks[0].Id = "daily_fe_vote" },
        { "achievements: PutOnItem has a tier list", (_, a, _) => a.CategorizedAchievementList[0].AchievementType = TaskType.PutOnItem },
        { "does not rise above the one before", (_, a, _) => a.CategorizedAchievementList[1].AchievementSOList[1].RequiredAmount = 1 },
        { "quests: the level 1 is used twice", (_, _, q) => q.Quests[1].QuestLevel = 1 },
        { "who is not in the doll list", (_, _, q) => q.Quests[0].DollGivingQuest = (DollType)42 },
        { "has 2 reward entries, not 3", (_, _, q) => q.Quests[0].rewardByStars = q.Quests[0].rewardByStars[..2] },
        { "quests: quest 1 asks for no items", (_, _, q) => q.Quests[0].QuestRequirements.ForEach(r => r.ItemCount = 0) },
        { "asks for 3 items the catalogue can only give from 1 categories", (_, _, q) => q.Quests[0].QuestRequirements[1].ItemCount = 3 },
        { "fewer than 10", (_, _, q) => q.Quests.RemoveRange(3, q.Quests.Count - 3) },
    };

    [Fact]
    public void The_shipped_lists_pass() => Assert.Empty(Problems((_, _, _) => { }));

    /// <summary>
    /// Looks for the fragment among the messages and doesn't count them, because one damage may
    /// break more than one rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_list_is_named(string problem, Action<DailyTaskListSO, AchievementListSO, QuestListSO> damage) =>
        Assert.Contains(Problems(damage), p => p.Contains(problem, StringComparison.Ordinal));
}
