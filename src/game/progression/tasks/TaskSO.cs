namespace Glam;

/// <summary>One daily task of the pool or one achievement tier, as the shipped task lists give it.</summary>
public sealed class TaskSO
{
    /// <summary>Links the saved records to this task.</summary>
    public string Id = "";
    public string Title = "";
    /// <summary>Shown under the title (a put-on task writes its own).</summary>
    public string Description = "";
    public TaskType Type;
    public int RequiredAmount;
    public int CoinReward;
    public int DiamondReward;
}
