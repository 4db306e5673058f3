/*
 * Measures the real screens after they have been laid out at a given window size. Each test starts
 * a run, opens a popup or loads a scene, lets 0.6 seconds pass, and then reads world rectangles by
 * object path. Rect finds a rectangle, Inside and Apart compare rectangles, and TextFits compares
 * a text with its box. The paths are the scene hierarchy's names, so renaming an object there
 * breaks these lookups.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

/// <summary>The shell's screens hold on a phone, a tablet and a tall phone: everything inside the window, apart and readable.</summary>
public sealed class LayoutTests
{
    private static RectF Rect(string path) => ((RectTransform)HeadlessHost.Get(path).Transform).WorldRect;

    private static void Inside(RectF r, int width, int height, string what)
    {
        // Half a pixel of overhang is allowed on each side, so rounding in the layout does not
        // fail the test.
        Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, what + " " + r + " leaves the " + width + "x" + height + " window");
    }

    private static void Apart(RectF a, RectF b, string what) => Assert.False(a.Overlaps(b), what + ": " + a + " overlaps " + b);

    /// <summary>
    /// PreferredWidth belongs to the nominal font size and is scaled to the used one: a width of
    /// 200 at size 40, drawn at 30, counts as 150. One unit of slack covers rounding.
    /// </summary>
    private static void TextFits(string path)
    {
        var text = HeadlessHost.Get(path).GetComponent<Text>()!;
        var rt = (RectTransform)text.Transform;
        // A text that shrinks to fit is measured at the size it is drawn at.
        Assert.True(text.PreferredWidth * text.FontSizeUsed / text.FontSize <= rt.Rect.Width + 1f, path + " is wider than its box: " + text.PreferredWidth + " > " + rt.Rect.Width);
    }

    /// <summary>
    /// The three windows have different proportions, 9:16, 3:4 and 3:7, so a layout that relies on
    /// one shape fails in another.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(540, 1260)]
    public void The_settings_popup_fits_the_window(int width, int height)
    {
        using var run = new GameRun(width: width, height: height);
        run.StartSingletons();
        PopupsController.Instance!.ActivateSettingsPopup();
        // Rectangles are read as they stand at that moment, so the popup gets time to open before
        // it is measured.
        run.Host.Seconds(0.6f);
        const string panel = "_PopupsController/Settings/Panel";
        Inside(Rect(panel), width, height, "panel");
        Inside(Rect(panel + "/Header"), width, height, "header");
        Inside(Rect(panel + "/CloseButton"), width, height, "close button");
        foreach (var row in new[] { "MusicRow", "SoundRow", "HapticsRow" })
        {
            Apart(Rect(panel + "/" + row + "/Label"), Rect(panel + "/" + row + "/Switch"), row);
            TextFits(panel + "/" + row + "/Label");
        }
        Apart(Rect(panel + "/HapticsRow"), Rect(panel + "/PrivacyPolicyButton"), "switches and the privacy button");
        TextFits(panel + "/PrivacyPolicyButton/Label");
    }

    [Theory]
    [InlineData(Scenes._Loader)]
    public void A_placeholder_names_its_scene_in_words_inside_its_card(Scenes scene)
    {
        using var run = new GameRun(width: 540, height: 960);
        // The scene is loaded by its enum name, the very string that must not appear in any text
        // below. Inactive texts are searched as well.
        run.Host.LoadScene(scene.ToString());
        run.Host.Seconds(0.6f);
        var card = Rect("Canvas/Card");
        var title = HeadlessHost.Get("Canvas/Card/Title").GetComponent<Text>()!;
        Assert.Equal(PlaceholderScene.TitleOf(scene), title.Value);
        // The scene's identifier ("FeTutorial") shows nowhere on the screen.
        Assert.DoesNotContain(HeadlessHost.Get("Canvas").GetComponentsInChildren<Text>(true), t => t.Value.Contains(scene.ToString()));
        Assert.True(title.PreferredWidth * title.FontSizeUsed / title.FontSize <= ((RectTransform)title.Transform).Rect.Width + 1f);
        Inside(card, 540, 960, "card");
        Apart(card, Rect("Canvas/BackButton"), "card and back button");
    }

    [Fact]
    public void Every_placeholder_title_is_words_a_child_reads()
    {
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            var title = PlaceholderScene.TitleOf(scene);
            // Each character is paired with the next one, and a small letter directly before a
            // capital marks joined words: "eT" in "FeTutorial" fails, while a space between words
            // breaks the pair. Underscores fail anywhere.
            Assert.False(title.Contains('_') || title.Zip(title.Skip(1)).Any(p => char.IsLower(p.First) && char.IsUpper(p.Second)), scene + " shows as '" + title + "'");
        }
        // Words splits before capitals, turns an inner underscore into a single space and drops a
        // leading one.
        Assert.Equal("Styling Studio Menu", PlaceholderScene.Words("StylingStudioMenu"));
        Assert.Equal("Tapper Minigame", PlaceholderScene.Words("Tapper_Minigame"));
        Assert.Equal("Loader", PlaceholderScene.Words("_Loader"));
    }
}
