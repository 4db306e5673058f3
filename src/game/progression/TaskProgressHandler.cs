using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent counter of task progress. For now it keeps the amounts reported per task type; the daily tasks and
/// achievements that read them join it later. Nothing is counted while a tutorial manager exists.
/// </summary>
public class TaskProgressHandler : PersistentSingleton<TaskProgressHandler>
{
    private readonly Dictionary<TaskType, int> _progress = new();

    /// <summary>Adds to the progress of a task type (category −1 and no tags: any item); ignored during the tutorial.</summary>
    public void UpdateTaskProgress(TaskType _type, int _amountToAdd, int _itemCategory, IReadOnlyList<int>? _itemFilterTags)
    {
        if (TutorialManager.Instance != null) return;
        _progress[_type] = Progress(_type) + _amountToAdd;
    }

    /// <summary>The amount reported for a task type so far in this run.</summary>
    public int Progress(TaskType _type) => _progress.GetValueOrDefault(_type);
}
