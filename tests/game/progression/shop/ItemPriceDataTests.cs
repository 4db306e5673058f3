/*
 * Looks prices up in a table of two levels, by currency, price band and level. Whatever has no
 * cell in the table costs 0 and does not throw.
 */
namespace Glam.Game.Tests.Progression;

public sealed class ItemPriceDataTests
{
    /// <summary>
    /// Each row holds three coin prices, then three diamond prices, from the lowest band to the
    /// highest. The numbers all differ, so a wrong row or column shows.
    /// </summary>
    private static readonly ItemPriceData TwoLevels = new()
    {
        levelData =
        [
            new ItemPriceData.LevelData(10, 15, 20, 1, 2, 3),
            new ItemPriceData.LevelData(30, 45, 60, 4, 5, 7),
        ],
    };

    /// <summary>
    /// Levels count from 1: level 2 at the middle coin price reads the second row and gives 45.
    /// Currencies other than coins and diamonds give 0, and so does a band outside the enum.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.NonPremiumCurrency, PriceType.MinPrice, 1, 10)]
    [InlineData(CurrencyType.NonPremiumCurrency, PriceType.MaxPrice, 1, 20)]
    [InlineData(CurrencyType.NonPremiumCurrency, PriceType.MidPrice, 2, 45)]
    [InlineData(CurrencyType.PremiumCurrency, PriceType.MidPrice, 1, 2)]
    [InlineData(CurrencyType.PremiumCurrency, PriceType.MaxPrice, 2, 7)]
    [InlineData(CurrencyType.PremiumCurrency, PriceType.MaxPrice, 0, 0)]   // level 0 is free, even in diamonds
    [InlineData(CurrencyType.NonPremiumCurrency, PriceType.MinPrice, 3, 0)] // past the table
    [InlineData(CurrencyType.PremiumCurrency, PriceType.MinPrice, 3, 0)]
    [InlineData(CurrencyType.NonPremiumCurrency, PriceType.MinPrice, -1, 0)]
    [InlineData(CurrencyType.Free, PriceType.MaxPrice, 1, 0)]
    [InlineData(CurrencyType.Ticket, PriceType.MaxPrice, 1, 0)]
    [InlineData(CurrencyType.PuzzleMagical, PriceType.MinPrice, 2, 0)]
    [InlineData(CurrencyType.NonPremiumCurrency, (PriceType)7, 1, 0)]
    public void Prices_come_from_the_row_of_the_items_price_level(CurrencyType currency, PriceType band, int level, int expected) =>
        Assert.Equal(expected, TwoLevels.GetPrice(currency, band, level));
}
