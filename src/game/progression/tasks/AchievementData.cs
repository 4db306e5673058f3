namespace Glam;

/// <summary>One achievement tier's record: its threshold when the record was made and where it stands.</summary>
public sealed class AchievementData
{
    public string id = "";
    public TaskType type;
    public int requiredAmount;
    public TaskStatus status;

    public AchievementData() { }

    public AchievementData(string _id, TaskType _type, int _requiredAmount, TaskStatus _status)
    {
        id = _id;
        type = _type;
        requiredAmount = _requiredAmount;
        status = _status;
    }
}
