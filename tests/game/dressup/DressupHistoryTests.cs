/*
 * Tests the rules of the current look through the static DressupHistory: what a selection takes
 * off, what still counts as worn, how a look is scored and what Undo brings back. Items are built
 * in code and passed to SelectItem, then the history, the items' IsSelected flags or
 * DressupController are checked. The history is shared static state, so each test that selects
 * items calls Init first. A GameRun on the scene "test" surrounds every test case.
 */
namespace Glam.Game.Tests.Dressup;

/// <summary>The current look: what a selection replaces, what counts as worn, and whether the doll is decently dressed.</summary>
public sealed class DressupHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case gets its own run, created before the
    /// test body and disposed of after it.
    /// </summary>
    private readonly GameRun _run = new(scene: "test");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Without an id the item is named after its category, so Skirts becomes "Skirts1". Two such
    /// items of one category therefore share an id.
    /// </summary>
    private static DressupItemSO Item(Category category, string id = "") => new() { Category = category, ItemID = id == "" ? category + "1" : id };

    /// <summary>
    /// The argument order matters: the newly selected category comes first, the worn one second.
    /// Related categories do not replace each other by default: a dress removes skirts but not
    /// shorts, and a necklace leaves a choker on.
    /// </summary>
    [Theory]
    [InlineData(Category.Dress, Category.Skirts, true)]
    [InlineData(Category.Dress, Category.Shorts, false)]
    [InlineData(Category.Shorts, Category.Dress, false)]
    [InlineData(Category.Pants, Category.Romper, true)]
    [InlineData(Category.Hat, Category.Forehead, true)]
    [InlineData(Category.Necklaces, Category.Choker, false)]
    [InlineData(Category.ChestAccessory, Category.Chain, true)]
    [InlineData(Category.Top, Category.Top, true)]
    [InlineData(Category.Dress, Category.Top, false)]
    public void A_selection_replaces_its_own_category_and_the_listed_ones(Category selected, Category worn, bool replaces) =>
        Assert.Equal(replaces, DressupHistory.IsMatchingCategory(selected, worn));

    [Fact]
    public void Selecting_deselects_what_it_replaces_which_stays_in_the_history()
    {
        DressupHistory.Init();
        var skirt = Item(Category.Skirts);
        var top = Item(Category.Top);
        var dress = Item(Category.Dress);
        DressupHistory.SelectItem(skirt);
        DressupHistory.SelectItem(top);
        DressupHistory.SelectItem(dress);

        Assert.False(skirt.IsSelected);
        // The dress displaces the skirt but not the top, and the remaining items keep the order in
        // which they were selected.
        Assert.Equal([top, dress], DressupHistory.UsedItems);
        // This lookup also finds items that have been taken off, unlike UsedItems; a category
        // never selected gives null.
        Assert.Same(skirt, DressupHistory.GetLastItemByCategory(Category.Skirts));
        Assert.Null(DressupHistory.GetLastItemByCategory(Category.Shoes));

        // Init must also clear the flag on the items themselves, not just empty the list, or they
        // would still claim to be worn.
        DressupHistory.Init();
        Assert.False(top.IsSelected || dress.IsSelected);
        Assert.Empty(DressupHistory.UsedItems);
    }

    /// <summary>
    /// Entries are "Category" or "Category:id", selected from left to right. The id matters because
    /// certain ones change what a garment covers: an ordinary bodice covers both top and bottom,
    /// while BODDEFAULT with a skirt still lacks a top.
    /// </summary>
    public static TheoryData<string[], bool> Looks() => new()
    {
        { ["Top", "Skirts"], false },                      // no shoes
        { ["Shoes", "Top", "Skirts"], true },
        { ["Shoes", "Top"], false },                       // no bottom
        { ["Shoes", "Skirts"], false },                    // no top
        { ["Shoes", "Dress"], true },
        { ["Shoes", "Dress:DRESBHo"], false },             // a see-through dress covers nothing
        { ["Shoes", "Top", "Dress:Dresz45"], true },       // a dress without a top is a bottom
        { ["Shoes", "Romper:RompXSD", "Top"], true },      // a see-through romper is a bottom
        { ["Shoes", "Bodice:BODDEFAULT", "Skirts"], false },
        { ["Shoes", "Bodice"], true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_doll_is_dressed_with_shoes_and_a_top_and_a_bottom_or_something_covering_both(string[] look, bool dressed)
    {
        DressupHistory.Init();
        foreach (var entry in look)
        {
            // "Dress:Dresz45" splits into category and id, while "Shoes" has one part and takes
            // the default id. Enum.Parse is case-sensitive here and throws on an unknown name, so
            // a misspelt row fails loudly.
            var parts = entry.Split(':');
            DressupHistory.SelectItem(Item(Enum.Parse<Category>(parts[0]), parts.Length > 1 ? parts[1] : ""));
        }
        Assert.Equal(dressed, DressupController.IsDollDressedUp(false));
    }

    [Fact]
    public void Style_points_and_requirement_counts_count_each_worn_item_once()
    {
        _run.BuildBar();
        DressupHistory.Init();
        var top = new DressupItemSO { Category = Category.Top, ItemID = "T1", CurrencyType = CurrencyType.PremiumCurrency, Level = 1, Tags = [FilterTag.ColorRed] };
        var skirt = new DressupItemSO { Category = Category.Skirts, ItemID = "S1", CurrencyType = CurrencyType.NonPremiumCurrency, Level = 1, Tags = [FilterTag.ColorRed] };
        var dress = new DressupItemSO { Category = Category.Dress, ItemID = "D1", CurrencyType = CurrencyType.NonPremiumCurrency, Level = 2 };
        DressupHistory.SelectItem(top);
        DressupHistory.SelectItem(skirt);
        DressupHistory.SelectItem(top);   // again: still one item
        // Premium items weigh 15 times their price, others once. With a top at 10 and a skirt at
        // 20, the sum is 150 + 20 = 170; counting the repeated top twice would give 320.
        Assert.Equal(15 * top.GetDiscountedOrBasePrice() + skirt.GetDiscountedOrBasePrice(), DressupHistory.GetStylePoints());
        Assert.Equal(2, DressupHistory.RequiredItemsCount(FilterTag.ColorRed));
        // With a category given, an item must match both tag and category, so the red top drops
        // out.
        Assert.Equal(1, DressupHistory.RequiredItemsCount(FilterTag.ColorRed, Category.Skirts));
        // Unbought items of the category count as new.
        Assert.Equal(1, DressupHistory.RequiredItemsCount(FilterTag.NewItem, Category.Top));

        DressupHistory.SelectItem(dress);   // the skirt comes off
        // The dress carries no tags, so losing the red skirt brings the count from 2 down to 1.
        // The points swap the skirt's price for the dress's.
        Assert.Equal(1, DressupHistory.RequiredItemsCount(FilterTag.ColorRed));
        Assert.Equal(15 * top.GetDiscountedOrBasePrice() + dress.GetDiscountedOrBasePrice(), DressupHistory.GetStylePoints());
    }

    [Fact]
    public void Undo_walks_back_one_selection_at_a_time_and_an_empty_history_has_nothing_to_undo()
    {
        DressupHistory.Init();
        // Nothing has been selected yet, so this call must pass without throwing.
        DressupHistory.Undo();
        var necklace = Item(Category.Necklaces);
        var chest = Item(Category.ChestAccessory);
        var chain = Item(Category.Chain);
        DressupHistory.SelectItem(chest);
        DressupHistory.SelectItem(chain);      // takes the chest accessory off
        DressupHistory.SelectItem(necklace);
        Assert.False(chest.IsSelected);
        DressupHistory.Undo();                 // the chain is still worn: the chest accessory stays off
        Assert.False(necklace.IsSelected || chest.IsSelected);
        Assert.True(chain.IsSelected);
        // Undoing the chain removes the item that displaced the chest accessory, so that one is
        // put back on. Undo therefore restores what a selection took off as well as removing the
        // selection itself.
        DressupHistory.Undo();
        Assert.True(chest.IsSelected);
        Assert.Equal([chest], DressupHistory.UsedItems);
    }
}
