using System.Diagnostics;

namespace Glam.Desktop.Tests;

/// <summary>Starts the desktop program as its own process with a window: under xvfb-run when it exists, else on the display.</summary>
internal static class WindowProcess
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);

    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>The line the shell between xvfb-run and the program writes last: the program's own exit code.</summary>
    private const string ExitMark = "glam-window-exit:";

    public static bool Available => XvfbRun != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The program beside the tests (the project reference copies it here).</summary>
    private static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Glam.Desktop.dll");

    public static (int Code, string Out, string Err) Run(params string[] args) => Run(window: true, args);

    /// <summary>Runs the program to its end and gives its exit code and output; see <see cref="Start"/> for <paramref name="window"/>.</summary>
    public static (int Code, string Out, string Err) Run(bool window, params string[] args) => WaitFor(Start(window, args), TimeLimit, args);

    /// <summary>Starts the built program with its output redirected: under xvfb-run when <paramref name="window"/> and it exists, else as
    /// a plain process (for --headless, or a run that ends before it opens a window); the caller reads and waits.</summary>
    public static Process Start(bool window, params string[] args) => StartIn(null, window, args);

    /// <summary>Runs the program in a working folder of its own (where a script's relative screenshots land).</summary>
    public static (int Code, string Out, string Err) RunIn(string workingDirectory, bool window, params string[] args) =>
        WaitFor(StartIn(workingDirectory, window, args), TimeLimit, args);

    private static Process StartIn(string? workingDirectory, bool window, string[] args)
    {
        var (start, dotnet) = NewStart();
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        if (window && XvfbRun != null)
        {
            // xvfb-run now and then fails to remove its own temporary folder after the program ended and answers 5
            // instead of the program's code; a small shell in between reports the program's own code on stderr.
            start.FileName = XvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "\"$@\"; c=$?; echo \"" + ExitMark + "$c\" >&2; exit $c", "sh", dotnet })
                start.ArgumentList.Add(a);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start " + start.FileName);
    }

    /// <summary>The program started straight (no xvfb-run) with every way to reach a display taken from its environment.</summary>
    public static (int Code, string Out, string Err) RunWithoutDisplay(TimeSpan limit, params string[] args)
    {
        var (start, dotnet) = NewStart();
        start.FileName = dotnet;
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) start.Environment.Remove(name);
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return WaitFor(Process.Start(start) ?? throw new InvalidOperationException("cannot start " + start.FileName), limit, args);
    }

    /// <summary>The program without a window, started in <paramref name="folder"/> (where a script's files land), run to its end.</summary>
    public static (int Code, string Out, string Err) RunHeadlessIn(string folder, TimeSpan limit, params string[] args)
    {
        var (start, dotnet) = NewStart();
        start.FileName = dotnet;
        start.WorkingDirectory = folder;
        start.ArgumentList.Add(ProgramDll);
        start.ArgumentList.Add("--headless");
        foreach (var a in args) start.ArgumentList.Add(a);
        return WaitFor(Process.Start(start) ?? throw new InvalidOperationException("cannot start " + start.FileName), limit, args);
    }

    private static (ProcessStartInfo Start, string Dotnet) NewStart()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return (start, dotnet);
    }

    /// <summary>Waits for a started program to end within the limit (killing it past that) and gives its exit code and output.</summary>
    private static (int Code, string Out, string Err) WaitFor(Process started, TimeSpan limit, string[] args)
    {
        using var p = started;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException("the program did not exit within " + limit.TotalSeconds + " s: " + string.Join(' ', args));
        }
        p.WaitForExit();
        var err = stderr.Result;
        int code = p.ExitCode;
        int mark = err.LastIndexOf(ExitMark, StringComparison.Ordinal);
        if (mark >= 0)
        {
            int from = mark + ExitMark.Length, to = from;
            while (to < err.Length && char.IsAsciiDigit(err[to])) to++;
            if (int.TryParse(err.AsSpan(from, to - from), out var own)) code = own;
            int lineEnd = err.IndexOf('\n', to);
            err = err.Remove(mark, (lineEnd < 0 ? err.Length : lineEnd + 1) - mark);
        }
        return (code, stdout.Result, err);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
