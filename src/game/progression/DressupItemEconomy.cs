namespace Glam;

/// <summary>
/// What the economy needs to know of a catalogue item: its price (with the day's discount), its style score, whether it
/// is a reward and whether the player owns it. The dress-up screen's item model answers the same questions; these
/// serve the top bar, the level-up screen and the tools until it does.
/// </summary>
public static class DressupItemEconomy
{
    /// <summary>Whether an item id is among today's half-price items; the daily offer connects here.</summary>
    public static Func<string, bool>? IsDiscountedToday;

    /// <summary>The table price, halved and rounded up for today's discounted items; 0 with no top bar.</summary>
    public static int GetDiscountedOrBasePrice(this DressupItemBase item)
    {
        var bar = TopBarController.Instance;
        if (bar == null || item == null) return 0;
        int price = bar.ItemPriceData.GetPrice(item.CurrencyType, item.PriceType, item.Level);
        if (IsDiscountedToday != null && IsDiscountedToday(item.ItemID)) return (int)Math.Ceiling(price * 50 / 100.0);
        return price;
    }

    /// <summary>Style points: 15 per diamond, 1 per coin of the current price, 0 for other currencies.</summary>
    public static int GetScore(this DressupItemBase item) => item.CurrencyType switch
    {
        CurrencyType.PremiumCurrency => EconomySaveMath(item.GetDiscountedOrBasePrice(), 15),
        CurrencyType.NonPremiumCurrency => item.GetDiscountedOrBasePrice(),
        _ => 0,
    };

    public static bool IsReward(this DressupItemBase item) => item.IsLevelUpReward() || item.LockType != LockType.None;

    public static bool IsLockedWithLevel(this DressupItemBase item) =>
        (TopBarController.Instance?.CurrentPlayerLevel ?? 0) < item.UnlockLevel;

    /// <summary>In the bought-items record; a background also under "SL6/" and its id.</summary>
    public static bool IsItemBought(this DressupItemBase item) =>
        BoughtItemsData.IsItemBought(item.ItemID) || (item.Category == Category.Background && BoughtItemsData.IsItemBought("SL6/" + item.ItemID));

    /// <summary>Level-up rewards from their level on; bought items; free shop items.</summary>
    public static bool IsOwned(this DressupItemBase item)
    {
        if (item.IsLevelUpReward()) return !item.IsLockedWithLevel();
        if (item.IsItemBought()) return true;
        return !item.IsReward() && item.GetDiscountedOrBasePrice() == 0;
    }

    private static int EconomySaveMath(int price, int factor)
    {
        long score = (long)price * factor;
        return score > int.MaxValue ? int.MaxValue : (int)score;
    }
}
