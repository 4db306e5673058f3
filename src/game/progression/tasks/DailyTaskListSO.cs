using Glam.Engine;

namespace Glam;

/// <summary>The daily tasks of one group of the pool.</summary>
public sealed class CategorizedTaskList
{
    public TaskGroup TaskGroup;
    public List<TaskSO> Tasks = new();
}

/// <summary>A category a put-on task may ask for, and the further categories whose items also count for it.</summary>
public sealed class TaskItemCategory
{
    public Category Category;
    public List<Category> SubCategories = new();
}

/// <summary>
/// The pool of daily tasks by group, and the categories a put-on task may ask for, shipped as "daily_tasks.json".
/// </summary>
public sealed class DailyTaskListSO
{
    public const string FILE_NAME = "daily_tasks.json";

    public List<CategorizedTaskList> CategorizedTaskSOList = new();
    public List<TaskItemCategory> taskItemCategories = new();

    /// <summary>The first task with that id, searching the groups in order.</summary>
    public TaskSO? GetTaskSO(string? taskId)
    {
        if (taskId == null) return null;
        foreach (var group in CategorizedTaskSOList)
            foreach (var task in group.Tasks)
                if (task.Id == taskId) return task;
        return null;
    }

    /// <summary>The first list of a group, or null.</summary>
    public CategorizedTaskList? ListOf(TaskGroup group)
    {
        foreach (var list in CategorizedTaskSOList)
            if (list.TaskGroup == group) return list;
        return null;
    }

    /// <summary>The shipped pool; empty (logged) when the file is missing or damaged. Empty entries are left out.</summary>
    public static DailyTaskListSO Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out DailyTaskListSO? pool, "DailyTaskListSO::Load");
        pool ??= new DailyTaskListSO();
        pool.CategorizedTaskSOList ??= new List<CategorizedTaskList>();
        pool.CategorizedTaskSOList.RemoveAll(static g => g == null);
        foreach (var group in pool.CategorizedTaskSOList)
        {
            group.Tasks ??= new List<TaskSO>();
            group.Tasks.RemoveAll(static t => t == null || string.IsNullOrEmpty(t.Id));
        }
        pool.taskItemCategories ??= new List<TaskItemCategory>();
        pool.taskItemCategories.RemoveAll(static c => c == null);
        foreach (var c in pool.taskItemCategories) c.SubCategories ??= new List<Category>();
        return pool;
    }
}
