/*
 * Checks ZipUtils by packing and unpacking real files in a temporary folder made for each test
 * case. Zip and Extract report failure by returning false and logging a line, not by throwing, so
 * tests open a LogLines before the calls whose messages they check. Results are read back from
 * disk, including what a failed extraction left behind.
 */
using System.IO.Compression;
using Marloworks.Utils;

namespace Marloworks.Sdk.Tests.Core;

public sealed class ZipUtilsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-zip-" + Guid.NewGuid().ToString("N"));

    public ZipUtilsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file that is still in use should not fail a test that has passed, so IOException is
        // ignored. Other exceptions, such as denied access, still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string MakeSource()
    {
        var src = Path.Combine(_dir, "src");
        Directory.CreateDirectory(Path.Combine(src, "sub", "deeper"));
        // Has no file to carry its path, so it survives only if the archive stores an entry for
        // the folder itself.
        Directory.CreateDirectory(Path.Combine(src, "empty"));
        File.WriteAllText(Path.Combine(src, "a.txt"), "alpha");
        File.WriteAllText(Path.Combine(src, "sub", "deeper", "b.json"), "{\"b\":1}");
        // Whole even seconds: the archive keeps times to two seconds.
        File.SetLastWriteTime(Path.Combine(src, "a.txt"), new DateTime(2023, 5, 6, 7, 8, 10));
        // Set after the text is written, because writing would move the time on.
        File.SetLastWriteTime(Path.Combine(src, "sub", "deeper", "b.json"), new DateTime(2021, 1, 2, 3, 4, 6));
        return src;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_and_unpacked_folder_gives_back_its_files_times_and_empty_folders(bool includeBase)
    {
        var src = MakeSource();
        var zip = Path.Combine(_dir, "out.zip");
        Assert.True(ZipUtils.Zip(src, zip, CompressionLevel.Optimal, includeBase));
        var dest = Path.Combine(_dir, "dest");
        Assert.True(ZipUtils.Extract(zip, dest));

        // With includeBase the source folder's own name leads the entry paths, so a.txt lands in
        // dest/src instead of dest.
        var root = includeBase ? Path.Combine(dest, "src") : dest;
        Assert.Equal("alpha", File.ReadAllText(Path.Combine(root, "a.txt")));
        Assert.Equal("{\"b\":1}", File.ReadAllText(Path.Combine(root, "sub", "deeper", "b.json")));
        Assert.True(Directory.Exists(Path.Combine(root, "empty")));
        Assert.Equal(new DateTime(2023, 5, 6, 7, 8, 10), File.GetLastWriteTime(Path.Combine(root, "a.txt")));
        Assert.Equal(new DateTime(2021, 1, 2, 3, 4, 6), File.GetLastWriteTime(Path.Combine(root, "sub", "deeper", "b.json")));
    }

    [Fact]
    public void Unpacking_onto_an_existing_file_fails_and_keeps_what_came_before_it()
    {
        var zip = Path.Combine(_dir, "two.zip");
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            // An archive in Create mode allows one open entry at a time, so this writer is closed
            // before the next entry begins. The creation order also puts first.txt ahead of the
            // entry that collides.
            using (var w = new StreamWriter(archive.CreateEntry("first.txt").Open())) w.Write("1");
            using (var w = new StreamWriter(archive.CreateEntry("second.txt").Open())) w.Write("2");
        }
        var dest = Path.Combine(_dir, "dest");
        Directory.CreateDirectory(dest);
        File.WriteAllText(Path.Combine(dest, "second.txt"), "mine");

        using var log = new LogLines();
        Assert.False(ZipUtils.Extract(zip, dest));
        // Extraction is not rolled back: first.txt was unpacked before second.txt stopped it.
        Assert.Equal("1", File.ReadAllText(Path.Combine(dest, "first.txt")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(dest, "second.txt")));
        Assert.Contains(log.Lines, l => l.StartsWith("ZipUtils::Extract, Failed unzipping archive with message: ", StringComparison.Ordinal));

        using var archive2 = ZipFile.OpenRead(zip);
        // The last argument allows overwriting. Both files exist by now, so without it even
        // first.txt would be refused.
        ZipUtils.ExtractToDirectory(archive2, dest, true);
        Assert.Equal("2", File.ReadAllText(Path.Combine(dest, "second.txt")));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("sub/../../evil.txt")]
    public void An_entry_that_climbs_out_of_the_folder_is_refused(string entryName)
    {
        var stream = new MemoryStream();
        // Closing the archive writes its directory of entries, and leaveOpen keeps the memory
        // stream usable afterwards.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        using (var w = new StreamWriter(archive.CreateEntry(entryName).Open())) w.Write("x");
        // Writing left the position at the end, so it is rewound before the archive is read.
        stream.Position = 0;
        var dest = Path.Combine(_dir, "dest");

        using var log = new LogLines();
        Assert.False(ZipUtils.Extract(stream, dest));
        Assert.False(File.Exists(Path.Combine(_dir, "evil.txt")));
        Assert.True(stream.CanRead, "the caller's stream stays open");
        Assert.Contains(log.Lines, l => l.Contains("outside the destination folder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_archive_and_a_missing_source_fail_with_a_log_line()
    {
        using var log = new LogLines();
        var junk = Path.Combine(_dir, "junk.zip");
        File.WriteAllText(junk, "not an archive");
        Assert.False(ZipUtils.Extract(junk, Path.Combine(_dir, "d")));
        Assert.False(ZipUtils.Extract(new MemoryStream(new byte[] { 1, 2, 3 }), Path.Combine(_dir, "d")));
        Assert.False(ZipUtils.Zip(Path.Combine(_dir, "missing"), Path.Combine(_dir, "m.zip"), CompressionLevel.Fastest, false));
        Assert.Contains(log.Lines, l => l.StartsWith("ZipUtils::Zip, Failed zipping folder with message: ", StringComparison.Ordinal));
        // One line for the junk file and one for the three-byte stream, so both forms of Extract
        // log their failure once.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("ZipUtils::Extract, Failed unzipping archive", StringComparison.Ordinal)));
    }
}
