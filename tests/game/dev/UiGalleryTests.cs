/*
 * Opens the widget gallery scene headless and checks it in four ways: the state of each widget,
 * the layout at several window sizes, the drawn picture, and the answer to taps and typing. Most
 * tests start from Open and reach objects by their path under Canvas or World, so renaming an
 * object in the scene breaks them. Live is the strict lookup, failing unless the object is active
 * and the component enabled. PixelAt and Near serve the picture test.
 */
using System.Numerics;
using Glam.Boot;
using Glam.Engine;

namespace Glam.Game.Tests;

public class UiGalleryTests
{
    /// <summary>
    /// Registers the scenes before loading one by name, then runs three frames so the layout is in
    /// place. The caller owns the run and has to dispose it.
    /// </summary>
    private static GameRun Open(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        GameSetup.RegisterScenes();
        run.LoadScene(UiGalleryScene.Name);
        run.Frames(3);
        return run;
    }

    /// <summary>
    /// Checks in turn that the object is active along with its parents, that it has the component
    /// and that the component is enabled. The messages carry the path, which tells the tiles and
    /// cards apart when one fails in a loop.
    /// </summary>
    private static T Live<T>(string path) where T : Component
    {
        var obj = HeadlessHost.Get(path);
        Assert.True(obj.ActiveInHierarchy, path + " is not active");
        var c = obj.GetComponent<T>();
        Assert.True(c != null, path + " has no " + typeof(T).Name);
        Assert.True(c!.IsActiveAndEnabled, path + ": its " + typeof(T).Name + " is not enabled");
        return c;
    }

    /// <summary>
    /// Screen Y counts from the bottom and picture rows from the top: in a picture 960 high, screen
    /// Y 0 reads row 959.
    /// </summary>
    private static Color PixelAt(Texture picture, Vector2 screen) =>
        picture.GetPixel((int)screen.X, picture.Height - 1 - (int)screen.Y);

    /// <summary>
    /// Each colour channel has to be within the tolerance on its own, and alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    [Fact]
    public void The_gallery_is_registered_at_a_development_build_index()
    {
        using var run = new GameRun();
        GameSetup.RegisterScenes();
        Assert.Equal(UiGalleryScene.Name, SceneManager.NameOfBuildIndex(UiGalleryScene.BuildIndex));
        Assert.NotEqual(UiGalleryScene.Name, GameSetup.StartScene);
    }

    [Fact]
    public void Every_widget_is_present_live_and_set_up()
    {
        using var run = Open();

        Assert.True(Live<Button>("Canvas/Buttons/NormalButton").IsInteractable());
        // A button that cannot be pressed is still an active object with an enabled component, so
        // it passes Live and differs only in IsInteractable.
        Assert.False(Live<Button>("Canvas/Buttons/DisabledButton").IsInteractable());

        var group = Live<ToggleGroup>("Canvas/Toggles/Group");
        Assert.Equal(3, group.Toggles.Count);
        Assert.Same(Live<Toggle>("Canvas/Toggles/Group/TogglePink"), group.ActiveToggle);

        var field = Live<InputField>("Canvas/Entry/NameField");
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.IsActiveAndEnabled, "the placeholder shows while the field is empty");
        Assert.StartsWith("Your name", ((Text)field.Placeholder).Value);

        var dropdown = Live<Dropdown>("Canvas/Entry/Outfit");
        Assert.Equal(5, dropdown.Options.Count);
        Assert.Equal("Sundress", dropdown.CaptionText!.Value);

        var slider = Live<Slider>("Canvas/Values/Slider");
        Assert.Equal(0.4f, slider.Value, 3);
        Assert.Equal("Volume 40%", Live<Text>("Canvas/Values/Value").Value);

        var radial = Live<Image>("Canvas/Values/Radial/Fill");
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, UiGalleryScene.RadialFill), (radial.Type, radial.FillMethod, radial.FillAmount));
        Assert.Equal("65%", Live<Text>("Canvas/Values/Radial/Hole/Percent").Value);

        var rich = Live<Text>("Canvas/Rich/Text");
        Assert.True(rich.RichText);
        // The count covers the characters that show and not the markup: "<b>Hi</b>" counts as 2.
        Assert.Equal(TextMarkup.StripTags(UiGalleryScene.RichTextMarkup).Length, rich.CharacterCount);
        foreach (var tag in new[] { "<b>", "<u>", "<color=", "<size=" }) Assert.Contains(tag, rich.Value);

        // The masked list scrolls sideways inside its mask.
        Live<Mask>("Canvas/List/Viewport");
        var chips = Live<ScrollRect>("Canvas/List/Viewport");
        Assert.True(chips.Horizontal && !chips.Vertical);
        Assert.Equal(UiGalleryScene.ChipCount, HeadlessHost.Get("Canvas/List/Viewport/Content").Transform.ChildCount);
        // Without content wider than the view there would be nothing to scroll.
        Assert.True(chips.Content!.Rect.Width > ((RectTransform)chips.Transform).Rect.Width, "the chips overflow the list");

        // The grid: 200 numbered tiles in a vertical scroll view clipped by a rect mask.
        Live<RectMask2D>("Canvas/Grid/Viewport");
        var grid = Live<ScrollRect>("Canvas/Grid/Viewport");
        Assert.True(grid.Vertical && !grid.Horizontal);
        Assert.True(grid.Content!.Rect.Height > ((RectTransform)grid.Transform).Rect.Height * 3, "the grid is much taller than its view");
        // Tile names start at 1, so the loop includes TileCount itself. Each tile must carry its
        // own number, which catches a tile created twice or out of order.
        for (int i = 1; i <= UiGalleryScene.TileCount; i++)
        {
            var tile = Live<Image>("Canvas/Grid/Viewport/Content/Tile" + i);
            Assert.NotNull(tile.Sprite);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Live<Text>("Canvas/Grid/Viewport/Content/Tile" + i + "/Number").Value);
        }
        // The name just past the last tile must be free, so the grid holds no extra one.
        Assert.Null(HeadlessHost.Find("Canvas/Grid/Viewport/Content/Tile201"));

        // The world: a camera, the flower, and sparkles that keep coming.
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Live<SpriteRenderer>("World/Flower").Sprite);
        var sparks = Live<ParticleSystem>("World/Sparkles");
        Assert.True(sparks.Looping);
        // Three seconds give the looping system time to emit, so live particles at the end show
        // that it is still running.
        run.Seconds(3f);
        Assert.True(sparks.IsPlaying && sparks.ParticleCount > 0, "sparkles after three seconds: " + sparks.ParticleCount);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1080, 2400)]
    public void The_cards_fit_the_window_without_overlapping(int width, int height)
    {
        using var run = Open(width, height);
        var window = new RectF(0, 0, width, height);
        var cards = new List<(string Name, RectF Rect)>();
        foreach (var name in new[] { "Title", "Buttons", "Toggles", "Entry", "Values", "Rich", "WorldWindow", "List", "Grid" })
        {
            var rect = SceneDump.WindowRect((RectTransform)HeadlessHost.Get("Canvas/" + name).Transform);
            Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max), name + " " + rect + " lies outside the window");
            // The limits grow with the window: at 540 by 960 a card must be wider than 162 and
            // higher than 33.6 pixels.
            Assert.True(rect.Width > width * 0.3f && rect.Height > height * 0.035f, name + " is too small: " + rect);
            cards.Add((name, rect));
        }
        // Starting j after i compares each pair once and never a card with itself; nine cards make
        // 36 pairs.
        for (int i = 0; i < cards.Count; i++)
            for (int j = i + 1; j < cards.Count; j++)
                Assert.False(cards[i].Rect.Overlaps(cards[j].Rect), cards[i].Name + " overlaps " + cards[j].Name);

        var view = SceneDump.WindowRect((RectTransform)HeadlessHost.Get("Canvas/Grid/Viewport").Transform);
        float scale = HeadlessHost.Get("Canvas").GetComponent<Canvas>()!.ScaleFactor;
        var cell = HeadlessHost.Get("Canvas/Grid/Viewport/Content").GetComponent<GridLayoutGroup>()!;
        // Cell and spacing are in canvas units while the view is in window pixels, so they are
        // multiplied by the canvas scale. Cells of 100 with spacing 10 at scale 2 would need a
        // view at least 440 high.
        Assert.True(view.Height >= 2 * (cell.CellSize.Y + cell.Spacing.Y) * scale, "the grid shows at least two rows of tiles: " + view);
        // Every caption fits its card.
        foreach (var name in new[] { "Buttons", "Toggles", "Entry", "Values", "Rich", "List" })
        {
            var caption = HeadlessHost.Get("Canvas/" + name + "/Caption").GetComponent<Text>()!;
            // The caption's natural width may take up to nine tenths of the card, which leaves a
            // margin at its sides.
            Assert.True(caption.PreferredWidth * scale < cards.Find(c => c.Name == name).Rect.Width * 0.9f, name + "'s caption fits");
        }
    }

    [Fact]
    public void The_flower_is_seen_through_the_clear_window_and_the_grid_draws_only_what_is_in_view()
    {
        using var run = Open();
        var window = ((RectTransform)HeadlessHost.Get("Canvas/WorldWindow/View").Transform).WorldRect;
        var flower = HeadlessHost.ScreenCentre(HeadlessHost.Get("World/Flower"));
        Assert.True(Vector2.Distance(flower, window.Center) < 2f, "the flower sits behind the window: " + flower + " vs " + window);

        // The same size as the default window of Open, so a screen position maps to one pixel
        // without scaling.
        var picture = new Texture(540, 960);
        new SoftwareRenderer().Render(run.DrawList, picture);
        // The flower's sunny heart shows in the middle of the window; beside the window is the page colour.
        Assert.True(Near(PixelAt(picture, window.Center + new Vector2(6, -6)), GalleryArt.Lemon, 0.08f), "centre " + PixelAt(picture, window.Center));
        Assert.True(Near(PixelAt(picture, new Vector2(window.XMax + 5, window.Center.Y)), GalleryArt.Page, 0.03f), "page beside the window");

        // Tiles scrolled out of the view are not drawn: far fewer glyph runs than tiles.
        int numbers = 0;
        // Text of size 17 and up is taken for tile numbers. At least 20 shows that the grid is
        // drawn at all, and at most 80 is far below its 200 tiles.
        foreach (var item in run.DrawList.Items)
            if (item.Kind == DrawItemKind.Glyphs && item.FontSize >= 17f) numbers++;
        Assert.InRange(numbers, 20, 80);

        // The window follows a change of size.
        run.Resize(768, 1024);
        run.Frames(2);
        // Both positions are read again, since the earlier ones belong to the old window size.
        window = ((RectTransform)HeadlessHost.Get("Canvas/WorldWindow/View").Transform).WorldRect;
        flower = HeadlessHost.ScreenCentre(HeadlessHost.Get("World/Flower"));
        Assert.True(Vector2.Distance(flower, window.Center) < 2f, "after a resize the flower is still behind the window");
    }

    [Fact]
    public void The_widgets_answer_taps_and_typing()
    {
        using var run = Open();
        int clicks = 0;
        Live<Button>("Canvas/Buttons/NormalButton").OnClick.AddListener(() => clicks++);
        // Adding 100 keeps the two buttons apart in one counter: the expected 1 means only the
        // normal one fired, while 101 would mean both did.
        Live<Button>("Canvas/Buttons/DisabledButton").OnClick.AddListener(() => clicks += 100);
        run.Tap("Canvas/Buttons/NormalButton");
        run.Tap("Canvas/Buttons/DisabledButton");
        Assert.Equal(1, clicks);

        run.Tap("Canvas/Toggles/Group/ToggleSky");
        Assert.Same(HeadlessHost.Get("Canvas/Toggles/Group/ToggleSky").GetComponent<Toggle>(), Live<ToggleGroup>("Canvas/Toggles/Group").ActiveToggle);

        // The tap gives the field the focus, without which the typed characters would have nowhere
        // to go.
        run.Tap("Canvas/Entry/NameField");
        run.Host.Input.Typed('A');
        run.Host.Input.Typed('v');
        run.Frames();
        Assert.Equal("Av", HeadlessHost.Get("Canvas/Entry/NameField").GetComponent<InputField>()!.Value);
        // Uses GetComponent and not Live, because Live would fail on the very state expected here,
        // a placeholder that no longer shows.
        Assert.False(HeadlessHost.Get("Canvas/Entry/NameField/Placeholder").GetComponent<Text>()!.IsActiveAndEnabled);

        run.Tap("Canvas/Entry/Outfit");
        // The list of options appears only after the tap, so a frame has to pass before an item in
        // it can be found by its path.
        run.Frames();
        run.Tap("Canvas/Dropdown List/Content/Item 2");
        run.Frames();
        Assert.Equal("Denim jacket", HeadlessHost.TextOf("Canvas/Entry/Outfit/Label"));
    }
}
