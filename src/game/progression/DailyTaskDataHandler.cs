using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent holder of today's daily tasks. For now it keeps each task's status (0 running, 1 completed with its
/// reward waiting, 2 claimed); the tasks themselves join it later.
/// </summary>
public class DailyTaskDataHandler : PersistentSingleton<DailyTaskDataHandler>
{
    public const int STATUS_COMPLETED = 1;

    public List<int> statuses = new();

    /// <summary>Cheat: every task of the pool at once. There is no task pool yet, so nothing is added.</summary>
    public void AddAllTasks() => Log.Info("DailyTaskDataHandler::AddAllTasks: there is no daily task list yet");

    /// <summary>Daily tasks completed whose reward is not yet claimed.</summary>
    public int GetUnclaimedRewardCount()
    {
        int n = 0;
        for (int i = 0; i < statuses.Count; i++) if (statuses[i] == STATUS_COMPLETED) n++;
        return n;
    }
}
