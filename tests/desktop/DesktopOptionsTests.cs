/*
 * Checks how command-line options are parsed and how the program answers a bad command line. Parse
 * reports a problem through Error, which stays null when the options are valid, so the tests read
 * the result object and expect no exception. The last test goes through Program.Main instead and
 * checks the exit code and the text on the error stream.
 */
using Glam.Desktop;

namespace Glam.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_options_open_the_boot_scene_in_a_540x960_window()
    {
        var o = DesktopOptions.Parse([]);
        Assert.Null(o.Error);
        // Frames is 0 when the option is absent. A user cannot ask for that value, since --frames
        // 0 is refused below.
        Assert.Equal((540, 960, false, 0), (o.Width, o.Height, o.Headless, o.Frames));
        Assert.Null(o.Scene);
        Assert.Null(o.DataDir);
    }

    [Fact]
    public void Every_option_reads()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--size", "768x1024", "--screenshot", "a.png", "--frames", "5", "--scene", "Boot", "--headless"]);
        Assert.Null(o.Error);
        Assert.Equal(("/tmp/x", 768, 1024, "a.png", 5, "Boot", true), (o.DataDir, o.Width, o.Height, o.ScreenshotFile, o.Frames, o.Scene, o.Headless));
        // A screenshot without --frames takes the default frame count, while the line above gives
        // both and keeps its 5.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, DesktopOptions.Parse(["--screenshot", "a.png"]).Frames);
        Assert.Equal("s.txt", DesktopOptions.Parse(["--script", "s.txt", "--headless"]).ScriptFile);
        Assert.True(DesktopOptions.Parse(["--reseed-cloud"]).ReseedCloud);
        Assert.Equal("gpu.png", DesktopOptions.Parse(["--render-check", "gpu.png"]).RenderCheckFile);
        Assert.Equal("deploy.json", DesktopOptions.Parse(["--settings", "deploy.json", "--headless"]).SettingsFile);
        Assert.Contains("--settings FILE", DesktopOptions.Usage);
        // The referrer text is kept as typed: %3D is not decoded to an equals sign.
        Assert.Equal("utm_source%3Dabc", DesktopOptions.Parse(["--install-referrer", "utm_source%3Dabc", "--headless"]).InstallReferrer);
        Assert.Contains("--install-referrer TEXT", DesktopOptions.Usage);
        // Plain http is accepted for the loopback address, and https for another host. The error
        // cases below refuse http to another host and an address without a scheme.
        Assert.Equal(new Uri("http://127.0.0.1:5080"), DesktopOptions.Parse(["--cloud", "http://127.0.0.1:5080", "--headless"]).CloudServer);
        Assert.Equal(new Uri("https://glam.example.org"), DesktopOptions.Parse(["--cloud", "https://glam.example.org"]).CloudServer);
        Assert.Contains("--cloud URL", DesktopOptions.Usage);
        // The option parses, yet the usage text must not mention it.
        Assert.DoesNotContain("--render-check", DesktopOptions.Usage);
        var survey = DesktopOptions.Parse(["--check-screens", "out/screens", "--size", "432x1008", "--allow-list", "allow.json"]);
        // Without --data-dir the survey's data folder is built from its own folder and the size,
        // here out/screens/432x1008/data, so surveys at two sizes do not share saved data.
        Assert.Equal(("out/screens", "allow.json", Path.Combine("out/screens", "432x1008", "data")), (survey.CheckScreensDir, survey.AllowListFile, survey.DataDir));
        Assert.Equal("glam://shop/open?ids=1;2;3", DesktopOptions.Parse(["--deeplink", "glam://shop/open?ids=1;2;3", "--headless"]).DeepLink);
        // An empty string or a lone "-" still counts as a given value and is passed on unchanged.
        // Leaving the value out altogether is an error, as the cases below show.
        foreach (var link in new[] { "", " ", "-", "shop/open", "glam://shop\n[error] x" }) // checked when the game starts, not here
            Assert.Equal((link, null), (DesktopOptions.Parse(["--deeplink", link, "--headless"]).DeepLink, DesktopOptions.Parse(["--deeplink", link]).Error));
    }

    /// <summary>
    /// An empty value means the option stands alone, so it tests a missing value and not an empty
    /// one. The cases with --headless as the value check that an option name is not swallowed as
    /// the value of the option before it.
    /// </summary>
    [Theory]
    [InlineData("--size", "540", "is not WIDTHxHEIGHT")]
    [InlineData("--size", "0x960", "each side must be 1 to")]
    [InlineData("--size", "540x-960", "is not WIDTHxHEIGHT")]
    [InlineData("--size", "--headless", "--size needs WIDTHxHEIGHT")]
    [InlineData("--frames", "0", "--frames needs a whole number")]
    [InlineData("--frames", "ten", "--frames needs a whole number")]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--fullscreen", "", "unknown option '--fullscreen'")]
    [InlineData("--script", "s.txt --screenshot a.png", "--script cannot be combined")]
    [InlineData("--render-check", "", "--render-check needs a file name")]
    [InlineData("--render-check", "a.png --headless", "--render-check draws on the window's GPU")]
    [InlineData("--render-check", "a.png --screenshot b.png", "cannot be combined")]
    [InlineData("--settings", "", "--settings needs a file name")]
    [InlineData("--settings", "--headless", "--settings needs a file name")]
    [InlineData("--deeplink", "", "--deeplink needs a link")]
    [InlineData("--install-referrer", "", "--install-referrer needs the referrer text")]
    [InlineData("--cloud", "", "--cloud needs the server's address")]
    [InlineData("--cloud", "http://glam.example.org", "plain http is only for this machine")]
    [InlineData("--cloud", "glam.example.org", "not an absolute address")]
    [InlineData("--install-referrer", "--headless", "--install-referrer needs the referrer text")]
    [InlineData("--check-screens", "", "--check-screens needs a folder")]
    [InlineData("--check-screens", "out --headless", "--check-screens visits the screens in the window")]
    [InlineData("--check-screens", "out --scene MainMap", "cannot be combined")]
    [InlineData("--allow-list", "allow.json", "--allow-list goes with --check-screens")]
    public void Invalid_options_give_a_clear_error(string option, string value, string error)
    {
        var args = new List<string> { option };
        // Splitting on spaces lets one case hold several arguments: "s.txt --screenshot a.png"
        // adds three after the option.
        if (value.Length > 0) args.AddRange(value.Split(' '));
        var o = DesktopOptions.Parse(args);
        Assert.NotNull(o.Error);
        // The expected text is a fragment, so the rest of a message can change without breaking
        // its case.
        Assert.Contains(error, o.Error);
    }

    /// <summary>
    /// A null value leaves the argument out, so --headless follows the option directly and must not
    /// be taken for its value.
    /// </summary>
    [Theory]
    [InlineData("--size", "huge")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--bogus", null)]
    [InlineData("--deeplink", null)] // a link with no value; a bad link itself starts the game
    public void The_program_exits_2_on_a_bad_command_line(string option, string? value)
    {
        var err = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the old writer has to be put back even
        // when the assertion fails.
        Console.SetError(err);
        try
        {
            var args = value == null ? new[] { option, "--headless" } : new[] { option, value, "--headless" };
            Assert.Equal(2, Program.Main(args));
        }
        finally { Console.SetError(before); }
        // The message comes first, under the program's name, and the usage text is written to the
        // same stream.
        Assert.StartsWith("Glam.Desktop: ", err.ToString());
        Assert.Contains("usage:", err.ToString());
    }
}
