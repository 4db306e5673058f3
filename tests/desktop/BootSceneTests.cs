/*
 * Loads the boot scene in a headless test run and checks its layout at several window sizes, its
 * tap counter and the scene registration. The tests look objects up by name or path through
 * HeadlessHost, which reads the scene that the current run has loaded. The run therefore has to
 * exist before any lookup, and each test disposes its run at the end.
 */
using Glam.Boot;
using Glam.Engine;
using Glam.Testing;

namespace Glam.Desktop.Tests;

public class BootSceneTests
{
    /// <summary>
    /// Starts the run with no scene and registers the scenes before loading one by name. The caller
    /// owns the returned run and must dispose it.
    /// </summary>
    private static TestRun Boot(int width, int height)
    {
        var run = new TestRun(init: false, tickStore: false, width: width, height: height, scene: null);
        GameSetup.RegisterScenes();
        run.LoadScene(BootScene.Name);
        return run;
    }

    [Theory]
    [InlineData(540, 960)]    // phone, 9:16
    [InlineData(768, 1024)]   // tablet, 3:4
    [InlineData(540, 1260)]   // tall phone, 9:21
    [InlineData(1080, 2400)]  // a big phone
    public void Title_and_button_sit_inside_the_window_apart_and_readable(int width, int height)
    {
        using var run = Boot(width, height);
        Assert.Equal("Boot", SceneManager.ActiveSceneName);
        var title = SceneDump.WindowRect((RectTransform)HeadlessHost.Get("Canvas/Title").Transform);
        var button = SceneDump.WindowRect((RectTransform)HeadlessHost.Get("Canvas/CountButton").Transform);
        var window = new RectF(0, 0, width, height);
        // The title's box may be wider than the window, so its sides are cut to the window first:
        // X -30 with width 600 becomes 0 to 540 at a width of 540. For the title this leaves the
        // vertical position to test, and the text's real width is measured further down.
        foreach (var r in new[] { button, title with { X = MathF.Max(title.X, 0), Width = MathF.Min(title.Width, width) } })
            Assert.True(window.Contains(r.Min) && window.Contains(r.Max), r + " lies outside " + window);
        // Window y grows downwards, so the title's largest y must not pass the button's smallest.
        Assert.True(title.YMax <= button.YMin, "the title sits above the button");
        // At a height of 960 the button must be at least 67.2 high.
        Assert.True(button.Height >= height * 0.07f, "the button is big enough to tap: " + button);

        // The title's own width (in canvas units, times the canvas scale) fits the window with a margin.
        var titleText = HeadlessHost.Get("Canvas/Title").GetComponent<Text>()!;
        float scale = HeadlessHost.Get("Canvas").GetComponent<Canvas>()!.ScaleFactor;
        Assert.True(titleText.PreferredWidth * scale < width * 0.95f, "the title fits across the window");
        var label = HeadlessHost.Get("Canvas/CountButton/Label").GetComponent<Text>()!;
        Assert.True(label.PreferredWidth * scale < button.Width * 0.95f, "the label fits on the button");
    }

    [Fact]
    public void The_button_counts_taps()
    {
        using var run = Boot(540, 960);
        Assert.Equal("Tapped 0 times", HeadlessHost.TextOf("CountButton"));
        run.Tap("CountButton");
        Assert.Equal("Tapped 1 time", HeadlessHost.TextOf("CountButton"));
        run.Tap("CountButton");
        // The bare name and the full path reach the same button, so these two taps add to the
        // first one and give 3.
        run.Tap("Canvas/CountButton");
        Assert.Equal("Tapped 3 times", HeadlessHost.TextOf("Canvas/CountButton/Label"));
        // A tap beside the button counts nothing.
        run.Tap(InputFeed.FromWindow(20, 20));
        Assert.Equal("Tapped 3 times", HeadlessHost.TextOf("CountButton"));
    }

    [Fact]
    public void Registering_twice_changes_nothing()
    {
        using var run = new TestRun(init: false, tickStore: false, scene: null);
        GameSetup.RegisterScenes();
        // The second call must neither throw nor move the build order, whose index 0 still has to
        // name the intro scene.
        GameSetup.RegisterScenes();
        Assert.Equal("Marloworks_Intro", SceneManager.NameOfBuildIndex(0));
        Assert.True(SceneManager.IsRegistered("Boot"));
    }
}
