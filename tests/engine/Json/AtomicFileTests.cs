/*
 * Checks file writing that goes through a temporary file beside the target, and the JSON records
 * stored on top of it. Failures are expected as a false return and one log line each, not as
 * exceptions, so the tests count the captured lines. Each test works below its own folder in the
 * system's temporary directory, which Dispose removes.
 */
using System.Text;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Json;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, so the first test can show that a write creates
    /// the missing folders. The GUID keeps tests that run at the same time apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing or still in use; neither should turn a passed test into a
        // failure.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void WriteCreatesTheFolderReplacesTheFileAndLeavesNoTemporary()
    {
        string path = Path.Combine(_dir, "a", "b", "save.json");
        Assert.True(AtomicFile.WriteAllText(path, "first \u00e9"));
        // Shorter than the first text (6 bytes against 8), so a write that did not replace the
        // whole file would leave a tail.
        Assert.True(AtomicFile.WriteAllText(path, "second"));
        Assert.Equal("second", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));

        Assert.True(AtomicFile.WriteAllText(path, "\u00e9"));
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(path)); // UTF-8 without a byte order mark

        string bin = Path.Combine(_dir, "c", "data.bin");
        Assert.True(AtomicFile.WriteAllBytes(bin, [1, 2, 3]));
        Assert.True(AtomicFile.TryReadAllBytes(bin, out var bytes, "test"));
        Assert.Equal(new byte[] { 1, 2, 3 }, bytes);
    }

    [Fact]
    public void MissingOrUnwritablePathsLogAndReturnFalse()
    {
        using var log = new LogCapture();
        Assert.False(AtomicFile.TryReadAllText(Path.Combine(_dir, "none.json"), out var text, "settings"));
        // On failure the out value is an empty string and not null, and the label passed in
        // appears in the log line.
        Assert.Equal("", text);
        Assert.Single(log.Lines);
        Assert.Contains("settings", log.Lines[0].Message);

        // A file where the folder should be.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "x");
        Assert.False(AtomicFile.WriteAllText(Path.Combine(blocker, "save.json"), "data"));
        Assert.False(AtomicFile.WriteAllBytes(Path.Combine(blocker, "save.bin"), [1]));
        // One line for the missing file and one for each of the two blocked writes.
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void OptionsSetTheExactFileModeSkipTheFlushAndLogTheCallersLine()
    {
        string path = Path.Combine(_dir, "secret.bin");
        var ownerOnly = new AtomicFileOptions
        {
            UnixMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            FlushToDisk = false,
            FailureLine = static (p, why) => "Vault::Keep: cannot keep " + p + ": " + why,
        };
        Directory.CreateDirectory(_dir);
        // A leftover temporary file with wider rights than asked for: the write must get past it,
        // and neither its content nor its mode may reach the finished file.
        File.WriteAllText(path + ".tmp", "left by a crash");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path + ".tmp", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.True(AtomicFile.WriteAllBytes(path, [7, 8], ownerOnly));
        Assert.Equal(new byte[] { 7, 8 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
        // Unix file modes are not supported on Windows, so there only the content is checked.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        using var log = new LogCapture();
        string blocked = Path.Combine(path, "inside-a-file.bin"); // the parent is a file
        Assert.False(AtomicFile.WriteAllText(blocked, "x", ownerOnly));
        // An empty path is reported through the caller's own line as well, with nothing where the
        // path would stand and "no path" as the reason.
        Assert.False(AtomicFile.WriteAllText("", "x", ownerOnly));
        Assert.Collection(log.Lines,
            l => Assert.StartsWith("Vault::Keep: cannot keep " + blocked + ": ", l.Message),
            l => Assert.Equal("Vault::Keep: cannot keep : no path", l.Message));
    }

    [Fact]
    public void RecordFilesRoundTripAndFallBackToDefaultsWhenBroken()
    {
        string path = Path.Combine(_dir, "outfit.json");
        // Both values differ from the defaults, so a read that only returned a new record would
        // not pass.
        Assert.True(JsonRecord.WriteFile(path, new Outfit { Title = "saved", Version = 9 }));
        Assert.True(JsonRecord.TryReadFile(path, out Outfit o, "outfit"));
        Assert.Equal(("saved", 9), (o.Title, o.Version));

        using var log = new LogCapture();
        File.WriteAllText(path, "{\"Title\":\"cut off", Encoding.UTF8);
        // The file ends inside a string. The out variable still held the saved record, so "party"
        // shows that a failed read replaces it with the defaults.
        Assert.False(JsonRecord.TryReadFile(path, out o, "outfit"));
        Assert.Equal("party", o.Title);
        Assert.False(JsonRecord.TryReadFile(Path.Combine(_dir, "gone.json"), out o, "outfit"));
        Assert.Equal("party", o.Title);
        Assert.Equal(2, log.Lines.Count);
    }
}
