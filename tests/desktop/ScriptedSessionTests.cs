namespace Glam.Desktop.Tests;

/// <summary>
/// Sessions kept under tools/scripts, played by the built program without a window on the folder each one's first lines
/// prepare: every expectation of the script holds and every screenshot it takes is written.
/// </summary>
public sealed class ScriptedSessionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-session-" + Guid.NewGuid().ToString("N"));

    public ScriptedSessionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glam.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Glam.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The files a session's folder starts with, by path under the data root.</summary>
    public static TheoryData<string, string, string[]> Sessions => new()
    {
        {
            "puzzles", "540x960", [
                "preferences.json", """{"tutorial_cheat":{"t":"i","v":1}}""",
                "data/puzzle_data.dat", """{"list":[{"id":1,"filledPieceIndices":[0,1,2,3,4,5,6]}]}""",
            ]
        },
        {
            "global-event", "540x960", [
                "preferences.json", """{"tutorial_cheat":{"t":"i","v":1}}""",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void The_session_plays_through_with_its_screenshots(string name, string size, string[] files)
    {
        var root = Path.Combine(_dir, "root");
        for (int i = 0; i < files.Length; i += 2)
        {
            var path = Path.Combine(root, files[i]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, files[i + 1]);
        }
        var script = Path.Combine(RepoRoot(), "tools", "scripts", name + ".script");
        var (code, stdout, stderr) = WindowProcess.RunIn(_dir, false, "--headless", "--data-dir", root, "--size", size, "--script", script);
        Assert.True(code == 0, stderr);
        Assert.Contains(name + ".script: passed", stdout);
        var shots = File.ReadAllLines(script).Where(l => l.StartsWith("screenshot ", StringComparison.Ordinal)).Select(l => l["screenshot ".Length..]).ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(File.Exists(Path.Combine(_dir, s)), s + " was written"));
    }
}
