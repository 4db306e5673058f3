namespace Glam;

/// <summary>The currency an item is priced in; the price table prices only coins and diamonds.</summary>
public enum CurrencyType
{
    /// <summary>Diamonds.</summary>
    PremiumCurrency = 0,
    /// <summary>Coins.</summary>
    NonPremiumCurrency = 1,
    Free = 2,
    Ticket = 3,
    FancyItem = 4,
    PuzzleRandom = 5,
    PuzzleMagical = 6,
}
