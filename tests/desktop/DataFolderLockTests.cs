using System.Diagnostics;

namespace Glam.Desktop.Tests;

/// <summary>Two copies of the built program on one data folder, as a player who starts the game twice would run them.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glam-desktop-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void A_second_copy_is_turned_away_while_the_first_runs_and_a_kill_leaves_no_stale_lock()
    {
        using var first = StartGameAndWaitUntilItRuns();
        try
        {
            // The headless game, the window (on a screen, turned away before it opens one) and the reseed command.
            foreach (var (window, second) in new[] { (false, new[] { "--headless", "--frames", "3" }), (true, ["--frames", "3"]), (false, ["--reseed-cloud"]) })
            {
                if (window && !WindowProcess.Available) continue; // no screen here: the window copy cannot be tried
                var (code, stdout, stderr) = Run(window, second);
                Assert.Equal(Program.FolderInUse, code);
                Assert.Equal("Glam.Desktop: another copy of the game is using " + _root + Environment.NewLine, stderr);
                Assert.Equal("", stdout);
            }
            Assert.False(first.HasExited, "the first copy runs on");
        }
        finally
        {
            first.Kill(); // SIGKILL: no chance to let go of anything
            first.WaitForExit();
        }

        var (after, _, afterErr) = Run(false, "--headless", "--frames", "3", "--no-generate");
        Assert.True(after == 0, afterErr);
        Assert.DoesNotContain("another copy", afterErr);
        Assert.True(File.Exists(Path.Combine(_root, "data", "saved_data.json")), "the new start opened the folder");
    }

    /// <summary>The game on the folder, in real time until killed; it has the lock once it has logged its first line.</summary>
    private Process StartGameAndWaitUntilItRuns()
    {
        var p = WindowProcess.Start(window: false, "--headless", "--no-generate", "--data-dir", _root);
        using var started = new ManualResetEventSlim();
        p.ErrorDataReceived += (_, e) => started.Set();
        p.OutputDataReceived += (_, e) => started.Set();
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!started.Wait(WindowProcess.TimeLimit))
        {
            p.Kill();
            throw new TimeoutException("the first copy said nothing within " + WindowProcess.TimeLimit.TotalSeconds + " s");
        }
        return p;
    }

    private (int Code, string Out, string Err) Run(bool window, params string[] args) => WindowProcess.Run(window, [.. args, "--data-dir", _root]);
}
