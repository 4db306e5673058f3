namespace Glam.Desktop.Tests;

/// <summary>
/// A child's first sessions on a new data folder, as the built program plays them without a window: the whole first-time
/// tutorial and what comes after it, then the day's coin reward over the next starts.
/// </summary>
public sealed class FirstSessionTests : IDisposable
{
    private static readonly TimeSpan SessionLimit = TimeSpan.FromMinutes(10);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glam-first-session-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data-dir");

    public FirstSessionTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glam.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Glam.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Plays a script on the folder at the phone's size; its screenshots land in the test's own folder.</summary>
    private void Play(string script, string name)
    {
        if (!File.Exists(script))
        {
            var file = Path.Combine(_root, name + ".script");
            File.WriteAllText(file, script);
            script = file;
        }
        var (code, stdout, stderr) = WindowProcess.RunHeadlessIn(_root, SessionLimit, "--data-dir", Data, "--size", "540x960", "--script", script);
        Assert.True(code == 0, name + " exited " + code + ": " + stderr + Tail(stdout));
        Assert.Contains(": passed", stdout);
    }

    private static string Tail(string s) => s.Length > 2000 ? s[^2000..] : s;

    private const string Popup = "_DailyRewardManager/DailyRewardPopup";

    [Fact]
    public void The_first_session_plays_every_tutorial_to_its_end_and_then_the_day_s_coins_come_once_a_day()
    {
        Play(Path.Combine(RepoRoot(), "tools", "scripts", "first-tutorial.script"), "first-tutorial");

        // The next start: the day's reward, although the tutorial ended today (nothing was claimed yet).
        Play("wait-until-scene MainMap 60\nwait-until-visible " + Popup + "/Claim 30\nwait 1s\nexpect-text " + Popup + "/Amount 20\n" +
             "tap " + Popup + "/Claim\nwait-until-visible _PopupsController/DailyOffer/Card/CloseButton 10\nquit\n", "claim");
        // The same day: none.
        Play("wait-until-scene MainMap 60\nexpect-active _DailyRewardManager false\nset-time +1d\nquit\n", "same-day");
        // A day on: due again.
        Play("wait-until-scene MainMap 60\nwait-until-visible " + Popup + "/Claim 30\nquit\n", "next-day");
    }
}
