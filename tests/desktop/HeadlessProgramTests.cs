using System.Text.Json;
using Glam.Documents;

namespace Glam.Desktop.Tests;

/// <summary>The program as a player's script drives it, without a window: the boot scene, taps and expectations.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before the program starts, because the script is written into it
    /// first.
    /// </summary>
    public HeadlessProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes the script as play.txt, the name that the error messages quote, and runs it on the
    /// boot scene. Both streams are read after Main has returned, so they hold the whole run's
    /// output.
    /// </summary>
    private (int Code, string Out, string Err) RunScript(string script)
    {
        var file = Path.Combine(_dir, "play.txt");
        File.WriteAllText(file, script);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            int code = Program.Main(["--headless", "--data-dir", Path.Combine(_dir, "save"), "--scene", "Boot", "--script", file]);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    /// <summary>
    /// These are five lines, which the line number in the failing test depends on.
    /// </summary>
    private const string ThreeTaps = "expect-scene Boot\nexpect-text CountButton Tapped 0 times\ntap CountButton\ntap Canvas/CountButton\ntap CountButton\n";

    [Fact]
    public void Three_taps_on_the_button_show_tapped_3_times()
    {
        var (code, stdout, stderr) = RunScript(ThreeTaps + "expect-text Canvas/CountButton/Label Tapped 3 times\n");
        Assert.True(code == 0, stderr);
        Assert.Contains("play.txt: passed", stdout);
    }

    [Fact]
    public void Expecting_four_fails_with_exit_1_and_names_the_line()
    {
        var (code, _, stderr) = RunScript(ThreeTaps + "wait 5\nexpect-text CountButton Tapped 4 times\n");
        Assert.Equal(1, code);
        Assert.Contains("play.txt:7: expected text 'Tapped 4 times' at 'CountButton' but saw 'Tapped 3 times'", stderr);
    }

    [Fact]
    public void A_malformed_line_exits_2_and_names_the_line()
    {
        var (code, _, stderr) = RunScript("tap CountButton\ntap CountButton twice please\n");
        Assert.Equal(2, code);
        Assert.Contains("play.txt:2: malformed line 'tap CountButton twice please'", stderr);
    }

    [Fact]
    public void Dump_writes_valid_json_with_the_button_text()
    {
        var dump = Path.Combine(_dir, "tree.json");
        var (code, _, stderr) = RunScript("tap CountButton\ndump \"" + dump + "\"\n");
        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Boot", doc.RootElement.GetProperty("activeScene").GetString());
        var texts = new List<string>();
        // Reads the first scene in the dump, which is enough here because the boot scene is the
        // one expected to be active.
        Collect(doc.RootElement.GetProperty("scenes")[0].GetProperty("objects"), texts);
        Assert.Contains("CountButton/Label=Tapped 1 time", texts);
        Assert.Contains("Canvas/Title=Glam Town", texts);
    }

    /// <summary>
    /// Walks the tree depth first and notes objects that have a text as parent/name=text. It hands
    /// down the bare name, not the full path, so the label under Canvas/CountButton is listed as
    /// "CountButton/Label". Objects without a text are skipped, but their children are still
    /// visited.
    /// </summary>
    private static void Collect(JsonElement objects, List<string> texts, string parent = "")
    {
        foreach (var o in objects.EnumerateArray())
        {
            var name = o.GetProperty("name").GetString()!;
            if (o.TryGetProperty("text", out var t)) texts.Add((parent.Length > 0 ? parent + "/" : "") + name + "=" + t.GetString());
            Collect(o.GetProperty("children"), texts, name);
        }
    }

    [Fact]
    public void Headless_frames_run_and_exit_0()
    {
        var (stdout, oldOut) = (new StringWriter(), Console.Out);
        Console.SetOut(stdout);
        // No script is given, so the frame count ends the run.
        try { Assert.Equal(0, Program.Main(["--headless", "--data-dir", Path.Combine(_dir, "save"), "--scene", "Boot", "--frames", "30", "--size", "768x1024"])); }
        finally { Console.SetOut(oldOut); }
        Assert.True(Directory.Exists(Path.Combine(_dir, "save", "data")), "the data folder is made under --data-dir");
    }

    [Fact]
    public void The_game_gets_the_local_store_of_the_program_s_data_folder()
    {
        var save = Path.Combine(_dir, "save");
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", save, "--scene", "Boot", "--frames", "3"]));

        // The store is held in a static member, so it can still be inspected after Main has
        // returned.
        var store = Assert.IsType<DocumentStore>(AnonymousAuthentication.Store); // opened on first use, as the sign-in does
        Assert.Equal(Path.Combine(save, "data", "cloud", DocumentStore.DefaultFileName), store.FilePath);
    }
}
