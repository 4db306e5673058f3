/*
 * Checks the reward displays by building small pieces of UI by hand, filling them and reading back
 * what is active, which text it holds and which colour it has. The rank group takes its items from
 * the event handler's seasonal data and leaves out bought ones; the vote rows get their values
 * from the caller or from a rewards table. A GameRun comes first in each test, since scene objects
 * and saved data belong to a run.
 */
using FashionEvent;
using Glam.Engine;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>What a player can win, on screen: a rank group's season rewards and the rows of rewards by votes.</summary>
public sealed class RewardsDisplayTests
{
    /// <summary>
    /// Adds nothing to the base; it lets the tests make items from an id and a category alone.
    /// </summary>
    private sealed class Item : DressupItemBase;

    /// <summary>
    /// Wires a slot as SetRewards needs it: the amount sits in a row below the slot, the icon on
    /// the slot itself, and both fields must be set because no prefab fills them here.
    /// </summary>
    private static SeasonalReward Slot(string name, Transform parent)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var row = SceneObject.CreateUI("Row", obj.Transform);
        var slot = obj.AddComponent<SeasonalReward>();
        slot.currencyAmount = SceneObject.CreateUI("Amount", row.Transform).AddComponent<Text>();
        slot.icon = obj.AddComponent<Image>();
        return slot;
    }

    /// <summary>
    /// The values are rank group (0 is the best), tier, items due and items shown. With B bought,
    /// rank 0 in tier 6 is due A to D and shows 3, while rank 2 in tier 3 is due 2 and shows 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 0)]
    [InlineData(0, 6, 4, 3)]
    [InlineData(2, 3, 2, 1)]
    [InlineData(4, 6, 0, 0)]
    public void A_rank_group_shows_the_season_items_of_its_tier_that_are_not_bought(int rank, int tier, int count, int shown)
    {
        using var run = new GameRun(scene: "test");
        // Asked before the handler and its items exist: the number due depends on rank and tier
        // alone, and purchases only lower what is shown.
        Assert.Equal(count, GroupRewardsCont.GetItemsRewardsCount(rank, tier));
        var handler = new SceneObject("FashionEventHandler").AddComponent<FashionEventHandler>();
        var entries = new[] { "A", "B", "C", "D" }.Select((id, i) => new SeasonalRewardSO.TierReward(new Item { ItemID = id, Category = Category.Top }, i)).ToArray();
        handler.SeasonalRewardsData.AddSeasonalReward(new SeasonalRewardSO { TierRewards = entries });
        BoughtItemsData.SaveBoughtItem("B", true);
        // A season past the last entry shows the last one.
        FashionEventHandler.SeasonID = 9;
        var root = SceneObject.CreateUI("Group", null);
        var group = root.AddComponent<GroupRewardsCont>();
        group.coinsReward = Slot("Coins", root.Transform);
        group.diamondsReward = Slot("Diamonds", root.Transform);
        // A single slot is given, so the case with three items makes the group add slots to this
        // list; with no items this one has to be hidden.
        group.dressupItems.Add(Slot("Item", root.Transform));

        group.SetRewards(rank, tier);
        Assert.Equal(shown, group.dressupItems.Count(s => s.Object.ActiveSelf));
        Assert.Equal(shown > 0, group.HasDressupItems);
        // Each item has a place of its own, not one on top of another.
        var places = group.dressupItems.Where(s => s.Object.ActiveSelf).Select(s => ((RectTransform)s.Transform).AnchoredPosition.X).ToList();
        // When nothing is shown both counts are 0 and the check holds by itself.
        Assert.Equal(places.Count, places.Distinct().Count());
    }

    /// <summary>
    /// An amount of 0 hides a currency, so 0 coins and 25 diamonds show diamonds only. The ids 0, 2
    /// and 3 cover even and odd rows.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 0, false, true)]
    [InlineData(80, 1, 3, true, true)]
    [InlineData(20, 0, 2, true, false)]
    public void A_vote_range_row_shows_only_the_currencies_it_pays_on_alternating_colours(int coins, int diamonds, int id, bool coinsShown, bool diamondsShown)
    {
        using var run = new GameRun(scene: "test");
        var obj = SceneObject.CreateUI("Row", null);
        var row = obj.AddComponent<FashionEventRewardItem>();
        row.nonPremiumCurrencyAmount = SceneObject.CreateUI("Coins", obj.Transform).AddComponent<Text>();
        row.premiumCurrencyAmount = SceneObject.CreateUI("Diamonds", obj.Transform).AddComponent<Text>();
        row.votesRange = SceneObject.CreateUI("Votes", obj.Transform).AddComponent<Text>();
        row.iconCoins = SceneObject.CreateUI("CoinIcon", obj.Transform);
        row.iconDiamond = SceneObject.CreateUI("DiamondIcon", obj.Transform);
        row.image = obj.AddComponent<Image>();

        row.Init(coins, diamonds, "10-19", id);
        // Icon and number must go together, or a row would show an icon without an amount or a
        // bare number.
        Assert.Equal((coinsShown, coinsShown), (row.iconCoins.ActiveSelf, row.nonPremiumCurrencyAmount.Object.ActiveSelf));
        Assert.Equal((diamondsShown, diamondsShown), (row.iconDiamond.ActiveSelf, row.premiumCurrencyAmount.Object.ActiveSelf));
        Assert.Equal("10-19\nvotes", row.votesRange.Value);
        // An odd id gets the second colour: id 3 gives COLOR_2, ids 0 and 2 give COLOR_1.
        Assert.Equal(id % 2 == 1 ? FashionEventRewardItem.COLOR_2 : FashionEventRewardItem.COLOR_1, row.image.Color);
    }

    [Fact]
    public void The_rewards_list_has_a_row_per_vote_range_in_order_and_its_button_hides_it()
    {
        using var run = new GameRun(scene: "test");
        var data = new FashionEventRewardsDataSO();
        // The three entries pay coins only, both currencies and diamonds only, so a row out of
        // order would show in the icons as well as in the range text.
        foreach (var (coins, diamonds, range) in new[] { (20, 0, "0-9"), (80, 1, "10-49"), (0, 25, "50+") })
            data.data.Add(new FashionEventRewardsDataSO.RewardItemData { coinsAmount = coins, diamondsAmount = diamonds, votesRange = range });
        var screen = FashionEventsRewardScreen.Build(SceneObject.CreateUI("Canvas", null).Transform, data);
        Assert.False(screen.Object.ActiveSelf);

        // The screen is built hidden, and its rows are read only after it has been made active.
        screen.Object.SetActive(true);
        Assert.Equal(["0-9\nvotes", "10-49\nvotes", "50+\nvotes"], screen.items.Select(r => r.votesRange!.Value));
        Assert.Equal([true, true, false], screen.items.Select(r => r.iconCoins!.ActiveSelf));
        Assert.Equal([FashionEventRewardItem.COLOR_1, FashionEventRewardItem.COLOR_2, FashionEventRewardItem.COLOR_1], screen.items.Select(r => r.image!.Color));
        Assert.Equal("25", screen.items[2].premiumCurrencyAmount!.Value);
        // Shown again, the list is not built twice.
        screen.btnExit!.OnClick.Invoke();
        Assert.False(screen.Object.ActiveSelf);
        screen.Object.SetActive(true);
        // The list and the children are both counted: rows left in the scene by an earlier showing
        // would raise the child count even if the list had been started anew.
        Assert.Equal(3, screen.items.Count);
        Assert.Equal(3, screen.items[0].Transform.Parent!.ChildCount);
    }

    [Fact]
    public void The_shipped_vote_ranges_read()
    {
        using var run = new GameRun(scene: "test");
        var data = FashionEventRewardsDataSO.Load().data;
        Assert.NotEmpty(data);
        // Assert.All passes on an empty list, which is why the list is first checked to have
        // entries.
        Assert.All(data, r => Assert.False(string.IsNullOrEmpty(r.votesRange)));
        // Loading may report bad data as a warning and still return, so the log has to be empty
        // too.
        Assert.Empty(run.Warnings);
    }
}
