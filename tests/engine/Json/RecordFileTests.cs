/*
 * Exercises RecordFile's Load and Save on real files in a temporary directory that the constructor
 * creates and Dispose deletes. Loading a missing or damaged file gives an empty record, and a
 * damaged file is also moved to a name with the bad suffix, which leaves the path free for the
 * next save.
 */
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Json;

public sealed class RecordFileTests : IDisposable
{
    public sealed class Wardrobe
    {
        public List<string> list = new();
    }

    /// <summary>
    /// xUnit makes an instance per test, so the GUID keeps their files of the same name apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-record-" + Guid.NewGuid().ToString("N"));

    public RecordFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_missing_file_reads_as_an_empty_record_and_writes_nothing()
    {
        using var log = new LogCapture();
        var path = Path.Combine(_dir, "wardrobe.dat");
        Assert.Empty(RecordFile.Load<Wardrobe>(path, "Wardrobe::Init").list);
        Assert.Empty(Directory.GetFiles(_dir));
        Assert.Empty(log.Lines);

        Assert.True(RecordFile.Save(path, new Wardrobe { list = ["Dress01"] }));
        Assert.Equal(["Dress01"], RecordFile.Load<Wardrobe>(path, "Wardrobe::Init").list);
    }

    /// <summary>
    /// The last case is valid JSON, but has an object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("{\"list\":[\"Dress01\",")]
    [InlineData("{\"list\":{}}")]
    public void A_damaged_file_is_kept_aside_once_with_one_line_naming_its_reader(string damaged)
    {
        var path = Path.Combine(_dir, "wardrobe.dat");
        // With this file already there, the move must replace it, and the newest damage is what is
        // kept.
        File.WriteAllText(path + RecordFile.BadSuffix, "an older damaged file");
        File.WriteAllText(path, damaged);
        using var log = new LogCapture();

        Assert.Empty(RecordFile.Load<Wardrobe>(path, "Wardrobe::Init").list);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Wardrobe::Init: " + path + " ", line.Message);
        Assert.Contains("kept aside as " + path + ".bad", line.Message);
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.False(File.Exists(path));

        Assert.True(RecordFile.Save(path, new Wardrobe { list = ["Hat02"] }));
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
    }
}
