/*
 * Checks the shipped dress-up catalogue: that its lists hold enough items, that each filter,
 * currency, lock and price value occurs, and that lookups, random draws and saving behave. Most
 * tests read one catalogue loaded a single time into a static field, so they must leave it
 * unchanged. The tests that write go elsewhere: selection flags are set on a freshly loaded copy,
 * and files go to the temp folder under a unique name and are deleted afterwards. Backgrounds are
 * loaded separately from the other items.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public class CatalogueTests
{
    /// <summary>
    /// Shared by the tests of this class, so an item changed here would stay changed for the tests
    /// that run later.
    /// </summary>
    private static readonly DressupItemsData Shipped = CatalogueFiles.LoadItemsData();

    /// <summary>
    /// Each of these categories must offer at least ten items. Other listed categories only have to
    /// be non-empty.
    /// </summary>
    private static readonly Category[] WardrobeCategories =
    [
        Category.Top, Category.Dress, Category.Skirts, Category.Pants, Category.Shorts, Category.Jacket, Category.Romper, Category.Leggings, Category.Bodice,
        Category.Thighs, Category.Socks, Category.Shoes, Category.Hat, Category.Headband, Category.Forehead, Category.Headphones, Category.Glasses,
        Category.Earring, Category.Necklaces, Category.Choker, Category.Chain, Category.ChestAccessory, Category.Bracelet, Category.Belt, Category.Bags,
        Category.Gloves, Category.Hair, Category.EyeShadows, Category.Lips, Category.Eyes, Category.Face, Category.Tone, Category.Eyebrows, Category.EyeLashes,
    ];

    [Fact]
    public void The_wardrobe_is_full()
    {
        Assert.True(Shipped.AllDressupItems.Length >= 400, Shipped.AllDressupItems.Length + " items");
        foreach (var category in WardrobeCategories)
            Assert.True(Shipped.GetDressupItemsList(category).Length >= 10, category + " has " + Shipped.GetDressupItemsList(category).Length);
        // Looping over the whole enum would prove less, because Background and NotDefined answer
        // with the complete catalogue and could not come back empty.
        foreach (var category in CatalogueFiles.ListedCategories) Assert.NotEmpty(Shipped.GetDressupItemsList(category));
    }

    [Fact]
    public void Every_currency_lock_type_and_price_kind_is_used_and_levels_reach_43()
    {
        // Copied into a new list so the backgrounds can be added. A value that only a background
        // uses therefore counts as used.
        var all = new List<DressupItemBase>(Shipped.AllDressupItems);
        all.AddRange(CatalogueFiles.LoadBackgrounds().dressupItems);
        foreach (var c in Enum.GetValues<CurrencyType>()) Assert.Contains(all, i => i.CurrencyType == c);
        foreach (var l in Enum.GetValues<LockType>()) Assert.Contains(all, i => i.LockType == l);
        // An item at level 0 does not count as a use of its price kind.
        foreach (var p in Enum.GetValues<PriceType>()) Assert.Contains(all, i => i.PriceType == p && i.Level > 0);
        Assert.Contains(all, i => i.IsLevelUpReward());
        // Equality fails both ways: when an item unlocks above the validator's limit and when no
        // item reaches it.
        Assert.Equal(ContentValidator.MaxLevel, all.Max(i => i.UnlockLevel));
        Assert.Contains(all, i => i.LockType == LockType.FashionEventReward && i.FERewardData.weekID > 0);
        for (int level = 1; level <= 10; level++) Assert.Contains(all, i => i.Level == level);
    }

    [Fact]
    public void Filters_find_every_colour_and_theme()
    {
        foreach (var tag in Enum.GetValues<FilterTag>())
        {
            // These three tags are left out, so no shipped item is required to carry them.
            if (tag is FilterTag.Favorite or FilterTag.NewItem or FilterTag.StarredItem) continue;
            Assert.Contains(Shipped.AllDressupItems, i => i.Tags.Contains(tag));
        }
    }

    [Fact]
    public void Hats_name_every_template_and_hair_every_length()
    {
        // A template counts as covered when its text occurs anywhere in a hat's name, with
        // matching case.
        foreach (var template in ContentValidator.HatTemplates)
            Assert.Contains(Shipped.hat.dressupItems, h => h.Name.Contains(template, StringComparison.Ordinal));
        foreach (var length in new[] { HairLength.LONG, HairLength.MEDIUM, HairLength.SHORT })
            Assert.Contains(Shipped.hair.dressupItems, h => ((DressupItemSoHair)h).HairLenght == length);
        Assert.Contains(Shipped.hair.dressupItems, h => ((DressupItemSoHair)h).IsColorVariant);
    }

    /// <summary>
    /// The same array instance must come back, not an equal copy, so a caller writing into the
    /// result would change the catalogue itself.
    /// </summary>
    [Theory]
    [InlineData(Category.Background)]
    [InlineData(Category.NotDefined)]
    [InlineData((Category)99)]
    public void Categories_without_a_list_give_all_items(Category category) =>
        Assert.Same(Shipped.AllDressupItems, Shipped.GetDressupItemsList(category));

    [Fact]
    public void Items_are_found_by_exact_id_in_their_list()
    {
        // The id must match in case and the item must be in the asked category's list. NotDefined
        // widens the search to the whole catalogue and finds the same object.
        var tone = Shipped.GetDressupItemByCategoryAndID("TONEV13", Category.Tone);
        Assert.NotNull(tone);
        Assert.Null(Shipped.GetDressupItemByCategoryAndID("tonev13", Category.Tone));
        Assert.Null(Shipped.GetDressupItemByCategoryAndID("TONEV13", Category.Hair));
        Assert.Same(tone, Shipped.GetDressupItemByCategoryAndID("TONEV13", Category.NotDefined));
        Assert.IsType<DressupItemSoHair>(Shipped.GetDressupItemByCategoryAndID("HairVK3", Category.Hair));
    }

    [Fact]
    public void A_random_item_comes_from_the_category_and_an_empty_list_gives_none()
    {
        // The fixed seed makes the twenty draws repeatable, so a failure can be reproduced.
        GameRandom.SetSeed(5);
        for (int i = 0; i < 20; i++) Assert.Equal(Category.Shoes, Shipped.GetRandomDressupItemByCategory(Category.Shoes)!.Category);
        Assert.Null(new DressupItemsData().GetRandomDressupItemByCategory(Category.Shoes));
    }

    [Fact]
    public void Resetting_the_selection_clears_every_worn_flag()
    {
        // Loaded afresh because SetSelected writes to the items. Two different lists are marked,
        // so a reset that clears only one of them fails.
        var data = CatalogueFiles.LoadItemsData();
        data.top.dressupItems[0].SetSelected(true);
        data.hair.dressupItems[2].SetSelected(true);
        data.ResetDressupItemsSelectionData();
        Assert.DoesNotContain(data.AllDressupItems, i => i.IsSelected);
    }

    [Fact]
    public void Saving_and_reading_the_catalogue_keeps_every_field()
    {
        var path = Path.Combine(Path.GetTempPath(), "glam-catalogue-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            Assert.True(CatalogueFiles.SaveItemsData(Shipped, path));
            var again = CatalogueFiles.LoadItemsData(path);
            Assert.Equal(Shipped.AllDressupItems.Length, again.AllDressupItems.Length);
            // Items are compared by position as JSON text of their records, so a changed field and
            // a changed order both fail.
            for (int i = 0; i < again.AllDressupItems.Length; i++)
                Assert.Equal(JsonRecord.Write(DressupItemRecord.From(Shipped.AllDressupItems[i])), JsonRecord.Write(DressupItemRecord.From(again.AllDressupItems[i])));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_or_damaged_file_gives_an_empty_catalogue_and_an_unknown_list_is_skipped()
    {
        var missing = CatalogueFiles.LoadItemsData(Path.Combine(Path.GetTempPath(), "no-such-catalogue.json"));
        Assert.Empty(missing.AllDressupItems);

        var path = Path.Combine(Path.GetTempPath(), "glam-catalogue-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Both entries carry category 9, so what decides is the list name: "top" is read and
            // "capes" is dropped without harming the rest.
            File.WriteAllText(path, "{\"top\": [{\"ItemID\":\"TopA\",\"Category\":9}], \"capes\": [{\"ItemID\":\"CapeA\",\"Category\":9}]}");
            var data = CatalogueFiles.LoadItemsData(path);
            Assert.Equal(["TopA"], data.AllDressupItems.Select(i => i.ItemID));
            // Cut off in the middle of an array, the JSON cannot be parsed, and the result is an
            // empty catalogue rather than an exception.
            File.WriteAllText(path, "{\"top\": [");
            Assert.Empty(CatalogueFiles.LoadItemsData(path).AllDressupItems);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Backgrounds_are_background_items_with_their_fixed_icon()
    {
        var backgrounds = CatalogueFiles.LoadBackgrounds();
        Assert.Equal("BG_00", backgrounds.dressupItems[0].ItemID);
        Assert.True(backgrounds.dressupItems.Length >= 10);
        foreach (var bg in backgrounds.dressupItems)
        {
            var background = Assert.IsType<BackgroundSO>(bg);
            Assert.Equal(Category.Background, bg.Category);
            // The path is built from the id, so BG_00 must give a path ending in Icons/BG_00.png.
            Assert.Equal("Assets/Sprites/Dress Up/Backgrounds/Icons/" + bg.ItemID + ".png", background.FixedIconPath);
        }
    }
}
