/*
 * Gathers content mistakes as text instead of throwing at the first, so one run reports problems
 * from the daily pool, the achievements and the quests together. Validate hands one list of
 * problems down to a check per content set, and each check appends to it and carries on. The pool
 * and achievement checks send their tasks through CheckTask with their own set of ids, so an id
 * must be unique within its set but may occur in both. The catalogue and doll list are only read,
 * to prove that what the tasks and quests ask for can be met.
 */
using System.Globalization;

namespace Glam;

/// <summary>
/// Checks the shipped daily tasks, achievements and quests against themselves, the catalogue and the doll list; each
/// problem is one line of text (the content validator gathers them).
/// </summary>
public static class TaskFilesCheck
{
    public const int MIN_QUEST_COUNT = 10;

    /// <summary>
    /// An empty result means no check found a problem. Messages come in the order of the calls:
    /// pool, achievements, quests.
    /// </summary>
    public static List<string> Validate(DailyTaskListSO pool, AchievementListSO achievements, QuestListSO quests, DressupItemsData catalogue, DollListSO dolls)
    {
        var problems = new List<string>();
        CheckPool(pool, catalogue, problems);
        CheckAchievements(achievements, problems);
        CheckQuests(quests, catalogue, dolls, problems);
        return problems;
    }

    /// <summary>
    /// The caller owns the id set and passes the same one for all its lists, which is how a repeat
    /// in another group or tier list is caught.
    /// </summary>
    private static void CheckTask(TaskSO task, string where, List<string> problems, HashSet<string> ids)
    {
        if (!ids.Add(task.Id)) problems.Add(where + ": the task id " + task.Id + " is used twice");
        if (string.IsNullOrWhiteSpace(task.Title)) problems.Add(where + ": the task " + task.Id + " has no title");
        if (!Enum.IsDefined(task.Type)) problems.Add(where + ": the task " + task.Id + " has the unknown type " + (int)task.Type);
        if (task.RequiredAmount <= 0) problems.Add(where + ": the task " + task.Id + " needs no progress");
        // Zero passes for either reward; only values below it are reported.
        if (task.CoinReward < 0 || task.DiamondReward < 0) problems.Add(where + ": the task " + task.Id + " has a negative reward");
    }

    private static void CheckPool(DailyTaskListSO pool, DressupItemsData catalogue, List<string> problems)
    {
        const string where = "daily tasks";
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var groups = new HashSet<TaskGroup>();
        foreach (var list in pool.CategorizedTaskSOList)
        {
            if (!groups.Add(list.TaskGroup)) problems.Add(where + ": the group " + list.TaskGroup + " has two lists");
            foreach (var task in list.Tasks) CheckTask(task, where, problems, ids);
        }
        // A group with no list and a group with an empty list count the same here. DressUp is left
        // out because the two checks below demand particular tasks of it; MainMap may be empty.
        foreach (var group in Enum.GetValues<TaskGroup>())
            if (group is not (TaskGroup.DressUp or TaskGroup.MainMap) && (pool.ListOf(group)?.Tasks.Count ?? 0) == 0)
                problems.Add(where + ": the group " + group + " has no tasks");
        var dressUp = pool.ListOf(TaskGroup.DressUp)?.Tasks ?? new List<TaskSO>();
        if (!dressUp.Exists(static t => t.Type == TaskType.BuyItem)) problems.Add(where + ": the DressUp group has no BuyItem task");
        if (!dressUp.Exists(static t => t.Type == TaskType.PutOnItem)) problems.Add(where + ": the DressUp group has no PutOnItem task");
        if (pool.taskItemCategories.Count == 0) problems.Add(where + ": no taskItemCategories for the put-on task");
        foreach (var entry in pool.taskItemCategories)
        {
            // A category the catalogue has no list for becomes an empty array, so it is reported
            // below like one without a suitable item.
            var items = catalogue.ListOf(entry.Category)?.dressupItems ?? [];
            if (!Array.Exists(items, static i => i != null && i.Tags.Count > 0 && (i.IsPurchasable() || i.IsOwned())))
                problems.Add(where + ": the put-on category " + entry.Category + " has no item with a tag the player can have");
        }
    }

    private static void CheckAchievements(AchievementListSO achievements, List<string> problems)
    {
        const string where = "achievements";
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var types = new HashSet<TaskType>();
        foreach (var list in achievements.CategorizedAchievementList)
        {
            // PutOnItem must not have tiers, so the closing loop over the task types leaves it out
            // too.
            if (list.AchievementType == TaskType.PutOnItem) problems.Add(where + ": PutOnItem has a tier list");
            if (!types.Add(list.AchievementType)) problems.Add(where + ": " + list.AchievementType + " has two tier lists");
            if (list.AchievementSOList.Count == 0) problems.Add(where + ": " + list.AchievementType + " has no tiers");
            // Required amounts must rise strictly from above zero: 5, 10, 10 reports the third
            // tier. The comparison is with the tier just before, even a faulty one, so 10, 5, 7
            // reports only the 5.
            int previous = 0;
            foreach (var tier in list.AchievementSOList)
            {
                CheckTask(tier, where, problems, ids);
                if (tier.Type != list.AchievementType) problems.Add(where + ": the tier " + tier.Id + " is a " + tier.Type + " tier in the list of " + list.AchievementType);
                if (tier.RequiredAmount <= previous) problems.Add(where + ": the tier " + tier.Id + " does not rise above the one before");
                previous = tier.RequiredAmount;
            }
        }
        foreach (var type in Enum.GetValues<TaskType>())
            if (type != TaskType.PutOnItem && !types.Contains(type)) problems.Add(where + ": " + type + " has no tier list");
    }

    private static void CheckQuests(QuestListSO quests, DressupItemsData catalogue, DollListSO dolls, List<string> problems)
    {
        const string where = "quests";
        if (quests.Quests.Count < MIN_QUEST_COUNT)
            problems.Add(where + ": " + quests.Quests.Count + " quests, fewer than " + MIN_QUEST_COUNT);
        var levels = new HashSet<int>();
        var givers = new HashSet<DollType>();
        foreach (var doll in dolls.dolls) if (doll != null) givers.Add(doll.Doll);
        for (int i = 0; i < quests.Quests.Count; i++)
        {
            var q = quests.Quests[i];
            string name = "quest " + q.QuestLevel.ToString(CultureInfo.InvariantCulture);
            if (!levels.Add(q.QuestLevel)) problems.Add(where + ": the level " + q.QuestLevel + " is used twice");
            // Levels must run 1, 2, 3 in list order. With 1, 2, 4 the third quest is reported at
            // place 3, and a gap shifts the quests after it as well.
            if (q.QuestLevel != i + 1) problems.Add(where + ": " + name + " is at place " + (i + 1) + " of the chain");
            if (string.IsNullOrWhiteSpace(q.QuestTheme)) problems.Add(where + ": " + name + " has no theme");
            if (!givers.Contains(q.DollGivingQuest)) problems.Add(where + ": " + name + " is given by " + q.DollGivingQuest + ", who is not in the doll list");
            if (q.rewardByStars.Length != 3) problems.Add(where + ": " + name + " has " + q.rewardByStars.Length + " reward entries, not 3");
            // Exists is false on an empty list, so a quest without requirements gets this message
            // too.
            if (!q.QuestRequirements.Exists(static r => r.ItemCount > 0)) problems.Add(where + ": " + name + " asks for no items");
            foreach (var r in q.QuestRequirements)
            {
                // A look wears one item per category, so the items that can meet it must come from enough categories.
                var categories = new HashSet<Category>();
                foreach (var item in catalogue.AllDressupItems)
                    if (item != null && r.DoesItemMeetRequirement(item)) categories.Add(item.Category);
                // Twenty matching items from two categories count as 2, so a requirement of 3 is
                // reported. Each requirement is judged alone, and an ItemCount of 0 passes.
                if (categories.Count < r.ItemCount)
                    problems.Add(where + ": " + name + " asks for " + r.ItemCount + " items the catalogue can only give from " + categories.Count + " categories");
            }
        }
    }
}
