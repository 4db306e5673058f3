/*
 * Checks the built interface pictures against UiCatalogue, which gives each sprite its name, path,
 * size and nine-slice border. One GeneratedUi fixture is shared by the tests in
 * UiSpriteGeneratorTests, and they decode pictures from its folder through Load. The first test
 * reads only the catalogue, while the last two call UiSpriteGenerator directly and read what it
 * logs through a WarningLog. AssertClose is the colour comparison behind the nine-slice test.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content.Ui;

/// <summary>The interface pictures the build made.</summary>
public sealed class GeneratedUi : IDisposable
{
    public GeneratedFolder Folder { get; } = GeneratedFolder.Built(UiCatalogue.Folder);
    public bool Written { get; } = GeneratedContent.AllExist(GeneratedContent.BuiltFolder, UiCatalogue.Sprites.Select(s => s.Path));

    /// <summary>
    /// Decodes the file again on each call. A false from TryLoad fails the calling test with the
    /// sprite's path as the message, so the return is reached only after a successful decode.
    /// </summary>
    public Texture Load(UiSprite sprite)
    {
        Assert.True(Png.TryLoad(System.IO.Path.Combine(Folder.Path, sprite.Path), out var texture), sprite.Path);
        return texture!;
    }

    public void Dispose() => Folder.Dispose();
}

public class UiSpriteGeneratorTests : IClassFixture<GeneratedUi>
{
    private readonly GeneratedUi _ui;

    public UiSpriteGeneratorTests(GeneratedUi ui) => _ui = ui;

    [Fact]
    public void The_catalogue_names_every_picture_once_with_a_path_in_the_ui_folder()
    {
        var names = UiCatalogue.Sprites.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The path is derived from the name, so "coin" must give "ui/coin.png".
        Assert.All(UiCatalogue.Sprites, s => Assert.Equal("ui/" + s.Name + ".png", s.Path));
        string[] required = ["coin", "diamond", "ticket", "star", "heart", "padlock", "badge", "close_button", "back_button",
            "settings_button", "gear", "tick", "panel", "popup_frame", "popup_header"];
        Assert.All(required, r => Assert.NotNull(UiCatalogue.Find(r)));
        Assert.All(UiCatalogue.ButtonColours, c => Assert.True(UiCatalogue.Find(UiCatalogue.ButtonName(c))!.IsNineSlice));
        // Pins the count and both ends of the list: 37 entries run from index 0 to 36, so an added
        // category or a moved first or last one fails here.
        Assert.Equal(37, UiCatalogue.Categories.Count);
        Assert.Equal("Thighs", UiCatalogue.Categories[0]);
        Assert.Equal("Forehead", UiCatalogue.Categories[36]);
        Assert.Null(UiCatalogue.Find("no_such_sprite"));
    }

    [Fact]
    public void Every_picture_is_written_at_its_catalogue_size_with_something_drawn()
    {
        Assert.True(_ui.Written);
        // The two sequences are compared in order, so the catalogue's paths are sorted first. A
        // file without a catalogue entry fails as well as a missing one.
        Assert.Equal(UiCatalogue.Sprites.Select(s => s.Path).Order(StringComparer.Ordinal), _ui.Folder.ReadAll().Keys);
        foreach (var sprite in UiCatalogue.Sprites)
        {
            var t = _ui.Load(sprite);
            Assert.Equal((sprite.Width, sprite.Height), (t.Width, t.Height));
            int drawn = 0;
            // Each pixel is four bytes with alpha last, so the walk starts at 3 and steps by 4.
            // The next check wants more than an eighth of the pixels counted: a 64 by 64 picture
            // needs over 512.
            for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 128) drawn++;
            Assert.True(drawn > t.Width * t.Height / 8, sprite.Name + " is nearly empty");
            // Pictures float on the interface: their corners are see-through.
            Assert.True(t.GetPixel(0, 0).A < 0.1f, sprite.Name + " has an opaque corner");
        }
    }

    [Fact]
    public void Nine_slice_middles_repeat_so_stretching_them_keeps_the_look()
    {
        foreach (var sprite in UiCatalogue.Sprites.Where(s => s.IsNineSlice))
        {
            var t = _ui.Load(sprite);
            // The border packs left, bottom, right and top into X, Y, Z and W. Row 0 is the top of
            // the picture, so the middle rows below run from top to Height - bottom.
            int left = (int)sprite.Border.X, bottom = (int)sprite.Border.Y, right = (int)sprite.Border.Z, top = (int)sprite.Border.W;
            // A sprite with no top and bottom border is allowed, as it stretches only sideways.
            Assert.True(left + right < t.Width && (top + bottom < t.Height || top + bottom == 0), sprite.Name + " borders leave no middle");
            if (left + right > 0)
                // Across the stretched columns every row keeps one colour.
                for (int y = 0; y < t.Height; y++)
                    for (int x = left; x < t.Width - right; x++)
                        AssertClose(t.GetPixel(left, y), t.GetPixel(x, y), 2, sprite.Name + " column " + x + " row " + y);
            // Each row is compared with the first middle row and not with its neighbour, so 16
            // bounds the whole drift from top to bottom.
            if (top + bottom > 0)
                // Down the stretched rows colours only drift with the gentle gradients.
                for (int y = top; y < t.Height - bottom; y++)
                    for (int x = 0; x < t.Width; x++)
                        AssertClose(t.GetPixel(x, top), t.GetPixel(x, y), 16, sprite.Name + " row " + y + " column " + x);
        }
    }

    [Fact]
    public void Category_icons_all_differ()
    {
        var seen = new Dictionary<string, string>();
        foreach (var category in UiCatalogue.Categories)
        {
            var t = _ui.Load(UiCatalogue.Find(UiCatalogue.CategoryIconName(category))!);
            // Hashing the decoded pixels compares what is seen, whatever the file's encoding.
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(t.Pixels));
            Assert.False(seen.TryGetValue(key, out var other), category + " looks exactly like " + other);
            seen[key] = category;
        }
    }

    /// <summary>
    /// The filter matches parts of the path, so "button_" needs the underscore after the word and
    /// passes over ui/close_button.png.
    /// </summary>
    [Fact]
    public void Two_runs_write_identical_bytes()
    {
        // The buttons, the currencies and a few category icons, made twice on other threads.
        _ui.Folder.AssertSubsetMadeAgainIsIdentical(UiSpriteGenerator.Generate,
            path => path.Contains("button_") || path.Contains("coin") || path.Contains("diamond") || path.Contains("category_H"));
    }

    [Fact]
    public void An_unknown_picture_is_reported_and_not_drawn()
    {
        using var log = new WarningLog();
        Assert.Null(UiSpriteGenerator.Draw(new UiSprite("nothing", "ui/nothing.png", 8, 8, default)));
        Assert.Contains(log.Lines, l => l.StartsWith("UiSpriteGenerator::Draw:") && l.Contains("nothing"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_fails_with_one_error_per_file()
    {
        using var folder = new GeneratedFolder();
        // An ordinary file stands at the path handed over as the output folder, so no picture can
        // be created beneath it.
        var blocked = System.IO.Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "in the way");
        using var log = new WarningLog();

        Assert.False(UiSpriteGenerator.Generate(blocked));
        // One error per sprite shows that Generate goes on to the remaining pictures after a
        // failed save.
        Assert.Equal(UiCatalogue.Sprites.Count, log.Lines.Count(l => l.StartsWith("Png::Save:")));
    }

    /// <summary>Compares colours as they show (premultiplied), so the hidden colour of clear pixels does not count.</summary>
    private static void AssertClose(Color expected, Color actual, int tolerance, string where)
    {
        // Multiplying by alpha makes a clear red pixel and a clear blue one both 0, 0, 0, 0, and
        // so equal.
        float[] a = [expected.R * expected.A, expected.G * expected.A, expected.B * expected.A, expected.A];
        float[] b = [actual.R * actual.A, actual.G * actual.A, actual.B * actual.A, actual.A];
        // Channels run from 0 to 1 and are scaled to byte steps. The extra half step absorbs
        // rounding, so a tolerance of 2 passes differences up to 2.5.
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(a[i] - b[i]) * 255f <= tolerance + 0.5f, where + ": " + expected + " vs " + actual);
    }
}
