using Glam.Engine;

namespace Glam;

/// <summary>The tiers of one task type's achievement, in the order they are reached.</summary>
public sealed class AchievementList
{
    public TaskType AchievementType;
    public List<TaskSO> AchievementSOList = new();
}

/// <summary>Every achievement: one tier list per task type, shipped as "achievements.json".</summary>
public sealed class AchievementListSO
{
    public const string FILE_NAME = "achievements.json";

    public List<AchievementList> CategorizedAchievementList = new();

    /// <summary>The first tier with that id among the lists of that type.</summary>
    public TaskSO? GetAchievementSO(TaskType type, string? id)
    {
        foreach (var list in CategorizedAchievementList)
        {
            if (list.AchievementType != type) continue;
            foreach (var tier in list.AchievementSOList)
                if (tier.Id == id) return tier;
        }
        return null;
    }

    /// <summary>The first tier list of a type, or null.</summary>
    public AchievementList? ListOf(TaskType type)
    {
        foreach (var list in CategorizedAchievementList)
            if (list.AchievementType == type) return list;
        return null;
    }

    /// <summary>The shipped achievements; empty (logged) when the file is missing or damaged. Empty entries are left out.</summary>
    public static AchievementListSO Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out AchievementListSO? data, "AchievementListSO::Load");
        data ??= new AchievementListSO();
        data.CategorizedAchievementList ??= new List<AchievementList>();
        data.CategorizedAchievementList.RemoveAll(static l => l == null);
        foreach (var list in data.CategorizedAchievementList)
        {
            list.AchievementSOList ??= new List<TaskSO>();
            list.AchievementSOList.RemoveAll(static t => t == null || string.IsNullOrEmpty(t.Id));
        }
        return data;
    }
}
