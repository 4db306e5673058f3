namespace Glam;

/// <summary>The running counter of one task type's achievements; it never resets.</summary>
public sealed class AchievementProgressData
{
    public TaskType type;
    public int progress;

    public AchievementProgressData() { }

    public AchievementProgressData(TaskType _type, int _progress)
    {
        type = _type;
        progress = _progress;
    }
}
