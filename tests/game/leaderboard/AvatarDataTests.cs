/*
 * Checks how the avatar's look travels between the static AvatarData, its file on disk and the
 * AvatarItemsData component that turns IDs into catalogue items. Looks are edited through
 * AvatarData and reach the file only with SaveAvatarItems; the component then gives the clothes
 * and the background ID separately. Data() wakes the component, which loads the saved look, so a
 * file meant to be read must be on disk before that call.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>The avatar's saved look: its file, the first format it grows from, a damaged file, and its catalogue items.</summary>
public class AvatarDataTests
{
    private static DressupItemSO Item(string id, Category category) => new() { ItemID = id, Category = category };

    private static AvatarItemsData Data(DressupItemsData catalogue)
    {
        // A scene of its own is made active first so that the new object has somewhere to live;
        // the catalogue is assigned before activation because waking already looks items up in it.
        SceneManager.SetActiveScene(SceneManager.CreateScene("avatar"));
        var obj = new SceneObject("AvatarItemsData");
        obj.SetActive(false);
        obj.AddComponent<AvatarItemsData>().dressupItemsData = catalogue;
        obj.SetActive(true);
        return AvatarItemsData.Instance!;
    }

    [Fact]
    public void A_saved_look_is_written_compactly_in_the_order_added_and_read_back_as_catalogue_items()
    {
        using var run = new GameRun();
        var catalogue = TopBarBuilder.LoadCatalogue();
        var hair = catalogue.GetDressupItemsList(Category.Hair)[2];
        var shoes = catalogue.GetDressupItemsList(Category.Shoes)[1];
        var data = Data(catalogue);
        Assert.Empty(data.AvatarItems);

        AvatarData.ResetItems();
        // The second argument says whether the item is being taken off: false adds it, true
        // removes it, as the shoes show further down.
        AvatarData.AddAvatarItems(hair, false);
        AvatarData.AddAvatarItems(shoes, false);
        AvatarData.AddAvatarItems(hair, false); // there already: no second entry
        AvatarData.AddAvatarItems(new BackgroundSO { ItemID = "BG_04", Category = Category.Background }, false);
        AvatarData.SaveAvatarItems();
        // Entries keep the order of adding, with the category as its number: hair 4, shoes 2,
        // background 7.
        Assert.Equal("{\"list\":[{\"itemID\":\"" + hair.ItemID + "\",\"category\":4},{\"itemID\":\"" + shoes.ItemID + "\",\"category\":2},{\"itemID\":\"BG_04\",\"category\":7}]}",
            File.ReadAllText(AvatarData.FilePath));
        // The background is in the file but not among the items; it is exposed only through BgID.
        Assert.Equal([hair, shoes], data.AvatarItems);
        Assert.Equal("BG_04", data.BgID);
        Assert.True(AvatarItemsController.HasItemByCategory(Category.Shoes));
        Assert.False(AvatarItemsController.HasItemByCategory(Category.Dress));

        // Saving a look with nothing selected marks no change: the file keeps the old avatar.
        var before = File.ReadAllText(AvatarData.FilePath);
        AvatarData.ResetItems();
        AvatarData.SaveAvatarItems();
        Assert.Equal(before, File.ReadAllText(AvatarData.FilePath));

        // The reset emptied the list in memory, so the look is loaded from the file again before
        // the shoes are removed. Only the hair is left among the items.
        AvatarData.InitAvatarItems();
        AvatarData.AddAvatarItems(shoes, true);
        AvatarData.SaveAvatarItems();
        Assert.Equal([hair], data.AvatarItems);
    }

    [Fact]
    public void A_device_with_only_the_first_format_finds_its_items_in_the_whole_catalogue_and_saves_the_current_one()
    {
        using var run = new GameRun();
        var catalogue = TopBarBuilder.LoadCatalogue();
        var top = catalogue.GetDressupItemsList(Category.Top)[0];
        // The first format is a bare list of IDs without categories, so each item has to be
        // searched for across the whole catalogue.
        File.WriteAllText(AvatarData.FirstFormatPath, "{\"list\":[\"" + top.ItemID + "\",\"BG_02\"]}");
        var data = Data(catalogue);
        Assert.Equal([top], data.AvatarItems);
        Assert.Equal("BG_02", data.BgID);
        // Neither entry has a known category, so both hold -1, even though the items themselves
        // were found.
        Assert.Equal([-1, -1], AvatarData.CategoriesList);
        Assert.False(File.Exists(AvatarData.FilePath), "written at the next save");

        AvatarData.AddAvatarItems(Item("HairNew", Category.Hair), false);
        AvatarData.SaveAvatarItems();
        // The old entry keeps its -1 in the new file; loading does not fill in the category from
        // the catalogue item.
        Assert.StartsWith("{\"list\":[{\"itemID\":\"" + top.ItemID + "\",\"category\":-1}", File.ReadAllText(AvatarData.FilePath));
        Assert.True(File.Exists(AvatarData.FirstFormatPath), "the first-format file is left in place");
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_avatar_starts_empty()
    {
        using var run = new GameRun();
        Directory.CreateDirectory(Path.GetDirectoryName(AvatarData.FilePath)!);
        // JSON cut off in the middle, as an interrupted write would leave it.
        const string damaged = "{\"list\":[{\"itemID\":";
        File.WriteAllText(AvatarData.FilePath, damaged);
        var data = Data(TopBarBuilder.LoadCatalogue());
        Assert.Empty(data.AvatarItems);
        // The damaged text must survive unchanged beside the original path, so that starting empty
        // does not lose it.
        Assert.Equal(damaged, File.ReadAllText(AvatarData.FilePath + RecordFile.BadSuffix));
        Assert.Contains(run.Warnings, w => w.Contains("AvatarData::InitAvatarItems") && w.Contains(".bad"));
    }
    [Theory]
    [InlineData(DressupSceneType.FashionEvent, false)]
    [InlineData(DressupSceneType.QuestMode, false)]
    [InlineData(DressupSceneType.DressupShop, true)]
    public void Hair_locked_by_a_timer_counts_as_absent_in_quests_and_fashion_events(DressupSceneType mode, bool has)
    {
        using var run = new GameRun(pinClock: true);
        var catalogue = TopBarBuilder.LoadCatalogue();
        var hair = catalogue.GetDressupItemsList(Category.Hair)[2];
        var data = Data(catalogue);
        AvatarData.ResetItems();
        AvatarData.AddAvatarItems(hair, false);
        AvatarData.SaveAvatarItems();
        // The same locked hair is used for each mode, so only the mode decides the answer.
        LockedItemsWithTimer.SaveTimer(hair.ItemID, true);
        // The mode is static and would leak into other tests, hence the restore in the finally
        // block even when the assertion fails.
        var before = DressupController.dressupType;
        DressupController.dressupType = mode;
        try { Assert.Equal(has, AvatarItemsController.HasItemByCategory(Category.Hair)); }
        finally { DressupController.dressupType = before; }
        // The lock changes only the answer to the question; the hair stays in the avatar.
        Assert.Single(data.AvatarItems);
    }
}
