namespace Glam;

/// <summary>The two kinds of task: the day's tasks and the lasting achievements.</summary>
public enum TaskCategory
{
    DailyTask = 0,
    Achievement = 1,
}
