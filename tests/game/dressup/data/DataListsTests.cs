/*
 * Loads the catalogue's lists through CatalogueFiles, without opening a scene, and checks that
 * they are complete and agree with the enums and with each other. Each test loads the lists it
 * needs and shares no fields with the rest. Where outfits or default items are tested, the item
 * catalogue is loaded first, because their loaders take it as an argument to turn ids into items.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public class DataListsTests
{
    [Fact]
    public void Nine_dolls_each_with_a_name_and_photo_and_a_missing_doll_gives_an_empty_record()
    {
        var dolls = CatalogueFiles.LoadDolls();
        Assert.Equal(9, dolls.dolls.Length);
        // Walking the enum instead of the list means that a DollType added without an entry fails
        // here.
        foreach (var type in Enum.GetValues<DollType>())
        {
            var doll = dolls.GetDoll(type);
            Assert.Equal(type, doll.Doll);
            Assert.NotEmpty(doll.Name);
            Assert.NotEmpty(doll.PhotoPath);
        }
        // A new list holds no dolls, and GetDoll still answers with a record instead of null or an
        // exception.
        var empty = new DollListSO().GetDoll(DollType.Luna);
        Assert.Equal((DollType)0, empty.Doll);
        Assert.Equal("", empty.Name);
        Assert.Null(empty.Photo);
    }

    [Theory]
    [InlineData(DollType.Luna)]
    [InlineData((DollType)42)]
    public void A_doll_the_list_does_not_hold_gives_the_empty_record(DollType missing)
    {
        var dolls = CatalogueFiles.LoadDolls();
        // Luna is taken out of the loaded list only, so this covers a list that has other dolls
        // but not the one asked for. The 42 is a cast number that no entry carries.
        dolls.dolls = dolls.dolls.Where(d => d.Doll != DollType.Luna).ToArray();
        var empty = dolls.GetDoll(missing);
        Assert.Equal(((DollType)0, "", "", null), (empty.Doll, empty.Name, empty.PhotoPath, empty.Photo));
    }

    [Fact]
    public void Doll_names_are_94_short_distinct_names()
    {
        Assert.Equal(94, DollsNames.list.Count);
        Assert.All(DollsNames.list, n => Assert.InRange(n.Length, 1, 16));
        // A set drops duplicates, so it keeps 94 names only if no two are the same.
        Assert.Equal(94, new HashSet<string>(DollsNames.list).Count);
    }

    [Fact]
    public void Every_outfit_is_complete_and_found_in_the_catalogue()
    {
        var catalogue = CatalogueFiles.LoadItemsData();
        var entries = CatalogueFiles.LoadCombinationEntries();
        var combos = CatalogueFiles.LoadCombinations(catalogue);
        Assert.True(combos.DressUpCombinations.Count >= 10);
        for (int i = 0; i < entries.Count; i++)
        {
            // The outfits are matched to their entries by index, so both lists must keep the same
            // order. Equal lengths show that no id got lost when it was looked up in the
            // catalogue.
            var items = combos.DressUpCombinations[i].dressupItems;
            Assert.Equal(entries[i].items.Count, items.Length);
            Assert.Contains(items, x => x.Category == Category.Shoes);
            Assert.Contains(items, x => x.Category == Category.Hair);
            // A dress is enough alone; otherwise a top needs a skirt or pants with it.
            Assert.True(items.Any(x => x.Category == Category.Dress) || (items.Any(x => x.Category == Category.Top) && items.Any(x => x.Category is Category.Skirts or Category.Pants)));
        }
    }

    [Fact]
    public void The_filters_offer_every_colour_and_theme()
    {
        var filters = CatalogueFiles.LoadFilters();
        Assert.Equal(11, filters.colorFilters.Count);
        // Colour tags fill the numbers 0 to 10 and theme tags start above 10, so a new colour tag
        // must not simply be added at the end of the enum.
        for (int tag = 0; tag < 11; tag++) Assert.Contains(filters.colorFilters, f => (int)f.tag == tag);
        Assert.Equal(10, filters.themeFilters.Count);
        Assert.All(filters.themeFilters, f => Assert.True((int)f.tag > 10 && f.text.Length > 0));
        Assert.Equal(ArtColorOf("#E8505B"), filters.colorFilters[0].Color);
    }

    /// <summary>
    /// Text that cannot be parsed gives the default colour instead of an exception.
    /// </summary>
    private static Color ArtColorOf(string hex) => Color.TryParse(hex, out var c) ? c : default;

    [Fact]
    public void Category_buttons_cover_every_listed_category_in_the_four_groups()
    {
        var buttons = CatalogueFiles.LoadCategoryButtons();
        Assert.Equal([0, 1, 2, 3], buttons.groups.Select(g => g.group));
        var covered = new HashSet<Category>();
        foreach (var g in buttons.groups)
            foreach (var b in g.buttons)
            {
                Assert.NotEmpty(b.categoryName);
                Assert.NotEmpty(b.icon);
                foreach (var c in b.categories) covered.Add(c);
            }
        // Checks one direction only: a button may also offer categories that are not listed, as
        // Background is checked on its own.
        foreach (var c in CatalogueFiles.ListedCategories) Assert.Contains(c, covered);
        Assert.Contains(Category.Background, covered);
        // The order matters here, not just the presence of the four lengths.
        Assert.Equal([HairLength.ALL, HairLength.LONG, HairLength.MEDIUM, HairLength.SHORT], buttons.ButtonsOf(1).Select(b => b.hairLength));
    }

    [Fact]
    public void Camera_settings_have_a_full_view_one_hair_view_per_length_and_a_make_up_view()
    {
        var cameras = CatalogueFiles.LoadCameraSettings();
        Assert.False(cameras.defaultCameraSettings.IsHairType);
        // ALL is one of the lengths, so it needs a view of its own too, and two views for one
        // length fail as well.
        foreach (var length in Enum.GetValues<HairLength>())
            Assert.Single(cameras.cameraZoomInSettingList, s => s.IsHairType && s.hairLength == length);
        var lips = cameras.cameraZoomInSettingList.First(s => s.itemCategories.Contains(Category.Lips));
        // A smaller field of view brings the face closer, and 40 is the lower limit.
        Assert.True(lips.fieldOfView >= 40f && lips.fieldOfView < cameras.defaultCameraSettings.fieldOfView);
        Assert.True(lips.mainCameraPosition.Y > cameras.defaultCameraSettings.mainCameraPosition.Y);
    }

    [Fact]
    public void The_doll_has_a_default_for_each_category_it_starts_with()
    {
        var catalogue = CatalogueFiles.LoadItemsData();
        var defaults = CatalogueFiles.LoadDefaultItems(catalogue);
        // Single fails both on a category without a default and on one with two.
        foreach (var c in new[] { Category.Tone, Category.Bodice, Category.Hair, Category.Eyebrows, Category.Eyes, Category.Eyeball, Category.EyeReflection, Category.Blicks, Category.EyeLashes })
            Assert.Single(defaults, d => d.Key == c);
        Assert.Contains(defaults, d => d.Value.ItemID == "TONEV13");
        Assert.Contains(defaults, d => d.Value.ItemID == DressupItemBase.DEFAULT_BODICE_ID);
        // Each default is stored under the category its item belongs to, so looking one up by key
        // cannot give a piece of another kind.
        Assert.All(defaults, d => Assert.Equal(d.Key, d.Value.Category));
    }
}
