using Glam.Engine;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>The ranking's face pictures: one doll makes them all, one after another.</summary>
[Collection(Content.GeneratedContentCollection.Name)]
public sealed class LeaderboardIconsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public LeaderboardIconsTests(Content.GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    public void Dispose() => GameRun.Remove(_root);

    [Fact]
    public void A_page_of_rows_asking_at_once_gets_every_picture_in_turn()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        run.Wait(AssetsBundleLoader.Init());
        var catalogue = CatalogueFiles.LoadItemsData();
        LeaderboardScene.BuildIconsController(catalogue, CatalogueFiles.LoadDefaultItems(catalogue));
        var icons = LeaderboardIconsController.Instance!;
        var folder = Path.Combine(run.Root, "icons");
        // Fifteen rows of a ranking page, each its own player in the same look, asked for in the same frame.
        var asked = Enumerable.Range(0, 15)
            .Select(i => icons.GetCachedIcon(new UserData(0, "", "SIMPLAYER" + i.ToString("000000", System.Globalization.CultureInfo.InvariantCulture), "",
                ["ShoeWFt", "DresRt0"], [2, 3], 0, 0, "", 0, ""), folder))
            .ToList();
        Assert.True(run.WaitReal(() => asked.All(static t => t.IsCompleted), 60_000), "every row was answered");
        Assert.True(asked.All(static t => t.Result != null), string.Join("\n", run.Warnings.Take(10)));
        // The files are written on a worker while the next pictures are made.
        Assert.True(run.WaitReal(() => Directory.GetFiles(folder, "*.png").Length == 15, 10_000), "every picture was kept in the folder");
        Assert.False(run.Logged("has not been made"));
    }
}
