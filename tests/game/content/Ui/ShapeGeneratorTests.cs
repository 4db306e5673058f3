/*
 * Checks the generated interface shapes as files and as the sprites the screens use. The file
 * tests go through the catalogue and compare names, sizes and bytes with the built folder. The
 * sprite tests take the art classes' sprites and compare their pixels with the same built files,
 * then check pivot, scale and stretch borders.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

public class ShapeGeneratorTests
{
    /// <summary>
    /// xUnit makes this anew for each test. It needs no disposal, because a folder from Built is
    /// not owned and only reads what the build made.
    /// </summary>
    private readonly GeneratedFolder _shapes = GeneratedFolder.Built(ShapeCatalogue.Folder);

    private static Texture Built(string relativePath)
    {
        // Takes paths relative to the whole built folder and not to the shapes' part, so the coin
        // from the other catalogue loads here too.
        Assert.True(Png.TryLoad(Path.Combine(GeneratedContent.BuiltFolder, relativePath), out var t), relativePath);
        return t!;
    }

    [Fact]
    public void Every_shape_is_written_once_at_its_catalogue_size_with_something_drawn()
    {
        Assert.Equal(ShapeCatalogue.Sprites.Count, ShapeCatalogue.Sprites.Select(s => s.Name).Distinct().Count());
        Assert.Equal(ShapeCatalogue.Sprites.Select(s => s.Path).Order(StringComparer.Ordinal), _shapes.ReadAll().Keys);
        foreach (var shape in ShapeCatalogue.Sprites)
        {
            var t = Built(shape.Path);
            Assert.Equal((shape.Width, shape.Height), (t.Width, t.Height));
            bool drawn = false;
            // Starts at byte 3 and steps by 4 to read just the alpha of each pixel, and stops at
            // the first one that isn't clear.
            for (int i = 3; i < t.Pixels.Length && !drawn; i += 4) drawn = t.Pixels[i] > 0;
            Assert.True(drawn, shape.Name + " is empty");
        }
    }

    [Fact]
    public void Two_runs_write_identical_bytes()
    {
        // Draws just these four shapes again, so the test stays short. Each is made twice and must
        // match both the other run and the built file.
        _shapes.AssertSubsetMadeAgainIsIdentical(ShapeGenerator.Generate,
            path => path == ShapeCatalogue.PathOf(ShapeCatalogue.Panel) || path == ShapeCatalogue.PathOf(ShapeCatalogue.Star)
                    || path == ShapeCatalogue.PathOf(ShapeCatalogue.BarRibbon) || path == ShapeCatalogue.PathOf(ShapeCatalogue.Avatar));
    }

    /// <summary>
    /// Each row holds a label, the built file and the name the sprite must carry. The label picks
    /// the sprite in the test's switch, so a new row needs its own arm there, or it is compared
    /// with the coin.
    /// </summary>
    public static TheoryData<string, string, string> ScreenPictures => new()
    {
        { "shell panel", ShapeCatalogue.PathOf(ShapeCatalogue.Panel), "Panel" },
        { "shell star", ShapeCatalogue.PathOf(ShapeCatalogue.Star), "Star" },
        { "top bar ribbon", ShapeCatalogue.PathOf(ShapeCatalogue.BarRibbon), "bar" },
        { "level-up arrow", ShapeCatalogue.PathOf(ShapeCatalogue.LevelArrow), "arrow" },
        { "coin", UiCatalogue.PathOf("coin"), "coin" },
        { "gallery tile", ShapeCatalogue.PathOf(ShapeCatalogue.GalleryTile), ShapeCatalogue.GalleryTile },
        { "gallery flower", ShapeCatalogue.PathOf(ShapeCatalogue.GalleryFlower), ShapeCatalogue.GalleryFlower },
    };

    [Theory]
    [MemberData(nameof(ScreenPictures))]
    public void The_screens_show_the_generated_files(string what, string path, string spriteName)
    {
        // Sprites are fetched here by label, so the theory's data stays plain strings. The last
        // arm serves the "coin" row.
        var sprite = what switch
        {
            "shell panel" => ShellArt.Panel,
            "shell star" => ShellArt.Star,
            "top bar ribbon" => EconomyArt.BarRibbon,
            "level-up arrow" => EconomyArt.Arrow,
            "gallery tile" => Glam.Boot.GalleryArt.Tile(),
            "gallery flower" => Glam.Boot.GalleryArt.Flower(),
            _ => EconomyArt.Coin!,
        };
        Assert.Equal(spriteName, sprite.Name);
        // Compares every byte of the pixels, so a sprite drawn in some other way fails even if it
        // looks much the same.
        Assert.Equal(Built(path).Pixels, sprite.Texture.Pixels);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    [Fact]
    public void Stretched_shapes_keep_their_borders()
    {
        // A Vector4 made from one number has it in all four parts, so the panel's border is 52 on
        // each side.
        Assert.Equal(new Vector4(52), ShellArt.Panel.Border);
        Assert.Equal(new Vector4(84), ShellArt.Pill.Border);
        Assert.Equal(new Vector4(48, 52, 48, 40), EconomyArt.BarRibbon.Border);
        // Zero in Y and W means this pill has borders on one pair of opposite sides only, unlike
        // the shell's pill above with 84 all round.
        Assert.Equal(new Vector4(36, 0, 36, 0), EconomyArt.Pill.Border);
        Assert.Equal(new Vector4(34, 0, 34, 0), EconomyArt.LevelBadge.Border);
        Assert.Equal(new Vector4(24), Glam.Boot.GalleryArt.RoundedPanel().Border);
        Assert.Equal(new Vector4(18), Glam.Boot.GalleryArt.Tile().Border);
    }
}
