using Glam.Engine;

namespace FashionEvent;

/// <summary>The coins and diamonds a fashion-event look earns by its votes, one row per vote range; shipped as "fashion_event_rewards.json".</summary>
public sealed class FashionEventRewardsDataSO
{
    public const string FILE_NAME = "fashion_event_rewards.json";

    public sealed class RewardItemData
    {
        public int diamondsAmount;
        public int coinsAmount;
        /// <summary>The range's text, shown above the word "votes" ("10-19").</summary>
        public string votesRange = "";
    }

    public List<RewardItemData> data = new();

    /// <summary>The shipped rows; none (logged) when the file is missing or damaged.</summary>
    public static FashionEventRewardsDataSO Load(string? path = null)
    {
        path ??= Glam.CatalogueFiles.PathOf(FILE_NAME);
        if (!JsonRecord.TryReadFile(path, out FashionEventRewardsDataSO table, "FashionEventRewardsDataSO::Load") || table?.data == null) return new FashionEventRewardsDataSO();
        table.data.RemoveAll(static r => r == null);
        return table;
    }
}
