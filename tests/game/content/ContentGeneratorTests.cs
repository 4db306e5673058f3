/*
 * Checks that ContentGenerator makes the same pictures every time, redoes them just when the
 * folder's stamp is out of date, and draws pieces that fit the doll and icons that can be told
 * apart. Tests of the finished art read the fixture's folder, which the whole collection shares.
 * Tests that generate write to temporary folders and use a job filter, so that a part of the
 * content is made and not all of it. Relative, Load and Difference do the listing, loading and
 * comparing.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

[Collection(GeneratedContentCollection.Name)]
public class ContentGeneratorTests
{
    private readonly GeneratedContentFixture _content;

    public ContentGeneratorTests(GeneratedContentFixture content) => _content = content;

    [Fact]
    public void The_build_made_every_picture_and_the_game_reads_its_folder()
    {
        Assert.True(ContentGenerator.IsUpToDate(_content.Folder));
        Assert.True(GeneratedContent.IsComplete(_content.Folder));
        // The game must be pointed at the very folder the fixture built, or the other tests would
        // examine pictures the game does not use.
        Assert.Equal(_content.Folder, GeneratedContent.Folder);
    }

    /// <summary>A sample of every kind of job: one item in five, the first backgrounds, the remove icon and the photos.</summary>
    private static bool Sample(string job) => !job.StartsWith("BG_", StringComparison.Ordinal) && !job.StartsWith("photo", StringComparison.Ordinal) && job != "remove icon"
        ? (uint)ArtRandom.Hash(job) % 5 == 0
        : job is "BG_00" or "BG_05" or "remove icon" || job.StartsWith("photo", StringComparison.Ordinal);

    /// <summary>A part of <see cref="Sample"/>: one item in twenty-five, the backgrounds, the remove icon and the photos.</summary>
    private static bool SmallSample(string job) => Sample(job) && (job.StartsWith("BG_", StringComparison.Ordinal) || job.StartsWith("photo", StringComparison.Ordinal)
        || job == "remove icon" || (uint)ArtRandom.Hash(job) % 25 == 0);

    [Fact]
    public void Two_runs_give_identical_bytes()
    {
        // A fifth of the pictures give the bytes the build made; a part of them made again, on other threads in another
        // order, gives the same bytes once more.
        var first = Path.Combine(Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));
        var second = Path.Combine(Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = ContentGenerator.Generate(first, Sample);
            Assert.True(report.Generated);
            Assert.Equal(0, report.Failures);
            // The report's count must agree with the PNG files really on the disk.
            Assert.Equal(report.Files, Directory.GetFiles(first, "*.png", SearchOption.AllDirectories).Length);
            var again = Relative(first);
            // A filter that matched next to nothing would let the loop below pass without
            // comparing anything; this floor rules that out.
            Assert.True(again.Count > 300, "only " + again.Count + " files");
            foreach (var file in again)
            {
                // The stamp is not a picture, so it is left out of the byte comparison.
                if (file == ContentGenerator.StampFile) continue;
                Assert.True(File.ReadAllBytes(Path.Combine(first, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_content.Folder, file))), file + " differs from the built one");
            }

            // SmallSample starts from Sample, so its jobs are a subset: a hash of 50 is in both,
            // while 30 divides by 5 but not by 25 and is in the first alone. That is why every
            // file made here must also be in the first folder.
            Assert.Equal(0, ContentGenerator.Generate(second, SmallSample).Failures);
            var part = Relative(second);
            Assert.True(part.Count > 50, "only " + part.Count + " files made again");
            foreach (var file in part)
            {
                if (file == ContentGenerator.StampFile) continue;
                Assert.Contains(file, again);
                Assert.True(File.ReadAllBytes(Path.Combine(second, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(first, file))), file + " differs between two runs");
            }
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }

    [Fact]
    public void An_up_to_date_folder_is_left_alone_and_a_stale_one_is_made_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The folder holds a current stamp and no pictures, so a skip shows that the stamp
            // alone decides.
            File.WriteAllText(Path.Combine(folder, ContentGenerator.StampFile), ContentGenerator.Stamp());
            var skipped = ContentGenerator.EnsureGenerated(folder);
            Assert.False(skipped.Generated);
            // No icons folder has appeared, which confirms that nothing was drawn.
            Assert.False(Directory.Exists(Path.Combine(folder, ContentGenerator.BundleIcons)));

            // An old stamp and a leftover file make the folder stale; the leftover's text need not
            // be a real picture.
            File.WriteAllText(Path.Combine(folder, ContentGenerator.StampFile), "glam-content 0\n");
            Directory.CreateDirectory(Path.Combine(folder, ContentGenerator.BundleClothes, "old"));
            File.WriteAllText(Path.Combine(folder, ContentGenerator.BundleClothes, "old", "stale.png"), "x");
            Assert.False(ContentGenerator.IsUpToDate(folder));
            var made = ContentGenerator.Generate(folder, job => job == "remove icon");
            Assert.True(made.Generated);
            // The filter lets one job through, and that job makes one file.
            Assert.Equal(1, made.Files);
            // The leftover goes even though the single job has nothing to do with clothes:
            // generating clears out old content first or last, whatever the filter.
            Assert.False(File.Exists(Path.Combine(folder, ContentGenerator.BundleClothes, "old", "stale.png")));
            // A filtered run also writes the current stamp, so the folder counts as up to date and
            // EnsureGenerated then skips it.
            Assert.True(ContentGenerator.IsUpToDate(folder));
            Assert.False(ContentGenerator.EnsureGenerated(folder).Generated);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_piece_is_the_size_of_its_placeholder_and_not_empty()
    {
        var data = CatalogueFiles.LoadItemsData();
        foreach (var item in data.AllDressupItems)
            foreach (var a in item.Attachments)
            {
                var placeholder = DollRig.Find(a.attachmentName)!;
                Assert.True(Png.TryLoad(_content.Clothes.FileOf(a.spritePath), out var picture), a.spritePath);
                // A piece is drawn in its placeholder's place, so both sizes must agree to the
                // pixel.
                Assert.Equal(placeholder.PixelWidth, picture!.Width);
                Assert.Equal(placeholder.PixelHeight, picture.Height);
                // Pieces for hairHat placeholders and for hand_left_02 are allowed to be fully
                // clear; the size check above still covers them.
                if (!a.attachmentName.Contains("hairHat") && a.attachmentName != "hand_left_02")
                    Assert.True(ArtImage.OpaqueBounds(picture).Width > 0, a.spritePath + " is empty");
            }
    }

    [Fact]
    public void Neighbouring_items_of_a_category_look_different()
    {
        var data = CatalogueFiles.LoadItemsData();
        foreach (var category in CatalogueFiles.ListedCategories)
        {
            var list = data.GetDressupItemsList(category);
            // Starts at 1 because each icon is compared with the one before it; a list of one item
            // has nothing to compare.
            for (int i = 1; i < list.Length; i++)
            {
                var a = Load(list[i - 1].IconPath);
                var b = Load(list[i].IconPath);
                // More than half a percent of the pixels must differ: in a picture of 10,000
                // pixels that means at least 51.
                Assert.True(Difference(a, b) > 0.005f, list[i - 1].ItemID + " and " + list[i].ItemID + " have the same icon");
            }
        }
    }

    private Texture Load(string iconPath)
    {
        Assert.True(Png.TryLoad(_content.Icons.FileOf(iconPath), out var t), iconPath);
        return t!;
    }

    /// <summary>The share of pixels whose colour (premultiplied) differs clearly between two pictures.</summary>
    private static float Difference(Texture a, Texture b)
    {
        int differing = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        // Pixels are four bytes each with alpha last. The length comes from the first picture, so
        // both must have the same size.
        for (int i = 0; i < pa.Length; i += 4)
        {
            int most = 0;
            for (int k = 0; k < 4; k++)
            {
                // Colours are scaled by alpha, so hidden colour in clear pixels does not count.
                // Red 200 at alpha 128 becomes 100 and equals red 100 at alpha 255, but the alphas
                // are 127 apart, so that pixel still differs.
                int ca = k == 3 ? pa[i + 3] : pa[i + k] * pa[i + 3] / 255, cb = k == 3 ? pb[i + 3] : pb[i + k] * pb[i + 3] / 255;
                most = Math.Max(most, Math.Abs(ca - cb));
            }
            // A pixel counts once, by its largest channel gap, and a gap of 40 or less is taken as
            // the same.
            if (most > 40) differing++;
        }
        return differing / (float)(pa.Length / 4);
    }

    private static List<string> Relative(string folder)
    {
        var list = new List<string>();
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories)) list.Add(Path.GetRelativePath(folder, f));
        // Sorted by ordinal value, so the order does not depend on the file system or the culture.
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
