namespace Glam;

/// <summary>One of today's tasks as the task file keeps it (a claimed task is taken out of the list).</summary>
public sealed class DailyTaskData
{
    public string id = "";
    public TaskType type;
    /// <summary>For a put-on task the item's category, otherwise −1.</summary>
    public int itemCategory = -1;
    /// <summary>For a put-on task one tag of that item, otherwise −1.</summary>
    public int itemFilterTag = -1;
    public int progress;
    public TaskStatus status;

    public DailyTaskData() { }

    public DailyTaskData(string _id, TaskType _type, int _itemCategory, int _itemFilterTag)
    {
        id = _id;
        type = _type;
        itemCategory = _itemCategory;
        itemFilterTag = _itemFilterTag;
    }
}
