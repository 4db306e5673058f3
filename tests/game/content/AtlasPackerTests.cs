/*
 * Checks that AtlasPacker gathers loose PNG pictures onto shared pages, and that a picture loaded
 * afterwards carries its region of the page. Three of the tests write pictures into a temporary
 * folder with Write, pack that folder, then look at the result through TextureAtlas.Read or
 * Png.TryLoad. Writing has to come before packing, since the table it leaves records the sizes
 * found then. The last test packs nothing and reads the folder of the shared content fixture
 * instead.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

[Collection(GeneratedContentCollection.Name)]
public sealed class AtlasPackerTests : IDisposable
{
    private readonly GeneratedContentFixture _content;
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each test has a folder of its own
    /// and their pictures cannot mix.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-atlas-" + Guid.NewGuid().ToString("N"));

    public AtlasPackerTests(GeneratedContentFixture content)
    {
        _content = content;
        Directory.CreateDirectory(_dir);
        // Called here and again in Dispose, so it runs on both sides of every test in this class.
        TextureAtlas.ForgetFolders();
    }

    public void Dispose()
    {
        TextureAtlas.ForgetFolders();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>A picture of distinct pixels, none of them clear, so a misplaced copy or a neighbour's pixel shows.</summary>
    private Texture Write(string relative, int width, int height, int seed)
    {
        var t = new Texture(width, height, relative);
        // Red moves by 7 from one column to the next and green by 11 from one row to the next, so
        // a copy shifted by one pixel is noticed. Alpha is 128 + (x + y) % 128, which stays within
        // 128 to 255: pixel (0, 0) gets 128, and x + y = 127 gets 255.
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            t.SetPixel(x, y, Color.FromBytes((byte)(seed * 40 + x * 7), (byte)(y * 11 + seed), (byte)(x * y + seed * 3), (byte)(128 + (x + y) % 128)));
        t.MarkChanged();
        var file = Path.Combine(_dir, relative);
        // The relative name may hold several folders, as the icons one does, and they must exist
        // before the save.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Assert.True(Png.Save(t, file));
        // The picture in memory is handed back as the expected pixels, so a comparison does not
        // lean on what was read from the file.
        return t;
    }

    /// <summary>
    /// Gives the corner of the picture itself; its ring starts Extrude pixels before that corner on
    /// both axes.
    /// </summary>
    private static (int X, int Y) Place(Texture loaded)
    {
        Assert.NotNull(loaded.Region);
        return (loaded.Region!.X, loaded.Region.Y);
    }

    [Fact]
    public void Every_packed_picture_is_on_its_page_ringed_by_its_own_edge_pixels()
    {
        // Holds the pictures that are compared pixel by pixel below. Pictures written without
        // being added here are expected either to stay alone or just to be counted.
        var pictures = new Dictionary<string, Texture>
        {
            ["ui/button.png"] = Write("ui/button.png", 37, 19, 1),
            ["ui/dot.png"] = Write("ui/dot.png", 1, 1, 2),
            ["shapes/ring.png"] = Write("shapes/ring.png", 64, 64, 3),
            ["ui/coin.png"] = Write("ui/coin.png", 48, 48, 12),           // drawn by the shell, with the shapes
            ["icons/Assets/Sprites/Dress Up/Icons/Top/A 1.png"] = Write("icons/Assets/Sprites/Dress Up/Icons/Top/A 1.png", 40, 52, 4),
            ["map/car.png"] = Write("map/car.png", 90, 30, 5),
        };
        for (int i = 0; i < 80; i++) pictures["ui/many_" + i + ".png"] = Write("ui/many_" + i + ".png", 300, 190 + i % 7, 6 + i);
        Write("map/street.png", 2100, 20, 9);          // too long for a page
        Write("clothes/Top/Top.png", 30, 30, 10);      // the clothes stay alone
        // Left out of the dictionary although it is packed, which is why the region count below is
        // one higher than the dictionary's.
        Write("ui/poster.png", 600, 600, 11);          // big: a page of its own group
        pictures["shapes/outline.png"] = Write("shapes/outline.png", 450, 460, 13); // a big shape: with the big pictures

        Assert.True(AtlasPacker.Pack(_dir));

        var atlas = TextureAtlas.Read(_dir);
        Assert.NotNull(atlas);
        // Six pictures, the eighty numbered ones and the outline make 87; the poster makes 88. The
        // street and the clothes piece must add nothing.
        Assert.Equal(pictures.Count + 1, atlas!.RegionCount);
        // The names are sorted because a directory listing promises no order.
        var pageFiles = Directory.GetFiles(Path.Combine(_dir, TextureAtlas.FolderName), "*.png").Select(f => Path.GetFileName(f)).Order().ToArray();
        // Eighty pictures of 304 x ~198 fill more than one page of the interface.
        Assert.Equal(new[] { "icons-Top-0.png", "interface-0.png", "interface-1.png", "interface-large-0.png", "shell-0.png", "town-0.png" }, pageFiles);
        // A picture that fails to load or has no region gives an empty name, which then fails the
        // EndsWith checks.
        string PageOf(string path) => Png.TryLoad(Path.Combine(_dir, path), out var t) && t?.Region != null ? t.Region.Page.File : "";
        Assert.EndsWith("shell-0.png", PageOf("shapes/ring.png"), StringComparison.Ordinal);
        Assert.EndsWith("shell-0.png", PageOf("ui/coin.png"), StringComparison.Ordinal);
        Assert.EndsWith("interface-large-0.png", PageOf("shapes/outline.png"), StringComparison.Ordinal);

        // Every ring is compared with those placed before it and then added, so each pair of
        // pictures is looked at once.
        var taken = new List<(string Page, RectF Ring)>();
        foreach (var (path, picture) in pictures)
        {
            Assert.True(Png.TryLoad(Path.Combine(_dir, path), out var loaded) && loaded != null);
            Assert.True(loaded!.OnPage, path);
            var region = loaded.Region!;
            var page = region.Page.Texture;
            Assert.Equal((region.Page.Width, region.Page.Height), (page.Width, page.Height));
            // The shell's page has a width limit of its own; the height limit is the same for all
            // pages.
            int widest = region.Page.File.EndsWith("shell-0.png", StringComparison.Ordinal) ? AtlasPacker.MaxShellPageWidth : AtlasPacker.MaxPageSize;
            Assert.True(page.Width <= widest && page.Height <= AtlasPacker.MaxPageSize);
            var (x0, y0) = Place(loaded);
            int e = AtlasPacker.Extrude;
            // The loops run Extrude pixels past the picture on every side, and Clamp maps those
            // positions back to the nearest edge: x = -1 reads column 0, x = Width reads column
            // Width - 1. For the 1 x 1 dot, the whole ring must repeat its single pixel.
            for (int y = -e; y < picture.Height + e; y++)
            for (int x = -e; x < picture.Width + e; x++)
            {
                var expected = picture.GetPixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                Assert.True(expected == page.GetPixel(x0 + x, y0 + y), path + " at " + x + "," + y);
            }
            // Rings do not overlap: each picture with its ring has the page to itself.
            var ring = new RectF(x0 - e, y0 - e, picture.Width + 2 * e, picture.Height + 2 * e);
            var white = region.Page.White;
            // The white block is widened by the same margin, so the two rings must stay apart as
            // well.
            Assert.False(Overlaps(ring, new RectF(white.X - e, white.Y - e, white.Width + 2 * e, white.Height + 2 * e)), path + " lies on the white block");
            foreach (var other in taken)
                if (other.Page == region.Page.File && Overlaps(other.Ring, ring)) Assert.Fail(path + " overlaps another picture");
            taken.Add((region.Page.File, ring));
            // The page's white block is white.
            Assert.Equal(Color.White, page.GetPixel((int)(white.X + white.Width / 2), (int)(white.Y + white.Height / 2)));
        }

        // Pictures left off the pages must still load, from their own files and without a region.
        foreach (var alone in new[] { "map/street.png", "clothes/Top/Top.png" })
        {
            Assert.True(Png.TryLoad(Path.Combine(_dir, alone), out var loaded) && loaded != null);
            Assert.Null(loaded!.Region);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rings that merely touch do not overlap: one ending at 304 and
    /// the next starting at 304 pass.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void A_picture_changed_after_loading_no_longer_draws_from_its_page()
    {
        Write("ui/badge.png", 8, 8, 1);
        Assert.True(AtlasPacker.Pack(_dir));
        Assert.True(Png.TryLoad(Path.Combine(_dir, "ui/badge.png"), out var loaded) && loaded != null);
        // Checked before the change, so that the later false can come from nothing but the change.
        Assert.True(loaded!.OnPage);
        loaded.SetPixel(0, 0, Color.Black);
        loaded.MarkChanged();
        Assert.False(loaded.OnPage);
    }

    [Fact]
    public void A_damaged_table_loses_only_its_damaged_lines_and_a_picture_of_another_size_is_not_taken_for_its_region()
    {
        Write("ui/a.png", 8, 8, 1);
        Write("ui/b.png", 9, 9, 2);
        Write("ui/c.png", 10, 10, 3);
        Assert.True(AtlasPacker.Pack(_dir));
        var table = Path.Combine(_dir, TextureAtlas.FolderName, TextureAtlas.TableName);
        var lines = File.ReadAllLines(table).ToList();
        // The leading space makes the whole path match, not just the end of a longer one.
        int a = lines.FindIndex(l => l.EndsWith(" ui/a.png", StringComparison.Ordinal));
        lines[a] = "region 0 x 2 8 8 ui/a.png";
        lines.Add("region 0 99999 0 8 8 ui/outside.png");
        lines.Add("nonsense");
        File.WriteAllLines(table, lines);
        // b.png is made again larger than the table says.
        Write("ui/b.png", 12, 12, 2);

        var warnings = new List<string>();
        void Listen(string message, string _, LogLevel level) { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); }
        Log.MessageReceived += Listen;
        TextureAtlas? atlas;
        // The listener is taken off even when reading throws, because the log event is shared by
        // the whole process.
        try { atlas = TextureAtlas.Read(_dir); }
        finally { Log.MessageReceived -= Listen; }
        Assert.NotNull(atlas);
        // The regions of b.png and c.png remain. The entry for b.png is well formed, so its wrong
        // size, 9 in the table against 12 in the file, shows up when the picture is loaded and not
        // here.
        Assert.Equal(2, atlas!.RegionCount);
        // Three warnings: the x in place of a number, the region at 99999 outside the page, and
        // the nonsense line. Filtering by folder keeps out warnings about anything else.
        lock (warnings) Assert.Equal(3, warnings.Count(w => w.Contains(_dir, StringComparison.Ordinal) && w.Contains("is damaged; left out", StringComparison.Ordinal)));

        Texture? Load(string name) => Png.TryLoad(Path.Combine(_dir, "ui", name), out var t) ? t : null;
        Assert.Null(Load("a.png")!.Region);
        Assert.Null(Load("b.png")!.Region);
        Assert.NotNull(Load("c.png")!.Region);
    }

    [Fact]
    public void The_build_packed_the_shell_on_a_small_page_that_text_shares_and_the_rest_of_the_interface_apart()
    {
        var atlas = TextureAtlas.Read(_content.Folder);
        Assert.NotNull(atlas);
        // Text shares the shell's first page, which holds the shapes, the top bar's currencies and the buttons.
        Assert.EndsWith("shell-0.png", atlas!.TextPage?.File, StringComparison.Ordinal);
        Assert.True(atlas.TextPage!.Width <= AtlasPacker.MaxShellPageWidth);
        // Demands a place on a page, so the Region of the returned picture can be used without a
        // null check.
        Texture Load(string relative)
        {
            Assert.True(Png.TryLoad(Path.Combine(_content.Folder, relative), out var t) && t != null, relative);
            Assert.True(t!.OnPage, relative);
            return t;
        }
        Assert.Equal(atlas.TextPage.File, Load("shapes/pill.png").Region!.Page.File);
        Assert.Equal(atlas.TextPage.File, Load("ui/coin.png").Region!.Page.File);
        Assert.Equal(atlas.TextPage.File, Load("ui/button_pink.png").Region!.Page.File);
        Assert.EndsWith("interface-0.png", Load("ui/category_Top.png").Region!.Page.File, StringComparison.Ordinal);
    }
}
