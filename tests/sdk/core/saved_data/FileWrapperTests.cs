/*
 * Exercises FileWrapper's asynchronous reads, writes and JSON records on real files in the data
 * folder. Start opens a run without its init step and adds the FileWrapper component the calls
 * work with. Results come back through callbacks while the host runs frames, so tests keep
 * stepping it until their callbacks have fired.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public sealed class FileWrapperTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static TestRun Start(string root)
    {
        var run = new TestRun(root, init: false);
        new SceneObject("files").AddComponent<FileWrapper>();
        return run;
    }

    [Fact]
    public void Appends_in_one_frame_land_in_call_order_and_a_read_after_a_write_sees_it()
    {
        using var run = Start(_root);
        var path = Path.Combine(Application.DataPath, "log.txt");
        var codes = new List<FileTaskCode>();
        // Nothing waits between the appends. The codes are all alike, so only the file's text can
        // prove the order.
        for (int i = 1; i <= 3; i++) FileWrapper.AppendFileAsync(path, "line" + i + "\n", codes.Add);
        FileWrapper.WriteFileAsync(Path.Combine(Application.DataPath, "note.txt"), "hello", null);
        string? read = null;
        FileWrapper.ReadFileAsync(Path.Combine(Application.DataPath, "note.txt"), (c, t) => read = t);
        // Simulated frames can run out before the disk has finished, so WaitReal then tries again
        // with real time.
        Assert.True(run.Host.RunUntil(() => codes.Count == 3 && read != null, 600) || WaitReal(run, () => codes.Count == 3 && read != null));
        Assert.Equal("line1\nline2\nline3\n", File.ReadAllText(path));
        Assert.All(codes, c => Assert.Equal(FileTaskCode.Success, c));
        Assert.Equal("hello", read);
    }

    [Fact]
    public void Missing_files_missing_folders_and_empty_paths()
    {
        using var run = Start(_root);
        FileTaskCode? readCode = null, writeCode = null, emptyCode = null;
        string? text = null;
        FileWrapper.ReadFileAsync(Path.Combine(Application.DataPath, "none.txt"), (c, t) => { readCode = c; text = t; });
        // Writing does not create missing folders, so this ends in Error, while a missing file on
        // reading has its own code.
        FileWrapper.WriteFileAsync(Path.Combine(Application.DataPath, "no", "such", "dir.txt"), "x", c => writeCode = c);
        FileWrapper.ReadFileAsync("", (c, t) => emptyCode = c);
        Assert.Equal(FileTaskCode.FileNotFound, emptyCode); // answered before the call returned
        Assert.True(WaitReal(run, () => readCode != null && writeCode != null));
        Assert.Equal(FileTaskCode.FileNotFound, readCode);
        Assert.Equal("", text);
        Assert.Equal(FileTaskCode.Error, writeCode);
    }

    public class Record { public int coins; public string name = ""; }

    [Fact]
    public void Serialize_then_deserialize_round_trips_a_record()
    {
        using var run = Start(_root);
        var path = Path.Combine(Application.DataPath, "record.json");
        FileTaskCode? saved = null;
        FileWrapper.Serialize(path, new Record { coins = 7, name = "Ann" }, c => saved = c);
        Assert.True(WaitReal(run, () => saved != null));
        Record? back = null;
        // Kept apart from back, so a callback that delivers null ends the wait at once and fails
        // on the asserts below.
        bool done = false;
        FileWrapper.Deserialize<Record>(path, r => { back = r; done = true; });
        Assert.True(WaitReal(run, () => done));
        Assert.Equal(7, back!.coins);
        Assert.Equal("Ann", back.name);
    }

    /// <summary>
    /// Alternates a short real sleep, which gives the file work time, with a frame that lets
    /// callbacks arrive. It gives up after ten seconds and tests the condition once more, so a
    /// result from the last frame still counts.
    /// </summary>
    private static bool WaitReal(TestRun run, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until) { Thread.Sleep(2); run.Host.Frames(); }
        return condition();
    }
}
