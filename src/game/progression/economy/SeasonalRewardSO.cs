namespace Glam;

/// <summary>The item rewards of one fashion season: one catalogue item (or none) per tier group, four at construction.</summary>
public sealed class SeasonalRewardSO
{
    public sealed class TierReward
    {
        public DressupItemBase? dressupItem;
        public int tier;

        public TierReward() { }

        public TierReward(DressupItemBase? item, int tier)
        {
            dressupItem = item;
            this.tier = tier;
        }
    }

    public TierReward[] TierRewards = [new(null, 0), new(null, 1), new(null, 2), new(null, 3)];
}
