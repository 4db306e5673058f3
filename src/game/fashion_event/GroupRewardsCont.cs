using Glam.Engine;

namespace Glam;

/// <summary>
/// The season rewards of one rank group of the leaderboard: its coins, diamonds and the season's items not yet bought
/// (how many items a rank group earns grows with the tier). The season's end grants by the same item counts.
/// </summary>
public class GroupRewardsCont : Component
{
    // Items per tier (Newbie to Legend) for places 1-3, 4-5, 6-10 and 11 on.
    private static readonly int[] group1ItemsCounts = [1, 2, 3, 4, 4, 4, 4];
    private static readonly int[] group2ItemsCounts = [0, 1, 2, 3, 3, 4, 4];
    private static readonly int[] group3ItemsCounts = [0, 0, 1, 2, 2, 3, 4];
    private static readonly int[] group4ItemsCounts = [0, 0, 0, 1, 1, 2, 3];

    public SeasonalReward? coinsReward;
    public SeasonalReward? diamondsReward;
    /// <summary>The item slots; the first is the template of further ones.</summary>
    public List<SeasonalReward> dressupItems = new();

    /// <summary>Whether any item slot is shown.</summary>
    public bool HasDressupItems { get; private set; }

    /// <summary>Season items a rank group earns in a tier; 0 outside the four rank groups or the seven tiers.</summary>
    public static int GetItemsRewardsCount(int rankID, int tierID)
    {
        int[]? counts = rankID switch
        {
            0 => group1ItemsCounts,
            1 => group2ItemsCounts,
            2 => group3ItemsCounts,
            3 => group4ItemsCounts,
            _ => null,
        };
        return counts != null && tierID >= 0 && tierID < counts.Length ? counts[tierID] : 0;
    }

    /// <summary>Shows the rewards of a rank group in a tier.</summary>
    public void SetRewards(int rankID, int tierID)
    {
        HasDressupItems = false;
        var currency = LeaderboardDataHandler.Instance?.CurrencyRewards ?? FashionEventHandler.Instance?.CurrencyRewards;
        var rank = currency?.Get(tierID, rankID);
        coinsReward?.SetReward(rank?.coins ?? 0, null);
        diamondsReward?.SetReward(rank?.diamonds ?? 0, null);
        foreach (var slot in dressupItems) slot.Object.SetActive(false);

        var seasons = FashionEventHandler.Instance?.SeasonalRewardsData?.LeaderboardRewards;
        int s = seasons == null || seasons.Count == 0 ? 0 : Math.Clamp(FashionEventHandler.SeasonID, 0, seasons.Count - 1);
        var season = seasons != null && s < seasons.Count ? seasons[s] : null;
        if (season?.TierRewards == null)
        {
            Log.Error("LeaderboardDressupRewards element " + s + " is null!, check if FE_Handler has assigned scriptables");
            return;
        }
        int k = Math.Min(GetItemsRewardsCount(rankID, tierID), season.TierRewards.Length);
        int used = 0;
        for (int i = 0; i < k; i++)
        {
            var item = season.TierRewards[i]?.dressupItem;
            if (item == null || BoughtItemsData.IsItemBought(item.ItemID)) continue;
            var slot = NextSlot(used++);
            if (slot == null) break;
            slot.SetReward(0, EconomyArt.IconOf(item));
            slot.Object.SetActive(true);
            HasDressupItems = true;
        }
        Centre(used);
    }

    private System.Numerics.Vector2? _place;

    /// <summary>Every item past the first widens the row to the right: the row moves left by half of that, so it stays centred.</summary>
    private void Centre(int items)
    {
        if (Transform is not RectTransform row || dressupItems.Count == 0) return;
        _place ??= row.AnchoredPosition;
        float extra = Math.Max(0, items - 1) * ItemStep(dressupItems[0]);
        row.AnchoredPosition = _place.Value - new System.Numerics.Vector2(extra / 2, 0);
    }

    /// <summary>Room between two item slots beside their pictures.</summary>
    public const float ITEM_SLOT_GAP = 6f;

    /// <summary>The next item slot; a copy of the first, one picture further right, once all are used.</summary>
    private SeasonalReward? NextSlot(int index)
    {
        if (index < dressupItems.Count) return dressupItems[index];
        if (dressupItems.Count == 0) return null;
        var template = dressupItems[0];
        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        if (template.Transform is RectTransform first && copy.Transform is RectTransform placed)
            placed.AnchoredPosition = first.AnchoredPosition + new System.Numerics.Vector2(index * ItemStep(template), 0);
        dressupItems.Add(copy);
        return copy;
    }

    private static float ItemStep(SeasonalReward slot) =>
        (slot.icon?.Transform is RectTransform icon ? icon.SizeDelta.X : (slot.Transform as RectTransform)?.SizeDelta.X ?? 0f) + ITEM_SLOT_GAP;
}
