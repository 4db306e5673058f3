using Glam.Engine;

namespace Glam;

/// <summary>
/// The reward icons of the event and contest rewards, by kind: coins and diamonds in amount bands (smallest pile
/// first), puzzle pieces by kind (yellow, pink, blue, magical) and items by colour. The submission reward widget picks
/// entries by position and falls back to the first entry (or nothing) when a list is shorter.
/// </summary>
public class MultiplayerRewardSprites
{
    public List<Sprite?> Coins = new();
    public List<Sprite?> Diamonds = new();
    public List<Sprite?> Items = new();
    public List<Sprite?> Puzzles = new();

    /// <summary>The icons our generator draws today: one coin pile, one diamond, a gift for items, a star for pieces.</summary>
    public static MultiplayerRewardSprites Load() => new()
    {
        Coins = [EconomyArt.Coin],
        Diamonds = [EconomyArt.Diamond],
        Items = [EconomyArt.Ui("gift")],
        Puzzles = [EconomyArt.Ui("star")],
    };

    /// <summary>The entry at that position of a list, the first one when the list is shorter, or null when it is empty.</summary>
    public static Sprite? Pick(List<Sprite?> list, int index) =>
        list.Count == 0 ? null : list[index >= 0 && index < list.Count ? index : 0];
}
