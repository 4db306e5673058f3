/*
 * Checks the shopping game's level file against the item catalogue: the shipped document must pass
 * and build in full, a document broken in one place must be reported, and a poor one must still
 * build with corrected values. ReadDocument gives the raw document, Validate lists its problems as
 * text, and Build turns it into the levels the game plays. The tests share one catalogue, while
 * each works on a document of its own.
 */
namespace Glam.Game.Tests.Minigames;

public sealed class ShoppingFeverLevelsFileTests
{
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();

    /// <summary>
    /// Called anew by each test that needs the document. The breakages change it in place, so a
    /// shared instance would carry one test's damage into the next.
    /// </summary>
    private static ShoppingFeverLevelsFile.Document Shipped() => ShoppingFeverLevelsFile.ReadDocument(ShoppingFeverLevelsFile.ShippedPath);

    [Fact]
    public void The_shipped_levels_pass_and_load_with_every_item()
    {
        var doc = Shipped();
        Assert.Empty(ShoppingFeverLevelsFile.Validate(doc, Catalogue));
        var list = ShoppingFeverLevelsFile.Build(doc, Catalogue);
        Assert.Equal(doc.levels.Count, list.Levels.Length);
        // Build leaves out items it does not know, so equal counts for each area, matched by
        // title, show that none was dropped.
        Assert.All(list.Levels, l => Assert.All(l.ShopAreaSOList, a => Assert.Equal(doc.areas.First(e => e.AreaTitle == a.AreaTitle).items.Count, a.DressUpItems.Count)));
        Assert.True(list.Levels[0].ShowTutorial && list.Levels[1].ShowTutorial && !list.Levels[2].ShowTutorial);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with the change that causes it. The indexes
    /// rely on the shipped order, for example shoes at area 0 and bags at area 4. Removing Count -
    /// 2 items leaves 2, one below the minimum of 3, and removing from index 9 on leaves nine
    /// levels.
    /// </summary>
    public static TheoryData<string, Action<ShoppingFeverLevelsFile.Document>> Breakages => new()
    {
        { "the area shoes names Nope", d => d.areas[0].items[0] = "Nope" },
        { "the area dress names ShoeM0K, not a Dress item", d => d.areas[1].items[0] = "ShoeM0K" },
        { "fewer than 3", d => d.areas[2].items.RemoveRange(0, d.areas[2].items.Count - 2) },
        { "no area sells Bags", d => { d.areas.RemoveAt(4); foreach (var l in d.levels) l.areas.Remove("bags"); } },
        { "levels, fewer than 10", d => d.levels.RemoveRange(9, d.levels.Count - 9) },
        { "level 1: 1 areas, not 2 to 5", d => d.levels[0].areas.RemoveAt(1) },
        { "level 2: names the unknown area shelf", d => d.levels[1].areas.Add("shelf") },
        { "level 3: the star thresholds do not rise", d => d.levels[2].CoinAmountToFillStars = [10, 10, 30] },
        { "level 4: shorter than the level before", d => d.levels[3].GameDuration = 10 },
        { "level 1: customers may want 3 items from 2 areas", d => d.levels[0].MaxItemsPerCustomer = 3 },
        { "level 3 shows the tutorial", d => d.levels[2].ShowTutorial = true },
        { "level 7: does not follow level 4", d => d.levels[4].Level = 7 },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_level_file_is_refused_with_the_reason(string reason, Action<ShoppingFeverLevelsFile.Document> breakIt)
    {
        var doc = Shipped();
        breakIt(doc);
        var problems = ShoppingFeverLevelsFile.Validate(doc, Catalogue);
        // One change may cause several problems, so it is enough that one of them contains the
        // text.
        Assert.Contains(problems, p => p.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_leaves_out_unknown_items_and_areas_and_applies_the_authoring_rules()
    {
        var doc = new ShoppingFeverLevelsFile.Document
        {
            areas = [new() { name = "shoes", AreaTitle = "Shoes", Category = "Shoes", items = ["ShoeM0K", "Nope"] }, new() { name = "odd", Category = "Nothing" }],
            levels = [new() { Level = 0, MinItemsPerCustomer = 0, ItemPrice = -2, CoinAmountToFillStars = [], areas = ["shoes", "odd"] }],
        };
        // Single also checks that nothing was added or lost. Below, level 0 becomes 1, a minimum
        // of 0 items becomes 1, the price -2 becomes 0, and the empty thresholds become 5, 10 and
        // 15. The area with the unknown category and the unknown item are gone.
        var level = ShoppingFeverLevelsFile.Build(doc, Catalogue).Levels.Single();
        Assert.Equal(1, level.Level);
        Assert.Equal(1, level.MinItemsPerCustomer);
        Assert.Equal(0, level.ItemPrice);
        Assert.Equal([5, 10, 15], level.CoinAmountToFillStars);
        Assert.Equal(["ShoeM0K"], level.ShopAreaSOList.Single().DressUpItems.Select(i => i.ItemID));
    }
}
