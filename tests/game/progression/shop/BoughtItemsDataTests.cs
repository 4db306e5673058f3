/*
 * Checks the record of bought items, both in memory and as the JSON file on disk. BoughtItemsData
 * is static, so each test gets a new GameRun on its own root folder. Tests change the list with or
 * without writing, call Init to read the file again, and compare the file text or its timestamp to
 * see whether a write took place.
 */
namespace Glam.Game.Tests.Progression;

public sealed class BoughtItemsDataTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public BoughtItemsDataTests() => _run = new GameRun(_root, scene: "test", pinClock: true);

    public void Dispose()
    {
        // The run ends before its folder is deleted, so nothing of the run still works on the
        // files.
        _run.Dispose();
        GameRun.Remove(_root);
    }

    private static string FileText() => File.ReadAllText(BoughtItemsData.FilePath);

    [Fact]
    public void A_fresh_install_owns_nothing_and_writes_nothing()
    {
        Assert.False(BoughtItemsData.IsItemBought("Top1"));
        Assert.False(File.Exists(BoughtItemsData.FilePath));
        Assert.EndsWith("/bought_items.dat", BoughtItemsData.FilePath);
    }

    [Fact]
    public void Items_saved_in_a_batch_are_written_once_in_order()
    {
        // False keeps the item in memory only, so the file must not exist until the batch is
        // saved.
        BoughtItemsData.SaveBoughtItem("a", false);
        BoughtItemsData.SaveBoughtItem("b", false);
        Assert.False(File.Exists(BoughtItemsData.FilePath));
        BoughtItemsData.SaveBoughtItemsData();
        Assert.Equal("{\"list\":[\"a\",\"b\"]}", FileText());
        // No temporary file may stay behind after a finished write.
        Assert.False(File.Exists(BoughtItemsData.FilePath + ".tmp"));
    }

    [Fact]
    public void An_unwritten_item_is_lost_on_reload_a_written_one_is_kept()
    {
        BoughtItemsData.SaveBoughtItem("kept", true);
        BoughtItemsData.SaveBoughtItem("lost", false);
        // Init replaces the list in memory with the file's, which was last written before the
        // second item was added.
        BoughtItemsData.Init();
        Assert.True(BoughtItemsData.IsItemBought("kept"));
        Assert.False(BoughtItemsData.IsItemBought("lost"));
    }

    [Fact]
    public void Owning_an_item_twice_or_removing_one_not_owned_writes_nothing_and_marks_nothing_new()
    {
        BoughtItemsData.SaveBoughtItem("a", true);
        var written = File.GetLastWriteTimeUtc(BoughtItemsData.FilePath);
        // The file is dated back an hour so that a rewrite shows even where timestamps are coarse.
        // The stamp is then read back, since the file system may round it.
        File.SetLastWriteTimeUtc(BoughtItemsData.FilePath, written.AddHours(-1));
        var stamp = File.GetLastWriteTimeUtc(BoughtItemsData.FilePath);
        BoughtItemsData.SaveBoughtItem("a", true);
        BoughtItemsData.RemoveBoughtItem("zz", true);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(BoughtItemsData.FilePath));
        Assert.Equal(["a"], NewItemsData.NewItemsList);
        // Removing an owned item does write, and leaves an empty list rather than no file.
        BoughtItemsData.RemoveBoughtItem("a", true);
        Assert.Equal("{\"list\":[]}", FileText());
    }

    /// <summary>
    /// The cases are a cut-off text, an empty file, plain text, and valid JSON whose elements have
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[\"a\",")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"list\":[1,2,3]}")]
    public void A_damaged_record_is_kept_aside_and_the_game_starts_from_empty(string damaged)
    {
        File.WriteAllText(BoughtItemsData.FilePath, damaged);
        BoughtItemsData.Init();
        Assert.Empty(BoughtItemsData.boughtItems.list);
        Assert.False(File.Exists(BoughtItemsData.FilePath));
        Assert.Equal(damaged, File.ReadAllText(BoughtItemsData.FilePath + ".bad"));
        Assert.Contains(_run.Warnings, w => w.Contains("BoughtItemsData::Init") && w.Contains(".bad"));
        // Saving must work again straight after the recovery and start a new file without anything
        // from the damaged one.
        BoughtItemsData.SaveBoughtItem("fresh", true);
        Assert.Equal("{\"list\":[\"fresh\"]}", FileText());
    }
}
