using Glam.Engine;

namespace Glam;

/// <summary>
/// One item table per fashion season, in season order. Shipped as "seasonal_rewards.json" with items named by their
/// catalogue ids ("" for an empty entry).
/// </summary>
public sealed class SeasonalRewardsDataSO
{
    public const string FILE_NAME = "seasonal_rewards.json";

    public List<SeasonalRewardSO> LeaderboardRewards = new();

    public void AddSeasonalReward(SeasonalRewardSO table)
    {
        if (table == null)
        {
            Log.Warning("SeasonalRewardsDataSO::AddSeasonalReward: no table");
            return;
        }
        LeaderboardRewards.Add(table);
    }

    /// <summary>The shipped seasons as the file stores them; empty (logged) when the file is missing or damaged.</summary>
    public static List<SeasonRecord> LoadRecords(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out SeasonFile file, "SeasonalRewardsDataSO::Load");
        var seasons = file?.LeaderboardRewards ?? new List<SeasonRecord>();
        seasons.RemoveAll(static s => s == null);
        return seasons;
    }

    /// <summary>The shipped seasons with their items found in the catalogue; unknown ids are logged and left empty.</summary>
    public static SeasonalRewardsDataSO Load(DressupItemsData catalogue, string? path = null)
    {
        var data = new SeasonalRewardsDataSO();
        foreach (var season in LoadRecords(path))
        {
            var table = new SeasonalRewardSO { TierRewards = new SeasonalRewardSO.TierReward[season.TierRewards.Count] };
            for (int i = 0; i < season.TierRewards.Count; i++)
            {
                var entry = season.TierRewards[i] ?? new TierRecord();
                DressupItemBase? item = null;
                if (!string.IsNullOrEmpty(entry.dressupItem))
                {
                    item = catalogue.GetDressupItemByCategoryAndID(entry.dressupItem, Category.NotDefined);
                    if (item == null) Log.Warning("SeasonalRewardsDataSO::Load: season " + data.LeaderboardRewards.Count + " names the unknown item " + entry.dressupItem);
                }
                table.TierRewards[i] = new SeasonalRewardSO.TierReward(item, entry.tier);
            }
            data.AddSeasonalReward(table);
        }
        return data;
    }

    /// <summary>One season as the file stores it.</summary>
    public sealed class SeasonRecord
    {
        public List<TierRecord> TierRewards = new();
    }

    public sealed class TierRecord
    {
        public string dressupItem = "";
        public int tier;
    }

    private sealed class SeasonFile
    {
        public List<SeasonRecord> LeaderboardRewards = new();
    }
}
