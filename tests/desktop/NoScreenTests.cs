namespace Glam.Desktop.Tests;

/// <summary>A start on a machine without a screen: one line saying so and how to run instead, and a non-zero exit.</summary>
public sealed class NoScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-noscreen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [LinuxFact]
    public void Without_a_display_the_program_says_how_to_run_and_exits_non_zero()
    {
        // No --frames: before the check the program spun here for good, so the time limit is what catches the fault.
        var (code, stdout, stderr) = WindowProcess.RunWithoutDisplay(TimeSpan.FromSeconds(10), "--data-dir", _dir);

        Assert.Equal(ScreenCheck.NoScreenCode, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("no window can be opened", line);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("--headless", line);
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(_dir), "the game started and made its data folder");
    }

    [LinuxTheory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "offscreen", false)]
    public void A_window_is_refused_only_when_no_display_is_named(string? display, string? wayland, string? driver, bool refused)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        var why = ScreenCheck.Missing(name => environment.GetValueOrDefault(name));
        Assert.Equal(refused, why != null);
    }

    private sealed class LinuxFactAttribute : FactAttribute
    {
        public LinuxFactAttribute() { if (!OperatingSystem.IsLinux()) Skip = "the display check is Linux's"; }
    }

    private sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute() { if (!OperatingSystem.IsLinux()) Skip = "the display check is Linux's"; }
    }
}
