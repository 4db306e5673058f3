using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent holder of the achievements. For now it keeps each achievement's status (0 running, 1 completed with
/// its reward waiting, 2 claimed); the achievements themselves join it later.
/// </summary>
public class AchievementDataHandler : PersistentSingleton<AchievementDataHandler>
{
    public const int STATUS_COMPLETED = 1;

    public List<int> statuses = new();

    /// <summary>Achievements completed whose reward is not yet claimed.</summary>
    public int GetUnclaimedRewardCount()
    {
        int n = 0;
        for (int i = 0; i < statuses.Count; i++) if (statuses[i] == STATUS_COMPLETED) n++;
        return n;
    }
}
