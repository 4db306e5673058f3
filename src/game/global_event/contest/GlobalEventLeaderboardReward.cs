using Glam.Engine;

namespace Glam;

/// <summary>
/// One rank bracket of the worldwide contest's season prize: the coins, diamonds and random puzzle pieces for the
/// ranks down to <see cref="RankRange"/> (inclusive) that the bracket before does not cover. The brackets ship as
/// "global_event_rewards.json", in ascending <see cref="RankRange"/> order.
/// </summary>
public sealed class GlobalEventLeaderboardReward
{
    public const string FILE_NAME = "global_event_rewards.json";

    public int Diamonds;
    public int Coins;
    public int RandomPuzzles;
    public int RankRange;

    /// <summary>The shipped brackets; none (logged) when the file is missing or damaged.</summary>
    public static List<GlobalEventLeaderboardReward> Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out SerializableList<GlobalEventLeaderboardReward> file, "GlobalEventLeaderboardReward::Load");
        var list = file?.list ?? new List<GlobalEventLeaderboardReward>();
        list.RemoveAll(static r => r == null);
        return list;
    }
}
