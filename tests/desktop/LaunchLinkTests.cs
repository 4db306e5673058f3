/*
 * Checks what becomes of a link given with --deeplink: a good one reaches DeepLinkSource
 * unchanged, and a bad one is dropped with a single warning while the game still starts. The
 * helper runs Program.Main in this process and collects log messages through the engine's static
 * event. The link is then read from the static LaunchUrl, which keeps its value after the program
 * returns.
 */
using Glam.Engine;
using Marloworks.DeepLinking;

namespace Glam.Desktop.Tests;

public sealed class LaunchLinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-link-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // If the folder was not created, Delete throws DirectoryNotFoundException, which is an
        // IOException and so is ignored as well.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Runs the program headless on the test's folder; gives its exit code and the log's lines.</summary>
    private (int Code, List<(string Text, LogLevel Level)> Log) Main(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var lines = new List<(string, LogLevel)>();
        // The lock keeps the list whole if messages arrive from more than one thread.
        void Capture(string text, string _, LogLevel level) { lock (lines) lines.Add((text, level)); }
        Console.SetOut(new StringWriter());
        Console.SetError(new StringWriter());
        Glam.Engine.Log.MessageReceived += Capture;
        try { return (Program.Main(["--headless", "--data-dir", _dir, "--no-generate", .. args]), lines); }
        finally
        {
            // The event outlives the test, so a handler left attached would go on collecting
            // messages from later runs.
            Glam.Engine.Log.MessageReceived -= Capture;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void The_deeplink_option_reaches_the_deep_link_entry_on_the_first_frame()
    {
        const string link = "glam://shop/open?ids=1;2;3&discount=1.5";
        Assert.Equal(0, Main("--frames", "3", "--deeplink", link).Code);
        Assert.Equal(link, DeepLinkSource.LaunchUrl);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("-", "is not an absolute link (scheme://authority/route)")]
    [InlineData("shop/open", "is not an absolute link (scheme://authority/route)")]
    [InlineData("LONG", "is longer than 4096 characters (100000)")]
    [InlineData("glam://shop/open\n[error] forged: the shop is closed", "holds control characters")]
    [InlineData("glam://shop/open\r\n[warning] forged\u0007", "holds control characters")]
    public void A_bad_launch_link_is_dropped_with_one_capped_line_and_the_game_starts_to_the_map(string link, string why)
    {
        // The prefix has 12 characters, so 99,988 letters bring the link to the 100,000 that the
        // expected message reports.
        if (link == "LONG") link = "glam://shop/" + new string('a', 100_000 - 12);
        var script = Path.Combine(_dir, "to-the-map.txt");
        Directory.CreateDirectory(_dir);
        // The script passes when the map scene appears in time, so exit code 0 shows that the game
        // got there despite the bad link.
        File.WriteAllText(script, "wait-until-scene MainMap 60\n");

        var (code, log) = Main("--script", script, "--deeplink", link);

        Assert.True(code == 0, string.Join("\n", log.Select(l => l.Text)));
        var dropped = Assert.Single(log, l => l.Text.Contains("LaunchLink:"));
        Assert.Equal(LogLevel.Warning, dropped.Level);
        Assert.StartsWith("LaunchLink: the --deeplink link " + why + ", the game starts without it: '", dropped.Text);
        // The warning quotes the link, so without a cap the longest case would log some 100,000
        // characters.
        Assert.True(dropped.Text.Length < 400, "the line is capped: " + dropped.Text.Length + " characters");
        Assert.DoesNotContain(dropped.Text, c => char.IsControl(c));
        // Text after a line break in the link may appear inside the warning, but not as a log
        // entry of its own.
        Assert.DoesNotContain(log, l => l.Text.Contains("forged") && l != dropped);
        // The dropped link must leave an empty address, not the bad text or a link from an earlier
        // run in the same process.
        Assert.Equal("", DeepLinkSource.LaunchUrl);
    }
}
