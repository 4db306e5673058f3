using Glam.Engine;

namespace Glam;

/// <summary>
/// The level table: entry k describes level k + 1; its length is the number of levels the game has. Shipped as
/// "level_rewards.json", with items named by their catalogue ids.
/// </summary>
public sealed class LevelUpRewardListSO
{
    public const string FILE_NAME = "level_rewards.json";

    public List<LevelUpRewardSO> LevelUpRewards = new();

    public int ImplementedLevelsCount => LevelUpRewards.Count;

    /// <summary>The entry of a level from 1, or null outside the table.</summary>
    public LevelUpRewardSO? Entry(int level) => level >= 1 && level <= LevelUpRewards.Count ? LevelUpRewards[level - 1] : null;

    /// <summary>The level a total of experience reaches: at least 1 (0 for an empty table), at most the last level.</summary>
    public int LevelOf(int xp)
    {
        int n = LevelUpRewards.Count;
        for (int k = 1; ; k++)
        {
            if (k >= n) return n;
            if (xp < LevelUpRewards[k].TotalXP) return k;
        }
    }

    /// <summary>The total experience of a level; -1 above the table, 0 at or below level 1.</summary>
    public int GetLevelRequiredXP(int level)
    {
        if (level > LevelUpRewards.Count) return -1;
        if (level < 1) return 0;
        return LevelUpRewards[level - 1].TotalXP;
    }

    /// <summary>A table from plain totals (the rest of each level empty), for tools and tests.</summary>
    public static LevelUpRewardListSO FromTotals(params int[] totals)
    {
        var table = new LevelUpRewardListSO();
        foreach (var total in totals) table.LevelUpRewards.Add(new LevelUpRewardSO { TotalXP = total });
        return table;
    }

    /// <summary>The shipped levels as the file stores them; empty (logged) when the file is missing or damaged.</summary>
    public static List<LevelUpRewardRecord> LoadRecords(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out LevelFile file, "LevelUpRewardListSO::Load");
        var records = file?.LevelUpRewards ?? new List<LevelUpRewardRecord>();
        records.RemoveAll(static r => r == null);
        return records;
    }

    /// <summary>The shipped table with its items found in the catalogue; ids the catalogue lacks are logged and left out.</summary>
    public static LevelUpRewardListSO Load(DressupItemsData catalogue, string? path = null)
    {
        var table = new LevelUpRewardListSO();
        foreach (var record in LoadRecords(path))
        {
            table.LevelUpRewards.Add(new LevelUpRewardSO
            {
                TotalXP = record.TotalXP,
                CoinReward = record.CoinReward,
                DiamondReward = record.DiamondReward,
                RewardItems = Resolve(catalogue, record.RewardItems, table.LevelUpRewards.Count + 1),
                LockedItems = Resolve(catalogue, record.LockedItems, table.LevelUpRewards.Count + 1),
            });
        }
        return table;
    }

    private static List<DressupItemBase> Resolve(DressupItemsData catalogue, List<string>? ids, int level)
    {
        var items = new List<DressupItemBase>();
        if (ids == null) return items;
        foreach (var id in ids)
        {
            var item = catalogue.GetDressupItemByCategoryAndID(id, Category.NotDefined);
            if (item != null) items.Add(item);
            else Log.Warning("LevelUpRewardListSO::Load: level " + level + " names the unknown item " + id);
        }
        return items;
    }

    private sealed class LevelFile
    {
        public List<LevelUpRewardRecord> LevelUpRewards = new();
    }
}
