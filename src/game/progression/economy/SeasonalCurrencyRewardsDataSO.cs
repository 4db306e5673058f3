using Glam.Engine;

namespace Glam;

/// <summary>
/// The coins and diamonds a fashion season pays by leaderboard tier (from Newbie to Legend) and rank group (DIAMOND,
/// GOLD, SILVER, BRONZE). A new table holds the default ladder; the shipped values come from
/// "seasonal_currency_rewards.json".
/// </summary>
public sealed class SeasonalCurrencyRewardsDataSO
{
    public const string FILE_NAME = "seasonal_currency_rewards.json";

    /// <summary>The tier names, by tier number.</summary>
    public static readonly string[] TierNames = ["Newbie", "Trendsetter", "Designer", "Icon", "Supermodel", "Queen", "Legend"];
    /// <summary>The rank group names, by rank number.</summary>
    public static readonly string[] RankNames = ["DIAMOND", "GOLD", "SILVER", "BRONZE"];

    public sealed class RankReward
    {
        public string rank = "";
        public int coins;
        public int diamonds;

        public RankReward() { }

        public RankReward(string rank, int coins, int diamonds)
        {
            this.rank = rank;
            this.coins = coins;
            this.diamonds = diamonds;
        }
    }

    public sealed class TierReward
    {
        public string tier = "";
        public RankReward[] rankRewards = [];
    }

    public TierReward[] TierRewards;

    /// <summary>The default ladder: tier t, rank j pays (t + 4 - j) x 10 coins and t + 4 - j diamonds.</summary>
    public SeasonalCurrencyRewardsDataSO()
    {
        TierRewards = new TierReward[TierNames.Length];
        for (int t = 0; t < TierNames.Length; t++)
        {
            var ranks = new RankReward[RankNames.Length];
            for (int j = 0; j < RankNames.Length; j++) ranks[j] = new RankReward(RankNames[j], (t + 4 - j) * 10, t + 4 - j);
            TierRewards[t] = new TierReward { tier = TierNames[t], rankRewards = ranks };
        }
    }

    /// <summary>The reward of a tier and rank, or null outside the table.</summary>
    public RankReward? Get(int tier, int rank)
    {
        if (TierRewards == null || tier < 0 || tier >= TierRewards.Length) return null;
        var ranks = TierRewards[tier]?.rankRewards;
        return ranks != null && rank >= 0 && rank < ranks.Length ? ranks[rank] : null;
    }

    /// <summary>The shipped table; the default ladder (logged) when the file is missing or damaged.</summary>
    public static SeasonalCurrencyRewardsDataSO Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        if (JsonRecord.TryReadFile(path, out SeasonalCurrencyRewardsDataSO table, "SeasonalCurrencyRewardsDataSO::Load") && table?.TierRewards != null)
            return table;
        return new SeasonalCurrencyRewardsDataSO();
    }
}
