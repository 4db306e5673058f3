namespace Glam;

/// <summary>The column of the price table an item's price comes from.</summary>
public enum PriceType
{
    MinPrice = 0,
    MidPrice = 1,
    MaxPrice = 2,
}
