namespace Glam;

/// <summary>Sections of the currency shop.</summary>
public enum BundleType
{
    None = 0,
    Dolls = 1,
    Diamonds = 2,
    Coins = 3,
    NoAds = 4,
    Ticket = 5,
    DailyOffer = 6,
    Puzzles = 7,
}
