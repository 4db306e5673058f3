/*
 * Drives the hub and the economy dev scene through set steps and saves a picture after each.
 * Nothing is asserted about the pictures, so a test fails only when a step throws. The dev scenes
 * must be registered before EconomyDevScene is loaded by name.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class EconomyDevSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder name. The run
    /// inside a test is disposed before Dispose removes the folder; the hub cases never use it, and
    /// Remove tolerates a missing one.
    /// </summary>
    private readonly string _root = EconomyRun.NewRoot();

    public void Dispose() => EconomyRun.Remove(_root);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(768, 1024)]
    public void Screenshots_of_the_hub_with_the_bar(int width, int height)
    {
        using var run = new Glam.Game.Tests.Shell.ShellHarness(width: width, height: height);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(1f);
        EconomyScreenshots.Save(run.Host, "20-hub-" + width + "x" + height);
        ProgressionDevScenes.Register();
        run.Host.LoadScene(EconomyDevScene.Name);
        run.Host.Seconds(1f);
        EconomyScreenshots.Save(run.Host, "21-dev-" + width + "x" + height);
    }

    [Fact]
    public void Close_up_of_the_bar()
    {
        using var run = new EconomyRun(_root, 1080, 1920);
        ProgressionDevScenes.Register();
        run.Host.LoadScene(EconomyDevScene.Name);
        run.Host.Frames(5);
        TopBarController.Instance!.UseTickets(3);
        run.Host.Frames(30);
        EconomyScreenshots.SaveCrop(run.Host, "10-bar", 0, 0, 1080, 420);
    }

    [Fact]
    public void Screenshots_of_the_economy_scene()
    {
        using var run = new EconomyRun(_root);
        ProgressionDevScenes.Register();
        run.Host.LoadScene(EconomyDevScene.Name);
        run.Host.Frames(5);
        EconomyScreenshots.Save(run.Host, "01-fresh");
        run.Host.Tap("Canvas/Panel/PayCoins");
        run.Host.Frames(20);
        EconomyScreenshots.Save(run.Host, "02-flying");
        run.Host.Tap("Canvas/Panel/AddLotsOfXP");
        // Each picture continues from the state before it. Counted from the XP tap, they are taken
        // at 1, 4.5 and 7.5 seconds, so changing one wait shifts all later ones.
        run.Seconds(1.0f);
        EconomyScreenshots.Save(run.Host, "03-ring");
        run.Seconds(3.5f);
        EconomyScreenshots.Save(run.Host, "04-levelup");
        run.Seconds(3f);
        EconomyScreenshots.Save(run.Host, "05-levelup-tiles");
    }
}
