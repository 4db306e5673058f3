/*
 * Taps the download button of the predefined looks scene and follows the result from the manager's
 * list to the status text, the saved file and the preview doll. The expected first look is worked
 * out separately from the seed JSON, which SeedFile and SeedLook describe.
 */
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dev;

[Collection(GeneratedContentCollection.Name)]
public sealed class PredefinedLooksSceneTests
{
    [Fact]
    public void After_a_download_the_preview_doll_wears_the_first_look_and_the_status_shows_index_0()
    {
        // The test reads objects and texts but no pixels, so frames need not be drawn.
        using var run = new GameRun { DrawEveryFrame = false };
        run.LoadScene(PredefinedLooksScene.Name);
        run.Host.Frames(3);
        Assert.Equal("predefined-looks", SceneManager.ActiveSceneName);
        Assert.Equal("userDatas: 0\nindex: 0", HeadlessHost.TextOf("Canvas/Status"));
        var manager = SceneObject.FindFirstOfType<PredefinedLooksManager>()!;
        var shown = new List<UserData>();
        // Both handlers are attached before the tap, so that no look or finish signal is missed.
        manager.LookShown = shown.Add;
        bool finished = false;
        manager.DownloadFinished += () => finished = true;

        run.Tap("Canvas/Download");

        Assert.True(run.WaitReal(() => finished, 20_000), "the download");
        var first = manager.userDatas![0];
        Assert.Same(first, Assert.Single(shown));
        var seed = JsonRecord.Read<SeedFile>(File.ReadAllText(Path.Combine(Application.AssetsPath, "cloud-seed", CloudDbStrings.PREDEFINED_DOLLS + ".json")));
        // The look with the lowest Random comes first: of 7, 2 and 5 it is the one with 2.
        Assert.Equal(seed.documents.Values.OrderBy(d => d.Random).First().UsedItems, first.UsedItems);
        Assert.Equal("userDatas: " + manager.userDatas.Count + "\nindex: 0", HeadlessHost.TextOf("Canvas/Status"));
        Assert.True(File.Exists(PredefinedLooksManager.FilePath));

        var doll = manager.submissionPreview!;
        // The doll counts as ready only when its look has loaded and its skeleton is fully opaque.
        Assert.True(run.WaitReal(() => AssetsBundleLoader.IsLoaded && !doll.IsLoadingLook && doll.Skeleton?.Color.A == 1f), "the doll dresses");
        // The first ready-made look is a dress with a bag: both are on the doll.
        var worn = doll.CategorySkins.Select(c => c.category).ToHashSet();
        var catalogue = CatalogueFiles.LoadItemsData();
        // An id the catalogue does not know gives null and is filtered out, as are the other
        // categories. Three must remain, so the check below cannot pass on an empty list.
        var clothes = first.UsedItems.Select(id => catalogue.GetDressupItemByCategoryAndID(id, Category.NotDefined)?.Category)
            .Where(c => c is Category.Dress or Category.Bags or Category.Hair).ToList();
        Assert.Equal(3, clothes.Count);
        Assert.All(clothes, c => Assert.Contains(c!.Value, worn));
    }

    private sealed class SeedFile
    {
        public Dictionary<string, SeedLook> documents = new();
    }

    private sealed class SeedLook
    {
        public List<string> UsedItems = new();
        /// <summary>
        /// A document without this value keeps -1 and sorts ahead of those with zero or more.
        /// </summary>
        public int Random = -1;
    }
}
