/*
 * Checks the loading of the clothes and icons bundles, and the reading of the most-used-items
 * table that sorts a scroll list. The bundle tests write a content folder under _root, point
 * GeneratedContent.Override at it, start a load with Init or EnsureLoading and then look at the
 * loader's static state. The table tests build a CSVReader with the Reader helper and check its
 * counts, its ranks and the order its button gives the list. The override has to be set before a
 * load begins, and Dispose clears it.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Shell.Widgets;

namespace Glam.Game.Tests.Shell;

public sealed class ItemBundlesAndTableTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. The static
    /// override would outlive the instance and name a deleted folder, so it is cleared first.
    /// </summary>
    public void Dispose()
    {
        GeneratedContent.Override = null;
        GameRun.Remove(_root);
    }

    /// <summary>A content folder holding the named bundles (folders with one file each), where the game looks for them.</summary>
    private string ContentWith(params string[] bundles)
    {
        // The path is the same on each call within a test, so a second call adds bundles to the
        // folder that Override already names.
        var content = Path.Combine(_root, "content");
        foreach (var name in bundles)
        {
            var folder = Path.Combine(content, name, "Assets");
            Directory.CreateDirectory(folder);
            // The file holds its bundle's name, so the text of a loaded asset tells which bundle
            // it came from.
            File.WriteAllText(Path.Combine(folder, name + ".txt"), name);
        }
        return content;
    }

    [Fact]
    public void The_clothes_and_icons_bundles_load()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes", "icons");

        run.Wait(AssetsBundleLoader.Init());

        Assert.True(AssetsBundleLoader.IsLoaded);
        Assert.Equal("clothes", AssetsBundleLoader.DressupItemsBundle!.Name);
        Assert.Equal("icons", AssetsBundleLoader.IconsBundle!.Name);
        Assert.Equal("icons", AssetsBundleLoader.IconsBundle.LoadAsset<string>("Assets/icons.txt"));
    }

    [Fact]
    public void A_missing_bundle_leaves_the_items_unloaded_and_says_which()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes");

        run.Wait(AssetsBundleLoader.Init());

        // One bundle of the two is not enough: IsLoaded stays false although the clothes bundle is
        // open and kept.
        Assert.False(AssetsBundleLoader.IsLoaded);
        Assert.NotNull(AssetsBundleLoader.DressupItemsBundle);
        Assert.Null(AssetsBundleLoader.IconsBundle);
        Assert.Contains(run.Lines(), l => l.Level == LogLevel.Error && l.Text.StartsWith("AssetsBundleLoader::Init: the bundle \"icons\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_that_asks_for_the_bundles_while_they_load_waits_for_that_load()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes", "icons");

        var startUp = AssetsBundleLoader.Init();
        // Init has been called but not waited for, so this request meets a load still under way.
        AssetsBundleLoader.EnsureLoading();
        run.Wait(startUp);

        // Begun again, the start-up load would have ended as the stale one, with nothing loaded yet.
        Assert.True(AssetsBundleLoader.IsLoaded);
    }

    [Fact]
    public void A_load_that_failed_is_tried_again_when_a_screen_asks()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes");
        run.Wait(AssetsBundleLoader.Init());
        // Override stays as it is: the missing bundle appears in the same content folder, beside
        // the clothes one.
        ContentWith("icons");

        AssetsBundleLoader.EnsureLoading();

        // The test holds no task for this second load, so it polls the flag instead.
        Assert.True(run.WaitReal(static () => AssetsBundleLoader.IsLoaded), "the bundles loaded on the second try");
    }

    [Fact]
    public void On_a_fake_clock_the_bundles_open_at_once()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes", "icons");
        // Set before Init, which has to see it, and reset in the finally block because it is
        // static and would reach later tests.
        ContentPreparation.Synchronous = true;
        try
        {
            var loading = AssetsBundleLoader.Init();

            // Nothing is waited for in between: the task must be finished by the time Init
            // returns.
            Assert.True(loading.IsCompleted);
            Assert.True(AssetsBundleLoader.IsLoaded);
        }
        finally { ContentPreparation.Synchronous = false; }
    }

    /// <summary>
    /// Both orders of the two requests must end in one finished load, with neither leaving
    /// IsLoading set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_minigame_opened_early_leaves_no_load_running(bool minigameFirst)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GeneratedContent.Override = ContentWith("clothes", "icons");
        Assert.False(AssetsBundleLoader.IsLoading);

        // A minigame's scene asks for the bundles; the start-up asks once the intro's content is prepared.
        if (minigameFirst) AssetsBundleLoader.EnsureLoading();
        var startUp = AssetsBundleLoader.Init();
        if (!minigameFirst) AssetsBundleLoader.EnsureLoading();
        Assert.True(AssetsBundleLoader.IsLoading);
        run.Wait(startUp);

        // The flag is polled, so it need not drop in the same step in which the start-up task
        // completes.
        Assert.True(run.WaitReal(static () => !AssetsBundleLoader.IsLoading), "the load is marked ended");
        Assert.True(AssetsBundleLoader.LoadEnded);
        Assert.True(AssetsBundleLoader.IsLoaded);
    }

    private const string Header = "Most used items\nexported\n\n\nitem,count\n-,-\n---\n";

    /// <summary>A table reader over a vertical list of the given items, made as a scene makes it (fields set, then created).</summary>
    private static (CSVReader Reader, ScrollKit<VerticalInfiniteScrollView> Kit) Reader(string table, params string[] items)
    {
        var kit = ScrollKit<VerticalInfiniteScrollView>.Make(300, 400, true);
        foreach (var id in items) kit.View.Add(new InfiniteCellData(new Vector2(300, 100), new DressupItemSO { ItemID = id }));
        var obj = SceneObject.CreateUI("MostUsed");
        // The object stays inactive while its components are added and its fields set, so the
        // reader is created with its table, list and button in place.
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<Image>();
        var reader = obj.AddComponent<CSVReader>();
        reader.mostUsedItemsFile = table;
        reader.infiniteScrollview = kit.View;
        reader.btnSort = button;
        obj.SetActive(true);
        return (reader, kit);
    }

    [Fact]
    public void The_table_gives_counts_and_ranks_and_two_taps_sort_down_then_up()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var (reader, kit) = Reader(Header + "Top1,40\r\nHat2,7\nBag3,120\n\nafter,999\n", "Hat2", "none", "Bag3", "Top1");

        // Seven header lines, three items, the empty line, the "after" line and the empty last one
        // make 13.
        Assert.Equal(13, reader.totalLines); // the text ends in a line break: an empty last line
        Assert.Equal("item", reader.GetValueAtIndex(4, 0));
        // A cell outside the table reads as empty text and does not throw.
        Assert.Equal("", reader.GetValueAtIndex(40, 9));
        // The rank is the item's place in the file, not by count: Top1 has 40 and rank 1, Bag3 has
        // 120 and rank 3. The carriage return after 40 does not spoil the number.
        Assert.Equal((40, 1), (reader.GetValue("Top1"), reader.GetRank("Top1")));
        Assert.Equal((120, 3), (reader.GetValue("Bag3"), reader.GetRank("Bag3")));
        Assert.Equal((0, 0), (reader.GetValue("after"), reader.GetRank("after"))); // after the empty line
        Assert.Equal((0, 0), (reader.GetValue("none"), reader.GetRank("none")));

        reader.btnSort!.OnClick.Invoke();
        // Highest count first: 120, 40, 7, and 0 for the item the table does not know.
        Assert.Equal(["Bag3", "Top1", "Hat2", "none"], kit.View.dataList.Select(d => d.itemSO!.ItemID));
        // Sorting also renumbers the entries, so each index matches its new position.
        Assert.Equal([0, 1, 2, 3], kit.View.dataList.Select(d => d.index));
        kit.AssertCellsShowTheirEntries();

        reader.btnSort.OnClick.Invoke();
        Assert.Equal(["none", "Hat2", "Top1", "Bag3"], kit.View.dataList.Select(d => d.itemSO!.ItemID));
        Assert.Same(kit.View.dataList[0], kit.View.cellList[0]!.CellData);
    }

    [Theory]
    [InlineData(Header + "\nTop1,40\n")]  // line 7 empty: no data at all
    [InlineData("Top1,40\n")]             // shorter than the header
    public void A_table_without_data_lines_has_no_entries(string table)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var (reader, _) = Reader(table, "Top1");
        Assert.Empty(reader.itemsValues);
        Assert.Equal(0, reader.GetValue("Top1"));
    }

    [Fact]
    public void A_repeated_id_or_a_count_that_is_not_a_number_is_skipped_and_the_button_still_sorts()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var (reader, kit) = Reader(Header + "Top1,40\nTop1,90\nHat2,many\nBag3,5\n", "Bag3", "Hat2", "Top1");

        // The first of two rows with the same id wins: 40 stays, 90 is dropped.
        Assert.Equal(40, reader.GetValue("Top1"));
        Assert.Equal(0, reader.GetValue("Hat2"));
        // Skipped rows still use up a rank: Bag3 stands in the fourth data row, so it is 4 and not
        // 2.
        Assert.Equal(4, reader.GetRank("Bag3"));
        Assert.Equal(2, run.Lines().Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("CSVReader::ReadItems: ", StringComparison.Ordinal)));

        reader.btnSort!.OnClick.Invoke();
        Assert.Equal(["Top1", "Bag3", "Hat2"], kit.View.dataList.Select(d => d.itemSO!.ItemID));
    }
}
