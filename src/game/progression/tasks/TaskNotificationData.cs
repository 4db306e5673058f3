namespace Glam;

/// <summary>What one task banner shows: the task, its progress after the report and its reward.</summary>
public sealed class TaskNotificationData
{
    public TaskCategory Category { get; }
    public string Id { get; }
    public TaskType TaskType { get; }
    public string Title { get; }
    public int Progress { get; }
    public int RequiredAmount { get; }
    public int CoinReward { get; }
    public int DiamondReward { get; }

    public TaskNotificationData(TaskCategory category, string id, TaskType taskType, string title, int progress, int requiredAmount, int coinReward, int diamondReward)
    {
        Category = category;
        Id = id;
        TaskType = taskType;
        Title = title;
        Progress = progress;
        RequiredAmount = requiredAmount;
        CoinReward = coinReward;
        DiamondReward = diamondReward;
    }

    /// <summary>The progress has reached the goal.</summary>
    public bool IsComplete => Progress >= RequiredAmount;
}
