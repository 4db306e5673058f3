using Glam.Engine;

namespace Glam;

/// <summary>
/// The shared price table: catalogue items name a currency, a price level and a price band, and this table turns the
/// three into a price. Entry k holds the prices of price level k + 1. Shipped as "item_prices.json".
/// </summary>
public sealed class ItemPriceData
{
    public const string FILE_NAME = "item_prices.json";

    /// <summary>The prices of one price level, coins then diamonds, cheapest band first.</summary>
    public sealed class LevelData
    {
        public int minPriceCoins;
        public int midPriceCoins;
        public int maxPriceCoins;
        public int minPriceDiamonds;
        public int midPriceDiamonds;
        public int maxPriceDiamonds;

        public LevelData() { }

        public LevelData(int minCoins, int midCoins, int maxCoins, int minDiamonds, int midDiamonds, int maxDiamonds)
        {
            minPriceCoins = minCoins;
            midPriceCoins = midCoins;
            maxPriceCoins = maxCoins;
            minPriceDiamonds = minDiamonds;
            midPriceDiamonds = midDiamonds;
            maxPriceDiamonds = maxDiamonds;
        }
    }

    public List<LevelData> levelData = new();

    /// <summary>Whether an item id is among today's half-price items (the day's offers).</summary>
    public static bool IsDiscountedToday(string itemId) => DailyOfferData.IsOnSaleToday(itemId);

    /// <summary>Half a price, rounded up (5 gives 3, 1 gives 1).</summary>
    public static int Discounted(int price) => (int)Math.Ceiling(price * 50L / 100.0);

    /// <summary>
    /// The price of an item of price level <paramref name="level"/>: 0 for <see cref="CurrencyType.Free"/>, for level 0
    /// (or below) and past the table's end; coins or diamonds by band; 0 for every other currency or band.
    /// </summary>
    public int GetPrice(CurrencyType currencyType, PriceType priceType, int level)
    {
        if (currencyType == CurrencyType.Free || level <= 0 || levelData == null || level - 1 >= levelData.Count) return 0;
        var row = levelData[level - 1];
        if (row == null) return 0;
        return currencyType switch
        {
            CurrencyType.NonPremiumCurrency => priceType switch
            {
                PriceType.MinPrice => row.minPriceCoins,
                PriceType.MidPrice => row.midPriceCoins,
                PriceType.MaxPrice => row.maxPriceCoins,
                _ => 0,
            },
            CurrencyType.PremiumCurrency => priceType switch
            {
                PriceType.MinPrice => row.minPriceDiamonds,
                PriceType.MidPrice => row.midPriceDiamonds,
                PriceType.MaxPrice => row.maxPriceDiamonds,
                _ => 0,
            },
            _ => 0,
        };
    }

    /// <summary>Reads the shipped table; an empty table (every price 0, logged) when the file is missing or damaged.</summary>
    public static ItemPriceData Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        if (!JsonRecord.TryReadFile(path, out ItemPriceData table, "ItemPriceData::Load") || table == null) return table ?? new ItemPriceData();
        table.levelData ??= new List<LevelData>();
        return table;
    }
}
